using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.Init;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// The players' duels, one row per player and duel event. "start-mission" pairs the player with a bot opponent that
/// completes the mission a drawn time after its start (within the mission's limit); the player's points come from the
/// spins, inside the spin's own transaction. A mission whose goal the player reaches first is won, pays its prize
/// once as a pending reward and counts a won battle in the achievements, in that same transaction; one whose bot
/// time or time limit passes first is lost; the goal reached in the very millisecond the bot completes is a draw. A
/// won mission moves the next start to the next mission; the last one won ends the event for the player. Every status change is guarded by the status it leaves,
/// so a mission is decided once.
/// </summary>
internal sealed class DuelStore(Database database, LocalServerOptions options)
{
    public const int Waiting = 1;
    public const int Playing = 2;
    public const int Winner = 3;
    public const int Loser = 4;
    public const int Draw = 5;

    private static readonly (string Name, string Image)[] Bots =
    [
        ("Penny", BotPictures.ForName("Penny", string.Empty)),
        ("Rufus", BotPictures.ForName("Rufus", string.Empty)),
        ("Mabel [Crumb]", BotPictures.ForName("Mabel [Crumb]", string.Empty)),
        ("Otto", BotPictures.ForName("Otto", string.Empty)),
        ("Greta", BotPictures.ForName("Greta", string.Empty)),
        ("Basil", BotPictures.ForName("Basil", string.Empty)),
    ];

    private readonly Random random = options.SpinSeed is int seed ? new Random(seed + 51) : new Random();

    /// <summary>The duels of every kind open to the player, each as its "pvp" entry (a waiting one before the first start).</summary>
    public async Task<JsonArray> GamesAsync(string playerId, int level, long now, CancellationToken ct)
    {
        var games = new JsonArray();
        if (level < DuelEvent.MinLevel)
        {
            return games;
        }

        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        foreach (var kind in (int[])[DuelEvent.CoinRace, DuelEvent.ArenaOfPower])
        {
            var duel = DuelEvent.At(kind, now, options.EventMinutes);
            games.Add(Entry(duel, await SettleAsync(transaction, playerId, duel, now, ct), now));
        }

        await transaction.CommitAsync(ct);
        return games;
    }

    /// <summary>"pvp": the kinds the player has entered under "pvpGames", the others as open events under "eligiblePvpGames".</summary>
    public async Task<JsonObject> AllAsync(string playerId, int level, long now, CancellationToken ct)
    {
        var games = new JsonArray();
        var eligible = new JsonArray();
        if (level >= DuelEvent.MinLevel)
        {
            await using var connection = await database.OpenForWritingAsync(ct);
            await using var transaction = connection.BeginTransaction(deferred: false);
            foreach (var kind in (int[])[DuelEvent.CoinRace, DuelEvent.ArenaOfPower])
            {
                var duel = DuelEvent.At(kind, now, options.EventMinutes);
                if (await SettleAsync(transaction, playerId, duel, now, ct) is { } row)
                {
                    games.Add(Entry(duel, row, now));
                }
                else
                {
                    eligible.Add(new JsonObject { ["isActive"] = true, ["gameType"] = kind, ["endAt"] = duel.EndAt });
                }
            }

            await transaction.CommitAsync(ct);
        }

        return new JsonObject { ["pvpGames"] = games, ["eligiblePvpGames"] = eligible };
    }

    /// <summary>"pvp/{kind}": the player's duel of that kind, a waiting one before the first start.</summary>
    public async Task<JsonObject> GameAsync(string playerId, int kind, long now, CancellationToken ct)
    {
        var duel = DuelEvent.At(kind, now, options.EventMinutes);
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        var row = await SettleAsync(transaction, playerId, duel, now, ct);
        await transaction.CommitAsync(ct);
        return Entry(duel, row, now);
    }

