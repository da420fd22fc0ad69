using System.Text.Json.Serialization;

namespace QZ.Modules.Shop;

/// <summary>Whether a purchase record has been answered for.</summary>
public enum PurchaseValidationStatus
{
    NotValidated = 1,
    ValidationFailed = 2,
}

/// <summary>A paid store order the game server has not answered for yet; kept in the purchase records file until it has.</summary>
public sealed class PurchaseRecord
{
    /// <summary>The store tier bought.</summary>
    [JsonPropertyName("StoreProductId")] public string? StoreProductId { get; set; }

    /// <summary>The player product's server id.</summary>
    [JsonPropertyName("PlayerProductTieredId")] public string? PlayerProductTieredId { get; set; }

    /// <summary>The player product asset's name, its key in the catalogue.</summary>
    [JsonPropertyName("PlayerProductId")] public string? PlayerProductId { get; set; }

    /// <summary>The store order id; also the record's key in the file.</summary>
    [JsonPropertyName("TransactionId")] public string? TransactionId { get; set; }

    /// <summary>The store's purchase token.</summary>
    [JsonPropertyName("Payload")] public string? Payload { get; set; }

    [JsonPropertyName("Status")] public PurchaseValidationStatus Status { get; set; } = PurchaseValidationStatus.NotValidated;

    [JsonPropertyName("PrePurchaseDetails")] public PrePurchaseDetails? PrePurchaseDetails { get; set; }

    /// <summary>The order was paid outside the player's own purchase (approved later, found at start).</summary>
    [JsonPropertyName("IsDeferred")] public bool IsDeferred { get; set; }

    [JsonPropertyName("Timestamp")] public DateTime Timestamp { get; set; }
}

/// <summary>What the player was buying at a tier, written just before the store purchase starts.</summary>
public sealed class PrePurchaseDetails
{
    [JsonPropertyName("PlayerProductId")] public string? PlayerProductId { get; set; }

    [JsonPropertyName("Label")] public StoreProductLabel Label { get; set; }

    [JsonPropertyName("PlayerProductTieredId")] public string? PlayerProductTieredId { get; set; }

    [JsonPropertyName("IsLuckySpin")] public bool IsLuckySpin { get; set; }

    [JsonPropertyName("LadderId")] public string? LadderId { get; set; }

    [JsonPropertyName("CustomOffer")] public CustomOfferForm? CustomOffer { get; set; }

    [JsonPropertyName("appVersion")] public string? AppVersion { get; set; }
}

/// <summary>The personalized choices sent with a purchase, one per cell in cell order.</summary>
public sealed class CustomOfferForm
{
    [JsonPropertyName("choices")] public List<int>? Choices { get; set; }
}

/// <summary>A tier's details as the price cache file keeps them.</summary>
public sealed class InternalStoreProduct
{
    public string? ProductId { get; set; }

    public string? LocalizedPriceString { get; set; }

    public decimal LocalizedPrice { get; set; }

    public string? IsoCurrencyCode { get; set; }

    public string? LocalizedTitle { get; set; }

    public string? LocalizedDescription { get; set; }

    public DateTime CacheEndOfLife { get; set; }
}
