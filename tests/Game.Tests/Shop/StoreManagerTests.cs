/*
 * Drives the store client through a StoreRig: a headless host, a local store service, a scripted
 * purchase sheet and a validator that answers from a queue of statuses. A test queues sheet
 * choices and statuses, buys or calls SendCoreDeferredRequest, steps the host, and reads the
 * outcome from the details, raised events, validated ids, store orders and saved records. Statuses
 * must be queued before the request they answer, because a request that meets an empty queue stays
 * unanswered. Restart tests dispose one rig and build another on the same folder, so only what was
 * written to disk carries over.
 */
using System.Text.Json;
using Engine.Storage;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using Platform.Store;
using QZ;
using QZ.Modules.Shop;

namespace Game.Tests.Shop;

/// <summary>
/// The store client on the local store: prices on demand, the buy button's branches, the records of paid orders
/// and the end of a purchase by the server's answer.
/// </summary>
public sealed class StoreManagerTests
{
    /// <summary>
    /// Each row gives the callbacks expected and the fetch events expected, both in order. A null
    /// list runs no callback at all, while an empty one runs it at once without a fetch; with the
    /// store down the callback still runs, with the generic title.
    /// </summary>
    [Theory]
    [InlineData("null", "", "")]
    [InlineData("empty", "callback", "")]
    [InlineData("store down", "callback $2.99 Generic Product", "")]
    [InlineData("two in one fetch", "callback $2.99 Glimmer Pack, callback $2.99 Glimmer Pack", "StoreProductFetchToShowStart, StoreProductFetchSuccess")]
    [InlineData("failed fetch", "callback $2.99 Generic Product", "StoreProductFetchToShowStart, StoreProductFetchFail")]
    public void Details_come_from_the_store_or_generic_and_the_callback_always_runs_once(string kind, string expected, string events)
    {
        using var rig = new StoreRig(connect: kind != "store down");
        var product = rig.Sold("coin_1", "2.99");
        var tier = product.StoreProduct!;
        if (kind is "two in one fetch" or "failed fetch")
        {
            // The rig's start has already loaded the tier, so clearing the flag forces a new
            // fetch; only these two rows expect fetch events.
            tier.IsInitialized = false;
        }

        // Set after the rig has started, so the failure hits this fetch and not the initial load.
        rig.Service.FailProductsFetch = kind == "failed fetch";
        rig.Raised.Clear();
        var calls = new List<string>();
        // Reads the tier when the callback runs, not when it is passed, so the text proves the
        // price and title were already in place by then.
        void Callback() => calls.Add(("callback " + tier.LocalizedPriceString + " " + tier.LocalizedTitle).Trim());
        var list = kind switch
        {
            "null" => null,
            "empty" => [],
            _ => new List<PlayerProduct> { product },
        };

        rig.Store.GetStoreProductsDetails(list, kind == "empty" ? () => calls.Add("callback") : Callback, false);
        if (kind == "two in one fetch")
        {
            // Asked before the host steps, while the first fetch is still running: two callbacks
            // are expected but only one start and one success event.
            rig.Store.GetStoreProductsDetails([product], Callback, false);
        }

        rig.Host.Step(4);
        Assert.Equal(expected, string.Join(", ", calls));
        Assert.Equal(events, string.Join(", ", rig.Raised.Where(e => e.StartsWith("StoreProductFetch", StringComparison.Ordinal))));
    }

