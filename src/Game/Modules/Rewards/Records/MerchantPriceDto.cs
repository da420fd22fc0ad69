namespace QZ.Modules.Rewards;

/// <summary>A merchant offer's price: the payment type and the amount.</summary>
public class MerchantPriceDto
{
    [JsonPropertyName("name")] public string? Name { get; set; }

    [JsonPropertyName("value")] public long Value { get; set; }
}
