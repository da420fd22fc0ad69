using Engine.Core;
using Game.Tests.Net;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.WebManagers;

namespace Game.Tests.Road;

/// <summary>The window is minimised on the main screen for a while, measured by the wall clock with no frame stepped.</summary>
public sealed class BackgroundRoadTests(Boot.ExpiredTokenRoadTests.MovableClockServer server) : IClassFixture<Boot.ExpiredTokenRoadTests.MovableClockServer>
{
    [Theory]
    [InlineData(61, 1)]
    [InlineData(5, 0)]
    public void A_minimise_of_more_than_an_hour_restarts_the_game_and_every_return_asks_for_the_state_afresh(int minutes, int restarts)
    {
        using var road = new GameRoad(server) { RememberedGuest = true };
        var host = road.Start();
        road.StepUntilLoginQueueDone();
        var serverTime = SharedAssets.Current.Get<LongVariable>("ServerTime");
        var freshStates = 0;
        EventManager.Instance.Subscribe<ResponseStateAfterOnApplicationPause>(() => freshStates++);
        var splashLoads = 0;
        host.Loop.Scenes.SceneLoaded += (scene, _) => splashLoads += scene.Name == SceneNames.Splash ? 1 : 0;
        var before = serverTime.Value;

        // The world's clock moves on while the window is away, the server's with it.
        server.Clock.Advance(TimeSpan.FromMinutes(minutes));
        host.SpendInBackground(minutes * 60);

        // The countdowns' copy of the server clock moved on by the time away. An answer read meanwhile sets it to
        // the server's clock, which the host's frames can have run some seconds ahead of, or, on a loaded machine,
        // behind: the bounds are the time away and the server's own clock, not the test's pace.
        var away = minutes * 60_000L;
        var serverNow = server.Clock.GetUtcNow().ToUnixTimeMilliseconds();
        Assert.InRange(serverTime.Value - before, away - 30_000, Math.Max(away, serverNow - before) + 1000);
        Assert.Equal(restarts, splashLoads);
        road.StepUntil(() => freshStates == 1, "the fresh player state");
        road.StepUntilMainSceneAlone();
        road.StepUntilLoginQueueDone();
        host.RunFor(1);
        Assert.Equal((restarts, 1), (splashLoads, freshStates));
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }
}
