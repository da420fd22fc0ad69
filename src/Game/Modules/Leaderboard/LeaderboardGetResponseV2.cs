/*
 * Carries separate row lists for each scope beside the player's own record. A list absent from the
 * JSON stays null, which LeaderboardParser.Parse takes as no rows.
 */
namespace QZ.WebManagers;

/// <summary>The answer of "leaderboard".</summary>
public class LeaderboardGetResponseV2
{
    [JsonPropertyName("global")] public List<LeaderboardElementV2>? Global;

    [JsonPropertyName("country")] public List<LeaderboardElementV2>? Country;

    [JsonPropertyName("friends")] public List<LeaderboardElementV2>? Friends;

    [JsonPropertyName("player")] public LeaderboardPlayerWithRanksV2? Player;
}
