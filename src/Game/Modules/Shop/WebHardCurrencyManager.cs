using Engine.Diagnostics;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Utils;
using QZ.WebManagers;

namespace QZ.Modules.Shop;

/// <summary>
/// The server calls paid in the game's hard currencies. The merchant payment: POST "merchant/{id}/pay" for
/// the offer in <see cref="PurchasedMerchant"/>, under the web-request lock with the waiting circle; the answer's
/// state is applied and, when the server took the payment, <see cref="ResponsePendingMerchantPurchase"/> is raised.
/// A refused payment leaves the offer on screen and tells the player, through the purchase result popup, that
/// nothing was paid; a failed call raises nothing. The coin shop: GET "coin-shop/{id}/buy" (or ".../buy/{n}" for
/// several) for the chest in <see cref="PurchaseDetails"/>, keyed so that a resend after a lost answer pays once;
/// its answer's state is applied and <see cref="ResponseIAPCoinShopPurchase"/> raised.
/// </summary>
public sealed class WebHardCurrencyManager : HttpClientBase, ISingleton
{
    public const string MerchantApiPath = "merchant";
    public const string MerchantPaySuffix = "/pay";
    public const int MerchantApiVersion = 1;
    public const string CoinShopApiPath = "coin-shop";
    public const string CoinShopBuySuffix = "/buy";
    public const int CoinShopApiVersion = 1;

    /// <summary>How many chests a purchase of several buys.</summary>
    public IntVariable SelectedPurchasedChestAmount { get; set; } = null!;

    /// <summary>Raised when the coin shop took the coins: the chests wait as pending rewards.</summary>
    public GameEvent ResponseIAPCoinShopPurchase { get; set; } = null!;

    /// <summary>The id of the offer being bought.</summary>
    public StringVariable PurchasedMerchant { get; set; } = null!;

    public GameEvent ResponsePendingMerchantPurchase { get; set; } = null!;

    public PurchaseDetails PurchaseDetails { get; set; } = null!;

    /// <summary>The purchase's failure, which the result popup shows.</summary>
    public GameEvent PurchaseFailed { get; set; } = null!;

    /// <summary>The manager that applies the answer's player state; the live one when the scene sets none.</summary>
    public WebStateManager? WebStateManager { get; set; }

    public static WebHardCurrencyManager Instance => SingletonManager<WebHardCurrencyManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    /// <summary>The path of the payment of offer <paramref name="id"/>; the id is escaped, as it came from an answer.</summary>
    public static string MerchantPayPath(string id) => MerchantApiPath + "/" + Uri.EscapeDataString(id) + MerchantPaySuffix;

    /// <summary>The path of a purchase of the coin-shop chest <paramref name="id"/>; <paramref name="amount"/> names how many, none for one.</summary>
    public static string CoinShopBuyPath(string id, int? amount = null) =>
        CoinShopApiPath + "/" + EscapePathSegment(id) + CoinShopBuySuffix + (amount is { } n ? "/" + n.ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty);

    /// <summary>Buys one of the chest the raiser left in <see cref="PurchaseDetails"/>.</summary>
    public void RequestCoinShopPurchase() => RequestCoinShop(null);

    /// <summary>Buys <see cref="SelectedPurchasedChestAmount"/> of the chest in <see cref="PurchaseDetails"/>.</summary>
    public void RequestMultipleCoinShopPurchase() => RequestCoinShop(SelectedPurchasedChestAmount.Value);

    public void CoinShopPurchaseResponseHandler(FinishedRequest request)
    {
        ReleaseLock();
        if (!WebJson.TryDeserialize<CoinShopBuyResponseDto>(request.Text, out var response))
        {
            return;
        }

        (WebStateManager ?? WebStateManager.Instance)?.GenericResponseHandlerPlayerStateFromStateObject(response.State, request.ResponseCode, false);
        ResponseIAPCoinShopPurchase.Raise();
    }

    private void RequestCoinShop(int? amount)
    {
        var id = PurchaseDetails.CurrencyStoreProduct?.GenericId;
        if (string.IsNullOrEmpty(id))
        {
            Log.Warning("A coin-shop purchase was asked for without its chest.");
            return;
        }

        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest, true, WaitingCircleType.Default);
        SendGetRequest(CoinShopBuyPath(id, amount), CoinShopApiVersion, isSequential: true, CoinShopPurchaseResponseHandler, ReleaseLock,
            failureCallback: _ => ReleaseLock(), withIdempotencyKey: true);
    }

    /// <summary>Bound to the panel's purchase request.</summary>
    public void RequestMerchantPurchase()
    {
        var id = PurchasedMerchant.Value;
        if (string.IsNullOrEmpty(id))
        {
            return;
        }

        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest, true, WaitingCircleType.Default);
        SendPostRequest(
            MerchantPayPath(id),
            MerchantApiVersion,
            WebJson.Serialize(new MerchantPurchaseBody { PendingMerchantId = id }),
            isSequential: true,
            MerchantPurchaseResponseHandler,
            ReleaseLock,
            failureCallback: _ => ReleaseLock());
    }

    public void MerchantPurchaseResponseHandler(FinishedRequest request, string? sentBody)
    {
        ReleaseLock();
        if (!WebJson.TryDeserialize<PurchaseMerchantResponseDto>(request.Text, out var response))
        {
            return;
        }

        (WebStateManager ?? WebStateManager.Instance)?.GenericResponseHandlerPlayerStateFromStateObject(response.State, request.ResponseCode, false);
        if (response.IsSuccess)
        {
            ResponsePendingMerchantPurchase.Raise();
            return;
        }

        PurchaseDetails.PurchaseFailStatus = Platform.Store.StorePurchaseFailureReason.PaymentDeclined;
        PurchaseFailed.Raise();
    }

    protected override void Awake() => SingletonManager<WebHardCurrencyManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebHardCurrencyManager>.UnregisterInstance(this);
        base.OnDestroy();
    }

    private void ReleaseLock() => LockStateManager.Instance.RestorePreservedLockStates(BaseObjectID);
}
