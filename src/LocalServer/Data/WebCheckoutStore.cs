using System.Security.Cryptography;
using LocalServer.Init;
using LocalServer.Pipeline;

namespace LocalServer.Data;

/// <summary>
/// The web shop's checkouts. A checkout is made for a player and one product of the shop's table that the web shop
/// sells (<see cref="Sells"/>); paying it (the web shop's part, <see cref="LocalGameServer.CompleteWebCheckoutAsync"/>)
/// grants the product's goods (with its extra goods) and its web bonus as one pending web-shop reward, once, in the
/// transaction that marks it paid; a paid piggy bank waits for its claim, a paid super spin as the wheel's token, a
/// premium calendar is bought as the store's order buys it, instead. What a paid checkout can no longer give as
/// bought (a calendar no longer on offer, a product the web shop no longer sells) pays
/// <see cref="ShopBlock.PaidInstead"/>.
/// </summary>
internal sealed class WebCheckoutStore(Database database)
{
    public const int WebShopPurchaseTrigger = 83;

    /// <summary>
    /// Whether the web shop sells the product: only what a checkout delivers as the store's order would. The golden
    /// pass and the purchase events' packs open what runs at validation, a personalized offer pays the options
    /// chosen and the team offer posts its gift, none of which a checkout carries; they are sold in the game only.
    /// </summary>
    public static bool Sells(ShopProduct product) =>
        product.Id != GoldenPassSeeds.ProductId && !AchievementStore.IsPurchaseEventPack(product.Id)
        && product.Cells.Length == 0 && product.TeamGift.Length == 0;

    /// <summary>A new open checkout of the product for the player; its id is random, as it goes into an address.</summary>
    public async Task<string> CreateAsync(string playerId, ShopProduct product, long now, CancellationToken ct)
    {
        var id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var insert = connection.Command(
            "INSERT INTO web_checkouts (id, player_id, product_id, created_at) VALUES ($id, $player, $product, $now)",
            ("$id", id), ("$player", playerId), ("$product", product.Id), ("$now", now));
        await insert.ExecuteNonQueryAsync(ct);
        return id;
    }

    /// <summary>
    /// Pays the player's open checkout: true when this call paid it. A checkout paid already, another player's or
    /// an unknown one pays nothing.
    /// </summary>
    public async Task<bool> PayAsync(string playerId, string checkoutId, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction();
        string? productId;
        await using (var claim = transaction.Command(
            "UPDATE web_checkouts SET paid_at = $now WHERE id = $id AND player_id = $player AND paid_at IS NULL RETURNING product_id",
            ("$now", now), ("$id", checkoutId), ("$player", playerId)))
        {
            productId = await claim.ExecuteScalarAsync(ct) as string;
        }

        var product = ShopBlock.Products.FirstOrDefault(p => p.Id == productId);
        if (product == null)
        {
            return false;
        }

        if (!Sells(product))
        {
            // A checkout made before the web shop stopped selling its product: paid all the same.
            await PendingRewardStore.GrantAsync(transaction, playerId, WebShopPurchaseTrigger, ShopBlock.PaidInstead(product), now, ct);
        }
        else if (product.Id == ShopBlock.PiggyBankProductId)
        {
            // The bank is broken by its claim in the game, which pays what it holds then. A bank that is empty, or
            // that another paid checkout waits to break already, cannot be bought again: the payment pays its value.
            if (await PiggyBankStore.IsBreakableAsync(transaction, playerId, ct))
            {
                await PiggyBankStore.MarkPaidOutsideAsync(transaction, playerId, ct);
            }
            else
            {
                await PendingRewardStore.GrantAsync(transaction, playerId, WebShopPurchaseTrigger, ShopBlock.PaidInstead(product), now, ct);
            }
        }
        else if (product.Id == ShopBlock.SuperSpinProductId)
        {
            // A super spin bought on the web waits as a paid token; the wheel spins it when the player is back.
            await DailySpinStore.AddIapTokensAsync(transaction, playerId, 1, ct);
        }
        else if (product.Id == PartyEvent.ProductId)
        {
            // A cuisine party's paid step bought on the web: the game claims it with the token when the player is back.
            await PartyStore.AddIapTokenAsync(transaction, playerId, MiniGameCalendar.InstanceAt(PartyEvent.Kind, now, database.EventMinutes), ct);
        }
        else if (PremiumCalendarBlock.Calendars.Any(c => c.ProductId == product.Id))
        {
            // A premium calendar bought on the web is bought like the store's: its days come by their claims; one no
            // longer on offer pays its value instead.
            if (!await PremiumCalendarStore.BuyAsync(transaction, playerId, product.Id, now, ct))
            {
                await PendingRewardStore.GrantAsync(transaction, playerId, WebShopPurchaseTrigger, ShopBlock.PaidInstead(product), now, ct);
            }
        }
        else
        {
            await PendingRewardStore.GrantAsync(transaction, playerId, WebShopPurchaseTrigger, [.. ShopBlock.Goods(product, false), .. product.WebBonus], now, ct);
        }

        await transaction.CommitAsync(ct);
        return true;
    }
}
