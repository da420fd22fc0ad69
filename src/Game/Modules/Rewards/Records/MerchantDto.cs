namespace QZ.Modules.Rewards;

/// <summary>A merchant offer a collection opened: its id, price and reward.</summary>
public class MerchantDto
{
    [JsonPropertyName("id")] public string? Id { get; set; }

    [JsonPropertyName("price")] public MerchantPriceDto? Price { get; set; }

    [JsonPropertyName("reward")] public RewardDataObject? Reward { get; set; }
}
