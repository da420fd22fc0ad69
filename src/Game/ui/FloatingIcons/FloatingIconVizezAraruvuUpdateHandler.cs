using System.Globalization;
using Engine.Core;
using Engine.UI;
using QZ.Modules.BuddyGame;

namespace QZ;

/// <summary>
/// The plant-buddies icon: a full bar with the claim look while a plant's waiting buddy points would finish a
/// mission, else a full bar with "+points" while any wait; the time left once all four pots are planted, else a
/// call to find buddies. It bounces when a claim appears or the waiting points grow.
/// </summary>
public sealed class FloatingIconVizezAraruvuUpdateHandler : Component, IFloatingIconPostUpdate
{
    public BuddyGameConfig CurrentBuddyGameConfig = null!;
    public TextBlock Description = null!;
    public TextBlock ProgressBarText = null!;
    public Image ProgressBarFill = null!;
    public SceneObject ProgressBarObject = null!;
    public SceneObject ProgressBarClaimObject = null!;
    public SceneObject? TimerBackground;
    public TextBlock? TimerText;
    public FloatingIconAnimator? IconAnimator;

    private long latestPoint;
    private bool canClaim;

    public void PostUpdate()
    {
        Description.SceneObject.SetActive(false);
        ProgressBarObject.SetActive(false);
        ProgressBarClaimObject.SetActive(false);
        ProgressBarText.SceneObject.SetActive(false);
        TimerBackground?.SetActive(false);
        var config = CurrentBuddyGameConfig;
        var points = config.GetCurrentSpendablePoints();
        if (config.AnyMatchCanClaimReward())
        {
            if (!canClaim)
            {
                IconAnimator?.SetTrigger("Upgrade");
            }

            canClaim = true;
            ProgressBarObject.SetActive(true);
            ProgressBarClaimObject.SetActive(true);
        }
        else
        {
            canClaim = false;
            if (points > 0)
            {
                if (latestPoint < points)
                {
                    IconAnimator?.SetTrigger("Upgrade");
                }

                ProgressBarObject.SetActive(true);
                ProgressBarText.SceneObject.SetActive(true);
                if (latestPoint != points || ProgressBarText.Text.Length == 0)
                {
                    ProgressBarText.Text = "+" + points.ToString(CultureInfo.InvariantCulture);
                }

                ProgressBarFill.FillAmount = 1f;
            }
        }

        latestPoint = points;
        var full = config.IsMatchCountMax();
        TimerBackground?.SetActive(full);
        TimerText?.SceneObject.SetActive(full);
        Description.SceneObject.SetActive(!full);
    }
}
