using Engine.Tasks;

namespace QZ.Modules.LiveEvent;

/// <summary>
/// Between spins the machine watches the live features: a countdown's end has the configs fetched again (deferred to
/// the end of the after-spin step while the sequence animates), an ended solo tournament's end rewards are awaited
/// and shown behind its leaderboard at a calm moment, and a duel being played is polled and its rematch started.
/// </summary>
public sealed partial class LiveEventStateMachine
{
    public const float LiveEventConfigRequestDelay = 1f;
    public const int TournamentEndPendingRewardRetries = 5;
    public const float TournamentEndPendingRewardRetrySeconds = 3f;
    public const float PvPCheckIntervalSeconds = 60f;
    public const float PvPRematchMinSeconds = 3f;
    public const float PvPRematchMaxSeconds = 10f;

    private readonly CancellationTokenSource lifetime = new();

    private bool configRequestWaitingLiveEventEnd;
    private bool configRequestWaitingTournamentEnd;
    private bool configRequestWaitingTeamTournamentEnd;
    private bool isTournamentEventCheckingPendingRewards;
    private bool isPopupPriorityManagerQueueCompletedObserved;
    private bool isInitialLiveOpsQueueDisplayed;
    private bool isTournamentEventEndDisplayQueueActive;
    private bool waitingTournamentPanelToClose;
    private bool isTournamentEventCheckingTournamentEndPendingRewardsFromState;
    private bool isTournamentEventEndedAndCurrentlyExpectingTournamentEndPendingRewards;
    private int tournamentEndPendingRewardCheckRetryCount = TournamentEndPendingRewardRetries;
    private CancellationTokenSource? tournamentCancellationTokenSource;
    private bool isWaitingForPvPEventConfigsAfterEventEnds;
    private bool isPvPCheckerRunning;
    private CancellationTokenSource? pvpCheckCancellationTokenSource;

    public StateVariableHolder CurrentGameState { get; set; } = null!;

    public GameEvent OpenOldTournamentLeaderboard { get; set; } = null!;

    /// <summary>Shows the tournament-end rewards (a pending-reward check of their trigger, bound in the scene).</summary>
    public GameEvent CheckTournamentEndPendingRewards { get; set; } = null!;

    public GameEvent RequestPvPStart { get; set; } = null!;

    public GameEvent RequestPvPConfigAll { get; set; } = null!;

    /// <summary>Asks the server for a fresh player state; the run's state manager by default.</summary>
    public Func<IPlayerStateRequester?> PlayerStateRequester { get; set; } = static () => WebStateManager.Instance;

    /// <summary>Whether a tournament-end reward (trigger 0) is pending; asks the run's pending-reward controller by default.</summary>
    public Func<bool> PendingRewardsHasTournamentEndRewards { get; set; } = static () =>
        SingletonManager<PendingRewardsController>.HasInstance && PendingRewardsController.Instance.PendingRewardsHasTournamentEndRewards();

    /// <summary>Whether a reward other than the shell game's entry is pending.</summary>
    public Func<bool> HasPendingRewardsBesidesShellEntry { get; set; } = static () =>
        SingletonManager<PendingRewardsController>.HasInstance && HasRewardBesidesShellEntry(PendingRewardsController.Instance);

    /// <summary>A real number drawn uniformly between the two bounds, both included.</summary>
    public Func<float, float, float> RandomRange { get; set; } = static (min, max) => min + ((float)Random.Shared.NextDouble() * (max - min));

    public bool IsTournamentCheckReady =>
        CurrentGameState.GsValue == GameState.Core
        && isPopupPriorityManagerQueueCompletedObserved
        && !(LockStateManager.Current?.IsAnyObjectIdLocking() ?? false);

    public bool IsPvPCheckerRunning => isPvPCheckerRunning;

    public bool IsExpectingTournamentEndPendingRewards => isTournamentEventEndedAndCurrentlyExpectingTournamentEndPendingRewards;

