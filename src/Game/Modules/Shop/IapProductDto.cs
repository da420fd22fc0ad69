/*
 * Carries one shop product from the server's JSON into the game as plain data, without logic of
 * its own. The values sit in public fields, which System.Text.Json reads only when its options set
 * IncludeFields or the field carries JsonInclude; the attribute used here just names the key.
 */
using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>One product of the shop as the server offers it.</summary>
public class IapProductDto
{
    [JsonPropertyName("id")] public string? Id;

    [JsonPropertyName("placementId")] public string? PlacementId;

    [JsonPropertyName("type")] public string? Type;

    [JsonPropertyName("productIdGoogle")] public string? ProductIdGoogle;

    [JsonPropertyName("productIdGoogleBefore")] public string? ProductIdGoogleBefore;

    [JsonPropertyName("productIdApple")] public string? ProductIdApple;

    [JsonPropertyName("productIdAppleBefore")] public string? ProductIdAppleBefore;

    [JsonPropertyName("order")] public int Order;

    [JsonPropertyName("limit")] public int Limit;

    [JsonPropertyName("purchased")] public int Purchased;

    [JsonPropertyName("isLimited")] public bool IsLimited;

    /// <summary>Server milliseconds; 0 for none.</summary>
    [JsonPropertyName("endTime")] public long EndTime;

    /// <summary>
    /// Stays null when the answer leaves the key out, like the other lists here, so a reader must
    /// handle null as well as an empty list.
    /// </summary>
    [JsonPropertyName("content")] public List<RewardDataObject>? Content;

    [JsonPropertyName("extraContent")] public List<RewardDataObject>? ExtraContent;

    [JsonPropertyName("couponContent")] public List<RewardDataObject>? CouponContent;

    [JsonPropertyName("firstPurchaseOffer")] public List<RewardDataObject>? FirstPurchaseOffer;

    [JsonPropertyName("offerId")] public string? OfferId;

    [JsonPropertyName("offer")] public OfferDto? Offer;

    [JsonPropertyName("customOffer")] public CustomOfferDto? CustomOffer;

    /// <summary>
    /// Null when the key is missing, which keeps "no web-shop price" apart from a price of 0; the
    /// plain price at the end reads 0 in both cases.
    /// </summary>
    [JsonPropertyName("webshop_price")] public double? WebshopPrice;

    [JsonPropertyName("webshop_percent_off")] public int? WebshopPercentOff;

    [JsonPropertyName("webshop_campaign_type")] public string? WebshopCampaignType;

    [JsonPropertyName("webshop_bonus_content")] public List<RewardDataObject>? WebshopBonusContent;

    [JsonPropertyName("price")] public double Price;
}
