using Engine.World;
using QZ.Scenes;

namespace QZ.Modules.SlotMachine;

internal static partial class CoreSlotScreen
{
    /// <summary>The wild bonus draws over the slot screen: every layer of it sits above the slot's.</summary>
    private const int WildOrder = 100;

    /// <summary>The reel object's template address.</summary>
    private const string WildSlotMachineAddress = "WildSlotMachine";

    /// <summary>The wild strip: coins, sacks and food land in the free spins; a shield now and then.</summary>
    private static readonly int[] WildStrip = [0, 7, 1, 0, 7, 2, 1, 7, 0, 1, 7, 0, 1, 7, 0, 2, 7, 0, 1, 7];

    // Places on the bonus screen, relative to the slot's root, y growing downwards.
    private static readonly Vector2 WildAnnouncementPlace = new(0, -4.3f);
    private static readonly Vector2 WildPaytablePlace = new(0, -3.75f);
    private static readonly Vector2 WildReelsPlace = new(0, 0.2f);
    private static readonly Vector2 WildPlatePlace = new(0, 2.3f);
    private static readonly Vector2 WildCoinPlace = new(0, 3.3f);
    private static readonly Vector2 WildSpinButtonPlace = new(0, 4.2f);
    private const float WildRowHeight = 0.36f;

