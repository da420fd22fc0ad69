namespace QZ.WebManagers;

/// <summary>The daily spin for an ad.</summary>
public class DailySpinPlacementConfigDto
{
    [JsonPropertyName("isAvailable")] public bool IsAvailable;

    [JsonPropertyName("placementId")] public string? PlacementId;
}
