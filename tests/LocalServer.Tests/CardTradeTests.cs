/*
 * Plays two guests, or a guest and the computer friend bot_penny, against a real server to check
 * card requests, gifts and the timed trade game. FriendsAsync makes the pair, GiveAsync sets the
 * copies they hold directly in the database, and the small call helpers send, ask, collect or
 * delete and hand back the outcome. Tests then compare both sides: what the sender has left, what
 * the receiver sees waiting, and which requests remain. Where time matters a ManualClock replaces
 * the real one, so delays and days pass only when the test advances it.
 */
using System.Text.Json.Nodes;
using LocalServer.Data;
using Microsoft.Extensions.DependencyInjection;

namespace LocalServer.Tests;

/// <summary>
/// Card requests and card gifts between two players of one server: what a send needs (a friend, a spare copy, a
/// trade left), that a gift is collected once and by its receiver only, who may ask for a card and who may take a
/// request back, and that the calls belong to the path's player.
/// </summary>
public sealed class CardTradeTests
{
    // A tradable card of the first permanent deck, and the deck's gold card, which is not tradable.
    private const string Card = "1_1";
    private const string Gold = "1_9";

    /// <summary>Players start on the level that opens the cards: below it nobody trades (see the test of that).</summary>
    private static Task<ServerHarness> StartAsync(Action<LocalServerOptions>? configure = null) => ServerHarness.StartAsync(o =>
    {
        // Set before the caller's own settings are applied, so a test can still override the
        // level.
        o.StartingLevel = LocalServer.Init.CardCatalogue.AlbumMinLevel;
        configure?.Invoke(o);
    });

    /// <summary>
    /// The level is lowered halfway, after a gift is already on its way. That way collecting is
    /// tested on a real waiting gift, which a player who had been below the level from the start
    /// could not have been sent.
    /// </summary>
    [Fact]
    public async Task Below_the_card_level_a_player_neither_asks_nor_sends_nor_collects_a_card()
    {
        await using var harness = await StartAsync();
        var (a, b) = await FriendsAsync(harness);
        await GiveAsync(harness, a.PlayerId, Card, 3);
        Assert.True(await SendAsync(harness, a, b.PlayerId, Card));
        var gift = (await GiftsAsync(harness, b))["receivedCardGifts"]![0]!["giftId"]!.GetValue<string>();
        foreach (var player in new[] { a, b })
        {
            await using var connection = await Database(harness).OpenAsync(CancellationToken.None);
            // Written straight to the table because the test needs a drop in level. 3 lies just
            // under the level that opens the cards.
            await using var command = connection.Command("UPDATE player_progress SET level = 3 WHERE player_id = $p", ("$p", player.PlayerId));
            await command.ExecuteNonQueryAsync();
        }

        Assert.False(await SendAsync(harness, a, b.PlayerId, Card));
        Assert.False((await CollectAsync(harness, b, gift))["isSuccess"]!.GetValue<bool>());
        Assert.Null(await AskAsync(harness, b, a.PlayerId, "1_2"));
        // The sender went from 3 to 2 with the one send that was allowed, and the receiver has 0
        // because a gift adds its card only when it is collected.
        Assert.Equal((2, 0), (await CountAsync(harness, a.PlayerId, Card), await CountAsync(harness, b.PlayerId, Card)));
    }

