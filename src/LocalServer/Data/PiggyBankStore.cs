using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// Each player's piggy bank: the energy the spins put into it (<see cref="FillPerBet"/> a bet, up to
/// <see cref="Size"/>; the rest is wasted), and whether a web checkout already paid for breaking it. Breaking it
/// grants the stored energy as one pending reward and empties it, in the transaction of the purchase or claim.
/// </summary>
internal sealed class PiggyBankStore(Database database)
{
    public const int Size = 500;
    public const int FillPerBet = 70;
    public const int PiggyBankTrigger = 25;

    /// <summary>The player's bank as stored; an empty one for a player who never filled it.</summary>
    public async Task<PiggyBankRow> GetAsync(string playerId, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        await using var read = connection.Command(
            "SELECT fill, iap_token FROM piggy_banks WHERE player_id = $player", ("$player", playerId));
        await using var reader = await read.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? new PiggyBankRow(reader.GetInt32(0), reader.GetInt32(1)) : PiggyBankRow.Empty;
    }

    /// <summary>What a spin of <paramref name="bet"/> puts in: the energy added, the bank's fill after it and the energy wasted.</summary>
    public static async Task<(int NewFill, int TotalFill, int Wasted)> FillAsync(SqliteTransaction transaction, string playerId, int bet, CancellationToken ct)
    {
        var before = (await ReadAsync(transaction, playerId, ct)).Fill;
        var offered = FillPerBet * (long)bet;
        var added = (int)Math.Min(offered, Math.Max(0, Size - before));
        var wasted = (int)(offered - added);
        await using var write = transaction.Command(
            """
            INSERT INTO piggy_banks (player_id, fill, iap_token) VALUES ($player, $fill, 0)
            ON CONFLICT (player_id) DO UPDATE SET fill = $fill
            """,
            ("$player", playerId), ("$fill", before + added));
        await write.ExecuteNonQueryAsync(ct);
        return (added, before + added, wasted);
    }

    /// <summary>
    /// Whether a new payment can break the bank: it holds energy and no paid web checkout waits for its claim. A
    /// payment that cannot (the bank empty, or another payment's already) pays its value instead, so two payments
    /// never share one bank.
    /// </summary>
    public static async Task<bool> IsBreakableAsync(SqliteTransaction transaction, string playerId, CancellationToken ct)
    {
        var bank = await ReadAsync(transaction, playerId, ct);
        return bank.Fill > 0 && bank.IapToken < 1;
    }

    /// <summary>
    /// Breaks the bank: its energy becomes a pending reward and it starts again empty. A web checkout's claim
    /// waiting is left as it is: only its own claim ends it.
    /// </summary>
    public static async Task<int> BreakAsync(SqliteTransaction transaction, string playerId, long now, CancellationToken ct)
    {
        var fill = (await ReadAsync(transaction, playerId, ct)).Fill;
        if (fill > 0)
        {
            await PendingRewardStore.GrantAsync(transaction, playerId, PiggyBankTrigger, [("energy", fill)], now, ct);
        }

        await using var write = transaction.Command(
            "UPDATE piggy_banks SET fill = 0 WHERE player_id = $player", ("$player", playerId));
        await write.ExecuteNonQueryAsync(ct);
        return fill;
    }

    /// <summary>A web checkout paid for breaking the bank: the bank waits for its claim.</summary>
    public static async Task MarkPaidOutsideAsync(SqliteTransaction transaction, string playerId, CancellationToken ct)
    {
        await using var write = transaction.Command(
            """
            INSERT INTO piggy_banks (player_id, fill, iap_token) VALUES ($player, 0, 1)
            ON CONFLICT (player_id) DO UPDATE SET iap_token = 1
            """,
            ("$player", playerId));
        await write.ExecuteNonQueryAsync(ct);
    }

    /// <summary>
    /// The claim of a bank paid on the web: true when this call broke it (and ended the checkout's claim); without a
    /// paid checkout nothing.
    /// </summary>
    public async Task<bool> ClaimAsync(string playerId, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        if ((await ReadAsync(transaction, playerId, ct)).IapToken < 1)
        {
            return false;
        }

        await BreakAsync(transaction, playerId, now, ct);
        await using (var write = transaction.Command(
            "UPDATE piggy_banks SET iap_token = 0 WHERE player_id = $player", ("$player", playerId)))
        {
            await write.ExecuteNonQueryAsync(ct);
        }

        await transaction.CommitAsync(ct);
        return true;
    }

    private static async Task<PiggyBankRow> ReadAsync(SqliteTransaction transaction, string playerId, CancellationToken ct)
    {
        await using var read = transaction.Command(
            "SELECT fill, iap_token FROM piggy_banks WHERE player_id = $player", ("$player", playerId));
        await using var reader = await read.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? new PiggyBankRow(reader.GetInt32(0), reader.GetInt32(1)) : PiggyBankRow.Empty;
    }
}