    private bool HasTournamentEndRewards => PendingRewardsHasTournamentEndRewards();

    /// <summary>Listener: the live event's countdown ended.</summary>
    public void ObserveLiveEventCountdownEnd() => CheckLiveEventEndState();

    /// <summary>Listener: the team tournament's countdown ended.</summary>
    public void ObserveTeamTournamentCountdownEnd() => CheckTeamTournamentEndState();

    /// <summary>Listener: the solo tournament's countdown ended; its end rewards are awaited on the server.</summary>
    public void ObserveTournamentCountdownEnd()
    {
        CheckTournamentEndState();
        if (isTournamentEventEndedAndCurrentlyExpectingTournamentEndPendingRewards)
        {
            return;
        }

        isTournamentEventEndedAndCurrentlyExpectingTournamentEndPendingRewards = true;
        tournamentEndPendingRewardCheckRetryCount = TournamentEndPendingRewardRetries;
        TournamentEventEndPendingRewardChecker(lifetime.Token).Forget();
    }

    public void RequestLiveEventConfig()
    {
        if (LiveEventManager() is { } manager)
        {
            manager.RequestLiveEventConfig();
        }
        else
        {
            ReleaseLocks();
        }
    }

    /// <summary>Bus handler of every player-state answer: a tournament-end reward it brings is shown at a calm moment.</summary>
    public void OnWebPlayerStateResponse(WebPlayerStateResponseEvent e) => ObserveResponsePlayerState();

    /// <summary>Listener: the first live-ops check after entering the main screen.</summary>
    public void StartLiveOpsQueue()
    {
        if (isInitialLiveOpsQueueDisplayed)
        {
            return;
        }

        isInitialLiveOpsQueueDisplayed = true;
        if (FeatureUnlockController.IsTournamentEnabled() && HasTournamentEndRewards)
        {
            isTournamentEventCheckingPendingRewards = true;
            isTournamentEventEndDisplayQueueActive = true;
            waitingTournamentPanelToClose = true;
            OpenOldTournamentLeaderboard.Raise();
        }
    }

    /// <summary>Listener: the tournament panel closed.</summary>
    public void ReceivedTournamentPanelClosed()
    {
        if (isTournamentEventEndDisplayQueueActive && waitingTournamentPanelToClose)
        {
            isTournamentEventEndDisplayQueueActive = false;
            waitingTournamentPanelToClose = false;
            isTournamentEventCheckingTournamentEndPendingRewardsFromState = false;
            CheckTournamentEndPendingRewards.Raise();
        }

        if (isWaitingToReceiveTournamentEventProgressFillPopupClose)
        {
            isWaitingToReceiveTournamentEventProgressFillPopupClose = false;

            // The opening has shown the first progress: without this the step below would see it as first again and
            // open the panel anew on every close.
            TournamentConfig.PreviousPoint = TournamentConfig.CurrentPoint;
            CheckTournamentEventMilestonePendingRewards.Raise();
            EvaluateSwitch();
        }
    }

    /// <summary>Listener: the main screen's popup priority queue completed.</summary>
    public void ObservePopupPriorityManagerQueueCompleted()
    {
        isPopupPriorityManagerQueueCompletedObserved = true;
        CheckForPvPEventsInitial();
    }

    /// <summary>Listener: cancels the tournament-end display checker.</summary>
    public void StopTournamentChecker() => tournamentCancellationTokenSource?.Cancel();

    /// <summary>Listener: a duel start answer arrived; the first duel being played is polled.</summary>
    public void ObserveResponsePvPStart()
    {
        var first = true;
        foreach (var (_, config) in PvPConfigs)
        {
            if (!config.IsAvailable || config.Status != PlayerPvPStatus.Playing)
            {
                continue;
            }

            config.isSendingNewRequest = false;
            config.SetWaitingStatus(false);
            if (!first)
            {
                continue;
            }

            first = false;
            CancelPvPChecker();
            var source = new CancellationTokenSource();
            pvpCheckCancellationTokenSource = source;
            isPvPCheckerRunning = true;
            PvPEventChecker(source).Forget();
        }
    }

