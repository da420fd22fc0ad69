/*
 * Tests two panels that live in different scenes: the next-reward box, found in a TrailRig's board
 * scene, and the entry popup, opened in a MiniGameFrameRig. The box tests follow its step counter
 * through a fast run started by firing the event by hand. The popup tests first write the shared
 * trail config through Arrange, then ask CheckQueueAvailability, and only then open the popup to
 * see which areas it shows. Two static rules, the gift box's tier and the grid's sizing, are
 * checked without a scene.
 */
using Game.Tests.MiniGameFrame;
using MainFramework;
using QZ;
using QZ.Modules.DedavEdez;
using QZ.Modules.DedavEdezGame;

namespace Game.Tests.DedavEdez;

/// <summary>The trail's next-reward box in its scene, and its entry popup in the main scene.</summary>
public class TrailPanelTests
{
    /// <summary>
    /// Tiers repeat every five missions from 9, so mission 4 gets 13 and mission 5 gets 9 again.
    /// The last mission overrides the cycle: mission 9 of 10 would get 9 + 4 = 13 but takes 14.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 9)]
    [InlineData(4, 10, 13)]
    [InlineData(5, 10, 9)]
    [InlineData(9, 10, 14)]
    public void The_gift_boxes_take_tiers_9_to_13_in_turn_and_the_last_mission_14(int mission, int missions, int tier) =>
        Assert.Equal(tier, PanelHandlerDedavEdezGrandPrize.GiftBoxTier(mission, missions));

    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void Five_rewards_fit_the_boxs_cells_and_six_let_the_grid_size_them(int rewards, bool sizesItself) =>
        Assert.Equal(sizesItself, PanelHandlerDedavEdezGrandPrize.GridSizesItself(rewards));

    [Fact]
    public void The_box_counts_the_steps_to_the_next_milestone_through_a_fast_run_and_moves_on_once_past_it()
    {
        using var rig = new TrailRig();
        rig.Missions(25, 45, 300);
        rig.Answer();
        var box = rig.Find<PanelHandlerDedavEdezGrandPrize>();
        Assert.True(box.PanelContent.ActiveSelf);
        Assert.Equal("Next reward in 25 steps", box.TextNextRewardInSteps.Text);

        // The config already points at the next mission when the run is announced, while the box
        // keeps its own milestone index and moves it on only when its counter has passed the goal.
        rig.Config.CurrentMissionIndexValue = 1;
        QZ.EventManager.Instance.Fire(new DedavEdezFastForwardStartedEvent(1f, 30));
        // The counter may go over several steps in one frame, so 25 itself may never be seen;
        // hence the "at least" here and the condition around the next check.
        Assert.True(rig.Host.RunUntil(() => box.CurrentStepValue >= 25, 100));
        if (box.CurrentStepValue == 25)
        {
            // At the goal itself the text keeps the steps it showed.
            Assert.Equal(0, box.CurrentUpdatedMilestoneIndex);
        }

        Assert.True(rig.Host.RunUntil(() => box.CurrentStepValue == 30, 100));
        Assert.Equal(1, box.CurrentUpdatedMilestoneIndex);
        // Counted from the run's target to the next goal: 45 - 30 = 15.
        Assert.Equal("Next reward in 15 steps", box.TextNextRewardInSteps.Text);
    }

    // Seconds left: offered by the queue, and the last-chance mark.
    [Theory]
    [InlineData(299, false, true)]
    [InlineData(86400, true, true)]
    [InlineData(86401, true, false)]
    public void The_entry_popup_is_offered_until_300_s_before_the_end_with_its_last_chance_mark_in_the_last_day(long seconds, bool offered, bool lastChance)
    {
        using var rig = new MiniGameFrameRig();
        var config = Arrange(rig.Assets, available: true);
        // Has to follow Arrange, which sets an hour. A day is 86400 seconds and still counts as
        // the last day; one second more does not.
        config.CountdownData.RemainingTimeCountdown = seconds;
        var popup = (PanelHandlerDedavEdezEntry)rig.Assets.Get<PanelHandlerRegistry>("PanelHandlerRegistryPanelHandlerDedavEdezEntry").GetPanelHandler();
        Assert.Equal(offered, popup.CheckQueueAvailability());
        // Opened directly, whatever the queue check said, so the last-chance mark can be seen at
        // 299 seconds too, when the popup is no longer offered.
        rig.Open(PanelHandlerDedavEdezEntry.PanelId);
        rig.Host.RunFor(0.3);
        Assert.Equal(lastChance, popup.LastChanceArea.ActiveSelf);
        Assert.True(popup.GrandPrizeArea.ActiveSelf);
        // The grand prize shown is the reward of the last mission's milestone as Arrange sets it
        // up.
        Assert.Equal("coin:250000,chest:3", string.Join(",", popup.UIRewardBackground.CurrentRewardData!.ContainedRewards.Select(r => r.Name + ":" + r.Value)));
        Assert.Equal(PanelHandlerDedavEdezEntry.GrandPrizeId, popup.UIRewardBackground.CurrentRewardData.Id);
    }

    [Fact]
    public void An_unavailable_event_hides_the_grand_prize_and_is_not_offered()
    {
        using var rig = new MiniGameFrameRig();
        Arrange(rig.Assets, available: false);
        var popup = (PanelHandlerDedavEdezEntry)rig.Assets.Get<PanelHandlerRegistry>("PanelHandlerRegistryPanelHandlerDedavEdezEntry").GetPanelHandler();
        Assert.False(popup.CheckQueueAvailability());
        rig.Open(PanelHandlerDedavEdezEntry.PanelId);
        rig.Host.RunFor(0.3);
        // Arrange gives the last mission its rewards in this case too, so the area is hidden
        // because of availability and not for lack of a prize.
        Assert.False(popup.GrandPrizeArea.ActiveSelf);
    }

    private static DedavEdezConfig Arrange(SharedAssets assets, bool available)
    {
        // The popup reads this same shared config object, so changes made here or later by the
        // test reach it without being passed on.
        var config = assets.Get<DedavEdezConfig>("DedavEdezConfig");
        config.IsAvailable = config.IsActive = available;
        config.CountdownData.RemainingTimeCountdown = 3600;
        var last = new ConfigWithMissions.Mission();
        last.Milestones.Add(new ConfigWithMissions.Milestone { PointGoal = 150, Rewards = new RewardData { ContainedRewards = [new RewardDataObject("coin", 250_000), new RewardDataObject("chest", 3)] } });
        // The first mission's milestone is given no rewards, so the prize the popup shows can't
        // have come from there.
        config.Missions = [new ConfigWithMissions.Mission { Milestones = [new ConfigWithMissions.Milestone { PointGoal = 15 }] }, last];
        return config;
    }
}
