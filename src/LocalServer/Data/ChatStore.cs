/*
 * Stores team messages and turns them into the JSON that both the history and the live events use.
 * A post goes through WriteAsync, which gives its delegate a transaction and an empty push list
 * and commits only on true. Inside, AuthorAsync finds the player's team, InsertAsync writes the
 * row, and PushAsync reads it back through ReadMessageAsync and notes the recipients. Publish
 * hands the queued events to the hub after the commit. Code that already owns a transaction can
 * call InsertAsync directly, but must then publish its own list once that transaction is
 * committed. The read methods use one deferred transaction each, so their queries agree with one
 * another.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using LocalServer.Chat;
using LocalServer.Init;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// The team chat: every message kept in SQLite and, once its transaction is committed, pushed to the team's
/// sockets. Every rule is checked here and a refused call changes nothing: texts of at most
/// <see cref="MaxTextLength"/> characters without control, bidirectional or zero-width characters, owned emotes only, one open request of each
/// kind a player, help from another member of the team, once each, <see cref="EnergyPerHelp"/> energy a help up
/// to <see cref="EnergyRequestMax"/> credited to the asker, a card only from a spare copy, gifts within their
/// time and quota for members who joined before them, a promotion claimed once. Computer members help an energy
/// request <see cref="BotHelpDelayMs"/> after it was posted and post a team-offer gift once a server day.
/// </summary>
internal sealed partial class ChatStore(Database database, ChatHub hub)
{
    /// <summary>
    /// Counted in UTF-16 units, so a character outside the basic plane, such as many emoji, uses
    /// two.
    /// </summary>
    public const int MaxTextLength = 400;
    public const int EnergyPerHelp = 6;
    public const int EnergyRequestMax = 30;
    public const int CardRequestMax = 1;
    public const long BotHelpDelayMs = 5_000;
    public const long DayMs = 86_400_000;
    /// <summary>
    /// In seconds, unlike the millisecond constants above. It is stored in each gift's terms, so a
    /// change here affects only gifts posted afterwards.
    /// </summary>
    public const int GiftDurationSeconds = 86_400;
    public const int GiftQuota = 10;
    public const long GiftCoins = 25_000;
    public const int HistoryLimit = 100;

    /// <summary>
    /// These numbers are stored in the type column and sent as messageType, so renumbering one
    /// would change the meaning of rows already saved. The values 8 to 10 are taken by the team
    /// mission types of this same class.
    /// </summary>
    public const int ChatType = 1;
    public const int EnergyRequestType = 2;
    public const int CardRequestType = 3;
    public const int EmoteType = 4;
    public const int JoinRequestType = 5;
    public const int JoinType = 6;
    public const int LeaveType = 7;
    public const int TeamOfferPurchaseType = 11;

    /// <summary>
    /// A separate number series: 3 and 4 here equal CardRequestType and EmoteType, so a news type
    /// must not be passed where a message type is expected.
    /// </summary>
    public const int EnergyNewsType = 3;
    public const int CardNewsType = 4;

    /// <summary>
    /// ReadMessageAsync reads these by position, from id at 0 to created_at at 12. Inserting or
    /// moving a name shifts the positions after it, so add new ones at the end or renumber the
    /// reads.
    /// </summary>
    private const string Columns = "id, player_id, player_name, player_image, type, text, emote_id, card_name, fill, promotion_id, promotion_rewards, data, created_at";

    private readonly SemaphoreSlim settling = new(1, 1);

    // Rewards a promotion or gift may carry: what the wallet holds.
    private static readonly HashSet<string> Currencies = new(StringComparer.Ordinal) { "coin", "energy" };

    /// <summary>A text the chat takes: not blank, at most 400 characters, none that <see cref="ShownText"/> refuses (line breaks included).</summary>
    public static bool IsValidText(string? text) =>
        !string.IsNullOrWhiteSpace(text) && text.Length <= MaxTextLength && !ShownText.HasHidden(text);

    /// <summary>The team member <paramref name="playerId"/>, or null for a player in no team.</summary>
    public async Task<ChatAuthor?> AuthorAsync(string playerId, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: true);
        return await AuthorAsync(transaction, playerId, ct);
    }

    /// <summary>The team's last <see cref="HistoryLimit"/> messages, oldest first, after the computer members' due work; null for a player in no team.</summary>
    public async Task<JsonArray?> ListAsync(string playerId, long now, CancellationToken ct)
    {
        // Finishes before the read transaction opens, because a snapshot taken earlier could miss
        // the messages this step writes.
        await SettleAsync(now, ct);
        await using var connection = await database.OpenAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: true);
        if (await AuthorAsync(transaction, playerId, ct) is not { } me)
        {
            return null;
        }

        var ids = new List<string>();
        // Sorting newest first makes the limit cut off the oldest messages, and rowid orders
        // messages that share a millisecond. The ids are collected first so that this reader is
        // closed before each message runs its own queries.
        await using (var command = transaction.Command(
            "SELECT id FROM team_messages WHERE team_id = $t ORDER BY created_at DESC, rowid DESC LIMIT $n", ("$t", me.TeamId), ("$n", HistoryLimit)))
        {
            await using var reader = await command.ExecuteReaderAsync(ct);
            while (await reader.ReadAsync(ct))
            {
                ids.Add(reader.GetString(0));
            }
        }

        var list = new JsonArray();
        // Walks backwards to restore time order: of 130 messages, ids holds the 130th down to the
        // 31st, and the list runs from the 31st to the 130th.
        for (var i = ids.Count - 1; i >= 0; i--)
        {
            if (await ReadMessageAsync(transaction, ids[i], ct) is { } message)
            {
                list.Add(message);
            }
        }

        return list;
    }

    /// <summary>Whether the player has an open energy and an open card request, and the promotions they claimed.</summary>
    public async Task<(bool EnergyOpen, bool CardOpen, List<string> Claimed)> RequestStateAsync(string playerId, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: true);
        // The two lookups and the claims below share one transaction, so a write committed in
        // between cannot show up in only part of the answer.
        var energy = await OpenRequestAsync(transaction, playerId, EnergyRequestType, ct) is not null;
        var card = await OpenRequestAsync(transaction, playerId, CardRequestType, ct) is not null;
        var claimed = new List<string>();
        await using var command = transaction.Command("SELECT promotion_id FROM promotion_claims WHERE player_id = $p ORDER BY claimed_at, rowid", ("$p", playerId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        while (await reader.ReadAsync(ct))
        {
            claimed.Add(reader.GetString(0));
        }

        return (energy, card, claimed);
    }

    /// <summary>
    /// The text is validated before a write transaction is opened, so a refused text never takes
    /// the write lock. The length limit applies to the text as sent, while the stored text is
    /// trimmed. A player in no team gets false.
    /// </summary>
    public Task<bool> PostTextAsync(string playerId, string? text, long now, CancellationToken ct) =>
        IsValidText(text)
            ? WriteAsync(async (transaction, pushes) => await AuthorAsync(transaction, playerId, ct) is { } me
                && await InsertAsync(transaction, pushes, me, ChatType, now, ct, text: text!.Trim()) is not null, ct)
            : Task.FromResult(false);

    /// <summary>
    /// The emote must be in the shared owned list, which is checked before any database work. Its
    /// id is the message's whole content, so text stays null.
    /// </summary>
    public Task<bool> PostEmoteAsync(string playerId, int emoteId, long now, CancellationToken ct) =>
        Array.IndexOf(TeamsBlock.OwnedEmoteIds, emoteId) >= 0
            ? WriteAsync(async (transaction, pushes) => await AuthorAsync(transaction, playerId, ct) is { } me
                && await InsertAsync(transaction, pushes, me, EmoteType, now, ct, emoteId: emoteId) is not null, ct)
            : Task.FromResult(false);

    /// <summary>Writes a message of <paramref name="author"/> into their team and queues its push; its id.</summary>
    private async Task<string?> InsertAsync(SqliteTransaction transaction, List<Push> pushes, ChatAuthor author, int type, long now, CancellationToken ct,
        string? text = null, int emoteId = 0, string? cardName = null, bool open = false, (string Id, JsonArray Rewards)? promotion = null, JsonObject? data = null)
    {
        var id = "m" + Guid.NewGuid().ToString("N");
        // The author's name and image are copied into the row, so old messages keep them after a
        // rename or a departure. The fill column is not listed and starts at its table default,
        // which must not be NULL because ReadMessageAsync reads it as an integer.
        await Exec(transaction,
            "INSERT INTO team_messages (id, team_id, player_id, player_name, player_image, type, text, emote_id, card_name, open, promotion_id, promotion_rewards, data, created_at) " +
            "VALUES ($id, $t, $p, $name, $image, $type, $text, $emote, $card, $open, $promo, $rewards, $data, $now)", ct,
            ("$id", id), ("$t", author.TeamId), ("$p", author.Id), ("$name", author.Name), ("$image", author.Image), ("$type", type), ("$text", text),
            ("$emote", emoteId), ("$card", cardName), ("$open", open ? 1 : 0), ("$promo", promotion?.Id), ("$rewards", promotion?.Rewards.ToJsonString()),
            ("$data", data?.ToJsonString()), ("$now", now));
        // Must follow the insert in the same transaction, since the payload is built by reading
        // the new row back.
        await PushAsync(transaction, pushes, ChatEvents.NewMessage, id, author.TeamId, ct);
        return id;
    }

    /// <summary>
    /// Fixes the payload and the recipients as they stand at this point of the transaction, so call
    /// it after the change it should show. Nothing is sent yet, and an id without a row queues
    /// nothing.
    /// </summary>
    private async Task PushAsync(SqliteTransaction transaction, List<Push> pushes, string eventName, string messageId, string teamId, CancellationToken ct)
    {
        if (await ReadMessageAsync(transaction, messageId, ct) is { } message)
        {
            pushes.Add(new Push(eventName, message, await RecipientsAsync(transaction, teamId, ct)));
        }
    }

    /// <summary>A message as the team answers and the socket events carry it.</summary>
    private static async Task<JsonObject?> ReadMessageAsync(SqliteTransaction transaction, string id, CancellationToken ct)
    {
        JsonObject message;
        int type;
        string? data;
        await using (var command = transaction.Command($"SELECT {Columns} FROM team_messages WHERE id = $m", ("$m", id)))
        {
            await using var reader = await command.ExecuteReaderAsync(ct);
            if (!await reader.ReadAsync(ct))
            {
                return null;
            }

            // Kept in locals because both are needed after this reader is closed, when the helpers
            // are known.
            type = reader.GetInt32(4);
            data = reader.NullableString(11);
            var (name, image) = (reader.GetString(2), reader.GetString(3));
            message = new JsonObject
            {
                ["messageId"] = reader.GetString(0),
                ["playerId"] = reader.GetString(1),
                ["messageType"] = type,
                ["player"] = new JsonObject { ["name"] = name, ["image"] = image, ["isVip"] = false },
                ["playerName"] = name,
                ["playerImage"] = image,
                ["createdAt"] = reader.GetInt64(12),
                ["currentFillAmount"] = reader.GetInt32(8),
                ["emoteId"] = reader.GetInt32(6),
            };
            // Text, card and promotion are left out when NULL rather than sent as null, so a
            // reader of the JSON must test for the key.
            if (reader.NullableString(5) is { } text)
            {
                message["messageText"] = text;
            }

            if (reader.NullableString(7) is { } card)
            {
                message["cardName"] = card;
            }

            // The rewards are read without a NULL check because InsertAsync takes the id and the
            // rewards as one pair, so a row it wrote has both or neither.
            if (reader.NullableString(9) is { } promotionId)
            {
                message["promotion"] = new JsonObject { ["id"] = promotionId, ["rewards"] = JsonNode.Parse(reader.GetString(10)) };
            }
        }

        // One pass over the helper rows fills two views: plain ids for every message type, and ids
        // with times that only a team-offer gift uses.
        var helpers = new JsonArray();
        var claims = new JsonArray();
        await using (var command = transaction.Command("SELECT player_id, helped_at FROM team_message_helpers WHERE message_id = $m ORDER BY helped_at, rowid", ("$m", id)))
        {
            await using var reader = await command.ExecuteReaderAsync(ct);
            while (await reader.ReadAsync(ct))
            {
                helpers.Add(reader.GetString(0));
                // The stored milliseconds become round-trip ISO text in UTC, so a helped_at of 0
                // would read 1970-01-01T00:00:00.0000000+00:00.
                claims.Add(new JsonObject
                {
                    ["playerId"] = reader.GetString(0),
                    ["claimedAt"] = DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(1)).ToString("O", CultureInfo.InvariantCulture),
                });
            }
        }

        message["currentHelpers"] = helpers;
        // Stored data that parses to something other than an object is left out of the message.
        if (data is not null && JsonNode.Parse(data) is JsonObject terms)
        {
            if (type == TeamOfferPurchaseType)
            {
                // Added to the parsed copy only. The stored terms stay as posted and the claims
                // are rebuilt from the helper rows on each read, as an empty array when nobody has
                // claimed.
                terms["claimedBy"] = claims;
            }

            message["data"] = terms;
        }

        return message;
    }

    /// <summary>
    /// Resolves a player to their membership within the caller's transaction, or null without one.
    /// A non-NULL bot_name is what marks a computer member. Its name and image win over the
    /// player's profile, and the empty-string fallback keeps GetString from meeting a NULL when
    /// there is no profile row. Claims refuse computer members through IsBot, while text and emote
    /// posts do not test it.
    /// </summary>
    private static async Task<ChatAuthor?> AuthorAsync(SqliteTransaction transaction, string playerId, CancellationToken ct)
    {
        await using var command = transaction.Command(
            "SELECT m.team_id, m.role, m.joined_at, COALESCE(m.bot_name, p.full_name, ''), COALESCE(m.bot_image, p.image, ''), m.bot_name IS NOT NULL " +
            "FROM team_members m LEFT JOIN players p ON p.id = m.player_id WHERE m.player_id = $p", ("$p", playerId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct)
            ? new ChatAuthor(playerId, reader.GetString(0), reader.GetInt32(1), reader.GetInt64(2), reader.GetString(3), reader.GetString(4), reader.GetInt64(5) != 0)
            : null;
    }

    /// <summary>
    /// Returns the first open row of this type, so it relies on the rule of one open request of
    /// each kind a player. The type matters: an open card request does not count as an open energy
    /// request.
    /// </summary>
    private static async Task<OpenRequest?> OpenRequestAsync(SqliteTransaction transaction, string playerId, int type, CancellationToken ct)
    {
        await using var command = transaction.Command("SELECT id, fill FROM team_messages WHERE player_id = $p AND type = $type AND open = 1", ("$p", playerId), ("$type", type));
        await using var reader = await command.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? new OpenRequest(reader.GetString(0), reader.GetInt32(1)) : null;
    }

    /// <summary>
    /// True only when this call added the row. A conflicting row leaves the count at 0, so callers
    /// can use the result itself as the once-only test and must stop on false. Gift claims leave
    /// the amount at 0.
    /// </summary>
    private static async Task<bool> AddHelperAsync(SqliteTransaction transaction, string messageId, string playerId, long now, CancellationToken ct, long amount = 0)
    {
        await using var command = transaction.Command(
            "INSERT INTO team_message_helpers (message_id, player_id, helped_at, amount) VALUES ($m, $p, $now, $amount) ON CONFLICT DO NOTHING",
            ("$m", messageId), ("$p", playerId), ("$now", now), ("$amount", amount));
        return await command.ExecuteNonQueryAsync(ct) == 1;
    }

    /// <summary>
    /// SQLite returns a count as a long, and a message without helpers gives 0.
    /// </summary>
    private static async Task<long> CountHelpersAsync(SqliteTransaction transaction, string messageId, CancellationToken ct) =>
        await ScalarAsync(transaction, "SELECT COUNT(*) FROM team_message_helpers WHERE message_id = $m", ct, ("$m", messageId)) is long n ? n : 0;

    /// <summary>
    /// Leaves out computer members by their bot_name. The author of a message is included, so they
    /// receive their own message as an event too.
    /// </summary>
    private static async Task<List<string>> RecipientsAsync(SqliteTransaction transaction, string teamId, CancellationToken ct)
    {
        var ids = new List<string>();
        await using var command = transaction.Command("SELECT player_id FROM team_members WHERE team_id = $t AND bot_name IS NULL", ("$t", teamId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        while (await reader.ReadAsync(ct))
        {
            ids.Add(reader.GetString(0));
        }

        return ids;
    }

    /// <summary>Runs one write transaction; its pushes go out only once it is committed.</summary>
    private async Task<bool> WriteAsync(Func<SqliteTransaction, List<Push>, Task<bool>> change, CancellationToken ct)
    {
        var pushes = new List<Push>();
        await using (var connection = await database.OpenForWritingAsync(ct))
        {
            // A non-deferred transaction takes SQLite's write lock at the start, so what a
            // delegate checks still holds when it writes. With one gift claim left, two claimers
            // run one after the other, and the second counts the first's row.
            await using var transaction = connection.BeginTransaction(deferred: false);
            // False means refused: rows already written are undone and the queued pushes are
            // dropped with the list. An exception also leaves without a commit, so the disposed
            // transaction rolls back and nothing is published.
            if (!await change(transaction, pushes))
            {
                await transaction.RollbackAsync(ct);
                return false;
            }

            await transaction.CommitAsync(ct);
        }

        // Runs after the connection's block has closed, so the write lock is not held while the
        // hub works and no socket hears of a change that failed to commit.
        Publish(pushes);
        return true;
    }

    /// <summary>
    /// Sends events in the order they were queued, so a delegate that writes several messages
    /// controls the order in which they are handed over.
    /// </summary>
    private void Publish(List<Push> pushes)
    {
        foreach (var push in pushes)
        {
            hub.Publish(push.Recipients, push.Event, push.Payload);
        }
    }

    /// <summary>
    /// Gives null when no row matches, but DBNull when the row's column is NULL. Callers therefore
    /// test for the type they expect, such as string or long, which covers both cases, whereas a
    /// plain null test covers only the missing row.
    /// </summary>
    private static async Task<object?> ScalarAsync(SqliteTransaction transaction, string sql, CancellationToken ct, params (string Name, object? Value)[] parameters)
    {
        await using var command = transaction.Command(sql, parameters);
        return await command.ExecuteScalarAsync(ct);
    }

    /// <summary>
    /// Discards the number of affected rows. A statement whose count decides something, as in
    /// AddHelperAsync, needs its own command.
    /// </summary>
    private static async Task Exec(SqliteTransaction transaction, string sql, CancellationToken ct, params (string Name, object? Value)[] parameters)
    {
        await using var command = transaction.Command(sql, parameters);
        await command.ExecuteNonQueryAsync(ct);
    }

    /// <summary>
    /// One event waiting for the commit. The same payload object goes to the hub for the whole
    /// recipient list, so it should not be changed once queued.
    /// </summary>
    private sealed record Push(string Event, JsonObject Payload, List<string> Recipients);

    private sealed record OpenRequest(string Id, int Fill);
}
