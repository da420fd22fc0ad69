/*
 * Runs the piggy bank popup from its showing to the end of the break. Both ShowPanel overloads go
 * through Prepare, which gets the product's store details and fills the texts; SetAssets then
 * loads two pictures, and the load that finishes last shows the base panel and starts the piggy. A
 * press on the button sets isPiggyAnimationPlaying, which makes HidePanel refuse, and starts
 * either a deferred claim or a store purchase. The outcome has to be in isPurchaseSuccess before
 * PiggyBankPurchased runs, because that method reads and clears it. A return from the web shop
 * requests the bank again and starts a claim if it turns out to be paid.
 */
using Engine.Assets;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tasks;
using QZ.Modules.Boosters;
using QZ.Modules.Shop;

namespace QZ.Modules.Offers;

/// <summary>
/// The piggy bank's offer: the energy it holds, its price (or a claim button when it was paid in the web shop),
/// the time left, the piggy-bank booster and an info bubble. Buying or claiming breaks the piggy, and the popup
/// closes itself when the break ends; from the press until the purchase flow ends it refuses to close.
/// </summary>
public sealed partial class PanelHandlerOfferPiggyBank : PanelHandler
{
    public const string PanelId = "ID_Popup_PiggyBank";
    public const string TitleText = "Piggy Bank";
    public const string InfoText = "Every spin puts energy into the piggy bank. Break it to get all of it!";
    public const string FillRateParameter = "FillRate";
    public const string BreakTrigger = "Break";
    public const string StartTrigger = "Start";
    /// <summary>
    /// The prize row's x: with a booster it moves 21 units left, away from the booster at the right
    /// edge.
    /// </summary>
    public const float PrizePositionWithBooster = -21.0f;
    public const float PrizePositionWithoutBooster = 0.0f;

