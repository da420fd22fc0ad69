using Game.Tests.Net;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.LiveEvent;
using QZ.Modules.Rewards;
using QZ.Modules.SlotMachine;
using QZ.Modules.Utils;

namespace Game.Tests.Road;

/// <summary>
/// A guest at the live event's level spins on the main screen, headless, against the local server: event outcomes
/// land and add the server's points, a passed milestone's reward shows in the reward panel after its spin and a tap
/// collects it, and no spin leaves the slot locked.
/// </summary>
public sealed class LiveEventRoadTests(LiveEventRoadTests.EventLevelServer server) : IClassFixture<LiveEventRoadTests.EventLevelServer>
{
    private const int MaxSpins = 150;

    private static SlotMachineController Slot(Engine.Hosting.HeadlessHost host) =>
        host.Loop.Scenes.GetSceneByName(SceneNames.Main)!.Roots
            .Select(r => r.GetComponentInChildren<SlotMachineController>(includeInactive: true))
            .First(c => c != null)!;

    [Fact]
    public void Spins_land_event_outcomes_and_a_passed_milestone_is_shown_after_its_spin_and_collected()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();

        var assets = SharedAssets.Current;
        var results = new List<string>();
        EventManager.Instance.Subscribe<SpinResultEvent>(e => results.Add(e.Value.ResultCode));
        var sequenceEnds = 0;
        assets.Get<GameEvent>("LiveEventStateMachineLiveOpsProgressionCompleted").RegisterListener(new Framework.RecordingListener(() => sequenceEnds++));
        var (playerId, token) = (assets.Get<StringVariable>("PlayerId").Value, assets.Get<StringVariable>("Jwt").Value);
        var config = SharedAssets.Current.Get<LiveEventConfig>(nameof(LiveEventConfig));
        var slot = Slot(host);
        var coins = assets.Get<LongVariable>("PlayerCoin");
        var machine = host.Loop.Scenes.GetSceneByName(SceneNames.Main)!.Roots
            .Select(r => r.GetComponentInChildren<LiveEventStateMachine>(includeInactive: true)).First(c => c != null)!;

        var eventSpins = 0;
        var milestonesShown = 0;
        for (var spin = 1; spin <= MaxSpins && milestonesShown == 0; spin++)
        {
            var endsBefore = sequenceEnds;
            road.Tap("SpinButton");
            road.StepUntil(() => results.Count == spin, "spin " + spin);
            var code = results[^1];
            if (HeistPlayer.IsHeist(code))
            {
                HeistPlayer.Play(road, host);
            }
            else if (SabotagePlayer.IsSabotage(code))
            {
                SabotagePlayer.Play(road, host);
            }

            var isEvent = code.Contains("event", StringComparison.Ordinal);
            eventSpins += isEvent ? 1 : 0;

            // The spin is over when the slot rests unlocked and the after-spin sequence is not under way, or when a
            // passed milestone's reward waits in the reward panel for a tap. A coin burst may still play a while. The
            // road's wait keeps real pace while the answers that hold the slot (the calendar's, the achievements')
            // are under way, so a loaded machine's slow answers do not run the game's time out first.
            road.StepUntil(
                () => RewardShown(host) || (AtRest(slot) && machine.CurrentEventType == LiveEventStateMachine.EventType.Completed && !machine.LiveOpsMachineCantInterrupt),
                "the end of spin " + spin + " (" + code + ")");

            if (RewardShown(host))
            {
                Assert.True(isEvent, "a reward panel after " + code);
                Assert.Contains(3, server.GetPendingTriggers(playerId, token));
                var before = coins.Value;
                milestonesShown++;
                host.RunFor(2);
                road.Tap(PanelHandlerRewardPending.TapToContinueText);
                road.StepUntil(() => host.Find("PanelHandlerRewardPending/PanelBase") == null && AtRest(slot), "the milestone reward's collection");
                Assert.DoesNotContain(3, server.GetPendingTriggers(playerId, token));
                road.StepUntil(() => coins.Value > before, "the milestone's coins");
            }

            // An event outcome always runs the sequence to its end.
            Assert.True(!isEvent || sequenceEnds > endsBefore, "no sequence end after " + code);
        }

        Assert.Equal(1, milestonesShown);
        Assert.True(eventSpins > 0);

        // The client's progress is the server's.
        using var http = new HttpClient { BaseAddress = server.Server.BaseAddress };
        using var request = new HttpRequestMessage(HttpMethod.Get, $"api/v1/players/{playerId}/events");
        request.Headers.Add("X-JWT-Token", token);
        // Sent without awaiting: the test runs on the frame loop's context, which does not turn while it waits.
        using var answer = http.Send(request);
        var events = System.Text.Json.Nodes.JsonNode.Parse(answer.Content.ReadAsStream())!;
        Assert.Equal(
            (events["currentMissionIndex"]!.GetValue<int>(), events["currentMilestoneIndex"]!.GetValue<int>(), events["currentPoint"]!.GetValue<int>()),
            (config.CurrentMissionIndex, config.CurrentMilestoneIndex, config.CurrentPoint));
        Assert.True(config.CurrentMilestoneIndex > 0 || config.CurrentMissionIndex > 0);
        var (serverCoins, _, _) = server.GetWallet(playerId, token);
        Assert.Equal(serverCoins, coins.Value);
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    private static bool RewardShown(Engine.Hosting.HeadlessHost host) => host.VisibleTexts().Contains(PanelHandlerRewardPending.TapToContinueText);

    private static bool AtRest(SlotMachineController slot) =>
        !slot.IsSlotSpinning.Value && !slot.IsWaitingAtSpinEnd && !LockStateManager.Instance.IsPlayerInteractionLocked();

    /// <summary>A server whose new players start at the live event's level, with energy for many spins.</summary>
    public sealed class EventLevelServer : LocalServerFixture
    {
        protected override void Configure(LocalServer.LocalServerOptions options)
        {
            options.StartingLevel = 4;
            options.StartingEnergy = 500;
            options.SpinSeed = 29;

            // The seed's spins as the whole table draws them; a heist among them is played through.
            options.SpinCodesLeftOut = null;
        }
    }
}
