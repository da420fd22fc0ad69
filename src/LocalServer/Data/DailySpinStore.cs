using LocalServer.Init;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>A player's daily spin in the running instance: the day of the last free spin, the points and the paid spins.</summary>
internal sealed record DailySpinRow(long FreeDay, int Points, int IapTokens)
{
    public static readonly DailySpinRow New = new(-1, 0, 0);

    public bool IsFreeOpen(long day) => FreeDay != day;
}

/// <summary>The slice a spin landed on, its prize, and the player's daily spin after it.</summary>
internal sealed record DailySpinDraw(int Index, string Name, long Value, DailySpinRow After);

/// <summary>
/// The daily spins of each player per instance. A spin checks that its kind is open, draws a slice, grants its
/// prize (and a passed milestone's reward) as pending rewards and writes the player's row, all in one transaction.
/// </summary>
internal sealed class DailySpinStore(Database database)
{
    public enum Kind
    {
        Free,
        Ad,
        Super,
    }

    public Database Database => database;

    public async Task<DailySpinRow> GetAsync(string playerId, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        await using var command = connection.Command(
            "SELECT free_day, points, iap_tokens FROM daily_spins WHERE player_id = $player AND event_id = $event",
            ("$player", playerId), ("$event", DailySpinWheel.EventId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? new DailySpinRow(reader.GetInt64(0), reader.GetInt32(1), reader.GetInt32(2)) : DailySpinRow.New;
    }

    /// <summary>A free or super spin in its own transaction; null when that kind is not open (nothing changed).</summary>
    public async Task<DailySpinDraw?> SpinAsync(string playerId, Kind kind, long now, Random random, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        var draw = await SpinAsync(transaction, playerId, kind, now, random, ct);
        if (draw != null)
        {
            await transaction.CommitAsync(ct);
        }

        return draw;
    }

    /// <summary>Adds paid super spins (one a validated order).</summary>
    public static async Task AddIapTokensAsync(SqliteTransaction transaction, string playerId, int count, CancellationToken ct)
    {
        var row = await ReadAsync(transaction, playerId, ct);
        await WriteAsync(transaction, playerId, row with { IapTokens = row.IapTokens + count }, ct);
    }

    /// <summary>
    /// A spin inside <paramref name="transaction"/>: a free spin once per server day, a super spin for a paid
    /// token, an ad spin whenever its ad claim was confirmed; null when the kind is not open.
    /// </summary>
    public static async Task<DailySpinDraw?> SpinAsync(SqliteTransaction transaction, string playerId, Kind kind, long now, Random random, CancellationToken ct)
    {
        var row = await ReadAsync(transaction, playerId, ct);
        var day = now / InitContext.Day;
        if ((kind == Kind.Free && !row.IsFreeOpen(day)) || (kind == Kind.Super && row.IapTokens < 1))
        {
            return null;
        }

        var index = DailySpinWheel.Draw(random);
        var (name, value) = DailySpinWheel.Prize(index, gold: kind == Kind.Super);
        var trigger = kind == Kind.Ad ? DailySpinWheel.RewardedAdDailySpin : DailySpinWheel.DailySpin;
        await PendingRewardStore.GrantAsync(transaction, playerId, trigger, [(name, value)], now, ct);

        var points = row.Points + DailySpinWheel.PointsPerSpin;
        foreach (var milestone in DailySpinWheel.Milestones)
        {
            if (row.Points < milestone.Goal && points >= milestone.Goal)
            {
                await PendingRewardStore.GrantAsync(transaction, playerId, DailySpinWheel.DailySpinMilestone, [(milestone.Name, milestone.Value)], now, ct);
            }
        }

        var after = row with
        {
            FreeDay = kind == Kind.Free ? day : row.FreeDay,
            Points = points,
            IapTokens = kind == Kind.Super ? row.IapTokens - 1 : row.IapTokens,
        };
        await WriteAsync(transaction, playerId, after, ct);
        await AchievementStore.AddAsync(transaction, playerId, "dailyWheelCount", 1, now, ct);
        return new DailySpinDraw(index, name, value, after);
    }

    private static async Task<DailySpinRow> ReadAsync(SqliteTransaction transaction, string playerId, CancellationToken ct)
    {
        await using var command = transaction.Command(
            "SELECT free_day, points, iap_tokens FROM daily_spins WHERE player_id = $player AND event_id = $event",
            ("$player", playerId), ("$event", DailySpinWheel.EventId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? new DailySpinRow(reader.GetInt64(0), reader.GetInt32(1), reader.GetInt32(2)) : DailySpinRow.New;
    }

    private static async Task WriteAsync(SqliteTransaction transaction, string playerId, DailySpinRow row, CancellationToken ct)
    {
        await using var command = transaction.Command(
            """
            INSERT INTO daily_spins (player_id, event_id, free_day, points, iap_tokens) VALUES ($player, $event, $day, $points, $tokens)
            ON CONFLICT (player_id, event_id) DO UPDATE SET free_day = $day, points = $points, iap_tokens = $tokens
            """,
            ("$player", playerId), ("$event", DailySpinWheel.EventId), ("$day", row.FreeDay), ("$points", row.Points), ("$tokens", row.IapTokens));
        await command.ExecuteNonQueryAsync(ct);
    }
}
