/*
 * Checks the loyalty club through its HTTP routes: trial, paid periods, daily gift, milestones,
 * tier bonus and the refusal of another player's login. Paid orders need a purchase token, which
 * Token signs with the same random key the server is started with, so a test can forge any order
 * it needs. A refused purchase or claim is still answered with status 200, and the tests read
 * isSuccess and the club record to see what happened. Rewards are found in the answer's pending
 * list by trigger: 77 for joining, 78 for the daily gift, 79 for milestones and 80 for the tier
 * bonus.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>
/// The club's routes: the free trial once per player and only before any membership, paid periods validated as
/// store orders (once each, the player's own), the daily claim once a server day and only to a member, the
/// update paying each milestone once, and a member's purchases paying the tier's bonus.
/// </summary>
public class LoyaltyClubTests
{
    /// <summary>
    /// Made anew for each run and shared by the tests of this class. It must reach the server as
    /// StoreReceiptKey, or the tokens signed with it would not be accepted.
    /// </summary>
    private static readonly byte[] Key = RandomNumberGenerator.GetBytes(32);
    /// <summary>
    /// The store's product id, which is signed into the token. It is separate from the club product
    /// named in the request, and the two must fit each other for a purchase to succeed.
    /// </summary>
    private const string Weekly = "com.quillmarsh.glimmerpack_2.99";
    private const string Monthly = "com.quillmarsh.glimmerpack_9.99";
    /// <summary>
    /// A day in milliseconds, 24 * 60 * 60 * 1000, to match the clock and the end times in the
    /// answers.
    /// </summary>
    private const long Day = 86_400_000;

    // Each case: what happens before a trial is asked for, whether that trial starts, and the trials started then.
    [Theory]
    [InlineData("nothing", true)]
    [InlineData("a trial", false)]
    [InlineData("a paid week", false)]
    [InlineData("a trial with another product id", false)]
    [InlineData("a trial token under a store order id", false)]
    public async Task The_free_trial_is_taken_once_and_only_by_a_player_who_never_was_a_member(string before, bool starts)
    {
        var clock = new ManualClock();
        // Access tokens live 90 days on the manual clock, so the login outlasts the 8 days the
        // clock may move here.
        await using var harness = await ServerHarness.StartAsync(o => (o.StoreReceiptKey, o.Clock, o.AccessTokenLifetime) = (Key, clock, TimeSpan.FromDays(90)));
        var player = await harness.LoginGuestAsync();
        if (before == "a trial")
        {
            // A trial is no store order: the word "trial" stands for both the transaction id and
            // the token, and nothing is signed.
            await ClubPurchaseAsync(harness, player, "LoyaltyClubTrial", "trial", "trial");
        }
        else if (before == "a paid week")
        {
            await ClubPurchaseAsync(harness, player, "LoyaltyClubWeekly", "LS.1", Token(Key, "LS.1", Weekly, player.PlayerId));
            // A paid week lasts 7 days, so after 8 the player is no longer a member. The trial is
            // then refused for having been one, not for being one now.
            clock.Advance(TimeSpan.FromDays(8));
        }

        // Only the last two cases bend the request itself, by a wrong product or a wrong
        // transaction id; the others ask for the trial in its proper form.
        var (product, order) = before switch
        {
            "a trial with another product id" => ("LoyaltyClubWeekly", "trial"),
            "a trial token under a store order id" => ("LoyaltyClubTrial", "LS.9"),
            _ => ("LoyaltyClubTrial", "trial"),
        };
        // Taken before the attempt so that a refusal can be shown to change nothing; it is null
        // for a player who never joined.
        var endBefore = (await StatusAsync(harness, player))["loyaltyClub"]!["playerLoyaltyClub"]!["subscriptionEndAt"]?.GetValue<long>();
        var answer = await ClubPurchaseAsync(harness, player, product, order, "trial");
        var record = answer["loyaltyClub"]!["playerLoyaltyClub"]!;

        // The offer check below looks for "a trial " with its trailing space. That matches the two
        // bent requests but not the plain "a trial" case, where the trial has been used up.
        Assert.Equal(starts, answer["isSuccess"]!.GetValue<bool>());
        // A refused form of the trial leaves the offer open; a trial taken, or a membership, ends it.
        Assert.Equal(before.StartsWith("a trial ", StringComparison.Ordinal), answer["loyaltyClub"]!["isTrialAvailable"]!.GetValue<bool>());
        if (starts)
        {
            Assert.True(record["isMember"]!.GetValue<bool>());
            // The trial runs three days from the moment it is taken; the clock stands still during
            // the call, so the end is exact.
            Assert.Equal(clock.NowMs + (3 * Day), record["subscriptionEndAt"]!.GetValue<long>());
            Assert.Equal(1, Entries(answer));
        }
        else
        {
            Assert.Equal(endBefore, record["subscriptionEndAt"]?.GetValue<long>());
            // A player who joined earlier in the case may still hold that entry reward, so one is
            // allowed, but the refused attempt must not add another.
            Assert.True(Entries(answer) <= 1);
        }
    }

    [Fact]
    public async Task A_paid_period_extends_the_membership_once_per_order_and_the_entry_rewards_come_with_the_first_join()
    {
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o => (o.StoreReceiptKey, o.Clock, o.AccessTokenLifetime) = (Key, clock, TimeSpan.FromDays(90)));
        var player = await harness.LoginGuestAsync();
        var other = await harness.LoginGuestAsync();
        // The token names this player as its account. The same one is sent three times below: as a
        // first purchase, as a repeat and by another player.
        var token = Token(Key, "LS.5", Monthly, player.PlayerId);

        var first = await ClubPurchaseAsync(harness, player, "LoyaltyClubMonthly", "LS.5", token);
        var replay = await ClubPurchaseAsync(harness, player, "LoyaltyClubMonthly", "LS.5", token);
        var stolen = await ClubPurchaseAsync(harness, other, "LoyaltyClubMonthly", "LS.5", token);
        // The signature is valid, but the token is for the monthly product while the request asks
        // for the yearly one.
        var wrongTier = await ClubPurchaseAsync(harness, player, "LoyaltyClubYearly", "LS.6", Token(Key, "LS.6", Monthly, player.PlayerId));
        var week = await ClubPurchaseAsync(harness, player, "LoyaltyClubWeekly", "LS.7", Token(Key, "LS.7", Weekly, player.PlayerId));

        // The repeated order is answered as a success, though the end time below shows that it
        // added nothing.
        Assert.Equal([true, true, false, false, true], new[] { first, replay, stolen, wrongTier, week }.Select(a => a["isSuccess"]!.GetValue<bool>()));
        // 30 days for the month plus 7 for the week, which is added to the running period. Had the
        // repeat counted as well, the end would be 67 days away.
        var end = clock.NowMs + (37 * Day);
        Assert.Equal(end, week["loyaltyClub"]!["playerLoyaltyClub"]!["subscriptionEndAt"]!.GetValue<long>());
        Assert.Equal(end, week["subscriptions"]![0]!["endAtMillis"]!.GetValue<long>());
        // Two paid periods were bought, but the entry reward came only with the first.
        Assert.Equal(1, Entries(week));
        Assert.False(stolen["loyaltyClub"]!["playerLoyaltyClub"]!["isMember"]!.GetValue<bool>());

        // A period bought after the trial's offer ended leaves no trial to take.
        Assert.False((await ClubPurchaseAsync(harness, player, "LoyaltyClubTrial", "trial", "trial"))["isSuccess"]!.GetValue<bool>());
        // The refused trial must not have moved the end either.
        Assert.Equal(end, (await StatusAsync(harness, player))["loyaltyClub"]!["playerLoyaltyClub"]!["subscriptionEndAt"]!.GetValue<long>());

        // Past its end the membership is over, and the record says when it ended.
        clock.Advance(TimeSpan.FromDays(38));
        // Day 38 is one day past the end. The record gives the end of the paid period, not the
        // moment at which the status was read.
        var ended = (await StatusAsync(harness, player))["loyaltyClub"]!["playerLoyaltyClub"]!;
        Assert.Equal((false, end), (ended["isMember"]!.GetValue<bool>(), ended["membershipEndedAt"]!.GetValue<long>()));
    }

    [Fact]
    public async Task The_daily_gift_is_paid_once_a_server_day_and_only_to_a_member()
    {
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o => (o.StoreReceiptKey, o.Clock, o.AccessTokenLifetime) = (Key, clock, TimeSpan.FromDays(90)));
        var player = await harness.LoginGuestAsync();

        // The same player claims before joining, so the order of these calls matters: this one
        // must come before the trial.
        var stranger = await ClaimAsync(harness, player);
        await ClubPurchaseAsync(harness, player, "LoyaltyClubTrial", "trial", "trial");
        var first = await ClaimAsync(harness, player);
        var second = await ClaimAsync(harness, player);
        // A full day always reaches the next server day, and it stays within the three days of the
        // trial.
        clock.Advance(TimeSpan.FromDays(1));
        var tomorrow = await ClaimAsync(harness, player);

        Assert.Equal([false, true, false, true], new[] { stranger, first, second, tomorrow }.Select(a => a["isSuccess"]!.GetValue<bool>()));
        // Uncollected gifts stay pending, so today's and tomorrow's are both there, and the
        // refused second claim has added none.
        Assert.Equal(2, Pending(tomorrow, 78).Count);
        // The refused claim still reports the day's gift as claimed.
        Assert.True(second["playerLoyaltyClub"]!["isClaimedDailyReward"]!.GetValue<bool>());
        Assert.Empty(Pending(stranger, 78));
    }

    [Fact]
    public async Task The_update_turns_the_points_of_purchases_into_milestones_paid_once_and_moves_the_tier()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StoreReceiptKey = Key);
        var player = await harness.LoginGuestAsync();
        await ClubPurchaseAsync(harness, player, "LoyaltyClubMonthly", "LS.1", Token(Key, "LS.1", Monthly, player.PlayerId));
        // A second order id is needed, because a repeated one would add neither time nor points.
        await ClubPurchaseAsync(harness, player, "LoyaltyClubMonthly", "LS.2", Token(Key, "LS.2", Monthly, player.PlayerId));

        // Read before the update: purchases only gather spendable points, and it is the update
        // that turns them into milestone and tier progress.
        var before = (await StatusAsync(harness, player))["loyaltyClub"]!["playerLoyaltyClub"]!;
        var update = await UpdateAsync(harness, player);
        var again = await UpdateAsync(harness, player);

        // Two 9.99 periods are 1998 points: the 500-point milestone is passed, the 2000-point one not; tier 1 starts at 1000.
        Assert.Equal(1998, before["milestonePointsSpendable"]!.GetValue<int>());
        // After the update nothing is left to spend. 1998 lies between 500 and 2000, so one
        // milestone is passed, and above 1000, so the tier index is 1.
        var record = update["playerLoyaltyClub"]!;
        Assert.Equal((1, 1998, 0, 1, 1998), (record["milestoneIndex"]!.GetValue<int>(), record["milestonePoints"]!.GetValue<int>(),
            record["milestonePointsSpendable"]!.GetValue<int>(), record["tierIndex"]!.GetValue<int>(), record["tierPoints"]!.GetValue<int>()));
        // Looked up in the second answer, so a single reward shows that updating again did not pay
        // the milestone twice.
        Assert.Single(Pending(again, 79));
        Assert.Equal(record.ToJsonString(), again["playerLoyaltyClub"]!.ToJsonString());
    }

    [Fact]
    public async Task A_members_validated_energy_pack_adds_the_tiers_bonus_once_and_a_strangers_none()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StoreReceiptKey = Key);
        var member = await harness.LoginGuestAsync();
        var stranger = await harness.LoginGuestAsync();
        // The free trial is enough to earn the bonus; no paid period is needed.
        await ClubPurchaseAsync(harness, member, "LoyaltyClubTrial", "trial", "trial");
        var pack = Token(Key, "LS.20", "com.quillmarsh.glimmerpack_1.99", member.PlayerId);

        var first = await ShopPurchaseAsync(harness, member, "LS.20", pack);
        var replay = await ShopPurchaseAsync(harness, member, "LS.20", pack);
        // The stranger's order is signed for the stranger's own account, so the missing bonus
        // comes from not being a member.
        var other = await ShopPurchaseAsync(harness, stranger, "LS.21", Token(Key, "LS.21", "com.quillmarsh.glimmerpack_1.99", stranger.PlayerId));

        // The first tier's bonus is 10 % of the pack's 100 energy.
        var bonus = Assert.Single(Pending(replay, 80))!["value"]!.AsArray();
        Assert.Equal(("energy", 10L), (bonus[0]!["name"]!.GetValue<string>(), bonus[0]!["value"]!.GetValue<long>()));
        Assert.Equal(1, first["status"]!.GetValue<int>());
        Assert.Empty(Pending(other, 80));
        // A price of 1.99 gives 199 points. The repeated order would have made it 398, and the
        // trial has added none.
        Assert.Equal(199, (await StatusAsync(harness, member))["loyaltyClub"]!["playerLoyaltyClub"]!["loyaltyPoints"]!.GetValue<int>());
    }

    [Theory]
    [InlineData("GET", "iap/subscriptions")]
    [InlineData("POST", "iap/subscriptions/loyalty-club/update")]
    [InlineData("POST", "iap/subscriptions/loyalty-club/daily-reward/claim")]
    [InlineData("POST", "iap/loyalty-club/purchase")]
    public async Task The_club_routes_refuse_another_players_login(string method, string path)
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StoreReceiptKey = Key);
        var player = await harness.LoginGuestAsync();
        var other = await harness.LoginGuestAsync();

        // The path names one player and the token belongs to another. The token comes from a real
        // login, so it is refused for its owner and not for its form.
        using var response = await harness.PlayerAsync(new HttpMethod(method), 1, player.PlayerId, path, other.Token);

        Assert.Equal(401, (int)response.StatusCode);
    }

    [Fact]
    public async Task The_club_member_option_makes_a_new_player_a_first_tier_member_with_the_entry_rewards_counted()
    {
        // No receipt key is set and nothing is bought here: the membership comes from the option
        // alone.
        await using var harness = await ServerHarness.StartAsync(o => o.LoyaltyClubMemberForNewPlayers = true);
        var player = await harness.LoginGuestAsync();

        var record = (await StatusAsync(harness, player))["loyaltyClub"]!["playerLoyaltyClub"]!;

        Assert.Equal((true, 0, true), (record["isMember"]!.GetValue<bool>(), record["tierIndex"]!.GetValue<int>(), record["isClaimedEntryReward"]!.GetValue<bool>()));
        // The entry reward is marked as claimed, so none may be waiting in the pending list as
        // well.
        Assert.Empty(Pending(await StatusAsync(harness, player), 77));
    }

    /// <summary>
    /// Sends a club purchase and returns the answer whether or not it was accepted; the caller must
    /// read isSuccess, since a refusal has status 200 too.
    /// </summary>
    private static async Task<JsonNode> ClubPurchaseAsync(ServerHarness harness, Login player, string product, string transactionId, string token)
    {
        var body = new JsonObject { ["deviceType"] = 0, ["productId"] = product, ["transactionId"] = transactionId, ["purchaseToken"] = token }.ToJsonString();
        using var response = await harness.PostPlayerAsync(player, 1, "iap/loyalty-club/purchase", body);
        Assert.Equal(200, (int)response.StatusCode);
        return await ServerHarness.ReadJsonAsync(response);
    }

    /// <summary>
    /// The shop product is fixed, so the signed token must carry the store product id of the same
    /// pack, the one priced 1.99.
    /// </summary>
    private static async Task<JsonNode> ShopPurchaseAsync(ServerHarness harness, Login player, string transactionId, string token)
    {
        var body = new JsonObject { ["deviceType"] = 0, ["productId"] = "shop_energy_1", ["transactionId"] = transactionId, ["purchaseToken"] = token }.ToJsonString();
        using var response = await harness.PostPlayerAsync(player, 7, "shop/purchase", body);
        Assert.Equal(200, (int)response.StatusCode);
        return await ServerHarness.ReadJsonAsync(response);
    }

    private static async Task<JsonNode> StatusAsync(ServerHarness harness, Login player)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "iap/subscriptions", player.Token);
        Assert.Equal(200, (int)response.StatusCode);
        return await ServerHarness.ReadJsonAsync(response);
    }

    private static async Task<JsonNode> UpdateAsync(ServerHarness harness, Login player)
    {
        // The body is the JSON value null, as the call has nothing to pass on.
        using var response = await harness.PostPlayerAsync(player, 1, "iap/subscriptions/loyalty-club/update", "null");
        Assert.Equal(200, (int)response.StatusCode);
        return await ServerHarness.ReadJsonAsync(response);
    }

    private static async Task<JsonNode> ClaimAsync(ServerHarness harness, Login player)
    {
        using var response = await harness.PostPlayerAsync(player, 1, "iap/subscriptions/loyalty-club/daily-reward/claim", "null");
        Assert.Equal(200, (int)response.StatusCode);
        return await ServerHarness.ReadJsonAsync(response);
    }

    private static int Entries(JsonNode answer) => Pending(answer, 77).Count;

    /// <summary>
    /// Reads the pending rewards carried in the answer's state, so it works only on answers that
    /// include one. The field is reward_trigger here, with an underscore.
    /// </summary>
    private static List<JsonNode?> Pending(JsonNode answer, int trigger) =>
        answer["state"]!["pendingRewards"]!.AsArray().Where(r => r!["reward_trigger"]!.GetValue<int>() == trigger).ToList();

    /// <summary>
    /// Builds a purchase token as the encoded JSON order, a dot and an HMAC-SHA256 signature. The
    /// signature is taken over the encoded text and not the raw JSON, so order id, product and
    /// account cannot be changed without signing again.
    /// </summary>
    private static string Token(byte[] key, string orderId, string tier, string account)
    {
        var body = Url(Encoding.UTF8.GetBytes(new JsonObject { ["orderId"] = orderId, ["productId"] = tier, ["accountId"] = account, ["purchaseTime"] = 1, ["state"] = "paid" }.ToJsonString()));
        return body + "." + Url(HMACSHA256.HashData(key, Encoding.ASCII.GetBytes(body)));
    }

    /// <summary>
    /// Base64 in its URL form, without padding: the bytes FB FF give "+/8=" and come out as "-_8".
    /// </summary>
    private static string Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
