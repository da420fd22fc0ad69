using System.Globalization;
using System.Text.Json;
using LocalServer.Records;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// The player's sabotages in SQLite. A sabotage spin keeps its target (another local player with something that
/// can be hit, else the draw's computer player) with the attacks it allows (1, or 3 for a mega sabotage), the bet
/// and whether the skill tap's double was paid. Each "sabotage" plays one attack: a key of a structure of that
/// target that can still be hit, a shield of the target spent first (the attack then reads "shield"), else the
/// structure damaged one step; the damage of a local player is kept in their progress, with an attack record that
/// is also their news. The coins (base × bet, plus the fed eagle's percent when it is the chef in use, doubled once
/// a spin on the skill tap, raised by Coin Craze) are
/// credited in the same transaction. The revenge list (who attacked the player, and one random target) is the only
/// list whose players "sabotage/{id}" serves.
/// </summary>
internal sealed class SabotageStore(Database database)
{
    /// <summary>The four structure keys by structure index.</summary>
    public static readonly string[] Keys = ["building", "farm", "vehicle", "statue"];

    public const string ShieldEntry = "shield";

    /// <summary>Coins of a hit and of a blocked attack, before the bet multiplier.</summary>
    public const long HitReward = 20_000;
    public const long BlockedReward = 5_000;

    /// <summary>The ultra-attack booster's server type.</summary>
    public const int UltraAttackType = 4;

    /// <summary>The booster answer's trigger of the skill tap's double.</summary>
    public const int DoubleTrigger = 3;

    /// <summary>The booster answer's trigger of the chef's bonus.</summary>
    public const int ChefBoostTrigger = 1;

    /// <summary>The chef whose boost pays into sabotages.</summary>
    public const int EagleChefId = 2;

    private static readonly JsonSerializerOptions Json = new();

    /// <summary>Keeps the sabotage a spin won, inside the spin's transaction; answers the target as the spin shows it.</summary>
    public static async Task<SabotageTargetDto> StartAsync(SqliteTransaction transaction, string playerId, SabotageTargetDto drawn, int attacks, int bet, long now, CancellationToken ct)
    {
        var target = await LocalTargetAsync(transaction, playerId, ct) ?? drawn;
        target.Hits = drawn.Hits;
        if (await BoosterStore.RunningAsync(transaction, playerId, UltraAttackType, now, ct) is not null)
        {
            target.Hits = 1 + UltraExtraHits();
        }

        await using var command = transaction.Command(
            "INSERT INTO player_sabotages (player_id, target, attacks_left, bet, doubled) VALUES ($id, $target, $attacks, $bet, 0) " +
            "ON CONFLICT (player_id) DO UPDATE SET target = excluded.target, attacks_left = excluded.attacks_left, bet = excluded.bet, doubled = 0",
            ("$id", playerId), ("$target", JsonSerializer.Serialize(target, Json)), ("$attacks", attacks), ("$bet", bet));
        await command.ExecuteNonQueryAsync(ct);
        return target;
    }

