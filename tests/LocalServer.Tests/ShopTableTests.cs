using System.Text.Json.Nodes;
using LocalServer.Init;

namespace LocalServer.Tests;

/// <summary>The shop's one product table: "init" and "shop/items" both list exactly its products, tiers, goods and limits.</summary>
public class ShopTableTests
{
    [Fact]
    public async Task Init_and_the_shop_refresh_list_the_tables_products_with_their_tiers_goods_and_limits()
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();

        using var initResponse = await harness.PlayerAsync(HttpMethod.Get, 5, player.PlayerId, "init", player.Token);
        var init = (await ServerHarness.ReadJsonAsync(initResponse))["config"]!["iapProducts"]!.AsArray();
        using var itemsResponse = await harness.PlayerAsync(HttpMethod.Get, 7, player.PlayerId, "shop/items", player.Token);
        var items = (await ServerHarness.ReadJsonAsync(itemsResponse))["iapProducts"]!.AsArray();

        var table = ShopBlock.Products.Select(p => string.Join(
            " ",
            p.Id,
            p.Placement,
            "com.quillmarsh.glimmerpack_" + p.Price,
            p.Limit,
            p.Limit > 0,
            string.Join("+", p.Contents.Select(c => c.Name + ":" + c.Value)))).ToList();

        // The club's free trial (no store tier) and its three subscriptions follow the shop's products.
        table.Add($"{LoyaltyClubBlock.TrialProductId} {LoyaltyClubBlock.TrialPlacement} none 0 False ");
        table.AddRange(LoyaltyClubBlock.Products.Select(p => $"{p.Id} {p.Placement} com.quillmarsh.glimmerpack_{p.Price} 0 False "));

        // Then the ladders' store steps, with the tiers of their old prices; a step's goods come with its ladder.
        table.AddRange(LadderDefinitions.Products.Select(p => $"{p.Id} ladder com.quillmarsh.glimmerpack_{p.Price} 0 False "));
        Assert.Equal(table, init.Select(Row).ToList());
        Assert.Equal(table, items.Select(Row).ToList());
    }

    private static string Row(JsonNode? product) => string.Join(
        " ",
        product!["id"]!.GetValue<string>(),
        product["placementId"]!.GetValue<string>(),
        product["productIdGoogle"]?.GetValue<string>() ?? "none",
        product["limit"]!.GetValue<int>(),
        product["isLimited"]!.GetValue<bool>(),
        string.Join("+", product["content"]!.AsArray().Select(c => c!["name"]!.GetValue<string>() + ":" + c["value"]!.GetValue<long>())));
}
