namespace QZ.WebManagers;

/// <summary>Whether the player may ask the team for a card, and from when.</summary>
public class CardRequestConfig
{
    [JsonPropertyName("isAvailable")] public bool IsAvailable;

    [JsonPropertyName("availableAt")] public long AvailableAt;
}
