using LocalServer.Init;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// Building the player's structures: each step checks the structure, its next step and the coins, debits the
/// price of <see cref="RestaurantBlock"/> and credits the stars it adds, in one transaction, so two requests never
/// spend the same coins or build the same step twice.
/// </summary>
internal sealed class RestaurantStore(Database database)
{
    // Columns picked from this fixed list by structure index, never from input.
    private static readonly string[] Columns = ["building", "farm", "vehicle", "statue"];

    /// <summary>Builds the next step of one structure, counted as a build of the running achievement events; false (nothing changed) when it is finished or too dear.</summary>
    public async Task<bool> BuildAsync(string playerId, int structure, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        var built = await TryStepAsync(transaction, playerId, structure, now, ct);
        if (built)
        {
            await AchievementStore.AddAsync(transaction, playerId, "buildCount", 1, now, ct);
        }

        await transaction.CommitAsync(ct);
        return built;
    }

    /// <summary>
    /// The build-all of a club member: every affordable step, structure after structure in structure order, until
    /// the coins run short or the level is complete; the keys of the steps built, in order.
    /// </summary>
    public async Task<List<string>> BuildAllAsync(string playerId, long now, CancellationToken ct)
    {
        var built = new List<string>();
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        for (var structure = 0; structure < Columns.Length; structure++)
        {
            while (await TryStepAsync(transaction, playerId, structure, now, ct))
            {
                built.Add(RestaurantSteps.Keys[structure]);
            }
        }

        await AchievementStore.AddAsync(transaction, playerId, "buildCount", built.Count, now, ct);

        await transaction.CommitAsync(ct);
        return built;
    }

    /// <summary>The level-up reward's trigger among the pending rewards.</summary>
    public const int LevelUpTrigger = 2;

    /// <summary>
    /// Moves a complete level on to the next level of the chain, its structures unbuilt, and grants the level-up
    /// reward (energy and coins) as a pending reward in the same transaction. A level that is not complete (also
    /// the new level when a lost answer makes the client ask again) and the last level of the chain stay as they
    /// are: the new level, or null.
    /// </summary>
    public async Task<int?> LevelUpAsync(string playerId, Func<int, bool> isLastLevel, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        var progress = await PlayerStore.GetProgressAsync(transaction, playerId, ct);
        if (!RestaurantSteps.IsComplete(progress) || isLastLevel(progress.Level))
        {
            return null;
        }

        await using (var update = transaction.Command(
            "UPDATE player_progress SET level = level + 1, building = 0, farm = 0, vehicle = 0, statue = 0 WHERE player_id = $id",
            ("$id", playerId)))
        {
            await update.ExecuteNonQueryAsync(ct);
        }

        await PendingRewardStore.GrantAsync(transaction, playerId, LevelUpTrigger, LevelUpReward(progress.Level), now, ct);
        await transaction.CommitAsync(ct);
        return progress.Level + 1;
    }

    /// <summary>What finishing <paramref name="level"/> brings: energy and coins, growing with the level.</summary>
    public static IReadOnlyList<(string Name, long Value)> LevelUpReward(int level) =>
        LevelUpSkins.TryGetValue(level, out var skin)
            ? [("energy", 50L + 25L * level), ("coin", 50_000L * level), ("skin", skin)]
            : [("energy", 50L + 25L * level), ("coin", 50_000L * level)];

    /// <summary>
    /// The outfits some finished levels bring: corgi outfits (the fourth earns the first wardrobe reward), and the
    /// eagle's and the monkey's first outfits, which bring those chefs.
    /// </summary>
    private static readonly Dictionary<int, long> LevelUpSkins = new() { [2] = 1002, [3] = 2001, [4] = 1003, [5] = 1004, [6] = 3001 };

    private static async Task<bool> TryStepAsync(SqliteTransaction transaction, string playerId, int structure, long now, CancellationToken ct)
    {
        var progress = await PlayerStore.GetProgressAsync(transaction, playerId, ct);
        var value = RestaurantSteps.ValueAt(progress, structure);
        if (RestaurantSteps.Next(value) is not { } next)
        {
            return false;
        }

        var key = RestaurantSteps.PriceKey(value);
        if (!RestaurantBlock.IsPricedStep(key))
        {
            return false;
        }

        // While the Rarodiv Uvudi runs, the step is charged at its discount, as the prices block shows it.
        var price = RestaurantBlock.Price(progress.Level, structure, key);
        if (await BoosterStore.RunningAsync(transaction, playerId, RestaurantBlock.RarodivUvudiType, now, ct) is not null)
        {
            price = RestaurantBlock.Discounted(price, RestaurantBlock.Discount);
        }

        if (await WalletRows.GetAsync(transaction, playerId, "coin", ct) < price)
        {
            return false;
        }

        await WalletRows.AddAsync(transaction, playerId, "coin", -price, ct);
        var stars = RestaurantSteps.Stars(next) - RestaurantSteps.Stars(value);
        if (stars != 0)
        {
            await WalletRows.AddAsync(transaction, playerId, "star", stars, ct);
        }

        await using var update = transaction.Command(
            $"UPDATE player_progress SET {Columns[structure]} = $next WHERE player_id = $id", ("$next", next), ("$id", playerId));
        await update.ExecuteNonQueryAsync(ct);
        return true;
    }
}
