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
