using System.Text.Json.Nodes;
using LocalServer.Init;

namespace LocalServer.Data;

/// <summary>
/// The team tournament's notices on the team's timeline, posted by the team's leader: one for every milestone the
/// team reached (the first as the start notice, later ones as change notices), carrying the milestone's reward as a
/// promotion, and one end notice for every ended event the team scored in. They are written once each, whenever a
/// member's heist, sabotage, chat list or tournament read finds them missing.
/// </summary>
internal sealed partial class ChatStore
{
    public const int TeamMissionStartType = 8;
    public const int TeamMissionChangeType = 9;
    public const int TeamMissionEndType = 10;

    /// <summary>Writes the team tournament notices the player's team is missing; pushed like every chat write.</summary>
    public Task PostTournamentNoticesAsync(string playerId, long now, CancellationToken ct) => WriteAsync(async (transaction, pushes) =>
    {
        if (await AuthorAsync(transaction, playerId, ct) is not { IsBot: false } me
            || await ScalarAsync(transaction, "SELECT player_id FROM team_members WHERE team_id = $t ORDER BY role DESC, joined_at LIMIT 1", ct, ("$t", me.TeamId)) is not string leaderId
            || await AuthorAsync(transaction, leaderId, ct) is not { } leader)
        {
            return false;
        }

        var reached = new List<(string EventId, int Milestone, long ReachedAt)>();
        await using (var command = transaction.Command(
            "SELECT event_id, milestone, reached_at FROM team_tournament_milestones WHERE team_id = $t ORDER BY reached_at, milestone", ("$t", me.TeamId)))
        {
            await using var reader = await command.ExecuteReaderAsync(ct);
            while (await reader.ReadAsync(ct))
            {
                reached.Add((reader.GetString(0), reader.GetInt32(1), reader.GetInt64(2)));
            }
        }

        var written = false;
        foreach (var (eventId, milestone, reachedAt) in reached)
        {
            var promotionId = TeamTournamentStore.MilestonePromotionId(eventId, milestone);
            if (milestone >= TeamTournamentRules.Milestones.Count
                || await ScalarAsync(transaction, "SELECT 1 FROM team_messages WHERE team_id = $t AND promotion_id = $id", ct, ("$t", me.TeamId), ("$id", promotionId)) is not null)
            {
                continue;
            }

            var rewards = InitJson.Rewards([.. TeamTournamentRules.Milestones[milestone].Reward]);
            var type = milestone == 0 ? TeamMissionStartType : TeamMissionChangeType;
            await InsertAsync(transaction, pushes, leader, type, Math.Min(reachedAt, now), ct, promotion: (promotionId, rewards));
            written = true;
        }

        var ended = new List<(string EventId, long EndsAt)>();
        await using (var command = transaction.Command(
            "SELECT p.event_id, MAX(p.ends_at) FROM team_tournament_points p WHERE p.team_id = $t AND p.ends_at <= $now AND NOT EXISTS " +
            "(SELECT 1 FROM team_messages m WHERE m.team_id = $t AND m.type = $type AND json_extract(m.data, '$.eventId') = p.event_id) " +
            "GROUP BY p.event_id ORDER BY MAX(p.ends_at)",
            ("$t", me.TeamId), ("$now", now), ("$type", TeamMissionEndType)))
        {
            await using var reader = await command.ExecuteReaderAsync(ct);
            while (await reader.ReadAsync(ct))
            {
                ended.Add((reader.GetString(0), reader.GetInt64(1)));
            }
        }

        foreach (var (eventId, endsAt) in ended)
        {
            // The end bands are paid to each member on their first read after the end: this notice carries no promotion.
            await InsertAsync(transaction, pushes, leader, TeamMissionEndType, endsAt, ct, data: new JsonObject { ["eventId"] = eventId });
            written = true;
        }

        return written;
    }, ct);
}