    /// <summary>
    /// Starts the next mission against a new bot: refused (false) while a mission runs or once the last one is won.
    /// </summary>
    public async Task<(bool Started, JsonObject Game)> StartAsync(string playerId, int kind, long now, CancellationToken ct)
    {
        var duel = DuelEvent.At(kind, now, options.EventMinutes);
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        var row = await SettleAsync(transaction, playerId, duel, now, ct);
        var last = duel.Missions.Count - 1;
        if (row is { Status: Playing } || row is { Status: Winner } && row.MissionIndex >= last)
        {
            await transaction.CommitAsync(ct);
            return (false, Entry(duel, row, now));
        }

        var index = row is { Status: Winner } ? row.MissionIndex + 1 : row?.MissionIndex ?? 0;
        var mission = duel.Missions[index];
        var (name, image) = Bots[random.Next(Bots.Length)];
        var chef = 1 + random.Next(ChefRules.ChefCount);

        // The bot completes the mission between 60 % and 95 % of its time limit, to the millisecond.
        var completionMinutes = (float)Math.Round(mission.TimeLimitMinutes * (0.6 + (random.NextDouble() * 0.35)), 3);
        var started = new DuelRow(index, Playing, 0, now, string.Create(CultureInfo.InvariantCulture, $"bot_duel_{random.Next(100_000)}"),
            name, image, chef, ChefRules.SkinId(chef, 1 + random.Next(ChefRules.OutfitsPerChef)), completionMinutes, 0);
        await WriteAsync(transaction, playerId, duel, started, ct);
        await transaction.CommitAsync(ct);
        return (true, Entry(duel, started, now));
    }

    /// <summary>Adds a spin's duel points to every running mission of the player, inside the spin's transaction.</summary>
    public static async Task AddSpinPointsAsync(SqliteTransaction transaction, string playerId, int level, int outcomeCode, long coinsWon, int bet, long now, int? eventMinutes, CancellationToken ct)
    {
        if (level < DuelEvent.MinLevel)
        {
            return;
        }

        foreach (var kind in (int[])[DuelEvent.CoinRace, DuelEvent.ArenaOfPower])
        {
            var duel = DuelEvent.At(kind, now, eventMinutes);
            if (await SettleAsync(transaction, playerId, duel, now, ct) is not { Status: Playing } row)
            {
                continue;
            }

            var points = duel.PointsFor(outcomeCode, coinsWon, bet);
            if (points <= 0)
            {
                continue;
            }

            var mission = duel.Missions[row.MissionIndex];
            var total = row.Points + points;
            if (total < mission.PointGoal)
            {
                await WriteAsync(transaction, playerId, duel, row with { Points = total }, ct);
                continue;
            }

            var status = now == row.OpponentEnd ? Draw : Winner;
            await WriteAsync(transaction, playerId, duel, row with { Points = total, Status = status, OpponentPoints = OpponentPoints(row, mission, now) }, ct);
            if (status == Winner)
            {
                await PendingRewardStore.GrantAsync(transaction, playerId, DuelEvent.RewardTrigger(kind), mission.Rewards, now, ct);
                await AchievementStore.AddAsync(transaction, playerId, kind == DuelEvent.CoinRace ? "pvp1WinCount" : "pvp2WinCount", 1, now, ct);
            }
        }
    }

    /// <summary>The row of the running event, with a running mission whose bot time or time limit has passed decided as lost.</summary>
    private static async Task<DuelRow?> SettleAsync(SqliteTransaction transaction, string playerId, DuelEvent duel, long now, CancellationToken ct)
    {
        var row = await ReadAsync(transaction, playerId, duel.Id, ct);
        if (row is not { Status: Playing } || row.MissionIndex >= duel.Missions.Count)
        {
            return row;
        }

        var mission = duel.Missions[row.MissionIndex];
        var limitEnd = row.StartedAt + (mission.TimeLimitMinutes * 60_000L);
        if (now <= row.OpponentEnd && now < limitEnd)
        {
            return row;
        }

        var lost = row with { Status = Loser, OpponentPoints = OpponentPoints(row, mission, now) };
        await WriteAsync(transaction, playerId, duel, lost, ct);
        return lost;
    }

    /// <summary>The bot's points: its share of the goal by the time it has played, the whole goal once it completed.</summary>
    private static long OpponentPoints(DuelRow row, DuelMission mission, long now)
    {
        var length = Math.Max(1, row.OpponentEnd - row.StartedAt);
        var played = Math.Clamp(now - row.StartedAt, 0, length);
        return mission.PointGoal * played / length;
    }

