using Engine.World;
using MainFramework.Audio;
using QZ.Modules.Analytics;
using QZ.Modules.LiveEvent;
using QZ.Modules.Team;
using QZ.Modules.Tournament;
using QZ.Scenes;

namespace QZ.Modules.SlotMachine;

/// <summary>
/// Builds the main screen's slot machine in the world, under one root seen by the core camera: the reels with
/// their symbols and strip, the slot controller, the spin button, the info bar, the outcome animations, and the
/// stand-ins of the after-spin parts still to come. Places are in world units, y growing downwards, relative
/// to the root; the camera shows 10 units from top to bottom.
/// </summary>
internal static partial class CoreSlotScreen
{
    /// <summary>Where the slot's parts sit, relative to the root.</summary>
    public static readonly Vector2 ReelsPlace = new(0, -0.8f);
    /// <summary>
    /// The outcome caption's place: the middle of what shows of the dark display under the reels, between the
    /// bottom cover's rim (the reels frame ends there) and the info bar that covers the display's lower part.
    /// </summary>
    public static readonly Vector2 OutcomeTextPlace = new(0, 1.0f);

    /// <summary>The room the caption has in that display, in world units: as wide as the display, and its visible height.</summary>
    public static readonly Vector2 OutcomeTextRoom = new(3.4f, 0.3f);
    public static readonly Vector2 InfoBarPlace = new(0, 1.6f);
    public static readonly Vector2 SpinButtonPlace = new(0, 2.9f);

    /// <summary>The reel columns' centres, relative to the reels.</summary>
    private static readonly float[] ColumnX = [-1.25f, 0f, 1.25f];

    /// <summary>The picture of each symbol id: coin, sack, shield, energy, heist, sabotage, mega sabotage, food, special item.</summary>
    private static readonly string[] SymbolAddresses =
        ["ReelCoin", "ReelSack", "ReelShield", "ReelEnergy", "ReelHeist", "ReelSabotage", "ReelMegaSabotage", "ReelFood", "ReelSpecialItem"];

    /// <summary>The strip as symbol entries; the live event's strip adds the special item.</summary>
    private static readonly int[] NormalStrip = [0, 3, 1, 4, 2, 0, 5, 3, 1, 0, 2, 4, 0, 6, 3, 1, 5, 2, 0, 7];
    private static readonly int[] LiveEventStrip = [0, 3, 1, 4, 8, 2, 0, 5, 3, 1, 8, 0, 2, 4, 0, 6, 3, 1, 5, 8, 2, 0, 7];

    private const float SymbolSize = 0.85f;

    private const string EnergyRefillEndedEvent = "EnergyRefillCountdownEnded";

    /// <summary>The spin end's refresh of the top bar's counters, once the outcome shows.</summary>
    private const float TopBarRefreshAfterSpinSeconds = 0.3f;

