/*
 * Drives the friend routes over HTTP, with a fresh server per test and guests logged in through
 * the harness. A friend list carries one status number per entry: 0 for a request the player sent,
 * 1 for one received, 2 for a friendship, so the same pending request reads differently on either
 * side. Tests change state through GetAsync, then read it back with StatusesAsync or InitAsync
 * from the player who should or should not have been reached. Where time matters, a ManualClock
 * handed to the server replaces waiting, so the limits are checked to the millisecond.
 */
using System.Text.Json.Nodes;
using LocalServer.Data;
using Microsoft.Extensions.DependencyInjection;

namespace LocalServer.Tests;

/// <summary>The friend calls over loopback: requests both ways, the friend limit, computer friends, suggestions, referrals and the invitation ladder.</summary>
public class FriendTests
{
    /// <summary>
    /// Walks one pair through request, acceptance and removal, repeating each step once. A repeat
    /// is refused through a false flag in the answer rather than by an exception, and the flag is
    /// named "status" for an add but "isSuccess" for accept and remove.
    /// </summary>
    [Fact]
    public async Task Two_players_befriend_each_other_and_part_again()
    {
        await using var harness = await ServerHarness.StartAsync();
        var a = await harness.LoginGuestAsync();
        var b = await harness.LoginGuestAsync();

        // The calls depend on each other's order, so their answers are collected first and
        // asserted below. B's list in particular has to be read before the acceptance, which turns
        // its 1 into 2.
        var add = await GetAsync(harness, a, "friend/add/" + b.PlayerId);
        var seenByB = await StatusesAsync(harness, b);
        var repeated = await GetAsync(harness, a, "friend/add/" + b.PlayerId);
        var accept = await GetAsync(harness, b, "friend/accept/" + a.PlayerId);
        var acceptAgain = await GetAsync(harness, b, "friend/accept/" + a.PlayerId);
        var friendsOfA = await StatusesAsync(harness, a);
        var remove = await GetAsync(harness, a, "friend/remove/" + b.PlayerId);
        var removeAgain = await GetAsync(harness, a, "friend/remove/" + b.PlayerId);

        Assert.True(add["status"]!.GetValue<bool>());
        Assert.Equal(0, Status(add["friends"]!, b.PlayerId));
        Assert.Equal(1, seenByB[a.PlayerId]);
        Assert.False(repeated["status"]!.GetValue<bool>());
        Assert.True(accept["isSuccess"]!.GetValue<bool>());
        Assert.Equal(2, Status(accept["friends"]!, a.PlayerId));
        Assert.False(acceptAgain["isSuccess"]!.GetValue<bool>());
        Assert.Equal(2, friendsOfA[b.PlayerId]);
        Assert.True(remove["isSuccess"]!.GetValue<bool>());
        Assert.False(removeAgain["isSuccess"]!.GetValue<bool>());
        // A did the removing, so B's empty list shows that a removal clears both sides.
        Assert.Empty(await StatusesAsync(harness, b));
    }

    /// <summary>With 100 friends on either side, neither an add nor an accept changes anything.</summary>
    [Theory]
    [InlineData("sender", "add")]
    [InlineData("receiver", "add")]
    [InlineData("sender", "accept")]
    [InlineData("receiver", "accept")]
    public async Task The_hundred_and_first_friend_is_refused(string full, string action)
    {
        await using var harness = await ServerHarness.StartAsync();
        var a = await harness.LoginGuestAsync();
        var b = await harness.LoginGuestAsync();
        // The request has to be pending before the list is filled: with 100 friends already
        // seeded, the add itself would be refused and there would be nothing to accept.
        if (action == "accept")
        {
            await GetAsync(harness, a, "friend/add/" + b.PlayerId);
        }

        await SeedFriendsAsync(harness, full == "sender" ? a : b, 100);

        // The receiver of the request accepts it, so the two actions are called by different
        // players, while "sender" in the test data means a in both.
        var answer = action == "add"
            ? await GetAsync(harness, a, "friend/add/" + b.PlayerId)
            : await GetAsync(harness, b, "friend/accept/" + a.PlayerId);

        Assert.False(answer[action == "add" ? "status" : "isSuccess"]!.GetValue<bool>());
        // A missing entry becomes null instead of 0, because 0 is a real status.
        int? left = (await StatusesAsync(harness, b)).TryGetValue(a.PlayerId, out var s) ? s : null;
        // A refused add leaves no trace with B, while a refused accept leaves the request pending
        // at 1, so it is not lost.
        Assert.Equal(action == "add" ? null : 1, left);
    }

