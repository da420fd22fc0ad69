using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Engine.Hosting;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.CardCollection;
using QZ.Modules.Friends;

namespace Game.Tests.Road;

/// <summary>The card-trade game's hour and a card request, as the card road tests set them up.</summary>
internal static class CardTrade
{
    /// <summary>
    /// The real clock moved to 20:30, the trade game's hour, on the day <paramref name="daysLeft"/> days before the
    /// running season's end (seasons are 30 days long from the epoch); it runs on from there.
    /// </summary>
    public static TimeProvider ClockAt(int daysLeft) => new MovedClock(daysLeft);

    /// <summary>Opens the ask-for-cards panel on the first card of the trade game, as its popup's Ask does; whether it showed.</summary>
    public static bool AskForCards(GameRoad road, HeadlessHost host)
    {
        var assets = SharedAssets.Current;
        var game = assets.Get<CardTradeGamesConfig>("CardTradeGamesConfig");
        assets.Get<StringVariable>("SelectedCardId").Value = game.ActiveGames[0]?.Cards.FirstOrDefault() ?? "601_9";
        DataManager.Instance.AskCardsAboutEvent = true;
        assets.Get<IDVariableHolder>("ID_Clicked").Value = assets.Get<StringVariable>(PanelHandlerCardGiftsAskForCards.PanelId);
        assets.Get<GameEvent>("OpenPanel").Raise();

        // The panel opens once the server has answered its two calls, which take the wall time they take (a loaded
        // machine's answers come after many frames): the wait ends when it shows or when no call is left under way.
        host.RunFor(0.5);
        road.StepUntil(() => Shown(host) || QZ.WebManagers.HttpClientBase.RequestsUnderWay == 0, "the ask panel's calls");
        host.RunFor(1);
        return Shown(host);
    }

    private static bool Shown(HeadlessHost host) =>
        host.Find("PanelHandlerCardGiftsAskForCards")?.GetComponent<PanelHandlerCardGiftsAskForCards>() is { CurrentPanelStatus: PanelStatus.Visible };

    /// <summary>The server's answer to the player's request for <paramref name="card"/> from their first friend.</summary>
    public static JsonNode Request(Net.LocalServerFixture server, string card)
    {
        var assets = SharedAssets.Current;
        var playerId = assets.Get<StringVariable>("PlayerId").Value!;
        var token = assets.Get<StringVariable>("Jwt").Value!;
        var friend = assets.Get<FriendshipDatabase>("FriendsDatabase").AllFriends[0].PlayerId;

        // The server call runs off the game's loop, which is not stepped while the test waits for it.
        return Task.Run(async () =>
        {
            using var http = new HttpClient { BaseAddress = server.Server.BaseAddress };
            http.DefaultRequestHeaders.Add("X-JWT-Token", token);
            using var response = await http.PostAsJsonAsync($"api/v1/players/{playerId}/cards/requests", new JsonObject { ["friendId"] = friend, ["card"] = card });
            response.EnsureSuccessStatusCode();
            return JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
        }).GetAwaiter().GetResult();
    }

    private sealed class MovedClock : TimeProvider
    {
        private const long Day = 86_400_000;
        private const long Season = 30 * Day;
        private readonly TimeSpan offset;

        public MovedClock(int daysLeft)
        {
            var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
            var target = ((now / Season) + 1) * Season - (daysLeft * Day) + (20 * 3_600_000L) + (30 * 60_000L);
            offset = TimeSpan.FromMilliseconds(target - now);
        }

        public override DateTimeOffset GetUtcNow() => base.GetUtcNow() + offset;
    }
}
