/*
 * Checks what the after-spin machine does between spins: requests put off while a sequence runs,
 * the wait for tournament end rewards, and the polling and rematches of duels. The tests call the
 * machine's Observe and Received methods themselves and let the host run for exact spans around
 * each delay. Requests are seen as raised events or as calls on a recording requester, and neither
 * brings an answer back. A test that needs an answer fires the event or calls the handler itself.
 */
using Engine.Core;
using Engine.Hosting;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.LiveEvent;
using QZ.Modules.PvP;
using QZ.Modules.SlotMachine;
using QZ.Modules.Team;
using QZ.Modules.Utils;
using QZ.Scenes;
using QZ.WebManagers;

namespace Game.Tests.LiveEvent;

/// <summary>The machine's watchers between spins, headless: countdown ends, the tournament's end rewards, the duel poller.</summary>
public sealed class LiveOpsWatcherTests : IDisposable
{
    private readonly HeadlessHost host = new(frameSeconds: 0.05f);
    private readonly LiveEventStateMachine machine;
    private readonly StateRequests states = new();
    private int completed;

    public LiveOpsWatcherTests()
    {
        using (host.Loop.BeginBuild())
        {
            new SceneObject("EventManager").AddComponent<EventManager>();
            var root = new SceneObject("Root");
            root.AddWired(new LockStateManager());
            // The requester is set in the initializer, before the machine is wired into the scene,
            // so it is in place for whatever the machine does from its first frame.
            machine = root.AddWired(new LiveEventStateMachine { PlayerStateRequester = () => states });
        }

        host.Step();
        machine.LiveEventStateMachineLiveOpsProgressionCompleted.RegisterListener(new Framework.RecordingListener(() => completed++));
    }

    public void Dispose() => host.Dispose();

    private static void SpinEnds(string code) =>
        EventManager.Instance.Fire(new SpinResultEvent(new SpinResultData { ResultCode = code }));

    /// <summary>
    /// Counts from the moment it is called, so it must be created before the action under test. The
    /// returned function reads the captured variable and gives the current count each time.
    /// </summary>
    private Func<int> Counter(GameEvent e)
    {
        var count = 0;
        e.RegisterListener(new Framework.RecordingListener(() => count++));
        return () => count;
    }

    /// <summary>
    /// With a fly-in running, the request has to wait for the end of the sequence and then for
    /// ConfigRequestDelay, while the watch for end rewards starts immediately.
    /// </summary>
    [Fact]
    public void A_tournament_end_during_the_live_event_fly_in_sends_its_request_a_quarter_second_after_the_step()
    {
        machine.LiveEventConfig.IsAvailable = true;
        machine.LiveEventConfig.Missions.Add(new ConfigWithMissions.Mission());
        machine.FeatureUnlockController.PlayerLevel.Value = 4;
        machine.LiveEventConfig.HasProgression = true;
        var requests = Counter(machine.RequestTournamentConfig);
        SpinEnds("event");

        machine.ObserveTournamentCountdownEnd();
        Assert.Equal(0, requests());
        Assert.True(machine.IsExpectingTournamentEndPendingRewards, "the end-reward checker starts at once");

        // These three ends, in this order, walk the sequence through fly-in, bar and reward
        // display. It completes on the last one, and the request delay is counted from there.
        machine.ReceivedParticleAnimationEnd();
        machine.ReceivedProgressBarAnimationEnd();
        machine.ReceivedPendingRewardCollectionStepEnd();
        Assert.Equal(1, completed);
        // The count is read 0.1 seconds before the delay is over and again 0.1 seconds after it.
        // The later two-second run shows that the request isn't repeated.
        host.RunFor(LiveEventStateMachine.ConfigRequestDelay - 0.1f);
        Assert.Equal(0, requests());
        host.RunFor(0.2f);
        Assert.Equal(1, requests());
        host.RunFor(2);
        Assert.Equal(1, requests());
    }

    /// <summary>
    /// With no sequence running there is nothing to wait for, so the request must be raised inside
    /// the call, before a frame is stepped.
    /// </summary>
    [Fact]
    public void A_calm_tournament_end_asks_for_the_config_at_once()
    {
        var requests = Counter(machine.RequestTournamentConfig);
        machine.ObserveTournamentCountdownEnd();
        Assert.Equal(1, requests());
    }

