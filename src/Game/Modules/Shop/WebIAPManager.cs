using Engine.Diagnostics;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Utils;
using QZ.WebManagers;

namespace QZ.Modules.Shop;

/// <summary>
/// Sends every store purchase the store client reports paid (or a record it sends again) to the server, which
/// checks the order and grants the goods: POST "shop/purchase" with the order id, the token and what was bought,
/// under the web-request lock with the waiting circle. The answer's status decides the validation event, raised
/// first; then its catalogue, coupon and state are applied and <see cref="ResponseIAPPurchase"/> ends the call.
/// Products of features still to come (ladders, passes, packs, the club) go the same way until their own calls
/// come with them.
/// </summary>
public sealed partial class WebIAPManager : HttpClientBase, ISingleton
{
    public const string ShopPurchaseApiPath = "shop/purchase";
    public const int ShopPurchaseApiVersion = 7;
    public const string WebPurchaseApiPath = "create-checkout-session";
    public const int WebPurchaseApiVersion = 1;

    public PurchaseDetails PurchaseDetails { get; set; } = null!;

    public GameEvent ResponseIAPPurchase { get; set; } = null!;

    public GameEvent IAPValidationSucceeded { get; set; } = null!;

    public GameEvent IAPValidationFailed { get; set; } = null!;

    public IntVariable PlayerTotalPurchaseCount { get; set; } = null!;

    public LuckySpinConfig LuckySpinConfig { get; set; } = null!;

    public MainFramework.Variables.StringVariable CurrentLadderId { get; set; } = null!;

    /// <summary>Opens the checkout's page in the browser; the web-shop manager's, which opens only allowed addresses.</summary>
    public Action<string?> OpenCheckoutAddress { get; set; } = static address => WebUtilsManager.Instance.OpenWebShopAddress(address);

    /// <summary>The manager that applies the answer's player state; the live one when the scene sets none.</summary>
    public WebStateManager? WebStateManager { get; set; }

    /// <summary>The manager that reads the answer's catalogue and coupon.</summary>
    public Func<WebConfigManager?> ConfigManager { get; set; } = static () => null;

    public static WebIAPManager Instance => SingletonManager<WebIAPManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    /// <summary>The answer to a paid order: asks the server to validate the purchase in <see cref="PurchaseDetails"/>.</summary>
    public void SendPurchaseRequest()
    {
        var product = PurchaseDetails.PlayerProduct;
        if (product == null)
        {
            Log.Warning("A purchase was to be validated without its product.");
            return;
        }

        var label = product.StoreProductLabel;
        var trial = label == StoreProductLabel.LoyaltyClub && PurchaseDetails.Payload == LoyaltyClubTrialToken;
        if (!trial)
        {
            LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest, true, WaitingCircleType.Default);
        }

        var body = BuildPurchaseBody(product);
        var (path, version, handler) = label switch
        {
            StoreProductLabel.OfferLadder => (LadderPurchaseApiPath, ShopPurchaseApiVersion, (Action<FinishedRequest, string?>)LadderStepResponseHandler),
            StoreProductLabel.LoyaltyClub => (LoyaltyClubPurchaseApiPath, LoyaltyClubPurchaseApiVersion, LoyaltyClubResponseHandler),
            StoreProductLabel.MiniGameRareduzOdizu or StoreProductLabel.OfferPiggyBank => (ShopPurchaseApiPath, ShopPurchaseApiVersion, CuisinePartyOrPiggyBankResponseHandler),
            StoreProductLabel.MiniGameDailySpin => (ShopPurchaseApiPath, ShopPurchaseApiVersion, SuperSpinResponseHandler),
            StoreProductLabel.OfferProgressPack or StoreProductLabel.OfferProgressMultipack => (ShopPurchaseApiPath, ShopPurchaseApiVersion, ProgressPackResponseHandler),
            StoreProductLabel.SeasonPassGoldenPass => (ShopPurchaseApiPath, ShopPurchaseApiVersion, GoldenPassResponseHandler),
            _ => (ShopPurchaseApiPath, ShopPurchaseApiVersion, PurchaseResponseHandler),
        };

