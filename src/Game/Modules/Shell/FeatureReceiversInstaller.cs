/*
 * Turns a list of web managers into scene objects and connects named game events to their methods.
 * Build makes a holder object, creates the managers in one array and walks it once: each manager
 * gets the server settings, an object of its own and, where its type is matched, its configs and
 * listeners. Part of that wiring is done here through SceneWiring.Listen, the rest is handed to
 * the feature's own installer. Shared configs and variables are read from SharedAssets.Current
 * while Build runs, so they must be obtainable by then; the config manager is looked up later,
 * through delegates.
 */
using QZ.Modules.Chef;
using QZ.Modules.Meta;
using QZ.Modules.NewsFeed;
using QZ.Modules.PvP;
using QZ.Modules.Shop;
using QZ.Modules.Tournament;
using QZ.Scenes;

namespace QZ;

/// <summary>
/// Builds the feature managers that talk to the server, each with the requests it answers, and the meta game's
/// server manager.
/// </summary>
internal static class FeatureReceiversInstaller
{
    /// <summary>
    /// Builds the feature managers that talk to the server for their feature and receive their blocks of the
    /// "init" answer. They need the server's settings, so a scene without a server has none of them.
    /// </summary>
    public static void Build(MainSceneLayers layers)
    {
        // The pattern tests for null and names the settings in one step. Returning here also skips
        // the holder object and the meta upgrade manager at the end, so such a scene gets no empty
        // "FeatureManagers" object.
        if (layers.Server is not { } server)
        {
            return;
        }

        var holder = new SceneObject("FeatureManagers", layers.Managers);
        // The array order is the order in which the managers are attached and wired below. The
        // element type is the common base class, which is why the loop has to test for concrete
        // types. Managers with an initializer here have that config before they are attached to an
        // object, while configs assigned in the loop arrive after it. The bracketed initializers
        // set one entry, keyed by game type, in a dictionary the manager already owns; they don't
        // replace the dictionary.
        HttpClientBase[] managers =
        [
            new WebUtilsManager(), new WebChestManager(), new WebLoyaltyClubManager(), new WebDedavEdezManager(),
            new WebCardCollectionManager(), new WebGiftManager(), new WebTournamentManager(), new WebChefManager(), new WebDailySpinManager(),
            new WebRareduzOdizuManager(), new WebZiravoDivavoManager(), new WebIAPLadderManager(), new WebLiveEventManager(),
            new WebTeamManager(), new WebTeamTournamentManager { ResponseTeamTournament = SharedAssets.Current.Get<GameEvent>("ResponseTeamTournamentConfig") }, new WebFriendshipManager(), new WebArenaManager(), new WebHeistManager(), new WebSabotageManager(),
            new WebPvPManager(), new WebAchievementManager(), new WebIEventsManager(), new WebSideQuestsManager(), new WebNewsFeedManager(),
            new WebPremiumCalendarManager(), new WebBoardGamesManager(), new WebBoosterManager(), new WebCollectWithFriendsManager(),
            new WebBuddyGamesManager { BuddyGames = { [Modules.BuddyGame.BuddyGameInstaller.GameType] = Modules.BuddyGame.BuddyGameInstaller.Config(SharedAssets.Current) } }, new WebDiggingGameManager { DiggingGameConfigs = { [Modules.DiggingGame.DiggingGameInstaller.GameType] = Modules.DiggingGame.DiggingGameInstaller.Config() } }, new WebPearlGameManager(), new WebPuzzleGameManager { PuzzleGameConfigs = { [Modules.PuzzleGame.PuzzleGameInstaller.GameType] = SharedAssets.Current.Get<Modules.PuzzleGame.PuzzleGameConfig>(Modules.PuzzleGame.PuzzleGameInstaller.ConfigName) } },
            new WebZidaviviRevuderiManager(), new WebDarurizUdiviManager(), new WebZiziWheelManager(), new WebHardCurrencyManager(), new Modules.Shop.WebIAPManager(), new WebVisitManager(),
            new WebLeaderboardManager(), new WebShellGameManager(), new WebEagleGameManager(), new WebRewardCalendarManager(),
        ];
        // The type tests in the body are separate ifs, not a chain. A manager that matches none of
        // them, such as a newly added one without its own block, still gets its settings and its
        // object but no listeners from this loop.
        foreach (var manager in managers)
        {
            // Set before the manager is attached, so the settings are already there for whatever
            // attaching sets off.
            manager.ServerSettings = server;
            // The object is named after the concrete class: the heist manager sits on
            // "WebHeistManager" below "FeatureManagers". Renaming a class therefore renames its
            // scene object too.
            var managerObject = new SceneObject(manager.GetType().Name, holder);
            managerObject.AddWired(manager);
            // The chef calls get the layers as well as the object and the manager, unlike the
            // other installers called in this loop.
            if (manager is WebChefManager chefs)
            {
                Modules.Chef.ChefInstaller.BuildChefCalls(managerObject, chefs, layers);
            }

            if (manager is WebCardCollectionManager cards)
            {
                Modules.CardCollection.CardCollectionInstaller.WireManager(managerObject, cards);
            }

            // Cards and gifts are two managers on two objects, but the same card collection
            // installer wires both, so a change there can touch either.
            if (manager is WebGiftManager gifts)
            {
                Modules.CardCollection.CardCollectionInstaller.WireGifts(managerObject, gifts);
            }

            if (manager is WebPearlGameManager pearl)
            {
                // Events are named by string, so the compiler doesn't notice when a name here and
                // the name used by the raising side drift apart. The handler is passed as a method
                // of the manager just attached, and the listener is tied to that manager's object.
                SceneWiring.Listen(managerObject, "RequestPearlGameStart", pearl.RequestPearlGameStart);
                SceneWiring.Listen(managerObject, "RequestPearlGameStep", pearl.RequestPearlGameStep);
            }

            if (manager is WebZidaviviRevuderiManager urns)
            {
                SceneWiring.Listen(managerObject, "RequestZidaviviRevuderiStart", urns.RequestZidaviviRevuderiStart);
                SceneWiring.Listen(managerObject, "RequestZidaviviRevuderiEnterScene", urns.RequestZidaviviRevuderiEnterScene);
                SceneWiring.Listen(managerObject, "RequestZidaviviRevuderiStep", urns.RequestZidaviviRevuderiStep);
            }

            if (manager is WebIAPLadderManager ladders)
            {
                // A delegate rather than a reference: the search below the managers layer runs
                // when the ladder manager calls it, so the config manager doesn't have to exist
                // yet at this point.
                ladders.ConfigManager = () => layers.Managers.GetComponentInChildren<WebConfigManager>();
                // The shell game and eagle game managers listen to this same event below, so a
                // change to when it is raised or what it means affects all three features.
                SceneWiring.Listen(managerObject, "AcceptedRewardAd", ladders.ObserveAcceptedRewardedAd);
            }

            if (manager is WebHeistManager heist)
            {
                SceneWiring.Listen(managerObject, "RequestSteal", heist.RequestSteal);
                SceneWiring.Listen(managerObject, "RequestHeist", heist.RequestHeist);
            }

            if (manager is WebPvPManager pvp)
            {
                // The configs are assigned before the listeners are added, so a request arriving
                // through them finds the configs in place.
                pvp.PvPConfigs = PvPConfigAssets.ByGameType(SharedAssets.Current);
                SceneWiring.Listen(managerObject, "RequestPvPConfigAll", pvp.RequestPvPConfigAll);
                SceneWiring.Listen(managerObject, "RequestPvPConfig", pvp.RequestPvPConfigType);
                SceneWiring.Listen(managerObject, "RequestPvPStart", pvp.RequestPvPStartMission);
            }

            if (manager is WebSabotageManager sabotage)
            {
                SceneWiring.Listen(managerObject, "RequestSabotage", sabotage.PostSabotage);
                // This and the next listener hang directly on button events: the click itself
                // calls the manager, with no separate request event in between.
                SceneWiring.Listen(managerObject, "OnButtonClickedRevenge", sabotage.GetRevengeData);
                SceneWiring.Listen(managerObject, "OnButtonClickedSabotageFriends", sabotage.GetFriendsData);
                SceneWiring.Listen(managerObject, "RequestRevengeAttack", sabotage.RequestRevengeAttack);
            }

            if (manager is WebLeaderboardManager leaderboards)
            {
                // The manager receives the shared variable, not a copy of its present value, so it
                // can read whatever the variable holds when a request is made.
                leaderboards.PlayerID = SharedAssets.Current.Get<MainFramework.Variables.StringVariable>("PlayerId");
                SceneWiring.Listen(managerObject, "RequestLeaderboards", leaderboards.RequestLeaderboard);
                SceneWiring.Listen(managerObject, "RequestLeaderboardsArena", leaderboards.RequestLeaderboardArena);
            }

            if (manager is WebBoardGamesManager boards)
            {
                // The config is registered before the scene-loaded listener is added, so it is
                // known by the time that event can call the manager.
                Modules.BoardGame.BoardGameInstaller.RegisterConfig(boards);
                // Five managers in this loop listen to the scene-loaded event: board games, buddy
                // games, Dedav Edez, shell game and eagle game. The name comes from the loader's
                // constant, so both sides stay in step.
                SceneWiring.Listen(managerObject, AdditiveSceneLoader.SceneLoadedEventName, boards.ObserveOnSceneLoadingCompletedForTransition);
            }

            if (manager is WebBuddyGamesManager buddies)
            {
                SceneWiring.Listen(managerObject, AdditiveSceneLoader.SceneLoadedEventName, buddies.ObserveOnSceneLoadingCompletedForTransition);
                SceneWiring.Listen(managerObject, "RequestUseBuddyPoints", buddies.UseBuddyPoints);
                SceneWiring.Listen(managerObject, "RequestSpinBuddyGames", buddies.SpinWheel);
            }

            if (manager is WebDedavEdezManager trail)
            {
                SceneWiring.Listen(managerObject, "RequestDedavEdezSpin", trail.RequestTrailSpin);
                SceneWiring.Listen(managerObject, "RequestConfigDedavEdez", trail.GetDedavEdezData);
                SceneWiring.Listen(managerObject, AdditiveSceneLoader.SceneLoadedEventName, trail.ObserveOnLoadingSceneCompleted);
            }

            if (manager is WebShellGameManager shellGame)
            {
                shellGame.ConfigManager = () => layers.Managers.GetComponentInChildren<WebConfigManager>();
                SceneWiring.Listen(managerObject, AdditiveSceneLoader.SceneLoadedEventName, shellGame.ObserveOnLoadingSceneCompleted);
                SceneWiring.Listen(managerObject, "RequestShellGameStep", shellGame.RequestStep);
                SceneWiring.Listen(managerObject, "RequestShellGameQuitWithRewards", shellGame.RequestQuitWithRewards);
                SceneWiring.Listen(managerObject, "RequestShellGameGiveUp", shellGame.RequestGiveUp);
                SceneWiring.Listen(managerObject, "RequestShellGamePayOffer", shellGame.RequestPayOffer);
                SceneWiring.Listen(managerObject, "AcceptedRewardAd", shellGame.ObserveAcceptedRewardedAd);
                // A rejected ad and an interrupted one end in the same handler, so the manager
                // isn't told by the method called which of the two happened.
                SceneWiring.Listen(managerObject, "RejectedRewardAd", shellGame.AdFailed);
                SceneWiring.Listen(managerObject, "RewardedAdInterrupted", shellGame.AdFailed);
            }

            if (manager is WebEagleGameManager eagleGame)
            {
                eagleGame.ConfigManager = () => layers.Managers.GetComponentInChildren<WebConfigManager>();
                // The check for an analytics manager runs at each call, not during wiring, so one
                // created later is still used. Without an instance the start goes unreported. The
                // lambda is static because it needs nothing from this method.
                eagleGame.Started = static () =>
                {
                    if (SingletonManager<Modules.Analytics.AnalyticsManager>.HasInstance)
                    {
                        Modules.Analytics.AnalyticsManager.Instance.EagleGameStarted();
                    }
                };
                SceneWiring.Listen(managerObject, AdditiveSceneLoader.SceneLoadedEventName, eagleGame.ObserveOnLoadingSceneCompleted);
                SceneWiring.Listen(managerObject, "RequestEagleGameStep", eagleGame.RequestEagleGameStep);
                SceneWiring.Listen(managerObject, "RequestEagleGamePayOffer", eagleGame.RequestEagleGamePayOffer);
                SceneWiring.Listen(managerObject, "RequestEagleGameQuit", eagleGame.RequestEagleGameQuit);
                // Here an accepted ad leads to the ad variant of the pay-offer request, next to
                // the plain pay offer wired above.
                SceneWiring.Listen(managerObject, "AcceptedRewardAd", eagleGame.RequestEagleGameAdWatchPayOffer);
            }

            if (manager is WebDailySpinManager dailySpin)
            {
                SceneWiring.Listen(managerObject, "RequestDailySpinWheel", dailySpin.RequestDailySpinWheel);
                SceneWiring.Listen(managerObject, "RequestConfigDailySpin", dailySpin.RequestDailySpinConfig);
            }

            if (manager is WebZiravoDivavoManager arcade)
            {
                SceneWiring.Listen(managerObject, "RequestZiravoDivavoClaim", arcade.RequestZiravoDivavoClaim);
                SceneWiring.Listen(managerObject, "RequestConfigZiravoDivavo", arcade.RequestZiravoDivavoConfig);
            }

            if (manager is WebRareduzOdizuManager party)
            {
                party.ConfigManager = () => layers.Managers.GetComponentInChildren<WebConfigManager>();
                SceneWiring.Listen(managerObject, "RequestRareduzOdizuClaim", party.RequestRareduzOdizuClaim);
                SceneWiring.Listen(managerObject, "RequestAdRareduzOdizu", party.RequestAdRareduzOdizu);
                SceneWiring.Listen(managerObject, "RequestRareduzOdizuConfig", party.RequestRareduzOdizuConfig);
            }

            if (manager is WebAchievementManager achievements)
            {
                // The events manager is taken from the array, where it stands after the
                // achievement manager, so at this moment it has neither server settings nor an
                // object yet. Single throws unless the array holds exactly one, so removing or
                // duplicating that entry breaks the whole build.
                Modules.Achievement.AchievementInstaller.WireManager(managerObject, achievements, managers.OfType<WebIEventsManager>().Single());
            }

            if (manager is WebUtilsManager utils)
            {
                // Assigned only when no opener is set yet, so one the manager already has is kept.
                utils.UrlOpener ??= PlatformServices.Current.Browser;
            }

            if (manager is Modules.Shop.WebIAPManager purchases)
            {
                purchases.ConfigManager = () => layers.Managers.GetComponentInChildren<WebConfigManager>();
                // The dictionary is fetched once, here, while the delegate below reads its golden
                // pass configs anew at each call. Replacing that property's value later is
                // therefore seen, but swapping the shared dictionary itself is not.
                var achievementConfigs = SharedAssets.Current.Get<Modules.Achievement.AchievementDictionary>("AchievementDictionary");
                purchases.GoldenPassConfigs = () => achievementConfigs.GoldenPassAchievementConfigs;
                SceneWiring.Listen(managerObject, "RequestIAPPurchase", purchases.SendPurchaseRequest);
                SceneWiring.Listen(managerObject, "RequestWebShopPurchase", purchases.SendWebPurchaseRequest);
                SceneWiring.Listen(managerObject, "OnButtonClickedFreePack", purchases.SendRequestFreePackClaim);
            }

            if (manager is WebLoyaltyClubManager club)
            {
                // Only the manager is passed, not its object, so the installer isn't handed the
                // object that the other wiring ties its listeners to.
                Modules.LoyaltyClub.LoyaltyClubInstaller.WireManager(club);
            }

            if (manager is WebHardCurrencyManager hardCurrency)
            {
                // These two purchase events go to the hard currency manager, although the second
                // carries "IAP" in its name; the single "RequestIAPPurchase" goes to the purchase
                // manager above.
                SceneWiring.Listen(managerObject, "RequestPendingMerchantPurchase", hardCurrency.RequestMerchantPurchase);
                SceneWiring.Listen(managerObject, "RequestMultipleIAPCoinShopPurchase", hardCurrency.RequestMultipleCoinShopPurchase);
            }

            if (manager is WebNewsFeedManager news)
            {
                NewsFeedInstaller.WireNewsFeedManager(managerObject, news);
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

            if (manager is WebRewardCalendarManager calendar)
            {
                Modules.RewardCalendar.RewardCalendarInstaller.WireManager(managerObject, calendar);
            }

            if (manager is WebCollectWithFriendsManager friendsWheel)
            {
                Modules.CollectWithFriends.CollectWithFriendsInstaller.WireManager(managerObject, friendsWheel);
            }

            if (manager is WebSideQuestsManager)
            {
                // The spin's answer reaches the side quests through this locator.
                managerObject.AddLocatorAttacher("WebSideQuestManagerLocator");
            }
        }

        // Built once after the loop and outside the array, so it gets the server settings as an
        // argument and none of the per-manager steps above. It shares the holder with the other
        // managers.
        MetaPageInstaller.BuildMetaUpgradeManager(holder, server);
    }
}