    /// <summary>
    /// Fails each condition by itself before the sends that work, so every refusal has one cause.
    /// The loop also shows that refused sends use up no trade, since the full daily number still
    /// goes through afterwards.
    /// </summary>
    [Fact]
    public async Task A_send_needs_a_friend_a_spare_copy_and_a_trade_left_and_the_sixth_of_a_day_is_refused()
    {
        await using var harness = await StartAsync();
        var (a, b) = await FriendsAsync(harness);
        var stranger = await harness.LoginGuestAsync();
        await GiveAsync(harness, a.PlayerId, Card, 1);
        await GiveAsync(harness, a.PlayerId, Gold, 3);

        // One copy only, a card not tradable, a player who is no friend: refused, nothing moves.
        Assert.False(await SendAsync(harness, a, b.PlayerId, Card));
        Assert.False(await SendAsync(harness, a, b.PlayerId, Gold));
        // Replaces the single copy with nine, which leaves friendship as the one thing wrong with
        // the next send.
        await GiveAsync(harness, a.PlayerId, Card, 9);
        Assert.False(await SendAsync(harness, a, stranger.PlayerId, Card));
        Assert.Equal(9, await CountAsync(harness, a.PlayerId, Card));

        for (var i = 0; i < CardTradeStore.TradesPerDay; i++)
        {
            Assert.True(await SendAsync(harness, a, b.PlayerId, Card));
        }

        // The sender still holds spares here: with five trades a day 9 - 5 = 4 copies remain. The
        // refusal therefore comes from the daily limit and not from a lack of cards, so keep the
        // starting count well above the limit.
        Assert.False(await SendAsync(harness, a, b.PlayerId, Card));
        Assert.Equal(9 - CardTradeStore.TradesPerDay, await CountAsync(harness, a.PlayerId, Card));
        Assert.Equal(0, (await GiftsAsync(harness, a))["cardTradesLeft"]!.GetValue<int>());
        Assert.Equal(CardTradeStore.TradesPerDay, (await GiftsAsync(harness, b))["receivedCardGifts"]!.AsArray().Count);
    }

    /// <summary>
    /// Follows one gift from the send to the collection. It must show up in init as well as in the
    /// gift list, and it must leave the list once it is taken.
    /// </summary>
    [Fact]
    public async Task A_gift_is_collected_once_and_only_by_its_receiver_and_shows_in_init_until_then()
    {
        await using var harness = await StartAsync();
        var (a, b) = await FriendsAsync(harness);
        await GiveAsync(harness, a.PlayerId, Card, 2);
        Assert.True(await SendAsync(harness, a, b.PlayerId, Card));

        using (var init = await harness.PlayerAsync(HttpMethod.Get, 5, b.PlayerId, "init", b.Token))
        {
            var gift = Assert.Single((await ServerHarness.ReadJsonAsync(init))["player"]!["gift"]!["receivedCardGifts"]!.AsArray())!;
            Assert.Equal((Card, a.PlayerId), (gift["cardName"]!.GetValue<string>(), gift["sender"]!["id"]!.GetValue<string>()));
        }

        var id = (await GiftsAsync(harness, b))["receivedCardGifts"]![0]!["giftId"]!.GetValue<string>();
        // The sender knows a valid gift id, but that is not enough: the gift is tied to its
        // receiver. The attempt must also leave the gift in place for the collection that follows.
        Assert.False((await CollectAsync(harness, a, id))["isSuccess"]!.GetValue<bool>());
        var collected = await CollectAsync(harness, b, id);
        Assert.True(collected["isSuccess"]!.GetValue<bool>());
        Assert.Equal(Card, collected["cards"]![0]!["name"]!.GetValue<string>());
        Assert.Empty(collected["receivedCardGifts"]!.AsArray());
        Assert.False((await CollectAsync(harness, b, id))["isSuccess"]!.GetValue<bool>());
        // The refused second collection added nothing, so the card is there once.
        Assert.Equal(1, await CountAsync(harness, b.PlayerId, Card));
    }

