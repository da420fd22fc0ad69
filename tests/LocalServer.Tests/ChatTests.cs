/*
 * Exercises a team's chat through real requests to a server that each test starts for itself and
 * disposes at the end. A test logs guests in, puts them in a team, makes its calls and then reads
 * the timeline back, because a refusal has to show both in the answer's isSuccess and in what was
 * or wasn't stored. Timeline entries are told apart by the number in messageType, so most checks
 * filter on it first. Tests that depend on time hand the server a ManualClock and move it
 * themselves. Where no call can set up a state, the test writes to the server's own database or
 * store.
 */
using System.Text.Json.Nodes;
using LocalServer.Data;
using Microsoft.Extensions.DependencyInjection;

namespace LocalServer.Tests;

/// <summary>The team chat calls over loopback: what the timeline shows and every rule the server checks.</summary>
public class ChatTests
{
    /// <summary>
    /// Each text is length times the letter a followed by extra, so length 0 tests the extra
    /// characters on their own. Joiners, variation selectors and tag characters pass only inside an
    /// emoji sequence: U+FE0F after a heart is posted, but the same character after a space is
    /// refused. The two length rows sit on either side of the limit, 400 posted and 401 refused.
    /// </summary>
    [Theory]
    [InlineData(400, "", true)]
    [InlineData(401, "", false)]
    [InlineData(5, "\n", false)]
    [InlineData(5, "\u0007", false)]
    [InlineData(5, "\u007f", false)]
    [InlineData(0, "   ", false)]
    [InlineData(5, "\u202E", false)]
    [InlineData(5, "\u2066x\u2069", false)]
    [InlineData(5, "\u200F", false)]
    [InlineData(5, "\u200B", false)]
    [InlineData(5, "\u2060", false)]
    [InlineData(5, "\uFEFF", false)]
    [InlineData(5, " \U0001F468\u200D\U0001F469\u200D\U0001F467", true)]
    [InlineData(0, "\u3164", false)]
    [InlineData(0, "\u2800\u2800", false)]
    [InlineData(5, "\u115F", false)]
    [InlineData(5, "\u00AD", false)]
    [InlineData(5, "\u2028a", false)]
    [InlineData(5, "\U000E0041", false)]
    [InlineData(0, "\uFE0F", false)]
    [InlineData(5, " \uFE0F", false)]
    [InlineData(5, "\u200D", false)]
    [InlineData(5, " \u2764\uFE0F", true)]
    [InlineData(5, " #\uFE0F\u20E3", true)]
    [InlineData(5, " \u2764\uFE0F\u200D\U0001F525", true)]
    [InlineData(5, " \U0001F3F4\U000E0067\U000E0062\U000E0065\U000E006E\U000E0067\U000E007F", true)]
    public async Task A_text_is_posted_only_within_400_characters_and_without_control_bidirectional_invisible_or_blank_characters(int length, string extra, bool posted)
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 12);
        var a = await harness.LoginGuestAsync();
        await harness.TeamAsync(a);
        var text = new string('a', length) + extra;

        // Building the body from a JsonObject escapes control characters and quotes, so a refusal
        // comes from the server's rule on the text and not from malformed JSON.
        var answer = await harness.PostAsync(a, "team/chat/message", new JsonObject { ["message"] = text }.ToJsonString());

        Assert.Equal(posted, answer["isSuccess"]!.GetValue<bool>());
        // Only type 1 entries are counted, since other kinds of entry share the timeline. Reading
        // it back also catches a message that was answered as refused but stored anyway.
        var chats = (await harness.ChatAsync(a)).Where(m => m!["messageType"]!.GetValue<int>() == 1).ToList();
        Assert.Equal(posted ? 1 : 0, chats.Count);
        if (posted)
        {
            // The stored text must equal the sent one character for character, so trimming or
            // stripping invisible characters on the way in would fail here.
            Assert.Equal(text, chats[0]!["messageText"]!.GetValue<string>());
            Assert.Equal(a.PlayerId, chats[0]!["playerId"]!.GetValue<string>());
        }
    }

    [Fact]
    public async Task A_player_in_no_team_can_neither_read_nor_post()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 12);
        var a = await harness.LoginGuestAsync();

        Assert.False((await harness.GetAsync(a, "team/chat"))["isSuccess"]!.GetValue<bool>());
        Assert.False((await harness.PostAsync(a, "team/chat/message", """{"message":"hi"}"""))["isSuccess"]!.GetValue<bool>());
        // Asking for energy needs a team as well, because the request is an entry in that team's
        // timeline.
        Assert.False(await harness.SucceedsAsync(a, "team/request-energy"));
    }

    /// <summary>The first three emotes are everyone's; the others are not owned, and unknown numbers are nobody's.</summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(0, false)]
    [InlineData(99, false)]
    public async Task Only_an_owned_emote_is_posted(int emote, bool posted)
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 12);
        var a = await harness.LoginGuestAsync();
        await harness.TeamAsync(a);

        var answer = await harness.PostAsync(a, "team/chat/emote", new JsonObject { ["emote"] = emote }.ToJsonString());

        Assert.Equal(posted, answer["isSuccess"]!.GetValue<bool>());
        // The emote entries are type 4. A refused number must leave this list empty, and a posted
        // one must appear exactly once.
        var emotes = (await harness.ChatAsync(a)).Where(m => m!["messageType"]!.GetValue<int>() == 4).Select(m => m!["emoteId"]!.GetValue<int>());
        Assert.Equal(posted ? [emote] : Array.Empty<int>(), emotes);
        // Posting doesn't change what the player owns: after accepted and refused numbers alike,
        // the list is still 1, 2, 3 in that order.
        var config = await harness.GetAsync(a, "emotes");
        Assert.Equal([1, 2, 3], config["playerEmotes"]!.AsArray().Select(e => e!["id"]!.GetValue<int>()));
    }

    [Fact]
    public async Task A_second_open_energy_request_is_refused_and_the_team_state_says_none_may_be_asked()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 12);
        var a = await harness.LoginGuestAsync();
        await harness.TeamAsync(a);

        // Both asks come from the same player with no help in between, so the first request is
        // still open when the second arrives.
        var first = await harness.GetAsync(a, "team/request-energy");
        var second = await harness.GetAsync(a, "team/request-energy");

        Assert.True(first["isSuccess"]!.GetValue<bool>());
        // The successful answer already reports the state after the ask, so a client can close the
        // button without another read.
        Assert.False(first["energyRequest"]!["isAvailable"]!.GetValue<bool>());
        Assert.False(second["isSuccess"]!.GetValue<bool>());
        // The refused ask must not leave a second type 2 entry behind.
        Assert.Single(await harness.ChatAsync(a), m => m!["messageType"]!.GetValue<int>() == 2);
        Assert.False((await harness.GetAsync(a, "team"))["energyRequest"]!["isAvailable"]!.GetValue<bool>());
        // The init answer carries the same availability flag under player.teams, and it has to
        // agree with the team call.
        using var init = await harness.PlayerAsync(HttpMethod.Get, 5, a.PlayerId, "init", a.Token);
        Assert.False((await ServerHarness.ReadJsonAsync(init))["player"]!["teams"]!["energyRequest"]!["isAvailable"]!.GetValue<bool>());
    }

    /// <summary>
    /// Six helpers for one request: each gives 6 to the asker once, the fifth fills it at 30 and the sixth is
    /// refused; the asker cannot help themself, and a helper cannot help twice.
    /// </summary>
    [Fact]
    public async Task Energy_help_comes_from_other_members_once_each_up_to_30_credited_to_the_asker()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 12);
        // One asker and six helpers: five gifts of 6 reach the limit of 30, which leaves one
        // helper to be turned away.
        var players = new Login[7];
        for (var i = 0; i < players.Length; i++)
        {
            players[i] = await harness.LoginGuestAsync();
        }

        var asker = players[0];
        await harness.TeamAsync(players);
        Assert.True(await harness.SucceedsAsync(asker, "team/request-energy"));
        // Read after the request is opened and before any help, so the later differences of 6 and
        // 30 come from the helpers alone.
        var energy = await harness.EnergyAsync(asker);

        Assert.False(await harness.SucceedsAsync(asker, $"team/help-energy/{asker.PlayerId}"));
        Assert.True(await harness.SucceedsAsync(players[1], $"team/help-energy/{asker.PlayerId}"));
        Assert.False(await harness.SucceedsAsync(players[1], $"team/help-energy/{asker.PlayerId}"));
        // One accepted and two refused helps lie behind this, so a rise of exactly 6 shows that
        // the refused ones credited nothing.
        Assert.Equal(energy + 6, await harness.EnergyAsync(asker));
        // Players 2 to 5 add 4 × 6 = 24 to the first 6, which fills the request at 30.
        for (var i = 2; i <= 5; i++)
        {
            Assert.True(await harness.SucceedsAsync(players[i], $"team/help-energy/{asker.PlayerId}"));
        }

        // This player hasn't helped before and is in the team, so only the full request can be the
        // reason for the refusal.
        Assert.False(await harness.SucceedsAsync(players[6], $"team/help-energy/{asker.PlayerId}"));

        Assert.Equal(energy + 30, await harness.EnergyAsync(asker));
        var request = Assert.Single(await harness.ChatAsync(asker), m => m!["messageType"]!.GetValue<int>() == 2)!;
        Assert.Equal(30, request["currentFillAmount"]!.GetValue<int>());
        // The range 1..6 leaves out index 6, so it names the five accepted helpers. They are
        // expected in the order in which they helped.
        Assert.Equal(players[1..6].Select(p => p.PlayerId), request["currentHelpers"]!.AsArray().Select(h => h!.GetValue<string>()));
        var news = (await harness.GetAsync(asker, "team"))["news"]!.AsArray();
        // The asker's news runs the other way round from the helper list, with the newest help
        // first.
        Assert.Equal(players[1..6].Reverse().Select(p => p.PlayerId), news.Select(n => n!["playerId"]!.GetValue<string>()));
        Assert.All(news, n => Assert.Equal((3, 6), (n!["newsType"]!.GetValue<int>(), n["energyAmount"]!.GetValue<int>())));
        // Filled, the request is closed: a new one may be asked.
        Assert.True(await harness.SucceedsAsync(asker, "team/request-energy"));
    }

    [Fact]
    public async Task A_stranger_to_the_team_cannot_help()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 12);
        var a = await harness.LoginGuestAsync();
        // Logged in but put in no team, so the help call names a real, open request that this
        // player has no part in.
        var stranger = await harness.LoginGuestAsync();
        await harness.TeamAsync(a);
        Assert.True(await harness.SucceedsAsync(a, "team/request-energy"));

        Assert.False(await harness.SucceedsAsync(stranger, $"team/help-energy/{a.PlayerId}"));
        // The request must still stand at 0, which shows that the refusal came before anything was
        // filled.
        Assert.Equal(0, (await harness.ChatAsync(a)).Single(m => m!["messageType"]!.GetValue<int>() == 2)!["currentFillAmount"]!.GetValue<int>());
    }

    [Fact]
    public async Task A_computer_member_helps_an_energy_request_5_seconds_after_it_was_posted()
    {
        // Server time moves only when the test advances this clock, which makes the boundary of
        // 5,000 ms exact however slowly the test runs.
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.Clock) = (12, clock));
        var a = await harness.LoginGuestAsync();
        // This team has computer members, and their player ids start with tbot_1_. The join takes
        // effect at once, so the energy request can follow directly.
        Assert.True(await harness.SucceedsAsync(a, "team/team_1/join"));
        Assert.True(await harness.SucceedsAsync(a, "team/request-energy"));
        var energy = await harness.EnergyAsync(a);

        // At 4,999 ms the request must still be empty, and one millisecond later it must hold the
        // first 6. Each read is kept in its own variable, because the timeline has changed by the
        // time the checks run.
        clock.Advance(TimeSpan.FromMilliseconds(4_999));
        var early = (await harness.ChatAsync(a)).Single(m => m!["messageType"]!.GetValue<int>() == 2)!;
        clock.Advance(TimeSpan.FromMilliseconds(1));
        var due = (await harness.ChatAsync(a)).Single(m => m!["messageType"]!.GetValue<int>() == 2)!;

        Assert.Equal(0, early["currentFillAmount"]!.GetValue<int>());
        Assert.Equal(6, due["currentFillAmount"]!.GetValue<int>());
        Assert.StartsWith("tbot_1_", Assert.Single(due["currentHelpers"]!.AsArray())!.GetValue<string>(), StringComparison.Ordinal);
        Assert.Equal(energy + 6, await harness.EnergyAsync(a));
        // A minute later the amount is still 6, so the computer members help one request once and
        // don't go on filling it towards 30.
        clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(6, (await harness.ChatAsync(a)).Single(m => m!["messageType"]!.GetValue<int>() == 2)!["currentFillAmount"]!.GetValue<int>());
    }

    /// <summary>
    /// Without any read the sweeper brings the computer members' work to an open chat once it is due: the new
    /// member's gift at once, the help 5 s after the request. In between nothing is due before the help.
    /// </summary>
    [Fact]
    public async Task The_sweeper_pushes_the_computer_members_work_live_when_it_is_due()
    {
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.Clock) = (12, clock));
        var a = await harness.LoginGuestAsync();
        // The socket is opened before the join, so that the gift pushed right after joining can't
        // be missed.
        await using var socket = await RawSocketIoClient.ConnectAsync(harness.Server.BaseAddress, a.Token);
        Assert.True(await harness.SucceedsAsync(a, "team/team_1/join"));
        // The limit of 30 seconds is real time, not the manual clock's. It turns an event that
        // never arrives into a failed test instead of a hang.
        var gift = await socket.ReadEventAsync("newMessage", m => m["messageType"]!.GetValue<int>() == 11).WaitAsync(TimeSpan.FromSeconds(30));
        Assert.True(await harness.SucceedsAsync(a, "team/request-energy"));
        // The clock hasn't moved since the request, so this is also the time at which the request
        // was posted.
        var posted = clock.NowMs;

        // Read before the clock advances, while the help is still ahead. The gift has been
        // delivered by then, so the next due time must be that of the help: the posting time plus
        // the help delay.
        var due = harness.Server.Services.GetRequiredService<Database>().ChatDue.DueAt;
        clock.Advance(TimeSpan.FromSeconds(5));
        // No timeline or team call is made after the advance, so the update can only reach the
        // socket through the server's own sweep. It arrives as updateMessage because the request
        // entry already exists.
        var helped = await socket.ReadEventAsync("updateMessage", m => m["messageType"]!.GetValue<int>() == 2).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.StartsWith("tbot_1_", gift["playerId"]!.GetValue<string>(), StringComparison.Ordinal);
        Assert.Equal(posted + ChatStore.BotHelpDelayMs, due);
        Assert.Equal(6, helped["currentFillAmount"]!.GetValue<int>());
    }

    [Fact]
    public async Task A_card_comes_only_from_a_spare_copy_and_moves_from_helper_to_asker()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 12);
        var a = await harness.LoginGuestAsync();
        var b = await harness.LoginGuestAsync();
        await harness.TeamAsync(a, b);

        Assert.False(await harness.SucceedsAsync(a, "team/request-card/1_9"));
        Assert.False(await harness.SucceedsAsync(a, "team/request-card/7_1"));
        // This ask opens a request, and the ask for 1_3 after it is refused while that one is
        // open. The two refused asks come earlier, when no open request could be the cause.
        Assert.True(await harness.SucceedsAsync(a, "team/request-card/1_2"));
        Assert.False(await harness.SucceedsAsync(a, "team/request-card/1_3"));
        // With a single copy the helper has none to spare, so the help is refused. Raising the
        // count to 2 makes one copy spare, and the same call then succeeds.
        await SetCardsAsync(harness, b.PlayerId, "1_2", 1);
        Assert.False(await harness.SucceedsAsync(b, $"team/help-card/{a.PlayerId}"));
        await SetCardsAsync(harness, b.PlayerId, "1_2", 2);
        Assert.True(await harness.SucceedsAsync(b, $"team/help-card/{a.PlayerId}"));
        Assert.False(await harness.SucceedsAsync(b, $"team/help-card/{a.PlayerId}"));

        // The card is moved, not copied: the helper goes from 2 to 1 and the asker from 0 to 1.
        // The repeated help took nothing more.
        Assert.Equal(1, await CardsAsync(harness, b.PlayerId, "1_2"));
        Assert.Equal(1, await CardsAsync(harness, a.PlayerId, "1_2"));
        var request = (await harness.ChatAsync(a)).Single(m => m!["messageType"]!.GetValue<int>() == 3)!;
        Assert.Equal("1_2", request["cardName"]!.GetValue<string>());
        Assert.Equal(1, request["currentFillAmount"]!.GetValue<int>());
    }

    /// <summary>
    /// A card ask names a tradable card of a running deck that the asker lacks: an album's gold card, a card the asker
    /// holds and a card of an album that has ended are refused; a missing tradable card of the running album opens the ask.
    /// </summary>
    [Fact]
    public async Task A_card_ask_is_for_a_missing_tradable_card_of_a_running_deck()
    {
        // Album 6 is the running one, so cards starting with 601 belong to it, and 501_1 stands
        // for an album that is over.
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.CardAlbum) = (12, 6));
        var a = await harness.LoginGuestAsync();
        var b = await harness.LoginGuestAsync();
        await harness.TeamAsync(a, b);
        await SetCardsAsync(harness, a.PlayerId, "601_1", 1);

        // The refusals must come before the accepted ask, because an open request would by itself
        // refuse any further one and hide the reason under test. The text beside each card is
        // shown when its check fails.
        foreach (var (card, why) in new[] { ("601_9", "the album's gold card"), ("601_1", "a card the asker holds"), ("501_1", "a card of an album that has ended") })
        {
            Assert.False(await harness.SucceedsAsync(a, "team/request-card/" + card), why);
        }

        Assert.True(await harness.SucceedsAsync(a, "team/request-card/601_2"));
        var request = (await harness.ChatAsync(a)).Single(m => m!["messageType"]!.GetValue<int>() == 3)!;
        Assert.Equal("601_2", request["cardName"]!.GetValue<string>());
    }

    /// <summary>The day's gift of a computer member: collected once within its quota, never by who joined after it nor once it ran out.</summary>
    [Fact]
    public async Task A_team_offer_gift_is_collected_once_by_members_who_joined_before_it_while_it_lasts()
    {
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.Clock) = (12, clock));
        // Three roles: a claims in time, late joins after the gift was given, and slow joins
        // before it but claims only after it has run out.
        var a = await harness.LoginGuestAsync();
        var late = await harness.LoginGuestAsync();
        var slow = await harness.LoginGuestAsync();
        Assert.True(await harness.SucceedsAsync(a, "team/team_1/join"));
        Assert.True(await harness.SucceedsAsync(slow, "team/team_1/join"));
        // The steps of one second keep the two early joins, the gift's reading and the late join
        // at different times, so that who joined before the gift is never a tie.
        clock.Advance(TimeSpan.FromSeconds(1));
        var gift = Assert.Single(await harness.ChatAsync(a), m => m!["messageType"]!.GetValue<int>() == 11)!;
        var ptoId = gift["data"]!["ptoId"]!.GetValue<string>();
        var body = new JsonObject { ["ptoId"] = ptoId }.ToJsonString();
        clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(await harness.SucceedsAsync(late, "team/team_1/join"));
        var coins = (await harness.WalletAsync(a))["coin"]!.GetValue<long>();

        // The three claims send the same body. The second is refused because this player has
        // already collected, the third because its sender joined too late.
        var claimed = await harness.PostAsync(a, "team-offers/claim", body);
        var again = await harness.PostAsync(a, "team-offers/claim", body);
        var byLate = await harness.PostAsync(late, "team-offers/claim", body);
        clock.Advance(TimeSpan.FromDays(1));
        // A day on, the access tokens have expired: both log in again.
        (a, slow) = (await harness.LoginGuestAsync(a.RefreshToken), await harness.LoginGuestAsync(slow.RefreshToken));
        // This player was a member in time and never claimed, so the day that has passed is what
        // refuses the claim.
        var tooLate = await harness.PostAsync(slow, "team-offers/claim", body);

        Assert.True(claimed["isSuccess"]!.GetValue<bool>());
        // The claim's own answer already carries the new balance, 25,000 above the one read before
        // it.
        Assert.Equal(coins + 25_000, claimed["state"]!["wallet"]!["coin"]!.GetValue<long>());
        Assert.False(again["isSuccess"]!.GetValue<bool>());
        Assert.False(byLate["isSuccess"]!.GetValue<bool>());
        Assert.False(tooLate["isSuccess"]!.GetValue<bool>());
        Assert.Equal(coins + 25_000, (await harness.WalletAsync(a))["coin"]!.GetValue<long>());
        // Entries without a data object or without a ptoId are on the timeline too, hence the
        // null-tolerant lookup. Only the successful claimant may be listed in claimedBy.
        var shown = (await harness.ChatAsync(a)).Single(m => m!["data"]?["ptoId"]?.GetValue<string>() == ptoId)!;
        Assert.Equal(a.PlayerId, Assert.Single(shown["data"]!["claimedBy"]!.AsArray())!["playerId"]!.GetValue<string>());
        // The next day brings the next gift.
        Assert.Equal(2, (await harness.ChatAsync(a)).Count(m => m!["messageType"]!.GetValue<int>() == 11));
    }

    [Fact]
    public async Task A_promotion_is_claimed_once_and_only_in_its_team()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 12);
        var a = await harness.LoginGuestAsync();
        var other = await harness.LoginGuestAsync();
        var teamId = await harness.TeamAsync(a);
        // The other player gets a team of their own, so the refusal below is about being in the
        // wrong team and not about having none.
        await harness.TeamAsync(other);
        var chat = harness.Server.Services.GetRequiredService<ChatStore>();
        // The promotion is posted through the server's own ChatStore. Its time is the real one
        // because this test sets no manual clock.
        var promotionId = await chat.PostPromotionAsync(teamId, 10, new JsonArray(new JsonObject { ["name"] = "coin", ["value"] = 7_000 }), DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(), CancellationToken.None);
        var coins = (await harness.WalletAsync(a))["coin"]!.GetValue<long>();

        // The stranger tries first, while nobody has claimed the promotion, so an earlier claim
        // can't be what refuses them.
        var stranger = await harness.PostAsync(other, $"promotion/{promotionId}/claim", "null");
        var first = await harness.PostAsync(a, $"promotion/{promotionId}/claim", "null");
        var second = await harness.PostAsync(a, $"promotion/{promotionId}/claim", "null");

        Assert.False(stranger["isSuccess"]!.GetValue<bool>());
        Assert.True(first["isSuccess"]!.GetValue<bool>());
        Assert.Equal(coins + 7_000, first["state"]!["wallet"]!["coin"]!.GetValue<long>());
        Assert.False(second["isSuccess"]!.GetValue<bool>());
        // The balance is read again after the second claim, to show that the refusal paid nothing
        // on top of the 7,000.
        Assert.Equal(coins + 7_000, (await harness.WalletAsync(a))["coin"]!.GetValue<long>());
        var team = await harness.GetAsync(a, "team");
        // After the claim the team answer lists the promotion as claimed, and the timeline still
        // shows its entry with the same id.
        Assert.Equal(promotionId, Assert.Single(team["claimedChatPromotions"]!.AsArray())!["id"]!.GetValue<string>());
        Assert.Equal(promotionId, team["messages"]!.AsArray().Single(m => m!["messageType"]!.GetValue<int>() == 10)!["promotion"]!["id"]!.GetValue<string>());
    }

    /// <summary>Joins, applications, answers and leaves write the notices the timeline shows, and an answered application leaves it.</summary>
    [Fact]
    public async Task Team_changes_write_their_notices()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 12);
        var leader = await harness.LoginGuestAsync();
        var joiner = await harness.LoginGuestAsync();
        var applicant = await harness.LoginGuestAsync();
        var teamId = await harness.TeamAsync(leader, joiner);
        // Turning the true in the team's settings into false closes the team, so that the next
        // join becomes an application for the leader to answer.
        await harness.PostAsync(leader, "team/edit", ChatCalls.TeamBody.Replace("true", "false", StringComparison.Ordinal));

        Assert.True(await harness.SucceedsAsync(applicant, $"team/{teamId}/join"));
        // This timeline is kept from the moment before the answer, since the type 5 application
        // entry is gone once the leader accepts.
        var applied = await harness.ChatAsync(leader);
        Assert.True(await harness.SucceedsAsync(leader, $"team/accept-join-request/{applicant.PlayerId}"));
        Assert.True(await harness.SucceedsAsync(joiner, "team/leave"));
        Assert.True((await harness.GetAsync(leader, $"team/kick/{applicant.PlayerId}"))["isSuccess"]!.GetValue<bool>());

        Assert.Contains(applied, m => m!["messageType"]!.GetValue<int>() == 5 && m["playerId"]!.GetValue<string>() == applicant.PlayerId);
        var notices = (await harness.ChatAsync(leader)).Select(m => (m!["messageType"]!.GetValue<int>(), m["playerId"]!.GetValue<string>())).ToList();
        // The whole timeline is compared, in order: two type 6 notices for the joins, then two
        // type 7 notices for leaving and being kicked. An application left over, or a notice for
        // the leader who founded the team, would break the equality.
        Assert.Equal([(6, joiner.PlayerId), (6, applicant.PlayerId), (7, joiner.PlayerId), (7, applicant.PlayerId)], notices);
    }

    [Fact]
    public async Task A_computer_leaders_acceptance_writes_the_join_notice_once()
    {
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.Clock) = (12, clock));
        var a = await harness.LoginGuestAsync();
        Assert.True(await harness.SucceedsAsync(a, "team/team_3/join"));
        // Joining this team only files an application, and this read catches the state in which
        // the player is still outside.
        var application = await harness.GetAsync(a, "team");

        clock.Advance(TimeSpan.FromSeconds(5));
        var accepted = await harness.GetAsync(a, "team");
        // A further read after the acceptance, made to show that reading the team again doesn't
        // write the join notice a second time.
        await harness.GetAsync(a, "team");

        Assert.False(application["isInTeam"]!.GetValue<bool>());
        Assert.True(accepted["isInTeam"]!.GetValue<bool>());
        Assert.Single(await harness.ChatAsync(a), m => m!["messageType"]!.GetValue<int>() == 6 && m["playerId"]!.GetValue<string>() == a.PlayerId);
        Assert.DoesNotContain(await harness.ChatAsync(a), m => m!["messageType"]!.GetValue<int>() == 5);
    }

    [Fact]
    public async Task Joining_a_team_takes_the_players_application_off_the_other_teams_timeline()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 12);
        var leader = await harness.LoginGuestAsync();
        var applicant = await harness.LoginGuestAsync();
        var closed = await harness.TeamAsync(leader);
        await harness.PostAsync(leader, "team/edit", ChatCalls.TeamBody.Replace("true", "false", StringComparison.Ordinal));
        Assert.True(await harness.SucceedsAsync(applicant, $"team/{closed}/join"));
        // Shows that the application really was on the timeline, without which the last check
        // would pass for nothing.
        Assert.Contains(await harness.ChatAsync(leader), m => m!["messageType"]!.GetValue<int>() == 5);

        // The applicant enters a different, open team and the leader never answers, so the join
        // itself has to withdraw the application.
        Assert.True(await harness.SucceedsAsync(applicant, "team/team_1/join"));

        Assert.DoesNotContain(await harness.ChatAsync(leader), m => m!["messageType"]!.GetValue<int>() == 5);
    }

    /// <summary>
    /// Sets a player's count of a card directly in the running server's database. The count
    /// replaces the old one and isn't added to it: setting 1 and then 2 leaves 2.
    /// </summary>
    private static async Task SetCardsAsync(ServerHarness harness, string playerId, string card, int count)
    {
        await using var connection = await harness.Server.Services.GetRequiredService<Database>().OpenAsync(CancellationToken.None);
        await using var command = connection.Command(
            "INSERT INTO player_cards (player_id, card, count) VALUES ($p, $c, $n) ON CONFLICT (player_id, card) DO UPDATE SET count = $n", ("$p", playerId), ("$c", card), ("$n", count));
        await command.ExecuteNonQueryAsync();
    }

    /// <summary>
    /// Reads a player's count of a card. SQLite returns integers as long, and a missing row gives
    /// null, which counts as 0 copies.
    /// </summary>
    private static async Task<long> CardsAsync(ServerHarness harness, string playerId, string card)
    {
        await using var connection = await harness.Server.Services.GetRequiredService<Database>().OpenAsync(CancellationToken.None);
        await using var command = connection.Command("SELECT count FROM player_cards WHERE player_id = $p AND card = $c", ("$p", playerId), ("$c", card));
        return await command.ExecuteScalarAsync() is long n ? n : 0;
    }
}
