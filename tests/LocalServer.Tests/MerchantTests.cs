/*
 * Runs merchant offers end to end against a fresh ServerHarness in each test. OpenOffersAsync
 * redeems a code and collects it, which yields the player's offers, and PayAsync then pays one by
 * id. A refused payment still answers 200 there, so the tests read isSuccess and then compare the
 * wallet and pending rewards in the returned state. Only a body that doesn't match the path
 * answers 400, which is why that test posts its request itself.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>
/// Merchant offers: a collected merchant line opens its offers on the collect result; "merchant/{id}/pay" pays the
/// player's own unpaid offer once, in the offer's own currency, and leaves its reward pending under the merchant trigger.
/// </summary>
public sealed class MerchantTests
{
    /// <summary>
    /// Pending rewards are filtered by this trigger, so rewards waiting for other reasons neither
    /// satisfy nor break the counts.
    /// </summary>
    private const int MerchantTrigger = 1001;

    [Fact]
    public async Task A_collected_merchant_line_carries_its_offers_and_an_offer_is_paid_once_in_its_own_currency()
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        var offers = await OpenOffersAsync(harness, player);

        // The offers are the collect result's, with their currencies and rewards; the merchant line is no currency.
        Assert.Equal(["coin:20000:energy:25", "diamond:5:chest:2"], offers.Select(Describe));
        Assert.False((await harness.WalletAsync(player)).ContainsKey("merchant"));
        var coinOffer = offers[0]!["id"]!.GetValue<string>();
        // Read after the collect and before the payment, so the expected balance doesn't depend on
        // what a guest starts with.
        var coinsBefore = (await harness.WalletAsync(player))["coin"]!.GetValue<long>();

        var paid = await PayAsync(harness, player, coinOffer);
        // Sends the same offer id again. A second charge would leave coinsBefore - 40,000 and a
        // second pending reward, and the checks below rule out both.
        var again = await PayAsync(harness, player, coinOffer);

        Assert.True(paid["isSuccess"]!.GetValue<bool>());
        Assert.Equal(coinsBefore - 20_000, paid["state"]!["wallet"]!["coin"]!.GetValue<long>());
        var bought = Assert.Single(paid["state"]!["pendingRewards"]!.AsArray(), r => r!["reward_trigger"]!.GetValue<int>() == MerchantTrigger)!;
        Assert.Equal("energy", bought["value"]![0]!["name"]!.GetValue<string>());
        Assert.False(again["isSuccess"]!.GetValue<bool>());
        Assert.Equal(coinsBefore - 20_000, again["state"]!["wallet"]!["coin"]!.GetValue<long>());
        Assert.Single(again["state"]!["pendingRewards"]!.AsArray(), r => r!["reward_trigger"]!.GetValue<int>() == MerchantTrigger);
    }

    [Fact]
    public async Task An_offer_is_refused_to_another_player_and_for_too_little_of_its_currency_and_nothing_changes()
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        var other = await harness.LoginGuestAsync();
        var offers = await OpenOffersAsync(harness, player);
        // Relies on the offer order that the first test pins down: the coin offer first, the
        // diamond offer second.
        var (coinOffer, diamondOffer) = (offers[0]!["id"]!.GetValue<string>(), offers[1]!["id"]!.GetValue<string>());

        // The other player cannot pay this player's offer, and 0 diamonds do not cover 5.
        var byOther = await PayAsync(harness, other, coinOffer);
        var tooFew = await PayAsync(harness, player, diamondOffer);

        Assert.False(byOther["isSuccess"]!.GetValue<bool>());
        Assert.False(tooFew["isSuccess"]!.GetValue<bool>());
        Assert.DoesNotContain(tooFew["state"]!["pendingRewards"]!.AsArray(), r => r!["reward_trigger"]!.GetValue<int>() == MerchantTrigger);
        // The owner's payment comes last on purpose: it succeeds only if the stranger's refused
        // attempt didn't use up the offer.
        Assert.True((await PayAsync(harness, player, coinOffer))["isSuccess"]!.GetValue<bool>());
    }

    /// <summary>
    /// The bodies cover a different id, a missing property, a number where a string belongs, and
    /// JSON null.
    /// </summary>
    [Theory]
    [InlineData("{\"pendingMerchantId\":\"another\"}")]
    [InlineData("{}")]
    [InlineData("{\"pendingMerchantId\":5}")]
    [InlineData("null")]
    public async Task A_payment_whose_body_does_not_name_the_offer_of_the_path_is_refused(string body)
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        var offer = (await OpenOffersAsync(harness, player))[0]!["id"]!.GetValue<string>();

        // Posted directly because PayAsync builds a matching body and insists on status 200.
        using var response = await harness.PostPlayerAsync(player, 1, $"merchant/{offer}/pay", body);

        Assert.Equal(400, (int)response.StatusCode);
        // A correct payment afterwards shows that the refused body left the offer unpaid.
        Assert.True((await PayAsync(harness, player, offer))["isSuccess"]!.GetValue<bool>());
    }

    /// <summary>
    /// Flattens an offer to price name, price value, reward name and reward value; 20,000 coins for
    /// 25 energy becomes "coin:20000:energy:25".
    /// </summary>
    private static string Describe(JsonNode? offer) =>
        $"{offer!["price"]!["name"]}:{offer["price"]!["value"]}:{offer["reward"]!["name"]}:{offer["reward"]!["value"]}";

    // Redeems the merchant code and collects it; the offers its collect result carries.
    private static async Task<JsonArray> OpenOffersAsync(ServerHarness harness, Login player)
    {
        // The status is checked here so that a failed redemption stops the test at its setup and
        // not later at a missing offer.
        using (var redeemed = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "redeem-code/MERCHANT-DEAL", player.Token))
        {
            Assert.Equal(200, (int)redeemed.StatusCode);
        }

        var answer = await PendingRewardCalls.CollectTriggerAsync(harness, player, 5);
        // Exactly one collected line is expected; a second one or none fails here, before any
        // offer is read.
        return Assert.Single(answer["collect"]!.AsArray())!["merchants"]!.AsArray();
    }

    /// <summary>
    /// Puts the same id in the path and the body, as the route demands. The 200 check holds for
    /// refused payments too, so callers must look at isSuccess.
    /// </summary>
    private static async Task<JsonNode> PayAsync(ServerHarness harness, Login player, string offer)
    {
        using var response = await harness.PostPlayerAsync(player, 1, $"merchant/{offer}/pay", new JsonObject { ["pendingMerchantId"] = offer }.ToJsonString());
        Assert.Equal(200, (int)response.StatusCode);
        return await ServerHarness.ReadJsonAsync(response);
    }
}
