/*
 * Carries one member's rank, points and identity from the JSON; FillPlayers turns each entry into
 * a TeamPlayer row, with Points stored as Star.
 */
namespace QZ.WebManagers;

/// <summary>A player of a team tournament's member ranking.</summary>
public class PlayerLeaderboardEntry
{
    [JsonInclude, JsonPropertyName("rank")] public int Rank;

    [JsonInclude, JsonPropertyName("points")] public int Points;

    [JsonInclude, JsonPropertyName("id")] public string? Id;

    [JsonInclude, JsonPropertyName("name")] public string? Name;

    [JsonInclude, JsonPropertyName("image")] public string? Image;

    [JsonInclude, JsonPropertyName("isVip")] public bool IsVip;
}
