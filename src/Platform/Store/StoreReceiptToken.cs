using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Platform.Store;

/// <summary>
/// The purchase token of a local store order: the order's claims as base64url JSON, a dot, and the HMAC-SHA256
/// of that text under the store's receipt key (base64url). Whoever holds the key can check that the store made
/// the token and that no field changed since.
/// </summary>
public static class StoreReceiptToken
{
    public const string PaidState = "paid";
    public const string PendingState = "pending";

    public static string Create(byte[] key, StoreReceiptClaims claims) => CreateSigned(key, claims);

    /// <summary>Any value signed as a token is: its JSON in base64url, a dot, and the HMAC-SHA256 of that text under <paramref name="key"/>.</summary>
    internal static string CreateSigned<T>(byte[] key, T value)
    {
        var body = Base64Url(JsonSerializer.SerializeToUtf8Bytes(value));
        return body + "." + Base64Url(Sign(key, body));
    }

    /// <summary>The token's claims when its signature holds under <paramref name="key"/>; null otherwise.</summary>
    public static StoreReceiptClaims? Verify(byte[] key, string? token)
    {
        var dot = token?.IndexOf('.') ?? -1;
        if (token == null || dot <= 0 || dot == token.Length - 1)
        {
            return null;
        }

        var body = token[..dot];
        var signature = FromBase64Url(token[(dot + 1)..]);
        if (signature == null || !CryptographicOperations.FixedTimeEquals(signature, Sign(key, body)))
        {
            return null;
        }

        try
        {
            return FromBase64Url(body) is { } json ? JsonSerializer.Deserialize<StoreReceiptClaims>(json) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static byte[] Sign(byte[] key, string body) => HMACSHA256.HashData(key, Encoding.ASCII.GetBytes(body));

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static byte[]? FromBase64Url(string text)
    {
        var padded = text.Replace('-', '+').Replace('_', '/');
        padded += new string('=', (4 - (padded.Length % 4)) % 4);
        try
        {
            return Convert.FromBase64String(padded);
        }
        catch (FormatException)
        {
            return null;
        }
    }
}

/// <summary>What a purchase token vouches for.</summary>
public sealed record StoreReceiptClaims(
    [property: JsonPropertyName("orderId")] string OrderId,
    [property: JsonPropertyName("productId")] string ProductId,
    [property: JsonPropertyName("accountId")] string AccountId,
    [property: JsonPropertyName("purchaseTime")] long PurchaseTime,
    [property: JsonPropertyName("state")] string State);
