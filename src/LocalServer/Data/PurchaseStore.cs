using LocalServer.Init;
using LocalServer.Pipeline;

namespace LocalServer.Data;

/// <summary>
/// The store orders the players sent for validation. A paid order whose token the store signed for this player,
/// this order id and the tier of the product asked for is stored once, by order id, and its goods (with the
/// first-purchase goods on a product's first purchase) are granted as one pending reward in the same transaction.
/// The same order sent again by its player gets its first answer and no second credit; every other failed check
/// is a refusal that credits nothing.
/// </summary>
internal sealed class PurchaseStore(Database database, LocalServerOptions options)
{
    public const int PurchaseTrigger = 13;
    public const int Validated = 1;
    public const int Refused = 2;
    public const int Pending = 5;

    /// <summary>The validation status of the order, and the product when it was validated.</summary>
    public async Task<(int Status, ShopProduct? Product)> ValidateAsync(string playerId, string? productId, string? transactionId, string? token, long now, CancellationToken ct)
    {
        var product = ShopBlock.Products.FirstOrDefault(p => p.Id == productId);
        var claims = ReceiptToken.Verify(options.StoreReceiptKey, token);
        if (product == null || claims == null || string.IsNullOrEmpty(transactionId) || claims.OrderId != transactionId
            || claims.AccountId != playerId || claims.ProductId != product.TierId)
        {
            return (Refused, null);
        }

        if (claims.State != "paid")
        {
            return (Pending, null);
        }

        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction();
        await using (var read = transaction.Command(
            "SELECT player_id, token_hash, status FROM store_purchases WHERE order_id = $order", ("$order", transactionId)))
        {
            await using var reader = await read.ExecuteReaderAsync(ct);
            if (await reader.ReadAsync(ct))
            {
                var same = reader.GetString(0) == playerId && reader.GetString(1) == ReceiptToken.Hash(token!);
                return same ? (reader.GetInt32(2), product) : (Refused, null);
            }
        }

        long before;
        await using (var count = transaction.Command(
            "SELECT COUNT(*) FROM store_purchases WHERE player_id = $player AND product_id = $product AND status = $ok",
            ("$player", playerId), ("$product", product.Id), ("$ok", Validated)))
        {
            before = (long)(await count.ExecuteScalarAsync(ct))!;
        }

        await using (var insert = transaction.Command(
            "INSERT INTO store_purchases (order_id, player_id, product_id, token_hash, status, created_at) VALUES ($order, $player, $product, $hash, $status, $now)",
            ("$order", transactionId), ("$player", playerId), ("$product", product.Id), ("$hash", ReceiptToken.Hash(token!)), ("$status", Validated), ("$now", now)))
        {
            await insert.ExecuteNonQueryAsync(ct);
        }

        var goods = before == 0 ? product.Contents.Concat(ShopBlock.FirstPurchaseGoods).ToList() : product.Contents.ToList();
        await PendingRewardStore.GrantAsync(transaction, playerId, PurchaseTrigger, goods, now, ct);
        await AchievementStore.AddAsync(transaction, playerId, "purchaseCount", 1, now, ct);
        await transaction.CommitAsync(ct);
        return (Validated, product);
    }

    /// <summary>The player's validated purchases: in all, and since the server day began.</summary>
    public async Task<(long Total, long Today)> CountsAsync(string playerId, long dayStart, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        await using var command = connection.Command(
            "SELECT COUNT(*), COALESCE(SUM(created_at >= $day), 0) FROM store_purchases WHERE player_id = $player AND status = $ok",
            ("$player", playerId), ("$day", dayStart), ("$ok", Validated));
        await using var reader = await command.ExecuteReaderAsync(ct);
        await reader.ReadAsync(ct);
        return (reader.GetInt64(0), reader.GetInt64(1));
    }
}
