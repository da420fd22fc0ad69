using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace QZ.Modules.Rewards;

/// <summary>
/// The bubble that lists what a gift box holds, shown above or below the tapped box. This is its first form,
/// enough for the bars' info buttons; the reward screens grow it.
/// </summary>
public class UIRewardContentPanel : Component
{
    public TextBlock? Contents { get; set; }

    public RewardData? Rewards { get; private set; }

    public Transform? BasePanel { get; private set; }

    public bool PointsUp { get; private set; }

    /// <summary>The gift box the panel was opened for; the reward screens place the panel at it.</summary>
    public Transform? RewardTransform { get; private set; }

    public void GiftBoxClicked(RewardData rewards, Transform rewardTransform, Transform? rewardPanelTransform, bool pointUp)
    {
        Rewards = rewards;
        BasePanel = rewardPanelTransform;
        PointsUp = pointUp;
        RewardTransform = rewardTransform;
        if (Contents != null)
        {
            Contents.Text = string.Join("\n", rewards.ContainedRewards.Select(r => string.Create(CultureInfo.InvariantCulture, $"{r.Name} {r.Value}")));
        }

        SceneObject.SetActive(true);
    }
}
