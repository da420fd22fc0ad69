/*
 * Plays the premium calendar through the server's HTTP calls, with a clock that moves only when a
 * test advances it and store receipts signed with a key the test shares with the server. The
 * private helpers each wrap one call, require a 200 and return the JSON, so the tests judge by the
 * body. In the calendar's status, 1 is on offer, 2 bought, 3 not to be had and 4 completed. A
 * purchase moves it from 1 to 2, and the seventh daily claim leaves it at 4.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>
/// Premium calendars: offered from level 2, bought by a validated store order (once per order, and only while
/// offered; an order of a calendar bought already or over pays its price in diamonds instead), then claimed a day
/// at a time, each day due at the next server day; the seventh claim completes it.
/// </summary>
public class PremiumCalendarTests
{
    /// <summary>
    /// Made anew for each run and handed to the server as StoreReceiptKey. Token signs with the
    /// same bytes, and without that match no order here would validate.
    /// </summary>
    private static readonly byte[] Key = RandomNumberGenerator.GetBytes(32);
    /// <summary>
    /// The tier is what the receipt is signed for, while the product id below is what the order
    /// names.
    /// </summary>
    private const string Tier = "com.quillmarsh.glimmerpack_4.99";
    private const string Product = "premium_calendar_1";
    private const int CalendarTrigger = 71;

    // The calendar's price, $4.99, in diamonds: what an order pays when the calendar cannot be bought.
    private const string Diamonds = """[{"name":"diamond","value":125}]""";

    [Fact]
    public async Task A_bought_calendar_pays_a_day_a_server_day_and_completes_with_the_seventh()
    {
        var clock = new ManualClock();
        // The token must outlive the seven days the clock is moved on, since the player logs in
        // only once.
        await using var harness = await ServerHarness.StartAsync(o => (o.Clock, o.StoreReceiptKey, o.StartingLevel, o.AccessTokenLifetime) = (clock, Key, 2, TimeSpan.FromDays(30)));
        var player = await harness.LoginGuestAsync();
        var other = await harness.LoginGuestAsync();

        using (var forged = await harness.PlayerAsync(HttpMethod.Post, 1, player.PlayerId, "pcal/1/claim", other.Token))
        {
            Assert.Equal(401, (int)forged.StatusCode);
        }

        var offered = (await AllAsync(harness, player)).Single()!;
        Assert.Equal((1, 1, 7), (offered["gameType"]!.GetValue<int>(), offered["status"]!.GetValue<int>(), offered["missions"]!.AsArray().Count));
        // A refused claim still answers 200, with isSuccess false in the body.
        Assert.False((await ClaimAsync(harness, player, "before-buying"))["isSuccess"]!.GetValue<bool>());

        // One order validated twice buys the calendar once; a second order of a bought calendar pays diamonds instead.
        var token = Token("PC.1", player.PlayerId);
        Assert.Equal(1, (await PurchaseAsync(harness, player, "PC.1", token))["status"]!.GetValue<int>());
        // Repeating the order with the same id and token answers status 1 again, as the first
        // time.
        Assert.Equal(1, (await PurchaseAsync(harness, player, "PC.1", token))["status"]!.GetValue<int>());
        var second = await PurchaseAsync(harness, player, "PC.2", Token("PC.2", player.PlayerId));
        Assert.Equal((1, Diamonds), (second["status"]!.GetValue<int>(), second["paidInstead"]!.ToJsonString()));
        var bought = await OneAsync(harness, player);
        // Still at mission 0: neither the repeated order nor the second one moved the calendar on.
        Assert.Equal((2, 0), (bought["status"]!.GetValue<int>(), bought["missionIndex"]!.GetValue<int>()));
        // Buying alone queues no calendar reward; they come from the claims below.
        Assert.Empty(await PendingAsync(harness, player));

        for (var day = 0; day < 7; day++)
        {
            var claim = await ClaimAsync(harness, player, $"day-{day}");
            Assert.True(claim["isSuccess"]!.GetValue<bool>(), $"day {day}");
            // The same key gets the first answer back word for word, isSuccess true included. The
            // new key on the next line is a real second claim on the same day, and that one is
            // refused.
            Assert.Equal(claim.ToJsonString(), (await ClaimAsync(harness, player, $"day-{day}")).ToJsonString());
            Assert.False((await ClaimAsync(harness, player, $"again-{day}"))["isSuccess"]!.GetValue<bool>());
            // Makes the next day's claim due. Without this step the second round's first claim
            // would be refused like "again-0".
            clock.Advance(TimeSpan.FromDays(1));
        }

        // The loop sent 21 claims, three a day, and 7 rewards wait, so neither the repeated nor
        // the refused claims queued anything.
        Assert.Equal(7, (await PendingAsync(harness, player)).Count);
        Assert.Equal(4, (await OneAsync(harness, player))["status"]!.GetValue<int>());
        Assert.False((await ClaimAsync(harness, player, "after-the-end"))["isSuccess"]!.GetValue<bool>());
    }

    [Fact]
    public async Task An_offer_is_for_level_two_and_its_time_runs_out_unbought()
    {
        var clock = new ManualClock();
        // No starting level is set here, so the newcomer is below level 2. The second server
        // further down shares this clock, and advancing it moves both.
        await using var harness = await ServerHarness.StartAsync(o => (o.Clock, o.StoreReceiptKey, o.AccessTokenLifetime) = (clock, Key, TimeSpan.FromDays(30)));
        var newcomer = await harness.LoginGuestAsync();
        Assert.Empty(await AllAsync(harness, newcomer));
        // The list leaves the calendar out, but reading it by id still answers, with status 3.
        // Only an unknown id such as 9 gives 404.
        Assert.Equal(3, (await OneAsync(harness, newcomer))["status"]!.GetValue<int>());
        using (var none = await harness.PlayerAsync(HttpMethod.Get, 1, newcomer.PlayerId, "pcal/9", newcomer.Token))
        {
            Assert.Equal(404, (int)none.StatusCode);
        }

        await using var levelTwo = await ServerHarness.StartAsync(o => (o.Clock, o.StoreReceiptKey, o.StartingLevel, o.AccessTokenLifetime) = (clock, Key, 2, TimeSpan.FromDays(30)));
        var player = await levelTwo.LoginGuestAsync();
        Assert.Equal(1, (await OneAsync(levelTwo, player))["status"]!.GetValue<int>());
        // Seven days are enough to end the offer: the status goes from 1 to 3 with no purchase in
        // between.
        clock.Advance(TimeSpan.FromDays(7));
        Assert.Equal(3, (await OneAsync(levelTwo, player))["status"]!.GetValue<int>());

        // An order paid just before the offer ended and validated after it: paid in diamonds, the calendar left over.
        var late = await PurchaseAsync(levelTwo, player, "PC.late", Token("PC.late", player.PlayerId));
        Assert.Equal((1, Diamonds), (late["status"]!.GetValue<int>(), late["paidInstead"]!.ToJsonString()));
        Assert.Equal(3, (await OneAsync(levelTwo, player))["status"]!.GetValue<int>());
    }

    private static async Task<JsonArray> AllAsync(ServerHarness harness, Login player)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "pcal", player.Token);
        Assert.Equal(200, (int)response.StatusCode);
        return (await ServerHarness.ReadJsonAsync(response))["pCalendarGames"]!.AsArray();
    }

    private static async Task<JsonNode> OneAsync(ServerHarness harness, Login player)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "pcal/1", player.Token);
        Assert.Equal(200, (int)response.StatusCode);
        return await ServerHarness.ReadJsonAsync(response);
    }

    /// <summary>
    /// The key marks one attempt: sending it again repeats the earlier answer, so a test that wants
    /// a new claim must pass a new key.
    /// </summary>
    private static async Task<JsonNode> ClaimAsync(ServerHarness harness, Login player, string key)
    {
        using var response = await harness.PostPlayerAsync(player, 1, "pcal/1/claim", "\"\"", key);
        Assert.Equal(200, (int)response.StatusCode);
        return await ServerHarness.ReadJsonAsync(response);
    }

    /// <summary>
    /// Filters by trigger because the list can hold other rewards too, such as a new player's
    /// welcome reward.
    /// </summary>
    private static async Task<List<JsonNode?>> PendingAsync(ServerHarness harness, Login player) =>
        (await PendingRewardCalls.ListAsync(harness, player)).Where(r => r!["rewardTrigger"]!.GetValue<int>() == CalendarTrigger).ToList();

    private static async Task<JsonNode> PurchaseAsync(ServerHarness harness, Login player, string transactionId, string token)
    {
        using var response = await harness.PostPlayerAsync(player, 7, "shop/purchase", new JsonObject
        {
            ["deviceType"] = 0,
            ["productId"] = Product,
            ["transactionId"] = transactionId,
            ["purchaseToken"] = token,
            ["isLuckySpin"] = false,
            ["localizedPrice"] = 4.99,
            ["localizedCurrency"] = "USD",
        }.ToJsonString());
        Assert.Equal(200, (int)response.StatusCode);
        return await ServerHarness.ReadJsonAsync(response);
    }

    /// <summary>
    /// Binds the receipt to one order id, the tier and one account, so each order in a test needs a
    /// token of its own.
    /// </summary>
    private static string Token(string orderId, string account) => StoreReceipts.Token(Key, orderId, Tier, account);
}
