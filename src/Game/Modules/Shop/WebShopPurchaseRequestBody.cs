using System.Text.Json.Serialization;

namespace QZ.Modules.Shop;

/// <summary>The body of a web-shop checkout: the product, and what a ladder, the lucky spin or a personalized offer adds.</summary>
public sealed class WebShopPurchaseRequestBody
{
    [JsonPropertyName("productId")] public string? ProductId;

    [JsonPropertyName("isLuckySpin")] public bool IsLuckySpin;

    [JsonPropertyName("customOffer")] public CustomOfferForm? CustomOffer;

    [JsonPropertyName("ladderId")] public string? LadderId;
}
