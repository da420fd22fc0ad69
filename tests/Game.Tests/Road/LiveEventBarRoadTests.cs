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
            host.Tap("SpinButton");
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
            host.Tap(QZ.Modules.Rewards.PanelHandlerRewardPending.TapToContinueText);
            road.StepUntil(() => !LockStateManager.Instance.IsPlayerInteractionLocked() && !slot.IsSlotSpinning.Value, "the milestone's collection");
        }

        host.Tap("EventItemSprite");
        road.StepUntil(() => host.Find("PanelHandlerLiveEventProgressInfo/PanelBase") != null, "the progress info panel");
        var panel = Find<PanelHandlerLiveEventProgressInfo>(host);
        // The panel's timer ticks on its own second, so it may stand a second off the countdown's remaining time.
        var remaining = config.CountdownData.RemainingTimeCountdown;
        Assert.Contains(panel.TimerText!.Text, new[] { remaining - 1, remaining, remaining + 1 }.Select(t => Utilities.ToHMS(t)));
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    /// <summary>"points/goal" of the config's mission, the goal its last milestone's.</summary>
    private static string Shown(LiveEventConfig config)
    {
        var mission = config.Missions[Math.Min(config.CurrentMissionIndex, config.Missions.Count - 1)];
        return config.CurrentPoint + "/" + mission.PointGoal;
    }
}
