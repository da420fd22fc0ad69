using System.Text;
using Platform.Store;

namespace Game.Tests.Shop;

/// <summary>The local store stand-in: its sheet's outcomes, its signed tokens, its orders file, refusals and refunds.</summary>
public sealed class LocalStoreServiceTests
{
    [Theory]
    [InlineData(StorePurchaseChoice.Buy, "pending paid", "Pending")]
    [InlineData(StorePurchaseChoice.Cancel, "failed UserCancelled", "")]
    [InlineData(StorePurchaseChoice.Declined, "failed PaymentDeclined", "")]
    [InlineData(StorePurchaseChoice.PendingPayment, "deferred pending", "Deferred")]
    [InlineData(StorePurchaseChoice.AskParent, "deferred pending", "Deferred")]
    public void The_sheets_answer_pays_fails_or_defers_the_order_and_only_orders_are_kept(StorePurchaseChoice choice, string expected, string kept)
    {
        using var rig = new StoreRig();
        var calls = new List<string>();
        rig.Service.PurchasePending += o => calls.Add("pending " + Claims(o)?.State);
        rig.Service.PurchaseDeferred += o => calls.Add("deferred " + Claims(o)?.State);
        rig.Service.PurchaseFailed += (_, reason, _) => calls.Add("failed " + reason);
        rig.Store.IsPurchasingDisabled = true;

        rig.Sheet.Answers.Enqueue(choice);
        rig.Service.Purchase(rig.Service.GetProductById(StoreTiers.IdPrefix + "2.99")!);
        rig.Host.Step(2);

        Assert.Equal(expected, string.Join(", ", calls));
        Assert.Equal(kept, string.Join(",", new LocalStoreService(rig.Service.Settings).Orders.Select(o => o.State)));
        Assert.Equal(new StorePurchaseSheetRequest("Glimmer Pack", "$2.99", false), rig.Sheet.Shown.Single());
    }

    [Fact]
    public void An_order_survives_a_restart_blocks_its_tier_until_confirmed_and_the_next_one_gets_its_own_id()
    {
        using var first = new StoreRig();
        first.Store.IsPurchasingDisabled = true;
        first.Sheet.Answers.Enqueue(StorePurchaseChoice.Buy);
        first.Service.Purchase(first.Service.GetProductById(StoreTiers.IdPrefix + "0.99")!);
        first.Host.Step(2);
        var paid = first.Service.Orders.Single();

        // A new store on the same folder: the order is still there, and its tier cannot be bought again.
        var again = new LocalStoreService(first.Service.Settings, first.Sheet);
        var failures = new List<StorePurchaseFailureReason>();
        again.PurchaseFailed += (_, reason, _) => failures.Add(reason);
        again.ConnectAsync();
        first.Host.Step(2);
        again.FetchProducts([new(StoreTiers.IdPrefix + "0.99", StoreProductKind.Consumable)]);
        first.Host.Step(2);
        again.Purchase(again.GetProductById(StoreTiers.IdPrefix + "0.99")!);
        first.Host.Step(2);
        Assert.Equal(paid.OrderId, again.Orders.Single().OrderId);
        Assert.Equal([StorePurchaseFailureReason.ExistingPurchasePending], failures);
        Assert.Single(first.Sheet.Shown);

        again.ConfirmPurchase(again.Orders.Single());
        first.Sheet.Answers.Enqueue(StorePurchaseChoice.Buy);
        again.Purchase(again.GetProductById(StoreTiers.IdPrefix + "0.99")!);
        first.Host.Step(2);
        var second = again.Orders.Single();
        Assert.NotEqual(paid.OrderId, second.OrderId);
        Assert.Equal(second.OrderId, Claims(second)!.OrderId);
    }

    [Fact]
    public void An_order_left_unconfirmed_for_three_days_is_refunded()
    {
        var clock = new StepClock();
        using var rig = new StoreRig(clock: clock);
        rig.Store.IsPurchasingDisabled = true;
        rig.Sheet.Answers.Enqueue(StorePurchaseChoice.Buy);
        rig.Service.Purchase(rig.Service.GetProductById(StoreTiers.IdPrefix + "0.99")!);
        rig.Host.Step(2);

        clock.Advance(TimeSpan.FromDays(3) - TimeSpan.FromMinutes(1));
        Assert.Single(new LocalStoreService(rig.Service.Settings).Orders);
        clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Empty(new LocalStoreService(rig.Service.Settings).Orders);
    }

    [Fact]
    public void A_token_holds_only_under_its_own_key_and_unchanged()
    {
        var claims = new StoreReceiptClaims("LS.1", StoreTiers.IdPrefix + "2.99", "player_1", 1_700_000_000_000, StoreReceiptToken.PaidState);
        var token = StoreReceiptToken.Create(StoreRig.Key, claims);
        var body = Encoding.UTF8.GetString(Convert.FromBase64String(Pad(token.Split('.')[0])));
        var changed = Convert.ToBase64String(Encoding.UTF8.GetBytes(body.Replace("2.99", "99.99", StringComparison.Ordinal))).TrimEnd('=').Replace('+', '-').Replace('/', '_');

        Assert.Equal(claims, StoreReceiptToken.Verify(StoreRig.Key, token));
        Assert.Null(StoreReceiptToken.Verify(new byte[32], token));
        Assert.Null(StoreReceiptToken.Verify(StoreRig.Key, changed + "." + token.Split('.')[1]));
        Assert.Null(StoreReceiptToken.Verify(StoreRig.Key, token.Split('.')[0]));
    }

    [Theory]
    [InlineData("USD", "2.99", "$2.99")]
    [InlineData("EUR", "2.99", "2,99 €")]
    [InlineData("EUR", "99.99", "99,99 €")]
    public void Prices_show_in_the_stores_currency(string currency, string price, string shown) =>
        Assert.Equal(shown, StoreTiers.Format(StoreTiers.PriceOf(StoreTiers.IdPrefix + price)!.Value, currency));

    [Fact]
    public void Ids_that_name_no_tier_are_not_sold()
    {
        Assert.Null(StoreTiers.PriceOf(StoreTiers.IdPrefix + "18.99"));
        Assert.Null(StoreTiers.PriceOf("com.other.pack_0.99"));
        Assert.Equal(33, StoreTiers.Ids.Count);
    }

    private static StoreReceiptClaims? Claims(StoreOrder order) =>
        StoreReceiptToken.Verify(StoreRig.Key, QZ.Modules.Shop.StoreReceipt.Read(order.ReceiptText).PurchaseToken);

    private static string Pad(string text)
    {
        var padded = text.Replace('-', '+').Replace('_', '/');
        return padded + new string('=', (4 - (padded.Length % 4)) % 4);
    }
}
