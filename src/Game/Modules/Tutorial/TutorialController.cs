using Engine.Storage;
using QZ.Modules.Analytics;

namespace QZ.Modules.Tutorial;

/// <summary>
/// Runs the guided tutorials as lists of <see cref="TutorialStep"/>s: a step becomes current, starts when the
/// action it waits for arrives, is shown through the tutorial UI and ends on its ending action; then the next
/// one follows. It also runs the queue of short feature notices after the login's popups, the card tutorial at
/// level 4, a pause in the middle of the first-time tutorial and its two skips. Every delay is a time stamp
/// checked once a frame in <see cref="Update"/>, so a steady frame allocates nothing.
/// </summary>
public sealed partial class TutorialController : Component, ITutorialProgress
{
    public const string TutorialIndexKey = "TutorialIndex";
    public const string TutorialTimeSentBackgroundKey = "TutorialTimeSentBackground";
    public const string TutorialStepIndexKey = "TutorialStepIndex";
    public const string CardsCompletedKey = "IsTutorialCollectibleCardsCompleted";

    /// <summary>A return from the background later than this restarts the current step.</summary>
    public const double PauseRestartSeconds = 10.0;

    private static readonly string[] KeysDeletedAtStart =
    [
        "IsTutorial2Shown", "IsTutorial3Shown", "IsEnjoyingOurGamePanelShown", "IsLiveEventShownLevelComplete", "IsRewardCalendarShownLevelComplete",
    ];

    private readonly Dictionary<Tutorials, List<TutorialStep>> stepDictionary = new(4);
    private List<TutorialStep> tutorialSteps = new();
    private Tutorials tutorialNumber = Tutorials.Main;
    private TutorialStep? currentTutorialStep;
    private TutorialStep? previousTutorialStep;
    private bool isQueuedTutorialActive;
    private bool isTutorialSkip;
    private bool gameNeedsToBeRestarted;
    private bool isTapStarted;
    private bool canReceiveTap;
    private bool isPointerHidden = true;

    // Pending delayed calls (game time; below zero: none).
    private double prepareAt = -1;
    private double enableTapAt = -1;
    private double queueCheckAt = -1;
    private double pointerAt = -1;
    private double enableSwipeAt = -1;
    private SceneObject? pointerToHide;

    // A game event waiting for its game's last panel to go (null: none).
    private Func<bool>? gameEventReady;
    private TutorialStep? gameEventStep;
    private EventManager? bus;

    public BoolVariable IsTutorialActive { get; set; } = null!;

    public BoolVariable IsTutorialCompleted { get; set; } = null!;

    public BoolVariable IsAutoSpinUnlocked { get; set; } = null!;

    public BoolVariable IsBetMultiplierEnabled { get; set; } = null!;

    /// <summary>The index of the current step.</summary>
    public IntVariable TutorialIndex { get; set; } = null!;

    public IntVariable PlayerLevel { get; set; } = null!;

    public PlayerShieldConfig PlayerShieldConfig { get; set; } = null!;

    public PlayerEnergyConfig PlayerEnergyConfig { get; set; } = null!;

    public GameEvent TutorialStarted { get; set; } = null!;

    /// <summary>The first-time tutorial ended; the tutorial-done request answers it.</summary>
    public GameEvent TutorialCompleted { get; set; } = null!;

    public GameEvent QueuedTutorialsEnded { get; set; } = null!;

    public GameEvent TutorialQueuedEnd { get; set; } = null!;

    /// <summary>The hard skip asks the server to record the tutorial as done.</summary>
    public GameEvent RequestTutorialDoneEvent { get; set; } = null!;

    /// <summary>Whether the extra-shield and extra-energy notices are open.</summary>
    public FeatureUnlockController FeatureUnlockController { get; set; } = null!;

    /// <summary>Plays the top bar's maximum-shield notice and then calls back; null in rigs without a top bar.</summary>
    public Action<Action?>? PlayMaxShieldAnimation { get; set; }

    public TutorialUIController? TutorialUIController { get; set; }

    public BaseObjectID BaseObjectID { get; set; } = null!;

    /// <summary>Designer value: −1 starts the first-time tutorial at its first step, another value at that index.</summary>
    public int DefaultTutorialIndexToStart = -1;

    public bool ShouldResetMinorTutorialsDataFromPlayerPrefs;

    /// <summary>The step a soft skip jumps to.</summary>
    public TutorialStep? TutorialSkipStep;