    /// <summary>Plays one attack on <paramref name="key"/>; a refusal says why nothing was written.</summary>
    public async Task<SabotageAttack> AttackAsync(string playerId, string key, bool doubleAsked, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        if (await ReadAsync(transaction, playerId, ct) is not { AttacksLeft: > 0 } sabotage)
        {
            return SabotageAttack.Refused("no sabotage to play", 409);
        }

        var index = Array.IndexOf(Keys, key);
        var target = sabotage.Target;
        if (index < 0 || !IsHittable(LevelText(target, index)))
        {
            return SabotageAttack.Refused("that structure cannot be hit", 400);
        }

        var local = await IsLocalPlayerAsync(transaction, target.Id, ct);
        var results = new List<string>();
        var blocked = !await HitAsync(transaction, playerId, target, index, local, now, ct);
        results.Add(blocked ? ShieldEntry : key);

        // The ultra attack's extra fireworks go at the other structures that can still be hit, in index order.
        if (await BoosterStore.RunningAsync(transaction, playerId, UltraAttackType, now, ct) is not null)
        {
            var extra = UltraExtraHits();
            for (var i = 0; i < Keys.Length && extra > 0; i++)
            {
                if (i != index && IsHittable(LevelText(target, i)))
                {
                    extra--;
                    results.Add(await HitAsync(transaction, playerId, target, i, local, now, ct) ? Keys[i] : ShieldEntry);
                }
            }
        }

        var baseReward = blocked ? BlockedReward : HitReward;
        var multiplied = baseReward * sabotage.Bet;
        var boosters = new List<(int Trigger, long Before, long After)>();

        // The eagle in use with its boost running adds its percent to the attack's coins and learns from it.
        var chef = await ChefStore.EarnAttackExpAsync(transaction, playerId, EagleChefId, now, ct);
        var chefBonus = multiplied * (chef?.BoostPercent ?? 0) / 100;
        if (chefBonus > 0)
        {
            boosters.Add((ChefBoostTrigger, multiplied, multiplied + chefBonus));
        }

        var total = multiplied + chefBonus;
        var doubled = sabotage.Doubled;
        if (doubleAsked && !doubled)
        {
            doubled = true;
            boosters.Add((DoubleTrigger, total, total * 2));
            total *= 2;
        }

        if (await BoosterStore.RunningAsync(transaction, playerId, Init.BoostersBlock.CoinCrazeType, now, ct) is { } craze)
        {
            var raised = total * (100 + craze.Percent) / 100;
            boosters.Add((2, total, raised));
            total = raised;
        }

        await WalletRows.AddAsync(transaction, playerId, "coin", total, ct);

        // Each attack played counts the bet: a sabotage of n attacks counts bet × n, as the game counts its hits.
        await AchievementStore.AddWithChefAsync(transaction, playerId, "sabotageCount", "sabotageWithChefCount", AchievementStore.EagleChefId, sabotage.Bet, now, ct);
        var points = blocked ? Init.TournamentRules.PointsOnSabotageMiss : Init.TournamentRules.PointsOnSabotageHit;
        var tournament = await TournamentStore.AddPointsAsync(transaction, playerId, Init.TournamentDefinition.At(now, database.EventMinutes), points, database.TournamentStartPoints, now, ct);
        var teamTournament = await TeamTournamentStore.AddPointsAsync(
            transaction, playerId, database.EventMinutes, blocked ? Init.TeamTournamentRules.PointsOnSabotageBlocked : Init.TeamTournamentRules.PointsOnSabotageHit, now, ct);
        await using (var update = transaction.Command(
            "UPDATE player_sabotages SET target = $target, attacks_left = attacks_left - 1, doubled = $doubled WHERE player_id = $id",
            ("$target", JsonSerializer.Serialize(target, Json)), ("$doubled", doubled ? 1 : 0), ("$id", playerId)))
        {
            await update.ExecuteNonQueryAsync(ct);
        }

        await transaction.CommitAsync(ct);
        return new SabotageAttack(null, 0, blocked, results, baseReward, multiplied, total, boosters, tournament, teamTournament, chefBonus, chef);
    }

