namespace Platform.Store;

/// <summary>A product as the store knows it, with its details for the player's country.</summary>
public sealed record StoreProductInfo(
    string StoreSpecificId,
    StoreProductKind Kind,
    bool AvailableToPurchase,
    string LocalizedPriceString,
    decimal LocalizedPrice,
    string IsoCurrencyCode,
    string LocalizedTitle,
    string LocalizedDescription);
