using Engine.Skeletal;
using Engine.World;
using QZ.Modules.Boosters;
using QZ.Modules.CardCollection;

namespace QZ.Modules.ChestOpening;

/// <summary>
/// The chest-opening scene, a world overlay of the main screen: it opens every chest the server holds as pending,
/// card packs first, then pinatas, cloches and ordinary chests, each kind in list order. Each chest is asked to open,
/// dropped in, opened once both the drop and the answer are in, its rewards shown in a row and its cards revealed;
/// then the next. When none is left the overlay fades out, lets go of its popup lock and raises
/// <see cref="ChestOpeningPhaseEnded"/>. All motion is tween sequences and delayed calls tied to this object.
/// Our world's y grows downward: every designed height is used negated (the old chest rests at y 2.21, not -2.21).
/// </summary>
public sealed partial class ChestOpeningController : Component
{
    public const float BaseAnimationSpeed = 1.33f;
    public const float QueueChestScale = 0.2f;
    public const float ChestQueueElementOffset = 0.6f;
    public const float AnimTime = 0.5f;
    public const float StickerAnimTime = 1.5f;

    /// <summary>Real seconds an opening answer may take before its chest is left pending and the next one taken.</summary>
    public const float OpenTimeoutSeconds = 30f;

    public const string TriggerDamage = "Damage3";
    public const string TriggerOpen = "Open";
    public const string TriggerFall = "Fall";
    public const string TriggerEnter = "Enter";
    public const string TriggerExit = "Exit";

    /// <summary>The reward holders' sorting layer and order ("UI" 31, drawn above the overlay's own pictures).</summary>
    public const string RewardSortingLayer = "UI";
    public const int RewardSortingOrder = 131;
    public const int QueueSortingOrder = 134;

    public static readonly Vector2 OldChestBasePosition = new(0, 2.21f);
    public static readonly Vector2 NewChestBasePosition = new(0, 3.1f);

    /// <summary>Where a reward rises from (below the middle) and the height of the reward row (above it).</summary>
    public static readonly Vector2 RewardStart = new(0, 1.85f);
    public const float RewardRowY = -1.25f;

    /// <summary>Below the screen: where a leaving chest drops to.</summary>
    public const float LeaveY = 7.5f;

    /// <summary>The opening lists, in the order their keys are made.</summary>
    private static readonly ChestRewards.DisplayType[] ListOrder =
        [ChestRewards.DisplayType.Pinata, ChestRewards.DisplayType.CardPack, ChestRewards.DisplayType.Cloche, ChestRewards.DisplayType.Default];

    private readonly Dictionary<ChestRewards.DisplayType, List<ChestRewards.ChestData>> pendingRewardsList = new();
    private readonly Dictionary<ActiveListType, int> initialItemCounts = new();

    private ActiveListType currentActiveListType;
    private ActiveListType previousActiveListType;
    private int selectedChestSkinId;
    private int previousSelectedChestSkinId;
    private List<RewardDataObject> currentRewardsList = new();
    private bool isChestOpeningOngoing;
    private bool isChestDropOngoing;
    private bool receivedOpenChestResponse;
    private bool isOpeningTriggered;
    private bool chestAlreadyOpened;
    private bool canHit = true;
    private bool shouldDisplayChestQueue;
    private bool chestQueueDisplayed;
    private bool isScreenChangeEventRaisedBefore;
    private DesignConfigChest? currentSeasonDesignConfig;
    private int backgroundsToLoad;
    private int backgroundsLoaded;
    private Sequence? cardPackDropAnimation;
    private Sequence? openTimeout;

    /// <summary>The kind of chest being opened, and the opening list it comes from.</summary>
    public enum ActiveListType
    {
        None = 0,
        Pinata = 1,
        CardPack = 2,
        Chest = 3,
        Cloche = 4,
    }

    public BaseObjectID BaseObjectID { get; set; } = new(nameof(ChestOpeningController));

    // Shared cells and configs.
    public ChestRewards PendingChestRewards { get; set; } = null!;

    public ChestRewards PendingChestRewardsToBeCollected { get; set; } = null!;

    public CardRewards PendingCardRewardsToBeCollected { get; set; } = null!;

    public BoolVariable PendingCardRewardsHasJoker { get; set; } = null!;

    public StringVariable ChestIdToOpen { get; set; } = null!;

    public BoolVariable IsRequestedChestIsDefault { get; set; } = null!;

    public BoolVariable IsChestOpeningActive { get; set; } = null!;

    public IntVariable ParticleCount { get; set; } = null!;

    public Vector3ListVariable ParticleStartPositions { get; set; } = null!;

    public ChestConfig ChestConfig { get; set; } = null!;

    public DesignConfigChest DesignConfigChestDefault { get; set; } = null!;

    public BoosterConfig CardsBoomConfig { get; set; } = null!;

