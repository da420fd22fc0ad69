using Game.Tests.Net;
using Game.Tests.Road;
using MainFramework;
using MainFramework.Variables;
using Platform.Store;
using QZ.Modules.Shop;

namespace Game.Tests.Shop;

/// <summary>
/// A purchase that waits for a parent's approval, on the store's test outcomes as the program offers them: once
/// the store pays it (10 s later), the game has it validated at once, while the player stays in the shop.
/// </summary>
public sealed class DeferredOrderRoadTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    private const string Sheet = "StorePurchaseSheet/Sheet/PanelBase/PanelContent/";

    // The purchase's reward trigger.
    private const int PurchaseTrigger = 13;

    [Fact]
    public void An_order_a_parent_approves_is_paid_while_the_player_stays_in_the_shop()
    {
        using var road = new GameRoad(server)
        {
            RememberedGuest = true,
            StoreSettings = data => StoreSettings.ForDataFolder(data, testOutcomes: true, approveAfterSeconds: 10),
        };
        var host = road.Start();
        road.StepUntilMainSceneAlone();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        host.RunFor(2);
        var playerId = SharedAssets.Current.Get<StringVariable>("PlayerId").Value;

        road.Tap("PanelBottomBarBase/ShopButton");
        host.RunFor(1);
        road.Tap("EnergyProduct0/ButtonPurch");
        road.StepUntil(() => host.Find(Sheet + "TestOutcomes/AskParentButton") != null, "the store's sheet with its test outcomes");
        road.Tap(Sheet + "TestOutcomes/AskParentButton");
        road.StepUntil(() => road.Store.Orders.Any(o => o.State == StoreOrderState.Deferred), "the order waiting for a parent");

        road.StepUntil(() => server.GetPendingTriggers(playerId, Jwt()).Contains(PurchaseTrigger), "the approved order paid");

        Assert.NotNull(host.Find("ScrollRectShop"));
        road.StepUntil(() => road.Store.Orders.Count == 0, "the order confirmed");
    }

    private static string Jwt() => SharedAssets.Current.Get<StringVariable>("Jwt").Value;
}
