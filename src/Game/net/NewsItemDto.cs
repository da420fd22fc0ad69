using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>An attack or help the player has not seen yet.</summary>
public class NewsItemDto
{
    /// <summary>The other player.</summary>
    [JsonInclude]
    [JsonPropertyName("relevantPlayer")]
    public RelevantPlayerData? RelevantPlayer;

    [JsonInclude]
    [JsonPropertyName("type")]
    public NewsItemType Type;

    [JsonInclude]
    [JsonPropertyName("elapsedTime")]
    public long ElapsedTime;

    /// <summary>The first value goes into the in-game notification.</summary>
    [JsonInclude]
    [JsonPropertyName("data")]
    public List<long>? Data;
}
