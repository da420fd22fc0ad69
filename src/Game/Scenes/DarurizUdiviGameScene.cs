/*
 * Builds the coin slot as a tree of world objects under one root and connects its controllers; the
 * game rules themselves run in those controllers. Build first fills the shared look asset through
 * Design, then makes each part with its own Build method, then creates the machine controller that
 * holds references to them. After that it ties the parts together in two ways: direct callbacks
 * between controllers, and listeners on named events that live on the root. The config answer
 * starts the machine, and theme-loaded signals confirm the way in. A spin's result then travels
 * from event to animation, to the wheel if one was won, and on to the mission progress.
 */
using Engine.World;
using MainFramework.AlphaMask;
using MainFramework.Audio;
using QZ.Modules.Analytics;
using QZ.Modules.DarurizUdivi;
using QZ.Modules.DarurizUdivi.WheelGame;
using QZ.Modules.SlotMachine;

namespace QZ.Scenes;

/// <summary>
/// The coin slot's side scene, loaded on top of the main scene by the way into it (transition 26): its own camera
/// over its own place in the world, the themed backdrop, the quest bar, the bonus wheel, the reels with the bonus
/// symbols over them, the info bar (bet, mission line, mission bar, gift box) and the play button
/// ("CoinSlotSpinButton"). It sets itself up when the coin slot's block has come and its pictures are in, and then
/// lets the curtain open.
/// </summary>
public sealed class DarurizUdiviGameScene : SceneDefinition
{
    public const string SceneName = "DarurizUdiviGame";

    /// <summary>How long after a won eagle game's request the coin slot's splash shows.</summary>
    public const float SplashDelay = 0.5f;

    /// <summary>Where the coin slot stands in the world, away from the main screens.</summary>
    public static readonly Vector2 Place = new(40, 0);

    /// <summary>Above the main camera, so its taps reach the coin slot first.</summary>
    public const int CameraOrder = 5;

    /// <summary>
    /// These places are relative to the root, with y growing downward, so the list runs from the
    /// top of the screen to the bottom. The backdrop is 10.4 high, so the usable range is about
    /// -5.2 to 5.2. Moving one part means checking its neighbours: the wheel, 2.2 across, reaches
    /// from -3.3 to -1.1, and the machine body starts at -1.0.
    /// </summary>
    public static readonly Vector2 QuestBarPlace = new(0, -3.7f);
    public static readonly Vector2 WheelPlace = new(0, -2.2f);
    public static readonly Vector2 ReelsPlace = new(0, 0.55f);
    public static readonly Vector2 InfoBarPlace = new(0, 2.75f);
    public static readonly Vector2 SpinButtonPlace = new(0, 4.3f);

    /// <summary>The reel symbols by id: six prizes and the bonus (id 6).</summary>
    public static readonly string[] SymbolAddresses = ["ReelCoin", "ReelSack", "ReelShield", "ReelEnergy", "ReelFood", "ReelSpecialItem", "CoinSlotBonus"];

    /// <summary>The strip as symbol ids; its entry 6 is the bonus symbol.</summary>
    public static readonly int[] Strip = [0, 1, 2, 3, 4, 5, 6, 0, 2, 1, 3, 0, 4, 1, 5, 2, 0, 3, 1, 6];

    /// <summary>
    /// A theme's position picks its tint in Design, and its name becomes the end of picture
    /// addresses such as "CoinSlotWheel_ZivezazOruz". A new theme therefore needs a tint at the
    /// same index, or the loop there runs past the tints, and pictures under its name. The first
    /// entry also supplies the base look.
    /// </summary>
    public static readonly string[] Themes = ["DarurizUdivi", "ZizezedovAdaroze", "ZivezazOruz"];

    /// <summary>The info popup's icons: the bet's buttons and a coin, the bonus symbol, a gift box and two prizes.</summary>
    public static readonly string[] InfoIcons = ["SlotBetMinus", "ReelCoin", "SlotBetPlus", "CoinSlotBonus", "chest_giftbox/default", "ReelEnergy", "ReelSack"];

    public override string Name => SceneName;

