/*
 * Plays the piggy bank through HTTP against a server whose spin results are fixed in advance by
 * NextSpinCodes. A typical test fills the bank with SpinAsync, breaks it with PurchaseAsync or
 * with a web checkout followed by ClaimAsync, then reads what was paid from the state's pending
 * rewards through PiggyPayments. Those rewards are not collected in between, so one final state
 * shows the payments made so far. The order matters for the web route: a checkout must be
 * completed before its claim can pay.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>
/// The piggy bank: spins fill each player's bank (70 energy a bet, up to 500, the rest wasted) and every answer
/// that carries the bank reads it as stored; breaking it by a store order or a paid web checkout's claim pays the
/// stored energy once, as a pending piggy-bank reward, and empties it.
/// </summary>
public class PiggyBankTests
{
    /// <summary>
    /// Shared by the server's StoreReceiptKey option and by Token, so that the receipts made here
    /// match the key the server was started with.
    /// </summary>
    private static readonly byte[] Key = RandomNumberGenerator.GetBytes(32);
    /// <summary>
    /// Goes into the purchase token only; the request body names Product instead.
    /// </summary>
    private const string Tier = "com.quillmarsh.glimmerpack_2.99";
    private const string Product = "piggy_bank_1";
    /// <summary>
    /// Tells the bank's own payout apart from the diamonds paid in its place, which arrive under
    /// other triggers.
    /// </summary>
    private const int PiggyTrigger = 25;

    [Fact]
    public async Task Three_spins_put_210_into_a_bank_of_500_which_the_start_up_and_the_bank_call_read_also_after_a_restart()
    {
        // Each of the three codes makes a spin at bet 1 add 70, so the running total reads 70,
        // 140, 210.
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingEnergy, o.NextSpinCodes) = (50, [10, 10, 10]));
        var player = await harness.LoginGuestAsync();

        var fills = new List<(int, int, int)>();
        for (var i = 0; i < 3; i++)
        {
            fills.Add(Fill(await SpinAsync(harness, player)));
        }

        Assert.Equal([(70, 70, 0), (70, 140, 0), (70, 210, 0)], fills);
        // After the restart the bank can be right only if the fill was stored, not just held in
        // memory. The login token from before the restart is used again.
        await harness.RestartAsync();
        var init = await ServerHarness.ReadJsonAsync(await harness.PlayerAsync(HttpMethod.Get, 5, player.PlayerId, "init", player.Token));
        var bank = await ServerHarness.ReadJsonAsync(await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "piggy-bank/get", player.Token));
        foreach (var block in new[] { init["player"]!["piggyBank"]!, bank })
        {
            // The last value, iapToken, is 0 because no web checkout has been paid; the checkout
            // test below sees it become 1.
            Assert.Equal((true, 210, 500, Product, Product, 0),
                (block["isAvailable"]!.GetValue<bool>(), block["fillAmount"]!.GetValue<int>(), block["piggySize"]!.GetValue<int>(),
                 block["productId"]!.GetValue<string>(), block["productIdGeneric"]!.GetValue<string>(), block["iapToken"]!.GetValue<int>()));
        }
    }

    [Fact]
    public async Task A_full_bank_wastes_what_a_spin_would_add_and_a_refused_spin_fills_nothing()
    {
        // Nine energy covers nine spins at bet 1, which makes the tenth the refused one.
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingEnergy, o.NextSpinCodes) = (9, [10, 10, 10, 10, 10, 10, 10, 10, 10]));
        var player = await harness.LoginGuestAsync();

        var fills = new List<(int, int, int)>();
        for (var i = 0; i < 9; i++)
        {
            fills.Add(Fill(await SpinAsync(harness, player)));
        }

        var refused = await SpinAsync(harness, player);

        // Seven spins reach 7 × 70 = 490. The eighth has room for 10 and wastes 60, and the ninth
        // adds nothing and wastes all 70; new fill and waste still sum to 70.
        Assert.Equal((70, 490, 0), fills[6]);
        Assert.Equal((10, 500, 60), fills[7]);
        Assert.Equal((0, 500, 70), fills[8]);
        Assert.False(refused["isSuccess"]!.GetValue<bool>());
        // A refused answer has no bank block, which is why it is not passed to Fill, where the
        // missing block would throw.
        Assert.Null(refused["piggyBank"]);
    }

    [Fact]
    public async Task Buying_the_bank_pays_its_210_once_and_empties_it_and_a_replayed_receipt_pays_nothing()
    {
        await using var harness = await ServerHarness.StartAsync(o => (o.StoreReceiptKey, o.NextSpinCodes) = (Key, [10, 10, 10]));
        var player = await harness.LoginGuestAsync();
        for (var i = 0; i < 3; i++)
        {
            await SpinAsync(harness, player);
        }

        // The same transaction id and token go out twice, which is what makes the second purchase
        // a replay and not a new order.
        var token = Token("LS.1", player.PlayerId);
        var bought = await PurchaseAsync(harness, player, "LS.1", token);
        var replayed = await PurchaseAsync(harness, player, "LS.1", token);

        Assert.Equal((1, 1), (bought["status"]!.GetValue<int>(), replayed["status"]!.GetValue<int>()));
        // Read from the later answer, whose state would hold two entries if the replay had paid
        // again. The replay still reports status 1, so only the rewards tell the two apart.
        Assert.Equal([210L], PiggyPayments(replayed["state"]!));
        Assert.Equal(0, replayed["piggyBank"]!["fillAmount"]!.GetValue<int>());
        Assert.Equal(0, bought["piggyBank"]!["fillAmount"]!.GetValue<int>());
        // A total of exactly 70 shows the bank starting again from zero, with nothing left over
        // from the 210.
        Assert.Equal(70, Fill(await SpinAsync(harness, player)).TotalFill);
    }

    [Fact]
    public async Task After_a_web_checkout_the_claim_pays_once_and_a_claim_without_one_pays_nothing()
    {
        await using var harness = await ServerHarness.StartAsync(o => (o.WebShop, o.NextSpinCodes) = (true, [10, 10, 10]));
        var player = await harness.LoginGuestAsync();
        for (var i = 0; i < 3; i++)
        {
            await SpinAsync(harness, player);
        }

        // Claimed before any checkout exists: it must fail and leave the 210 in the bank for the
        // real claim.
        var early = await ClaimAsync(harness, player);
        using var checkout = await harness.PostPlayerAsync(player, 1, "create-checkout-session",
            new JsonObject { ["productId"] = Product, ["isLuckySpin"] = false, ["customOffer"] = null, ["ladderId"] = "" }.ToJsonString());
        var address = await checkout.Content.ReadAsStringAsync();
        // The checkout's id is what follows the last slash of the returned address. Completing it
        // stands for the payment, and the claim after it can then pay.
        Assert.True(await harness.Server.CompleteWebCheckoutAsync(player.PlayerId, address[(address.LastIndexOf('/') + 1)..]));
        var bank = await ServerHarness.ReadJsonAsync(await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "piggy-bank/get", player.Token));
        var claimed = await ClaimAsync(harness, player);
        var again = await ClaimAsync(harness, player);

        Assert.Equal((false, 210), (early["isSuccess"]!.GetValue<bool>(), early["piggyBank"]!["fillAmount"]!.GetValue<int>()));
        Assert.Equal(1, bank["iapToken"]!.GetValue<int>());
        Assert.Equal((true, 0, 0), (claimed["isSuccess"]!.GetValue<bool>(), claimed["piggyBank"]!["fillAmount"]!.GetValue<int>(), claimed["piggyBank"]!["iapToken"]!.GetValue<int>()));
        Assert.False(again["isSuccess"]!.GetValue<bool>());
        // The last answer's state covers both claims, so a single 210 proves that the second added
        // nothing.
        Assert.Equal([210L], PiggyPayments(again["state"]!));
        Assert.Empty(PiggyPayments(early["state"]!));
    }

    // Each case: the payments in order, after three spins put 210 into the bank ("store" an order, "web" a paid
    // checkout, "claim" the game's claim of the web's, "spins" three more spins), and what they pay: the bank's
    // energy each time it breaks, and the diamonds (the price, 75) of each payment that found no bank to break.
    [Theory]
    [InlineData("web store claim", "210", "store 75")]
    [InlineData("store web", "210", "web 75")]
    [InlineData("store store", "210", "store 75")]
    [InlineData("web web claim", "210", "web 75")]
    [InlineData("web claim spins store", "210 210", "")]
    [InlineData("web claim web store", "210", "web 75, store 75")]
    public async Task Every_payment_for_the_bank_pays_once_and_one_that_finds_it_empty_or_taken_pays_its_value(string payments, string banks, string instead)
    {
        // Six codes cover the longest case, which spins three times before the payments and three
        // times among them.
        await using var harness = await ServerHarness.StartAsync(o => (o.StoreReceiptKey, o.WebShop, o.StartingEnergy, o.NextSpinCodes) = (Key, true, 50, [10, 10, 10, 10, 10, 10]));
        var player = await harness.LoginGuestAsync();
        for (var i = 0; i < 3; i++)
        {
            await SpinAsync(harness, player);
        }

        var orders = 0;
        var claims = new List<bool>();
        // In "web store claim" the paid checkout takes the bank, so the order that follows pays 75
        // diamonds although nothing has been claimed yet, and the claim still pays the 210.
        foreach (var payment in payments.Split(' '))
        {
            switch (payment)
            {
                case "store":
                    // A fresh id per order (PB.1, PB.2) keeps "store store" two separate
                    // purchases; a repeated id would test a replay instead.
                    var orderId = "PB." + ++orders;
                    Assert.Equal(1, (await PurchaseAsync(harness, player, orderId, Token(orderId, player.PlayerId)))["status"]!.GetValue<int>());
                    break;
                case "web":
                    using (var checkout = await harness.PostPlayerAsync(player, 1, "create-checkout-session",
                        new JsonObject { ["productId"] = Product, ["isLuckySpin"] = false, ["customOffer"] = null, ["ladderId"] = "" }.ToJsonString()))
                    {
                        var address = await checkout.Content.ReadAsStringAsync();
                        Assert.True(await harness.Server.CompleteWebCheckoutAsync(player.PlayerId, address[(address.LastIndexOf('/') + 1)..]));
                    }

                    break;
                case "claim":
                    claims.Add((await ClaimAsync(harness, player))["isSuccess"]!.GetValue<bool>());
                    break;
                // Meant for "spins", but any unknown word lands here too, so a misspelt payment in
                // a case would spin without complaint.
                default:
                    for (var i = 0; i < 3; i++)
                    {
                        await SpinAsync(harness, player);
                    }

                    break;
            }
        }

        var state = (await ServerHarness.ReadJsonAsync(await harness.PlayerAsync(HttpMethod.Get, 2, player.PlayerId, "state", player.Token)));
        // Picks the rewards with a diamond line and labels them by trigger: 13 is a store order,
        // anything else counts as web. The state spells the field reward_trigger, unlike the
        // rewardTrigger of the pending-rewards route.
        var diamonds = state["pendingRewards"]!.AsArray()
            .Where(r => r!["value"]!.AsArray().Any(l => l!["name"]!.GetValue<string>() == "diamond"))
            .Select(r => (r!["reward_trigger"]!.GetValue<int>() == 13 ? "store " : "web ") + r["value"]!.AsArray().Sum(l => l!["value"]!.GetValue<long>()));

        // Both comparisons depend on the order of the state's list: "web claim web store" must
        // give "web 75, store 75", not the reverse.
        Assert.Equal(banks, string.Join(' ', PiggyPayments(state)));
        Assert.Equal(instead, string.Join(", ", diamonds));
        // Passes on an empty list, so cases without a claim are not failed here.
        Assert.All(claims, Assert.True);
    }

    // Each case: a route of the bank, called with another player's token.
    [Theory]
    [InlineData("GET", "piggy-bank/get")]
    [InlineData("POST", "piggy-bank/claim")]
    [InlineData("POST", "daily-free-offer/claim")]
    public async Task The_bank_and_free_offer_routes_refuse_another_players_token(string method, string path)
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        var other = await harness.LoginGuestAsync();

        // The path names one player and the token belongs to another who is really logged in, so
        // the 401 comes from the mismatch and not from a malformed token.
        using var response = await harness.PlayerAsync(new HttpMethod(method), 1, player.PlayerId, path, other.Token);

        Assert.Equal(401, (int)response.StatusCode);
    }

    [Fact]
    public async Task The_daily_free_offer_pays_its_goods_once_a_day()
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        // Comparing balances before and after keeps the test independent of what a new guest
        // starts with.
        var before = await harness.WalletAsync(player);

        var first = await ServerHarness.ReadJsonAsync(await harness.PlayerAsync(HttpMethod.Post, 1, player.PlayerId, "daily-free-offer/claim", player.Token));
        var second = await ServerHarness.ReadJsonAsync(await harness.PlayerAsync(HttpMethod.Post, 1, player.PlayerId, "daily-free-offer/claim", player.Token));
        var init = await ServerHarness.ReadJsonAsync(await harness.PlayerAsync(HttpMethod.Get, 5, player.PlayerId, "init", player.Token));
        var after = await harness.WalletAsync(player);

        // This route's answer capitalises its names while the start-up answer does not; JsonNode
        // lookups are case-sensitive by default, so the spellings cannot be swapped.
        Assert.Equal((true, false), (first["IsSuccess"]!.GetValue<bool>(), second["IsSuccess"]!.GetValue<bool>()));
        Assert.False(first["DailyFreeOffer"]!["IsClaimable"]!.GetValue<bool>());
        Assert.False(init["config"]!["dailyFreeOffer"]!["isClaimable"]!.GetValue<bool>());
        // The difference spans both claims, so a second payment would show here as 20,000.
        Assert.Equal(10_000, after["coin"]!.GetValue<long>() - before["coin"]!.GetValue<long>());
        Assert.Equal(10, after["energy"]!.GetValue<long>() - before["energy"]!.GetValue<long>());
    }

    /// <summary>
    /// Spins once at bet 1. A refused spin also answers 200 and says so in isSuccess, so callers
    /// that care must check that field.
    /// </summary>
    private static async Task<JsonNode> SpinAsync(ServerHarness harness, Login player)
    {
        using var response = await harness.PostPlayerAsync(player, 6, "spin", """{"bet":1,"autoSpin":false}""");
        Assert.Equal(200, (int)response.StatusCode);
        return await ServerHarness.ReadJsonAsync(response);
    }

    /// <summary>
    /// Needs the answer of an accepted spin. NewFill is what this spin added, TotalFill the bank
    /// after it, and Wasted what no longer fitted.
    /// </summary>
    private static (int NewFill, int TotalFill, int Wasted) Fill(JsonNode spin)
    {
        var piggy = spin["piggyBank"]!;
        return (piggy["newFill"]!.GetValue<int>(), piggy["totalFill"]!.GetValue<int>(), piggy["wasted"]!.GetValue<int>());
    }

    /// <summary>
    /// A claim that pays nothing still answers 200, with isSuccess false and the current bank and
    /// state.
    /// </summary>
    private static async Task<JsonNode> ClaimAsync(ServerHarness harness, Login player)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Post, 1, player.PlayerId, "piggy-bank/claim", player.Token);
        Assert.Equal(200, (int)response.StatusCode);
        return await ServerHarness.ReadJsonAsync(response);
    }

    /// <summary>
    /// The token must have been made for this same transactionId and player. The status field is
    /// left to the caller; only the HTTP code is checked here.
    /// </summary>
    private static async Task<JsonNode> PurchaseAsync(ServerHarness harness, Login player, string transactionId, string token)
    {
        using var response = await harness.PostPlayerAsync(player, 7, "shop/purchase", new JsonObject
        {
            ["deviceType"] = 0,
            ["productId"] = Product,
            ["transactionId"] = transactionId,
            ["purchaseToken"] = token,
            ["isLuckySpin"] = false,
            ["localizedPrice"] = 2.99,
            ["localizedCurrency"] = "USD",
        }.ToJsonString());
        Assert.Equal(200, (int)response.StatusCode);
        return await ServerHarness.ReadJsonAsync(response);
    }

    // The energy of each pending piggy-bank reward of a state.
    private static List<long> PiggyPayments(JsonNode state) => state["pendingRewards"]!.AsArray()
        .Where(r => r!["reward_trigger"]!.GetValue<int>() == PiggyTrigger)
        .Select(r => r!["value"]!.AsArray().Where(l => l!["name"]!.GetValue<string>() == "energy").Sum(l => l!["value"]!.GetValue<long>()))
        .ToList();

    /// <summary>
    /// Ties the receipt to one order and one account; the account is the player's id.
    /// </summary>
    private static string Token(string orderId, string account) => StoreReceipts.Token(Key, orderId, Tier, account);
}
