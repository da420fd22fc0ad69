using LocalServer.Init;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// The players in the daily tournaments: a spin enters its player in the day's tournament, and the first state read
/// after a tournament's day has ended grants its end reward (trigger 0) to each player it holds, once, in one
/// transaction with the mark that it was granted.
/// </summary>
internal sealed class TournamentStore(Database database)
{
    /// <summary>Enters the player in the tournament of <paramref name="day"/>, inside the spin's transaction.</summary>
    public static async Task EnterAsync(SqliteTransaction transaction, string playerId, long day, CancellationToken ct)
    {
        await using var insert = transaction.Command(
            "INSERT OR IGNORE INTO tournament_entries (player_id, tournament_day, rewarded) VALUES ($player, $day, 0)",
            ("$player", playerId), ("$day", day));
        await insert.ExecuteNonQueryAsync(ct);
    }

    /// <summary>Grants the end reward of every tournament the player is in that has ended by <paramref name="now"/>.</summary>
    public async Task SettleEndedAsync(string playerId, long now, CancellationToken ct)
    {
        var today = now / InitContext.Day;
        await using var connection = await database.OpenAsync(ct);
        await using (var probe = connection.Command(
            "SELECT 1 FROM tournament_entries WHERE player_id = $player AND tournament_day < $today AND rewarded = 0 LIMIT 1",
            ("$player", playerId), ("$today", today)))
        {
            // Most reads find nothing to settle and take no write lock.
            if (await probe.ExecuteScalarAsync(ct) == null)
            {
                return;
            }
        }

        await using var transaction = connection.BeginTransaction(deferred: false);
        var days = new List<long>();
        await using (var select = transaction.Command(
            "SELECT tournament_day FROM tournament_entries WHERE player_id = $player AND tournament_day < $today AND rewarded = 0",
            ("$player", playerId), ("$today", today)))
        await using (var reader = await select.ExecuteReaderAsync(ct))
        {
            while (await reader.ReadAsync(ct))
            {
                days.Add(reader.GetInt64(0));
            }
        }

        foreach (var day in days)
        {
            await PendingRewardStore.GrantAsync(transaction, playerId, TournamentBlock.EndRewardTrigger, TournamentBlock.RestReward, now, ct);
            await using var mark = transaction.Command(
                "UPDATE tournament_entries SET rewarded = 1 WHERE player_id = $player AND tournament_day = $day",
                ("$player", playerId), ("$day", day));
            await mark.ExecuteNonQueryAsync(ct);
        }

        await transaction.CommitAsync(ct);
    }
}
