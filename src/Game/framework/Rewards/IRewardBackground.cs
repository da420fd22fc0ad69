using Engine.UI;
using QZ;

namespace MainFramework;

/// <summary>What the inventory strip and the reward cells need of a reward display (a gift box or an icon grid).</summary>
public interface IRewardBackground
{
    /// <summary>
    /// Shows the bundle; a bundle with the id already shown is skipped unless <paramref name="force"/> is set.
    /// </summary>
    void SetRewards(RewardData rewardData, RectTransform? basePanelParent, bool shouldAutosizeRewardText, bool force);

    /// <summary>Info popup visibility and button clickability, taken into account at the next <see cref="SetRewards"/>.</summary>
    void ToggleInfoButtonVisibilityAndClickability(bool visible, bool clickable, Action? clickAction);
}
