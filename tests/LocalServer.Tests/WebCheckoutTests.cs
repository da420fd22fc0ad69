/*
 * Drives web purchases end to end against a server started for each test. CheckoutAsync posts a
 * product and returns the payment address, whose last path segment is the checkout id;
 * CompleteWebCheckoutAsync then plays the payment for a given player and tells whether it counted.
 * What was paid shows up either as pending reward lines, read by WebShopGoodsAsync, or as a token
 * in the feature's own state, so the tests look at both places. Pending rewards are not claimed
 * here and add up within a test.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>
/// The web shop: with it open, "init" offers direct payment links and two web campaigns; a checkout is paid once,
/// by its own player only, as one pending web-shop reward with the product's goods and its web bonus. It sells only
/// what it delivers as the store's order would.
/// </summary>
public class WebCheckoutTests
{
    [Fact]
    public async Task An_open_web_shop_lists_its_campaigns_and_a_checkout_pays_its_goods_once_to_its_player_only()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.WebShop = true);
        var player = await harness.LoginGuestAsync();
        var other = await harness.LoginGuestAsync();

        var init = await ServerHarness.ReadJsonAsync(await harness.PlayerAsync(HttpMethod.Get, 5, player.PlayerId, "init", player.Token));
        Assert.True(init["player"]!["webshop"]!["isDirectPaymentAvailable"]!.GetValue<bool>());
        var products = init["config"]!["iapProducts"]!.AsArray().ToDictionary(p => p!["id"]!.GetValue<string>());
        // One tuple compares campaign, price and percentage together, so a failure prints all
        // three values at once.
        Assert.Equal(("discount", 3.99, 20), (products["shop_coin_2"]!["webshop_campaign_type"]!.GetValue<string>(), products["shop_coin_2"]!["webshop_price"]!.GetValue<double>(), products["shop_coin_2"]!["webshop_percent_off"]!.GetValue<int>()));
        Assert.Equal("bonus", products["shop_energy_2"]!["webshop_campaign_type"]!.GetValue<string>());

        var address = await CheckoutAsync(harness, player, "shop_energy_2");
        Assert.StartsWith("https://checkout.quillmarsh.com/checkout/", address, StringComparison.Ordinal);
        var id = address[(address.LastIndexOf('/') + 1)..];

        // The order matters: the other player tries while the checkout is still unpaid, so only
        // ownership can refuse it, and the owner's success right after shows that the refused try
        // did not use the checkout up.
        var paidByOther = await harness.Server.CompleteWebCheckoutAsync(other.PlayerId, id);
        var paid = await harness.Server.CompleteWebCheckoutAsync(player.PlayerId, id);
        var again = await harness.Server.CompleteWebCheckoutAsync(player.PlayerId, id);
        var unknown = await harness.Server.CompleteWebCheckoutAsync(player.PlayerId, "0123456789abcdef");

        Assert.Equal((false, true, false, false), (paidByOther, paid, again, unknown));
        // The 150 energy stays a line of its own instead of being added to the 600, and the list
        // is compared in order. A second payment that slipped through would show here as repeated
        // lines.
        Assert.Equal([("energy", 600L), ("coin", 200_000L), ("energy", 150L)], await WebShopGoodsAsync(harness, player));
        Assert.Empty(await WebShopGoodsAsync(harness, other));
    }

    [Fact]
    public async Task A_super_spin_paid_on_the_web_waits_as_one_paid_spin_that_the_wheel_spins_once()
    {
        await using var harness = await ServerHarness.StartAsync(o => { o.WebShop = true; o.StartingLevel = 5; });
        var player = await harness.LoginGuestAsync();
        var address = await CheckoutAsync(harness, player, "SuperSpinBonusV2.0");
        var id = address[(address.LastIndexOf('/') + 1)..];

        Assert.True(await harness.Server.CompleteWebCheckoutAsync(player.PlayerId, id));
        Assert.False(await harness.Server.CompleteWebCheckoutAsync(player.PlayerId, id));

        var block = await ServerHarness.ReadJsonAsync(await harness.PlayerAsync(HttpMethod.Get, 5, player.PlayerId, "daily-spin/get", player.Token));
        // Two completions were sent for the one checkout, so a count of 1 also shows that the
        // refused one added no spin.
        Assert.Equal(1, block["iapToken"]!.GetValue<int>());
        // The purchase is held as a token only; a goods line here as well would deliver it twice.
        Assert.Empty(await WebShopGoodsAsync(harness, player));
        // The posts are awaited one after the other, so the first takes the only token and the
        // second must find none left.
        using var first = await harness.PostPlayerAsync(player, 1, "daily-spin/super-spin", "null");
        using var second = await harness.PostPlayerAsync(player, 1, "daily-spin/super-spin", "null");
        var (spun, refused) = (await ServerHarness.ReadJsonAsync(first), await ServerHarness.ReadJsonAsync(second));
        Assert.Equal((true, false), (spun["isSuccess"]!.GetValue<bool>(), refused["isSuccess"]!.GetValue<bool>()));
    }

    [Fact]
    public async Task A_party_step_paid_on_the_web_waits_as_one_paid_token_that_one_claim_spends()
    {
        await using var harness = await ServerHarness.StartAsync(o => { o.WebShop = true; o.StartingLevel = 10; o.PartyType = 1; });
        var player = await harness.LoginGuestAsync();
        // This claim comes before the purchase and its answer is disposed unread; the later
        // asserts cover only the paid token.
        using (await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "cuisine-party/claim", player.Token, "free-step"))
        {
        }

        var address = await CheckoutAsync(harness, player, "cuisine_party_1");
        var id = address[(address.LastIndexOf('/') + 1)..];
        Assert.True(await harness.Server.CompleteWebCheckoutAsync(player.PlayerId, id));
        Assert.False(await harness.Server.CompleteWebCheckoutAsync(player.PlayerId, id));

        var party = await ServerHarness.ReadJsonAsync(await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "cuisine-party/get", player.Token));
        Assert.Equal(1, party["player"]!["iapToken"]!.GetValue<int>());
        Assert.Empty(await WebShopGoodsAsync(harness, player));
        // Both claims go to the same route: the first spends the single token, and the second is
        // refused because the count is back at zero.
        var paid = await ServerHarness.ReadJsonAsync(await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "cuisine-party/claim", player.Token, "paid-step"));
        var unpaid = await ServerHarness.ReadJsonAsync(await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "cuisine-party/claim", player.Token, "unpaid-step"));
        Assert.Equal((true, false), (paid["isSuccess"]!.GetValue<bool>(), unpaid["isSuccess"]!.GetValue<bool>()));
    }

    [Fact]
    public async Task A_checkout_pays_as_the_stores_order_would_an_offers_extra_goods_and_a_calendar_owned_already_its_value()
    {
        await using var harness = await ServerHarness.StartAsync(o => (o.WebShop, o.StartingLevel) = (true, 2));
        var player = await harness.LoginGuestAsync();

        // Checks both halves of a purchase, the checkout's 200 and the completed payment, so a
        // failing step stops the test before any goods are compared.
        async Task PayAsync(string product)
        {
            var address = await CheckoutAsync(harness, player, product);
            Assert.True(await harness.Server.CompleteWebCheckoutAsync(player.PlayerId, address[(address.LastIndexOf('/') + 1)..]));
        }

        await PayAsync("offer_one_plus_one_1");
        Assert.Equal([("coin", 300_000L), ("energy", 100L)], await WebShopGoodsAsync(harness, player));

        // The first calendar checkout buys the calendar; the second finds it bought and pays its $4.99 in diamonds.
        await PayAsync("premium_calendar_1");
        await PayAsync("premium_calendar_1");
        var calendar = await ServerHarness.ReadJsonAsync(await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "pcal/1", player.Token));
        Assert.Equal(2, calendar["status"]!.GetValue<int>());
        // The offer's two lines are still pending from before, so the two calendar payments
        // together added just the 125 diamonds: the first changed the calendar and left no goods
        // line.
        Assert.Equal([("coin", 300_000L), ("energy", 100L), ("diamond", 125L)], await WebShopGoodsAsync(harness, player));
    }

    // Each case: the server's web shop, the product asked for, and the answer's status. The golden pass, the
    // progress pack, the personalized offer and the team offer are sold in the game only: a checkout could not
    // open the pass or pack running when the store's order is validated, pay the options chosen, or post the gift.
    [Theory]
    [InlineData(false, "shop_energy_2", 409)]
    [InlineData(true, "shop_gold_9", 404)]
    [InlineData(true, "golden_pass_1", 404)]
    [InlineData(true, "progress_pack_1", 404)]
    [InlineData(true, "offer_personalized_1", 404)]
    [InlineData(true, "offer_team_1", 404)]
    public async Task A_closed_web_shop_or_a_product_it_does_not_sell_makes_no_checkout(bool open, string product, int status)
    {
        await using var harness = await ServerHarness.StartAsync(o => o.WebShop = open);
        var player = await harness.LoginGuestAsync();

        // Posts directly because CheckoutAsync insists on a 200. The closed-shop case asks for
        // shop_energy_2, which an open shop does sell, so its 409 can come only from the shop
        // being closed.
        using var response = await harness.PostPlayerAsync(player, 1, "create-checkout-session", Body(product));

        Assert.Equal(status, (int)response.StatusCode);
    }

    /// <summary>
    /// Returns the body as plain text, since the answer is the bare address and not a JSON object.
    /// Any status but 200 fails the calling test here.
    /// </summary>
    private static async Task<string> CheckoutAsync(ServerHarness harness, Login player, string product)
    {
        using var response = await harness.PostPlayerAsync(player, 1, "create-checkout-session", Body(product));
        Assert.Equal(200, (int)response.StatusCode);
        return await response.Content.ReadAsStringAsync();
    }

    /// <summary>
    /// Only the product varies; the null is written out as a JSON null, so the field is still
    /// present in the request.
    /// </summary>
    private static string Body(string product) =>
        new JsonObject { ["productId"] = product, ["isLuckySpin"] = false, ["customOffer"] = null, ["ladderId"] = "" }.ToJsonString();

    // The lines of the player's pending web-shop purchase rewards.
    private static async Task<List<(string, long)>> WebShopGoodsAsync(ServerHarness harness, Login player)
    {
        // Reads the state afresh on each call, keeps rewards with trigger 83 and flattens their
        // lines in server order without summing equal names. With no such reward the list is
        // empty, which the tests use to show that nothing was granted.
        var state = await ServerHarness.ReadJsonAsync(await harness.GetStateAsync(player));
        return state["pendingRewards"]!.AsArray()
            .Where(r => r!["reward_trigger"]!.GetValue<int>() == 83)
            .SelectMany(r => r!["value"]!.AsArray())
            .Select(l => (l!["name"]!.GetValue<string>(), l["value"]!.GetValue<long>()))
            .ToList();
    }
}
