using Engine.Tasks;
using QZ.Modules.MiniGameFrame;

namespace QZ.Modules.BoardGame;

/// <summary>
/// The board scene's heart. Once two readiness signals have come (the scene loaded, the config answer) it lays out
/// the stage, shows the info popup once per event and resets and leaves a finished board. A roll takes the
/// scene's lock and asks the server; each answer plays in order: the die, the pig's walk round the ring, the
/// landing tile's reward (flown to the bag or the dice) or points (the gift box's cut and the bar), and on a
/// completed stage the overlay with its prize and the next stage; then the roll button's automatic check. A
/// refused roll gives the lock back, shows the error note and stops automatic rolling.
/// </summary>
public sealed partial class BoardGameController : Component
{
    public const int RequiredEventCountForInitialization = 2;
    public const float PiggyDefaultZ = -3.1f;
    public const int GoldenScissorsPoints = 3;
    public const int BlueScissorsPoints = 1;
    public const float JumpTime = 0.3f;
    public const float TapToContinueSeconds = 4f;
    public static readonly Vector2 piggyOffset = new(0, 5);
    public static readonly Vector2 worldRewardHolderStartScale = new(1f, 1f);
    public static readonly Vector2 bagWorldRewardStartScale = new(1f, 1f);

    private readonly CancellationTokenSource destroyed = new();
    private EventManager? bus;
    private bool isWaitingForConfigResponse = true;
    private bool isWaitingForAssetDownload = true;
    private bool initialized;
    private int requiredEventsReceivedForInitialization;
    private int currentDiceCount;
    private int currentStageIndex;
    private int currentPiggyTile;
    private Sequence? initialTextAppearanceSequence;
    private CancellationTokenSource? rollCancellationTokenSource;
    private bool waitingForTransitionFinish;
    private float tapToContinueLeft = -1;

    public BaseObjectID BaseObjectID { get; }

    public BoardGameConfig BoardGameConfig { get; set; } = null!;

    public IntVariable PlayerDice1Count { get; set; } = null!;

    public UIInventory UIInventory { get; set; } = null!;

    public UIInventory UIInventoryStagePrize { get; set; } = null!;

    public UIInventory UIInventoryGrandPrize { get; set; } = null!;

    public StringVariable ID_Popup_Info_BoardGame { get; set; } = null!;

    public List<BoardTile> BoardTiles { get; set; } = new();

    public BoardGameDice BoardGameDice { get; set; } = null!;

    /// <summary>The board's particles; none: the board plays without them.</summary>
    public BoardGameParticles? Particles { get; set; }

    public BoardLevelBar BoardLevelBar { get; set; } = null!;

    public BoardProgressBar BoardProgressBar { get; set; } = null!;

    public BoardGameButtonController BoardGameButtonController { get; set; } = null!;

    public SceneObject RollButton { get; set; } = null!;

    public TextBlock TokenCountText { get; set; } = null!;

    public PanelHandlerTimer WorldPanelTimer { get; set; } = null!;

    public SceneObject PiggyTransform { get; set; } = null!;

    public BoardPiggyController PiggyController { get; set; } = null!;

    public BoardGameGiftboxController GiftboxController { get; set; } = null!;

    public SceneObject BagWorldRewardHolder { get; set; } = null!;

    public UIRewardBackground BagWorldReward { get; set; } = null!;

    public SceneObject BagTarget { get; set; } = null!;

    public SceneObject DiceCountTarget { get; set; } = null!;

    public Image TransitionBackground { get; set; } = null!;

    public UIRewardBackground TransitionStageRewardSingle { get; set; } = null!;

    public UIRewardBackground TransitionStageRewards { get; set; } = null!;

    public Image TapToContinueSlider { get; set; } = null!;

    public SceneObject CloseTransitionButton { get; set; } = null!;

    public string DiceSFX { get; set; } = MiniGameSounds.BoardDice;

    public string RewardCollectedSFX { get; set; } = MiniGameSounds.BoardRewardCollected;

    public string BagEnterSFX { get; set; } = MiniGameSounds.BagEnter;

    public string CloudsSFX { get; set; } = MiniGameSounds.Clouds;

    public SceneObject TopArea { get; set; } = null!;

    public SceneObject BottomArea { get; set; } = null!;

