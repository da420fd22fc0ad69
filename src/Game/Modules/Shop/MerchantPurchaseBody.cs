using System.Text.Json.Serialization;

namespace QZ.Modules.Shop;

/// <summary>The body of a merchant payment: the offer bought.</summary>
public sealed class MerchantPurchaseBody
{
    [JsonPropertyName("pendingMerchantId")] public string? PendingMerchantId;
}
