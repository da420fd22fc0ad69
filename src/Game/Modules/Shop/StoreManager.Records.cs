using System.Text.Json;
using Engine.Core;
using Engine.Data;
using Engine.Diagnostics;
using Engine.Storage;
using MainFramework;
using MainFramework.Ads;
using Platform.Store;

namespace QZ.Modules.Shop;

/// <summary>
/// The records of paid orders and the end of every purchase. A record is written, keyed by its order id, the
/// moment the store reports an order paid, and removed only once the server has answered for it: validated, or
/// refused for good (status 2 or 3). Only then is the store order confirmed, so an answer that says "pending", or
/// no answer at all, leaves the order and its record for a later re-send, and no paid purchase is lost. A refusal
/// of an order the store holds but cannot vouch for (its receipt key damaged) is no answer for the payment: the
/// order and its record wait, unsent for the rest of the run, for a start on which the store vouches again.
/// </summary>
public sealed partial class StoreManager
{
    /// <summary>Validation statuses that end a purchase for good: validated, refused, refused as a duplicate.</summary>
    private static readonly int[] FinalStatuses = [1, RefusedStatus, 3];

    private const int RefusedStatus = 2;

    private OrderedDictionary<string, PurchaseRecord>? cachedPurchaseRecords;
    private bool purchaseRecordsDirty = true;

    /// <summary>The order whose validation was asked for and not answered yet; no record is re-sent meanwhile.</summary>
    private string? awaitingValidation;

    /// <summary>Orders refused while the store could not vouch for them: kept, and not sent again in this run.</summary>
    private readonly HashSet<string> waitingForStore = new(StringComparer.Ordinal);

    /// <summary>The records file, by order id in the file's order; null when there is no file.</summary>
    public OrderedDictionary<string, PurchaseRecord>? LoadPurchaseRecordsForValidation()
    {
        if (!purchaseRecordsDirty && cachedPurchaseRecords != null)
        {
            return cachedPurchaseRecords;
        }

        cachedPurchaseRecords = ReadRecords();
        purchaseRecordsDirty = false;
        return cachedPurchaseRecords;
    }

    /// <summary>
    /// Sends one record the server has not answered for, once the main screen's popups are done. Records that
    /// cannot be sent (no order id) and stand before it are removed.
    /// </summary>
    public void SendCoreDeferredRequest()
    {
        if (IsPurchaseInProgress || awaitingValidation != null)
        {
            return;
        }

        string? handling = null;
        try
        {
            var records = LoadPurchaseRecordsForValidation();
            if (records == null)
            {
                return;
            }

            foreach (var (key, record) in records.ToList())
            {
                handling = key;
                if (waitingForStore.Contains(key))
                {
                    continue;
                }

                if (record.Status == PurchaseValidationStatus.NotValidated && !string.IsNullOrEmpty(record.TransactionId))
                {
                    MakeReady(record);
                    DataManager.Instance.IsDeferred = true;
                    SendForValidation(record.TransactionId);
                    return;
                }

                RemoveRecord(key);
                RemoveMapEntry(record.StoreProductId);
            }
        }
        catch (Exception e)
        {
            if (handling != null)
            {
                RemoveRecord(handling);
            }

            Log.Exception(e);
        }
    }

    /// <summary>The server validated the purchase in <see cref="PurchaseDetails"/>: confirm its order and drop its record.</summary>
    public void ObserveIAPValidationSucceeded()
    {
        awaitingValidation = null;
        try
        {
            var removed = FinishOrder(PurchaseDetails.TransactionId);
            if (removed is { IsDeferred: true })
            {
                if (PurchaseDetails.PlayerProduct?.StoreProductLabel == StoreProductLabel.MiniGameRareduzOdizu)
                {
                    RequestRareduzOdizuClaim.Raise();
                }
                else
                {
                    DeferredPurchaseValidationSucceeded.Raise();
                }
            }
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }

        PurchaseDetails.TransactionId = string.Empty;
        PurchaseDetails.Payload = string.Empty;
        if (MaxManager.Instance is { } ads)
        {
            ads.IsInterstitialAdEnabled = false;
        }
    }

