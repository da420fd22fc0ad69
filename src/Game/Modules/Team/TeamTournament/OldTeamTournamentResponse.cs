using QZ.Modules.Team;

namespace QZ.WebManagers;

/// <summary>The answer of "team-tournament/old": the last finished event's rankings and rules.</summary>
public class OldTeamTournamentResponse
{
    [JsonInclude, JsonPropertyName("teamLeaderboard")] public List<OldTeamLeaderboardEntry>? TeamLeaderboard;

    [JsonInclude, JsonPropertyName("playerLeaderboard")] public List<PlayerLeaderboardEntry>? PlayerLeaderboard;

    [JsonInclude, JsonPropertyName("data")] public TournamentData? Data;
}
