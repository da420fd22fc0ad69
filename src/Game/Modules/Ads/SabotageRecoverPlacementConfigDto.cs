namespace QZ.WebManagers;

/// <summary>A structure the player may repair by watching an ad.</summary>
public class SabotageRecoverPlacementConfigDto
{
    [JsonPropertyName("isAvailable")] public bool IsAvailable;

    [JsonPropertyName("placementId")] public string? PlacementId;

    [JsonPropertyName("structure")] public string? Structure;
}
