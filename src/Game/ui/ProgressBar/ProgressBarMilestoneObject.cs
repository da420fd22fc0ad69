/*
 * Holds the parts of one milestone marker and passes most calls on to its reward display.
 * ProgressBarTemplate creates the marker and fills in its parts; the layout methods of
 * UIProgressBarController then place it through Milestones and set its flags, skin and halo.
 * SetRewards reads both flags, so they have to be set before it is called.
 */
using Engine.Core;
using Engine.UI;
using QZ.Modules.Rewards;

namespace QZ;

/// <summary>One milestone marker of a progress bar: its place on the bar, halo, check, caption and reward display.</summary>
public class ProgressBarMilestoneObject : Component
{
    /// <summary>The rect placed along the bar.</summary>
    public RectTransform Milestones { get; set; } = null!;

    public SceneObject? ProgressHalos { get; set; }

    public SceneObject? MilestoneChecks { get; set; }

    /// <summary>The day or goal caption.</summary>
    public TextBlock? MilestoneTexts { get; set; }

    public UIRewardBackground UIRewardBackground { get; set; } = null!;

    /// <summary>
    /// Reaches the reward display only inside SetRewards; a change made afterwards shows no effect
    /// until the next SetRewards.
    /// </summary>
    public bool ShowAsGiftBox { get; set; }

    /// <summary>
    /// The achievement layout turns this off and sets its own cell size, which SetRewards would
    /// otherwise replace.
    /// </summary>
    public bool SetCellSizesAutomatically { get; set; } = true;

    public void SetRewards(RewardData rewards, RectTransform? basePanelParent)
    {
        UIRewardBackground.ShowAsGiftBox = ShowAsGiftBox;
        UIRewardBackground.SetRewards(rewards, basePanelParent, shouldAutosizeRewardText: true, force: false);
        if (SetCellSizesAutomatically)
        {
            UIRewardBackground.SetRewardGridCellSizesAutomatically();
        }
    }

    public void OpenChest() => UIRewardBackground.OpenChest();

    public void CloseChest() => UIRewardBackground.CloseChest();

    public void ToggleProgressBarRewardsInfoButtonVisibilityAndClickability(bool visible, bool clickable) =>
        UIRewardBackground.ToggleInfoButtonVisibilityAndClickability(visible, clickable, null);

    public void ToggleHaloVisibility(bool visible) => UIRewardBackground.ShouldEnableHalo = visible;

    public void SetCustomGiftBoxSkin(int skin) => UIRewardBackground.SetGiftBoxSkinIndex(skin);

    public void SetCellSize(float x, float y) => UIRewardBackground.SetCellSize(x, y);
}
