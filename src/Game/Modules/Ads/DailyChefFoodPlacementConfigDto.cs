namespace QZ.WebManagers;

/// <summary>The daily chef food for an ad.</summary>
public class DailyChefFoodPlacementConfigDto
{
    [JsonPropertyName("isAvailable")] public bool IsAvailable;

    [JsonPropertyName("placementId")] public string? PlacementId;
}
