/*
 * Pairs the ranked rows with the player's own record; either stays null when the JSON leaves it
 * out.
 */
namespace QZ.WebManagers;

/// <summary>The answer of "arena/leaderboard".</summary>
public class ArenaLeaderboardV2Response
{
    [JsonPropertyName("leaderboard")] public List<LeaderboardElementV2>? Leaderboard;

    [JsonPropertyName("player")] public ArenaLeaderboardPlayerV2? Player;
}
