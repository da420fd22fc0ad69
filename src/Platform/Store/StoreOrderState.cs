namespace Platform.Store;

/// <summary>Where a store order stands.</summary>
public enum StoreOrderState
{
    /// <summary>Paid, waiting for the game to confirm (consume) it.</summary>
    Pending,

    /// <summary>Waiting for a payment or an approval outside the game.</summary>
    Deferred,

    /// <summary>Confirmed by the game; the store is done with it.</summary>
    Confirmed,
}
