using LocalServer.Init;
using LocalServer.Pipeline;

namespace LocalServer.Data;

/// <summary>
/// The store orders the players sent for validation. A paid order whose token the store signed for this player,
/// this order id and the tier of the product asked for is stored once, by order id, and its goods (with the
/// first-purchase goods on a product's first purchase) are granted as one pending reward in the same transaction.
/// The same order sent again by its player gets its first answer and no second credit; every other failed check
/// is a refusal that credits nothing.
/// <para>
/// A genuine order (signed, this player's, this tier's) is never refused for what its product offers now: when
/// what it sells can no longer be given as bought (the golden pass or premium calendar bought already or over, the
/// purchase event over or its pack open, the ladder's step not the current one) the order pays
/// <see cref="ShopBlock.PaidInstead"/> once, and its answer names those goods.
/// </para>
/// </summary>
internal sealed class PurchaseStore(Database database, LocalServerOptions options, ChatStore chat, ILogger<PurchaseStore> log)
{
    public const int PurchaseTrigger = 13;
    public const int Validated = 1;
    public const int Refused = 2;
    public const int Pending = 5;

    /// <summary>
    /// The validation status of the order, and the product when it was validated. <paramref name="sold"/> is what
    /// the calling route sells (the shop's table when none): a product it does not sell is refused.
    /// </summary>
    /// A ladder's order (<paramref name="ladderStep"/>) takes its step in the order's transaction instead of
    /// paying goods; when the step is not taken the order pays the step's goods instead.
    public async Task<(int Status, ShopProduct? Product)> ValidateAsync(string playerId, string? productId, string? transactionId, string? token, long now, CancellationToken ct, IReadOnlyList<ShopProduct>? sold = null, Func<Microsoft.Data.Sqlite.SqliteTransaction, Task<bool>>? ladderStep = null)
    {
        var outcome = await ValidateWithSpinAsync(playerId, productId, transactionId, token, now, null, ct, sold, ladderStep: ladderStep);
        return (outcome.Status, outcome.Product);
    }

