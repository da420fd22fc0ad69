using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Serialization;

namespace Platform.Store;

/// <summary>
/// The store's list of the orders it refunded, as it hands it to the game server (a real store lists its voided
/// purchases the same way): the list as base64url JSON, a dot, and the HMAC-SHA256 of that text under a key made
/// from the receipt key for this list alone, so that no list reads as a purchase token, nor a token as a list.
/// The list holds every order the store ever refunded, so an older copy never takes a refund back.
/// </summary>
public static class StoreVoidedPurchases
{
    /// <summary>What the list's own key is made for, under the receipt key.</summary>
    public const string KeyPurpose = "voided-purchases";

    public static string Create(byte[] receiptKey, IReadOnlyList<StoreVoidedOrder> orders, long issuedAt) =>
        StoreReceiptToken.CreateSigned(ListKey(receiptKey), new StoreVoidedList(issuedAt, orders));

    /// <summary>The key the list is signed with: the HMAC-SHA256 of <see cref="KeyPurpose"/> under the receipt key.</summary>
    public static byte[] ListKey(byte[] receiptKey) => HMACSHA256.HashData(receiptKey, Encoding.ASCII.GetBytes(KeyPurpose));
}

/// <summary>The voided purchases list: when the store made it, and its orders.</summary>
public sealed record StoreVoidedList(
    [property: JsonPropertyName("issuedAt")] long IssuedAt,
    [property: JsonPropertyName("orders")] IReadOnlyList<StoreVoidedOrder> Orders);

/// <summary>A refunded order: the claims of its purchase token and when the store refunded it (milliseconds since 1970, UTC).</summary>
public sealed record StoreVoidedOrder(
    [property: JsonPropertyName("orderId")] string OrderId,
    [property: JsonPropertyName("productId")] string ProductId,
    [property: JsonPropertyName("accountId")] string AccountId,
    [property: JsonPropertyName("purchaseTime")] long PurchaseTime,
    [property: JsonPropertyName("voidedTime")] long VoidedTime);