    private static JsonObject Entry(DuelEvent duel, DuelRow? row, long now)
    {
        var missions = new JsonArray();
        foreach (var mission in duel.Missions)
        {
            var rewards = new JsonArray();
            foreach (var (name, value) in mission.Rewards)
            {
                rewards.Add(new JsonObject { ["name"] = name, ["value"] = value });
            }

            missions.Add(new JsonObject { ["id"] = mission.Id, ["pointGoal"] = mission.PointGoal, ["timeLimitMinutes"] = mission.TimeLimitMinutes, ["rewards"] = rewards });
        }

        var entry = new JsonObject
        {
            ["liveEventId"] = duel.Id,
            ["gameType"] = duel.Kind,
            ["gamePoints"] = new JsonObject { ["heist"] = duel.HeistFactor, ["sabotage"] = duel.SabotageFactor, ["coin"] = duel.CoinFactor },
            ["missions"] = missions,
            ["endAt"] = duel.EndAt,
            ["missionIndex"] = row?.MissionIndex ?? 0,
            ["status"] = row?.Status ?? Waiting,
            ["points"] = row?.Points ?? 0,
        };
        if (row is { OpponentId.Length: > 0 })
        {
            var opponentPoints = row.Status == Playing ? OpponentPoints(row, duel.Missions[row.MissionIndex], now) : row.OpponentPoints;
            entry["missionStartedAt"] = row.StartedAt;
            entry["opponent"] = new JsonObject
            {
                ["id"] = row.OpponentId,
                ["name"] = row.OpponentName,
                ["image"] = row.OpponentImage,
                ["chef"] = row.OpponentChef,
                ["skin"] = row.OpponentSkin,
                ["points"] = opponentPoints,
                ["completionTimeMinutes"] = row.CompletionMinutes,
            };
        }

        return entry;
    }

    private static async Task<DuelRow?> ReadAsync(SqliteTransaction transaction, string playerId, string eventId, CancellationToken ct)
    {
        await using var command = transaction.Command(
            "SELECT mission_index, status, points, started_at, opponent_id, opponent_name, opponent_image, opponent_chef, opponent_skin, completion_minutes, opponent_points " +
            "FROM player_duels WHERE player_id = $player AND event_id = $event", ("$player", playerId), ("$event", eventId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        if (!await reader.ReadAsync(ct))
        {
            return null;
        }

        return new DuelRow(reader.GetInt32(0), reader.GetInt32(1), reader.GetInt64(2), reader.GetInt64(3), reader.GetString(4), reader.GetString(5),
            reader.GetString(6), reader.GetInt32(7), reader.GetInt32(8), (float)reader.GetDouble(9), reader.GetInt64(10));
    }

    private static async Task WriteAsync(SqliteTransaction transaction, string playerId, DuelEvent duel, DuelRow row, CancellationToken ct)
    {
        await using var write = transaction.Command(
            "INSERT INTO player_duels (player_id, event_id, kind, mission_index, status, points, started_at, opponent_id, opponent_name, opponent_image, opponent_chef, opponent_skin, completion_minutes, opponent_points) " +
            "VALUES ($player, $event, $kind, $index, $status, $points, $started, $id, $name, $image, $chef, $skin, $completion, $opponentPoints) " +
            "ON CONFLICT (player_id, event_id) DO UPDATE SET mission_index = excluded.mission_index, status = excluded.status, points = excluded.points, " +
            "started_at = excluded.started_at, opponent_id = excluded.opponent_id, opponent_name = excluded.opponent_name, opponent_image = excluded.opponent_image, " +
            "opponent_chef = excluded.opponent_chef, opponent_skin = excluded.opponent_skin, completion_minutes = excluded.completion_minutes, opponent_points = excluded.opponent_points",
            ("$player", playerId), ("$event", duel.Id), ("$kind", duel.Kind), ("$index", row.MissionIndex), ("$status", row.Status), ("$points", row.Points),
            ("$started", row.StartedAt), ("$id", row.OpponentId), ("$name", row.OpponentName), ("$image", row.OpponentImage), ("$chef", row.OpponentChef),
            ("$skin", row.OpponentSkin), ("$completion", (double)row.CompletionMinutes), ("$opponentPoints", row.OpponentPoints));
        await write.ExecuteNonQueryAsync(ct);
    }
}