    /// <summary>The players who attacked the player (latest first) and one random target; the list "sabotage/{id}" may serve.</summary>
    /// <remarks>The random pick is drawn again (a few times at most) while it is the open sabotage's own target, so it offers another player.</remarks>
    public async Task<(SabotageTargetDto Random, List<(SabotageTargetDto Target, bool CanBeHit)> Enemies)> RevengesAsync(string playerId, Func<SabotageTargetDto> drawRandom, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        var current = (await ReadAsync(transaction, playerId, ct))?.Target.Id;
        var randomTarget = drawRandom();
        for (var tries = 0; tries < 16 && randomTarget.Id == current; tries++)
        {
            randomTarget = drawRandom();
        }

        var enemies = new List<(SabotageTargetDto, bool)>();
        var ids = new List<string>();
        await using (var command = transaction.Command(
            "SELECT attacker_id FROM sabotage_attacks WHERE target_id = $id GROUP BY attacker_id ORDER BY MAX(id) DESC", ("$id", playerId)))
        {
            await using var reader = await command.ExecuteReaderAsync(ct);
            while (await reader.ReadAsync(ct))
            {
                ids.Add(reader.GetString(0));
            }
        }

        foreach (var id in ids)
        {
            if (await LocalPlayerAsync(transaction, id, ct) is { } enemy)
            {
                enemies.Add((enemy, Enumerable.Range(0, Keys.Length).Any(i => IsHittable(LevelText(enemy, i)))));
            }
        }

        await using (var clear = transaction.Command("DELETE FROM sabotage_listings WHERE player_id = $id", ("$id", playerId)))
        {
            await clear.ExecuteNonQueryAsync(ct);
        }

        foreach (var listed in enemies.Select(e => e.Item1.Id).Append(randomTarget.Id))
        {
            await using var add = transaction.Command(
                "INSERT OR IGNORE INTO sabotage_listings (player_id, target_id) VALUES ($id, $target)", ("$id", playerId), ("$target", listed));
            await add.ExecuteNonQueryAsync(ct);
        }

        // The random pick is a computer player: its level is kept with the open sabotage's choices.
        await using (var keep = transaction.Command(
            "INSERT INTO sabotage_bots (target_id, target) VALUES ($target, $json) ON CONFLICT (target_id) DO UPDATE SET target = excluded.target",
            ("$target", randomTarget.Id), ("$json", JsonSerializer.Serialize(randomTarget, Json))))
        {
            await keep.ExecuteNonQueryAsync(ct);
        }

        await transaction.CommitAsync(ct);
        return (randomTarget, enemies);
    }

    /// <summary>
    /// Makes a listed player the open sabotage's target and answers their level; null when the player is not on the
    /// last revenge list or no sabotage is open.
    /// </summary>
    public async Task<SabotageTargetDto?> ChooseTargetAsync(string playerId, string targetId, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        await using (var listed = transaction.Command(
            "SELECT 1 FROM sabotage_listings WHERE player_id = $id AND target_id = $target", ("$id", playerId), ("$target", targetId)))
        {
            if (await listed.ExecuteScalarAsync(ct) is null)
            {
                return null;
            }
        }

        if (await ReadAsync(transaction, playerId, ct) is not { AttacksLeft: > 0 } sabotage)
        {
            return null;
        }

        var target = await LocalPlayerAsync(transaction, targetId, ct) ?? await BotAsync(transaction, targetId, ct);
        if (target is null)
        {
            return null;
        }

        target.Hits = sabotage.Target.Hits;
        await using (var update = transaction.Command(
            "UPDATE player_sabotages SET target = $target WHERE player_id = $id", ("$target", JsonSerializer.Serialize(target, Json)), ("$id", playerId)))
        {
            await update.ExecuteNonQueryAsync(ct);
        }

        await transaction.CommitAsync(ct);
        return target;
    }

