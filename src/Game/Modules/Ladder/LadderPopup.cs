using QZ.Modules.Achievement;
using QZ.Modules.Shop;

namespace QZ.Modules.Ladder;

/// <summary>
/// What every popup that sells an offer ladder has: the ladder its popup id names, the shared ladder id it answers
/// to, its countdown, its outside calls, the claims' bus events it hears and the web shop's return. Each acts only
/// while it is open for the ladder the shared ladder id names.
/// </summary>
public abstract class LadderPopup : PanelHandler, ILadderPopup
{
    private readonly List<PlayerProduct> storeProducts = new();
    private EventManager? bus;

    public StringVariableConfigDictionary LadderConfigHolderV2 { get; set; } = null!;

    public StringVariable CurrentLadderId { get; set; } = null!;

    public BoolVariable IsLadderStepSuccess { get; set; } = null!;

    public GameEvent LadderCompleted { get; set; } = null!;

    public PanelHandlerTimer PanelHandlerTimer { get; set; } = null!;

    /// <summary>The manager's, the store's and the web shop's calls.</summary>
    public LadderPopupCalls Calls { get; } = new();

    public IAPLadderConfig? IAPLadderConfig => ladder;

    /// <summary>The popup is open for its ladder.</summary>
    public bool IsLadderActive { get; protected set; }

    /// <summary>Open for the ladder the shared ladder id names.</summary>
    public bool IsCurrentLadder => IsLadderActive && CurrentLadderId.Value == currentLadderId;

    /// <summary>How many times the store was asked for the store steps' details.</summary>
    public int StoreDetailsRequests { get; private set; }

    /// <summary>The ladder shown.</summary>
    protected IAPLadderConfig? ladder;

    protected string? currentLadderId;

    /// <summary>The step as last shown.</summary>
    protected int currentStep;

    /// <summary>A purchase went out: the next ladders' answer tells whether the web shop sold the step.</summary>
    protected bool isReturnFromWebshop;

    public override bool CheckQueueAvailability() => ConfigOf(PopupTypeID) is { IsAvailable: true };

    public override void SetPanelConfigByTypeIndex() => ladder = ConfigOf(PopupTypeID);

    /// <summary>The close button.</summary>
    public virtual void OnButtonClickedClose()
    {
        if (IsLadderActive)
        {
            HidePanel();
        }
    }

    /// <summary>The countdown's tick, while the popup shows.</summary>
    public void UpdateCountdown()
    {
        if (IsVisible)
        {
            PanelHandlerTimer.UpdateCountdown();
        }
    }

    /// <summary>The ladder's rewarded ad shows; popups without ad steps ignore it.</summary>
    public virtual void ObserveShowRewardedAd()
    {
    }

    /// <summary>The ladder's ad was refused, failed or interrupted; popups without ad steps ignore it.</summary>
    public virtual void ObserveAdEndedWithoutReward()
    {
    }

    /// <summary>A won mini-game's splash shows; popups whose steps win none ignore it.</summary>
    public virtual void MiniGameSplashScreenShowed()
    {
    }

    /// <summary>Back from a won mini-game (played, or its splash closed); popups whose steps win none ignore it.</summary>
    public virtual void MiniGameCollected()
    {
    }

    /// <summary>A free or journey-token step's claim; popups without such steps ignore it.</summary>
    public virtual void OnRequestLadderStepFree()
    {
    }

    /// <summary>A store step's tap, for the ladder this popup shows: the purchase starts.</summary>
    public virtual void OnRequestLadderStepIAP(OnButtonClickedLadderStepIAPEvent e)
    {
        if (IsCurrentLadder && e.StepProduct != null)
        {
            BeginPurchase(e.StepProduct);
        }
    }

    /// <summary>Back from the web shop: the ladders are asked for, to see whether the step was bought.</summary>
    public void OnWebshopReturn()
    {
        if (!isReturnFromWebshop || !IsCurrentLadder)
        {
            return;
        }

        EventManager.Instance.Fire(new ForceRequestAchievementsEvent());
        Calls.RequestConfigInstant();
    }

    /// <summary>The ladders' answer: after a web-shop visit, a step bought there plays as one bought here.</summary>
    public abstract void ObserveIAPLadderConfigResponse();

    public abstract void ResponseLadderStep();

    public abstract void ObserveResponseIAPPurchaseLadderStep();

    public abstract void SetLadderDataAfterFailedIAP();

    public abstract void ReceivedPendingRewardCollectionStepCompleted();

    /// <summary>The purchase of a store step, with the web shop's return registered first.</summary>
    protected void BeginPurchase(PlayerProduct product)
    {
        Calls.SetWebshopReturn(OnWebshopReturn);
        isReturnFromWebshop = true;
        Calls.BuyProduct(product);
    }

    /// <summary>The ladder of the popup id; without one the popup opens nothing, and says so.</summary>
    protected bool PickLadder()
    {
        SetPanelConfigByTypeIndex();
        if (ladder != null)
        {
            return true;
        }

        Log.Warning($"{GetType().Name}: no ladder is listed for the popup id '{PopupTypeID?.Value}'.");
        return false;
    }

    /// <summary>Asks the store for the store steps' details, then runs <paramref name="open"/> if still open.</summary>
    protected void WithStoreDetails(Action open)
    {
        if (Calls.WithStoreDetails(ladder!, storeProducts, Open))
        {
            StoreDetailsRequests++;
        }

        void Open()
        {
            if (IsLadderActive)
            {
                open();
            }
        }
    }

    /// <summary>The shared ladder id and the step shown take the ladder's.</summary>
    protected void TakeLadderIds()
    {
        var config = ladder!;
        currentLadderId = config.Id;
        CurrentLadderId.Value = config.Id ?? string.Empty;
        currentStep = config.CurrentStep;
    }

    protected void SetCountdown()
    {
        if (ladder!.CountdownData != null)
        {
            PanelHandlerTimer.SetCountdownData(ladder.CountdownData);
            PanelHandlerTimer.UpdateCountdown();
        }
    }

    protected override void Start()
    {
        base.Start();
        bus = EventManager.Instance;
        bus.Subscribe<ResponseConfigIAPLadderEvent>(ObserveIAPLadderConfigResponse);
        bus.Subscribe<OnButtonClickedLadderStepFreeEvent>(OnRequestLadderStepFree);
        bus.Subscribe<OnButtonClickedLadderStepIAPEvent>(OnRequestLadderStepIAP);
    }

    protected override void OnDestroy()
    {
        bus?.Unsubscribe<ResponseConfigIAPLadderEvent>(ObserveIAPLadderConfigResponse);
        bus?.Unsubscribe<OnButtonClickedLadderStepFreeEvent>(OnRequestLadderStepFree);
        bus?.Unsubscribe<OnButtonClickedLadderStepIAPEvent>(OnRequestLadderStepIAP);
        base.OnDestroy();
    }

    private IAPLadderConfig? ConfigOf(StringVariable? id) =>
        id != null && LadderConfigHolderV2.Elements.TryGetValue(id, out var config) ? config as IAPLadderConfig : null;
}
