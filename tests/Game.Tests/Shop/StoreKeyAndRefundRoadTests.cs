using Game.Tests.Net;
using Game.Tests.Road;
using MainFramework;
using MainFramework.Variables;
using Platform.Store;
using QZ.Modules.Shop;

namespace Game.Tests.Shop;

/// <summary>
/// A paid order whose validation did not go out before the program ended, on one data folder over the next starts
/// against the local server, whose key and refunds come from the run's store as the desktop program wires them:
/// a start on a damaged receipt key keeps the order and pays nothing, the start after the key is restored pays it
/// once; an order the store refunded meanwhile is refused, its goods taken back, and its record dropped.
/// </summary>
public sealed class StoreKeyAndRefundRoadTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    private const string Sheet = "StorePurchaseSheet/Sheet/PanelBase/PanelContent/";

    // The energy pack (100) and its first purchase's 20.
    private const int PackEnergy = 120;

    // The purchase's reward trigger.
    private const int PurchaseTrigger = 13;

    [Fact]
    public void An_order_waits_through_a_start_on_a_damaged_key_and_is_paid_once_after_the_key_is_restored()
    {
        var gate = new PurchaseCrashRoadTests.HoldingHandler("/" + WebIAPManager.ShopPurchaseApiPath);
        using var road = new GameRoad(server) { RememberedGuest = true, Handler = () => gate.Fresh(), StoreSettings = data => StoreSettings.ForDataFolder(data) };
        var (playerId, before) = PayWithTheValidationHeld(road, gate);
        var keyFile = Path.Combine(road.DataFolder, StoreSettings.FolderName, StoreSettings.KeyFileName);
        var key = File.ReadAllBytes(keyFile);
        var orderId = road.Store.Orders.Single().OrderId;

        var host = road.Restart(_ => File.WriteAllBytes(keyFile, key[..20]));
        road.StepUntilMainSceneAlone();
        road.StepUntil(() => !PurchaseCrashRoadTests.CollectAny(host) && host.Logs.Any(l => l.Message.Contains($"Purchase {orderId} refused while the store cannot vouch for it", StringComparison.Ordinal)), "the refusal the damaged key caused");
        host.RunFor(2);
        PurchaseCrashRoadTests.CollectAny(host);

        Assert.Contains(host.Logs, l => l.Message.Contains("the receipt key", StringComparison.Ordinal) && l.Message.Contains("is damaged (20 bytes instead of 32)", StringComparison.Ordinal));
        Assert.Equal(key[..20], File.ReadAllBytes(keyFile + ".damaged"));
        Assert.Equal([orderId], road.Store.Orders.Select(o => o.OrderId));
        Assert.Equal([orderId], StoreManager.Instance.LoadPurchaseRecordsForValidation()!.Keys);
        Assert.Equal(before, server.GetWallet(playerId, Jwt()).Energy);

        host = road.Restart(_ => File.WriteAllBytes(keyFile, key));
        road.StepUntilMainSceneAlone();
        road.StepUntil(() => !PurchaseCrashRoadTests.CollectAny(host) && RecordsAnsweredFor(), "the record answered for");
        road.StepUntil(() => !PurchaseCrashRoadTests.CollectAny(host) && !server.GetPendingTriggers(playerId, Jwt()).Contains(PurchaseTrigger), "the purchase's rewards collected");
        host.RunFor(2);
        PurchaseCrashRoadTests.CollectAny(host);

        Assert.Empty(road.Store.Orders);
        Assert.Equal(before + PackEnergy, server.GetWallet(playerId, Jwt()).Energy);
    }

    [Theory]
    [InlineData("refunded before its validation was sent")]
    [InlineData("refunded after the server credited it, its answer lost")]
    public void An_order_the_store_refunded_is_refused_its_goods_taken_back_and_its_record_dropped(string when)
    {
        var gate = new PurchaseCrashRoadTests.HoldingHandler("/" + WebIAPManager.ShopPurchaseApiPath);
        var clock = new StepClock();
        using var road = new GameRoad(server)
        {
            RememberedGuest = true,
            Handler = () => gate.Fresh(),
            StoreSettings = data => new StoreSettings
            {
                ReceiptKey = StoreSettings.LoadOrCreateReceiptKey(data),
                OrdersDirectory = Path.Combine(data, StoreSettings.FolderName),
                Clock = clock,
            },
        };
        var credited = when.Contains("credited", StringComparison.Ordinal);
        var (playerId, before) = PayWithTheValidationHeld(road, gate, credited);
        if (credited)
        {
            Assert.Contains(PurchaseTrigger, server.GetPendingTriggers(playerId, Jwt()));
        }

        // The player stays away for the store's three days: the next start finds the order refunded.
        clock.Advance(TimeSpan.FromDays(3));
        var host = road.Restart();
        road.StepUntilMainSceneAlone();
        road.StepUntil(() => !PurchaseCrashRoadTests.CollectAny(host) && RecordsAnsweredFor(), "the record answered for");
        host.RunFor(2);
        PurchaseCrashRoadTests.CollectAny(host);
        host.RunFor(2);

        Assert.Empty(road.Store.Orders);
        Assert.DoesNotContain(PurchaseTrigger, server.GetPendingTriggers(playerId, Jwt()));
        Assert.Equal(before, server.GetWallet(playerId, Jwt()).Energy);
    }

    /// <summary>
    /// Logs in, buys the energy pack and ends the run with its validation unsent (or, <paramref name="credited"/>,
    /// credited with its answer lost); the player and the energy before the purchase.
    /// </summary>
    private (string PlayerId, int Energy) PayWithTheValidationHeld(GameRoad road, PurchaseCrashRoadTests.HoldingHandler gate, bool credited = false)
    {
        var host = road.Start();
        road.StepUntilMainSceneAlone();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        host.RunFor(2);
        var playerId = SharedAssets.Current.Get<StringVariable>("PlayerId").Value;
        var before = server.GetWallet(playerId, Jwt()).Energy;

        gate.Holding = !credited;
        if (credited)
        {
            server.Server.Faults.LoseAnswer(WebIAPManager.ShopPurchaseApiPath, times: 1);
        }

        road.Tap("PanelBottomBarBase/ShopButton");
        host.RunFor(1);
        road.Tap("EnergyProduct0/ButtonPurch");
        host.RunFor(0.5);
        road.Tap(Sheet + "BuyButton");
        if (credited)
        {
            road.StepUntil(() => server.GetPendingTriggers(playerId, Jwt()).Contains(PurchaseTrigger), "the server's credit");
        }
        else
        {
            road.StepUntil(() => gate.Held > 0, "the validation held before it leaves");
        }

        gate.Holding = false;
        Assert.Single(road.Store.Orders);
        return (playerId, before);
    }

    private static bool RecordsAnsweredFor() =>
        SingletonManager<QZ.PopupPriorityQueueManager>.HasInstance && QZ.PopupPriorityQueueManager.Instance.IsInitialQueueDisplayed
        && StoreManager.HasInstance && (StoreManager.Instance.LoadPurchaseRecordsForValidation() ?? []).Count == 0;

    // The token of the run's login; a new start's login revokes the last one's.
    private static string Jwt() => SharedAssets.Current.Get<StringVariable>("Jwt").Value;
}
