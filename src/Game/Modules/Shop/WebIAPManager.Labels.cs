using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Engine.Diagnostics;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Achievement;
using QZ.Modules.DailySpin;
using QZ.Modules.Ladder;
using QZ.Modules.Utils;
using QZ.WebManagers;

namespace QZ.Modules.Shop;

/// <summary>
/// The validations of the features that sell through the store with their own answers: the cuisine party and the
/// piggy bank, the daily spin's super spin, a ladder step, the progress packs, the golden pass and the loyalty
/// club. Each body carries what its label needs; each answer raises the validation event by its status first, and
/// counts a purchase only when the server validated it. An answer that cannot be read, or a server error, reaches
/// none of them: it is not answered for, the same for every label (<see cref="ValidationNotAnswered"/>).
/// </summary>
public sealed partial class WebIAPManager
{
    public const string LadderPurchaseApiPath = "shop/purchase/ladder";
    public const string LoyaltyClubPurchaseApiPath = "iap/loyalty-club/purchase";
    public const int LoyaltyClubPurchaseApiVersion = 1;

    /// <summary>The order id and token of the club's free trial, which no store sold.</summary>
    public const string LoyaltyClubTrialToken = "trial";

    /// <summary>The catalogue name of the daily spin's super spin.</summary>
    public const string SuperSpinProductKey = "SuperSpinBonus";

    public GameEvent ResponseIAPPurchasePiggyBank { get; set; } = null!;

    public GameEvent ResponseIAPPurchaseRareduzOdizu { get; set; } = null!;

    public GameEvent ResponseConfigRareduzOdizu { get; set; } = null!;

    public GameEvent ResponseIAPPurchaseProgressPack { get; set; } = null!;

    public GameEvent ResponseIAPPurchaseProgressMultipack { get; set; } = null!;

    public GameEvent ResponseIAPPurchaseLadderStep { get; set; } = null!;

    public GameEvent ResponseDailySpinWheelPurchase { get; set; } = null!;

    public GameEvent ResponseLuckySpinPurchase { get; set; } = null!;

    public IapResponseData IapResponseData { get; set; } = null!;

    public PlayerProducts PlayerStoreProducts { get; set; } = null!;

    public DailySpinData DailySpinData { get; set; } = null!;

    public BoolVariable IsLadderStepSuccess { get; set; } = null!;

    public LadderConfigHolder LadderConfigHolder { get; set; } = null!;

    public AchievementConfig ProgressPackConfig { get; set; } = null!;

    /// <summary>The golden passes, in the order the first available one is looked for.</summary>
    public Func<IReadOnlyList<AchievementConfig>> GoldenPassConfigs { get; set; } = static () => [];

    /// <summary>The body of a validation: what every label sends, and what its own label adds.</summary>
    public ShopPurchaseV7RequestBody BuildPurchaseBody(PlayerProduct product)
    {
        var label = product.StoreProductLabel;
        var body = new ShopPurchaseV7RequestBody
        {
            DeviceType = 0,
            ProductId = product.Id,
            TransactionId = PurchaseDetails.TransactionId,
            PurchaseToken = PurchaseDetails.Payload,
        };
        var priced = label != StoreProductLabel.LoyaltyClub || product.StoreProduct != null;
        if (priced)
        {
            body.LocalizedPrice = product.StoreProduct?.LocalizedPrice ?? 0;
            body.LocalizedCurrency = product.StoreProduct?.IsoCurrencyCode;
        }

        switch (label)
        {
            case StoreProductLabel.MiniGameRareduzOdizu or StoreProductLabel.MiniGameDailySpin:
                body.IsLuckySpin = LuckySpinConfig.IsAvailable;
                body.IsDeferred = DataManager.Instance.IsDeferred;
                break;
            case StoreProductLabel.OfferPiggyBank:
                body.IsLuckySpin = LuckySpinConfig.IsAvailable;
                break;
            case StoreProductLabel.OfferLadder:
                body.LadderId = CurrentLadderId.Value;
                break;
            case StoreProductLabel.OfferProgressMultipack or StoreProductLabel.OfferProgressPack or StoreProductLabel.SeasonPassGoldenPass or StoreProductLabel.LoyaltyClub:
                break;
            default:
                body.IsLuckySpin = LuckySpinConfig.IsAvailable;
                body.CustomOffer = product.IsPersonalized ? new CustomOfferForm { Choices = new List<int>(product.SelectedPersonalizedRewards) } : null;
                LuckySpinConfig.IsAvailable = false;
                break;
        }

        return body;
    }

