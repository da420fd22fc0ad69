using MainFramework;
using QZ.Scenes;

namespace QZ.Modules.Shop;

/// <summary>
/// The end of a purchase on the main screen: the result popup answers the validation's end and the store's
/// failures, and its closing brings the purchase's rewards; a validated purchase marks them to come.
/// </summary>
internal static class ShopInstaller
{
    public const string PurchaseResultInfoId = "ID_Popup_PurchaseResultInfo";

    /// <summary>Raised when a payment-choice panel closes or hands the purchase to the store.</summary>
    public const string PaymentChoiceClosedEvent = "PaymentChoiceClosed";

    /// <summary>The events that end a validation answer, one for each kind of answer.</summary>
    public static readonly string[] ValidationAnswers =
    [
        "ResponseIAPPurchase", "ResponseIAPPurchasePiggyBank", "ResponseIAPPurchaseRareduzOdizu", "ResponseIAPPurchaseProgressPack",
        "ResponseIAPPurchaseProgressMultipack", "ResponseIAPPurchaseLadderStep", "ResponseDailySpinWheelPurchase",
    ];

    public static void Build(MainSceneLayers layers)
    {
        var registry = MainScenePanels.Register(PurchaseResultInfoId, PanelHandlerPurchaseResultInfo.Template);

        // The web-shop choices the store client opens by their id cells, and the web shop's entry of its icon.
        MainScenePanels.Register("PaymentMethodPanelId", PanelHandlerChoosePaymentMethod.Template);
        MainScenePanels.Register("BonusContentOfferPanelId", PanelHandlerBonusContentOffer.Template);
        MainScenePanels.Register(PanelHandlerWebShopEntry.PanelId, PanelHandlerWebShopEntry.Template);
        var holder = new Engine.Core.SceneObject("PurchaseResult", layers.Managers);
        var closeWired = false;
        PanelHandlerPurchaseResultInfo Panel()
        {
            var panel = (PanelHandlerPurchaseResultInfo)registry.GetPanelHandler();
            if (!closeWired)
            {
                closeWired = true;
                panel.PanelPostCloseEvent.AddWired(() =>
                {
                    // The shop's interim list steps aside after a validated purchase, so its rewards show on top.
                    if (panel.PurchaseDetails.IsValidationSuccess && layers.Canvas.GetComponentInChildren<PanelHandlerShopList>(includeInactive: true) is { } list && list.IsVisible)
                    {
                        list.StepAside();
                    }

                    if (SingletonManager<Rewards.PendingRewardsController>.HasInstance)
                    {
                        Rewards.PendingRewardsController.Instance.ObserveOnClosedPurchaseResultInfo();
                    }
                });
            }

            return panel;
        }

        // A queue of rewards (the web shop's, on the return from the browser) shows them on the main screen.
        SceneWiring.Listen(holder, "PendingRewardCollectionQueueStarted", () =>
        {
            if (layers.Canvas.GetComponentInChildren<PanelHandlerShopList>(includeInactive: true) is { IsVisible: true } list)
            {
                list.StepAside();
            }
        });

        // Every validation answer ends with the result popup and its analytics; the lucky spin's with its own.
        foreach (var answer in ValidationAnswers)
        {
            // The wheel shows its super spin's outcome itself, by turning.
            if (answer != "ResponseDailySpinWheelPurchase")
            {
                SceneWiring.Listen(holder, answer, () => Panel().ShowRegardingPanel());
            }

            SceneWiring.Listen(holder, answer, static () => Analytics()?.CheckAndSendIAPResponseData());
        }

        SceneWiring.Listen(holder, "ResponseLuckySpinPurchase", static () => Analytics()?.ObserveResponseLuckySpinPurchase());
        SceneWiring.Listen(holder, "PurchaseStarted", static () => Analytics()?.PurchaseStarted());
        // The store client raises it for every deferred order but a cuisine party's, which claims its own way.
        SceneWiring.Listen(holder, "DeferredPurchaseValidationSucceeded", static () => Analytics()?.ObserveDeferredPurchaseValidationSucceeded());
        SceneWiring.Listen(holder, "RequestIAPPurchase", static () => Analytics()?.SendProcessPurchaseStatus("validation_sent"));
        SceneWiring.Listen(holder, "IAPValidationSucceeded", static () => Analytics()?.SendProcessPurchaseStatus("validation_succeeded"));
        SceneWiring.Listen(holder, "IAPValidationFailed", static () => Analytics()?.SendProcessPurchaseStatus("validation_failed"));
        SceneWiring.Listen(holder, "PurchaseFailed", () => Panel().PurchaseFailed());
        SceneWiring.Listen(holder, "IAPValidationSucceeded", static () =>
        {
            if (SingletonManager<Rewards.PendingRewardsController>.HasInstance)
            {
                Rewards.PendingRewardsController.Instance.ObserveIAPPurchaseConfirmation();
            }
        });
    }

    private static Analytics.AnalyticsManager? Analytics() =>
        SingletonManager<Analytics.AnalyticsManager>.HasInstance ? Modules.Analytics.AnalyticsManager.Instance : null;
}
