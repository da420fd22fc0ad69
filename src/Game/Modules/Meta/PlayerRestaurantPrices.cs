namespace QZ.WebManagers;

/// <summary>The prices of every step of the four structures of the current level.</summary>
public class PlayerRestaurantPrices
{
    [JsonPropertyName("isLevelCompleted")] public bool IsLevelCompleted;

    [JsonPropertyName("minAppVersionNext")] public string? MinAppVersionNext;

    [JsonPropertyName("completeRewards")] public List<RewardDataObject>? CompleteRewards;

    [JsonPropertyName("prices")] public StructurePrices? Prices;

    [JsonPropertyName("boostedPrices")] public StructurePrices? BoostedPrices;

    [JsonPropertyName("discount")] public int Discount;

    [JsonPropertyName("isLastLevel")] public bool IsLastLevel;
}