    /// <summary>Listener: duel configs arrived; an ended round stops the poller and an ended event queues its popup.</summary>
    public void ObservePvPEventConfig()
    {
        if (isPvPCheckerRunning)
        {
            foreach (var (_, config) in PvPConfigs)
            {
                if (config.IsAvailable && config.IsCurrentRoundEnded)
                {
                    isPvPCheckerRunning = false;
                    CancelPvPChecker();
                    break;
                }
            }
        }

        if (isWaitingForPvPEventConfigsAfterEventEnds)
        {
            isWaitingForPvPEventConfigsAfterEventEnds = false;
            QueueEndedPvPEventPanel();
        }
    }

    /// <summary>Listener: a duel's countdown ended; the configs are asked for once.</summary>
    public void ObservePvPCountdownEnded()
    {
        if (isWaitingForPvPEventConfigsAfterEventEnds)
        {
            return;
        }

        isWaitingForPvPEventConfigsAfterEventEnds = true;
        RequestPvPConfigAll.Raise();
    }

    /// <summary>Listener: the player asked for a rematch.</summary>
    public void PvPRematchRequested() => CheckForPvPEvents();

    /// <summary>Listener: back from the shell mini-game, a reward display that handed over to it counts as finished.</summary>
    public void ObserveReturnFromShellGame()
    {
        if (shouldCheckPendingRewards && !HasPendingRewardsBesidesShellEntry())
        {
            EvaluateSwitch();
        }
    }

    private static bool HasRewardBesidesShellEntry(PendingRewardsController controller)
    {
        foreach (var reward in controller.PendingRewards.pendingRewards)
        {
            if (reward.RewardTrigger != (int)RewardTriggers.MagicalSlotEntry)
            {
                return true;
            }
        }

        return false;
    }

