using MainFramework.Ads;
using QZ.Modules.LoyaltyClub;
using QZ.Modules.MiniGameFrame;
using QZ.Modules.PearlGame;
using QZ.Modules.RareduzOdizu;
using QZ.Modules.Shop;

namespace QZ.Modules.Roulette;

/// <summary>
/// The reward hunt: the cuisine party's second skin, a board of covered plates over a table of prizes. Each step
/// the player uncovers a plate of their choice and the server decides which prize of the table it held; the step
/// is free, costs a rewarded ad or a purchase, as the config's claim type says. The server knows only which prizes
/// are gone, so the popup keeps its own record of the uncovered plates in "QZCache/PicnicHunt.qz". It steps aside
/// while a won chest or mini-game runs and opens the completed popup when the event is over; it refuses to close
/// while a claim, an ad, a purchase or the claim animation is under way.
/// </summary>
public sealed partial class PanelHandlerRewardHunt : PanelHandler
{
    public const string PanelId = "ID_MiniGame_RewardHunt";

    /// <summary>The object id of the popup queue's lock, which a hand-over lets go of and takes back.</summary>
    public const string PopupPriorityManager = "PopupPriorityManager";

    public const string directory = ShellSaveFile.FolderName;
    public const string fileName = ShellSaveFile.PicnicHuntFileName;

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerRewardHunt), parent => Create(parent).SceneObject);

    private long shownCountdownSecond = -1;
    private bool isCompletedPopupOpened;

    public RareduzOdizuConfig RewardHuntConfig { get; set; } = null!;

    public DesignConfigRewardHunt DesignConfigRewardHuntDefault { get; set; } = DesignConfigRewardHunt.Default();

    public IntVariable ClickedRewardHuntCell { get; set; } = null!;

    public GameEvent RewardHuntCellClicked { get; set; } = null!;

    public GameEvent RequestRareduzOdizuClaim { get; set; } = null!;

    public GameEvent RequestAdRareduzOdizu { get; set; } = null!;

    public GameEvent RequestRareduzOdizuConfig { get; set; } = null!;

    public GameEvent ShowRewardedAd { get; set; } = null!;

    public GameEvent AnimationEndRewardHunt { get; set; } = null!;

    public GameEvent OpenPanel { get; set; } = null!;

    public GameEvent UIPanelWithDefaultLocationOpened { get; set; } = null!;

    public GameEvent UIPanelWithDefaultLocationAboutToClose { get; set; } = null!;

    public BoolVariable IsRewardedAdReady { get; set; } = null!;

    public EnumVariableHolderAdUnitPlacement EnumVariableHolderAdUnitPlacement { get; set; } = null!;

    public PurchaseDetails PurchaseDetails { get; set; } = null!;

    public LoyaltyClubConfig LoyaltyClubConfig { get; set; } = null!;

    public StringBoolDictionary DisplayedConfigDictionary { get; set; } = null!;

    public StringVariable CompletedMiniGameId { get; set; } = null!;

    public StringVariable IDMiniGameRewardHunt { get; set; } = null!;

    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public StringVariable ID_Popup_MiniGameCompleted { get; set; } = null!;

    public LongVariable ServerTime { get; set; } = null!;

    public LongVariable PlayerCoin { get; set; } = null!;

    public IntVariable PlayerEnergy { get; set; } = null!;

    /// <summary>Buys a product through the store; the scene's store manager by default.</summary>
    public Action<PlayerProduct>? BuyProduct { get; set; }

    /// <summary>Sets the web shop's return action; the web shop calls it when the player is back.</summary>
    public Action<Action>? SetWebshopReturnAction { get; set; }

    /// <summary>The local record's file.</summary>
    public ShellSaveFile RecordFile { get; } = new(fileName);

    /// <summary>The local record: the event it belongs to and the uncovered plates, in the order uncovered.</summary>
    public ShellSaveData ShellSaveData { get; private set; } = ShellSaveData.Fresh();

    private DesignConfigRewardHunt? shownDesign;

    /// <summary>The layout of the showing, in its seasonal variant.</summary>
    public DesignConfigRewardHunt? currentDesignConfig => shownDesign;

    public bool isRequestSentToOpenPanel { get; private set; }

    public bool canClaimReward { get; private set; }

    public bool isWaitingForClaimResult { get; private set; }

    public bool isWaitingPurchaseResult { get; private set; }

    public bool isClaimAnimationPlaying { get; private set; }

    public bool isRewardedAdAccepted { get; private set; }

    public bool hasChestReward { get; private set; }

    public bool hasMiniGameReward { get; private set; }

    public bool unlockedByPanel { get; private set; }

    public bool isReturnFromWebshop { get; private set; }

    /// <summary>The index of the plate tapped last.</summary>
    public int TappedPlate { get; private set; } = -1;

    private List<int> OpenShells => ShellSaveData.openShells ??= new List<int>();

    private LocalizationManager Words => LocalizationManager.Instance;

    public override bool CheckQueueAvailability() => RewardHuntConfig.IsAvailable;

    public override void SetIsPopupDisplayedBefore()
    {
        if (DisplayedConfigDictionary.Elements.ContainsKey(RewardHuntConfig.ConfigId))
        {
            DisplayedConfigDictionary.Elements[RewardHuntConfig.ConfigId] = true;
        }
    }

    public override void ShowPanel(float delay)
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        After(delay, ShowPanel, DestroyToken);
    }

    /// <summary>Loads the layout's picture, then builds the board and shows the popup.</summary>
    public override void ShowPanel()
    {
        if (isRequestSentToOpenPanel || IsVisible)
        {
            return;
        }

        isRequestSentToOpenPanel = true;
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        shownDesign = DesignConfigRewardHuntDefault.GetCurrentDesignConfig();
        if (!string.IsNullOrEmpty(shownDesign.Background))
        {
            BackgroundImage.SetSprite(shownDesign.Background);
            BackgroundImage.Color = Color.White;
        }

        SetPanel();
    }

    public override void HidePanel()
    {
        if (isWaitingPurchaseResult || isWaitingForClaimResult || isClaimAnimationPlaying)
        {
            return;
        }

        base.HidePanel();
    }

    /// <summary>Builds the popup from the config: the record matched to the event, the table, the plates, the buttons and the counters.</summary>
    public void SetPanel()
    {
        Load();
        SetShellSave();
        isRewardedAdAccepted = false;
        isWaitingPurchaseResult = false;
        canClaimReward = false;
        isWaitingForClaimResult = false;
        isClaimAnimationPlaying = false;
        isCompletedPopupOpened = false;
        ContentBlocker.SetActive(false);
        SetIsPopupDisplayedBefore();
        var amount = RewardHuntConfig.Items.Count;
        CreateAndSetRewards(amount);
        CreateAndSetPlates(amount);
        SetButton();
        TextPanelScramblerCoin.UpdateVariableInstant();
        TextPanelScramblerEnergy.UpdateVariableInstant();
        base.ShowPanel();
        isRequestSentToOpenPanel = false;
    }

    /// <summary>The saved record, or a fresh one (written at once) when there is none or it cannot be read.</summary>
    public void Load()
    {
        var record = RecordFile.Load();
        record.id ??= string.Empty;
        record.openShells ??= new List<int>();
        ShellSaveData = record;
    }

    public void Save() => RecordFile.Save(ShellSaveData);

    /// <summary>
    /// The record belongs to the running event: a record of another event starts again from the prizes the server
    /// says are gone, in item order.
    /// </summary>
    public void SetShellSave()
    {
        var config = RewardHuntConfig;
        if (ShellSaveData.id != config.ConfigId)
        {
            var taken = new List<int>();
            for (var i = 0; i < config.Items.Count; i++)
            {
                if (!config.Items[i].IsAvailable)
                {
                    taken.Add(i);
                }
            }

            ShellSaveData.openShells = taken;
        }

        ShellSaveData.id = config.ConfigId;
        Save();
    }

    /// <summary>The buttons by the step's cost, and whether the board may be tapped for a claim.</summary>
    public void SetButton()
    {
        NextClaimTimer.SetActive(false);
        AdButton.SceneObject.SetActive(false);
        BuyButton.SceneObject.SetActive(false);
        ImagePremiumCrown.SetActive(false);
        var config = RewardHuntConfig;
        switch (config.ClaimType)
        {
            case 0:
                canClaimReward = true;
                break;
            case 1:
                canClaimReward = config.CanClaim;
                if (config.CanClaim)
                {
                    break;
                }

                ShowCountdown();
                AdButton.SceneObject.SetActive(true);
                AdButton.SetClickable(IsRewardedAdReady.Value);
                if (LoyaltyClubConfig?.IsMember() == true && SingletonManager<DataManager>.HasInstance && DataManager.Instance.IsAdSkipEnabled)
                {
                    AdButton.ChangeButtonType(ButtonType.BlueWithFrame);
                    AdButtonImage.SetSprite(AdSkipSprite);
                    TextAdButton.Text = Words.PopupGeneralSkipAd();
                    ImagePremiumCrown.SetActive(true);
                }
                else
                {
                    TextAdButton.Text = IsRewardedAdReady.Value ? Words.PopupVideoPackWatch() : Words.PopupVideoPackLoading();
                }

                break;
            case 2:
                if (config.CanClaim)
                {
                    canClaimReward = true;
                    break;
                }

                canClaimReward = config.IapToken >= 1;
                if (canClaimReward)
                {
                    break;
                }

                ShowCountdown();
                BuyButton.SceneObject.SetActive(true);
                TextBuyButton.Text = config.PlayerProduct?.StoreProduct?.LocalizedPriceString ?? string.Empty;
                if (config.PlayerProduct is { } product && SingletonManager<StoreManager>.HasInstance)
                {
                    StoreManager.Instance.GetStoreProductsDetails([product], () =>
                    {
                        if (IsVisible && BuyButton.SceneObject.ActiveSelf)
                        {
                            TextBuyButton.Text = product.StoreProduct?.LocalizedPriceString ?? string.Empty;
                        }
                    }, isNeedForPurchasing: false);
                }

                break;
        }
    }

    /// <summary>The time to the next free step, once a second while it shows.</summary>
    public void UpdateNextClaimCountdown()
    {
        if (!IsVisible)
        {
            return;
        }

        var left = Math.Max(0, (RewardHuntConfig.CountdownDataNextClaim.EndTime - ServerTime.Value) / 1000);
        if (left == shownCountdownSecond)
        {
            return;
        }

        shownCountdownSecond = left;
        TextNextClaimCounter.Text = Words.PopupRewardHuntNextHunt(Utilities.ToHMS(left));
    }

    /// <summary>True while a paid claim is left.</summary>
    public bool CanStillClaim() => RewardHuntConfig.IapToken > 0;

    public void ObserveCloseMiniGameEvent(CloseMiniGameEvent close)
    {
        if (close.Type == CloseMiniGameEvent.MiniGameType.RewardHunt)
        {
            HidePanel();
        }
    }

    public void OnWebPlayerStateResponse(WebPlayerStateResponseEvent _)
    {
        if (IsVisible)
        {
            TextPanelScramblerCoin.UpdateVar();
            TextPanelScramblerEnergy.UpdateVar();
        }
    }

    /// <summary>Closed while the event is over, without its completed popup having shown: it shows now.</summary>
    public void ObservePostCloseEvent()
    {
        if (!RewardHuntConfig.IsAvailable && !isCompletedPopupOpened)
        {
            OpenCompletedPopup();
        }
    }

    /// <summary>The end of the event: the completed popup, whose button closes the hunt.</summary>
    public void OpenCompletedPopup()
    {
        isCompletedPopupOpened = true;
        CompletedMiniGameId.Value = IDMiniGameRewardHunt.Value;
        ID_Clicked.Value = ID_Popup_MiniGameCompleted;
        OpenPanel.Raise();
    }

    protected override void Start()
    {
        base.Start();
        var bus = EventManager.Instance;
        bus.Subscribe<WebPlayerStateResponseEvent>(OnWebPlayerStateResponse);
        bus.Subscribe<CloseMiniGameEvent>(ObserveCloseMiniGameEvent);
    }

    protected override void OnDestroy()
    {
        ClaimSequence?.Kill();
        var bus = EventManager.Instance;
        bus.Unsubscribe<WebPlayerStateResponseEvent>(OnWebPlayerStateResponse);
        bus.Unsubscribe<CloseMiniGameEvent>(ObserveCloseMiniGameEvent);
        base.OnDestroy();
    }

    protected override void Update()
    {
        base.Update();
        if (NextClaimTimer.ActiveSelf)
        {
            UpdateNextClaimCountdown();
        }
    }

    private void ShowCountdown()
    {
        NextClaimTimer.SetActive(true);
        shownCountdownSecond = -1;
        UpdateNextClaimCountdown();
    }
}
