using Game.Tests.Net;
using Game.Tests.Road;
using QZ;
using QZ.WebManagers;
using static Game.Tests.Shop.PurchaseCrashRoadTests;

namespace Game.Tests.Loading;

/// <summary>
/// The start-up answer goes out as soon as the login has answered, while the main scene is built: the config
/// manager's first request takes that exchange instead of sending "init" again, and the loading ends on its answer.
/// </summary>
public sealed class InitAheadRoadTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    [Fact]
    public void A_returning_guests_init_is_sent_once_before_the_config_manager_asks_and_its_answer_ends_the_loading()
    {
        var gate = new HoldingHandler("/" + WebConfigManager.InitApiPath) { Holding = true };
        using var road = new GameRoad(server) { RememberedGuest = true, Handler = () => gate.Fresh() };
        var host = road.Start();

        // Held at the server's door: the main scene is built and its config manager has started meanwhile.
        road.StepUntil(() => gate.Held == 1 && ConfigManagerBuilt(road), "the main scene built while init is held");
        host.RunFor(1);
        Assert.Equal(1, gate.Held);
        Assert.True(road.Loaded(SceneNames.Loading));

        gate.Release();
        road.StepUntilMainSceneAlone();
        road.StepUntilLoginQueueDone();

        Assert.Equal(1, gate.Held);
        Assert.NotNull(host.Find("SpinButton"));
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    private static bool ConfigManagerBuilt(GameRoad road) =>
        road.Host.Loop.Scenes.GetSceneByName(SceneNames.Main) is { } main &&
        main.Roots.Any(root => root.GetComponentsInChildren<WebConfigManager>(includeInactive: true).Any());

    [Fact]
    public void An_init_sent_ahead_whose_connection_drops_is_the_config_managers_own_failure_and_retry_sends_it_again()
    {
        var gate = new HoldingHandler("/" + WebConfigManager.InitApiPath) { Holding = true };
        using var road = new GameRoad(server) { RememberedGuest = true, Handler = () => gate.Fresh() };
        var host = road.Start();
        road.StepUntil(() => gate.Held == 1, "init sent ahead");
        server.Server.Faults.DropConnection(WebConfigManager.InitApiPath, times: 1);
        road.StepUntil(() => ConfigManagerBuilt(road), "the main scene built");
        gate.Release();

        road.StepUntil(() => host.VisibleTexts().Contains("No internet"), "the failure shown");
        host.RunFor(1);
        host.Tap("PanelHandlerNoInternet/PanelBase/PanelContent/Button");
        road.StepUntil(() => gate.Held == 2, "init sent again");
        road.StepUntilMainSceneAlone();

        Assert.Equal(2, gate.Held);
        Assert.NotNull(host.Find("SpinButton"));
    }
}