    public SceneObject? tutorialStepsBaseMain;
    public SceneObject? tutorialStepsBaseChefPopupOnly;
    public SceneObject? tutorialStepsBaseBetMultiplier;
    public SceneObject? tutorialStepsBaseBetMultiplierPopupOnly;
    public SceneObject? tutorialStepsBaseCollectibleCards;
    public SceneObject? tutorialStepsBaseCollectibleCardsPopupOnly;
    public SceneObject? tutorialStepsBaseCollectibleSkins;
    public SceneObject? tutorialStepsBaseCollectibleSkinsPopupOnly;

    /// <summary>The pointing hand.</summary>
    public SceneObject? Pointer;

    /// <summary>Invoked when the first-time tutorial starts.</summary>
    public CallList TutorialStartAdjustmentActions = new();

    /// <summary>Restarts the game from the splash scene (the hard skip, once the server has the tutorial done).</summary>
    public Action? LoadSplash { get; set; }

    private static AnalyticsManager? Analytics => SingletonManager<AnalyticsManager>.HasInstance ? SingletonManager<AnalyticsManager>.Instance : null;

    public bool IsCurrentStepStarted => currentTutorialStep?.isStepStarted ?? false;

    public bool IsCurrentStepEnded => currentTutorialStep?.isStepEnded ?? false;

    public TutorialStep? CurrentStep => currentTutorialStep;

    public Tutorials TutorialNumber => tutorialNumber;

    public IReadOnlyList<TutorialStep> Steps(Tutorials tutorial) => stepDictionary.TryGetValue(tutorial, out var list) ? list : [];

    protected override void Awake() => BaseObjectID ??= new BaseObjectID(nameof(TutorialController), this);

    protected override void Start()
    {
        if (ShouldResetMinorTutorialsDataFromPlayerPrefs)
        {
            EncryptedPlayerPrefs.SetBool("IsTutorial2Shown", false);
            EncryptedPlayerPrefs.SetBool("IsTutorial3Shown", false);
            Prefs.SetInt("IsTutorialCollectibleSkinsCompleted", 0);
            Prefs.SetInt("IsTutorialBetMultiplierCompleted", 0);
            Prefs.Save();
        }

        Prefs.SetInt(TutorialIndexKey, 0);
        Prefs.SetFloat(TutorialTimeSentBackgroundKey, 0);
        IsTutorialActive.Value = false;
        stepDictionary[Tutorials.Main] = BuildList(tutorialStepsBaseMain);
        stepDictionary[Tutorials.Chef] = BuildList(tutorialStepsBaseChefPopupOnly);
        stepDictionary[Tutorials.BetMultiplier] = PopupOnlyList(tutorialStepsBaseBetMultiplier, tutorialStepsBaseBetMultiplierPopupOnly);
        stepDictionary[Tutorials.CollectibleCards] = PopupOnlyList(tutorialStepsBaseCollectibleCards, tutorialStepsBaseCollectibleCardsPopupOnly);
        stepDictionary[Tutorials.CollectibleChefSkins] = PopupOnlyList(tutorialStepsBaseCollectibleSkins, tutorialStepsBaseCollectibleSkinsPopupOnly);
        TutorialUIController?.HideTutorialPanels();
        bus = EventManager.Instance;
        onSabotageButtonPressed ??= OnTutorialSabotageButtonPressed;
        bus.Subscribe<SpinResultEvent>(SpinResultReceived);
        bus.Subscribe<Meta.TutorialMetaUpgradeButtonClickedEvent>(TutorialMetaUpgradeButtonClicked);
        bus.Subscribe<Heist.TutorialSabotageButtonPressedEvent>(onSabotageButtonPressed);
    }

    protected override void OnDestroy()
    {
        bus?.Unsubscribe<SpinResultEvent>(SpinResultReceived);
        bus?.Unsubscribe<Meta.TutorialMetaUpgradeButtonClickedEvent>(TutorialMetaUpgradeButtonClicked);
        if (onSabotageButtonPressed != null)
        {
            bus?.Unsubscribe<Heist.TutorialSabotageButtonPressedEvent>(onSabotageButtonPressed);
        }
        bus = null;
        // Whatever way the scene is left, the server managers are on again.
        ToggleWebManagers(true);
    }

    /// <summary>
    /// A feature tutorial plays the steps of its popup-only parent, its full parent hidden; a scene that gives only
    /// the full parent plays that one. A tutorial without steps (its screen not built) starts nothing.
    /// </summary>
    private static List<TutorialStep> PopupOnlyList(SceneObject? full, SceneObject? popupOnly)
    {
        if (popupOnly == null)
        {
            return BuildList(full);
        }

        full?.SetActive(false);
        return BuildList(popupOnly);
    }

