/*
 * Buys one product per case through StoreManager and a LocalStoreService, and lets WebIAPManager
 * validate the order against the local server. The managers do not call one another here:
 * listeners on game events carry the purchase request to WebIAPManager and the outcome back to
 * StoreManager. The answer word decides the signing key, the fault planted on the server, what
 * ends the wait, and the way of the re-send. The validated and refused cases end at the first
 * answer; the others go on to a second send and then a third attempt that must pay nothing more.
 */
using Engine.Core;
using Engine.Data;
using Game.Tests.Net;
using MainFramework;
using MainFramework.Events;
using Platform.Store;
using QZ;
using QZ.Modules.Utils;
using QZ.Scenes;
using QZ.Modules.Shop;
using QZ.WebManagers;

namespace Game.Tests.Shop;

/// <summary>
/// A paid order of each label kind whose validation answer says nothing about it (not readable, cut, a server error,
/// timed out) against the local server: the store order and its record are kept, and the re-send validates it once.
/// A refusal (a forged token) ends the order unpaid; a validation ends it paid. Each order is paid at most once.
/// </summary>
public sealed class ValidationAnswerTests : IClassFixture<LocalServerFixture>
{
    private readonly LocalServerFixture server;

    public ValidationAnswerTests(LocalServerFixture server)
    {
        this.server = server;
        server.Reset();
    }

