/*
 * Reads, adds to and overwrites single wallet rows, keyed by player and currency, in the caller's
 * transaction, so a change lasts only if the caller commits.
 */
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>Reading and changing one balance of a player's wallet inside a transaction.</summary>
internal static class WalletRows
{
    /// <summary>The balance; 0 for a currency never credited.</summary>
    public static async Task<long> GetAsync(SqliteTransaction transaction, string playerId, string currency, CancellationToken ct)
    {
        await using var command = transaction.Command(
            "SELECT amount FROM wallet WHERE player_id = $id AND currency = $currency", ("$id", playerId), ("$currency", currency));
        // A missing row gives null, which fails the pattern and reads as 0.
        return await command.ExecuteScalarAsync(ct) is long amount ? amount : 0;
    }

    /// <summary>Adds <paramref name="amount"/> (negative to debit) to the balance, creating it when missing.</summary>
    public static async Task AddAsync(SqliteTransaction transaction, string playerId, string currency, long amount, CancellationToken ct)
    {
        // The database does the sum, so no earlier read is needed: 100 with -30 becomes 70.
        // Whether a debit is covered is for the caller to check.
        await using var command = transaction.Command(
            "INSERT INTO wallet (player_id, currency, amount) VALUES ($id, $currency, $amount) " +
            "ON CONFLICT (player_id, currency) DO UPDATE SET amount = amount + excluded.amount",
            ("$id", playerId), ("$currency", currency), ("$amount", amount));
        await command.ExecuteNonQueryAsync(ct);
    }

    /// <summary>
    /// Replaces the balance. Work the new amount out from a read in the same transaction, as
    /// TrailStore does with its tokens, or a change in between is lost.
    /// </summary>
    public static async Task SetAsync(SqliteTransaction transaction, string playerId, string currency, long amount, CancellationToken ct)
    {
        await using var command = transaction.Command(
            "INSERT INTO wallet (player_id, currency, amount) VALUES ($id, $currency, $amount) " +
            "ON CONFLICT (player_id, currency) DO UPDATE SET amount = excluded.amount",
            ("$id", playerId), ("$currency", currency), ("$amount", amount));
        await command.ExecuteNonQueryAsync(ct);
    }
}