    /// <summary>
    /// The word "self" stands in for the caller's own id, which is known only after the login. The
    /// caller's own id and a malformed one answer 400; the two ids that match nobody answer 404.
    /// </summary>
    [Theory]
    [InlineData("self", 400)]
    [InlineData("00000000000000000000000000000000", 404)]
    [InlineData("bot_nobody", 404)]
    [InlineData("not-an-id", 400)]
    public async Task An_add_for_oneself_or_nobody_is_refused(string other, int status)
    {
        await using var harness = await ServerHarness.StartAsync();
        var a = await harness.LoginGuestAsync();

        // Calls the harness directly because GetAsync returns only the parsed body, and the status
        // code is what counts here.
        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, a.PlayerId, "friend/add/" + (other == "self" ? a.PlayerId : other), a.Token);

        Assert.Equal(status, (int)response.StatusCode);
        Assert.Empty(await StatusesAsync(harness, a));
    }

    /// <summary>
    /// Time passes only through the clock: 4,900 ms after the request it is still pending at 0, and
    /// 100 ms later, at exactly 5,000 ms, it reads 2.
    /// </summary>
    [Fact]
    public async Task A_computer_friend_is_suggested_and_accepts_five_seconds_after_the_request()
    {
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o => o.Clock = clock);
        var a = await harness.LoginGuestAsync();
        var b = await harness.LoginGuestAsync();

        // The suggestions are captured before the add, since a computer player that has become a
        // friend is no longer suggested.
        var before = await FriendsAsync(harness, a);
        await GetAsync(harness, a, "friend/add/bot_penny");
        clock.Advance(TimeSpan.FromMilliseconds(4_900));
        var early = await StatusesAsync(harness, a);
        clock.Advance(TimeSpan.FromMilliseconds(100));
        var after = await FriendsAsync(harness, a);

        var suggested = Suggested(before);
        // Position matters here: the other real player comes first in the list, ahead of the
        // computer friends.
        Assert.Equal(b.PlayerId, suggested[0].Id);
        Assert.Contains(("bot_penny", 3), suggested);
        Assert.Equal(0, early["bot_penny"]);
        Assert.Equal(2, Status(after["friends"]!, "bot_penny"));
        Assert.DoesNotContain(Suggested(after), s => s.Id == "bot_penny");
    }

    [Fact]
    public async Task A_hidden_suggestion_stays_hidden_and_the_body_must_be_a_string()
    {
        await using var harness = await ServerHarness.StartAsync();
        var a = await harness.LoginGuestAsync();

        // The body "null" is valid JSON but not a string, so it is refused; the next call sends a
        // JSON string of two quotation marks with nothing between, which is accepted.
        using var wrong = await harness.PostPlayerAsync(a, 1, "friend-suggestions/bot_otto/hide", "null");
        using var hide = await harness.PostPlayerAsync(a, 1, "friend-suggestions/bot_otto/hide", "\"\"");

        Assert.Equal(400, (int)wrong.StatusCode);
        Assert.True((await ServerHarness.ReadJsonAsync(hide))["isSuccess"]!.GetValue<bool>());
        Assert.DoesNotContain(Suggested(await FriendsAsync(harness, a)), s => s.Id == "bot_otto");
    }

    /// <summary>
    /// The player who calls "friend/request" names the referrer, and the point goes to the
    /// referrer. Two identical calls give 1 point, not 2, and also leave one received request in
    /// the referrer's list.
    /// </summary>
    [Fact]
    public async Task A_referral_counts_once_and_the_ladder_grants_its_row_once()
    {
        await using var harness = await ServerHarness.StartAsync();
        var referrer = await harness.LoginGuestAsync();
        var player = await harness.LoginGuestAsync();

        await GetAsync(harness, player, "friend/request/" + referrer.PlayerId);
        await GetAsync(harness, player, "friend/request/" + referrer.PlayerId);
        // Read before the claim, while the reward is still claimable. The progress call is a GET
        // that changes state: the first one grants the row and moves the mission index to 1, the
        // second grants nothing.
        var mania = (await InitAsync(harness, referrer))["player"]!["friendsMania"]!;
        var claim = await GetAsync(harness, referrer, "friends-mania/progress");
        var again = await GetAsync(harness, referrer, "friends-mania/progress");
        // Listed after both claims, so that a second grant would show up as a second entry. The
        // assertion filters by trigger, which keeps rewards from other sources out of the count.
        var pending = await PendingRewardCalls.ListAsync(harness, referrer);

        Assert.Equal(1, mania["currentPoint"]!.GetValue<int>());
        Assert.True(mania["canClaimReward"]!.GetValue<bool>());
        Assert.Equal(1, (await StatusesAsync(harness, referrer))[player.PlayerId]);
        Assert.True(claim["isRewardClaimed"]!.GetValue<bool>());
        Assert.Equal(1, claim["currentMissionIndex"]!.GetValue<int>());
        Assert.False(again["isRewardClaimed"]!.GetValue<bool>());
        Assert.Single(pending, r => r!["rewardTrigger"]!.GetValue<int>() == Init.FriendsBlock.ManiaTrigger);
    }

    /// <summary>
    /// Requests sent at once are counted in their transactions: of more than the limit, exactly the limit go out,
    /// the rest are refused with 429 and reach nobody; an hour of server time later the next goes out. A referral
    /// over the limit still counts, without its request.
    /// </summary>
    [Fact]
    public async Task Friend_requests_above_the_hourly_limit_are_refused_and_reach_nobody()
    {
        var clock = new ManualClock();
        // Tokens outlive the hour the test moves the clock by.
        await using var harness = await ServerHarness.StartAsync(o => { o.Clock = clock; o.AccessTokenLifetime = TimeSpan.FromDays(1); });
        var sender = await harness.LoginGuestAsync();
        var others = new List<Login>();
        for (var i = 0; i < FriendStore.MaxRequestsPerWindow + 10; i++)
        {
            others.Add(await harness.LoginGuestAsync());
        }

        // The requests overlap, so which ones are refused is not predictable. Each result
        // therefore keeps the player it was meant for, to check later that the refused ones
        // received nothing.
        var answers = await Task.WhenAll(others.Select(async other =>
        {
            using var response = await harness.PlayerAsync(HttpMethod.Get, 1, sender.PlayerId, "friend/add/" + other.PlayerId, sender.Token);
            return ((int)response.StatusCode, await response.Content.ReadAsStringAsync(), other);
        }));
        var refused = answers.Where(a => a.Item1 == 429).Select(a => a.other).ToList();
        // The sender's quota is already used up here, so the referral shows both halves of the
        // rule: it succeeds and scores a point, yet the referrer's friend list stays empty.
        var referrer = await harness.LoginGuestAsync();
        using var referral = await harness.PlayerAsync(HttpMethod.Get, 1, sender.PlayerId, "friend/request/" + referrer.PlayerId, sender.Token);
        var referralAnswer = await ServerHarness.ReadJsonAsync(referral);

        Assert.Equal(FriendStore.MaxRequestsPerWindow, answers.Count(a => a.Item1 == 200 && JsonNode.Parse(a.Item2)!["status"]!.GetValue<bool>()));
        Assert.Equal(10, refused.Count);
        Assert.All(answers.Where(a => a.Item1 == 429), a => Assert.Equal("""{"error":"too many friend requests"}""", a.Item2));
        Assert.Equal(FriendStore.MaxRequestsPerWindow, (await StatusesAsync(harness, sender)).Count);
        foreach (var other in refused)
        {
            Assert.Empty(await StatusesAsync(harness, other));
        }
        Assert.True(referralAnswer["isSuccess"]!.GetValue<bool>());
        Assert.Empty(await StatusesAsync(harness, referrer));
        Assert.Equal(1, (await InitAsync(harness, referrer))["player"]!["friendsMania"]!["currentPoint"]!.GetValue<int>());

        // The clock stood still during the burst, so the whole quota frees up at one instant. One
        // millisecond before the end of the window the add still gets 429; that refused try does
        // not extend the window, as the add succeeds one millisecond later.
        clock.Advance(TimeSpan.FromMilliseconds(FriendStore.RequestWindowMs - 1));
        using (var stillRefused = await harness.PlayerAsync(HttpMethod.Get, 1, sender.PlayerId, "friend/add/" + refused[0].PlayerId, sender.Token))
        {
            Assert.Equal(429, (int)stillRefused.StatusCode);
        }
        clock.Advance(TimeSpan.FromMilliseconds(1));
        Assert.True((await GetAsync(harness, sender, "friend/add/" + refused[0].PlayerId))["status"]!.GetValue<bool>());
        Assert.Equal(1, (await StatusesAsync(harness, refused[0]))[sender.PlayerId]);
    }

    private static async Task<JsonNode> GetAsync(ServerHarness harness, Login login, string path)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, login.PlayerId, path, login.Token);
        return await ServerHarness.ReadJsonAsync(response);
    }

    private static Task<JsonNode> FriendsAsync(ServerHarness harness, Login login) => GetAsync(harness, login, "friends");

    /// <summary>
    /// Separate from GetAsync because "init" is requested with 5 where the friend calls use 1.
    /// </summary>
    private static async Task<JsonNode> InitAsync(ServerHarness harness, Login login)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 5, login.PlayerId, "init", login.Token);
        return await ServerHarness.ReadJsonAsync(response);
    }

    /// <summary>
    /// Pending requests and friendships share this list. ToDictionary throws on a repeated id, so a
    /// player listed twice fails the test by itself.
    /// </summary>
    private static async Task<Dictionary<string, int>> StatusesAsync(ServerHarness harness, Login login) =>
        (await FriendsAsync(harness, login))["friends"]!.AsArray().ToDictionary(f => f!["id"]!.GetValue<string>(), f => f!["status"]!.GetValue<int>());

    /// <summary>
    /// Gives null when the player is not listed, so an expected 0 cannot be met by a missing entry.
    /// </summary>
    private static int? Status(JsonNode friends, string id) =>
        friends.AsArray().FirstOrDefault(f => f!["id"]!.GetValue<string>() == id)?["status"]!.GetValue<int>();

    /// <summary>
    /// Keeps the order of the answer, which the computer friend test relies on.
    /// </summary>
    private static List<(string Id, int Common)> Suggested(JsonNode answer) =>
        answer["friendSuggestions"]!.AsArray().Select(s => (s!["playerId"]!.GetValue<string>(), s["commonFriendCount"]!.GetValue<int>())).ToList();

    /// <summary>Writes <paramref name="count"/> friendships of the player straight into the store.</summary>
    private static async Task SeedFriendsAsync(ServerHarness harness, Login login, int count)
    {
        // Writes to the database directly, so the rows pass through none of the request rules.
        // Only the given player's side is written, with the made-up ids "seeded0" to "seeded99"
        // for a count of 100 and status 2.
        await using var connection = await harness.Server.Services.GetRequiredService<Database>().OpenAsync(CancellationToken.None);
        for (var i = 0; i < count; i++)
        {
            await using var insert = connection.Command(
                "INSERT INTO friendships (player_id, friend_id, status, changed_at) VALUES ($p, $f, 2, 0)",
                ("$p", login.PlayerId), ("$f", "seeded" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            await insert.ExecuteNonQueryAsync();
        }
    }
}
