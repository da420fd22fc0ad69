using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The player's side of one buddy game.</summary>
public class PlayerBuddyGameDto
{
    [JsonPropertyName("gameType")] public int GameType;

    [JsonPropertyName("matches")] public List<BuddyGameMatchExternalDto>? Matches;
}
