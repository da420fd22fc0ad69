namespace Platform.Store;

/// <summary>The orders the store knows, by state, as a purchases fetch reports them.</summary>
public sealed record StorePurchases(IReadOnlyList<StoreOrder> Pending, IReadOnlyList<StoreOrder> Deferred, IReadOnlyList<StoreOrder> Confirmed);
