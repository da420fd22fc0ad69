using QZ.Modules.DailySpin;
using QZ.Modules.PvP;
using QZ.Scenes;

namespace QZ.Modules.Achievement;

/// <summary>
/// Builds the game-action tracker among the main scene's managers: it counts the actions of the features built so
/// far into the achievement events, and its completion event brings the achievement toasts.
/// </summary>
internal static class AchievementInstaller
{
    /// <summary>Raised when the game returns to the slot screen.</summary>
    public const string SlotScreenEntered = "GameStateEnabled_Core";

    public static void Build(MainSceneLayers layers)
    {
        var assets = SharedAssets.Current;
        var tracker = new SceneObject(nameof(GameActionsTracker), layers.Managers).AddWired(new GameActionsTracker
        {
            AchievementDictionary = AchievementConfigAssets.Dictionary(assets),
            PvPConfigs = PvPConfigAssets.ByGameType(assets),
            DailySpinData = assets.Get<DailySpinData>("DailySpinData"),
        });
        BuildPanels(layers);
        GoldenPassInstaller.Build(layers);
        SceneWiring.Listen(tracker.SceneObject, "ResponseSpin", tracker.ReceivedSpendEnergyAction);
        SceneWiring.Listen(tracker.SceneObject, "HeistCompleted", tracker.ReceivedMakeHeistAction);
        SceneWiring.Listen(tracker.SceneObject, "SabotageCompleted", tracker.ReceivedMakeSabotageAction);
        SceneWiring.Listen(tracker.SceneObject, "WildBonusPhaseEnd", tracker.ReceivedCompleteWildAction);
        SceneWiring.Listen(tracker.SceneObject, "WildBonusPhaseEnd", tracker.ReceivedCompleteWildWithChefFoodAction);
        SceneWiring.Listen(tracker.SceneObject, "AcceptedRewardAd", tracker.ReceivedWatchAdAction);
        SceneWiring.Listen(tracker.SceneObject, "BuildActionAchievementTrack", tracker.ReceivedBuildAction);
        SceneWiring.Listen(tracker.SceneObject, "RegularChestOpened", tracker.ReceivedOpenRegularChestAction);
        SceneWiring.Listen(tracker.SceneObject, "PinataOpened", tracker.ReceivedOpenPinataAction);
        SceneWiring.Listen(tracker.SceneObject, "ResponseOpenPendingChest", tracker.ReceivedCollectRegularCardAction);
        SceneWiring.Listen(tracker.SceneObject, "JokerCardSpent", tracker.ReceivedUseJokerCardAction);
        SceneWiring.Listen(tracker.SceneObject, "TeamEnergyAskPosted", tracker.ReceivedTeamEnergyRequestSentAction);
        SceneWiring.Listen(tracker.SceneObject, "ResponseTeamRequestAskCard", tracker.ReceivedTeamCardRequestSentAction);
        SceneWiring.Listen(tracker.SceneObject, "ResponseDailySpinWheel", tracker.ReceivedSpinDailyWheelAction);
        SceneWiring.Listen(tracker.SceneObject, "MerchantMadnessTokensSpent", tracker.ReceivedMerchantMadnessSpendAction);
        SceneWiring.Listen(tracker.SceneObject, "ChefActivatedAchievementTrack", tracker.ReceivedChefActivatedAction);
        SceneWiring.Listen(tracker.SceneObject, "ResponseAchievementClaim", tracker.ReceivedEarnWeeklyAchievementTokenAction);
        SceneWiring.Listen(tracker.SceneObject, "GoldenPassLevelProgressed", tracker.ReceivedLevelUpGoldenPassAction);

        // The mini-games' answers: each handler's guard reads its game's last answer.
        SceneWiring.Listen(tracker.SceneObject, "ResponsePearlGameStep", tracker.ReceivedSpendTridentAction);
        SceneWiring.Listen(tracker.SceneObject, "ResponseZiravoDivavoClaim", tracker.ReceivedSpendArcadeTokenAction);
        SceneWiring.Listen(tracker.SceneObject, "ResponseDedavEdezSpin", tracker.ReceivedSpendTrailItemAction);
        SceneWiring.Listen(tracker.SceneObject, "ResponseSpinDarurizUdivi", tracker.ReceivedCoinSlotSpinAction);
        SceneWiring.Listen(tracker.SceneObject, "ResponseShellGameQuitWithRewards", tracker.ReceivedShellGameEndedAction);
        SceneWiring.Listen(tracker.SceneObject, "ResponseShellGameGiveUp", tracker.ReceivedShellGameEndedAction);
        SceneWiring.Listen(tracker.SceneObject, "ResponseZidaviviRevuderiStep", tracker.ReceivedSpendEgyptKeyAction);
        SceneWiring.Listen(tracker.SceneObject, "ResponseEagleGameQuit", tracker.ReceivedEagleGameEndedAction);

        // The plant buddies' spin answer comes for a refused or failed spin too: only a carried-out spin took tokens.
        SceneWiring.Listen(tracker.SceneObject, "ResponseSpinBuddyGames", () =>
        {
            if (SingletonManager<WebBuddyGamesManager>.HasInstance && WebBuddyGamesManager.Instance.BuddyGameWheelResult.IsSuccess)
            {
                tracker.ReceivedPlantTokenSpentAction();
            }
        });
        SceneWiring.Listen(tracker.SceneObject, "TournamentEndActionAchievementTrack", tracker.ReceivedCompleteTournamentAction);

        // The duel panel's finish view of a won battle, shown once per battle.
        SceneWiring.Listen(tracker.SceneObject, "PvPWon", tracker.ReceivedPvPWonAction);
    }

