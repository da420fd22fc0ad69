using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Serialization;
using LocalServer.Init;
using LocalServer.Pipeline;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// The orders the store refunded, as its voided purchases list tells them (<see cref="LocalServerOptions.StoreVoidedPurchases"/>:
/// the list signed under a key made from the receipt key for this list alone). Each refund is kept once learned, so
/// an older or missing list never takes one back. A refunded order is refused; one the server had validated loses
/// its status and what it paid that is not spent: the purchase's reward when it still waits, else its plain goods
/// out of the wallet, as far as the wallet still holds them.
/// </summary>
internal static class StoreRefunds
{
    /// <summary>What the list's own key is made for, under the receipt key; the store makes the same key.</summary>
    public const string KeyPurpose = "voided-purchases";

    /// <summary>
    /// Learns the refunds the store lists now and answers whether <paramref name="orderId"/> of <paramref name="playerId"/>
    /// is one of them; the validation then refuses it.
    /// </summary>
    public static async Task<bool> IsRefundedAsync(Database database, LocalServerOptions options, ILogger log, string playerId, string orderId, long now, CancellationToken ct)
    {
        var listed = ReadList(options, log);
        if (listed.Count > 0)
        {
            await LearnAsync(database, log, listed, now, ct);
        }

        await using var connection = await database.OpenAsync(ct);
        await using var read = connection.Command(
            "SELECT 1 FROM store_refunds WHERE order_id = $order AND player_id = $player", ("$order", orderId), ("$player", playerId));
        if (await read.ExecuteScalarAsync(ct) == null)
        {
            return false;
        }

        log.LogWarning("Order {OrderId} was refunded by the store: its validation is refused.", orderId);
        return true;
    }

    /// <summary>The orders of the store's list when its signature holds; none when there is no list or it does not hold.</summary>
    private static IReadOnlyList<VoidedOrder> ReadList(LocalServerOptions options, ILogger log)
    {
        string? text;
        try
        {
            text = options.StoreVoidedPurchases?.Invoke();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // The refunds learned so far still hold; the next validation asks again.
            log.LogWarning("The store's voided purchases could not be read: {Message}", e.Message);
            return [];
        }

        if (text == null || options.StoreReceiptKey is not { Length: > 0 } key)
        {
            return [];
        }

        var list = ReceiptToken.VerifySigned<VoidedList>(HMACSHA256.HashData(key, Encoding.ASCII.GetBytes(KeyPurpose)), text);
        if (list == null)
        {
            log.LogWarning("The store's voided purchases list does not hold under the receipt key; it is left unread.");
            return [];
        }

        return list.Orders ?? [];
    }

    private static async Task LearnAsync(Database database, ILogger log, IReadOnlyList<VoidedOrder> listed, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction();
        foreach (var order in listed)
        {
            if (string.IsNullOrEmpty(order.OrderId) || string.IsNullOrEmpty(order.AccountId))
            {
                continue;
            }

            await using var learn = transaction.Command(
                "INSERT INTO store_refunds (order_id, player_id, refunded_at, learned_at) VALUES ($order, $player, $at, $now) ON CONFLICT (order_id) DO NOTHING",
                ("$order", order.OrderId), ("$player", order.AccountId), ("$at", order.VoidedTime), ("$now", now));
            await learn.ExecuteNonQueryAsync(ct);
        }

        // Every refunded order still standing as validated, also one whose validation ran while its refund was learned.
        var standing = new List<(string OrderId, string PlayerId)>();
        await using (var find = transaction.Command(
            "SELECT r.order_id, r.player_id FROM store_refunds r JOIN store_purchases p ON p.order_id = r.order_id AND p.player_id = r.player_id WHERE p.status = $ok",
            ("$ok", PurchaseStore.Validated)))
        {
            await using var reader = await find.ExecuteReaderAsync(ct);
            while (await reader.ReadAsync(ct))
            {
                standing.Add((reader.GetString(0), reader.GetString(1)));
            }
        }

        foreach (var (orderId, player) in standing)
        {
            await TakeBackAsync(transaction, log, orderId, player, now, ct);
        }

        await transaction.CommitAsync(ct);
    }