    /// <summary>
    /// The expected text is the sheet, the name of the opened panel, or the failure status. No
    /// sheet answer is queued, so a sheet that opens stays open until the checks.
    /// </summary>
    [Theory]
    [InlineData("links off", "sheet")]
    [InlineData("discount at web price 0", "sheet")]
    [InlineData("discount at web price 2.99", "PaymentMethodPanelId")]
    [InlineData("bonus with one entry", "BonusContentOfferPanelId")]
    [InlineData("buy in flight", "sheet")]
    [InlineData("disabled", "failed PurchasingUnavailable")]
    [InlineData("tier unknown to the store", "failed ProductUnavailable")]
    public void The_buy_button_opens_the_web_choice_the_store_sheet_or_fails(string kind, string expected)
    {
        using var rig = new StoreRig();
        var product = rig.Sold("coin_1", "0.99");
        rig.Data.IsDirectPaymentLinkAvailable = kind != "links off";
        product.WebshopCampaignType = kind.StartsWith("bonus", StringComparison.Ordinal) ? "bonus" : "discount";
        // The "links off" row keeps a web price of 2.99, so only the switched-off link can explain
        // why it gets the store sheet. The bonus row has price 0 and must still open its panel.
        product.WebshopPrice = kind.EndsWith("2.99", StringComparison.Ordinal) || kind == "links off" ? 2.99 : 0;
        product.WebshopBonusContent = kind.StartsWith("bonus", StringComparison.Ordinal) ? [new RewardDataObject("coin", 5000)] : null;
        rig.Store.IsPurchasingDisabled = kind == "disabled";
        if (kind == "tier unknown to the store")
        {
            // Replaces the product's tier with one at 18.99 that the store does not list, so the
            // purchase fails before any sheet is shown.
            product.StoreProduct = new StoreProduct { ProductId = StoreTiers.IdPrefix + "18.99", GenericPrice = 18.99 };
        }

        var opened = new List<string>();
        var clicked = SharedAssets.Current.Get<IDVariableHolder>("ID_Clicked");
        // The panel's id is read from the shared holder at the moment the event is raised, since
        // the event itself carries no argument.
        rig.Event("OpenPanel").RegisterListener(new Framework.RecordingListener(() => opened.Add(clicked.Value!.Name)));

        rig.Store.BuyProductID(product);
        if (kind == "buy in flight")
        {
            // The second press comes while the first sheet is still open and must not show another
            // one.
            rig.Store.BuyProductID(product);
        }

        rig.Host.Step(4);
        // A shown sheet takes precedence over a panel, and a panel over a failure; Single also
        // throws if more than one panel was opened.
        var seen = rig.Sheet.Shown.Count > 0 ? "sheet" : opened.Count > 0 ? opened.Single() : "failed " + rig.Details.PurchaseFailStatus;
        Assert.Equal(expected, seen);
        Assert.True(rig.Sheet.Shown.Count <= 1);
        // An open sheet is the only outcome that leaves a purchase in progress and the input
        // locked; a web panel or a failure must leave both free.
        Assert.Equal(seen == "sheet", rig.Store.IsPurchaseInProgress);
        Assert.Equal(seen == "sheet", rig.IsInputLocked);
    }

    /// <summary>
    /// Asking a parent is reported as a pending purchase: the store holds a deferred order, but the
    /// client writes no record until it is paid.
    /// </summary>
    [Theory]
    [InlineData(StorePurchaseChoice.Cancel, StorePurchaseFailureReason.UserCancelled)]
    [InlineData(StorePurchaseChoice.Declined, StorePurchaseFailureReason.PaymentDeclined)]
    [InlineData(StorePurchaseChoice.AskParent, StorePurchaseFailureReason.ExistingPurchasePending)]
    public void A_purchase_that_is_not_paid_frees_the_input_and_leaves_no_record(StorePurchaseChoice choice, StorePurchaseFailureReason reason)
    {
        using var rig = new StoreRig();
        rig.Buy("coin_1", "0.99", choice);

        Assert.Equal(reason, rig.Details.PurchaseFailStatus);
        Assert.Contains("PurchaseFailed", rig.Raised);
        Assert.DoesNotContain("RequestIAPPurchase", rig.Raised);
        Assert.False(rig.Store.IsPurchaseInProgress);
        Assert.False(rig.IsInputLocked);
        Assert.Empty(rig.RecordIds);
    }

