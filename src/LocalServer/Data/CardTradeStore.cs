using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using LocalServer.Init;
using LocalServer.Records;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// Card requests and card gifts between friends, from the level that opens the albums on. A request asks a friend for a tradable card the asker lacks, one
/// per card and friend; the asker or the friend removes it, nobody else. A send gives a friend a spare copy of a
/// tradable card: it needs the friendship, the spare and a trade left (<see cref="TradesPerDay"/> a server day),
/// and moves the copy in one transaction, answering the receiver's request for it. A gift is collected by its
/// receiver only, once, through the one way cards are given (<see cref="CardStore.GrantAsync"/>). The computer
/// friends hold spare copies of every tradable card and send an asked card <see cref="FriendBots.AcceptDelayMs"/>
/// after the ask; one of them asks the player for a card the player holds spare copies of, once a server day.
/// </summary>
internal sealed partial class CardTradeStore(Database database)
{
    public const int TradesPerDay = 5;
    public const int Friends = 2;

    /// <summary>A card name as the catalogue writes it: deck and card numbers.</summary>
    public static bool IsCardName(string? name) => name is { Length: > 0 and <= 16 } && CardName().IsMatch(name);

    /// <summary>A request or gift id as the store makes them.</summary>
    public static bool IsId(string? id) => id is { Length: 32 } && Id().IsMatch(id);

    /// <summary>The player's open requests: those the player sent and those sent to the player.</summary>
    public async Task<JsonObject> RequestsAsync(string playerId, long now, CancellationToken ct)
    {
        await SettleBotAnswersAsync(playerId, now, ct);
        await SettleBotAsksAsync(playerId, now, ct);
        await using var connection = await database.OpenAsync(ct);
        return new JsonObject
        {
            ["outgoingRequests"] = await RequestListAsync(connection, "SELECT id, friend_id, card, created_at FROM card_requests WHERE player_id = $p ORDER BY created_at, id", playerId, ct),
            ["incomingRequests"] = await RequestListAsync(connection,
                "SELECT id, player_id, card, created_at FROM card_requests WHERE friend_id = $p " +
                "UNION ALL SELECT id, bot_id, card, created_at FROM card_bot_asks WHERE player_id = $p ORDER BY 4, 1", playerId, ct),
        };
    }

    /// <summary>A new request; null when refused (cards not open yet, no friend, a card the asker holds or that is not tradable, a repeat).</summary>
    public async Task<JsonObject?> CreateRequestAsync(string playerId, string friendId, string cardName, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction();
        var catalogue = CardStore.CatalogueOf(database, now);
        if (!await CardsOpenAsync(transaction, playerId, ct) || catalogue.FindCard(cardName) is not { } card || !IsTradableNow(card, now)
            || !await AreFriendsAsync(transaction, playerId, friendId, ct) || await CountAsync(transaction, playerId, card.Name, ct) > 0)
        {
            return null;
        }

        var id = Guid.NewGuid().ToString("N");
        await using (var insert = transaction.Command(
            "INSERT INTO card_requests (id, player_id, friend_id, card, created_at) VALUES ($id, $p, $f, $c, $now) ON CONFLICT DO NOTHING",
            ("$id", id), ("$p", playerId), ("$f", friendId), ("$c", card.Name), ("$now", now)))
        {
            if (await insert.ExecuteNonQueryAsync(ct) != 1)
            {
                return null;
            }
        }

        await transaction.CommitAsync(ct);
        return Request(id, friendId, card.Name, now);
    }

    /// <summary>Removes a request its asker or its friend names; false for anyone else or an unknown id.</summary>
    public async Task<bool> DeleteRequestAsync(string playerId, string requestId, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var delete = connection.Command("DELETE FROM card_requests WHERE id = $id AND (player_id = $p OR friend_id = $p)", ("$id", requestId), ("$p", playerId));
        if (await delete.ExecuteNonQueryAsync(ct) == 1)
        {
            return true;
        }

        // A computer friend's ask is the player's to refuse.
        await using var refuse = connection.Command("DELETE FROM card_bot_asks WHERE id = $id AND player_id = $p", ("$id", requestId), ("$p", playerId));
        return await refuse.ExecuteNonQueryAsync(ct) == 1;
    }

