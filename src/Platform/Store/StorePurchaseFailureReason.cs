/*
 * Pins each cause of a failed purchase to an explicit number, so reordering or inserting members
 * leaves the other values unchanged.
 */
namespace Platform.Store;

/// <summary>Why a store purchase failed.</summary>
public enum StorePurchaseFailureReason
{
    PurchasingUnavailable = 0,
    ExistingPurchasePending = 1,
    ProductUnavailable = 2,
    SignatureInvalid = 3,
    UserCancelled = 4,
    PaymentDeclined = 5,
    DuplicateTransaction = 6,
    ValidationFailure = 7,
    StoreNotConnected = 8,
    PurchaseMissing = 9,
    Unknown = 10,
}