    /// <summary>
    /// Parts come first because the machine controller is given references to them, and the
    /// callbacks and listeners come last because they point at methods of controllers that must
    /// already exist.
    /// </summary>
    public override void Build(Scene scene)
    {
        var assets = SharedAssets.Current;
        // Fills the shared design before the backdrop reads its picture from it; the later call in
        // BuildReelController gets the same filled object back.
        var design = Design(assets);
        var root = new SceneObject("DarurizUdiviGameRoot");
        // Camera and parts are all children of this root, so one offset moves the whole coin slot
        // together with its view. The play button, at (0, 4.3) here, stands at (40, 4.3) in the
        // world.
        root.Transform.LocalPosition = Place;
        var camera = new SceneObject("DarurizUdiviCamera", root).AddComponent<Camera2D>();
        camera.Order = CameraOrder;
        camera.BackgroundColor = new Color(0.16f, 0.1f, 0.22f);

        // The backdrop takes every tap the coin slot's own parts do not, so none reaches the main screen's world.
        var background = Sprite(root, "CoinSlotBackground", design.BackgroundSlot, new Vector2(6.4f, 10.4f), Vector2.Zero, -50);
        background.SceneObject.AddComponent<BoxCollider2D>().Size = new Vector2(6.4f, 10.4f);

        var quest = BuildQuestBar(root);
        var (wheel, wheelFace, wheelBlur, pointer) = BuildWheel(root);
        var body = Sprite(root, "CoinSlotMachine", "SlotInfoBarBase", new Vector2(4.6f, 3.3f), ReelsPlace + new Vector2(0, 0.1f), -8);
        var columns = CoreSlotScreen.BuildReels(root, ReelsPlace);
        var pop = BuildBonusSymbols(root);
        var reels = BuildReelController(root, columns, assets);
        var (bar, world) = BuildInfoBar(root, assets);
        var button = BuildSpinButton(root, assets);

        // Works out to (-1.7, -0.9), just inside the top left corner of the machine body, which
        // spans x -2.3 to 2.3 and y -1.0 to 2.3. Order 6 puts it over the body's -8.
        var iconBonus = Sprite(root, "IconBonus", "CoinSlotBonus", new Vector2(0.4f, 0.4f), ReelsPlace + new Vector2(-1.7f, -1.45f), 6);
        var chef = BuildChef(root);
        BuildInfoButton(root, assets);
        var splash = BuildSplash(root, assets);
        var slot = root.AddWired(new SlotMachineControllerDarurizUdivi
        {
            Reels = reels,
            QuestGameProgressBarController = quest,
            NoRewardSpinResult = assets.Get<SpinResultData>("SpinResultMagicalSlotNoReward"),
            spinResultTesting = assets.Get<SpinResultData>("SpinResultMagicalSlotCoin"),
            SpinEndEvent = assets.Get<GameEvent>("SpinEndEventDarurizUdivi"),
            DisableAutoSpin = assets.Get<GameEvent>("DisableAutoSpinDarurizUdivi"),
            DesignLoaded = assets.Get<GameEvent>("DesignLoadedDarurizUdivi"),
            SlotMachineBackground = background,
            SlotMachineBody = body,
            IconBonus = iconBonus,
            OutcomeAnimationController = pop.SceneObject,
            OpenPanelDirect = OpenPanelDirect,
        });
        // The button only reports the press; whether and how a spin starts is left to the machine
        // controller.
        button.spinAction.AddWired(slot.OnButtonClickSpin);
        // The wheel's pictures and callbacks are assigned after BuildWheel has already attached
        // it, so nothing that runs while it is being attached may count on them.
        wheel.WheelBase = wheelFace;
        wheel.WheelBaseBlurred = wheelBlur;
        wheel.WheelIndicator = pointer;
        var wheelEnded = assets.Get<GameEvent>("WheelGameWheelSpinningAnimationCompleted");
        // The wheel has no knowledge of the event, it just calls this delegate. Raising the event
        // lets two listeners below react to the same stop: the machine controller and the mission
        // bar.
        wheel.WheelGameWheelSpinningAnimationCompleted = wheelEnded.Raise;
        // Middle link of a won bonus wheel: the result event starts the pop of the bonus symbols,
        // the end of that animation activates the wheel, and the wheel's stop raises the event
        // above. Dropping this line would leave the chain hanging after the pop.
        pop.AnimationEndWheelOutcomeReelObjects = wheel.ReceivedSpinWheelShouldActivate;
        bar.NewMilestoneRewardGiftBoxAnimationCompleted = slot.ReceivedNewMilestoneRewardGiftBoxAnimationCompleted;
        // The mission bar only asks for the reward; showing it needs the saga popup and the
        // pending-reward queue, which ShowNextMissionReward brings together.
        world.RequestRewardCollectionForProgressCompletion = ShowNextMissionReward;

        // The holder is captured, not its value, so the spin-end listener reads whatever result is
        // in it at that moment.
        var result = assets.Get<SpinResultHolder>("SpinResultHolderMagicalSlot");
        // A snapshot taken once, after the quest bar and the info bar have added their panels. A
        // panel added to the root later would not be told about a config answer. Inactive objects
        // are included so that hidden panels get the theme too.
        var themed = root.GetComponentsInChildren<CoinSlotThemePanel>(includeInactive: true).ToArray();
        SceneWiring.Listen(root, "ResponseConfigDarurizUdivi", () =>
        {
            // This answer can arrive more than once. Each time, the wheel, the bonus symbols, the
            // chef and the panels take the config first, so they are up to date before the machine
            // below starts or checks its event.
            wheel.ObserveResponseConfig();
            pop.ObserveResponseConfig();
            chef.ObserveResponseConfig();
            foreach (var panel in themed)
            {
                panel.ObserveResponseConfig();
            }

            // The first answer initializes the info bar and then the machine; once the machine
            // reports itself initialized, later answers only make it check the event's condition
            // again. While it still reports false, the next answer runs both Initialize calls
            // again.
            if (!slot.IsInitialized)
            {
                bar.Initialize();
                slot.Initialize();
            }
            else
            {
                slot.CheckEventCondition();
            }
        });
        // A won eagle game is announced over the machine by the coin slot's own splash (the main screen's stays away).
        SceneWiring.Listen(root, "RequestEagleGameAsPendingReward", () => splash.ShowSplashScreenWithDelay(SplashDelay));

        // The way in waits for the machine's theme and for the wheel's.
        SceneWiring.Listen(root, "DesignLoadedDarurizUdivi", ConfirmWayIn);
        // A plain callback does for the wheel what the event above does for the machine, and both
        // end in the same confirmation.
        wheel.ThemeLoaded = ConfirmWayIn;
        SceneWiring.Listen(root, "ResponseSpinDarurizUdivi", slot.ResponseSpin);
        // Without an audio manager the spin goes on silently.
        SceneWiring.Listen(root, "RequestSpinDarurizUdivi", static () => AudioManager.Instance?.StartSpin());
        SceneWiring.Listen(root, "OnButtonClickedTopBarBack", slot.ReceivedOnButtonClickedTopBarBack);
        // The machine controller holds this same event as DisableAutoSpin, so it can stop the
        // button's auto spin without a reference to the button. The event on the next line has the
        // same effect.
        SceneWiring.Listen(root, "DisableAutoSpinDarurizUdivi", button.TurnOffAutoSpin);
        SceneWiring.Listen(root, "MagicalCoinSlotAutoSpinTurnOff", button.TurnOffAutoSpin);
        SceneWiring.Listen(root, "BetMultiplierClickedDarurizUdivi", wheel.PlayWheelBetMultiplierChangeAnimation);
        // This result has two listeners, the symbols over the reels and the chef. Only the
        // symbols' animation leads on to the wheel; the chef's is a reaction beside it.
        SceneWiring.Listen(root, "ResultEventMagicalSlotBonusWheel", pop.PlayWheelOutcomeAnimation);
        SceneWiring.Listen(root, "ResultEventMagicalSlotBonusWheel", chef.PlayAnimationBonusWheelOutcome);
        SceneWiring.Listen(root, "ResultEventMagicalSlotCoin", chef.PlayAnimationCoinOutcome);
        SceneWiring.Listen(root, "ResultEventMagicalSlotNoReward", chef.PlayAnimationNoRewardOutcome);
        SceneWiring.Listen(root, "WheelGameWheelSpinningAnimationCompleted", slot.ReceivedBonusWheelAnimationCompletion);
        // For a bonus wheel result this is where mission progress is checked, because the spin-end
        // listener below leaves that case out.
        SceneWiring.Listen(root, "WheelGameWheelSpinningAnimationCompleted", world.CheckForChangeInProgress);
        SceneWiring.Listen(root, "SpinEndEventDarurizUdivi", () =>
        {
            AudioManager.Instance?.ObserveSpinPhaseEnd();
            // Asking HasInstance first lets the scene run without analytics; the step is then
            // simply not counted.
            if (SingletonManager<AnalyticsManager>.HasInstance)
            {
                AnalyticsManager.Instance.MagicalSlotStep();
            }

            bar.UpdateBetMultiplierAvailableList();
            // With a bonus wheel result the check waits for the wheel's stop, so the mission bar
            // does not move while the wheel is still to turn. Any other result is checked right
            // away. An empty holder gives null, which differs from the wheel's code, so it takes
            // the immediate path as well.
            if (result.Value?.ResultCode != SlotMachineControllerDarurizUdivi.ResultBonusWheel)
            {
                world.CheckForChangeInProgress();
            }
        });
        SceneWiring.Listen(root, "PendingRewardCollectionStepCompletedForCurrentRewardType", () =>
        {
            // One finished reward step is passed on in a fixed order: quest bar, mission bar, info
            // bar, machine, and the saga popup last. The popup is looked up at each step instead
            // of being kept, so a step can be what creates it.
            quest.OnPendingRewardCollectionCompleted();
            world.ReceivedProgressRewardCollectionEnd();
            bar.ReceivedPendingRewardCollectionStepCompletion();
            slot.ReceivedPendingRewardCollectionStepCompletion();
            Saga().ReceivedPendingRewardCollectionStepCompletion();
        });
    }

