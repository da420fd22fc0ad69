using LocalServer;
using MainFramework;
using QZ;
using QZ.Modules.CardCollection;

namespace Game.Tests.Road;

/// <summary>
/// A level-2 player, below the level that opens the cards, at the card-trade game's hour: the card icon wears its
/// lock, no "Card Trade" icon shows though the game runs, the ask panel does not open and the server refuses the
/// player's card request.
/// </summary>
public sealed class CardLockRoadTests(CardLockRoadTests.LowLevelServer server) : IClassFixture<CardLockRoadTests.LowLevelServer>
{
    [Fact]
    public void Below_the_card_level_the_trade_game_shows_nothing_and_a_card_request_is_refused()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();

        FloatingIcon? cards = null;
        road.StepUntil(() => (cards = host.Find("Button_ID_Popup_CollectionCards")?.GetComponent<FloatingIcon>()) != null, "the card icon");
        road.StepUntil(() => cards!.LockIcon!.ActiveSelf, "the card icon's lock");
        var game = SharedAssets.Current.Get<CardTradeGamesConfig>("CardTradeGamesConfig");
        Assert.True(game.IsAvailable, "the trade game runs on the server");
        Assert.False(game.GetAvailability());
        host.RunFor(2);
        Assert.False(host.Find("Button_" + PanelHandlerGoldenHourPopup.PanelId) is { ActiveInHierarchy: true }, "no Card Trade icon");
        Assert.False(CardTrade.AskForCards(road, host), "no ask panel");

        var answer = CardTrade.Request(server, "601_1");
        Assert.False(answer["isSuccess"]!.GetValue<bool>(), answer.ToJsonString());
    }

    /// <summary>Level 2 with computer friends, at 20:30 on a day well inside the season.</summary>
    public sealed class LowLevelServer : Net.LocalServerFixture
    {
        protected override void Configure(LocalServerOptions options)
        {
            options.StartingLevel = 2;
            options.NewPlayersBotFriends = 3;
            options.Clock = CardTrade.ClockAt(15);
        }
    }
}
