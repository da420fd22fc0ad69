using Engine.Assets;
using Engine.Tasks;
using MainFramework.Audio;
using static QZ.TransitionStateMachine;

namespace QZ;

/// <summary>
/// Runs every scene transition: it locks input, closes a curtain over the screen, asks the destination to get
/// ready, waits for as many confirmations as the type needs, announces the change of view on the bus and opens
/// the curtain again. One transition at a time; a request while one plays is dropped.
/// A transition that never gets all its confirmations, or whose curtain cannot be prepared, does not keep the
/// player locked out: after <see cref="TransitionTimeoutSeconds"/> of real time the curtain opens without the
/// change of view, and a curtain that fails to load drops the transition at once.
/// </summary>
public sealed partial class TransitionAnimationController : Component
{
    /// <summary>Real seconds a transition may wait for its curtain and its confirmations before it gives up.</summary>
    public const float TransitionTimeoutSeconds = 15f;

    public const float FillBarMaxMoveAmount = 4f;

    private const float ClosedStepSeconds = 1.2f;
    private const float CarDelaySeconds = 0.7f;
    private const float BarPollSeconds = 0.01f;

    private static readonly int Open = CurtainAnimator.OpenTrigger;
    private static readonly int Close = CurtainAnimator.CloseTrigger;

    private readonly CancellationTokenSource destroyed = new();
    private EventManager? subscribedBus;

    // The work of the running transition (its preparation, bar loops and time limit) ends with it.
    private CancellationTokenSource? transitionWork;

    private string? currentAudioClip;
    private ICurtainSkeleton? currentSkeletonGraphic;
    private Sequence? sequenceTransitionClosing;
    private Sequence? sequenceTransitionOpening;
    private CurtainAnimator? currentTransitionAnimator;
    private float sabotageAndHeistCarDelay;
    private bool isTransitionLocked;
    private bool isAnimationPlaying;
    private bool isLoadingBarTweenComplete = true;
    private bool isTransitionTypeReceivedConfirmation;
    private bool closingTransitionNeedsToBeTriggered;
    private int receivedTransitionConfirmationCount;

    // Set once the closing has started, and once the opening has been asked for; the opening is asked for once
    // per transition, whichever path (the 1.2 s step, the last confirmation, the time limit) gets there first.
    private bool isClosingStarted;
    private bool isOpeningRequested;

    public BaseObjectID BaseObjectID { get; set; } = new("TransitionAnimationController");

    public BoolVariable IsScreenChangingTransitionOngoing { get; set; } = null!;

    public TransitionStateMachine TransitionStateMachine { get; set; } = null!;

    /// <summary>The animator of the curtain of the current transition.</summary>
    public CurtainAnimator? TransitionAnimator { get; set; }

    public GameEvent CurtainExitTransitionAnimationEnd { get; set; } = null!;

    public GameEvent ProgressionEndWildOutcome { get; set; } = null!;

    public GameEvent DownloadAddressableHeistMeta { get; set; } = null!;

    public GameEvent DownloadAddressableSabotageMeta { get; set; } = null!;

    /// <summary>The clouds of a visit cover the screen: the visited island may be fetched and drawn.</summary>
    public GameEvent DownloadAddressableVisitingMeta { get; set; } = null!;

    public GameEvent DownloadAddressablesNewLevelMapCard { get; set; } = null!;

    public GameEvent DownloadAddressablesArenaLevelSelection { get; set; } = null!;

    public GameEvent DownloadAddressablesForTransition { get; set; } = null!;

    public GameEvent PlayHeistProfileTransitionClosingAnimation { get; set; } = null!;

    public GameEvent PlaySabotageProfileTransitionClosingAnimation { get; set; } = null!;

    public GameEvent PlayHeistProfileTransitionOpeningAnimation { get; set; } = null!;

    public GameEvent PlaySabotageProfileTransitionOpeningAnimation { get; set; } = null!;

    /// <summary>An event per type, raised when the curtain has closed for it; designer data.</summary>
    public GenericDictionary<TransitionType, GameEvent> TransitionTypeGameEventDictionary { get; set; } = new();

    public GameEvent SceneTransitionAnimationClosedCoveringPlayerCameraAndReadyToAdvance { get; set; } = null!;

    public AudioSourceHolder AudioSourceHolder { get; set; } = null!;

    public string? CurtainSound { get; set; } = AudioClipAddresses.CurtainSound;

