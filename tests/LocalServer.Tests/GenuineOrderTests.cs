using System.Security.Cryptography;
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Init;

namespace LocalServer.Tests;

/// <summary>
/// A genuine paid order (signed by the store, for this player and the product's tier) is never refused, whatever
/// its product offers when it arrives: on offer it pays what it sells; over (a month later: every pass, calendar
/// offer and event has ended) or owned (an earlier order bought it) it pays what it sells when it still can, and
/// otherwise its value instead, named in the answer. Sent twice, it pays once.
/// </summary>
public class GenuineOrderTests
{
    private static readonly byte[] Key = RandomNumberGenerator.GetBytes(32);

    // Each row: the kind of product, how its offer stands when the order arrives, and whether it pays other goods.
    [Theory]
    [InlineData("plain pack", "on offer", false)]
    [InlineData("plain pack", "over", false)]
    [InlineData("plain pack", "owned", false)]
    [InlineData("pass", "on offer", false)]
    [InlineData("pass", "over", true)]
    [InlineData("pass", "owned", true)]
    [InlineData("calendar", "on offer", false)]
    [InlineData("calendar", "over", true)]
    [InlineData("calendar", "owned", true)]
    [InlineData("event pack", "on offer", false)]
    [InlineData("event pack", "over", true)]
    [InlineData("event pack", "owned", true)]
    [InlineData("ladder step", "on offer", false)]
    [InlineData("ladder step", "over", false)]
    [InlineData("ladder step", "owned", true)]
    [InlineData("personalized", "on offer", false)]
    [InlineData("personalized", "over", false)]
    [InlineData("personalized", "owned", false)]
    [InlineData("club", "on offer", false)]
    [InlineData("club", "over", false)]
    [InlineData("club", "owned", false)]
    public async Task A_genuine_order_is_paid_once_and_never_refused(string kind, string offer, bool paysInstead)
    {
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o =>
            (o.Clock, o.StoreReceiptKey, o.StartingLevel, o.PurchaseEvents, o.AccessTokenLifetime) = (clock, Key, GoldenPassSeeds.MinLevel, true, TimeSpan.FromDays(60)));
        var player = await harness.LoginGuestAsync();

        // The start-up runs the pass and the week's events and offers the calendar.
        using (var start = await harness.PlayerAsync(HttpMethod.Get, 5, player.PlayerId, "init", player.Token))
        {
            Assert.True(start.IsSuccessStatusCode);
        }

        if (offer == "owned")
        {
            Assert.Equal(1, (await OrderAsync(harness, player, kind, "GO.first"))["status"]!.GetValue<int>());
        }
        else if (offer == "over")
        {
            clock.Advance(TimeSpan.FromDays(GoldenPassSeeds.Days + 1));
        }

        var first = await OrderAsync(harness, player, kind, "GO.1");
        var paid = await PendingAsync(harness, player);
        var again = await OrderAsync(harness, player, kind, "GO.1");

        Assert.Equal((1, 1), (first["status"]!.GetValue<int>(), again["status"]!.GetValue<int>()));
        Assert.Equal(paysInstead, first["paidInstead"] is JsonArray);
        Assert.Equal(first["paidInstead"]?.ToJsonString(), again["paidInstead"]?.ToJsonString());
        Assert.Equal(paid, await PendingAsync(harness, player));
        if (first["paidInstead"] is JsonArray instead)
        {
            // The goods it paid instead wait once, as the purchase's own pending reward.
            Assert.Single(paid, p => p.Trigger == PurchaseStore.PurchaseTrigger && p.Goods == instead.ToJsonString());
        }
    }

    private static async Task<JsonNode> OrderAsync(ServerHarness harness, Login player, string kind, string orderId)
    {
        var (product, price, path, version) = kind switch
        {
            "plain pack" => ("shop_energy_1", "1.99", "shop/purchase", 7),
            "pass" => (GoldenPassSeeds.ProductId, GoldenPassSeeds.Price, "shop/purchase", 7),
            "calendar" => (PremiumCalendarBlock.ProductId, PremiumCalendarBlock.Price, "shop/purchase", 7),
            "event pack" => (PurchaseEventSeeds.ProgressPackProductId, PurchaseEventSeeds.ProgressPackPrice, "shop/purchase", 7),
            "ladder step" => (LadderDefinitions.OnePlusManyFirst.Id, LadderDefinitions.OnePlusManyFirst.Price, "shop/purchase/ladder", 7),
            "personalized" => (ShopBlock.PersonalizedProductId, "4.99", "shop/purchase", 7),
            _ => ("LoyaltyClubWeekly", "2.99", "iap/loyalty-club/purchase", 1),
        };
        var body = new JsonObject
        {
            ["deviceType"] = 0,
            ["productId"] = product,
            ["transactionId"] = orderId,
            ["purchaseToken"] = StoreReceipts.Token(Key, orderId, ShopBlock.TierIdPrefix + price, player.PlayerId),
            ["ladderId"] = LadderDefinitions.OnePlusManyType + "-" + player.PlayerId,
            ["customOffer"] = new JsonObject { ["choices"] = new JsonArray(1, 2, 0) },
            ["localizedPrice"] = 1.99,
            ["localizedCurrency"] = "USD",
        };
        using var response = await harness.PostPlayerAsync(player, version, path, body.ToJsonString());
        Assert.Equal(200, (int)response.StatusCode);
        var answer = await ServerHarness.ReadJsonAsync(response);
        Assert.True(answer[kind == "ladder step" ? "isPurchaseSuccess" : "isSuccess"]!.GetValue<bool>(), kind + " order " + orderId);
        return answer;
    }

    // Every pending reward of the player: its trigger and its goods as name and value.
    private static async Task<List<(int Trigger, string Goods)>> PendingAsync(ServerHarness harness, Login player) =>
        [.. (await PendingRewardCalls.ListAsync(harness, player)).Select(r => (
            r!["rewardTrigger"]!.GetValue<int>(),
            new JsonArray([.. r["rewards"]!.AsArray().Select(l => (JsonNode)new JsonObject { ["name"] = l!["name"]!.GetValue<string>(), ["value"] = l["value"]!.GetValue<long>() })]).ToJsonString()))];
}
