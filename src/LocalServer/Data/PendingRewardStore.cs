using System.Text.Json;
using LocalServer.Init;
using LocalServer.Records;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// Rewards granted and not yet collected, and chests granted and not yet opened. A grant is written inside the
/// granting call's own transaction; a collection applies the player's own ids once each, in one transaction: a
/// "chest" line becomes a pending chest, a booster line starts its booster, a "merchant" line opens its merchant
/// offers, every other line goes into the wallet.
/// </summary>
internal sealed class PendingRewardStore(Database database)
{
    public const int WelcomeTrigger = 1;
    public const int RedeemCodeTrigger = 5;

    /// <summary>Writes one pending reward inside <paramref name="transaction"/> and answers its id.</summary>
    public static async Task<string> GrantAsync(SqliteTransaction transaction, string playerId, int trigger, IReadOnlyList<(string Name, long Value)> lines, long now, CancellationToken ct, string? idPrefix = null)
    {
        var rewards = new List<RewardDto>();
        foreach (var (name, value) in lines)
        {
            rewards.Add(new RewardDto { Name = name, Value = value });
        }

        var id = idPrefix + Guid.NewGuid().ToString("N");
        await using var insert = transaction.Command(
            "INSERT INTO pending_rewards (id, player_id, reward_trigger, lines, created_at) VALUES ($id, $player, $trigger, $lines, $now)",
            ("$id", id), ("$player", playerId), ("$trigger", trigger), ("$lines", JsonSerializer.Serialize(rewards)), ("$now", now));
        await insert.ExecuteNonQueryAsync(ct);
        return id;
    }

    public async Task<List<(string Id, int Trigger, List<RewardDto> Lines)>> ListAsync(string playerId, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        await using var command = connection.Command(
            "SELECT id, reward_trigger, lines FROM pending_rewards WHERE player_id = $player ORDER BY created_at, rowid", ("$player", playerId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        var list = new List<(string, int, List<RewardDto>)>();
        while (await reader.ReadAsync(ct))
        {
            list.Add((reader.GetString(0), reader.GetInt32(1), JsonSerializer.Deserialize<List<RewardDto>>(reader.GetString(2)) ?? []));
        }

        return list;
    }

    public async Task<List<PlayerChestDto>> ChestsAsync(string playerId, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        await using var command = connection.Command(
            "SELECT id, chest_type, reward_trigger FROM pending_chests WHERE player_id = $player ORDER BY created_at, rowid", ("$player", playerId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        var list = new List<PlayerChestDto>();
        while (await reader.ReadAsync(ct))
        {
            list.Add(new PlayerChestDto { Id = reader.GetString(0), Type = reader.GetInt32(1), RewardTrigger = reader.GetInt32(2) });
        }

        return list;
    }

    /// <summary>
    /// Collects the player's own pending rewards among <paramref name="ids"/>, in the order given, each once; ids of
    /// other players, unknown ids and repeats are left out. All of it is one transaction.
    /// </summary>
    public async Task<List<(int Trigger, List<RewardDto> Lines, List<MerchantDto> Merchants)>> CollectAsync(string playerId, IReadOnlyList<string> ids, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction();
        var collected = new List<(int, List<RewardDto>, List<MerchantDto>)>();
        var refilled = false;
        foreach (var id in ids)
        {
            int trigger;
            List<RewardDto> lines;
            await using (var take = transaction.Command(
                "DELETE FROM pending_rewards WHERE id = $id AND player_id = $player RETURNING reward_trigger, lines", ("$id", id), ("$player", playerId)))
            {
                await using var reader = await take.ExecuteReaderAsync(ct);
                if (!await reader.ReadAsync(ct))
                {
                    continue;
                }

                trigger = reader.GetInt32(0);
                lines = JsonSerializer.Deserialize<List<RewardDto>>(reader.GetString(1)) ?? [];
            }

            if (!refilled)
            {
                // Refills due before the reward come first, so the reward never hides them.
                await EnergyRefill.ApplyAsync(transaction, playerId, now, ct);
                refilled = true;
            }

            var merchants = new List<MerchantDto>();
            foreach (var line in lines)
            {
                if (line.Name == MerchantStore.LineName)
                {
                    // A merchant line is no currency: it opens its offers, which the result carries.
                    merchants.AddRange(await MerchantStore.OpenAsync(transaction, playerId, line.Value, now, ct));
                    continue;
                }

                await ApplyLineAsync(transaction, playerId, trigger, line, now, ct);
            }

            collected.Add((trigger, lines, merchants));
        }

        await transaction.CommitAsync(ct);
        return collected;
    }

    private static async Task ApplyLineAsync(SqliteTransaction transaction, string playerId, int trigger, RewardDto line, long now, CancellationToken ct)
    {
        if (string.IsNullOrEmpty(line.Name))
        {
            return;
        }

        if (line.Name == "chest")
        {
            await using var chest = transaction.Command(
                "INSERT INTO pending_chests (id, player_id, chest_type, reward_trigger, created_at) VALUES ($id, $player, $type, $trigger, $now)",
                ("$id", Guid.NewGuid().ToString("N")), ("$player", playerId), ("$type", line.Value), ("$trigger", trigger), ("$now", now));
            await chest.ExecuteNonQueryAsync(ct);
            return;
        }

        if (PendingGameStore.KindOfReward(line.Name) is { } game)
        {
            // A won mini-game is no currency: it waits among the player's free games until it is played or discarded.
            await PendingGameStore.AddAsync(transaction, playerId, game, (int)line.Value, now, ct);
            return;
        }

        if (line.Name == "skin")
        {
            // An outfit is no currency: the chef gets it (a chef's first outfit brings the chef).
            await ChefStore.GrantSkinAsync(transaction, playerId, line.Value, now, ct);
            return;
        }

        if (BoostersBlock.IsBoosterName(line.Name))
        {
            // A booster line names its description by id and starts that booster; it is no currency.
            if (BoostersBlock.Startable(line.Name, line.Value) is { } description)
            {
                await BoosterStore.StartAsync(transaction, playerId, description, now, ct);
            }

            return;
        }

        // A mini-game's tokens go into that game's wallet entry (the "digging_token_1" of a bought pack into
        // "diggingToken1"), which the game spends and the state reports; any other line under its own name.
        var currency = MiniGameCalendar.Kinds.FirstOrDefault(k => k.TokenName == line.Name)?.WalletKey ?? line.Name;
        await using var credit = transaction.Command(
            "INSERT INTO wallet (player_id, currency, amount) VALUES ($id, $currency, $amount) " +
            "ON CONFLICT (player_id, currency) DO UPDATE SET amount = amount + excluded.amount",
            ("$id", playerId), ("$currency", currency), ("$amount", line.Value));
        await credit.ExecuteNonQueryAsync(ct);
    }
}
