namespace Platform.Store;

/// <summary>
/// The in-app purchase service: its product catalogue, purchases, the orders it keeps and their confirmation.
/// Every result arrives through the events, on the main thread, on a later frame than the call that caused it.
/// </summary>
public interface IStoreService
{
    event Action<IReadOnlyList<StoreProductInfo>>? ProductsFetched;

    event Action<string>? ProductsFetchFailed;

    event Action? StoreConnected;

    event Action<string>? StoreDisconnected;

    event Action<StorePurchases>? PurchasesFetched;

    event Action<string>? PurchasesFetchFailed;

    /// <summary>An order is paid and waits for its confirmation.</summary>
    event Action<StoreOrder>? PurchasePending;

    event Action<StoreOrder>? PurchaseConfirmed;

    /// <summary>An order waits for a payment or an approval outside the game.</summary>
    event Action<StoreOrder>? PurchaseDeferred;

    /// <summary>A purchase failed: the product asked for (null when unknown), the reason and the store's message.</summary>
    event Action<StoreProductInfo?, StorePurchaseFailureReason, string>? PurchaseFailed;

    event Action<string>? EntitlementChecked;

    bool AreBackendServicesInitialized { get; }

    /// <summary>Whether a purchases fetch also processes the pending orders by itself; the game turns it off.</summary>
    bool ProcessPendingOrdersOnPurchasesFetched { get; set; }

    /// <summary>Starts the store's backend services for an environment.</summary>
    Task InitializeBackendServicesAsync(string environment);

    /// <summary>Connects to the store; throws when it cannot.</summary>
    Task ConnectAsync();

    /// <summary>Fetches the details of these products; <see cref="ProductsFetched"/> or <see cref="ProductsFetchFailed"/> follows.</summary>
    void FetchProducts(IReadOnlyList<StoreProductDefinition> products);

    /// <summary>The products fetched so far.</summary>
    IReadOnlyList<StoreProductInfo> GetProducts();

    StoreProductInfo? GetProductById(string storeId);

    /// <summary>Starts buying a product; one of the purchase events follows.</summary>
    void Purchase(StoreProductInfo product);

    /// <summary>Lists the orders the store keeps; <see cref="PurchasesFetched"/> follows.</summary>
    void FetchPurchases();

    /// <summary>Confirms (consumes) a pending order; <see cref="PurchaseConfirmed"/> follows.</summary>
    void ConfirmPurchase(StoreOrder order);

    /// <summary>
    /// Whether the store holds this paid order but cannot vouch for it now (the local store: its receipt key is
    /// damaged, or is not the key the order was signed with). A server's refusal of such an order says nothing of
    /// its payment: the order is not to be consumed on it, and waits for a start on which the store vouches again.
    /// </summary>
    bool IsOrderUnverifiable(string orderId);

    /// <summary>The account the purchases belong to.</summary>
    void SetAccountId(string accountId);
}
