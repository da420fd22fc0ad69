/*
 * Stores a player's points per tournament in tournament_players and works out the rest when asked:
 * the room, its bots and the rank come from TournamentRoom, computed from the tournament, the
 * player and a time. The static entry points write inside the caller's transaction, so points and
 * milestone rewards are kept or rolled back with the action that earned them, while the instance
 * methods open their own connections. A row starts with settled = 0, gathers points, and is closed
 * by SettleEndedAsync, which writes final_rank. OldAsync settles first and then reads closed rows
 * only; RunningAsync writes nothing.
 */
using System.Text.Json.Nodes;
using LocalServer.Init;
using Microsoft.Data.Sqlite;
using static LocalServer.Init.InitJson;

namespace LocalServer.Data;

/// <summary>
/// The players' solo tournaments, one row per player and tournament: a spin at the tournament's level enters its
/// player, each heist and sabotage adds its points inside its own transaction (each mission goal passed grants its
/// milestone reward there and then, so it pays once), and the first read after a tournament has ended freezes the
/// player's rank and grants the band's (or the rest) reward once, in one transaction with the mark that it was paid.
/// </summary>
internal sealed class TournamentStore(Database database)
{
    /// <summary>Enters the player in the running tournament with <paramref name="startPoints"/>, inside the spin's transaction.</summary>
    public static async Task EnterAsync(SqliteTransaction transaction, string playerId, TournamentDefinition tournament, int startPoints, CancellationToken ct)
    {
        // OR IGNORE leaves an existing row alone, so entering again neither resets the points nor
        // adds the start points twice; this relies on a unique key over player and tournament. The
        // start and end times are stored with the row so the tournament can be rebuilt from it
        // after it has ended. Negative start points count as 0.
        await using var insert = transaction.Command(
            "INSERT OR IGNORE INTO tournament_players (player_id, tournament_id, starts_at, ends_at, points, settled, final_rank) " +
            "VALUES ($player, $id, $starts, $ends, $points, 0, 0)",
            ("$player", playerId), ("$id", tournament.Id), ("$starts", tournament.StartsAt), ("$ends", tournament.EndsAt), ("$points", Math.Max(startPoints, 0)));
        await insert.ExecuteNonQueryAsync(ct);
    }

    /// <summary>
    /// Adds <paramref name="points"/> to the player's running tournament, grants the milestone of every mission goal
    /// the points pass (trigger 28), and answers the progress block the heist and sabotage answers carry; null
    /// below the tournament's level, where the player is in no tournament.
    /// </summary>
    public static async Task<JsonObject?> AddPointsAsync(SqliteTransaction transaction, string playerId, TournamentDefinition tournament, int points, int startPoints, long now, CancellationToken ct)
    {
        // The level is checked before anything is written, so a player below it gets no row and no
        // reward.
        if ((await PlayerStore.GetProgressAsync(transaction, playerId, ct)).Level < TournamentRules.MinLevel)
        {
            return null;
        }

        // The UPDATE further down needs a row to hit, and a player may score before any spin has
        // entered them. For a player already in, this changes nothing.
        await EnterAsync(transaction, playerId, tournament, startPoints, ct);
        // Read after entering, so a row just created counts with its start points.
        var before = await PointsAsync(transaction, playerId, tournament.Id, ct);
        // A negative amount adds nothing, so points never fall here.
        var after = before + Math.Max(points, 0);
        for (var i = 0; i < TournamentRules.Missions.Count; i++)
        {
            var (goal, reward) = TournamentRules.Missions[i];
            // A goal counts when this call crosses it, and landing exactly on it is enough. With a
            // goal of 50, going from 40 to 55 grants it; the next call starts at 55, fails the
            // first test and does not grant it again. One large gain can pass several goals, and
            // each is granted.
            if (before < goal && after >= goal)
            {
                await PendingRewardStore.GrantAsync(transaction, playerId, TournamentRules.MilestoneTrigger, reward, now, ct);
            }
        }

        // Writes the total rather than an increment, which holds because the old points were read
        // in this same transaction.
        await using (var update = transaction.Command(
            "UPDATE tournament_players SET points = $points WHERE player_id = $player AND tournament_id = $id",
            ("$points", after), ("$player", playerId), ("$id", tournament.Id)))
        {
            await update.ExecuteNonQueryAsync(ct);
        }

        var room = new TournamentRoom(tournament, playerId);
        // Only the rank is taken from this leaderboard, and name, image and VIP mark play no part
        // in the order, so blanks will do. The new points are used, so the answer shows the rank
        // after this gain.
        var rank = RankIn(room.Leaderboard(now, after, string.Empty, string.Empty, false), playerId);
        var (mission, completed) = TournamentRules.MissionAt(after);
        return new JsonObject
        {
            ["isInLeaderboard"] = rank > 0,
            ["rank"] = rank,
            ["points"] = after,
            ["isCompleted"] = completed,
            ["currentMissionIndex"] = mission,
            ["currentMilestoneIndex"] = 0,
            ["roomId"] = room.RoomId,
            ["avgRank5"] = 0f,
        };
    }

