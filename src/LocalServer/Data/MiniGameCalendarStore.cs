using LocalServer.Init;

namespace LocalServer.Data;

/// <summary>
/// Each player's part in the calendar's mini-games: the instances entered, and the refund of an ended instance's
/// leftover tokens as energy. The refund is settled once, in one transaction, before the state that follows the end.
/// </summary>
internal sealed class MiniGameCalendarStore(Database database)
{
    /// <summary>
    /// Refunds every instance the player took part in that has ended by <paramref name="now"/> (tokens left × the
    /// kind's rate, as one pending "energy" under the kind's trigger, the tokens back to 0) and enters the running
    /// instances of the kinds the player's level has reached, with their starting tokens.
    /// </summary>
    public async Task SettleAsync(string playerId, long now, CancellationToken ct)
    {
        var minutes = database.EventMinutes;

        // Most reads find nothing to do: they look without the write turn.
        await using (var look = await database.OpenAsync(ct))
        {
            var level = await LevelAsync(look, playerId, ct);
            if (level == 0 || !await AnythingDueAsync(look, playerId, level, now, minutes, ct))
            {
                return;
            }
        }

        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        var progress = await PlayerStore.GetProgressAsync(transaction, playerId, ct);
        foreach (var kind in MiniGameCalendar.Kinds)
        {
            var running = MiniGameCalendar.InstanceAt(kind, now, minutes);
            var ended = new List<long>();
            await using (var select = transaction.Command(
                "SELECT instance FROM minigame_entries WHERE player_id = $player AND kind = $kind AND settled = 0 AND ends_at <= $now",
                ("$player", playerId), ("$kind", kind.TokenName), ("$now", now)))
            await using (var reader = await select.ExecuteReaderAsync(ct))
            {
                while (await reader.ReadAsync(ct))
                {
                    ended.Add(reader.GetInt64(0));
                }
            }

            foreach (var instance in ended)
            {
                var tokens = await WalletRows.GetAsync(transaction, playerId, kind.WalletKey, ct);
                if (tokens > 0)
                {
                    var rate = ConversionRatesBlock.Rates.GetValueOrDefault(kind.TokenName, 10);
                    await PendingRewardStore.GrantAsync(transaction, playerId, kind.ConversionTrigger, [("energy", tokens * rate)], now, ct);
                    await WalletRows.SetAsync(transaction, playerId, kind.WalletKey, 0, ct);
                }

                await using var mark = transaction.Command(
                    "UPDATE minigame_entries SET settled = 1 WHERE player_id = $player AND kind = $kind AND instance = $instance",
                    ("$player", playerId), ("$kind", kind.TokenName), ("$instance", instance));
                await mark.ExecuteNonQueryAsync(ct);
            }

            if (progress.Level >= kind.StartLevel)
            {
                await using var enter = transaction.Command(
                    "INSERT OR IGNORE INTO minigame_entries (player_id, kind, instance, ends_at, settled) VALUES ($player, $kind, $instance, $ends, 0)",
                    ("$player", playerId), ("$kind", kind.TokenName), ("$instance", running), ("$ends", MiniGameCalendar.EndsAt(kind, running, minutes)));
                if (await enter.ExecuteNonQueryAsync(ct) == 1)
                {
                    await WalletRows.AddAsync(transaction, playerId, kind.WalletKey, kind.StartingTokens, ct);
                }
            }
        }

        await transaction.CommitAsync(ct);
    }

    private static async Task<int> LevelAsync(Microsoft.Data.Sqlite.SqliteConnection connection, string playerId, CancellationToken ct)
    {
        await using var command = connection.Command("SELECT level FROM player_progress WHERE player_id = $player", ("$player", playerId));
        return await command.ExecuteScalarAsync(ct) is long level ? (int)level : 0;
    }

    private static async Task<bool> AnythingDueAsync(Microsoft.Data.Sqlite.SqliteConnection connection, string playerId, int level, long now, int? minutes, CancellationToken ct)
    {
        await using (var ended = connection.Command(
            "SELECT 1 FROM minigame_entries WHERE player_id = $player AND settled = 0 AND ends_at <= $now LIMIT 1", ("$player", playerId), ("$now", now)))
        {
            if (await ended.ExecuteScalarAsync(ct) != null)
            {
                return true;
            }
        }

        foreach (var kind in MiniGameCalendar.Kinds)
        {
            if (level < kind.StartLevel)
            {
                continue;
            }

            await using var entered = connection.Command(
                "SELECT 1 FROM minigame_entries WHERE player_id = $player AND kind = $kind AND instance = $instance",
                ("$player", playerId), ("$kind", kind.TokenName), ("$instance", MiniGameCalendar.InstanceAt(kind, now, minutes)));
            if (await entered.ExecuteScalarAsync(ct) == null)
            {
                return true;
            }
        }

        return false;
    }
}