    /// <summary>The gift block: the card gifts waiting for the player and the trades left today.</summary>
    public async Task<JsonObject> GiftsAsync(string playerId, long now, CancellationToken ct)
    {
        await SettleBotAnswersAsync(playerId, now, ct);
        await SettleBotAsksAsync(playerId, now, ct);
        await using var connection = await database.OpenAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: true);
        return await GiftsAsync(transaction, playerId, now, ct);
    }

    /// <summary>Sends a spare copy to a friend; false, changing nothing, when a rule holds it back.</summary>
    public async Task<bool> SendAsync(string playerId, string receiverId, string cardName, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction();
        var catalogue = CardStore.CatalogueOf(database, now);
        if (!await CardsOpenAsync(transaction, playerId, ct) || catalogue.FindCard(cardName) is not { } card || !IsTradableNow(card, now) || receiverId == playerId
            || !await AreFriendsAsync(transaction, playerId, receiverId, ct)
            || await CountAsync(transaction, playerId, card.Name, ct) < 2 || await SentTodayAsync(transaction, playerId, now, ct) >= TradesPerDay)
        {
            return false;
        }

        await ExecAsync(transaction, "UPDATE player_cards SET count = count - 1 WHERE player_id = $p AND card = $c", ct, ("$p", playerId), ("$c", card.Name));
        await ExecAsync(transaction,
            "INSERT INTO card_sends (player_id, day, count) VALUES ($p, $d, 1) ON CONFLICT (player_id, day) DO UPDATE SET count = count + 1",
            ct, ("$p", playerId), ("$d", Day(now)));
        await ExecAsync(transaction, "INSERT INTO card_gifts (id, sender_id, receiver_id, card, created_at) VALUES ($id, $s, $r, $c, $now)", ct,
            ("$id", Guid.NewGuid().ToString("N")), ("$s", playerId), ("$r", receiverId), ("$c", card.Name), ("$now", now));

        // The receiver's request for this card from the sender is answered.
        await ExecAsync(transaction, "DELETE FROM card_requests WHERE player_id = $r AND friend_id = $s AND card = $c", ct, ("$r", receiverId), ("$s", playerId), ("$c", card.Name));
        await ExecAsync(transaction, "DELETE FROM card_bot_asks WHERE bot_id = $r AND player_id = $s AND card = $c", ct, ("$r", receiverId), ("$s", playerId), ("$c", card.Name));
        await transaction.CommitAsync(ct);
        return true;
    }

    /// <summary>Collects a gift the player received: the card given and the deck it completed; null for another's or a collected gift.</summary>
    public async Task<(CollectedCardDto Card, CompletedDeckDto? Completed, string SenderId)?> CollectAsync(string playerId, string giftId, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction();
        string card;
        string sender;
        if (!await CardsOpenAsync(transaction, playerId, ct))
        {
            return null;
        }

        await using (var take = transaction.Command("DELETE FROM card_gifts WHERE id = $id AND receiver_id = $p RETURNING card, sender_id", ("$id", giftId), ("$p", playerId)))
        await using (var reader = await take.ExecuteReaderAsync(ct))
        {
            if (!await reader.ReadAsync(ct))
            {
                return null;
            }

            (card, sender) = (reader.GetString(0), reader.GetString(1));
        }

        var catalogue = CardStore.CatalogueOf(database, now);
        if (catalogue.FindCard(card) is not { } found)
        {
            return null;
        }

        var (dealt, completed) = await CardStore.GrantAsync(transaction, playerId, found, catalogue, now, ct);
        await transaction.CommitAsync(ct);
        return (dealt, completed, sender);
    }

    /// <summary>The player's real friends holding a spare copy of each named card, with their copies.</summary>
    public async Task<JsonArray> TradableAsync(string playerId, IReadOnlyCollection<string> cards, long now, CancellationToken ct)
    {
        var friends = new Dictionary<string, JsonArray>(StringComparer.Ordinal);
        if (cards.Count == 0)
        {
            return [];
        }

        await using var connection = await database.OpenAsync(ct);
        await using var command = connection.Command(
            "SELECT c.player_id, c.card, c.count FROM friendships f JOIN player_cards c ON c.player_id = f.friend_id " +
            "WHERE f.player_id = $p AND f.status = $friends AND c.count > 1 ORDER BY f.changed_at, c.card", ("$p", playerId), ("$friends", Friends));
        await using var reader = await command.ExecuteReaderAsync(ct);
        while (await reader.ReadAsync(ct))
        {
            if (!cards.Contains(reader.GetString(1)))
            {
                continue;
            }

            if (!friends.TryGetValue(reader.GetString(0), out var list))
            {
                friends[reader.GetString(0)] = list = [];
            }

            list.Add(new JsonObject { ["name"] = reader.GetString(1), ["count"] = reader.GetInt64(2) });
        }

        // The computer friends hold two copies of every tradable card.
        await using (var bots = connection.Command(
            "SELECT friend_id FROM friendships WHERE player_id = $p AND status = $friends AND instr(friend_id, '_') > 0 ORDER BY changed_at", ("$p", playerId), ("$friends", Friends)))
        await using (var botReader = await bots.ExecuteReaderAsync(ct))
        {
            while (await botReader.ReadAsync(ct))
            {
                var list = new JsonArray();
                foreach (var name in cards)
                {
                    if (CardCatalogue.Layout.FindCard(name) is { } card && IsTradableNow(card, now))
                    {
                        list.Add(new JsonObject { ["name"] = name, ["count"] = 2 });
                    }
                }

                if (list.Count > 0)
                {
                    friends[botReader.GetString(0)] = list;
                }
            }
        }

        var answer = new JsonArray();
        foreach (var (id, list) in friends)
        {
            answer.Add(new JsonObject { ["id"] = id, ["cards"] = list });
        }

        return answer;
    }

    /// <summary>
    /// The computer friends answer: a request the player sent one of them <see cref="FriendBots.AcceptDelayMs"/> ago
    /// or longer becomes that friend's gift of the card. Most reads find nothing due and write nothing.
    /// </summary>
    public async Task SettleBotAnswersAsync(string playerId, long now, CancellationToken ct)
    {
        await using (var look = await database.OpenAsync(ct))
        await using (var probe = look.Command(
            "SELECT 1 FROM card_requests WHERE player_id = $p AND instr(friend_id, '_') > 0 AND created_at <= $due LIMIT 1", ("$p", playerId), ("$due", now - FriendBots.AcceptDelayMs)))
        {
            if (await probe.ExecuteScalarAsync(ct) is null)
            {
                return;
            }
        }

        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction();
        var due = new List<(string Id, string Bot, string Card)>();
        await using (var select = transaction.Command(
            "SELECT id, friend_id, card FROM card_requests WHERE player_id = $p AND instr(friend_id, '_') > 0 AND created_at <= $due ORDER BY created_at, id",
            ("$p", playerId), ("$due", now - FriendBots.AcceptDelayMs)))
        await using (var reader = await select.ExecuteReaderAsync(ct))
        {
            while (await reader.ReadAsync(ct))
            {
                due.Add((reader.GetString(0), reader.GetString(1), reader.GetString(2)));
            }
        }

        foreach (var (id, bot, card) in due)
        {
            await ExecAsync(transaction, "DELETE FROM card_requests WHERE id = $id", ct, ("$id", id));
            if (FriendBots.Find(bot) != null)
            {
                await ExecAsync(transaction, "INSERT INTO card_gifts (id, sender_id, receiver_id, card, created_at) VALUES ($id, $s, $r, $c, $now)", ct,
                    ("$id", Guid.NewGuid().ToString("N")), ("$s", bot), ("$r", playerId), ("$c", card), ("$now", now));
            }
        }

        await transaction.CommitAsync(ct);
    }

    /// <summary>
    /// Once a server day, one of the player's computer friends (in turn by day) asks the player for a card the player
    /// holds spare copies of and may trade now; a day without such a card or friend asks nothing and is tried again.
    /// </summary>
    public async Task SettleBotAsksAsync(string playerId, long now, CancellationToken ct)
    {
        var day = Day(now);
        await using (var look = await database.OpenAsync(ct))
        await using (var probe = look.Command("SELECT 1 FROM card_bot_ask_days WHERE player_id = $p AND day = $d", ("$p", playerId), ("$d", day)))
        {
            if (await probe.ExecuteScalarAsync(ct) is not null)
            {
                return;
            }
        }

        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction();
        var bots = new List<string>();
        await using (var select = transaction.Command(
            "SELECT friend_id FROM friendships WHERE player_id = $p AND status = $friends AND instr(friend_id, '_') > 0 ORDER BY changed_at, friend_id", ("$p", playerId), ("$friends", Friends)))
        await using (var reader = await select.ExecuteReaderAsync(ct))
        {
            while (await reader.ReadAsync(ct))
            {
                if (FriendBots.Find(reader.GetString(0)) != null)
                {
                    bots.Add(reader.GetString(0));
                }
            }
        }

        var spares = new List<string>();
        var catalogue = CardStore.CatalogueOf(database, now);
        await using (var select = transaction.Command("SELECT card FROM player_cards WHERE player_id = $p AND count > 1 ORDER BY card", ("$p", playerId)))
        await using (var reader = await select.ExecuteReaderAsync(ct))
        {
            while (await reader.ReadAsync(ct))
            {
                if (catalogue.FindCard(reader.GetString(0)) is { } card && IsTradableNow(card, now))
                {
                    spares.Add(card.Name);
                }
            }
        }

        if (bots.Count == 0 || spares.Count == 0)
        {
            return;
        }

        var bot = bots[(int)(day % bots.Count)];
        var asked = spares[(int)(day % spares.Count)];
        await ExecAsync(transaction, "INSERT INTO card_bot_ask_days (player_id, day) VALUES ($p, $d) ON CONFLICT DO NOTHING", ct, ("$p", playerId), ("$d", day));
        await ExecAsync(transaction, "INSERT INTO card_bot_asks (id, bot_id, player_id, card, created_at) VALUES ($id, $b, $p, $c, $now) ON CONFLICT DO NOTHING", ct,
            ("$id", Guid.NewGuid().ToString("N")), ("$b", bot), ("$p", playerId), ("$c", asked), ("$now", now));
        await transaction.CommitAsync(ct);
    }

    public static async Task<JsonObject> GiftsAsync(SqliteTransaction transaction, string playerId, long now, CancellationToken ct)
    {
        var gifts = new JsonArray();
        await using (var command = transaction.Command(
            "SELECT g.id, g.sender_id, p.full_name, p.image, g.card, g.created_at FROM card_gifts g LEFT JOIN players p ON p.id = g.sender_id " +
            "WHERE g.receiver_id = $p ORDER BY g.created_at, g.id", ("$p", playerId)))
        await using (var reader = await command.ExecuteReaderAsync(ct))
        {
            while (await reader.ReadAsync(ct))
            {
                var sender = reader.GetString(1);
                var bot = FriendBots.Find(sender);
                gifts.Add(new JsonObject
                {
                    ["giftId"] = reader.GetString(0),
                    ["sender"] = new JsonObject { ["id"] = sender, ["name"] = bot?.Name ?? reader.NullableString(2), ["image"] = bot?.Image ?? reader.NullableString(3) },
                    ["createdAt"] = Time(reader.GetInt64(5)),
                    ["cardName"] = reader.GetString(4),
                });
            }
        }

        var left = TradesPerDay - await SentTodayAsync(transaction, playerId, now, ct);
        return new JsonObject
        {
            ["receivedCoinGifts"] = new JsonArray(),
            ["receivedEnergyGifts"] = new JsonArray(),
            ["receivedCardGifts"] = gifts,
            ["cardTradesLeft"] = Math.Max(0, left),
        };
    }

    private static long Day(long now) => now / InitContext.Day;

    /// <summary>Tradable in the catalogue, or one of the running trade game's cards.</summary>
    /// <summary>Cards are traded only from the level that opens the albums, as the game shows them.</summary>
    private static async Task<bool> CardsOpenAsync(SqliteTransaction transaction, string playerId, CancellationToken ct) =>
        (await PlayerStore.GetProgressAsync(transaction, playerId, ct)).Level >= CardCatalogue.AlbumMinLevel;

    private bool IsTradableNow(CatalogueCard card, long now) => CardTradeGame.IsTradableNow(card, now, database.CardAlbum, database.EventMinutes);

    private static string Time(long ms) => DateTimeOffset.FromUnixTimeMilliseconds(ms).ToString("o", CultureInfo.InvariantCulture);

    private static JsonObject Request(string id, string friendId, string card, long createdAt) =>
        new() { ["id"] = id, ["friendId"] = friendId, ["card"] = card, ["createdAt"] = Time(createdAt) };

    private static async Task<JsonArray> RequestListAsync(SqliteConnection connection, string sql, string playerId, CancellationToken ct)
    {
        var list = new JsonArray();
        await using var command = connection.Command(sql, ("$p", playerId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        while (await reader.ReadAsync(ct))
        {
            list.Add(Request(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetInt64(3)));
        }

        return list;
    }

    private static async Task<bool> AreFriendsAsync(SqliteTransaction transaction, string playerId, string otherId, CancellationToken ct)
    {
        await using var command = transaction.Command("SELECT status FROM friendships WHERE player_id = $p AND friend_id = $o", ("$p", playerId), ("$o", otherId));
        return await command.ExecuteScalarAsync(ct) is long status && status == Friends;
    }

    private static async Task<long> CountAsync(SqliteTransaction transaction, string playerId, string card, CancellationToken ct)
    {
        await using var command = transaction.Command("SELECT count FROM player_cards WHERE player_id = $p AND card = $c", ("$p", playerId), ("$c", card));
        return await command.ExecuteScalarAsync(ct) is long n ? n : 0;
    }

    private static async Task<long> SentTodayAsync(SqliteTransaction transaction, string playerId, long now, CancellationToken ct)
    {
        await using var command = transaction.Command("SELECT count FROM card_sends WHERE player_id = $p AND day = $d", ("$p", playerId), ("$d", Day(now)));
        return await command.ExecuteScalarAsync(ct) is long n ? n : 0;
    }

    private static async Task ExecAsync(SqliteTransaction transaction, string sql, CancellationToken ct, params (string Name, object? Value)[] parameters)
    {
        await using var command = transaction.Command(sql, parameters);
        await command.ExecuteNonQueryAsync(ct);
    }

    [GeneratedRegex("^[0-9]{1,7}_[0-9]{1,7}$", RegexOptions.CultureInvariant)]
    private static partial Regex CardName();

    [GeneratedRegex("^[0-9a-f]{32}$", RegexOptions.CultureInvariant)]
    private static partial Regex Id();
}