    public CollectibleCardsDeckConfig CollectibleCardsDeckConfig { get; set; } = null!;

    // Events raised.
    public GameEvent RequestOpenPendingChest { get; set; } = null!;

    public GameEvent ChestOpeningPhaseStart { get; set; } = null!;

    public GameEvent ChestOpeningPhaseEnded { get; set; } = null!;

    public GameEvent RegularChestOpened { get; set; } = null!;

    /// <summary>Raised as a pinata bursts open.</summary>
    public GameEvent PinataOpened { get; set; } = null!;

    public GameEvent UIPanelWithDefaultLocationOpened { get; set; } = null!;

    public GameEvent UIPanelWithDefaultLocationAboutToClose { get; set; } = null!;

    public GameEvent PlayStarParticleAnimation { get; set; } = null!;

    public GameEvent SpeedUpStarParticleAnimation { get; set; } = null!;

    // Scene references.
    public SceneObject? MainCamera { get; set; }

    public SpriteRenderer SpriteRendererBackground { get; set; } = null!;

    public SpriteRenderer SpriteChestBackground { get; set; } = null!;

    public SpriteRenderer SpriteChestNewBackground { get; set; } = null!;

    public SpriteRenderer SpritePinataBackground { get; set; } = null!;

    public SpriteRenderer SpriteCardBackFadeBackground { get; set; } = null!;

    public ChestPicture NewChest { get; set; } = null!;

    public ChestPicture Cloche { get; set; } = null!;

    public ChestPicture OldChest { get; set; } = null!;

    public ChestPicture Pinata { get; set; } = null!;

    public ChestPicture CardPack { get; set; } = null!;

    public ChestTapTarget ButtonChest { get; set; } = null!;

    public ChestTapTarget ChestCollider { get; set; } = null!;

    public WorldRewardHolder ChestSingleRewardHolder { get; set; } = null!;

    public List<WorldRewardHolder> MainRewardHolders { get; } = new();

    public WorldRewardHolder[] ChestQueueRewardHolders { get; set; } = [];

    public SpriteRenderer ChestQueueBaseObject { get; set; } = null!;

    public TextRenderer TextChestQueue { get; set; } = null!;

    public SceneObject IconChestCardNumber { get; set; } = null!;

    public TextRenderer TextChestCardNumber { get; set; } = null!;

    public TextRenderer CardsBoomText { get; set; } = null!;

    public SpriteRenderer CardsBoomSpriteRenderer { get; set; } = null!;

    /// <summary>The pinata's particles (coins, energy, confetti and smoke), shown as hit bursts; the burst of its break.</summary>
    public HitParticles PinataParticles { get; set; } = null!;

    public SceneObject ParticleBase { get; set; } = null!;

    public SceneObject TapToContinueCanvas { get; set; } = null!;

    public TapToContinueSlider TapToContinueSlider { get; set; } = null!;

    public ChestOpeningAudioManager AudioManager { get; set; } = null!;

    public bool IsPhaseRunning => isChestOpeningOngoing;

    public bool IsChestDropOngoing => isChestDropOngoing;

    public bool CanHit => canHit;

    public ActiveListType CurrentActiveListType => currentActiveListType;

    public bool ShouldDisplayChestQueue => shouldDisplayChestQueue;

    /// <summary>How many chests of a kind the phase started with.</summary>
    public int InitialCount(ActiveListType kind) => initialItemCounts.TryGetValue(kind, out var n) ? n : 0;

    /// <summary>The chests of a kind still to open in this phase, in their order.</summary>
    public IReadOnlyList<ChestRewards.ChestData> ChestsToOpen(ChestRewards.DisplayType kind) =>
        pendingRewardsList.TryGetValue(kind, out var list) ? list : [];

    /// <summary>Bound to the pending-chest list's answer: takes the popup lock and starts once the backgrounds are loaded.</summary>
    public void ResponseGetAllPendingChests()
    {
        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        currentSeasonDesignConfig = DesignConfigChestDefault.GetCurrentDesignConfig();
        backgroundsToLoad = 3;
        backgroundsLoaded = 0;
        LoadBackground(currentSeasonDesignConfig.ChestBackground, SpriteChestBackground);
        LoadBackground(currentSeasonDesignConfig.PinataBackground, SpritePinataBackground);
        LoadBackground(currentSeasonDesignConfig.ChestNewBackground, SpriteChestNewBackground);
    }

    public void StartChestOpeningPhase()
    {
        if (isChestOpeningOngoing)
        {
            return;
        }

        ChestOpeningPhaseStart.Raise();
        if (PendingChestRewardsToBeCollected.ChestRewardsList.Count == 0)
        {
            EndChestOpeningPhase();
            return;
        }

        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        InitializeScene();
        InitializeChest();
        FillChestListsToOpen();
        RequestNextChestWithId();
    }