    /// <summary>The attacks made on the player, latest first, as news: a hit or a blocked attack, with the attacker.</summary>
    public static async Task<List<NewsItemDto>> NewsAsync(SqliteConnection connection, string playerId, long now, CancellationToken ct)
    {
        var news = new List<NewsItemDto>();
        await using var command = connection.Command(
            "SELECT a.blocked, a.at, a.structure, p.full_name, p.image FROM sabotage_attacks a LEFT JOIN players p ON p.id = a.attacker_id " +
            "WHERE a.target_id = $id ORDER BY a.id DESC LIMIT 20", ("$id", playerId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        while (await reader.ReadAsync(ct))
        {
            news.Add(new NewsItemDto
            {
                // 1 a sabotage, 2 one a shield blocked.
                Type = reader.GetInt64(0) != 0 ? 2 : 1,
                ElapsedTime = Math.Max(0, now - reader.GetInt64(1)),
                Data = [Array.IndexOf(Keys, reader.GetString(2))],
                RelevantPlayer = new RelevantPlayerData { Name = reader.NullableString(3) ?? "Guest", Image = reader.NullableString(4) ?? string.Empty },
            });
        }

        return news;
    }

    /// <summary>
    /// One step of damage to a level text: "0" and a crater stay; at level 1 the condition drops to the crater;
    /// above it an intact structure becomes damaged and a damaged one drops a level, still damaged.
    /// </summary>
    public static string Damage(string text)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value == 0)
        {
            return text;
        }

        var level = value / 100;
        var condition = value % 10;
        if (level <= 1)
        {
            condition = Math.Max(0, condition - 1);
        }
        else if (condition == 2)
        {
            condition = 1;
        }
        else
        {
            level--;
            condition = 1;
        }

        return ((level * 100) + 20 + condition).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Built and not a crater.</summary>
    public static bool IsHittable(string? text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value >= 100 && value % 10 != 0;

    public static string LevelText(SabotageTargetDto target, int index) => index switch
    {
        0 => target.Kitchen.Structures.Building,
        1 => target.Kitchen.Structures.Farm,
        2 => target.Kitchen.Structures.Vehicle,
        3 => target.Kitchen.Structures.Statue,
        _ => "0",
    };

    private static int UltraExtraHits() => Init.BoostersBlock.Descriptions.First(d => d.ServerType == UltraAttackType).Hits;

    /// <summary>The progress column of a structure index.</summary>
    private static string Column(int index) => index switch
    {
        0 => "building",
        1 => "farm",
        2 => "vehicle",
        _ => "statue",
    };

    /// <summary>The level text of a progress value (level × 10 + condition).</summary>
    private static string TextOf(int progressValue) =>
        progressValue == 0 ? "0" : (((progressValue / 10) * 100) + 20 + (progressValue % 10)).ToString(CultureInfo.InvariantCulture);

    private static int ProgressValueOf(string text)
    {
        var value = int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);
        return value == 0 ? 0 : ((value / 100) * 10) + (value % 10);
    }

    private static void SetLevelText(SabotageTargetDto target, int index, string text)
    {
        var s = target.Kitchen.Structures;
        switch (index)
        {
            case 0: s.Building = text; break;
            case 1: s.Farm = text; break;
            case 2: s.Vehicle = text; break;
            default: s.Statue = text; break;
        }
    }

    /// <summary>One attack on structure <paramref name="index"/>: false when a shield of a local target took it.</summary>
    private static async Task<bool> HitAsync(SqliteTransaction transaction, string attackerId, SabotageTargetDto target, int index, bool local, long now, CancellationToken ct)
    {
        var blocked = local && await WalletRows.GetAsync(transaction, target.Id!, "shield", ct) > 0;
        if (blocked)
        {
            await WalletRows.AddAsync(transaction, target.Id!, "shield", -1, ct);
        }
        else
        {
            var damaged = Damage(LevelText(target, index));
            SetLevelText(target, index, damaged);
            if (local)
            {
                await using var update = transaction.Command(
                    $"UPDATE player_progress SET {Column(index)} = $value WHERE player_id = $id", ("$value", ProgressValueOf(damaged)), ("$id", target.Id));
                await update.ExecuteNonQueryAsync(ct);
            }
        }

        if (local)
        {
            await using var record = transaction.Command(
                "INSERT INTO sabotage_attacks (attacker_id, target_id, structure, blocked, at) VALUES ($attacker, $target, $structure, $blocked, $at)",
                ("$attacker", attackerId), ("$target", target.Id), ("$structure", Keys[index]), ("$blocked", blocked ? 1 : 0), ("$at", now));
            await record.ExecuteNonQueryAsync(ct);
        }

        return !blocked;
    }

    /// <summary>Another local player, at random, with something that can be hit; null when there is none.</summary>
    private static async Task<SabotageTargetDto?> LocalTargetAsync(SqliteTransaction transaction, string playerId, CancellationToken ct)
    {
        var ids = new List<string>();
        await using (var command = transaction.Command(
            "SELECT p.id FROM players p JOIN player_progress g ON g.player_id = p.id WHERE p.id <> $id AND p.marked_for_deletion_at IS NULL ORDER BY random()",
            ("$id", playerId)))
        {
            await using var reader = await command.ExecuteReaderAsync(ct);
            while (await reader.ReadAsync(ct))
            {
                ids.Add(reader.GetString(0));
            }
        }

        foreach (var id in ids)
        {
            if (await LocalPlayerAsync(transaction, id, ct) is { } target && Enumerable.Range(0, Keys.Length).Any(i => IsHittable(LevelText(target, i))))
            {
                return target;
            }
        }

        return null;
    }

    /// <summary>A local player's level with the attacks on their damaged structures; null for an unknown id.</summary>
    private static async Task<SabotageTargetDto?> LocalPlayerAsync(SqliteTransaction transaction, string id, CancellationToken ct)
    {
        SabotageTargetDto target;
        await using (var command = transaction.Command(
            "SELECT p.full_name, p.image, g.level, g.building, g.farm, g.statue, g.vehicle FROM players p JOIN player_progress g ON g.player_id = p.id WHERE p.id = $id",
            ("$id", id)))
        {
            await using var reader = await command.ExecuteReaderAsync(ct);
            if (!await reader.ReadAsync(ct))
            {
                return null;
            }

            var level = reader.GetInt32(2);
            target = new SabotageTargetDto
            {
                Id = id,
                Name = reader.NullableString(0) ?? "Guest",
                Image = reader.NullableString(1) ?? string.Empty,
                Hits = 1,
                Kitchen = new Kitchen
                {
                    ActualLevel = level,
                    Level = level,
                    Structures = new StructuresStringDto
                    {
                        Building = TextOf(reader.GetInt32(3)),
                        Farm = TextOf(reader.GetInt32(4)),
                        Statue = TextOf(reader.GetInt32(5)),
                        Vehicle = TextOf(reader.GetInt32(6)),
                    },
                },
            };
        }

        // The latest attack on each structure, for the portraits of the saboteurs.
        await using (var attacks = transaction.Command(
            "SELECT a.structure, p.full_name, p.image FROM sabotage_attacks a LEFT JOIN players p ON p.id = a.attacker_id " +
            "WHERE a.target_id = $id AND a.blocked = 0 ORDER BY a.id DESC", ("$id", id)))
        {
            await using var reader = await attacks.ExecuteReaderAsync(ct);
            while (await reader.ReadAsync(ct))
            {
                var structure = reader.GetString(0);
                if (target.RestaurantAttacks.All(a => a.Structure != structure))
                {
                    target.RestaurantAttacks.Add(new RestaurantAttackDto
                    {
                        Structure = structure,
                        Attacker = new AttackerDto { Name = reader.NullableString(1) ?? "Guest", Image = reader.NullableString(2) ?? string.Empty },
                    });
                }
            }
        }

        return target;
    }

    private static async Task<SabotageTargetDto?> BotAsync(SqliteTransaction transaction, string id, CancellationToken ct)
    {
        await using var command = transaction.Command("SELECT target FROM sabotage_bots WHERE target_id = $id", ("$id", id));
        return await command.ExecuteScalarAsync(ct) is string json ? JsonSerializer.Deserialize<SabotageTargetDto>(json, Json) : null;
    }

    private static async Task<bool> IsLocalPlayerAsync(SqliteTransaction transaction, string? id, CancellationToken ct)
    {
        await using var command = transaction.Command("SELECT 1 FROM players WHERE id = $id", ("$id", id));
        return await command.ExecuteScalarAsync(ct) is not null;
    }

    private static async Task<StoredSabotage?> ReadAsync(SqliteTransaction transaction, string playerId, CancellationToken ct)
    {
        await using var command = transaction.Command(
            "SELECT target, attacks_left, bet, doubled FROM player_sabotages WHERE player_id = $id", ("$id", playerId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        if (!await reader.ReadAsync(ct) || JsonSerializer.Deserialize<SabotageTargetDto>(reader.GetString(0), Json) is not { } target)
        {
            return null;
        }

        return new StoredSabotage(target, reader.GetInt32(1), reader.GetInt32(2), reader.GetInt64(3) != 0);
    }

    private sealed record StoredSabotage(SabotageTargetDto Target, int AttacksLeft, int Bet, bool Doubled);
}