    /// <summary>
    /// Called once for the machine's theme and once for the wheel's. The event names only the
    /// transition, not which of the two is ready, so the receiver sees two equal confirmations.
    /// </summary>
    private static void ConfirmWayIn() =>
        EventManager.Instance.Fire(new ConfirmationReceivedForTransitionEvent(TransitionStateMachine.TransitionType.GoingFromAnyPlaceToDarurizUdiviGame));

    /// <summary>The theme looks: the base asset with a variant per theme, the reel symbols and their pictures.</summary>
    public static DesignConfigCoinSlot Design(SharedAssets assets)
    {
        var design = assets.Get<DesignConfigCoinSlot>(nameof(DesignConfigCoinSlot));
        // The asset is shared and filled in place, so the variants double as the mark that the
        // work is done. Without this return a second call would append to the base lists again: 7
        // reel entries would become 14, and a position would no longer equal a symbol id.
        if (design.DesignConfigCoinSlotVariants.Count > 0)
        {
            return design;
        }

        // Matched to Themes by index, so both arrays must keep the same length and order.
        var tints = new[] { new Color(1f, 0.78f, 0.45f), new Color(0.55f, 0.85f, 1f), new Color(0.75f, 1f, 0.6f) };
        for (var t = 0; t < Themes.Length; t++)
        {
            var theme = Themes[t];
            var variant = new DesignConfigCoinSlot
            {
                Name = nameof(DesignConfigCoinSlot) + "_" + theme,
                BackgroundSlot = "CoinSlotBackground_" + theme,
                MachineTint = tints[t],
                Wheel = "CoinSlotWheel_" + theme,
                WheelBlur = "CoinSlotWheel_" + theme,
                WheelIndicator = "CoinSlotWheelPointer",
                WheelBaseLocalPosition = WheelPlace,
                CorgiSkinName = theme,
                EntryPopupBackground = "CoinSlotEntryBackground_" + theme,
                StringLocalizationEntryPopupTitle = "CoinSlot_Title_" + theme,
                SagaPopupBackground = "CoinSlotSagaBackground_" + theme,
                MissionRewardPopup = "CoinSlotMissionRewardBackground_" + theme,
            };
            variant.GameInfoPopupIcons.AddRange(InfoIcons);
            for (var id = 0; id < SymbolAddresses.Length; id++)
            {
                // Entries are added in id order, so in ReelData, ReelIcon and ReelIconBlur the
                // position equals the symbol id. BuildReelController relies on this when it takes
                // entry 5, and on resultIndex when it looks up an address.
                variant.ReelData.Add(new ReelData { Name = "CoinSlotReel" + theme + id, resultIndex = id });
                // Only the bonus symbol changes with the theme. For "ZivezazOruz", id 2 stays
                // "ReelShield" while id 6 becomes "CoinSlotBonus_ZivezazOruz".
                var address = id == 6 ? "CoinSlotBonus_" + theme : SymbolAddresses[id];
                variant.ReelIcon.Add(address);
                variant.ReelIconBlur.Add(address);
            }

            design.DesignConfigCoinSlotVariants[theme] = variant;
            design.VariantLabels[theme] = "CoinSlot_" + theme;
        }

        // The base look is the first theme's, for a theme name it does not know.
        var first = design.DesignConfigCoinSlotVariants[Themes[0]];
        design.BackgroundSlot = first.BackgroundSlot;
        design.Wheel = first.Wheel;
        design.WheelBlur = first.WheelBlur;
        design.WheelIndicator = first.WheelIndicator;
        design.WheelBaseLocalPosition = WheelPlace;
        design.MachineTint = first.MachineTint;
        // The list is copied but its ReelData objects are not: the base look and the first theme's
        // variant hold the same ones, so icons set through the base list in BuildReelController
        // also appear in that variant.
        design.ReelData.AddRange(first.ReelData);
        design.ReelIcon.AddRange(first.ReelIcon);
        design.ReelIconBlur.AddRange(first.ReelIconBlur);
        design.CorgiSkinName = first.CorgiSkinName;
        design.GameInfoPopupIcons.AddRange(InfoIcons);
        return design;
    }

