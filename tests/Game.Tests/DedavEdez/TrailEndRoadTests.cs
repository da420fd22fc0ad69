using Game.Tests.Net;
using Game.Tests.Road;
using LocalServer;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.MiniGameFrame;

namespace Game.Tests.DedavEdez;

/// <summary>A local server whose new players stand on the trail's step before its end, the four milestones behind them unpaid.</summary>
public sealed class TrailEndServerFixture : LocalServerFixture
{
    protected override void Configure(LocalServerOptions options) => (options.StartingLevel, options.TrailStepsTaken, options.ChestSeed) = (14, 149, 3);
}

/// <summary>
/// The trail's end in the real game against the local server: the spin from the step before the end lands on the
/// last step, its milestone (the grand prize) is paid once and the completed popup opens over the trail.
/// </summary>
public sealed class TrailEndRoadTests(TrailEndServerFixture server) : IClassFixture<TrailEndServerFixture>
{
    [Fact]
    public void The_last_step_pays_the_grand_prize_once_and_opens_the_completed_popup()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilPastCardSeason(() => host.Find("LetsGoButton") is { ActiveInHierarchy: true }, "the trail's entry popup in the login queue");
        var playerId = SharedAssets.Current.Get<StringVariable>("PlayerId").Value!;
        var token = SharedAssets.Current.Get<StringVariable>("Jwt").Value!;
        road.StepUntil(
            () =>
            {
                host.TapIfActive("LetsGoButton");
                return host.Find("DedavEdezSpinButton") is { ActiveInHierarchy: true };
            },
            "the trail's board");
        // The board takes a tap once its opening has settled: its answers in and no lock held (a tap on a locked
        // board is ignored, as a player's is). A loaded machine's answers come after many frames, so the wait is for
        // that, and the tap is repeated if the first one met a lock all the same.
        road.StepUntilAtRest("the trail's board at rest");
        var coinsBefore = server.GetWallet(playerId, token).Coins;
        var assets = SharedAssets.Current;
        PanelHandlerMiniGameCompleted? completed = null;
        Assert.True(
            road.TapUntil(
                () => road.Tap("DedavEdezSpinButton"),
                () => assets.Get<BoolVariable>("IsTrailGameWheelSpinning").Value || assets.Get<BoolVariable>("DedavEdezIsGameStepOngoing").Value || Completed() != null,
                "the trail's spin button"),
            "the spin did not start");
        road.StepUntil(() => (completed = Completed()) != null, "the completed popup after the last step");
        host.RunFor(3);

        // The grand prize's 250K coins reached the wallet once, and no milestone reward is left pending.
        Assert.Equal(coinsBefore + 250_000, server.GetWallet(playerId, token).Coins);
        Assert.DoesNotContain(33, server.GetPendingTriggers(playerId, token));
        Assert.True(completed!.IsVisible);

        PanelHandlerMiniGameCompleted? Completed() =>
            host.Find("PopupCanvas/" + nameof(PanelHandlerMiniGameCompleted))?.GetComponent<PanelHandlerMiniGameCompleted>() is { IsVisible: true } shown ? shown : null;
    }
}
