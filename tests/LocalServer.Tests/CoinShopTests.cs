/*
 * Buys from the coin shop and the store over HTTP, and reads the result from the answer's state or
 * from a fresh one. Coin-shop buys go through BuyAsync with an idempotency key and debit the
 * wallet at once; store purchases go through PurchaseAsync with a receipt token built from the
 * shared Key. In both cases the goods are looked for among the pending rewards, told apart by
 * their trigger, and not in the wallet. Tests that purchase must therefore start the server with
 * the same Key, and refusals are proved by comparing StateAsync before and after.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>
/// The coin shop's chests ("coin-shop/{id}/buy", ".../buy/{n}"), the lucky spin that a store purchase of a pack may
/// bring, and the coupon's boost of the packs.
/// </summary>
public sealed class CoinShopTests
{
    /// <summary>
    /// Triggers under which the bought goods wait in pendingRewards; the tests filter by them so
    /// that other pending rewards, such as a new player's, do not disturb the counts.
    /// </summary>
    private const int CoinShopTrigger = 26;
    private const int PurchaseTrigger = 13;
    private const int BluePackPrice = 50_000;
    /// <summary>
    /// Goes both to the server as StoreReceiptKey and into Token, so the two sides must share this
    /// one field. It is drawn once per test run, and no test may depend on its bytes.
    /// </summary>
    private static readonly byte[] Key = RandomNumberGenerator.GetBytes(32);

    [Fact]
    public async Task Two_buys_with_one_key_debit_once_and_the_packs_wait_as_coin_shop_chests()
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        var coins = await CoinsAsync(harness, player);

        // A new player's 100,000 coins buy two blue packs of 50,000, once: the repeat is answered from the first.
        var first = await BuyAsync(harness, player, "coin-shop/card_pack_1/buy/2", "key-1");
        var again = await BuyAsync(harness, player, "coin-shop/card_pack_1/buy/2", "key-1");
        // A new key makes this a buy of its own. The first one spent the whole 100,000, so even
        // one pack of 50,000 is out of reach and the answer is 409.
        var single = await BuyAsync(harness, player, "coin-shop/card_pack_1/buy", "key-2");

        Assert.Equal((200, 200, 409), ((int)first.Status, (int)again.Status, (int)single.Status));
        Assert.Equal(first.Body!.ToJsonString(), again.Body!.ToJsonString());
        Assert.Equal(coins - (2 * BluePackPrice), await CoinsAsync(harness, player));
        // Flattening the value lists makes the check indifferent to grouping: two rewards of one
        // chest or one reward of two chests both pass. Two separate lines of 6 are expected, not a
        // single line with a sum.
        var chests = first.Body!["state"]!["pendingRewards"]!.AsArray()
            .Where(r => r!["reward_trigger"]!.GetValue<int>() == CoinShopTrigger)
            .SelectMany(r => r!["value"]!.AsArray())
            .Select(l => (l!["name"]!.GetValue<string>(), l["value"]!.GetValue<long>()))
            .ToList();
        Assert.Equal(Enumerable.Repeat(("chest", 6L), 2), chests);
    }

    // Each refused buy leaves the coins and the pending rewards as they were.
    [Theory]
    [InlineData("coin-shop/card_pack_3/buy/10", 409)]
    [InlineData("coin-shop/chest_unknown/buy", 400)]
    [InlineData("coin-shop/card_pack_1/buy/11", 400)]
    [InlineData("coin-shop/card_pack_1/buy/0", 400)]
    public async Task A_buy_short_of_coins_of_an_unknown_chest_or_of_an_amount_outside_1_to_10_changes_nothing(string path, int status)
    {
        // The amounts sit on the edges of the range: 10 is allowed, so that case is refused for
        // its price with 409, while 0 and 11 fall just outside and give 400.
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        var before = (await StateAsync(harness, player)).ToJsonString();

        // String hash codes differ from run to run on .NET, which does no harm here: the key has
        // to be unique just within this case's server, which sees a single buy.
        var refused = await BuyAsync(harness, player, path, "key-" + path.GetHashCode());

        Assert.Equal(status, (int)refused.Status);
        Assert.Equal(before, (await StateAsync(harness, player)).ToJsonString());
    }

    [Fact]
    public async Task A_pack_offers_the_lucky_spin_once_a_server_day_and_the_spin_pays_its_multiplier_once()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StoreReceiptKey = Key);
        var player = await harness.LoginGuestAsync();

        // Neither order uses a spin. The first brings the offer with its wheel; the second, on the
        // same server day, must bring none.
        var bought = await PurchaseAsync(harness, player, "LS.1", luckySpin: false);
        var boughtAgain = await PurchaseAsync(harness, player, "LS.2", luckySpin: false);

        var offer = bought["luckySpin"]!;
        Assert.Equal("shop_coin_1", offer["productId"]!.GetValue<string>());
        var wheel = offer["wheelValues"]!.AsArray().Select(v => v!.GetValue<int>()).ToList();
        Assert.Equal(12, wheel.Count);
        Assert.Null(boughtAgain["luckySpin"]);

        var spun = await PurchaseAsync(harness, player, "LS.3", luckySpin: true);
        // The same order number again stands for a store replaying a purchase: it is answered, but
        // without a spin result and without a second payment.
        var replayed = await PurchaseAsync(harness, player, "LS.3", luckySpin: true);
        var result = spun["luckySpinResult"]!;
        var multiplier = result["multiplier"]!.GetValue<int>();
        // rewardIndex points into the wheel of the earlier offer, so the spin must be settled on
        // the values the player was shown.
        Assert.Equal(wheel[result["rewardIndex"]!.GetValue<int>()], multiplier);
        Assert.Null(replayed["luckySpinResult"]);

        // Two plain packs and the spun pack times its multiplier, nothing for the replay.
        const long pack = 150_000;
        // With a multiplier of 3 this is 300,000 + 450,000 = 750,000. A replay that paid again
        // would push the sum above it.
        Assert.Equal((2 * pack) + (pack * multiplier), Coins(replayed, PurchaseTrigger));
    }

    [Fact]
    public async Task A_spin_order_without_an_offer_pays_the_plain_pack()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StoreReceiptKey = Key);
        var player = await harness.LoginGuestAsync();

        // The flag alone grants nothing: no earlier purchase made an offer, so the order pays
        // 150,000 once, and it does not bring an offer either.
        var spun = await PurchaseAsync(harness, player, "LS.1", luckySpin: true);

        Assert.Null(spun["luckySpinResult"]);
        Assert.Null(spun["luckySpin"]);
        Assert.Equal(150_000, Coins(spun, PurchaseTrigger));
    }

    // While the coupon runs, the packs show their boosted goods and pay them; without it they carry none.
    [Theory]
    [InlineData(false, 0, 150_000)]
    [InlineData(true, 180_000, 180_000)]
    public async Task The_coupon_boosts_the_packs_it_shows_and_pays(bool coupon, long shown, long paid)
    {
        // The tuple assignment sets both options within one expression lambda.
        await using var harness = await ServerHarness.StartAsync(o => (o.StoreReceiptKey, o.Coupon) = (Key, coupon));
        var player = await harness.LoginGuestAsync();

        using var items = await harness.PlayerAsync(HttpMethod.Get, 7, player.PlayerId, "shop/items", player.Token);
        var answer = await ServerHarness.ReadJsonAsync(items);
        var coinPack = answer["iapProducts"]!.AsArray().Single(p => p!["id"]!.GetValue<string>() == "shop_coin_1")!;
        var piggy = answer["iapProducts"]!.AsArray().Single(p => p!["id"]!.GetValue<string>() == "piggy_bank_1")!;
        var bought = await PurchaseAsync(harness, player, "LS.1", luckySpin: false);

        Assert.Equal(coupon, answer["shopCoupon"]!["isAvailable"]!.GetValue<bool>());
        // An empty list sums to 0, so the case without a coupon passes through the same line. With
        // it, 150,000 grows by a fifth to 180,000, and the amount shown must equal the amount
        // paid.
        Assert.Equal(shown, coinPack["couponContent"]!.AsArray().Sum(l => l!["value"]!.GetValue<long>()));
        Assert.Empty(piggy["couponContent"]!.AsArray());
        Assert.Equal(paid, Coins(bought, PurchaseTrigger));
    }

    [Theory]
    [InlineData("GET", "coin-shop/card_pack_1/buy")]
    [InlineData("GET", "coin-shop/card_pack_1/buy/2")]
    public async Task The_routes_refuse_another_players_token(string method, string path)
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        var other = await harness.LoginGuestAsync();
        var before = (await StateAsync(harness, player)).ToJsonString();

        // The path names one player and the token belongs to another. The state is read with the
        // owner's own token before and after, which shows that the refused buy took no coins.
        using var response = await harness.PlayerAsync(new HttpMethod(method), 1, player.PlayerId, path, other.Token, "key-x");

        Assert.Equal(401, (int)response.StatusCode);
        Assert.Equal(before, (await StateAsync(harness, player)).ToJsonString());
    }

    /// <summary>
    /// The body is read as text first because JsonNode.Parse throws on an empty string; an answer
    /// without a body becomes null, and the caller can still check the status.
    /// </summary>
    private static async Task<(System.Net.HttpStatusCode Status, JsonNode? Body)> BuyAsync(ServerHarness harness, Login player, string path, string key)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, path, player.Token, key);
        var text = await response.Content.ReadAsStringAsync();
        return (response.StatusCode, text.Length == 0 ? null : JsonNode.Parse(text));
    }

    /// <summary>
    /// The clones are needed because a JsonNode can have just one parent: putting a node that still
    /// belongs to the answer into a new object throws.
    /// </summary>
    private static async Task<JsonNode> StateAsync(ServerHarness harness, Login player)
    {
        using var response = await harness.GetStateAsync(player);
        var state = await ServerHarness.ReadJsonAsync(response);
        // The server's clock moves between the two reads; what the buy may change is the wallet and the rewards.
        return new JsonObject { ["wallet"] = state["wallet"]!.DeepClone(), ["pendingRewards"] = state["pendingRewards"]!.DeepClone() };
    }

    private static async Task<long> CoinsAsync(ServerHarness harness, Login player) =>
        (await harness.WalletAsync(player))["coin"]!.GetValue<long>();

    /// <summary>
    /// Adds up the coin lines still pending under one trigger. These coins are not in the wallet
    /// yet, so CoinsAsync would not show them.
    /// </summary>
    private static long Coins(JsonNode answer, int trigger) => answer["state"]!["pendingRewards"]!.AsArray()
        .Where(r => r!["reward_trigger"]!.GetValue<int>() == trigger)
        .SelectMany(r => r!["value"]!.AsArray())
        .Where(l => l!["name"]!.GetValue<string>() == "coin")
        .Sum(l => l!["value"]!.GetValue<long>());

    /// <summary>
    /// Buys the same coin pack each time, so tests differ just by order and spin flag. The order
    /// goes into both transactionId and the token, and passing the same one twice makes a replay.
    /// </summary>
    private static async Task<JsonNode> PurchaseAsync(ServerHarness harness, Login player, string order, bool luckySpin)
    {
        var body = new JsonObject
        {
            ["deviceType"] = 0,
            ["productId"] = "shop_coin_1",
            ["transactionId"] = order,
            ["purchaseToken"] = Token(order, "com.quillmarsh.glimmerpack_0.99", player.PlayerId),
            ["isLuckySpin"] = luckySpin,
            ["localizedPrice"] = 0.99,
            ["localizedCurrency"] = "USD",
        };
        using var response = await harness.PostPlayerAsync(player, 7, "shop/purchase", body.ToJsonString());
        return await ServerHarness.ReadJsonAsync(response);
    }

    /// <summary>
    /// Ties the token to order, price tier and player. The tier is the store's name for the
    /// product, not the productId sent beside it.
    /// </summary>
    private static string Token(string orderId, string tier, string account) => StoreReceipts.Token(Key, orderId, tier, account);
}