    /// <summary>
    /// Builds the whole slot screen at <paramref name="place"/> in the world and wires its parts to each other and
    /// to the bars: the spin button spins through the controller, the controller's request goes to the spin's
    /// server manager (when there is a server) and its answer back, and every wait of the spin end has its end.
    /// </summary>
    public static SlotMachineController Build(
        Vector2 place, SceneObject managers, ServerSettings? server, PanelHandlerTopBar? topBar,
        PanelHandlerFloatingIcons? floatingIcons, Camera2D? camera)
    {
        var root = new SceneObject("CoreSlotScreen");
        root.Transform.LocalPosition = place;
        var background = new SceneObject("CoreSlotBackground", root).AddComponent<SpriteRenderer>();
        background.SetSprite("CoreSlotBackground");
        background.Size = new Vector2(5.625f, 10f);
        background.SortingOrder = -20;

        var columns = BuildReels(root, ReelsPlace);
        var slot = BuildController(root, columns);
        var button = BuildSpinButton(root, SpinButtonPlace);
        button.spinAction.AddWired(slot.OnButtonClickSpin);
        var bar = BuildInfoBar(root, InfoBarPlace);
        BindInfoBarToSlot(bar);
        var shieldTarget = topBar != null && camera != null ? OutcomeShieldTargetUnderTopBar(topBar, camera) : null;
        BuildOutcomes(root, OutcomeTextPlace, topBar, shieldTarget, ReelsPlace);

        // The energy particles fly to the info bar's energy, which shows the new energy when the first one lands.
        SharedAssets.Current.Get<SceneObjectLocator>(RewardParticlesInstaller.EnergyTargetCore).SceneObjectHeld = bar.TextEnergy.SceneObject;
        SceneWiring.Listen(root, "SpecialTriggerEnergyParticle", bar.UpdateEnergy);

        // The ends the spin end waits for: the energy and shield outcomes end with the refund check.
        SceneWiring.Listen(root, "AnimationEndEnergyRefund", slot.ReceivedShieldEnergyAnimationEnd);
        SceneWiring.Listen(root, "AnimationEndWithoutEnergyRefund", slot.ReceivedShieldEnergyAnimationEnd);
        SceneWiring.Listen(root, "AnimationEndEnergyRefund", bar.EnergyAnimationEnd);
        SceneWiring.Listen(root, "AnimationEndWithoutEnergyRefund", bar.EnergyAnimationEnd);
        SceneWiring.Listen(root, "SpinPhaseEnd", bar.EnergyAnimationStart);
        SceneWiring.Listen(root, "PiggyBankProgressionCompleted", slot.ReceivedPiggyBankProgressionEnd);
        SceneWiring.Listen(root, "SideQuestRewardAnimationEndEvent", slot.ReceivedSideQuestProgressionEnd);

        // A booster answer may start or end the ultra attack, whose reel the strip shows.
        SceneWiring.Listen(root, "ResponseConfigBoosters", slot.UltraAttackConfigReceived);
        SceneWiring.Listen(root, "LiveEventStateMachineLiveOpsProgressionCompleted", slot.ObserveLiveEventStateMachineLiveOpsProgressionCompleted);
        SceneWiring.Listen(root, "SabotageHeistPhaseEnd", slot.ReceivedSabotageHeistWildPhaseEnd);
        SceneWiring.Listen(root, "WildBonusPhaseEnd", slot.ReceivedSabotageHeistWildPhaseEnd);
        SceneWiring.Listen(root, "WildBonusPhaseEnd", button.ShowButton);
        SceneWiring.Listen(root, "SceneOpenedFirstTime", bar.SetMaxEnergy);
        SceneWiring.Listen(root, "SceneOpenedFirstTime", bar.DisplayMaxBetMultiplier);
        if (topBar != null)
        {
            // A coin win's coins are counted as its coin particles land, so its spin end leaves the counters alone.
            var result = SharedAssets.Current.Get<SpinResultHolder>("spinResultHolder");
            SceneWiring.Listen(root, "SpinPhaseEnd", () =>
            {
                if (result.Value?.ResultCode is not ("coin" or "coin-event"))
                {
                    topBar.UpdateUIWithDelay(TopBarRefreshAfterSpinSeconds);
                }
            });
        }

        BuildChef(root);
        BindReelSounds(root);
        BuildStandIns(root, topBar, floatingIcons);
        BuildLiveEventStateMachine(root);
        BuildEnergyRefill(root);
        if (server != null)
        {
            var manager = new WebSpinManager { ServerSettings = server };
            new SceneObject(nameof(WebSpinManager), managers).AddWired(manager);
            slot.WebSpinManager = manager;
            SceneWiring.Listen(manager.SceneObject, "RequestSpin", manager.RequestSpin);
            SceneWiring.Listen(manager.SceneObject, "ResponseSpin", slot.ResponseSpin);
            SceneWiring.Listen(manager.SceneObject, "ResponseSpin", () =>
            {
                if (SingletonManager<AnalyticsManager>.HasInstance)
                {
                    AnalyticsManager.Instance.Spin();
                }
            });
        }

        return slot;
    }

    /// <summary>
    /// The energy refill is one of the run's countdowns: the info bar shows it, and when it ends the server's player
    /// state brings the refilled energy and the next refill's time.
    /// </summary>
    private static void BuildEnergyRefill(SceneObject root)
    {
        var assets = SharedAssets.Current;
        var refill = assets.Get<CountdownData>("CountdownDataPlayerEnergy");
        var countdowns = assets.Get<CountdownDataHolder>(nameof(CountdownDataHolder));
        if (!countdowns.List.Contains(refill))
        {
            countdowns.List.Add(refill);
        }

        var ended = assets.Get<GameEvent>(EnergyRefillEndedEvent);
        if (!refill.CountdownEndEvents.Contains(ended))
        {
            refill.CountdownEndEvents.Add(ended);
        }

        SceneWiring.Listen(root, EnergyRefillEndedEvent, () => WebStateManager.Instance?.RequestPlayerState(false));
    }