    /// <summary>When the break shows its burst and when it ends, in seconds.</summary>
    public const float BurstAt = 2.2f;
    /// <summary>
    /// Must stay later than BurstAt, as the burst is visible for the time between them: 2.7 - 2.2 =
    /// 0.5 seconds.
    /// </summary>
    public const float BreakEnd = 2.7f;

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerOfferPiggyBank), parent => Create(parent).SceneObject);

    /// <summary>
    /// Two values steer the popup: a FillAmount of 0 makes the button do nothing, and an IapToken
    /// above 0 means the bank is already paid and is claimed instead of bought.
    /// </summary>
    public PiggyBankConfig PiggyBankConfig { get; set; } = null!;

    public Image ImageBackground { get; set; } = null!;

    public Image ImageInfoBackground { get; set; } = null!;

    public TextBlock TextTitle { get; set; } = null!;

    public TextBlock TextPrice { get; set; } = null!;

    public TextBlock TextEnergyAmount { get; set; } = null!;

    public TextBlock TextCounter { get; set; } = null!;

    public PurchaseDetails PurchaseDetails { get; set; } = null!;

    /// <summary>
    /// Raised at the end of the break, just before the popup hides.
    /// </summary>
    public GameEvent PiggyBankBreakAnimationEnd { get; set; } = null!;

    public SceneObject EnergyBurst { get; set; } = null!;

    public BoolVariable IsScreenChangeLocked { get; set; } = null!;

    public BoolVariable IsAutoSpinEnabled { get; set; } = null!;

    public BoolVariable IsPanelsMovingBySwipe { get; set; } = null!;

    public SceneObject InfoPanel { get; set; } = null!;

    public RectTransform RectTransformCloseButton { get; set; } = null!;

    public RectTransform RectTransformGreenButton { get; set; } = null!;

    public RectTransform RectTransformInfoButton { get; set; } = null!;

    public RectTransform RectTransformInfoPopup { get; set; } = null!;

    public DesignConfigPiggyBank DesignConfigPiggyBankDefault { get; set; } = null!;

    /// <summary>The piggy's skeleton, drawn by the skeletal stand-in.</summary>
    public SkeletonGraphic PiggySkeleton { get; set; } = null!;

    public RectTransform RectTransformPrize { get; set; } = null!;

    public SceneObject BoosterObject { get; set; } = null!;

    public UIRewardBackground UIRewardBackgroundBooster { get; set; } = null!;

    public BoosterConfig PiggyBankBoosterConfig { get; set; } = null!;

    public GenericButtonObject GreenButton { get; set; } = null!;

    /// <summary>The piggy's states: "Start" at the fill rate, "Break" when bought.</summary>
    public Animator logicAnimator { get; set; } = null!;

    /// <summary>Asks the server for the bank afresh (the web shop's return).</summary>
    public GameEvent RequestPiggyBankConfig { get; set; } = null!;

    /// <summary>The store's purchase of the bank's product.</summary>
    public Action<PlayerProduct> BuyProduct { get; set; } = static product => StoreManager.Instance.BuyProductID(product);

    /// <summary>Hands the action to run when the player comes back from the web shop.</summary>
    public Action<Action?> SetWebshopReturn { get; set; } = static action =>
    {
        // Without a manager the action is dropped, and no web shop return will be reported.
        if (SingletonManager<WebManagers.WebUtilsManager>.HasInstance)
        {
            WebManagers.WebUtilsManager.Instance.SetWebShopEvent(action);
        }
    };

    /// <summary>The fill rate the last showing started the piggy at.</summary>
    public int FillRate { get; private set; }

    public bool IsPiggyAnimationPlaying => isPiggyAnimationPlaying;

    /// <summary>
    /// True while the bubble scales in either direction.
    /// </summary>
    private bool isChestContentAnimationPlaying;
    /// <summary>
    /// True from the press that opens the bubble until its closing tween has ended.
    /// </summary>
    private bool isChestContentVisible;
    /// <summary>
    /// Marks the next bank response as the answer to a web shop return; responses without it are
    /// ignored here.
    /// </summary>
    private bool isReturnFromWebshop;
    private Tween? chestContentPanelAnim;
    private DesignConfigPiggyBank currentDesignConfig = null!;
    /// <summary>
    /// Ends the bubble's countdown when the bubble is closed early or opened again, or when the
    /// popup is destroyed.
    /// </summary>
    private CancellationTokenSource? cancellationTokenSource;
    private int awaitedLoads;
    private int finishedLoads;
    /// <summary>
    /// The outcome of the running flow, read and cleared once by PiggyBankPurchased.
    /// </summary>
    private bool isPurchaseSuccess;
    /// <summary>
    /// Set from the press on, not just during the break; while it is true HidePanel does nothing.
    /// </summary>
    private bool isPiggyAnimationPlaying;
    private Sequence? breakSequence;
    /// <summary>
    /// Kept from Start so that OnDestroy unsubscribes from the same bus it subscribed to.
    /// </summary>
    private EventManager? bus;

    /// <summary>The icon's or a listener's way in: not while the screen is changing, auto-spin runs or the pages move.</summary>
    public void CheckAndShowPanel()
    {
        // ShowPanel does not look at these flags itself, so a caller that has to respect them must
        // come through here.
        if (IsScreenChangeLocked.Value || IsAutoSpinEnabled.Value || IsPanelsMovingBySwipe.Value)
        {
            return;
        }

        ShowPanel();
    }

    /// <summary>A queue shows it only for an available bank holding energy whose introduction has been shown.</summary>
    public override bool CheckQueueAvailability() =>
        PiggyBankConfig.IsAvailable && PiggyBankConfig.FillAmount > 0 && EncryptedPlayerPrefs.GetBool(WebManagers.WebConfigManager.PiggyBankIntroShownKey, false);

    public override void ShowPanel()
    {
        Prepare(() => SetAssets());
    }

    public override void ShowPanel(float delay)
    {
        // The delay starts when the store has answered, not at the call, and the wait is tied to
        // DestroyToken.
        Prepare(() => After(delay, SetAssets, DestroyToken));
    }

    /// <summary>Refused while the purchase runs or the piggy breaks.</summary>
    public override void HidePanel()
    {
        if (isPiggyAnimationPlaying)
        {
            return;
        }

        CloseInfoPanelIfVisible();
        base.HidePanel();
    }

    public void OnButtonClickPurchase()
    {
        // An empty bank returns before the flag is set; otherwise no flow would follow to make the
        // popup closable again.
        if (PiggyBankConfig.FillAmount == 0)
        {
            return;
        }

        // Set before either path starts: if an answer arrived during the call, setting it
        // afterwards would undo the release and leave the popup refusing to close.
        isPiggyAnimationPlaying = true;
        if (PiggyBankConfig.IapToken > 0)
        {
            EventManager.Instance.Fire(new PiggyBankDeferredClaimEvent());
            return;
        }

        // Registered before the purchase starts, so the handler is in place if buying leads to the
        // web shop.
        SetWebshopReturn(OnWebshopReturn);
        BuyProduct(PiggyBankConfig.PlayerStoreProduct);
    }

    /// <summary>The validation of the bank's purchase succeeded while the popup shows.</summary>
    public void CheckSuccessfulIAP()
    {
        if (IsVisible)
        {
            // Only notes the success; the break waits for PiggyBankPurchased, which marks the end
            // of the flow.
            isPurchaseSuccess = true;
        }
    }

    /// <summary>
    /// The end of the purchase flow, whatever its outcome: after a paid purchase or claim the piggy breaks and the
    /// popup closes itself; otherwise it may be closed again.
    /// </summary>
    public void PiggyBankPurchased()
    {
        if (!IsVisible)
        {
            return;
        }

        if (!isPurchaseSuccess)
        {
            isPiggyAnimationPlaying = false;
            return;
        }

        // Cleared at once, so that a later flow that fails cannot break the piggy on this success.
        isPurchaseSuccess = false;
        breakSequence?.Kill();
        var built = Tween.Sequence().SetLink(SceneObject);
        // Held still until all callbacks are in; Restart then plays it from the beginning.
        built.Pause();
        built.InsertCallback(0f, () =>
            {
                logicAnimator.SetTrigger(BreakTrigger);
                GreenButton.SceneObject.SetActive(false);
            })
            .InsertCallback(BurstAt, () => EnergyBurst.SetActive(true))
            .InsertCallback(BreakEnd, () =>
            {
                EnergyBurst.SetActive(false);
                PiggyBankBreakAnimationEnd.Raise();
                // Must come before HidePanel, which would otherwise return early and leave the
                // popup open. The buy button comes back only after the hide, ready for the next
                // showing.
                isPiggyAnimationPlaying = false;
                HidePanel();
                EventManager.Instance.Fire(new ShopConfigRequestSentEvent());
                GreenButton.SceneObject.SetActive(true);
            });
        breakSequence = built;
        built.Restart();
    }

    /// <summary>The player is back from the web shop: the bank is asked for again, to see whether it was paid.</summary>
    public void OnWebshopReturn()
    {
        // Set before the request is raised, because a response without the flag is ignored.
        isReturnFromWebshop = true;
        RequestPiggyBankConfig.Raise();
    }

    public void ObservePiggyBankConfigResponseForWebshop()
    {
        if (!isReturnFromWebshop)
        {
            return;
        }

        isReturnFromWebshop = false;
        // The return ends the wait begun by the press. With IapToken 0 the popup can be closed
        // again and shows the price; with IapToken 1 the texts show the claim caption, the flag is
        // set again below, and DeferredPurchaseClaimed later brings the outcome.
        isPiggyAnimationPlaying = false;
        SetTexts();
        SetBoosterState();
        if (PiggyBankConfig.IapToken > 0)
        {
            isPiggyAnimationPlaying = true;
            EventManager.Instance.Fire(new PiggyBankDeferredClaimEvent());
            EventManager.Instance.Fire(new ForceRequestShopPricesEvent());
        }
    }

    public void ObserveResponseConfigBoosters()
    {
        // A hidden popup can skip this, since Prepare sets the booster state at the next showing.
        if (IsVisible)
        {
            SetBoosterState();
        }
    }

    public void UpdateCountdown()
    {
        // Without countdown data, or while hidden, the counter keeps its last text.
        if (PiggyBankConfig.CountdownData is { } countdown && IsVisible)
        {
            TextCounter.Text = Utilities.ToHMS(countdown.RemainingTimeCountdown, shouldAlwaysDisplayMinutes: true);
        }
    }

    public void InfoButtonClicked()
    {
        // Presses are ignored while the bubble is open or moving, including the 0.3 seconds in
        // which it closes.
        if (isChestContentAnimationPlaying || isChestContentVisible)
        {
            return;
        }

        isChestContentAnimationPlaying = true;
        isChestContentVisible = true;
        // Scaled to nothing before it is activated, so it never appears at full size ahead of the
        // tween.
        InfoPanel.Transform.LocalScale = Vector2.Zero;
        InfoPanel.SetActive(true);
        chestContentPanelAnim = InfoPanel.Transform.DoScale(1f, 0.3f).SetEase(Ease.OutBack)
            .OnComplete(() => isChestContentAnimationPlaying = false)
            .SetLink(InfoPanel);
        cancellationTokenSource?.Cancel();
        // Linked to DestroyToken, so the countdown ends with the popup as well as on an explicit
        // cancel.
        cancellationTokenSource = CancellationTokenSource.CreateLinkedTokenSource(DestroyToken);
        CloseInfoAfterCountdown(cancellationTokenSource.Token).Forget();
    }

    /// <summary>The bubble closes by itself after three seconds, unless it was closed before.</summary>
    private async Task CloseInfoAfterCountdown(CancellationToken token)
    {
        try
        {
            // Three waits of one second each; a cancel ends the one in progress.
            for (var i = 0; i < 3; i++)
            {
                await FrameTasks.Delay(1f, token: token);
            }
        }
        catch (OperationCanceledException)
        {
            // Cancelling is the normal way out when the bubble was closed by other means, so
            // nothing is left to do.
            return;
        }

        CloseInfoPanelIfVisible();
    }

    public void CloseInfoPanelIfVisible()
    {
        if (!isChestContentVisible)
        {
            return;
        }

        if (chestContentPanelAnim != null)
        {
            // Finishes an opening that is still running, so that two tweens do not pull on the
            // scale at once. Its completion callback sets isChestContentAnimationPlaying to false,
            // which is why the flag is set to true only after this.
            chestContentPanelAnim.Complete();
            chestContentPanelAnim = null;
            // When the countdown itself made this call its waits are already over, so the cancel
            // matters only for an earlier close.
            cancellationTokenSource?.Cancel();
            cancellationTokenSource = null;
        }

        isChestContentAnimationPlaying = true;
        InfoPanel.Transform.DoScale(0f, 0.3f).SetEase(Ease.InBack)
            .OnComplete(() =>
            {
                isChestContentAnimationPlaying = false;
                isChestContentVisible = false;
                InfoPanel.SetActive(false);
            })
            .SetLink(InfoPanel);
    }

    protected override void Start()
    {
        base.Start();
        bus = EventManager.Instance;
        bus.Subscribe<PiggyBankDeferredClaimFinishedEvent>(DeferredPurchaseClaimed);
    }

    protected override void OnDestroy()
    {
        // The bus is null if Start never ran, and then there is nothing to unsubscribe.
        bus?.Unsubscribe<PiggyBankDeferredClaimFinishedEvent>(DeferredPurchaseClaimed);
        cancellationTokenSource?.Cancel();
        breakSequence?.Kill();
        base.OnDestroy();
    }

    /// <summary>
    /// A claim reports its outcome and its end in one event, so this does both steps that a store
    /// purchase takes through CheckSuccessfulIAP and PiggyBankPurchased. A failed claim just makes
    /// the popup closable again.
    /// </summary>
    private void DeferredPurchaseClaimed(PiggyBankDeferredClaimFinishedEvent claim)
    {
        if (!IsVisible)
        {
            return;
        }

        isPurchaseSuccess = claim.IsSuccess;
        PiggyBankPurchased();
    }

    /// <summary>
    /// The steps shared by both ways of showing. The design is chosen before the store is asked, so
    /// the layout and the picture loads of one showing use the same one; the texts wait for the
    /// answer because the price comes from it.
    /// </summary>
    private void Prepare(Action then)
    {
        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        currentDesignConfig = DesignConfigPiggyBankDefault.GetCurrentDesignConfig();
        StoreManager.Instance.GetStoreProductsDetails([PiggyBankConfig.PlayerStoreProduct], () =>
        {
            SetConfigValues();
            SetTexts();
            SetBoosterState();
            then();
        }, isNeedForPurchasing: false);
    }

    private void SetConfigValues()
    {
        var design = currentDesignConfig;
        var title = TextTitle.SceneObject;
        // Applied at every showing, since the chosen design may differ from the last. The title is
        // placed and sized even when the design hides it.
        title.SetActive(design.HasTitle);
        title.RectTransform.AnchoredPosition = design.TitlePosition;
        title.RectTransform.SizeDelta = design.TitleRectSize;
        RectTransformInfoButton.AnchoredPosition = design.InfoPosition;
        RectTransformCloseButton.AnchoredPosition = design.CloseButtonPosition;
        RectTransformGreenButton.AnchoredPosition = design.GreenButtonPosition;
        RectTransformInfoPopup.AnchoredPosition = design.InfoPopupPosition;
    }

    private void SetTexts()
    {
        // For an unavailable bank the amount and the price stay as they were.
        if (!PiggyBankConfig.IsAvailable)
        {
            return;
        }

        TextEnergyAmount.Text = PiggyBankConfig.FillAmount.ToString(CultureInfo.InvariantCulture);
        // IapToken 0 gives the store's price, or an empty text when the store product or its price
        // is missing; 1 or more gives the claim caption.
        TextPrice.Text = PiggyBankConfig.IapToken < 1
            ? PiggyBankConfig.PlayerStoreProduct?.StoreProduct?.LocalizedPriceString ?? string.Empty
            : LocalizationManager.Instance.PopupClaimButton();
    }

    private void SetBoosterState()
    {
        var boosted = PiggyBankBoosterConfig.GetAvailability();
        // Only x changes, so the row keeps its height: -21 with a booster, 0 without.
        RectTransformPrize.AnchoredPosition = RectTransformPrize.AnchoredPosition with { X = boosted ? PrizePositionWithBooster : PrizePositionWithoutBooster };
        BoosterObject.SetActive(boosted);
        if (boosted)
        {
            UIRewardBackgroundBooster.SetRewards(PiggyBankBoosterConfig.RewardData, SceneObject.RectTransform);
        }
    }

    private void SetAssets()
    {
        // Has to equal the number of Load calls below: a smaller number would show the popup too
        // early, a larger one never. Both counters are set before the first load, in case a load
        // finishes at once.
        awaitedLoads = 2;
        finishedLoads = 0;
        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest, true, WaitingCircleType.Default);
        Load(currentDesignConfig.Background, ImageBackground);
        Load(currentDesignConfig.InfoBackground, ImageInfoBackground);
    }

    // A load that fails counts as done: the popup shows without that picture.
    private void Load(string address, Image image) =>
        Utilities.LoadAssetAsync<Sprite>(address, handle =>
        {
            // The image may have been destroyed while its picture was loading.
            if (handle.Status == AsyncOperationStatus.Succeeded && handle.Result != null && image.IsAlive())
            {
                image.Sprite = handle.Result;
            }

            // Counted on success and failure alike. After the first load 1 < 2 and the method
            // returns; after the second the popup shows.
            finishedLoads++;
            if (finishedLoads < awaitedLoads)
            {
                return;
            }

            LockStateManager.Instance.RestorePreservedLockStates(BaseObjectID);
            awaitedLoads = finishedLoads = 0;
            // The base version on purpose: this class's own ShowPanel would run Prepare and the
            // loads all over again.
            base.ShowPanel();
            SetPiggyState();
        });

    private void SetPiggyState()
    {
        var skin = DesignConfigPiggyBankDefault.GetSeasonalSkinName();
        var data = PiggySkeleton.SkeletonDataAsset;
        // The seasonal skin is used only if the skeleton has it; a missing data asset also leads
        // to the base skin.
        PiggySkeleton.InitialSkinName = data != null && data.Skins.Contains(skin) ? skin : DesignConfigPiggyBank.BaseSkinName;
        // Rebuilds the skeleton so that the skin chosen above takes effect, so it has to follow
        // that choice and precede the animation set below.
        PiggySkeleton.Initialize(overwrite: true);
        PiggySkeleton.Skeleton?.SetSlotsToSetupPose();
        FillRate = PiggyBankConfig.ConsiderFillRate;
        // A fill rate of 2 plays "FillRate2" in a loop on track 0.
        PiggySkeleton.AnimationState?.SetAnimation(0, "FillRate" + FillRate.ToString(CultureInfo.InvariantCulture), true);
        logicAnimator.SetTrigger(StartTrigger);
    }
}
