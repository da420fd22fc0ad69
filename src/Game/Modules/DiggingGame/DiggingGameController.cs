using QZ.Modules.Analytics;
using QZ.Modules.MiniGameFrame;
using QZ.Modules.Tutorial;

namespace QZ.Modules.DiggingGame;

/// <summary>
/// Runs the digging scene: sets the stage up (grid, legend, stage-prize bar, level and tokens), shows the info popup
/// once per event and then the tutorial once per player, turns a tap on a covered cell into a dig, animates each
/// answer (the tile breaking, a found object flying to the legend, a box's reward into the bag, the stage's end) and
/// leaves the scene, resetting a game whose every stage is done.
/// </summary>
public sealed partial class DiggingGameController : Component
{
    public const string BoxRewardsIdFormat = "DiggingGame_{0}_BoxRewards";

    private readonly CancellationTokenSource destroyed = new();
    private EventManager? bus;
    private bool isTutorialClick;
    private bool waitingForInfoPopup;
    private int shownTokens = -1;

    public BaseObjectID BaseObjectID { get; } = new(nameof(DiggingGameController));

    public DiggingGameConfig DiggingGameConfig { get; set; } = null!;

    public DiggingGameTileArea DiggingGameTileArea { get; set; } = null!;

    public DiggingGameObjectArea DiggingGameObjectArea { get; set; } = null!;

    public TextBlock TokensText { get; set; } = null!;

    public TextBlock LevelText { get; set; } = null!;

    public PanelHandlerTimer DiggingGameTimer { get; set; } = null!;

    public UIInventory UIInventory { get; set; } = null!;

    public TutorialControllerDiggingGame TutorialController { get; set; } = null!;

    public StringVariable ID_MiniGame_DiggingGame { get; set; } = null!;

    public StringVariable ID_Popup_MiniGameCompleted { get; set; } = null!;

    public StringVariable ID_Popup_Info_DiggingGame { get; set; } = null!;

    /// <summary>The panel id of the small offer of digging tokens (the "+" on the token count).</summary>
    public StringVariable ID_OfferMini_DiggingGame { get; set; } = null!;

    public StringVariable CompletedMiniGameId { get; set; } = null!;

    public GameEvent OnButtonClickedCloseDiggingGame { get; set; } = null!;

    /// <summary>A found object leaves the grid for its place in the legend.</summary>
    public string ObjectClaimSFX { get; set; } = MiniGameSounds.DigObjectClaim;

    /// <summary>A reward box opens.</summary>
    public string RewardClaimSFX { get; set; } = MiniGameSounds.DigRewardClaim;

    /// <summary>A reward enters the bag.</summary>
    public string RewardBagEnterSFX { get; set; } = MiniGameSounds.BagEnter;

    /// <summary>The stage-prize bar fills.</summary>
    public string ProgressBarFillSFX { get; set; } = MiniGameSounds.DigProgressBarFill;

    /// <summary>The sparkle of a stage prize's slot as the bar's fill reaches it and ticks it.</summary>
    public Engine.World.ParticleSystem? BarTickParticle { get; set; }

    /// <summary>Opens a panel by id; the panel queue's direct open unless a test gives another.</summary>
    public Action<StringVariable>? OpenPanel { get; set; }

    /// <summary>Sends a dig (game type, row, column) instead of the server manager; null: the manager sends it.</summary>
    public Action<int, int, int>? RequestDig { get; set; }

    /// <summary>Sends the reset of a finished game instead of the server manager; null: the manager sends it.</summary>
    public Action<int>? RequestReset { get; set; }

    public bool IsTutorialActive { get; private set; }

    /// <summary>The first-visit info popup is due or open; its close runs the tutorial check.</summary>
    public bool IsWaitingForInfoPopup => waitingForInfoPopup;

    public bool IsSetUp { get; private set; }

    /// <summary>The scene asked to be left; it does not ask twice.</summary>
    public bool HasLeft { get; private set; }

    public int CurrentStageIndex { get; private set; }

    public PuzzleGameStageDTO? CurrentStageData { get; private set; }

    /// <summary>How often the scene told the player the tokens ran out.</summary>
    public int OutOfTokensCount { get; private set; }

    public ActivePlayerDiggingGameEntry? ActivePlayerData => DiggingGameConfig.ActivePlayerData;

    public PuzzleGameDataDTOExternal? DiggingGameData => DiggingGameConfig.DiggingGameData;

    private static LockStateManager? Locks => LockStateManager.Current;

    private static AnalyticsManager? Analytics => SingletonManager<AnalyticsManager>.HasInstance ? AnalyticsManager.Instance : null;

    private static WebDiggingGameManager? Manager => SingletonManager<WebDiggingGameManager>.HasInstance ? WebDiggingGameManager.Instance : null;

