using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace LocalServer.Pipeline;

/// <summary>
/// Checks a store purchase token: base64url JSON claims, a dot, and the HMAC-SHA256 of the claims' text under the
/// store's receipt key. A token that another key signed, or whose claims changed after signing, is no token.
/// </summary>
internal static class ReceiptToken
{
    public static Claims? Verify(byte[]? key, string? token) => VerifySigned<Claims>(key, token);

    /// <summary>The value a token of the same form carries (JSON, signed under <paramref name="key"/>); null when its signature does not hold.</summary>
    public static T? VerifySigned<T>(byte[]? key, string? token)
        where T : class
    {
        var dot = token?.IndexOf('.') ?? -1;
        if (key is not { Length: > 0 } || token == null || dot <= 0 || dot == token.Length - 1)
        {
            return null;
        }

        var body = token[..dot];
        var signature = FromBase64Url(token[(dot + 1)..]);
        if (signature == null || !CryptographicOperations.FixedTimeEquals(signature, HMACSHA256.HashData(key, Encoding.ASCII.GetBytes(body))))
        {
            return null;
        }

        try
        {
            return FromBase64Url(body) is { } json ? JsonSerializer.Deserialize<T>(json) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The hash the order table keeps instead of the token itself.</summary>
    public static string Hash(string token) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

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

    /// <summary>What the token vouches for.</summary>
    internal sealed record Claims(
        [property: JsonPropertyName("orderId")] string? OrderId,
        [property: JsonPropertyName("productId")] string? ProductId,
        [property: JsonPropertyName("accountId")] string? AccountId,
        [property: JsonPropertyName("purchaseTime")] long PurchaseTime,
        [property: JsonPropertyName("state")] string? State);
}