    /// <summary>
    /// Builds the wild bonus in the slot's place, hidden until a wild outcome: the clouds that close over the slot,
    /// the bonus background, the paytable's five rows, the wild reels and their controller, the plate with the food,
    /// the counters, the free-spins badge and the wild spin button; and binds its steps. Its end brings the slot's
    /// button and the bars back and lets the slot's spin end go on.
    /// </summary>
    private static void BuildWildBonus(SceneObject root, Action showHud)
    {
        var assets = SharedAssets.Current;
        var screen = new SceneObject("WildBonusScreen", root);

        var background = WildSprite(screen, "WildBackground", null, new Vector2(5.625f, 10f), WildOrder);
        background.Color = new Color(0.98f, 0.93f, 0.8f);
        var cover = WildSprite(screen, "BackgroundCover", "WildBackground", new Vector2(5.625f, 10f), WildOrder + 60).SceneObject;

        var announcement = WildSprite(screen, "WildAnnouncement", "WildClouds", new Vector2(5.4f, 1.9f), WildOrder + 1).SceneObject;
        announcement.Transform.LocalPosition = WildAnnouncementPlace;

        // The ticket: the paytable's frame and rows.
        var ticket = WildSprite(screen, "WildTicketSlot", "WildPaytableFrame", new Vector2(4.6f, 2.3f), WildOrder + 2).SceneObject;
        ticket.Transform.LocalPosition = WildPaytablePlace;
        var rows = new List<WildRowPrize>();
        for (var k = 0; k < SlotWildController.WildRowsShown; k++)
        {
            rows.Add(WildRow(ticket, k));
        }

        // The reels' holder, where the reel object is placed once loaded, and the wild reels themselves.
        var holder = new SceneObject("WildSlotHolder", screen);
        holder.Transform.LocalPosition = WildReelsPlace;
        EngineLoop.Current.Downloads.RegisterTemplate(WildSlotMachineAddress, BuildWildSlotMachine);
        var columns = BuildReels(screen, WildReelsPlace, WildOrder + 10);
        var wildReels = columns[0].SceneObject.Parent!;

        // The outcome ticket in the display under the reels (3.5 wide): the spins left at its left, the plate with
        // the food and, right of the plate, the food's count, all inside the display; the coin total below it.
        var outcome = new SceneObject("WildTicketOutcome", screen);
        outcome.Transform.LocalPosition = WildPlatePlace + new Vector2(0, -0.1f);
        var plate = WildSprite(outcome, "WildPlate", "WildPlate", new Vector2(1.3f, 0.78f), WildOrder + 20);
        plate.Transform.LocalPosition = new Vector2(0.2f, 0);
        var food = WildSprite(plate.SceneObject, "FoodOnPlate", null, new Vector2(0.56f, 0.56f), WildOrder + 21);
        food.Transform.LocalPosition = new Vector2(0, -0.1f);
        var foodCount = WildText(outcome, "SpecialItemCountText", "0", new Vector2(1.3f, 0), 0.4f, new Color(0.98f, 0.93f, 0.8f));
        var spinsLeft = WildText(outcome, "FreeSpinCountText", "", new Vector2(-1.25f, 0), 0.28f, new Color(0.98f, 0.93f, 0.8f));
        var counterTarget = new SceneObject("WildSpinCounterTargetObject", outcome);
        counterTarget.Transform.LocalPosition = new Vector2(-1.25f, 0);
        var coinText = WildText(outcome, "WildCoinText", "0", WildCoinPlace - outcome.Transform.LocalPosition, 0.5f, new Color(1f, 0.92f, 0.45f));

        // The free-spins badge flies from the reels' middle to the spins-left counter.
        var badgeHolder = new SceneObject("WildFreeSpinBadgeHolder", screen);
        badgeHolder.Transform.LocalPosition = WildReelsPlace;
        var badge = WildSprite(badgeHolder, "WildFreeSpinSpriteText", "WildFreeSpinsBadge", new Vector2(1.6f, 1.1f), WildOrder + 40).SceneObject;

        var button = BuildSpinButton(screen, WildSpinButtonPlace, "WildSpinButton", "WildSpinButton", WildOrder);

        // The wild button has its own auto-spin, and is gated by the panel (IsSpinButtonActive) and by its spinning
        // reels alone: the slot's wild flag and the bonus's own locks must not keep it from spinning.
        button.IsAutoSpinEnabled = assets.Get<BoolVariable>("IsAutoSpinEnabledWild");
        button.IsWildActive = new BoolVariable();
        button.IsScreenChangeLocked = new BoolVariable();
        button.IsAnyAnimationPlaying = new BoolVariable();

        var audio = screen.AddWired(new WildAudioManager());
        var panel = screen.AddWired(new SlotWildController
        {
            SpinWildResultArray = assets.Get<IntArrayVariable>(SlotWildController.ReelsCell),
            WildCoinArray = assets.Get<LongListVariable>(SlotWildController.CoinsCell),
            FoodItem = assets.Get<ReelData>("ReelData7"),
            SlotHolderParent = holder,
            WildReels = wildReels,
            PlayButtonWild = button,
            WildAudioManager = audio,
            WildAnnouncement = announcement,
            WildTicketSlot = ticket,
            WildTicketOutcome = outcome,
            WildFreeSpinSpriteText = badge,
            WildSpinCounterTargetObject = counterTarget,
            WildBackground = background,
            FoodOnPlate = food,
            BackgroundCover = cover,
            SpecialItemCountText = foodCount,
            FreeSpinCountText = spinsLeft,
            WildCoinText = coinText,
            SlotPrefab = WildSlotMachineAddress,
        });
        panel.WildPrizeRows.AddRange(rows);

        var wild = BuildWildController(screen, columns, panel);
        button.spinAction.AddWired(wild.OnButtonClickSpin);

        // The scene's clouds are built after the slot; the locator holds them by then.
        var clouds = screen.AddWired(new WildCloudsTransition { CloudsLocator = assets.Get<SceneObjectLocator>(WildCloudsTransition.CloudsLocatorName) });

        SceneWiring.Listen(screen, "StartWildGame", panel.ObserveStartWildGame);
        SceneWiring.Listen(screen, "TriggerCoreToWildTransition", clouds.PlayToWild);
        SceneWiring.Listen(screen, "TriggerReturnFromWildTransition", clouds.PlayReturn);
        SceneWiring.Listen(screen, "MinigameSceneInitializationCompleted", clouds.ObserveMinigameSceneInitializationCompleted);
        SceneWiring.Listen(screen, "SceneTransitionToDisplayWildGameAfterCoreClosed", wild.ObserveSceneTransitionToDisplayWildGameAfterCoreClosed);
        SceneWiring.Listen(screen, "SceneTransitionToDisplayWildGameAfterCoreClosed", panel.ObserveSceneTransitionToDisplayWildGameAfterCoreClosed);
        SceneWiring.Listen(screen, "WildSpinStartEvent", panel.WildStepStarted);
        SceneWiring.Listen(screen, "OutOfWildSpins", panel.ObserveWildGameOutOfSpins);
        SceneWiring.Listen(screen, "WildBonusPhaseEnd", showHud);
    }

