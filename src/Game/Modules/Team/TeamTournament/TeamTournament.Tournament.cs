/*
 * Holds the tournament block nested in a TeamTournament answer, as the JSON gives it.
 * WebTeamTournamentManager copies it into TeamTournamentConfig and the two leaderboard databases,
 * but only while the event is active.
 */
using QZ.Modules.Team;

namespace QZ.WebManagers;

public partial class TeamTournament
{
    /// <summary>The running event as the player's team sees it: points, room, rankings, rules and milestones.</summary>
    public class Tournament
    {
        [JsonInclude, JsonPropertyName("eventId")] public string? EventId;

        /// <summary>
        /// Server milliseconds; the manager subtracts the server time and divides by 1000 to get
        /// the seconds left.
        /// </summary>
        [JsonInclude, JsonPropertyName("eventEndsAt")] public long EventEndsAt;

        [JsonInclude, JsonPropertyName("type")] public int Type;

        [JsonInclude, JsonPropertyName("isPlayerParticipating")] public bool IsPlayerParticipating;

        [JsonInclude, JsonPropertyName("tTJoinedAt")] public long TtJoinedAt;

        [JsonInclude, JsonPropertyName("playerPoints")] public int PlayerPoints;

        [JsonInclude, JsonPropertyName("teamPoints")] public int TeamPoints;

        [JsonInclude, JsonPropertyName("roomId")] public string? RoomId;

        /// <summary>
        /// Null empties the teams list rather than keeping the old rows.
        /// </summary>
        [JsonInclude, JsonPropertyName("teamLeaderboard")] public List<OldTeamLeaderboardEntry>? TeamLeaderboard;

        [JsonInclude, JsonPropertyName("playerLeaderboard")] public List<PlayerLeaderboardEntry>? PlayerLeaderboard;

        /// <summary>
        /// When null, the rules from the previous answer stay in force.
        /// </summary>
        [JsonInclude, JsonPropertyName("data")] public TournamentData? Data;

        [JsonInclude, JsonPropertyName("playerClaimedMilestones")] public List<TeamTournamentClaimedMilestoneInfo>? PlayerClaimedMilestones;

        [JsonInclude, JsonPropertyName("teamCompletedMilestones")] public List<TeamTournamentClaimedMilestoneInfo>? TeamCompletedMilestones;
    }
}
