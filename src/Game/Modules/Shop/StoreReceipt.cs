using System.Text.Json;
using System.Text.Json.Serialization;

namespace QZ.Modules.Shop;

/// <summary>
/// The order id and purchase token of a store receipt: the receipt is JSON whose "Payload" string is JSON whose
/// "json" string is JSON with "orderId" and "purchaseToken".
/// </summary>
public static class StoreReceipt
{
    /// <summary>The two values; nulls where the receipt does not hold them.</summary>
    public static (string? OrderId, string? PurchaseToken) Read(string? receipt)
    {
        try
        {
            var outer = receipt == null ? null : JsonSerializer.Deserialize<AndroidReceipt>(receipt);
            var payload = outer?.Payload == null ? null : JsonSerializer.Deserialize<Payload>(outer.Payload);
            var item = payload?.Json == null ? null : JsonSerializer.Deserialize<AndroidReceiptItems>(payload.Json);
            return (item?.OrderId, item?.PurchaseToken);
        }
        catch (JsonException)
        {
            return (null, null);
        }
    }

    private sealed class AndroidReceipt
    {
        [JsonPropertyName("Payload")] public string? Payload { get; set; }
    }

    private sealed class Payload
    {
        [JsonPropertyName("json")] public string? Json { get; set; }
    }

    private sealed class AndroidReceiptItems
    {
        [JsonPropertyName("orderId")] public string? OrderId { get; set; }

        [JsonPropertyName("purchaseToken")] public string? PurchaseToken { get; set; }
    }
}
