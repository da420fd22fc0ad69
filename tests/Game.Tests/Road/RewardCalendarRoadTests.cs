using System.Text.Json.Nodes;
using Game.Tests.Net;
using LocalServer;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.RewardCalendar;
using QZ.Modules.Rewards;

namespace Game.Tests.Road;

/// <summary>
/// The reward calendar in the real game against the local server, for a level-6 player who meets it at the first
/// start: a tap claims today's day once the opening has ended, and the day's rewards follow; a claim the server
/// refuses gives the tap and the close button back; the icon opens the calendar again with the day checked.
/// </summary>
public sealed class RewardCalendarRoadTests(RewardCalendarRoadTests.CalendarServer server) : IClassFixture<RewardCalendarRoadTests.CalendarServer>
{
    private const string Panel = "PopupCanvas/PanelHandlerRewardCalendar";

    [Fact]
    public void A_tap_claims_the_day_once_the_opening_has_ended_and_its_rewards_follow()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        var panel = OpenFromQueue(road);

        // A tap during the opening does nothing; once it has ended, a tap claims.
        road.Tap("Tap to claim");
        Assert.False(panel.IsTapOpen);
        road.StepUntil(() => panel.IsTapOpen, "the end of the opening");
        Assert.True(Config().CanClaim);
        Assert.True(panel.StreakDays[0].StreakGlow.SceneObject.ActiveSelf);
        Assert.False(panel.ExitButton.ActiveSelf);
        road.Tap("Tap to claim");

        road.StepUntil(() => !panel.IsVisible, "the claim's animation and the panel's close");
        Assert.Equal((false, 1), (Config().CanClaim, Config().CurrentProgress));
        road.StepUntil(() => host.VisibleTexts().Contains(PanelHandlerRewardPending.TapToContinueText), "the day's rewards");
        Assert.Contains(host.VisibleTexts(), t => t.EndsWith("20K", StringComparison.Ordinal));
        Assert.False(State(road)["canClaim"]!.GetValue<bool>());
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    [Fact]
    public void A_refused_claim_gives_the_close_button_back_and_the_icon_shows_the_day_claimed()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        var panel = OpenFromQueue(road);
        road.StepUntil(() => panel.IsTapOpen, "the end of the opening");

        // The day was claimed elsewhere meanwhile: the server refuses this claim.
        Assert.True(Claim(road)["isSuccess"]!.GetValue<bool>());
        road.Tap("Tap to claim");
        road.StepUntil(() => panel.ExitButton.ActiveSelf, "the close button after the refusal");
        Assert.True(panel.IsVisible);
        Assert.True(panel.IsTapOpen);
        Assert.False(panel.StreakDays[0].CollectedMasks.ActiveSelf);
        road.Tap(Panel + "/PanelBase/PanelContent/CloseButton");
        road.StepUntil(() => !panel.IsVisible, "the calendar closed");

        // The login queue goes on (the card season, the coin slot's entry, the rating prompt): each closed as a player
        // who moves on.
        road.StepUntil(() =>
        {
            road.CloseCardSeasonPopup();
            road.CloseCoinSlotEntryPopup();
            if (host.Find("PopupCanvas/PanelHandlerEnjoyingOurGame")?.GetComponent<QZ.Modules.Rating.PanelHandlerEnjoyingOurGame>() is { IsVisible: true, IsVisibilityAnimationOngoing: false })
            {
                road.Tap("Not now");
            }

            return GameRoad.LoginQueueDone();
        }, "the login queue");
        // The calendar's icon sits in the middle of its band, ahead of the offer ladders' icons: the player drags the
        // band until it shows clear of the band's arrows.
        var band = host.Find("RightScrollButtonParentScroll")!.GetComponent<QZ.FloatingIconScroller>()!;
        band.Scroll.VerticalNormalizedPosition = 0.6f;
        host.RunFor(0.5);

        road.Tap("ID_RewardCalendar");
        road.StepUntil(() => panel.IsVisible && panel.IsTapOpen, "the calendar from its icon");
        Assert.False(Config().CanClaim);
        Assert.True(panel.ExitButton.ActiveSelf);
        Assert.True(panel.StreakDays[0].CollectedMasks.ActiveSelf);
        Assert.False(panel.StreakDays[1].CollectedMasks.ActiveSelf);

        // The first milestone is six days away; a tap on it says so.
        road.Tap(Panel + "/PanelBase/PanelContent/ProgressBar/Milestones/Marker0/MilestoneTap");
        road.StepUntil(() => host.VisibleTexts().Contains("Next milestone in 6 days"), "the milestone's bubble");
    }

    private static PanelHandlerRewardCalendar OpenFromQueue(GameRoad road)
    {
        PanelHandlerRewardCalendar? panel = null;
        road.StepUntil(() => (panel = road.Host.Find(Panel)?.GetComponent<PanelHandlerRewardCalendar>()) is { IsVisible: true }, "the calendar from the login queue");
        return panel!;
    }

    private static RewardCalendarConfig Config() => SharedAssets.Current.Get<RewardCalendarConfig>(nameof(RewardCalendarConfig));

    private JsonNode State(GameRoad road) => Call(road, "api/v2/players/{0}/calendar");

    private JsonNode Claim(GameRoad road) => Call(road, "api/v4/players/{0}/calendar/claim");

    // The server call runs off the game's loop, which is not stepped while the test waits for it.
    private JsonNode Call(GameRoad road, string path)
    {
        var (playerId, token) = (SharedAssets.Current.Get<StringVariable>("PlayerId").Value!, SharedAssets.Current.Get<StringVariable>("Jwt").Value!);
        return Task.Run(async () =>
        {
            using var http = new HttpClient { BaseAddress = server.Server.BaseAddress };
            http.DefaultRequestHeaders.Add("X-JWT-Token", token);
            return JsonNode.Parse(await http.GetStringAsync(string.Format(System.Globalization.CultureInfo.InvariantCulture, path, playerId)))!;
        }).GetAwaiter().GetResult();
    }

    /// <summary>Players start on level 6, where the calendar opens, with today's day still to claim.</summary>
    public sealed class CalendarServer : LocalServerFixture
    {
        protected override void Configure(LocalServerOptions options) => (options.StartingLevel, options.NewPlayersCalendarClaimed) = (6, false);
    }
}
