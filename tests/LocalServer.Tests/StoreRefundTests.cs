using System.Security.Cryptography;
using System.Text.Json.Nodes;
using LocalServer.Data;

namespace LocalServer.Tests;

/// <summary>
/// Orders the store refunded, as its signed list of voided purchases tells the server: a refunded order is refused,
/// and one validated before its refund gives back what it paid, as far as the player still holds it.
/// </summary>
public class StoreRefundTests
{
    private static readonly byte[] Key = RandomNumberGenerator.GetBytes(32);
    private const string Tier = "com.quillmarsh.glimmerpack_1.99";

    // The energy pack's 100 and its first purchase's 20.
    private const long PackEnergy = 120;

    // What the coin pack of the other order brings in energy: its first purchase's.
    private const long FirstPurchaseEnergy = 20;

    // Each case: what happened to the order of "shop_energy_1" before the store's list named it refunded, the status
    // of the order sent then, and the pack's energy the player keeps (waiting or in the wallet).
    [Theory]
    [InlineData("refunded before its validation", 2, 0)]
    [InlineData("validated, its reward waiting", 2, 0)]
    [InlineData("validated, its reward collected", 2, 0)]
    [InlineData("validated and collected, the refund heard at another order", 1, 0)]
    [InlineData("refunded, the list signed with another key", 1, PackEnergy)]
    [InlineData("refunded, a later list without it", 2, 0)]
    public async Task A_refunded_order_is_refused_and_what_it_paid_is_taken_back(string when, int status, long kept)
    {
        string? voided = null;
        await using var harness = await ServerHarness.StartAsync(o => (o.StoreReceiptKey, o.StoreVoidedPurchases) = (Key, () => voided));
        var player = await harness.LoginGuestAsync();
        var before = Energy(await harness.WalletAsync(player));
        var token = StoreReceipts.Token(Key, "LS.40", Tier, player.PlayerId);
        var refund = StoreReceipts.VoidedList(when.Contains("another key") ? RandomNumberGenerator.GetBytes(32) : Key, ("LS.40", player.PlayerId));

        if (when.StartsWith("validated", StringComparison.Ordinal))
        {
            Assert.Equal(1, (await PurchaseAsync(harness, player, "LS.40", token))["status"]!.GetValue<int>());
            if (when.Contains("collected"))
            {
                await PendingRewardCalls.CollectTriggerAsync(harness, player, PurchaseStore.PurchaseTrigger);
                Assert.Equal(before + PackEnergy, Energy(await harness.WalletAsync(player)));
            }
        }

        voided = refund;
        if (when.Contains("later list"))
        {
            // The refund is heard once; a list that no longer names it (an older copy) takes nothing back.
            await PurchaseAsync(harness, player, "LS.41", StoreReceipts.Token(Key, "LS.41", "com.quillmarsh.glimmerpack_4.99", player.PlayerId), "shop_coin_2");
            voided = StoreReceipts.VoidedList(Key);
        }

        var answer = when.Contains("another order")
            ? await PurchaseAsync(harness, player, "LS.41", StoreReceipts.Token(Key, "LS.41", "com.quillmarsh.glimmerpack_4.99", player.PlayerId), "shop_coin_2")
            : await PurchaseAsync(harness, player, "LS.40", token);

        Assert.Equal(status, answer["status"]!.GetValue<int>());
        using var state = await harness.GetStateAsync(player);
        var waiting = (await ServerHarness.ReadJsonAsync(state))["pendingRewards"]!.AsArray()
            .Where(r => r!["reward_trigger"]!.GetValue<int>() == PurchaseStore.PurchaseTrigger)
            .SelectMany(r => r!["value"]!.AsArray()).Where(l => l!["name"]!.GetValue<string>() == "energy").Sum(l => l!["value"]!.GetValue<long>());
        var otherOrders = when.Contains("another order") || when.Contains("later list") ? FirstPurchaseEnergy : 0;
        Assert.Equal(kept, waiting + Energy(await harness.WalletAsync(player)) - before - otherOrders);
    }

