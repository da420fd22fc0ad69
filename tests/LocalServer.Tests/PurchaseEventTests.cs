/*
 * Plays the events that depend on purchases or invited friends through the same calls a client
 * makes: "init" to read the events and the player's counters, "shop/purchase" to validate an order
 * and "achievements" to claim. GamesAsync, PurchaseAsync and ClaimAsync wrap these calls, while
 * AddAsync raises a counter directly in the database so that a mission is complete without
 * playing. Most tests switch the events on with PurchaseEvents; the schedule test uses
 * OfferSchedule and its own clock instead. A purchase answers status 1 when the order is accepted
 * and 2 when its receipt is refused.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Init;
using Microsoft.Extensions.DependencyInjection;

namespace LocalServer.Tests;

/// <summary>
/// The purchase-driven achievement events: a validated order of a pack opens its claims once, a replayed or forged
/// receipt opens nothing, an order of a pack open already pays its price in diamonds instead, the claims of an
/// unbought pack or column are refused, and the stamp card counts each validated order once.
/// </summary>
public class PurchaseEventTests
{
    /// <summary>
    /// Shared by the server, as StoreReceiptKey, and by Token, which signs with it. The two must be
    /// the same for an order to validate.
    /// </summary>
    private static readonly byte[] Key = RandomNumberGenerator.GetBytes(32);

    /// <summary>
    /// Neither PurchaseEvents nor OfferSchedule is set here, so the receipt key alone must not
    /// bring an event up.
    /// </summary>
    [Fact]
    public async Task A_quiet_server_runs_no_purchase_event()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StoreReceiptKey = Key);
        var player = await harness.LoginGuestAsync();
        var types = (await GamesAsync(harness, player)).Config.Keys;
        Assert.DoesNotContain(PurchaseEventSeeds.ProgressPackGameType, types);
        Assert.DoesNotContain(PurchaseEventSeeds.MultipackGameType, types);
        Assert.DoesNotContain(PurchaseEventSeeds.Stamp3GameType, types);
    }

    // As in the game, with no try-out switch: the events take turns through the server's week and the coupon runs
    // every second server day, so a player of any week meets each of them.
    [Fact]
    public async Task On_its_own_schedule_the_server_runs_each_purchase_event_in_its_days_and_the_coupon_every_second_day()
    {
        var clock = new ManualClock();
        var week = clock.NowMs / AchievementEventSeeds.Week;
        // Moves to noon of the first day of the next server week. At 2.3 weeks, week is 2 and the
        // step is 3 - 2.3 = 0.7 weeks, plus twelve hours. From noon, each step of one day lands in
        // the middle of the next, well away from the change of day.
        clock.Advance(TimeSpan.FromMilliseconds(((week + 1) * AchievementEventSeeds.Week) - clock.NowMs) + TimeSpan.FromHours(12));
        // The token has to last through the days the loop walks, because there is a single login.
        await using var harness = await ServerHarness.StartAsync(o => (o.Clock, o.OfferSchedule, o.AccessTokenLifetime) = (clock, true, TimeSpan.FromDays(30)));
        var player = await harness.LoginGuestAsync();

        var days = new List<(HashSet<int> Types, bool Coupon)>();
        for (var day = 0; day < AchievementEventSeeds.Days; day++)
        {
            // Reads the day first and advances afterwards, so entry 0 is the week's first day and
            // the clock ends days.Count days after the start.
            using var response = await harness.PlayerAsync(HttpMethod.Get, 5, player.PlayerId, "init", player.Token);
            var answer = await ServerHarness.ReadJsonAsync(response);
            days.Add((answer["config"]!["achievementGames"]!["games"]!.AsArray().Select(g => g!["gameType"]!.GetValue<int>()).ToHashSet(),
                answer["config"]!["shopCoupon"]!["isAvailable"]!.GetValue<bool>()));
            clock.Advance(TimeSpan.FromDays(1));
        }

        int[] firstDays = [PurchaseEventSeeds.ProgressPackGameType, PurchaseEventSeeds.Stamp3GameType, PurchaseEventSeeds.SingleGameType];
        int[] lastDays = [PurchaseEventSeeds.MultipackGameType, PurchaseEventSeeds.Stamp3to6GameType, PurchaseEventSeeds.TrioGameType];
        for (var day = 0; day < days.Count; day++)
        {
            Assert.Contains(PurchaseEventSeeds.InviteMadnessGameType, days[day].Types);
            // Compares two truth values, so an event that runs outside its days fails just like
            // one that is missing on them.
            Assert.All(firstDays, t => Assert.Equal(day < 3, days[day].Types.Contains(t)));
            Assert.All(lastDays, t => Assert.Equal(day >= 3, days[day].Types.Contains(t)));
            // Day 0 has no day before it; the first half of the condition keeps the index from
            // reaching -1.
            Assert.True(day == 0 || days[day].Coupon != days[day - 1].Coupon, $"day {day}: the coupon runs every second day");
        }

        // The shop's answer of a coupon day boosts its packs as the "init" answer says.
        var couponDay = days.FindIndex(d => d.Coupon);
        // The difference is negative, so the clock goes back to the coupon day's noon. With seven
        // days walked and the coupon on day 1, the step is 1 - 7 = -6 days. The alternation
        // checked above makes sure that a coupon day was found.
        clock.Advance(TimeSpan.FromDays(couponDay - days.Count));
        using var items = await harness.PlayerAsync(HttpMethod.Get, 7, player.PlayerId, "shop/items", player.Token);
        var shop = await ServerHarness.ReadJsonAsync(items);
        Assert.True(shop["shopCoupon"]!["isAvailable"]!.GetValue<bool>());
        // Adds up the lines of this pack's coupon content, so the check does not depend on how the
        // amount is split among them.
        Assert.Equal(180_000, shop["iapProducts"]!.AsArray().Single(p => p!["id"]!.GetValue<string>() == "shop_coin_1")!["couponContent"]!.AsArray().Sum(l => l!["value"]!.GetValue<long>()));
    }

    /// <summary>
    /// Works on column 2 throughout and uses columns 1 and 3 to show that a purchase opens nothing
    /// beside it.
    /// </summary>
    [Fact]
    public async Task A_multipack_columns_order_opens_that_column_once_and_only_bought_columns_claim()
    {
        await using var harness = await ServerHarness.StartAsync(o => (o.StoreReceiptKey, o.PurchaseEvents) = (Key, true));
        var player = await harness.LoginGuestAsync();
        var (config, _) = await GamesAsync(harness, player);
        var achievements = config[PurchaseEventSeeds.MultipackGameType]["achievements"]!.AsArray();
        Assert.Equal([1, 2, 3], config[PurchaseEventSeeds.MultipackGameType]["offers"]!.AsArray().Select(o => o!["column"]!.GetValue<int>()));
        // The row counts from 0 in the order the missions are listed, whereas the column is the
        // number from the config and starts at 1.
        long IdOf(int row, int column) => achievements.Where(a => a!["column"]!.GetValue<int>() == column).ElementAt(row)!["id"]!.GetValue<long>();
        // Completes the mission before anything is bought, so the refusal that follows is about
        // the missing purchase and not about progress.
        await AddAsync(harness, player, "energySpent", 1000);

        Assert.False(await ClaimAsync(harness, player, IdOf(0, 2)), "a completed mission of a column not bought");
        // The arrays count from 0, so index 1 is the product and the price of column 2.
        var product = PurchaseEventSeeds.MultipackProductIds[1];
        var token = Token(player, "MP.1", PurchaseEventSeeds.MultipackPrices[1]);
        Assert.Equal(1, await PurchaseAsync(harness, player, product, "MP.1", token));
        // Three orders, all answered with 1: the first opens the column, this one repeats it, and
        // the next is a new order for a column already open. Only the rewards at the end tell them
        // apart.
        Assert.Equal(1, await PurchaseAsync(harness, player, product, "MP.1", token));
        Assert.Equal(1, await PurchaseAsync(harness, player, product, "MP.2", Token(player, "MP.2", PurchaseEventSeeds.MultipackPrices[1])));

        var (_, counters) = await GamesAsync(harness, player);
        // Column 2 is listed once, although three validated calls named it.
        Assert.Equal([2], counters[PurchaseEventSeeds.MultipackGameType]["purchasedColumns"]!.AsArray().Select(c => c!.GetValue<int>()));
        (long Id, bool Paid, string Why)[] claims =
        [
            (IdOf(0, 1), false, "column 1, not bought"),
            (IdOf(0, 3), false, "column 3, not bought"),
            (IdOf(0, 2), true, "column 2, bought"),
            (IdOf(0, 2), false, "claimed already"),
        ];
        foreach (var (id, paid, why) in claims)
        {
            // The order of the rows matters: the last two claim the same mission, which pays the
            // first time and is refused the second.
            Assert.True(paid == await ClaimAsync(harness, player, id), why);
        }

        // The column's pack grants no goods of its own; the second order, for a column open already, paid its price
        // ($4.99) in diamonds.
        var instead = Assert.Single(await PendingRewardCalls.ListAsync(harness, player), r => r!["rewardTrigger"]!.GetValue<int>() == PurchaseStore.PurchaseTrigger)!;
        // The search above demands exactly one purchase reward, so it would also fail if the
        // repeated order MP.1 had paid something.
        Assert.Equal([("diamond", 125L)], instead["rewards"]!.AsArray().Select(l => (l!["name"]!.GetValue<string>(), l["value"]!.GetValue<long>())));
    }

    [Fact]
    public async Task The_progress_packs_claims_stay_refused_until_its_order_validates()
    {
        await using var harness = await ServerHarness.StartAsync(o => (o.StoreReceiptKey, o.PurchaseEvents) = (Key, true));
        var player = await harness.LoginGuestAsync();
        var (config, _) = await GamesAsync(harness, player);
        var first = config[PurchaseEventSeeds.ProgressPackGameType]["achievements"]!.AsArray()[0]!["id"]!.GetValue<long>();
        // Completes the first mission, which leaves the pack itself as the only thing missing.
        await AddAsync(harness, player, "heistCount", 1);

        Assert.False(await ClaimAsync(harness, player, first), "the pack not bought");
        // Signed with the right key but for the 0.99 tier, which is not the pack's price. The
        // refusal therefore comes from the tier and not from a broken signature.
        var forged = Token(player, "PP.1", "0.99");
        Assert.Equal(2, await PurchaseAsync(harness, player, PurchaseEventSeeds.ProgressPackProductId, "PP.1", forged));
        Assert.False(await ClaimAsync(harness, player, first), "a refused receipt opens nothing");

        // Takes a new order id with the right price. From here on the claim that was refused twice
        // goes through, with no further progress made.
        Assert.Equal(1, await PurchaseAsync(harness, player, PurchaseEventSeeds.ProgressPackProductId, "PP.2", Token(player, "PP.2", PurchaseEventSeeds.ProgressPackPrice)));
        Assert.True((await GamesAsync(harness, player)).Counters[PurchaseEventSeeds.ProgressPackGameType]["isPaid"]!.GetValue<bool>());
        Assert.True(await ClaimAsync(harness, player, first));
        // An order for a pack that is already open is still accepted with status 1; a refusal
        // would leave a paid order without an answer.
        Assert.Equal(1, await PurchaseAsync(harness, player, PurchaseEventSeeds.ProgressPackProductId, "PP.3", Token(player, "PP.3", PurchaseEventSeeds.ProgressPackPrice)));
    }

    [Fact]
    public async Task The_stamp_card_counts_each_validated_order_once_and_no_refused_one()
    {
        await using var harness = await ServerHarness.StartAsync(o => (o.StoreReceiptKey, o.PurchaseEvents) = (Key, true));
        var player = await harness.LoginGuestAsync();
        Assert.Equal(0, (await GamesAsync(harness, player)).Counters[PurchaseEventSeeds.Stamp3GameType]["purchaseCount"]!.GetValue<long>());
        // Made once and used by the first two rows, so the second is the very same order and not a
        // new one with equal content.
        var good = Token(player, "ST.1", "1.99");
        (string Order, string Token, int Status, long Stamps)[] orders =
        [
            ("ST.1", good, 1, 1),
            ("ST.1", good, 1, 1),
            ("ST.2", Token(player, "ST.2", "9.99"), 2, 1),
            ("ST.3", Token(player, "ST.3", "1.99"), 1, 2),
        ];
        // The counts build on each other, so the rows must stay in this order. They run 1, then 1
        // for the repeat, 1 for ST.2, whose tier does not fit the product, and 2 for ST.3.
        foreach (var (order, token, status, stamps) in orders)
        {
            Assert.Equal(status, await PurchaseAsync(harness, player, "shop_energy_1", order, token));
            // Reads the counter after every order, which shows at once which of them counted
            // wrongly.
            var counters = (await GamesAsync(harness, player)).Counters[PurchaseEventSeeds.Stamp3GameType];
            Assert.Equal(stamps, counters["purchaseCount"]!.GetValue<long>());
        }
    }

    [Fact]
    public async Task Invite_madness_counts_each_referred_player_once_for_the_referrer_and_claims_a_reached_mission_once()
    {
        await using var harness = await ServerHarness.StartAsync(o => (o.StoreReceiptKey, o.PurchaseEvents) = (Key, true));
        var referrer = await harness.LoginGuestAsync();
        var first = await harness.LoginGuestAsync();
        var second = await harness.LoginGuestAsync();
        var (config, _) = await GamesAsync(harness, referrer);
        // Keeps the config's order, in which the first three missions ask for one, two and three
        // friends.
        var ids = config[PurchaseEventSeeds.InviteMadnessGameType]["achievements"]!.AsArray().Select(a => a!["id"]!.GetValue<long>()).ToList();

        Assert.False(await ClaimAsync(harness, referrer, ids[0]), "nobody brought in yet");
        foreach (var player in (Login[])[first, first, second])
        {
            // The call is made by the player who was brought in and names the referrer in the
            // path. The first player makes it twice.
            using var refer = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "friend/request/" + referrer.PlayerId, player.Token);
            Assert.True(refer.IsSuccessStatusCode);
        }

        var (_, counters) = await GamesAsync(harness, referrer);
        var (_, referred) = await GamesAsync(harness, first);
        // Three calls came from two players, so the count is 2. The referred player's own count
        // stays at 0, since only the referrer gains.
        Assert.Equal((2L, 0L), (counters[PurchaseEventSeeds.InviteMadnessGameType]["friendsInvited"]!.GetValue<long>(),
            referred[PurchaseEventSeeds.InviteMadnessGameType]["friendsInvited"]!.GetValue<long>()));
        (long Id, bool Paid, string Why)[] claims =
        [
            (ids[0], true, "one friend"),
            (ids[0], false, "claimed already"),
            (ids[1], true, "two friends, no pack to buy"),
            (ids[2], false, "three friends not reached"),
        ];
        foreach (var (id, paid, why) in claims)
        {
            // With a count of 2, the missions for one and two friends pay and the one for three
            // does not. Claiming uses up nothing of the count, or the second mission would fail
            // after the first.
            Assert.True(paid == await ClaimAsync(harness, referrer, id), why);
        }
    }

    /// <summary>
    /// Follows the rewards in two kinds: one for each claimed mission, and the prize that comes
    /// when the claims together reach the milestone.
    /// </summary>
    [Fact]
    public async Task The_trios_three_claims_each_pay_once_and_the_third_wins_the_stoves_grand_prize_once()
    {
        await using var harness = await ServerHarness.StartAsync(o => (o.StoreReceiptKey, o.PurchaseEvents) = (Key, true));
        var player = await harness.LoginGuestAsync();
        var (config, _) = await GamesAsync(harness, player);
        var trio = config[PurchaseEventSeeds.TrioGameType];
        var ids = trio["achievements"]!.AsArray().Select(a => a!["id"]!.GetValue<long>()).ToList();
        Assert.Equal([PurchaseEventSeeds.TrioGoal], trio["milestones"]!.AsArray().Select(m => m!["pointGoal"]!.GetValue<int>()));
        // Each of the three missions follows a counter of its own, so all three are raised before
        // the first claim.
        foreach (var counter in (string[])["energySpent", "buildCount", "cardsCollected"])
        {
            await AddAsync(harness, player, counter, 100);
        }

        int Prizes(JsonArray pending) => pending.Count(r => r!["rewardTrigger"]!.GetValue<int>() == AchievementStore.MilestoneTrigger);
        Assert.True(await ClaimAsync(harness, player, ids[0]));
        Assert.True(await ClaimAsync(harness, player, ids[1]));
        // After two claims there is no prize yet, so it hangs on the third claim and not on the
        // completed missions.
        Assert.Equal(0, Prizes(await PendingRewardCalls.ListAsync(harness, player)));
        Assert.True(await ClaimAsync(harness, player, ids[2]));
        // Claims the third mission again, so the totals below also show that a refused claim adds
        // neither a reward nor a second prize.
        Assert.False(await ClaimAsync(harness, player, ids[2]));

        var pending = await PendingRewardCalls.ListAsync(harness, player);
        // One milestone prize and three mission rewards wait side by side: the prize comes on top
        // of the third mission's reward and does not replace it.
        Assert.Equal((1, 3), (Prizes(pending), pending.Count(r => r!["rewardTrigger"]!.GetValue<int>() == AchievementStore.AchievementTrigger)));
        // Each paid claim is worth one point, so three claims give 3.
        Assert.Equal(3, (await GamesAsync(harness, player)).Counters[PurchaseEventSeeds.TrioGameType]["milestonePoints"]!.GetValue<int>());
    }

    [Fact]
    public async Task The_single_events_reward_claims_only_after_a_validated_purchase_and_the_three_to_six_card_counts_it_too()
    {
        await using var harness = await ServerHarness.StartAsync(o => (o.StoreReceiptKey, o.PurchaseEvents) = (Key, true));
        var player = await harness.LoginGuestAsync();
        var (config, _) = await GamesAsync(harness, player);
        var single = config[PurchaseEventSeeds.SingleGameType]["achievements"]!.AsArray().Single()!["id"]!.GetValue<long>();
        Assert.False(await ClaimAsync(harness, player, single), "no purchase yet");

        // Buys a column of another event, which shows that the single event asks for a validated
        // purchase and not for a product of its own.
        var price = PurchaseEventSeeds.MultipackPrices[0];
        Assert.Equal(1, await PurchaseAsync(harness, player, PurchaseEventSeeds.MultipackProductIds[0], "SG.1", Token(player, "SG.1", price)));

        var (_, counters) = await GamesAsync(harness, player);
        // One order counts in both events at once, each keeping its own purchaseCount.
        Assert.Equal((1L, 1L), (counters[PurchaseEventSeeds.SingleGameType]["purchaseCount"]!.GetValue<long>(),
            counters[PurchaseEventSeeds.Stamp3to6GameType]["purchaseCount"]!.GetValue<long>()));
        Assert.True(await ClaimAsync(harness, player, single));
        Assert.False(await ClaimAsync(harness, player, single), "claimed already");
    }

    /// <summary>
    /// Returns two views of one "init" answer, both keyed by game type: the events as configured
    /// and this player's counters in them. A game type listed twice would make ToDictionary throw,
    /// so every call also checks that the types are unique.
    /// </summary>
    private static async Task<(Dictionary<int, JsonObject> Config, Dictionary<int, JsonObject> Counters)> GamesAsync(ServerHarness harness, Login login)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 5, login.PlayerId, "init", login.Token);
        var answer = await ServerHarness.ReadJsonAsync(response);
        static Dictionary<int, JsonObject> ByType(JsonNode list) =>
            list.AsArray().Select(g => g!.AsObject()).ToDictionary(g => g["gameType"]!.GetValue<int>());
        return (ByType(answer["config"]!["achievementGames"]!["games"]!), ByType(answer["player"]!["achievementGames"]!["playerAchievementGames"]!));
    }

    /// <summary>
    /// Raises a counter through the store's own method in a write transaction, and without the
    /// commit the change would be lost on dispose. The time passed is the real one, so this suits
    /// servers started without a manual clock.
    /// </summary>
    private static async Task AddAsync(ServerHarness harness, Login player, string counter, long amount)
    {
        var database = harness.Server.Services.GetRequiredService<Database>();
        await using var connection = await database.OpenForWritingAsync(CancellationToken.None);
        await using var transaction = connection.BeginTransaction();
        await AchievementStore.AddAsync(transaction, player.PlayerId, counter, amount, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(), CancellationToken.None);
        await transaction.CommitAsync();
    }

    /// <summary>
    /// Tells a paid claim from a refused one by isSuccess, because a refusal is a successful HTTP
    /// answer too. A failed status is an error in the test itself.
    /// </summary>
    private static async Task<bool> ClaimAsync(ServerHarness harness, Login player, long id)
    {
        using var response = await harness.PostPlayerAsync(player, 1, "achievements", "{\"achievementId\":" + id + "}");
        Assert.True(response.IsSuccessStatusCode);
        return (await ServerHarness.ReadJsonAsync(response))["isSuccess"]!.GetValue<bool>();
    }

    /// <summary>
    /// Returns the body's status, as an accepted and a refused order both answer 200.
    /// </summary>
    private static async Task<int> PurchaseAsync(ServerHarness harness, Login player, string product, string transactionId, string token)
    {
        // The localized price is 1.99 whatever is bought, and orders of dearer products are
        // accepted with it. What decides is the tier signed into the token, so a test of a wrong
        // price has to change the token and not this body.
        var body = new JsonObject
        {
            ["deviceType"] = 0,
            ["productId"] = product,
            ["transactionId"] = transactionId,
            ["purchaseToken"] = token,
            ["isLuckySpin"] = false,
            ["localizedPrice"] = 1.99,
            ["localizedCurrency"] = "USD",
        }.ToJsonString();
        using var response = await harness.PostPlayerAsync(player, 7, "shop/purchase", body);
        Assert.Equal(200, (int)response.StatusCode);
        return (await ServerHarness.ReadJsonAsync(response))["status"]!.GetValue<int>();
    }

    /// <summary>A paid order's token as the store signs it, for the tier of <paramref name="price"/>.</summary>
    private static string Token(Login player, string orderId, string price) => StoreReceipts.Token(Key, orderId, ShopBlock.TierIdPrefix + price, player.PlayerId);
}
