using Engine.Tasks;
using QZ.Modules.Analytics;
using QZ.Modules.MiniGameFrame;
using static QZ.TransitionStateMachine;

namespace QZ.Modules.PuzzleGame;

/// <summary>
/// Runs the puzzle scene: sets the board up from the config once the scene has loaded and the configs answer has
/// come, runs the opening steps (the info popup once per event, the start tokens once per event, the first-reveal
/// tutorial once per player, a look at the grand prize), turns a tap on a piece into a reveal, animates the answer
/// (the piece breaking, a gift box opening, the stage's prize screen and the next board), reports running out of
/// tokens and leaves the scene.
/// </summary>
public sealed partial class PuzzleGameController : Component
{
    public const int RequiredEventCountForInitialization = 2;
    public const float GiftboxScale3X3 = 1f;
    public const float GiftboxScale4X4 = 0.66f;
    public const float GiftboxScale5X5 = 0.5f;
    public const string StartTokensRecordId = "PuzzleGameStartTokens";
    public const string TokenRewardName = "puzzle_token_1";

    /// <summary>The longest the scene waits for a step it hands to another flow before it goes on (and logs).</summary>
    public const float WatchdogSeconds = 10f;

    public BaseObjectID BaseObjectID { get; } = new(nameof(PuzzleGameController));

    public PuzzleGameConfig PuzzleGameConfig { get; set; } = null!;

    public PanelHandlerTimer MinigameTimer { get; set; } = null!;

    public SceneObject PuzzlePoolParent { get; set; } = null!;

    public SceneObject PuzzleAreaParent { get; set; } = null!;

    public Image PuzzleBackgroundUnfinished { get; set; } = null!;

    public Image PuzzleBackgroundFinished { get; set; } = null!;

    public TextBlock TokensText { get; set; } = null!;

    /// <summary>Makes a gift-box marker under the board area.</summary>
    public Func<SceneObject, PuzzleBoardGiftbox> BoardGiftboxTemplate { get; set; } = null!;

    /// <summary>The board's corners in the board area's space, where the gift-box markers are placed.</summary>
    public System.Numerics.Vector2 BoardTopLeft { get; set; }

    public System.Numerics.Vector2 BoardBottomRight { get; set; }

    /// <summary>The boards of sizes 2 to 5.</summary>
    public Dictionary<int, PuzzleGameplayZone> PuzzleAreas { get; set; } = new();

    public Image TutorialFade { get; set; } = null!;

    public SceneObject TutorialHand { get; set; } = null!;

    public List<PuzzleLevelArea> RewardCells { get; set; } = [];

    public StringVariable ID_Popup_Info_PuzzleGame { get; set; } = null!;

    public GameEvent PuzzleGameSceneInitializationCompleted { get; set; } = null!;

    public GameEvent OnButtonClickedClosePuzzleGame { get; set; } = null!;

    public string PieceClickedSfx { get; set; } = MiniGameSounds.PuzzlePieceClicked;

    public string PieceRevealSfx { get; set; } = MiniGameSounds.PuzzlePieceReveal;

    public string GiftboxClaimSfx { get; set; } = MiniGameSounds.PuzzleGiftboxClaim;

    public string BoardCompleteSfx { get; set; } = MiniGameSounds.PuzzleBoardComplete;

    public string BoardFallSfx { get; set; } = MiniGameSounds.PuzzleBoardFall;

    public string BoardAppearSfx { get; set; } = MiniGameSounds.PuzzleBoardAppear;

    /// <summary>The scene's particles: the pieces' break, the gift boxes' opening, the board's completion.</summary>
    public QZ.Scenes.UiParticleLayer? Particles { get; set; }

    public Engine.World.ParticleSystem? PieceBurst { get; set; }

    public Engine.World.ParticleSystem? GiftboxBurst { get; set; }

    public PuzzleGameplayZone? CurrentPuzzleArea { get; private set; }

    public int CurrentStageIndex { get; private set; }

    public int CurrentBoardSize { get; private set; }

    public bool IsSetUp { get; private set; }

