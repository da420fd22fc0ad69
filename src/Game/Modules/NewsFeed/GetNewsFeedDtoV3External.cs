using System.Text.Json;

namespace QZ.WebManagers;

/// <summary>One entry of the news feed.</summary>
public class GetNewsFeedDtoV3External
{
    [JsonPropertyName("offensive_player")] public OffensivePlayerDataExternal? OffensivePlayer;

    [JsonPropertyName("type")] public NewsItemType Type;

    [JsonPropertyName("elapsedTime")] public long ElapsedTime;

    /// <summary>For a heist, element 0 is the stolen coins.</summary>
    [JsonPropertyName("data")] public List<JsonElement>? Data;
}
