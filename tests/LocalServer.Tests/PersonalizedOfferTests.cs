using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>
/// The personalized offer: the catalogue lists its three cells of options, and its validated order pays exactly
/// the options it chose, one a cell; a choice it does not offer pays that cell's first option, as the order was paid.
/// </summary>
public class PersonalizedOfferTests
{
    private static readonly byte[] Key = RandomNumberGenerator.GetBytes(32);
    private const string Tier = "com.quillmarsh.glimmerpack_4.99";
    private const string Product = "offer_personalized_1";

    // Each case: the choices sent (cell order; "-" for none), and the goods paid (coin, energy, chests). The cells
    // offer (250K coins, 150 energy, chest 1), (400K coins, 250 energy, chest 2), (400 energy, 800K coins, chest 3).
    [Theory]
    [InlineData("2,1,0", 0L, 650L, 1)]
    [InlineData("0,0,1", 1_450_000L, 0L, 0)]
    [InlineData("1,9,2", 400_000L, 150L, 1)]
    [InlineData("-", 650_000L, 400L, 0)]
    [InlineData("0,-1", 650_000L, 400L, 0)]
    public async Task A_personalized_order_pays_its_chosen_options_and_an_out_of_range_choice_its_cells_first(string choices, long coins, long energy, int chests)
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StoreReceiptKey = Key);
        var player = await harness.LoginGuestAsync();
        var init = await ServerHarness.ReadJsonAsync(await harness.PlayerAsync(HttpMethod.Get, 5, player.PlayerId, "init", player.Token));
        var offer = init["config"]!["iapProducts"]!.AsArray().Single(p => p!["id"]!.GetValue<string>() == Product)!;
        Assert.Equal([3, 3, 3], offer["customOffer"]!["cells"]!.AsArray().Select(c => c!["choices"]!.AsArray().Count));

        var body = new JsonObject
        {
            ["deviceType"] = 0,
            ["productId"] = Product,
            ["transactionId"] = "LS.P1",
            ["purchaseToken"] = Token("LS.P1", player.PlayerId),
            ["isLuckySpin"] = false,
            ["localizedPrice"] = 4.99,
            ["localizedCurrency"] = "USD",
            ["customOffer"] = choices == "-" ? null : new JsonObject { ["choices"] = new JsonArray([.. choices.Split(',').Select(c => (JsonNode?)int.Parse(c, System.Globalization.CultureInfo.InvariantCulture))]) },
        };
        using var response = await harness.PostPlayerAsync(player, 7, "shop/purchase", body.ToJsonString());
        var answer = await ServerHarness.ReadJsonAsync(response);

        Assert.Equal(1, answer["status"]!.GetValue<int>());
        var lines = answer["state"]!["pendingRewards"]!.AsArray()
            .Where(r => r!["reward_trigger"]!.GetValue<int>() == 13)
            .SelectMany(r => r!["value"]!.AsArray())
            .Select(l => (Name: l!["name"]!.GetValue<string>(), Value: l["value"]!.GetValue<long>()))
            .ToList();
        Assert.Equal(3, lines.Count);
        Assert.Equal(coins, lines.Where(l => l.Name == "coin").Sum(l => l.Value));
        Assert.Equal(energy, lines.Where(l => l.Name == "energy").Sum(l => l.Value));
        Assert.Equal(chests, lines.Count(l => l.Name == "chest"));
    }

    private static string Token(string orderId, string account) => StoreReceipts.Token(Key, orderId, Tier, account);
}
