using System.Text.Json.Nodes;
using LocalServer.Init;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// The achievement events and each player's counters in them. The event table holds every event the server has
/// run; the seeds add the current week's when a start-up finds them missing. A player's counters are rows of
/// their own, so one player's actions never show in another's answer.
/// </summary>
internal sealed partial class AchievementStore(Database database)
{
    /// <summary>The running totals an event counts, by the names the answers give them.</summary>
    public static readonly IReadOnlySet<string> TotalCounters = new HashSet<string>(StringComparer.Ordinal)
    {
        "loginCount", "cardsCollected", "stickersCollected", "buildCount", "chestsOpened", "pinatasOpened", "cardPacksOpened",
        "energySpent", "arcadeTokenSpent", "wheelTokenSpent", "tridentSpent", "egyptKeySpent", "trailItemSpent", "diamondSpent",
        "friendsInvited", "purchaseCount", "sabotageCount", "heistCount", "heistWithChefCount", "sabotageWithChefCount", "adCount",
        "dailyWheelCount", "eagleGameCompletionCount", "shellGameCompletionCount", "coinSlotMaxMission", "coinSlotCompletionCount",
        "teamAskEnergy", "teamAskCard", "plantTokenSpent", "wildCount", "wildWithChefCount", "jokerCardsUsed", "chefActivationCount",
        "pvp1WinCount", "pvp2WinCount", "achTokenEarned", "merchantTokenSpent", "goldenPassLevelUpCount",
    };

    /// <summary>The result lists of the repeat kinds and the bought columns, by their answer names.</summary>
    public static readonly IReadOnlySet<string> ResultCounters = new HashSet<string>(StringComparer.Ordinal)
    {
        "tournamentRanks", "eagleGameFinalSteps", "shellGameFinalSteps", "purchasedColumns",
    };

    /// <summary>Adds the events of the seeds at <paramref name="now"/> that the table does not hold yet.</summary>
    public static async Task SeedAsync(SqliteTransaction transaction, long now, CancellationToken ct, PurchaseEventRun purchaseEvents = PurchaseEventRun.Off)
    {
        foreach (var row in AchievementEventSeeds.At(now, purchaseEvents))
        {
            await using var insert = transaction.Command(
                "INSERT OR IGNORE INTO achievement_events (event_id, game_type, game_data_id, independent_event_id, started_at, ends_at, days, " +
                "achievements, milestones, pass_milestones, merchant_offers, offers) VALUES ($id, $type, $data, $ievent, $start, $end, $days, " +
                "$achievements, $milestones, $pass, $merchant, $offers)",
                ("$id", row.EventId), ("$type", row.GameType), ("$data", row.GameDataId), ("$ievent", row.IndependentEventId),
                ("$start", row.StartedAt), ("$end", row.EndsAt), ("$days", row.Days), ("$achievements", row.Achievements.ToJsonString()),
                ("$milestones", row.Milestones.ToJsonString()), ("$pass", row.PassMilestones.ToJsonString()),
                ("$merchant", row.MerchantOffers.ToJsonString()), ("$offers", row.Offers.ToJsonString()));
            await insert.ExecuteNonQueryAsync(ct);
        }
    }

    /// <summary>The events running at <paramref name="now"/>, by start, kind and id.</summary>
    public static async Task<List<AchievementEventRow>> RunningAsync(SqliteConnection connection, SqliteTransaction? transaction, long now, CancellationToken ct)
    {
        const string Sql =
            "SELECT event_id, game_type, game_data_id, independent_event_id, started_at, ends_at, days, achievements, milestones, " +
            "pass_milestones, merchant_offers, offers FROM achievement_events WHERE started_at <= $now AND $now < ends_at ORDER BY started_at, game_type, event_id";
        await using var command = transaction != null ? transaction.Command(Sql, ("$now", now)) : connection.Command(Sql, ("$now", now));
        await using var reader = await command.ExecuteReaderAsync(ct);
        var rows = new List<AchievementEventRow>();
        while (await reader.ReadAsync(ct))
        {
            rows.Add(new AchievementEventRow(
                reader.GetString(0), reader.GetInt32(1), reader.GetInt32(2), reader.GetInt32(3), reader.GetInt64(4), reader.GetInt64(5),
                reader.GetInt32(6), Array(reader.GetString(7)), Array(reader.GetString(8)), Array(reader.GetString(9)),
                Array(reader.GetString(10)), Array(reader.GetString(11))));
        }

        return rows;
    }

