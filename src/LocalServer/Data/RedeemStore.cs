using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// The gift codes the server accepts and who has redeemed which. A code pays once per player: the mark and the
/// grant are written in one transaction.
/// </summary>
internal sealed class RedeemStore(Database database)
{
    /// <summary>The codes and what they pay; matched without regard to case.</summary>
    public static readonly IReadOnlyDictionary<string, (string Currency, long Amount)> Codes =
        new Dictionary<string, (string, long)>(StringComparer.OrdinalIgnoreCase)
        {
            ["QUILLMARSH-WELCOME"] = ("coin", 250_000),
            ["ENERGY-BOOST"] = ("energy", 50),
            ["SPRING-CHEST"] = ("chest", 1),

            // One chest of each opening kind: a card pack, a pinata and a cloche (the chest line's value is its kind).
            ["CARD-PACK"] = ("chest", 3),
            ["PINATA-PARTY"] = ("chest", 4),
            ["CLOCHE-TREAT"] = ("chest", 75),

            // Coin Craze of the login block's description 1: an hour of coin wins raised by half.
            ["COIN-CRAZE"] = ("coin_craze", 1),

            // Rarodiv Uvudi of the login block's description 1: an hour of building at the booster's prices.
            ["VILLAGE-MANIA"] = ("village_mania", 1),
        };

    /// <summary>Codes that pay several lines at once: a parade of chests of every kind, opened one after the other.</summary>
    public static readonly IReadOnlyDictionary<string, (string Currency, long Amount)[]> Bundles =
        new Dictionary<string, (string, long)[]>(StringComparer.OrdinalIgnoreCase)
        {
            ["CHEST-PARADE"] = [("chest", 1), ("chest", 4), ("chest", 3), ("chest", 75), ("chest", 2), ("chest", 4)],

            // Coins with the merchant's first set of offers, proposed once the coins are collected.
            ["MERCHANT-DEAL"] = [("coin", 10_000), ("merchant", 1)],
        };

    /// <summary>True when the code exists, was not redeemed by the player before, and has now been paid out.</summary>
    public async Task<bool> RedeemAsync(string playerId, string code, long now, CancellationToken ct)
    {
        (string Currency, long Amount)[] lines;
        if (Codes.TryGetValue(code, out var reward))
        {
            lines = [reward];
        }
        else if (!Bundles.TryGetValue(code, out lines!))
        {
            return false;
        }

        var key = code.ToUpperInvariant();
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction();
        try
        {
            await using (var mark = transaction.Command(
                "INSERT INTO redeemed_codes (player_id, code, redeemed_at) VALUES ($id, $code, $now)", ("$id", playerId), ("$code", key), ("$now", now)))
            {
                await mark.ExecuteNonQueryAsync(ct);
            }
        }
        catch (SqliteException e) when (e.SqliteErrorCode == 19)
        {
            // SQLITE_CONSTRAINT: this player has redeemed the code before.
            return false;
        }

        // The code's reward waits to be collected, as every granted reward does.
        await PendingRewardStore.GrantAsync(transaction, playerId, PendingRewardStore.RedeemCodeTrigger, lines, now, ct);
        await transaction.CommitAsync(ct);
        return true;
    }
}