    /// <summary>The "tournament" block of "init" and the answer of "tournament/get": the running tournament and the player's room.</summary>
    public async Task<JsonObject> RunningAsync(string playerId, long now, CancellationToken ct)
    {
        // The running tournament follows from the clock and the event length setting, so no stored
        // row is needed to find it.
        var tournament = TournamentDefinition.At(now, database.EventMinutes);
        await using var connection = await database.OpenAsync(ct);
        // A player who has not entered reads as 0 points and still gets the full block; looking
        // does not enter them.
        var points = await PointsAsync(connection, playerId, tournament.Id, ct);
        var (name, image) = await ProfileAsync(connection, playerId, ct);
        var room = new TournamentRoom(tournament, playerId);
        var rows = room.Leaderboard(now, points, name, image, false);
        var rank = RankIn(rows, playerId);
        var (mission, completed) = TournamentRules.MissionAt(points);
        return new JsonObject
        {
            ["isAvailable"] = true,
            ["serverTime"] = now,
            ["config"] = Config(tournament),
            ["player"] = new JsonObject
            {
                ["isInLeaderboard"] = rank > 0,
                ["leaderboard"] = Rows(rows),
                ["rank"] = rank,
                ["points"] = points,
                ["isCompleted"] = completed,
                ["currentMissionIndex"] = mission,
                ["currentMilestoneIndex"] = 0,
                ["roomId"] = room.RoomId,
                ["avgRank5"] = 0f,
            },
        };
    }

    /// <summary>
    /// The answer of "tournament/old": the last ended tournament the player was in, its final room and the player's
    /// final rank and points; "isSuccess" false when there is none.
    /// </summary>
    public async Task<JsonObject> OldAsync(string playerId, long now, CancellationToken ct)
    {
        // Must come before the query: a tournament that ended since the last read is still
        // unsettled, and the filter on settled = 1 would pass over it.
        await SettleEndedAsync(playerId, now, ct);
        await using var connection = await database.OpenAsync(ct);
        await using var select = connection.Command(
            "SELECT tournament_id, starts_at, ends_at, points, final_rank FROM tournament_players " +
            "WHERE player_id = $player AND settled = 1 ORDER BY ends_at DESC LIMIT 1", ("$player", playerId));
        await using var reader = await select.ExecuteReaderAsync(ct);
        if (!await reader.ReadAsync(ct))
        {
            return new JsonObject { ["isSuccess"] = false };
        }

        // The stored id and times are enough to bring the same room back, because its bots are
        // drawn from a seed made of the tournament's id and the player's id.
        var tournament = new TournamentDefinition(0, reader.GetInt64(1), reader.GetInt64(2), reader.GetString(0));
        var points = reader.GetInt32(3);
        var rank = reader.GetInt32(4);
        var (name, image) = await ProfileAsync(connection, playerId, ct);
        var room = new TournamentRoom(tournament, playerId);
        // The rows are computed at the tournament's end, not at the present time. Settlement
        // ranked the player with that same time and the same points, so the list agrees with the
        // stored final rank.
        return new JsonObject
        {
            ["isSuccess"] = true,
            ["tournament"] = new JsonObject
            {
                ["id"] = tournament.Id,
                ["leaderboard"] = Rows(room.Leaderboard(tournament.EndsAt, points, name, image, false)),
                ["endRewards"] = new JsonObject { ["top"] = Bands() },
            },
            ["player"] = new JsonObject { ["points"] = points, ["rank"] = rank, ["roomId"] = room.RoomId },
        };
    }

