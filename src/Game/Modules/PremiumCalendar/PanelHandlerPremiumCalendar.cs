using Engine.Assets;
using Engine.Rendering;
using Engine.Tasks;
using MainFramework.Audio;
using QZ.Modules.MiniGameFrame;
using QZ.Modules.Shop;

namespace QZ.Modules.PremiumCalendar;

/// <summary>
/// The premium calendars' popup, one panel for every calendar under its panel id: it refreshes the calendar from the
/// server, learns the product's store details while it is not bought, loads the look's background and shows a cell a
/// day. Not bought, it sells the calendar; bought, the current day claims when due, its rewards fly to their counters
/// behind the content blocker, and the panel goes on or closes when the calendar is over.
/// </summary>
public sealed partial class PanelHandlerPremiumCalendar : PanelHandler
{
    public const float CellsWithProductPosition = -150f;
    public const float CellsWithoutProductPosition = -210f;

    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public StringBoolDictionary DisplayedConfigDictionary { get; set; } = null!;

    public NotificationControllerLocator NotificationControllerLocator { get; set; } = null!;

    public PanelHandlerTimer PanelHandlerTimer { get; set; } = null!;

    public PremiumCalendarCell[] Cells { get; set; } = [];

    public TextBlock TextTitle { get; set; } = null!;

    public TextBlock TextPrice { get; set; } = null!;

    public GenericButtonObject PurchaseButton { get; set; } = null!;

    public SceneObject ContentBlocker { get; set; } = null!;

    public Image Background { get; set; } = null!;

    public RectTransform CellsRectTransform { get; set; } = null!;

    public IntVariable ClaimedPremiumCalendarType { get; set; } = null!;

    public IntVariable GetPremiumCalendarType { get; set; } = null!;

    public GameEvent RequestPremiumCalendarClaim { get; set; } = null!;

    public GameEvent RequestPremiumCalendarConfig { get; set; } = null!;

    public GameEvent OnClosedPremiumCalendar { get; set; } = null!;

    public string SparklePopSFX { get; set; } = PickGameSounds.CalendarSparklePop;

    public string ClickDisableSFX { get; set; } = PickGameSounds.CalendarDayLocked;

    /// <summary>The calendars and their looks by the panel id they open under.</summary>
    public Dictionary<StringVariable, PremiumCalendarConfig> PremiumCalendarConfigs { get; set; } = new();

    public Dictionary<StringVariable, DesignConfigPremiumCalendar> DesignConfigs { get; set; } = new();

    /// <summary>The store's purchase of a calendar's product.</summary>
    public Action<PlayerProduct> BuyProduct { get; set; } = static product => StoreManager.Instance.BuyProductID(product);

    /// <summary>The store details of the products, then the call back (the store's, when one runs).</summary>
    public Action<PlayerProduct, Action> GetStoreDetails { get; set; } = static (product, then) =>
    {
        if (StoreManager.HasInstance)
        {
            StoreManager.Instance.GetStoreProductsDetails([product], then, isNeedForPurchasing: false);
        }
        else
        {
            then();
        }
    };

    /// <summary>Hands the action to run when the player comes back from the web shop.</summary>
    public Action<Action?> SetWebshopReturn { get; set; } = static action =>
    {
        if (SingletonManager<WebManagers.WebUtilsManager>.HasInstance)
        {
            WebManagers.WebUtilsManager.Instance.SetWebShopEvent(action);
        }
    };

    /// <summary>Whether the refresh of the opening was answered; the manager's when it runs.</summary>
    public Func<bool> LastRefreshSucceeded { get; set; } = static () =>
        !SingletonManager<WebManagers.WebPremiumCalendarManager>.HasInstance || WebManagers.WebPremiumCalendarManager.Instance.LastRefreshSucceeded;

    public PremiumCalendarConfig? CurrentConfig => currentPremiumCalendarConfig;

    public bool IsWaitingClaimResponse => isWaitingClaimResponse;

    public bool IsContentBlocked => ContentBlocker.ActiveSelf;