    private void CheckLiveEventEndState()
    {
        if (LiveOpsMachineCantInterrupt)
        {
            configRequestWaitingLiveEventEnd = true;
            return;
        }

        // The answer (or its failure) releases the lock.
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest);
        Utilities.Invoke(RequestLiveEventConfig, LiveEventConfigRequestDelay, this);
    }

    private void CheckTournamentEndState()
    {
        if (LiveOpsMachineCantInterrupt)
        {
            configRequestWaitingTournamentEnd = true;
            return;
        }

        RequestTournamentConfig.Raise();
    }

    private void CheckTeamTournamentEndState()
    {
        if (LiveOpsMachineCantInterrupt)
        {
            configRequestWaitingTeamTournamentEnd = true;
            return;
        }

        RequestTeamTournamentConfig.Raise();
    }

    /// <summary>
    /// After a tournament's end, asks for the player state every few seconds until its end rewards are pending, a
    /// player state has taken them over, or the tries run out.
    /// </summary>
    private async Task TournamentEventEndPendingRewardChecker(CancellationToken token)
    {
        while (isTournamentEventEndedAndCurrentlyExpectingTournamentEndPendingRewards && !isTournamentEventCheckingTournamentEndPendingRewardsFromState)
        {
            if (tournamentEndPendingRewardCheckRetryCount < 1)
            {
                isTournamentEventEndedAndCurrentlyExpectingTournamentEndPendingRewards = false;
                return;
            }

            if (HasTournamentEndRewards)
            {
                isTournamentEventEndedAndCurrentlyExpectingTournamentEndPendingRewards = false;
                tournamentEndPendingRewardCheckRetryCount = 0;

                // The state that brought them is not always announced (a state that reports a raid on the player,
                // or one during a sabotage), so the rewards are handed to the display here; a display already on
                // its way is not started twice.
                ObserveResponsePlayerState();
                return;
            }

            await FrameTasks.Delay(TournamentEndPendingRewardRetrySeconds, realTime: false, token);
            token.ThrowIfCancellationRequested();
            PlayerStateRequester()?.RequestPlayerState(false);
            tournamentEndPendingRewardCheckRetryCount--;
        }
    }

    private void ObserveResponsePlayerState()
    {
        if (!isPopupPriorityManagerQueueCompletedObserved || !HasTournamentEndRewards
            || isTournamentEventCheckingPendingRewards || isTournamentEventCheckingTournamentEndPendingRewardsFromState)
        {
            return;
        }

        isTournamentEventEndDisplayQueueActive = false;
        isTournamentEventCheckingTournamentEndPendingRewardsFromState = true;
        if (tournamentCancellationTokenSource == null)
        {
            var source = new CancellationTokenSource();
            tournamentCancellationTokenSource = source;
            TournamentEventEndChecker(source).Forget();
        }
    }

    /// <summary>Waits for the slot screen at rest, then opens the ended tournament's leaderboard if its rewards still wait.</summary>
    private async Task TournamentEventEndChecker(CancellationTokenSource source)
    {
        try
        {
            if (isTournamentEventEndDisplayQueueActive)
            {
                return;
            }

            await FrameTasks.WaitUntil(() => IsTournamentCheckReady, source.Token);
            source.Token.ThrowIfCancellationRequested();
            if (HasTournamentEndRewards)
            {
                isTournamentEventEndDisplayQueueActive = true;
                waitingTournamentPanelToClose = true;
                OpenOldTournamentLeaderboard.Raise();
            }
        }
        finally
        {
            if (tournamentCancellationTokenSource == source)
            {
                tournamentCancellationTokenSource = null;
            }

            source.Dispose();
        }
    }

    private async Task PvPEventChecker(CancellationTokenSource source)
    {
        try
        {
            while (true)
            {
                await FrameTasks.Delay(PvPCheckIntervalSeconds, realTime: false, source.Token);
                source.Token.ThrowIfCancellationRequested();
                RequestPvPConfigAll.Raise();
            }
        }
        finally
        {
            if (pvpCheckCancellationTokenSource == source)
            {
                pvpCheckCancellationTokenSource = null;
            }

            source.Dispose();
        }
    }

    private void CancelPvPChecker()
    {
        var running = pvpCheckCancellationTokenSource;
        pvpCheckCancellationTokenSource = null;
        running?.Cancel();
    }

    /// <summary>The ended duels' popups once the first popup queue is over.</summary>
    private void CheckForPvPEventsInitial()
    {
        foreach (var (_, config) in PvPConfigs)
        {
            if (config.GetAvailability() && config.IsCompletedButNotShown)
            {
                QueueEndedPvPEventPanel();
                FinishStateMachineProgression();
                break;
            }
        }
    }

    /// <summary>Starts the next battle of the first duel open for one, after a short random pause.</summary>
    private void CheckForPvPEvents()
    {
        foreach (var (_, config) in PvPConfigs)
        {
            if (config.GetAvailability() && config.IsAvailableForRematch)
            {
                config.isSendingNewRequest = true;
                StartRematchAfterPause(config, RandomRange(PvPRematchMinSeconds, PvPRematchMaxSeconds), lifetime.Token).Forget();
                return;
            }
        }
    }

    private async Task StartRematchAfterPause(PvP.PvPConfig config, float seconds, CancellationToken token)
    {
        await FrameTasks.Delay(seconds, realTime: false, token);
        token.ThrowIfCancellationRequested();
        if (!config.IsAvailableForRematch)
        {
            return;
        }

        PvPGameType.Value = config.GameType;
        RequestPvPStart.Raise();
    }

    /// <summary>Ends what the watchers run; called when the machine is destroyed.</summary>
    private void StopWatchers()
    {
        lifetime.Cancel();
        lifetime.Dispose();
        var tournament = tournamentCancellationTokenSource;
        tournamentCancellationTokenSource = null;
        tournament?.Cancel();
        CancelPvPChecker();
        if (teamTournamentRequestLockHeld)
        {
            ReleaseTeamTournamentRequestLock();
        }
    }
}
