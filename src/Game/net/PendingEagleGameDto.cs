using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>An eagle game granted and not yet played.</summary>
public class PendingEagleGameDto
{
    [JsonInclude]
    [JsonPropertyName("gameType")]
    public int GameType;

    [JsonInclude]
    [JsonPropertyName("createdAt")]
    public long CreatedAt;
}
