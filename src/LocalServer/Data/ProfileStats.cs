using System.Globalization;
using LocalServer.Init;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// The statistics of a player's profile card: tournaments won, the current and longest login streak, completed card
/// sets, and cards and energy sent to team mates. A player with no row has all of them 0. Each feature counts its
/// own line where it happens, inside its own transaction: the tournament's end (<see cref="CountTournamentWonAsync"/>),
/// the start-up call (<see cref="CountLoginDayAsync"/>), a deck's completion (<see cref="CountSetCompletedAsync"/>, from the card store) and the
/// team's help calls (<see cref="CountCardSentAsync"/>, <see cref="CountEnergySentAsync"/>).
/// </summary>
internal sealed class ProfileStats(Database database)
{
    private const long DayMs = 86_400_000L;

    public async Task<(int TournamentsWon, int LoginStreak, int MaxLoginStreak, int CardSetsCompleted, int CardsSent, int EnergySent)> GetAsync(string playerId, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        await using var command = connection.Command(
            "SELECT tournaments_won, login_streak, max_login_streak, card_sets_completed, cards_sent, energy_sent FROM profile_stats WHERE player_id = $id",
            ("$id", playerId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        if (!await reader.ReadAsync(ct))
        {
            return default;
        }

        return (reader.GetInt32(0), reader.GetInt32(1), reader.GetInt32(2), reader.GetInt32(3), reader.GetInt32(4), reader.GetInt32(5));
    }

    /// <summary>Writes the whole row (tests and tools that need a card with given numbers).</summary>
    public async Task SetAsync(string playerId, int tournamentsWon, int loginStreak, int maxLoginStreak, int cardSetsCompleted, int cardsSent, int energySent, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var command = connection.Command(
            "INSERT OR REPLACE INTO profile_stats (player_id, tournaments_won, login_streak, max_login_streak, card_sets_completed, cards_sent, energy_sent) " +
            "VALUES ($id, $t, $l, $m, $c, $cs, $e)",
            ("$id", playerId), ("$t", tournamentsWon), ("$l", loginStreak), ("$m", maxLoginStreak), ("$c", cardSetsCompleted), ("$cs", cardsSent), ("$e", energySent));
        await command.ExecuteNonQueryAsync(ct);
    }

    /// <summary>A solo tournament the player ended first in.</summary>
    public static Task CountTournamentWonAsync(SqliteTransaction transaction, string playerId, CancellationToken ct) =>
        IncrementAsync(transaction, playerId, "UPDATE profile_stats SET tournaments_won = tournaments_won + 1 WHERE player_id = $id", ct);

    /// <summary>One card given to a team mate's request.</summary>
    public static Task CountCardSentAsync(SqliteTransaction transaction, string playerId, CancellationToken ct) =>
        IncrementAsync(transaction, playerId, "UPDATE profile_stats SET cards_sent = cards_sent + 1 WHERE player_id = $id", ct);

    /// <summary>One help given to a team mate's energy request.</summary>
    public static Task CountEnergySentAsync(SqliteTransaction transaction, string playerId, CancellationToken ct) =>
        IncrementAsync(transaction, playerId, "UPDATE profile_stats SET energy_sent = energy_sent + 1 WHERE player_id = $id", ct);

    /// <summary>A card deck the player has just completed (the card store completes each deck once).</summary>
    public static Task CountSetCompletedAsync(SqliteTransaction transaction, string playerId, CancellationToken ct) =>
        IncrementAsync(transaction, playerId, "UPDATE profile_stats SET card_sets_completed = card_sets_completed + 1 WHERE player_id = $id", ct);

    /// <summary>
    /// A start-up on the UTC day of <paramref name="now"/>: the first of a day right after the last one extends the
    /// streak, a later one starts it again at 1, another start-up the same day changes nothing.
    /// </summary>
    public static async Task CountLoginDayAsync(SqliteTransaction transaction, string playerId, long now, CancellationToken ct)
    {
        var day = now / DayMs;
        await IncrementAsync(transaction, playerId,
            """
            UPDATE profile_stats SET
                login_streak = CASE WHEN last_login_day = $day THEN login_streak WHEN last_login_day = $day - 1 THEN login_streak + 1 ELSE 1 END,
                last_login_day = $day
            WHERE player_id = $id
            """, ct, ("$day", day));
        await using var longest = transaction.Command(
            "UPDATE profile_stats SET max_login_streak = MAX(max_login_streak, login_streak) WHERE player_id = $id", ("$id", playerId));
        await longest.ExecuteNonQueryAsync(ct);
    }

    private static async Task IncrementAsync(SqliteTransaction transaction, string playerId, string update, CancellationToken ct, params (string Name, object? Value)[] extra)
    {
        await using (var row = transaction.Command(
            "INSERT OR IGNORE INTO profile_stats (player_id, tournaments_won, login_streak, max_login_streak, card_sets_completed, cards_sent, energy_sent) " +
            "VALUES ($id, 0, 0, 0, 0, 0, 0)",
            ("$id", playerId)))
        {
            await row.ExecuteNonQueryAsync(ct);
        }

        var parameters = new (string, object?)[extra.Length + 1];
        parameters[0] = ("$id", playerId);
        extra.CopyTo(parameters, 1);
        await using var command = transaction.Command(update, parameters);
        await command.ExecuteNonQueryAsync(ct);
    }
}
