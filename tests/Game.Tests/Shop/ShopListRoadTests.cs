using Game.Tests.Framework;
using Game.Tests.Net;
using Game.Tests.Road;
using MainFramework;
using MainFramework.Events;
using Platform.Store;
using QZ.Modules.Shop;

namespace Game.Tests.Shop;

/// <summary>
/// The shop's list on the real main screen against the local server: the server's products with the store's
/// prices, Buy through the store's sheet, and a paid purchase whose record outlives the program and is sent again
/// once the next start's popups are done.
/// </summary>
public sealed class ShopListRoadTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    [Fact]
    public void The_shop_button_lists_the_products_a_bought_one_is_recorded_and_sent_again_after_the_next_starts_popups()
    {
        var resent = new List<string>();
        var restarted = false;
        using var road = new GameRoad(server)
        {
            RememberedGuest = true,
            BeforeSplash = () =>
            {
                if (restarted)
                {
                    SharedAssets.Current.Get<GameEvent>("RequestIAPPurchase").RegisterListener(new RecordingListener(() =>
                        resent.Add(SharedAssets.Current.Get<PurchaseDetails>(nameof(PurchaseDetails)).TransactionId)));
                }
            },
        };
        var host = road.Start();
        road.StepUntilMainSceneAlone();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        host.RunFor(2);

        host.Tap("PanelBottomBarBase/ShopButton");
        host.RunFor(1);
        var texts = host.VisibleTexts();
        foreach (var text in new[] { "150K Coins", "$0.99", "900K Coins", "$4.99", "100 Energy", "$1.99", "600 Energy + 200K Coins", "$9.99" })
        {
            Assert.Contains(text, texts);
        }

        // Cancel frees the input; Buy pays, and the order's record waits for the server's answer.
        host.Tap("Product2/BuyButton");
        host.RunFor(0.5);
        Assert.Contains("$1.99", host.VisibleTexts());
        host.Tap("StorePurchaseSheet/Sheet/PanelBase/PanelContent/CancelButton");
        host.RunFor(0.5);
        Assert.Equal(StorePurchaseFailureReason.UserCancelled, SharedAssets.Current.Get<PurchaseDetails>(nameof(PurchaseDetails)).PurchaseFailStatus);
        var locks = QZ.Modules.Utils.LockStateManager.Instance;
        Assert.False(locks.ContainsId(nameof(StoreManager)) || locks.IsWaitingCircleRequested());

        var requests = 0;
        SharedAssets.Current.Get<GameEvent>("RequestIAPPurchase").RegisterListener(new RecordingListener(() => requests++));
        host.Tap("Product2/BuyButton");
        host.RunFor(0.5);
        host.Tap("StorePurchaseSheet/Sheet/PanelBase/PanelContent/BuyButton");
        host.RunFor(0.5);
        Assert.Equal(1, requests);
        var orderId = SharedAssets.Current.Get<PurchaseDetails>(nameof(PurchaseDetails)).TransactionId;
        Assert.Equal([orderId], StoreManager.Instance.LoadPurchaseRecordsForValidation()!.Keys);

        // The next start rebuilds the record from the store's order and sends it once its popups are done.
        restarted = true;
        host = road.Restart();
        road.StepUntilMainSceneAlone();
        road.StepUntilLoginQueueDone();
        road.StepUntil(() => resent.Count > 0, "the record sent again");
        host.RunFor(2);
        Assert.Equal([orderId], resent);
        Assert.Equal("energy_1", SharedAssets.Current.Get<PurchaseDetails>(nameof(PurchaseDetails)).PlayerProduct!.Name);
    }
}