    /// <summary>
    /// The reels' sounds on the run's audio manager: the press and the spinning loop as the columns start, a stop as
    /// each column lands, and at the spin's end the loop stops and a heist, sabotage or wild brings its music.
    /// </summary>
    private static void BindReelSounds(SceneObject root)
    {
        SceneWiring.Listen(root, "SpinStartEvent", static () => AudioManager.Instance?.StartSpin());
        SceneWiring.Listen(root, "ColumnSpinEnd", static () => AudioManager.Instance?.PlaySFX_SlotStop());
        SceneWiring.Listen(root, "SpinPhaseEnd", static () => AudioManager.Instance?.ObserveSpinPhaseEnd());
    }

    /// <summary>The wild bonus.</summary>
    private static void BuildStandIns(SceneObject root, PanelHandlerTopBar? topBar, PanelHandlerFloatingIcons? floatingIcons)
    {
        var holder = new SceneObject("SlotStandIns", root);
        void ShowHud()
        {
            topBar?.ShowTopBar(0f);
            floatingIcons?.SlideInFloatingIcons();
        }

        BuildWildBonus(root, ShowHud);
    }

    /// <summary>
    /// The after-spin sequence and the ends of its waits: the raid's end is the return from the raid, the wild bonus's
    /// end starts the sequence, the fly-ins' ends end their waits and the bars' ends the bars'.
    /// </summary>
    private static void BuildLiveEventStateMachine(SceneObject root)
    {
        var machine = new SceneObject(nameof(LiveEventStateMachine), root).AddWired(new LiveEventStateMachine());
        var o = machine.SceneObject;
        machine.PvPConfigs = QZ.Modules.PvP.PvPConfigAssets.ByPanelId(SharedAssets.Current);
        SceneWiring.Listen(o, "PvPRematch", machine.PvPRematchRequested);
        SceneWiring.Listen(o, QZ.Modules.PvP.PvPConfigAssets.CountdownEndedEvent, machine.ObservePvPCountdownEnded);
        SceneWiring.Listen(o, "SabotageHeistPhaseEnd", machine.ReceivedReturnFromEnemyScene);
        SceneWiring.Listen(o, "WildBonusPhaseEnd", machine.CheckStateMachine);
        SceneWiring.Listen(o, "SpinStartEvent", machine.ObserveSpinPhaseStart);
        SceneWiring.Listen(o, "SpinPhaseEnd", machine.ObserveSpinPhaseEnd);
        SceneWiring.Listen(o, "AnimationEndLiveEventProgressBar", machine.ReceivedProgressBarAnimationEnd);
        SceneWiring.Listen(o, "PendingRewardCollectionStepCompletedForCurrentRewardType", machine.ReceivedPendingRewardCollectionStepEnd);
        SceneWiring.Listen(o, "PendingRewardInterstitialQueueCompleted", machine.ObservePendingRewardInterstitialQueueCompleted);

        // The tournament's milestone rewards are shown as a pending-reward check of their trigger.
        SceneWiring.Listen(o, "CheckTournamentEventMilestonePendingRewards", static () =>
            EventManager.Instance.Fire(new CheckPendingRewardsForTypeEvent(RewardTriggers.TournamentMilestone, PendingRewardCollectionType.Display)));

        // The fly-ins are the reward particles'; each fly-in's end ends the machine's wait for it. The live-event bar
        // and the tournament icon's bar answer the bar's wait once they have shown the points.
        SceneWiring.Listen(o, "AnimationEndLiveEventParticle", machine.ReceivedParticleAnimationEnd);
        SceneWiring.Listen(o, "AnimationEndTournamentEventParticle", machine.ReceivedParticleAnimationEnd);
        SceneWiring.Listen(o, "AnimationEndTeamTournamentEventParticle", machine.ReceivedParticleAnimationEnd);
        BuildLiveEventBar(root);
        BindLiveOpsWatchers(root, machine);
    }

