using System.Text;
using Engine.Tasks;
using QZ.Modules.Chef;

namespace QZ.Modules.Rewards;

/// <summary>
/// The scene's one content bubble for a tapped reward: what a chest may hold (or what a gift box holds), which
/// chef skin a skin reward is, and what a booster or mini-game reward does. Each of its three bubbles pops up at
/// the reward, stays on screen, closes by itself 2 s after it opened and at once when the screen changes sides.
/// </summary>
public sealed partial class UIRewardContentPanel : Component
{
    public const float ScreenWidth = 640f;
    public const float CellSizeX = 80f;
    public const float CellSizeY = 80f;
    public const float SkinPanelContentWidth = 190f;
    public const float AutoCloseSeconds = 2f;
    public const string ContentPanelIdPrefix = "ContentPanel_";

    private const float SmallCellScale = 0.66f;

    private bool isWorldReward;
    private Tween? chestContentPanelAnim;
    private CancellationTokenSource? chestContentPanelCancellationTokenSource;
    private Vector2 bigBGOriginalPos;
    private Vector2 smallBGOriginalPos;
    private EventManager? bus;

    public BaseObjectID BaseObjectID { get; set; } = new(nameof(UIRewardContentPanel));

    /// <summary>Plays the scene transitions; taps are ignored while one plays.</summary>
    public TransitionAnimationController? TransitionAnimationController { get; set; }

    public ChestConfig ChestConfig { get; set; } = null!;

    public ChefSkinConfig ChefSkinConfig { get; set; } = null!;

    /// <summary>The pointer position in window pixels, written by the main screen's swipe handler.</summary>
    public Vector2Variable Vector2VariableMousePosition { get; set; } = null!;

    public BoolVariable IsUIBlockingWorldObjects { get; set; } = null!;

    /// <summary>Raised when a chest bubble opens for a chest id.</summary>
    public GameEvent ChestContentClicked { get; set; } = null!;

    public bool ContentPanelPointsUp { get; set; }

    /// <summary>Home of the three bubbles: a 640-unit-wide space centred on the canvas.</summary>
    public SceneObject? OriginalParent { get; set; }

    public Transform? BasePanelParent { get; private set; }

    public SceneObject? ChestContentPanel { get; set; }

    public SceneObject? BigPopup { get; set; }

    public SceneObject? SmallPopup { get; set; }

    public RectTransform? PanelBackgroundBig { get; set; }

    public RectTransform? PanelBackgroundSmall { get; set; }

    public SceneObject? ButtonBackChest { get; set; }

    public SceneObject? BigPanelArrowDown { get; set; }

    public SceneObject? BigPanelArrowUp { get; set; }

    public SceneObject? SmallPanelArrowDown { get; set; }

    public SceneObject? SmallPanelArrowUp { get; set; }

    public UIRewardBackground? BigContentPanelRewardHolder { get; set; }

    public UIRewardBackground? ContentPanelRewardHolder { get; set; }

    public SceneObject? MiscArea { get; set; }

    public SceneObject? MiscJokerImage { get; set; }

    public TextBlock? MiscJokerTitleText { get; set; }

    public TextBlock? MiscRewardText { get; set; }

    public TextBlock? MiscClocheText { get; set; }

    public float BackgroundImageWidth { get; set; } = 310f;

    public bool IsChestContentVisible { get; private set; }

    public bool IsChestContentAnimationPlaying { get; private set; }

    /// <summary>Whether a world chest's bubble holds the <c>Popup</c> lock.</summary>
    public bool IsHoldingWorldLock { get; private set; }

    /// <summary>The grid the chest bubble showed last.</summary>
    public UIRewardBackground? ShownChestGrid { get; private set; }

    /// <summary>The entry point of a tapped reward: a chest, a skin, a booster or a mini-game.</summary>
    public void OnRewardClicked(string rewardName, long rewardValue, Transform rewardTransform, Transform? rewardPanelTransform = null, bool isOnWorld = false, bool pointUp = false)
    {
        if (pointUp)
        {
            ContentPanelPointsUp = true;
        }

        switch (rewardName)
        {
            case RewardKeys.Chest: ChestClicked((int)rewardValue, rewardTransform, rewardPanelTransform, isOnWorld); break;
            case RewardKeys.Skin: SkinClicked((int)rewardValue, rewardTransform, rewardPanelTransform, isOnWorld); break;
            case RewardKeys.BetBlast or RewardKeys.CardsBoom or RewardKeys.CoinCraze or RewardKeys.VillageMania or RewardKeys.UltraAttack
                or RewardKeys.ShellGame or RewardKeys.EagleGame:
                if (ModifyAs(rewardName, rewardValue))
                {
                    AnimateRewardContent(rewardTransform, rewardPanelTransform, isOnWorld);
                }

                break;
        }
    }

