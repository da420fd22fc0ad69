namespace QZ.WebManagers;

/// <summary>An ended tournament: its config id, final leaderboard and end rewards.</summary>
public class TournamentInfo
{
    [JsonPropertyName("id")] public string? IEventID;

    [JsonPropertyName("leaderboard")] public List<TournamentLeaderboardElement>? Leaderboard;

    [JsonPropertyName("endRewards")] public TournamentEndRewards? EndRewards;
}
