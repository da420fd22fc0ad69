using LocalServer.Init;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// The coin shop's chests, bought with coins: a purchase debits the coins and grants the chests as pending chests of
/// the coin-shop trigger in one transaction; a refused one changes nothing. And the lucky spin's daily offer, kept
/// inside a store order's transaction.
/// </summary>
internal sealed class CoinShopStore(Database database)
{
    public const int CoinShopTrigger = 26;
    public const int MaxAmount = 10;

    public enum BuyOutcome
    {
        Bought,
        UnknownProduct,
        AmountOutOfRange,
        NotEnoughCoins,
    }

    /// <summary>
    /// Buys <paramref name="amount"/> of the coin-shop chest <paramref name="name"/> (1 to <see cref="MaxAmount"/>)
    /// when the player's coins cover the whole price.
    /// </summary>
    public async Task<BuyOutcome> BuyAsync(string playerId, string name, int amount, long now, CancellationToken ct)
    {
        if (ShopBlock.CoinShop.FirstOrDefault(p => p.Name == name) is not { } product)
        {
            return BuyOutcome.UnknownProduct;
        }

        if (amount is < 1 or > MaxAmount)
        {
            return BuyOutcome.AmountOutOfRange;
        }

        var price = product.Price * amount;
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction();
        if (await WalletRows.GetAsync(transaction, playerId, "coin", ct) < price)
        {
            return BuyOutcome.NotEnoughCoins;
        }

        await WalletRows.AddAsync(transaction, playerId, "coin", -price, ct);
        var lines = Enumerable.Repeat(("chest", (long)product.ChestId), amount).ToList();
        await PendingRewardStore.GrantAsync(transaction, playerId, CoinShopTrigger, lines, now, ct);
        await transaction.CommitAsync(ct);
        return BuyOutcome.Bought;
    }

    /// <summary>
    /// Inside a new validated order's transaction: offers the lucky spin on <paramref name="product"/> when the
    /// player has had no offer this server day. True when the offer is made.
    /// </summary>
    public static async Task<bool> OfferLuckySpinAsync(SqliteTransaction transaction, string playerId, ShopProduct product, long day, CancellationToken ct)
    {
        await using var offer = transaction.Command(
            "INSERT INTO lucky_spin_offers (player_id, server_day, product_id) VALUES ($player, $day, $product) ON CONFLICT DO NOTHING",
            ("$player", playerId), ("$day", day), ("$product", product.Id));
        return await offer.ExecuteNonQueryAsync(ct) == 1;
    }

    /// <summary>Inside a new spin order's transaction: uses up today's unused offer on <paramref name="product"/>; false when there is none.</summary>
    public static async Task<bool> UseLuckySpinAsync(SqliteTransaction transaction, string playerId, ShopProduct product, long day, CancellationToken ct)
    {
        await using var use = transaction.Command(
            "UPDATE lucky_spin_offers SET used = 1 WHERE player_id = $player AND server_day = $day AND product_id = $product AND used = 0",
            ("$player", playerId), ("$day", day), ("$product", product.Id));
        return await use.ExecuteNonQueryAsync(ct) == 1;
    }
}
