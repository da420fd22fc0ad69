using Engine.Diagnostics;
using Engine.Input;
using Game.Tests.Net;
using MainFramework;
using QZ.Modules.Analytics;
using QZ.Modules.Shop;

namespace Game.Tests.Road;

/// <summary>What a fresh guest's start leaves behind: the screen views reported and the log.</summary>
public sealed class MainScreenStartRoadTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    [Fact]
    public void Each_view_of_the_main_screen_is_reported_once_and_the_start_logs_no_warning()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        road.StepUntilMainSceneAlone();
        host.RunFor(1);
        List<string?> Views() => road.Analytics.Events
            .Where(e => e.Name == AnalyticsEvents.ScreenView.Name)
            .Select(e => e.Parameters?[0].TextValue)
            .ToList();

        // The loading screen's end and the passed tutorial both place the strip on the slot; one view. The welcome
        // chest's opening moves the view to its own place and back, which brings the slot's view once more.
        Assert.Equal(["GameStateCore", "GameStateCore"], Views());

        host.PressKey(Key.Right);
        host.RunFor(1);
        host.PressKey(Key.Left);
        host.RunFor(1);
        Assert.Equal(["GameStateCore", "GameStateCore", "GameStateMetaBuilding", "GameStateCore"], Views());

        // The coin shop's chests take the prices "init" gives them, without a word in the log.
        var chests = SharedAssets.Current.Get<CurrencyStoreProducts>(nameof(CurrencyStoreProducts)).CoinProducts;
        Assert.Equal(CurrencyStoreProducts.DesignerProductNames.Order(), chests.Keys.Order());
        Assert.All(chests.Values, c => Assert.True(c.Price > 0 && c.PriceCurrency == "coin", c.Name));
        Assert.DoesNotContain(host.Logs, l => l.Level >= LogLevel.Warning);
    }
}