    protected override void Awake()
    {
        bus = EventManager.Instance;
        bus.Subscribe<DiggingGameDigResponse>(OnDiggingGameDigResponse);
        bus.Subscribe<CloseMiniGameEvent>(MiniGameCompletePopupClosed);
        bus.Subscribe<TutorialStepFinishEvent>(OnTutorialFinished);
    }

    protected override void OnDestroy()
    {
        if (bus.IsAlive())
        {
            bus.Unsubscribe<DiggingGameDigResponse>(OnDiggingGameDigResponse);
            bus.Unsubscribe<CloseMiniGameEvent>(MiniGameCompletePopupClosed);
            bus.Unsubscribe<TutorialStepFinishEvent>(OnTutorialFinished);
        }

        destroyed.Cancel();
        destroyed.Dispose();
        pieceRevealCancellationTokenSource?.Cancel();
        pieceRevealCancellationTokenSource?.Dispose();
        Locks?.RestorePreservedLockStates(BaseObjectID);
    }

    /// <summary>The stage as the config has it; a game entered with every stage done is reset and left.</summary>
    public void InitializeScene()
    {
        if (DiggingGameConfig.IsAllCompleted())
        {
            Log.Warning("The digging game was entered with every stage done; it is reset and left.");
            if (DiggingGameConfig.GetStageCount() > 0)
            {
                SendReset();
            }

            Leave();
            return;
        }

        DiggingGameTimer.CountdownData = DiggingGameConfig.CountdownData;
        DiggingGameTimer.UpdateCountdown();
        progressRewardXDistance = ProgressBarRewards.Count > 1
            ? ProgressBarRewards[1].SceneObject.RectTransform.AnchoredPosition.X - ProgressBarRewards[0].SceneObject.RectTransform.AnchoredPosition.X
            : 0f;
        SetUpData();
        UpdateTexts();
        SetUpProgressBar(CurrentStageIndex);
        DiggingGameConfig.CollectedRewards = new RewardData
        {
            Id = string.Format(CultureInfo.InvariantCulture, BoxRewardsIdFormat, DiggingGameConfig.GameType),
            RewardTrigger = -1,
        };
        UIInventory.SetRewardData(DiggingGameConfig.CollectedRewards);
        UIInventory.UpdateCount();
        SetUpPlayArea(false);
        IsSetUp = true;
        Analytics?.DiggingGameStarted(DiggingGameConfig.GameType);
        CheckInfoPopup();
    }

    public void SetUpData()
    {
        CurrentStageIndex = DiggingGameConfig.GetCurrentStageIndex();
        CurrentStageData = DiggingGameConfig.GetStageData(CurrentStageIndex);
    }

    public void UpdateTexts()
    {
        LevelText.Text = LevelLabel(CurrentStageIndex + 1);
        ShowTokens(DiggingGameConfig.GetCurrentPlayerTokens());
    }

    /// <summary>"Level N" in capitals, as the general texts have it.</summary>
    public static string LevelLabel(int level) => LocalizationManager.Instance.GeneralLevel(level, true);

    public void SetUpPlayArea(bool isNew)
    {
        var stage = CurrentStageData;
        if (stage == null)
        {
            return;
        }

        DiggingGameTileArea.Initialize(stage.RowCount, stage.ColumnCount, isNew);
        DiggingGameTileArea.SetTileClickAction(TileClicked);
        DiggingGameTileArea.SetUpTiles(DiggingGameConfig.GetCurrentPieceValues(), isNew);
        DiggingGameTileArea.EnableExposedBoxes(DiggingGameConfig.GetUncollectedBoxes());
        DiggingGameObjectArea.Rows = stage.TopHeight;
        DiggingGameObjectArea.Columns = stage.TopWidth;
        DiggingGameObjectArea.SetUpBoardSize();
        DiggingGameObjectArea.SetUpTiles(stage);
        DiggingGameObjectArea.EnableObjects(DiggingGameConfig.GetCollectedBoxes());
    }

    /// <summary>The first visit of an event: the info popup 1.25 s after the set-up, then the tutorial when it closes.</summary>
    public void CheckInfoPopup()
    {
        Locks?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        var save = DiggingGameConfig.GetSaveData();
        if (save.InfoPopupSeen)
        {
            Locks?.RestorePreservedLockStates(BaseObjectID);
            return;
        }

        save.InfoPopupSeen = true;
        DiggingGameConfig.SaveData();
        waitingForInfoPopup = true;
        Tween.Sequence().AppendInterval(InfoPopupDelay).AppendCallback(() =>
        {
            Locks?.RestorePreservedLockStates(BaseObjectID);
            OpenInfoPanel();
        }).SetUpdate(true).SetLink(SceneObject);
    }

