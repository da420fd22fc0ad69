/*
 * Drives LocalStoreService through a StoreRig, from the sheet's answer to what is left on disk.
 * Most tests queue an answer, call Purchase and step the host twice before they read events or
 * Orders. A second LocalStoreService on the same Settings acts as a restart, since it finds its
 * orders in the shared folder. StepClock moves time by hand for the refund tests, and Claims and
 * Voided check signatures before any content is compared.
 */
using System.Text;
using Platform.Store;

namespace Game.Tests.Shop;

/// <summary>The local store stand-in: its sheet's outcomes, its signed tokens, its orders file, refusals and refunds.</summary>
public sealed class LocalStoreServiceTests
{
    /// <summary>
    /// Each expected string is the event raised, then the state in the order's signed token or the
    /// failure reason. The token's words differ from the order's own: a Pending order carries a
    /// token saying paid, while a Deferred one carries pending. Failed purchases leave no order, so
    /// their kept column is empty.
    /// </summary>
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
        // A fresh service on the same settings reads the orders back from the folder, which shows
        // they were written and not just held in memory.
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
        // The one sheet shown belongs to the first purchase: the refused one failed before asking
        // the player anything.
        Assert.Single(first.Sheet.Shown);

        // Confirming removes the paid order, so the next Purchase is accepted and Orders holds
        // just the new one.
        again.ConfirmPurchase(again.Orders.Single());
        first.Sheet.Answers.Enqueue(StorePurchaseChoice.Buy);
        again.Purchase(again.GetProductById(StoreTiers.IdPrefix + "0.99")!);
        first.Host.Step(2);
        var second = again.Orders.Single();
        // The first order has left the list by now, so an id counted from the waiting orders alone
        // would repeat. The token must carry the new id too.
        Assert.NotEqual(paid.OrderId, second.OrderId);
        Assert.Equal(second.OrderId, Claims(second)!.OrderId);
    }

    /// <summary>
    /// The limit is inclusive: one minute short of three days the order is still listed, and at
    /// exactly three days it is gone. Each check builds a new store, which judges the order's age
    /// afresh from the folder.
    /// </summary>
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

    // The data folder's key file as a start finds it, and whether a paid order waits in the orders file: what is left
    // in the store's folder, and the one line a damaged key is told in. The key is made once, then read; a file that
    // is no key is kept aside (never over an earlier one) and a fresh key made, for the new orders.
    [Theory]
    [InlineData("missing", false, "receipt.key", null)]
    [InlineData("a key", true, "receipt.key", null)]
    [InlineData("31 bytes", false, "receipt.key,receipt.key.damaged", "No paid order waits for it: a new key is made")]
    [InlineData("33 bytes", true, "receipt.key,receipt.key.damaged", "New orders are signed with a new key; the 1 paid order(s) it signed wait for it")]
    [InlineData("empty", false, "receipt.key,receipt.key.damaged", "No paid order waits for it")]
    [InlineData("missing, a damaged one kept aside", true, "receipt.key,receipt.key.damaged", "the 1 paid order(s) it signed wait for it")]
    [InlineData("damaged again, a damaged one kept aside", false, "receipt.key,receipt.key.damaged,receipt.key.damaged2", "No paid order waits for it")]
    public void The_receipt_key_is_written_once_and_a_damaged_one_is_kept_aside_beside_a_fresh_one(string found, bool orderWaits, string files, string? told)
    {
        var data = Directory.CreateTempSubdirectory("store-key").FullName;
        var folder = Path.Combine(data, StoreSettings.FolderName);
        Directory.CreateDirectory(folder);
        // None of these lengths is the 32 bytes a key has, so each counts as damaged; null means
        // no bad key file is planted.
        var damaged = found switch { "31 bytes" => new byte[31], "33 bytes" => new byte[33], "empty" => [], "damaged again, a damaged one kept aside" => new byte[5], _ => null };
        var existing = found == "a key" ? Enumerable.Range(7, 32).Select(i => (byte)i).ToArray() : null;
        if ((damaged ?? existing) is { } bytes)
        {
            File.WriteAllBytes(Path.Combine(folder, StoreSettings.KeyFileName), bytes);
        }

        if (found.Contains("kept aside"))
        {
            File.WriteAllBytes(Path.Combine(folder, StoreSettings.DamagedKeyFileName), new byte[3]);
        }

        if (orderWaits)
        {
            File.WriteAllText(Path.Combine(folder, LocalStoreService.OrdersFileName),
                """[{"orderId":"LS.1","productId":"com.quillmarsh.glimmerpack_0.99","accountId":"p","purchaseTime":1,"state":"Pending","token":"t"}]""");
        }

        var logs = new List<string>();
        void Sink(Engine.Diagnostics.LogEntry e) => logs.Add(e.Message);
        // The sink stays on for both loads below, so the line count covers them together, and the
        // finally takes it off even when an assertion throws.
        Engine.Diagnostics.Log.AddThreadSink(Sink);
        try
        {
            var read = StoreSettings.LoadOrCreateReceiptKey(data);
            // The second load must return the key the first one made or read, and since at most
            // one line is expected in all, it must not report the damage again.
            var again = StoreSettings.LoadOrCreateReceiptKey(data);

            Assert.Equal(StoreSettings.KeyBytes, read!.Length);
            Assert.Equal(read, again);
            Assert.Equal(existing ?? read, read);
        }
        finally
        {
            Engine.Diagnostics.Log.RemoveThreadSink(Sink);
        }

        Assert.Equal(files, string.Join(",", Directory.GetFiles(folder, StoreSettings.KeyFileName + "*").Select(Path.GetFileName).Order()));
        if (damaged != null)
        {
            // With an earlier damaged file present, the 5 bad bytes must be in
            // receipt.key.damaged2, unchanged; the last name in the sorted list is the newest file
            // set aside.
            Assert.Equal(damaged, File.ReadAllBytes(Path.Combine(folder, files.Split(',').Last())));
        }

        var lines = logs.Where(l => l.Contains("receipt key", StringComparison.Ordinal)).ToList();
        Assert.Equal(told == null ? 0 : 1, lines.Count);
        Assert.All(lines, l => Assert.Contains(told!, l, StringComparison.Ordinal));
    }

    /// <summary>
    /// Three stores share one orders folder: the rig's with the signing key, one with no key and
    /// one with another key. The paid order must outlive the loss of its key.
    /// </summary>
    [Fact]
    public void Without_a_key_the_store_sells_nothing_and_keeps_its_paid_order_which_it_cannot_vouch_for()
    {
        using var rig = new StoreRig();
        rig.Store.IsPurchasingDisabled = true;
        rig.Sheet.Answers.Enqueue(StorePurchaseChoice.Buy);
        rig.Service.Purchase(rig.Service.GetProductById(StoreTiers.IdPrefix + "0.99")!);
        rig.Host.Step(2);
        var paid = rig.Service.Orders.Single();
        Assert.False(rig.Service.IsOrderUnverifiable(paid.OrderId));

        var keyless = new LocalStoreService(new StoreSettings { ReceiptKey = null, OrdersDirectory = rig.Service.Settings.OrdersDirectory, Clock = rig.Clock }, rig.Sheet);
        var otherKey = new LocalStoreService(new StoreSettings { ReceiptKey = new byte[32], OrdersDirectory = rig.Service.Settings.OrdersDirectory, Clock = rig.Clock }, rig.Sheet);
        var failures = new List<(StorePurchaseFailureReason, string)>();
        keyless.PurchaseFailed += (_, reason, message) => failures.Add((reason, message));
        keyless.ConnectAsync();
        rig.Host.Step(2);
        keyless.Purchase(rig.Service.GetProductById(StoreTiers.IdPrefix + "2.99")!);
        rig.Host.Step(2);

        Assert.Equal([(StorePurchaseFailureReason.PurchasingUnavailable, "The store cannot sign orders: its receipt key is damaged.")], failures);
        Assert.Equal([paid.OrderId], keyless.Orders.Select(o => o.OrderId));
        // Unverifiable means an order the store holds but whose token fails under its key. An id
        // it does not hold, such as LS.0000, gives false.
        Assert.True(keyless.IsOrderUnverifiable(paid.OrderId));
        Assert.True(otherKey.IsOrderUnverifiable(paid.OrderId));
        Assert.False(keyless.IsOrderUnverifiable("LS.0000"));
        Assert.Null(keyless.SignedVoidedPurchases());
    }

    [Fact]
    public void A_refunded_paid_order_is_listed_in_the_signed_voided_purchases_from_then_on()
    {
        var clock = new StepClock();
        using var rig = new StoreRig(clock: clock);
        rig.Store.IsPurchasingDisabled = true;
        rig.Sheet.Answers.Enqueue(StorePurchaseChoice.Buy);
        rig.Service.Purchase(rig.Service.GetProductById(StoreTiers.IdPrefix + "0.99")!);
        rig.Sheet.Answers.Enqueue(StorePurchaseChoice.AskParent);
        rig.Service.Purchase(rig.Service.GetProductById(StoreTiers.IdPrefix + "2.99")!);
        rig.Host.Step(2);
        var paid = rig.Service.Orders.Single(o => o.State == StoreOrderState.Pending);
        // Before any refund the list is empty yet still signed; Voided would fail on null.
        Assert.Empty(Voided(rig.Service.SignedVoidedPurchases()));

        clock.Advance(TimeSpan.FromDays(3));
        // Building this store on the aged folder is what turns the paid order into a refund. The
        // third store below no longer finds that order and must still list it, so the list itself
        // is kept on disk.
        var refunded = new LocalStoreService(rig.Service.Settings);
        var listed = Voided(refunded.SignedVoidedPurchases());
        var later = Voided(new LocalStoreService(rig.Service.Settings).SignedVoidedPurchases());

        // Only the paid order is a refund; the one waiting for a parent was never paid.
        Assert.Empty(refunded.Orders);
        Assert.Equal([(paid.OrderId, StoreTiers.IdPrefix + "0.99", rig.Service.AccountId)], listed.Select(o => (o.OrderId, o.ProductId, o.AccountId)));
        Assert.Equal(listed, later);
        // The list is signed under a key derived from the store's key, so it must not pass as a
        // purchase receipt under the store's key itself.
        Assert.Null(StoreReceiptToken.Verify(StoreRig.Key, refunded.SignedVoidedPurchases()));
    }

    [Fact]
    public void A_damaged_list_of_refunds_is_kept_aside_and_its_last_good_copy_still_lists_them()
    {
        var clock = new StepClock();
        using var rig = new StoreRig(clock: clock);
        rig.Store.IsPurchasingDisabled = true;
        rig.Sheet.Answers.Enqueue(StorePurchaseChoice.Buy);
        rig.Service.Purchase(rig.Service.GetProductById(StoreTiers.IdPrefix + "0.99")!);
        rig.Host.Step(2);
        var paid = rig.Service.Orders.Single();
        clock.Advance(TimeSpan.FromDays(3));
        // This load writes the refund to the list, so a good copy exists before the file is
        // spoiled.
        Assert.Single(Voided(new LocalStoreService(rig.Service.Settings).SignedVoidedPurchases()));

        var file = Path.Combine(rig.Service.Settings.OrdersDirectory!, LocalStoreService.VoidedFileName);
        File.WriteAllText(file, "{ not the list");
        var listed = Voided(new LocalStoreService(rig.Service.Settings).SignedVoidedPurchases());
        var later = Voided(new LocalStoreService(rig.Service.Settings).SignedVoidedPurchases());

        Assert.Equal([paid.OrderId], listed.Select(o => o.OrderId));
        Assert.Equal(listed, later);
        Assert.Equal("{ not the list", File.ReadAllText(file + ".unreadable"));
    }

    /// <summary>
    /// A token is two parts joined by a dot: the claims as URL-safe Base64 JSON, then a signature
    /// over them. Another key, changed claims or a missing signature must each give null.
    /// </summary>
    [Fact]
    public void A_token_holds_only_under_its_own_key_and_unchanged()
    {
        var claims = new StoreReceiptClaims("LS.1", StoreTiers.IdPrefix + "2.99", "player_1", 1_700_000_000_000, StoreReceiptToken.PaidState);
        var token = StoreReceiptToken.Create(StoreRig.Key, claims);
        var body = Encoding.UTF8.GetString(Convert.FromBase64String(Pad(token.Split('.')[0])));
        // Raises the tier inside the claims from 2.99 to 99.99 and encodes it again in the same
        // URL-safe form, so what fails is the signature and not the decoding.
        var changed = Convert.ToBase64String(Encoding.UTF8.GetBytes(body.Replace("2.99", "99.99", StringComparison.Ordinal))).TrimEnd('=').Replace('+', '-').Replace('/', '_');

        Assert.Equal(claims, StoreReceiptToken.Verify(StoreRig.Key, token));
        Assert.Null(StoreReceiptToken.Verify(new byte[32], token));
        Assert.Null(StoreReceiptToken.Verify(StoreRig.Key, changed + "." + token.Split('.')[1]));
        Assert.Null(StoreReceiptToken.Verify(StoreRig.Key, token.Split('.')[0]));
    }

    /// <summary>
    /// The currency changes how the amount is written, not the amount: 2.99 stays 2.99, with the
    /// sign in front and a point for USD, the sign behind and a comma for EUR.
    /// </summary>
    [Theory]
    [InlineData("USD", "2.99", "$2.99")]
    [InlineData("EUR", "2.99", "2,99 €")]
    [InlineData("EUR", "99.99", "99,99 €")]
    public void Prices_show_in_the_stores_currency(string currency, string price, string shown) =>
        Assert.Equal(shown, StoreTiers.Format(StoreTiers.PriceOf(StoreTiers.IdPrefix + price)!.Value, currency));

    /// <summary>
    /// The first id has the right prefix but a price no tier has, the second a tier's price under a
    /// foreign prefix. Both parts must match.
    /// </summary>
    [Fact]
    public void Ids_that_name_no_tier_are_not_sold()
    {
        Assert.Null(StoreTiers.PriceOf(StoreTiers.IdPrefix + "18.99"));
        Assert.Null(StoreTiers.PriceOf("com.other.pack_0.99"));
        Assert.Equal(33, StoreTiers.Ids.Count);
    }

    /// <summary>
    /// Reads the token out of the receipt text with the game's own reader, then verifies it under
    /// the rig's key; null means the signature did not hold.
    /// </summary>
    private static StoreReceiptClaims? Claims(StoreOrder order) =>
        StoreReceiptToken.Verify(StoreRig.Key, QZ.Modules.Shop.StoreReceipt.Read(order.ReceiptText).PurchaseToken);

    // The orders of a voided purchases list, read as the server reads it: signed under the list's own key.
    private static List<StoreVoidedOrder> Voided(string? signed)
    {
        Assert.NotNull(signed);
        var (body, signature) = (signed.Split('.')[0], signed.Split('.')[1]);
        var expected = System.Security.Cryptography.HMACSHA256.HashData(StoreVoidedPurchases.ListKey(StoreRig.Key), Encoding.ASCII.GetBytes(body));
        Assert.Equal(expected, Convert.FromBase64String(Pad(signature)));
        var list = System.Text.Json.JsonSerializer.Deserialize<StoreVoidedList>(Convert.FromBase64String(Pad(body)))!;
        return [.. list.Orders];
    }

    /// <summary>
    /// Turns URL-safe Base64 back into the form Convert accepts. A 32-byte signature is 43
    /// characters, and (4 - 43 % 4) % 4 adds one equals sign; at a length of 44 the outer remainder
    /// makes the 4 a 0.
    /// </summary>
    private static string Pad(string text)
    {
        var padded = text.Replace('-', '+').Replace('_', '/');
        return padded + new string('=', (4 - (padded.Length % 4)) % 4);
    }
}