    /// <summary>The player's part in every running event; an event the player has not touched yet has all at 0.</summary>
    public async Task<List<AchievementPlayerGame>> PlayerGamesAsync(string playerId, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        var games = new List<AchievementPlayerGame>();
        var passOpen = await PassOpenAsync(connection, null, playerId, ct);
        foreach (var row in await RunningAsync(connection, null, now, ct))
        {
            if (IsPass(row) && !passOpen)
            {
                continue;
            }

            games.Add(await PlayerGameAsync(connection, null, playerId, row, now, ct));
        }

        return games;
    }

    /// <summary>
    /// Adds <paramref name="amount"/> to the player's running total <paramref name="counter"/> in every running event,
    /// inside the caller's transaction, so the action and its counting stand or fall together.
    /// </summary>
    public static async Task AddAsync(SqliteTransaction transaction, string playerId, string counter, long amount, long now, CancellationToken ct)
    {
        if (!TotalCounters.Contains(counter))
        {
            throw new ArgumentException("No achievement counter is named " + counter + ".", nameof(counter));
        }

        if (amount == 0)
        {
            return;
        }

        foreach (var row in await RunningAsync(transaction.Connection!, transaction, now, ct))
        {
            await AddToEventAsync(transaction, playerId, row, counter, amount, now, ct);
        }
    }

    /// <summary>
    /// Appends <paramref name="result"/> to the player's result list <paramref name="counter"/> (a repeat kind's) in
    /// every running event, inside the caller's transaction: each result is a row of its own after the last.
    /// </summary>
    public static async Task AddResultAsync(SqliteTransaction transaction, string playerId, string counter, long result, long now, CancellationToken ct)
    {
        if (!ResultCounters.Contains(counter))
        {
            throw new ArgumentException("No achievement result list is named " + counter + ".", nameof(counter));
        }

        foreach (var row in await RunningAsync(transaction.Connection!, transaction, now, ct))
        {
            await using var add = transaction.Command(
                "INSERT INTO achievement_counters (player_id, event_id, counter, seq, amount) VALUES ($player, $event, $counter, " +
                "(SELECT COALESCE(MAX(seq), 0) + 1 FROM achievement_counters WHERE player_id = $player AND event_id = $event AND counter = $counter), $amount)",
                ("$player", playerId), ("$event", row.EventId), ("$counter", counter), ("$amount", result));
            await add.ExecuteNonQueryAsync(ct);
        }
    }

    /// <summary>
    /// Counts an action the player may do with a chef's boost: <paramref name="amount"/> into <paramref name="counter"/>,
    /// and into <paramref name="boostedCounter"/> too while chef <paramref name="chefId"/> is in use with its boost running.
    /// </summary>
    public static async Task AddWithChefAsync(
        SqliteTransaction transaction, string playerId, string counter, string boostedCounter, int chefId, long amount, long now, CancellationToken ct)
    {
        var chefs = await ChefStore.ReadAsync(transaction, playerId, ct);
        if (chefs.CurrentChefId == chefId && chefs.Find(chefId) is { } chef && chef.BoostEndsAt > now)
        {
            await AddAsync(transaction, playerId, boostedCounter, amount, now, ct);
        }

        await AddAsync(transaction, playerId, counter, amount, now, ct);
    }

    /// <summary>The corgi's boost counts heists and wilds as boosted; the eagle's, sabotages.</summary>
    public const int CorgiChefId = 1;
    public const int EagleChefId = 2;

