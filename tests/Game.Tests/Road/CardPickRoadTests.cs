using System.Text.Json.Nodes;
using Engine.Hosting;
using Game.Tests.Net;
using LocalServer;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.CardCollection;

namespace Game.Tests.Road;

/// <summary>
/// The joker in the real game against the local server, for a level-5 player: a Gold chest's joker opens the pick
/// list with the Cards screen, with the joker's day counting down, and Confirm collects the picked card.
/// </summary>
public sealed class CardPickRoadTests(CardPickRoadTests.JokerServer server) : IClassFixture<CardPickRoadTests.JokerServer>
{
    [Fact]
    public void A_gold_chests_joker_opens_the_pick_list_and_confirm_collects_the_picked_card()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var (playerId, token) = Player();
        Assert.Equal(1, OpenGoldChest(playerId, token));

        var cards = CardCollectionRoadTests.OpenCards(road, host);
        PanelHandlerCardCollectionJokerSelect? pick = null;
        road.StepUntil(() => (pick = host.Find("PanelHandlerCardCollectionJokerSelect")?.GetComponent<PanelHandlerCardCollectionJokerSelect>()) is { IsVisible: true, IsVisibilityAnimationOngoing: false }
            && pick.ShownRows.Any(), "the joker's pick list");
        Assert.True(pick!.isJokerSelection);
        Assert.True(pick.CountdownText.SceneObject.ActiveSelf);
        // About a day left. The game's clock follows the server's by played time, which a loaded machine plays
        // slower than the server's wall clock runs: the count may still read a few seconds over the day.
        Assert.Matches("^(1d:0h|23:59:[0-5][0-9])$", pick.CountdownText.Text);

        var row = pick.ShownRows.First();
        var card = row.enabledCardNames[0];
        row.UIPanelCollectibleCardsSeasonalNew[0].SceneObject.GetComponent<Engine.UI.Button>()!.OnClick.Invoke();
        road.Tap("SelectJokerButton");
        var player = SharedAssets.Current.Get<CollectibleCardsPlayerConfig>("CollectibleCardsPlayerConfig");
        road.StepUntil(() => player.Albums["6"].Decks.Values.Any(d => d.Cards.TryGetValue(card, out var c) && c.IsCollected), "the picked card collected");
        Assert.False(player.HasCurrentlyActiveJokerCard);
        road.StepUntil(() => !pick.IsVisible, "the pick list closed");
        var deck = CollectibleCardsPlayerConfig.CreateDeckName(int.Parse(card.Split('_')[0], System.Globalization.CultureInfo.InvariantCulture));
        road.StepUntil(() => cards.cardDecksInstantiatedNew[deck].UIProgressBarController.ProgressText.Text.StartsWith("1/", StringComparison.Ordinal)
            || cards.cardDecksInstantiatedNew[deck].CheckIcon.ActiveSelf || !cards.cardDecksInstantiatedNew[deck].UIProgressBarController.ProgressText.Text.StartsWith("0/", StringComparison.Ordinal), "the deck's tile counting the card");
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    private static (string PlayerId, string Token) Player() =>
        (SharedAssets.Current.Get<StringVariable>("PlayerId").Value!, SharedAssets.Current.Get<StringVariable>("Jwt").Value!);

    // The server calls run off the game's loop, which is not stepped while the test waits for them.
    private int OpenGoldChest(string playerId, string token) => Task.Run(() => OpenGoldChestAsync(playerId, token)).GetAwaiter().GetResult();

    /// <summary>Redeems "CHEST-PARADE", collects its chests and opens the Gold one: the jokers it dealt.</summary>
    private async Task<int> OpenGoldChestAsync(string playerId, string token)
    {
        using var http = Http(token);
        (await http.GetAsync($"api/v1/players/{playerId}/redeem-code/CHEST-PARADE")).EnsureSuccessStatusCode();
        var pending = JsonNode.Parse(await http.GetStringAsync($"api/v1/players/{playerId}/pending-rewards"))!["pendingRewards"]!.AsArray();
        var ids = new JsonArray([.. pending.Where(r => r!["rewardTrigger"]!.GetValue<int>() == 5).Select(r => JsonValue.Create(r!["id"]!.GetValue<string>()))]);
        using var collect = new StringContent(new JsonObject { ["rewardIds"] = ids }.ToJsonString(), System.Text.Encoding.UTF8, "application/json");
        (await http.PostAsync($"api/v3/players/{playerId}/pending-rewards/collect-many", collect)).EnsureSuccessStatusCode();
        var chests = JsonNode.Parse(await http.GetStringAsync($"api/v1/players/{playerId}/pending-chests"))!.AsArray();
        var gold = chests.First(c => c!["type"]!.GetValue<int>() == 2)!["id"]!.GetValue<string>();
        var opened = JsonNode.Parse(await http.GetStringAsync($"api/v1/players/{playerId}/pending-chests/{gold}/open"))!;
        return opened["cards"]!.AsArray().Count(c => c!["type"]!.GetValue<int>() == 2);
    }

    private HttpClient Http(string token)
    {
        var http = new HttpClient { BaseAddress = server.Server.BaseAddress };
        http.DefaultRequestHeaders.Add("X-JWT-Token", token);
        return http;
    }

    /// <summary>Players start on level 5, where the albums open; seeded chests, so the Gold chest opened first deals a joker.</summary>
    public sealed class JokerServer : LocalServerFixture
    {
        protected override void Configure(LocalServerOptions options)
        {
            options.StartingLevel = 5;
            options.ChestSeed = 2;
        }
    }
}
