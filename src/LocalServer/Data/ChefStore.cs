using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// Each player's chefs in SQLite: the chef in use, the day of the last free feeding, every owned chef with its
/// level, experience, boost end and dressed outfit, and the owned outfits. A player's rows are made on first use
/// (the corgi at level 1). Every change runs in one transaction with its checks, and a refused change writes nothing.
/// </summary>
internal sealed class ChefStore(Database database)
{
    public async Task<PlayerChefs> GetAsync(string playerId, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction();
        var chefs = await ReadAsync(transaction, playerId, ct);
        await transaction.CommitAsync(ct);
        return chefs;
    }

    /// <summary>Puts on an outfit the player owns, on a chef the player owns, and makes that chef the current one.</summary>
    public async Task<(bool Done, PlayerChefs Chefs)> SetSkinAsync(string playerId, int chefId, int skinId, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction();
        var chefs = await ReadAsync(transaction, playerId, ct);
        if (chefs.Find(chefId) is not { } chef || !chef.UnlockedSkinIds.Contains(skinId))
        {
            return (false, chefs);
        }

        await ExecuteAsync(transaction, ct, "UPDATE player_chefs SET selected_skin_id = $skin WHERE player_id = $id AND chef_id = $chef",
            ("$skin", skinId), ("$id", playerId), ("$chef", chefId));
        await ExecuteAsync(transaction, ct, "UPDATE player_chef_state SET current_chef_id = $chef WHERE player_id = $id", ("$chef", chefId), ("$id", playerId));
        chefs = await ReadAsync(transaction, playerId, ct);
        await transaction.CommitAsync(ct);
        return (true, chefs);
    }

    /// <summary>
    /// Feeds an owned chef: for free once a server day, or for one chef food of the wallet. The boost runs for
    /// <see cref="ChefRules.BoostDuration"/> from now.
    /// </summary>
    public async Task<(bool Fed, PlayerChefs Chefs)> FeedAsync(string playerId, int chefId, ChefFeeding feeding, long now, long day, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction();
        var chefs = await ReadAsync(transaction, playerId, ct);
        if (chefs.Find(chefId) == null)
        {
            return (false, chefs);
        }

        switch (feeding)
        {
            case ChefFeeding.Free when chefs.FreeFoodDay == day:
                return (false, chefs);
            case ChefFeeding.Free:
                await ExecuteAsync(transaction, ct, "UPDATE player_chef_state SET free_food_day = $day WHERE player_id = $id", ("$day", day), ("$id", playerId));
                break;
            case ChefFeeding.Food when await WalletRows.GetAsync(transaction, playerId, ChefRules.FoodCurrency, ct) < 1:
                return (false, chefs);
            case ChefFeeding.Food:
                await WalletRows.AddAsync(transaction, playerId, ChefRules.FoodCurrency, -1, ct);
                break;
        }

        await StartBoostAsync(transaction, playerId, chefId, now, ct);
        await AchievementStore.AddAsync(transaction, playerId, "chefActivationCount", 1, now, ct);
        chefs = await ReadAsync(transaction, playerId, ct);
        await transaction.CommitAsync(ct);
        return (true, chefs);
    }

    /// <summary>The daily chef-food ad's feeding, inside the claim's transaction: false for a chef the player does not own.</summary>
    public static async Task<bool> FeedForAdAsync(SqliteTransaction transaction, string playerId, int chefId, long now, CancellationToken ct)
    {
        if ((await ReadAsync(transaction, playerId, ct)).Find(chefId) == null)
        {
            return false;
        }

        await StartBoostAsync(transaction, playerId, chefId, now, ct);
        await AchievementStore.AddAsync(transaction, playerId, "chefActivationCount", 1, now, ct);
        return true;
    }

