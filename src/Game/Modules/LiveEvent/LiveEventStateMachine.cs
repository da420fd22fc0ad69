using MainFramework.Ads;
using QZ.Modules.PvP;
using QZ.Modules.SlotMachine;
using QZ.Modules.Team;
using QZ.Modules.Tournament;

namespace QZ.Modules.LiveEvent;

/// <summary>
/// Plays what a spin brought to the live features, one after another: the live event's progress and rewards, the
/// solo tournament, the team tournament, the reward of a watched interstitial ad and an ended PvP duel; then tells
/// the slot that the after-spin sequence is over. Each wait ends through the listener that belongs to it; a wait
/// whose end never comes is given up by a watchdog, so one lost event cannot keep the slot locked.
/// </summary>
public sealed partial class LiveEventStateMachine : Component
{
    /// <summary>The step the sequence is in. The order of the steps is 1, 2, 3, 5, 4, 6.</summary>
    public enum EventType
    {
        PiggyBank = 0,
        LiveEvent = 1,
        TournamentEvent = 2,
        TeamTournamentEvent = 3,
        PvPEvent = 4,
        InterstitialFlow = 5,
        Completed = 6,
    }

    /// <summary>Seconds of real time a step may wait for its end while no panel is open before it is given up.</summary>
    public const float StepWatchdogSeconds = 15f;

    public const float ConfigRequestDelay = 0.25f;
    public const float TournamentFlyInDelay = 0.5f;
    public const float TeamTournamentFlyInDelay = 1f;

    private EventManager? bus;
    private float waitedSeconds;

    private EventType currentEventType;
    private bool isRunning;
    private bool isWaitingForSpinToEnd;
    private bool isWaitingForLiveOpsParticleAnimation;
    private bool isWaitingForLiveOpsProgressBarAnimation;
    private bool shouldCheckPendingRewards;
    private bool isWaitingToReceiveReturnFromSabotageHeist;
    private bool isWaitingForGetLiveEventConfigForLiveEventStart;
    private bool isWaitingToReceiveTournamentEventProgressFillPopupClose;
    private bool teamTournamentRequestLockHeld;
    private float teamTournamentRequestWaitedSeconds;

    public BaseObjectID BaseObjectID { get; set; } = new(nameof(LiveEventStateMachine));

    /// <summary>The id under which the deferred team-tournament request holds its lock.</summary>
    public BaseObjectID TeamTournamentRequestObjectID { get; set; } = new(nameof(LiveEventStateMachine) + "TeamTournamentConfig");

    public FeatureUnlockController FeatureUnlockController { get; set; } = null!;

    public LiveEventConfig LiveEventConfig { get; set; } = null!;

    public TournamentConfig TournamentConfig { get; set; } = null!;

    public TeamTournamentConfig TeamTournamentConfig { get; set; } = null!;

    /// <summary>One entry per duel kind: the id of its ended-duel popup and its config, walked in order.</summary>
    public GenericDictionary<StringVariable, PvPConfig> PvPConfigs { get; set; } = new();

    /// <summary>The duel kind the next PvP popup is about.</summary>
    public IntVariable PvPGameType { get; set; } = null!;

    public GameEvent PlayLiveEventParticleAnimation { get; set; } = null!;

    /// <summary>The sequence is over; the slot controllers observe it.</summary>
    public GameEvent LiveEventStateMachineLiveOpsProgressionCompleted { get; set; } = null!;

    public GameEvent PlayTournamentEventParticleAnimation { get; set; } = null!;

    public GameEvent CheckTournamentEventMilestonePendingRewards { get; set; } = null!;

    public GameEvent OpenTournamentLeaderboardForProgression { get; set; } = null!;

    public GameEvent RequestTournamentConfig { get; set; } = null!;

    public GameEvent PlayTeamTournamentEventParticleAnimation { get; set; } = null!;

    public GameEvent RequestTeamTournamentConfig { get; set; } = null!;

    /// <summary>The ad wrapper whose interstitial flags the interstitial step reads; the run's one by default.</summary>
    public Func<MaxManager?> Ads { get; set; } = static () => MaxManager.Instance;

    public Func<WebLiveEventManager?> LiveEventManager { get; set; } =
        static () => SingletonManager<WebLiveEventManager>.HasInstance ? WebLiveEventManager.Instance : null;

    public Func<PopupPriorityQueueManager?> PopupQueue { get; set; } =
        static () => SingletonManager<PopupPriorityQueueManager>.HasInstance ? PopupPriorityQueueManager.Instance : null;

    public EventType CurrentEventType => currentEventType;