    /// <summary>
    /// The event panels under their ids (the event icons and toasts open them): the weekly, daily and merchant
    /// panels, the one tokens-for-tokens panel under its four events' ids, the one progress-pack panel under the
    /// progress pack's and invite madness's ids and the task event's panel, each wired to
    /// the server manager's answers; closing any collects the rewards its claims earned through the achievement queue.
    /// </summary>
    private static void BuildPanels(MainSceneLayers layers)
    {
        var tokens = MainScenePanels.RegistryOf(PanelHandlerTokensForTokens.Template);
        foreach (var (_, id) in PanelHandlerTokensForTokens.Events)
        {
            MainScenePanels.Register(id, tokens);
        }

        var packs = MainScenePanels.RegistryOf(PanelHandlerProgressPack.Template);
        foreach (var (_, id, _) in PanelHandlerProgressPack.Events)
        {
            MainScenePanels.Register(id, packs);
        }

        var stamps = MainScenePanels.RegistryOf(PanelHandlerPurchaseEventStamp.Template);
        foreach (var (_, id) in PanelHandlerPurchaseEventStamp.Events)
        {
            if (id != PanelHandlerPurchaseEventSingle.PanelId)
            {
                MainScenePanels.Register(id, stamps);
            }
        }

        // The single purchase event has a panel of its own; the stamp card keeps its config among the stamp events.
        var single = MainScenePanels.Register(PanelHandlerPurchaseEventSingle.PanelId, PanelHandlerPurchaseEventSingle.Template);
        PanelHandlerPurchaseEventSingle? Single() => single.GetPanelHandlerIfExists() as PanelHandlerPurchaseEventSingle;

        PanelHandlerPurchaseEventStamp? StampCard() => stamps.GetPanelHandlerIfExists() as PanelHandlerPurchaseEventStamp;
        var trio = MainScenePanels.RegistryOf(PanelHandlerPurchaseEventTrio.Template);
        foreach (var (_, id) in PanelHandlerPurchaseEventTrio.Events)
        {
            MainScenePanels.Register(id, trio);
        }

        PanelHandlerPurchaseEventTrio? Trio() => trio.GetPanelHandlerIfExists() as PanelHandlerPurchaseEventTrio;
        var multipack = MainScenePanels.Register(PanelHandlerProgressMultipack.PanelId, ProgressMultipackBuild.Template);
        PanelHandlerProgressMultipack? Multipack() => multipack.GetPanelHandlerIfExists() as PanelHandlerProgressMultipack;

        PanelHandlerRegistry[] registries =
        [
            MainScenePanels.Register(PanelHandlerWeeklyAchievement.PanelId, PanelHandlerWeeklyAchievement.Template),
            MainScenePanels.Register(PanelHandlerDailyAchievement.PanelId, PanelHandlerDailyAchievement.Template),
            MainScenePanels.Register(PanelHandlerMerchantMadness.PanelId, PanelHandlerMerchantMadness.Template),
            tokens,
            packs,
        ];
        var task = MainScenePanels.Register(PanelHandlerAchievementTaskEvent.PanelId, PanelHandlerAchievementTaskEvent.Template);

        // The merchant's info button opens the generic info popup on the merchant's page.
        MainScenePanels.Register(PanelHandlerMerchantMadness.InfoPanelId, PanelHandlerGenericInfoPopup.Template);
        var developer = layers.Server?.DeveloperLoginEnabled ?? false;
        var flow = new SceneObject("AchievementPanelsFlow", layers.Managers);
        IEnumerable<AchievementEventPanel> Existing()
        {
            foreach (var registry in registries)
            {
                if (registry.GetPanelHandlerIfExists() is AchievementEventPanel panel)
                {
                    yield return panel;
                }
            }
        }

        PanelHandlerAchievementTaskEvent? TaskPanel()
        {
            if (task.GetPanelHandlerIfExists() is not PanelHandlerAchievementTaskEvent panel)
            {
                return null;
            }

            panel.DeveloperToolsEnabled = () => developer;
            return panel;
        }

        PanelHandlerMerchantMadness? Merchant() => registries[2].GetPanelHandlerIfExists() as PanelHandlerMerchantMadness;

        SceneWiring.Listen(flow, "ResponseConfigAchievements", () =>
        {
            foreach (var panel in Existing())
            {
                panel.ObserveResponseConfigAchievements();
            }

            Multipack()?.ReceivedConfigResponse();
        });
        SceneWiring.Listen(flow, "ResponseConfigAchievementsFailed", () =>
        {
            foreach (var panel in Existing())
            {
                panel.ObserveResponseConfigAchievementsFailed();
            }

            Multipack()?.ReceivedConfigResponseFailed();
        });
        SceneWiring.Listen(flow, "RequestAchievementClaim", () =>
        {
            foreach (var panel in Existing())
            {
                panel.OnRequestAchievementClaim();
            }
        });
        SceneWiring.Listen(flow, "ResponseAchievementClaim", () =>
        {
            foreach (var panel in Existing())
            {
                panel.OnAchievementClaim();
            }

            TaskPanel()?.OnResponseAchievementClaim();
            StampCard()?.OnAchievementClaim();
            Single()?.OnAchievementClaim();
            Multipack()?.OnAchievementClaim();
            foreach (var area in Trio()?.AchievementAreas ?? [])
            {
                area.OnAchievementClaimed();
            }

        });
        SceneWiring.Listen(flow, "ResponseAchievementClaimFailed", () =>
        {
            foreach (var panel in Existing())
            {
                panel.OnAchievementClaimFailed();
            }

            TaskPanel()?.OnResponseAchievementClaimFailed();
            StampCard()?.OnAchievementClaimFailed();
            Single()?.OnAchievementClaimFailed();
            foreach (var area in Trio()?.AchievementAreas ?? [])
            {
                area.OnAchievementClaimFailed();
            }

            if (Multipack() is { IsVisible: true } open)
            {
                open.ContentBlocker.SetActive(false);
            }
        });
        // A validated purchase of the progress pack turns its open panel into the paid look in place.
        SceneWiring.Listen(flow, "ResponseIAPPurchaseProgressPack", () => (packs.GetPanelHandlerIfExists() as PanelHandlerProgressPack)?.OnPurchase());
        SceneWiring.Listen(flow, "ResponseIAPPurchaseProgressMultipack", () => Multipack()?.OnPurchaseValidated());
        SceneWiring.Listen(flow, "RequestMerchantMadnessOfferClaim", () => Merchant()?.OnRequestMerchantMadnessOfferClaim());
        SceneWiring.Listen(flow, "ResponseMerchantMadnessOfferClaim", () => Merchant()?.OnMerchantMadnessOfferClaim());
        flow.AddComponent(new AchievementPanelsCloseReceiver
        {
            CollectionCompleted = () =>
            {
                StampCard()?.ObservePendingRewardCollectionCompletedForCurrentRewardType();
                Single()?.ObservePendingRewardCollectionCompletedForCurrentRewardType();
            },
        });
    }

