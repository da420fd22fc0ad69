/*
 * Carries the tournament rules as bare JSON fields, which System.Text.Json would skip without
 * JsonInclude; a list missing from the JSON stays null, and ranking rows read their bands here
 * through TeamTournamentConfig.
 */
namespace QZ.Modules.Team;

/// <summary>A team tournament's rules: points per outcome, the rankings' reward bands, the team milestones and their state.</summary>
public class TournamentData
{
    [JsonInclude, JsonPropertyName("roomMaxPopulation")] public int RoomMaxPopulation;

    [JsonInclude, JsonPropertyName("pointsToParticipate")] public int PointsToParticipate;

    [JsonInclude, JsonPropertyName("pointsOnHeist")] public int PointsOnHeist;

    [JsonInclude, JsonPropertyName("pointsOnHeistPerfect")] public int PointsOnHeistPerfect;

    [JsonInclude, JsonPropertyName("pointsOnSabotageHit")] public int PointsOnSabotageHit;

    [JsonInclude, JsonPropertyName("pointsOnSabotageBlocked")] public int PointsOnSabotageBlocked;

    /// <summary>
    /// Order matters: a team's row shows the rewards of the first band that covers its rank.
    /// </summary>
    [JsonInclude, JsonPropertyName("teamRanks")] public List<RankData>? TeamRanks;

    /// <summary>
    /// Searched by member rank in the same way, but a member with no points shows no rewards even
    /// inside a band.
    /// </summary>
    [JsonInclude, JsonPropertyName("playerRanks")] public List<RankData>? PlayerRanks;

    [JsonInclude, JsonPropertyName("teamMilestones")] public List<MilestoneDto>? TeamMilestones;

    [JsonInclude, JsonPropertyName("playerClaimedMilestones")] public List<TeamTournamentClaimedMilestoneInfo>? PlayerClaimedMilestones;

    [JsonInclude, JsonPropertyName("teamCompletedMilestones")] public List<TeamTournamentClaimedMilestoneInfo>? TeamCompletedMilestones;
}
