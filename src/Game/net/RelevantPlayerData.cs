using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The other player of a news item.</summary>
public class RelevantPlayerData
{
    [JsonInclude]
    [JsonPropertyName("name")]
    public string? Name;

    [JsonInclude]
    [JsonPropertyName("image")]
    public string? Image;
}
