using System.Globalization;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// Friendships, hidden suggestions, referrals' ladder points and the ladder's claimed rows. A friendship between two
/// real players is two rows, one a side (0 sent, 1 received, 2 friends); a request to a computer friend is the
/// player's row alone, accepted <see cref="FriendBots.AcceptDelayMs"/> after it arrived, when the player's list
/// is next read. A player sends at most <see cref="MaxRequestsPerWindow"/> requests (to players or computer friends,
/// referrals' included) in any <see cref="RequestWindowMs"/>. Every change runs in one write transaction, so two
/// requests never pass a limit together.
/// </summary>
internal sealed class FriendStore(Database database)
{
    public const int MaximumFriends = 100;
    public const int MaxSuggestedPlayers = 10;

    /// <summary>The most friend requests a player sends in any <see cref="RequestWindowMs"/> of server time.</summary>
    public const int MaxRequestsPerWindow = 30;

    public const long RequestWindowMs = 60 * 60 * 1000;

    public const int Requested = 0;
    public const int Pending = 1;
    public const int Friends = 2;

    /// <summary>The player's friendships in the order they were made; due computer acceptances are settled first.</summary>
    public async Task<List<FriendRow>> ListAsync(string playerId, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using (var transaction = connection.BeginTransaction(deferred: false))
        {
            await SettleBotsAsync(transaction, playerId, now, ct);
            await transaction.CommitAsync(ct);
        }

        await using var command = connection.Command(
            "SELECT f.friend_id, f.status, p.full_name, p.image, COALESCE(pp.level, 1), COALESCE(w.amount, 0) FROM friendships f " +
            "LEFT JOIN players p ON p.id = f.friend_id LEFT JOIN player_progress pp ON pp.player_id = f.friend_id " +
            "LEFT JOIN wallet w ON w.player_id = f.friend_id AND w.currency = 'star' " +
            "WHERE f.player_id = $player ORDER BY f.changed_at, f.rowid", ("$player", playerId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        var rows = new List<FriendRow>();
        while (await reader.ReadAsync(ct))
        {
            var id = reader.GetString(0);
            var status = reader.GetInt32(1);
            rows.Add(FriendBots.Find(id) is { } bot
                ? new FriendRow(id, bot.Name, bot.Image, bot.Level, bot.Star, status)
                : new FriendRow(id, reader.NullableString(2), reader.NullableString(3), reader.GetInt32(4), reader.GetInt64(5), status));
        }

        return rows;
    }

    /// <summary>
    /// Other real players first (the newest first, with their friends in common), then the computer friends, leaving
    /// out anyone the player already has a friendship or request with and every hidden suggestion.
    /// </summary>
    public async Task<List<FriendSuggestion>> SuggestAsync(string playerId, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        var list = new List<FriendSuggestion>();
        await using (var command = connection.Command(
            "SELECT id, full_name, image, (SELECT COUNT(*) FROM friendships a JOIN friendships b ON a.friend_id = b.friend_id " +
            "WHERE a.player_id = $player AND b.player_id = players.id AND a.status = 2 AND b.status = 2) FROM players " +
            "WHERE id <> $player AND status = 1 AND marked_for_deletion_at IS NULL " +
            "AND id NOT IN (SELECT friend_id FROM friendships WHERE player_id = $player) " +
            "AND id NOT IN (SELECT suggested_id FROM hidden_suggestions WHERE player_id = $player) " +
            "ORDER BY created_at DESC, rowid DESC LIMIT $limit", ("$player", playerId), ("$limit", MaxSuggestedPlayers)))
        {
            await using var reader = await command.ExecuteReaderAsync(ct);
            while (await reader.ReadAsync(ct))
            {
                list.Add(new FriendSuggestion(reader.GetString(0), reader.NullableString(1), reader.NullableString(2), reader.GetInt32(3)));
            }
        }

        var taken = new HashSet<string>(StringComparer.Ordinal);
        await using (var command = connection.Command(
            "SELECT friend_id FROM friendships WHERE player_id = $player UNION SELECT suggested_id FROM hidden_suggestions WHERE player_id = $player",
            ("$player", playerId)))
        {
            await using var reader = await command.ExecuteReaderAsync(ct);
            while (await reader.ReadAsync(ct))
            {
                taken.Add(reader.GetString(0));
            }
        }

        foreach (var bot in FriendBots.All)
        {
            if (!taken.Contains(bot.Id))
            {
                list.Add(new FriendSuggestion(bot.Id, bot.Name, bot.Image, bot.CommonFriends));
            }
        }

        return list;
    }

    /// <summary>A request to <paramref name="otherId"/>: refused for oneself or an unknown player; unchanged when any friendship or request exists already or either side has the most friends.</summary>
    public async Task<FriendActionOutcome> AddAsync(string playerId, string otherId, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        var outcome = await AddAsync(transaction, playerId, otherId, now, ct);
        await transaction.CommitAsync(ct);
        return outcome;
    }

    /// <summary>Accepts a received request; unchanged when there is none or either side has the most friends.</summary>
    public async Task<FriendActionOutcome> AcceptAsync(string playerId, string otherId, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        if (await StatusAsync(transaction, playerId, otherId, ct) != Pending
            || await CountAsync(transaction, playerId, ct) >= MaximumFriends
            || await CountAsync(transaction, otherId, ct) >= MaximumFriends)
        {
            return FriendActionOutcome.Unchanged;
        }

        await using (var update = transaction.Command(
            "UPDATE friendships SET status = 2, changed_at = $now WHERE (player_id = $a AND friend_id = $b) OR (player_id = $b AND friend_id = $a)",
            ("$a", playerId), ("$b", otherId), ("$now", now)))
        {
            await update.ExecuteNonQueryAsync(ct);
        }

        await transaction.CommitAsync(ct);
        return FriendActionOutcome.Done;
    }

    /// <summary>Declines a received request: both sides' rows go.</summary>
    public Task<FriendActionOutcome> RejectAsync(string playerId, string otherId, CancellationToken ct) => DeleteAsync(playerId, otherId, onlyPending: true, ct);

    /// <summary>Ends a friendship or takes back a request, on both sides.</summary>
    public Task<FriendActionOutcome> RemoveAsync(string playerId, string otherId, CancellationToken ct) => DeleteAsync(playerId, otherId, onlyPending: false, ct);

    /// <summary>Keeps <paramref name="otherId"/> out of the player's suggestions for good.</summary>
    public async Task HideSuggestionAsync(string playerId, string otherId, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var command = connection.Command(
            "INSERT OR IGNORE INTO hidden_suggestions (player_id, suggested_id) VALUES ($player, $other)", ("$player", playerId), ("$other", otherId));
        await command.ExecuteNonQueryAsync(ct);
    }

    /// <summary>
    /// The player came in through <paramref name="referrerId"/>'s invitation: the referral is recorded once a player
    /// (the referrer's ladder point), and a friend request goes to the referrer under the usual rules.
    /// </summary>
    public async Task<(FriendActionOutcome Outcome, bool Counted)> ReferAsync(string playerId, string referrerId, long now, CancellationToken ct)
    {
        if (referrerId == playerId)
        {
            return (FriendActionOutcome.Self, false);
        }

        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        if (FriendBots.IsBot(referrerId) || !await PlayerExistsAsync(transaction, referrerId, ct))
        {
            return (FriendActionOutcome.NoSuchPlayer, false);
        }

        bool counted;
        await using (var refer = transaction.Command(
            "INSERT OR IGNORE INTO referrals (player_id, referrer_id, referred_at) VALUES ($player, $referrer, $now)",
            ("$player", playerId), ("$referrer", referrerId), ("$now", now)))
        {
            counted = await refer.ExecuteNonQueryAsync(ct) == 1;
        }

        // The referrer brought a player in: once a referred player, into the referrer's running achievement events.
        if (counted)
        {
            await AchievementStore.AddAsync(transaction, referrerId, "friendsInvited", 1, now, ct);
        }

        var outcome = await AddAsync(transaction, playerId, referrerId, now, ct);
        await transaction.CommitAsync(ct);
        return (outcome, counted);
    }

    /// <summary>The player's ladder points (players they brought in) and the ladder rows already granted.</summary>
    public async Task<(int Points, int Claimed)> ManiaAsync(string playerId, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        await using var transaction = connection.BeginTransaction();
        return (await PointsAsync(transaction, playerId, ct), await ClaimedAsync(transaction, playerId, ct));
    }

    /// <summary>
    /// Grants every row whose goal the points reach and that was not granted yet, each as one pending reward, once.
    /// Answers whether anything was granted, the rows granted now in all and the points.
    /// </summary>
    public async Task<(bool Granted, int Claimed, int Points)> ClaimManiaAsync(string playerId, IReadOnlyList<(int Goal, (string Name, long Value)[] Rewards)> rows, int trigger, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        var points = await PointsAsync(transaction, playerId, ct);
        var claimed = await ClaimedAsync(transaction, playerId, ct);
        var reached = 0;
        while (reached < rows.Count && rows[reached].Goal <= points)
        {
            reached++;
        }

        if (reached <= claimed)
        {
            return (false, claimed, points);
        }

        for (var i = claimed; i < reached; i++)
        {
            await PendingRewardStore.GrantAsync(transaction, playerId, trigger, rows[i].Rewards, now, ct);
        }

        await using (var upsert = transaction.Command(
            "INSERT INTO friends_mania (player_id, claimed) VALUES ($player, $claimed) ON CONFLICT(player_id) DO UPDATE SET claimed = $claimed",
            ("$player", playerId), ("$claimed", reached)))
        {
            await upsert.ExecuteNonQueryAsync(ct);
        }

        await transaction.CommitAsync(ct);
        return (true, reached, points);
    }

    private static async Task<FriendActionOutcome> AddAsync(SqliteTransaction transaction, string playerId, string otherId, long now, CancellationToken ct)
    {
        if (otherId == playerId)
        {
            return FriendActionOutcome.Self;
        }

        var bot = FriendBots.IsBot(otherId);
        if (bot ? FriendBots.Find(otherId) == null : !await PlayerExistsAsync(transaction, otherId, ct))
        {
            return FriendActionOutcome.NoSuchPlayer;
        }

        if (await StatusAsync(transaction, playerId, otherId, ct) != null
            || await CountAsync(transaction, playerId, ct) >= MaximumFriends
            || (!bot && await CountAsync(transaction, otherId, ct) >= MaximumFriends))
        {
            return FriendActionOutcome.Unchanged;
        }

        if (!await CountRequestAsync(transaction, playerId, now, ct))
        {
            return FriendActionOutcome.TooManyRequests;
        }

        await InsertAsync(transaction, playerId, otherId, Requested, now, ct);
        if (!bot)
        {
            await InsertAsync(transaction, otherId, playerId, Pending, now, ct);
        }

        return FriendActionOutcome.Done;
    }

    private async Task<FriendActionOutcome> DeleteAsync(string playerId, string otherId, bool onlyPending, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        var status = await StatusAsync(transaction, playerId, otherId, ct);
        if (status == null || (onlyPending && status != Pending))
        {
            return FriendActionOutcome.Unchanged;
        }

        await using (var delete = transaction.Command(
            "DELETE FROM friendships WHERE (player_id = $a AND friend_id = $b) OR (player_id = $b AND friend_id = $a)", ("$a", playerId), ("$b", otherId)))
        {
            await delete.ExecuteNonQueryAsync(ct);
        }

        await transaction.CommitAsync(ct);
        return FriendActionOutcome.Done;
    }

    /// <summary>Computer friends accept the requests that arrived long enough ago, oldest first, while the player has room.</summary>
    private static async Task SettleBotsAsync(SqliteTransaction transaction, string playerId, long now, CancellationToken ct)
    {
        var due = new List<string>();
        await using (var command = transaction.Command(
            "SELECT friend_id FROM friendships WHERE player_id = $player AND status = 0 AND instr(friend_id, '_') > 0 AND changed_at <= $due ORDER BY changed_at, rowid",
            ("$player", playerId), ("$due", now - FriendBots.AcceptDelayMs)))
        {
            await using var reader = await command.ExecuteReaderAsync(ct);
            while (await reader.ReadAsync(ct))
            {
                due.Add(reader.GetString(0));
            }
        }

        var count = await CountAsync(transaction, playerId, ct);
        foreach (var id in due)
        {
            if (count >= MaximumFriends)
            {
                break;
            }

            await using var update = transaction.Command(
                "UPDATE friendships SET status = 2, changed_at = $now WHERE player_id = $player AND friend_id = $friend", ("$player", playerId), ("$friend", id), ("$now", now));
            await update.ExecuteNonQueryAsync(ct);
            count++;
        }
    }

    /// <summary>Counts one request sent now, unless the player has sent the most the window allows already.</summary>
    private static async Task<bool> CountRequestAsync(SqliteTransaction transaction, string playerId, long now, CancellationToken ct)
    {
        await using (var prune = transaction.Command(
            "DELETE FROM friend_requests_sent WHERE player_id = $player AND sent_at <= $oldest", ("$player", playerId), ("$oldest", now - RequestWindowMs)))
        {
            await prune.ExecuteNonQueryAsync(ct);
        }

        await using (var count = transaction.Command("SELECT COUNT(*) FROM friend_requests_sent WHERE player_id = $player", ("$player", playerId)))
        {
            if (Convert.ToInt32(await count.ExecuteScalarAsync(ct), CultureInfo.InvariantCulture) >= MaxRequestsPerWindow)
            {
                return false;
            }
        }

        await using var insert = transaction.Command(
            "INSERT INTO friend_requests_sent (player_id, sent_at) VALUES ($player, $now)", ("$player", playerId), ("$now", now));
        await insert.ExecuteNonQueryAsync(ct);
        return true;
    }

    private static async Task<int?> StatusAsync(SqliteTransaction transaction, string playerId, string otherId, CancellationToken ct)
    {
        await using var command = transaction.Command(
            "SELECT status FROM friendships WHERE player_id = $player AND friend_id = $other", ("$player", playerId), ("$other", otherId));
        return await command.ExecuteScalarAsync(ct) is long status ? (int)status : null;
    }

    private static async Task<int> CountAsync(SqliteTransaction transaction, string playerId, CancellationToken ct)
    {
        await using var command = transaction.Command("SELECT COUNT(*) FROM friendships WHERE player_id = $player AND status = 2", ("$player", playerId));
        return Convert.ToInt32(await command.ExecuteScalarAsync(ct), CultureInfo.InvariantCulture);
    }

    private static async Task<bool> PlayerExistsAsync(SqliteTransaction transaction, string id, CancellationToken ct)
    {
        await using var command = transaction.Command("SELECT COUNT(*) FROM players WHERE id = $id AND status = 1 AND marked_for_deletion_at IS NULL", ("$id", id));
        return Convert.ToInt64(await command.ExecuteScalarAsync(ct), CultureInfo.InvariantCulture) == 1;
    }

    private static async Task InsertAsync(SqliteTransaction transaction, string playerId, string otherId, int status, long now, CancellationToken ct)
    {
        await using var insert = transaction.Command(
            "INSERT INTO friendships (player_id, friend_id, status, changed_at) VALUES ($player, $other, $status, $now)",
            ("$player", playerId), ("$other", otherId), ("$status", status), ("$now", now));
        await insert.ExecuteNonQueryAsync(ct);
    }

    private static async Task<int> PointsAsync(SqliteTransaction transaction, string playerId, CancellationToken ct)
    {
        await using var command = transaction.Command("SELECT COUNT(*) FROM referrals WHERE referrer_id = $player", ("$player", playerId));
        return Convert.ToInt32(await command.ExecuteScalarAsync(ct), CultureInfo.InvariantCulture);
    }

    private static async Task<int> ClaimedAsync(SqliteTransaction transaction, string playerId, CancellationToken ct)
    {
        await using var command = transaction.Command("SELECT claimed FROM friends_mania WHERE player_id = $player", ("$player", playerId));
        return await command.ExecuteScalarAsync(ct) is long claimed ? (int)claimed : 0;
    }
}
