namespace QZ.WebManagers;

/// <summary>The video pack: an ad that pays a reward bundle, a limited number of times a day.</summary>
public class VideoPackPlacementConfigDto
{
    [JsonPropertyName("isAvailable")] public bool IsAvailable;

    [JsonPropertyName("placementId")] public string? PlacementId;

    [JsonPropertyName("count")] public int Count;

    [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards;
}