    /// <summary>
    /// What the machine watches between spins: the countdowns' ends, the player states, the first popup queue's end,
    /// the duels' answers, and the ended tournament's leaderboard (a stand-in until the tournament screens exist),
    /// whose close lets the tournament's end rewards show.
    /// </summary>
    private static void BindLiveOpsWatchers(SceneObject root, LiveEventStateMachine machine)
    {
        var o = machine.SceneObject;
        var assets = SharedAssets.Current;
        EndEventOf(assets.Get<LiveEventConfig>(nameof(LiveEventConfig)), "LiveEventCountdownEnded");
        EndEventOf(assets.Get<TournamentConfig>(nameof(TournamentConfig)), "TournamentCountdownEnded");
        EndEventOf(assets.Get<TeamTournamentConfig>(nameof(TeamTournamentConfig)), "TeamTournamentCountdownEnded");
        SceneWiring.Listen(o, "LiveEventCountdownEnded", machine.ObserveLiveEventCountdownEnd);
        SceneWiring.Listen(o, "TournamentCountdownEnded", machine.ObserveTournamentCountdownEnd);
        SceneWiring.Listen(o, "TeamTournamentCountdownEnded", machine.ObserveTeamTournamentCountdownEnd);
        SceneWiring.Listen(o, "ResponseTeamTournamentConfig", machine.ObserveResponseTeamTournamentConfig);
        SceneWiring.Listen(o, "TeamTournamentConfigRequestFailed", machine.ObserveTeamTournamentConfigRequestFailed);
        SceneWiring.Listen(o, "PopupPriorityQueueManagerEnded", machine.ObservePopupPriorityManagerQueueCompleted);
        SceneWiring.Listen(o, "PopupPriorityQueueManagerEnded", machine.StartLiveOpsQueue);
        SceneWiring.Listen(o, "ResponsePvPGameStart", machine.ObserveResponsePvPStart);
        SceneWiring.Listen(o, "ResponsePvPGameConfig", machine.ObservePvPEventConfig);
        SceneWiring.Listen(o, "TournamentPanelClosed", machine.ReceivedTournamentPanelClosed);
        SceneWiring.Listen(o, "CheckTournamentEndPendingRewards", static () =>
        {
            if (SingletonManager<PendingRewardsController>.HasInstance)
            {
                PendingRewardsController.Instance.CheckPendingRewardsTournamentEnd();
            }
        });

    }

    /// <summary>Adds the end event to the countdown of a feature's config, unless it is the configs' shared default.</summary>
    private static void EndEventOf(Config config, string eventName)
    {
        var countdown = config.CountdownData;
        if (countdown == null || countdown.Name == nameof(Config.CountdownData))
        {
            return;
        }

        var ended = SharedAssets.Current.Get<GameEvent>(eventName);
        if (!countdown.CountdownEndEvents.Contains(ended))
        {
            countdown.CountdownEndEvents.Add(ended);
        }
    }

    /// <summary>The reels: three columns of three symbols over a frame, with covers that hide the symbols off the window.</summary>
    /// <remarks><paramref name="orderOffset"/> lifts every drawing order, for reels drawn over another screen.</remarks>
    public static List<SlotMachineColumn> BuildReels(SceneObject parent, Vector2 place, int orderOffset = 0)
    {
        var reels = new SceneObject("Reels", parent);
        reels.Transform.LocalPosition = place;

        var frame = new SceneObject("ReelsFrame", reels).AddComponent<SpriteRenderer>();
        frame.SetSprite("SlotReelsFrame");
        frame.Size = new Vector2(4.0f, 2.7f);
        frame.Transform.LocalPosition = new Vector2(0, 0.1f);
        frame.SortingOrder = -5 + orderOffset;

        var columns = new List<SlotMachineColumn>();
        for (var c = 0; c < ColumnX.Length; c++)
        {
            var columnObject = new SceneObject("Column" + c, reels);
            columnObject.Transform.LocalPosition = new Vector2(ColumnX[c], 0);
            var items = new SlotMachineItem[3];
            for (var i = 0; i < items.Length; i++)
            {
                var itemObject = new SceneObject("Item" + i, columnObject);
                var renderer = itemObject.AddComponent<SpriteRenderer>();
                renderer.Size = new Vector2(SymbolSize, SymbolSize);
                renderer.SortingOrder = orderOffset;
                items[i] = itemObject.AddComponent(new SlotMachineItem { spriteRenderer = renderer });
            }

            var glow = new SceneObject("Glow", columnObject).AddComponent<SpriteRenderer>();
            glow.SetSprite("SlotColumnGlow");
            glow.Size = new Vector2(1.1f, 2.6f);
            glow.Transform.LocalPosition = new Vector2(0, 0.1f);
            glow.SortingOrder = 1 + orderOffset;
            glow.SceneObject.SetActive(false);

            var column = columnObject.AddWired(new SlotMachineColumn
            {
                SlotMachineItems = items,
                SlotMachineGlow = glow,
                SlotMachineNearMissConfigNormalColumnDown = Bounce("ColumnBounceNormalDown", 0.08f, Ease.OutQuad),
                SlotMachineNearMissConfigNormalColumnUp = Bounce("ColumnBounceNormalUp", 0.12f, Ease.OutBack),
                SlotMachineNearMissConfigLastColumnDown = Bounce("ColumnBounceLastDown", 0.12f, Ease.OutQuad),
                SlotMachineNearMissConfigLastColumnUp = Bounce("ColumnBounceLastUp", 0.18f, Ease.OutBack),
            });
            columns.Add(column);
        }

        // Covers above and below the window, the machine's hood and base, hide symbols as they wrap round.
        Cover(reels, "ReelsCoverTop", new Vector2(0, -1.15f - 0.75f), orderOffset);
        Cover(reels, "ReelsCoverBottom", new Vector2(0, 1.35f + 0.75f), orderOffset);
        return columns;
    }