    /// <summary>Freezes the rank of every tournament the player is in that has ended by <paramref name="now"/> and grants its end reward once.</summary>
    public async Task SettleEndedAsync(string playerId, long now, CancellationToken ct)
    {
        // Most reads find nothing to settle: they look without the write turn.
        await using (var look = await database.OpenAsync(ct))
        await using (var probe = look.Command(
            "SELECT 1 FROM tournament_players WHERE player_id = $player AND ends_at <= $now AND settled = 0 LIMIT 1",
            ("$player", playerId), ("$now", now)))
        {
            // A null scalar means no row matched. This look is only a hint, since another call may
            // settle the rows before the write connection is open.
            if (await probe.ExecuteScalarAsync(ct) == null)
            {
                return;
            }
        }

        // The rows are selected again under the write transaction. If another call has settled
        // them since the look, the list stays empty and nothing is paid twice.
        await using var connection = await database.OpenForWritingAsync(ct);
        // A transaction that is not deferred takes SQLite's write lock at once, so no other writer
        // can get between the select and the marks.
        await using var transaction = connection.BeginTransaction(deferred: false);
        // The rows are gathered first so that the reader is closed before the loop runs its own
        // commands on the connection.
        var ended = new List<TournamentDefinition>();
        var pointsById = new Dictionary<string, int>();
        await using (var select = transaction.Command(
            "SELECT tournament_id, starts_at, ends_at, points FROM tournament_players WHERE player_id = $player AND ends_at <= $now AND settled = 0",
            ("$player", playerId), ("$now", now)))
        await using (var reader = await select.ExecuteReaderAsync(ct))
        {
            while (await reader.ReadAsync(ct))
            {
                ended.Add(new TournamentDefinition(0, reader.GetInt64(1), reader.GetInt64(2), reader.GetString(0)));
                pointsById[reader.GetString(0)] = reader.GetInt32(3);
            }
        }

        // A player who stayed away may have several ended tournaments; each is ranked and paid by
        // itself.
        foreach (var tournament in ended)
        {
            var room = new TournamentRoom(tournament, playerId);
            // Ranking at the end time makes the result independent of how late the settlement
            // runs.
            var rank = RankIn(room.Leaderboard(tournament.EndsAt, pointsById[tournament.Id], string.Empty, string.Empty, false), playerId);
            // Rank 0, for a player with too few points to be listed, is passed on too. The grant
            // and the mark below share the transaction, so neither can be kept without the other.
            await PendingRewardStore.GrantAsync(transaction, playerId, TournamentRules.EndRewardTrigger, TournamentRules.EndReward(rank), now, ct);
            if (rank == 1)
            {
                await ProfileStats.CountTournamentWonAsync(transaction, playerId, ct);
            }

            // Setting settled takes the row out of later settlements and makes it visible to
            // OldAsync.
            await using var mark = transaction.Command(
                "UPDATE tournament_players SET settled = 1, final_rank = $rank WHERE player_id = $player AND tournament_id = $id",
                ("$rank", rank), ("$player", playerId), ("$id", tournament.Id));
            await mark.ExecuteNonQueryAsync(ct);
        }

        // One commit covers all the tournaments of the loop. If any step fails, none is marked or
        // paid, and the next read tries them all again.
        await transaction.CommitAsync(ct);
    }

