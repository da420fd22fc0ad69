using Engine.Core;
using Engine.Diagnostics;
using MainFramework;
using Platform.Store;
using QZ.Modules.Utils;

namespace QZ.Modules.Shop;

/// <summary>A purchase from the buy button to the store's answer.</summary>
public sealed partial class StoreManager
{
    public const string CampaignDiscount = "discount";
    public const string CampaignBonus = "bonus";

    /// <summary>The store orders paid and not confirmed yet, by order id.</summary>
    private readonly Dictionary<string, StoreOrder> activePendingOrders = new(StringComparer.Ordinal);

    /// <summary>The ids of orders paid outside the player's own purchase (approved later, found at start).</summary>
    private readonly HashSet<string> deferredTransactions = new(StringComparer.Ordinal);

    /// <summary>The buy button of every panel: the web-shop choice where the server allows it, else a store purchase.</summary>
    public void BuyProductID(PlayerProduct playerStoreProduct)
    {
        var data = DataManager.Instance;
        if (data.IsDirectPaymentLinkAvailable)
        {
            data.ClickedProduct = playerStoreProduct;
            if (playerStoreProduct.WebshopCampaignType == CampaignDiscount && playerStoreProduct.WebshopPrice is > 0)
            {
                Open(PaymentMethodPanelId);
                return;
            }

            if (playerStoreProduct.WebshopCampaignType == CampaignBonus && playerStoreProduct.WebshopBonusContent is { Count: > 0 })
            {
                Open(BonusContentOfferPanelId);
                return;
            }
        }

        BuyProductFromStore(playerStoreProduct);
    }

    /// <summary>A store purchase with no web-shop choice; ignored while another runs.</summary>
    public void BuyProductFromStore(PlayerProduct playerStoreProduct)
    {
        if (IsPurchaseInProgress)
        {
            return;
        }

        if (IsPurchasingDisabled)
        {
            Fail(StorePurchaseFailureReason.PurchasingUnavailable);
            return;
        }

        if (!IsPurchasingInitialized.Value)
        {
            ReleaseLock();
            Fail(StorePurchaseFailureReason.PurchasingUnavailable);
            Log.Warning("Purchase failed: purchasing_not_initialized");
            Analytics()?.PurchaseFailed("purchasing_not_initialized", null);
            return;
        }

        IsPurchaseInProgress = true;
        PurchaseDetails.PlayerProduct = DataAssetExtension.Clone(playerStoreProduct);
        if (playerStoreProduct.StoreProduct is { IsInitialized: true })
        {
            PurchaseAtStore();
        }
        else
        {
            GetStoreProductsDetails([playerStoreProduct], PurchaseAtStore, isNeedForPurchasing: true);
        }
    }

    /// <summary>A web-shop purchase of a copy of the product: the checkout call answers it.</summary>
    public void BuyProductIDWebShop(PlayerProduct product)
    {
        PurchaseDetails.PlayerProduct = DataAssetExtension.Clone(product);
        RequestWebShopPurchase.Raise();
    }

    private void PurchaseAtStore()
    {
        PurchaseStarted.Raise();
        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest, true, WaitingCircleType.CorgiAnimation);
        var tierId = PurchaseDetails.PlayerProduct?.StoreProduct?.ProductId;
        var product = string.IsNullOrEmpty(tierId) ? null : Service?.GetProductById(tierId);
        if (product is not { AvailableToPurchase: true })
        {
            IsPurchaseInProgress = false;
            ReleaseLock();
            Fail(StorePurchaseFailureReason.ProductUnavailable);
            Log.Warning("Purchase failed: purchase_product_not_found");
            Analytics()?.PurchaseFailed("purchase_product_not_found", null);
            return;
        }

        try
        {
            WritePrePurchaseEntry();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }

        Service!.Purchase(product);
    }

    private void OnPurchasePending(StoreOrder order)
    {
        if (order.CartProduct == null)
        {
            IsPurchaseInProgress = false;

            // The reason of this failure, not the last one's.
            Fail(StorePurchaseFailureReason.PurchaseMissing);
            Log.Warning("Purchase failed: No product found in order");
            Analytics()?.PurchaseFailed("No product found in order", null);
            ReleaseLock();
            return;
        }

        var record = MakeRecord(order);
        activePendingOrders[record.TransactionId!] = order;
        var own = IsPurchaseInProgress;
        if (!own && deferredTransactions.Contains(record.TransactionId!))
        {
            record.IsDeferred = true;
        }

        // Written before anything else happens, so a purchase paid now survives the program's end.
        AppendRecord(record);
        if (own)
        {
            IsPurchaseInProgress = false;
            PurchaseDetails.TransactionId = record.TransactionId ?? string.Empty;
            PurchaseDetails.Payload = record.Payload ?? string.Empty;
            EventManager.Instance.Fire(new PurchaseSucceededEvent());
            SendForValidation(record.TransactionId);
        }
        else
        {
            SendPaidLater(record.TransactionId!);
        }

        ReleaseLock();
    }

    /// <summary>
    /// An order paid outside the player's purchase (a parent approved it, a payment went through) is validated at
    /// once, on whichever screen the player is, once the main screen's start-up popups are done and nothing else is
    /// being bought or validated; otherwise it waits for the next re-send.
    /// </summary>
    private void SendPaidLater(string orderId)
    {
        var mainScreenUp = SingletonManager<PopupPriorityQueueManager>.HasInstance && PopupPriorityQueueManager.Instance.IsInitialQueueDisplayed;
        if (!mainScreenUp || IsPurchaseInProgress || awaitingValidation != null || waitingForStore.Contains(orderId)
            || LoadPurchaseRecordsForValidation()?.GetValueOrDefault(orderId) is not { } record)
        {
            return;
        }

        MakeReady(record);
        DataManager.Instance.IsDeferred = true;
        SendForValidation(orderId);
    }

    private void OnPurchaseDeferred(StoreOrder order)
    {
        if (order.CartProduct != null)
        {
            deferredTransactions.Add(StoreReceipt.Read(order.ReceiptText).OrderId ?? order.OrderId);
        }

        IsPurchaseInProgress = false;
        Fail(StorePurchaseFailureReason.ExistingPurchasePending);
        ReleaseLock();
    }

    private void OnPurchaseFailed(StoreProductInfo? product, StorePurchaseFailureReason reason, string message)
    {
        IsPurchaseInProgress = false;
        ReleaseLock();
        Fail(reason);
        Log.Info($"Purchase failed at the store: {reason}.");
        Analytics()?.OnPurchaseFailed(reason, null);
    }

    private static Analytics.AnalyticsManager? Analytics() =>
        SingletonManager<Analytics.AnalyticsManager>.HasInstance ? Modules.Analytics.AnalyticsManager.Instance : null;

    private void Fail(StorePurchaseFailureReason reason)
    {
        PurchaseDetails.PurchaseFailStatus = reason;
        PurchaseFailed.Raise();
    }

    private void Open(MainFramework.Variables.StringVariable panelId)
    {
        ID_Clicked.Value = panelId;
        OpenPanel.Raise();
    }

    private void ReleaseLock()
    {
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
    }
}