    public string? CloudSound { get; set; } = AudioClipAddresses.CloudSound;

    /// <summary>The download bar on the closed curtain, and its fill that slides from -4 (empty) to 0 (full).</summary>
    public SceneObject? LoadingFillBarBase { get; set; }

    public RectTransform? LoadingFillBar { get; set; }

    public TextBlock? TextLoadingFillBar { get; set; }

    /// <summary>Canvas units the fill moves per bar unit.</summary>
    public float FillBarUnit { get; set; } = 100f;

    /// <summary>Progress of the running download: a fraction for a transition, percent for a level.</summary>
    public FloatVariable LoadingProgressAddressables { get; set; } = null!;

    /// <summary>The fill's place, from -4 (empty) to 0 (full).</summary>
    public float LoadingFillBarPosition { get; private set; } = -FillBarMaxMoveAmount;

    /// <summary>True from the acceptance of a transition until its last step.</summary>
    public bool IsTransitionAnimationPlaying() => isAnimationPlaying;

    private LockStateManager Locks => LockStateManager.Instance;

    protected override void Start()
    {
        var bus = subscribedBus = EventManager.Instance;
        bus.Subscribe<OpenMapViewAfterLevelAdvancementEvent>(ObserveOpenMapViewAfterLevelAdvancement);
        bus.Subscribe<PassPhaseOnPearlGameEvent>(ObservePassPhaseOnPearlGame);
        bus.Subscribe<ConfirmationReceivedForTransitionEvent>(ObserveConfirmationReceivedForTransition);
        bus.Subscribe<SetPhaseOnPearlGameEvent>(ObserveSetPhaseOnPearlGame);
        bus.Subscribe<AddressableSetOperationCompletedEvent>(ObserveAddressableSetOperationCompleted);
        bus.Subscribe<TransitionLockEvent>(ObserveTransitionLock);
    }

    protected override void OnDestroy()
    {
        transitionWork?.Cancel();
        destroyed.Cancel();
        destroyed.Dispose();
        if (subscribedBus is not { } bus || !bus.IsAlive())
        {
            return;
        }

        bus.Unsubscribe<OpenMapViewAfterLevelAdvancementEvent>(ObserveOpenMapViewAfterLevelAdvancement);
        bus.Unsubscribe<PassPhaseOnPearlGameEvent>(ObservePassPhaseOnPearlGame);
        bus.Unsubscribe<ConfirmationReceivedForTransitionEvent>(ObserveConfirmationReceivedForTransition);
        bus.Unsubscribe<SetPhaseOnPearlGameEvent>(ObserveSetPhaseOnPearlGame);
        bus.Unsubscribe<AddressableSetOperationCompletedEvent>(ObserveAddressableSetOperationCompleted);
        bus.Unsubscribe<TransitionLockEvent>(ObserveTransitionLock);
    }

    /// <summary>Starts the transition of that type; dropped while another transition plays.</summary>
    public void PlayTransitionAnimation(TransitionType type)
    {
        if (isAnimationPlaying)
        {
            return;
        }

        if (!isTransitionTypeNeedConfirmation.TryGetValue(type, out var needed))
        {
            Log.Warning($"Transition {type} has no curtain and is not played.");
            return;
        }

        isAnimationPlaying = true;
        receivedTransitionConfirmationCount = 0;
        TransitionStateMachine.TransitionTypeIndex = type;
        isTransitionTypeReceivedConfirmation = needed < 1;
        closingTransitionNeedsToBeTriggered = false;
        IsScreenChangingTransitionOngoing.Value = true;
        isLoadingBarTweenComplete = true;
        isClosingStarted = false;
        isOpeningRequested = false;

        transitionWork?.Dispose();
        transitionWork = CancellationTokenSource.CreateLinkedTokenSource(destroyed.Token);
        var token = transitionWork.Token;
        TimeLimit(type, token).Forget();
        PlayTransitionRoutine(type, token).Forget();
    }

    public void ConfirmationReceivedForTransitionIndex(TransitionType type)
    {
        if (isAnimationPlaying && type != TransitionType.None && type == TransitionStateMachine.TransitionTypeIndex)
        {
            ReceivedTransitionConfirmation();
        }
    }

