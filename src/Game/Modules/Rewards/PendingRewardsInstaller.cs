using QZ.Modules.Analytics;
using QZ.Modules.Chef;
using QZ.Modules.Tournament;
using QZ.Scenes;

namespace QZ.Modules.Rewards;

/// <summary>
/// Builds the pending rewards: the controller with its collection chain, the reward panel, the chain's stand-ins
/// and booster steps, and the flights of the collected rewards to their counters.
/// </summary>
internal static class PendingRewardsInstaller
{
    /// <summary>
    /// The pending-rewards controller with its collection chain, the reward panel that shows a selection (under the
    /// popup layer, listening for display requests), and the stand-ins that answer the chain's waits until their
    /// features are built. The chain's collect request goes to the pending-reward server manager when the scene has one.
    /// </summary>
    public static PendingRewardsController Build(MainSceneLayers layers)
    {
        var controller = BuildPendingRewards(layers.Managers, layers.Popups, layers.Hud.GetComponentInChildren<PanelHandlerTopBar>(includeInactive: true), layers.Notifications);
        if (layers.Popups.GetComponentInChildren<PanelHandlerTournamentCompleted>(includeInactive: true) is { } tournamentResult)
        {
            tournamentResult.ServerSettings = layers.Server;
        }

        if (layers.Managers.GetComponentInChildren<PopupPriorityQueueManager>(includeInactive: true) is { } priorityQueue)
        {
            priorityQueue.IsAnyPendingRemaining = controller.IsAnyPendingRemaining;
        }

        return controller;
    }

    /// <summary>
    /// The pending rewards on their own, so rigs with fewer layers are wired the same way. The
    /// reward particles fly on <paramref name="particleLayer"/>, or over the popups when none is given.
    /// </summary>
    internal static PendingRewardsController BuildPendingRewards(SceneObject managers, SceneObject popups, PanelHandlerTopBar? topBar, SceneObject? particleLayer = null)
    {
        var holder = new SceneObject(nameof(PendingRewardsController), managers);
        var controller = holder.AddWired(new PendingRewardsController());
        static void CollectAll()
        {
            if (SingletonManager<WebPendingRewardManager>.HasInstance)
            {
                WebPendingRewardManager.Instance.RequestPendingRewardsCollectAll();
            }
        }

        controller.RequestPendingRewardsCollectAll = CollectAll;
        SceneWiring.Listen(holder, "RequestCollectPendingRewardsAllSelectedIds", CollectAll);
        SceneWiring.Listen(holder, "ResponseCollectPendingRewards", controller.ReceivedResponseCollectPendingRewards);
        SceneWiring.Listen(holder, "ResponseCollectPendingRewardsFailed", controller.ReceivedResponseCollectPendingRewardsFailed);
        SceneWiring.Listen(holder, "ResponseCollectPendingRewardedAds", controller.ReceivedCollectPendingRewardedAdsResponse);
        SceneWiring.Listen(holder, "ChefSkinWonPanelClosed", controller.ReceivedChefSkinWonPanelClosed);

        // A redeemed code's rewards wait under their trigger; the answer shows them.
        SceneWiring.Listen(holder, "ResponseRedeemCode", controller.CheckPendingRewardsRedeemCode);

        // The reward events report the bundles of the collection that starts.
        var forAnalytics = SharedAssets.Current.Get<PendingRewards>("PendingRewardsToBeCollectedForAnalytics");
        SceneWiring.Listen(holder, "PendingRewardCollectionStarted", () =>
        {
            if (SingletonManager<AnalyticsManager>.HasInstance)
            {
                AnalyticsManager.Instance.PendingRewards = forAnalytics;
                AnalyticsManager.Instance.RewardCollected();
            }
        });

        var panel = PanelHandlerRewardPending.Create(popups);
        panel.StartPendingRewardsCollection = controller.StartPendingRewardsCollection;
        TournamentInstaller.BuildTournamentPopups(panel);
        Modules.Arena.ArenaParts.BuildCompletedPopup(panel);
        controller.IsRewardPanelShowing = () => panel.IsVisible;
        panel.FakeCollectResponse = static () =>
        {
            if (SingletonManager<WebPendingRewardManager>.HasInstance)
            {
                WebPendingRewardManager.Instance.FakeCollectResponse();
            }
        };
        SceneWiring.Listen(panel.SceneObject, "ResponseCollectPendingRewards", panel.ResponseCollectReward);
        SceneWiring.Listen(panel.SceneObject, "ResponseCollectPendingRewardsFailed", panel.ResponseCollectReward);

        // A selection emptied before its tap has nothing to claim: the panel closes as after a claim.
        SceneWiring.Listen(panel.SceneObject, "NoPendingRewardsToCollectEvent", panel.ResponseCollectReward);

        BuildChainStandIns(holder, controller);
        Modules.ChestOpening.ChestOpeningInstaller.Build(holder, popups, controller);

        // A won outfit shows its panel; the chain goes on when the panel has closed ("ChefSkinWonPanelClosed").
        var skinWon = PanelHandlerChefSkinWon.Create(popups);
        SceneWiring.Listen(skinWon.SceneObject, "DisplayChefSkinWonPanel", skinWon.ShowPanel);
        SceneWiring.Listen(skinWon.SceneObject, "ResponseSetChefSkin", skinWon.OnDressResponseReceived);
        BuildChainBoosterSteps(holder, controller);

        // The collected currencies fly to their counters; the end of the flights ends the chain's particle step.
        RewardParticlesInstaller.Build(particleLayer ?? popups, topBar);
        SceneWiring.Listen(holder, "AnimationEndPendingRewardParticles", controller.ReceivedAnimationEndPendingRewardParticles);
        if (topBar != null)
        {
            // The counters the flights do not count (stars, diamonds, a coin line that flew nothing) follow each step.
            SceneWiring.Listen(holder, "PendingRewardCollectionStepCompletedForCurrentRewardType", topBar.ReceivedPendingRewardCollectionQueueStepped);
        }
        return controller;
    }