    public void EndChestOpeningPhase()
    {
        PendingChestRewards.ChestRewardsList.Clear();
        PendingChestRewardsToBeCollected.ChestRewardsList.Clear();
        HideEverything();
        LockStateManager.Instance.RestorePreservedLockStates(BaseObjectID);
        ChestOpeningPhaseEnded.Raise();
    }

    public void ChangeActiveListType(ActiveListType kind)
    {
        previousActiveListType = currentActiveListType;
        currentActiveListType = kind;
    }

    public bool IsCardPack() => currentActiveListType == ActiveListType.CardPack;

    public bool IsPinata() => currentActiveListType == ActiveListType.Pinata;

    public bool IsCloche() => currentActiveListType == ActiveListType.Cloche;

    public bool IsChest() => currentActiveListType == ActiveListType.Chest;

    /// <summary>The opening list of a kind; a kind with no list of its own opens as a default chest.</summary>
    public static ChestRewards.DisplayType ListOf(ActiveListType kind) => kind switch
    {
        ActiveListType.Pinata => ChestRewards.DisplayType.Pinata,
        ActiveListType.CardPack => ChestRewards.DisplayType.CardPack,
        ActiveListType.Cloche => ChestRewards.DisplayType.Cloche,
        ActiveListType.Chest => ChestRewards.DisplayType.Default,
        _ => InvalidKind(),
    };

    protected override void Start()
    {
        if (MainCamera == null && Camera2D.Main is { } main)
        {
            MainCamera = main.SceneObject;
        }

        HideEverything();
    }

