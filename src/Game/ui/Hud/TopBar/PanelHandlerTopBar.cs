using Engine.Core;
using Engine.Diagnostics;
using Engine.Tasks;
using Engine.UI;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.CardCollection;
using QZ.Modules.Friends;
using QZ.Modules.Meta;
using QZ.Modules.Utils;

namespace QZ;

/// <summary>
/// The bar along the top of the main screen: coins (counted up one queued amount at a time), stars, shields
/// "n/max", energy and diamonds in some layouts, the menu button with its badge, a back button and the coin bar's
/// plus that leads to the shop. It slides up and down, follows the page swipe, takes another layout in mini-games
/// and side scenes, and plays the extra-shield explanation of the tutorial. A plain scene component, not a panel.
/// </summary>
public sealed partial class PanelHandlerTopBar : Component
{
    /// <summary>How far the bar rises, beyond the safe area, while the pages swipe towards the buildings.</summary>
    public const float TopPoint = 100f;

    /// <summary>The bar's anchored height when hidden, measured upwards from its place.</summary>
    public const float HiddenY = 200f;

    private const float MoveDuration = 0.5f;

    private readonly CancellationTokenSource lifetime = new();
    private EventManager? subscribedBus;

    // Wallet and shared cells, wired by name.
    public LongVariable PlayerCoin { get; set; } = null!;
    public IntVariable PlayerEnergy { get; set; } = null!;
    public IntVariable PlayerDiamond { get; set; } = null!;
    public IntVariable PlayerStar { get; set; } = null!;
    public IntVariable PlayerShield { get; set; } = null!;
    public LongVariable DarurizUdiviBetValue { get; set; } = null!;
    public BoolVariable IsShieldFull { get; set; } = null!;
    public IntVariable HelpshiftUnreadMessageCount { get; set; } = null!;
    public BoolVariable ShellGameIsOfferPaid { get; set; } = null!;
    public StateVariableHolder CurrentGameState { get; set; } = null!;
    public FloatVariable PanelPageScrollerSwipePositionX { get; set; } = null!;
    public BoolVariable IsScreenChanging { get; set; } = null!;
    public BoolVariable IsPanelsMovingBySwipe { get; set; } = null!;
    public IDVariableHolder ID_Clicked { get; set; } = null!;
    public StringVariable ID_Popup_EagleGameFailOffer { get; set; } = null!;
    public StringVariable ID_Popup_ShellGameFailOffer { get; set; } = null!;
    public PlayerShieldConfig PlayerShieldConfig { get; set; } = null!;
    public ReceivedGiftDatabase ReceivedGiftDatabase { get; set; } = null!;
    public FriendshipDatabase FriendshipDatabase { get; set; } = null!;
    public KitchenConfig KitchenConfig { get; set; } = null!;
    public MetaData PlayerMetaData { get; set; } = null!;
    public SpinResultHolder spinResultHolder { get; set; } = null!;
    public SpinResultHolder SpinResultHolderMagicalSlot { get; set; } = null!;
    public SpinResultData spinResultWild { get; set; } = null!;
    public SpinResultData spinResultShield { get; set; } = null!;
    public SpinResultData SpinResultMagicalSlotBonusWheel { get; set; } = null!;
    public FeatureUnlockController FeatureUnlockController { get; set; } = null!;
    public TransitionStateMachine TransitionStateMachine { get; set; } = null!;
    public GameEvent OnButtonClickedTopBarBack { get; set; } = null!;

    /// <summary>The eagle game's continue offer; absent until the eagle game is in the scene.</summary>
    public IEagleGameFailOffer? EagleGameConfig { get; set; }

    public PanelHandlerBottomBar? PanelHandlerBottomBar { get; set; }

    public BaseObjectID BaseObjectID { get; set; } = new(nameof(PanelHandlerTopBar));

    /// <summary>Raised in order instead of the back event while player input is locked.</summary>
    public List<GameEvent> OnBackButtonClickFailActions { get; } = new();