    [Fact]
    public void A_paid_purchase_is_recorded_by_its_order_id_with_what_was_bought_before_its_validation_is_asked()
    {
        // No status is queued, so the validation stays unanswered and the order, its record and
        // the pre-purchase map are all still there to inspect.
        using var rig = new StoreRig();
        var succeeded = 0;
        EventManager.Instance.Subscribe<PurchaseSucceededEvent>(() => succeeded++);

        rig.Buy("energy_1", "1.99", StorePurchaseChoice.Buy);

        var order = rig.Service.Orders.Single();
        var record = rig.Store.LoadPurchaseRecordsForValidation()![order.OrderId];
        Assert.Equal((StoreTiers.IdPrefix + "1.99", "energy_1", "shop_energy_1", false), (record.StoreProductId, record.PlayerProductId, record.PlayerProductTieredId, record.IsDeferred));
        // The payload is a signed receipt token: it must verify under the rig's key and name the
        // same order as the record's key.
        Assert.Equal(order.OrderId, StoreReceiptToken.Verify(StoreRig.Key, record.Payload)!.OrderId);
        Assert.Equal((order.OrderId, record.Payload), (rig.Details.TransactionId, rig.Details.Payload));
        Assert.Equal([order.OrderId], rig.Validated);
        Assert.Equal(1, succeeded);
        // The input is freed once the payment is taken, without waiting for the server's answer.
        Assert.False(rig.IsInputLocked);
        // The map is keyed by the store tier's id, not by the placement, and stores the label as a
        // number.
        using var map = JsonDocument.Parse(rig.CacheFile(StoreManager.PrePurchaseMapFileName)!);
        Assert.Equal((int)StoreProductLabel.ShopEnergy, map.RootElement.GetProperty(StoreTiers.IdPrefix + "1.99").GetProperty("Label").GetInt32());
    }

