/*
 * Taps chests on a fresh rig and checks what the content bubble shows, where it stands and when it
 * goes away. Most tests hand ChestClicked a small icon made by Reward, while the last one taps a
 * real icon of the grid and so covers the path from grid to bubble. Time moves with the host's
 * Step and RunFor, which lets a test stop just before or just after the bubble's two seconds.
 */
using System.Numerics;
using Engine.Core;
using QZ;
using QZ.Modules.Rewards;
using QZ.Modules.Utils;
using static Game.Tests.Rewards.RewardWidgetRig;

namespace Game.Tests.Rewards;

/// <summary>The reward content bubble: what a chest lists, its cells, its id, its placement, its timers and its lock.</summary>
public sealed class RewardContentPanelTests
{
    /// <summary>
    /// Chest 12 fills the big holder with cells of 80, chest 13 the small one with cells of 52.8.
    /// The id is built from the default amounts and the chest's number, so it reads
    /// coin1000card3_chest12 although the coin's text shows the range 1.5K-25K.
    /// </summary>
    [Theory]
    [InlineData(12, true, 80f, "ContentPanel_coin1000card3_chest12")]
    [InlineData(13, false, 52.8f, "ContentPanel_coin0energy0card2diamond0_chest13")]
    public void A_chest_lists_its_default_content_in_cells_by_their_number_and_its_joker_in_the_misc_area(int chest, bool big, float cell, string id)
    {
        using var rig = new RewardWidgetRig();

        rig.Panel.ChestClicked(chest, Reward(rig, Vector2.Zero));

        var grid = rig.Panel.ShownChestGrid!;
        Assert.Same(big ? rig.Panel.BigContentPanelRewardHolder : rig.Panel.ContentPanelRewardHolder, grid);
        Assert.Equal((big, !big), (rig.Panel.BigPopup!.ActiveSelf, rig.Panel.SmallPopup!.ActiveSelf));
        Assert.Equal(cell, grid.GetCellSize().X, 3);
        Assert.Equal(id, grid.CurrentRewardData!.Id);
        Assert.DoesNotContain(grid.CurrentlyActiveUIRewardObjects, i => i.RewardName == "joker");
        if (big)
        {
            // The content's ranges replace the amounts, and the joker's chance shows beside its picture.
            Assert.Equal(["coin:1.5K-25K", "card:3x"], grid.CurrentlyActiveUIRewardObjects.Select(i => i.RewardName + ":" + i.RewardText!.Text));
            Assert.Equal("1 joker card", rig.Panel.MiscRewardText!.Text);
        }
    }

    /// <summary>
    /// The second tap comes at 1.0 s and the check at 2.1 s; had the tap restarted the time, the
    /// bubble would still be open until 3.0 s.
    /// </summary>
    [Fact]
    public void A_second_tap_within_two_seconds_neither_reopens_nor_retimes_the_bubble()
    {
        using var rig = new RewardWidgetRig();
        var reward = Reward(rig, Vector2.Zero);
        rig.Panel.ChestClicked(12, reward);
        rig.Host.RunFor(1.0);

        rig.Panel.ChestClicked(12, reward);
        Assert.Equal(Vector2.One, rig.Panel.ChestContentPanel!.Transform.LocalScale);
        rig.Host.RunFor(1.1);

        Assert.False(rig.Panel.IsChestContentVisible);
        Assert.False(rig.Panel.ChestContentPanel.ActiveSelf);
    }

    /// <summary>
    /// The bubble is closed at 1.0 s and reopened at 1.4 s. At 2.9 s it must still stand, so the
    /// first opening's timer, due at 2.0 s, may not close the second one; at 3.5 s, 2.1 s after the
    /// reopening, it is gone.
    /// </summary>
    [Fact]
    public void A_bubble_closed_by_hand_and_opened_again_stays_its_own_two_seconds()
    {
        using var rig = new RewardWidgetRig();
        var reward = Reward(rig, Vector2.Zero);
        rig.Panel.ChestClicked(12, reward);
        rig.Host.RunFor(1.0);
        rig.Panel.CloseChestContentIfVisible();
        rig.Host.RunFor(0.4);
        Assert.False(rig.Panel.ChestContentPanel!.ActiveSelf);

        rig.Panel.ChestClicked(12, reward);
        rig.Host.RunFor(1.5);
        Assert.True(rig.Panel.ChestContentPanel.ActiveSelf);
        rig.Host.RunFor(0.6);

        Assert.False(rig.Panel.ChestContentPanel.ActiveSelf);
    }

