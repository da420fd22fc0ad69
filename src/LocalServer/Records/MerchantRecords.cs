using System.Text.Json.Serialization;

namespace LocalServer.Records;

/// <summary>A merchant offer attached to a collect result: a reward the player may buy for its price.</summary>
internal sealed class MerchantDto
{
    [JsonPropertyName("id")] public string Id { get; set; } = "";
    [JsonPropertyName("price")] public MerchantPriceDto Price { get; set; } = new();
    [JsonPropertyName("reward")] public RewardDto Reward { get; set; } = new();
}

/// <summary>The price of an offer: the currency asked and the amount.</summary>
internal sealed class MerchantPriceDto
{
    [JsonPropertyName("name")] public string Name { get; set; } = "";
    [JsonPropertyName("value")] public long Value { get; set; }
}

/// <summary>The body of a merchant payment: the offer paid, named once more beside the path.</summary>
internal sealed class MerchantPayRequest
{
    [JsonPropertyName("pendingMerchantId")] public string? PendingMerchantId { get; set; }
}

/// <summary>The answer of a merchant payment.</summary>
internal sealed class MerchantPayResponse
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess { get; set; }
    [JsonPropertyName("state")] public StateDto State { get; set; } = new();
}
