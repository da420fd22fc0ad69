using Game.Tests.Net;
using Game.Tests.Road;
using MainFramework;
using QZ;

namespace Game.Tests.Loading;

/// <summary>The real scenes from the splash to the main screen, headless, against the local server.</summary>
public sealed class LoadingRoadTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    [Fact]
    public void A_remembered_guest_is_loaded_into_the_main_screen_once_the_init_answer_is_in()
    {
        using var road = new GameRoad(server) { RememberedGuest = true };
        var analytics = road.Analytics;
        var host = road.Start();
        road.StepUntilMainSceneAlone();

        Assert.NotNull(host.Find("SpinButton"));
        Assert.Contains(analytics.Events, e => e.Name == "loading_started");
        Assert.Contains(analytics.Events, e => e.Name == "loading_finished");
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
        Assert.DoesNotContain(host.Logs, l => l.Message.Contains("is not in the scene", StringComparison.Ordinal));

        // One opener answers "OpenPanel", so a panel opened by id shows once.
        var main = host.Loop.Scenes.GetSceneByName(SceneNames.Main)!;
        Assert.Single(main.Roots.SelectMany(r => r.GetComponentsInChildren<InstantiatorPopup>(includeInactive: true)));
    }
}