    /// <summary>
    /// Each mission carries a single milestone with the mission's own goal. Its id is taken from
    /// the array's count before the mission is added, so ids run 1, 2, 3 in the order of the rules.
    /// </summary>
    private static JsonObject Config(TournamentDefinition tournament)
    {
        var missions = new JsonArray();
        foreach (var (goal, reward) in TournamentRules.Missions)
        {
            missions.Add(new JsonObject
            {
                ["points"] = 0,
                ["pointsGoal"] = goal,
                ["milestones"] = Array(new JsonObject { ["id"] = missions.Count + 1, ["type"] = 0, ["pointGoal"] = goal, ["rewards"] = Rewards([.. reward]) }),
            });
        }

        return new JsonObject
        {
            ["id"] = tournament.Id,
            ["type"] = TournamentRules.Type,
            ["theme"] = TournamentRules.Theme,
            ["endsAt"] = tournament.EndsAt,
            ["minPointsToEnterLeaderboard"] = TournamentRules.MinPointsToEnterLeaderboard,
            ["pointsOnSabotageMiss"] = TournamentRules.PointsOnSabotageMiss,
            ["pointsOnSabotageHit"] = TournamentRules.PointsOnSabotageHit,
            ["pointsOnHeistRegular"] = TournamentRules.PointsOnHeistRegular,
            ["pointsOnHeistPerfect"] = TournamentRules.PointsOnHeistPerfect,
            ["missions"] = missions,
            ["endRewards"] = new JsonObject { ["top"] = Bands(), ["rest"] = Rewards([.. TournamentRules.RestReward]) },
        };
    }

    /// <summary>
    /// Builds new nodes on each call, because a JSON node can have only one parent; the running and
    /// the old answer both use this table.
    /// </summary>
    private static JsonArray Bands()
    {
        var bands = new JsonArray();
        foreach (var (maxRank, rewards, tiered) in TournamentRules.Bands)
        {
            bands.Add(new JsonObject { ["maxRank"] = maxRank, ["rewards"] = Rewards([.. rewards]), ["tieredRewards"] = Rewards([.. tiered]) });
        }

        return bands;
    }

    /// <summary>
    /// Keeps the order of the list, which the room has already sorted and ranked.
    /// </summary>
    private static JsonArray Rows(List<TournamentRow> rows)
    {
        var list = new JsonArray();
        foreach (var row in rows)
        {
            list.Add(new JsonObject
            {
                ["id"] = row.Id,
                ["rank"] = row.Rank,
                ["points"] = row.Points,
                ["name"] = row.Name,
                ["image"] = row.Image,
                ["isVip"] = row.IsVip,
            });
        }

        return list;
    }

    /// <summary>
    /// Ranks start at 1, so 0 is free to mean that the player is not listed.
    /// </summary>
    private static int RankIn(List<TournamentRow> rows, string playerId) => rows.Find(r => r.Id == playerId)?.Rank ?? 0;

    /// <summary>
    /// SQLite returns integers as long. A missing row gives null, which fails the pattern and reads
    /// as 0.
    /// </summary>
    private static async Task<int> PointsAsync(SqliteTransaction transaction, string playerId, string tournamentId, CancellationToken ct)
    {
        await using var command = transaction.Command(
            "SELECT points FROM tournament_players WHERE player_id = $player AND tournament_id = $id", ("$player", playerId), ("$id", tournamentId));
        return await command.ExecuteScalarAsync(ct) is long points ? (int)points : 0;
    }

    /// <summary>
    /// The same lookup for reads made outside a transaction.
    /// </summary>
    private static async Task<int> PointsAsync(SqliteConnection connection, string playerId, string tournamentId, CancellationToken ct)
    {
        await using var command = connection.Command(
            "SELECT points FROM tournament_players WHERE player_id = $player AND tournament_id = $id", ("$player", playerId), ("$id", tournamentId));
        return await command.ExecuteScalarAsync(ct) is long points ? (int)points : 0;
    }

    /// <summary>
    /// A missing player row and a NULL name both give "Guest", and a missing image an empty string,
    /// so the leaderboard's fields are never null.
    /// </summary>
    private static async Task<(string Name, string Image)> ProfileAsync(SqliteConnection connection, string playerId, CancellationToken ct)
    {
        await using var command = connection.Command("SELECT full_name, image FROM players WHERE id = $id", ("$id", playerId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        if (!await reader.ReadAsync(ct))
        {
            return ("Guest", string.Empty);
        }

        var name = reader.IsDBNull(0) ? "Guest" : reader.GetString(0);
        var image = reader.IsDBNull(1) ? string.Empty : reader.GetString(1);
        return (name, image);
    }
}