    /// <summary>The out-of-coins id opens through its stand-in; every other id through the panel queue.</summary>
    private static void OpenPanelDirect(StringVariable id) => PanelQueueManager.Instance?.OpenPanelDirect(id);

    /// <summary>The saga popup of the main scene, made on first use.</summary>
    private static PanelHandlerDarurizUdiviGameSaga Saga() => DarurizUdiviInstaller.Panel<PanelHandlerDarurizUdiviGameSaga>(PanelHandlerDarurizUdiviGameSaga.Template);

    /// <summary>A completed mission's reward, shown step by step by the pending-reward chain; the saga opens after it.</summary>
    private static void ShowNextMissionReward()
    {
        // The saga hears of the request before the reward is queued, so it already knows about it
        // when the first completed step reaches it through Build's listener. Without a
        // pending-rewards controller only the saga is told.
        Saga().ReceivedMagicalSlotMilestoneRewardCollectionRequest();
        if (SingletonManager<PendingRewardsController>.HasInstance)
        {
            PendingRewardsController.Instance.AddSinglePendingRewardForType(RewardTriggers.MagicalSlotMission);
        }
    }

    /// <summary>
    /// Sets up the general reel controller for the coin slot. Its result, slot positions and coin
    /// amount come from shared assets, the result holder being the one Build reads at spin end. Its
    /// own request, start and end events are made here under separate names that no listener in
    /// Build uses; the spin end heard there is the event given to
    /// SlotMachineControllerDarurizUdivi.
    /// </summary>
    private static SlotMachineController BuildReelController(SceneObject root, List<SlotMachineColumn> columns, SharedAssets assets)
    {
        // Cloned so that a write to the variable's array cannot change the static Strip. The same
        // variable serves as both orders, so the level 4 order is no different here. Of its 20
        // entries, ids 0 and 1 appear four times each, ids 2 and 3 three times, and ids 4, 5 and
        // the bonus twice.
        var strip = new IntArrayVariable { Name = "CoinSlotStrip", Value = (int[])Strip.Clone() };
        var design = Design(assets);
        var controller = new SlotMachineController
        {
            // The coin slot has no sabotage symbol to swap: its entry 5 stays.
            BaseSabotageReelData = design.ReelData[5],
            Mode = SlotMachineControllerMode.FrameDriven,
            RealOrderConfig = strip,
            RealOrderConfigLevel4 = strip,
            SlotResults = assets.Get<IntArrayVariable>("SlotResultsDarurizUdivi"),
            SpinResultHolder = assets.Get<SpinResultHolder>("SpinResultHolderMagicalSlot"),
            SpinCoinAmount = assets.Get<LongVariable>("SpinCoinAmountDarurizUdivi"),
            IsPlayerSpinSuccess = new BoolVariable { Name = "CoinSlotSpinAnswered", Value = true },
            NoRewardSpinResult = assets.Get<SpinResultData>("SpinResultMagicalSlotNoReward"),
            spinResultTesting = assets.Get<SpinResultData>("SpinResultMagicalSlotCoin"),
            spinResultTutorial = assets.Get<SpinResultData>("SpinResultMagicalSlotNoReward"),
            RequestSpin = new GameEvent { Name = "CoinSlotReelsRequest" },
            SpinStartEvent = new GameEvent { Name = "CoinSlotReelsStart" },
            SpinPhaseEnd = new GameEvent { Name = "CoinSlotReelsEnd" },
            OutOfEnergy = new GameEvent { Name = "CoinSlotReelsOutOfEnergy" },
            TriggerCoreToWildTransition = new GameEvent { Name = "CoinSlotReelsWild" },
            PlaySideQuestParticleAnimation = new GameEvent { Name = "CoinSlotReelsSideQuest" },
            OnButtonClickedPlayButtonTutorial = new GameEvent { Name = "CoinSlotReelsTutorial" },
        };
        // The lists are filled before AddWired attaches the controller at the end, so it finds its
        // columns, speeds and symbols in place from the start.
        controller.ColumnsBase.AddRange(columns);
        controller.AllSlotMachineColumnConfigs.Add(assets.Get<SlotMachineColumnConfig>("SlotMachineColumnConfigNormal"));
        controller.AllSlotMachineColumnConfigs.Add(assets.Get<SlotMachineColumnConfig>("SlotMachineColumnConfigFast"));
        controller.AllReelItemData.AddRange(design.ReelData);
        foreach (var data in design.ReelData)
        {
            // Only missing icons are loaded. The entries belong to the shared design, so a second
            // build of the scene keeps the sprites of the first. The address comes from the
            // unthemed list, so id 6 gets "CoinSlotBonus", and resultIndex has to stay within 0 to
            // 6.
            data.icon ??= EngineLoop.Current.Assets.GetSprite(SymbolAddresses[data.resultIndex]);
            // Runs after the icon is set, since it falls back to that same sprite when there is no
            // blurred one.
            data.iconBlurred ??= data.icon;
        }

        return new SceneObject("CoinSlotReels", root).AddWired(controller);
    }

