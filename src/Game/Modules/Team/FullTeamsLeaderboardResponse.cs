/*
 * Holds two independent lists of team rows; either can be null, so check each before use.
 */
namespace QZ.WebManagers;

/// <summary>The answer of "team/leaderboard".</summary>
public class FullTeamsLeaderboardResponse
{
    [JsonPropertyName("countryLeaderboard")] public List<TeamLeaderboardEntry>? CountryLeaderboard;

    [JsonPropertyName("globalLeaderboard")] public List<TeamLeaderboardEntry>? GlobalLeaderboard;
}