    /// <summary>
    /// With -1 the rewards never come and the machine gives up after refreshes at 3, 6, 9, 12 and
    /// 15 seconds. With 2 they are there after the second refresh, so no third is sent.
    /// </summary>
    [Theory]
    [InlineData(-1, 5)]
    [InlineData(2, 2)]
    public void End_rewards_are_awaited_with_at_most_five_state_refreshes_three_seconds_apart(int pendingAfterRefresh, int refreshes)
    {
        machine.PendingRewardsHasTournamentEndRewards = () => pendingAfterRefresh >= 0 && states.Times.Count >= pendingAfterRefresh;
        var start = Time.TimeSinceStart;
        machine.ObserveTournamentCountdownEnd();

        host.RunFor(60);
        Assert.Equal(refreshes, states.Times.Count);
        for (var i = 0; i < states.Times.Count; i++)
        {
            // The tolerance of 0.1 seconds is two frames, as a wait can end only on a frame.
            Assert.InRange(states.Times[i] - start, (3 * (i + 1)) - 0.1, (3 * (i + 1)) + 0.1);
        }

        Assert.False(machine.IsExpectingTournamentEndPendingRewards);
        Assert.All(states.FromAppPause, Assert.False);
    }

    /// <summary>
    /// The leaderboard needs three things: a finished popup queue, a pending reward brought by a
    /// player state, and no lock held by something else. The test withholds them in turn and
    /// expects it to open once.
    /// </summary>
    [Fact]
    public void An_end_reward_a_player_state_brings_shows_the_leaderboard_at_rest_and_its_close_shows_the_rewards()
    {
        var pending = true;
        machine.PendingRewardsHasTournamentEndRewards = () => pending;
        machine.CurrentGameState.GsValue = GameState.Core;
        var opened = Counter(machine.OpenOldTournamentLeaderboard);
        var shown = Counter(machine.CheckTournamentEndPendingRewards);

        // Before the first popup queue has ended a state changes nothing.
        EventManager.Instance.Fire(new WebPlayerStateResponseEvent());
        host.RunFor(1);
        Assert.Equal(0, opened());

        machine.ObservePopupPriorityManagerQueueCompleted();
        var busy = new BaseObjectID("Busy");
        // A lock held under another id means the game isn't at rest, so the state fired next must
        // be remembered and not acted on.
        LockStateManager.Instance.PreserveCurrentLockStates(busy, LockTypes.Popup);
        EventManager.Instance.Fire(new WebPlayerStateResponseEvent());
        host.RunFor(1);
        Assert.Equal(0, opened());

        LockStateManager.Instance.RestorePreservedLockStates(busy);
        // Releasing the lock is enough: the leaderboard opens within two frames without a new
        // player state.
        host.Step(2);
        Assert.Equal(1, opened());
        EventManager.Instance.Fire(new WebPlayerStateResponseEvent());
        host.RunFor(1);
        Assert.Equal(1, opened());

        machine.ReceivedTournamentPanelClosed();
        Assert.Equal(1, shown());
        // A second close must not show the rewards again, as the first one used up the pending
        // display.
        machine.ReceivedTournamentPanelClosed();
        Assert.Equal(1, shown());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void End_rewards_a_state_brings_unannounced_show_the_leaderboard_at_rest_once(bool announced)
    {
        // The state that brings the rewards reports a raid on the player (or comes during a sabotage), and says nothing on the bus.
        machine.PendingRewardsHasTournamentEndRewards = () => states.Times.Count >= 1;
        machine.CurrentGameState.GsValue = GameState.Core;
        machine.ObservePopupPriorityManagerQueueCompleted();
        var opened = Counter(machine.OpenOldTournamentLeaderboard);
        var shown = Counter(machine.CheckTournamentEndPendingRewards);
        machine.ObserveTournamentCountdownEnd();

        // The first refresh goes out at 3 seconds and makes the pending check true, so half a
        // second later there is exactly one. Whether a state event follows or not, the leaderboard
        // must open once and no more refreshes go out.
        host.RunFor(3.5);
        Assert.Single(states.Times);
        if (announced)
        {
            EventManager.Instance.Fire(new WebPlayerStateResponseEvent());
        }

        host.RunFor(10);
        Assert.Equal(1, opened());
        Assert.Single(states.Times);
        Assert.False(machine.IsExpectingTournamentEndPendingRewards);
        machine.ReceivedTournamentPanelClosed();
        Assert.Equal(1, shown());
    }

    /// <summary>
    /// Both duels are Playing, yet one interval gives one poll. After the second start answer two
    /// more intervals bring the total to 3, where a leftover first poller would push it higher.
    /// </summary>
    [Fact]
    public void Two_duels_playing_start_one_poller()
    {
        var (arena, race) = (Duel(1, PlayerPvPStatus.Playing), Duel(2, PlayerPvPStatus.Playing));
        var polls = Counter(machine.RequestPvPConfigAll);

        machine.ObserveResponsePvPStart();
        host.RunFor(LiveEventStateMachine.PvPCheckIntervalSeconds + 0.5);
        Assert.Equal(1, polls());
        Assert.True(machine.IsPvPCheckerRunning);

        // A new start answer replaces the poller rather than adding one.
        machine.ObserveResponsePvPStart();
        host.RunFor((2 * LiveEventStateMachine.PvPCheckIntervalSeconds) + 0.5);
        Assert.Equal(3, polls());

        // An ended round stops it.
        race.Status = PlayerPvPStatus.FinishedWinner;
        machine.ObservePvPEventConfig();
        host.RunFor(2 * LiveEventStateMachine.PvPCheckIntervalSeconds);
        Assert.Equal(3, polls());
        Assert.False(machine.IsPvPCheckerRunning);
        Assert.False(arena.isSendingNewRequest);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_rematch_that_starts_playing_during_its_pause_sends_nothing(bool startsPlaying, int starts)
    {
        // Fixing the random pause at the middle of its range puts it after the minimum, where no
        // request may have gone out yet, and before the end of the second run.
        machine.RandomRange = (min, max) => (min + max) / 2;
        var duel = Duel(2, PlayerPvPStatus.FinishedLoser);
        var requests = Counter(machine.RequestPvPStart);

        machine.PvPRematchRequested();
        Assert.True(duel.isSendingNewRequest);
        host.RunFor(LiveEventStateMachine.PvPRematchMinSeconds);
        Assert.Equal(0, requests());
        if (startsPlaying)
        {
            // The status changes during the pause, so the machine has to look at it again when the
            // pause ends. It then raises no request and leaves the game type at 0.
            duel.Status = PlayerPvPStatus.Playing;
        }

        host.RunFor(LiveEventStateMachine.PvPRematchMaxSeconds);
        Assert.Equal(starts, requests());
        Assert.Equal(starts == 1 ? 2 : 0, machine.PvPGameType.Value);
    }

    /// <summary>
    /// The request is put off until the fly-in's sequence has ended, then holds a lock while it is
    /// under way. An answer, a failure or the watchdog must each release that lock, or the player
    /// would stay locked out.
    /// </summary>
    [Theory]
    [InlineData("answer")]
    [InlineData("failure")]
    [InlineData("none")]
    public void The_deferred_team_tournament_request_lets_its_lock_go_with_its_answer_or_failure(string end)
    {
        machine.TeamTournamentConfig.IsAvailable = true;
        (machine.TeamTournamentConfig.IsEventActive, machine.TeamTournamentConfig.PlayerLevel.Value) = (true, TeamTournamentConfig.MinLevel);
        machine.TeamTournamentConfig.HasProgression = true;
        var requests = Counter(machine.RequestTeamTournamentConfig);
        SpinEnds("coin");
        host.RunFor(LiveEventStateMachine.TeamTournamentFlyInDelay + 0.1f);

        machine.ObserveTeamTournamentCountdownEnd();
        Assert.Equal(0, requests());
        machine.ReceivedParticleAnimationEnd();
        Assert.Equal(1, completed);
        host.RunFor(LiveEventStateMachine.ConfigRequestDelay + 0.1f);
        Assert.Equal(1, requests());
        var locks = LockStateManager.Instance;
        Assert.True(locks.IsAnyObjectIdLocking(), "the request holds its lock");

        // Another end of the sequence must not take the request's lock.
        SpinEnds("coin");
        Assert.True(locks.IsAnyObjectIdLocking());
        switch (end)
        {
            case "answer":
                machine.ObserveResponseTeamTournamentConfig();
                break;
            case "failure":
                machine.ObserveTeamTournamentConfigRequestFailed();
                break;
            default:
                host.RunFor(LiveEventStateMachine.StepWatchdogSeconds + 1);
                Assert.Contains(host.Logs, l => l.Message.Contains("team tournament's config request got no answer", StringComparison.Ordinal));
                break;
        }

        Assert.False(locks.IsAnyObjectIdLocking());
    }

    /// <summary>
    /// Registers the duel with the machine under a new popup id variable and returns the same
    /// object, so a test can change its status later and the machine sees it.
    /// </summary>
    private PvPConfig Duel(int gameType, PlayerPvPStatus status)
    {
        var config = new PvPConfig { IsAvailable = true, GameType = gameType, Status = status };
        config.PVPMissions.Add(new PvPConfig.PvPMission());
        config.PVPMissions.Add(new PvPConfig.PvPMission());
        machine.PvPConfigs[new StringVariable { Value = "ID_Popup_PvP" + gameType }] = config;
        return config;
    }

    /// <summary>Records when a fresh player state was asked for, in seconds of game time.</summary>
    private sealed class StateRequests : IPlayerStateRequester
    {
        public List<double> Times { get; } = new();

        public List<bool> FromAppPause { get; } = new();

        /// <summary>
        /// Only notes the call and sends no player state back, so refreshes can be counted without
        /// changing the machine.
        /// </summary>
        public void RequestPlayerState(bool requestedFromAppPause)
        {
            Times.Add(Time.TimeSinceStart);
            FromAppPause.Add(requestedFromAppPause);
        }
    }
}
