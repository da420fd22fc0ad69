using LocalServer;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.CardCollection;

namespace Game.Tests.Road;

/// <summary>
/// Card gifts in the real game against the local server: a level-5 player with computer friends and spare copies
/// of a card finds a friend's ask in the side menu's Gifts, and Send answers it: the copy goes, the trades left drop,
/// the confirmation shows and the request leaves the list.
/// </summary>
public sealed class CardGiftRoadTests(CardGiftRoadTests.GiftServer server) : IClassFixture<CardGiftRoadTests.GiftServer>
{
    private const string Card = "601_1";

    [Fact]
    public void A_computer_friends_ask_is_answered_from_the_gifts_panel()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var playerId = SharedAssets.Current.Get<StringVariable>("PlayerId").Value!;
        server.Sql("INSERT INTO player_cards (player_id, card, count) VALUES ($p, $c, 3) ON CONFLICT (player_id, card) DO UPDATE SET count = 3", ("$p", playerId), ("$c", Card));

        road.Tap("PanelHamburgerMenuButton");
        road.StepUntil(() => host.Find("PanelHandlerHamburgerMenu/PanelBase/PanelContent") != null, "the side menu");
        host.RunFor(0.5);
        road.Tap("GiftsButton");
        PanelHandlerCardGiftsCollection? gifts = null;
        road.StepUntil(() => (gifts = host.Find("PanelHandlerCardGiftsCollection")?.GetComponent<PanelHandlerCardGiftsCollection>()) is { IsVisible: true, IsVisibilityAnimationOngoing: false }, "the gifts panel");
        var row = Assert.Single(gifts!.ListGiftsCardRequestRows, r => r.SceneObject.ActiveSelf);
        Assert.Equal(Card, row.currentGiftData!.CardName);
        Assert.False(string.IsNullOrEmpty(row.TextName.Text));

        host.RunFor(0.5);
        road.Tap("ButtonAccept");
        road.StepUntil(() => host.Find("PanelHandlerInfoCardSend")?.GetComponent<PanelHandlerInfoCardSend>() is { IsVisible: true }, "the send's confirmation");
        Assert.Equal(4, SharedAssets.Current.Get<IntVariable>("CardTradeLeft").Value);
        road.StepUntil(() => !gifts.ListGiftsCardRequestRows.Any(r => r.SceneObject.ActiveSelf), "the answered request leaving the list");
        Assert.True(gifts.EmptyText.SceneObject.ActiveSelf);
    }

    /// <summary>Players start on level 5, where the albums open, with three computer friends.</summary>
    public sealed class GiftServer : Net.LocalServerFixture
    {
        protected override void Configure(LocalServerOptions options)
        {
            options.StartingLevel = 5;
            options.NewPlayersBotFriends = 3;
        }
    }
}