    /// <summary>The gift-box markers of the board in use by box id, in creation order.</summary>
    public List<(int Id, PuzzleBoardGiftbox Marker)> InstantiatedGiftboxes { get; } = [];

    /// <summary>True from the tutorial's start until its reveal has been answered.</summary>
    public bool IsWaitingForTutorialClick => waitingForTutorialClick;

    private readonly CancellationTokenSource destroyed = new();
    private EventManager? bus;
    private int requiredEventsReceivedForInitialization;
    private bool isWaitingForConfigResponse = true;
    private bool isWaitingForSceneLoad = true;
    private PuzzleStageDTOView currentPuzzleStage;
    private PuzzlePiece? currentlyRevealingPiece;
    private CancellationTokenSource? pieceRevealCancellationTokenSource;
    private Sequence? piecesShakeTween;
    private bool waitingForInfoPopupClose;
    private bool waitingForStartTokenCollection;
    private bool waitingForGiftboxRewardCheck;
    private bool waitingForTutorialClick;
    private bool isTutorialClick;

    private LockStateManager? Locks => LockStateManager.Current;

    private static WebPuzzleGameManager? Manager => SingletonManager<WebPuzzleGameManager>.HasInstance ? WebPuzzleGameManager.Instance : null;

    protected override void Awake()
    {
        bus = EventManager.Instance;
        bus.Subscribe<PuzzlePieceClickedSignal>(OnPieceClicked);
        bus.Subscribe<RevealPuzzlePieceResponse>(OnRevealPuzzlePieceResponse);
    }

    protected override void Start()
    {
        // The scene's pictures are set with it: one confirmation of the way in, and one readiness signal.
        bus?.Fire(new ConfirmationReceivedForTransitionEvent(TransitionType.GoingFromCoreToPuzzleGame));
        ObserveOnSceneLoadingCompletedForTransition();
        if (Manager is { } manager)
        {
            manager.RequestAllPuzzleGameConfigs();
        }
        else
        {
            ObserveResponseAllPuzzleGameConfigs();
        }
    }

    protected override void OnDestroy()
    {
        if (bus.IsAlive())
        {
            bus.Unsubscribe<PuzzlePieceClickedSignal>(OnPieceClicked);
            bus.Unsubscribe<RevealPuzzlePieceResponse>(OnRevealPuzzlePieceResponse);
        }

        destroyed.Cancel();
        destroyed.Dispose();
        pieceRevealCancellationTokenSource?.Cancel();
        pieceRevealCancellationTokenSource?.Dispose();
        piecesShakeTween?.Kill();
        Locks?.RestorePreservedLockStates(BaseObjectID);
    }

    public void ObserveOnSceneLoadingCompletedForTransition()
    {
        if (isWaitingForSceneLoad)
        {
            isWaitingForSceneLoad = false;
            CountReadinessSignal();
        }
    }

    /// <summary>The configs answer: one confirmation of the way in and one readiness signal; an unavailable game leaves.</summary>
    public void ObserveResponseAllPuzzleGameConfigs()
    {
        if (isWaitingForConfigResponse)
        {
            isWaitingForConfigResponse = false;
            bus?.Fire(new ConfirmationReceivedForTransitionEvent(TransitionType.GoingFromCoreToPuzzleGame));
            CountReadinessSignal();
        }

        if (!PuzzleGameConfig.IsAvailable)
        {
            Leave();
        }
    }

    public void InfoPopupClosed() => waitingForInfoPopupClose = false;

    public void OnPendingRewardsCollectionCompletedForType()
    {
        waitingForStartTokenCollection = false;
        waitingForGiftboxRewardCheck = false;
    }

    public void OnSpecialTriggerPuzzleToken() => ShowTokens(PuzzleGameConfig.PlayerPuzzleGameCount.Value);

    public void OnInfoButtonClicked()
    {
        if (Locks?.IsPlayerInteractionLocked() == true)
        {
            return;
        }

        OpenInfoPopup();
    }

