namespace QZ.WebManagers;

/// <summary>The energy grind: energy for ads, a number of times a day.</summary>
public class EnergyGrindPlacementConfigDto
{
    [JsonPropertyName("placementId")] public string? PlacementId;

    [JsonPropertyName("count")] public int Count;

    [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards;

    [JsonPropertyName("order")] public int Order;
}
