using Game.Tests.Net;
using Game.Tests.Road;
using MainFramework;
using MainFramework.Variables;
using Platform.Store;
using QZ.Modules.Shop;

namespace Game.Tests.Shop;

/// <summary>
/// The shop page on the real main screen against the local server: the server's products with the store's
/// prices and the coupon's boost; Cancel shows the cancelled popup and frees the input; Buy pays at the store, the
/// server validates the order, the success popup shows, the order is confirmed and its record gone, and the goods
/// reach the player.
/// </summary>
public sealed class ShopPageRoadTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    private const string Sheet = "StorePurchaseSheet/Sheet/PanelBase/PanelContent/";

    [Fact]
    public void An_energy_pack_bought_on_the_shop_page_is_validated_shown_as_bought_and_its_energy_arrives()
    {
        using var road = new GameRoad(server) { RememberedGuest = true };
        var host = road.Start();
        road.StepUntilMainSceneAlone();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        host.RunFor(2);

        road.Tap("PanelBottomBarBase/ShopButton");
        host.RunFor(1);
        var texts = host.VisibleTexts();
        // Each pack with its amount and its price.
        foreach (var text in new[] { "150K", "$0.99", "900K", "$4.99", "100", "$1.99", "600", "$9.99" })
        {
            Assert.Contains(text, texts);
        }

        road.Tap("EnergyProduct0/ButtonPurch");
        host.RunFor(0.5);
        Assert.Contains("$1.99", host.VisibleTexts());
        road.Tap(Sheet + "CancelButton");
        host.RunFor(0.8);
        Assert.Contains("Purchase cancelled", host.VisibleTexts());
        var locks = QZ.Modules.Utils.LockStateManager.Instance;
        Assert.False(locks.ContainsId(nameof(StoreManager)) || locks.IsWaitingCircleRequested());
        road.Tap("PanelHandlerPurchaseResultInfo/PanelBase/PanelContent/OkButton");
        host.RunFor(0.8);

        var energy = SharedAssets.Current.Get<IntVariable>("PlayerEnergy");
        var before = energy.Value;
        road.Tap("EnergyProduct0/ButtonPurch");
        host.RunFor(0.5);
        road.Tap(Sheet + "BuyButton");
        road.StepUntil(() => host.VisibleTexts().Contains("Thank you!"), "the success popup");
        Assert.Empty(StoreManager.Instance.LoadPurchaseRecordsForValidation() ?? []);
        Assert.Empty(((LocalStoreService)StoreManager.Instance.Service!).Orders);

        // Closing it brings the pack's rewards (100 energy, and 20 for the first purchase).
        host.RunFor(1);
        road.Tap("PanelHandlerPurchaseResultInfo/PanelBase/PanelContent/OkButton");
        road.StepUntil(() => energy.Value >= before + 120 || host.CollectOnTheWay(), "the pack's energy");
        host.RunFor(2);
        Assert.Equal(before + 120, energy.Value);
    }

}
