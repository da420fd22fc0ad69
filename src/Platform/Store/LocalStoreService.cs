using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Diagnostics;
using Engine.Storage;
using Engine.Tasks;

namespace Platform.Store;

/// <summary>
/// Desktop stand-in for the in-app purchase service, as a store's test account sees it. It sells the price tiers
/// of <see cref="StoreTiers"/> as consumables in the currency of its settings; other ids are unavailable. A
/// purchase shows the game-drawn purchase sheet (<see cref="Prompt"/>): Buy pays the order, Cancel fails it as
/// cancelled, and the test outcomes decline it or defer it (paid after <see cref="StoreSettings.ApproveAfterSeconds"/>
/// or <see cref="Approve"/>). Paid orders stay in the orders file until the game confirms them, so a purchase
/// survives the program's end; a tier with an unconfirmed order cannot be bought again, and an order left
/// unconfirmed for <see cref="StoreSettings.RefundAfter"/> is refunded, and listed from then on among the voided
/// purchases the game server asks for (<see cref="SignedVoidedPurchases"/>). Every answer comes on a later frame.
/// Purchase tokens are signed (<see cref="StoreReceiptToken"/>) and never logged. Without a receipt key (a damaged
/// one) the store sells nothing, pays no deferred order and keeps its paid orders, which it then cannot vouch for
/// (<see cref="IsOrderUnverifiable"/>), nor for one signed with another key than its own.
/// </summary>
public sealed class LocalStoreService : IStoreService
{
    public const string OrdersFileName = "orders.json";
    public const string VoidedFileName = "voided.json";
    public const string ProductTitle = "Glimmer Pack";
    public const string ProductDescription = "A pack of goods for the game.";

    private static readonly JsonSerializerOptions FileJson = new() { WriteIndented = true };

    private readonly StoreSettings settings;
    private readonly Dictionary<string, StoreProductInfo> fetched = new(StringComparer.Ordinal);

    // The orders are read once, on the main thread or on the server's worker asking for the voided purchases.
    private readonly object loadGate = new();
    private List<OrderEntry>? orders;
    private List<StoreVoidedOrder> voided = [];
    private string accountId = string.Empty;
    private bool sheetOpen;

    public LocalStoreService(StoreSettings settings, IStorePurchasePrompt? prompt = null)
    {
        this.settings = settings;
        Prompt = prompt;
    }

    public event Action<IReadOnlyList<StoreProductInfo>>? ProductsFetched;

    public event Action<string>? ProductsFetchFailed;

    public event Action? StoreConnected;

    // The local store keeps its connection once made; a refused connect throws from ConnectAsync.
    public event Action<string>? StoreDisconnected
    {
        add { }
        remove { }
    }

    public event Action<StorePurchases>? PurchasesFetched;

    // The local store's order list is a file it reads itself, so a purchases fetch does not fail.
    public event Action<string>? PurchasesFetchFailed
    {
        add { }
        remove { }
    }

    public event Action<StoreOrder>? PurchasePending;

    public event Action<StoreOrder>? PurchaseConfirmed;

    public event Action<StoreOrder>? PurchaseDeferred;

    public event Action<StoreProductInfo?, StorePurchaseFailureReason, string>? PurchaseFailed;

    // The local store sells no subscriptions, so there is no entitlement to check.
    public event Action<string>? EntitlementChecked
    {
        add { }
        remove { }
    }

    /// <summary>The purchase sheet; without one every purchase fails as purchasing unavailable.</summary>
    public IStorePurchasePrompt? Prompt { get; set; }

    public StoreSettings Settings => settings;

    /// <summary>Connecting throws while set.</summary>
    public bool FailConnect { get; set; }

    /// <summary>Every products fetch fails while set.</summary>
    public bool FailProductsFetch { get; set; }

    /// <summary>The next purchase fails with this reason, without a sheet; then the switch clears.</summary>
    public StorePurchaseFailureReason? NextFailure { get; set; }

    public bool AreBackendServicesInitialized { get; private set; }

    public bool ProcessPendingOrdersOnPurchasesFetched { get; set; } = true;

    public bool IsConnected { get; private set; }

    public string AccountId => accountId;

    /// <summary>The orders the store keeps, oldest first.</summary>
    public IReadOnlyList<StoreOrder> Orders => Load().Select(ToOrder).ToList();

