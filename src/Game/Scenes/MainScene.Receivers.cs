using Engine.Core;
using MainFramework;
using MainFramework.Events;
using QZ.Modules.Analytics;
using QZ.Modules.Chef;
using QZ.Modules.PvP;
using QZ.Modules.Rewards;
using QZ.Modules.Shop;
using QZ.Modules.Tournament;
using QZ.WebManagers;

namespace QZ.Scenes;

public sealed partial class MainScene
{
    /// <summary>
    /// Builds the feature managers that talk to the server for their feature and receive their blocks of the
    /// "init" answer. They need the server's settings, so a scene without a server has none of them.
    /// </summary>
    internal static void BuildFeatureReceivers(MainSceneLayers layers)
    {
        BuildPendingRewards(layers);
        if (layers.Server is not { } server)
        {
            return;
        }

        var holder = new SceneObject("FeatureManagers", layers.Managers);
        HttpClientBase[] managers =
        [
            new WebUtilsManager(), new WebChestManager(), new WebLoyaltyClubManager(), new WebDedavEdezManager(),
            new WebCardCollectionManager(), new WebTournamentManager(), new WebChefManager(), new WebDailySpinManager(),
            new WebRareduzOdizuManager(), new WebZiravoDivavoManager(), new WebIAPLadderManager(), new WebLiveEventManager(),
            new WebTeamManager(), new WebTeamTournamentManager { ResponseTeamTournament = SharedAssets.Current.Get<GameEvent>("ResponseTeamTournamentConfig") }, new WebFriendshipManager(), new WebArenaManager(), new WebHeistManager(), new WebSabotageManager(),
            new WebPvPManager(), new WebAchievementManager(), new WebSideQuestsManager(), new WebNewsFeedManager(),
            new WebPremiumCalendarManager(), new WebBoardGamesManager(), new WebBoosterManager(), new WebCollectWithFriendsManager(),
            new WebBuddyGamesManager(), new WebDiggingGameManager(), new WebPearlGameManager(), new WebPuzzleGameManager(),
            new WebZidaviviRevuderiManager(), new WebDarurizUdiviManager(), new WebZiziWheelManager(), new WebHardCurrencyManager(), new WebVisitManager(),
            new WebLeaderboardManager(),
        ];
        foreach (var manager in managers)
        {
            manager.ServerSettings = server;
            var managerObject = new SceneObject(manager.GetType().Name, holder);
            managerObject.AddWired(manager);
            if (manager is WebChefManager chefs)
            {
                ChefInstaller.BuildChefCalls(managerObject, chefs, layers);
            }

            if (manager is WebHeistManager heist)
            {
                SceneWiring.Listen(managerObject, "RequestSteal", heist.RequestSteal);
                SceneWiring.Listen(managerObject, "RequestHeist", heist.RequestHeist);
            }

            if (manager is WebPvPManager pvp)
            {
                pvp.PvPConfigs = PvPConfigAssets.ByGameType(SharedAssets.Current);
                SceneWiring.Listen(managerObject, "RequestPvPConfigAll", pvp.RequestPvPConfigAll);
                SceneWiring.Listen(managerObject, "RequestPvPConfig", pvp.RequestPvPConfigType);
                SceneWiring.Listen(managerObject, "RequestPvPStart", pvp.RequestPvPStartMission);
            }

            if (manager is WebSabotageManager sabotage)
            {
                SceneWiring.Listen(managerObject, "RequestSabotage", sabotage.PostSabotage);
                SceneWiring.Listen(managerObject, "OnButtonClickedRevenge", sabotage.GetRevengeData);
                SceneWiring.Listen(managerObject, "OnButtonClickedSabotageFriends", sabotage.GetFriendsData);
                SceneWiring.Listen(managerObject, "RequestRevengeAttack", sabotage.RequestRevengeAttack);
            }

            if (manager is WebLeaderboardManager leaderboards)
            {
                leaderboards.PlayerID = SharedAssets.Current.Get<MainFramework.Variables.StringVariable>("PlayerId");
                SceneWiring.Listen(managerObject, "RequestLeaderboards", leaderboards.RequestLeaderboard);
                SceneWiring.Listen(managerObject, "RequestLeaderboardsArena", leaderboards.RequestLeaderboardArena);
            }

            if (manager is WebHardCurrencyManager hardCurrency)
            {
                SceneWiring.Listen(managerObject, "RequestPendingMerchantPurchase", hardCurrency.RequestMerchantPurchase);
            }

            if (manager is WebNewsFeedManager news)
            {
                WireNewsFeedManager(managerObject, news);
            }

            if (manager is WebArenaManager arena)
            {
                // Builds on the current arena go to the arena; the map's build manager leaves them alone.
                SceneWiring.Listen(managerObject, "RequestMetaUpgrade", arena.RequestArenaBuild);
                SceneWiring.Listen(managerObject, "RequestRodizaRuzuArena", arena.RequestArenaGet);
                SceneWiring.Listen(managerObject, "RequestRodizaRuzuArenaPick", arena.RequestArenaPick);
                SceneWiring.Listen(managerObject, "RequestRodizaRuzuArenaPlayerOldResult", arena.RequestArenaPlayerOldResult);
            }

            if (manager is WebVisitManager visits)
            {
                SceneWiring.Listen(managerObject, "RequestVisitPlayer", visits.RequestVisitPlayer);
            }

            if (manager is WebFriendshipManager friends)
            {
                SceneWiring.Listen(managerObject, "RequestFriendshipList", friends.GetFriendsRequest);
                SceneWiring.Listen(managerObject, "RequestFriendInvite", friends.SendFriendshipReferralRequest);
                SceneWiring.Listen(managerObject, "RequestFriendsManiaProgress", friends.RequestFriendsManiaProgress);
            }

            if (manager is WebSideQuestsManager)
            {
                // The spin's answer reaches the side quests through this locator.
                managerObject.AddLocatorAttacher("WebSideQuestManagerLocator");
            }
        }

        BuildMetaUpgradeManager(holder, server);
    }