    /// <summary>The character beside the play button, a picture per reaction in the theme's skin.</summary>
    private static DarurizUdiviChefAnimationController BuildChef(SceneObject root)
    {
        var holder = new SceneObject("CoinSlotChef", root);
        // Starts on the default skin's idle picture, as no theme is known yet; the config answer
        // reaches the chef through Build's listener. Order 45 draws it over the play button's 40
        // to 43.
        var figure = Sprite(holder, "ChefFigure", DarurizUdiviChefAnimationController.Picture("Default", DarurizUdiviChefAnimationController.Idle), new Vector2(1.25f, 1.25f), Vector2.Zero, 45);
        var animator = holder.AddComponent<Animator>();
        var chef = holder.AddWired(new DarurizUdiviChefAnimationController { Animator = animator, Figure = figure });
        // Read from a new config object, so this is the type's default place; a value changed on
        // the shared design does not move the chef here.
        holder.Transform.LocalPosition = new DesignConfigCoinSlot().ChefLocalPosition;
        return chef;
    }

    /// <summary>The "i" at the quest bar's left opens the info popup.</summary>
    /// <summary>
    /// The coin slot's splash of a won eagle game, over everything of the machine: a dim backdrop that takes every
    /// tap, the game's picture and its start button. Hidden until a won eagle game asks for it.
    /// </summary>
    private static DarurizUdiviSplashAnimationController BuildSplash(SceneObject root, SharedAssets assets)
    {
        var holder = new SceneObject("DarurizUdiviSplash", root);
        // No picture address is given, so the renderer gets just the dim colour set below. The
        // splash uses orders 90 to 93, well above the chef's 45 and the play button.
        var background = Sprite(holder, "SplashBackground", null, new Vector2(6.4f, 10.4f), Vector2.Zero, 90);
        background.Color = new Color(0.05f, 0.02f, 0.1f, 0.8f);
        background.SceneObject.AddComponent<BoxCollider2D>().Size = new Vector2(6.4f, 10.4f);
        var screen = Sprite(holder, "SplashScreen", "eagle_game/default", new Vector2(3.4f, 3.4f), new Vector2(0, -0.9f), 91);
        var title = Text(screen.SceneObject, "SplashTitle", new Vector2(0, -2.1f), 0.5f, 92, bold: true);
        title.Text = InterfaceTexts.Get("Eagle game!");
        var start = Sprite(holder, "SplashStartButton", "UIButtonGreenImage", new Vector2(2.6f, 1.1f), new Vector2(0, 1.9f), 92);
        var startText = Text(start.SceneObject, "SplashStartText", Vector2.Zero, 0.45f, 93, bold: true);
        startText.Text = InterfaceTexts.Get("Play");
        start.SceneObject.AddComponent<BoxCollider2D>().Size = new Vector2(2.6f, 1.1f);
        var controller = holder.AddComponent(new DarurizUdiviSplashAnimationController
        {
            SplashScreen = screen.SceneObject,
            StartButton = start.SceneObject,
            Background = background.SceneObject,
            StartGame = assets.Get<GameEvent>("StartEagleGame"),
            SplashScreenShowed = assets.Get<GameEvent>("MiniGameSplashShown"),
        });
        // The tap component sits on the button, next to its collider, and points back to the
        // splash controller, so it can only be added once that controller exists.
        start.SceneObject.AddComponent(new DarurizUdiviSplashStartButton { Splash = controller });
        // Only the three parts are switched off; their texts are children and disappear with them.
        // The holder with the controller stays active, so it can still take the delayed request
        // and bring the parts back.
        foreach (var part in (ReadOnlySpan<SceneObject>)[background.SceneObject, screen.SceneObject, start.SceneObject])
        {
            part.SetActive(false);
        }

        return controller;
    }