    /// <summary>The slot controller with its symbols, strips, speeds and near-miss tuning.</summary>
    public static SlotMachineController BuildController(SceneObject parent, List<SlotMachineColumn> columns, SlotMachineControllerMode mode = SlotMachineControllerMode.Complete)
    {
        var assets = SharedAssets.Current;
        var controller = new SlotMachineController { Mode = mode };
        controller.ColumnsBase.AddRange(columns);
        controller.AllSlotMachineColumnConfigs.Add(assets.Get<SlotMachineColumnConfig>("SlotMachineColumnConfigNormal"));
        var fast = assets.Get<SlotMachineColumnConfig>("SlotMachineColumnConfigFast");
        if (fast.MaxItemPositionCount == 52)
        {
            // Automatic spins step through a shorter ladder, so their symbols move faster.
            fast.positionTopItemIdx = 5;
            fast.positionMidItemIdx = 16;
            fast.positionBottomItemIdx = 27;
            fast.positionBottomMaxIdx = 32;
            fast.MaxItemPositionCount = 33;
        }

        controller.AllSlotMachineColumnConfigs.Add(fast);

        // The designer's near miss: the tuning's defaults, switched on.
        var nearMiss = assets.Get<SlotMachineNearMissConfig>("SlotMachineNearMissConfigCore");
        nearMiss.IsEnabled = true;

        controller.SlotMachineNearMissConfigs.Add(nearMiss);
        for (var id = 0; id < SymbolAddresses.Length; id++)
        {
            controller.AllReelItemData.Add(Symbol(id, SymbolAddresses[id]));
        }

        controller.BaseSabotageReelData = controller.AllReelItemData[5];
        var ultra = Symbol(5, "ReelUltraAttack");
        for (var type = 1; type <= 3; type++)
        {
            controller.UltraAttackReels[type] = ultra;
        }

        var strip = assets.Get<IntArrayVariable>("RealOrderConfig");
        if (strip.Value.Length == 0)
        {
            strip.Value = (int[])NormalStrip.Clone();
        }

        var liveStrip = assets.Get<IntArrayVariable>("RealOrderConfigLevel4");
        if (liveStrip.Value.Length == 0)
        {
            liveStrip.Value = (int[])LiveEventStrip.Clone();
        }

        // The scripted spin's own record: its "tutorial" result is what the tutorial's spin steps wait for.
        var tutorial = assets.Get<SpinResultData>("SpinResultTutorial");
        tutorial.ResultCode = "tutorial";
        controller.spinResultTutorial = tutorial;
        controller.spinResultTesting = assets.Get<SpinResultData>("SpinResultCoin");
        return new SceneObject(nameof(SlotMachineController), parent).AddWired(controller);
    }

    private static ReelData Symbol(int id, string address)
    {
        var data = SharedAssets.Current.Get<ReelData>("ReelData" + id);
        data.resultIndex = id;
        data.icon ??= EngineLoop.Current.Assets.GetSprite(address);
        data.iconBlurred ??= data.icon;
        return data;
    }

    private static SlotMachineNearMissConfig Bounce(string name, float duration, Ease ease)
    {
        var config = SharedAssets.Current.Get<SlotMachineNearMissConfig>(name);
        config.IsEnabled = true;
        config.Duration = duration;
        config.EaseType = ease;
        return config;
    }

    private static void Cover(SceneObject reels, string name, Vector2 place, int orderOffset)
    {
        var cover = new SceneObject(name, reels).AddComponent<SpriteRenderer>();
        cover.Transform.LocalPosition = place;
        cover.SetSprite("Slot" + name);
        cover.Size = new Vector2(4.2f, 1.5f);
        cover.SortingOrder = 3 + orderOffset;
    }
}