    [Fact]
    public async Task A_refund_takes_back_no_more_than_the_wallet_holds()
    {
        string? voided = null;
        await using var harness = await ServerHarness.StartAsync(o => (o.StoreReceiptKey, o.StoreVoidedPurchases) = (Key, () => voided));
        var player = await harness.LoginGuestAsync();
        await PurchaseAsync(harness, player, "LS.50", StoreReceipts.Token(Key, "LS.50", "com.quillmarsh.glimmerpack_4.99", player.PlayerId), "shop_coin_2");
        await PendingRewardCalls.CollectTriggerAsync(harness, player, PurchaseStore.PurchaseTrigger);
        var coins = (await harness.WalletAsync(player))["coin"]!.GetValue<long>();

        // The player spent all but 1,000 of the coins.
        ServerSql.Execute(harness, "UPDATE wallet SET amount = 1000 WHERE player_id = $p AND currency = 'coin'", ("$p", player.PlayerId));

        voided = StoreReceipts.VoidedList(Key, ("LS.50", player.PlayerId));
        var answer = await PurchaseAsync(harness, player, "LS.50", StoreReceipts.Token(Key, "LS.50", "com.quillmarsh.glimmerpack_4.99", player.PlayerId), "shop_coin_2");

        Assert.Equal(2, answer["status"]!.GetValue<int>());
        Assert.True(coins > 1000);
        Assert.Equal(0, (await harness.WalletAsync(player))["coin"]!.GetValue<long>());
    }

    // Each case: a product whose order unlocks something or pays goods of its own, the route and tier it is sold at,
    // and a read of what it unlocked (0 before the order). The order is validated and everything it paid collected;
    // its refund takes back what it unlocked and its goods, and the wallet ends where it was before the order: no
    // first-purchase goods the order never paid are taken.
    [Theory]
    [InlineData("golden_pass_1", "shop/purchase", "9.99", "SELECT MAX(is_paid) FROM achievement_players WHERE player_id = $p")]
    [InlineData("progress_pack_1", "shop/purchase", "4.99", "SELECT MAX(is_paid) FROM achievement_players WHERE player_id = $p")]
    [InlineData("premium_calendar_1", "shop/purchase", "4.99", "SELECT COUNT(*) FROM premium_calendars WHERE player_id = $p AND status = 2")]
    [InlineData("cuisine_party_1", "shop/purchase", "0.99", "SELECT SUM(iap_tokens) FROM cuisine_parties WHERE player_id = $p")]
    [InlineData("LoyaltyClubWeekly", "iap/loyalty-club/purchase", "2.99", "SELECT COUNT(*) FROM loyalty_club WHERE player_id = $p AND subscription_end_at > $now")]
    [InlineData("SuperSpinBonusV2.0", "shop/purchase", "1.99", null)]
    [InlineData("ladder_shift_2", "shop/purchase/ladder", "0.99", null)]
    [InlineData("piggy_bank_1", "shop/purchase", "2.99", null)]
    public async Task A_refund_takes_back_what_the_order_unlocked_and_paid_and_nothing_it_did_not(string product, string route, string price, string? unlocked)
    {
        string? voided = null;
        await using var harness = await ServerHarness.StartAsync(o =>
        {
            (o.StoreReceiptKey, o.StoreVoidedPurchases, o.StartingLevel, o.PurchaseEvents, o.PartyType) = (Key, () => voided, 20, true, 1);
            o.NextSpinCodes = [10, 10, 10];
        });
        var player = await harness.LoginGuestAsync();
        if (product == "piggy_bank_1")
        {
            // A bank with something in it to break.
            ServerSql.Execute(harness, "INSERT INTO piggy_banks (player_id, fill, iap_token) VALUES ($p, 210, 0)", ("$p", player.PlayerId));
        }

        // The start-up runs the pass and the events; what it left waiting is collected before the order.
        using (var start = await harness.PlayerAsync(HttpMethod.Get, 5, player.PlayerId, "init", player.Token))
        {
            Assert.True(start.IsSuccessStatusCode);
        }

        await CollectAllAsync(harness, player);
        var before = await harness.WalletAsync(player);
        var tier = "com.quillmarsh.glimmerpack_" + price;
        long Unlocked() => unlocked == null ? 0 : ServerSql.Number(harness, unlocked, ("$p", player.PlayerId), ("$now", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));

        var bought = await OrderAsync(harness, player, route, product, "UL.1", StoreReceipts.Token(Key, "UL.1", tier, player.PlayerId), price);
        Assert.True(bought["status"]?.GetValue<int>() == 1 || bought["isSuccess"]?.GetValue<bool>() == true, bought.ToJsonString());
        if (unlocked != null)
        {
            Assert.Null(bought["paidInstead"]);
            Assert.Equal(1, Unlocked());
        }

        await CollectAllAsync(harness, player);

        voided = StoreReceipts.VoidedList(Key, ("UL.1", player.PlayerId));
        var refused = await OrderAsync(harness, player, route, product, "UL.1", StoreReceipts.Token(Key, "UL.1", tier, player.PlayerId), price);

        Assert.False(refused["status"]?.GetValue<int>() == 1 || refused["isSuccess"]?.GetValue<bool>() == true);
        Assert.Equal(0, Unlocked());
        var after = await harness.WalletAsync(player);
        foreach (var currency in new[] { "coin", "energy", "diamond" })
        {
            Assert.Equal((currency, before[currency]?.GetValue<long>() ?? 0), (currency, after[currency]?.GetValue<long>() ?? 0));
        }
    }

