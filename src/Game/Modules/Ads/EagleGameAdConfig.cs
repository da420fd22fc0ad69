namespace QZ.WebManagers;

/// <summary>Whether the eagle game offers an ad.</summary>
public class EagleGameAdConfig
{
    [JsonPropertyName("isAvailable")] public bool IsAvailable;
}