    private static List<TutorialStep> BuildList(SceneObject? parent)
    {
        var list = new List<TutorialStep>();
        if (parent == null)
        {
            return list;
        }

        foreach (var child in parent.Children)
        {
            if (child.GetComponent<TutorialStep>() is { } step)
            {
                step.stepIndex = list.Count;
                list.Add(step);
                child.SetActive(false);
            }
        }

        return list;
    }

    public void StartTutorialAfterLogin() => StartMainTutorial();

    public void StartTutorialFromSettings()
    {
        IsTutorialCompleted.Value = false;
        IsTutorialActive.Value = false;
        StartMainTutorial();
    }

    public void StartTutorialChefFromSettings() => StartFeatureFromSettings(Tutorials.Chef);

    public void StartTutorialBetMultiplierStartConditionFromSettings() => StartFeatureFromSettings(Tutorials.BetMultiplier);

    public void StartTutorialCollectibleSkinsStartConditionFromSettings() => StartFeatureFromSettings(Tutorials.CollectibleChefSkins);

    public void StartTutorialCollectibleCardsFromSettings() => StartFeatureFromSettings(Tutorials.CollectibleCards);

    /// <summary>
    /// Clears the two cells and starts the feature tutorial; one without steps (its screen not built) leaves them as
    /// they are, so nothing waits for a tutorial that cannot run.
    /// </summary>
    private void StartFeatureFromSettings(Tutorials tutorial)
    {
        if (Steps(tutorial).Count == 0)
        {
            return;
        }

        IsTutorialActive.Value = false;
        IsTutorialCompleted.Value = false;
        StartQueuedTutorialWithSteps(tutorial);
    }

    public void StartMainTutorial()
    {
        if (IsTutorialActive.Value)
        {
            return;
        }

        tutorialNumber = Tutorials.Main;
        tutorialSteps = stepDictionary.TryGetValue(Tutorials.Main, out var list) ? list : new List<TutorialStep>();
        if (IsTutorialCompleted.Value || tutorialSteps.Count == 0)
        {
            IsTutorialActive.Value = false;
            IsAutoSpinUnlocked.Value = true;
            IsBetMultiplierEnabled.Value = true;
            currentTutorialStep = null;
            TutorialUIController?.HideTutorialPanels();
            EventManager.Instance.Fire(new FirstTimeSceneOpeningPassedTutorialEvent());
            return;
        }

        try
        {
            Analytics?.TutorialStarted((int)Tutorials.Main);
        }
        catch (Exception)
        {
            // The tutorial starts whatever the analytics call did.
        }

        foreach (var key in KeysDeletedAtStart)
        {
            Prefs.DeleteKey(key);
        }

        Prefs.Save();
        IsTutorialActive.Value = true;
        TutorialStarted.Raise();
        SetPlayerInitialValues();
        UseTutorialKitchenPrices();
        TutorialPlayerControlLocks();
        TutorialIndex.Value = 0;
        TutorialStartAdjustmentActions.Invoke();
        if (DefaultTutorialIndexToStart != -1)
        {
            TutorialIndex.Value = DefaultTutorialIndexToStart;
        }

        previousTutorialStep = currentTutorialStep;
        currentTutorialStep = tutorialSteps[TutorialIndex.Value];
        SchedulePrepare(currentTutorialStep.startDelay);
    }

    /// <summary>Starts a feature tutorial; every starter clears the two cells first, so it always runs.</summary>
    public void StartQueuedTutorialWithSteps(Tutorials tutorial)
    {
        if (IsTutorialActive.Value)
        {
            return;
        }

        isQueuedTutorialActive = true;
        TutorialIndex.Value = 0;
        tutorialNumber = tutorial;
        tutorialSteps = stepDictionary.TryGetValue(tutorial, out var list) ? list : new List<TutorialStep>();
        if (IsTutorialCompleted.Value || tutorialSteps.Count == 0)
        {
            // Nothing runs, so nothing may hold the notice queue.
            IsTutorialActive.Value = false;
            isQueuedTutorialActive = false;
            currentTutorialStep = null;
            TutorialUIController?.HideTutorialPanels();
            return;
        }

        Analytics?.TutorialStarted((int)tutorial);
        IsTutorialActive.Value = true;
        TutorialPlayerControlLocks();
        previousTutorialStep = currentTutorialStep;
        currentTutorialStep = tutorialSteps[0];
        if (currentTutorialStep.expectedActionToStartStep == ExpectedActionType.StepEvent)
        {
            SchedulePrepare(currentTutorialStep.startDelay);
        }
    }