    private static async Task CollectAllAsync(ServerHarness harness, Login player)
    {
        foreach (var trigger in (await PendingRewardCalls.ListAsync(harness, player)).Select(r => r!["rewardTrigger"]!.GetValue<int>()).Distinct().ToList())
        {
            await PendingRewardCalls.CollectTriggerAsync(harness, player, trigger);
        }
    }

    private static async Task<JsonNode> OrderAsync(ServerHarness harness, Login player, string route, string product, string transactionId, string token, string price)
    {
        var version = route == "iap/loyalty-club/purchase" ? 1 : 7;
        using var response = await harness.PostPlayerAsync(player, version, route, new JsonObject
        {
            ["deviceType"] = 0,
            ["productId"] = product,
            ["transactionId"] = transactionId,
            ["purchaseToken"] = token,
            ["isLuckySpin"] = false,
            ["ladderId"] = LocalServer.Init.LadderDefinitions.ShiftType + "-" + player.PlayerId,
            ["localizedPrice"] = decimal.Parse(price, System.Globalization.CultureInfo.InvariantCulture),
            ["localizedCurrency"] = "USD",
        }.ToJsonString());
        Assert.Equal(200, (int)response.StatusCode);
        return await ServerHarness.ReadJsonAsync(response);
    }

    private static long Energy(JsonObject wallet) => wallet["energy"]!.GetValue<long>();

    private static async Task<JsonNode> PurchaseAsync(ServerHarness harness, Login player, string transactionId, string token, string product = "shop_energy_1")
    {
        using var response = await harness.PostPlayerAsync(player, 7, "shop/purchase", new JsonObject
        {
            ["deviceType"] = 0,
            ["productId"] = product,
            ["transactionId"] = transactionId,
            ["purchaseToken"] = token,
            ["isLuckySpin"] = false,
            ["localizedPrice"] = 1.99,
            ["localizedCurrency"] = "USD",
        }.ToJsonString());
        Assert.Equal(200, (int)response.StatusCode);
        return await ServerHarness.ReadJsonAsync(response);
    }
}
