using Engine.Data;
using Platform.Store;

namespace QZ.Modules.Shop;

/// <summary>The purchase under way, shared by the store client, the purchase calls, the result popup and analytics.</summary>
public sealed class PurchaseDetails : DataAsset, Analytics.ICurrentPurchaseInfo
{
    /// <summary>
    /// The status of a validation the server gave no final word on (its answer unreadable, or a server error): the
    /// order is kept for a later try, and the player is told it waits.
    /// </summary>
    public const int NotAnsweredStatus = -1;

    /// <summary>The server's validation status of the last answer (1 validated; <see cref="NotAnsweredStatus"/> not answered).</summary>
    public int Status;

    /// <summary>The store order's purchase token.</summary>
    public string Payload = string.Empty;

    /// <summary>The store order id.</summary>
    public string TransactionId = string.Empty;

    public bool IsValidationSuccess;

    /// <summary>
    /// The goods the last validated order paid because what it sells could no longer be given as bought; null
    /// when it paid what it sells, or was not validated.
    /// </summary>
    public List<RewardDataObject>? PaidInstead;

    /// <summary>A copy of the product being bought, made when the purchase starts.</summary>
    public PlayerProduct? PlayerProduct;

    public CurrencyStoreProduct? CurrencyStoreProduct;

    /// <summary>Why the last purchase failed.</summary>
    public StorePurchaseFailureReason PurchaseFailStatus;

    double Analytics.ICurrentPurchaseInfo.GenericPrice => PlayerProduct?.StoreProduct?.GenericPrice ?? 0.0;

    string Analytics.ICurrentPurchaseInfo.PlacementId => PlayerProduct?.Name ?? string.Empty;

    bool Analytics.ICurrentPurchaseInfo.IsOfferLadder => PlayerProduct?.StoreProductLabel == StoreProductLabel.OfferLadder;
}