    // Scene parts, set by the builder.
    public SceneObject PanelTopBarBase = null!;
    public Button CoinBarShop = null!;
    public SceneObject CoinBarExtraBottom = null!;
    public SceneObject PlusIconTopBar = null!;
    public SceneObject PanelEnergyBar = null!;
    public SceneObject PanelDiamondBar = null!;
    public SceneObject PanelStarBar = null!;
    public SceneObject PanelShieldBar = null!;
    public SceneObject PanelHamburgerMenuButton = null!;
    public SceneObject PanelBackButton = null!;
    public SceneObject EventListeners = null!;
    public TextBlock PlayerCoinText = null!;
    public TextBlock PlayerStarText = null!;
    public TextBlock TextEnergy = null!;
    public TextBlock? TextDiamond;
    public TextBlock TextShield = null!;
    public TextBlock TextExtraShieldInfo = null!;
    public TextBlock HamburgerMenuNotificationCountText = null!;
    public SceneObject HamburgerMenuNotificationDot = null!;
    public Image IconStar = null!;
    public Image IconShield = null!;
    public Image IconShieldBackground = null!;
    public Image BgShieldBar = null!;
    public string TopBarWhiteShield = "TopBarWhiteShield";
    public string TopBarDefaultShield = "TopBarDefaultShield";
    public SceneObject ExtraShieldInfoPanel = null!;
    public SceneObject BlackBackground = null!;
    public SceneObject RotatingCoinUI = null!;
    public SceneObject UICoinParticleAnimation = null!;
    public SceneObject CoreTopBarCoin = null!;
    public SceneObject ShopTopBarCoin = null!;

    /// <summary>The coin icon that gives a little jump when a purchase's coins arrive.</summary>
    public SceneObject? CoinIcon;

    public string ShieldFitSFX = "Audio/ShieldFit";

    private PanelStatus currentPanelStatus = PanelStatus.Visible;
    private bool ignoreSpinResults;
    private bool isFirstLoginSetupCompleted;
    private float screenWidth = 640f;
    private float topSafeAreaDifference;
    private SceneObject topBarCoinTarget = null!;
    private System.Numerics.Vector2 initialDiamondBarPosition;
    private Engine.Tweens.Tween? moveTween;

    public PanelStatus CurrentPanelStatus => currentPanelStatus;

    public bool IgnoresSpinResults => ignoreSpinResults;

    public SceneObject TopBarCoinTarget => topBarCoinTarget;

    /// <summary>The bar's height above its visible place, in the upward sense of its layout (0 shown, 200 hidden).</summary>
    public float RaisedBy => -PanelTopBarBase.RectTransform.AnchoredPosition.Y;

    protected override void Start()
    {
        topBarCoinTarget = CoreTopBarCoin;
        var bus = subscribedBus = EventManager.Instance;
        bus.Subscribe<WebPlayerStateResponseEvent>(ObserveWebPlayerStateResponse);
        bus.Subscribe<SpinResultEvent>(ObserveSpinResult);
        bus.Subscribe<SceneTransitionToDisplaySideEvent>(ObserveSceneTransitionToDisplaySide);
        bus.Subscribe<SceneTransitionReturnFromSideEvent>(ObserveSceneTransitionReturnFromSide);
        bus.Subscribe<ShowTopBarEvent>(ObserveShowTopBar);
        bus.Subscribe<HideTopBarEvent>(ObserveHideTopBar);
        bus.Subscribe<IncrementStarByAmountEvent>(IncrementStarByAmount);
        bus.Subscribe<MetaUpgradeAllEvent>(ObserveMetaUpgradeAll);
        bus.Subscribe<FirstTimeSceneOpeningPassedTutorialEvent>(ObserveFirstTimeSceneOpeningPassedTutorial);
        bus.Subscribe<ScreenViewChangedEvent>(ObserveScreenViewChanged);
        bus.Subscribe<ShowCoinBarExtraBottomEvent>(ObserveShowCoinBarExtraBottom);
        bus.Subscribe<HideCoinBarExtraBottomEvent>(ObserveHideCoinBarExtraBottom);
        Later(0.7f, () =>
        {
            UpdateCoinWithoutEffect();
            UpdateStar();
            UpdateShield();
        });
    }