    public Task InitializeBackendServicesAsync(string environment)
    {
        AreBackendServicesInitialized = true;
        return Task.CompletedTask;
    }

    public async Task ConnectAsync()
    {
        await FrameTasks.NextFrame();
        if (FailConnect)
        {
            IsConnected = false;
            throw new InvalidOperationException("The local store is switched off.");
        }

        IsConnected = true;
        Load();
        StoreConnected?.Invoke();
    }

    public void FetchProducts(IReadOnlyList<StoreProductDefinition> products) => Later(() =>
    {
        if (FailProductsFetch)
        {
            ProductsFetchFailed?.Invoke("The local store did not answer the products fetch.");
            return;
        }

        var list = new List<StoreProductInfo>();
        foreach (var definition in products)
        {
            if (Describe(definition.Id) is { } info)
            {
                fetched[info.StoreSpecificId] = info;
                list.Add(info);
            }
        }

        ProductsFetched?.Invoke(list);
    });

    public IReadOnlyList<StoreProductInfo> GetProducts() => fetched.Values.ToList();

    public StoreProductInfo? GetProductById(string storeId) => fetched.GetValueOrDefault(storeId);

    public void Purchase(StoreProductInfo product)
    {
        if (NextFailure is { } reason)
        {
            NextFailure = null;
            Fail(product, reason, "Failed by the store's switch.");
            return;
        }

        if (!IsConnected)
        {
            Fail(product, StorePurchaseFailureReason.StoreNotConnected, "The store is not connected.");
            return;
        }

        if (settings.ReceiptKey == null)
        {
            Fail(product, StorePurchaseFailureReason.PurchasingUnavailable, "The store cannot sign orders: its receipt key is damaged.");
            return;
        }

        if (Describe(product.StoreSpecificId) == null)
        {
            Fail(product, StorePurchaseFailureReason.ProductUnavailable, "The store does not sell this product.");
            return;
        }

        if (sheetOpen || Load().Any(o => o.ProductId == product.StoreSpecificId && o.State != StoreOrderState.Confirmed))
        {
            Fail(product, StorePurchaseFailureReason.ExistingPurchasePending, "An order of this product is not finished yet.");
            return;
        }

        if (Prompt is not { } prompt)
        {
            Fail(product, StorePurchaseFailureReason.PurchasingUnavailable, "The purchase sheet is not available.");
            return;
        }

        sheetOpen = true;
        var answered = false;
        prompt.Show(new StorePurchaseSheetRequest(product.LocalizedTitle, product.LocalizedPriceString, settings.TestOutcomes), choice =>
        {
            // The sheet answers once; a second answer would pay twice.
            if (answered)
            {
                return;
            }

            answered = true;
            sheetOpen = false;
            Answer(product, choice);
        });
    }

    public void FetchPurchases() => Later(() =>
    {
        var all = Load();
        PurchasesFetched?.Invoke(new StorePurchases(
            all.Where(o => o.State == StoreOrderState.Pending).Select(ToOrder).ToList(),
            all.Where(o => o.State == StoreOrderState.Deferred).Select(ToOrder).ToList(),
            []));
    });

    public void ConfirmPurchase(StoreOrder order)
    {
        var all = Load();
        var entry = all.FirstOrDefault(o => o.OrderId == order.OrderId);
        if (entry == null || entry.State != StoreOrderState.Pending)
        {
            // A deferred order is not paid yet, and a confirmed or refunded one is gone: nothing to consume.
            Log.Warning($"Local store: order {order.OrderId} has no payment to confirm.");
            return;
        }

        all.Remove(entry);
        Save();
        entry.State = StoreOrderState.Confirmed;
        Log.Info($"Local store: order {entry.OrderId} confirmed.");
        var confirmed = ToOrder(entry);
        Later(() => PurchaseConfirmed?.Invoke(confirmed));
    }

    public bool IsOrderUnverifiable(string orderId) =>
        Load().FirstOrDefault(o => o.OrderId == orderId && o.State == StoreOrderState.Pending) is { } entry
        && (settings.ReceiptKey is not { } key || StoreReceiptToken.Verify(key, entry.Token) == null);

    public void SetAccountId(string accountId) => this.accountId = accountId ?? string.Empty;