    private int requestedClaimDayIndex = -1;
    private int spritesToSet;
    private int spritesSet;
    private bool isWaitingClaimResponse;
    private bool isWaitingConfigResponse;
    private bool isWaitingPurchaseResponse;
    private bool isOpening;
    private bool isStateResponseReceived;
    private int flightsLeft;
    private PremiumCalendarConfig? currentPremiumCalendarConfig;
    private DesignConfigPremiumCalendar? currentDesignConfig;
    private EventManager? bus;

    public override void ShowPanel(float delay)
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        After(delay, () => OpenOrRelease(), DestroyToken);
    }

    /// <summary>The opening: the calendar and its look by the clicked id, then the refresh; the panel shows once its answer and pictures are in.</summary>
    public override void ShowPanel() => OpenOrRelease();

    public override bool CheckQueueAvailability() => currentPremiumCalendarConfig?.GetAvailability() ?? false;

    public override void SetPopupTypeID(StringVariable stringVariableID) => PopupTypeID = stringVariableID;

    public override void SetPanelConfigByTypeIndex()
    {
        currentPremiumCalendarConfig = PopupTypeID != null && PremiumCalendarConfigs.TryGetValue(PopupTypeID, out var config) ? config : null;
        currentDesignConfig = PopupTypeID != null && DesignConfigs.TryGetValue(PopupTypeID, out var design) ? design : null;
    }

    public override void SetIsPopupDisplayedBefore()
    {
        if (currentPremiumCalendarConfig is { } config && DisplayedConfigDictionary.Elements.ContainsKey(config.ConfigId))
        {
            DisplayedConfigDictionary.Elements[config.ConfigId] = true;
        }
    }

    public void RequestConfig()
    {
        isWaitingConfigResponse = true;
        GetPremiumCalendarType.Value = currentPremiumCalendarConfig!.GameType;
        RequestPremiumCalendarConfig.Raise();
    }

    public void RequestClaim()
    {
        isWaitingClaimResponse = true;
        ClaimedPremiumCalendarType.Value = currentPremiumCalendarConfig!.GameType;
        RequestPremiumCalendarClaim.Raise();
    }

    /// <summary>A day's cell was tapped: the purchase hint, the claim, the time left, or the disabled sound.</summary>
    public void OnButtonClickedCell(int dayIndex)
    {
        if (currentPremiumCalendarConfig is not { } config || IsContentBlocked || isWaitingClaimResponse)
        {
            return;
        }

        if (config.CurrentStatus == PremiumCalendarStatus.NotPurchased)
        {
            NotificationControllerLocator.ObjectHeld?.DisplayNotificationPremiumCalendarPurchase();
            PlayClickDisabled();
            return;
        }

        if (dayIndex != config.CurrentMissionIndex)
        {
            PlayClickDisabled();
            return;
        }

        if (config.IsCurrentMissionClaimable)
        {
            requestedClaimDayIndex = dayIndex;
            RequestClaim();
            return;
        }

        var left = Math.Max(0, config.MissionCountdown.RemainingTimeCountdown);
        NotificationControllerLocator.ObjectHeld?.DisplayNotificationPremiumCalendarClaim(Utilities.ToDHM(left), (dayIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        PlayClickDisabled();
    }

    /// <summary>
    /// The purchase button: the store's purchase of the calendar's product, or the web shop's, whose return closes the
    /// panel once a player state arrived after the purchase began.
    /// </summary>
    public void OnButtonClickedPurchase()
    {
        // A purchase the store sheet dropped leaves no answer to wait for: a second press buys again.
        if (currentPremiumCalendarConfig?.PlayerProduct is not { } product)
        {
            return;
        }

        isWaitingPurchaseResponse = true;
        isStateResponseReceived = false;
        SetWebshopReturn(ReturnFromWebshop);
        BuyProduct(product);
    }

    public void ObserveConfigResponse()
    {
        if (!isWaitingConfigResponse)
        {
            return;
        }

        isWaitingConfigResponse = false;
        if (isOpening && !LastRefreshSucceeded())
        {
            // The refresh was given up: the panel stays closed and the lock goes back.
            isOpening = false;
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
            return;
        }

        if (isOpening && currentPremiumCalendarConfig is { CurrentStatus: PremiumCalendarStatus.NotPurchased, PlayerProduct: { } product })
        {
            GetStoreDetails(product, LoadSprites);
            return;
        }

        if (isOpening)
        {
            LoadSprites();
            return;
        }

        LayOut();
        SetTexts();
    }

    /// <summary>
    /// The claim's answer: a refused or lost claim gives a toast and the taps back; a made one blocks the content,
    /// flies the day's rewards to their counters and turns the cell into a claimed day.
    /// </summary>
    public void ObserveClaimResponse()
    {
        if (!isWaitingClaimResponse)
        {
            return;
        }

        isWaitingClaimResponse = false;
        var config = currentPremiumCalendarConfig;
        if (config == null || !config.IsClaimSuccess || requestedClaimDayIndex < 0 || requestedClaimDayIndex >= Cells.Length)
        {
            NotificationControllerLocator.ObjectHeld?.DisplayNotificationUnknownErrorOccured();
            ContentBlocker.SetActive(false);
            return;
        }

        ContentBlocker.SetActive(true);
        PlaceCells(config);
        var cell = Cells[requestedClaimDayIndex];
        cell.SetAsCooldown();
        cell.SetDayText(requestedClaimDayIndex + 1);
        AnimateClaimedRewards(requestedClaimDayIndex);
    }

    /// <summary>The store's purchase result: the calendar is refreshed in place.</summary>
    public void ObservePurchaseResponse()
    {
        if (!isWaitingPurchaseResponse)
        {
            return;
        }

        isWaitingPurchaseResponse = false;
        SetWebshopReturn(null);
        if (currentPremiumCalendarConfig != null && IsVisible)
        {
            RequestConfig();
        }
    }

    public void ObservePostCloseEvent() => OnClosedPremiumCalendar.Raise();

    /// <summary>After the flights: the panel goes on while the calendar does, else it closes.</summary>
    public void CheckCurrentCalendarStatus()
    {
        if (currentPremiumCalendarConfig?.GetAvailability() == true)
        {
            ContentBlocker.SetActive(false);
        }
        else
        {
            HidePanel();
        }
    }

    /// <summary>The web shop's return: the locks go back, then the panel closes once a player state has arrived.</summary>
    public async void ReturnFromWebshop()
    {
        isWaitingPurchaseResponse = false;
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        try
        {
            await FrameTasks.WaitUntil(() => isStateResponseReceived, DestroyToken);
            HidePanel();
        }
        catch (OperationCanceledException)
        {
        }
    }

    protected override void Start()
    {
        base.Start();
        bus = EventManager.Instance;
        bus.Subscribe<WebPlayerStateResponseEvent>(ObserveWebPlayerStateResponseEvent);
        PanelPostCloseEvent.AddListener(ObservePostCloseEvent);
    }

    protected override void OnDestroy()
    {
        if (bus.IsAlive())
        {
            bus!.Unsubscribe<WebPlayerStateResponseEvent>(ObserveWebPlayerStateResponseEvent);
        }

        base.OnDestroy();
    }

    private void ObserveWebPlayerStateResponseEvent(WebPlayerStateResponseEvent _) => isStateResponseReceived = true;

    /// <summary>
    /// Finds the calendar and its look under the clicked id; without them nothing opens and a lock taken for a
    /// delayed opening goes back. With them the popup lock is taken and the refresh sent.
    /// </summary>
    private bool OpenOrRelease()
    {
        var id = ID_Clicked.Value;
        if (id == null || !PremiumCalendarConfigs.TryGetValue(id, out var config) || !DesignConfigs.TryGetValue(id, out var design))
        {
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
            return false;
        }

        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        currentPremiumCalendarConfig = config;
        currentDesignConfig = design;
        PopupTypeID = id;
        isOpening = true;
        RequestConfig();
        return true;
    }

    private void LoadSprites()
    {
        spritesToSet = 1;
        spritesSet = 0;
        Utilities.LoadAssetAsync<Sprite>(currentDesignConfig!.Background, handle =>
        {
            if (handle.Status == AsyncOperationStatus.Succeeded && handle.Result != null && Background.IsAlive())
            {
                Background.Sprite = handle.Result;
            }

            if (++spritesSet < spritesToSet)
            {
                return;
            }

            spritesToSet = spritesSet = 0;
            isOpening = false;
            SetIsPopupDisplayedBefore();
            LayOut();
            SetTexts();
            base.ShowPanel();
        });
    }

    /// <summary>The blocker, the purchase button, the cells' place, the timer, each day's rewards and each cell's state.</summary>
    private void LayOut()
    {
        var config = currentPremiumCalendarConfig!;
        ContentBlocker.SetActive(false);
        PurchaseButton.SceneObject.SetActive(config.CurrentStatus == PremiumCalendarStatus.NotPurchased);
        TextPrice.SceneObject.SetActive(config.CurrentStatus == PremiumCalendarStatus.NotPurchased);
        PlaceCells(config);
        if (config.CountdownData != null)
        {
            PanelHandlerTimer.CountdownData = config.CountdownData;
            PanelHandlerTimer.UpdateCountdown();
        }

        if (config.Missions.Count > Cells.Length)
        {
            Log.Warning($"The premium calendar {config.GameType} has {config.Missions.Count} days and the panel {Cells.Length} cells: the first {Cells.Length} show.");
        }

        for (var i = 0; i < Cells.Length && i < config.Missions.Count; i++)
        {
            if (config.Missions[i].Milestones.Count > 0)
            {
                Cells[i].SetRewards(config.Missions[i].Milestones[0].Rewards);
            }
        }

        var bought = config.CurrentStatus == PremiumCalendarStatus.Purchased;
        var day = config.CurrentMissionIndex;
        for (var i = 0; i < Cells.Length; i++)
        {
            var cell = Cells[i];
            if (!bought)
            {
                cell.SetAsCooldown();
            }
            else if (i < day)
            {
                cell.SetAsLocked();
                cell.TickRewards();
            }
            else if (i > day)
            {
                cell.SetAsLocked();
            }
            else if (config.IsCurrentMissionClaimable)
            {
                cell.SetAsClaimable();
            }
            else
            {
                cell.SetAsCooldown();
            }
        }
    }

    private void PlaceCells(PremiumCalendarConfig config)
    {
        var y = config.CurrentStatus == PremiumCalendarStatus.Purchased ? CellsWithoutProductPosition : CellsWithProductPosition;
        CellsRectTransform.AnchoredPosition = CellsRectTransform.AnchoredPosition with { Y = -y };
    }

    private void SetTexts()
    {
        var config = currentPremiumCalendarConfig!;
        TextTitle.Text = LocalizationManager.Instance.PopupGenericOfferTitle(PopupTypeID?.Value ?? string.Empty);
        if (config.CurrentStatus == PremiumCalendarStatus.NotPurchased && config.PlayerProduct?.StoreProduct is { } store)
        {
            TextPrice.Text = store.LocalizedPriceString ?? string.Empty;
        }

        for (var i = 0; i < Cells.Length; i++)
        {
            Cells[i].SetDayText(i + 1);
        }
    }

    /// <summary>The claimed day ticks and shadows, the next one lights up, and each reward flies to its counter.</summary>
    private void AnimateClaimedRewards(int dayIndex)
    {
        var cell = Cells[dayIndex];
        cell.TickRewards();
        cell.AnimateShadows(true);
        if (dayIndex + 1 < Cells.Length)
        {
            Cells[dayIndex + 1].AnimateShadows(false);
        }

        PlaySparklePop();
        var rewards = cell.GetRewards();
        var over = panelBase?.Parent ?? SceneObject;
        flightsLeft = rewards.Count;
        if (flightsLeft == 0)
        {
            CheckCurrentCalendarStatus();
            return;
        }

        foreach (var reward in rewards.ToList())
        {
            Utilities.CloneRewardAndAnimate(reward, over, FlightDone, 1f);
        }
    }

    private void FlightDone()
    {
        if (--flightsLeft <= 0)
        {
            CheckCurrentCalendarStatus();
        }
    }

    private void PlaySparklePop() => EventManager.Instance.Fire(new PlaySFXEvent(SparklePopSFX, true));

    private void PlayClickDisabled() => EventManager.Instance.Fire(new PlaySFXEvent(ClickDisableSFX, true));
}
