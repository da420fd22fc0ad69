using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The four structures of a level as level texts.</summary>
public class StructuresStringDto
{
    [JsonInclude]
    [JsonPropertyName("building")]
    public string? Building;

    [JsonInclude]
    [JsonPropertyName("farm")]
    public string? Farm;

    [JsonInclude]
    [JsonPropertyName("statue")]
    public string? Statue;

    [JsonInclude]
    [JsonPropertyName("vehicle")]
    public string? Vehicle;
}