    /// <summary>
    /// The orders this store refunded, signed as <see cref="StoreVoidedPurchases"/> for the game server that asks;
    /// null without a receipt key. Safe to call from any thread.
    /// </summary>
    public string? SignedVoidedPurchases()
    {
        if (settings.ReceiptKey is not { } key)
        {
            return null;
        }

        List<StoreVoidedOrder> list;
        lock (loadGate)
        {
            Load();
            list = [.. voided];
        }

        return StoreVoidedPurchases.Create(key, list, settings.Clock.GetUtcNow().ToUnixTimeMilliseconds());
    }

    /// <summary>Pays a deferred order now (the parent approved, the payment went through); false when there is none under the id, or no key to sign its token.</summary>
    public bool Approve(string orderId)
    {
        var entry = Load().FirstOrDefault(o => o.OrderId == orderId && o.State == StoreOrderState.Deferred);
        if (entry == null || settings.ReceiptKey == null)
        {
            return false;
        }

        Pay(entry);
        Save();
        var order = ToOrder(entry);
        Later(() => PurchasePending?.Invoke(order));
        return true;
    }

    private void Answer(StoreProductInfo product, StorePurchaseChoice choice)
    {
        switch (choice)
        {
            case StorePurchaseChoice.Buy:
                var paid = NewOrder(product.StoreSpecificId, StoreOrderState.Pending);
                Log.Info($"Local store: order {paid.OrderId} paid.");
                var order = ToOrder(paid);
                Later(() => PurchasePending?.Invoke(order));
                break;
            case StorePurchaseChoice.PendingPayment or StorePurchaseChoice.AskParent:
                var deferred = NewOrder(product.StoreSpecificId, StoreOrderState.Deferred);
                Log.Info($"Local store: order {deferred.OrderId} waits for {(choice == StorePurchaseChoice.AskParent ? "a parent's approval" : "its payment")}.");
                var waiting = ToOrder(deferred);
                Later(() => PurchaseDeferred?.Invoke(waiting));
                if (settings.ApproveAfterSeconds is { } seconds)
                {
                    ApproveLater(deferred.OrderId, seconds).Forget();
                }

                break;
            case StorePurchaseChoice.Declined:
                Fail(product, StorePurchaseFailureReason.PaymentDeclined, "The payment was declined.");
                break;
            default:
                Fail(product, StorePurchaseFailureReason.UserCancelled, "The player cancelled the purchase.");
                break;
        }
    }

    private async Task ApproveLater(string orderId, float seconds)
    {
        await FrameTasks.Delay(seconds, realTime: true);
        Approve(orderId);
    }

    private OrderEntry NewOrder(string productId, StoreOrderState state)
    {
        var entry = new OrderEntry
        {
            OrderId = "LS." + Convert.ToHexString(RandomNumberGenerator.GetBytes(8)),
            ProductId = productId,
            AccountId = accountId,
            PurchaseTime = settings.Clock.GetUtcNow().ToUnixTimeMilliseconds(),
            State = state,
        };
        entry.Token = Sign(entry);
        Load().Add(entry);
        Save();
        return entry;
    }

    private void Pay(OrderEntry entry)
    {
        entry.State = StoreOrderState.Pending;
        entry.PurchaseTime = settings.Clock.GetUtcNow().ToUnixTimeMilliseconds();
        entry.Token = Sign(entry);
        Log.Info($"Local store: order {entry.OrderId} paid.");
    }

    // No order is signed without a key: purchases and approvals wait for one.
    private string Sign(OrderEntry entry) => StoreReceiptToken.Create(settings.ReceiptKey!, new StoreReceiptClaims(
        entry.OrderId,
        entry.ProductId,
        entry.AccountId,
        entry.PurchaseTime,
        entry.State == StoreOrderState.Deferred ? StoreReceiptToken.PendingState : StoreReceiptToken.PaidState));

    private StoreProductInfo? Describe(string id)
    {
        if (StoreTiers.PriceOf(id) is not { } price)
        {
            return null;
        }

        return new StoreProductInfo(id, StoreProductKind.Consumable, true, StoreTiers.Format(price, settings.Currency), price, settings.Currency, ProductTitle, ProductDescription);
    }

    private void Fail(StoreProductInfo? product, StorePurchaseFailureReason reason, string message)
    {
        Log.Info($"Local store: purchase failed ({reason}).");
        Later(() => PurchaseFailed?.Invoke(product, reason, message));
    }

    private StoreOrder ToOrder(OrderEntry entry) => new(entry.OrderId, Describe(entry.ProductId), Receipt(entry), entry.State);

    /// <summary>The receipt as the store writes it: JSON whose "Payload" is JSON whose "json" is the order's id and token.</summary>
    private static string Receipt(OrderEntry entry)
    {
        var item = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["orderId"] = entry.OrderId,
            ["packageName"] = "com.quillmarsh",
            ["productId"] = entry.ProductId,
            ["purchaseTime"] = entry.PurchaseTime,
            ["purchaseToken"] = entry.Token,
        });
        var payload = JsonSerializer.Serialize(new Dictionary<string, string> { ["json"] = item, ["signature"] = string.Empty });
        return JsonSerializer.Serialize(new Dictionary<string, string> { ["Store"] = "LocalStore", ["TransactionID"] = entry.OrderId, ["Payload"] = payload });
    }

    /// <summary>The orders, read from the file once; refunds and approvals that fell due meanwhile are applied.</summary>
    private List<OrderEntry> Load()
    {
        if (Volatile.Read(ref orders) is { } loaded)
        {
            return loaded;
        }

        lock (loadGate)
        {
            if (orders == null)
            {
                var read = Read();
                Volatile.Write(ref orders, read);
            }

            return orders;
        }
    }

    private List<OrderEntry> Read()
    {
        voided = ReadVoided();
        List<OrderEntry> list = [];
        if (OrdersPath is { } path && File.Exists(path))
        {
            try
            {
                list = JsonSerializer.Deserialize<List<OrderEntry>>(ReadLimited(path), FileJson) ?? [];
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                // Kept aside, never deleted: it may hold paid orders.
                Log.Error($"Local store: the orders file could not be read ({e.Message}); it is kept as {path}.unreadable.");
                TryMoveAside(path);
            }
        }

        var now = settings.Clock.GetUtcNow().ToUnixTimeMilliseconds();
        var due = list.Where(o => now - o.PurchaseTime >= (long)settings.RefundAfter.TotalMilliseconds).ToList();
        if (due.Count > 0)
        {
            // Listed before they leave the orders file: a refund the game server could not hear of would pay goods for nothing.
            voided.AddRange(due.Where(o => o.State == StoreOrderState.Pending).Select(o => new StoreVoidedOrder(o.OrderId, o.ProductId, o.AccountId, o.PurchaseTime, now)));
            WriteFile(VoidedPath, voided);
            list.RemoveAll(due.Contains);
            Log.Info($"Local store: {due.Count} order(s) left unconfirmed for {settings.RefundAfter.TotalDays:0.#} days refunded.");
        }

        var approved = false;
        foreach (var entry in list.Where(o => o.State == StoreOrderState.Deferred && settings.ApproveAfterSeconds is { } s && now - o.PurchaseTime >= s * 1000 && settings.ReceiptKey != null))
        {
            Pay(entry);
            approved = true;
        }

        if (settings.ReceiptKey is { } key && list.Count(o => o.State == StoreOrderState.Pending && StoreReceiptToken.Verify(key, o.Token) == null) is > 0 and var foreign)
        {
            Log.Error($"Local store: {foreign} paid order(s) do not hold under the receipt key; they wait, unconsumed, for the key that signed them.");
        }

        if (due.Count > 0 || approved)
        {
            WriteFile(OrdersPath, list);
        }

        return list;
    }

    /// <summary>
    /// The orders refunded so far. Every write leaves a last good copy beside the file; an unreadable list is kept
    /// aside (never over an earlier one), as it is the only trace of those refunds, and its last good copy is read
    /// and written back, so a refund the game server has not learned yet is still listed.
    /// </summary>
    private List<StoreVoidedOrder> ReadVoided()
    {
        if (VoidedPath is not { } path)
        {
            return [];
        }

        var copy = path + LastGoodSuffix;
        if (!File.Exists(path))
        {
            // Gone with its last good copy left (a damaged list kept aside before it was written again).
            return File.Exists(copy) && TryReadVoided(copy, out var kept) ? Restore(kept, path) : [];
        }

        if (TryReadVoided(path, out var read))
        {
            return read;
        }

        var aside = KeepAsideNumbered(path);
        if (File.Exists(copy) && TryReadVoided(copy, out var good))
        {
            Log.Error($"Local store: the refunded orders file could not be read; it is kept as {aside ?? path}, and its last good copy ({good.Count} refund(s)) is used.");
            return Restore(good, path);
        }

        Log.Error($"Local store: the refunded orders file could not be read; it is kept as {aside ?? path}, and there is no last good copy.");
        return [];
    }

    private List<StoreVoidedOrder> Restore(List<StoreVoidedOrder> list, string path)
    {
        WriteFile(path, list);
        return list;
    }

    private static bool TryReadVoided(string path, out List<StoreVoidedOrder> list)
    {
        try
        {
            list = JsonSerializer.Deserialize<List<StoreVoidedOrder>>(ReadLimited(path), FileJson) ?? [];
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            list = [];
            return false;
        }
    }

    /// <summary>Moves a damaged file under a name of its own ("{file}.unreadable", then numbered); the name, or null when it could not move.</summary>
    private static string? KeepAsideNumbered(string path)
    {
        var aside = path + ".unreadable";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{path}.unreadable{n}";
        }

        try
        {
            File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The name the last good copy of the refunded orders file has beside it.</summary>
    public const string LastGoodSuffix = ".last-good";

    /// <summary>The most a store file may hold: far more orders than a player makes, far less than a runaway file.</summary>
    private const long MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>A store file's bytes; one above <see cref="MaxFileBytes"/> is not read and counts as unreadable.</summary>
    /// <summary>
    /// The paid orders the orders file in <paramref name="folder"/> holds, which a receipt key signed; a file that
    /// cannot be read counts as holding some, as it may.
    /// </summary>
    public static int PaidOrdersIn(string folder)
    {
        var path = Path.Combine(folder, OrdersFileName);
        if (!File.Exists(path))
        {
            return 0;
        }

        try
        {
            return (JsonSerializer.Deserialize<List<OrderEntry>>(ReadLimited(path), FileJson) ?? []).Count(o => o.State == StoreOrderState.Pending);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            return 1;
        }
    }

    private static byte[] ReadLimited(string path) =>
        SavedFile.Read(path, MaxFileBytes, out var problem) ?? throw new IOException(problem ?? "it is gone");

    private string? OrdersPath => settings.OrdersDirectory is { } folder ? Path.Combine(folder, OrdersFileName) : null;

    private string? VoidedPath => settings.OrdersDirectory is { } folder ? Path.Combine(folder, VoidedFileName) : null;

    private void Save()
    {
        if (orders != null)
        {
            WriteFile(OrdersPath, orders);
        }
    }

    private void WriteFile<T>(string? path, List<T> list)
    {
        if (path == null)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(settings.OrdersDirectory!);
            var bytes = JsonSerializer.SerializeToUtf8Bytes(list, FileJson);
            OwnerOnlyFile.Replace(path, bytes);
            if (path == VoidedPath)
            {
                // The refunds are kept twice: a damaged list falls back on this copy.
                OwnerOnlyFile.Replace(path + LastGoodSuffix, bytes);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Local store: {Path.GetFileName(path)} could not be written: {e.Message}");
        }
    }

    private static void TryMoveAside(string path)
    {
        try
        {
            File.Move(path, path + ".unreadable", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Local store: the unreadable {Path.GetFileName(path)} could not be moved aside: {e.Message}");
        }
    }

    private static void Later(Action answer) => AnswerLater(answer).Forget();

    private static async Task AnswerLater(Action answer)
    {
        await FrameTasks.NextFrame();
        answer();
    }

    private sealed class OrderEntry
    {
        [JsonPropertyName("orderId")] public string OrderId { get; set; } = string.Empty;

        [JsonPropertyName("productId")] public string ProductId { get; set; } = string.Empty;

        [JsonPropertyName("accountId")] public string AccountId { get; set; } = string.Empty;

        /// <summary>Milliseconds since 1970 (UTC) of the payment, or of the order while it waits.</summary>
        [JsonPropertyName("purchaseTime")] public long PurchaseTime { get; set; }

        [JsonPropertyName("state")] [JsonConverter(typeof(JsonStringEnumConverter<StoreOrderState>))] public StoreOrderState State { get; set; }

        [JsonPropertyName("token")] public string Token { get; set; } = string.Empty;
    }
}