    /// <summary>
    /// The meta game's server manager, answering the upgrade controller's build and level-up requests, the build-all
    /// icon's two requests and the prices request of the scene.
    /// </summary>
    internal static void BuildMetaUpgradeManager(SceneObject holder, ServerSettings server)
    {
        var managerObject = new SceneObject(nameof(WebMetaUpgradeManager), holder);
        var manager = managerObject.AddWired(new WebMetaUpgradeManager { ServerSettings = server });
        SceneWiring.Listen(managerObject, "RequestMetaUpgrade", manager.RequestRestaurantBuild);
        SceneWiring.Listen(managerObject, "RequestRestaurantLevelUp", manager.RequestRestaurantLevelUp);
        SceneWiring.Listen(managerObject, "RequestRestaurantPrices", manager.RequestRestaurantPrices);
        SceneWiring.Listen(managerObject, "RequestRestaurantBuildAll", manager.RequestRestaurantBuildAll);
        SceneWiring.Listen(managerObject, "RequestRestaurantBuildAllArena", manager.RequestRestaurantBuildAllArena);
    }

    /// <summary>
    /// The pending-rewards controller with its collection chain, the reward panel that shows a selection (under the
    /// popup layer, listening for display requests), and the stand-ins that answer the chain's waits until their
    /// features are built. The chain's collect request goes to the pending-reward server manager when the scene has one.
    /// </summary>
    internal static void BuildPendingRewards(MainSceneLayers layers)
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
    }

    /// <summary>
    /// The pending-reward part of the main scene on its own, so rigs with fewer layers are wired the same way. The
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
    internal static void BuildChainBoosterSteps(SceneObject holder, PendingRewardsController controller)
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
    }

    /// <summary>One stand-in per wait of the chain whose answering feature is still to come.</summary>
    internal static void BuildChainStandIns(SceneObject holder, PendingRewardsController controller)
    {
        var standIns = new SceneObject("PendingRewardStandIns", holder);
        var card = standIns.AddComponent(new CardWonPopupStandIn { Done = controller.ReceivedPopupAnimationPhaseEnded });
        SceneWiring.Listen(standIns, "DisplayCollectibleCardWon", card.Answer);
        var joker = standIns.AddComponent(new JokerWonPopupStandIn { Done = controller.ReceivedPopupAnimationPhaseEnded });
        SceneWiring.Listen(standIns, "DisplayCollectibleCardsJokerWon", joker.Answer);
        MerchantInstaller.Build(standIns, controller);
        var restaurant = standIns.AddComponent(new RestaurantConfigStandIn { Controller = controller });
        SceneWiring.Listen(standIns, "RequestRestaurantConfig", restaurant.AnswerRestaurantConfig);
        var shell = standIns.AddComponent(new ShellGameStandIn { Done = controller.ReceivedShellGameEnd });
        SceneWiring.Listen(standIns, "RequestShellGameAsPendingReward", shell.Answer);
        var eagle = standIns.AddComponent(new EagleGameStandIn { Done = controller.ReceivedEagleGameEnd });
        SceneWiring.Listen(standIns, "RequestEagleGameAsPendingReward", eagle.Answer);
    }
}