    /// <summary>The cuisine party's and the piggy bank's answers: the last validated answer is kept only on status 1.</summary>
    public void CuisinePartyOrPiggyBankResponseHandler(FinishedRequest request, string? sentBody)
    {
        if (!WebJson.TryDeserialize<PurchaseV7ResponseDto>(request.Text, out var answer))
        {
            ReleaseLock();
            return;
        }

        IapResponseData.Value = new PurchaseV7ResponseDto();
        RaiseValidation(answer, countBought: true);
        if (ConfigManager() is { } config)
        {
            config.CheckAndParseShopConfig(answer.IapProducts, answer.EligibleIapOffers);
            if (answer.PiggyBank != null)
            {
                config.ParsePlayerPiggyBankConfig(answer.PiggyBank);
            }
        }

        if (answer.RareduzOdizu != null && SingletonManager<WebRareduzOdizuManager>.HasInstance)
        {
            WebRareduzOdizuManager.Instance.ParseRareduzOdizuConfig(answer.RareduzOdizu);
        }

        ApplyState(answer.State, request);
        ApplyPurchaseCount(answer.PlayerPurchaseCounts);
        ReleaseLock();
        if (PurchaseDetails.PlayerProduct?.StoreProductLabel == StoreProductLabel.MiniGameRareduzOdizu)
        {
            ResponseIAPPurchaseRareduzOdizu.Raise();
            ResponseConfigRareduzOdizu.Raise();
        }
        else
        {
            ResponseIAPPurchasePiggyBank.Raise();
        }
    }

    /// <summary>The super spin's answer: on status 1 the spin's prize is the one the server drew.</summary>
    public void SuperSpinResponseHandler(FinishedRequest request, string? sentBody)
    {
        var data = DataManager.Instance;
        if (!WebJson.TryDeserialize<PurchaseV7ResponseDto>(request.Text, out var answer))
        {
            ReleaseLock();
            data.IsDeferred = false;
            return;
        }

        PurchaseDetails.Status = answer.Status;
        PurchaseDetails.IsValidationSuccess = answer.Status == 1;
        PurchaseDetails.PaidInstead = answer.Status == 1 ? answer.PaidInstead : null;
        IapResponseData.Value = new PurchaseV7ResponseDto();
        if (answer.Status != 1)
        {
            IAPValidationFailed.Raise();
            ReleaseLock();
            data.IsDeferred = false;

            // The wheel waits for its purchase: it hears the spin was not granted and gives its buttons back.
            DailySpinData.IsClaimSuccess = false;
            ResponseDailySpinWheelPurchase.Raise();
            return;
        }

        if (PlayerStoreProducts.AllPlayerProducts.TryGetValue(SuperSpinProductKey, out var superSpin) && superSpin != null)
        {
            superSpin.Bought++;
        }

        IapResponseData.Value = answer;
        IAPValidationSucceeded.Raise();
        ConfigManager()?.CheckAndParseShopConfig(answer.IapProducts, answer.EligibleIapOffers);
        ApplyState(answer.State, request);
        ApplyPurchaseCount(answer.PlayerPurchaseCounts);
        ReleaseLock();

        // The daily spin's manager applies the draw and tells the wheel, once.
        if (SingletonManager<WebDailySpinManager>.HasInstance)
        {
            WebDailySpinManager.Instance.ResponseHandlerDailySpinWheelPurchase(PurchaseDetails, answer);
        }
        else
        {
            DailySpinData.IsClaimSuccess = true;
            ResponseDailySpinWheelPurchase.Raise();
        }

        if (data.IsDeferred)
        {
            // A purchase paid before this start: the wheel's data is asked for again.
            (SingletonManager<WebDailySpinManager>.HasInstance ? WebDailySpinManager.Instance : null)?.RequestDailySpinConfig();
        }

        data.IsDeferred = false;
    }

