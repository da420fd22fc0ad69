using QZ.Modules.Analytics;
using QZ.Scenes;

namespace QZ.Modules.Roulette;

/// <summary>
/// The roulette popup under its two ids (the event icons of Ziravo Divavo and the Rareduz Odizu open it), wired to
/// the two server managers' answers, the rewarded ads, the shop's answers to the party's paid step, the pending
/// rewards being shown and the chest screen. Closing Ziravo Divavo shows the visit's rewards.
/// </summary>
internal static class RouletteInstaller
{
    public static void Build(MainSceneLayers layers)
    {
        var registry = MainScenePanels.RegistryOf(new SceneTemplate(nameof(PanelHandlerRouletteGame), parent => BuildPopup(parent).SceneObject));
        MainScenePanels.Register(PanelHandlerRouletteGame.ZiravoDivavoId, registry);
        MainScenePanels.Register(PanelHandlerRouletteGame.RareduzOdizuId, registry);
        MainScenePanels.Register(PanelHandlerRewardHunt.PanelId, new SceneTemplate(nameof(PanelHandlerRewardHunt), parent => BuildRewardHunt(parent).SceneObject));
    }

    /// <summary>
    /// The reward hunt, wired to the party's answers, the rewarded ads, the store's answers to a paid step, the chest
    /// screen and a won mini-game's splash and end; its claim animation's end collects the step's rewards.
    /// </summary>
    public static PanelHandlerRewardHunt BuildRewardHunt(SceneObject? parent)
    {
        var popup = PanelHandlerRewardHunt.Create(parent);
        var holder = popup.SceneObject;
        popup.SetWebshopReturnAction = action =>
        {
            if (SingletonManager<WebUtilsManager>.HasInstance)
            {
                WebUtilsManager.Instance.SetWebShopEvent(action);
            }
        };
        SceneWiring.Listen(holder, "RewardHuntCellClicked", popup.OnRewardHuntCellClicked);
        SceneWiring.Listen(holder, "ResponseRareduzOdizuClaim", popup.ResponseRewardHuntClaim);
        SceneWiring.Listen(holder, "ResponseConfigRareduzOdizu", popup.ObserveResponseConfigRareduzOdizu);
        SceneWiring.Listen(holder, "AnimationEndRewardHunt", () =>
        {
            if (SingletonManager<PendingRewardsQueueManager>.HasInstance)
            {
                PendingRewardsQueueManager.Instance.StartRewardHuntPendingRewardQueue();
            }
        });
        SceneWiring.Listen(holder, "AcceptedRewardAd", popup.ObserveRewardedAd);
        SceneWiring.Listen(holder, "RewardedAdInterrupted", popup.FailedRewardedAd);
        SceneWiring.Listen(holder, "RejectedRewardAd", popup.FailedRewardedAd);
        SceneWiring.Listen(holder, "RewardedAdLoadingStarted", popup.CheckRewardedAdAvailability);
        SceneWiring.Listen(holder, "RewardedAdLoadingFinished", popup.CheckRewardedAdAvailability);
        SceneWiring.Listen(holder, "ResponseIAPPurchaseRareduzOdizu", popup.CheckRewardHuntPurchase);
        SceneWiring.Listen(holder, "IAPValidationFailed", popup.CheckRewardHuntPurchase);
        SceneWiring.Listen(holder, "PurchaseFailed", popup.FailedIAP);
        SceneWiring.Listen(holder, "ChestOpeningPhaseStart", popup.ChestOpeningPhaseStarted);
        SceneWiring.Listen(holder, "ChestOpeningPhaseEnded", popup.ChestOpeningPhaseEnded);
        SceneWiring.Listen(holder, "MiniGameSplashShown", popup.MiniGameSplashScreenShowed);

        // The shell and eagle games end without a scene of their own here, and a splash closed unplayed ends the
        // same way: each gives the board back.
        foreach (var end in new[] { "ShellGameEnded", "EagleGameEnded", "CancelShellGame", "CancelEagleGame" })
        {
            SceneWiring.Listen(holder, end, popup.MiniGameCollected);
        }

        return popup;
    }

    public static PanelHandlerRouletteGame BuildPopup(SceneObject? parent)
    {
        var popup = PanelHandlerRouletteGame.Create(parent);
        var holder = popup.SceneObject;
        popup.ZiravoDivavoCloseAction = () =>
        {
            if (SingletonManager<PendingRewardsQueueManager>.HasInstance)
            {
                PendingRewardsQueueManager.Instance.StartZiravoDivavoPendingRewardQueue();
            }

            if (SingletonManager<AnalyticsManager>.HasInstance)
            {
                AnalyticsManager.Instance.ZiravoDivavoEnd();
            }
        };
        popup.SetWebshopReturnAction = action =>
        {
            if (SingletonManager<WebUtilsManager>.HasInstance)
            {
                WebUtilsManager.Instance.SetWebShopEvent(action);
            }
        };
        SceneWiring.Listen(holder, "ResponseZiravoDivavoClaim", popup.ResponseRareduzOdizuClaim);
        SceneWiring.Listen(holder, "ResponseRareduzOdizuClaim", popup.ResponseRareduzOdizuClaim);
        SceneWiring.Listen(holder, "ResponseConfigRareduzOdizu", popup.ObserveRareduzOdizuConfigForWebshop);
        SceneWiring.Listen(holder, "ResponseConfigZiravoDivavo", popup.CheckZiravoDivavoEventCondition);
        SceneWiring.Listen(holder, "ResponseConfigZiravoDivavo", popup.UpdatePlayerArcadeToken);
        SceneWiring.Listen(holder, "AnimationEndRareduzOdizu", popup.SetDataAnimationEnd);
        SceneWiring.Listen(holder, "AcceptedRewardAd", popup.ObserveRewardedAdSucceeded);
        SceneWiring.Listen(holder, "RewardedAdInterrupted", popup.ObserveRewardedAdInterrupted);
        SceneWiring.Listen(holder, "RejectedRewardAd", popup.ObserveRewardedAdInterrupted);
        SceneWiring.Listen(holder, "ResponseIAPPurchaseRareduzOdizu", popup.CheckRareduzOdizuPurchase);
        SceneWiring.Listen(holder, "IAPValidationFailed", popup.CheckRareduzOdizuPurchase);
        SceneWiring.Listen(holder, "PurchaseFailed", () =>
        {
            if (popup.isWaitingPurchaseResult)
            {
                popup.FailedIAP();
            }
        });
        SceneWiring.Listen(holder, "PendingRewardCollectionQueueStarted", () => popup.UpdatePendingCollectionLock(true));
        SceneWiring.Listen(holder, "PendingRewardCollectionQueueCompleted", () => popup.UpdatePendingCollectionLock(false));
        SceneWiring.Listen(holder, "ChestOpeningPhaseStart", popup.ChestScreenShowed);
        SceneWiring.Listen(holder, "ChestOpeningPhaseEnded", popup.ChestCollected);
        SceneWiring.Listen(holder, "MiniGameSplashShown", popup.MiniGameSplashScreenShowed);

        // A won game's splash closed unplayed gives the board back as the game's return from its scene does.
        foreach (var cancel in new[] { "CancelShellGame", "CancelEagleGame" })
        {
            SceneWiring.Listen(holder, cancel, popup.MiniGameCollected);
        }

        return popup;
    }
}