    /// <summary>True while a fly-in, a bar animation or a spin is under way: the sequence must not be cut in.</summary>
    public bool LiveOpsMachineCantInterrupt =>
        isWaitingForLiveOpsParticleAnimation || isWaitingForLiveOpsProgressBarAnimation || isWaitingForSpinToEnd;

    /// <summary>Bus handler of the spin's end; what follows depends on the outcome.</summary>
    public void ObserveSpinResultEvent(SpinResultEvent e)
    {
        switch (e.Value.ResultCode)
        {
            case "coin-event":
            case "event":
                if (FeatureUnlockController.IsLiveEventEnabled() && !IsLiveEventConfigAvailable && LiveEventManager() is { } manager)
                {
                    isWaitingForGetLiveEventConfigForLiveEventStart = true;
                    isRunning = true;
                    waitedSeconds = 0;
                    manager.RequestLiveEventConfig();
                    return;
                }

                StartSequence();
                break;
            case "coin":
            case "noReward":
                StartSequence();
                break;
            case "heist":
            case "heist-event":
            case "sabotage":
            case "sabotage-event":
            case "megaSabotage":
                // A mega sabotage is played as a sabotage, and the slot waits for this sequence after it too.
                isWaitingToReceiveReturnFromSabotageHeist = true;
                break;
            case "chefWild":
            case "wild-event":
                // The wild bonus's end starts the sequence.
                break;
            default:
                // The slot waits for the sequence after any outcome while a feature has progress to show.
                if (LiveEventConfig.HasProgression || TournamentConfig.HasProgression || TeamTournamentConfig.HasProgression)
                {
                    StartSequence();
                }

                break;
        }
    }

    /// <summary>Listener: the wild bonus's end (the spin-result handler starts nothing for wild outcomes).</summary>
    public void CheckStateMachine() => StartSequence();

    public void ObserveSpinResultEventOther() => StartSequence();

    /// <summary>Listener: the player is back from the heist or sabotage screen.</summary>
    public void ReceivedReturnFromEnemyScene()
    {
        if (!isWaitingToReceiveReturnFromSabotageHeist)
        {
            return;
        }

        isWaitingToReceiveReturnFromSabotageHeist = false;
        StartSequence();
    }

    /// <summary>Listener: the heist or sabotage outcome is on screen.</summary>
    public void ReceivedSabotageHeistOutcome() => isWaitingToReceiveReturnFromSabotageHeist = true;

    public void ObserveSpinPhaseStart() => isWaitingForSpinToEnd = true;

    public void ObserveSpinPhaseEnd() => isWaitingForSpinToEnd = false;

    /// <summary>Listener: a live-event, tournament or team-tournament fly-in has ended.</summary>
    public void ReceivedParticleAnimationEnd()
    {
        if (!isWaitingForLiveOpsParticleAnimation)
        {
            return;
        }

        isWaitingForLiveOpsParticleAnimation = false;
        shouldCheckPendingRewards = true;
        EvaluateSwitch();
    }

    /// <summary>Listener: the progress bar that follows a live-event or tournament fly-in has ended.</summary>
    public void ReceivedProgressBarAnimationEnd()
    {
        if (!isWaitingForLiveOpsProgressBarAnimation)
        {
            return;
        }

        isWaitingForLiveOpsProgressBarAnimation = false;
        shouldCheckPendingRewards = true;
        EvaluateSwitch();
    }

    /// <summary>Listener: the reward display of the current step has ended.</summary>
    public void ReceivedPendingRewardCollectionStepEnd()
    {
        if (!shouldCheckPendingRewards)
        {
            return;
        }

        shouldCheckPendingRewards = false;
        EvaluateSwitch();
        isTournamentEventCheckingPendingRewards = false;
    }

    /// <summary>Listener: the interstitial reward queue has ended; the no-ads offer may follow.</summary>
    public void ObservePendingRewardInterstitialQueueCompleted()
    {
        if (Ads() is { } ads)
        {
            if (ads.IsInterstitialAdWatched && ShouldOfferNoAds(ads.NumberOfTimePopupChecked, ads.ClientInterNoAdsFrequency))
            {
                EventManager.Instance.Fire(new StartSabotageHeistPopupQueue());
            }

            ads.IsInterstitialAdWatched = false;
            ads.NumberOfTimePopupChecked++;
        }

        if (currentEventType != EventType.InterstitialFlow)
        {
            // A queue end that this sequence did not wait for (its step was given up) only counts.
            return;
        }

        currentEventType = EventType.PvPEvent;
        AdvanceStateMachine();
    }

    /// <summary>
    /// The no-ads offer's frequency: -1 every time, 0 only the first time, otherwise every f-th time.
    /// </summary>
    public static bool ShouldOfferNoAds(int counter, int frequency) => frequency switch
    {
        -1 => true,
        0 => counter == 0,
        < 0 => false,
        _ => counter % frequency == 0,
    };

