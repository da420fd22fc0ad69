using MainFramework;
using MainFramework.Events;
using QZ;
using QZ.Modules.LiveEvent;
using QZ.Modules.SlotMachine;
using QZ.Modules.Utils;

namespace Game.Tests.Road;

/// <summary>
/// A guest at the live event's level on the main screen, headless, against the local server: the bar above the reels
/// shows the server's points, an event spin's items end in it with the server's new points, and its icon opens the
/// progress info with the time left.
/// </summary>
public sealed class LiveEventBarRoadTests(LiveEventRoadTests.EventLevelServer server) : IClassFixture<LiveEventRoadTests.EventLevelServer>
{
    private const int MaxSpins = 60;

    private static T Find<T>(Engine.Hosting.HeadlessHost host)
        where T : Engine.Core.Component =>
        host.Loop.Scenes.GetSceneByName(SceneNames.Main)!.Roots
            .Select(r => r.GetComponentInChildren<T>(includeInactive: true))
            .First(c => c != null)!;

    [Fact]
    public void The_bar_shows_the_servers_points_an_event_spin_fills_it_and_its_icon_opens_the_progress_info()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();

        var config = SharedAssets.Current.Get<LiveEventConfig>(nameof(LiveEventConfig));
        var bar = Find<LiveEventBarController>(host);
        var machine = Find<LiveEventStateMachine>(host);
        var slot = Find<SlotMachineController>(host);
        road.StepUntil(() => bar.LiveEventBar.ActiveSelf && config.Missions.Count > 0, "the live-event bar");
        Assert.Equal(Shown(config), bar.EventProgressText.Text);

        var results = new List<string>();
        EventManager.Instance.Subscribe<SpinResultEvent>(e => results.Add(e.Value.ResultCode));
        var eventSpun = false;
        for (var spin = 1; spin <= MaxSpins && !eventSpun; spin++)
        {
            road.Tap("SpinButton");
            road.StepUntil(() => results.Count == spin, "spin " + spin);
            eventSpun = results[^1].Contains("event", StringComparison.Ordinal);
            if (HeistPlayer.IsHeist(results[^1]))
            {
                HeistPlayer.Play(road, host);
            }
            else if (SabotagePlayer.IsSabotage(results[^1]))
            {
                SabotagePlayer.Play(road, host);
            }

            road.StepUntil(
                () => host.VisibleTexts().Contains(QZ.Modules.Rewards.PanelHandlerRewardPending.TapToContinueText) ||
                      (machine.CurrentEventType == LiveEventStateMachine.EventType.Completed && !machine.LiveOpsMachineCantInterrupt &&
                       !slot.IsSlotSpinning.Value && !LockStateManager.Instance.IsPlayerInteractionLocked()),
                "the end of spin " + spin);
        }

        Assert.True(eventSpun, "no event outcome in " + MaxSpins + " spins");
        Assert.True(bar.StagesPlayed > 0, "the bar played no points");
        Assert.Equal(Shown(config), bar.EventProgressText.Text);
        Assert.Equal(LiveEventBarStage.None, bar.CurrentStage);
        if (host.VisibleTexts().Contains(QZ.Modules.Rewards.PanelHandlerRewardPending.TapToContinueText))
        {
            host.RunFor(2);
            road.Tap(QZ.Modules.Rewards.PanelHandlerRewardPending.TapToContinueText);
            road.StepUntil(() => !LockStateManager.Instance.IsPlayerInteractionLocked() && !slot.IsSlotSpinning.Value, "the milestone's collection");
        }

        road.Tap("EventItemSprite");
        road.StepUntil(() => host.Find("PanelHandlerLiveEventProgressInfo/PanelBase") != null, "the progress info panel");
        var panel = Find<PanelHandlerLiveEventProgressInfo>(host);
        // The panel's timer ticks on its own second, so it may stand a second off the countdown's remaining time.
        var remaining = config.CountdownData.RemainingTimeCountdown;
        Assert.Contains(panel.TimerText!.Text, new[] { remaining - 1, remaining, remaining + 1 }.Select(t => Utilities.ToHMS(t)));
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    /// <summary>
    /// A milestone of several rewards stands on the bar as one gift box: a tap opens the content bubble over it with
    /// the box's rewards and the box jumps open; a second tap, while the bubble is open, does nothing.
    /// </summary>
    [Fact]
    public void A_gift_box_milestone_opens_its_bubble_when_tapped_and_a_second_tap_does_nothing()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        var config = SharedAssets.Current.Get<LiveEventConfig>(nameof(LiveEventConfig));
        var bar = Find<LiveEventBarController>(host);
        road.StepUntil(() => bar.LiveEventBar.ActiveSelf && config.Missions.Count > 0 && !LockStateManager.Instance.IsPlayerInteractionLocked(), "the live-event bar");

        var holder = bar.MilestonePool[0];
        var box = Assert.Single(holder.CurrentlyActiveWorldRewardObjects);
        Assert.Equal(QZ.Modules.Rewards.RewardHolderBase.GiftBoxKey, box.RewardName);
        Assert.Same(box, holder.ReturnObjectOfRewardType(QZ.Modules.Rewards.RewardHolderBase.GiftBoxKey));
        var milestone = config.Missions[config.CurrentMissionIndex].Milestones[0].Rewards.ContainedRewards;
        Assert.True(milestone.Count > 1);

        var bubble = Find<QZ.Modules.Rewards.UIRewardContentPanel>(host);
        road.Tap("Milestone0/" + box.SceneObject.Name);
        road.StepUntil(() => bubble.IsChestContentVisible, "the gift box's bubble");
        Assert.Equal(1, box.GiftboxOpenCount);
        Assert.Equal(milestone.Select(r => r.Name), bubble.ShownChestGrid!.CurrentRewardData!.ContainedRewards.Select(r => r.Name));
        var place = bubble.ChestContentPanel!.RectTransform.AnchoredPosition;

        road.TapAt(host.CentreOf("Milestone0/" + box.SceneObject.Name));
        host.RunFor(0.3);
        Assert.Equal(1, box.GiftboxOpenCount);
        Assert.Equal(place, bubble.ChestContentPanel.RectTransform.AnchoredPosition);
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    /// <summary>"points/goal" of the config's mission, the goal its last milestone's.</summary>
    private static string Shown(LiveEventConfig config)
    {
        var mission = config.Missions[Math.Min(config.CurrentMissionIndex, config.Missions.Count - 1)];
        return config.CurrentPoint + "/" + mission.PointGoal;
    }
}
