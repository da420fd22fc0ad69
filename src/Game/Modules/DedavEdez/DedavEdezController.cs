using Engine.Tasks;
using QZ.Modules.Analytics;
using QZ.Modules.DedavEdez;

namespace QZ.Modules.DedavEdezGame;

/// <summary>
/// Plays Dedav Edez in its side scene. Once the config answer and the scene's pictures are in it places the bases,
/// the steward on the server's step and the trail's end. After every wheel stop it moves the steward from his step
/// to the server's: a walk of hops of up to ten tiles that scrolls the board under him, stops at every milestone
/// reached (its chest opens and its reward is collected) and at a double-move tile, and collects the landing
/// step's rewards; a move of 100 steps or more is a fast run under the clouds. Then the next automatic spin, a lack
/// of tokens, or the end of the trail with its grand prize and the completed popup.
/// </summary>
public sealed partial class DedavEdezController : Component
{
    public const int RequiredEventCountForInitialization = 2;
    public const int FastRunPoolSize = 10;

    private readonly CancellationTokenSource destroyed = new();
    private readonly Queue<int> passedImportantSteps = new();
    private readonly Func<bool> stepCompletionEnded;
    private readonly Func<bool> stepRewardCollectionEnded;
    private readonly Func<bool> milestoneRewardCollectionEnded;
    private readonly Func<bool> doubleMoveAnimationEnded;
    private readonly Func<bool> finalRewardCollectionEnded;
    private CancellationTokenSource? trailMovementCts;
    private bool isWaitingForDedavEdezConfigResponse = true;
    private bool isWaitingForSprites = true;
    private int requiredEventsReceivedForInitialization;
    private int requiredEventsForInstantiationCompletion;
    private EventManager? subscribedBus;

    // The hop or fast leg running now, stepped in Update.
    private TrailMotion stewardMotion;
    private TrailMotion boardMotion;
    private float hopElapsed = -1;
    private float hopLength;
    private float counterElapsed = -1;
    private float counterDelay;
    private float counterDuration;
    private int counterFrom;
    private int counterTo;

    public DedavEdezController()
    {
        BaseObjectID = new BaseObjectID(nameof(DedavEdezController), this);
        stepCompletionEnded = () => !WaitingForStepCompletion;
        stepRewardCollectionEnded = () => !WaitingForStepRewardCollection;
        milestoneRewardCollectionEnded = () => !WaitingForMilestoneRewardCollection;
        doubleMoveAnimationEnded = () => !WaitingForDoubleMoveAnimation;
        finalRewardCollectionEnded = () => !WaitingForFinalRewardCollection;
    }

    public BaseObjectID BaseObjectID { get; }

    public DedavEdezConfig DedavEdezConfig { get; set; } = null!;

    public DedavEdezAudioManager? DedavEdezAudioManager { get; set; }

    public DedavEdezStewardController DedavEdezStewardController { get; set; } = null!;

    /// <summary>The double-move text that rises over the board.</summary>
    public SceneObject DoubleMoveAnimationText { get; set; } = null!;

    /// <summary>The cloud cover of a fast run.</summary>
    public SceneObject FastClouds { get; set; } = null!;

    /// <summary>The bag the step rewards fly to.</summary>
    public SceneObject UIInventory { get; set; } = null!;

    /// <summary>The board's parent: it scrolls down as the steward climbs.</summary>
    public SceneObject DedavEdezScrollBaseObject { get; set; } = null!;

    public SceneObject DedavEdezFastScrollBaseObject { get; set; } = null!;

    public DedavEdezBase[] DedavEdezBases { get; set; } = [];

    public List<DedavEdezBase> DedavEdezBasesForFastScrolling { get; } = new();

    public DedavEdezBase DedavEdezBaseStart { get; set; } = null!;

    public DedavEdezBase DedavEdezBaseEnding { get; set; } = null!;

    /// <summary>Makes a hidden copy of a base for the fast-run pool.</summary>
    public Func<SceneObject, DedavEdezBase>? FastRunBaseFactory { get; set; }

    /// <summary>The trail's progress bar; the game runs without one.</summary>
    public IDedavEdezProgressBar? DedavEdezGameProgressBarController { get; set; }

    public IntVariable DedavEdezOutcomeValue { get; set; } = null!;

    public IntVariable DedavEdezGameBetMultiplier { get; set; } = null!;

    public IntVariable DedavEdezPiggyTrailStepNumber { get; set; } = null!;

    public IntVariable DedavEdezStepType { get; set; } = null!;

    public BoolVariable IsTrailGameAutoSpinEnabled { get; set; } = null!;

    public BoolVariable DedavEdezIsGameStepOngoing { get; set; } = null!;

    public BoolVariable DedavEdezIsFastForwarding { get; set; } = null!;

