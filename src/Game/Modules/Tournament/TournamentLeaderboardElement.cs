namespace QZ.WebManagers;

/// <summary>One row of the tournament room's leaderboard: a player leaderboard row.</summary>
public class TournamentLeaderboardElement : LeaderboardElementV2
{
}
