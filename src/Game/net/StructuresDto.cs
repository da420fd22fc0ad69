using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The four structures of a level, each its level in the first decimal digit and its condition in the rest; 0 is not built.</summary>
public class StructuresDto
{
    [JsonInclude]
    [JsonPropertyName("building")]
    public int Building;

    [JsonInclude]
    [JsonPropertyName("farm")]
    public int Farm;

    [JsonInclude]
    [JsonPropertyName("statue")]
    public int Statue;

    [JsonInclude]
    [JsonPropertyName("vehicle")]
    public int Vehicle;
}