    public static TheoryData<StoreProductLabel, string, string, string> Cases()
    {
        // Each label kind with the server's product of it and its store price.
        var labels = new (StoreProductLabel Label, string Id, string Price)[]
        {
            (StoreProductLabel.ShopEnergy, "shop_energy_1", "1.99"),
            (StoreProductLabel.OfferPiggyBank, "piggy_bank_1", "2.99"),
            (StoreProductLabel.MiniGameDailySpin, "SuperSpinBonusV2.0", "1.99"),
            (StoreProductLabel.OfferLadder, "ladder_shift_2", "0.99"),
            (StoreProductLabel.OfferProgressPack, "progress_pack_1", "4.99"),
            (StoreProductLabel.SeasonPassGoldenPass, "golden_pass_1", "9.99"),
            (StoreProductLabel.LoyaltyClub, "LoyaltyClubWeekly", "2.99"),
        };
        var data = new TheoryData<StoreProductLabel, string, string, string>();
        foreach (var (label, id, price) in labels)
        {
            // These words are matched again in the switches and conditions of the test. A new one
            // with no branch there would run with the matching key and no fault, so the server
            // would simply validate it.
            foreach (var answer in new[] { "garbled", "cut", "server error", "timed out", "refused", "validated" })
            {
                data.Add(label, id, price, answer);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task An_order_without_a_final_answer_is_kept_and_each_order_is_paid_at_most_once(StoreProductLabel label, string productId, string price, string answer)
    {
        var (playerId, jwt) = await server.NewGuestAsync();
        // The rig's data and the store's orders share this new folder, so an order kept by one
        // case cannot turn up in another.
        var folder = Directory.CreateTempSubdirectory("validation-answer").FullName;
        using var rig = new NetRig(server.Server.BaseAddress, s => new ServerSettings
        {
            BaseAddress = s.BaseAddress,
            // Only the timed-out case waits for the request's own limit: the server holds its answer until released.
            RequestTimeout = answer == "timed out" ? TimeSpan.FromMilliseconds(400) : TimeSpan.FromSeconds(30),
        }, dataFolder: folder);
        var assets = rig.Assets;
        var locks = new SceneObject("Locks").AddComponent(assets.Wire(new LockStateManager()));
        new SceneObject("Data").AddWired(new DataManager());
        var state = rig.Add(new WebStateManager());
        var validation = rig.Add(new WebIAPManager { WebStateManager = state });
        var retry = rig.Add(new WebVersionManager());
        (rig.PlayerId.Value, rig.Jwt.Value) = (playerId, jwt);

        // A refusal is not planted as a fault: the store signs with the bytes 7 to 38 instead of
        // the key the server checks with, so the server's own check turns the receipt down.
        var key = answer == "refused" ? Enumerable.Range(7, 32).Select(i => (byte)i).ToArray() : LocalServerFixture.StoreReceiptKey;
        var sheet = new ScriptedSheet();
        var service = new LocalStoreService(new StoreSettings { ReceiptKey = key, OrdersDirectory = Path.Combine(folder, "Store") }, sheet);
        service.SetAccountId(playerId);
        assets.Get<StoreProducts>(nameof(StoreProducts)).FillDesignerTiers();
        var store = new SceneObject(nameof(StoreManager)).AddWired(new StoreManager { Service = service });
        var succeeded = 0;
        assets.Get<GameEvent>("IAPValidationSucceeded").RegisterListener(new Framework.RecordingListener(() => succeeded++));
        // StoreManager hears of the outcome through this listener and the next one. Without them a
        // validated or refused order would stay in the store and its record would never be
        // cleared.
        assets.Get<GameEvent>("IAPValidationSucceeded").RegisterListener(new Framework.RecordingListener(store.ObserveIAPValidationSucceeded));
        assets.Get<GameEvent>("IAPValidationFailed").RegisterListener(new Framework.RecordingListener(store.ObserveIAPValidationFailed));
        assets.Get<GameEvent>("RequestIAPPurchase").RegisterListener(new Framework.RecordingListener(validation.SendPurchaseRequest));
        // Counts the events listed in ShopInstaller.ValidationAnswers together, so that an answer
        // reported twice, or under two of the names, shows up as more than 1.
        var answered = 0;
        foreach (var name in ShopInstaller.ValidationAnswers)
        {
            assets.Get<GameEvent>(name).RegisterListener(new Framework.RecordingListener(() => answered++));
        }

        rig.StepUntil(() => assets.Get<MainFramework.Variables.BoolVariable>("IsPurchasingInitialized").Value, "the store up");

        // A fault is tied to a path, so this must name the path the label's purchase is sent to.
        // With the wrong one the fault would stay unspent and the order would be validated at the
        // first try.
        var route = label switch
        {
            StoreProductLabel.OfferLadder => WebIAPManager.LadderPurchaseApiPath,
            StoreProductLabel.LoyaltyClub => WebIAPManager.LoyaltyClubPurchaseApiPath,
            _ => WebIAPManager.ShopPurchaseApiPath,
        };
        var faults = server.Server.Faults;
        // Refused and validated plant nothing. The others use times: 1, so the first request
        // spends the fault and the re-send meets a normal answer.
        switch (answer)
        {
            case "garbled":
                faults.MalformedBody(route, times: 1);
                break;
            case "cut":
                faults.CutBody(route, times: 1);
                break;
            case "server error":
                faults.Status(route, 500, times: 1);
                break;
            case "timed out":
                faults.Delay(route, TimeSpan.FromDays(1), times: 1);
                break;
        }

        var product = DataAsset.Create<PlayerProduct>("validation_" + label);
        (product.Id, product.StoreProductLabel) = (productId, label);
        product.StoreProduct = assets.Get<StoreProducts>(nameof(StoreProducts)).AllProducts[StoreTiers.IdPrefix + price];
        // One Buy is queued for the whole case, before the purchase starts. The re-send gets no
        // new choice and has to work from what was kept.
        sheet.Answers.Enqueue(StorePurchaseChoice.Buy);
        store.BuyProductFromStore(product);
        var details = assets.Get<PurchaseDetails>(nameof(PurchaseDetails));
        switch (answer)
        {
            case "cut" or "timed out":
                // The request stays with the no-internet panel, whose Retry sends it again.
                rig.StepUntil(() => rig.Failures.Count > 0, "the failure shown");
                break;
            default:
                // Status starts at 0 and a success is seen by the counter, so either one ends the
                // wait. A refusal leaves 2 there, an unreadable answer or a server error
                // NotAnsweredStatus.
                rig.StepUntil(() => details.Status != 0 || succeeded > 0, "the validation's end");
                break;
        }

        // The checks below include zeros, which would pass too early; the extra steps let a late
        // event or a second payment show itself first.
        rig.Host.Step(2);
        switch (answer)
        {
            case "validated":
                Assert.Equal((1, 0), (succeeded, service.Orders.Count));
                Assert.Empty(store.LoadPurchaseRecordsForValidation() ?? []);
                return;
            case "refused":
                Assert.Equal((0, 0, 2), (succeeded, service.Orders.Count, details.Status));
                Assert.Empty(store.LoadPurchaseRecordsForValidation() ?? []);
                return;
        }

        // Not answered: the order and its record wait, and the input is free again (a failure's panel holds it).
        var orderId = Assert.Single(service.Orders).OrderId;
        Assert.Equal(0, succeeded);
        Assert.Equal([orderId], store.LoadPurchaseRecordsForValidation()!.Keys);
        if (answer is "garbled" or "server error")
        {
            // Here an answer did arrive, so the purchase ends as not answered with a single event,
            // and WebIAPManager's ID must be gone from the locks or the player could not tap
            // again.
            Assert.Equal(PurchaseDetails.NotAnsweredStatus, details.Status);
            Assert.Equal(1, answered);
            Assert.False(locks.GetLockingIDs().ContainsKey(validation.BaseObjectID.ID));
        }

        faults.Clear();
        // A cut or timed-out request is still held for Retry, so the same request is sent again.
        // After a garbled answer or a server error no request is held, and StoreManager starts a
        // new one from its record.
        if (answer is "cut" or "timed out")
        {
            retry.ResendLastSequentialRequest();
        }
        else
        {
            store.SendCoreDeferredRequest();
        }

        rig.StepUntil(() => succeeded > 0, "the re-sent validation");
        rig.Host.Step(4);
        // The order is already paid by now. This further attempt must find no record to send,
        // which keeps succeeded at 1 rather than 2.
        store.SendCoreDeferredRequest();
        rig.Host.Step(4);

        Assert.Equal((1, 0), (succeeded, service.Orders.Count));
        Assert.Empty(store.LoadPurchaseRecordsForValidation() ?? []);
    }
}
