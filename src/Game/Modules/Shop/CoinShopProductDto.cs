using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>One coin-shop product: its price in coins, order and rewards.</summary>
public class CoinShopProductDto
{
    [JsonPropertyName("name")] public string? Name;

    [JsonPropertyName("price")] public long Price;

    [JsonPropertyName("order")] public int Order;

    [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards;
}
