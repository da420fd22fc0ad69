using LocalServer.Init;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// A player's premium calendar of one game type as stored: its status, the current day, when the offer ends, when
/// the bought calendar ends and when its current day may be claimed (milliseconds).
/// </summary>
internal sealed record PremiumCalendarRow(int GameType, int Status, int MissionIndex, long EndAt, long GameEndsAt, long MissionEndsAt);

/// <summary>
/// The premium calendars of the players: offered from the first read at the calendar's level, bought by a validated
/// order of its product (once: the first day claimable at once), then claimed a day at a time, each day's rewards
/// pending under the calendar's trigger, the next day due at the next server day, in one transaction a claim.
/// </summary>
internal sealed class PremiumCalendarStore(Database database)
{
    public const int NotPurchased = 1;
    public const int Purchased = 2;
    public const int TimeIsUp = 3;
    public const int Completed = 4;

    /// <summary>The pending-reward trigger of the calendars' rewards.</summary>
    public const int CalendarTrigger = 71;

    /// <summary>The player's calendars as they stand at <paramref name="now"/>; a calendar newly offered is stored.</summary>
    public async Task<IReadOnlyList<PremiumCalendarRow>> ListAsync(string playerId, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        var rows = new List<PremiumCalendarRow>();
        foreach (var calendar in PremiumCalendarBlock.Calendars)
        {
            if (await CurrentAsync(transaction, playerId, calendar.GameType, now, ct) is { } row)
            {
                rows.Add(row);
            }
        }

        await transaction.CommitAsync(ct);
        return rows;
    }

    /// <summary>The calendar of <paramref name="gameType"/>; null when the player is not offered one.</summary>
    public async Task<PremiumCalendarRow?> GetAsync(string playerId, int gameType, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        var row = await CurrentAsync(transaction, playerId, gameType, now, ct);
        await transaction.CommitAsync(ct);
        return row;
    }

    /// <summary>
    /// A validated order of the calendar's product, in the order's transaction: an offered calendar becomes bought,
    /// its first day claimable at once; false (nothing changed) when no offered calendar sells it.
    /// </summary>
    public static async Task<bool> BuyAsync(SqliteTransaction transaction, string playerId, string productId, long now, CancellationToken ct)
    {
        if (PremiumCalendarBlock.Calendars.FirstOrDefault(c => c.ProductId == productId) is not { } calendar
            || await CurrentAsync(transaction, playerId, calendar.GameType, now, ct) is not { Status: NotPurchased } row)
        {
            return false;
        }

        await WriteAsync(transaction, playerId, row with
        {
            Status = Purchased,
            MissionIndex = 0,
            GameEndsAt = now + (PremiumCalendarBlock.BoughtDays * InitContext.Day),
            MissionEndsAt = now - 1,
        }, ct);
        return true;
    }

    /// <summary>A refunded order's calendar ends: its days left are no longer claimed. False when it is not bought now.</summary>
    public static async Task<bool> TakeBackAsync(SqliteTransaction transaction, string playerId, string productId, long now, CancellationToken ct)
    {
        if (PremiumCalendarBlock.Calendars.FirstOrDefault(c => c.ProductId == productId) is not { } calendar
            || await CurrentAsync(transaction, playerId, calendar.GameType, now, ct) is not { Status: Purchased } row)
        {
            return false;
        }

        await WriteAsync(transaction, playerId, row with { Status = TimeIsUp, GameEndsAt = now }, ct);
        return true;
    }

    /// <summary>
    /// The claim of the current day; null (nothing changed) when the calendar is not bought, over, or its day not
    /// due yet. A claim of the last day completes the calendar.
    /// </summary>
    public async Task<PremiumCalendarRow?> ClaimAsync(string playerId, int gameType, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        if (await CurrentAsync(transaction, playerId, gameType, now, ct) is not { Status: Purchased } row || now < row.MissionEndsAt
            || PremiumCalendarBlock.Calendars.FirstOrDefault(c => c.GameType == gameType) is not { } calendar
            || row.MissionIndex >= calendar.Days.Count)
        {
            return null;
        }

        await PendingRewardStore.GrantAsync(transaction, playerId, CalendarTrigger, calendar.Days[row.MissionIndex], now, ct);
        var next = row.MissionIndex + 1;
        var after = next >= calendar.Days.Count
            ? row with { Status = Completed, MissionIndex = next }
            : row with { MissionIndex = next, MissionEndsAt = ((now / InitContext.Day) + 1) * InitContext.Day };
        await WriteAsync(transaction, playerId, after, ct);
        await transaction.CommitAsync(ct);
        return after;
    }

    /// <summary>The stored calendar moved on to <paramref name="now"/> (an offer or a bought calendar past its end is over); a first offer is stored.</summary>
    private static async Task<PremiumCalendarRow?> CurrentAsync(SqliteTransaction transaction, string playerId, int gameType, long now, CancellationToken ct)
    {
        if (PremiumCalendarBlock.Calendars.FirstOrDefault(c => c.GameType == gameType) is not { } calendar)
        {
            return null;
        }

        PremiumCalendarRow? row = null;
        await using (var read = transaction.Command(
            "SELECT status, mission_index, end_at, game_ends_at, mission_ends_at FROM premium_calendars WHERE player_id = $player AND game_type = $type",
            ("$player", playerId), ("$type", gameType)))
        await using (var reader = await read.ExecuteReaderAsync(ct))
        {
            if (await reader.ReadAsync(ct))
            {
                row = new PremiumCalendarRow(gameType, reader.GetInt32(0), reader.GetInt32(1), reader.GetInt64(2), reader.GetInt64(3), reader.GetInt64(4));
            }
        }

        if (row == null)
        {
            if (await LevelAsync(transaction, playerId, ct) < calendar.MinLevel)
            {
                return null;
            }

            row = new PremiumCalendarRow(gameType, NotPurchased, 0, now + (PremiumCalendarBlock.OfferDays * InitContext.Day), 0, 0);
            await WriteAsync(transaction, playerId, row, ct);
            return row;
        }

        var over = (row.Status == NotPurchased && now >= row.EndAt) || (row.Status == Purchased && now >= row.GameEndsAt);
        if (over)
        {
            row = row with { Status = TimeIsUp };
            await WriteAsync(transaction, playerId, row, ct);
        }

        return row;
    }

    private static async Task<int> LevelAsync(SqliteTransaction transaction, string playerId, CancellationToken ct)
    {
        await using var command = transaction.Command("SELECT level FROM player_progress WHERE player_id = $player", ("$player", playerId));
        return await command.ExecuteScalarAsync(ct) is long level ? (int)level : 1;
    }

    private static async Task WriteAsync(SqliteTransaction transaction, string playerId, PremiumCalendarRow row, CancellationToken ct)
    {
        await using var command = transaction.Command(
            """
            INSERT INTO premium_calendars (player_id, game_type, status, mission_index, end_at, game_ends_at, mission_ends_at)
            VALUES ($player, $type, $status, $index, $end, $gameEnd, $missionEnd)
            ON CONFLICT (player_id, game_type) DO UPDATE SET status = $status, mission_index = $index, end_at = $end,
                game_ends_at = $gameEnd, mission_ends_at = $missionEnd
            """,
            ("$player", playerId), ("$type", row.GameType), ("$status", row.Status), ("$index", row.MissionIndex), ("$end", row.EndAt),
            ("$gameEnd", row.GameEndsAt), ("$missionEnd", row.MissionEndsAt));
        await command.ExecuteNonQueryAsync(ct);
    }
}
