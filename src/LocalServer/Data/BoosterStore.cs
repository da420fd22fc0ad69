using LocalServer.Init;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// The players' running boosters, one row per player and booster type. A booster is started inside the
/// collecting call's transaction; one that still runs is prolonged by the new duration, so two rewards of the
/// same booster add up. A booster has ended once its end has passed.
/// </summary>
internal sealed class BoosterStore(Database database)
{
    public async Task<List<RunningBooster>> ListRunningAsync(string playerId, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        await using var command = connection.Command(
            "SELECT booster_type, event_id, ends_at, percent FROM player_boosters WHERE player_id = $player AND ends_at > $now ORDER BY booster_type",
            ("$player", playerId), ("$now", now));
        await using var reader = await command.ExecuteReaderAsync(ct);
        var list = new List<RunningBooster>();
        while (await reader.ReadAsync(ct))
        {
            list.Add(new RunningBooster(reader.GetInt32(0), reader.GetString(1), reader.GetInt64(2), reader.GetInt32(3)));
        }

        return list;
    }

    /// <summary>Starts (or prolongs) the booster of <paramref name="description"/> for the player, inside <paramref name="transaction"/>.</summary>
    public static async Task StartAsync(SqliteTransaction transaction, string playerId, BoosterDescription description, long now, CancellationToken ct)
    {
        var running = await RunningAsync(transaction, playerId, description.ServerType, now, ct);
        var endsAt = (running?.EndsAt ?? now) + description.DurationMs;
        var eventId = running?.EventId ?? BoostersBlock.EventId(description.ServerType, now);
        await using var upsert = transaction.Command(
            "INSERT INTO player_boosters (player_id, booster_type, event_id, ends_at, percent) VALUES ($player, $type, $event, $ends, $percent) " +
            "ON CONFLICT (player_id, booster_type) DO UPDATE SET event_id = excluded.event_id, ends_at = excluded.ends_at, percent = excluded.percent",
            ("$player", playerId), ("$type", description.ServerType), ("$event", eventId), ("$ends", endsAt), ("$percent", description.Percent));
        await upsert.ExecuteNonQueryAsync(ct);
    }

    /// <summary>The booster of that type while it runs at <paramref name="now"/>; null otherwise.</summary>
    public static async Task<RunningBooster?> RunningAsync(SqliteTransaction transaction, string playerId, int serverType, long now, CancellationToken ct)
    {
        await using var command = transaction.Command(
            "SELECT event_id, ends_at, percent FROM player_boosters WHERE player_id = $player AND booster_type = $type AND ends_at > $now",
            ("$player", playerId), ("$type", serverType), ("$now", now));
        await using var reader = await command.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? new RunningBooster(serverType, reader.GetString(0), reader.GetInt64(1), reader.GetInt32(2)) : null;
    }
}
