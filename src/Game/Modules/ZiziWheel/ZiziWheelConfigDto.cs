namespace QZ.WebManagers;

/// <summary>The answer of the Zizi wheel's config call.</summary>
public class ZiziWheelConfigDto
{
    [JsonPropertyName("isFeatureAvailable")] public bool IsFeatureAvailable;

    [JsonPropertyName("player")] public ZiziWheelPlayer? Player;

    [JsonPropertyName("config")] public ZiziWheelData? Config;
}
