using System.Text.Json.Nodes;
using LocalServer.Init;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// The achievement events and each player's counters in them. The event table holds every event the server has
/// run; the seeds add the current week's when a start-up finds them missing. A player's counters are rows of
/// their own, so one player's actions never show in another's answer.
/// </summary>
internal sealed class AchievementStore(Database database)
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
    public static async Task SeedAsync(SqliteTransaction transaction, long now, CancellationToken ct)
    {
        foreach (var row in AchievementEventSeeds.At(now))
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
        foreach (var row in await RunningAsync(connection, null, now, ct))
        {
            games.Add(await PlayerGameAsync(connection, playerId, row, ct));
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
            await using var add = transaction.Command(
                "INSERT INTO achievement_counters (player_id, event_id, counter, seq, amount) VALUES ($player, $event, $counter, 0, $amount) " +
                "ON CONFLICT (player_id, event_id, counter, seq) DO UPDATE SET amount = amount + excluded.amount",
                ("$player", playerId), ("$event", row.EventId), ("$counter", counter), ("$amount", amount));
            await add.ExecuteNonQueryAsync(ct);
        }
    }

    private static async Task<AchievementPlayerGame> PlayerGameAsync(SqliteConnection connection, string playerId, AchievementEventRow row, CancellationToken ct)
    {
        var (points, passIndex, passPoints, paid) = (0, 0, 0, false);
        await using (var command = connection.Command(
            "SELECT milestone_points, pass_milestone_index, pass_milestone_points, is_paid FROM achievement_players WHERE player_id = $player AND event_id = $event",
            ("$player", playerId), ("$event", row.EventId)))
        await using (var reader = await command.ExecuteReaderAsync(ct))
        {
            if (await reader.ReadAsync(ct))
            {
                (points, passIndex, passPoints, paid) = (reader.GetInt32(0), reader.GetInt32(1), reader.GetInt32(2), reader.GetInt32(3) != 0);
            }
        }

        var totals = new Dictionary<string, long>(StringComparer.Ordinal);
        var results = new Dictionary<string, List<int>>(StringComparer.Ordinal);
        await using (var command = connection.Command(
            "SELECT counter, seq, amount FROM achievement_counters WHERE player_id = $player AND event_id = $event ORDER BY counter, seq",
            ("$player", playerId), ("$event", row.EventId)))
        await using (var reader = await command.ExecuteReaderAsync(ct))
        {
            while (await reader.ReadAsync(ct))
            {
                var counter = reader.GetString(0);
                if (reader.GetInt64(1) == 0)
                {
                    totals[counter] = reader.GetInt64(2);
                }
                else
                {
                    if (!results.TryGetValue(counter, out var list))
                    {
                        results[counter] = list = new List<int>();
                    }

                    list.Add((int)reader.GetInt64(2));
                }
            }
        }

        return new AchievementPlayerGame(row, points, passIndex, passPoints, paid, totals, results);
    }

    private static JsonArray Array(string json) => JsonNode.Parse(json) as JsonArray ?? new JsonArray();
}
