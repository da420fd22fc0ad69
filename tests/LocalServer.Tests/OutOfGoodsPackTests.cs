/*
 * Buys each pack with a receipt that the test signs itself and checks that the goods arrive once.
 * The server is given the same Key that Token signs with, so the receipt validates. Each case
 * looks the product up in the init catalogue, purchases it twice with one receipt through
 * PurchaseAsync, and counts the pending lines that Paid extracts from the second answer.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>
/// The out-of-goods packs and the offer popups' products (single-product and mini offers): the catalogue lists each
/// under its placement, and a pack's validated order pays its goods once (with the first purchase's energy); the same
/// receipt again pays nothing more.
/// </summary>
public class OutOfGoodsPackTests
{
    /// <summary>
    /// Random for each test run and shared by the server and Token; a receipt signed with other
    /// bytes would not match.
    /// </summary>
    private static readonly byte[] Key = RandomNumberGenerator.GetBytes(32);

    /// <summary>
    /// Each row gives the product id, its placement, the price, the good and the amount. The price
    /// is also the ending of the store product id, so it must be written exactly as it appears
    /// there.
    /// </summary>
    [Theory]
    [InlineData("out_of_coin_50k", "out_of_coin_2", "4.99", "coin", 50_000L)]
    [InlineData("out_of_coin_250k", "out_of_coin_3", "9.99", "coin", 250_000L)]
    [InlineData("out_of_dice_pack", "out_of_dice_1", "1.99", "dice_1", 10L)]
    [InlineData("out_of_plant_pack", "out_of_plant_1", "1.99", "plant_token", 10L)]
    [InlineData("out_of_energy_pack", "out_of_energy_1", "2.99", "energy", 150L)]
    [InlineData("out_of_shell_coin_100k", "out_of_shell_coin_2", "2.99", "coin", 100_000L)]
    [InlineData("out_of_shell_coin_v2_1m", "out_of_shell_coin_v2_2", "4.99", "coin", 1_000_000L)]
    [InlineData("out_of_eagle_coin_20k", "out_of_eagle_coin_1", "0.99", "coin", 20_000L)]
    [InlineData("out_of_eagle_diamond_100", "out_of_eagle_diamond_2", "2.99", "diamond", 100L)]
    [InlineData("ID_OfferMini_Coin_1", "ID_OfferMini_Coin_1", "0.99", "coin", 50_000L)]
    [InlineData("ID_OfferMini_TrailItem_3", "ID_OfferMini_TrailItem_3", "7.99", "trail_item", 80L)]
    [InlineData("ID_Popup_OutOfZiziWheel_2", "ID_Popup_OutOfZiziWheel_2", "2.99", "wheel_token", 15L)]
    [InlineData("ID_OfferMini_ShellCoin_1", "ID_OfferMini_ShellCoin_1", "0.99", "coin", 20_000L)]
    public async Task A_packs_order_pays_its_goods_once(string product, string placement, string price, string good, long amount)
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StoreReceiptKey = Key);
        var player = await harness.LoginGuestAsync();
        var init = await ServerHarness.ReadJsonAsync(await harness.PlayerAsync(HttpMethod.Get, 5, player.PlayerId, "init", player.Token));
        // Single throws if the product is missing from the catalogue or listed twice.
        var listed = init["config"]!["iapProducts"]!.AsArray().Single(p => p!["id"]!.GetValue<string>() == product)!;
        Assert.Equal((placement, "com.quillmarsh.glimmerpack_" + price), (listed["placementId"]!.GetValue<string>(), listed["productIdGoogle"]!.GetValue<string>()));

        // The order id must equal the transactionId that PurchaseAsync sends.
        var token = Token("LS.O1", player.PlayerId, price);
        var bought = await PurchaseAsync(harness, player, product, price, token);
        var replayed = await PurchaseAsync(harness, player, product, price, token);

        Assert.Equal(1, bought["status"]!.GetValue<int>());
        // Taken from the second answer, whose state covers both purchases, so goods paid twice
        // would show up here.
        var paid = Paid(replayed["state"]!);
        // The first purchase adds 20 energy. The energy pack therefore sums to 150 + 20 = 170,
        // while a 50,000 coin pack stays at 50,000 coins.
        Assert.Equal(amount + (good == "energy" ? 20 : 0), paid.Where(l => l.Name == good).Sum(l => l.Value));
        // One line for the pack and one for the first-purchase energy. For the energy pack both
        // lines are energy but remain separate.
        Assert.Equal(2, paid.Count);
    }

    /// <summary>
    /// Keeps only rewards under trigger 13 and flattens their lines, since one reward can hold
    /// several.
    /// </summary>
    private static List<(string Name, long Value)> Paid(JsonNode state) => state["pendingRewards"]!.AsArray()
        .Where(r => r!["reward_trigger"]!.GetValue<int>() == 13)
        .SelectMany(r => r!["value"]!.AsArray())
        .Select(l => (l!["name"]!.GetValue<string>(), l["value"]!.GetValue<long>()))
        .ToList();

    private static async Task<JsonNode> PurchaseAsync(ServerHarness harness, Login player, string product, string price, string token)
    {
        // The price is parsed with the invariant culture because "4.99" would be misread or
        // rejected where the comma is the decimal separator.
        var body = new JsonObject
        {
            ["deviceType"] = 0,
            ["productId"] = product,
            ["transactionId"] = "LS.O1",
            ["purchaseToken"] = token,
            ["isLuckySpin"] = false,
            ["localizedPrice"] = double.Parse(price, System.Globalization.CultureInfo.InvariantCulture),
            ["localizedCurrency"] = "USD",
        };
        using var response = await harness.PostPlayerAsync(player, 7, "shop/purchase", body.ToJsonString());
        return await ServerHarness.ReadJsonAsync(response);
    }

    /// <summary>
    /// Builds a receipt as encoded JSON, a dot, and an encoded HMAC-SHA256 signature. It binds the
    /// order to the store product and to the player's account.
    /// </summary>
    private static string Token(string orderId, string account, string price)
    {
        var body = Url(Encoding.UTF8.GetBytes(new JsonObject { ["orderId"] = orderId, ["productId"] = "com.quillmarsh.glimmerpack_" + price, ["accountId"] = account, ["purchaseTime"] = 1, ["state"] = "paid" }.ToJsonString()));
        // The signature covers the encoded text, not the raw JSON, so it can be checked without
        // depending on how the JSON is formatted.
        return body + "." + Url(HMACSHA256.HashData(Key, Encoding.ASCII.GetBytes(body)));
    }

    /// <summary>
    /// URL-safe Base64 without padding: the bytes FB FF give "+/8=" and become "-_8".
    /// </summary>
    private static string Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