    /// <summary>
    /// The bubble stays at the reward's x of 250 and only its background shifts, by -95, so the
    /// arrow at 0 keeps pointing at the tapped reward.
    /// </summary>
    [Fact]
    public void A_bubble_near_the_right_edge_moves_its_background_in_and_keeps_its_arrow()
    {
        using var rig = new RewardWidgetRig();

        rig.Panel.ChestClicked(13, Reward(rig, new Vector2(250, 0)));

        Assert.Equal(250f, rig.Panel.ChestContentPanel!.RectTransform.AnchoredPosition.X, 2);
        Assert.Equal(-95f, rig.Panel.PanelBackgroundSmall!.AnchoredPosition.X, 2);
        Assert.Equal(0f, rig.Panel.SmallPanelArrowDown!.RectTransform.AnchoredPosition.X);
    }

    [Fact]
    public void A_scene_change_closes_a_world_chests_bubble_at_once_and_frees_its_popup_lock()
    {
        using var rig = new RewardWidgetRig();
        rig.Panel.ChestClicked(12, Reward(rig, Vector2.Zero), isWorldRewardBool: true);
        Assert.True(rig.Locks.AnyLockTypePresent(LockTypes.Popup));

        // No step follows the event, so its handler has to hide the bubble and release the lock
        // itself, without waiting for a closing animation.
        rig.Bus.Fire(new SceneTransitionToDisplaySideEvent());

        Assert.False(rig.Panel.ChestContentPanel!.ActiveSelf);
        Assert.False(rig.Locks.AnyLockTypePresent(LockTypes.Popup));
    }

    [Fact]
    public void An_unknown_chest_opens_nothing_and_takes_no_lock()
    {
        using var rig = new RewardWidgetRig();

        // The chest call sets isWorldRewardBool because a known chest takes the popup lock that
        // way; a lock taken before the chest is looked up would be caught below.
        rig.Panel.ChestClicked(404, Reward(rig, Vector2.Zero), isWorldRewardBool: true);
        rig.Panel.OnRewardClicked("bet_blast", 99, Reward(rig, Vector2.Zero));
        rig.Panel.OnRewardClicked("skin", 9_001, Reward(rig, Vector2.Zero));
        rig.Host.Step();

        Assert.False(rig.Panel.ChestContentPanel!.ActiveSelf || rig.Panel.RewardContentPanel!.ActiveSelf || rig.Panel.SkinContentPanel!.ActiveSelf);
        Assert.False(rig.Locks.AnyLockTypePresent(LockTypes.Popup));
    }

    [Fact]
    public void Tapping_a_chest_icon_of_a_grid_opens_its_bubble_which_closes_by_itself()
    {
        using var rig = new RewardWidgetRig();
        rig.Grid.ToggleInfoButtonVisibilityAndClickability(true, true);
        rig.Grid.SetRewards(Bundle(null, ("coin", 1500), ("chest", 12)));
        rig.Host.Step(2);

        rig.Host.Tap("Grid/Rewards/UIRewardObject_chest/Reward");
        rig.Host.RunFor(0.5);
        Assert.Contains("1 joker card", rig.Host.VisibleTexts());
        Assert.Contains("1.5K-25K", rig.Host.VisibleTexts());

        rig.Host.RunFor(2.0);
        Assert.DoesNotContain("1 joker card", rig.Host.VisibleTexts());
    }

    // A reward at a place of the bubbles' home space.
    private static Transform Reward(RewardWidgetRig rig, Vector2 at)
    {
        // Parented to OriginalParent so that the given place is in the space the bubble is
        // positioned in; the right-edge test compares its 250 with the bubble's own anchored x.
        var reward = SceneObject.CreateUI("TappedReward", rig.Panel.OriginalParent);
        reward.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(50, 50), at);
        rig.Host.Step();
        return reward.Transform;
    }
}