    /// <summary>The first start-up of a server day counts one login day in every running event.</summary>
    public static async Task CountLoginDayAsync(SqliteTransaction transaction, string playerId, long now, CancellationToken ct)
    {
        var day = now / InitContext.Day;
        foreach (var row in await RunningAsync(transaction.Connection!, transaction, now, ct))
        {
            await EnsurePlayerRowAsync(transaction, playerId, row.EventId, ct);
            await using var mark = transaction.Command(
                "UPDATE achievement_players SET last_login_day = $day WHERE player_id = $player AND event_id = $event AND last_login_day <> $day",
                ("$day", day), ("$player", playerId), ("$event", row.EventId));
            if (await mark.ExecuteNonQueryAsync(ct) == 1)
            {
                await AddToEventAsync(transaction, playerId, row, "loginCount", 1, now, ct);
            }
        }
    }

    /// <summary>
    /// Pays a claim: only an achievement of a running event that is completed, not yet claimed and open by its
    /// event's day rule (the daily chain today, the passes today, the others up to today). Its points go to the
    /// event's bar and its rewards, and those of each milestone the points pass, become pending rewards, all in one
    /// transaction. Anything else pays nothing and changes nothing.
    /// </summary>
    public async Task<bool> ClaimAsync(string playerId, long achievementId, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        var passOpen = await PassOpenAsync(connection, transaction, playerId, ct);
        foreach (var row in await RunningAsync(connection, transaction, now, ct))
        {
            if (IsPass(row) && !passOpen)
            {
                continue;
            }

            var achievements = row.Achievements.OfType<JsonObject>().ToList();
            var index = achievements.FindIndex(a => a["id"]?.GetValue<long>() == achievementId);
            if (index < 0)
            {
                continue;
            }

            var game = await PlayerGameAsync(connection, transaction, playerId, row, now, ct);
            var achievement = achievements[index];
            if (game.Claimed.Contains(achievementId) || !IsOpen(row, game, achievements, index, now) || !IsCompleted(game, achievement) || !IsBought(row, game, achievement))
            {
                return false;
            }

            await using (var claim = transaction.Command(
                "INSERT INTO achievement_claims (player_id, achievement_id, event_id) VALUES ($player, $id, $event)",
                ("$player", playerId), ("$id", achievementId), ("$event", row.EventId)))
            {
                await claim.ExecuteNonQueryAsync(ct);
            }

            await GrantClaimAsync(transaction, playerId, row, achievementId, Rewards(achievement["rewards"]), now, ct);
            var points = achievement["points"]?.GetValue<int>() ?? 0;

            // The weekly event's points are the weekly achievement tokens, which other events count as earned.
            if (row.GameType == WeeklyGameType && points > 0)
            {
                await AddAsync(transaction, playerId, "achTokenEarned", points, now, ct);
            }

            var after = game.MilestonePoints + points;
            foreach (var milestone in row.Milestones.OfType<JsonObject>())
            {
                var goal = milestone["pointGoal"]?.GetValue<long>() ?? 0;
                if (goal > game.MilestonePoints && goal <= after)
                {
                    await PendingRewardStore.GrantAsync(transaction, playerId, MilestoneTrigger, Rewards(milestone["rewards"]), now, ct);
                }
            }

            if (IsPass(row))
            {
                await AdvancePassAsync(transaction, playerId, row, game, achievement["passPoints"]?.GetValue<int>() ?? 0, now, ct);
            }

            await EnsurePlayerRowAsync(transaction, playerId, row.EventId, ct);
            await using (var update = transaction.Command(
                "UPDATE achievement_players SET milestone_points = $points WHERE player_id = $player AND event_id = $event",
                ("$points", after), ("$player", playerId), ("$event", row.EventId)))
            {
                await update.ExecuteNonQueryAsync(ct);
            }

            await transaction.CommitAsync(ct);
            return true;
        }

        return false;
    }

    public const int WeeklyGameType = 1;
    public const int AchievementTrigger = 54;
    public const int MilestoneTrigger = 55;

