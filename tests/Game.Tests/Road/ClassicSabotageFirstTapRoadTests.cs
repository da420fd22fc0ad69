using Engine.Core;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;

namespace Game.Tests.Road;

/// <summary>The classic sabotage controller's way onto the island, headless, against a server of its own: the first tap a player can make.</summary>
public sealed class ClassicSabotageFirstTapRoadTests(ClassicSabotageServerFixture server) : IClassFixture<ClassicSabotageServerFixture>
{
    /// <summary>
    /// The player taps a crosshair the moment it shows on the island, not covered by the curtain, without waiting for
    /// the way in's locks to go: the tap is the first attack, not lost (a crosshair takes taps only once the screen
    /// is free, so until then it is no target at all).
    /// </summary>
    [Fact]
    public void The_first_crosshair_tap_as_soon_as_the_island_shows_is_the_first_attack()
    {
        NewTarget();
        using var road = new GameRoad(server) { DeveloperSettings = new Dictionary<string, string> { [QZ.DeveloperSettings.SabotageClassic] = "on" } };
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var assets = SharedAssets.Current;
        var requests = new List<int>();
        var requestListener = new SceneObject("RequestCount").AddComponent(new GameEventListener { Event = assets.Get<GameEvent>("RequestSabotage") });
        requestListener.Response.AddListener(() => requests.Add(assets.Get<IntVariable>("SabotageItemIndex").Value));
        road.StepUntil(() => host.VisibleTexts().Contains("50 / 50"), "the full energy bar");

        road.Tap("SpinButton");
        var game = SabotagePlayer.Game(host);
        road.StepUntil(() => game.IsClassic && host.Find("CrosshairFarm") is { } crosshair && Engine.Hosting.UiQuery.CoveredBy(host.Loop, crosshair) == null,
            "a crosshair the player can see on the target's island");
        road.Tap("CrosshairFarm");

        Assert.Equal(1, game.UsedNumberOfAttacks);
        Assert.Equal([1], requests);
        road.StepUntil(() => game.RequestedSabotageIndices.Count == 0, "the first attack's answer");
    }

    /// <summary>Another player of the server with every structure built, as the sabotage's target.</summary>
    private void NewTarget() => Task.Run(server.NewGuestAsync).GetAwaiter().GetResult();
}