    public BoolVariable IsTrailGameWheelSpinning { get; set; } = null!;

    public StringVariable CompletedMiniGameId { get; set; } = null!;

    public StringVariable ID_Popup_MiniGameCompleted { get; set; } = null!;

    public StringVariable ID_Popup_Info_DedavEdez { get; set; } = null!;

    /// <summary>The id of the trail's mini offer, which the offers give the cell when they register it.</summary>
    public StringVariable TrailPackID { get; set; } = null!;

    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public GameEvent OpenPanel { get; set; } = null!;

    public GameEvent DedavEdezSceneInitializationCompleted { get; set; } = null!;

    public GameEvent RequestDedavEdezSpin { get; set; } = null!;

    public GameEvent StewardMovementOnTrailCompleted { get; set; } = null!;

    public GameEvent AutoSpinTurnOff { get; set; } = null!;

    public GameEvent OnButtonClickedCloseDedavEdez { get; set; } = null!;

    /// <summary>Reports the game's start and end; none in tests that do not look.</summary>
    public IDedavEdezAnalytics? Analytics { get; set; }

    public bool IsSetUp { get; private set; }

    public int CurrentTrailStep { get; private set; }

    public int PathTileCountOnBases { get; private set; }

    public int TotalBaseCountPassed { get; private set; }

    public int TileStepIndexOnCurrentBase { get; private set; }

    /// <summary>Which of the two bases carries the steward.</summary>
    public int StewardSlot { get; private set; }

    public DedavEdezPathTile? CurrentTrailPathTile { get; private set; }

    public int RollStartTrailStep { get; private set; }

    public int ResultTargetTrailStep { get; private set; }

    public int CurrentTargetTrailStep { get; private set; }

    public int TilesPerJump { get; private set; } = 1;

    public float AnimDuration { get; private set; } = 0.2f;

    public float HopAnimBreakDuration { get; private set; } = 0.1f;

    public Ease MovementEase { get; private set; } = Ease.OutCubic;

    public bool IsStewardAnimating { get; private set; }

    public bool IsDoubleMovement { get; private set; }

    public bool DoubleMovePassed { get; private set; }

    public int FastForwardBasesSkipped { get; private set; }

    public bool WaitingForStepCompletion { get; private set; }

    public bool WaitingForStepRewardCollection { get; private set; }

    public bool WaitingForMilestoneRewardCollection { get; private set; }

    public bool WaitingForDoubleMoveAnimation { get; private set; }

    public bool WaitingForFinalRewardCollection { get; private set; }

    /// <summary>Every hop of the moves so far: its tiles and its duration (a fast leg counts as one).</summary>
    public List<(int Tiles, float Duration)> HopLog { get; } = new();

    /// <summary>The last fast leg: its board jump and the duration it announced.</summary>
    public (float Duration, float Announced) LastFastRun { get; private set; }

    /// <summary>The board parent's height now, in trail units.</summary>
    public float BoardHeight => DedavEdezTrail.PositionOf(DedavEdezScrollBaseObject).Y;

    public IReadOnlyCollection<int> Stops => passedImportantSteps;

    // ---- Readiness and set-up ----

    /// <summary>The config answer: counted once towards set-up; an event no longer running closes the game.</summary>
    public void ObserveDedavEdezConfigResponse()
    {
        if (!isWaitingForDedavEdezConfigResponse)
        {
            return;
        }

        isWaitingForDedavEdezConfigResponse = false;
        requiredEventsReceivedForInitialization++;
        EventManager.Instance.Fire(new ConfirmationReceivedForTransitionEvent(TransitionStateMachine.TransitionType.GoingFromCoreToDedavEdezGameScreen));
        if (requiredEventsReceivedForInitialization >= RequiredEventCountForInitialization && !isWaitingForSprites)
        {
            InitializeScene();
        }

        CheckEventCondition();
    }

    /// <summary>The scene's pictures are in: counted once towards set-up.</summary>
    public void SpritesLoaded()
    {
        if (!isWaitingForSprites)
        {
            return;
        }

        isWaitingForSprites = false;
        requiredEventsReceivedForInitialization++;
        if (requiredEventsReceivedForInitialization >= RequiredEventCountForInitialization && !isWaitingForDedavEdezConfigResponse)
        {
            InitializeScene();
        }
    }