    /// <summary>The counter each achievement type measures; the repeat kinds name their result list.</summary>
    public static readonly IReadOnlyDictionary<int, string> CounterOfType = new Dictionary<int, string>
    {
        [1] = "loginCount", [2] = "cardsCollected", [3] = "chestsOpened", [4] = "buildCount", [5] = "energySpent", [6] = "arcadeTokenSpent",
        [7] = "wheelTokenSpent", [8] = "tridentSpent", [9] = "egyptKeySpent", [10] = "trailItemSpent", [11] = "diamondSpent",
        [12] = "friendsInvited", [13] = "purchaseCount", [14] = "tournamentRanks", [15] = "sabotageCount", [16] = "sabotageWithChefCount",
        [17] = "heistCount", [18] = "heistWithChefCount", [19] = "adCount", [20] = "dailyWheelCount", [21] = "eagleGameFinalSteps",
        [22] = "eagleGameCompletionCount", [23] = "shellGameFinalSteps", [24] = "shellGameCompletionCount", [25] = "coinSlotMaxMission",
        [26] = "coinSlotCompletionCount", [27] = "teamAskEnergy", [28] = "teamAskCard", [29] = "plantTokenSpent", [30] = "wildCount",
        [31] = "wildWithChefCount", [32] = "pinatasOpened", [33] = "cardPacksOpened", [34] = "cardsCollected", [35] = "stickersCollected",
        [36] = "jokerCardsUsed", [37] = "chefActivationCount", [38] = "pvp1WinCount", [39] = "pvp2WinCount", [40] = "merchantTokenSpent",
        [41] = "achTokenEarned", [42] = "goldenPassLevelUpCount",
    };

    private static bool IsOpen(AchievementEventRow row, AchievementPlayerGame game, List<JsonObject> achievements, int index, long now)
    {
        var today = row.DaysCompleted(now) + 1;
        var day = achievements[index]["day"]?.GetValue<int>() ?? 0;
        return row.GameType switch
        {
            // The daily chain: today's missions in order, each once the one before it is completed.
            2 => day == today && achievements.Take(index).Where(a => a["day"]?.GetValue<int>() == day).All(a => IsCompleted(game, a)),
            11 or 20 => day == today,
            AchievementShopSeeds.TaskGameType => game.Task is { Claimed: false } task && task.AchievementId == (achievements[index]["id"]?.GetValue<long>() ?? 0) && now < task.EndsAt,
            _ => day <= today,
        };
    }

    private static bool IsCompleted(AchievementPlayerGame game, JsonObject achievement)
    {
        var type = achievement["type"]?.GetValue<int>() ?? 0;
        var x = achievement["varX"]?.GetValue<long>() ?? 0;
        var y = achievement["varY"]?.GetValue<long>() ?? 0;
        if (!CounterOfType.TryGetValue(type, out var counter))
        {
            return false;
        }

        if (y != 0)
        {
            var results = game.Results.GetValueOrDefault(counter) ?? [];
            return results.Count(r => type == 14 ? r <= x : r >= x) >= y;
        }

        return game.Totals.GetValueOrDefault(counter) >= x;
    }

    private static List<(string Name, long Value)> Rewards(JsonNode? rewards) =>
        (rewards as JsonArray ?? []).OfType<JsonObject>().Select(r => (r["name"]?.GetValue<string>() ?? string.Empty, r["value"]?.GetValue<long>() ?? 0)).ToList();

    private static async Task EnsurePlayerRowAsync(SqliteTransaction transaction, string playerId, string eventId, CancellationToken ct)
    {
        await using var insert = transaction.Command(
            "INSERT OR IGNORE INTO achievement_players (player_id, event_id) VALUES ($player, $event)", ("$player", playerId), ("$event", eventId));
        await insert.ExecuteNonQueryAsync(ct);
    }