    /// <summary>The wild reels' controller on the wild strip, with the slot's speeds and symbols.</summary>
    private static SlotMachineControllerWild BuildWildController(SceneObject screen, List<SlotMachineColumn> columns, SlotWildController panel)
    {
        var assets = SharedAssets.Current;
        var strip = assets.Get<IntArrayVariable>("ReelOrderConfigWild");
        if (strip.Value.Length == 0)
        {
            strip.Value = (int[])WildStrip.Clone();
        }

        var wild = new SlotMachineControllerWild
        {
            SlotWildController = panel,
            ReelOrderConfig = strip,
            SlotResults = assets.Get<IntArrayVariable>("SlotResultsWild"),
            SlotWildResults = assets.Get<IntArrayVariable>("SpinWildResultReels"),

            // The bonus's own spin start and end, so the slot's spin listeners (the after-spin sequence, the
            // outcome texts) do not take the wild spins for spins of the slot.
            SpinStartEvent = assets.Get<GameEvent>("WildSpinStartEvent"),
            SpinPhaseEnd = assets.Get<GameEvent>("WildSpinPhaseEnd"),
        };
        wild.ColumnsBase.AddRange(columns);
        wild.AllSlotMachineColumnConfigs.Add(assets.Get<SlotMachineColumnConfig>("SlotMachineColumnConfigNormal"));
        wild.AllSlotMachineColumnConfigs.Add(assets.Get<SlotMachineColumnConfig>("SlotMachineColumnConfigFast"));
        for (var id = 0; id < SymbolAddresses.Length; id++)
        {
            wild.AllReelItemData.Add(Symbol(id, SymbolAddresses[id]));
        }

        return new SceneObject(nameof(SlotMachineControllerWild), screen).AddWired(wild);
    }

    /// <summary>One paytable row: the food count on the left, the prize on the right, the outline around both.</summary>
    private static WildRowPrize WildRow(SceneObject ticket, int k)
    {
        var row = new SceneObject("WildRowPrize" + k, ticket);
        row.Transform.LocalPosition = new Vector2(0, 0.72f - (k * WildRowHeight));
        var outline = WildSprite(row, "Outline", "WildRowOutline", new Vector2(4.1f, 0.36f), WildOrder + 3).SceneObject;
        var count = WildText(row, "FoodCount", "", new Vector2(-1.3f, 0), 0.24f, new Color(0.45f, 0.25f, 0.1f));
        var prize = WildText(row, "Prize", "", new Vector2(0.8f, 0), 0.26f, new Color(0.8f, 0.5f, 0.02f));
        outline.SetActive(false);
        return row.AddComponent(new WildRowPrize { Prize = prize, FoodCount = count, Outline = outline });
    }

    /// <summary>The reel object: the wild machine's back behind the reels, whose lever pulls on "Handle".</summary>
    private static SceneObject BuildWildSlotMachine(SceneObject? parent)
    {
        var machine = new SceneObject("WildSlotMachine", parent);
        var back = WildSprite(machine, "WildReelsBackground", "WildReelsBackground", new Vector2(4.5f, 3.2f), WildOrder + 5);
        back.Transform.LocalPosition = new Vector2(0, 0.1f);
        var animator = machine.AddComponent<Animator>();
        animator.OnTrigger("Handle").AddWired(() =>
        {
            Tween.Kill(back);
            back.Transform.LocalScale = Vector2.One;
            back.Transform.DoPunchScale(new Vector2(0.04f, 0.04f), 0.25f).SetId(back);
        });
        return machine;
    }

    private static SpriteRenderer WildSprite(SceneObject parent, string name, string? address, Vector2 size, int order)
    {
        var renderer = new SceneObject(name, parent).AddComponent<SpriteRenderer>();
        if (address != null)
        {
            renderer.SetSprite(address);
        }

        renderer.Size = size;
        renderer.SortingOrder = order;
        return renderer;
    }

    private static TextRenderer WildText(SceneObject parent, string name, string text, Vector2 place, float size, Color color)
    {
        var renderer = new SceneObject(name, parent).AddComponent<TextRenderer>();
        renderer.Transform.LocalPosition = place;
        renderer.Text = text;
        renderer.FontSize = size;
        renderer.Bold = true;
        renderer.Color = color;
        renderer.SortingOrder = WildOrder + 30;
        return renderer;
    }
}
