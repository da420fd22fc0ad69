namespace Platform.Store;

/// <summary>How the player answered the store's purchase sheet.</summary>
public enum StorePurchaseChoice
{
    Buy,
    Cancel,

    /// <summary>Test outcome: the payment is declined.</summary>
    Declined,

    /// <summary>Test outcome: the payment is still being processed; the order is paid later.</summary>
    PendingPayment,

    /// <summary>Test outcome: a parent has to approve; the order is paid later.</summary>
    AskParent,
}
