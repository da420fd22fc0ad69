using System.Security.Cryptography;
using System.Text;
using Platform.Store;
using QZ.Modules.Shop;

namespace QZ.Modules.Analytics;

/// <summary>
/// The purchase funnel: the choice between the store and the web shop, the store purchase's start, failure and
/// cancellation, the validated purchase, coin-shop chests and the processing stages.
/// </summary>
public sealed partial class AnalyticsManager
{
    /// <summary>How many hexadecimal digits of the token's SHA-256 the "purchase" event carries.</summary>
    public const int PurchaseTokenDigestLength = 32;

    private bool isLuckySpin;
    private bool isPurchaseDeferred;

    public PurchaseDetails PurchaseDetails { get; set; } = null!;

    /// <summary>The player's validated purchases in all, as the last purchase answer counted them.</summary>
    public IntVariable TotalPurchaseCount { get; set; } = null!;

    /// <summary>A tester's account: its purchases are not reported. Nothing in the game writes it.</summary>
    public BoolVariable IsPlayerTester { get; set; } = null!;

    public IntVariable CurrentLadderType { get; set; } = null!;

    /// <summary>A payment-choice panel opened for the clicked offer.</summary>
    public void PaymentSelectionShown(int level, string? package, string placement, bool isLadder, string popupType) =>
        Send(AnalyticsEvents.PaymentSelectionShown, () =>
            [CalculateLevelWithArena(), level, package, placement, isLadder ? LadderTypeText() : null, popupType]);

    /// <summary>The player chose how to pay on a payment-choice panel: "app" or "web".</summary>
    public void PaymentSelectionMade(int level, string? package, string placement, string type) =>
        Send(AnalyticsEvents.PaymentSelectionMade, () => [CalculateLevelWithArena(), level, package, placement, type]);

    /// <summary>A store purchase begins.</summary>
    public void PurchaseStarted() => Send(AnalyticsEvents.PurchaseStarted, () => [Product().Id]);

    /// <summary>The store reported a failed purchase: a cancel is its own event, every other reason a failure.</summary>
    public void OnPurchaseFailed(StorePurchaseFailureReason failureReason, string? message)
    {
        if (failureReason == StorePurchaseFailureReason.UserCancelled)
        {
            PurchaseCancelled();
            return;
        }

        PurchaseFailed(FailureReasonText(failureReason), message);
    }

    public void PurchaseFailed(string reason, string? message) =>
        Send(AnalyticsEvents.PurchaseFailed, () => [.. PurchaseContext(), reason, message ?? "no_message"]);

    public void PurchaseCancelled() => Send(AnalyticsEvents.PurchaseCancelled, PurchaseContext);

    /// <summary>The server's validation answer was handled: a validated purchase is reported, a refused one as a failure.</summary>
    public void CheckAndSendIAPResponseData()
    {
        try
        {
            if (PurchaseDetails.IsValidationSuccess)
            {
                PurchaseCompleted();
                return;
            }

            isLuckySpin = false;
            Send(AnalyticsEvents.PurchaseValidationFailed, PurchaseContext);
        }
        catch (Exception exception)
        {
            Engine.Diagnostics.Log.Exception(exception);
        }
    }

    /// <summary>The answer to a purchase of the lucky spin.</summary>
    public void ObserveResponseLuckySpinPurchase()
    {
        isLuckySpin = true;
        CheckAndSendIAPResponseData();
    }

    /// <summary>A purchase the store had deferred was validated; the next "purchase" says so.</summary>
    public void ObserveDeferredPurchaseValidationSucceeded() => isPurchaseDeferred = true;