    public MainFramework.Events.GameEvent BoardGameSceneInitializationCompleted { get; set; } = null!;

    public MainFramework.Events.GameEvent OnButtonClickedCloseBoardGame { get; set; } = null!;

    public NotificationControllerLocator? NotificationControllerLocator { get; set; }

    public IBoardGameAnalytics? Analytics { get; set; }

    /// <summary>Asks the server for a roll; the scene's manager by default.</summary>
    public Action<int> RequestRoll { get; set; } = static type => WebBoardGamesManager.InstanceOrNull?.RequestBoardGameRoll(type);

    /// <summary>Asks the server to reset a finished board; the scene's manager by default.</summary>
    public Action<int> RequestReset { get; set; } = static type => WebBoardGamesManager.InstanceOrNull?.RequestBoardGameReset(type);

    public BoardGameController() => BaseObjectID = new BaseObjectID(nameof(BoardGameController), this);

    /// <summary>The scene was set up (once, however many readiness signals come).</summary>
    public bool IsInitialized => initialized;

    /// <summary>The stage-complete overlay waits for the player.</summary>
    public bool IsWaitingForTransitionFinish => waitingForTransitionFinish;

    /// <summary>A roll's animation is running.</summary>
    public bool IsRolling { get; private set; }

    public int ShownStageIndex => currentStageIndex;

    public int ShownPiggyTile => currentPiggyTile;

    public int ShownDiceCount => currentDiceCount;

    /// <summary>The jumps of the last walk: from and to tile, with whether each was the first and the last.</summary>
    public List<(int From, int To, bool First, bool Last)> JumpLog { get; } = new();

    /// <summary>What happened, in order, for the scene's tests and logs ("roll", "walk", "land", "levelup", "reset", "leave", …).</summary>
    public List<string> Steps { get; } = new();

    /// <summary>A signal of the scene: its load, or its downloaded assets.</summary>
    public void ObserveOnSceneLoadingCompletedForTransition() => SetDownloadedAssets();

    public void SetDownloadedAssets() => AddReadiness();

    public void ObserveAssetDownloadCompletedForTransition()
    {
        if (isWaitingForAssetDownload)
        {
            isWaitingForAssetDownload = false;
            AddReadiness();
        }
    }

    public void ObserveResponseAllBoardGameConfigs()
    {
        if (isWaitingForConfigResponse)
        {
            isWaitingForConfigResponse = false;
            ConfirmTransition();
            AddReadiness();
        }

        if (!BoardGameConfig.IsAvailable)
        {
            CancelRoll();
            Release();
            Steps.Add("leave");
            OnButtonClickedCloseBoardGame.Raise();
        }
    }

    public void CheckRequirementsMeetForGameInitialization()
    {
        if (requiredEventsReceivedForInitialization >= RequiredEventCountForInitialization)
        {
            InitializeScene();
        }
    }

    /// <summary>Lays the board out and runs the first checks; a later call does nothing, the scene is set up once.</summary>
    public void InitializeScene()
    {
        if (initialized)
        {
            Log.Warning("The board scene was asked to set up again; it is set up once.");
            return;
        }

        initialized = true;
        WorldPanelTimer.CountdownData = BoardGameConfig.CountdownData;
        WorldPanelTimer.UpdateCountdown();
        LayOutTileRewards();
        SetInitialData();
        if (!BoardGameConfig.IsBoardFinished())
        {
            ShowInitialData();
            FrameTasks.After(0.5f, UIInventoryGrandPrize.InventoryClicked, token: destroyed.Token);
        }

        BoardGameSceneInitializationCompleted.Raise();

        // The way in opens its curtain once the board stands ready.
        ConfirmTransition();
        CheckInfoPopup();
        CheckCompleted();
        Analytics?.BoardGameStarted(BoardGameConfig.GameType);
    }

