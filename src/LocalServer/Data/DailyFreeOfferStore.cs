namespace LocalServer.Data;

/// <summary>
/// The shop's daily free offer: claimable once a server day; a claim credits its goods to the wallet in the
/// transaction that records the day.
/// </summary>
internal sealed class DailyFreeOfferStore(Database database)
{
    public static readonly (string Name, long Value)[] Goods = [("energy", 10), ("coin", 10_000)];

    public async Task<bool> ClaimedAsync(string playerId, long serverDay, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        await using var read = connection.Command(
            "SELECT 1 FROM daily_free_offer_claims WHERE player_id = $player AND server_day = $day", ("$player", playerId), ("$day", serverDay));
        return await read.ExecuteScalarAsync(ct) != null;
    }

    /// <summary>True when this call claimed the day's offer; a second claim on the same day credits nothing.</summary>
    public async Task<bool> ClaimAsync(string playerId, long serverDay, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        await using (var insert = transaction.Command(
            "INSERT INTO daily_free_offer_claims (player_id, server_day) VALUES ($player, $day) ON CONFLICT DO NOTHING",
            ("$player", playerId), ("$day", serverDay)))
        {
            if (await insert.ExecuteNonQueryAsync(ct) == 0)
            {
                return false;
            }
        }

        _ = await EnergyRefill.ApplyAsync(transaction, playerId, now, ct);
        foreach (var (name, value) in Goods)
        {
            await WalletRows.AddAsync(transaction, playerId, name, value, ct);
        }

        await EnergyRefill.SettleAsync(transaction, playerId, await WalletRows.GetAsync(transaction, playerId, "energy", ct), now, ct);
        await transaction.CommitAsync(ct);
        return true;
    }
}
