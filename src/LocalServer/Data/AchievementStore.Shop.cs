using LocalServer.Init;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// The merchant's offers and the task event's tasks. An offer is bought with the wallet's merchant tokens, within
/// its limit, its price debited and its rewards made pending in one transaction. A task is one achievement of the
/// task event that must be completed and claimed within four hours; a new one starts only when none runs.
/// </summary>
internal sealed partial class AchievementStore
{
    public const string MerchantTokenCurrency = "merchantToken";
    public const int MerchantOfferTrigger = 56;

    /// <summary>
    /// Buys one of offer <paramref name="offerId"/> of the running merchant event: refused (nothing changed) when no
    /// running event has it, its limit is reached, or the wallet holds fewer tokens than its price.
    /// </summary>
    public async Task<bool> BuyOfferAsync(string playerId, long offerId, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        foreach (var row in await RunningAsync(connection, transaction, now, ct))
        {
            if (row.GameType != AchievementShopSeeds.MerchantGameType ||
                row.MerchantOffers.OfType<System.Text.Json.Nodes.JsonObject>().FirstOrDefault(o => o["id"]?.GetValue<long>() == offerId) is not { } offer)
            {
                continue;
            }

            var price = offer["price"]?.GetValue<long>() ?? 0;
            var limit = offer["limit"]?.GetValue<int>() ?? 0;
            var bought = (await PurchasesAsync(connection, transaction, playerId, row, ct)).GetValueOrDefault(offerId);
            if (bought >= limit || price < 0 || await WalletRows.GetAsync(transaction, playerId, MerchantTokenCurrency, ct) < price)
            {
                return false;
            }

            await WalletRows.AddAsync(transaction, playerId, MerchantTokenCurrency, -price, ct);
            await using (var count = transaction.Command(
                "INSERT INTO achievement_merchant_purchases (player_id, event_id, offer_id, purchase_count) VALUES ($player, $event, $offer, 1) " +
                "ON CONFLICT (player_id, offer_id) DO UPDATE SET purchase_count = purchase_count + 1",
                ("$player", playerId), ("$event", row.EventId), ("$offer", offerId)))
            {
                await count.ExecuteNonQueryAsync(ct);
            }

            await PendingRewardStore.GrantAsync(transaction, playerId, MerchantOfferTrigger, Rewards(offer["rewards"]), now, ct);
            await AddAsync(transaction, playerId, "merchantTokenSpent", price, now, ct);
            await transaction.CommitAsync(ct);
            return true;
        }

        return false;
    }

    /// <summary>
    /// Starts the next task of the running event of <paramref name="gameType"/>: refused (null) when that is no task
    /// event, a task still runs, or the grand prize is reached. The event's counters and claims start afresh, so the
    /// task counts only what is done from now on.
    /// </summary>
    public async Task<AchievementPlayerGame?> StartTaskAsync(string playerId, int gameType, long now, CancellationToken ct)
    {
        if (gameType != AchievementShopSeeds.TaskGameType)
        {
            return null;
        }

        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        var row = (await RunningAsync(connection, transaction, now, ct)).FirstOrDefault(r => r.GameType == gameType);
        if (row == null || row.Achievements.Count == 0)
        {
            return null;
        }

        var game = await PlayerGameAsync(connection, transaction, playerId, row, now, ct);
        var goal = row.Milestones.OfType<System.Text.Json.Nodes.JsonObject>().LastOrDefault()?["pointGoal"]?.GetValue<long>() ?? long.MaxValue;
        if (game.Task?.Status(now) == 1 || game.MilestonePoints >= goal)
        {
            return null;
        }

        var started = game.Task?.StartedCount ?? 0;
        var achievementId = row.Achievements[started % row.Achievements.Count]!["id"]!.GetValue<long>();
        await EnsurePlayerRowAsync(transaction, playerId, row.EventId, ct);
        foreach (var table in (string[])["achievement_counters", "achievement_claims"])
        {
            await using var clear = transaction.Command("DELETE FROM " + table + " WHERE player_id = $player AND event_id = $event", ("$player", playerId), ("$event", row.EventId));
            await clear.ExecuteNonQueryAsync(ct);
        }

        await using (var task = transaction.Command(
            "INSERT INTO achievement_tasks (player_id, event_id, achievement_id, ends_at, claimed, started_count) VALUES ($player, $event, $id, $end, 0, $count) " +
            "ON CONFLICT (player_id, event_id) DO UPDATE SET achievement_id = excluded.achievement_id, ends_at = excluded.ends_at, claimed = 0, started_count = excluded.started_count",
            ("$player", playerId), ("$event", row.EventId), ("$id", achievementId), ("$end", now + AchievementShopSeeds.TaskDuration), ("$count", started + 1)))
        {
            await task.ExecuteNonQueryAsync(ct);
        }

        var answer = await PlayerGameAsync(connection, transaction, playerId, row, now, ct);
        await transaction.CommitAsync(ct);
        return answer;
    }

    /// <summary>
    /// A claim's rewards: the merchant's missions pay their tokens into the wallet at once (the offers are bought
    /// with them), everything else waits as a pending reward. A task's claim marks the task completed.
    /// </summary>
    private static async Task GrantClaimAsync(SqliteTransaction transaction, string playerId, AchievementEventRow row, long achievementId, List<(string Name, long Value)> rewards, long now, CancellationToken ct)
    {
        if (row.GameType == AchievementShopSeeds.MerchantGameType)
        {
            foreach (var (name, value) in rewards.Where(r => r.Name == MerchantTokenCurrency))
            {
                await WalletRows.AddAsync(transaction, playerId, name, value, ct);
            }

            rewards = rewards.Where(r => r.Name != MerchantTokenCurrency).ToList();
        }

        if (rewards.Count > 0)
        {
            await PendingRewardStore.GrantAsync(transaction, playerId, AchievementTrigger, rewards, now, ct);
        }

        if (row.GameType == AchievementShopSeeds.TaskGameType)
        {
            await using var done = transaction.Command(
                "UPDATE achievement_tasks SET claimed = 1 WHERE player_id = $player AND event_id = $event AND achievement_id = $id",
                ("$player", playerId), ("$event", row.EventId), ("$id", achievementId));
            await done.ExecuteNonQueryAsync(ct);
        }
    }

    private static async Task<AchievementTask?> TaskAsync(SqliteConnection connection, SqliteTransaction? transaction, string playerId, AchievementEventRow row, CancellationToken ct)
    {
        if (row.GameType != AchievementShopSeeds.TaskGameType)
        {
            return null;
        }

        await using var command = Command(connection, transaction,
            "SELECT achievement_id, ends_at, claimed, started_count FROM achievement_tasks WHERE player_id = $player AND event_id = $event",
            ("$player", playerId), ("$event", row.EventId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? new AchievementTask(reader.GetInt64(0), reader.GetInt64(1), reader.GetInt32(2) != 0, reader.GetInt32(3)) : null;
    }

    private static async Task<Dictionary<long, int>> PurchasesAsync(SqliteConnection connection, SqliteTransaction? transaction, string playerId, AchievementEventRow row, CancellationToken ct)
    {
        var purchases = new Dictionary<long, int>();
        if (row.GameType != AchievementShopSeeds.MerchantGameType)
        {
            return purchases;
        }

        await using var command = Command(connection, transaction,
            "SELECT offer_id, purchase_count FROM achievement_merchant_purchases WHERE player_id = $player AND event_id = $event",
            ("$player", playerId), ("$event", row.EventId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        while (await reader.ReadAsync(ct))
        {
            purchases[reader.GetInt64(0)] = reader.GetInt32(1);
        }

        return purchases;
    }
}
