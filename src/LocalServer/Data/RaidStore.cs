using System.Text.Json.Nodes;
using LocalServer.Records;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// Raids of computer players on the player, and the news of every attack on them. A raid comes at a start-up
/// ("while you were away"): a heist takes a tenth of the coins, a sabotage damages one built structure one step,
/// or spends a shield instead. Raids land like the attacks of other players: in the news (newest first, with the
/// time since), in the state's attacks of the structures still damaged, and in the ad offers: the last heist's
/// coins can be taken back once, the structure damaged last repaired once.
/// </summary>
internal sealed class RaidStore(Database database)
{
    public const string Heist = "heist";
    public const string Sabotage = "sabotage";

    /// <summary>News types of the feed.</summary>
    public const int HeistNews = 0;
    public const int SabotageNews = 1;
    public const int ShieldNews = 2;

    /// <summary>How long a heist's coins can be taken back.</summary>
    public const long RecoverWindow = 24 * 3_600_000L;

    /// <summary>The longest feed answered.</summary>
    public const int FeedLength = 30;

    /// <summary>Records the start-up at <paramref name="now"/>; answers when the one before was, null for the first.</summary>
    public async Task<long?> StartedAsync(string playerId, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        long? before = null;
        await using (var read = transaction.Command("SELECT started_at FROM news_marks WHERE player_id = $id", ("$id", playerId)))
        {
            if (await read.ExecuteScalarAsync(ct) is long at)
            {
                before = at;
            }
        }

        await using (var write = transaction.Command(
            "INSERT INTO news_marks (player_id, read_at, started_at) VALUES ($id, 0, $now) ON CONFLICT (player_id) DO UPDATE SET started_at = excluded.started_at",
            ("$id", playerId), ("$now", now)))
        {
            await write.ExecuteNonQueryAsync(ct);
        }

        await transaction.CommitAsync(ct);
        return before;
    }

    /// <summary>
    /// A raid of <paramref name="kind"/> ("heist" or "sabotage") by a computer player; false when it finds nothing to
    /// take (no coins) or to hit (nothing built and intact or damaged above a crater).
    /// </summary>
    public async Task<bool> RaidAsync(string playerId, string kind, Func<int, int> draw, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        var (raiderId, name, image) = Routes.BotTargets.Pick(draw);
        int newsType;
        string? structure = null;
        long coins = 0;
        if (kind == Heist)
        {
            coins = await WalletRows.GetAsync(transaction, playerId, "coin", ct) / 10;
            if (coins <= 0)
            {
                return false;
            }

            await WalletRows.AddAsync(transaction, playerId, "coin", -coins, ct);
            newsType = HeistNews;
        }
        else
        {
            var progress = await PlayerStore.GetProgressAsync(transaction, playerId, ct);
            var values = Values(progress);
            var hittable = Enumerable.Range(0, values.Length).Where(i => SabotageStore.IsHittable(TextOf(values[i]))).ToList();
            if (hittable.Count == 0)
            {
                return false;
            }

            var index = hittable[draw(hittable.Count)];
            structure = SabotageStore.Keys[index];
            if (await WalletRows.GetAsync(transaction, playerId, "shield", ct) > 0)
            {
                await WalletRows.AddAsync(transaction, playerId, "shield", -1, ct);
                newsType = ShieldNews;
            }
            else
            {
                await SetValueAsync(transaction, playerId, index, ValueOf(SabotageStore.Damage(TextOf(values[index]))), ct);
                newsType = SabotageNews;
            }
        }

        await using (var record = transaction.Command(
            "INSERT INTO bot_raids (player_id, kind, raider_id, raider_name, raider_image, structure, coins, at, recovered) " +
            "VALUES ($id, $kind, $raider, $name, $image, $structure, $coins, $at, 0)",
            ("$id", playerId), ("$kind", newsType), ("$raider", raiderId), ("$name", name), ("$image", image),
            ("$structure", structure), ("$coins", coins), ("$at", now)))
        {
            await record.ExecuteNonQueryAsync(ct);
        }

        await transaction.CommitAsync(ct);
        return true;
    }

