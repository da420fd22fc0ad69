/*
 * Redraws the duel's icon from CurrentPvpConfig each time PostUpdate runs. It first hides the bar,
 * the claim mark and the texts, then the branch for the duel's status turns on what it needs, so
 * nothing lingers from an earlier status. While the duel is played, CheckScore compares the new
 * score with currentStatus, which is kept between calls, and triggers the animator when the lead
 * changes.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using QZ.Modules.PvP;
using QZ.WebManagers;

namespace QZ;

/// <summary>
/// The duel's icon: its score bar and timer while it runs, a full bar to claim once won, and a bounce when the
/// player goes from winning to losing or back (a tie counts as winning).
/// </summary>
public sealed class FloatingIconPvPUpdateHandler : Component, IFloatingIconPostUpdate
{
    public FloatingIcon ParentFloatingIcon = null!;
    public PvPConfig? CurrentPvpConfig;
    public Image PvpProgressBarController = null!;
    public TextBlock ProgressBarText = null!;
    public TextBlock TimerText = null!;
    public TextBlock Description = null!;
    public SceneObject ProgressBarObject = null!;
    public SceneObject ProgressBarClaimObject = null!;
    public SceneObject? TimerBackground;
    public FloatingIconAnimator? UpgradeAnimator;
    /// <summary>
    /// The lead at the last update during play; None means there is nothing to compare with, so the
    /// first score after a reset plays no bounce.
    /// </summary>
    public PlayerStatus currentStatus = PlayerStatus.None;

    public enum PlayerStatus
    {
        None = 0,
        Winning = 1,
        Losing = 2,
    }

    public void PostUpdate()
    {
        Description.SceneObject.SetActive(false);
        ProgressBarObject.SetActive(false);
        ProgressBarClaimObject.SetActive(false);
        ProgressBarText.SceneObject.SetActive(false);
        TimerText.SceneObject.SetActive(false);
        if (CurrentPvpConfig is not { } duel)
        {
            return;
        }

        // The config carries no "result shown" mark: a finished duel stays finished until the server replaces it.
        if (duel.Status is PlayerPvPStatus.FinishedWinner or PlayerPvPStatus.FinishedLoser or PlayerPvPStatus.Draw)
        {
            currentStatus = PlayerStatus.None;
            // A duel completed from game actions gets the claim bar even if its status is a loss
            // or a draw.
            if (duel.Status == PlayerPvPStatus.FinishedWinner || duel.CompletedFromGameActions)
            {
                ShowBar(1f);
                ProgressBarClaimObject.SetActive(true);
            }

            Description.SceneObject.SetActive(true);
            return;
        }

        if (duel.Status == PlayerPvPStatus.Playing)
        {
            var goal = duel.CurrentPointGoalPvP;
            // The cast keeps the fraction: 30 points toward a goal of 120 fill 0.25. A goal of
            // zero leaves the bar empty instead of dividing by it.
            ShowBar(goal > 0 ? (float)duel.Points / goal : 0f);
            ProgressBarText.Text = duel.Points.ToString(CultureInfo.InvariantCulture) + " - " + duel.Opponent.Points.ToString(CultureInfo.InvariantCulture);
            ProgressBarText.SceneObject.SetActive(true);
            TimerText.SceneObject.SetActive(true);
            ParentFloatingIcon.CountdownData = duel.CountdownDataMissionEnd;
            CheckScore(duel);
            return;
        }

        // Any other status shows a full bar without the claim mark, and counts down the config's
        // general time instead of the mission's end.
        currentStatus = PlayerStatus.None;
        ShowBar(1f);
        TimerText.SceneObject.SetActive(true);
        ParentFloatingIcon.CountdownData = duel.CountdownData;
    }

    private void ShowBar(float fill)
    {
        ProgressBarObject.SetActive(true);
        PvpProgressBarController.FillAmount = fill;
    }

    private void CheckScore(PvPConfig duel)
    {
        // Going from 4-5 to 5-5 triggers "Upgrade"; from 5-5 to 5-6 triggers "Downgrade".
        var status = duel.Points < duel.Opponent.Points ? PlayerStatus.Losing : PlayerStatus.Winning;
        if (currentStatus != PlayerStatus.None && currentStatus != status)
        {
            UpgradeAnimator?.SetTrigger(status == PlayerStatus.Losing ? "Downgrade" : "Upgrade");
        }

        currentStatus = status;
    }
}