    /// <summary>Every tile of the stage takes its record; a stage longer than the ring shows what fits (logged).</summary>
    public void LayOutTileRewards()
    {
        var tiles = BoardGameConfig.GetCurrentStage()?.Tiles;
        if (tiles == null)
        {
            return;
        }

        if (tiles.Count > BoardTiles.Count)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "The board stage has {0} tiles but the ring holds {1}; the first {1} are shown.", tiles.Count, BoardTiles.Count));
        }

        for (var i = 0; i < Math.Min(tiles.Count, BoardTiles.Count); i++)
        {
            BoardTiles[i].SetClickAction(ShowInitialData);
            BoardTiles[i].SetRewardData(tiles[i]);
            BoardTiles[i].SetClickability(false);
        }
    }

    public void SetInitialData()
    {
        var config = BoardGameConfig;
        BoardLevelBar.SetUpLevelNumbers();
        BoardProgressBar.SetProgress(config.GetStagePoints(), config.GetCurrentStage()?.PointTarget ?? 0, config.IsLastStage());
        BoardGameDice.Initialize();
        GiftboxController.SetSkin(config.IsLastStage());
        LayOutTileRewards();
        SetPlayerData();

        var tile = ClampTileIndex(currentPiggyTile);
        if (BoardTiles.Count > 0)
        {
            PlacePiggy(BoardTiles[tile].GetLandingPoint());
            PiggyController.SetInitialAnimation(BoardTiles[tile].GetLandingPoint(), BoardTiles[ClampTileIndex(tile + 1)].GetLandingPoint());
            BoardTiles[tile].ToggleReward(false);
        }

        var stages = config.BoardGameData?.Stages;
        if (stages is { Count: > 0 })
        {
            var last = stages[^1];
            UIInventoryGrandPrize.SceneObject.SetActive(stages.Count != config.GetCurrentStageIndex() + 1);
            UIInventoryGrandPrize.SetRewardData(Prize(last, "BoardGame_Stage_{0}_GrandPrize"));
            UIInventoryGrandPrize.UpdateCount();
            if (config.GetCurrentStage() is { } stage)
            {
                var prize = Prize(stage, "BoardGame_Stage_{0}_StagePrize");
                UIInventoryStagePrize.SetRewardData(prize);
                UIInventoryStagePrize.UpdateCount();
                TransitionStageRewards.SetRewards(prize, force: true);
            }
        }
    }

    public void SetPlayerData()
    {
        currentDiceCount = PlayerDice1Count.Value;
        currentStageIndex = BoardGameConfig.GetCurrentStageIndex();
        currentPiggyTile = BoardGameConfig.GetCurrentTileIndex();
        TokenCountText.Text = currentDiceCount.ToString(CultureInfo.InvariantCulture);
        UIInventory.SetRewardData(BoardGameConfig.RewardDataInventory);
        UIInventory.UpdateCountWithText();
    }

    /// <summary>Every tile shows its reward text, and hides it again 2 s later.</summary>
    public void ShowInitialData()
    {
        initialTextAppearanceSequence?.Kill();
        foreach (var tile in BoardTiles)
        {
            tile.ShowText();
        }

        initialTextAppearanceSequence = Tween.Sequence().AppendInterval(2f).AppendCallback(() =>
        {
            foreach (var tile in BoardTiles)
            {
                tile.HideText();
            }
        });
    }

    public void UpdateRewards()
    {
        ShowInitialData();
        foreach (var tile in BoardTiles)
        {
            tile.DoUpdateAnimation();
        }
    }

    public void OnRollButtonClicked()
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        Steps.Add("roll");
        RequestRoll(BoardGameConfig.GameType);
    }

    public void OnResponseBoardGameRollEvent(ResponseBoardGameRollEvent answer)
    {
        if (!answer.IsSuccess)
        {
            // The roll did not happen: the board stays as shown, the player gets the buttons back.
            CancelRoll();
            Release();
            BoardGameButtonController.TurnOffAutoSpin();
            NotificationControllerLocator?.ObjectHeld?.DisplayNotificationUnknownErrorOccured();
            Steps.Add("failed");
            return;
        }

        currentDiceCount--;
        TokenCountText.Text = currentDiceCount.ToString(CultureInfo.InvariantCulture);
        var landed = ClampTileIndex(currentPiggyTile + BoardGameConfig.CurrentDiceOutcome);
        Analytics?.BoardGameRoll(BoardGameConfig.GameType, currentStageIndex, landed);
        CancelRoll();
        rollCancellationTokenSource = CancellationTokenSource.CreateLinkedTokenSource(destroyed.Token);
        RollAnimation(rollCancellationTokenSource.Token).Forget();
    }

    /// <summary>Leaves the board, unless a roll or a popup holds the player's input.</summary>
    public void OnBackButtonClicked()
    {
        if (LockStateManager.Current?.IsPlayerInteractionLocked() == true)
        {
            return;
        }

        Analytics?.BoardGameEnded(BoardGameConfig.GameType);
        CancelRoll();
        Steps.Add("leave");
        OnButtonClickedCloseBoardGame.Raise();
    }

    /// <summary>The overlay's close button or the end of its timer.</summary>
    public void TransitionWaitFinished()
    {
        waitingForTransitionFinish = false;
        tapToContinueLeft = -1;
        TapToContinueSlider.SceneObject.SetActive(false);
        CloseTransitionButton.SetActive(false);
    }

    /// <summary>The ring index of <paramref name="index"/>: one outside the ring wraps round.</summary>
    public int ClampTileIndex(int index)
    {
        var count = BoardTiles.Count;
        return count == 0 ? 0 : ((index % count) + count) % count;
    }

    protected override void Start()
    {
        bus = EventManager.Instance;
        bus.Subscribe<ResponseBoardGameRollEvent>(OnResponseBoardGameRollEvent);
    }

    protected override void Update()
    {
        if (tapToContinueLeft < 0)
        {
            return;
        }

        tapToContinueLeft -= Time.DeltaTime;
        TapToContinueSlider.FillAmount = Math.Clamp(tapToContinueLeft / TapToContinueSeconds, 0f, 1f);
        if (tapToContinueLeft < 0)
        {
            TransitionWaitFinished();
        }
    }

    protected override void OnDestroy()
    {
        if (bus.IsAlive())
        {
            bus.Unsubscribe<ResponseBoardGameRollEvent>(OnResponseBoardGameRollEvent);
        }

        initialTextAppearanceSequence?.Kill();
        CancelRoll();
        destroyed.Cancel();
        destroyed.Dispose();
    }

    private static RewardData Prize(BoardGameStageDTO stage, string pattern) => new()
    {
        Id = string.Format(CultureInfo.InvariantCulture, pattern, stage.StageOrder),
        RewardTrigger = -1,
        ContainedRewards = [.. (stage.Rewards ?? []).Select(r => new RewardDataObject(r.Name, r.Value))],
    };

    private void AddReadiness()
    {
        requiredEventsReceivedForInitialization++;
        if (requiredEventsReceivedForInitialization >= RequiredEventCountForInitialization)
        {
            InitializeScene();
        }
    }

    private void CheckInfoPopup()
    {
        if (!BoardGameConfig.ShouldShowInfoPopup())
        {
            return;
        }

        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.AnimationPopup);
        FrameTasks.After(1f, () =>
        {
            Release();
            BoardGameConfig.SetInfoPopupSeenTime();
            PanelQueueManager.Instance?.OpenPanelDirect(ID_Popup_Info_BoardGame);
        }, token: destroyed.Token);
    }

    /// <summary>A finished board: automatic rolling off, and 1 s later the reset and the way out.</summary>
    private bool CheckCompleted()
    {
        if (!BoardGameConfig.IsBoardFinished())
        {
            return false;
        }

        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.AnimationPopup);
        BoardGameButtonController.TurnOffAutoSpin();
        FrameTasks.After(1f, () =>
        {
            Release();
            Steps.Add("reset");
            RequestReset(BoardGameConfig.GameType);
            OnBackButtonClicked();
        }, token: destroyed.Token);
        return true;
    }

    private static void ConfirmTransition() =>
        EventManager.Instance?.Fire(new ConfirmationReceivedForTransitionEvent(TransitionStateMachine.TransitionType.GoingFromCoreToBoardGame));

    private void Release() => LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);

    private void CancelRoll()
    {
        if (rollCancellationTokenSource != null)
        {
            rollCancellationTokenSource.Cancel();
            rollCancellationTokenSource.Dispose();
            rollCancellationTokenSource = null;
        }
    }

    private void PlacePiggy(Vector2 landing) => PiggyTransform.RectTransform.AnchoredPosition = ToCanvas(landing + piggyOffset);

    /// <summary>Board units (y up) to the canvas (y down).</summary>
    private static Vector2 ToCanvas(Vector2 board) => new(board.X, -board.Y);
}
