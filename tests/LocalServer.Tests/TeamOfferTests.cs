using System.Security.Cryptography;
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>
/// The team offer's purchase: the buyer's goods, and the gift it posts to the buyer's team that each mate who was
/// there claims once; the one-plus-one and pick-one offers' orders pay what they list, once.
/// </summary>
public class TeamOfferTests
{
    private const string Tier = "com.quillmarsh.glimmerpack_";

    private static readonly byte[] Key = RandomNumberGenerator.GetBytes(32);

    [Fact]
    public async Task Each_mate_claims_the_gift_of_one_purchase_once_and_a_replayed_receipt_posts_no_second_gift()
    {
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.Clock, o.StoreReceiptKey) = (12, clock, Key));
        var buyer = await harness.LoginGuestAsync();
        var mate = await harness.LoginGuestAsync();
        var other = await harness.LoginGuestAsync();
        var late = await harness.LoginGuestAsync();
        var teamId = await harness.TeamAsync(buyer, mate, other);
        clock.Advance(TimeSpan.FromSeconds(1));

        var token = StoreReceipts.Token(Key, "LS.T1", Tier + "4.99", buyer.PlayerId);
        var bought = await PurchaseAsync(harness, buyer, "offer_team_1", "LS.T1", token);
        var replayed = await PurchaseAsync(harness, buyer, "offer_team_1", "LS.T1", token);
        clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(await harness.SucceedsAsync(late, $"team/{teamId}/join"));

        Assert.Equal((1, 1), (bought["status"]!.GetValue<int>(), replayed["status"]!.GetValue<int>()));
        var gift = Assert.Single(await harness.ChatAsync(mate), m => m!["messageType"]!.GetValue<int>() == 11)!;
        Assert.Equal(buyer.PlayerId, gift["playerId"]!.GetValue<string>());
        var body = new JsonObject { ["ptoId"] = gift["data"]!["ptoId"]!.GetValue<string>() }.ToJsonString();
        var coins = (await harness.WalletAsync(mate))["coin"]!.GetValue<long>();

        var claims = new List<bool>();
        foreach (var claimer in new[] { mate, mate, other, buyer, late })
        {
            claims.Add((await harness.PostAsync(claimer, "team-offers/claim", body))["isSuccess"]!.GetValue<bool>());
        }

        // The mates once each; not again, not the buyer, not who joined after the post.
        Assert.Equal([true, false, true, false, false], claims);
        Assert.Equal(coins + 50_000, (await harness.WalletAsync(mate))["coin"]!.GetValue<long>());
        var shown = (await harness.ChatAsync(buyer)).Single(m => m!["messageType"]!.GetValue<int>() == 11)!;
        Assert.Equal(2, shown["data"]!["claimedBy"]!.AsArray().Count);

        // The buyer's own goods, once.
        var paid = Paid(replayed["state"]!);
        Assert.Equal((500_000L, 200L + 20), (paid.Where(l => l.Name == "coin").Sum(l => l.Value), paid.Where(l => l.Name == "energy").Sum(l => l.Value)));
    }

    [Fact]
    public async Task A_player_in_no_team_buying_the_team_offer_gets_the_goods_alone()
    {
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.StoreReceiptKey) = (12, Key));
        var buyer = await harness.LoginGuestAsync();
        var bought = await PurchaseAsync(harness, buyer, "offer_team_1", "LS.T2", StoreReceipts.Token(Key, "LS.T2", Tier + "4.99", buyer.PlayerId));

        Assert.Equal(1, bought["status"]!.GetValue<int>());
        Assert.Equal(500_000, Paid(bought["state"]!).Where(l => l.Name == "coin").Sum(l => l.Value));
        var teamAnswer = await harness.GetAsync(buyer, "team/chat");
        Assert.DoesNotContain(teamAnswer["messages"]?.AsArray() ?? [], m => m!["messageType"]!.GetValue<int>() == 11);
    }

    /// <summary>Each offer's order pays its goods once (with the first purchase's energy); the receipt again pays nothing.</summary>
    [Theory]
    [InlineData("offer_one_plus_one_1", "3.99", 300_000L, 100L, 0L)]
    [InlineData("offer_pick_one_2", "4.99", 250_000L, 120L, 10L)]
    [InlineData("offer_pick_one_all", "12.99", 930_000L, 460L, 40L)]
    public async Task An_offers_order_pays_its_listed_goods_once(string product, string price, long coins, long energy, long diamonds)
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StoreReceiptKey = Key);
        var player = await harness.LoginGuestAsync();
        var init = await ServerHarness.ReadJsonAsync(await harness.PlayerAsync(HttpMethod.Get, 5, player.PlayerId, "init", player.Token));
        var listed = init["config"]!["iapProducts"]!.AsArray().Single(p => p!["id"]!.GetValue<string>() == product)!;
        var shown = listed["content"]!.AsArray().Concat(listed["extraContent"]!.AsArray()).Sum(l => l!["value"]!.GetValue<long>());
        Assert.Equal(coins + energy + diamonds, shown);

        var token = StoreReceipts.Token(Key, "LS.P1", Tier + price, player.PlayerId);
        await PurchaseAsync(harness, player, product, "LS.P1", token);
        var replayed = await PurchaseAsync(harness, player, product, "LS.P1", token);

        var paid = Paid(replayed["state"]!);
        Assert.Equal((coins, energy + 20, diamonds), (Sum(paid, "coin"), Sum(paid, "energy"), Sum(paid, "diamond")));
    }

    private static long Sum(List<(string Name, long Value)> paid, string name) => paid.Where(l => l.Name == name).Sum(l => l.Value);

    private static List<(string Name, long Value)> Paid(JsonNode state) => state["pendingRewards"]!.AsArray()
        .Where(r => r!["reward_trigger"]!.GetValue<int>() == 13)
        .SelectMany(r => r!["value"]!.AsArray())
        .Select(l => (l!["name"]!.GetValue<string>(), l["value"]!.GetValue<long>()))
        .ToList();

    private static async Task<JsonNode> PurchaseAsync(ServerHarness harness, Login player, string product, string order, string token)
    {
        var body = new JsonObject
        {
            ["deviceType"] = 0,
            ["productId"] = product,
            ["transactionId"] = order,
            ["purchaseToken"] = token,
            ["isLuckySpin"] = false,
        };
        using var response = await harness.PostPlayerAsync(player, 7, "shop/purchase", body.ToJsonString());
        return await ServerHarness.ReadJsonAsync(response);
    }
}
