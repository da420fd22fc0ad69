/*
 * Runs a real server per test through ServerHarness and checks the card collection from outside,
 * mostly by the isSuccess flag and the JSON of later reads. A test logs a guest in, puts cards,
 * jokers or chests in place, makes player calls, then reads cards/get and the pending rewards to
 * see what changed. Setup goes one of two ways: GrantAsync uses the store's own grant, with its
 * stars and deck rewards, while SetCardsAsync writes bare counts that trigger neither. Starting
 * level 5 is used nearly throughout, because a player below level 4 cannot join the running album.
 */
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Init;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;

namespace LocalServer.Tests;

/// <summary>
/// The card collection on the server: its five calls, the one way cards are given (spares pay stars, a deck
/// completes once, the album's last deck pays its prize) and the cards kept across a restart.
/// </summary>
public sealed class CardTests
{
    /// <summary>
    /// The path names the first player while the token belongs to the second, so the 401 comes from
    /// the mismatch and not from a bad token. The bodies are well formed for the same reason: a
    /// refusal for bad input would prove nothing about the owner check.
    /// </summary>
    [Theory]
    [InlineData("GET", "cards/get", null)]
    [InlineData("POST", "albums/6/start", null)]
    [InlineData("POST", "albums/6/complete", null)]
    [InlineData("POST", "cards/star-shop/use", """{"tier":1}""")]
    [InlineData("POST", "cards/joker/use", """{"card":"601_1"}""")]
    public async Task Every_card_call_refuses_another_players_token(string method, string path, string? body)
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 5);
        var player = await harness.LoginGuestAsync();
        var other = await harness.LoginGuestAsync();
        // Built by hand because the rows mix GET and POST, with and without a body, and the token
        // has to come from a different player than the one in the path.
        var request = new HttpRequestMessage(new HttpMethod(method), $"api/v1/players/{player.PlayerId}/{path}") { Content = ServerHarness.JsonContent(body) };
        request.Headers.Add("X-JWT-Token", other.Token);
        using var response = await harness.Http.SendAsync(request);
        Assert.Equal(401, (int)response.StatusCode);
    }

    /// <summary>
    /// Deck 601 has nine cards. Eight are put in place first, so that the grant under test is the
    /// one that completes the deck, and the same transaction then brings two spares.
    /// </summary>
    [Fact]
    public async Task A_spare_copy_pays_its_stars_and_a_card_twice_in_one_grant_completes_its_deck_once()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 5);
        var player = await harness.LoginGuestAsync();
        // Written straight to the table, so these eight copies pay no stars and leave no deck
        // reward. Whatever the test counts later therefore comes from the one grant below.
        for (var c = 1; c <= 8; c++)
        {
            await SetCardsAsync(harness, player.PlayerId, $"601_{c}", 1);
        }

        // The last card twice in one transaction, as a chest deals it: the first completes the deck, the second is a spare.
        var grants = await GrantAsync(harness, player.PlayerId, "601_9", "601_9", "601_3");
        // The second 601_9 must see the first one although the transaction is still open. If the
        // store looked only at committed rows, both copies would count as new and the deck would
        // complete twice.
        Assert.Equal([true, false, false], grants.Select(g => g.Card.IsNew));
        Assert.Equal(["601"], grants.Where(g => g.Completed != null).Select(g => g.Completed!.Name));

        var cards = await CardsGetAsync(harness, player);
        var stars = cards["player"]!["totalCardExtraStars"]!.GetValue<int>();
        // The two spares pay by their own star values, 3 for 601_9 and 1 for 601_3. The first copy
        // of 601_9 pays nothing.
        Assert.Equal(3 + 1, stars);
        var deck = Album(cards, 6)["decks"]!.AsArray().Single(d => d!["name"]!.GetValue<string>() == "601")!;
        Assert.True(deck["isCompleted"]!.GetValue<bool>());
        Assert.Equal(grants[0].Completed!.CompletionRewardId, deck["completionRewardId"]!.GetValue<string>());
        // The deck lists 601_1 before 601_9, giving extra counts 0 and 1, and Reverse turns them
        // into the expected 1, 0. An extra count is the copies beyond the first, so a card held
        // once shows 0.
        Assert.Equal([1, 0], deck["cards"]!.AsArray().Where(c => c!["name"]!.GetValue<string>() is "601_9" or "601_1").Select(c => c!["extraCount"]!.GetValue<int>()).Reverse());
        Assert.Single(await PendingOfTriggerAsync(harness, player, CardStore.DeckCompleteTrigger));
    }

    /// <summary>
    /// Walks album 6 through a whole round: complete is refused while cards are missing, accepted
    /// once when they are all there, and refused again because the restart has emptied the decks.
    /// </summary>
    [Fact]
    public async Task The_last_deck_of_the_album_pays_the_prize_once_and_complete_restarts_it_at_the_next_stage()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 5);
        var player = await harness.LoginGuestAsync();
        Assert.False(await PostAsync(harness, player, "albums/6/complete"));
        var names = new List<string>();
        // The list of albums is zero-based while the ids start at 1, so index 5 is album 6, the
        // one that runs by default.
        foreach (var deck in CardCatalogue.Layout.Albums[5].Decks)
        {
            names.AddRange(deck.Cards.Select(c => c.Name));
        }

        // The whole album goes in as one transaction, so the last deck and the album are completed
        // by the same grant. The extra copy of the first card after it is a spare in a full album
        // and must not pay the deck or the album prize again.
        await GrantAsync(harness, player.PlayerId, [.. names]);
        await GrantAsync(harness, player.PlayerId, names[0]);
        Assert.Single(await PendingOfTriggerAsync(harness, player, CardStore.AlbumCompleteTrigger));
        // One reward for each of the twelve decks, next to the single album prize.
        Assert.Equal(12, (await PendingOfTriggerAsync(harness, player, CardStore.DeckCompleteTrigger)).Count);

        Assert.True(await PostAsync(harness, player, "albums/6/complete"));
        var album = Album(await CardsGetAsync(harness, player), 6);
        Assert.Equal(1, album["stageIndex"]!.GetValue<int>());
        Assert.All(album["decks"]!.AsArray(), d => Assert.False(d!["isCompleted"]!.GetValue<bool>()));
        Assert.False(await PostAsync(harness, player, "albums/6/complete"));
    }

    /// <summary>
    /// Level 4 is the lowest that may join. At level 5 album 5 is refused because it has already
    /// ended, and album 7 because the catalogue stops at 6.
    /// </summary>
    [Theory]
    [InlineData(5, 6, true)]
    [InlineData(4, 6, true)]
    [InlineData(3, 6, false)]
    [InlineData(5, 5, false)]
    [InlineData(5, 7, false)]
    public async Task An_album_is_joined_once_when_it_runs_and_the_level_opens_it(int level, int album, bool joins)
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = level);
        var player = await harness.LoginGuestAsync();
        Assert.Equal(joins, await PostAsync(harness, player, $"albums/{album}/start"));
        // False in every row, for two reasons: after a successful join the album is already
        // joined, and after a refused one the cause of the refusal still stands.
        Assert.False(await PostAsync(harness, player, $"albums/{album}/start"));
        // The season reward is tied to the join itself, so a refused start must leave none behind.
        Assert.Equal(joins ? 1 : 0, (await PendingOfTriggerAsync(harness, player, CardStore.SeasonStartTrigger)).Count);
    }

    /// <summary>
    /// Three copies of 1_9 are one first copy and two spares of 3 stars, so the player has 6 stars
    /// against a price of 50 for tier 1. The stars are deliberately not zero, so that a wrong
    /// partial payment would show.
    /// </summary>
    [Fact]
    public async Task A_short_star_purchase_and_a_joker_without_a_joker_change_nothing()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 5);
        var player = await harness.LoginGuestAsync();
        await GrantAsync(harness, player.PlayerId, "1_9", "1_9", "1_9");
        // The full answer is kept as text and compared later, which catches a change to any card,
        // star or joker without naming them one by one.
        var before = (await CardsGetAsync(harness, player)).ToJsonString();

        Assert.False(await PostAsync(harness, player, "cards/star-shop/use", """{"tier":1}"""));
        Assert.False(await PostAsync(harness, player, "cards/joker/use", """{"card":"601_1"}"""));
        Assert.Equal(before, (await CardsGetAsync(harness, player)).ToJsonString());
        Assert.Empty(await PendingOfTriggerAsync(harness, player, CardStore.StarShopTrigger));
    }

    /// <summary>
    /// Follows one joker and one star balance together. The refused uses come first, so that the
    /// later success proves they did not use the joker up.
    /// </summary>
    [Fact]
    public async Task A_joker_becomes_a_missing_card_of_a_running_deck_once_and_a_purchase_spends_the_stars()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 5);
        var player = await harness.LoginGuestAsync();
        await using (var connection = await Database(harness).OpenAsync(CancellationToken.None))
        await using (var transaction = connection.BeginTransaction())
        {
            // The time given is the moment the joker is dealt, and its end is counted from there.
            // With the current time it stays valid for the whole test.
            await CardStore.AddJokerAsync(transaction, player.PlayerId, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(), CancellationToken.None);
            await transaction.CommitAsync();
        }

        // 51 copies are one first copy and 50 spares at 1 star, exactly the price of tier 1. The
        // purchase below must therefore succeed and leave 0, which also checks that an equal
        // balance is enough.
        await GrantAsync(harness, player.PlayerId, [.. Enumerable.Repeat("601_1", 51)]);
        Assert.Single((await CardsGetAsync(harness, player))["player"]!["jokers"]!.AsArray());
        // A card held already, one of an album not running, and a made-up name are refused and keep the joker.
        Assert.False(await PostAsync(harness, player, "cards/joker/use", """{"card":"601_1"}"""));
        Assert.False(await PostAsync(harness, player, "cards/joker/use", """{"card":"501_1"}"""));
        Assert.False(await PostAsync(harness, player, "cards/joker/use", """{"card":"99_1"}"""));
        Assert.True(await PostAsync(harness, player, "cards/joker/use", """{"card":"601_2"}"""));
        // 601_3 is missing from a running deck just as 601_2 was, so the only thing that can
        // refuse it is that the joker is gone.
        Assert.False(await PostAsync(harness, player, "cards/joker/use", """{"card":"601_3"}"""));

        Assert.True(await PostAsync(harness, player, "cards/star-shop/use", """{"tier":1}"""));
        var cards = await CardsGetAsync(harness, player);
        Assert.Equal(0, cards["player"]!["totalCardExtraStars"]!.GetValue<int>());
        Assert.Empty(cards["player"]!["jokers"]!.AsArray());
        Assert.Single(await PendingOfTriggerAsync(harness, player, CardStore.StarShopTrigger));
    }

    /// <summary>
    /// Sends the same purchase twice under one key. After the first, 51 - 50 = 1 star is left, too
    /// little for another, so the second success can only be the first answer given again.
    /// </summary>
    [Fact]
    public async Task A_repeated_idempotency_key_buys_once()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 5);
        var player = await harness.LoginGuestAsync();
        // One first copy and 17 spares of a three-star card: 51 stars.
        await GrantAsync(harness, player.PlayerId, [.. Enumerable.Repeat("1_9", 18)]);
        for (var i = 0; i < 2; i++)
        {
            using var response = await harness.PostPlayerAsync(player, 1, "cards/star-shop/use", """{"tier":1}""", idempotencyKey: "buy-once");
            Assert.True((await ServerHarness.ReadJsonAsync(response))["isSuccess"]!.GetValue<bool>());
        }

        Assert.Single(await PendingOfTriggerAsync(harness, player, CardStore.StarShopTrigger));
        Assert.Equal(1, (await CardsGetAsync(harness, player))["player"]!["totalCardExtraStars"]!.GetValue<int>());
    }

    /// <summary>
    /// Takes a joker through its whole life: dealt by a chest, listed with its end time, turned
    /// into a card, and then gone.
    /// </summary>
    [Fact]
    public async Task A_gold_chests_joker_is_kept_for_a_day_and_spent_once()
    {
        // Seeded draws: the same chests every run, so the joker line (half of the time) deals within a few chests.
        await using var harness = await ServerHarness.StartAsync(o => { o.StartingLevel = 5; o.ChestSeed = 7; });
        var player = await harness.LoginGuestAsync();
        // Serves both as the creation time of the chests and as the base for the joker's end time
        // below. It is taken before the loop, so the joker is dealt slightly later than this.
        var before = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        var jokers = 0;
        // Stops at the first chest that deals a joker. Going on could deal a second one, and then
        // the refusal of the second use at the end would fail.
        for (var i = 0; i < 12 && jokers == 0; i++)
        {
            // Each round needs its own id, since the chest is opened by the id in the path.
            var id = "gold-" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            await using (var connection = await Database(harness).OpenAsync(CancellationToken.None))
            await using (var insert = connection.Command(
                "INSERT INTO pending_chests (id, player_id, chest_type, reward_trigger, created_at) VALUES ($id, $p, 2, 5, $now)", ("$id", id), ("$p", player.PlayerId), ("$now", before)))
            {
                await insert.ExecuteNonQueryAsync();
            }

            using var opened = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, $"pending-chests/{id}/open", player.Token);
            // In the answer of an opened chest, type 2 marks a joker among the cards.
            jokers = (await ServerHarness.ReadJsonAsync(opened))["cards"]!.AsArray().Count(c => c!["type"]!.GetValue<int>() == 2);
        }

        Assert.Equal(1, jokers);
        var held = Assert.Single((await CardsGetAsync(harness, player))["player"]!["jokers"]!.AsArray())!;
        // The joker ends one lifetime after it was dealt, not after the time noted above, so a
        // minute either way is allowed for the run itself.
        Assert.InRange(held["endsAt"]!.GetValue<long>() - before, CardCatalogue.JokerLifetime - 60_000, CardCatalogue.JokerLifetime + 60_000);
        Assert.Equal(InitContext.Day, CardCatalogue.JokerLifetime);

        // Read after the chests are opened, because they may have dealt cards of album 6 too. Two
        // cards still missing are needed: one to spend the joker on and one to show that a second
        // use is refused.
        var missing = (await CardsGetAsync(harness, player))["player"]!["albums"]!.AsArray().Single(a => a!["id"]!.GetValue<int>() == 6)!["decks"]!.AsArray()
            .SelectMany(d => d!["cards"]!.AsArray()).Where(c => !c!["isCollected"]!.GetValue<bool>()).Select(c => c!["name"]!.GetValue<string>()).Take(2).ToArray();
        Assert.True(await PostAsync(harness, player, "cards/joker/use", $$"""{"card":"{{missing[0]}}"}"""));
        Assert.False(await PostAsync(harness, player, "cards/joker/use", $$"""{"card":"{{missing[1]}}"}"""));
        Assert.Contains(missing[0], Collected(await CardsGetAsync(harness, player)));
        Assert.DoesNotContain(missing[1], Collected(await CardsGetAsync(harness, player)));
    }

    /// <summary>
    /// The joker's row is in the database but its time is over, so both the listing and the use
    /// have to compare the end with the clock instead of trusting that the row exists.
    /// </summary>
    [Fact]
    public async Task An_expired_joker_is_neither_listed_nor_spent()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 5);
        var player = await harness.LoginGuestAsync();
        await using (var connection = await Database(harness).OpenAsync(CancellationToken.None))
        await using (var transaction = connection.BeginTransaction())
        {
            // Dealt a day and a minute ago: ended a minute ago.
            await CardStore.AddJokerAsync(transaction, player.PlayerId, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() - CardCatalogue.JokerLifetime - 60_000, CancellationToken.None);
            await transaction.CommitAsync();
        }

        Assert.Empty((await CardsGetAsync(harness, player))["player"]!["jokers"]!.AsArray());
        Assert.False(await PostAsync(harness, player, "cards/joker/use", """{"card":"601_1"}"""));
        Assert.DoesNotContain("601_1", Collected(await CardsGetAsync(harness, player)));
    }

    /// <summary>
    /// Each tier is bought twice under one key and must pay one pack and take its price once.
    /// </summary>
    [Theory]
    [InlineData(1, 50, ChestsBlock.BluePack)]
    [InlineData(2, 150, ChestsBlock.GreenPack)]
    public async Task A_star_shop_tier_pays_its_card_pack_once_under_one_idempotency_key(int tier, int price, int pack)
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 5);
        var player = await harness.LoginGuestAsync();
        // A first copy and enough spares to cover the price, with a little left over.
        var star = CardCatalogue.Layout.FindCard("1_1")!.Star;
        // Integer division rounds down and the extra spare makes up for it, so the stars pass the
        // price by at least 1 and at most one card's worth. With a 1-star card, tier 1 gives 50 /
        // 1 + 1 = 51 spares and leaves 1 star.
        var spares = (price / star) + 1;
        await GrantAsync(harness, player.PlayerId, [.. Enumerable.Repeat("1_1", spares + 1)]);
        for (var i = 0; i < 2; i++)
        {
            using var response = await harness.PostPlayerAsync(player, 1, "cards/star-shop/use", $$"""{"tier":{{tier}}}""", idempotencyKey: "tier-" + tier);
            Assert.True((await ServerHarness.ReadJsonAsync(response))["isSuccess"]!.GetValue<bool>());
        }

        var paid = Assert.Single(await PendingOfTriggerAsync(harness, player, CardStore.StarShopTrigger))!;
        Assert.Contains(paid["rewards"]!.AsArray(), r => r!["name"]!.GetValue<string>() == "chest" && r["value"]!.GetValue<long>() == pack);
        Assert.Equal((spares * star) - price, (await CardsGetAsync(harness, player))["player"]!["totalCardExtraStars"]!.GetValue<int>());
        // The pack's number is its distance from the blue pack plus one, so the blue pack itself
        // is Album1CardPack1.
        Assert.Equal("Album1CardPack" + (pack - ChestsBlock.BluePack + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), ChestsBlock.Find(pack)!.Name);
    }

    /// <summary>
    /// Goes the player's full way from code to reward to chest to cards, then restarts the server,
    /// so the cards read afterwards must come from storage and not from memory.
    /// </summary>
    [Fact]
    public async Task Cards_from_a_card_pack_are_in_cards_get_and_init_after_a_restart()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 5);
        var player = await harness.LoginGuestAsync();
        using (var redeemed = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "redeem-code/CARD-PACK", player.Token))
        {
            Assert.Equal(200, (int)redeemed.StatusCode);
        }

        await PendingRewardCalls.CollectTriggerAsync(harness, player, 5);
        using var chests = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "pending-chests", player.Token);
        var chest = (await ServerHarness.ReadJsonAsync(chests)).AsArray().Single(c => c!["type"]!.GetValue<int>() == 3)!;
        using var opened = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, $"pending-chests/{chest["id"]}/open", player.Token);
        // A set, since a pack may deal the same card twice while the collection lists it once. A
        // joker is dropped because it is held apart from the cards and never shows as a collected
        // one.
        var dealt = (await ServerHarness.ReadJsonAsync(opened))["cards"]!.AsArray().Select(c => c!["name"]!.GetValue<string>()).Where(n => n != "joker").ToHashSet();
        Assert.NotEmpty(dealt);

        await harness.RestartAsync();
        Assert.Equal(dealt, Collected(await CardsGetAsync(harness, player)));
        using var init = await harness.PlayerAsync(HttpMethod.Get, 5, player.PlayerId, "init", player.Token);
        // The init answer carries just the running album next to the permanent decks, so this also
        // requires that the pack dealt no card of an ended album.
        Assert.Equal(dealt, Collected((await ServerHarness.ReadJsonAsync(init))["player"]!["cards"]!.AsObject()));
    }

    /// <summary>
    /// Without a setting album 6 runs. A setting moves the whole row: with 1, album 1 runs and the
    /// other five have yet to start.
    /// </summary>
    [Theory]
    [InlineData(null, 6)]
    [InlineData(5, 5)]
    [InlineData(1, 1)]
    public async Task One_album_runs_with_the_older_ones_ended_and_the_newer_ones_not_started(int? running, int expected)
    {
        await using var harness = await ServerHarness.StartAsync(o => { o.StartingLevel = 5; o.CardAlbum = running; });
        var player = await harness.LoginGuestAsync();
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        var albums = (await CardsGetAsync(harness, player))["config"]!["albums"]!.AsArray();
        Assert.Equal(6, albums.Count);
        foreach (var album in albums)
        {
            var id = album!["id"]!.GetValue<int>();
            var (start, end) = (album["startAt"]!.GetValue<long>(), album["endAt"]!.GetValue<long>());
            Assert.Equal(id == expected, start <= now && now < end);
            // Together with the line above this places the newer albums as well: they are neither
            // running nor ended, so their start must still lie ahead.
            Assert.Equal(id < expected, end <= now);
            // Album 5 is the exception with eight cards in its first deck, so code that handles
            // decks must not count on nine.
            Assert.Equal(id == 5 ? 8 : 9, album["decks"]![0]!["cards"]!.AsArray().Count);
            Assert.Equal(12, album["decks"]!.AsArray().Count);
        }
    }

    /// <summary>
    /// The two calls share a layout but not an extent: init is cut down to the running album in
    /// both the catalogue and the player's part, while cards/get lists all six in order.
    /// </summary>
    [Theory]
    [InlineData(null, 6)]
    [InlineData(2, 2)]
    public async Task The_start_up_answer_carries_the_running_album_only_and_cards_get_every_album(int? running, int expected)
    {
        await using var harness = await ServerHarness.StartAsync(o => { o.StartingLevel = 5; o.CardAlbum = running; });
        var player = await harness.LoginGuestAsync();
        using var init = await harness.PlayerAsync(HttpMethod.Get, 5, player.PlayerId, "init", player.Token);
        var answer = await ServerHarness.ReadJsonAsync(init);

        var catalogue = answer["config"]!["cards"]!["albums"]!.AsArray();
        Assert.Equal([expected], catalogue.Select(a => a!["id"]!.GetValue<int>()));
        Assert.Equal(12, catalogue[0]!["decks"]!.AsArray().Count);
        Assert.Equal(4, answer["config"]!["cards"]!["decks"]!.AsArray().Count);
        Assert.Equal([expected], answer["player"]!["cards"]!["albums"]!.AsArray().Select(a => a!["id"]!.GetValue<int>()));

        var all = await CardsGetAsync(harness, player);
        Assert.Equal([1, 2, 3, 4, 5, 6], all["config"]!["albums"]!.AsArray().Select(a => a!["id"]!.GetValue<int>()));
        Assert.Equal([1, 2, 3, 4, 5, 6], all["player"]!["albums"]!.AsArray().Select(a => a!["id"]!.GetValue<int>()));
    }

    /// <summary>
    /// Takes two shapes. A cards/get answer has the decks under "player", while the cards object
    /// from init holds them directly, so the key's presence decides where to look.
    /// </summary>
    private static HashSet<string> Collected(JsonNode cards)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var deck in cards["player"] is { } player ? Decks(player) : Decks(cards))
        {
            foreach (var card in deck!["cards"]!.AsArray())
            {
                if (card!["isCollected"]!.GetValue<bool>())
                {
                    names.Add(card["name"]!.GetValue<string>());
                }
            }
        }

        return names;
    }

    /// <summary>
    /// Joins the permanent decks with those inside the albums, so a card is found whichever kind of
    /// deck it belongs to.
    /// </summary>
    private static IEnumerable<JsonNode?> Decks(JsonNode player) =>
        player["decks"]!.AsArray().Concat(player["albums"]!.AsArray().SelectMany(a => a!["decks"]!.AsArray()));

    private static JsonNode Album(JsonNode cards, int id) => cards["player"]!["albums"]!.AsArray().Single(a => a!["id"]!.GetValue<int>() == id)!;

    private static Database Database(ServerHarness harness) => harness.Server.Services.GetRequiredService<Database>();

    private static async Task<JsonNode> CardsGetAsync(ServerHarness harness, Login player)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "cards/get", player.Token);
        return await ServerHarness.ReadJsonAsync(response);
    }

    /// <summary>
    /// The default body is the JSON literal null, for calls that take no arguments. An answer
    /// without isSuccess throws here, so an unexpected error cannot pass for an ordinary refusal.
    /// </summary>
    private static async Task<bool> PostAsync(ServerHarness harness, Login player, string path, string json = "null")
    {
        using var response = await harness.PostPlayerAsync(player, 1, path, json);
        return (await ServerHarness.ReadJsonAsync(response))["isSuccess"]!.GetValue<bool>();
    }

    private static async Task<List<JsonNode?>> PendingOfTriggerAsync(ServerHarness harness, Login player, int trigger) =>
        (await PendingRewardCalls.ListAsync(harness, player)).Where(r => r!["rewardTrigger"]!.GetValue<int>() == trigger).ToList();

    /// <summary>Gives the cards in one transaction through the card store, as a chest does.</summary>
    private static async Task<List<(Records.CollectedCardDto Card, Records.CompletedDeckDto? Completed)>> GrantAsync(ServerHarness harness, string playerId, params string[] cards)
    {
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        // The catalogue is built for the same moment the cards are granted at, so the running
        // album and the grant time agree.
        var catalogue = CardStore.CatalogueOf(Database(harness), now);
        var grants = new List<(Records.CollectedCardDto, Records.CompletedDeckDto?)>();
        await using var connection = await Database(harness).OpenAsync(CancellationToken.None);
        await using var transaction = connection.BeginTransaction();
        foreach (var card in cards)
        {
            // The results keep the order of the names, which lets a test tell a first copy from a
            // later one by its position. A name the catalogue does not know has no card to grant,
            // so pass known names.
            grants.Add(await CardStore.GrantAsync(transaction, playerId, catalogue.FindCard(card)!, catalogue, now, CancellationToken.None));
        }

        // Nothing is kept before this point: if one grant throws, the transaction is disposed
        // uncommitted and the earlier cards are rolled back with it.
        await transaction.CommitAsync();
        return grants;
    }

    /// <summary>
    /// Sets the count rather than adding to it, and skips the store, so no stars, deck rewards or
    /// album prizes follow. Use GrantAsync where those matter.
    /// </summary>
    private static async Task SetCardsAsync(ServerHarness harness, string playerId, string card, int count)
    {
        await using var connection = await Database(harness).OpenAsync(CancellationToken.None);
        await using var command = connection.Command(
            "INSERT INTO player_cards (player_id, card, count) VALUES ($p, $c, $n) ON CONFLICT (player_id, card) DO UPDATE SET count = $n", ("$p", playerId), ("$c", card), ("$n", count));
        await command.ExecuteNonQueryAsync();
    }
}