    /// <summary>A ladder step's answer: the step the server reached moves the ladder it names, when that ladder is held.</summary>
    public void LadderStepResponseHandler(FinishedRequest request, string? sentBody)
    {
        if (!WebJson.TryDeserialize<PurchaseLadderV7ResponseDto>(request.Text, out var answer))
        {
            ReleaseLock();
            return;
        }

        PurchaseDetails.Status = answer.Status;
        PurchaseDetails.IsValidationSuccess = answer.Status == 1;
        PurchaseDetails.PaidInstead = answer.Status == 1 ? answer.PaidInstead : null;
        if (answer.Status == 1)
        {
            IapResponseData.Value = new PurchaseV7ResponseDto
            {
                IsSuccess = answer.IsPurchaseSuccess,
                Status = answer.Status,
                Product = answer.Product,
                PaidInstead = answer.PaidInstead,
                State = answer.State,
                PlayerPurchaseCounts = answer.PlayerPurchaseCounts,
                ShopCoupon = answer.ShopCoupon,
                IapProducts = answer.IapProducts,
                EligibleIapOffers = answer.EligibleIapOffers,
            };
            IAPValidationSucceeded.Raise();
        }
        else
        {
            IAPValidationFailed.Raise();
        }

        ApplyState(answer.State, request);
        IsLadderStepSuccess.Value = answer.IsStepSuccess;
        CurrentLadderId.Value = answer.LadderId ?? string.Empty;
        if (LadderConfigHolder.Ladders.TryGetValue(answer.LadderType, out var ladder) && ladder != null && ladder.Id == CurrentLadderId.Value)
        {
            ladder.CurrentStep = answer.CurrentStep;
            if (ladder.Missions.Count > 0)
            {
                ladder.CurrentMissionIndexValue = answer.CurrentMission;
                ladder.CurrentPointValue = answer.CurrentPoints;
            }
        }

        ApplyPurchaseCount(answer.PlayerPurchaseCounts);
        ConfigManager()?.CheckAndParseShopConfig(answer.IapProducts, answer.EligibleIapOffers);
        ReleaseLock();
        ResponseIAPPurchaseLadderStep.Raise();
    }

    /// <summary>
    /// A progress pack's (7) or multipack's (6) answer. A validated pack is paid, unless the order was paid in
    /// other goods; a refusal leaves the pack as it was, as it does not take back a payment made before.
    /// </summary>
    public void ProgressPackResponseHandler(FinishedRequest request, string? sentBody)
    {
        if (!WebJson.TryDeserialize<PurchaseV7ResponseDto>(request.Text, out var answer))
        {
            ReleaseLock();
            return;
        }

        // An order paid in other goods (the event over, or the pack bought already) opens no pack.
        var pack = PurchaseDetails.PlayerProduct?.StoreProductLabel == StoreProductLabel.OfferProgressPack;
        if (RaiseValidation(answer, countBought: true) && pack && answer.PaidInstead == null)
        {
            ProgressPackConfig.IsPaid = true;
        }

        ApplyState(answer.State, request);
        ApplyPurchaseCount(answer.PlayerPurchaseCounts);
        ReleaseLock();
        (pack ? ResponseIAPPurchaseProgressPack : ResponseIAPPurchaseProgressMultipack).Raise();
    }

    /// <summary>
    /// The golden pass's answer: the first available pass is paid on status 1, unless the order was paid in other
    /// goods. Without an available pass the validation is still raised by its status, so the order ends and is not
    /// sent again for ever.
    /// </summary>
    public void GoldenPassResponseHandler(FinishedRequest request, string? sentBody)
    {
        if (!WebJson.TryDeserialize<PurchaseV7ResponseDto>(request.Text, out var answer))
        {
            ReleaseLock();
            return;
        }

        var pass = GoldenPassConfigs().FirstOrDefault(c => c.IsAvailable);
        if (pass == null)
        {
            Log.Error("Bought Golden Pass when none of them were unavailable?");
        }

        // An order paid in other goods (no pass running, or the pass bought already) opens no pass.
        if (RaiseValidation(answer, countBought: true) && pass != null && answer.PaidInstead == null)
        {
            pass.IsPaid = true;
        }

        ApplyState(answer.State, request);
        ApplyPurchaseCount(answer.PlayerPurchaseCounts);
        ReleaseLock();
        ResponseIAPPurchase.Raise();
    }

    /// <summary>The loyalty club's answer: validated when the server made the player a member.</summary>
    public void LoyaltyClubResponseHandler(FinishedRequest request, string? sentBody)
    {
        // An answer without the player's club never reaches here: it is not answered (see SendPurchaseRequest).
        if (!WebJson.TryDeserialize<LoyaltyClubPurchaseResponseDto>(request.Text, out var answer) || answer.LoyaltyClub?["playerLoyaltyClub"] is not JsonObject)
        {
            ValidationNotAnswered(StoreProductLabel.LoyaltyClub, "its answer names no club");
            return;
        }

        PurchaseDetails.IsValidationSuccess = answer.IsSuccess;
        PurchaseDetails.Status = answer.IsSuccess ? 1 : answer.Status ?? 0;
        PurchaseDetails.PaidInstead = null;
        ReleaseLock();
        (answer.IsSuccess ? IAPValidationSucceeded : IAPValidationFailed).Raise();
        ApplyState(answer.State, request);

        // The club takes its record from the answer and counts the purchase's points before it says so.
        if (answer.IsSuccess && WebJson.TryDeserialize<QZ.WebManagers.SubscriptionsResponseBody>(request.Text, out var club)
            && SingletonManager<QZ.WebManagers.WebLoyaltyClubManager>.HasInstance)
        {
            QZ.WebManagers.WebLoyaltyClubManager.Instance.HandleSubscriptionPurchase(club);
        }
    }

