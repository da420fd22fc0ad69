using LocalServer.Init;

namespace LocalServer.Data;

/// <summary>
/// The purchase-driven events' packs: a validated order of the progress pack marks the running pack bought, one of
/// a multipack column adds that column to the bought ones. Each opens once; the claims of an unbought pack or
/// column are refused.
/// </summary>
internal sealed partial class AchievementStore
{
    /// <summary>Whether the product is a purchase event's pack (the progress pack or a multipack column).</summary>
    public static bool IsPurchaseEventPack(string productId) =>
        productId == PurchaseEventSeeds.ProgressPackProductId || PurchaseEventSeeds.ColumnOf(productId) > 0;

    /// <summary>
    /// Opens the pack the product sells in the running event of its kind, inside the order's transaction; false when
    /// no such event runs or the pack is open already, so a second order opens nothing twice.
    /// </summary>
    public static async Task<bool> PayPurchaseEventAsync(Microsoft.Data.Sqlite.SqliteTransaction transaction, string playerId, string productId, long now, CancellationToken ct)
    {
        var column = PurchaseEventSeeds.ColumnOf(productId);
        var gameType = column > 0 ? PurchaseEventSeeds.MultipackGameType : PurchaseEventSeeds.ProgressPackGameType;
        var row = (await RunningAsync(transaction.Connection!, transaction, now, ct)).FirstOrDefault(r => r.GameType == gameType);
        if (row == null)
        {
            return false;
        }

        await EnsurePlayerRowAsync(transaction, playerId, row.EventId, ct);
        if (column == 0)
        {
            await using var mark = transaction.Command(
                "UPDATE achievement_players SET is_paid = 1 WHERE player_id = $player AND event_id = $event AND is_paid = 0",
                ("$player", playerId), ("$event", row.EventId));
            return await mark.ExecuteNonQueryAsync(ct) == 1;
        }

        // A bought column is one entry of the "purchasedColumns" list: its own row, kept once.
        await using var open = transaction.Command(
            "INSERT OR IGNORE INTO achievement_counters (player_id, event_id, counter, seq, amount) VALUES ($player, $event, 'purchasedColumns', $column, $column)",
            ("$player", playerId), ("$event", row.EventId), ("$column", column));
        return await open.ExecuteNonQueryAsync(ct) == 1;
    }

    /// <summary>
    /// A refunded order's pack, in the event running when it was paid (<paramref name="paidAt"/>): the progress pack
    /// unpaid again, a multipack column no longer bought; false when it was not open.
    /// </summary>
    public static async Task<bool> TakeBackPurchaseEventAsync(Microsoft.Data.Sqlite.SqliteTransaction transaction, string playerId, string productId, long paidAt, CancellationToken ct)
    {
        var column = PurchaseEventSeeds.ColumnOf(productId);
        var gameType = column > 0 ? PurchaseEventSeeds.MultipackGameType : PurchaseEventSeeds.ProgressPackGameType;
        var row = (await RunningAsync(transaction.Connection!, transaction, paidAt, ct)).FirstOrDefault(r => r.GameType == gameType);
        if (row == null)
        {
            return false;
        }

        await using var take = column == 0
            ? transaction.Command(
                "UPDATE achievement_players SET is_paid = 0 WHERE player_id = $player AND event_id = $event AND is_paid = 1",
                ("$player", playerId), ("$event", row.EventId))
            : transaction.Command(
                "DELETE FROM achievement_counters WHERE player_id = $player AND event_id = $event AND counter = 'purchasedColumns' AND seq = $column",
                ("$player", playerId), ("$event", row.EventId), ("$column", column));
        return await take.ExecuteNonQueryAsync(ct) == 1;
    }

    /// <summary>An achievement of a pack not bought yet cannot be claimed: the progress pack unpaid, a multipack column not bought.</summary>
    private static bool IsBought(AchievementEventRow row, AchievementPlayerGame game, System.Text.Json.Nodes.JsonObject achievement) => row.GameType switch
    {
        PurchaseEventSeeds.ProgressPackGameType => game.IsPaid,
        PurchaseEventSeeds.MultipackGameType => (game.Results.GetValueOrDefault("purchasedColumns") ?? []).Contains(achievement["column"]?.GetValue<int>() ?? 0),
        _ => true,
    };
}
