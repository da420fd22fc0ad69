using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>A target's level, as heist and sabotage targets carry it.</summary>
public class Kitchen
{
    /// <summary>The level actually reached; -1 when not sent.</summary>
    [JsonInclude]
    [JsonPropertyName("actualLevel")]
    public int ActualLevel = -1;

    [JsonInclude]
    [JsonPropertyName("level")]
    public int Level;

    [JsonInclude]
    [JsonPropertyName("structures")]
    public StructuresStringDto? Structures;
}