    public void InitializeScene()
    {
        if (IsSetUp)
        {
            return;
        }

        IsSetUp = true;
        var config = DedavEdezConfig;
        config.CalculateAllMilestoneRewards();
        config.CheckAndSetCompleted();
        IsTrailGameAutoSpinEnabled.Value = false;
        DedavEdezIsGameStepOngoing.Value = false;
        var t = PathTileCountOnBases = DedavEdezBases[0].TotalTileCount;
        CurrentTrailStep = config.CurrentTrailStep;
        DedavEdezPiggyTrailStepNumber.Value = CurrentTrailStep;
        DedavEdezOutcomeValue.Value = 0;
        (TotalBaseCountPassed, StewardSlot, TileStepIndexOnCurrentBase) = DedavEdezTrail.PositionOf(CurrentTrailStep, t);

        DedavEdezBaseStart.SetBackgroundIndex(Math.Max(0, TotalBaseCountPassed - 1));
        DedavEdezBaseStart.UpdateTileBackground(null);
        DedavEdezBaseStart.LocalPosition = new Vector2(0, (TotalBaseCountPassed - 1) * DedavEdezTrail.BaseHeight);
        DedavEdezTrail.Place(DedavEdezScrollBaseObject, new Vector2(0, DedavEdezTrail.BoardHeight(CurrentTrailStep, t)));
        DedavEdezBaseStart.TogglePathTiles(TotalBaseCountPassed > 0);
        DedavEdezGameProgressBarController?.InitialProgressBarUpdate();

        SetDedavEdezBases();
        CurrentTrailPathTile = GetCurrentTile();
        DedavEdezTrail.Place(DedavEdezStewardController.SceneObject, StewardTarget());
        CurrentTrailPathTile.LightPathTile();
        PrepareFastForwardPool(FastRunPoolSize);
        SetEndingTilePositionInitial();
        Analytics?.DedavEdezStarted();
        if (config.IsCompleted)
        {
            TriggerEndGamePopup();
        }
    }

    public void TilePreparationCompleted()
    {
        requiredEventsForInstantiationCompletion++;
        if (requiredEventsForInstantiationCompletion >= DedavEdezTrail.BaseCount)
        {
            requiredEventsForInstantiationCompletion = 0;
            DedavEdezSceneInitializationCompleted.Raise();

            // The way in opens its curtain once the trail stands ready.
            EventManager.Instance.Fire(new ConfirmationReceivedForTransitionEvent(TransitionStateMachine.TransitionType.GoingFromCoreToDedavEdezGameScreen));
        }
    }

    public DedavEdezPathTile GetCurrentTile() => DedavEdezBases[StewardSlot].GetTile(TileStepIndexOnCurrentBase);

    /// <summary>An event no longer running stops auto-spin and, unless a move or auto-spin runs, closes the game.</summary>
    public void CheckEventCondition()
    {
        if (DedavEdezConfig.GetAvailability() || DedavEdezConfig.IsCompleted)
        {
            return;
        }

        AutoSpinTurnOff.Raise();
        if (!IsTrailGameAutoSpinEnabled.Value && !DedavEdezIsGameStepOngoing.Value)
        {
            OnButtonClickedCloseDedavEdez.Raise();
        }
    }

    // ---- Buttons ----

    /// <summary>The top bar's back button: ignored while auto-spin, a move or the wheel runs.</summary>
    public void ReceivedOnButtonClickedTopBarBack()
    {
        if (IsTrailGameAutoSpinEnabled.Value || DedavEdezIsGameStepOngoing.Value || IsTrailGameWheelSpinning.Value)
        {
            return;
        }

        OnButtonClickedCloseDedavEdez.Raise();
        Analytics?.DedavEdezEnd();
    }

    /// <summary>The info button: the trail's info popup, unless the steward is on the move.</summary>
    public void OnInfoButtonClicked()
    {
        if (IsStewardAnimating)
        {
            return;
        }

        PanelQueueManager.Instance?.OpenPanelDirect(ID_Popup_Info_DedavEdez);
    }

    /// <summary>The trail's mini offer (the "+" on the token counter), opened directly; nothing while the cell names no offer.</summary>
    public void OpenTrailOfferPopup()
    {
        if (string.IsNullOrEmpty(TrailPackID.Value))
        {
            Log.Info("No trail offer is registered; nothing opens.");
            return;
        }

        PanelQueueManager.Instance?.OpenPanelDirect(TrailPackID);
    }

    /// <summary>The bet changed: both bases show their amounts times the new bet.</summary>
    public void ObserveOnButtonClickBetMultiplier()
    {
        foreach (var b in DedavEdezBases)
        {
            b.ObserveOnButtonClickBetMultiplier();
        }
    }

    /// <summary>The step reward's particles reached the bag.</summary>
    public void ToggleWaitingForStepRewardCollectionFalse()
    {
        if (UIInventory.IsAlive())
        {
            UIInventory.Transform.LocalScale = new Vector2(1.2f);
            FrameTasks.After(0.15f, () =>
            {
                if (UIInventory.IsAlive())
                {
                    UIInventory.Transform.LocalScale = Vector2.One;
                }
            }, token: destroyed.Token);
        }

        WaitingForStepRewardCollection = false;
    }

