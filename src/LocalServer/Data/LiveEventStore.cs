using LocalServer.Init;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// The players' progress in the live events, one row per player and event id. Points are added inside the spin's
/// own transaction: each milestone the points pass becomes a pending reward of its "reward" there and then, and
/// the milestone index moves past it, so a milestone pays once.
/// </summary>
internal sealed class LiveEventStore(Database database)
{
    public async Task<LiveEventProgress> GetAsync(string playerId, string eventId, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        return await ReadAsync(connection, null, playerId, eventId, ct);
    }

    public static async Task<LiveEventProgress> ReadAsync(SqliteConnection connection, SqliteTransaction? transaction, string playerId, string eventId, CancellationToken ct)
    {
        const string Sql = "SELECT mission, milestone, points, completed FROM live_event_progress WHERE player_id = $player AND event_id = $event";
        await using var command = transaction != null
            ? transaction.Command(Sql, ("$player", playerId), ("$event", eventId))
            : connection.Command(Sql, ("$player", playerId), ("$event", eventId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct)
            ? new LiveEventProgress(reader.GetInt32(0), reader.GetInt32(1), reader.GetInt32(2), reader.GetInt32(3) != 0)
            : LiveEventProgress.Start;
    }

    /// <summary>
    /// Adds <paramref name="points"/> to the player's progress in <paramref name="liveEvent"/>, grants the rewards of
    /// the milestones passed (trigger 3) and answers the progress after it with the ids of the granted rewards.
    /// </summary>
    public static async Task<(LiveEventProgress Progress, List<string> Granted)> AddPointsAsync(
        SqliteTransaction transaction, string playerId, LiveEventDefinition liveEvent, int points, long now, CancellationToken ct)
    {
        var before = await ReadAsync(transaction.Connection!, transaction, playerId, liveEvent.Id, ct);
        var granted = new List<string>();
        if (before.Completed || points <= 0)
        {
            return (before, granted);
        }

        var (mission, milestone, total, completed) = (before.Mission, before.Milestone, before.Points + points, false);
        while (!completed)
        {
            var goals = liveEvent.Missions[mission];
            if (milestone < goals.Count && total >= goals[milestone].PointGoal)
            {
                granted.Add(await PendingRewardStore.GrantAsync(transaction, playerId, LiveEventDefinition.RewardTrigger, goals[milestone].Reward, now, ct));
                milestone++;
                continue;
            }

            if (milestone < goals.Count)
            {
                break;
            }

            // The mission is done: the points beyond its goal go on into the next one.
            var goal = goals[^1].PointGoal;
            if (mission + 1 >= liveEvent.Missions.Count)
            {
                completed = true;
                total = goal;
                break;
            }

            mission++;
            milestone = 0;
            total -= goal;
        }

        var after = new LiveEventProgress(mission, milestone, total, completed);
        await using var write = transaction.Command(
            "INSERT INTO live_event_progress (player_id, event_id, mission, milestone, points, completed) VALUES ($player, $event, $mission, $milestone, $points, $completed) " +
            "ON CONFLICT (player_id, event_id) DO UPDATE SET mission = excluded.mission, milestone = excluded.milestone, points = excluded.points, completed = excluded.completed",
            ("$player", playerId), ("$event", liveEvent.Id), ("$mission", after.Mission), ("$milestone", after.Milestone), ("$points", after.Points), ("$completed", after.Completed ? 1 : 0));
        await write.ExecuteNonQueryAsync(ct);
        return (after, granted);
    }
}