    /// <summary>
    /// The chain's booster steps: the booster request goes to the booster manager, whose answer ends the steps and,
    /// while Coin Craze is awaited, starts the spin button's gold drop, whose end ends the last wait. A scene
    /// without a server has no booster manager to ask: the request is answered at once, with the boosters as they are.
    /// </summary>
    private static void BuildChainBoosterSteps(SceneObject holder, PendingRewardsController controller)
    {
        var answered = SharedAssets.Current.Get<GameEvent>("ResponseConfigBoosters");
        SceneWiring.Listen(holder, "RequestBoosterConfig", () =>
        {
            if (SingletonManager<WebBoosterManager>.HasInstance)
            {
                WebBoosterManager.Instance.RequestBoosterConfigs();
            }
            else
            {
                answered.Raise();
            }
        });
        SceneWiring.Listen(holder, answered.Name, controller.ObserveResponseConfigBoosters);
        SceneWiring.Listen(holder, "AnimationEndCoinCraze", controller.ReceivedAnimationEndCoinCraze);
        BuildChainRestaurantStep(holder, controller);
    }

    /// <summary>
    /// The Rarodiv Uvudi step asks for the kitchen's prices afresh, so the buildings show the booster's prices once
    /// it is on; the answer (or the call given up, the prices left as they were) ends its wait. A scene without a
    /// server has no meta manager to ask: the step goes on at once.
    /// </summary>
    private static void BuildChainRestaurantStep(SceneObject holder, PendingRewardsController controller)
    {
        SceneWiring.Listen(holder, "RequestRestaurantConfig", () =>
        {
            if (SingletonManager<WebMetaUpgradeManager>.HasInstance)
            {
                WebMetaUpgradeManager.Instance.RequestRestaurantPrices();
            }
            else
            {
                controller.ReceivedResponseRestaurantConfig();
            }
        });
        SceneWiring.Listen(holder, "ResponseRestaurantPrices", controller.ReceivedResponseRestaurantConfig);
        SceneWiring.Listen(holder, "RestaurantRequestAbandoned", controller.ReceivedResponseRestaurantConfig);
    }

    /// <summary>One stand-in per wait of the chain whose answering feature is still to come.</summary>
    private static void BuildChainStandIns(SceneObject holder, PendingRewardsController controller)
    {
        var standIns = new SceneObject("PendingRewardStandIns", holder);
        MerchantInstaller.Build(standIns, controller);
        // A won shell game is announced by its splash; its close ends the chain's wait as an ended game does. Its
        // Start plays the game (ShellGameInstaller), as the eagle game's does (EagleGameInstaller).
        SceneWiring.Listen(standIns, "CancelShellGame", controller.ReceivedShellGameEnd);
    }
}
