/*
 * Each test starts its own server whose receipt key is the one used to sign tokens here, logs in
 * one or two guests, and posts orders to the purchase route. Token signs the order id, price tier,
 * account and payment state; PurchaseAsync sends it beside a product id and a transaction id, and
 * each test breaks or repeats one part of that match. Results are read from the JSON answer: its
 * status, its purchase count and the rewards left pending in the state, where nothing is collected
 * between calls, so grants add up.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using LocalServer.Data;

namespace LocalServer.Tests;

/// <summary>
/// "shop/purchase": a store order is validated against the store's signed token and credited once; replays get
/// the first answer, forgeries and mismatches are refused, and none of those credits anything. A genuine order
/// whose goods can no longer be given as bought pays its value instead, once.
/// </summary>
public class PurchaseTests
{
    /// <summary>
    /// Drawn once per test run and given both to the server and to Token, so a token signed with it
    /// verifies while one signed with freshly drawn bytes does not.
    /// </summary>
    private static readonly byte[] Key = RandomNumberGenerator.GetBytes(32);
    private const string Tier = "com.quillmarsh.glimmerpack_1.99";

    // Each case: what is sent beside a paid order of "shop_energy_1" (tier 1.99) by the player, the status, and
    // the energy granted (100 and the first purchase's 20).
    [Theory]
    [InlineData("genuine", 1, 120)]
    [InlineData("another player's token", 2, 0)]
    [InlineData("another key", 2, 0)]
    [InlineData("another productId", 2, 0)]
    [InlineData("orderId other than transactionId", 2, 0)]
    [InlineData("unknown product", 2, 0)]
    [InlineData("a field changed after signing", 2, 0)]
    [InlineData("pending token", 5, 0)]
    public async Task An_order_is_credited_only_when_the_stores_token_vouches_for_it(string kind, int status, long energy)
    {
        // The server must hold the same key the tokens are signed with, otherwise even the genuine
        // case would be refused.
        await using var harness = await ServerHarness.StartAsync(o => o.StoreReceiptKey = Key);
        var player = await harness.LoginGuestAsync();
        var other = await harness.LoginGuestAsync();

        // This is the account signed into the token. The request itself is sent by the first
        // player in every case, so only the token's owner differs.
        var account = kind == "another player's token" ? other.PlayerId : player.PlayerId;
        // The signed order id stays "LS.1" and the tier stays 1.99 in each case; the key, the
        // account and the payment state are what can vary here.
        var token = Token(kind == "another key" ? RandomNumberGenerator.GetBytes(32) : Key, "LS.1", Tier, account, kind == "pending token" ? "pending" : "paid");
        if (kind == "a field changed after signing")
        {
            var parts = token.Split('.');
            // The token is a body and a signature joined by a dot. The body is rebuilt with a
            // dearer tier and the old signature is kept, so the two no longer belong together
            // although the key was right.
            token = Body("LS.1", "com.quillmarsh.glimmerpack_99.99", account, "paid") + "." + parts[1];
        }

        // The signed fields hold a tier but no product id, so these two cases send a perfectly
        // signed token beside a product it was not bought for.
        var product = kind switch
        {
            "another productId" => "shop_energy_2",
            "unknown product" => "shop_gold_9",
            _ => "shop_energy_1",
        };
        // Sending "LS.2" beside a token signed for "LS.1" makes the transaction id disagree with
        // the order the store vouched for.
        var answer = await PurchaseAsync(harness, player, product, kind == "orderId other than transactionId" ? "LS.2" : "LS.1", token);

        Assert.Equal(status, answer["status"]!.GetValue<int>());
        Assert.Equal(status == 1, answer["isSuccess"]!.GetValue<bool>());
        // A refused or pending order must leave 0 energy waiting, while the genuine one leaves 100
        // + 20 = 120.
        Assert.Equal(energy, Granted(answer));
        Assert.Equal(status == 1 ? 1 : 0, answer["playerPurchaseCounts"]!["totalPurchases"]!.GetValue<int>());
        // The product list comes back with refusals too, so this holds for each case.
        Assert.NotEmpty(answer["iapProducts"]!.AsArray());
    }

    [Fact]
    public async Task The_same_order_again_gets_its_first_answer_and_two_sends_at_once_credit_once()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StoreReceiptKey = Key);
        var player = await harness.LoginGuestAsync();
        var token = Token(Key, "LS.7", Tier, player.PlayerId, "paid");

        // Both requests are started before either is awaited, so they can overlap in the server.
        // Crediting must hold under that race, and the one that loses still gets status 1, not a
        // refusal.
        var both = await Task.WhenAll(PurchaseAsync(harness, player, "shop_energy_1", "LS.7", token), PurchaseAsync(harness, player, "shop_energy_1", "LS.7", token));
        var again = await PurchaseAsync(harness, player, "shop_energy_1", "LS.7", token);

        Assert.All(both.Append(again), a => Assert.Equal(1, a["status"]!.GetValue<int>()));
        // Pending rewards add up, so a second credit would show here as more than 120 and the
        // count below as 2.
        Assert.Equal(120, Granted(again));
        Assert.Equal(1, again["playerPurchaseCounts"]!["totalPurchases"]!.GetValue<int>());

        // A second order of the product is paid without the first purchase's goods.
        var second = await PurchaseAsync(harness, player, "shop_energy_1", "LS.8", Token(Key, "LS.8", Tier, player.PlayerId, "paid"));
        // The new order id makes this a purchase of its own: the 120 still waiting plus 100
        // without the first-purchase 20 gives 220.
        Assert.Equal(220, Granted(second));
    }

    [Fact]
    public async Task A_super_spin_order_is_spun_once_on_the_gold_wheel_and_its_repeat_spins_nothing()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StoreReceiptKey = Key);
        var player = await harness.LoginGuestAsync();
        const string tier = "com.quillmarsh.glimmerpack_1.99";

        var first = await PurchaseAsync(harness, player, "SuperSpinBonusV2.0", "LS.9", Token(Key, "LS.9", tier, player.PlayerId, "paid"));
        var again = await PurchaseAsync(harness, player, "SuperSpinBonusV2.0", "LS.9", Token(Key, "LS.9", tier, player.PlayerId, "paid"));

        Assert.Equal((1, 1), (first["status"]!.GetValue<int>(), again["status"]!.GetValue<int>()));
        var item = first["metadata"]!["item"]!;
        // The won item is given in two places of the answer, and comparing the JSON text requires
        // both to agree in full.
        Assert.Equal(item.ToJsonString(), first["product"]!["metadata"]!["item"]!.ToJsonString());
        Assert.Equal((1, 0), (first["metadata"]!["points"]!.GetValue<int>(), first["metadata"]!["iapToken"]!.GetValue<int>()));
        // The repeat succeeds but carries no spin result, which tells it apart from a newly spun
        // order.
        Assert.Null(again["metadata"]);
        // Trigger 17 marks the wheel's prize among the pending rewards. Exactly one such reward
        // with one line, equal to the item of the first answer, shows that the repeat added no
        // second prize.
        var spins = again["state"]!["pendingRewards"]!.AsArray().Where(r => r!["reward_trigger"]!.GetValue<int>() == 17).ToList();
        var line = Assert.Single(Assert.Single(spins)!["value"]!.AsArray())!;
        Assert.Equal((item["name"]!.GetValue<string>(), item["value"]!.GetValue<long>()), (line["name"]!.GetValue<string>(), line["value"]!.GetValue<long>()));
        Assert.Equal(0, Granted(again));
    }

    [Fact]
    public async Task A_golden_pass_order_opens_the_running_pass_once_and_a_second_order_pays_its_value_in_diamonds()
    {
        // The tuple assignment sets two options in one lambda. The player starts at the pass's
        // lowest level so that the start-up call below can open a pass.
        await using var harness = await ServerHarness.StartAsync(o => (o.StoreReceiptKey, o.StartingLevel) = (Key, LocalServer.Init.GoldenPassSeeds.MinLevel));
        var player = await harness.LoginGuestAsync();
        const string tier = "com.quillmarsh.glimmerpack_9.99";
        // This call has to come before the orders, because the start-up is what sets the pass
        // running; without it the first order would have no running pass to open.
        using (var start = await harness.PlayerAsync(HttpMethod.Get, 5, player.PlayerId, "init", player.Token))
        {
            Assert.True(start.IsSuccessStatusCode, "the start-up runs the pass");
        }

        var first = await PurchaseAsync(harness, player, "golden_pass_1", "LS.21", Token(Key, "LS.21", tier, player.PlayerId, "paid"));
        // The same order id again must answer as the first did, without counting as a second
        // purchase of the pass.
        var resent = await PurchaseAsync(harness, player, "golden_pass_1", "LS.21", Token(Key, "LS.21", tier, player.PlayerId, "paid"));
        var second = await PurchaseAsync(harness, player, "golden_pass_1", "LS.22", Token(Key, "LS.22", tier, player.PlayerId, "paid"));

        // The second order finds the pass bought: it was paid all the same, so it pays the pass's price in diamonds.
        Assert.Equal((1, 1, 1), (first["status"]!.GetValue<int>(), resent["status"]!.GetValue<int>(), second["status"]!.GetValue<int>()));
        Assert.Null(first["paidInstead"]);
        Assert.Equal("""[{"name":"diamond","value":250}]""", second["paidInstead"]!.ToJsonString());
        Assert.Equal(second["paidInstead"]!.ToJsonString(), second["product"]!["rewards"]!.ToJsonString());
        // Only the second order may leave a purchase reward. A payout for the first or the resent
        // order would add another entry and fail this single match.
        var paid = Assert.Single(second["state"]!["pendingRewards"]!.AsArray(), r => r!["reward_trigger"]!.GetValue<int>() == PurchaseStore.PurchaseTrigger)!;
        Assert.Equal(second["paidInstead"]!.ToJsonString(), paid["value"]!.ToJsonString());
        using var init = await harness.PlayerAsync(HttpMethod.Get, 5, player.PlayerId, "init", player.Token);
        var games = (await ServerHarness.ReadJsonAsync(init))["player"]!["achievementGames"]!["playerAchievementGames"]!.AsArray();
        // Sorting the pairs by game type makes the check independent of the server's order. Only
        // type 11 has become paid; types 1 and 2 keep their unpaid state.
        Assert.Equal([(1, false), (2, false), (11, true)], games.Where(g => g!["gameType"]!.GetValue<int>() is 1 or 2 or 11).Select(g => (g!["gameType"]!.GetValue<int>(), g["isPaid"]!.GetValue<bool>())).Order());
    }

    [Fact]
    public async Task Another_players_order_is_refused_and_the_route_refuses_another_players_login()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StoreReceiptKey = Key);
        var player = await harness.LoginGuestAsync();
        var other = await harness.LoginGuestAsync();
        var token = Token(Key, "LS.3", Tier, player.PlayerId, "paid");
        // The owner's order is credited first, so the other player then sends a token that is both
        // foreign and already used.
        Assert.Equal(1, (await PurchaseAsync(harness, player, "shop_energy_1", "LS.3", token))["status"]!.GetValue<int>());

        var stolen = await PurchaseAsync(harness, other, "shop_energy_1", "LS.3", token);
        // Here the path names the owner while the login token belongs to the other player, so the
        // call must fail at the login check.
        using var stranger = await harness.PostBytesAsync(
            $"api/v7/players/{player.PlayerId}/shop/purchase", Encoding.UTF8.GetBytes(Body(harness, "shop_energy_1", "LS.3", token)), other.Token);

        // The two refusals differ in kind: a foreign order is status 2 inside a normal answer, a
        // foreign login is HTTP 401.
        Assert.Equal((2, 0L), (stolen["status"]!.GetValue<int>(), Granted(stolen)));
        Assert.Equal(401, (int)stranger.StatusCode);
    }

    private static async Task<JsonNode> PurchaseAsync(ServerHarness harness, Login player, string product, string transactionId, string token)
    {
        // Refused orders also come back as HTTP 200 with their status in the body, so this helper
        // serves both outcomes and fails only when the route itself does.
        using var response = await harness.PostPlayerAsync(player, 7, "shop/purchase", Body(harness, product, transactionId, token));
        Assert.Equal(200, (int)response.StatusCode);
        return await ServerHarness.ReadJsonAsync(response);
    }

    /// <summary>
    /// The first parameter only selects this overload, since the token's Body below also takes four
    /// arguments. The price sent stays 1.99 even for the 9.99 pass, so no test here relies on it
    /// matching the tier.
    /// </summary>
    private static string Body(ServerHarness _, string product, string transactionId, string token) => new JsonObject
    {
        ["deviceType"] = 0,
        ["productId"] = product,
        ["transactionId"] = transactionId,
        ["purchaseToken"] = token,
        ["isLuckySpin"] = false,
        ["localizedPrice"] = 1.99,
        ["localizedCurrency"] = "USD",
    }.ToJsonString();

    // The energy waiting in the player's purchase rewards.
    private static long Granted(JsonNode answer) => answer["state"]!["pendingRewards"]!.AsArray()
        .Where(r => r!["reward_trigger"]!.GetValue<int>() == PurchaseStore.PurchaseTrigger)
        .SelectMany(r => r!["value"]!.AsArray())
        .Where(l => l!["name"]!.GetValue<string>() == "energy")
        .Sum(l => l!["value"]!.GetValue<long>());

    private static string Token(byte[] key, string orderId, string tier, string account, string state) => StoreReceipts.Token(key, orderId, tier, account, state);

    /// <summary>
    /// Gives the part of a token before the dot, without a signature, which lets a test put a
    /// changed body in front of an old signature.
    /// </summary>
    private static string Body(string orderId, string tier, string account, string state) => StoreReceipts.Body(orderId, tier, account, state);
}
