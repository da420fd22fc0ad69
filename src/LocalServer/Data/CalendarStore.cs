using LocalServer.Init;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>A player's reward calendar as stored: the streak days collected this week, the progress days and the server day of the last claim (−1 none).</summary>
internal sealed record CalendarRow(int Streak, int Progress, long LastDay)
{
    public static readonly CalendarRow New = new(0, 0, -1);

    /// <summary>
    /// The calendar on server day <paramref name="day"/>: claimed today, nothing more today; the day before, the
    /// streak goes on; a day missed, the streak starts again (the progress stays).
    /// </summary>
    public CalendarState At(long day) =>
        LastDay == day ? new(Streak, Progress, false)
        : LastDay < 0 || LastDay == day - 1 ? new(Streak, Progress, true)
        : new(0, Progress, true);
}

/// <summary>What the calendar shows on a server day.</summary>
internal sealed record CalendarState(int Streak, int Progress, bool CanClaim);

/// <summary>A claim that was made: the streak day's index, the milestone reached (−1 none) and the calendar after it.</summary>
internal sealed record CalendarClaim(int StreakIndex, int MilestoneIndex, CalendarRow After);

/// <summary>
/// The reward calendars of the players. A claim checks that today's day is open, grants its rewards (and a reached
/// milestone's) as pending rewards of the calendar's trigger and writes the player's row, in one transaction.
/// </summary>
internal sealed class CalendarStore(Database database)
{
    /// <summary>The pending-reward trigger of the calendar's rewards.</summary>
    public const int CalendarTrigger = 16;

    public async Task<CalendarRow> GetAsync(string playerId, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        await using var command = connection.Command("SELECT streak, progress, last_day FROM reward_calendars WHERE player_id = $player", ("$player", playerId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? new CalendarRow(reader.GetInt32(0), reader.GetInt32(1), reader.GetInt64(2)) : CalendarRow.New;
    }

    /// <summary>Today's claim; null when today's day was claimed already (nothing changed).</summary>
    public async Task<CalendarClaim?> ClaimAsync(string playerId, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        var row = await ReadAsync(transaction, playerId, ct);
        var day = now / InitContext.Day;
        var state = row.At(day);
        if (!state.CanClaim)
        {
            return null;
        }

        await PendingRewardStore.GrantAsync(transaction, playerId, CalendarTrigger, CalendarBlock.StreakRewards(state.Streak), now, ct);
        var progress = (state.Progress % CalendarBlock.BandDays) + 1;
        var milestone = CalendarBlock.MilestoneIndexOf(progress);
        if (milestone >= 0)
        {
            await PendingRewardStore.GrantAsync(transaction, playerId, CalendarTrigger, CalendarBlock.MilestoneRewards(milestone), now, ct);
        }

        var after = new CalendarRow((state.Streak + 1) % CalendarBlock.StreakDays, progress, day);
        await using (var command = transaction.Command(
            """
            INSERT INTO reward_calendars (player_id, streak, progress, last_day) VALUES ($player, $streak, $progress, $day)
            ON CONFLICT (player_id) DO UPDATE SET streak = $streak, progress = $progress, last_day = $day
            """,
            ("$player", playerId), ("$streak", after.Streak), ("$progress", after.Progress), ("$day", after.LastDay)))
        {
            await command.ExecuteNonQueryAsync(ct);
        }

        await transaction.CommitAsync(ct);
        return new CalendarClaim(state.Streak, milestone, after);
    }

    private static async Task<CalendarRow> ReadAsync(SqliteTransaction transaction, string playerId, CancellationToken ct)
    {
        await using var command = transaction.Command("SELECT streak, progress, last_day FROM reward_calendars WHERE player_id = $player", ("$player", playerId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? new CalendarRow(reader.GetInt32(0), reader.GetInt32(1), reader.GetInt64(2)) : CalendarRow.New;
    }
}
