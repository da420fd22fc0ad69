using LocalServer.Records;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// The merchant offers of each player. A collected "merchant" line opens the offers of its set (its value); an offer
/// is paid once, in its own currency, by its own player, and its reward then waits as a pending reward of the
/// merchant trigger. Refused offers are simply never paid.
/// </summary>
internal sealed class MerchantStore(Database database)
{
    public const string LineName = "merchant";
    public const int MerchantTrigger = 1001;

    /// <summary>The offer sets a "merchant" line may name: price currency and amount, and the reward sold.</summary>
    public static readonly IReadOnlyDictionary<long, (string Currency, long Price, string Reward, long Amount)[]> Sets =
        new Dictionary<long, (string, long, string, long)[]>
        {
            [1] = [("coin", 20_000, "energy", 25), ("diamond", 5, "chest", 2)],
        };

    /// <summary>Opens the offers of <paramref name="set"/> for the player inside the collecting transaction; an unknown set opens none.</summary>
    public static async Task<List<MerchantDto>> OpenAsync(SqliteTransaction transaction, string playerId, long set, long now, CancellationToken ct)
    {
        var opened = new List<MerchantDto>();
        if (!Sets.TryGetValue(set, out var offers))
        {
            return opened;
        }

        foreach (var (currency, price, reward, amount) in offers)
        {
            var id = "m" + Guid.NewGuid().ToString("N");
            await using var insert = transaction.Command(
                "INSERT INTO merchant_offers (id, player_id, currency, price, reward_name, reward_value, created_at) " +
                "VALUES ($id, $player, $currency, $price, $reward, $amount, $now)",
                ("$id", id), ("$player", playerId), ("$currency", currency), ("$price", price), ("$reward", reward), ("$amount", amount), ("$now", now));
            await insert.ExecuteNonQueryAsync(ct);
            opened.Add(new MerchantDto
            {
                Id = id,
                Price = new MerchantPriceDto { Name = currency, Value = price },
                Reward = new RewardDto { Name = reward, Value = amount },
            });
        }

        return opened;
    }

    /// <summary>
    /// Pays the player's own unpaid offer <paramref name="offerId"/> when its currency covers the price: debits it,
    /// marks the offer paid and grants its reward as a pending merchant reward, all in one transaction. False, with
    /// nothing changed, for an offer of another player, an unknown or paid one, or too little of the currency.
    /// </summary>
    public async Task<bool> PayAsync(string playerId, string offerId, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction();
        string currency, reward;
        long price, amount;
        await using (var read = transaction.Command(
            "SELECT currency, price, reward_name, reward_value FROM merchant_offers WHERE id = $id AND player_id = $player AND paid = 0",
            ("$id", offerId), ("$player", playerId)))
        {
            await using var reader = await read.ExecuteReaderAsync(ct);
            if (!await reader.ReadAsync(ct))
            {
                return false;
            }

            (currency, price, reward, amount) = (reader.GetString(0), reader.GetInt64(1), reader.GetString(2), reader.GetInt64(3));
        }

        if (await WalletRows.GetAsync(transaction, playerId, currency, ct) < price)
        {
            return false;
        }

        await WalletRows.AddAsync(transaction, playerId, currency, -price, ct);
        await using (var mark = transaction.Command("UPDATE merchant_offers SET paid = 1 WHERE id = $id", ("$id", offerId)))
        {
            await mark.ExecuteNonQueryAsync(ct);
        }

        await PendingRewardStore.GrantAsync(transaction, playerId, MerchantTrigger, [(reward, amount)], now, ct);
        await transaction.CommitAsync(ct);
        return true;
    }
}