    /// <summary>The club's free trial, which no store sells: the club purchase of <paramref name="trial"/> with the token "trial".</summary>
    public void SendLoyaltyClubTrialPurchase(PlayerProduct trial)
    {
        // A trial with no store tier is skipped by the catalogue's fill, which leaves its server id unset.
        trial.Id ??= QZ.WebManagers.WebLoyaltyClubManager.TrialProductId;
        PurchaseDetails.PlayerProduct = trial;
        PurchaseDetails.TransactionId = LoyaltyClubTrialToken;
        PurchaseDetails.Payload = LoyaltyClubTrialToken;
        SendPurchaseRequest();
    }

    /// <summary>The validation event by the answer's status, raised before anything else; true when validated.</summary>
    private bool RaiseValidation(PurchaseV7ResponseDto answer, bool countBought)
    {
        PurchaseDetails.Status = answer.Status;
        PurchaseDetails.IsValidationSuccess = answer.Status == 1;
        PurchaseDetails.PaidInstead = answer.Status == 1 ? answer.PaidInstead : null;
        if (answer.Status != 1)
        {
            IAPValidationFailed.Raise();
            return false;
        }

        // Counted only when the server validated it: a refused purchase was not bought.
        if (countBought && PurchaseDetails.PlayerProduct is { } product)
        {
            product.Bought++;
        }

        IapResponseData.Value = answer;
        IAPValidationSucceeded.Raise();
        return true;
    }

    private void ApplyState(StateDto? state, FinishedRequest request) =>
        (WebStateManager ?? WebStateManager.Instance)?.GenericResponseHandlerPlayerStateFromStateObject(state, request.ResponseCode, false);

    private void ApplyPurchaseCount(PlayerPurchaseCountsDto? counts)
    {
        if (counts != null)
        {
            PlayerTotalPurchaseCount.Value = counts.TotalPurchases;
        }
    }
}

/// <summary>The answer to a ladder step's validation.</summary>
public sealed class PurchaseLadderV7ResponseDto
{
    [JsonPropertyName("isPurchaseSuccess")] public bool IsPurchaseSuccess;

    [JsonPropertyName("isStepSuccess")] public bool IsStepSuccess;

    [JsonPropertyName("currentStep")] public int CurrentStep;

    [JsonPropertyName("currentMission")] public int CurrentMission;

    [JsonPropertyName("currentPoints")] public int CurrentPoints;

    [JsonPropertyName("ladderId")] public string? LadderId;

    [JsonPropertyName("ladderType")] public int LadderType;

    [JsonPropertyName("status")] public int Status;

    [JsonPropertyName("product")] public ProductDto? Product;

    /// <summary>The goods the order paid instead of the step, which was not the ladder's current one; null when it took the step.</summary>
    [JsonPropertyName("paidInstead")] public List<RewardDataObject>? PaidInstead;

    [JsonPropertyName("state")] public StateDto? State;

    [JsonPropertyName("playerPurchaseCounts")] public PlayerPurchaseCountsDto? PlayerPurchaseCounts;

    [JsonPropertyName("shopCoupon")] public ShopCouponDto? ShopCoupon;

    [JsonPropertyName("iapProducts")] public List<IapProductDto>? IapProducts;

    [JsonPropertyName("eligibleIapOffers")] public List<EligibleIapOfferDto>? EligibleIapOffers;
}

/// <summary>The loyalty club's answer to a subscription's purchase: the club with the player's membership.</summary>
public sealed class LoyaltyClubPurchaseResponseDto
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    /// <summary>The order's status when the server names it (5: payment still pending).</summary>
    [JsonPropertyName("status")] public int? Status;

    [JsonPropertyName("loyaltyClub")] public JsonObject? LoyaltyClub;

    [JsonPropertyName("state")] public StateDto? State;
}
