using LocalServer.Init;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>One plant of a player: its slot, the buddy and the points counted toward its missions.</summary>
internal sealed record BuddyMatchRow(int MatchOrder, string BuddyId, long TotalPoints, long BuddyTotalPoints, long BuddySpendablePoints)
{
    public long Joint => TotalPoints + BuddyTotalPoints;

    /// <summary>Room left under the missions' total for more points.</summary>
    public long Room => Math.Max(0, BuddyGameRules.TotalPoints - Joint);

    public bool IsCompleted => Joint >= BuddyGameRules.TotalPoints;
}

/// <summary>One invite the player sent or received: the other side, who sent it and whether it is still open.</summary>
internal sealed record BuddyInviteRow(string OtherId, bool SentByPlayer, int Status, long CreatedAt);

/// <summary>What a spin did: refused (null tokens) or the slice, the points it counted and the match after it.</summary>
internal sealed record BuddySpin(int WheelIndex, int Points, BuddyMatchRow After);

/// <summary>
/// The plant-buddies game's players: plants (at most four), invites and hidden suggestions per event. Every action
/// checks its limits and writes in one transaction; the computer buddies act when the player's game is settled
/// before a read or an action.
/// </summary>
internal sealed class BuddyGameStore(Database database)
{
    /// <summary>A test setting: a new plant starts a few points short of its last mission, the missions before it paid.</summary>
    public bool StartNearEnd { get; init; }

    /// <summary>How many points short of its last mission a plant starts with <see cref="StartNearEnd"/>.</summary>
    public const int NearEndShortfall = 5;

    private const int Open = 0;
    private const int Declined = 1;
    private const int Accepted = 2;

    private const string SelectMatches =
        "SELECT match_order, buddy_id, total_points, buddy_total_points, buddy_spendable_points FROM buddy_matches " +
        "WHERE player_id = $player AND event_id = $event ORDER BY match_order";

    /// <summary>
    /// The computer buddies' part, up to <paramref name="now"/>: an invite sent to one is accepted once it is
    /// <see cref="BuddyGameRules.BotAcceptDelayMs"/> old (declined when the player has no free pot), the inviting
    /// buddy invites the player once per event, and each computer buddy's points of the minutes passed are added to
    /// what the player may apply, never past the missions' total.
    /// </summary>
    public async Task SettleAsync(string playerId, string eventId, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        var due = new List<string>();
        await using (var select = transaction.Command(
            "SELECT to_id FROM buddy_invites WHERE event_id = $event AND from_id = $player AND status = 0 AND created_at <= $due",
            ("$event", eventId), ("$player", playerId), ("$due", now - BuddyGameRules.BotAcceptDelayMs)))
        await using (var reader = await select.ExecuteReaderAsync(ct))
        {
            while (await reader.ReadAsync(ct))
            {
                if (BuddyGameRules.FindBot(reader.GetString(0)) != null)
                {
                    due.Add(reader.GetString(0));
                }
            }
        }

        foreach (var bot in due)
        {
            var made = await MatchesAsync(transaction, playerId, eventId, ct) is { Count: < BuddyGameRules.MaxMatches } &&
                       await AddMatchAsync(transaction, playerId, eventId, bot, StartNearEnd, now, ct);
            await SetInviteAsync(transaction, eventId, playerId, bot, made ? Accepted : Declined, ct);
        }

        var inviter = BuddyGameRules.InvitingBot.Id;
        if (await InviteAsync(transaction, eventId, inviter, playerId, ct) == null && await InviteAsync(transaction, eventId, playerId, inviter, ct) == null &&
            await MatchAsync(transaction, playerId, eventId, inviter, ct) == null)
        {
            await WriteInviteAsync(transaction, eventId, inviter, playerId, now, ct);
        }

        var earning = new List<(int Order, string Bot, long Minutes, long Started)>();
        await using (var select = transaction.Command(
            "SELECT match_order, buddy_id, bot_minutes, started_at FROM buddy_matches WHERE player_id = $player AND event_id = $event",
            ("$player", playerId), ("$event", eventId)))
        await using (var reader = await select.ExecuteReaderAsync(ct))
        {
            while (await reader.ReadAsync(ct))
            {
                if (BuddyGameRules.FindBot(reader.GetString(1)) != null)
                {
                    earning.Add((reader.GetInt32(0), reader.GetString(1), reader.GetInt64(2), reader.GetInt64(3)));
                }
            }
        }

        foreach (var (order, bot, counted, started) in earning)
        {
            var minutes = Math.Max(counted, (now - started) / 60_000);
            if (minutes == counted)
            {
                continue;
            }

            var match = (await MatchesAsync(transaction, playerId, eventId, ct)).First(m => m.MatchOrder == order);
            var room = match.Room - match.BuddySpendablePoints;
            long earned = 0;
            for (var minute = counted + 1; minute <= minutes && earned < room; minute++)
            {
                earned += BuddyGameRules.BotPoints(playerId, bot, minute);
            }

            await using var update = transaction.Command(
                "UPDATE buddy_matches SET buddy_spendable_points = buddy_spendable_points + $earned, bot_minutes = $minutes " +
                "WHERE player_id = $player AND event_id = $event AND match_order = $order",
                ("$earned", Math.Max(0, Math.Min(earned, room))), ("$minutes", minutes), ("$player", playerId), ("$event", eventId), ("$order", order));
            await update.ExecuteNonQueryAsync(ct);
        }

        await transaction.CommitAsync(ct);
    }

