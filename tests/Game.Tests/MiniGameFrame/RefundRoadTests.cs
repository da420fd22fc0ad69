using Game.Tests.Net;
using Game.Tests.Road;
using LocalServer;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.MiniGameFrame;
using QZ.Modules.Rewards;

namespace Game.Tests.MiniGameFrame;

/// <summary>
/// A timed mini-game's end against the local server: the next start-up finds the leftover tridents refunded as
/// energy, and the reward panel shows them in the refund popup (the token's texts and rate), collected by a tap.
/// </summary>
public sealed class RefundRoadTests(RefundRoadTests.CalendarServer server) : IClassFixture<RefundRoadTests.CalendarServer>
{
    [Fact]
    public void Tokens_left_when_the_event_ends_come_back_as_energy_in_the_refund_popup()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        var playerId = SharedAssets.Current.Get<StringVariable>("PlayerId").Value;

        server.Clock.Set(server.Clock.GetUtcNow().AddMinutes(CalendarServer.EventMinutes));
        host = road.Restart();
        road.EnterAsGuest();
        road.StepUntil(() => Refund(host) is { IsVisible: true }, "the refund popup");
        var refund = Refund(host)!;
        Assert.Equal(("trident", 10), refund.Shown);
        Assert.Equal("energy", Assert.Single(refund.UIRewardBackground.CurrentRewardData!.ContainedRewards).Name);
        Assert.Equal(100, refund.UIRewardBackground.CurrentRewardData!.ContainedRewards[0].Value);
        Assert.Equal(160f, refund.cellSize);

        road.StepUntil(() => host.VisibleTexts().Contains(PanelHandlerRewardPending.TapToContinueText), "the refund's tap");
        road.Tap(PanelHandlerRewardPending.TapToContinueText);
        road.StepUntilLoginQueueDone();
        Assert.False(refund.IsVisible);
        var token = SharedAssets.Current.Get<StringVariable>("Jwt").Value;
        Assert.Equal(playerId, SharedAssets.Current.Get<StringVariable>("PlayerId").Value);
        Assert.DoesNotContain((int)RewardTriggers.TridentToEnergy, server.GetPendingTriggers(playerId, token));
    }

    private static PanelHandlerMiniGameRefund? Refund(Engine.Hosting.HeadlessHost host) =>
        host.Find(nameof(PanelHandlerMiniGameRefund))?.GetComponent<PanelHandlerMiniGameRefund>();

    /// <summary>A server whose mini-game instances last five minutes on a clock the test moves, for a player of the first calendar level.</summary>
    public sealed class CalendarServer : LocalServerFixture
    {
        public const int EventMinutes = 5;

        public ArenaSeasonRoadTests.SettableClock Clock { get; } = new();

        protected override void Configure(LocalServerOptions options)
        {
            var length = EventMinutes * 60_000L;
            Clock.Set(DateTimeOffset.FromUnixTimeMilliseconds((DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() / length * length) + 10_000));
            (options.StartingLevel, options.EventMinutes, options.Clock) = (13, EventMinutes, Clock);
        }
    }
}
