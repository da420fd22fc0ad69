/*
 * Drives the after-spin sequence by firing spin results on the event bus and calling the machine's
 * Received methods in place of the animations and panels it waits for. A sequence with nothing to
 * wait for completes inside the fire call, while others stay open until the matching end arrives
 * or the watchdog gives up. The counter on the completed event shows that the slot is told once
 * for each sequence.
 */
using Engine.Core;
using Engine.Hosting;
using MainFramework;
using MainFramework.Events;
using QZ;
using QZ.Modules.LiveEvent;
using QZ.Modules.SlotMachine;
using QZ.Modules.Team;
using QZ.Modules.Utils;
using QZ.Scenes;

namespace Game.Tests.LiveEvent;

/// <summary>The after-spin sequence on its own, headless, with its events counted.</summary>
public sealed class LiveEventStateMachineTests : IDisposable
{
    private readonly HeadlessHost host = new(frameSeconds: 0.05f);
    private readonly LiveEventStateMachine machine;
    private int completed;

    public LiveEventStateMachineTests()
    {
        using (host.Loop.BeginBuild())
        {
            new SceneObject("EventManager").AddComponent<EventManager>();
            var root = new SceneObject("Root");
            root.AddWired(new LockStateManager());
            machine = root.AddWired(new LiveEventStateMachine());
        }

        host.Step();
        machine.LiveEventStateMachineLiveOpsProgressionCompleted.RegisterListener(new Framework.RecordingListener(() => completed++));
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Goes through the event bus, so the machine is reached only after the constructor has built
    /// and stepped the scene.
    /// </summary>
    private static void SpinEnds(string code) =>
        EventManager.Instance.Fire(new SpinResultEvent(new SpinResultData { ResultCode = code }));

    /// <summary>
    /// No frame is stepped between the spin result and the checks, so completion must not be put
    /// off to a later update.
    /// </summary>
    [Fact]
    public void A_coin_spin_with_nothing_active_completes_in_the_same_frame()
    {
        SpinEnds("coin");
        Assert.Equal(1, completed);
        Assert.Equal(LiveEventStateMachine.EventType.Completed, machine.CurrentEventType);
    }

    /// <summary>
    /// The coin result would complete at once on its own, but here it must not end the wait begun
    /// by the heist. The second return finds nothing waiting and adds no completion.
    /// </summary>
    [Fact]
    public void A_heist_waits_for_the_return_from_the_raid_even_across_another_result()
    {
        SpinEnds("heist");
        SpinEnds("coin");
        Assert.Equal(0, completed);

        machine.ReceivedReturnFromEnemyScene();
        Assert.Equal(1, completed);
        machine.ReceivedReturnFromEnemyScene();
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_lost_fly_in_end_is_given_up_by_the_watchdog_and_the_slot_is_told_once()
    {
        // Availability, a mission, the player level and the progression flag are all set before
        // the spin result, which is when the machine decides on a fly-in.
        machine.LiveEventConfig.IsAvailable = true;
        machine.LiveEventConfig.Missions.Add(new ConfigWithMissions.Mission());
        machine.FeatureUnlockController.PlayerLevel.Value = 4;
        machine.LiveEventConfig.HasProgression = true;
        var flights = 0;
        machine.PlayLiveEventParticleAnimation.RegisterListener(new Framework.RecordingListener(() => flights++));

        SpinEnds("event");
        Assert.Equal(1, flights);
        // Stops one second short of the watchdog's limit, and the next run ends one second past
        // it, so both an early and a missing give-up fail.
        host.RunFor(LiveEventStateMachine.StepWatchdogSeconds - 1);
        Assert.Equal(0, completed);
        host.RunFor(2);
        Assert.Equal(1, completed);
        Assert.Contains(host.Logs, l => l.Message.Contains("got no end in time", StringComparison.Ordinal));
    }

    [Fact]
    public void After_the_team_step_a_later_reward_display_end_resumes_nothing()
    {
        machine.TeamTournamentConfig.IsAvailable = true;
        (machine.TeamTournamentConfig.IsEventActive, machine.TeamTournamentConfig.PlayerLevel.Value) = (true, TeamTournamentConfig.MinLevel);
        machine.TeamTournamentConfig.HasProgression = true;
        SpinEnds("coin");
        // The extra 0.1 seconds are two frames, enough to be past the delay so that the end below
        // belongs to a flight already begun.
        host.RunFor(LiveEventStateMachine.TeamTournamentFlyInDelay + 0.1f);
        machine.ReceivedParticleAnimationEnd();
        Assert.Equal(1, completed);

        // A reward display that ends later (another feature's) must not replay the sequence's end.
        machine.ReceivedPendingRewardCollectionStepEnd();
        Assert.Equal(1, completed);
    }

    /// <summary>
    /// Frequency 3 fires at counters divisible by 3, 0 fires only at counter 0, and -1 fires at
    /// each counter.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 0, 3, 6 })]
    [InlineData(0, new[] { 0 })]
    [InlineData(-1, new[] { 0, 1, 2, 3, 4, 5, 6, 7 })]
    public void The_no_ads_offer_fires_at_the_counters_its_frequency_gives(int frequency, int[] firing)
    {
        var fired = Enumerable.Range(0, 8).Where(n => LiveEventStateMachine.ShouldOfferNoAds(n, frequency));
        Assert.Equal(firing, fired);
    }
}