    public async Task<List<BuddyMatchRow>> MatchesAsync(string playerId, string eventId, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        return await ReadMatchesAsync(connection.Command(SelectMatches, ("$player", playerId), ("$event", eventId)), ct);
    }

    /// <summary>The player's open invites, sent and received, oldest first.</summary>
    public async Task<List<BuddyInviteRow>> InvitesAsync(string playerId, string eventId, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        await using var command = connection.Command(
            "SELECT from_id, to_id, status, created_at FROM buddy_invites WHERE event_id = $event AND (from_id = $player OR to_id = $player) AND status = 0 " +
            "ORDER BY created_at, from_id, to_id", ("$event", eventId), ("$player", playerId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        var invites = new List<BuddyInviteRow>();
        while (await reader.ReadAsync(ct))
        {
            var sent = reader.GetString(0) == playerId;
            invites.Add(new BuddyInviteRow(sent ? reader.GetString(1) : reader.GetString(0), sent, reader.GetInt32(2), reader.GetInt64(3)));
        }

        return invites;
    }

    public async Task<HashSet<string>> HiddenAsync(string playerId, string eventId, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        await using var command = connection.Command(
            "SELECT other_id FROM buddy_hidden_suggestions WHERE player_id = $player AND event_id = $event", ("$player", playerId), ("$event", eventId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        var hidden = new HashSet<string>(StringComparer.Ordinal);
        while (await reader.ReadAsync(ct))
        {
            hidden.Add(reader.GetString(0));
        }

        return hidden;
    }

    /// <summary>Sends an invite to another player or a computer buddy (the caller has checked who the other is); the reason, 0 when sent.</summary>
    public async Task<int> SendInviteAsync(string playerId, string otherId, string eventId, bool otherIsPlayer, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        var reason = await CanPairAsync(transaction, playerId, otherId, eventId, otherIsPlayer, ct);
        if (reason == 0)
        {
            var mine = await InviteAsync(transaction, eventId, playerId, otherId, ct);
            var theirs = await InviteAsync(transaction, eventId, otherId, playerId, ct);
            reason = mine == Open ? 405 : theirs == Open ? 406 : mine == Declined ? 504 : 0;
        }

        if (reason == 0)
        {
            await WriteInviteAsync(transaction, eventId, playerId, otherId, now, ct);
            await transaction.CommitAsync(ct);
        }

        return reason;
    }

    /// <summary>Accepts the other side's open invite: a plant for each (a computer buddy has none of its own); the reason, 0 when made.</summary>
    public async Task<int> AcceptInviteAsync(string playerId, string otherId, string eventId, bool otherIsPlayer, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        var theirs = await InviteAsync(transaction, eventId, otherId, playerId, ct);
        var reason = theirs switch
        {
            null => 404,
            Declined => 408,
            Accepted => 403,
            _ => await CanPairAsync(transaction, playerId, otherId, eventId, otherIsPlayer, ct),
        };
        if (reason != 0)
        {
            return reason;
        }

        await AddMatchAsync(transaction, playerId, eventId, otherId, StartNearEnd, now, ct);
        if (otherIsPlayer)
        {
            await AddMatchAsync(transaction, otherId, eventId, playerId, StartNearEnd, now, ct);
        }

        await SetInviteAsync(transaction, eventId, otherId, playerId, Accepted, ct);
        if (await InviteAsync(transaction, eventId, playerId, otherId, ct) == Open)
        {
            await SetInviteAsync(transaction, eventId, playerId, otherId, Accepted, ct);
        }

        await transaction.CommitAsync(ct);
        return 0;
    }

    /// <summary>Declines the other side's open invite; 404 when there is none.</summary>
    public async Task<int> HideInviteAsync(string playerId, string otherId, string eventId, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        if (await InviteAsync(transaction, eventId, otherId, playerId, ct) != Open)
        {
            return 404;
        }

        await SetInviteAsync(transaction, eventId, otherId, playerId, Declined, ct);
        await transaction.CommitAsync(ct);
        return 0;
    }

    /// <summary>Hides a suggestion for the rest of the event; false when it was hidden already.</summary>
    public async Task<bool> HideSuggestionAsync(string playerId, string otherId, string eventId, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var command = connection.Command(
            "INSERT OR IGNORE INTO buddy_hidden_suggestions (player_id, event_id, other_id) VALUES ($player, $event, $other)",
            ("$player", playerId), ("$event", eventId), ("$other", otherId));
        return await command.ExecuteNonQueryAsync(ct) == 1;
    }

    /// <summary>
    /// A spin of plant <paramref name="order"/> at <paramref name="bet"/>: bet × cost tokens off, slice
    /// <paramref name="slice"/>'s value × bet counted (no further than the missions' total), the same points offered to
    /// a player buddy, each mission it completes paid, and the grand prize once all four plants are grown; null, with
    /// nothing changed, without the plant, for a grown plant or without the tokens.
    /// </summary>
    public async Task<BuddySpin?> SpinAsync(string playerId, string eventId, int order, int bet, int slice, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        var match = (await MatchesAsync(transaction, playerId, eventId, ct)).FirstOrDefault(m => m.MatchOrder == order);
        var cost = (long)bet * BuddyGameRules.SpinCost;
        var wallet = BuddyGameRules.Kind.WalletKey;
        if (match == null || match.IsCompleted || await WalletRows.GetAsync(transaction, playerId, wallet, ct) < cost)
        {
            return null;
        }

        await WalletRows.AddAsync(transaction, playerId, wallet, -cost, ct);
        var points = (int)Math.Min((long)BuddyGameRules.WheelValues[slice] * bet, match.Room);
        await using (var update = transaction.Command(
            "UPDATE buddy_matches SET total_points = total_points + $points WHERE player_id = $player AND event_id = $event AND match_order = $order",
            ("$points", points), ("$player", playerId), ("$event", eventId), ("$order", order)))
        {
            await update.ExecuteNonQueryAsync(ct);
        }

        if (BuddyGameRules.FindBot(match.BuddyId) == null && await MatchAsync(transaction, match.BuddyId, eventId, playerId, ct) is { } theirs)
        {
            await using var offer = transaction.Command(
                "UPDATE buddy_matches SET buddy_spendable_points = buddy_spendable_points + $points WHERE player_id = $buddy AND event_id = $event AND match_order = $order",
                ("$points", Math.Min(points, theirs.Room - theirs.BuddySpendablePoints)), ("$buddy", match.BuddyId), ("$event", eventId), ("$order", theirs.MatchOrder));
            await offer.ExecuteNonQueryAsync(ct);
        }

        var after = await PayAsync(transaction, playerId, eventId, order, now, ct);
        await transaction.CommitAsync(ct);
        return new BuddySpin(slice, points, after);
    }

    /// <summary>Applies the buddy's points waiting on plant <paramref name="order"/> (no further than the missions' total); null without the plant.</summary>
    public async Task<(long Points, BuddyMatchRow After)?> UsePointsAsync(string playerId, string eventId, int order, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        var match = (await MatchesAsync(transaction, playerId, eventId, ct)).FirstOrDefault(m => m.MatchOrder == order);
        if (match == null)
        {
            return null;
        }

        var points = Math.Min(match.BuddySpendablePoints, match.Room);
        await using (var update = transaction.Command(
            "UPDATE buddy_matches SET buddy_total_points = buddy_total_points + $points, buddy_spendable_points = 0 " +
            "WHERE player_id = $player AND event_id = $event AND match_order = $order",
            ("$points", points), ("$player", playerId), ("$event", eventId), ("$order", order)))
        {
            await update.ExecuteNonQueryAsync(ct);
        }

        var after = await PayAsync(transaction, playerId, eventId, order, now, ct);
        await transaction.CommitAsync(ct);
        return (points, after);
    }

    /// <summary>Pays the missions plant <paramref name="order"/> has completed since the last payment, and the grand prize once all four are grown.</summary>
    private static async Task<BuddyMatchRow> PayAsync(SqliteTransaction transaction, string playerId, string eventId, int order, long now, CancellationToken ct)
    {
        var matches = await MatchesAsync(transaction, playerId, eventId, ct);
        var match = matches.First(m => m.MatchOrder == order);
        long paid;
        await using (var select = transaction.Command(
            "SELECT paid_missions FROM buddy_matches WHERE player_id = $player AND event_id = $event AND match_order = $order",
            ("$player", playerId), ("$event", eventId), ("$order", order)))
        {
            paid = (long)(await select.ExecuteScalarAsync(ct))!;
        }

        var reached = BuddyGameRules.Progress(match.Joint).Index;
        for (var mission = (int)paid; mission < reached; mission++)
        {
            await PendingRewardStore.GrantAsync(transaction, playerId, BuddyGameRules.MissionTrigger, BuddyGameRules.Missions[mission].Rewards, now, ct);
        }

        if (reached > paid)
        {
            await using var mark = transaction.Command(
                "UPDATE buddy_matches SET paid_missions = $reached WHERE player_id = $player AND event_id = $event AND match_order = $order",
                ("$reached", reached), ("$player", playerId), ("$event", eventId), ("$order", order));
            await mark.ExecuteNonQueryAsync(ct);
        }

        if (matches.Count == BuddyGameRules.MaxMatches && matches.All(m => m.IsCompleted))
        {
            await using var prize = transaction.Command(
                "INSERT OR IGNORE INTO buddy_grand_prizes (player_id, event_id) VALUES ($player, $event)", ("$player", playerId), ("$event", eventId));
            if (await prize.ExecuteNonQueryAsync(ct) == 1)
            {
                await PendingRewardStore.GrantAsync(transaction, playerId, BuddyGameRules.GrandPrizeTrigger, BuddyGameRules.GrandPrize, now, ct);
            }
        }

        return match;
    }

    /// <summary>0 when the two may share a plant: not the same, no plant together yet, a free pot on both sides.</summary>
    private static async Task<int> CanPairAsync(SqliteTransaction transaction, string playerId, string otherId, string eventId, bool otherIsPlayer, CancellationToken ct)
    {
        if (otherId == playerId)
        {
            return 402;
        }

        if (await MatchAsync(transaction, playerId, eventId, otherId, ct) != null)
        {
            return 403;
        }

        if ((await MatchesAsync(transaction, playerId, eventId, ct)).Count >= BuddyGameRules.MaxMatches)
        {
            return 101;
        }

        return otherIsPlayer && (await MatchesAsync(transaction, otherId, eventId, ct)).Count >= BuddyGameRules.MaxMatches ? 102 : 0;
    }

    /// <summary>Gives the player a plant with <paramref name="buddyId"/> in the first free pot; false when there is none.</summary>
    private static async Task<bool> AddMatchAsync(SqliteTransaction transaction, string playerId, string eventId, string buddyId, bool nearEnd, long now, CancellationToken ct)
    {
        var taken = (await MatchesAsync(transaction, playerId, eventId, ct)).Select(m => m.MatchOrder).ToHashSet();
        var order = Enumerable.Range(1, BuddyGameRules.MaxMatches).FirstOrDefault(o => !taken.Contains(o));
        if (order == 0)
        {
            return false;
        }

        await using var insert = transaction.Command(
            "INSERT INTO buddy_matches (player_id, event_id, match_order, buddy_id, total_points, paid_missions, started_at) VALUES ($player, $event, $order, $buddy, $points, $paid, $now)",
            ("$player", playerId), ("$event", eventId), ("$order", order), ("$buddy", buddyId),
            ("$points", nearEnd ? BuddyGameRules.TotalPoints - NearEndShortfall : 0), ("$paid", nearEnd ? BuddyGameRules.Missions.Count - 1 : 0), ("$now", now));
        await insert.ExecuteNonQueryAsync(ct);
        return true;
    }

    private static async Task<int?> InviteAsync(SqliteTransaction transaction, string eventId, string fromId, string toId, CancellationToken ct)
    {
        await using var command = transaction.Command(
            "SELECT status FROM buddy_invites WHERE event_id = $event AND from_id = $from AND to_id = $to", ("$event", eventId), ("$from", fromId), ("$to", toId));
        return await command.ExecuteScalarAsync(ct) is long status ? (int)status : null;
    }

    private static async Task WriteInviteAsync(SqliteTransaction transaction, string eventId, string fromId, string toId, long now, CancellationToken ct)
    {
        await using var command = transaction.Command(
            "INSERT INTO buddy_invites (event_id, from_id, to_id, status, created_at) VALUES ($event, $from, $to, 0, $now) " +
            "ON CONFLICT (event_id, from_id, to_id) DO UPDATE SET status = 0, created_at = $now",
            ("$event", eventId), ("$from", fromId), ("$to", toId), ("$now", now));
        await command.ExecuteNonQueryAsync(ct);
    }

    private static async Task SetInviteAsync(SqliteTransaction transaction, string eventId, string fromId, string toId, int status, CancellationToken ct)
    {
        await using var command = transaction.Command(
            "UPDATE buddy_invites SET status = $status WHERE event_id = $event AND from_id = $from AND to_id = $to",
            ("$status", status), ("$event", eventId), ("$from", fromId), ("$to", toId));
        await command.ExecuteNonQueryAsync(ct);
    }

    private static async Task<BuddyMatchRow?> MatchAsync(SqliteTransaction transaction, string playerId, string eventId, string buddyId, CancellationToken ct) =>
        (await MatchesAsync(transaction, playerId, eventId, ct)).FirstOrDefault(m => m.BuddyId == buddyId);

    private static Task<List<BuddyMatchRow>> MatchesAsync(SqliteTransaction transaction, string playerId, string eventId, CancellationToken ct) =>
        ReadMatchesAsync(transaction.Command(SelectMatches, ("$player", playerId), ("$event", eventId)), ct);

    private static async Task<List<BuddyMatchRow>> ReadMatchesAsync(SqliteCommand command, CancellationToken ct)
    {
        await using (command)
        {
            await using var reader = await command.ExecuteReaderAsync(ct);
            var matches = new List<BuddyMatchRow>();
            while (await reader.ReadAsync(ct))
            {
                matches.Add(new BuddyMatchRow(reader.GetInt32(0), reader.GetString(1), reader.GetInt64(2), reader.GetInt64(3), reader.GetInt64(4)));
            }

            return matches;
        }
    }
}
