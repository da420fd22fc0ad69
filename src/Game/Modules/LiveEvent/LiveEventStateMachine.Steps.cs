namespace QZ.Modules.LiveEvent;

public sealed partial class LiveEventStateMachine
{
    /// <summary>Starts the sequence at its first step; a later start overwrites the step and runs from the top.</summary>
    private void StartSequence()
    {
        isRunning = true;
        currentEventType = EventType.LiveEvent;
        AdvanceStateMachine();
    }

    private void AdvanceStateMachine()
    {
        waitedSeconds = 0;
        switch (currentEventType)
        {
            case EventType.LiveEvent:
                CheckLiveEventState();
                break;
            case EventType.TournamentEvent:
                CheckTournamentEventState();
                break;
            case EventType.TeamTournamentEvent:
                CheckTeamTournamentEventState();
                break;
            case EventType.PvPEvent:
                QueueEndedPvPEventPanel();
                currentEventType = EventType.Completed;
                AdvanceStateMachine();
                break;
            case EventType.InterstitialFlow:
                CheckInterstitialState();
                break;
            case EventType.Completed:
                FinishStateMachineProgression();
                break;
        }
    }

    /// <summary>Resumes the current step after one of its waits ended.</summary>
    private void EvaluateSwitch()
    {
        waitedSeconds = 0;
        switch (currentEventType)
        {
            case EventType.LiveEvent:
                EvaluateLiveEvent();
                break;
            case EventType.TournamentEvent:
                EvaluateTournamentEvent();
                break;
            case EventType.TeamTournamentEvent:
                EvaluateTeamTournamentEvent();
                break;
            case EventType.PvPEvent:
                QueueEndedPvPEventPanel();
                FinishStateMachineProgression();
                break;
            case EventType.InterstitialFlow:
                currentEventType = EventType.PvPEvent;
                AdvanceStateMachine();
                break;
        }
    }

    private void CheckLiveEventState()
    {
        if (isWaitingToReceiveReturnFromSabotageHeist)
        {
            // The raid's return starts the sequence again.
            return;
        }

        var config = LiveEventConfig;
        if (FeatureUnlockController.IsLiveEventEnabled() && IsLiveEventConfigAvailable)
        {
            if (config.HasProgression)
            {
                config.HasProgression = false;
                LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
                isWaitingForLiveOpsParticleAnimation = true;
                isWaitingForLiveOpsProgressBarAnimation = true;
                PlayLiveEventParticleAnimation.Raise();
                return;
            }

            SendDeferredLiveEventRequest();
            ContinueWith(EventType.TournamentEvent);
            return;
        }

        if (config.HasProgression)
        {
            // Progress the bar cannot show: its rewards are shown without the animation.
            config.HasProgression = false;
            shouldCheckPendingRewards = true;
            EvaluateLiveEvent();
            return;
        }

        ContinueWith(EventType.TournamentEvent);
    }

    private void EvaluateLiveEvent()
    {
        if (isWaitingForLiveOpsParticleAnimation || isWaitingForLiveOpsProgressBarAnimation)
        {
            return;
        }

        if (shouldCheckPendingRewards)
        {
            currentEventType = EventType.LiveEvent;
            EventManager.Instance.Fire(new CheckPendingRewardsForTypeEvent(RewardTriggers.EventReward, PendingRewardCollectionType.Display));
            return;
        }

        SendDeferredLiveEventRequest();
        ReleaseLocks();
        ContinueWith(EventType.TournamentEvent);
    }

    private void CheckTournamentEventState()
    {
        var config = TournamentConfig;
        if (config.GetAvailability() && config.HasProgression)
        {
            config.HasProgression = false;
            LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
            isWaitingForLiveOpsParticleAnimation = true;
            isWaitingForLiveOpsProgressBarAnimation = true;
            Utilities.Invoke(PlayTournamentEventParticleAnimation.Raise, TournamentFlyInDelay, this);
            return;
        }

        // A step with nothing to show still sends the request deferred to its end.
        SendDeferredTournamentRequest();
        ContinueWith(EventType.TeamTournamentEvent);
    }

    private void EvaluateTournamentEvent()
    {
        if (isWaitingForLiveOpsParticleAnimation || isWaitingForLiveOpsProgressBarAnimation)
        {
            return;
        }

        if (shouldCheckPendingRewards)
        {
            currentEventType = EventType.TournamentEvent;
            CheckTournamentEventMilestonePendingRewards.Raise();
            return;
        }

        SendDeferredTournamentRequest();
        if (TournamentConfig.IsFirstTimeProgress && TournamentConfig.IsInLeaderboard)
        {
            isWaitingToReceiveTournamentEventProgressFillPopupClose = true;
            OpenTournamentLeaderboardForProgression.Raise();
            return;
        }

        if (!isWaitingToReceiveTournamentEventProgressFillPopupClose)
        {
            ReleaseLocks();
            ContinueWith(EventType.TeamTournamentEvent);
        }
    }

