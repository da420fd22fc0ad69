using System.Text.Json;
using LocalServer.Init;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// The player's heists in SQLite. A heist spin keeps the heist its draw decided (one a player: a new heist spin
/// replaces an unplayed one) together with the bet and whether the monkey chef's boost ran. "steal" books it once;
/// the case game opens cases of it one request at a time, two (the bonus case of the boost comes with the second),
/// and books the total with the last. Every booking credits the coins and adds the heist's tournament points in the
/// same transaction; anything else (no heist, booked already, a case opened already, one case too many) is refused
/// and writes nothing.
/// </summary>
internal sealed class HeistStore(Database database)
{
    public const int MonkeyChefId = 3;

    /// <summary>Cases the player opens by tapping; the boost adds a bonus case that opens by itself.</summary>
    public const int CaseAttempts = 2;

    /// <summary>Keeps the heist a spin won, inside the spin's transaction; another local player, when there is one, becomes its target.</summary>
    public static async Task<HeistPlan> StartAsync(SqliteTransaction transaction, string playerId, HeistPlan plan, int bet, long now, CancellationToken ct)
    {
        await using (var other = transaction.Command(
            "SELECT id, full_name, image FROM players WHERE id <> $id AND marked_for_deletion_at IS NULL ORDER BY random() LIMIT 1", ("$id", playerId)))
        {
            await using var reader = await other.ExecuteReaderAsync(ct);
            if (await reader.ReadAsync(ct))
            {
                plan = plan with
                {
                    TargetId = reader.GetString(0),
                    TargetName = reader.IsDBNull(1) ? "Guest" : reader.GetString(1),
                    TargetImage = reader.IsDBNull(2) ? string.Empty : reader.GetString(2),
                };
            }
        }

        var boosted = await MonkeyBoostAsync(transaction, playerId, now, ct) > 0;
        await using var command = transaction.Command(
            "INSERT INTO player_heists (player_id, plan, bet, boosted, opened, booked) VALUES ($id, $plan, $bet, $boosted, '[]', 0) " +
            "ON CONFLICT (player_id) DO UPDATE SET plan = excluded.plan, bet = excluded.bet, boosted = excluded.boosted, opened = '[]', booked = 0",
            ("$id", playerId), ("$plan", JsonSerializer.Serialize(plan)), ("$bet", bet), ("$boosted", boosted ? 1 : 0));
        await command.ExecuteNonQueryAsync(ct);
        return plan;
    }

    /// <summary>Books the steal of the current heist once; null when there is none to book.</summary>
    public async Task<HeistBooking?> StealAsync(string playerId, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        if (await ReadAsync(transaction, playerId, ct) is not { Booked: false } heist)
        {
            return null;
        }

        var booking = await BookAsync(transaction, playerId, heist, heist.Plan.BaseAmount, perfect: heist.Plan.Kind == 2, now, ct);
        await transaction.CommitAsync(ct);
        return booking;
    }

    /// <summary>Opens one case of the current heist; null when the case or the attempt is refused.</summary>
    public async Task<CaseOpening?> OpenCaseAsync(string playerId, int index, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        if (await ReadAsync(transaction, playerId, ct) is not { Booked: false } heist ||
            index < 0 || index >= heist.Plan.CaseCoins.Length || heist.Opened.Contains(index) || heist.Opened.Count >= CaseAttempts)
        {
            return null;
        }

        var opened = heist.Opened.Append(index).ToList();
        var coins = heist.Plan.CaseCoins[index];
        long bonusCase = 0;
        HeistBooking? booking = null;
        if (opened.Count == CaseAttempts)
        {
            // The boost's bonus case is the first closed one; it always holds coins.
            if (heist.Boosted && Enumerable.Range(0, heist.Plan.CaseCoins.Length).FirstOrDefault(i => !opened.Contains(i), -1) is var bonus and >= 0)
            {
                bonusCase = Math.Max(heist.Plan.CaseCoins[bonus], heist.Plan.BaseAmount / 4);
            }

            var total = opened.Sum(i => heist.Plan.CaseCoins[i]) + bonusCase;
            booking = await BookAsync(transaction, playerId, heist, total, perfect: opened.All(i => heist.Plan.CaseCoins[i] > 0), now, ct);
        }
        else
        {
            await using var update = transaction.Command(
                "UPDATE player_heists SET opened = $opened WHERE player_id = $id", ("$opened", JsonSerializer.Serialize(opened)), ("$id", playerId));
            await update.ExecuteNonQueryAsync(ct);
        }

        await transaction.CommitAsync(ct);
        return new CaseOpening(index, opened.Count, coins, opened.Sum(i => heist.Plan.CaseCoins[i]), bonusCase, heist.Plan, booking);
    }