    /// <summary>The news feed {"shouldOpen","list"}: every attack on the player, newest first; it opens by itself while some is unread.</summary>
    public async Task<JsonObject> FeedAsync(string playerId, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        var attacks = await AttacksOnAsync(connection, playerId, ct);
        long readAt = 0;
        await using (var read = connection.Command("SELECT read_at FROM news_marks WHERE player_id = $id", ("$id", playerId)))
        {
            if (await read.ExecuteScalarAsync(ct) is long at)
            {
                readAt = at;
            }
        }

        var list = new JsonArray();
        foreach (var attack in attacks.Take(FeedLength))
        {
            var data = new JsonArray();
            if (attack.Type == HeistNews)
            {
                data.Add(attack.Coins);
            }
            else if (attack.Structure != null)
            {
                data.Add(attack.Structure);
            }

            list.Add(new JsonObject
            {
                ["offensive_player"] = new JsonObject { ["fullName"] = attack.Name, ["image"] = attack.Image, ["isVip"] = false },
                ["type"] = attack.Type,
                ["elapsedTime"] = Math.Max(0, now - attack.At),
                ["data"] = data,
            });
        }

        return new JsonObject { ["shouldOpen"] = attacks.Exists(a => a.At > readAt), ["list"] = list };
    }

    /// <summary>The news read at <paramref name="now"/>: the feed no longer opens by itself for what came before.</summary>
    public async Task MarkReadAsync(string playerId, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var write = connection.Command(
            "INSERT INTO news_marks (player_id, read_at, started_at) VALUES ($id, $now, 0) ON CONFLICT (player_id) DO UPDATE SET read_at = excluded.read_at",
            ("$id", playerId), ("$now", now));
        await write.ExecuteNonQueryAsync(ct);
    }

    /// <summary>For each structure damaged now, the latest attack that hit it, with its attacker (the saboteurs' portraits).</summary>
    public async Task<List<RestaurantAttackDto>> DamagesAsync(string playerId, PlayerProgress progress, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        var values = Values(progress);
        var damages = new List<RestaurantAttackDto>();
        foreach (var attack in await AttacksOnAsync(connection, playerId, ct))
        {
            var index = attack.Structure == null ? -1 : Array.IndexOf(SabotageStore.Keys, attack.Structure);
            if (attack.Type == SabotageNews && index >= 0 && IsDamaged(values[index]) && damages.TrueForAll(d => d.Structure != attack.Structure))
            {
                damages.Add(new RestaurantAttackDto { Structure = attack.Structure, Attacker = new AttackerDto { Name = attack.Name, Image = attack.Image } });
            }
        }

        return damages;
    }

    /// <summary>What the ads can take back now: the last heist raid's coins (within a day, once) and the structure damaged last.</summary>
    public async Task<RaidRecovery> RecoveryAsync(string playerId, PlayerProgress progress, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        var attacks = await AttacksOnAsync(connection, playerId, ct);
        var values = Values(progress);
        string? structure = null;
        var lastHit = attacks.Find(a => a.Type == SabotageNews);
        if (lastHit?.Structure is { } key && Array.IndexOf(SabotageStore.Keys, key) is var index and >= 0 && IsDamaged(values[index]))
        {
            structure = key;
        }

        var heist = attacks.Find(a => a.Type == HeistNews && a.RaidId is not null);
        if (heist is null || heist.Recovered || now - heist.At > RecoverWindow)
        {
            heist = null;
        }

        return new RaidRecovery(heist is null ? null : new RecoverableHeist(heist.RaidId!.Value, heist.AttackerId, heist.Name, heist.Image, heist.Coins, Math.Max(0, now - heist.At)), structure);
    }

    /// <summary>Takes back the last heist raid's coins as a reward to collect, once; false when none can be.</summary>
    public static async Task<bool> RecoverHeistAsync(SqliteTransaction transaction, string playerId, int trigger, long now, CancellationToken ct)
    {
        await using var find = transaction.Command(
            "SELECT id, coins, recovered, at FROM bot_raids WHERE player_id = $id AND kind = $kind ORDER BY at DESC, id DESC LIMIT 1",
            ("$id", playerId), ("$kind", HeistNews));
        long id;
        long coins;
        await using (var reader = await find.ExecuteReaderAsync(ct))
        {
            if (!await reader.ReadAsync(ct) || reader.GetInt64(2) != 0 || now - reader.GetInt64(3) > RecoverWindow)
            {
                return false;
            }

            id = reader.GetInt64(0);
            coins = reader.GetInt64(1);
        }

        await using (var mark = transaction.Command("UPDATE bot_raids SET recovered = 1 WHERE id = $id", ("$id", id)))
        {
            await mark.ExecuteNonQueryAsync(ct);
        }

        await PendingRewardStore.GrantAsync(transaction, playerId, trigger, [("coin", coins)], now, ct);
        return true;
    }