    /// <summary>
    /// Covers a request from start to end: who may ask, that the same ask is not accepted twice
    /// while it is open, and the two ways it can go, by deletion or by a gift of the card.
    /// </summary>
    [Fact]
    public async Task A_request_is_for_a_tradable_card_the_asker_lacks_once_and_only_its_two_sides_take_it_back()
    {
        await using var harness = await StartAsync();
        var (a, b) = await FriendsAsync(harness);
        var third = await harness.LoginGuestAsync();
        await GiveAsync(harness, a.PlayerId, "1_2", 1);

        // Three refusals with one cause each: the asker already holds 1_2, the gold card is not
        // tradable, and the third player is no friend.
        Assert.Null(await AskAsync(harness, a, b.PlayerId, "1_2"));
        Assert.Null(await AskAsync(harness, a, b.PlayerId, Gold));
        Assert.Null(await AskAsync(harness, a, third.PlayerId, Card));
        var id = await AskAsync(harness, a, b.PlayerId, Card);
        Assert.NotNull(id);
        Assert.Null(await AskAsync(harness, a, b.PlayerId, Card));

        var seen = await RequestsAsync(harness, b);
        // Both sides see one and the same request, incoming for the friend and outgoing for the
        // asker, so either may delete it by this id.
        Assert.Equal(id, Assert.Single(seen["incomingRequests"]!.AsArray())!["id"]!.GetValue<string>());
        Assert.Equal(id, Assert.Single((await RequestsAsync(harness, a))["outgoingRequests"]!.AsArray())!["id"]!.GetValue<string>());

        Assert.False(await DeleteAsync(harness, third, id!));
        Assert.True(await DeleteAsync(harness, b, id!));
        // Even the asker gets a refusal now, because the friend has already removed the request.
        // Deleting is not repeatable.
        Assert.False(await DeleteAsync(harness, a, id!));
        Assert.Empty((await RequestsAsync(harness, a))["outgoingRequests"]!.AsArray());

        // A send of the asked card answers the request.
        var again = await AskAsync(harness, a, b.PlayerId, Card);
        await GiveAsync(harness, b.PlayerId, Card, 2);
        // Goes from the asked friend back to the asker. The send does not name the request; the
        // server has to match it by the two players and the card.
        Assert.True(await SendAsync(harness, b, a.PlayerId, Card));
        Assert.Empty((await RequestsAsync(harness, a))["outgoingRequests"]!.AsArray());
        // Checked because an empty request list would prove nothing if this second ask had been
        // refused in the first place.
        Assert.NotNull(again);
    }

    /// <summary>
    /// Both posts report success, yet one copy leaves the sender, 4 down to 3, and one gift
    /// arrives. There were spares and trades enough for a second send, so only the key can have
    /// held it back.
    /// </summary>
    [Fact]
    public async Task A_repeated_idempotency_key_on_a_send_moves_one_copy()
    {
        await using var harness = await StartAsync();
        var (a, b) = await FriendsAsync(harness);
        await GiveAsync(harness, a.PlayerId, Card, 4);
        for (var i = 0; i < 2; i++)
        {
            using var response = await harness.PostPlayerAsync(a, 1, "gifts/send/cards", $$"""{"receiverId":"{{b.PlayerId}}","card":"{{Card}}"}""", idempotencyKey: "send-once");
            Assert.True((await ServerHarness.ReadJsonAsync(response))["isSuccess"]!.GetValue<bool>());
        }

        Assert.Equal(3, await CountAsync(harness, a.PlayerId, Card));
        Assert.Single((await GiftsAsync(harness, b))["receivedCardGifts"]!.AsArray());
    }

    /// <summary>
    /// Each path is called twice, with the wrong token and then with the right one. The 200 proves
    /// that the route exists and the request is sound, so the 401 is about the token alone.
    /// </summary>
    [Theory]
    [InlineData("GET", "cards/requests")]
    [InlineData("GET", "gifts")]
    [InlineData("GET", "cards/1_1/tradable")]
    [InlineData("GET", "card-trade-games/tradable")]
    [InlineData("GET", "card-trade-games")]
    [InlineData("DELETE", "cards/requests/0123456789abcdef0123456789abcdef")]
    public async Task The_trade_calls_refuse_another_players_token(string method, string path)
    {
        await using var harness = await StartAsync();
        var a = await harness.LoginGuestAsync();
        var b = await harness.LoginGuestAsync();
        using var response = await harness.PlayerAsync(new HttpMethod(method), 1, a.PlayerId, path, b.Token);
        Assert.Equal(401, (int)response.StatusCode);
        // For the DELETE row the id belongs to no request, and the status is still 200: a refusal
        // of that kind is told in the body, not by the status.
        using var own = await harness.PlayerAsync(new HttpMethod(method), 1, a.PlayerId, path, a.Token);
        Assert.Equal(200, (int)own.StatusCode);
    }