    /// <summary>
    /// Credits amount × bet plus the chef's bonus and the Coin Craze raise, gives the chef its experience, adds the
    /// tournament points and marks the heist booked.
    /// </summary>
    private async Task<HeistBooking> BookAsync(SqliteTransaction transaction, string playerId, StoredHeist heist, long amount, bool perfect, long now, CancellationToken ct)
    {
        var multiplied = amount * heist.Bet;
        // The monkey whose boost ran at the spin, and still runs, pays its bonus and learns from the heist.
        var chef = heist.Boosted ? await ChefStore.EarnAttackExpAsync(transaction, playerId, MonkeyChefId, now, ct) : null;
        var bonus = multiplied * (chef?.BoostPercent ?? 0) / 100;
        var craze = await BoosterStore.RunningAsync(transaction, playerId, Init.BoostersBlock.CoinCrazeType, now, ct);
        var beforeCraze = multiplied + bonus;
        var final = craze is { } c ? beforeCraze * (100 + c.Percent) / 100 : beforeCraze;
        await WalletRows.AddAsync(transaction, playerId, "coin", final, ct);
        await AchievementStore.AddWithChefAsync(transaction, playerId, "heistCount", "heistWithChefCount", AchievementStore.CorgiChefId, heist.Bet, now, ct);

        var points = perfect ? TournamentRules.PointsOnHeistPerfect : TournamentRules.PointsOnHeistRegular;
        var tournament = await TournamentStore.AddPointsAsync(transaction, playerId, TournamentDefinition.At(now, database.EventMinutes), points, database.TournamentStartPoints, now, ct);
        var teamTournament = await TeamTournamentStore.AddPointsAsync(
            transaction, playerId, database.EventMinutes, perfect ? TeamTournamentRules.PointsOnHeistPerfect : TeamTournamentRules.PointsOnHeist, now, ct);

        await using (var booked = transaction.Command("UPDATE player_heists SET booked = 1 WHERE player_id = $id", ("$id", playerId)))
        {
            await booked.ExecuteNonQueryAsync(ct);
        }

        return new HeistBooking(heist.Plan, amount, multiplied, bonus, final - beforeCraze, final, perfect, beforeCraze, tournament, teamTournament, chef);
    }

    /// <summary>The monkey chef's boost percent when it is the chef in use and its boost runs; 0 otherwise.</summary>
    private static async Task<int> MonkeyBoostAsync(SqliteTransaction transaction, string playerId, long now, CancellationToken ct)
    {
        var chefs = await ChefStore.ReadAsync(transaction, playerId, ct);
        return chefs.CurrentChefId == MonkeyChefId && chefs.Find(MonkeyChefId) is { } monkey && monkey.BoostEndsAt > now
            ? ChefRules.BoostPercent(monkey)
            : 0;
    }

    private static async Task<StoredHeist?> ReadAsync(SqliteTransaction transaction, string playerId, CancellationToken ct)
    {
        await using var command = transaction.Command(
            "SELECT plan, bet, boosted, opened, booked FROM player_heists WHERE player_id = $id", ("$id", playerId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        if (!await reader.ReadAsync(ct) || JsonSerializer.Deserialize<HeistPlan>(reader.GetString(0)) is not { } plan)
        {
            return null;
        }

        return new StoredHeist(plan, reader.GetInt32(1), reader.GetInt64(2) != 0,
            JsonSerializer.Deserialize<List<int>>(reader.GetString(3)) ?? [], reader.GetInt64(4) != 0);
    }

    private sealed record StoredHeist(HeistPlan Plan, int Bet, bool Boosted, List<int> Opened, bool Booked);
}