    /// <summary>Repairs <paramref name="structure"/> when it is damaged (a crater too): intact at its level again.</summary>
    public static async Task<bool> RepairAsync(SqliteTransaction transaction, string playerId, string? structure, CancellationToken ct)
    {
        var index = structure == null ? -1 : Array.IndexOf(SabotageStore.Keys, structure);
        if (index < 0)
        {
            return false;
        }

        var value = Values(await PlayerStore.GetProgressAsync(transaction, playerId, ct))[index];
        if (!IsDamaged(value))
        {
            return false;
        }

        await SetValueAsync(transaction, playerId, index, ((value / 10) * 10) + 2, ct);
        return true;
    }

    /// <summary>Built, and damaged or a crater.</summary>
    public static bool IsDamaged(int progressValue) => progressValue >= 10 && progressValue % 10 != 2;

    /// <summary>The four progress values (level × 10 + condition) in structure-key order.</summary>
    public static int[] Values(PlayerProgress p) => [p.Building, p.Farm, p.Vehicle, p.Statue];

    private static string TextOf(int value) => value == 0 ? "0" : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{value / 10}2{value % 10}");

    private static int ValueOf(string text)
    {
        var value = int.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
        return value == 0 ? 0 : ((value / 100) * 10) + (value % 10);
    }

    private static async Task SetValueAsync(SqliteTransaction transaction, string playerId, int index, int value, CancellationToken ct)
    {
        var column = SabotageStore.Keys[index];
        await using var update = transaction.Command($"UPDATE player_progress SET {column} = $value WHERE player_id = $id", ("$value", value), ("$id", playerId));
        await update.ExecuteNonQueryAsync(ct);
    }

    /// <summary>The attacks of other players and the raids on the player, newest first.</summary>
    private static async Task<List<Attack>> AttacksOnAsync(SqliteConnection connection, string playerId, CancellationToken ct)
    {
        var attacks = new List<Attack>();
        await using (var players = connection.Command(
            "SELECT a.blocked, a.at, a.structure, a.attacker_id, p.full_name, p.image FROM sabotage_attacks a LEFT JOIN players p ON p.id = a.attacker_id " +
            "WHERE a.target_id = $id ORDER BY a.id DESC LIMIT 100", ("$id", playerId)))
        {
            await using var reader = await players.ExecuteReaderAsync(ct);
            while (await reader.ReadAsync(ct))
            {
                attacks.Add(new Attack(null, reader.GetInt64(0) != 0 ? ShieldNews : SabotageNews, reader.GetInt64(1), reader.GetString(2), reader.GetString(3),
                    reader.NullableString(4) ?? "Guest", reader.NullableString(5) ?? string.Empty, 0, false));
            }
        }

        await using (var raids = connection.Command(
            "SELECT id, kind, at, structure, raider_id, raider_name, raider_image, coins, recovered FROM bot_raids WHERE player_id = $id ORDER BY id DESC LIMIT 100",
            ("$id", playerId)))
        {
            await using var reader = await raids.ExecuteReaderAsync(ct);
            while (await reader.ReadAsync(ct))
            {
                attacks.Add(new Attack(reader.GetInt64(0), reader.GetInt32(1), reader.GetInt64(2), reader.NullableString(3), reader.GetString(4),
                    reader.GetString(5), reader.GetString(6), reader.GetInt64(7), reader.GetInt64(8) != 0));
            }
        }

        // Newest first; of two at the same moment the raid, recorded after the spin that brought the other, goes first.
        return attacks.OrderByDescending(a => a.At).ThenBy(a => a.RaidId is null ? 1 : 0).ToList();
    }

    private sealed record Attack(long? RaidId, int Type, long At, string? Structure, string AttackerId, string Name, string Image, long Coins, bool Recovered);
}