    /// <summary>
    /// The validated purchase. The store's token is a credential: the event carries a prefix of its SHA-256, which
    /// ties the event to the order without sending the token itself.
    /// </summary>
    public void PurchaseCompleted()
    {
        if (IsPlayerTester.Value)
        {
            return;
        }

        var luckySpin = isLuckySpin;
        isLuckySpin = false;
        var product = Product();
        var ladder = product.StoreProductLabel == StoreProductLabel.OfferLadder;
        var parameters = AnalyticsEvents.Purchase.Build(
        [
            product.Id, product.StoreProduct?.GenericPrice ?? 0.0, CalculateLevelWithArena(), TotalPurchaseCount.Value,
            ladder ? "ladder" : product.Name, ladder ? LadderTypeText() : null, CheckActiveQueue(), luckySpin, isPurchaseDeferred,
            PurchaseDetails.TransactionId, TokenDigest(PurchaseDetails.Payload),
        ])!;
        if (product.IsPersonalized)
        {
            for (var k = 0; k < product.SelectedPersonalizedRewards.Count; k++)
            {
                var chosen = product.PersonalizedRewards[k].ContainedRewards[product.SelectedPersonalizedRewards[k]];
                var slot = k.ToString(CultureInfo.InvariantCulture);
                parameters.Add(EventParameter.Text("personalizedRewardName" + slot, chosen.Name));
                parameters.Add(EventParameter.Int64("personalizedRewardValue" + slot, chosen.Value));
            }
        }

        CheckSdkInitAndSendOrStoreEvent(AnalyticsEvents.Purchase.Name, parameters);
        isPurchaseDeferred = false;
    }

    /// <summary>A chest was bought with coins.</summary>
    public void BuyChestWithCoin() => Send(AnalyticsEvents.CoinShopChest, () =>
    [
        PurchaseDetails.CurrencyStoreProduct?.GenericId ?? throw new InvalidOperationException("No coin-shop item is being bought."),
        PlayerCoin.Value, PlayerCoin.PreviousValue, PlayerCoin.PreviousValue - PlayerCoin.Value, CalculateLevelWithArena(),
    ]);

    /// <summary>A stage of a purchase's processing, named by the scene.</summary>
    public void SendProcessPurchaseStatus(string status) => Send(AnalyticsEvents.ProcessPurchaseStatus, () => [status]);

    /// <summary>The failure reason's text; a cancel has none, as it is reported as a cancel.</summary>
    public static string FailureReasonText(StorePurchaseFailureReason reason) => reason switch
    {
        StorePurchaseFailureReason.PurchasingUnavailable => "purchasing_unavailable",
        StorePurchaseFailureReason.ExistingPurchasePending => "existing_purchase_pending",
        StorePurchaseFailureReason.ProductUnavailable => "product_unavailable",
        StorePurchaseFailureReason.SignatureInvalid => "signature_invalid",
        StorePurchaseFailureReason.PaymentDeclined => "payment_declined",
        StorePurchaseFailureReason.DuplicateTransaction => "duplicate_transaction",
        StorePurchaseFailureReason.ValidationFailure or StorePurchaseFailureReason.StoreNotConnected or StorePurchaseFailureReason.PurchaseMissing => "no_reason",
        _ => "unknown",
    };

    /// <summary>The hexadecimal prefix of the token's SHA-256; empty for no token.</summary>
    public static string TokenDigest(string? token) =>
        string.IsNullOrEmpty(token) ? string.Empty : Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)))[..PurchaseTokenDigestLength];

    private PlayerProduct Product() => PurchaseDetails.PlayerProduct ?? throw new InvalidOperationException("No purchase is under way.");

    private string LadderTypeText() => CurrentLadderType.Value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The purchase's context: the offer, where it was sold, and where the player stands in the running events.</summary>
    private object?[] PurchaseContext()
    {
        var product = Product();
        var live = LiveEventConfig;
        var goal = live.Missions.Count == 0 ? 0 : CurrentGoal(live);
        var (name, mission, progress, limit) = GetLastMiniGameInfo();
        return
        [
            product.StoreProduct?.ProductId, CalculateLevelWithArena(),
            product.StoreProductLabel == StoreProductLabel.OfferLadder ? LadderTypeText() : product.Name,
            goal == 0 ? 0L : live.CurrentPointValue / goal, live.CountdownData?.RemainingTimeCountdown ?? 0,
            TournamentConfig.Rank, TournamentConfig.CountdownData?.RemainingTimeCountdown ?? 0,
            CalculateUpgradedItems(), name, mission, progress, limit, CheckActiveQueue(),
        ];
    }
}
