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

    /// <summary>The store's list of refunded orders: the list's JSON, signed under the key the store makes from the receipt key for it.</summary>
    public static string VoidedList(byte[] key, params (string OrderId, string Account)[] orders)
    {
        var list = new JsonArray();
        foreach (var (orderId, account) in orders)
        {
            list.Add(new JsonObject { ["orderId"] = orderId, ["productId"] = "com.quillmarsh.glimmerpack_1.99", ["accountId"] = account, ["purchaseTime"] = 1, ["voidedTime"] = 2 });
        }

        var body = Url(Encoding.UTF8.GetBytes(new JsonObject { ["issuedAt"] = 3, ["orders"] = list }.ToJsonString()));
        var listKey = HMACSHA256.HashData(key, Encoding.ASCII.GetBytes("voided-purchases"));
        return body + "." + Url(HMACSHA256.HashData(listKey, Encoding.ASCII.GetBytes(body)));
    }

    public static string Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