    /// <summary>
    /// Bad form is answered differently from a broken rule. These bodies get status 400, where a
    /// well-formed call that is not allowed gets an answer with isSuccess false.
    /// </summary>
    [Theory]
    [InlineData("cards/requests", """{"friendId":"x","card":"../1"}""")]
    [InlineData("gifts/send/cards", """{"receiverId":"x","card":"1_1/../2"}""")]
    [InlineData("gifts/collect/cards", """{"giftId":"../gift"}""")]
    public async Task A_card_name_or_id_of_another_shape_is_refused(string path, string body)
    {
        await using var harness = await StartAsync();
        var a = await harness.LoginGuestAsync();
        using var response = await harness.PostPlayerAsync(a, 1, path, body);
        Assert.Equal(400, (int)response.StatusCode);
    }

    /// <summary>
    /// A friend is listed from two copies on, since the last one cannot be sent. The count shown is
    /// the total held, 3 here, and not the 2 that could be given away.
    /// </summary>
    [Fact]
    public async Task Tradable_lists_name_the_friends_holding_a_spare_copy()
    {
        await using var harness = await StartAsync();
        var (a, b) = await FriendsAsync(harness);
        await GiveAsync(harness, b.PlayerId, Card, 3);
        await GiveAsync(harness, b.PlayerId, "1_2", 1);
        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, a.PlayerId, $"cards/{Card}/tradable", a.Token);
        var friend = Assert.Single((await ServerHarness.ReadJsonAsync(response))["friends"]!.AsArray())!;
        Assert.Equal((b.PlayerId, 3), (friend["id"]!.GetValue<string>(), friend["cards"]![0]!["count"]!.GetValue<int>()));
        using var none = await harness.PlayerAsync(HttpMethod.Get, 1, a.PlayerId, "cards/1_2/tradable", a.Token);
        Assert.Empty((await ServerHarness.ReadJsonAsync(none))["friends"]!.AsArray());
    }

    /// <summary>
    /// A computer friend does nothing by itself in the test: after each step of the clock a call is
    /// made, and the state the server then reports is checked.
    /// </summary>
    [Fact]
    public async Task A_computer_friend_holds_spares_and_sends_an_asked_card_five_seconds_later()
    {
        var clock = new ManualClock();
        await using var harness = await StartAsync(o => o.Clock = clock);
        var a = await harness.LoginGuestAsync();
        // The answer is not read. The request is merely sent, and the friendship is used after the
        // accept delay has passed.
        using (await harness.PlayerAsync(HttpMethod.Get, 1, a.PlayerId, "friend/add/bot_penny", a.Token))
        {
        }

        clock.Advance(TimeSpan.FromMilliseconds(Data.FriendBots.AcceptDelayMs));
        // Called for its effect on the server and not for its answer: it gives the server a
        // request to handle after the delay and before the friendship is first needed.
        using (await harness.PlayerAsync(HttpMethod.Get, 1, a.PlayerId, "friends", a.Token))
        {
        }

        using (var tradable = await harness.PlayerAsync(HttpMethod.Get, 1, a.PlayerId, $"cards/{Card}/tradable", a.Token))
        {
            Assert.Equal("bot_penny", Assert.Single((await ServerHarness.ReadJsonAsync(tradable))["friends"]!.AsArray())!["id"]!.GetValue<string>());
        }

        Assert.NotNull(await AskAsync(harness, a, "bot_penny", Card));
        // Stops 100 ms short of the delay to show that the gift is not there early. The next step
        // lands exactly on the delay, where it must already be visible, so the limit is inclusive.
        clock.Advance(TimeSpan.FromMilliseconds(Data.FriendBots.AcceptDelayMs - 100));
        Assert.Empty((await GiftsAsync(harness, a))["receivedCardGifts"]!.AsArray());
        clock.Advance(TimeSpan.FromMilliseconds(100));
        var gift = Assert.Single((await GiftsAsync(harness, a))["receivedCardGifts"]!.AsArray())!;
        Assert.Equal(("bot_penny", "Penny", Card), (gift["sender"]!["id"]!.GetValue<string>(), gift["sender"]!["name"]!.GetValue<string>(), gift["cardName"]!.GetValue<string>()));
        // The bot's gift has to answer the open request just as a send by a real player does.
        Assert.Empty((await RequestsAsync(harness, a))["outgoingRequests"]!.AsArray());
        Assert.True((await CollectAsync(harness, a, gift["giftId"]!.GetValue<string>()))["isSuccess"]!.GetValue<bool>());
        Assert.Equal(1, await CountAsync(harness, a.PlayerId, Card));
    }

    /// <summary>
    /// Steps the clock into the game and out again. The token lifetime is raised to three days
    /// because the clock moves 13 hours in all and the logins must last that long.
    /// </summary>
    [Fact]
    public async Task The_trade_game_runs_from_eight_in_the_evening_for_two_hours_and_makes_its_gold_cards_tradable_meanwhile()
    {
        var clock = new ManualClock();
        await using var harness = await StartAsync(o => (o.Clock, o.AccessTokenLifetime) = (clock, TimeSpan.FromDays(3)));
        var (a, b) = await FriendsAsync(harness);
        Assert.Empty((await TradeGameAsync(harness, a))["activeGames"]!.AsArray());

        // No game runs at the clock's start, and eleven hours later one has just begun: its next
        // change lies a full two hours ahead.
        clock.Advance(TimeSpan.FromHours(11));
        var record = await TradeGameAsync(harness, a);
        var cards = Assert.Single(record["activeGames"]!.AsArray())!["cards"]!.AsArray().Select(c => c!.GetValue<string>()).ToList();
        Assert.Equal(9, cards.Count);
        // The ninth card of nine different decks would look like 601_9 or 612_9, so the pattern
        // accepts just the last cards of album 6 decks.
        Assert.All(cards, c => Assert.Matches("^6[0-9]{2}_9$", c));
        var game = Assert.Single(record["events"]!.AsArray())!;
        Assert.Equal(111, game["id"]!.GetValue<int>());
        // While a game runs its next change is its end, so this fixes both the length and the fact
        // that the clock stands at the very start.
        Assert.Equal(clock.NowMs + TimeSpan.FromHours(2).TotalMilliseconds, game["nextChange"]!.GetValue<long>());

        // A game card: asked for and sent like any tradable card while the game runs, and no longer after it.
        await GiveAsync(harness, b.PlayerId, cards[0], 4);
        // Works although the card ends in _9 like the gold card refused elsewhere, because the
        // running game lifts that bar for its own cards.
        Assert.NotNull(await AskAsync(harness, a, b.PlayerId, cards[0]));
        using (var tradable = await harness.PlayerAsync(HttpMethod.Get, 1, a.PlayerId, "card-trade-games/tradable", a.Token))
        {
            Assert.Equal(b.PlayerId, Assert.Single((await ServerHarness.ReadJsonAsync(tradable))["friends"]!.AsArray())!["id"]!.GetValue<string>());
        }

        Assert.True(await SendAsync(harness, b, a.PlayerId, cards[0]));
        // Lands exactly on the end, where the game must already be over.
        clock.Advance(TimeSpan.FromHours(2));
        Assert.Empty((await TradeGameAsync(harness, a))["activeGames"]!.AsArray());
        // The sender still holds three copies, the receiver is still a friend and the same send
        // worked before, so the end of the game is what refuses it.
        Assert.False(await SendAsync(harness, b, a.PlayerId, cards[0]));
        Assert.Equal(3, await CountAsync(harness, b.PlayerId, cards[0]));
    }

    /// <summary>
    /// The bot's ask depends on the player holding a spare and on the server day. The token
    /// lifetime is raised because the clock moves past a full day.
    /// </summary>
    [Fact]
    public async Task A_computer_friend_asks_for_a_spare_card_once_a_server_day_and_a_send_answers_it()
    {
        var clock = new ManualClock();
        await using var harness = await StartAsync(o => (o.Clock, o.AccessTokenLifetime) = (clock, TimeSpan.FromDays(3)));
        var a = await harness.LoginGuestAsync();
        using (await harness.PlayerAsync(HttpMethod.Get, 1, a.PlayerId, "friend/add/bot_penny", a.Token))
        {
        }

        clock.Advance(TimeSpan.FromMilliseconds(Data.FriendBots.AcceptDelayMs));
        using (await harness.PlayerAsync(HttpMethod.Get, 1, a.PlayerId, "friends", a.Token))
        {
        }

        // Nothing to spare: no ask, and the day is still open for one.
        Assert.Empty((await RequestsAsync(harness, a))["incomingRequests"]!.AsArray());
        await GiveAsync(harness, a.PlayerId, Card, 3);
        // The ask appears in the first read after the player has a spare. The earlier read without
        // one did not use up the day.
        var ask = Assert.Single((await RequestsAsync(harness, a))["incomingRequests"]!.AsArray())!;
        Assert.Equal(("bot_penny", Card), (ask["friendId"]!.GetValue<string>(), ask["card"]!.GetValue<string>()));
        // A second read on the same day must show the same single ask and not add another.
        Assert.Single((await RequestsAsync(harness, a))["incomingRequests"]!.AsArray());

        Assert.True(await SendAsync(harness, a, "bot_penny", Card));
        // Two copies remain, so the player could still spare one. The list stays empty because the
        // day's ask has been made.
        Assert.Empty((await RequestsAsync(harness, a))["incomingRequests"]!.AsArray());
        Assert.Equal(2, await CountAsync(harness, a.PlayerId, Card));

        // The next server day brings the next ask, which the player may refuse.
        clock.Advance(TimeSpan.FromDays(1));
        var next = Assert.Single((await RequestsAsync(harness, a))["incomingRequests"]!.AsArray())!;
        Assert.True(await DeleteAsync(harness, a, next["id"]!.GetValue<string>()));
        // Refusing does not bring a replacement on the same day, just as sending the card did not.
        Assert.Empty((await RequestsAsync(harness, a))["incomingRequests"]!.AsArray());
    }

    private static async Task<JsonNode> TradeGameAsync(ServerHarness harness, Login player)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "card-trade-games", player.Token);
        return (await ServerHarness.ReadJsonAsync(response))["cardTradeGames"]!;
    }

    /// <summary>
    /// Needs both steps in this order: the first player adds, the second accepts. Only the accept
    /// is checked, since it succeeds when there is an invitation to accept.
    /// </summary>
    private static async Task<(Login A, Login B)> FriendsAsync(ServerHarness harness)
    {
        var a = await harness.LoginGuestAsync();
        var b = await harness.LoginGuestAsync();
        using (await harness.PlayerAsync(HttpMethod.Get, 1, a.PlayerId, "friend/add/" + b.PlayerId, a.Token))
        using (var accept = await harness.PlayerAsync(HttpMethod.Get, 1, b.PlayerId, "friend/accept/" + a.PlayerId, b.Token))
        {
            Assert.True((await ServerHarness.ReadJsonAsync(accept))["isSuccess"]!.GetValue<bool>());
        }

        return (a, b);
    }

    /// <summary>
    /// The doubled dollar sign makes single braces plain JSON text and double braces the inserted
    /// values. False means the server refused the send.
    /// </summary>
    private static async Task<bool> SendAsync(ServerHarness harness, Login from, string to, string card)
    {
        using var response = await harness.PostPlayerAsync(from, 1, "gifts/send/cards", $$"""{"receiverId":"{{to}}","card":"{{card}}"}""");
        return (await ServerHarness.ReadJsonAsync(response))["isSuccess"]!.GetValue<bool>();
    }

    /// <summary>
    /// Returns the whole answer and not a flag, because tests also read the cards dealt and the
    /// gifts that remain.
    /// </summary>
    private static async Task<JsonNode> CollectAsync(ServerHarness harness, Login player, string giftId)
    {
        using var response = await harness.PostPlayerAsync(player, 1, "gifts/collect/cards", $$"""{"giftId":"{{giftId}}"}""");
        return await ServerHarness.ReadJsonAsync(response);
    }

    /// <summary>
    /// Gives the new request's id, or null when the server refuses, so one value tells both the
    /// outcome and what to delete later.
    /// </summary>
    private static async Task<string?> AskAsync(ServerHarness harness, Login from, string friend, string card)
    {
        using var response = await harness.PostPlayerAsync(from, 1, "cards/requests", $$"""{"friendId":"{{friend}}","card":"{{card}}"}""");
        var answer = await ServerHarness.ReadJsonAsync(response);
        return answer["isSuccess"]!.GetValue<bool>() ? answer["request"]!["id"]!.GetValue<string>() : null;
    }

    private static async Task<bool> DeleteAsync(ServerHarness harness, Login player, string id)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Delete, 1, player.PlayerId, "cards/requests/" + id, player.Token);
        return (await ServerHarness.ReadJsonAsync(response))["isSuccess"]!.GetValue<bool>();
    }

    private static async Task<JsonNode> RequestsAsync(ServerHarness harness, Login player)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "cards/requests", player.Token);
        return await ServerHarness.ReadJsonAsync(response);
    }

    private static async Task<JsonNode> GiftsAsync(ServerHarness harness, Login player)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "gifts", player.Token);
        return await ServerHarness.ReadJsonAsync(response);
    }

    /// <summary>
    /// Asks the running server for its own database service, so what a test writes directly is what
    /// the next call reads.
    /// </summary>
    private static Database Database(ServerHarness harness) => harness.Server.Services.GetRequiredService<Database>();

    /// <summary>Sets how many copies of a card the player holds.</summary>
    private static async Task GiveAsync(ServerHarness harness, string playerId, string card, int count)
    {
        // An existing count is replaced, not added to: giving 1 and then 9 leaves 9. The row is
        // written past the card store, so no stars or deck rewards come with it.
        await using var connection = await Database(harness).OpenAsync(CancellationToken.None);
        await using var command = connection.Command(
            "INSERT INTO player_cards (player_id, card, count) VALUES ($p, $c, $n) ON CONFLICT (player_id, card) DO UPDATE SET count = $n", ("$p", playerId), ("$c", card), ("$n", count));
        await command.ExecuteNonQueryAsync();
    }

    private static async Task<long> CountAsync(ServerHarness harness, string playerId, string card)
    {
        await using var connection = await Database(harness).OpenAsync(CancellationToken.None);
        await using var command = connection.Command("SELECT count FROM player_cards WHERE player_id = $p AND card = $c", ("$p", playerId), ("$c", card));
        // SQLite returns integers as long, and a card never held has no row and yields null, which
        // counts as 0 here. A missing row and a count of zero therefore look alike to the tests.
        return await command.ExecuteScalarAsync() is long n ? n : 0;
    }
}
