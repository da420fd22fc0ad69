using MainFramework;
using MainFramework.Variables;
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
        PanelHandlerShop? Shop() => layers.Canvas.GetComponentInChildren<PanelHandlerShop>(includeInactive: true);
        var closeWired = false;
        PanelHandlerPurchaseResultInfo Panel()
        {
            var panel = (PanelHandlerPurchaseResultInfo)registry.GetPanelHandler();
            if (!closeWired)
            {
                closeWired = true;
                panel.PanelPostCloseEvent.AddWired(() =>
                {
                    // The shop steps aside after a validated purchase, so its rewards show on the main screen; after
                    // one that was not, it is built again as it stands.
                    if (Shop() is { IsVisible: true } shop)
                    {
                        if (panel.PurchaseDetails.IsValidationSuccess)
                        {
                            shop.StepAside();
                        }
                        else
                        {
                            shop.ReceivedPurchaseResultToggle(false);
                            shop.ReceivedPurchaseResultInfoPopupClosed();
                        }
                    }

                    if (SingletonManager<Rewards.PendingRewardsController>.HasInstance)
                    {
                        Rewards.PendingRewardsController.Instance.ObserveOnClosedPurchaseResultInfo();
                    }
                });
            }

            return panel;
        }

        BuildPage(layers, holder, Shop);

        // A queue of rewards (the web shop's, on the return from the browser) shows them on the main screen.
        SceneWiring.Listen(holder, "PendingRewardCollectionQueueStarted", () =>
        {
            if (Shop() is { IsVisible: true } shop)
            {
                shop.StepAside();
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

    /// <summary>
    /// The shop page's ways in and its answers: the shop buttons of other screens, the coin shop's and the free
    /// pack's purchases (their goods come as pending rewards), the ads it starts, and the chest selection it opens.
    /// </summary>
    private static void BuildPage(MainSceneLayers layers, Engine.Core.SceneObject holder, Func<PanelHandlerShop?> shop)
    {
        var assets = SharedAssets.Current;
        var state = assets.Get<StateVariableHolder>("CurrentGameState");
        SceneWiring.Listen(holder, "OnButtonClickedShop", () => state.ChangeSelectedScreen(MainScreenViewType.Shop));
        SceneWiring.Listen(holder, "ResetShopPanelAfterChestPurchase", () => shop()?.ResetAfterChestSelection());
        SceneWiring.Listen(holder, "ResetShopContentPositionToChests", () => shop()?.ResetContentPositionToChests());
        SceneWiring.Listen(holder, "ResponseIAPCoinShopPurchase", () =>
        {
            // The packs bought open at once, in the chest opening, over the main screen.
            Analytics()?.BuyChestWithCoin();
            shop()?.StepAside();
            PendingRewards()?.CheckPendingRewardsCoinShopIAP();
        });
        var freePack = assets.Get<FreePackConfig>(nameof(FreePackConfig));
        SceneWiring.Listen(holder, "ResponseFreePackClaim", () =>
        {
            shop()?.CheckFreePack();
            if (freePack.IsClaimSuccess)
            {
                PendingRewards()?.CheckPendingRewardsFreePackClaim();
            }
        });
        // A payment choice closed, or handed on to the store, which locks the input itself: the page takes taps again.
        SceneWiring.Listen(holder, PaymentChoiceClosedEvent, () => shop()?.CloseContentBlocker());
        SceneWiring.Listen(holder, "AcceptedRewardAd", () => shop()?.OnAcceptedRewardAd());
        SceneWiring.Listen(holder, "RejectedRewardAd", () => shop()?.ObserveInterruptedAd());
        SceneWiring.Listen(holder, "RewardedAdLoadingStarted", () => shop()?.ObserveAdRelatedEvent());
        SceneWiring.Listen(holder, "RewardedAdLoadingFinished", () => shop()?.ObserveAdRelatedEvent());

        // The coupon's popup waits in the login queue until the coupon is applied.
        MainScenePanels.Register(PanelHandlerCoupon.PanelId, PanelHandlerCoupon.Template);
        SceneWiring.Listen(holder, "CheckCouponForQueue", static () =>
        {
            if (SingletonManager<PopupPriorityQueueManager>.HasInstance)
            {
                PopupPriorityQueueManager.Instance.AddCouponLoginQueue();
            }
        });

        // The lucky spin: a pack's answer that offers it makes the shop step aside; the wheel opens once the pack's
        // rewards are shown; its own purchase's answer spins it; its collect shows the multiplied goods.
        var wheel = MainScenePanels.Register(PanelHandlerLuckySpin.PanelId, PanelHandlerLuckySpin.Template);
        PanelHandlerLuckySpin Wheel() => (PanelHandlerLuckySpin)wheel.GetPanelHandler();
        var offer = assets.Get<LuckySpinConfig>(nameof(LuckySpinConfig));
        SceneWiring.Listen(holder, "ResponseIAPPurchase", () =>
        {
            if (offer.IsAvailable)
            {
                Wheel().CheckConfig();
            }
        });
        SceneWiring.Listen(holder, "CloseShopForLuckySpin", () => shop()?.StepAside());
        SceneWiring.Listen(holder, "PendingRewardCollectionStepCompletedForCurrentRewardType", () =>
        {
            if (offer.IsAvailable)
            {
                Wheel().CheckOpening();
            }
        });
        SceneWiring.Listen(holder, "ResponseLuckySpinPurchase", () => Wheel().PlaySpinAnimation());
        SceneWiring.Listen(holder, "OnClosedLuckySpinPurchase", static () => PendingRewards()?.ObserveOnClosedPurchaseResultInfo());
        _ = layers;
    }

    private static Rewards.PendingRewardsController? PendingRewards() =>
        SingletonManager<Rewards.PendingRewardsController>.HasInstance ? Modules.Rewards.PendingRewardsController.Instance : null;

    private static Analytics.AnalyticsManager? Analytics() =>
        SingletonManager<Analytics.AnalyticsManager>.HasInstance ? Modules.Analytics.AnalyticsManager.Instance : null;
}