    /// <summary>
    /// As <see cref="ValidateAsync"/>; a new order of the daily spin's super spin is a paid spin instead of goods:
    /// its token is added and spun on the gold wheel in the order's transaction (drawn with <paramref name="spinRandom"/>),
    /// the spin answered with it. A repeat of the order answers its status and spins nothing.
    /// </summary>
    /// A personalized product pays the options <paramref name="choices"/> names, one a cell.
    /// <para>
    /// A new order of a coupon pack (energy, coin, diamond) offers the lucky spin on that pack, once a server day;
    /// a new order sent as the spin (<paramref name="luckySpin"/>) uses that offer up and pays the pack's goods times
    /// the multiplier of the slot drawn. A spin order without an offer pays the plain pack.
    /// </para>
    public async Task<PurchaseOutcome> ValidateWithSpinAsync(string playerId, string? productId, string? transactionId, string? token, long now, Random? spinRandom, CancellationToken ct, IReadOnlyList<ShopProduct>? sold = null, IReadOnlyList<int>? choices = null, bool luckySpin = false, Func<Microsoft.Data.Sqlite.SqliteTransaction, Task<bool>>? ladderStep = null)
    {
        var product = (sold ?? ShopBlock.Products).FirstOrDefault(p => p.Id == productId);
        var claims = ReceiptToken.Verify(options.StoreReceiptKey, token);
        if (product == null || claims == null || string.IsNullOrEmpty(transactionId) || claims.OrderId != transactionId
            || claims.AccountId != playerId || claims.ProductId != product.TierId)
        {
            return new(Refused, null, null);
        }

        if (await StoreRefunds.IsRefundedAsync(database, options, log, playerId, transactionId, now, ct))
        {
            return new(Refused, null, null);
        }

        if (claims.State != "paid")
        {
            return new(Pending, null, null);
        }

        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction();
        await using (var read = transaction.Command(
            "SELECT player_id, token_hash, status, paid_instead FROM store_purchases WHERE order_id = $order", ("$order", transactionId)))
        {
            await using var reader = await read.ExecuteReaderAsync(ct);
            if (await reader.ReadAsync(ct))
            {
                var same = reader.GetString(0) == playerId && reader.GetString(1) == ReceiptToken.Hash(token!);
                return same
                    ? new(reader.GetInt32(2), product, null) { PaidInstead = reader.IsDBNull(3) ? null : ReadGoods(reader.GetString(3)) }
                    : new(Refused, null, null);
            }
        }

        // The golden pass is its paid rewards, a premium calendar its days, an event's pack its claims, the piggy
        // bank what it holds: an order with none of them to open (no running pass or event, the calendar not on
        // offer, or bought already; the bank empty or another payment's) was paid all the same and pays its value
        // instead.
        // What the order grants from here on is kept with it, so that a refund takes back what it paid and no more.
        var waitingBefore = await StoreRefunds.WaitingRewardIdsAsync(transaction, playerId, ct);
        (string Name, long Value)[]? instead = null;
        var pass = product.Id == GoldenPassSeeds.ProductId;
        var calendar = PremiumCalendarBlock.Calendars.Any(c => c.ProductId == product.Id);
        var eventPack = AchievementStore.IsPurchaseEventPack(product.Id);

        // A piggy bank that is empty, or that a paid web checkout waits to break, is not this order's to break.
        var piggy = product.Id == ShopBlock.PiggyBankProductId;
        if ((piggy && !await PiggyBankStore.IsBreakableAsync(transaction, playerId, ct))
            || (pass && !await AchievementStore.PayPassAsync(transaction, playerId, now, ct))
            || (calendar && !await PremiumCalendarStore.BuyAsync(transaction, playerId, product.Id, now, ct))
            || (eventPack && !await AchievementStore.PayPurchaseEventAsync(transaction, playerId, product.Id, now, ct)))
        {
            instead = ShopBlock.PaidInstead(product);
        }

        long before;
        await using (var count = transaction.Command(
            "SELECT COUNT(*) FROM store_purchases WHERE player_id = $player AND product_id = $product AND status = $ok",
            ("$player", playerId), ("$product", product.Id), ("$ok", Validated)))
        {
            before = (long)(await count.ExecuteScalarAsync(ct))!;
        }

        // A ladder's step not taken (not the current one, or the ladder not the player's) pays the step's goods.
        if (instead == null && ladderStep != null && !await ladderStep(transaction))
        {
            instead = ShopBlock.PaidInstead(product);
        }

        await using (var insert = transaction.Command(
            "INSERT INTO store_purchases (order_id, player_id, product_id, token_hash, status, created_at, paid_instead) VALUES ($order, $player, $product, $hash, $status, $now, $instead)",
            ("$order", transactionId), ("$player", playerId), ("$product", product.Id), ("$hash", ReceiptToken.Hash(token!)), ("$status", Validated), ("$now", now),
            ("$instead", instead == null ? null : InitJson.Rewards(instead).ToJsonString())))
        {
            await insert.ExecuteNonQueryAsync(ct);
        }

        DailySpinDraw? spin = null;
        LuckySpinDraw? wheel = null;
        var offered = false;
        if (instead != null)
        {
            log.LogInformation("Order {OrderId} of {ProductId} could no longer be given as bought: it paid {Goods} instead.", transactionId, product.Id, string.Join(", ", instead.Select(g => g.Value + " " + g.Name)));
            await PendingRewardStore.GrantAsync(transaction, playerId, PurchaseTrigger, instead, now, ct);
        }
        else if (ladderStep != null)
        {
            // The step was taken above, in this transaction.
        }
        else if (product.Id == ShopBlock.SuperSpinProductId)
        {
            // The spin's prize and milestone wait as the daily spin's own pending rewards; a player who cannot spin
            // yet keeps the paid token for later.
            await DailySpinStore.AddIapTokensAsync(transaction, playerId, 1, ct);
            spin = await DailySpinStore.SpinAsync(transaction, playerId, DailySpinStore.Kind.Super, now, spinRandom ?? Random.Shared, ct);
        }
        else if (product.Id == ShopBlock.PiggyBankProductId)
        {
            // Breaking the piggy bank pays what it holds now, whatever the catalogue says it holds at most.
            await PiggyBankStore.BreakAsync(transaction, playerId, now, ct);
        }
        else if (product.Cells.Length > 0)
        {
            var refused = new List<int>();
            var chosen = product.ChosenGoods(choices, refused);
            if (refused.Count > 0)
            {
                log.LogWarning("Order {OrderId} of {ProductId} chose no option it offers in cells {Cells}; each pays its first option.", transactionId, product.Id, string.Join(",", refused));
            }

            await PendingRewardStore.GrantAsync(transaction, playerId, PurchaseTrigger, chosen, now, ct);
        }
        else if (LoyaltyClubBlock.Products.Any(p => p.Id == product.Id))
        {
            await LoyaltyClubStore.AddPaidPeriodAsync(transaction, playerId, product, now, options.LoyaltyClubMemberForNewPlayers, ct);
        }
        else if (product.Id == PartyEvent.ProductId)
        {
            // A cuisine party's paid step: a token the next claim is paid with, in the running instance.
            await PartyStore.AddIapTokenAsync(transaction, playerId, MiniGameCalendar.InstanceAt(PartyEvent.Kind, now, database.EventMinutes), ct);
        }
        else if (luckySpin && ShopBlock.IsCouponProduct(product) && await CoinShopStore.UseLuckySpinAsync(transaction, playerId, product, now / InitContext.Day, ct))
        {
            var slot = ShopBlock.DrawLuckySpin(spinRandom ?? Random.Shared);
            var multiplier = ShopBlock.LuckySpinWheel[slot].Multiplier;
            var goods = ShopBlock.Goods(product, OfferCalendar.CouponRuns(options.Coupon, options.OfferSchedule, now)).Select(g => (g.Name, g.Value * multiplier)).ToList();
            await PendingRewardStore.GrantAsync(transaction, playerId, PurchaseTrigger, goods, now, ct);
            wheel = new LuckySpinDraw(slot, multiplier);
        }
        else if (!pass && !calendar && !eventPack)
        {
            var goods = before == 0 ? ShopBlock.Goods(product, OfferCalendar.CouponRuns(options.Coupon, options.OfferSchedule, now)).Concat(ShopBlock.FirstPurchaseGoods).ToList() : ShopBlock.Goods(product, OfferCalendar.CouponRuns(options.Coupon, options.OfferSchedule, now)).ToList();
            await PendingRewardStore.GrantAsync(transaction, playerId, PurchaseTrigger, goods, now, ct);
            offered = !luckySpin && ShopBlock.IsCouponProduct(product) && await CoinShopStore.OfferLuckySpinAsync(transaction, playerId, product, now / InitContext.Day, ct);
        }

        Action? giftPosted = null;
        if (product.TeamGift.Length > 0)
        {
            // A team offer also posts its gift for the buyer's mates; a buyer in no team gets the goods alone.
            giftPosted = await chat.PostPurchaseGiftAsync(transaction, playerId, product.TeamGift, now, ct);
            if (giftPosted == null)
            {
                log.LogWarning("Order {OrderId} of the team offer {ProductId} came from a player in no team: no gift was posted.", transactionId, product.Id);
            }
        }

        if (!LoyaltyClubBlock.Products.Any(p => p.Id == product.Id))
        {
            // A member's purchase also pays the tier's bonus and its points.
            await LoyaltyClubStore.CreditPurchaseAsync(transaction, playerId, product, now, options.LoyaltyClubMemberForNewPlayers, ct);
        }

        await StoreRefunds.KeepPaidRewardsAsync(transaction, playerId, transactionId, waitingBefore, ct);
        await AchievementStore.AddAsync(transaction, playerId, "purchaseCount", 1, now, ct);
        await transaction.CommitAsync(ct);
        giftPosted?.Invoke();
        return new(Validated, product, spin) { LuckySpinOffered = offered, LuckySpin = wheel, PaidInstead = instead };
    }

    private static (string Name, long Value)[] ReadGoods(string json) =>
        [.. System.Text.Json.Nodes.JsonNode.Parse(json)!.AsArray().Select(g => (g!["name"]!.GetValue<string>(), g["value"]!.GetValue<long>()))];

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

/// <summary>A validation's status, the product when validated, and the spin a super spin's new order drew.</summary>
internal sealed record PurchaseOutcome(int Status, ShopProduct? Product, DailySpinDraw? Spin)
{
    /// <summary>The new order offers the lucky spin on its pack.</summary>
    public bool LuckySpinOffered { get; init; }

    /// <summary>The lucky spin the new order bought: the slot drawn and its multiplier.</summary>
    public LuckySpinDraw? LuckySpin { get; init; }

    /// <summary>
    /// The goods the order paid because what it sells could no longer be given as bought; null when it paid what
    /// it sells. A repeat of the order answers the same.
    /// </summary>
    public (string Name, long Value)[]? PaidInstead { get; init; }
}

/// <summary>A lucky spin's outcome: the slot of the wheel and its multiplier.</summary>
internal sealed record LuckySpinDraw(int RewardIndex, int Multiplier);
