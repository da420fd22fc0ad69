using System.Text.Json.Nodes;
using Game.Tests.Net;
using MainFramework;
using MainFramework.Variables;
using Microsoft.Data.Sqlite;
using QZ.Modules.CardCollection;

namespace Game.Tests.Road;

/// <summary>
/// The star shop in the real game against the local server, for a level-5 player: a tier bought with the player's
/// stars pays its card pack, which is collected and opened, and a purchase the server refuses gives the shop back.
/// </summary>
public sealed class CardStarShopRoadTests(CardCollectionRoadTests.CardServer server) : IClassFixture<CardCollectionRoadTests.CardServer>
{
    [Fact]
    public void The_star_shop_buys_a_tier_whose_pack_is_collected_and_opened_and_a_refusal_gives_the_shop_back()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var (playerId, token) = Player();
        SetStars(playerId, 60);
        var copies = Copies(playerId, token);

        CardCollectionRoadTests.OpenCards(road, host);
        var player = SharedAssets.Current.Get<CollectibleCardsPlayerConfig>("CollectibleCardsPlayerConfig");
        road.StepUntil(() => player.TotalCardExtraStars == 60, "the stars downloaded");
        road.Tap("ButtonStarShop");
        PanelHandlerCardCollectionChestSelect? shop = null;
        road.StepUntil(() => (shop = host.Find("PanelHandlerCardCollectionChestSelect")?.GetComponent<PanelHandlerCardCollectionChestSelect>()) is { IsVisible: true, IsVisibilityAnimationOngoing: false }, "the star shop");
        Assert.Equal("60", shop!.TextStarAmount.Text);
        Assert.Equal([true, false], shop.UIPanelCardChestSelectRows.Select(r => r.IsAffordableLook));

        // The first tier: the stars go, and the pack the server pays waits to be collected; the shop is usable again.
        shop.UIPanelCardChestSelectRows[0].OnButtonClickedUseStars();
        Assert.True(shop.isWaitingForPendingRewardsCollectionToEnd);
        road.StepUntil(() => !shop.isWaitingForPendingRewardsCollectionToEnd, "the purchase's rewards handed out");
        Assert.Equal(10, player.TotalCardExtraStars);
        Assert.True(shop.CloseButton.Interactable);
        Assert.DoesNotContain(29, Pending(playerId, token));
        road.StepUntil(() => Copies(playerId, token) == copies + 3, "the pack's three cards dealt");

        // A card the player held already comes back as extra stars, so the stars after the pack are the server's own.
        var afterPack = Stars(playerId, token);
        Assert.InRange(afterPack, 10, 10 + 3 * 10);

        // A purchase the server refuses (the screen believes in stars the player no longer has) ends the wait too.
        player.TotalCardExtraStars = 200;
        shop.SetData();
        shop.UIPanelCardChestSelectRows[1].OnButtonClickedUseStars();
        Assert.True(shop.isWaitingForPendingRewardsCollectionToEnd);
        road.StepUntil(() => !shop.isWaitingForPendingRewardsCollectionToEnd, "the refusal's answer");
        Assert.True(shop.CloseButton.Interactable);
        Assert.False(shop.UIPanelCardChestSelectRows[1].isStarPurchaseOngoing);
        Assert.Equal(afterPack, Stars(playerId, token));
    }

    private static (string PlayerId, string Token) Player() =>
        (SharedAssets.Current.Get<StringVariable>("PlayerId").Value!, SharedAssets.Current.Get<StringVariable>("Jwt").Value!);

    // The server calls run off the game's loop, which is not stepped while the test waits for them.
    private List<int> Pending(string playerId, string token) => Task.Run(async () =>
    {
        using var http = Http(token);
        var pending = JsonNode.Parse(await http.GetStringAsync($"api/v1/players/{playerId}/pending-rewards"))!["pendingRewards"]!.AsArray();
        return pending.Select(r => r!["rewardTrigger"]!.GetValue<int>()).ToList();
    }).GetAwaiter().GetResult();

    private int Stars(string playerId, string token) => (int)Player(playerId, token)["totalCardExtraStars"]!.GetValue<long>();

    /// <summary>Every copy of every card the player holds, as the server counts them.</summary>
    private int Copies(string playerId, string token)
    {
        var player = Player(playerId, token);
        return player["decks"]!.AsArray().Concat(player["albums"]!.AsArray().SelectMany(a => a!["decks"]!.AsArray()))
            .SelectMany(d => d!["cards"]!.AsArray()).Sum(c => (c!["isCollected"]!.GetValue<bool>() ? 1 : 0) + c["extraCount"]!.GetValue<int>());
    }

    private JsonNode Player(string playerId, string token) => Task.Run(async () =>
    {
        using var http = Http(token);
        return JsonNode.Parse(await http.GetStringAsync($"api/v1/players/{playerId}/cards/get"))!["player"]!;
    }).GetAwaiter().GetResult();

    private HttpClient Http(string token)
    {
        var http = new HttpClient { BaseAddress = server.Server.BaseAddress };
        http.DefaultRequestHeaders.Add("X-JWT-Token", token);
        return http;
    }

    /// <summary>Gives the player stars in the server's own file: no call gives stars but spare cards.</summary>
    private void SetStars(string playerId, long stars)
    {
        var file = Directory.GetFiles(server.DataDirectory, "localserver.db", SearchOption.AllDirectories).Single();
        using var connection = new SqliteConnection($"Data Source={file};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "INSERT INTO player_card_stars (player_id, stars) VALUES ($p, $s) ON CONFLICT (player_id) DO UPDATE SET stars = $s";
        command.Parameters.AddWithValue("$p", playerId);
        command.Parameters.AddWithValue("$s", stars);
        command.ExecuteNonQuery();
    }
}
