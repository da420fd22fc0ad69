namespace LocalServer.Data;

/// <summary>
/// The statistics of a player's profile card: tournaments won, the current and longest login streak, completed card
/// sets, and cards and energy sent to team mates. A player with no row has all of them 0.
/// </summary>
internal sealed class ProfileStats(Database database)
{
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

    /// <summary>Writes the whole row; the features that count these call it.</summary>
    public async Task SetAsync(string playerId, int tournamentsWon, int loginStreak, int maxLoginStreak, int cardSetsCompleted, int cardsSent, int energySent, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        await using var command = connection.Command(
            "INSERT OR REPLACE INTO profile_stats (player_id, tournaments_won, login_streak, max_login_streak, card_sets_completed, cards_sent, energy_sent) " +
            "VALUES ($id, $t, $l, $m, $c, $cs, $e)",
            ("$id", playerId), ("$t", tournamentsWon), ("$l", loginStreak), ("$m", maxLoginStreak), ("$c", cardSetsCompleted), ("$cs", cardsSent), ("$e", energySent));
        await command.ExecuteNonQueryAsync(ct);
    }
}
