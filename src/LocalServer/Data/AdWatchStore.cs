using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// The ad claims the server has paid: one row per watched ad (its creative id), with its placement and server
/// day. The row and the grant are written in one transaction, so an ad pays once however often it is claimed.
/// </summary>
internal sealed class AdWatchStore
{
    private readonly Database database;

    public AdWatchStore(Database database) => this.database = database;

    /// <summary>The player's paid claims of the server day, by placement.</summary>
    public async Task<IReadOnlyDictionary<string, int>> CountDayAsync(string playerId, long day, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        return await CountDayAsync(connection, null, playerId, day, ct);
    }

    /// <summary>
    /// Grants the ad's reward unless this ad was paid before or the placement's claims of the day are used up.
    /// A placement whose reward is no pending reward does its part in <paramref name="payInside"/>, inside the same
    /// transaction; when that answers false the claim is refused and nothing is written.
    /// </summary>
    public async Task<AdClaimOutcome> ClaimAsync(
        string playerId, string creativeId, string placement, long day, int dailyLimit, int trigger, (string Currency, long Amount)[] rewards, long now, CancellationToken ct,
        Func<SqliteTransaction, Task<bool>>? payInside = null)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction();
        await using (var seen = transaction.Command(
            "SELECT 1 FROM ad_watches WHERE player_id = $id AND creative_id = $creative", ("$id", playerId), ("$creative", creativeId)))
        {
            if (await seen.ExecuteScalarAsync(ct) != null)
            {
                return AdClaimOutcome.AlreadyPaid;
            }
        }

        var today = await CountDayAsync(connection, transaction, playerId, day, ct);
        if (today.GetValueOrDefault(placement) >= dailyLimit)
        {
            return AdClaimOutcome.DailyLimitReached;
        }

        await using (var mark = transaction.Command(
            "INSERT INTO ad_watches (player_id, creative_id, placement, day, claimed_at) VALUES ($id, $creative, $placement, $day, $now)",
            ("$id", playerId), ("$creative", creativeId), ("$placement", placement), ("$day", day), ("$now", now)))
        {
            await mark.ExecuteNonQueryAsync(ct);
        }

        if (payInside != null && !await payInside(transaction))
        {
            return AdClaimOutcome.NotPayable;
        }

        // The ad's reward waits to be collected under its placement's trigger, as every granted reward does.
        if (rewards.Length > 0)
        {
            await PendingRewardStore.GrantAsync(transaction, playerId, trigger, rewards, now, ct);
        }

        await AchievementStore.AddAsync(transaction, playerId, "adCount", 1, now, ct);
        await transaction.CommitAsync(ct);
        return AdClaimOutcome.Paid;
    }

    private static async Task<IReadOnlyDictionary<string, int>> CountDayAsync(
        SqliteConnection connection, SqliteTransaction? transaction, string playerId, long day, CancellationToken ct)
    {
        const string Sql = "SELECT placement, COUNT(*) FROM ad_watches WHERE player_id = $id AND day = $day GROUP BY placement";
        await using var command = transaction != null
            ? transaction.Command(Sql, ("$id", playerId), ("$day", day))
            : connection.Command(Sql, ("$id", playerId), ("$day", day));
        await using var reader = await command.ExecuteReaderAsync(ct);
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        while (await reader.ReadAsync(ct))
        {
            counts[reader.GetString(0)] = reader.GetInt32(1);
        }

        return counts;
    }
}
