namespace QZ.WebManagers;

/// <summary>Whether the player may ask the team for energy, and from when.</summary>
public class EnergyRequestConfig
{
    [JsonPropertyName("isAvailable")] public bool IsAvailable;

    [JsonPropertyName("availableAt")] public long AvailableAt;
}