    private void CheckTeamTournamentEventState()
    {
        var config = TeamTournamentConfig;
        if (config.GetAvailability() && config.HasProgression)
        {
            config.HasProgression = false;
            LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
            isWaitingForLiveOpsParticleAnimation = true;
            Utilities.Invoke(PlayTeamTournamentEventParticleAnimation.Raise, TeamTournamentFlyInDelay, this);
            return;
        }

        SendDeferredTeamTournamentRequest();
        ContinueWith(EventType.InterstitialFlow);
    }

    private void EvaluateTeamTournamentEvent()
    {
        if (isWaitingForLiveOpsParticleAnimation || isWaitingForLiveOpsProgressBarAnimation)
        {
            return;
        }

        // The team step shows no rewards: the flag its fly-in's end set must not resume a later step when some
        // other reward display reports its end.
        shouldCheckPendingRewards = false;
        SendDeferredTeamTournamentRequest();
        ReleaseLocks();
        ContinueWith(EventType.InterstitialFlow);
    }

    private void CheckInterstitialState()
    {
        if (Ads() is { IsInterstitialAdRewarded: true })
        {
            // The claim clears the flag and starts the interstitial reward queue, whose end resumes here.
            EventManager.Instance.Fire(new CollectInterstitialAdReward());
            return;
        }

        ContinueWith(EventType.PvPEvent);
    }

    /// <summary>Queues the popup of the first ended duel not shown yet, for the player's return to the slot.</summary>
    private void QueueEndedPvPEventPanel()
    {
        foreach (var (popupId, config) in PvPConfigs)
        {
            if (config.GetAvailability() && config.IsCompletedButNotShown)
            {
                PvPGameType.Value = config.GameType;
                PopupQueue()?.AddToReturnToCoreQueue(popupId);
                break;
            }
        }
    }

    private void FinishStateMachineProgression()
    {
        isRunning = false;
        currentEventType = EventType.Completed;
        ReleaseLocks();

        // A countdown that ended while a later step animated sends its request at the sequence's end.
        SendDeferredLiveEventRequest();
        SendDeferredTournamentRequest();
        SendDeferredTeamTournamentRequest();
        LiveEventStateMachineLiveOpsProgressionCompleted.Raise();
    }

    private void ContinueWith(EventType step)
    {
        currentEventType = step;
        AdvanceStateMachine();
    }

    /// <summary>The requests of countdowns that ended while the sequence animated, sent shortly after the step concerned.</summary>
    private void SendDeferredLiveEventRequest()
    {
        if (configRequestWaitingLiveEventEnd)
        {
            configRequestWaitingLiveEventEnd = false;
            Utilities.Invoke(RequestLiveEventConfig, ConfigRequestDelay, this);
        }
    }

    private void SendDeferredTournamentRequest()
    {
        if (configRequestWaitingTournamentEnd)
        {
            configRequestWaitingTournamentEnd = false;
            Utilities.Invoke(RequestTournamentConfig.Raise, ConfigRequestDelay, this);
        }
    }

    private void SendDeferredTeamTournamentRequest()
    {
        if (configRequestWaitingTeamTournamentEnd)
        {
            configRequestWaitingTeamTournamentEnd = false;
            Utilities.Invoke(RequestTeamTournamentConfigWithLock, ConfigRequestDelay, this);
        }
    }

    /// <summary>
    /// The deferred team-tournament request holds the request lock with the waiting circle under an id of its own,
    /// so that the sequence's releases do not take it, and lets it go with the answer or the failure; a request
    /// that gets neither within the step watchdog's time counts as failed.
    /// </summary>
    private void RequestTeamTournamentConfigWithLock()
    {
        LockStateManager.Current?.PreserveCurrentLockStates(TeamTournamentRequestObjectID, LockTypes.WebRequest, requestWaitingCircle: true);
        teamTournamentRequestLockHeld = true;
        teamTournamentRequestWaitedSeconds = 0;
        RequestTeamTournamentConfig.Raise();
    }

    /// <summary>Listener: the team tournament's config answer arrived.</summary>
    public void ObserveResponseTeamTournamentConfig() => ReleaseTeamTournamentRequestLock();

    /// <summary>Listener: the team tournament's config request failed.</summary>
    public void ObserveTeamTournamentConfigRequestFailed() => ReleaseTeamTournamentRequestLock();

    private void WatchTeamTournamentRequest()
    {
        if (!teamTournamentRequestLockHeld)
        {
            return;
        }

        teamTournamentRequestWaitedSeconds += Time.UnscaledDeltaTime;
        if (teamTournamentRequestWaitedSeconds >= StepWatchdogSeconds)
        {
            Log.Warning("The team tournament's config request got no answer in time; its lock is released.");
            ReleaseTeamTournamentRequestLock();
        }
    }

    private void ReleaseTeamTournamentRequestLock()
    {
        if (!teamTournamentRequestLockHeld)
        {
            return;
        }

        teamTournamentRequestLockHeld = false;
        LockStateManager.Current?.RestorePreservedLockStates(TeamTournamentRequestObjectID);
    }
}