    public void ReceivedTutorialStepEvent() => Deliver(ExpectedActionType.StepEvent);

    public void ReceivedSwipe() => Deliver(ExpectedActionType.Swipe);

    public void ReceivedTap() => Deliver(ExpectedActionType.RandomTap);

    public void ReceivedOKButtonClick() => Deliver(ExpectedActionType.OkButtonClick);

    public void ReceivedMaskedButtonClick() => Deliver(ExpectedActionType.MaskedAreaClick);

    public void ReceivedWorldObjectClick() => Deliver(ExpectedActionType.WorldObjectClick);

    public void ReceivedSpecificGameEvent() => Deliver(ExpectedActionType.GameEvent);

    public void ReceivedTutorialStepEventWithType(int action) => Deliver((ExpectedActionType)action);

    /// <summary>
    /// The game event comes once <paramref name="ready"/> holds, checked once a frame (at once when it holds now):
    /// a step that ends on a game's end waits for what that game still shows over the screen.
    /// </summary>
    public void ReceivedSpecificGameEventWhen(Func<bool> ready)
    {
        gameEventReady = null;
        if (ready())
        {
            ReceivedSpecificGameEvent();
            return;
        }

        gameEventReady = ready;
        gameEventStep = currentTutorialStep;
    }

    private void Deliver(ExpectedActionType action)
    {
        CheckStepStart(action);
        CheckStepEnd(action);
    }

    /// <summary>A press anywhere: a press begun while taps are accepted and then released delivers a tap.</summary>
    public void ObservePress(bool pressed)
    {
        if (currentTutorialStep is not { expectedActionToEndStep: ExpectedActionType.RandomTap } || !canReceiveTap)
        {
            isTapStarted = false;
            return;
        }

        if (pressed)
        {
            isTapStarted = true;
        }
        else if (isTapStarted)
        {
            isTapStarted = false;
            Deliver(ExpectedActionType.RandomTap);
        }
    }

    public void EnableTap()
    {
        enableTapAt = -1;
        canReceiveTap = true;
    }

    private void CheckStepStart(ExpectedActionType action)
    {
        if (currentTutorialStep == null || (previousTutorialStep != null && !previousTutorialStep.isStepEnded)
            || action != currentTutorialStep.expectedActionToStartStep)
        {
            return;
        }

        TutorialPlayerControlLocks();
        currentTutorialStep.SceneObject.SetActive(true);
        SchedulePrepare(currentTutorialStep.startDelay);
    }

    private void CheckStepEnd(ExpectedActionType action)
    {
        if (currentTutorialStep is not { isStepStarted: true } step)
        {
            return;
        }

        TutorialUIController?.UnlockTutorialUI();
        if (action != step.expectedActionToEndStep || step.isStepEnded)
        {
            return;
        }

        step.StepEnd();
        Analytics?.TutorialStepCompleted((int)tutorialNumber, TutorialIndex.Value, step.stepEventName);
        AdvanceTutorial();
    }

    private void SchedulePrepare(float delay) => prepareAt = Time.TimeSinceStart + delay;

    public void PrepareTutorialStep()
    {
        prepareAt = -1;
        if (currentTutorialStep is not { } step)
        {
            return;
        }

        step.StepStart();
        if (step.isPointerEnabled)
        {
            isPointerHidden = false;
            pointerAt = Time.TimeSinceStart + step.pointerDelay;
        }

        TutorialUIController?.ShowTutorialPanels(step);
        canReceiveTap = false;
        if (step.expectedActionToEndStep == ExpectedActionType.RandomTap)
        {
            enableTapAt = Time.TimeSinceStart + step.stepInputDelay;
        }
    }