    /// <summary>The validated order of the refund is refused from now on and what it paid that is unspent is taken back.</summary>
    private static async Task TakeBackAsync(SqliteTransaction transaction, ILogger log, string orderId, string player, long now, CancellationToken ct)
    {
        string productId;
        long validatedAt;
        await using (var refuse = transaction.Command(
            "UPDATE store_purchases SET status = $refused WHERE order_id = $order AND player_id = $player AND status = $ok RETURNING product_id, created_at",
            ("$refused", PurchaseStore.Refused), ("$order", orderId), ("$player", player), ("$ok", PurchaseStore.Validated)))
        {
            await using var reader = await refuse.ExecuteReaderAsync(ct);
            if (!await reader.ReadAsync(ct))
            {
                return;
            }

            productId = reader.GetString(0);
            validatedAt = reader.GetInt64(1);
        }

        // The order's reward is granted in its validation's transaction, at its time: while it waits, it is all there is to take.
        await using (var waiting = transaction.Command(
            "DELETE FROM pending_rewards WHERE rowid = (SELECT rowid FROM pending_rewards WHERE player_id = $player AND reward_trigger = $trigger AND created_at = $at LIMIT 1) RETURNING id",
            ("$player", player), ("$trigger", PurchaseStore.PurchaseTrigger), ("$at", validatedAt)))
        {
            if (await waiting.ExecuteScalarAsync(ct) != null)
            {
                log.LogWarning("Refunded order {OrderId} of {ProductId}: its waiting reward is taken back.", orderId, productId);
                return;
            }
        }

        if (ShopBlock.Products.FirstOrDefault(p => p.Id == productId) is not { } product || product.Cells.Length > 0)
        {
            log.LogWarning("Refunded order {OrderId} of {ProductId}: what it paid is not plain goods and stays.", orderId, productId);
            return;
        }

        // Collected: its plain goods (and the first purchase's, on the product's first order) come out of the wallet, down to nothing.
        await using (var earlier = transaction.Command(
            "SELECT COUNT(*) FROM store_purchases WHERE player_id = $player AND product_id = $product AND created_at < $at AND order_id <> $order",
            ("$player", player), ("$product", productId), ("$at", validatedAt), ("$order", orderId)))
        {
            var first = (long)(await earlier.ExecuteScalarAsync(ct))! == 0;
            var goods = ShopBlock.Goods(product, coupon: false).Concat(first ? ShopBlock.FirstPurchaseGoods : []).Where(g => IsWalletLine(g.Name)).ToList();
            if (goods.Any(g => g.Name == EnergyCurrency))
            {
                await EnergyRefill.ApplyAsync(transaction, player, now, ct);
            }

            foreach (var (name, value) in goods)
            {
                await using var take = transaction.Command(
                    "UPDATE wallet SET amount = amount - MIN(amount, $value) WHERE player_id = $player AND currency = $currency AND amount > 0",
                    ("$value", value), ("$player", player), ("$currency", name));
                await take.ExecuteNonQueryAsync(ct);
            }

            if (goods.Any(g => g.Name == EnergyCurrency))
            {
                await using var energy = transaction.Command(
                    "SELECT COALESCE((SELECT amount FROM wallet WHERE player_id = $player AND currency = $currency), 0)", ("$player", player), ("$currency", EnergyCurrency));
                await EnergyRefill.SettleAsync(transaction, player, (long)(await energy.ExecuteScalarAsync(ct))!, now, ct);
            }

            log.LogWarning("Refunded order {OrderId} of {ProductId}: its goods are taken back as far as they are unspent.", orderId, productId);
        }
    }

    private const string EnergyCurrency = "energy";

    // What a collection puts in the wallet: chests, outfits, boosters and merchants go elsewhere and are left.
    private static bool IsWalletLine(string name) => name is not ("chest" or "skin" or MerchantStore.LineName) && !BoostersBlock.IsBoosterName(name);

    private sealed record VoidedList(
        [property: JsonPropertyName("issuedAt")] long IssuedAt,
        [property: JsonPropertyName("orders")] IReadOnlyList<VoidedOrder>? Orders);

    private sealed record VoidedOrder(
        [property: JsonPropertyName("orderId")] string? OrderId,
        [property: JsonPropertyName("productId")] string? ProductId,
        [property: JsonPropertyName("accountId")] string? AccountId,
        [property: JsonPropertyName("purchaseTime")] long PurchaseTime,
        [property: JsonPropertyName("voidedTime")] long VoidedTime);
}