    private static void BuildInfoButton(SceneObject root, SharedAssets assets)
    {
        // Ends up at (-2.3, -3.1), just below the left end of the 4.6 wide quest bar. The touch
        // area on the next line is 0.6 against a picture of 0.5, which forgives a tap slightly off
        // the edge.
        var info = Sprite(root, "CoinSlotInfoButton", "UIInfoButton", new Vector2(0.5f, 0.5f), QuestBarPlace + new Vector2(-2.3f, 0.6f), 40);
        info.SceneObject.AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 0.6f);
        var clicked = assets.Get<GameEvent>("OnButtonClickedMagicalSlotInfo");
        info.SceneObject.AddComponent(assets.Wire(new ClickableObject { ActionToInvoke = clicked.Raise, ObjectSpriteRenderer = info }));
    }

    /// <summary>
    /// The fill, the notches and the grand reward are siblings under one holder, so the controller
    /// can slide the fill and the row of notches independently of each other and of the track.
    /// </summary>
    private static QuestGameProgressBarController BuildQuestBar(SceneObject root)
    {
        const float width = 4.6f;
        var holder = new SceneObject(nameof(QuestGameProgressBarController), root);
        holder.Transform.LocalPosition = QuestBarPlace;
        // The track is larger than the 4.6 by 0.24 fill and leaves a rim of 0.07 at each end and
        // 0.05 above and below.
        var track = Sprite(holder, "QuestBarTrack", "SlotEnergyBarFrame", new Vector2(width + 0.14f, 0.34f), Vector2.Zero, 0);
        var fillerBase = new SceneObject("ProgressBarFillerBase", holder);
        var filler = MaskedFill(fillerBase, "ProgressBarFiller", "SlotEnergyBarFill", new Vector2(width, 0.24f), 1);
        holder.AddWired(new CoinSlotProgressBarPanel { SpriteRendererProgressBarBackground = track, SpriteRendererProgressBarForeground = filler });
        var notches = new SceneObject("NotchParent", holder);
        var text = Text(holder, "ProgressText", Vector2.Zero, 0.22f, 14, bold: true);
        var grand = new SceneObject("GrandReward", holder).AddWired(new WorldRewardHolder());
        grand.Transform.LocalPosition = new Vector2((width / 2f) + 0.1f, -0.05f);
        // Three missions fit in the visible bar, each segment about 1.53 wide.
        // NotchVisibleHalfWidth below is 2.35, a little more than half the bar, so that the notch
        // exactly at the right end, x = 2.3, still counts as visible.
        var spacing = width / 3f;
        var bar = holder.AddWired(new QuestGameProgressBarController
        {
            ProgressBarFillerBase = fillerBase,
            ProgressBarFiller = filler.SceneObject,
            ProgressText = text,
            GrandReward = grand,
            NotchParent = notches,
            FillStartPoint = new Vector2(-width, 0),
            FillEndPoint = Vector2.Zero,
            MissionRewardStartPoint = new Vector2(0, -0.05f),
            MissionRewardSpacing = spacing,
            NotchVisibleHalfWidth = (width / 2f) + 0.05f,
            RewardCellSize = new Vector2(1.6f),
        });

        // Notch i sits at the end of the segment its mission fills; the row slides by one spacing a mission.
        bar.MakeNotch = i =>
        {
            var notch = new SceneObject("Notch" + i, notches);
            // With width 4.6, notch 0 stands at about -0.77, notch 1 at 0.77 and notch 2 at 2.3,
            // the bar's right end. Notch 3 starts outside at about 3.83 and reaches 2.3 after one
            // slide.
            notch.Transform.LocalPosition = new Vector2((-width / 2f) + (spacing * (i + 1)), 0);
            return notch;
        };
        return bar;
    }

    private static (WheelGameBase Wheel, SpriteRenderer Face, SpriteRenderer Blur, SpriteRenderer Pointer) BuildWheel(SceneObject root)
    {
        const float size = 2.2f;
        var holder = new SceneObject("BonusWheel", root);
        holder.Transform.LocalPosition = WheelPlace;
        // Whatever turns with the wheel hangs under this object: the face, its blurred copy and
        // the slices. The pointer and the hub are attached to the holder instead, so they stay
        // still while it rotates.
        var turning = new SceneObject("BaseWheelSlices", holder);
        var face = Sprite(turning, "WheelBase", "CoinSlotWheel_DarurizUdivi", new Vector2(size, size), Vector2.Zero, 20);
        var blur = Sprite(turning, "WheelBaseBlurred", "CoinSlotWheel_DarurizUdivi", new Vector2(size, size), Vector2.Zero, 21);
        // The blurred copy lies exactly over the face and starts fully transparent, so showing it
        // is just a matter of raising its alpha.
        blur.Color = blur.Color.WithAlpha(0f);
        var wheel = holder.AddWired(new WheelGameBase { BaseWheelSlices = turning });
        for (var i = 0; i < 12; i++)
        {
            // Twelve slices of 30° run clockwise from the top, at a radius of 2.2 × 0.36 = 0.792.
            // Slice 0 is at (0, -0.792), slice 3 at 90° is at (0.792, 0) on the right. Turning
            // each slice by its own angle keeps its label pointing outward.
            var angle = i * 30f;
            var radians = angle * MathF.PI / 180f;
            var place = new Vector2(MathF.Sin(radians), -MathF.Cos(radians)) * (size * 0.36f);
            var slice = new SceneObject("Slice" + i, turning);
            slice.Transform.LocalPosition = place;
            slice.Transform.LocalRotation = angle;
            var dot = Sprite(slice, "SliceFace", "CoinSlotWheelSlice", new Vector2(0.38f, 0.38f), Vector2.Zero, 22);
            var glow = Sprite(slice, "Glow", "SlotColumnGlow", new Vector2(0.44f, 0.44f), Vector2.Zero, 23);
            glow.Enabled = false;
            var label = Text(slice, "RewardText", Vector2.Zero, 0.17f, 24, bold: true);
            // Added in the order of the angle, so a slice's index in the list times 30° is its
            // place on the wheel. Changing the loop's order would break that relation.
            wheel.WheelSlices.Add(slice.AddComponent(new WheelGameSlice { RewardText = label, SliceSpriteRenderer = dot, wheelGlow = glow }));
        }

        var pointer = Sprite(holder, "WheelIndicator", "CoinSlotWheelPointer", new Vector2(0.42f, 0.5f), new Vector2(0, -(size / 2f) - 0.05f), 26);
        Sprite(holder, "WheelHub", "CoinSlotWheelHub", new Vector2(0.6f, 0.6f), Vector2.Zero, 25);
        return (wheel, face, blur, pointer);
    }

    /// <summary>
    /// Three themed bonus symbols lie over the reels, one per column and hidden at first. Build
    /// connects them: the bonus wheel result starts their animation, and its end activates the
    /// wheel.
    /// </summary>
    private static BonusWheelOutcomeAnimationController BuildBonusSymbols(SceneObject root)
    {
        var holder = new SceneObject("OutcomeAnimationController", root);
        holder.Transform.LocalPosition = ReelsPlace;
        var pop = holder.AddWired(new BonusWheelOutcomeAnimationController());
        for (var c = 0; c < 3; c++)
        {
            // The columns 0, 1 and 2 give x = -1.25, 0 and 1.25 around the middle of the reels.
            var icon = Sprite(holder, "BonusSymbol" + c, "CoinSlotBonus_DarurizUdivi", new Vector2(1.1f, 1.1f), new Vector2((c - 1) * 1.25f, 0), 30);
            icon.Enabled = false;
            pop.WheelReelIconPool.Add(icon);
        }

        foreach (var theme in Themes)
        {
            // Every theme's sprite is fetched up front and stored under the theme's name, so a
            // change of theme needs only a lookup. A name outside Themes has no entry here.
            pop.BonusWheelOutcomeIconSprites[theme] = EngineLoop.Current.Assets.GetSprite("CoinSlotBonus_" + theme);
        }

        return pop;
    }

    private static (SlotMachineInfoBarControllerDarurizUdivi Bar, WorldProgressBarController World) BuildInfoBar(SceneObject root, SharedAssets assets)
    {
        var holder = new SceneObject("CoinSlotInfoBar", root);
        holder.Transform.LocalPosition = InfoBarPlace;
        // The mission line, its bar and the gift hang under this object, while the background, the
        // bet and the banner hang under the holder. Switching this object off therefore hides the
        // mission but leaves the bet usable.
        var infoBase = new SceneObject("InfoBarBase", holder);
        var infoBackground = Sprite(holder, "InfoBarBackground", "SlotInfoBarBase", new Vector2(4.9f, 1.55f), Vector2.Zero, 30);
        infoBase.AddWired(new CoinSlotMissionInfoPanel { SpriteRendererMissionPanelBackground = infoBackground });
        var mission = Text(infoBase, "TextMissionInfo", new Vector2(0, 0.02f), 0.22f, 33, bold: true);
        var missionBonus = Sprite(infoBase, "IconBonus", "CoinSlotBonus_DarurizUdivi", new Vector2(0.3f, 0.3f), new Vector2(1.55f, 0.02f), 33);
        missionBonus.Enabled = false;

        // The mission bar under the mission line, with its percentage.
        var barBase = new SceneObject("WorldProgressBar", infoBase);
        // Shifted left to make room for the gift: the 3.2 wide bar runs from -1.9 to 1.3, and the
        // gift is centred at 1.75.
        barBase.Transform.LocalPosition = new Vector2(-0.3f, 0.42f);
        const float barWidth = 3.2f;
        Sprite(barBase, "BarTrack", "SlotEnergyBarFrame", new Vector2(barWidth + 0.12f, 0.3f), Vector2.Zero, 31);
        var fill = MaskedFill(barBase, "ProgressBarFill", "SlotEnergyBarFill", new Vector2(barWidth, 0.22f), 32);
        var percentage = Text(barBase, "TextProgressPercentage", Vector2.Zero, 0.2f, 34, bold: true);
        // The fill points repeat the geometry of MaskedFill: x = -3.2 is empty and 0 is full. They
        // depend on barWidth, so the fill's size and these points have to change together.
        var world = barBase.AddWired(new WorldProgressBarController
        {
            Config = assets.Get<DarurizUdiviConfig>(nameof(DarurizUdiviConfig)),
            ProgressBarBase = barBase,
            ProgressBarFill = fill,
            TextProgressPercentage = percentage,
            FillStartPoint = new Vector2(-barWidth, 0),
            FillEndPoint = Vector2.Zero,
            CurrentProgressionType = ProgressionType.CollectRewardAtEachMilestoneReached,
        });

        var gift = new SceneObject("WorldRewardHolderMissionReward", infoBase).AddWired(new WorldRewardHolder { ColliderSize = new Vector2(1.2f) });
        gift.Transform.LocalPosition = new Vector2(1.75f, 0.38f);

        // The bet: its text between the minus and the plus.
        var bet = new SceneObject("BetInfoTab", holder);
        bet.Transform.LocalPosition = new Vector2(0, -0.45f);
        var betTab = Sprite(bet, "BetTab", "SlotBetButtonDefault", new Vector2(1.5f, 0.46f), Vector2.Zero, 31);
        var betText = Text(bet, "TextBetAmount", Vector2.Zero, 0.24f, 33, bold: true);
        var minus = Sprite(bet, "BetButtonMinus", "SlotBetMinus", new Vector2(0.46f, 0.46f), new Vector2(-1.05f, 0), 33);
        var plus = Sprite(bet, "BetButtonPlus", "SlotBetPlus", new Vector2(0.46f, 0.46f), new Vector2(1.05f, 0), 33);
        bet.AddWired(new CoinSlotBetInfoPanel { BetText = betText, BetPanelBackground = betTab, BetButtonMinus = minus, BetButtonPlus = plus });
        // The touch areas are wider than the 0.46 pictures. Centred 1.05 from the middle, each one
        // ends at 0.75, exactly at the edge of the 1.5 wide bet tab.
        minus.SceneObject.AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 0.6f);
        plus.SceneObject.AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 0.6f);

        var banner = new SceneObject("BetMultiplierUnlockedPanel", holder);
        Sprite(banner, "Banner", "SlotNewMaxBetPanel", new Vector2(9f, 2.4f), Vector2.Zero, 40);
        Text(banner, "BannerText", Vector2.Zero, 0.9f, 41, bold: true).Text = QZ.Modules.Localization.InterfaceTexts.Get("Higher bet!");
        banner.SetActive(false);

        var bar = holder.AddWired(new SlotMachineInfoBarControllerDarurizUdivi
        {
            TextBetAmount = betText,
            InfoBarBase = infoBase,
            BetButtonMinus = minus,
            BetButtonPlus = plus,
            TextMissionInfo = mission,
            IconBonus = missionBonus,
            WorldProgressBarController = world,
            WorldRewardHolderMissionReward = gift,
            BetMultiplierClicked = assets.Get<GameEvent>("BetMultiplierClickedDarurizUdivi"),
            BetMultiplierUnlockedPanel = banner,
        });
        // The clickables call methods of the bar, so they can only be made after it and are
        // assigned back to it here. Until these two lines have run, the bar has no clickables.
        bar.BetButtonMinusClickable = minus.SceneObject.AddComponent(assets.Wire(new ClickableObject { ActionToInvoke = bar.OnButtonClickDecreaseBetAmount, ObjectSpriteRenderer = minus }));
        bar.BetButtonPlusClickable = plus.SceneObject.AddComponent(assets.Wire(new ClickableObject { ActionToInvoke = bar.OnButtonClickIncreaseBetAmount, ObjectSpriteRenderer = plus }));
        return (bar, world);
    }

    /// <summary>
    /// The collider and the housing sit on the button itself, while the face and its label sit
    /// under the trigger. Moving the trigger for a press thus moves the visible face but not the
    /// touch area.
    /// </summary>
    private static PlayButtonControllerDarurizUdivi BuildSpinButton(SceneObject root, SharedAssets assets)
    {
        var art = EngineLoop.Current.Assets;
        var button = new SceneObject("CoinSlotSpinButton", root);
        button.Transform.LocalPosition = SpinButtonPlace;
        var collider = button.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(2.4f, 1.3f);
        var housing = Sprite(button, "PlayButtonBase", "SpinButtonBase", new Vector2(2.4f, 1.05f), new Vector2(0, 0.08f), 40);
        var trigger = new SceneObject("ButtonTrigger", button);
        var face = Sprite(trigger, "ButtonFace", "SpinButtonRed", new Vector2(2.2f, 1f), Vector2.Zero, 41);
        // Created without a picture and handed to the controller as the button's text renderer. As
        // a child of the face it moves along with it.
        var label = Sprite(face.SceneObject, "ButtonText", null, new Vector2(1.6f, 0.6f), Vector2.Zero, 43);
        var controller = button.AddWired(new PlayButtonControllerDarurizUdivi
        {
            ButtonTrigger = trigger,
            ButtonCollider = collider,
            PlayButtonBase = housing.SceneObject,
            spriteRendererSpinButton = face,
            spriteRendererSpinButtonText = label,
            RedSpinButton = art.GetSprite("SpinButtonRed"),
            BlueSpinButton = art.GetSprite("SpinButtonBlue"),
            IsUIBlockingWorldObject = assets.Get<BoolVariable>("IsUIBlockingWorldObjects"),
            AutoSpinEnabled = new GameEvent { Name = "CoinSlotAutoSpinEnabled" },
            AutoSpinDisabled = new GameEvent { Name = "CoinSlotAutoSpinDisabled" },
        });
        // The resting height comes from the controller, so the trigger can only be placed once the
        // controller exists. Setting it here makes the face start where the controller takes its
        // base to be.
        trigger.Transform.LocalPosition = new Vector2(0, controller.buttonBasePosY);
        return controller;
    }

    /// <summary>A fill that slides from empty (x = −width) to full (x = 0) under a mask over its track.</summary>
    private static SpriteRenderer MaskedFill(SceneObject parent, string name, string address, Vector2 size, int order)
    {
        // The fill and the mask are siblings under a fixed holder, so sliding the fill leaves the
        // mask over the track. Only the part of the fill inside the mask's area shows: with a
        // width of 3.2, x = -3.2 puts it wholly to the left, and x = -1.6 covers the left half.
        var holder = new SceneObject(name + "Holder", parent);
        var fill = Sprite(holder, name, address, size, new Vector2(-size.X, 0), order);
        var mask = new SceneObject(name + "Mask", holder);
        // The mask is scaled to the fill's full size, so both cover the same area when the fill
        // stands at 0.
        mask.Transform.LocalScale = size;
        var alphaMask = mask.AddComponent<AlphaMask>();
        alphaMask.MainTex = EngineLoop.Current.Assets.GetSprite("SlotInfoBarFillMask");
        alphaMask.ClampAlphaHorizontally = true;
        alphaMask.ClampAlphaVertically = true;
        alphaMask.ClampingBorder = 0f;
        return fill;
    }

    /// <summary>
    /// Shared maker of the scene's pictures, placed relative to the parent. A null address leaves
    /// the renderer without a picture, as the splash backdrop and the play button's label need.
    /// </summary>
    private static SpriteRenderer Sprite(SceneObject parent, string name, string? address, Vector2 size, Vector2 place, int order)
    {
        var renderer = new SceneObject(name, parent).AddComponent<SpriteRenderer>();
        if (address != null)
        {
            renderer.SetSprite(address);
        }

        // Written after the picture, so the size asked for is the one that stands whatever picture
        // was set.
        renderer.Size = size;
        renderer.Transform.LocalPosition = place;
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>
    /// Returns a white text with no content. The splash and the banner fill theirs in right away;
    /// the other texts are handed to controllers, which write them during play.
    /// </summary>
    private static TextRenderer Text(SceneObject parent, string name, Vector2 place, float size, int order, bool bold)
    {
        var text = new SceneObject(name, parent).AddComponent<TextRenderer>();
        text.Transform.LocalPosition = place;
        text.FontSize = size;
        text.Bold = bold;
        text.Color = Color.White;
        text.SortingOrder = order;
        return text;
    }
}