    /// <summary>
    /// The server manager's references and calls. Every return to the slot screen (after a heist, a sabotage, a wild
    /// bonus, the building page, the map) asks for the debounced refresh: a run of them brings one pair of fetches,
    /// 30 s of real time after the first. Plain spins do not ask: the refresh's answer would land in a spin's frames
    /// and weigh it far over the spin's allocation budget, and the tracker counts spins as the server does.
    /// </summary>
    public static void WireManager(SceneObject managerObject, WebAchievementManager manager, WebIEventsManager independentEvents)
    {
        var assets = SharedAssets.Current;
        manager.AchievementDictionary = AchievementConfigAssets.Dictionary(assets);
        manager.PurchaseEventAchievementConfigs = AchievementConfigAssets.PurchaseEventConfigs(manager.AchievementDictionary);
        manager.WebStateManager = WebStateManager.Instance;
        manager.ID_Clicked = assets.Get<IDVariableHolder>("ID_Clicked");
        manager.OpenPanel = assets.Get<GameEvent>("OpenPanel");

        // The purchase events' icons open their panels through the manager, which picks the trio panel's event.
        foreach (var id in manager.PurchaseEventAchievementConfigs.Keys)
        {
            SceneWiring.Listen(managerObject, "OnButtonClicked_" + id.Value, manager.ObserveOpenPurchaseEventPanel);
        }

        SceneWiring.Listen(managerObject, "RequestAchievementClaim", manager.RequestAchievementClaim);
        SceneWiring.Listen(managerObject, "RequestMerchantMadnessOfferClaim", manager.RequestMerchantMadnessOfferClaim);
        SceneWiring.Listen(managerObject, "RequestPassMilestoneClaim", manager.RequestPassMilestoneClaim);
        var states = assets.Get<StateVariableHolder>("CurrentGameState");
        states.GsEnabled.TryAdd(GameState.Core, assets.Get<GameEvent>(SlotScreenEntered));
        // A return from another screen (a heist, a sabotage, a wild bonus, the building page, the map), not the
        // start-up's first entry (its "init" brought the counts just now) nor the close of a popup.
        var entered = false;
        SceneWiring.Listen(managerObject, states.GsEnabled[GameState.Core].Name, () =>
        {
            if (entered && states.GsPreviousValue is not (GameState.Core or GameState.DefaultEmpty or GameState.None))
            {
                manager.OnRequestConfigAchievements();
            }

            entered = true;
        });

        // A refreshed configuration brings the independent events' switches with it.
        SceneWiring.Listen(managerObject, "ResponseConfigAchievements", independentEvents.GetAll);
    }
}

