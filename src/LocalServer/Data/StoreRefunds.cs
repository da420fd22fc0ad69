using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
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
            await LearnAsync(database, options, log, listed, now, ct);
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

    private static async Task LearnAsync(Database database, LocalServerOptions options, ILogger log, IReadOnlyList<VoidedOrder> listed, long now, CancellationToken ct)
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
            await TakeBackAsync(transaction, options, log, orderId, player, now, ct);
        }

        await transaction.CommitAsync(ct);
    }

    /// <summary>The ids of the player's rewards waiting now, before an order's work in <paramref name="transaction"/>.</summary>
    public static async Task<HashSet<string>> WaitingRewardIdsAsync(SqliteTransaction transaction, string playerId, CancellationToken ct)
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        await using var read = transaction.Command("SELECT id FROM pending_rewards WHERE player_id = $player", ("$player", playerId));
        await using var reader = await read.ExecuteReaderAsync(ct);
        while (await reader.ReadAsync(ct))
        {
            ids.Add(reader.GetString(0));
        }

        return ids;
    }

    /// <summary>
    /// Keeps with the order every reward its work granted (those not in <paramref name="before"/>), with their lines:
    /// what a refund takes back, waiting or collected.
    /// </summary>
    public static async Task KeepPaidRewardsAsync(SqliteTransaction transaction, string playerId, string orderId, HashSet<string> before, CancellationToken ct)
    {
        var paid = new JsonArray();
        await using (var read = transaction.Command("SELECT id, lines FROM pending_rewards WHERE player_id = $player ORDER BY rowid", ("$player", playerId)))
        await using (var reader = await read.ExecuteReaderAsync(ct))
        {
            while (await reader.ReadAsync(ct))
            {
                if (!before.Contains(reader.GetString(0)))
                {
                    paid.Add(new JsonObject { ["id"] = reader.GetString(0), ["lines"] = JsonNode.Parse(reader.GetString(1)) });
                }
            }
        }

        await using var write = transaction.Command(
            "UPDATE store_purchases SET paid_rewards = $paid WHERE order_id = $order", ("$paid", paid.ToJsonString()), ("$order", orderId));
        await write.ExecuteNonQueryAsync(ct);
    }

    /// <summary>
    /// The validated order of the refund is refused from now on and what it paid that is unspent is taken back:
    /// each reward it granted (while it waits, the reward; once collected, its currency out of the wallet, down to
    /// nothing) and what it unlocked (the pass's or pack's paid state, the calendar, the party's paid step, the
    /// club's period). What it did not pay is never taken.
    /// </summary>
    private static async Task TakeBackAsync(SqliteTransaction transaction, LocalServerOptions options, ILogger log, string orderId, string player, long now, CancellationToken ct)
    {
        string productId;
        long validatedAt;
        string? paidInstead;
        string? paidRewards;
        await using (var refuse = transaction.Command(
            "UPDATE store_purchases SET status = $refused WHERE order_id = $order AND player_id = $player AND status = $ok RETURNING product_id, created_at, paid_instead, paid_rewards",
            ("$refused", PurchaseStore.Refused), ("$order", orderId), ("$player", player), ("$ok", PurchaseStore.Validated)))
        {
            await using var reader = await refuse.ExecuteReaderAsync(ct);
            if (!await reader.ReadAsync(ct))
            {
                return;
            }

            productId = reader.GetString(0);
            validatedAt = reader.GetInt64(1);
            paidInstead = reader.IsDBNull(2) ? null : reader.GetString(2);
            paidRewards = reader.IsDBNull(3) ? null : reader.GetString(3);
        }

        var product = ShopBlock.Products.Concat(LoyaltyClubBlock.StoreProducts).FirstOrDefault(p => p.Id == productId);
        var taken = new List<string>();
        if (paidRewards != null)
        {
            foreach (var reward in JsonNode.Parse(paidRewards)!.AsArray().OfType<JsonObject>())
            {
                await TakeRewardAsync(transaction, player, reward["id"]!.GetValue<string>(), Lines(reward["lines"]), now, taken, ct);
            }
        }
        else
        {
            await TakeBackUnrecordedAsync(transaction, player, orderId, product, validatedAt, paidInstead, now, taken, ct);
        }

        // What the order unlocked instead of goods; an order paid in other goods unlocked nothing.
        if (product != null && paidInstead == null)
        {
            var unlocked = product.Id switch
            {
                GoldenPassSeeds.ProductId => await AchievementStore.TakeBackPassAsync(transaction, player, validatedAt, ct) ? "the pass's paid side" : null,
                PartyEvent.ProductId => await PartyStore.TakeBackIapTokenAsync(transaction, player, MiniGameCalendar.InstanceAt(PartyEvent.Kind, validatedAt, options.EventMinutes), ct) ? "the party's paid step" : null,
                _ when AchievementStore.IsPurchaseEventPack(product.Id) => await AchievementStore.TakeBackPurchaseEventAsync(transaction, player, product.Id, validatedAt, ct) ? "the pack" : null,
                _ when PremiumCalendarBlock.Calendars.Any(c => c.ProductId == product.Id) => await PremiumCalendarStore.TakeBackAsync(transaction, player, product.Id, now, ct) ? "the calendar's days left" : null,
                _ when LoyaltyClubBlock.Products.Any(p => p.Id == product.Id) => await LoyaltyClubStore.TakeBackPaidPeriodAsync(transaction, player, product, now, options.LoyaltyClubMemberForNewPlayers, ct) ? "the club period" : null,
                _ => null,
            };
            if (unlocked != null)
            {
                taken.Add(unlocked);
            }
        }

        if (taken.Count == 0)
        {
            log.LogWarning("Refunded order {OrderId} of {ProductId}: nothing it paid was left to take back.", orderId, productId);
        }
        else
        {
            log.LogWarning("Refunded order {OrderId} of {ProductId}: took back {Taken}.", orderId, productId, string.Join(", ", taken));
        }
    }

    /// <summary>One reward the order granted: deleted while it waits, else its currency out of the wallet as far as it is there.</summary>
    private static async Task TakeRewardAsync(SqliteTransaction transaction, string player, string rewardId, List<(string Name, long Value)> lines, long now, List<string> taken, CancellationToken ct)
    {
        await using (var waiting = transaction.Command(
            "DELETE FROM pending_rewards WHERE id = $id AND player_id = $player RETURNING id", ("$id", rewardId), ("$player", player)))
        {
            if (await waiting.ExecuteScalarAsync(ct) != null)
            {
                taken.Add("its waiting reward (" + Describe(lines) + ")");
                return;
            }
        }

        await TakeFromWalletAsync(transaction, player, lines, now, taken, ct);
    }

    /// <summary>
    /// An order validated before its rewards were kept with it: its purchase reward while it waits, else what it
    /// paid in other goods or, for a product of plain goods, its goods (and the first purchase's, on the product's
    /// first order, which only plain goods add).
    /// </summary>
    private static async Task TakeBackUnrecordedAsync(SqliteTransaction transaction, string player, string orderId, ShopProduct? product, long validatedAt, string? paidInstead, long now, List<string> taken, CancellationToken ct)
    {
        // The order's reward is granted in its validation's transaction, at its time.
        await using (var waiting = transaction.Command(
            "DELETE FROM pending_rewards WHERE rowid = (SELECT rowid FROM pending_rewards WHERE player_id = $player AND reward_trigger = $trigger AND created_at = $at LIMIT 1) RETURNING id",
            ("$player", player), ("$trigger", PurchaseStore.PurchaseTrigger), ("$at", validatedAt)))
        {
            if (await waiting.ExecuteScalarAsync(ct) != null)
            {
                taken.Add("its waiting reward");
                return;
            }
        }

        if (paidInstead != null)
        {
            await TakeFromWalletAsync(transaction, player, Lines(JsonNode.Parse(paidInstead)), now, taken, ct);
            return;
        }

        if (product == null || !IsPlainGoods(product))
        {
            return;
        }

        await using var earlier = transaction.Command(
            "SELECT COUNT(*) FROM store_purchases WHERE player_id = $player AND product_id = $product AND created_at < $at AND order_id <> $order",
            ("$player", player), ("$product", product.Id), ("$at", validatedAt), ("$order", orderId));
        var first = (long)(await earlier.ExecuteScalarAsync(ct))! == 0;
        await TakeFromWalletAsync(transaction, player, [.. ShopBlock.Goods(product, coupon: false), .. first ? ShopBlock.FirstPurchaseGoods : []], now, taken, ct);
    }

    // The products whose order pays its own goods (and the first purchase's); the others unlock, spin or break instead.
    private static bool IsPlainGoods(ShopProduct product) =>
        product.Cells.Length == 0 && product.Contents.Length > 0 && product.Id != ShopBlock.PiggyBankProductId
        && LadderDefinitions.StepSelling(product.Id) == null;

    /// <summary>The currency among <paramref name="lines"/> out of the wallet, each down to nothing at most; what is not currency stays.</summary>
    private static async Task TakeFromWalletAsync(SqliteTransaction transaction, string player, IReadOnlyList<(string Name, long Value)> lines, long now, List<string> taken, CancellationToken ct)
    {
        var goods = lines.Where(g => IsWalletLine(g.Name) && g.Value > 0).ToList();
        if (goods.Count == 0)
        {
            return;
        }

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

        taken.Add(Describe(goods) + " as far as unspent");
    }

    private static List<(string Name, long Value)> Lines(JsonNode? lines) =>
        lines is JsonArray array
            ? [.. array.OfType<JsonObject>().Select(l => (l["name"]?.GetValue<string>() ?? string.Empty, l["value"]?.GetValue<long>() ?? 0))]
            : [];

    private static string Describe(IEnumerable<(string Name, long Value)> lines) => string.Join(" and ", lines.Select(l => l.Value + " " + l.Name));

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
