namespace QZ.WebManagers;

/// <summary>The coin-shop cell paid by an ad.</summary>
public class CoinShopPlacementConfigDto
{
    [JsonPropertyName("isAvailable")] public bool IsAvailable;

    [JsonPropertyName("order")] public int Order;

    [JsonPropertyName("placementId")] public string? PlacementId;

    [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards;
}
