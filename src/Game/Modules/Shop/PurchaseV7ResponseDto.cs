using System.Text.Json.Serialization;
using QZ.WebManagers;

namespace QZ.Modules.Shop;

/// <summary>The body of a purchase's validation: the store order and what was bought.</summary>
public sealed class ShopPurchaseV7RequestBody
{
    [JsonPropertyName("deviceType")] public int DeviceType;

    [JsonPropertyName("purchaseToken")] public string? PurchaseToken;

    [JsonPropertyName("productId")] public string? ProductId;

    [JsonPropertyName("transactionId")] public string? TransactionId;

    [JsonPropertyName("isLuckySpin")] public bool? IsLuckySpin;

    [JsonPropertyName("customOffer")] public CustomOfferForm? CustomOffer;

    [JsonPropertyName("ladderId")] public string? LadderId;

    [JsonPropertyName("isDeferred")] public bool IsDeferred;

    [JsonPropertyName("localizedPrice")] public decimal LocalizedPrice;

    [JsonPropertyName("localizedCurrency")] public string? LocalizedCurrency;
}

/// <summary>The server's answer to a purchase's validation: its status (1 validated), the goods, the counts, the catalogue and the state.</summary>
public sealed class PurchaseV7ResponseDto
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("status")] public int Status;

    [JsonPropertyName("product")] public ProductDto? Product;

    /// <summary>
    /// The goods a validated order paid because what it sells could no longer be given as bought (the offer over or
    /// owned already); null when it paid what it sells. The goods wait as the purchase's pending rewards.
    /// </summary>
    [JsonPropertyName("paidInstead")] public List<RewardDataObject>? PaidInstead;

    [JsonPropertyName("luckySpinResult")] public LuckySpinResult? LuckySpinResult;

    [JsonPropertyName("luckySpin")] public LuckySpinDto? LuckySpin;

    [JsonPropertyName("playerPurchaseCounts")] public PlayerPurchaseCountsDto? PlayerPurchaseCounts;

    [JsonPropertyName("shopCoupon")] public ShopCouponDto? ShopCoupon;

    [JsonPropertyName("piggyBank")] public PiggyBankDto? PiggyBank;

    /// <summary>The cuisine party's state after a purchase of its paid step.</summary>
    [JsonPropertyName("rareduzOdizu")] public QZ.WebManagers.RareduzOdizuDto? RareduzOdizu;

    [JsonPropertyName("iapProducts")] public List<IapProductDto>? IapProducts;

    [JsonPropertyName("eligibleIapOffers")] public List<EligibleIapOfferDto>? EligibleIapOffers;

    /// <summary>The super spin's draw, for a validated super-spin purchase.</summary>
    [JsonPropertyName("metadata")] public QZ.WebManagers.SuperSpinProductMetadataDto? Metadata;

    [JsonPropertyName("state")] public StateDto? State;
}

/// <summary>The product a validated purchase paid for, with its goods.</summary>
public sealed class ProductDto
{
    [JsonPropertyName("id")] public string? Id;

    [JsonPropertyName("placementId")] public string? PlacementId;

    [JsonPropertyName("type")] public string? Type;

    [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards;

    [JsonPropertyName("metadata")] public QZ.WebManagers.SuperSpinProductMetadataDto? Metadata;
}

public sealed class LuckySpinResult
{
    [JsonPropertyName("rewardIndex")] public int RewardIndex;

    [JsonPropertyName("multiplier")] public int Multiplier;
}

public sealed class LuckySpinDto
{
    [JsonPropertyName("productId")] public string? ProductId;

    [JsonPropertyName("wheelValues")] public List<int>? WheelValues;
}

public sealed class PlayerPurchaseCountsDto
{
    [JsonPropertyName("totalPurchases")] public int TotalPurchases;

    [JsonPropertyName("dailyPurchases")] public int DailyPurchases;
}