    /// <summary>The side-scene loader has loaded the scene of the current transition.</summary>
    public void ObserveOnLoadingCompletedSceneForTransition() =>
        ConfirmationReceivedForTransitionIndex(TransitionStateMachine.TransitionTypeIndex);

    /// <summary>The bundle of the current transition is on the device.</summary>
    public void ObserveAddressablesDownloadCompletedForTransition() =>
        ConfirmationReceivedForTransitionIndex(TransitionStateMachine.TransitionTypeIndex);

    /// <summary>A download really started for the current transition: the bar shows for the side scenes that have one.</summary>
    public void ReceivedAddressableRequestedDownloadStarted()
    {
        if (DownloadBarTypes.Contains(TransitionStateMachine.TransitionTypeIndex))
        {
            LoadingFillBarBase?.SetActive(true);
        }
    }

    private void ObserveOpenMapViewAfterLevelAdvancement() =>
        PlayTransitionAnimation(TransitionType.SceneTransitionToDisplayMapForLevelAdvancementClosed);

    private void ObservePassPhaseOnPearlGame() => PlayTransitionAnimation(TransitionType.PassPhaseOnPearlGame);

    private void ObserveConfirmationReceivedForTransition(ConfirmationReceivedForTransitionEvent e) =>
        ConfirmationReceivedForTransitionIndex(e.TransitionType);

    private void ObserveSetPhaseOnPearlGame() => ConfirmationReceivedForTransitionIndex(TransitionType.PassPhaseOnPearlGame);

    private void ObserveAddressableSetOperationCompleted() => ConfirmationReceivedForTransitionIndex(TransitionType.GoingFromCoreToWildGame);

    private void ObserveTransitionLock(TransitionLockEvent e) => isTransitionLocked = e.IsLocked;

    /// <summary>Counts one confirmation; the last one needed opens a curtain that has closed.</summary>
    private void ReceivedTransitionConfirmation()
    {
        receivedTransitionConfirmationCount++;
        if (receivedTransitionConfirmationCount < isTransitionTypeNeedConfirmation[TransitionStateMachine.TransitionTypeIndex])
        {
            return;
        }

        isTransitionTypeReceivedConfirmation = true;
        if (isLoadingBarTweenComplete && closingTransitionNeedsToBeTriggered)
        {
            // Through the opening process, so that a result panel that holds the transition lock is waited for.
            RequestOpening(advance: true);
        }
    }

    private async Task PlayTransitionRoutine(TransitionType type, CancellationToken token)
    {
        try
        {
            await PrepareCurtain(transitionCurtainTypeMap[type], token);
        }
        catch (Exception e) when (!e.IsCancellation())
        {
            Log.Error($"Transition {type}: the curtain could not be prepared ({e.Message}); the transition is dropped.");
            EndTransition();
            return;
        }

        Locks.PreserveCurrentLockStates(BaseObjectID, LockTypes.Transition);
        BuildSequences();
        isClosingStarted = true;
        sequenceTransitionClosing!.Play();
    }

    /// <summary>
    /// Gives up on a transition that is still preparing its curtain or waiting for confirmations after the time
    /// limit. A closed curtain opens without the change of view, so the player is back where they were; a
    /// preparation that never ended is dropped.
    /// </summary>
    private async Task TimeLimit(TransitionType type, CancellationToken token)
    {
        await FrameTasks.Delay(TransitionTimeoutSeconds, realTime: true, token);
        if (isOpeningRequested)
        {
            return;
        }

        var needed = isTransitionTypeNeedConfirmation[type];
        if (!isClosingStarted)
        {
            Log.Error($"Transition {type}: the curtain was not ready after {TransitionTimeoutSeconds} s; the transition is dropped.");
            EndTransition();
            return;
        }

        Log.Error($"Transition {type}: {receivedTransitionConfirmationCount} of {needed} confirmations after {TransitionTimeoutSeconds} s; the curtain opens without advancing.");
        sequenceTransitionClosing?.Kill();
        LoadingFillBarBase?.SetActive(false);
        RequestOpening(advance: false);
    }

    /// <summary>Releases the input lock and leaves the idle state: no transition, no flag, nothing running.</summary>
    private void EndTransition()
    {
        transitionWork?.Cancel();
        Locks.RestorePreservedLockStates(BaseObjectID);
        isAnimationPlaying = false;
        IsScreenChangingTransitionOngoing.Value = false;
        TransitionStateMachine.TransitionTypeIndex = TransitionType.None;
    }
}
