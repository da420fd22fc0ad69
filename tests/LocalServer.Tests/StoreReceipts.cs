using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>Store purchase tokens as the store signs them: a URL-safe body of the order's claims and its HMAC under the shared key.</summary>
internal static class StoreReceipts
{
    public static string Token(byte[] key, string orderId, string tier, string account, string state = "paid")
    {
        var body = Body(orderId, tier, account, state);
        return body + "." + Url(HMACSHA256.HashData(key, Encoding.ASCII.GetBytes(body)));
    }

    public static string Body(string orderId, string tier, string account, string state) =>
        Url(Encoding.UTF8.GetBytes(new JsonObject { ["orderId"] = orderId, ["productId"] = tier, ["accountId"] = account, ["purchaseTime"] = 1, ["state"] = state }.ToJsonString()));

    public static string Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
