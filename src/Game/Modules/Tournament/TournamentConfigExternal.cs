/*
 * Carries the definition half of the running tournament's answer, beside the player's half, with
 * missions and end rewards nested as objects that stay null when their keys are absent.
 */
namespace QZ.WebManagers;

/// <summary>The tournament's definition.</summary>
public class TournamentConfigExternal
{
    [JsonPropertyName("id")] public string? Id;

    [JsonPropertyName("type")] public int Type;

    /// <summary>
    /// A number as text: TournamentRowObject.ThemeNumber reads "3" as 3, and null, empty or
    /// unparsable text as 1.
    /// </summary>
    [JsonPropertyName("theme")] public string? Theme;

    [JsonPropertyName("missions")] public List<ConfigWithMissions.Mission>? Missions;

    [JsonPropertyName("minPointsToEnterLeaderboard")] public int MinPointsToEnterLeaderboard;

    [JsonPropertyName("endsAt")] public long EndsAt;

    [JsonPropertyName("endRewards")] public TournamentRewardsDto? EndRewards;

    [JsonPropertyName("pointsOnSabotageMiss")] public int PointsOnSabotageMiss;

    [JsonPropertyName("pointsOnSabotageHit")] public int PointsOnSabotageHit;

    [JsonPropertyName("pointsOnHeistRegular")] public int PointsOnHeistRegular;

    [JsonPropertyName("pointsOnHeistPerfect")] public int PointsOnHeistPerfect;
}
