using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// Energy comes back by <see cref="StartingState.EnergyRefillAmount"/> every <see cref="StartingState.EnergyRefillInterval"/>
/// while the bar is below <see cref="StartingState.MaxEnergy"/>, never past it; energy above it (from rewards) stays and
/// waits. A club member's tier has a bar and a step of its own (<see cref="Init.LoyaltyClubBlock.Tiers"/>). The steps are applied lazily, inside the transaction of whatever reads or changes the player's energy.
/// A row of "energy_refills" holds when the next step is due; it exists only while the bar is below full.
/// </summary>
internal static class EnergyRefill
{
    private const string Currency = "energy";

    private static long Interval => (long)StartingState.EnergyRefillInterval.TotalMilliseconds;

    /// <summary>
    /// The energy and its next step as <see cref="ApplyAsync"/> would answer them when that would write nothing (no
    /// step due, the clock as the bar wants it); null when it would.
    /// </summary>
    public static async Task<EnergyLevel?> PeekAsync(SqliteTransaction transaction, string playerId, long now, CancellationToken ct)
    {
        var energy = await WalletRows.GetAsync(transaction, playerId, Currency, ct);
        var due = await NextDueAsync(transaction, playerId, ct);
        var (max, _) = await RulesAsync(transaction, playerId, now, ct);
        if (energy >= max)
        {
            return due is null ? new EnergyLevel(energy, now + Interval) : null;
        }

        return due is { } next && now < next ? new EnergyLevel(energy, next) : null;
    }

    /// <summary>Adds the refill steps due by <paramref name="now"/> and tells the energy and when the next step is due.</summary>
    public static async Task<EnergyLevel> ApplyAsync(SqliteTransaction transaction, string playerId, long now, CancellationToken ct)
    {
        var energy = await WalletRows.GetAsync(transaction, playerId, Currency, ct);
        var due = await NextDueAsync(transaction, playerId, ct);
        var (max, step) = await RulesAsync(transaction, playerId, now, ct);
        if (energy >= max)
        {
            if (due is not null)
            {
                await StopAsync(transaction, playerId, ct);
            }
            // A full bar still names the next step, one interval ahead.
            return new EnergyLevel(energy, now + Interval);
        }

        if (due is not { } next)
        {
            // Below full without a running clock (a database from before refills, or energy spent elsewhere): start it now.
            await StartAsync(transaction, playerId, now + Interval, ct);
            return new EnergyLevel(energy, now + Interval);
        }

        if (now < next)
        {
            return new EnergyLevel(energy, next);
        }

        var steps = ((now - next) / Interval) + 1;
        var refilled = Math.Min(max, energy + (steps * step));
        await WalletRows.SetAsync(transaction, playerId, Currency, refilled, ct);
        if (refilled >= max)
        {
            await StopAsync(transaction, playerId, ct);
            return new EnergyLevel(refilled, now + Interval);
        }

        next += steps * Interval;
        await using (var update = transaction.Command(
            "UPDATE energy_refills SET next_refill_at = $next WHERE player_id = $id", ("$next", next), ("$id", playerId)))
        {
            await update.ExecuteNonQueryAsync(ct);
        }
        return new EnergyLevel(refilled, next);
    }

    /// <summary>
    /// After the energy changed to <paramref name="energy"/>: a bar that dropped below full starts its clock now, a bar
    /// that is full again stops it; a clock already running keeps its time.
    /// </summary>
    public static async Task SettleAsync(SqliteTransaction transaction, string playerId, long energy, long now, CancellationToken ct)
    {
        if (energy >= (await RulesAsync(transaction, playerId, now, ct)).Max)
        {
            await StopAsync(transaction, playerId, ct);
            return;
        }
        await using var start = transaction.Command(
            "INSERT INTO energy_refills (player_id, next_refill_at) VALUES ($id, $next) ON CONFLICT (player_id) DO NOTHING",
            ("$id", playerId), ("$next", now + Interval));
        await start.ExecuteNonQueryAsync(ct);
    }

    /// <summary>The bar's limit and refill step: the tier's while the player's membership runs, else the base ones.</summary>
    private static async Task<(long Max, long Step)> RulesAsync(SqliteTransaction transaction, string playerId, long now, CancellationToken ct)
    {
        await using var command = transaction.Command(
            "SELECT tier_index FROM loyalty_club WHERE player_id = $id AND subscription_end_at > $now", ("$id", playerId), ("$now", now));
        if (await command.ExecuteScalarAsync(ct) is long index)
        {
            var tiers = Init.LoyaltyClubBlock.Tiers;
            var tier = tiers[(int)Math.Clamp(index, 0, tiers.Count - 1)];
            return (tier.MaxEnergy, tier.Refill);
        }

        return (StartingState.MaxEnergy, StartingState.EnergyRefillAmount);
    }

    private static async Task<long?> NextDueAsync(SqliteTransaction transaction, string playerId, CancellationToken ct)
    {
        await using var command = transaction.Command("SELECT next_refill_at FROM energy_refills WHERE player_id = $id", ("$id", playerId));
        return await command.ExecuteScalarAsync(ct) is long next ? next : null;
    }

    private static async Task StartAsync(SqliteTransaction transaction, string playerId, long next, CancellationToken ct)
    {
        await using var command = transaction.Command(
            "INSERT INTO energy_refills (player_id, next_refill_at) VALUES ($id, $next) " +
            "ON CONFLICT (player_id) DO UPDATE SET next_refill_at = excluded.next_refill_at",
            ("$id", playerId), ("$next", next));
        await command.ExecuteNonQueryAsync(ct);
    }

    private static async Task StopAsync(SqliteTransaction transaction, string playerId, CancellationToken ct)
    {
        await using var command = transaction.Command("DELETE FROM energy_refills WHERE player_id = $id", ("$id", playerId));
        await command.ExecuteNonQueryAsync(ct);
    }
}
