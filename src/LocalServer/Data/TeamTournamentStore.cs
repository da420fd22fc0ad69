/*
 * Keeps team events in SQLite: points are stored per event, player and team, and team totals,
 * ranks and rooms are worked out from those rows on each read. Scoring runs inside the caller's
 * transaction and also stamps the milestones reached, which a claim later checks against the time
 * the member joined. Ended events are settled lazily, when a player's data is next asked for, and
 * the settled rows then tell which old event to show. Computer teams have no stored points here:
 * their scores are recomputed from a hash of event and team plus the time, so a room looks the
 * same on each read and at settlement.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.Init;
using Microsoft.Data.Sqlite;
using static LocalServer.Init.InitJson;

namespace LocalServer.Data;

/// <summary>
/// The team tournaments. A real member's heists and sabotages add points to the team they are in (a team's points
/// are its members' points there); passing a milestone's goal records when the team reached it. A member claims a
/// reached milestone once, and only when they were in the team before it was reached. A room is the player's team
/// and computer teams whose points rise along curves of their own. The first read after an event has ended pays
/// the team's and the member's end bands once.
/// </summary>
internal sealed class TeamTournamentStore(Database database)
{
    /// <summary>
    /// Shared by the building and the parsing of promotion ids. These ids are also written to
    /// promotion_claims, so a changed prefix would no longer match the rows already there.
    /// </summary>
    private const string MilestonePromotionPrefix = "ttm_";

    /// <summary>
    /// Adds <paramref name="points"/> to the player's team in the running event inside the attack's transaction and
    /// records every milestone the team passes; answers the "teamTournament" block, or null when the player is in
    /// no team or below the level.
    /// </summary>
    public static async Task<JsonObject?> AddPointsAsync(SqliteTransaction transaction, string playerId, int? minutes, int points, long now, CancellationToken ct)
    {
        // The cheap test comes first: zero or negative points end the call before the database is
        // read. The team found here is the one credited.
        if (points <= 0 || (await PlayerStore.GetProgressAsync(transaction, playerId, ct)).Level < TeamTournamentRules.MinLevel
            || await TeamOfAsync(transaction, playerId, ct) is not { } team)
        {
            return null;
        }

        // Scoring and the other methods must derive the event from the same clock and minutes,
        // because its id is the key under which points, milestones and claims meet.
        var tournament = TeamTournamentRules.At(now, minutes);
        // The team is part of the key, so points stay with the team they were scored for when the
        // player moves on, and a new team starts a row of its own. The end time is stored beside
        // them so that SettleEndedAsync can find ended events in SQL without parsing ids.
        await using (var upsert = transaction.Command(
            "INSERT INTO team_tournament_points (event_id, player_id, team_id, points, ends_at) VALUES ($e, $p, $t, $n, $end) " +
            "ON CONFLICT (event_id, player_id, team_id) DO UPDATE SET points = points + $n",
            ("$e", tournament.Id), ("$p", playerId), ("$t", team.TeamId), ("$n", points), ("$end", tournament.EndsAt)))
        {
            await upsert.ExecuteNonQueryAsync(ct);
        }

        // Summed after the upsert and in the same transaction, so the total already includes the
        // points just added.
        var teamPoints = await TeamPointsAsync(transaction, tournament.Id, team.TeamId, ct);
        // Every goal is compared, not just the next one, since one score can pass several. With
        // goals of 100 and 250, a team going from 90 to 290 gets both rows with the same time.
        for (var i = 0; i < TeamTournamentRules.Milestones.Count; i++)
        {
            if (teamPoints >= TeamTournamentRules.Milestones[i].Goal)
            {
                // A milestone recorded earlier is ignored here and keeps its first reached_at.
                // ClaimAsync compares that time with the member's joining time, so overwriting it
                // would let later joiners share the reward.
                await using var reach = transaction.Command(
                    "INSERT OR IGNORE INTO team_tournament_milestones (event_id, team_id, milestone, reached_at) VALUES ($e, $t, $m, $now)",
                    ("$e", tournament.Id), ("$t", team.TeamId), ("$m", i), ("$now", now));
                await reach.ExecuteNonQueryAsync(ct);
            }
        }

        // Nothing is committed here: the points and milestones stand or fall with the caller's
        // transaction.
        return new JsonObject { ["pointsEarned"] = points };
    }

    /// <summary>The answer of "team-tournament" and the "teamTournamentConfig" block of the team answers.</summary>
    public async Task<JsonObject> RunningAsync(string playerId, long now, CancellationToken ct)
    {
        var tournament = TeamTournamentRules.At(now, database.EventMinutes);
        await using var connection = await database.OpenAsync(ct);
        // One read transaction gives all the queries below the same snapshot, so the member rows,
        // the team total and the milestones agree even if someone scores meanwhile.
        await using var transaction = connection.BeginTransaction(deferred: true);
        var level = (await PlayerStore.GetProgressAsync(transaction, playerId, ct)).Level;
        var team = await TeamOfAsync(transaction, playerId, ct);
        var answer = new JsonObject
        {
            ["isAvailable"] = level >= TeamTournamentRules.MinLevel,
            ["isEventActive"] = true,
            ["nextChangeAt"] = tournament.EndsAt,
        };
        // Without a team the answer has no "tournament" key. The level is reported through
        // "isAvailable" alone, so a team member below it still gets the block.
        if (team is not { } current)
        {
            return answer;
        }

        var members = await MemberRowsAsync(transaction, tournament.Id, current.TeamId, ct);
        // MemberRowsAsync leaves out members without points, so a missing row means 0. Points
        // scored for a former team in this event do not count here, as the rows are those of the
        // current team.
        var playerPoints = members.Find(m => m.Id == playerId)?.Points ?? 0;
        var claimed = new JsonArray();
        await using (var command = transaction.Command(
            "SELECT milestone, claimed_at FROM team_tournament_claims WHERE event_id = $e AND player_id = $p ORDER BY claimed_at, milestone",
            ("$e", tournament.Id), ("$p", playerId)))
        await using (var reader = await command.ExecuteReaderAsync(ct))
        {
            while (await reader.ReadAsync(ct))
            {
                claimed.Add(new JsonObject { ["index"] = reader.GetInt32(0), ["createdAt"] = reader.GetInt64(1) });
            }
        }

        answer["tournament"] = new JsonObject
        {
            ["eventId"] = tournament.Id,
            ["eventEndsAt"] = tournament.EndsAt,
            ["type"] = TeamTournamentRules.Type,
            ["isPlayerParticipating"] = playerPoints >= TeamTournamentRules.PointsToParticipate,
            ["tTJoinedAt"] = current.JoinedAt,
            ["playerPoints"] = playerPoints,
            ["teamPoints"] = Sum(members),
            ["roomId"] = RoomId(tournament.Id, current.TeamId),
            ["teamLeaderboard"] = TeamRows(await RoomAsync(transaction, tournament, current.TeamId, now, ct)),
            ["playerLeaderboard"] = PlayerRows(members),
            ["data"] = Data(),
            ["playerClaimedMilestones"] = claimed,
            ["teamCompletedMilestones"] = await ReachedAsync(transaction, tournament.Id, current.TeamId, ct),
        };
        return answer;
    }

    /// <summary>The answer of "team-tournament/old": the last ended event the player scored in, as it ended; empty when none.</summary>
    public async Task<JsonObject> OldAsync(string playerId, long now, CancellationToken ct)
    {
        // Settling must finish before the read transaction below begins: it commits on a
        // connection of its own, and the newest settled row is what the next query looks for.
        await SettleEndedAsync(playerId, now, ct);
        await using var connection = await database.OpenAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: true);
        string eventId, teamId;
        // The highest rowid is taken as the latest event, which holds because SettleEndedAsync
        // inserts its marks in the order the events ended. The team is the one that was settled,
        // not the one the player is in now.
        await using (var select = transaction.Command(
            "SELECT event_id, team_id FROM team_tournament_settled WHERE player_id = $p ORDER BY rowid DESC LIMIT 1", ("$p", playerId)))
        await using (var reader = await select.ExecuteReaderAsync(ct))
        {
            if (!await reader.ReadAsync(ct))
            {
                return new JsonObject();
            }

            (eventId, teamId) = (reader.GetString(0), reader.GetString(1));
        }

        var tournament = Parse(eventId);
        // The room is computed at the event's end rather than at now, so the computer teams stand
        // where they stood when the bands were paid. The reward tables come from the current
        // rules.
        return new JsonObject
        {
            ["teamLeaderboard"] = TeamRows(await RoomAsync(transaction, tournament, teamId, tournament.EndsAt, ct)),
            ["playerLeaderboard"] = PlayerRows(await MemberRowsAsync(transaction, eventId, teamId, ct)),
            ["data"] = Data(),
        };
    }

    /// <summary>
    /// Claims milestone <paramref name="index"/> of the running event: refused (null) unless the player's team has
    /// reached it, the player joined the team before it was reached and has not claimed it; else the reward is granted
    /// once, in one transaction with the claim's mark, and its id answered.
    /// </summary>
    public async Task<string?> ClaimAsync(string playerId, int index, long now, CancellationToken ct, string? eventId = null)
    {
        // Only the running event can be claimed from. A caller that holds an event id, such as one
        // read from a chat notice, passes it so that an old notice is refused instead of claiming
        // the same index in the new event.
        var tournament = TeamTournamentRules.At(now, database.EventMinutes);
        if (index < 0 || index >= TeamTournamentRules.Milestones.Count || (eventId != null && eventId != tournament.Id))
        {
            return null;
        }

        await using var connection = await database.OpenForWritingAsync(ct);
        // A non-deferred transaction takes SQLite's write lock at the start, so no other claim can
        // slip in between the checks below and the mark.
        await using var transaction = connection.BeginTransaction(deferred: false);
        if (await TeamOfAsync(transaction, playerId, ct) is not { } team)
        {
            return null;
        }

        long reachedAt;
        await using (var reached = transaction.Command(
            "SELECT reached_at FROM team_tournament_milestones WHERE event_id = $e AND team_id = $t AND milestone = $m",
            ("$e", tournament.Id), ("$t", team.TeamId), ("$m", index)))
        {
            // SQLite integers arrive as long, and a missing row gives null, which fails the
            // pattern: the team has not reached this milestone.
            if (await reached.ExecuteScalarAsync(ct) is not long at)
            {
                return null;
            }

            reachedAt = at;
        }

        // Only who was in the team when it got there shares the milestone.
        if (team.JoinedAt > reachedAt)
        {
            // Joining at the very moment of reaching still counts: with reachedAt 500, a member
            // who joined at 500 may claim and one who joined at 501 may not.
            return null;
        }

        await using (var mark = transaction.Command(
            "INSERT OR IGNORE INTO team_tournament_claims (event_id, player_id, milestone, claimed_at) VALUES ($e, $p, $m, $now)",
            ("$e", tournament.Id), ("$p", playerId), ("$m", index), ("$now", now)))
        {
            // The insert is itself the test for an earlier claim: zero rows changed means the mark
            // was there already. Returning without a commit rolls the transaction back.
            if (await mark.ExecuteNonQueryAsync(ct) == 0)
            {
                return null;
            }
        }

        // The chat notice's promotion is the same reward: mark it claimed too, so its button goes.
        await using (var promotion = transaction.Command(
            "INSERT OR IGNORE INTO promotion_claims (player_id, promotion_id, claimed_at) VALUES ($p, $id, $now)",
            ("$p", playerId), ("$id", MilestonePromotionId(tournament.Id, index)), ("$now", now)))
        {
            await promotion.ExecuteNonQueryAsync(ct);
        }

        // Granted before the commit, so the claim's mark and the reward are saved together; if the
        // grant throws, the mark is undone and the milestone can be claimed again.
        var id = await PendingRewardStore.GrantAsync(transaction, playerId, TeamTournamentRules.MilestoneTrigger, TeamTournamentRules.Milestones[index].Reward, now, ct);
        await transaction.CommitAsync(ct);
        return id;
    }

    /// <summary>Pays, once, the team band and the member band of every ended event the player scored in.</summary>
    public async Task SettleEndedAsync(string playerId, long now, CancellationToken ct)
    {
        // Most reads find nothing to settle: they look without the write turn.
        await using (var look = await database.OpenAsync(ct))
        await using (var probe = look.Command(
            "SELECT 1 FROM team_tournament_points p WHERE p.player_id = $p AND p.ends_at <= $now AND NOT EXISTS " +
            "(SELECT 1 FROM team_tournament_settled s WHERE s.event_id = p.event_id AND s.player_id = p.player_id) LIMIT 1",
            ("$p", playerId), ("$now", now)))
        {
            // Null means the query found no row, so nothing is unpaid. This look is only a
            // shortcut: the list that decides the payment is read again under the write lock.
            if (await probe.ExecuteScalarAsync(ct) == null)
            {
                return;
            }
        }

        // Another request may have settled the same events since the probe, so the unsettled rows
        // are selected afresh once this transaction holds the write lock. Without that, two reads
        // at once could both pay.
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        var ended = new List<(string EventId, string TeamId)>();
        // Both sort keys matter. The oldest event comes first so that the settled rows follow the
        // order of the events, which OldAsync relies on; within one event the team with most
        // points comes first, so with 40 points for one team and 70 for another, the second is
        // paid.
        await using (var select = transaction.Command(
            "SELECT p.event_id, p.team_id FROM team_tournament_points p WHERE p.player_id = $p AND p.ends_at <= $now AND NOT EXISTS " +
            "(SELECT 1 FROM team_tournament_settled s WHERE s.event_id = p.event_id AND s.player_id = p.player_id) ORDER BY p.ends_at, p.points DESC",
            ("$p", playerId), ("$now", now)))
        await using (var reader = await select.ExecuteReaderAsync(ct))
        {
            while (await reader.ReadAsync(ct))
            {
                ended.Add((reader.GetString(0), reader.GetString(1)));
            }
        }

        // The anti-join saw the table before this loop wrote to it, so a second team's row for the
        // same event is still in the list and has to be caught here.
        var seen = new HashSet<string>();
        foreach (var (eventId, teamId) in ended)
        {
            // A player who scored for two teams in one event is paid for the first (the one they scored most for).
            if (!seen.Add(eventId))
            {
                continue;
            }

            var tournament = Parse(eventId);
            // The final standing can be computed however late the player returns, because the
            // computer teams' scores depend only on the event, the team and the time passed in.
            var room = await RoomAsync(transaction, tournament, teamId, tournament.EndsAt, ct);
            // A rank of 0 stands for "not listed", as when the team's row is gone from teams; real
            // ranks start at 1.
            var teamRank = room.Find(r => r.Id == teamId)?.Rank ?? 0;
            var members = await MemberRowsAsync(transaction, eventId, teamId, ct);
            var playerRank = members.Find(m => m.Id == playerId)?.Rank ?? 0;
            if (TeamTournamentRules.BandReward(TeamTournamentRules.TeamBands, teamRank) is { Count: > 0 } teamReward)
            {
                await PendingRewardStore.GrantAsync(transaction, playerId, TeamTournamentRules.TeamRankTrigger, teamReward, now, ct);
            }

            if (TeamTournamentRules.BandReward(TeamTournamentRules.PlayerBands, playerRank) is { Count: > 0 } playerReward)
            {
                await PendingRewardStore.GrantAsync(transaction, playerId, TeamTournamentRules.PlayerRankTrigger, playerReward, now, ct);
            }

            // Marked even when neither rank earned a reward; otherwise the event would be found
            // unsettled on each later read. The ranks are stored as they were used for the
            // payment.
            await using var mark = transaction.Command(
                "INSERT INTO team_tournament_settled (event_id, player_id, team_id, team_rank, player_rank) VALUES ($e, $p, $t, $tr, $pr)",
                ("$e", eventId), ("$p", playerId), ("$t", teamId), ("$tr", teamRank), ("$pr", playerRank));
            await mark.ExecuteNonQueryAsync(ct);
        }

        // All ended events are paid and marked in one commit, so a failure in any of them leaves
        // none half settled and the next call starts over.
        await transaction.CommitAsync(ct);
    }

    /// <summary>
    /// The rules block shared by the running and the old answer. It is built anew on each call,
    /// since a JsonNode can have only one parent and could not be attached to a second answer.
    /// </summary>
    private static JsonObject Data()
    {
        var milestones = new JsonArray();
        foreach (var (goal, reward) in TeamTournamentRules.Milestones)
        {
            milestones.Add(new JsonObject { ["pointGoal"] = goal, ["rewards"] = Rewards([.. reward]) });
        }

        return new JsonObject
        {
            ["roomMaxPopulation"] = TeamTournamentRules.RoomSize,
            ["pointsToParticipate"] = TeamTournamentRules.PointsToParticipate,
            ["pointsOnHeist"] = TeamTournamentRules.PointsOnHeist,
            ["pointsOnHeistPerfect"] = TeamTournamentRules.PointsOnHeistPerfect,
            ["pointsOnSabotageHit"] = TeamTournamentRules.PointsOnSabotageHit,
            ["pointsOnSabotageBlocked"] = TeamTournamentRules.PointsOnSabotageBlocked,
            ["teamRanks"] = Bands(TeamTournamentRules.TeamBands),
            ["playerRanks"] = Bands(TeamTournamentRules.PlayerBands),
            ["teamMilestones"] = milestones,
        };
    }

    /// <summary>
    /// Serves both the team and the member bands, which have the same shape; the order of the
    /// rules' table is kept.
    /// </summary>
    private static JsonArray Bands(IReadOnlyList<(int MinRank, int MaxRank, IReadOnlyList<(string Name, long Value)> Rewards)> bands)
    {
        var list = new JsonArray();
        foreach (var (min, max, rewards) in bands)
        {
            list.Add(new JsonObject { ["minRank"] = min, ["maxRank"] = max, ["rewards"] = Rewards([.. rewards]) });
        }

        return list;
    }

    /// <summary>The id of the promotion that a milestone's chat notice carries: claiming it claims the milestone.</summary>
    public static string MilestonePromotionId(string eventId, int milestone) =>
        MilestonePromotionPrefix + eventId + "_" + milestone.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads a milestone notice's promotion id back into its event and milestone.</summary>
    public static bool TryParseMilestonePromotion(string promotionId, out string eventId, out int milestone)
    {
        (eventId, milestone) = ("", -1);
        // The last underscore is the cut because event ids contain underscores themselves.
        // "ttm_cup_30m_41_2" is cut at 14, giving event "cup_30m_41" and milestone 2.
        var cut = promotionId.LastIndexOf('_');
        // The second test refuses an empty event id, as in "ttm__5", where the cut is at 4.
        // NumberStyles.None takes digits only, so signs and spaces fail. The index is not checked
        // against the milestones here; ClaimAsync does that.
        if (!promotionId.StartsWith(MilestonePromotionPrefix, StringComparison.Ordinal) || cut <= MilestonePromotionPrefix.Length
            || !int.TryParse(promotionId.AsSpan(cut + 1), NumberStyles.None, CultureInfo.InvariantCulture, out milestone))
        {
            // The out values mean nothing after a refusal: milestone may be -1, or 0 when the
            // number itself failed to parse.
            return false;
        }

        eventId = promotionId[MilestonePromotionPrefix.Length..cut];
        return true;
    }

    /// <summary>The event an id names (the ids carry their length and number).</summary>
    private static TournamentDefinition Parse(string eventId)
    {
        // Reads from the end, so the name in front may hold underscores too: "cup_30m_41" gives
        // number 41 and 30 minutes, while a part before the number without a final "m" gives null
        // minutes. An id with fewer than two parts or a malformed number throws, so pass only ids
        // that came from the rules.
        var parts = eventId.Split('_');
        var number = long.Parse(parts[^1], CultureInfo.InvariantCulture);
        int? minutes = parts[^2].EndsWith('m') ? int.Parse(parts[^2][..^1], CultureInfo.InvariantCulture) : null;
        return TeamTournamentRules.Numbered(number, minutes);
    }

    /// <summary>
    /// Stays the same for a team throughout an event and is built from new text for the next one.
    /// RoomAsync also seeds its random numbers from this text, so a change of format would change
    /// the computer teams' scores, including those in a running event.
    /// </summary>
    private static string RoomId(string eventId, string teamId) => "team_room_" + StableHash(eventId + "/" + teamId).ToString("x8", CultureInfo.InvariantCulture);

    /// <summary>The player's team and computer teams, ranked by points at <paramref name="at"/> (the player's team first among equals).</summary>
    private static async Task<List<RoomTeam>> RoomAsync(SqliteTransaction transaction, TournamentDefinition tournament, string teamId, long at, CancellationToken ct)
    {
        // The player's team is added first, and that position is what wins its ties in the sort
        // below. If its row no longer exists, the room holds computer teams only.
        var teams = new List<RoomTeam>();
        await using (var command = transaction.Command(
            "SELECT t.name, t.badge, (SELECT COUNT(*) FROM team_members m WHERE m.team_id = t.id) FROM teams t WHERE t.id = $t", ("$t", teamId)))
        await using (var reader = await command.ExecuteReaderAsync(ct))
        {
            if (await reader.ReadAsync(ct))
            {
                teams.Add(new RoomTeam(teamId, reader.GetString(0), reader.GetInt32(1), reader.GetInt32(2),
                    await TeamPointsAsync(transaction, tournament.Id, teamId, ct), 0));
            }
        }

        var progress = tournament.Progress(at);
        // A fixed seed makes each call draw the same numbers, so scores rise along one curve
        // instead of jumping between reads. The cast may give a negative seed, which Random
        // accepts.
        var random = new Random((int)StableHash(RoomId(tournament.Id, teamId)));
        // Stops once the room is full, the player's team included: a room of 10 takes nine
        // computer teams, or fewer if the list is shorter.
        for (var i = 0; i < TeamBots.Teams.Length && teams.Count < TeamTournamentRules.RoomSize; i++)
        {
            var id = TeamBots.TeamId(i);
            // Both numbers are drawn before the id is compared, so skipping a team does not shift
            // the draws of those after it. The final score lies between 60 and 559.
            var final = 60 + random.Next(500);
            // An exponent from 0.6 up to just under 2: below 1 a team scores early, above 1 it
            // catches up late. With a final score of 400, progress 0.25 and shape 1.5, it has 400
            // * 0.125 = 50 points.
            var shape = 0.6 + (random.NextDouble() * 1.4);
            // The player's own team may be one of the computer teams; it is already listed with
            // its stored points and must not appear twice.
            if (id != teamId)
            {
                var bot = TeamBots.Teams[i];
                teams.Add(new RoomTeam(id, bot.Name, bot.Badge, bot.Members, (int)(final * Math.Pow(progress, shape)), 0));
            }
        }

        // The index breaks ties explicitly, so equal scores keep the order of insertion. Ranks are
        // then positions, with no shared places: 80, 80, 50 become 1, 2, 3.
        var ranked = teams.Select((team, index) => (team, index)).OrderByDescending(t => t.team.Points).ThenBy(t => t.index).ToList();
        return ranked.Select((t, i) => t.team with { Rank = i + 1 }).ToList();
    }

    /// <summary>The team's members with points in the event, most first, ranked from 1.</summary>
    private static async Task<List<TournamentRow>> MemberRowsAsync(SqliteTransaction transaction, string eventId, string teamId, CancellationToken ct)
    {
        var rows = new List<TournamentRow>();
        // Rows come from the points table, not the member list, so someone who scored and then
        // left the team still counts. The rowid settles ties in favour of the row inserted first,
        // as the upsert updates a row in place.
        await using var command = transaction.Command(
            "SELECT p.player_id, pl.full_name, pl.image, p.points FROM team_tournament_points p LEFT JOIN players pl ON pl.id = p.player_id " +
            "WHERE p.event_id = $e AND p.team_id = $t AND p.points > 0 ORDER BY p.points DESC, p.rowid",
            ("$e", eventId), ("$t", teamId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        while (await reader.ReadAsync(ct))
        {
            // The left join keeps scorers without a player row, whose name and image are then
            // null. Dropping them would make the listed points fall short of the team's total.
            var name = reader.IsDBNull(1) ? "Guest" : reader.GetString(1);
            var image = reader.IsDBNull(2) ? string.Empty : reader.GetString(2);
            // The rank is the position in the sorted rows, so members with equal points get
            // consecutive ranks.
            rows.Add(new TournamentRow(reader.GetString(0), name, image, reader.GetInt32(3), rows.Count + 1, false));
        }

        return rows;
    }

    /// <summary>
    /// "createdAt" carries the time the team reached the milestone, in the same form as the claims
    /// list, whose "createdAt" is the time of the claim. Empty until the first goal is reached.
    /// </summary>
    private static async Task<JsonArray> ReachedAsync(SqliteTransaction transaction, string eventId, string teamId, CancellationToken ct)
    {
        var list = new JsonArray();
        await using var command = transaction.Command(
            "SELECT milestone, reached_at FROM team_tournament_milestones WHERE event_id = $e AND team_id = $t ORDER BY milestone",
            ("$e", eventId), ("$t", teamId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        while (await reader.ReadAsync(ct))
        {
            list.Add(new JsonObject { ["index"] = reader.GetInt32(0), ["createdAt"] = reader.GetInt64(1) });
        }

        return list;
    }

    /// <summary>
    /// SUM over no rows is NULL, which COALESCE turns into 0 for a team that has not scored. The
    /// sum arrives as a long, and Convert throws when it exceeds an int instead of wrapping.
    /// </summary>
    private static async Task<int> TeamPointsAsync(SqliteTransaction transaction, string eventId, string teamId, CancellationToken ct)
    {
        await using var command = transaction.Command(
            "SELECT COALESCE(SUM(points), 0) FROM team_tournament_points WHERE event_id = $e AND team_id = $t", ("$e", eventId), ("$t", teamId));
        return Convert.ToInt32(await command.ExecuteScalarAsync(ct), CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Null means the player is in no team. Callers use the joining time as well as the id, so both
    /// are read from the same row.
    /// </summary>
    private static async Task<(string TeamId, long JoinedAt)?> TeamOfAsync(SqliteTransaction transaction, string playerId, CancellationToken ct)
    {
        await using var command = transaction.Command("SELECT team_id, joined_at FROM team_members WHERE player_id = $p", ("$p", playerId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? (reader.GetString(0), reader.GetInt64(1)) : null;
    }

    /// <summary>
    /// Rows left out by MemberRowsAsync hold no points, so this gives the same total as
    /// TeamPointsAsync without another query.
    /// </summary>
    private static int Sum(List<TournamentRow> rows)
    {
        var sum = 0;
        foreach (var row in rows)
        {
            sum += row.Points;
        }

        return sum;
    }

    /// <summary>
    /// Writes the rows in the order given and takes the rank from each row, so the list must
    /// already be ranked by RoomAsync.
    /// </summary>
    private static JsonArray TeamRows(List<RoomTeam> teams)
    {
        var list = new JsonArray();
        foreach (var team in teams)
        {
            list.Add(new JsonObject
            {
                ["id"] = team.Id, ["rank"] = team.Rank, ["points"] = team.Points, ["name"] = team.Name, ["badge"] = team.Badge, ["population"] = team.Population,
            });
        }

        return list;
    }

    /// <summary>
    /// Expects rows already ordered and ranked by MemberRowsAsync; an empty list gives an empty
    /// array.
    /// </summary>
    private static JsonArray PlayerRows(List<TournamentRow> rows)
    {
        var list = new JsonArray();
        foreach (var row in rows)
        {
            list.Add(new JsonObject { ["rank"] = row.Rank, ["points"] = row.Points, ["id"] = row.Id, ["name"] = row.Name, ["image"] = row.Image, ["isVip"] = row.IsVip });
        }

        return list;
    }

    /// <summary>
    /// A 32-bit FNV-1a style hash that mixes in whole UTF-16 characters. string.GetHashCode would
    /// not do, because .NET varies it from one process to the next, and room ids and scores would
    /// change on a restart.
    /// </summary>
    private static uint StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return hash;
    }

    /// <summary>
    /// Rank is 0 while RoomAsync gathers the teams and is filled in on a copy once they are sorted.
    /// </summary>
    private sealed record RoomTeam(string Id, string Name, int Badge, int Population, int Points, int Rank);
}