    /// <summary>A pending-reward collection has completed: 0.5 s later every reward wait ends.</summary>
    public void ReceivedPendingRewardsStateMachineCollectionCompleted() => FrameTasks.After(0.5f, () =>
    {
        WaitingForFinalRewardCollection = false;
        WaitingForStepRewardCollection = false;
        WaitingForMilestoneRewardCollection = false;
    }, realTime: true, token: destroyed.Token);

    // ---- Lifecycle ----

    protected override void Start()
    {
        subscribedBus = EventManager.Instance;

        // The scene's pictures are drawn from the art the game carries; they are in once the scene starts.
        SpritesLoaded();
    }

    protected override void Update()
    {
        var delta = Time.DeltaTime;
        if (hopElapsed >= 0)
        {
            StepHop(delta);
        }

        if (counterElapsed >= 0)
        {
            counterElapsed += delta;
            var t = counterDuration <= 0 ? 1f : Math.Clamp((counterElapsed - counterDelay) / counterDuration, 0f, 1f);
            DedavEdezPiggyTrailStepNumber.Value = counterFrom + (int)((counterTo - counterFrom) * t);
            if (t >= 1f)
            {
                counterElapsed = -1;
            }
        }
    }

    protected override void OnDestroy()
    {
        trailMovementCts?.Cancel();
        destroyed.Cancel();
        destroyed.Dispose();

        // A move cut by the scene's end holds its lock no longer.
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        DedavEdezAudioManager?.StopPlayingStewardFastRunning();
    }

    private void SetDedavEdezBases()
    {
        for (var i = 0; i < DedavEdezTrail.BaseCount; i++)
        {
            var n = TotalBaseCountPassed + i;
            var b = DedavEdezBases[n % 2];
            b.TogglePathTiles(true);
            b.UpdateCurrentBaseIndex(n, TilePreparationCompleted, true);
            b.LocalPosition = new Vector2(0, n * DedavEdezTrail.BaseHeight);
            b.DisableInitialStepRewards();
        }
    }

    private void PrepareFastForwardPool(int count)
    {
        if (FastRunBaseFactory == null)
        {
            return;
        }

        for (var i = 0; i < count; i++)
        {
            var copy = FastRunBaseFactory(DedavEdezFastScrollBaseObject);
            copy.SceneObject.SetActive(false);
            DedavEdezBasesForFastScrolling.Add(copy);
        }
    }

    private void SetEndingTilePositionInitial()
    {
        var length = DedavEdezConfig.TrailLength;
        var ending = DedavEdezBaseEnding;
        var t = PathTileCountOnBases;
        var tileY = ending.TotalTileCount > 0 ? ending.GetTile(Math.Min(length % t, ending.TotalTileCount - 1)).LocalPosition.Y : 0;
        ending.LocalPosition = new Vector2(0, ((length / t) * DedavEdezTrail.BaseHeight) + tileY + DedavEdezTrail.EndingTilePathDifference);
        ending.SetEndRewards();
        ending.SetBackgroundIndex(length / t);
        ending.UpdateTileBackground(null);
    }

    private void SetEndingTilePosition()
    {
        foreach (var b in DedavEdezBases)
        {
            if (b.HasEndingTile && b.TrailEndTile != null)
            {
                DedavEdezBaseEnding.LocalPosition = new Vector2(0, b.LocalPosition.Y + b.TrailEndTile.LocalPosition.Y + DedavEdezTrail.EndingTilePathDifference);
            }
        }

        DedavEdezBaseEnding.SetEndRewards();
    }

    /// <summary>The steward's place for the current tile: the tile's place raised by the bases passed.</summary>
    private Vector2 StewardTarget() =>
        GetCurrentTile().LocalPosition + new Vector2(0, TotalBaseCountPassed * DedavEdezTrail.BaseHeight);

    private void TriggerEndGamePopup()
    {
        DedavEdezGameProgressBarController?.TickGrandRewardMilestone();
        CompletedMiniGameId.Value = QZ.Modules.MiniGameFrame.PanelHandlerMiniGameCompleted.ID_MINIGAME_TRAIL_RUSH;
        ID_Clicked.Value = ID_Popup_MiniGameCompleted;
        OpenPanel.Raise();
    }
}

/// <summary>The trail's progress bar, as the controller drives it.</summary>
public interface IDedavEdezProgressBar
{
    void InitialProgressBarUpdate();

    void TickGrandRewardMilestone();
}

/// <summary>The trail's analytics events.</summary>
public interface IDedavEdezAnalytics
{
    void DedavEdezStarted();

    void DedavEdezStep();

    void DedavEdezEnd();
}