    protected override void OnDestroy() => LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);

    private static ChestRewards.DisplayType InvalidKind()
    {
        Engine.Diagnostics.Log.Error("Invalid active list type!");
        return ChestRewards.DisplayType.Default;
    }

    private void LoadBackground(Engine.Assets.AssetReference? reference, SpriteRenderer target)
    {
        if (reference == null)
        {
            BackgroundLoaded();
            return;
        }

        DownloadableSprites.Load(reference, this, sprite => target.Sprite = sprite, BackgroundLoaded);
    }

    private void BackgroundLoaded()
    {
        if (++backgroundsLoaded < backgroundsToLoad)
        {
            return;
        }

        backgroundsLoaded = backgroundsToLoad = 0;
        EventManager.Instance.Fire(new AddressableSetOperationCompletedEvent());

        StartChestOpeningPhase();
    }

    private void InitializeScene()
    {
        isChestOpeningOngoing = true;
        isCardOpeningOngoing = false;
        canMoveCardsOut = false;
        chestQueueDisplayed = false;
        IsChestOpeningActive.Value = true;
        previousActiveListType = currentActiveListType = ActiveListType.None;
        ParticleCount.Value = 0;
        ParticleStartPositions.Value.Clear();
        TextChestQueue.Text = string.Empty;
        SetPinataTapTarget(false);
        TapToContinueCanvas.SetActive(false);

        // A skin id without a definition, and a gift box, have no opening of their own: they open as default chests.
        foreach (var chest in PendingChestRewardsToBeCollected.ChestRewardsList.Values)
        {
            chest.DisplayType = ChestConfig.Chests.TryGetValue(chest.SkinId, out var definition) && definition.DisplayType != ChestRewards.DisplayType.GiftBox
                ? definition.DisplayType
                : ChestRewards.DisplayType.Default;
        }

        ChestQueueBaseObject.SceneObject.SetActive(false);
        EvaluateChestQueue();
    }

    /// <summary>Before every chest: the old chest, pinata and card pack hidden, the overlay at the camera, the rewards hidden.</summary>
    private void InitializeChest()
    {
        OldChest.SceneObject.SetActive(false);
        Pinata.SceneObject.SetActive(false);
        CardPack.SceneObject.SetActive(false);
        MoveToCamera();
        foreach (var holder in MainRewardHolders)
        {
            holder.SceneObject.SetActive(false);
        }
    }

    private void FillChestListsToOpen()
    {
        pendingRewardsList.Clear();
        foreach (var kind in ListOrder)
        {
            pendingRewardsList[kind] = new List<ChestRewards.ChestData>();
        }

        foreach (var chest in PendingChestRewardsToBeCollected.ChestRewardsList.Values)
        {
            var kind = ChestConfig.HasNewChestData(chest.SkinId) ? ChestConfig.GetChestVisualInfo(chest.SkinId)!.DisplayType : chest.DisplayType;
            if (!pendingRewardsList.TryGetValue(kind, out var list))
            {
                list = pendingRewardsList[ChestRewards.DisplayType.Default];
            }

            list.Add(new ChestRewards.ChestData
            {
                Id = chest.Id,
                SkinId = chest.SkinId,
                DisplayType = chest.DisplayType,
                RewardTrigger = chest.RewardTrigger,
                ContainedRewards = chest.ContainedRewards,
            });
        }

        initialItemCounts[ActiveListType.Pinata] = pendingRewardsList[ChestRewards.DisplayType.Pinata].Count;
        initialItemCounts[ActiveListType.Cloche] = pendingRewardsList[ChestRewards.DisplayType.Cloche].Count;
        initialItemCounts[ActiveListType.CardPack] = pendingRewardsList[ChestRewards.DisplayType.CardPack].Count;
        initialItemCounts[ActiveListType.Chest] = pendingRewardsList[ChestRewards.DisplayType.Default].Count;
    }

    private bool AnyChestLeft()
    {
        foreach (var list in pendingRewardsList.Values)
        {
            if (list.Count > 0)
            {
                return true;
            }
        }

        return false;
    }

    private void RequestNextChestWithId()
    {
        receivedOpenChestResponse = false;
        isOpeningTriggered = false;
        if (!AnyChestLeft())
        {
            After(1f, CloseSceneElements);
            return;
        }

        var (kind, list) = ChestsToOpen(ChestRewards.DisplayType.CardPack).Count > 0 ? (ActiveListType.CardPack, ChestRewards.DisplayType.CardPack)
            : ChestsToOpen(ChestRewards.DisplayType.Pinata).Count > 0 ? (ActiveListType.Pinata, ChestRewards.DisplayType.Pinata)
            : ChestsToOpen(ChestRewards.DisplayType.Cloche).Count > 0 ? (ActiveListType.Cloche, ChestRewards.DisplayType.Cloche)
            : (ActiveListType.Chest, ChestRewards.DisplayType.Default);
        var chest = pendingRewardsList[list][0];
        ChangeActiveListType(kind);
        ChestIdToOpen.Value = chest.Id ?? string.Empty;
        previousSelectedChestSkinId = selectedChestSkinId;
        selectedChestSkinId = chest.SkinId;
        IsRequestedChestIsDefault.Value = kind == ActiveListType.Chest;

        RequestOpenPendingChest.Raise();
        StartOpenTimeout();
        EvaluateChestQueue();
        ResetQueuePositions();
        FillQueueIcons();
        StartDrop();
        BackgroundTransitionControl();
        ChestCollider.SceneObject.SetActive(kind != ActiveListType.Pinata);
    }

    /// <summary>A plain delayed call in real seconds, tied to this object.</summary>
    private void After(float seconds, Action call) =>
        Tween.Sequence().AppendInterval(seconds).AppendCallback(call).SetUpdate(true).SetLink(SceneObject);

    private void MoveToCamera()
    {
        if (MainCamera != null)
        {
            Transform.WorldPosition = MainCamera.Transform.WorldPosition;
        }
    }

    private bool HasNewLook(int skinId) => ChestConfig.HasNewChestData(skinId);

    private bool IsNewLookChest() => IsChest() && HasNewLook(selectedChestSkinId);

    private void HideEverything()
    {
        isChestOpeningOngoing = false;
        isCardOpeningOngoing = false;
        chestAlreadyOpened = false;
        canMoveCardsOut = false;
        IsChestOpeningActive.Value = false;
        openTimeout?.Kill();
        SpriteRendererBackground.SceneObject.SetActive(false);
        Tween.Kill(SpriteCardBackFadeBackground);
        SpriteCardBackFadeBackground.Color = Color.Clear;
        SpriteCardBackFadeBackground.SceneObject.SetActive(false);
        NewChest.SceneObject.SetActive(false);
        Cloche.SceneObject.SetActive(false);
        OldChest.SceneObject.SetActive(false);
        Pinata.SceneObject.SetActive(false);
        CardPack.SceneObject.SetActive(false);
        CardCollectionIcon.SetActive(true);
        foreach (var holder in MainRewardHolders)
        {
            holder.SceneObject.SetActive(false);
        }

        TextChestQueue.Text = string.Empty;
        TextChestQueue.Color = new Color(1, 1, 1, 0);
        ChestQueueBaseObject.SceneObject.SetActive(false);
        IconChestCardNumber.SetActive(false);
        ParticleBase.SetActive(false);
        ParticleCount.Value = 0;
        ParticleStartPositions.Value.Clear();
        CardsBoomText.SceneObject.SetActive(false);
        CardsBoomSpriteRenderer.SceneObject.SetActive(false);
        TapToContinueCanvas.SetActive(false);
        SetPinataTapTarget(false);

        // Between phases the overlay takes no taps: the slot's world buttons lie under it.
        ChestCollider.SceneObject.SetActive(false);
    }

    private void SetPinataTapTarget(bool isOn)
    {
        ButtonChest.SceneObject.SetActive(isOn);
        ButtonChest.IsClickable = isOn;
    }
}