    /// <summary>Opens the chest bubble listing what a chest of that id may hold.</summary>
    public void ChestClicked(int chestType, Transform rewardTransform, Transform? rewardPanelTransform = null, bool isWorldRewardBool = false)
    {
        if (TransitionAnimationController?.IsTransitionAnimationPlaying() == true)
        {
            return;
        }

        // A chest the definitions do not know has nothing to list: no bubble, and no lock taken for it.
        if (!ChestConfig.Chests.TryGetValue(chestType, out var chest))
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"No chest definition for the chest {chestType}; no content bubble opens."));
            return;
        }

        isWorldReward = isWorldRewardBool;
        if (isWorldReward)
        {
            if (IsUIBlockingWorldObjects.Value)
            {
                return;
            }

            if (!IsHoldingWorldLock)
            {
                LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
                IsHoldingWorldLock = true;
            }

            // World rewards sit in the world's y-down space: the bubble opens 1.1 units below or above the pointer.
            PlaceAt(PointerInParent(), new Vector2(0, ContentPanelPointsUp ? 1.1f : -1.1f));
        }
        else
        {
            // 50 units above the reward (our y grows downwards).
            PlaceAt(InParent(rewardTransform.WorldPosition), new Vector2(0, -50));
        }

        BasePanelParent = rewardPanelTransform;
        ChestContentClicked.Raise();
        var hasMisc = ChestHasMiscArea(chestType);
        MiscArea?.SetActive(hasMisc);
        SetChestData(GetRewardDataForChest(chestType, chest), hasMisc, chestType);
    }

    /// <summary>Opens the chest bubble listing a whole bundle (a gift box).</summary>
    public void GiftBoxClicked(RewardData rewardData, Transform rewardTransform, Transform? rewardPanelTransform = null, bool pointUp = false)
    {
        if (TransitionAnimationController?.IsTransitionAnimationPlaying() == true)
        {
            return;
        }

        var hasMisc = rewardData.ContainedRewards.Exists(static r => r.Name == RewardKeys.Joker);
        MiscArea?.SetActive(hasMisc);
        ContentPanelPointsUp = pointUp;

        if (rewardTransform is RectTransform)
        {
            // Just above the box, a little higher when the bubble points up at it from below.
            PlaceAt(InParent(rewardTransform.WorldPosition), new Vector2(0, pointUp ? -66f : -25f));
        }
        else
        {
            // A box in the world has no place on the canvas: the bubble opens at the tap, as a world chest's does.
            PlaceAt(PointerInParent(), new Vector2(0, pointUp ? 1.1f : -1.1f));
        }
        BasePanelParent = rewardPanelTransform;
        SetChestData(rewardData, hasMisc, -1);
    }

    /// <summary>A chest has a misc area for its joker chance, or for the event tokens of a cloche.</summary>
    public bool ChestHasMiscArea(int chestType) =>
        ChestConfig.CanContainEventTokens(chestType)
        || (ChestConfig.Chests.TryGetValue(chestType, out var chest) && chest.DefaultContent.Exists(static c => c.Name == RewardKeys.Joker));

    public RewardData GetRewardDataForChest(int chestType) =>
        GetRewardDataForChest(chestType, ChestConfig.Chests.TryGetValue(chestType, out var chest) ? chest : new ChestConfig.Chest());

    /// <summary>Fills the chest bubble with the bundle and opens it, unless it is open already.</summary>
    public void SetChestData(RewardData rewardData, bool hasMiscArea, int chestType)
    {
        BigPopup?.SetActive(hasMiscArea);
        SmallPopup?.SetActive(!hasMiscArea);
        if (PanelBackgroundBig != null)
        {
            PanelBackgroundBig.AnchoredPosition = bigBGOriginalPos;
        }

        if (PanelBackgroundSmall != null)
        {
            PanelBackgroundSmall.AnchoredPosition = smallBGOriginalPos;
        }

        var background = hasMiscArea ? PanelBackgroundBig : PanelBackgroundSmall;
        var grid = hasMiscArea ? BigContentPanelRewardHolder : ContentPanelRewardHolder;
        (hasMiscArea ? BigPanelArrowDown : SmallPanelArrowDown)?.SetActive(!ContentPanelPointsUp);
        (hasMiscArea ? BigPanelArrowUp : SmallPanelArrowUp)?.SetActive(ContentPanelPointsUp);
        ShownChestGrid = grid;
        if (grid != null)
        {
            grid.IsContentPanelReward = true;
            var cell = rewardData.ContainedRewards.Count > 3 ? CellSizeX * SmallCellScale : CellSizeX;
            grid.SetCellSize(cell, rewardData.ContainedRewards.Count > 3 ? CellSizeY * SmallCellScale : CellSizeY);
            grid.ToggleInfoButtonVisibilityAndClickability(false, false, null);
            grid.SetRewards(rewardData, null, true, false);
            grid.ToggleBackground(false);
            if (ChestConfig.Chests.TryGetValue(chestType, out var chest))
            {
                if (ChestConfig.CanContainEventTokens(chestType))
                {
                    foreach (var entry in chest.EventContents)
                    {
                        grid.SetCustomText(entry.Content ?? []);
                    }
                }
                else
                {
                    grid.SetCustomText(chest.DefaultContent);
                }
            }
        }

        if (IsChestContentVisible || IsChestContentAnimationPlaying || ChestContentPanel == null)
        {
            return;
        }

        IsChestContentVisible = true;
        IsChestContentAnimationPlaying = true;
        ChestContentPanel.Transform.LocalScale = Vector2.Zero;
        ChestContentPanel.SetActive(true);
        ButtonBackChest?.SetActive(true);
        chestContentPanelAnim = ChestContentPanel.Transform.DoScale(1f, 0.3f).SetEase(Ease.OutBack).OnComplete(() => IsChestContentAnimationPlaying = false);

        KeepChestBubbleOnScreen(background);
        if (!isWorldReward)
        {
            // Below the reward when the arrow points up at it, else a little higher (our y grows downwards).
            var rect = ChestContentPanel.RectTransform;
            rect.AnchoredPosition += new Vector2(0, ContentPanelPointsUp ? 210f : -50f);
        }

        chestContentPanelCancellationTokenSource = new CancellationTokenSource();
        Countdown(AutoCloseSeconds, chestContentPanelCancellationTokenSource).Forget();
    }

    protected override void Awake()
    {
        bus = EventManager.Instance;
        bus.Subscribe<SceneTransitionToDisplaySideEvent>(CloseContentsInstant);
        bus.Subscribe<SceneTransitionReturnFromSideEvent>(CloseContentsInstant);
    }

    protected override void Start()
    {
        bigBGOriginalPos = PanelBackgroundBig?.AnchoredPosition ?? Vector2.Zero;
        smallBGOriginalPos = PanelBackgroundSmall?.AnchoredPosition ?? Vector2.Zero;
    }

    protected override void OnDestroy()
    {
        if (bus.IsAlive())
        {
            bus.Unsubscribe<SceneTransitionToDisplaySideEvent>(CloseContentsInstant);
            bus.Unsubscribe<SceneTransitionReturnFromSideEvent>(CloseContentsInstant);
        }

        CancelSource(ref chestContentPanelCancellationTokenSource);
        CancelSource(ref skinContentPanelCancellationTokenSource);
        CancelSource(ref rewardContentPanelCancellationTokenSource);
        ReleaseWorldLock();
    }

    private RewardData GetRewardDataForChest(int chestType, ChestConfig.Chest chest)
    {
        var bundle = new RewardData();
        var id = new StringBuilder(ContentPanelIdPrefix);
        var eventTokens = ChestConfig.CanContainEventTokens(chestType);
        MiscJokerImage?.SetActive(!eventTokens);
        MiscJokerTitleText?.SceneObject.SetActive(!eventTokens);
        MiscRewardText?.SceneObject.SetActive(!eventTokens);
        MiscClocheText?.SceneObject.SetActive(eventTokens);
        if (eventTokens)
        {
            foreach (var name in ChestConfig.GetPossibleRewardNames(chestType))
            {
                Add(name, 0);
            }
        }
        else
        {
            foreach (var line in chest.DefaultContent)
            {
                if (line.Name == RewardKeys.Joker)
                {
                    if (MiscRewardText != null)
                    {
                        MiscRewardText.Text = line.GetValueText();
                    }

                    continue;
                }

                Add(line.Name ?? string.Empty, line.Value);
            }
        }

        id.Append("_chest").Append(chestType.ToString(CultureInfo.InvariantCulture));
        bundle.Id = id.ToString();
        return bundle;

        void Add(string name, long value)
        {
            bundle.ContainedRewards.Add(new RewardDataObject(name, value));
            id.Append(name).Append(value.ToString(CultureInfo.InvariantCulture));
        }
    }

    // The bubble stays inside the 640-unit screen: only its background moves, its arrow keeps pointing at the reward.
    private void KeepChestBubbleOnScreen(RectTransform? background)
    {
        if (ChestContentPanel == null || background == null)
        {
            return;
        }

        var x = ChestContentPanel.RectTransform.AnchoredPosition.X;
        var half = BackgroundImageWidth / 2f;
        var bound = ScreenWidth / 2f;
        if (x + half > bound)
        {
            background.AnchoredPosition -= new Vector2(x + half - bound + 10f, 0);
        }

        if (x - half < -bound)
        {
            background.AnchoredPosition += new Vector2(-bound - x + half + 10f, 0);
        }
    }
}