    /// <summary>
    /// The server did not validate the purchase. A refusal (status 2 or 3) ends it: the order is confirmed and its
    /// record dropped, as the goods will never come (a forged, replayed or refunded order). Any other status
    /// (pending, not checked yet, not answered: an unreadable answer or a server error), or a refusal of an order
    /// the store cannot vouch for now, keeps both, so the record is sent again later.
    /// </summary>
    public void ObserveIAPValidationFailed()
    {
        awaitingValidation = null;
        if (!FinalStatuses.Contains(PurchaseDetails.Status))
        {
            Log.Info($"Purchase {PurchaseDetails.TransactionId} not validated yet (status {PurchaseDetails.Status}); its record is kept for a later try.");
            return;
        }

        if (PurchaseDetails.Status == RefusedStatus && Service?.IsOrderUnverifiable(PurchaseDetails.TransactionId) == true)
        {
            waitingForStore.Add(PurchaseDetails.TransactionId);
            Log.Warning($"Purchase {PurchaseDetails.TransactionId} refused while the store cannot vouch for it (its receipt key); the order and its record wait for a later start.");
            return;
        }

        try
        {
            FinishOrder(PurchaseDetails.TransactionId);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private void SendForValidation(string? orderId)
    {
        awaitingValidation = orderId;
        RequestIAPPurchase.Raise();
    }

    /// <summary>Confirms the order at the store and removes its record and pre-purchase entry; the removed record.</summary>
    private PurchaseRecord? FinishOrder(string orderId)
    {
        if (activePendingOrders.Remove(orderId, out var order))
        {
            Service?.ConfirmPurchase(order);
        }

        var removed = RemoveRecord(orderId);
        RemoveMapEntry(removed?.StoreProductId ?? PurchaseDetails.PlayerProduct?.StoreProduct?.ProductId);
        return removed;
    }

    /// <summary>A record of a paid order, with what the player was buying when it is the player's own purchase.</summary>
    private PurchaseRecord MakeRecord(StoreOrder order)
    {
        var (orderId, token) = StoreReceipt.Read(order.ReceiptText);
        var record = new PurchaseRecord
        {
            StoreProductId = order.CartProduct?.StoreSpecificId,
            Status = PurchaseValidationStatus.NotValidated,
            Timestamp = Clock.GetUtcNow().UtcDateTime,
            PrePurchaseDetails = new PrePurchaseDetails(),
            TransactionId = orderId ?? order.OrderId,
            Payload = token,
        };
        if (IsPurchaseInProgress && PurchaseDetails.PlayerProduct is { } product)
        {
            record.PlayerProductId = product.Name;
            record.PlayerProductTieredId = product.Id;

            // What was written just before the purchase (its label, ladder, choices): a re-send in this run goes
            // the way the purchase went.
            if (record.StoreProductId != null && ReadMap().TryGetValue(record.StoreProductId, out var written) && written != null)
            {
                record.PrePurchaseDetails = written;
            }
        }
        else if (record.StoreProductId != null && ReadMap().TryGetValue(record.StoreProductId, out var entry) && entry != null)
        {
            record.PrePurchaseDetails = entry;
            record.PlayerProductId = entry.PlayerProductId;
            record.PlayerProductTieredId = entry.PlayerProductTieredId;
            record.IsDeferred = true;
        }

        return record;
    }

    /// <summary>Adds a record under its order id, merged into the one already there.</summary>
    private void AppendRecord(PurchaseRecord record)
    {
        if (string.IsNullOrEmpty(record.StoreProductId) || string.IsNullOrEmpty(record.TransactionId))
        {
            return;
        }

        var records = ReadRecords() ?? new OrderedDictionary<string, PurchaseRecord>(StringComparer.Ordinal);
        if (records.TryGetValue(record.TransactionId, out var old) && old != null)
        {
            old.Payload = record.Payload ?? old.Payload;
            old.PrePurchaseDetails = record.PrePurchaseDetails ?? old.PrePurchaseDetails;
            old.PlayerProductTieredId = record.PlayerProductTieredId ?? old.PlayerProductTieredId;
            old.Status = record.Status;
            old.Timestamp = record.Timestamp;
            old.IsDeferred = record.IsDeferred;
        }
        else
        {
            records[record.TransactionId] = record;
        }

        WriteCacheFile(PurchaseRecordsFileName, records);
        purchaseRecordsDirty = true;
    }

    private PurchaseRecord? RemoveRecord(string? orderId)
    {
        if (string.IsNullOrEmpty(orderId) || ReadRecords() is not { } records || !records.Remove(orderId, out var removed))
        {
            return null;
        }

        WriteCacheFile(PurchaseRecordsFileName, records);
        purchaseRecordsDirty = true;
        return removed;
    }

    /// <summary>What the player is buying at the tier, written just before the store purchase starts.</summary>
    private void WritePrePurchaseEntry()
    {
        var product = PurchaseDetails.PlayerProduct!;
        var tierId = product.StoreProduct!.ProductId;
        var map = ReadMap();
        if (!map.TryGetValue(tierId, out var entry) || entry == null)
        {
            entry = new PrePurchaseDetails();
            map[tierId] = entry;
        }

        entry.PlayerProductId = product.Name;
        entry.PlayerProductTieredId = product.Id;
        entry.Label = product.StoreProductLabel;
        entry.IsLuckySpin = LuckySpinConfig.IsAvailable;
        entry.LadderId = CurrentLadderId.Value;
        entry.AppVersion = EngineLoop.Current.ApplicationVersion;
        entry.CustomOffer = product.IsPersonalized ? new CustomOfferForm { Choices = new List<int>(product.SelectedPersonalizedRewards) } : null;
        WriteCacheFile(PrePurchaseMapFileName, map);
    }

    private void RemoveMapEntry(string? tierId)
    {
        if (tierId == null || Utilities.CacheFilePath(PrePurchaseMapFileName) is not { } path || !File.Exists(path))
        {
            return;
        }

        var map = ReadMap();
        if (map.Remove(tierId))
        {
            WriteCacheFile(PrePurchaseMapFileName, map);
        }
    }

    /// <summary>Makes <see cref="PurchaseDetails"/> ready to re-send a record, on a copy of the product it names.</summary>
    private void MakeReady(PurchaseRecord record)
    {
        var pre = record.PrePurchaseDetails ?? new PrePurchaseDetails();
        LuckySpinConfig.IsAvailable = pre.IsLuckySpin;
        PurchaseDetails.TransactionId = record.TransactionId ?? string.Empty;
        PurchaseDetails.Payload = record.Payload ?? string.Empty;
        PurchaseDetails.IsValidationSuccess = false;

        PlayerProduct product;
        if (pre.Label == StoreProductLabel.OfferLadder)
        {
            product = PurchaseDetails.PlayerProduct is { StoreProduct: not null } current ? DataAssetExtension.Clone(current) : new PlayerProduct { StoreProduct = new StoreProduct() };
            product.StoreProductLabel = pre.Label;
            CurrentLadderId.Value = pre.LadderId ?? string.Empty;
            product.StoreProduct = record.PlayerProductTieredId != null && PlayerProducts.LadderStoreProductsById.TryGetValue(record.PlayerProductTieredId, out var step) ? step : product.StoreProduct;
        }
        else if (record.PlayerProductId != null && PlayerProducts.AllPlayerProducts.TryGetValue(record.PlayerProductId, out var listed) && listed != null)
        {
            // A copy: the re-send must not change the catalogue's own product.
            product = DataAssetExtension.Clone(listed);
        }
        else
        {
            // A record rebuilt without its pre-purchase entry names no product: it goes with its label and tier,
            // and the server answers for the order.
            product = DataAsset.Create<PlayerProduct>(record.PlayerProductId ?? string.Empty);
            product.StoreProductLabel = pre.Label;
        }

        if (product.StoreProduct == null || product.StoreProduct.ProductId != record.StoreProductId)
        {
            product.StoreProduct = record.StoreProductId != null && StoreProducts.AllProducts.TryGetValue(record.StoreProductId, out var tier) && tier != null
                ? tier
                : new StoreProduct { ProductId = record.StoreProductId ?? string.Empty };
        }

        product.Id = record.PlayerProductTieredId;
        product.IsPersonalized = pre.CustomOffer != null;
        product.SelectedPersonalizedRewards = pre.CustomOffer != null ? new List<int>(pre.CustomOffer.Choices ?? []) : product.SelectedPersonalizedRewards ?? [];
        PurchaseDetails.PlayerProduct = product;
    }

    /// <summary>The orders the store still holds at start: each paid one gets its record back, to be sent after the main screen's popups.</summary>
    private void OnPurchasesFetched(StorePurchases purchases)
    {
        if (purchases.Pending.Count > 0)
        {
            var map = ReadMap();
            foreach (var order in purchases.Pending)
            {
                if (order.CartProduct == null)
                {
                    continue;
                }

                var (orderId, token) = StoreReceipt.Read(order.ReceiptText);
                orderId ??= order.OrderId;

                // An order of this run is known already, with its record.
                if (activePendingOrders.ContainsKey(orderId))
                {
                    continue;
                }

                activePendingOrders[orderId] = order;
                deferredTransactions.Add(orderId);
                var record = new PurchaseRecord
                {
                    StoreProductId = order.CartProduct.StoreSpecificId,
                    Status = PurchaseValidationStatus.NotValidated,
                    Timestamp = Clock.GetUtcNow().UtcDateTime,
                    IsDeferred = true,
                    TransactionId = orderId,
                    Payload = token,
                };
                if (map.TryGetValue(order.CartProduct.StoreSpecificId, out var entry) && entry != null)
                {
                    record.PrePurchaseDetails = entry;
                    record.PlayerProductId = entry.PlayerProductId;
                    record.PlayerProductTieredId = entry.PlayerProductTieredId;
                }
                else
                {
                    record.PrePurchaseDetails = new PrePurchaseDetails { Label = StoreProductLabel.OutOfCoin };
                }

                AppendRecord(record);
            }
        }

        foreach (var order in purchases.Deferred)
        {
            if (order.CartProduct != null)
            {
                deferredTransactions.Add(StoreReceipt.Read(order.ReceiptText).OrderId ?? order.OrderId);
            }
        }
    }

    /// <summary>The most the records or the pre-purchase map may hold: thousands of orders, far less than a runaway file.</summary>
    private const long MaxRecordFileBytes = 4 * 1024 * 1024;

    private static OrderedDictionary<string, PurchaseRecord>? ReadRecords()
    {
        if (Utilities.CacheFilePath(PurchaseRecordsFileName) is not { } path || !File.Exists(path))
        {
            return null;
        }

        // Kept aside, never deleted, when it is too large or cannot be read: it may be the only trace of a paid
        // order, and the fresh file written next would replace it. The store lists its orders again at start.
        var bytes = SavedFile.Read(path, MaxRecordFileBytes, out var problem);
        if (bytes == null)
        {
            if (problem != null)
            {
                SavedFile.KeepAside(path, problem);
            }

            return null;
        }

        try
        {
            var read = JsonSerializer.Deserialize<OrderedDictionary<string, PurchaseRecord>>(bytes);
            return read == null ? new OrderedDictionary<string, PurchaseRecord>(StringComparer.Ordinal) : new OrderedDictionary<string, PurchaseRecord>(read, StringComparer.Ordinal);
        }
        catch (JsonException e)
        {
            SavedFile.KeepAside(path, e.Message);
            return null;
        }
    }

    private static Dictionary<string, PrePurchaseDetails> ReadMap()
    {
        if (Utilities.CacheFilePath(PrePurchaseMapFileName) is not { } path || !File.Exists(path))
        {
            return new Dictionary<string, PrePurchaseDetails>(StringComparer.Ordinal);
        }

        return SavedFile.ReadJson<Dictionary<string, PrePurchaseDetails>>(path, MaxRecordFileBytes) ?? new Dictionary<string, PrePurchaseDetails>(StringComparer.Ordinal);
    }
}