    /// <summary>A panel closed: the first-time info popup's close starts the tutorial check.</summary>
    public void ObserveUIPanelClosing()
    {
        if (waitingForInfoPopup)
        {
            waitingForInfoPopup = false;
            CheckTutorial();
        }
    }

    /// <summary>The tutorial, once per player, only for a player with tokens; its flag is kept when it starts.</summary>
    public void CheckTutorial()
    {
        var save = DiggingGameConfig.GetSaveData();
        if (save.OnboardingCompleted || DiggingGameConfig.GetPlayerTokensVariable() == 0)
        {
            return;
        }

        IsTutorialActive = true;
        save.OnboardingCompleted = true;
        DiggingGameConfig.SaveData();
        TutorialController.StartTutorial(() => isTutorialClick = true);
    }

    public void OnTutorialFinished(TutorialStepFinishEvent e)
    {
        if (e.TutorialType == TutorialType.DiggingGame && e.CurrentStep == TutorialControllerDiggingGame.ProgressBar)
        {
            IsTutorialActive = false;
        }
    }

    public void OnInfoButtonClicked()
    {
        if (Locks?.IsPlayerInteractionLocked() == true || IsTutorialActive)
        {
            return;
        }

        OpenInfoPanel();
    }

    public void OnCloseButtonClicked()
    {
        if (Locks?.IsPlayerInteractionLocked() == true || IsTutorialActive)
        {
            return;
        }

        CloseMiniGame();
    }

    /// <summary>The "+" on the token count: the small offer of digging tokens, unless an animation or the tutorial runs.</summary>
    public void AddTokensButtonClicked()
    {
        if (!IsSetUp || IsTutorialActive || Locks?.IsAnimationRunning() == true)
        {
            return;
        }

        Open(ID_OfferMini_DiggingGame);
    }

    /// <summary>Tokens bought (or given) outside a dig: the count shows the token cell.</summary>
    public void UpdateTokensAfterPurchase() => ShowTokens(DiggingGameConfig.GetPlayerTokensVariable());

    protected override void Update()
    {
        // The wallet writes the token cell when tokens are bought; the count follows it without allocating.
        if (IsSetUp && DiggingGameConfig.GetPlayerTokensVariable() != shownTokens && Locks?.IsAnimationRunning() != true)
        {
            UpdateTokensAfterPurchase();
        }
    }

    /// <summary>Leaves the game; a game with data whose every stage is done is reset first.</summary>
    public void CloseMiniGame()
    {
        if (HasLeft)
        {
            return;
        }

        HasLeft = true;
        if (DiggingGameConfig.GetStageCount() > 0 && DiggingGameConfig.IsAllCompleted())
        {
            SendReset();
        }

        Analytics?.DiggingGameEnded(DiggingGameConfig.GameType);
        OnButtonClickedCloseDiggingGame.Raise();
    }

    public void MiniGameCompletePopupClosed(CloseMiniGameEvent e)
    {
        if (e.Type != CloseMiniGameEvent.MiniGameType.DiggingGame)
        {
            return;
        }

        Locks?.RestorePreservedLockStates(BaseObjectID);
        CloseMiniGame();
    }

    /// <summary>
    /// The game can no longer be played (its event ended): whatever the scene holds, the tutorial and the locks
    /// included, is let go and the scene is left, so the player is never stranded.
    /// </summary>
    public void ForceQuitScene()
    {
        if (IsTutorialActive)
        {
            TutorialController.Abandon();
            IsTutorialActive = false;
        }

        pieceRevealCancellationTokenSource?.Cancel();
        Locks?.RestorePreservedLockStates(BaseObjectID);
        CloseMiniGame();
    }

    private void Leave()
    {
        Locks?.RestorePreservedLockStates(BaseObjectID);
        if (!HasLeft)
        {
            HasLeft = true;
            OnButtonClickedCloseDiggingGame.Raise();
        }
    }

    private void SendReset()
    {
        if (RequestReset != null)
        {
            RequestReset(DiggingGameConfig.GameType);
        }
        else
        {
            Manager?.RequestDiggingGameReset(DiggingGameConfig.GameType);
        }
    }

    private void OpenInfoPanel() => Open(ID_Popup_Info_DiggingGame);

    private void Open(StringVariable id)
    {
        if (OpenPanel != null)
        {
            OpenPanel(id);
        }
        else
        {
            PanelQueueManager.Instance?.OpenPanelDirect(id);
        }
    }

    private void ShowTokens(int tokens)
    {
        shownTokens = tokens;
        TokensText.Text = tokens.ToString(CultureInfo.InvariantCulture);
    }
}
