using System.Text.Json.Nodes;
using Game.Tests.Net;
using LocalServer;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.CardCollection;

namespace Game.Tests.Road;

/// <summary>
/// The card season and the old collection layout in the real game against the local server, for a level-5 player:
/// the season-start popup of the running album after login, whose Let's go joins the season and hands out its
/// rewards before it closes; the side menu's Cards with the albums and the permanent decks, a deck's panel, and the
/// screen that closes again once the deck panel has.
/// </summary>
public sealed class CardSeasonRoadTests(CardCollectionRoadTests.CardServer server) : IClassFixture<CardCollectionRoadTests.CardServer>
{
    [Fact]
    public void Lets_go_joins_the_season_with_its_rewards_and_the_side_menus_cards_lead_to_a_decks_panel()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        PanelHandlerCardSeasonStart? start = null;
        road.StepUntil(() => (start = host.Find("PopupCanvas/PanelHandlerCardSeasonStart")?.GetComponent<PanelHandlerCardSeasonStart>()) is { IsVisible: true, IsVisibilityAnimationOngoing: false },
            "the season-start popup");

        // A new season, or its last week (the built-in seasons follow the calendar): either way not joined yet.
        Assert.Contains(start!.RegularText.Text, new[] { "A new card season has started!", "Complete your album before the season ends." });
        road.Tap("PopupCanvas/PanelHandlerCardSeasonStart/PanelBase/PanelContent/LetsGoButton");

        // The season's rewards show over the popup, which waits open until they are collected.
        road.StepUntil(() => host.VisibleTexts().Contains(QZ.Modules.Rewards.PanelHandlerRewardPending.TapToContinueText), "the season-start rewards");
        Assert.True(start.IsVisible);
        road.Tap(QZ.Modules.Rewards.PanelHandlerRewardPending.TapToContinueText);
        road.StepUntil(() => !start.IsVisible, "the popup closed after the rewards");
        road.StepUntilLoginQueueDone();
        var (playerId, token) = (SharedAssets.Current.Get<StringVariable>("PlayerId").Value!, SharedAssets.Current.Get<StringVariable>("Jwt").Value!);
        Assert.NotNull(JoinedAt(playerId, token));

        road.Tap("PanelHamburgerMenuButton");
        road.StepUntil(() => host.Find("PanelHandlerHamburgerMenu/PanelBase/PanelContent") != null, "the side menu");
        host.RunFor(0.5);
        road.Tap("PanelHandlerHamburgerMenu/PanelBase/PanelContent/SecondaryRows/CardCollectionButton");
        PanelHandlerCardCollectionOld? old = null;
        road.StepUntil(() => (old = host.Find("PanelHandlerCardCollectionOld")?.GetComponent<PanelHandlerCardCollectionOld>()) is { IsVisible: true, IsVisibilityAnimationOngoing: false }, "the old collection layout");
        Assert.Equal(4, old!.cardDecks.Count);
        Assert.Contains(host.VisibleTexts(), t => t == "Marsh Garden");
        Assert.Equal(2, old.deckRowObjectsPool.Count(s => s.ActiveSelf));

        // The permanent decks come after the albums, at the end of the list.
        host.Find("PanelHandlerCardCollectionOld/PanelBase/PanelContent/ScrollRectCardDecks")!.GetComponent<Engine.UI.ScrollRect>()!.VerticalNormalizedPosition = 1f;
        host.RunFor(0.5);
        road.Tap("PanelHandlerCardCollectionOld/PanelBase/PanelContent/ScrollRectCardDecks/Content/PanelContent_CardDecks/UIPanelCollectibleCardDeck");
        PanelHandlerCardDeck? deck = null;
        road.StepUntil(() => (deck = host.Find("PanelHandlerCardDeck")?.GetComponent<PanelHandlerCardDeck>()) is { IsVisible: true, IsVisibilityAnimationOngoing: false }, "the deck panel");
        Assert.True(old.isPanelLocked);
        Assert.Contains(host.VisibleTexts(), t => t == "Breakfast Table" || t == "Chef's Pantry" || t == "Market Stall" || t == "Bakery Shelf");

        road.Tap("PanelHandlerCardDeck/PanelBase/PanelContent/CloseButton");
        road.StepUntil(() => !deck!.IsVisible && !old.isPanelLocked, "the deck panel closed");
        road.Tap("PanelHandlerCardCollectionOld/PanelBase/PanelContent/CloseButton");
        road.StepUntil(() => !old.IsVisible, "the old layout closed");
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    // The server call runs off the game's loop, which is not stepped while the test waits for it.
    private long? JoinedAt(string playerId, string token) => Task.Run(() => JoinedAtAsync(playerId, token)).GetAwaiter().GetResult();

    /// <summary>The player's join time of album 6 as the server holds it.</summary>
    private async Task<long?> JoinedAtAsync(string playerId, string token)
    {
        using var http = new HttpClient { BaseAddress = server.Server.BaseAddress };
        http.DefaultRequestHeaders.Add("X-JWT-Token", token);
        var cards = JsonNode.Parse(await http.GetStringAsync($"api/v1/players/{playerId}/cards/get"))!;
        var album = cards["player"]!["albums"]!.AsArray().Single(a => a!["id"]!.GetValue<int>() == 6)!;
        return album["joinedAt"]?.GetValue<long>();
    }
}