    protected override void OnDestroy()
    {
        lifetime.Cancel();
        lifetime.Dispose();
        moveTween?.Kill();
        coinTween?.Kill();
        if (subscribedBus is not { } bus || !bus.IsAlive())
        {
            return;
        }

        bus.Unsubscribe<WebPlayerStateResponseEvent>(ObserveWebPlayerStateResponse);
        bus.Unsubscribe<SpinResultEvent>(ObserveSpinResult);
        bus.Unsubscribe<SceneTransitionToDisplaySideEvent>(ObserveSceneTransitionToDisplaySide);
        bus.Unsubscribe<SceneTransitionReturnFromSideEvent>(ObserveSceneTransitionReturnFromSide);
        bus.Unsubscribe<ShowTopBarEvent>(ObserveShowTopBar);
        bus.Unsubscribe<HideTopBarEvent>(ObserveHideTopBar);
        bus.Unsubscribe<IncrementStarByAmountEvent>(IncrementStarByAmount);
        bus.Unsubscribe<MetaUpgradeAllEvent>(ObserveMetaUpgradeAll);
        bus.Unsubscribe<FirstTimeSceneOpeningPassedTutorialEvent>(ObserveFirstTimeSceneOpeningPassedTutorial);
        bus.Unsubscribe<ScreenViewChangedEvent>(ObserveScreenViewChanged);
        bus.Unsubscribe<ShowCoinBarExtraBottomEvent>(ObserveShowCoinBarExtraBottom);
        bus.Unsubscribe<HideCoinBarExtraBottomEvent>(ObserveHideCoinBarExtraBottom);
    }

    /// <summary>Follows the page strip while it moves: the bar rises as the pages go towards the buildings.</summary>
    protected override void Update()
    {
        if (!IsScreenChanging.Value && !IsPanelsMovingBySwipe.Value)
        {
            return;
        }

        if (screenWidth <= 0f)
        {
            // The first login's set-up measured the HUD before its first layout (the start-up answer can arrive
            // while the main scene is still being built): measured again once the pages move.
            UpdateSafeAreaValues();
        }

        var x = PanelPageScrollerSwipePositionX.Value;
        if (x < 0f || x > screenWidth || screenWidth <= 0f)
        {
            return;
        }

        var raised = x / screenWidth * (topSafeAreaDifference + TopPoint);
        var rect = PanelTopBarBase.RectTransform;
        rect.AnchoredPosition = new System.Numerics.Vector2(rect.AnchoredPosition.X, -raised);
    }

    /// <summary>Arms the first-login set-up again, for the next login.</summary>
    public void ResetLogin() => isFirstLoginSetupCompleted = false;

    /// <summary>The default layout, the counters, the shields from the cells, the diamond bar's place and the safe area.</summary>
    public void SetUIFirstLogin()
    {
        SetTopBarToDefault();
        UpdateUI();
        TextShield.Text = ShieldText(PlayerShield.Value);
        shieldCountBefore = PlayerShield.Value;
        initialDiamondBarPosition = PanelDiamondBar.RectTransform.AnchoredPosition;
        UpdateSafeAreaValues();
    }

    public void UpdateSafeAreaValues()
    {
        try
        {
            var parent = SceneObject.Parent ?? throw new InvalidOperationException("The top bar has no parent.");
            var canvas = parent.GetComponentInParent<Canvas>() ?? throw new InvalidOperationException("The top bar is not on a canvas.");
            topSafeAreaDifference = Utilities.SafeAreaHeights(canvas).X;
            screenWidth = parent.RectTransform.Size.X;
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    public void UpdateDiamondPosition() => PanelDiamondBar.RectTransform.AnchoredPosition = initialDiamondBarPosition;

    /// <summary>Does nothing; kept for the scenes that bind it.</summary>
    public void CheckShieldData()
    {
    }

    private void RunFirstLoginSetupOnce()
    {
        if (isFirstLoginSetupCompleted)
        {
            return;
        }

        isFirstLoginSetupCompleted = true;
        SetUIFirstLogin();
    }

    private void ObserveWebPlayerStateResponse() => RunFirstLoginSetupOnce();

    private void ObserveFirstTimeSceneOpeningPassedTutorial()
    {
        RunFirstLoginSetupOnce();
        CheckForNotification();
    }

    private void ObserveMetaUpgradeAll() => UpdateCoinSlower();

    private void ObserveScreenViewChanged(ScreenViewChangedEvent e) =>
        topBarCoinTarget = e.NewScreenViewType == MainScreenViewType.Shop ? ShopTopBarCoin : CoreTopBarCoin;

    private void ObserveShowCoinBarExtraBottom() => CoinBarExtraBottom.SetActive(true);

    private void ObserveHideCoinBarExtraBottom() => CoinBarExtraBottom.SetActive(false);

    /// <summary>Runs the action after that many seconds of game time, unless the bar is destroyed first.</summary>
    // On the scheduler's pooled waiters: no async method, delay or continuation per call.
    private void Later(float seconds, Action action) => FrameTasks.After(seconds, action, token: lifetime.Token);

    private bool IsDiamondEnabled() => FeatureUnlockController.IsDiamondEnabled();
}