    // The server's answer decides: validated or refused for good ends the purchase and confirms the order; a
    // pending answer, or none, keeps both the order and its record for a later try.
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(5, false)]
    [InlineData(6, false)]
    [InlineData(null, false)]
    public void Only_a_final_answer_confirms_the_order_and_drops_its_record(int? status, bool finished)
    {
        using var rig = new StoreRig();
        if (status is { } answer)
        {
            // The null row queues nothing, which stands for a server that never answered.
            rig.Statuses.Enqueue(answer);
        }

        rig.Buy("coin_1", "0.99", StorePurchaseChoice.Buy);

        Assert.Equal(finished ? 0 : 1, rig.Service.Orders.Count);
        Assert.Equal(finished ? 0 : 1, rig.RecordIds.Count);
        // The pre-purchase entry goes together with the order and the record, leaving an empty
        // JSON object in the file.
        Assert.Equal(finished, rig.CacheFile(StoreManager.PrePurchaseMapFileName) == "{}");
        // Success clears the transaction id, while an order still waiting keeps its own id in the
        // details.
        Assert.Equal(status == 1 ? string.Empty : rig.Service.Orders.SingleOrDefault()?.OrderId ?? rig.Details.TransactionId, rig.Details.TransactionId);
        // The rig starts with interstitial ads on; only a validated purchase turns them off.
        Assert.Equal(status != 1, rig.Ads.IsInterstitialAdEnabled);
    }

    [Fact]
    public void A_deferred_order_is_never_confirmed_until_paid_then_is_sent_after_the_popups_and_raises_the_deferred_success()
    {
        using var rig = new StoreRig();
        rig.Buy("coin_2", "4.99", StorePurchaseChoice.AskParent);
        var waiting = rig.Service.Orders.Single();
        // Nothing is sent here, as an unpaid order has no record to send.
        rig.Store.SendCoreDeferredRequest();
        Assert.Equal(StoreOrderState.Deferred, waiting.State);
        Assert.Empty(rig.Validated);

        rig.Service.Approve(waiting.OrderId);
        // These steps let the client notice the approval and write the record. The request itself
        // still waits for the next SendCoreDeferredRequest, so nothing is validated yet.
        rig.Host.Step(2);
        var record = rig.Store.LoadPurchaseRecordsForValidation()![waiting.OrderId];
        Assert.True(record.IsDeferred);
        Assert.Equal(StoreProductLabel.ShopCoin, record.PrePurchaseDetails!.Label);
        Assert.Empty(rig.Validated);

        rig.Statuses.Enqueue(1);
        rig.Store.SendCoreDeferredRequest();
        rig.Host.Step(2);
        Assert.Equal([waiting.OrderId], rig.Validated);
        Assert.True(rig.Data.IsDeferred);
        Assert.Contains("DeferredPurchaseValidationSucceeded", rig.Raised);
        Assert.Empty(rig.Service.Orders);
        Assert.Empty(rig.RecordIds);
    }

    // The program ends after the store took the payment and before the server answered; the next start finds the
    // order, rebuilds its record, and sends it once after the main screen's popups, confirming only once validated.
    [Theory]
    [InlineData(true, StoreProductLabel.ShopCoin, "coin_1")]
    [InlineData(false, StoreProductLabel.OutOfCoin, null)]
    public void An_order_paid_before_the_program_ended_is_sent_once_at_the_next_start_and_cannot_be_paid_twice(bool withEntry, StoreProductLabel label, string? product)
    {
        string folder;
        string orderId;
        using (var first = new StoreRig())
        {
            // No status is queued, so the run ends with the order unconfirmed. Disposing the rig
            // leaves its folder on disk for the next one.
            first.Buy("coin_1", "0.99", StorePurchaseChoice.Buy);
            folder = first.Folder;
            orderId = first.Service.Orders.Single().OrderId;
        }

        // Without its files the record is rebuilt from the store's order alone.
        File.Delete(Path.Combine(folder, Utilities.CacheFolderName, StoreManager.PurchaseRecordsFileName));
        if (!withEntry)
        {
            // With the pre-purchase map gone too, the store's order does not tell which product
            // was bought, so the record falls back to the OutOfCoin label and a null product id.
            File.Delete(Path.Combine(folder, Utilities.CacheFolderName, StoreManager.PrePurchaseMapFileName));
        }

        using var next = new StoreRig(folder);
        var record = next.Store.LoadPurchaseRecordsForValidation()![orderId];
        Assert.Equal((true, label, product), (record.IsDeferred, record.PrePurchaseDetails!.Label, record.PlayerProductId));

        // While the recovered order is unconfirmed, buying the same tier again must fail as
        // pending and add no second order.
        next.Buy("coin_1", "0.99", StorePurchaseChoice.Buy);
        Assert.Equal(StorePurchaseFailureReason.ExistingPurchasePending, next.Details.PurchaseFailStatus);
        Assert.Single(next.Service.Orders);

        next.Store.SendCoreDeferredRequest();
        // The second call must not repeat a request that is still unanswered in this run.
        next.Store.SendCoreDeferredRequest();
        Assert.Equal([orderId], next.Validated);
        Assert.Single(next.Service.Orders);

        next.Statuses.Enqueue(1);
        // The one request was left unanswered, so the success event is raised by hand as a late
        // answer.
        next.Event("IAPValidationSucceeded").Raise();
        next.Host.Step(2);
        Assert.Empty(next.Service.Orders);
        Assert.Empty(next.RecordIds);
        Assert.Equal(withEntry ? "coin_1" : string.Empty, next.Details.PlayerProduct!.Name);
        // The details hold a product rebuilt from the record, not the catalogue's own instance,
        // even when the names match.
        Assert.NotSame(next.Product("coin_1"), next.Details.PlayerProduct);
    }

    // A start on which the store's receipt key is damaged, or is not the key that signed the order: the server's
    // refusal is no answer for the payment, so the order and its record wait, unsent again in that run, and the
    // next start with the order's own key gets it validated once. Under its own key a refusal is final.
    [Theory]
    [InlineData("damaged", true)]
    [InlineData("another key", true)]
    [InlineData("its own key", false)]
    public void A_refusal_of_an_order_the_store_cannot_vouch_for_keeps_it_until_its_key_is_back(string key, bool kept)
    {
        string folder;
        string orderId;
        using (var first = new StoreRig())
        {
            first.Buy("coin_1", "0.99", StorePurchaseChoice.Buy);
            (folder, orderId) = (first.Folder, first.Service.Orders.Single().OrderId);
        }

        // A damaged key leaves the store with no key at all; another key is a usable one that did
        // not sign this order. Otherwise the rig's default key, which did, is used.
        using (var refused = new StoreRig(folder, damagedKey: key == "damaged", key: key == "another key" ? new byte[32] : null))
        {
            // Status 2 is a final refusal under the order's own key, so only the state of the key
            // decides whether the order is kept.
            refused.Statuses.Enqueue(2);
            refused.Store.SendCoreDeferredRequest();
            // A kept order must not be sent again in the same run, hence a single validated id
            // below.
            refused.Store.SendCoreDeferredRequest();
            refused.Host.Step(2);

            Assert.Equal([orderId], refused.Validated);
            Assert.Equal(kept ? [orderId] : [], refused.Service.Orders.Select(o => o.OrderId));
            Assert.Equal(kept ? [orderId] : [], refused.RecordIds);
        }

        using var back = new StoreRig(folder);
        back.Statuses.Enqueue(1);
        back.Store.SendCoreDeferredRequest();
        back.Host.Step(2);
        // A kept order is sent once more and validated; after a final refusal nothing is left to
        // send, and the queued status goes unused.
        Assert.Equal(kept ? [orderId] : [], back.Validated);
        Assert.Empty(back.Service.Orders);
        Assert.Empty(back.RecordIds);
    }

    [Fact]
    public void Records_that_cannot_be_sent_before_a_sendable_one_are_removed_and_the_sendable_one_is_sent()
    {
        using var rig = new StoreRig();
        var tier = StoreTiers.IdPrefix + "0.99";
        // The three records ahead of LS.D cannot be sent: an empty transaction id, a null one, and
        // one already marked as failed. They come first to show that they do not block the one
        // behind them.
        var records = new Dictionary<string, PurchaseRecord>
        {
            ["a"] = new() { StoreProductId = tier, TransactionId = "" },
            ["b"] = new() { StoreProductId = tier, TransactionId = null },
            ["c"] = new() { StoreProductId = tier, TransactionId = "LS.C", Status = PurchaseValidationStatus.ValidationFailed },
            ["LS.D"] = new() { StoreProductId = tier, TransactionId = "LS.D", PlayerProductId = "coin_1", PlayerProductTieredId = "shop_coin_1", Payload = "token" },
        };
        var path = Path.Combine(rig.Folder, Utilities.CacheFolderName, StoreManager.PurchaseRecordsFileName);
        // Written after the rig has started, so the send has to read the records from disk.
        File.WriteAllText(path, JsonSerializer.Serialize(records));

        rig.Store.SendCoreDeferredRequest();

        Assert.Equal(["LS.D"], rig.Validated);
        // The sendable record stays because its request got no answer; the other three are gone.
        Assert.Equal(["LS.D"], rig.RecordIds);
        // The product's id is taken from the record's tiered id, and the payload is passed on as
        // stored.
        Assert.Equal(("shop_coin_1", "token"), (rig.Details.PlayerProduct!.Id, rig.Details.Payload));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Records_too_large_or_unreadable_are_kept_aside_whole_and_send_nothing(bool huge)
    {
        using var rig = new StoreRig();
        var path = Path.Combine(rig.Folder, Utilities.CacheFolderName, StoreManager.PurchaseRecordsFileName);
        using (var stream = File.Create(path))
        {
            if (huge)
            {
                // Sparse: the length is set, no gigabyte is written.
                stream.SetLength(1_100_000_000);
            }
            else
            {
                // JSON cut off in the middle of an object, so parsing fails.
                stream.Write("{\"LS.A\": {"u8);
            }
        }

        var length = new FileInfo(path).Length;

        rig.Store.SendCoreDeferredRequest();

        Assert.Empty(rig.Validated);
        // An equal length shows the file was set aside whole under the damaged suffix, neither
        // truncated nor rewritten.
        Assert.Equal(length, new FileInfo(path + SavedFile.DamagedSuffix).Length);
        Assert.False(File.Exists(path));
    }
}
