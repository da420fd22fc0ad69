using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The shield limit of a level.</summary>
public class ShieldConfig
{
    [JsonInclude]
    [JsonPropertyName("maxShield")]
    public int MaxShield;

    [JsonInclude]
    [JsonPropertyName("level")]
    public int Level;
}