    /// <summary>
    /// Moves the wallet's chef experience into an owned chef below the top level: each time the bar fills, the chef
    /// goes up a level and the bar starts again; what the top level cannot take stays in the wallet.
    /// </summary>
    public async Task<(bool Used, PlayerChefs Chefs)> UseExpAsync(string playerId, int chefId, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction();
        var chefs = await ReadAsync(transaction, playerId, ct);
        var wallet = await WalletRows.GetAsync(transaction, playerId, ChefRules.ExpCurrency, ct);
        if (chefs.Find(chefId) is not { } chef || chef.Level >= ChefRules.MaxLevel || wallet <= 0)
        {
            return (false, chefs);
        }

        var (level, exp, left) = Grow(chef.Level, chef.Exp, wallet);
        await ExecuteAsync(transaction, ct, "UPDATE player_chefs SET level = $level, exp = $exp WHERE player_id = $id AND chef_id = $chef",
            ("$level", level), ("$exp", exp), ("$id", playerId), ("$chef", chefId));
        await WalletRows.SetAsync(transaction, playerId, ChefRules.ExpCurrency, left, ct);
        chefs = await ReadAsync(transaction, playerId, ct);
        await transaction.CommitAsync(ct);
        return (true, chefs);
    }

    /// <summary>
    /// An attack's chef, inside the attack's transaction: when <paramref name="chefId"/> is the chef in use and its
    /// boost runs, it earns the attack's experience (levelling up at each full bar, what the top level cannot take
    /// is lost) and its boost percent is answered for the coins; null when that chef took no part.
    /// </summary>
    public static async Task<ChefAttack?> EarnAttackExpAsync(SqliteTransaction transaction, string playerId, int chefId, long now, CancellationToken ct)
    {
        var chefs = await ReadAsync(transaction, playerId, ct);
        if (chefs.CurrentChefId != chefId || chefs.Find(chefId) is not { } chef || chef.BoostEndsAt <= now)
        {
            return null;
        }

        var percent = ChefRules.BoostPercent(chef);
        var gain = ChefRules.AttackExp(chef.Level, percent);
        var (level, exp, _) = Grow(chef.Level, chef.Exp, gain);
        await ExecuteAsync(transaction, ct, "UPDATE player_chefs SET level = $level, exp = $exp WHERE player_id = $id AND chef_id = $chef",
            ("$level", level), ("$exp", exp), ("$id", playerId), ("$chef", chefId));
        return new ChefAttack(percent, gain, chef with { Level = level, Exp = (int)exp });
    }

    /// <summary>
    /// Gives the player an outfit inside the collecting transaction: a chef's first outfit brings the chef (level 1,
    /// wearing it). Each wardrobe entry the chef's owned outfits reach is granted once as a pending reward of trigger
    /// 61 whose id starts "WardrobeReward{count}-{chef}-". An id outside the catalogue gives nothing.
    /// </summary>
    public static async Task GrantSkinAsync(SqliteTransaction transaction, string playerId, long value, long now, CancellationToken ct)
    {
        if (value is < 0 or > int.MaxValue || !ChefRules.IsSkinId((int)value))
        {
            return;
        }

        var skinId = (int)value;
        var chefId = skinId / 1000;
        var chefs = await ReadAsync(transaction, playerId, ct);
        if (chefs.Find(chefId) == null)
        {
            await ExecuteAsync(transaction, ct,
                "INSERT INTO player_chefs (player_id, chef_id, level, exp, boost_ends_at, selected_skin_id) VALUES ($id, $chef, 1, 0, 0, $skin)",
                ("$id", playerId), ("$chef", chefId), ("$skin", skinId));
        }

        await ExecuteAsync(transaction, ct, "INSERT INTO player_chef_skins (player_id, skin_id) VALUES ($id, $skin) ON CONFLICT DO NOTHING", ("$id", playerId), ("$skin", skinId));
        long owned;
        await using (var count = transaction.Command(
            "SELECT COUNT(*) FROM player_chef_skins WHERE player_id = $id AND skin_id / 1000 = $chef", ("$id", playerId), ("$chef", chefId)))
        {
            owned = (long)(await count.ExecuteScalarAsync(ct) ?? 0L);
        }

        foreach (var (outfits, currency, amount) in ChefRules.Wardrobe)
        {
            if (owned < outfits)
            {
                continue;
            }

            await using var mark = transaction.Command(
                "INSERT INTO player_wardrobe_rewards (player_id, chef_id, outfit_count) VALUES ($id, $chef, $count) ON CONFLICT DO NOTHING",
                ("$id", playerId), ("$chef", chefId), ("$count", outfits));
            if (await mark.ExecuteNonQueryAsync(ct) > 0)
            {
                await PendingRewardStore.GrantAsync(transaction, playerId, ChefRules.WardrobeRewardTrigger, [(currency, amount)], now, ct,
                    $"WardrobeReward{outfits}-{chefId}-");
            }
        }
    }