        // An answer that says nothing about the order (not readable, or a server error) is no refusal: one rule for
        // every label. A call the player abandons at the no-internet panel frees the input; the purchase's record
        // stays and is sent again later.
        SendPostRequest(
            path,
            version,
            WebJson.Serialize(body),
            isSequential: true,
            (request, sent) =>
            {
                if (IsReadableValidationAnswer(label, request.Text))
                {
                    handler(request, sent);
                }
                else
                {
                    ValidationNotAnswered(label, "its answer could not be read");
                }
            },
            ValidationAbandoned,
            failureCallback: reason => ValidationNotAnswered(label, "the server failed (" + reason + ")"));
    }

    /// <summary>
    /// Whether an answer to a validation of <paramref name="label"/> can be read as one: what a captive portal or a
    /// broken proxy sends with status 200 cannot, and a club answer without the player's club says nothing either.
    /// </summary>
    public static bool IsReadableValidationAnswer(StoreProductLabel label, string? text) => label switch
    {
        StoreProductLabel.OfferLadder => WebJson.TryDeserialize<PurchaseLadderV7ResponseDto>(text, out _),
        StoreProductLabel.LoyaltyClub => WebJson.TryDeserialize<LoyaltyClubPurchaseResponseDto>(text, out var club) && club.LoyaltyClub?["playerLoyaltyClub"] is System.Text.Json.Nodes.JsonObject,
        _ => WebJson.TryDeserialize<PurchaseV7ResponseDto>(text, out _),
    };

    /// <summary>
    /// The server gave no final word on the order: the validation fails with <see cref="PurchaseDetails.NotAnsweredStatus"/>,
    /// which keeps the store order and its record for a later try, and whatever waits for the label's answer hears it.
    /// </summary>
    private void ValidationNotAnswered(StoreProductLabel label, string why)
    {
        Log.Warning($"Purchase {PurchaseDetails.TransactionId} was not answered for: {why}; the order is kept for a later try.");
        PurchaseDetails.Status = PurchaseDetails.NotAnsweredStatus;
        PurchaseDetails.IsValidationSuccess = false;
        PurchaseDetails.PaidInstead = null;
        IapResponseData.Value = new PurchaseV7ResponseDto();
        IAPValidationFailed.Raise();
        ReleaseLock();
        switch (label)
        {
            case StoreProductLabel.MiniGameRareduzOdizu:
                ResponseIAPPurchaseRareduzOdizu.Raise();
                break;
            case StoreProductLabel.OfferPiggyBank:
                ResponseIAPPurchasePiggyBank.Raise();
                break;
            case StoreProductLabel.MiniGameDailySpin:
                DataManager.Instance.IsDeferred = false;
                DailySpinData.IsClaimSuccess = false;
                ResponseDailySpinWheelPurchase.Raise();
                break;
            case StoreProductLabel.OfferLadder:
                ResponseIAPPurchaseLadderStep.Raise();
                break;
            case StoreProductLabel.OfferProgressPack:
                ResponseIAPPurchaseProgressPack.Raise();
                break;
            case StoreProductLabel.OfferProgressMultipack:
                ResponseIAPPurchaseProgressMultipack.Raise();
                break;
            case StoreProductLabel.LoyaltyClub when PurchaseDetails.Payload == LoyaltyClubTrialToken:
                // The club's free trial is no paid order: nothing waits, and its offer can be tapped again.
                break;
            default:
                // The club's own answer raises no answer event; here the player is told the purchase waits.
                ResponseIAPPurchase.Raise();
                break;
        }
    }

    /// <summary>The panel waiting for this validation hears that it ends here; the record stays for the re-send.</summary>
    private void ValidationAbandoned()
    {
        ReleaseLock();
        EventManager.Instance.Fire(new PurchaseValidationAbandonedEvent());
    }

    /// <summary>
    /// The answer to a web-shop purchase: asks the server for a checkout of the product and opens its page. The
    /// goods come as pending rewards once the web shop is paid; the return from the browser collects them.
    /// </summary>
    public void SendWebPurchaseRequest()
    {
        if (PurchaseDetails.PlayerProduct is not { } product)
        {
            Log.Warning("A web-shop checkout was asked for without its product.");
            return;
        }

        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest, true, WaitingCircleType.Default);
        var body = new WebShopPurchaseRequestBody
        {
            ProductId = product.Id,
            LadderId = CurrentLadderId.Value,
            IsLuckySpin = LuckySpinConfig.IsAvailable,
            CustomOffer = product.IsPersonalized ? new CustomOfferForm { Choices = new List<int>(product.SelectedPersonalizedRewards) } : null,
        };
        SendPostRequest(WebPurchaseApiPath, WebPurchaseApiVersion, WebJson.Serialize(body), isSequential: true, (request, _) =>
        {
            ReleaseLock();
            OpenCheckoutAddress(request.Text?.Trim());
        }, ReleaseLock, failureCallback: _ => ReleaseLock());
    }

    public void PurchaseResponseHandler(FinishedRequest request, string? sentBody)
    {
        if (!WebJson.TryDeserialize<PurchaseV7ResponseDto>(request.Text, out var answer))
        {
            ReleaseLock();
            return;
        }

        RaiseValidation(answer, countBought: true);

        if (ConfigManager() is { } config)
        {
            config.CheckAndParseShopConfig(answer.IapProducts, answer.EligibleIapOffers);
            if (answer.PiggyBank != null)
            {
                config.ParsePlayerPiggyBankConfig(answer.PiggyBank, fromPurchaseAnswer: true);
            }
        }

        (WebStateManager ?? WebStateManager.Instance)?.GenericResponseHandlerPlayerStateFromStateObject(answer.State, request.ResponseCode, false);
        if (answer.PlayerPurchaseCounts != null)
        {
            PlayerTotalPurchaseCount.Value = answer.PlayerPurchaseCounts.TotalPurchases;
        }

        if (answer.ShopCoupon != null)
        {
            ConfigManager()?.CheckAndParseCouponConfig(answer.ShopCoupon);
        }

        if (answer.LuckySpin is { } spin)
        {
            LuckySpinConfig.ProductID = spin.ProductId;
            LuckySpinConfig.IsAvailable = true;
            LuckySpinConfig.SetWheelValues(spin.WheelValues ?? []);
            LuckySpinConfig.PlayerProduct = PlayerStoreProducts.AllPlayerProducts.Values.FirstOrDefault(p => p != null && p.Id == spin.ProductId);
        }
        else
        {
            LuckySpinConfig.IsAvailable = false;
        }

        if (answer.LuckySpinResult is { } result)
        {
            LuckySpinConfig.IsAvailable = false;
            LuckySpinConfig.Multiplier = result.Multiplier;
            LuckySpinConfig.RewardIndex = result.RewardIndex;
            ReleaseLock();
            ResponseLuckySpinPurchase.Raise();
            return;
        }

        ReleaseLock();
        ResponseIAPPurchase.Raise();
    }

    protected override void Awake() => SingletonManager<WebIAPManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebIAPManager>.UnregisterInstance(this);
        bus?.Unsubscribe<PiggyBankDeferredClaimEvent>(RequestPiggyBankClaim);
        base.OnDestroy();
    }

    private void ReleaseLock() => LockStateManager.Instance.RestorePreservedLockStates(BaseObjectID);
}
