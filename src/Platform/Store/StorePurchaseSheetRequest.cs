namespace Platform.Store;

/// <summary>What the purchase sheet shows: the product's title and price, and whether the test outcomes are offered.</summary>
public sealed record StorePurchaseSheetRequest(string Title, string Price, bool WithTestOutcomes);
