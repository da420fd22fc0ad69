using System.Text.Json.Nodes;
using LocalServer;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.CardCollection;
using QZ.Modules.Friends;

namespace Game.Tests.Road;

/// <summary>
/// The left column's card icon and the card-trade game for a level-5 player, against a server whose clock stands
/// at the trade game's hour on a day near the running season's end: the card icon counts the season's last days,
/// a joker turns it into the joker's card with its own time, the "Card Trade" icon shows and a card request goes.
/// </summary>
public sealed class CardIconRoadTests(CardIconRoadTests.LastDaysServer server) : IClassFixture<CardIconRoadTests.LastDaysServer>
{
    private const string CardsIcon = "Button_ID_Popup_CollectionCards";

    [Fact]
    public void The_card_icon_counts_the_seasons_last_days_then_shows_the_joker_and_its_time()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();

        var season = SharedAssets.Current.Get<CountdownData>("CountdownDataCardSeasonEnd");
        var icon = CardIcon(road, host);
        road.StepUntil(() => icon.BackgroundTimer!.ActiveInHierarchy, "the season's countdown on the card icon");
        Assert.InRange(season.RemainingTimeCountdown, (LastDaysServer.DaysLeft - 1) * 86_400L, LastDaysServer.DaysLeft * 86_400L);
        Assert.Equal(MainFramework.Utilities.ToDHNew(season.RemainingTimeCountdown), icon.TimerText!.Text);
        Assert.StartsWith((LastDaysServer.DaysLeft - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), icon.TimerText.Text, StringComparison.Ordinal);
        Assert.False(icon.LockIcon!.ActiveSelf);
        Assert.False(icon.CustomText!.SceneObject.ActiveSelf);
        Assert.Equal("FI_Popup_CollectionCards", icon.ImageIcon!.Sprite!.Address);

        // A joker dealt while the game was away: at the next start the icon is the joker's card with its day left.
        var playerId = SharedAssets.Current.Get<StringVariable>("PlayerId").Value!;
        server.Sql("INSERT INTO player_jokers (player_id, ends_at) VALUES ($p, $e)", ("$p", playerId), ("$e", server.Clock.GetUtcNow().AddHours(5).ToUnixTimeMilliseconds()));
        host = road.Restart();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        icon = CardIcon(road, host);
        road.StepUntil(() => icon.CustomText!.SceneObject.ActiveSelf, "the joker's look");
        Assert.Equal(FloatingIconsUpdateHandlerMain.JokerText, icon.CustomText!.Text);
        Assert.Equal("UICardJoker", icon.ImageIcon!.Sprite!.Address);
        Assert.Equal(new System.Numerics.Vector2(90, 120), icon.rectTransform.SizeDelta);
        var joker = SharedAssets.Current.Get<CountdownData>("CountdownDataJokerCard");
        Assert.Same(joker, icon.CountdownData);
        Assert.True(icon.BackgroundTimer!.ActiveInHierarchy);
        Assert.InRange(joker.RemainingTimeCountdown, 4 * 3600, 5 * 3600);
        Assert.Equal(MainFramework.Utilities.ToDHNew(joker.RemainingTimeCountdown), icon.TimerText!.Text);
    }

    [Fact]
    public void At_the_trade_games_hour_the_Card_Trade_icon_shows_and_a_card_request_goes()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();

        Assert.True(CardIcon(road, host).IsActive);
        Assert.False(CardIcon(road, host).LockIcon!.ActiveSelf);
        road.StepUntil(() => host.Find("Button_" + PanelHandlerGoldenHourPopup.PanelId) is { ActiveInHierarchy: true }, "the Card Trade icon");
        Assert.True(SharedAssets.Current.Get<CardTradeGamesConfig>("CardTradeGamesConfig").GetAvailability());
        Assert.True(CardTrade.AskForCards(road, host), "the ask panel opens");

        var answer = CardTrade.Request(server, "601_1");
        Assert.True(answer["isSuccess"]!.GetValue<bool>(), answer.ToJsonString());
    }

    private static FloatingIcon CardIcon(GameRoad road, Engine.Hosting.HeadlessHost host)
    {
        FloatingIcon? icon = null;
        road.StepUntil(() => (icon = host.Find(CardsIcon)?.GetComponent<FloatingIcon>()) != null, "the card icon");
        return icon!;
    }

    /// <summary>Level 5, where the albums open, with computer friends, three days before the season's end at 20:30.</summary>
    public sealed class LastDaysServer : Net.LocalServerFixture
    {
        public const int DaysLeft = 3;

        public TimeProvider Clock { get; } = CardTrade.ClockAt(DaysLeft);

        protected override void Configure(LocalServerOptions options)
        {
            options.StartingLevel = 5;
            options.NewPlayersBotFriends = 3;
            options.Clock = Clock;
        }
    }
}