    /// <summary>The counters' row of running totals: one for the whole event, or one a day of a golden pass.</summary>
    private static long TotalSeq(AchievementEventRow row, long now) => IsPass(row) ? -(row.DaysCompleted(now) + 1) : 0;

    private static bool IsPass(AchievementEventRow row) => row.GameType is 11 or 20;

    private static async Task AddToEventAsync(SqliteTransaction transaction, string playerId, AchievementEventRow row, string counter, long amount, long now, CancellationToken ct)
    {
        await using var add = transaction.Command(
            "INSERT INTO achievement_counters (player_id, event_id, counter, seq, amount) VALUES ($player, $event, $counter, $seq, $amount) " +
            "ON CONFLICT (player_id, event_id, counter, seq) DO UPDATE SET amount = amount + excluded.amount",
            ("$player", playerId), ("$event", row.EventId), ("$counter", counter), ("$seq", TotalSeq(row, now)), ("$amount", amount));
        await add.ExecuteNonQueryAsync(ct);
    }

    private static SqliteCommand Command(SqliteConnection connection, SqliteTransaction? transaction, string sql, params (string Name, object? Value)[] parameters) =>
        transaction != null ? transaction.Command(sql, parameters) : connection.Command(sql, parameters);

    private static async Task<AchievementPlayerGame> PlayerGameAsync(SqliteConnection connection, SqliteTransaction? transaction, string playerId, AchievementEventRow row, long now, CancellationToken ct)
    {
        var (points, passIndex, passPoints, paid) = (0, 0, 0, false);
        await using (var command = Command(connection, transaction,
            "SELECT milestone_points, pass_milestone_index, pass_milestone_points, is_paid FROM achievement_players WHERE player_id = $player AND event_id = $event",
            ("$player", playerId), ("$event", row.EventId)))
        await using (var reader = await command.ExecuteReaderAsync(ct))
        {
            if (await reader.ReadAsync(ct))
            {
                (points, passIndex, passPoints, paid) = (reader.GetInt32(0), reader.GetInt32(1), reader.GetInt32(2), reader.GetInt32(3) != 0);
            }
        }

        var totalSeq = TotalSeq(row, now);
        var totals = new Dictionary<string, long>(StringComparer.Ordinal);
        var results = new Dictionary<string, List<int>>(StringComparer.Ordinal);
        await using (var command = Command(connection, transaction,
            "SELECT counter, seq, amount FROM achievement_counters WHERE player_id = $player AND event_id = $event ORDER BY counter, seq",
            ("$player", playerId), ("$event", row.EventId)))
        await using (var reader = await command.ExecuteReaderAsync(ct))
        {
            while (await reader.ReadAsync(ct))
            {
                var counter = reader.GetString(0);
                var seq = reader.GetInt64(1);
                if (seq == totalSeq)
                {
                    totals[counter] = reader.GetInt64(2);
                }
                else if (seq > 0)
                {
                    if (!results.TryGetValue(counter, out var list))
                    {
                        results[counter] = list = new List<int>();
                    }

                    list.Add((int)reader.GetInt64(2));
                }
            }
        }

        var claimed = new HashSet<long>();
        await using (var command = Command(connection, transaction,
            "SELECT achievement_id FROM achievement_claims WHERE player_id = $player AND event_id = $event", ("$player", playerId), ("$event", row.EventId)))
        await using (var reader = await command.ExecuteReaderAsync(ct))
        {
            while (await reader.ReadAsync(ct))
            {
                claimed.Add(reader.GetInt64(0));
            }
        }

        var steps = IsPass(row) ? await ClaimedStepsAsync(connection, transaction, playerId, row.EventId, ct) : [];
        return new AchievementPlayerGame(row, points, passIndex, passPoints, paid, totals, results, claimed, steps)
        {
            Task = await TaskAsync(connection, transaction, playerId, row, ct),
            Purchases = await PurchasesAsync(connection, transaction, playerId, row, ct),
        };
    }

    private static JsonArray Array(string json) => JsonNode.Parse(json) as JsonArray ?? new JsonArray();
}
