/*
 * Carries one team's row of the "teamLeaderboard" list as plain JSON data; JsonInclude is needed
 * because System.Text.Json skips public fields by default.
 */
namespace QZ.WebManagers;

/// <summary>A team of a team tournament room ranking.</summary>
public class OldTeamLeaderboardEntry
{
    [JsonInclude, JsonPropertyName("id")] public string? Id;

    [JsonInclude, JsonPropertyName("rank")] public int Rank;

    [JsonInclude, JsonPropertyName("points")] public int Points;

    [JsonInclude, JsonPropertyName("name")] public string? Name;

    [JsonInclude, JsonPropertyName("badge")] public int Badge;

    [JsonInclude, JsonPropertyName("population")] public int Population;
}
