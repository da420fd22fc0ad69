using LocalServer.Init;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// The players' standings in the running side quests, one row per player and quest event. Spins add their outcome's
/// points inside the spin's own transaction; a claim ("progress") takes every reached mission in order inside one
/// transaction, each paid once as a pending reward, and carries the points left over into the next mission.
/// </summary>
internal sealed class SideQuestStore(Database database)
{
    public Database Database => database;

    /// <summary>The player's standing in every running quest at <paramref name="now"/>, in quest-type order.</summary>
    public async Task<List<(SideQuestDefinition Quest, SideQuestProgress Progress)>> RunningAsync(string playerId, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        var list = new List<(SideQuestDefinition, SideQuestProgress)>();
        foreach (var quest in SideQuestDefinition.All)
        {
            list.Add((quest, await ReadAsync(connection, null, playerId, quest, now, ct)));
        }

        return list;
    }

    /// <summary>
    /// Adds the points the outcome <paramref name="code"/> earns to each running quest whose missions are not all
    /// claimed; answers what each quest got, only the quests that got any.
    /// </summary>
    public static async Task<List<(SideQuestDefinition Quest, int Earned, SideQuestProgress After)>> AddSpinPointsAsync(
        SqliteTransaction transaction, string playerId, int code, long now, CancellationToken ct)
    {
        var earned = new List<(SideQuestDefinition, int, SideQuestProgress)>();
        foreach (var quest in SideQuestDefinition.All)
        {
            var points = quest.PointsFor(code);
            if (points <= 0)
            {
                continue;
            }

            var before = await ReadAsync(transaction.Connection!, transaction, playerId, quest, now, ct);
            if (before.MissionIndex >= quest.Missions.Count)
            {
                continue;
            }

            var after = before with { Points = before.Points + points };
            await WriteAsync(transaction, playerId, quest, now, after, ct);
            earned.Add((quest, points, after));
        }

        return earned;
    }

    /// <summary>
    /// Claims every mission of <paramref name="quest"/> the player's points reach, in order: each becomes a pending
    /// reward (trigger 89) of its rewards, and the points beyond it go on into the next one. With nothing reached
    /// nothing is paid. Answers the standing after it and the number of missions claimed.
    /// </summary>
    public async Task<(SideQuestProgress After, int Claimed)> ClaimReachedAsync(string playerId, SideQuestDefinition quest, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        var before = await ReadAsync(connection, transaction, playerId, quest, now, ct);
        var (index, total, claimed) = (before.MissionIndex, before.Total, 0);
        while (index < quest.Missions.Count && total >= quest.Missions[index].PointTarget)
        {
            await PendingRewardStore.GrantAsync(transaction, playerId, SideQuestDefinition.RewardTrigger, quest.Missions[index].Rewards, now, ct);
            total -= quest.Missions[index].PointTarget;
            index++;
            claimed++;
        }

        var after = claimed == 0 ? before : new SideQuestProgress(index, 0, index >= quest.Missions.Count ? 0 : total);
        if (claimed > 0)
        {
            await WriteAsync(transaction, playerId, quest, now, after, ct);
        }

        await transaction.CommitAsync(ct);
        return (after, claimed);
    }

    private static async Task<SideQuestProgress> ReadAsync(SqliteConnection connection, SqliteTransaction? transaction, string playerId, SideQuestDefinition quest, long now, CancellationToken ct)
    {
        const string Sql = "SELECT mission_index, points, mission_points FROM side_quest_progress WHERE player_id = $player AND event_id = $event";
        var eventId = quest.EventId(now);
        await using var command = transaction != null
            ? transaction.Command(Sql, ("$player", playerId), ("$event", eventId))
            : connection.Command(Sql, ("$player", playerId), ("$event", eventId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? new SideQuestProgress(reader.GetInt32(0), reader.GetInt32(1), reader.GetInt32(2)) : SideQuestProgress.Start;
    }

    private static async Task WriteAsync(SqliteTransaction transaction, string playerId, SideQuestDefinition quest, long now, SideQuestProgress progress, CancellationToken ct)
    {
        await using var write = transaction.Command(
            "INSERT INTO side_quest_progress (player_id, event_id, quest_type, mission_index, points, mission_points) VALUES ($player, $event, $type, $index, $points, $missionPoints) " +
            "ON CONFLICT (player_id, event_id) DO UPDATE SET mission_index = excluded.mission_index, points = excluded.points, mission_points = excluded.mission_points",
            ("$player", playerId), ("$event", quest.EventId(now)), ("$type", quest.QuestType), ("$index", progress.MissionIndex),
            ("$points", progress.Points), ("$missionPoints", progress.MissionPoints));
        await write.ExecuteNonQueryAsync(ct);
    }
}