    /// <summary>The back button: a finished game is reset first; then the scene is left.</summary>
    public void OnBackButtonClicked()
    {
        if (Locks?.IsPlayerInteractionLocked() == true)
        {
            return;
        }

        if (IsSetUp && PuzzleGameConfig.IsAllCompleted() && PuzzleGameConfig.GetStageCount() > 0)
        {
            Manager?.RequestPuzzleGameReset(PuzzleGameConfig.GameType);
        }

        piecesShakeTween?.Kill();
        if (SingletonManager<AnalyticsManager>.HasInstance)
        {
            AnalyticsManager.Instance.PuzzleGameEnded(PuzzleGameConfig.GameType);
        }

        OnButtonClickedClosePuzzleGame.Raise();
    }

    /// <summary>A developer hook: the device's record of this game back to new.</summary>
    public void DebugResetSaveData() => PuzzleGameConfig.DebugResetSaveData();

    /// <summary>
    /// The event ended or the game cannot be played: whatever the scene holds (the tutorial, a lock) is let go
    /// and the scene is left, so the player is never stranded.
    /// </summary>
    public void Leave()
    {
        FinishTutorialIfRunning();
        Locks?.RestorePreservedLockStates(BaseObjectID);
        OnButtonClickedClosePuzzleGame.Raise();
    }

    private void CountReadinessSignal()
    {
        requiredEventsReceivedForInitialization++;
        if (requiredEventsReceivedForInitialization == RequiredEventCountForInitialization && PuzzleGameConfig.IsAvailable)
        {
            InitializeScene();
        }
    }

    private void InitializeScene()
    {
        if (PuzzleGameConfig.IsAllCompleted())
        {
            // Entered past the last stage: nothing to play, so the game is reset and left.
            Log.Warning("The puzzle game was entered with every stage done; it is reset and left.");
            Manager?.RequestPuzzleGameReset(PuzzleGameConfig.GameType);
            Leave();
            return;
        }

        MinigameTimer.CountdownData = PuzzleGameConfig.CountdownData;
        MinigameTimer.UpdateCountdown();
        if (!FullSetup())
        {
            Leave();
            return;
        }

        IsSetUp = true;
        PuzzleGameSceneInitializationCompleted?.Raise();
        PostOpenActions(destroyed.Token).Forget();
        if (SingletonManager<AnalyticsManager>.HasInstance)
        {
            AnalyticsManager.Instance.PuzzleGameStarted(PuzzleGameConfig.GameType);
        }
    }

    /// <summary>The board of the current stage, its markers and the level strip; false when the board cannot be shown.</summary>
    public bool FullSetup()
    {
        RefreshStageInfo();
        if (!SetPuzzleArea(CurrentBoardSize))
        {
            return false;
        }

        SetUpBoard();
        SetBoardGiftboxes();
        SetLevelGiftboxArea();
        SetIntermissionRewards();
        return true;
    }

    private void RefreshStageInfo()
    {
        CurrentStageIndex = PuzzleGameConfig.GetCurrentStageIndex();
        var stage = PuzzleGameConfig.GetCurrentStageIndex() < PuzzleGameConfig.GetStageCount() ? PuzzleGameConfig.GetStageData(CurrentStageIndex) : null;
        currentPuzzleStage = new PuzzleStageDTOView(stage);
        CurrentBoardSize = stage?.RowCount ?? 0;
        ShowTokens(PuzzleGameConfig.PlayerPuzzleGameCount.Value);
    }

    private bool SetPuzzleArea(int size)
    {
        if (!PuzzleAreas.TryGetValue(size, out var board))
        {
            Log.Error($"Box size not supported! The puzzle's stage {CurrentStageIndex} has a board of {size}; the scene is left.");
            return false;
        }

        if (CurrentPuzzleArea != null && CurrentPuzzleArea != board)
        {
            CurrentPuzzleArea.SceneObject.SetActive(false);
            CurrentPuzzleArea.SceneObject.SetParent(PuzzlePoolParent);
        }

        CurrentPuzzleArea = board;
        board.SceneObject.SetParent(PuzzleAreaParent);
        board.SceneObject.SetActive(true);
        return true;
    }