/// <summary>A closed achievement event panel starts the achievement reward queue, which collects what its claims earned.</summary>
internal sealed class AchievementPanelsCloseReceiver : Component
{
    private EventManager? bus;

    /// <summary>Runs when a pending-reward collection has ended (the stamp card waits for its reward's).</summary>
    public Action? CollectionCompleted { get; set; }

    protected override void Start()
    {
        bus = EventManager.Instance;
        bus.Subscribe<OnClosedAchievementsPanelEvent>(OnClosed);
        bus.Subscribe<PendingRewardCollectionCompletedEvent>(OnCollectionCompleted);
    }

    protected override void OnDestroy()
    {
        if (bus.IsAlive())
        {
            bus.Unsubscribe<OnClosedAchievementsPanelEvent>(OnClosed);
            bus.Unsubscribe<PendingRewardCollectionCompletedEvent>(OnCollectionCompleted);
        }
    }

    private void OnCollectionCompleted(PendingRewardCollectionCompletedEvent completed) => CollectionCompleted?.Invoke();

    private static void OnClosed(OnClosedAchievementsPanelEvent closed)
    {
        if (SingletonManager<PendingRewardsQueueManager>.HasInstance)
        {
            PendingRewardsQueueManager.Instance.StartAchievementPendingRewardQueue();
        }
    }
}
