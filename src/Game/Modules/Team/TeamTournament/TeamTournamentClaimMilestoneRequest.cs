/*
 * Carries the milestone index that RequestTeamTournamentClaimMilestone serializes as its POST
 * body.
 */
namespace QZ.WebManagers;

/// <summary>The body of "team-tournament/claim-team-milestone".</summary>
public class TeamTournamentClaimMilestoneRequest
{
    [JsonInclude, JsonPropertyName("milestoneIndex")] public int Index;
}
