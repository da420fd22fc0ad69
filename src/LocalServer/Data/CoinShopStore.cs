using LocalServer.Init;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// What the shop sells without the store: the coin shop's chests, bought with coins, and the daily free pack, claimed
/// once a server day. A chest purchase debits the coins and grants the chests as pending chests of the coin-shop
/// trigger in one transaction; a refused one changes nothing.
/// </summary>
internal sealed class CoinShopStore(Database database)
{
    public const int CoinShopTrigger = 26;
    public const int FreePackTrigger = 46;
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

    /// <summary>Claims the daily free pack of server day <paramref name="day"/>: false, granting nothing, when it was claimed that day already.</summary>
    public async Task<bool> ClaimFreePackAsync(string playerId, long day, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction();
        await using (var claim = transaction.Command(
            "INSERT INTO free_pack_claims (player_id, claimed_day) VALUES ($player, $day) " +
            "ON CONFLICT (player_id) DO UPDATE SET claimed_day = excluded.claimed_day WHERE free_pack_claims.claimed_day < excluded.claimed_day",
            ("$player", playerId), ("$day", day)))
        {
            if (await claim.ExecuteNonQueryAsync(ct) == 0)
            {
                return false;
            }
        }

        await PendingRewardStore.GrantAsync(transaction, playerId, FreePackTrigger, ShopBlock.FreePackGoods, now, ct);
        await transaction.CommitAsync(ct);
        return true;
    }

    public static async Task<bool> FreePackClaimedAsync(Database database, string playerId, long day, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        await using var read = connection.Command("SELECT claimed_day FROM free_pack_claims WHERE player_id = $player", ("$player", playerId));
        return await read.ExecuteScalarAsync(ct) is long claimed && claimed >= day;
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