    public void AdvanceTutorial()
    {
        TutorialPlayerControlLocks();
        TutorialUIController?.HideTutorialPanels();
        HidePointer();
        TutorialIndex.Value++;
        if (TutorialIndex.Value < tutorialSteps.Count)
        {
            previousTutorialStep = currentTutorialStep;
            currentTutorialStep = tutorialSteps[TutorialIndex.Value];
            if (currentTutorialStep.CanContinueFromStep)
            {
                EncryptedPlayerPrefs.SetInt(TutorialStepIndexKey, TutorialIndex.Value);
                Prefs.Save();
            }

            CheckStepStart(ExpectedActionType.StepEvent);
            CheckStepEnd(ExpectedActionType.StepEvent);
            return;
        }

        currentTutorialStep = null;
        previousTutorialStep = null;
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        IsAutoSpinUnlocked.Value = true;
        IsBetMultiplierEnabled.Value = true;
        IsTutorialCompleted.Value = true;
        IsTutorialActive.Value = false;
        RestoreKitchenPrices();
        Analytics?.TutorialCompleted((int)tutorialNumber);
        TutorialUIController?.HideTutorialPanels();
        ToggleWebManagers(true);
        if (tutorialNumber == Tutorials.Main)
        {
            TutorialCompleted.Raise();
            EventManager.Instance.Fire(new FirstTimeSceneOpeningPassedTutorialEvent());
        }
        else
        {
            isQueuedTutorialActive = false;
            CheckTutorialQueue();
        }
    }

    public void TutorialPlayerControlLocks()
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Tutorial);
        IsAutoSpinUnlocked.Value = false;
        IsBetMultiplierEnabled.Value = true;
    }

    public void ToggleTutorialLocks(bool value)
    {
        if (value)
        {
            LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Tutorial);
        }
        else
        {
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        }
    }

    public void ForceReleaseLock(string owner) => LockStateManager.Current?.RestorePreservedLockStatesForcedByStringID(owner);

    public void HidePointer()
    {
        pointerAt = -1;
        isPointerHidden = true;
        Pointer?.SetActive(false);
    }

    /// <summary>The current step's swipe hint shows after <paramref name="delay"/> seconds.</summary>
    public void StartAnimationSwipePointer(float delay) => enableSwipeAt = Time.TimeSinceStart + delay;

    public void EnableSwipe()
    {
        enableSwipeAt = -1;
        pointerToHide = currentTutorialStep?.StepSwipePointer;
        pointerToHide?.SetActive(true);
    }

    /// <summary>A pending swipe hint is called off and the one shown hidden.</summary>
    public void HideSwipePointer()
    {
        enableSwipeAt = -1;
        if (pointerToHide.IsAlive())
        {
            pointerToHide.SetActive(false);
        }
    }

    private void ShowPointer()
    {
        pointerAt = -1;
        if (isPointerHidden || Pointer == null || currentTutorialStep is not { isPointerEnabled: true, targetObject: { } target } step)
        {
            return;
        }

        if (TutorialPlacement.WindowPointOf(target, WorldToWindow) is not { } at)
        {
            return;
        }

        var offset = new System.Numerics.Vector2(step.pointerOffset.X, step.pointerOffset.Y);
        if (Pointer.Transform is Engine.UI.RectTransform rect)
        {
            TutorialPlacement.PlaceAt(rect, at + offset);
        }
        else
        {
            Pointer.Transform.WorldPosition = at + offset;
        }

        Pointer.Transform.LocalScale = System.Numerics.Vector2.Zero;
        Pointer.SetActive(true);
        Engine.Tweens.TweenSettings.SetLink(Engine.Tweens.TweenShortcuts.DoScale(Pointer.Transform, 1f, 0.5f), Pointer);
    }

    private void SpinResultReceived(SpinResultEvent e)
    {
        if (e.Value?.ResultCode == "tutorial")
        {
            Deliver(ExpectedActionType.TutorialSpinResult);
        }
    }

    protected override void Update()
    {
        var now = Time.TimeSinceStart;
        currentTutorialStep?.Tick(now);
        if (prepareAt >= 0 && now >= prepareAt)
        {
            PrepareTutorialStep();
        }

        if (enableTapAt >= 0 && now >= enableTapAt)
        {
            EnableTap();
        }

        if (pointerAt >= 0 && now >= pointerAt)
        {
            ShowPointer();
        }

        if (enableSwipeAt >= 0 && now >= enableSwipeAt)
        {
            EnableSwipe();
        }

        if (metaButtonReshowAt >= 0 && now >= metaButtonReshowAt)
        {
            ReshowMetaButton();
        }

        if (gameEventReady != null && gameEventReady())
        {
            gameEventReady = null;
            // Only for the step that waited (a skip may have moved on meanwhile).
            if (currentTutorialStep == gameEventStep)
            {
                ReceivedSpecificGameEvent();
            }
        }

        if (queueCheckAt >= 0 && now >= queueCheckAt)
        {
            queueCheckAt = -1;
            CheckTutorialQueue();
        }
    }
}