    private void SetUpBoard()
    {
        CurrentPuzzleArea!.SetPieces(PuzzleGameConfig.GetCurrentPieceValues());
        PuzzleAreaAnimator.SetTrigger("Intro");
        PuzzleBackgroundUnfinished.Sprite = PuzzleGameConfig.GetDarkenedStageBackground(CurrentStageIndex);
        PuzzleBackgroundFinished.Sprite = PuzzleGameConfig.GetCompletedStageBackground(CurrentStageIndex);
        PuzzleBackgroundUnfinished.SetSprite(StagePicture(CurrentStageIndex, finished: false));
        PuzzleBackgroundFinished.SetSprite(StagePicture(CurrentStageIndex, finished: true));
        PuzzleBackgroundFinished.SceneObject.SetActive(false);
    }

    /// <summary>The address of a stage's picture, darkened or finished.</summary>
    public static string StagePicture(int stage, bool finished) =>
        string.Format(CultureInfo.InvariantCulture, finished ? "PuzzleStage{0}Finished" : "PuzzleStage{0}Darkened", stage + 1);

    private void SetBoardGiftboxes()
    {
        foreach (var (_, marker) in InstantiatedGiftboxes)
        {
            marker.SceneObject.Destroy();
        }

        InstantiatedGiftboxes.Clear();
        foreach (var box in PuzzleGameConfig.GetVisibleBoxes())
        {
            if (!PuzzleGameConfig.IsBoxFullyRevealed(box))
            {
                CreateGiftbox(box);
            }
        }
    }

    /// <summary>Where a box's marker stands: the grid corner between its first and second row and column.</summary>
    public static System.Numerics.Vector2 GiftboxPosition(PlayerPuzzleBoxDTO box, int size, System.Numerics.Vector2 topLeft, System.Numerics.Vector2 bottomRight) => new(
        topLeft.X + ((bottomRight.X - topLeft.X) * Math.Clamp((box.ColumnIndex + 1) / (float)size, 0f, 1f)),
        topLeft.Y + ((bottomRight.Y - topLeft.Y) * Math.Clamp((box.RowIndex + 1) / (float)size, 0f, 1f)));

    private void CreateGiftbox(PlayerPuzzleBoxDTO box)
    {
        if (InstantiatedGiftboxes.Exists(g => g.Id == box.Id))
        {
            return;
        }

        var marker = BoardGiftboxTemplate(PuzzleAreaParent);
        marker.SceneObject.RectTransform.AnchoredPosition = GiftboxPosition(box, CurrentBoardSize, BoardTopLeft, BoardBottomRight);
        var scale = CurrentBoardSize switch { 2 or 3 => GiftboxScale3X3, 4 => GiftboxScale4X4, 5 => GiftboxScale5X5, _ => 1f };
        marker.SceneObject.Transform.LocalScale = new System.Numerics.Vector2(scale, scale);
        marker.SetBoxDTO(box);
        InstantiatedGiftboxes.Add((box.Id, marker));
    }

    private void SetLevelGiftboxArea()
    {
        var stages = PuzzleGameConfig.PuzzleGameData?.Stages ?? [];
        for (var i = 0; i < RewardCells.Count; i++)
        {
            var cell = RewardCells[i];
            cell.SceneObject.SetActive(i < stages.Count);
            if (i >= stages.Count)
            {
                continue;
            }

            cell.SetRewards(stages[i].Rewards ?? [], i, null);
            cell.SetCurrent(i == CurrentStageIndex);
            cell.SetText(i + 1);
            if (i < CurrentStageIndex)
            {
                cell.SetCollected();
            }
        }
    }

    private void ShowTokens(int tokens) => TokensText.Text = tokens.ToString(CultureInfo.InvariantCulture);

    private void OpenInfoPopup()
    {
        if (PanelQueueManager.Instance is { } panels)
        {
            panels.OpenPanelDirect(ID_Popup_Info_PuzzleGame);
        }
        else
        {
            waitingForInfoPopupClose = false;
        }
    }

    /// <summary>The stage in use; a record so a missing stage reads as none.</summary>
    private readonly record struct PuzzleStageDTOView(PuzzleGameStageDTO? Stage);
}