    /// <summary>Experience added to a chef's bar: a level up each time the bar fills, up to the top level; what is left over comes back.</summary>
    private static (int Level, long Exp, long Left) Grow(int level, long exp, long amount)
    {
        var left = amount;
        while (left > 0 && level < ChefRules.MaxLevel)
        {
            var need = ChefRules.TotalExp(level) - exp;
            if (left < need)
            {
                return (level, exp + left, 0);
            }

            left -= need;
            level++;
            exp = 0;
        }

        return (level, exp, left);
    }

    private static Task StartBoostAsync(SqliteTransaction transaction, string playerId, int chefId, long now, CancellationToken ct) =>
        ExecuteAsync(transaction, ct, "UPDATE player_chefs SET boost_ends_at = $end WHERE player_id = $id AND chef_id = $chef",
            ("$end", now + (long)ChefRules.BoostDuration.TotalMilliseconds), ("$id", playerId), ("$chef", chefId));

    /// <summary>The player's chefs, made on first use: the corgi, current, at level 1 in its first outfit.</summary>
    internal static async Task<PlayerChefs> ReadAsync(SqliteTransaction transaction, string playerId, CancellationToken ct)
    {
        await using (var state = transaction.Command(
            "INSERT INTO player_chef_state (player_id, current_chef_id, free_food_day) VALUES ($id, $chef, -1) ON CONFLICT (player_id) DO NOTHING",
            ("$id", playerId), ("$chef", ChefRules.CorgiId)))
        {
            if (await state.ExecuteNonQueryAsync(ct) > 0)
            {
                var skin = ChefRules.SkinId(ChefRules.CorgiId, 1);
                await ExecuteAsync(transaction, ct,
                    "INSERT INTO player_chefs (player_id, chef_id, level, exp, boost_ends_at, selected_skin_id) VALUES ($id, $chef, 1, 0, 0, $skin)",
                    ("$id", playerId), ("$chef", ChefRules.CorgiId), ("$skin", skin));
                await ExecuteAsync(transaction, ct, "INSERT INTO player_chef_skins (player_id, skin_id) VALUES ($id, $skin)", ("$id", playerId), ("$skin", skin));
            }
        }

        int current;
        long freeFoodDay;
        await using (var state = transaction.Command("SELECT current_chef_id, free_food_day FROM player_chef_state WHERE player_id = $id", ("$id", playerId)))
        await using (var reader = await state.ExecuteReaderAsync(ct))
        {
            await reader.ReadAsync(ct);
            (current, freeFoodDay) = (reader.GetInt32(0), reader.GetInt64(1));
        }

        var skins = new List<int>();
        await using (var owned = transaction.Command("SELECT skin_id FROM player_chef_skins WHERE player_id = $id ORDER BY skin_id", ("$id", playerId)))
        await using (var reader = await owned.ExecuteReaderAsync(ct))
        {
            while (await reader.ReadAsync(ct))
            {
                skins.Add(reader.GetInt32(0));
            }
        }

        var chefs = new List<PlayerChef>();
        await using (var rows = transaction.Command(
            "SELECT chef_id, level, exp, boost_ends_at, selected_skin_id FROM player_chefs WHERE player_id = $id ORDER BY chef_id", ("$id", playerId)))
        await using (var reader = await rows.ExecuteReaderAsync(ct))
        {
            while (await reader.ReadAsync(ct))
            {
                var chefId = reader.GetInt32(0);
                chefs.Add(new PlayerChef(chefId, reader.GetInt32(1), reader.GetInt32(2), reader.GetInt64(3), reader.GetInt32(4),
                    skins.Where(s => s / 1000 == chefId).ToList()));
            }
        }

        return new PlayerChefs(current, freeFoodDay, chefs);
    }

    private static async Task ExecuteAsync(SqliteTransaction transaction, CancellationToken ct, string sql, params (string Name, object? Value)[] parameters)
    {
        await using var command = transaction.Command(sql, parameters);
        await command.ExecuteNonQueryAsync(ct);
    }
}