    /// <summary>Scene binding: skip the interstitial step.</summary>
    public void EvaluateInterstitialFlow()
    {
        currentEventType = EventType.PvPEvent;
        AdvanceStateMachine();
    }

    public void EvaluatePvPEventState()
    {
        QueueEndedPvPEventPanel();
        FinishStateMachineProgression();
    }

    public void CheckPVPEventState()
    {
        QueueEndedPvPEventPanel();
        currentEventType = EventType.Completed;
        AdvanceStateMachine();
    }

    protected override void Start()
    {
        bus = EventManager.Instance;
        bus.Subscribe<SpinResultEvent>(ObserveSpinResultEvent);
        bus.Subscribe<WebPlayerStateResponseEvent>(OnWebPlayerStateResponse);
        bus.Subscribe<ResponseLiveEventConfigEvent>(ObserveResponseConfigLiveEvent);
        bus.Subscribe<LiveEventConfigRequestFailedEvent>(ObserveLiveEventConfigRequestFailed);
    }

    protected override void OnDestroy()
    {
        if (bus.IsAlive())
        {
            bus.Unsubscribe<SpinResultEvent>(ObserveSpinResultEvent);
            bus.Unsubscribe<WebPlayerStateResponseEvent>(OnWebPlayerStateResponse);
            bus.Unsubscribe<ResponseLiveEventConfigEvent>(ObserveResponseConfigLiveEvent);
            bus.Unsubscribe<LiveEventConfigRequestFailedEvent>(ObserveLiveEventConfigRequestFailed);
        }

        StopWatchers();
    }

    /// <summary>
    /// The watchdog: a step that waits longer than <see cref="StepWatchdogSeconds"/> of real time, while no panel
    /// asks anything of the player, is given up with a warning and the next step runs.
    /// </summary>
    protected override void Update()
    {
        WatchTeamTournamentRequest();
        if (!isRunning || currentEventType == EventType.Completed)
        {
            return;
        }

        if (LockStateManager.Current is { } locks && locks.AnyLockTypePresent(LockTypes.Popup))
        {
            return;
        }

        waitedSeconds += Time.UnscaledDeltaTime;
        if (waitedSeconds >= StepWatchdogSeconds)
        {
            GiveUpCurrentStep();
        }
    }

    private bool IsLiveEventConfigAvailable => LiveEventConfig.IsAvailable && LiveEventConfig.Missions.Count > 0;

    private void ObserveResponseConfigLiveEvent(ResponseLiveEventConfigEvent e)
    {
        ReleaseLocks();
        if (!isWaitingForGetLiveEventConfigForLiveEventStart)
        {
            return;
        }

        isWaitingForGetLiveEventConfigForLiveEventStart = false;
        StartSequence();
    }

    /// <summary>
    /// A failed config request would leave the sequence waiting for an answer that never comes, and the lock a
    /// countdown's refetch took held for good: it goes as it would with the answer.
    /// </summary>
    private void ObserveLiveEventConfigRequestFailed(LiveEventConfigRequestFailedEvent e)
    {
        ReleaseLocks();
        if (!isWaitingForGetLiveEventConfigForLiveEventStart)
        {
            return;
        }

        isWaitingForGetLiveEventConfigForLiveEventStart = false;
        StartSequence();
    }

    private void GiveUpCurrentStep()
    {
        var step = isWaitingForGetLiveEventConfigForLiveEventStart ? "the live-event config" : currentEventType.ToString();
        Log.Warning("The after-spin step " + step + " got no end in time; it is skipped.");
        var next = isWaitingForGetLiveEventConfigForLiveEventStart ? EventType.LiveEvent : NextStep(currentEventType);
        isWaitingForGetLiveEventConfigForLiveEventStart = false;
        isWaitingForLiveOpsParticleAnimation = false;
        isWaitingForLiveOpsProgressBarAnimation = false;
        shouldCheckPendingRewards = false;
        isWaitingToReceiveTournamentEventProgressFillPopupClose = false;
        ReleaseLocks();
        currentEventType = next;
        AdvanceStateMachine();
    }

    private static EventType NextStep(EventType step) => step switch
    {
        EventType.LiveEvent => EventType.TournamentEvent,
        EventType.TournamentEvent => EventType.TeamTournamentEvent,
        EventType.TeamTournamentEvent => EventType.InterstitialFlow,
        EventType.InterstitialFlow => EventType.PvPEvent,
        _ => EventType.Completed,
    };

    private void ReleaseLocks() => LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
}
