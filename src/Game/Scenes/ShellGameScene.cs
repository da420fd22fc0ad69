/*
 * Builds the whole object tree of the shell game in code and hands it to one controller. Build
 * creates the canvas and its pictures first, then a ShellGameController that receives references
 * to them, and last the click and event listeners, because those call into the controller. Nodes,
 * bar separators and bonus markers are not created here: the controllers get factory delegates for
 * them. Picture, Label and RewardHolder are the building blocks under nearly everything, and
 * objects shown only at certain moments are switched off as soon as they are built. Game rules
 * stay out of this class, which only lays out and connects.
 */
using QZ.Modules.Analytics;
using QZ.Modules.ShellGame;

namespace QZ.Scenes;

/// <summary>
/// The shell game's side scene, loaded on top of the main scene by the way into it: the backdrop, the world with its
/// 15 node slots and the steward on top, the top prize and the grand prize, the next bonus step, the steps bar, the
/// table with its four cards, the jackpot and fireball cards, the bag and the leave button. Positions are canvas
/// pixels from the screen's centre, y down.
/// </summary>
public sealed class ShellGameScene : SceneDefinition
{
    /// <summary>
    /// Name returns this constant and the canvas name is derived from it, giving "ShellGameCanvas",
    /// so renaming the scene renames the canvas too.
    /// </summary>
    public const string SceneName = "ShellGame";
    public const string CanvasName = SceneName + "Canvas";

    /// <summary>Below the main canvas, whose pages are hidden while the game shows: its top bar and popups stay above.</summary>
    public const int CanvasSortOrder = -1;

    /// <summary>
    /// Changing this count alone leaves the row off centre, because BuildTable's starting offset of
    /// -3.75 is worked out for four cards.
    /// </summary>
    public const int CardCount = 4;
    /// <summary>
    /// The 560-pixel world picture around this point reaches from y -520 to 40. The steward, the
    /// smoke and the speech bubble are placed relative to it, so they move along when it changes.
    /// </summary>
    public static readonly Vector2 WorldCentre = new(0, -240);
    /// <summary>
    /// The table is 460 high, so it covers y 330 to 790. That leaves 25 pixels to the steps bar
    /// above (its lower edge is at 305) and 25 to the leave button below (its upper edge is at
    /// 815), so moving the table means moving those as well.
    /// </summary>
    public static readonly Vector2 TableCentre = new(0, 560);

    /// <summary>
    /// The prize boxes' height on the canvas: their tops clear the main top bar (the upper 160 pixels), which shows
    /// the coins over the game while a fail offer is open.
    /// </summary>
    public const float PrizeY = -690;

    /// <summary>The prize boxes' size.</summary>
    public static readonly Vector2 PrizeSize = new(260, 200);

    public override string Name => SceneName;

    /// <summary>
    /// The order matters: the controller's initializer needs the finished pictures, and the
    /// listeners need the finished controller.
    /// </summary>
    public override void Build(Scene scene)
    {
        var assets = SharedAssets.Current;
        var data = assets.Get<ShellGameData>("ShellGameData");
        var canvas = SceneUi.Canvas(CanvasName, CanvasSortOrder);
        // Pictures made by the Picture helper ignore the pointer, so the full-screen background is
        // made a raycast target explicitly and takes the presses that no button catches.
        var background = SceneUi.FullScreenImage(canvas, "BackgroundSpriteRenderer", Color.White);
        background.RaycastTarget = true;
        var audio = canvas.AddWired(new ShellGameAudioManager());

        // The world and its nodes, with the steward on the top node.
        var world = Picture(canvas, "WorldObject", null, WorldCentre, new Vector2(560, 560), Color.White);
        // A one-pixel holder at the world's centre, so that a node's offset inside it is measured
        // straight from the middle of the world.
        var nodes = SceneObject.CreateUI("NodeHolder", canvas);
        nodes.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.One, WorldCentre, new Vector2(0.5f, 0.5f));
        // With y pointing down, the negative offset lifts the steward 90 pixels beyond the node
        // radius, which is above the top node.
        var steward = Picture(canvas, "StewardPiggy", "ShellGameSteward", WorldCentre + new Vector2(0, -ShellGameController.NodeRadiusPixels - 90), new Vector2(150, 150), Color.White);
        // The smoke sits 70 pixels left of the steward and 50 lower, at the feet. The burst is
        // attached before the object is switched off, so it is ready when the smoke is first
        // shown.
        var smoke = Picture(canvas, "StewardRunningSmokeParticle", "ShellGameSmoke", WorldCentre + new Vector2(-70, -ShellGameController.NodeRadiusPixels - 40), new Vector2(84, 54), new Color(1f, 1f, 1f, 0.8f)).SceneObject;
        SceneUi.BurstOnShow(smoke, "CollectibleSparkle", 6, 36f, 120f).Color = new Color(0.85f, 0.85f, 0.85f, 0.8f);
        smoke.SetActive(false);
        // Placed to the right of the top node and slightly below it, beside the steward. The text
        // is a child of the bubble, so switching the bubble off hides both.
        var bubble = Picture(canvas, "DialogBubbleHolder", "UIRewardContentBubble", WorldCentre + new Vector2(230, -ShellGameController.NodeRadiusPixels + 60), new Vector2(380, 130), Color.White);
        var bubbleText = Label(bubble.SceneObject, "DialogBubbleText", string.Empty, 34, Vector2.Zero, new Vector2(350, 110));
        bubbleText.Color = new Color(0.2f, 0.15f, 0.3f);
        bubble.SceneObject.SetActive(false);

        // The prizes: the step's top prize, the run's grand prize and the next bonus step.
        var topPrize = Prize(canvas, "CurrentTopPrizeHolder", InterfaceTexts.Get("Top prize"), new Vector2(-380, PrizeY), out var topPrizeText);
        // The title label is discarded because the controller gets no reference to it: this box
        // keeps its "Jackpot" title, while the top prize's title is passed on as TopPrizeText.
        var grandPrize = Prize(canvas, "GrandPrizeHolder", InterfaceTexts.Get("Jackpot"), new Vector2(380, PrizeY), out _);
        // At y 150 and 80 high it covers 110 to 190, between the world's lower edge at 40 and the
        // steps bar's upper edge at 235.
        var nextBig = Picture(canvas, "NextBigPrizeHolder", "UIButtonGrayImage", new Vector2(0, 150), new Vector2(420, 80), new Color(0.3f, 0.15f, 0.45f, 0.9f));
        Label(nextBig.SceneObject, "NextBigPrizeLabel", InterfaceTexts.Get("Bonus step"), 34, new Vector2(-70, 0), new Vector2(260, 70));
        var nextBigText = Label(nextBig.SceneObject, "NextBigPrizeText", string.Empty, 44, new Vector2(140, 0), new Vector2(100, 70));
        nextBig.SceneObject.SetActive(false);

        var bar = BuildBar(canvas, data);
        var (cards, table) = BuildTable(canvas, data);

        // The jackpot card of the intro and the fireball card before a bonus step.
        var jackpotCard = Picture(canvas, "JackpotCardHolder", "ShellGameCard", TableCentre + new Vector2(0, 190), new Vector2(220, 300), new Color(1f, 0.8f, 0.3f)).SceneObject;
        // The holder itself stays active. It is hidden through its parent card, and its icon and
        // amount start switched off on their own.
        var jackpotReward = RewardHolder(jackpotCard, "JackpotRewardHolder", Vector2.Zero, new Vector2(150, 150));
        jackpotCard.SetActive(false);
        var fireballCard = Picture(canvas, "FireballCardHolder", "ShellGameCard", TableCentre, new Vector2(220, 300), new Color(0.95f, 0.45f, 0.2f)).SceneObject;
        // The sparkle is a child of the fireball card and has its own switch, so it shows only
        // while both are active. The card can therefore appear first and sparkle later.
        var fireballSparkle = Picture(fireballCard, "FireballCardSparkle", "ShellGameSparkle", Vector2.Zero, new Vector2(340, 340), new Color(1f, 1f, 0.6f, 0.8f)).SceneObject;
        SceneUi.BurstOnShow(fireballSparkle, "CollectibleSparkle", 14, 50f, 480f);
        fireballSparkle.SetActive(false);
        fireballCard.SetActive(false);
        // A child of the canvas and not of the fireball card, so it can be shown and placed
        // independently of whether the card is active.
        var fireball = Picture(canvas, "Fireball", "ShellGameFireball", Vector2.Zero, new Vector2(90, 90), Color.White).SceneObject;
        fireball.SetActive(false);

        // The bag under the jackpot, clear of the steward's bubble and the nodes around the world.
        var inventory = SceneInventory.Build(canvas, "Inventory", "UIInventoryBagIcon", new Vector2(0.5f, 0.5f), new Vector2(450, -380));
        // The button is created with an empty action because its real listener is added further
        // down, once the shared variables and the panel event have been looked up.
        var leave = SceneUi.TextButton(canvas, "LeaveWithRewardsButton", InterfaceTexts.Get("Leave"), new Vector2(0.5f, 0.5f), new Vector2(360, 110), new Vector2(0, 870), static () => { });

        // AddWired fills only the data-asset references that this initializer leaves empty, and
        // does so before the component is added. NodeTemplate is handed over as a method, so nodes
        // come into being when the controller calls it.
        var controller = canvas.AddWired(new ShellGameController
        {
            BaseObjectID = new BaseObjectID(nameof(ShellGameController)),
            WorldObject = world.SceneObject,
            NodeHolder = nodes,
            NodeTemplate = BuildNode,
            WorldSpriteRenderer = world,
            BackgroundSpriteRenderer = background,
            TableSpriteRenderer = table,
            Shells = cards,
            StewardPiggy = steward,
            StewardRunningSmokeParticle = smoke,
            DialogBubbleHolder = bubble.SceneObject,
            DialogBubbleText = bubbleText,
            CurrentTopPrizeHolder = topPrize,
            GrandPrizeHolder = grandPrize,
            TopPrizeText = topPrizeText,
            JackpotCardHolder = jackpotCard,
            JackpotRewardHolder = jackpotReward,
            NextBigPrizeHolder = nextBig.SceneObject,
            NextBigPrizeText = nextBigText,
            Fireball = fireball,
            FireballCardHolder = fireballCard,
            FireballCardSparkle = fireballSparkle,
            UIInventory = inventory,
            TargetInventory = inventory.SceneObject,
            LeaveWithRewardsButton = leave,
            Canvas = canvas,
            ShellGameAudioManager = audio,
            ShellGameProgressBarController = bar,
            AnalyticsStep = static success => AnalyticsOrNull()?.ShellGameStep(success),
            AnalyticsFailPay = static type => AnalyticsOrNull()?.ShellGameFailPay(type),
            AnalyticsEnd = static step => AnalyticsOrNull()?.ShellGameEnd(step),
        });
        for (var i = 0; i < cards.Count; i++)
        {
            // The copy gives each listener its own number. Capturing i itself would share one
            // variable among the listeners, and every card would report 4 after the loop. The
            // number matches the card's place in Shells, since both come from the same list.
            var index = i;
            cards[i].ClickableObject.OnClick.AddListener(() => controller.ClickedIndex(index));
        }

        // The leave button opens the quit popup, whose leave asks for the bag.
        var clicked = assets.Get<IDVariableHolder>("ID_Clicked");
        var openPanel = assets.Get<GameEvent>(MainScenePanels.OpenPanelEventName);
        var quit = assets.Get<StringVariable>(Modules.MiniGameFrame.PanelHandlerMiniGameQuit.ID_Popup_MiniGameQuitName);
        // Raise carries no argument, so the variable that names the requested panel has to be set
        // before the event goes out. Swapping the two lines would announce the previously stored
        // panel.
        leave.OnClick.AddListener(() =>
        {
            clicked.Value = quit;
            openPanel.Raise();
        });

        // Each call creates a listener object under the canvas, named after its event. The event
        // is looked up by this string, so it must match the shared asset's name exactly.
        SceneWiring.Listen(canvas, "ResponseShellGameStep", controller.Step);
        SceneWiring.Listen(canvas, "ResponseShellGamePayOffer", controller.ResponsePayOffer);
        SceneWiring.Listen(canvas, "ResponseShellRewardAdsOffer", controller.ResponseRewardAdsOffer);
        SceneWiring.Listen(canvas, "ResponseShellGameQuitWithRewards", controller.ResponseQuitWithRewards);
        SceneWiring.Listen(canvas, "ResponseShellGameGiveUp", controller.ResponseGiveUp);
        SceneWiring.Listen(canvas, "RejectedRewardAd", controller.ObserveRejectedRewardedAd);
        SceneWiring.Listen(canvas, "RewardedAdInterrupted", controller.ObserveInterruptedRewardedAd);

        // The way in opens its curtain once the run is fetched and the art is set.
        SceneWiring.Listen(canvas, "ResponseShellGame", ConfirmWayIn);
        SceneWiring.Listen(canvas, "ShellGameSceneInitializeCompleted", ConfirmWayIn);
    }

    /// <summary>
    /// Checks HasInstance before touching Instance, and gives null when there is no manager, in
    /// which case the callers' ?. drops the report. It runs on every report and not once at build
    /// time, so a manager that appears later is still used.
    /// </summary>
    private static AnalyticsManager? AnalyticsOrNull() => SingletonManager<AnalyticsManager>.HasInstance ? AnalyticsManager.Instance : null;

    /// <summary>
    /// Both listeners above lead here and nothing is counted or remembered, so each of the two
    /// events sends its own confirmation for the same transition.
    /// </summary>
    private static void ConfirmWayIn() =>
        EventManager.Instance.Fire(new ConfirmationReceivedForTransitionEvent(TransitionStateMachine.TransitionType.GoingFromAnyPlaceToShellGame));

    /// <summary>
    /// The controller calls this through NodeTemplate. The node is created at its holder's centre,
    /// as no position is passed in. Background and Number are set in the initializer, so they are
    /// present when SetLook runs.
    /// </summary>
    private static ShellNode BuildNode(SceneObject holder, int index)
    {
        var back = Picture(holder, "Node" + index, "ShellGameNode", Vector2.Zero, new Vector2(90, 90), Color.White);
        var number = Label(back.SceneObject, "Number", string.Empty, 40, Vector2.Zero, new Vector2(90, 60));
        var node = back.SceneObject.AddComponent(new ShellNode { Background = back, Number = number });
        node.SetLook(ShellNode.Look.Ordinary);
        return node;
    }

    /// <summary>
    /// Builds the table and its cards as children of it, and returns both because the controller
    /// needs the table's image as well as the cards. The list order is the order from left to
    /// right.
    /// </summary>
    private static (List<ShellObject> Cards, Image Table) BuildTable(SceneObject canvas, ShellGameData data)
    {
        var table = Picture(canvas, "Table", null, TableCentre, new Vector2(1040, 460), Color.White);
        var cards = new List<ShellObject>();
        for (var i = 0; i < CardCount; i++)
        {
            var o = SceneObject.CreateUI("Card" + i, table.SceneObject);
            o.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(220, 300), Vector2.Zero, new Vector2(0.5f, 0.5f));
            // The card's root carries a fully transparent image as its press area, since the glow,
            // body and burst pictures ignore the pointer. Tinting is turned off so that the button
            // does not recolour this invisible image.
            var hit = o.AddComponent<Image>();
            hit.Color = new Color(0f, 0f, 0f, 0f);
            hit.ShowPlaceholderLabel = false;
            var button = o.AddComponent<Button>();
            button.UseTint = false;
            var glow = Picture(o, "Glow", "ShellGameCardGlow", Vector2.Zero, new Vector2(250, 330), new Color(1f, 1f, 0.7f, 0.8f));
            glow.SceneObject.SetActive(false);
            var body = Picture(o, "CardBody", "ShellGameCard", Vector2.Zero, new Vector2(220, 300), new Color(0.25f, 0.45f, 0.9f));
            var burst = Picture(o, "BurstSparkle", "ShellGameSparkle", Vector2.Zero, new Vector2(300, 300), Color.White);
            burst.SceneObject.SetActive(false);
            var reward = RewardHolder(o, "WorldRewardHolder", Vector2.Zero, new Vector2(160, 160));
            reward.SceneObject.SetActive(false);
            var card = o.AddComponent(new ShellObject
            {
                ShellGameData = data,
                ClickableObject = button,
                CardBody = body,
                Glow = glow,
                BurstSparkle = burst,
                WorldRewardHolder = reward,
            });
            // Spreads the cards evenly around the middle: -3.75, -1.25, 1.25 and 3.75. The start
            // is 1.5 steps of 2.5, which holds for four cards only. These are not canvas pixels,
            // as the cards are 220 pixels wide.
            card.Position = new Vector2(-3.75f + (2.5f * i), 0.2f);
            cards.Add(card);
        }

        return (cards, table);
    }

    /// <summary>The steps bar, shared with the eagle game's scene.</summary>
    internal static ShellGameProgressBarController BuildBar(SceneObject canvas, ShellGameData data, Vector2? position = null)
    {
        // Without a position the bar is centred at y 270, which is the shell game's own layout.
        var frame = Picture(canvas, "ShellGameProgressBar", "UIButtonGrayImage", position ?? new Vector2(0, 270), new Vector2(760, 70), new Color(0.15f, 0.1f, 0.3f, 0.9f));
        var mask = SceneObject.CreateUI("Mask", frame.SceneObject);
        // The insets leave 760 - 40 = 720 by 70 - 12 = 58 pixels, exactly the size of the fill. A
        // change to the frame or the insets has to be carried over to the fill, and the separators
        // share the height of 58.
        mask.RectTransform.Stretch(20, 6, 20, 6);
        mask.AddComponent<RectMask>();
        var fill = Picture(mask, "ProgressBarFill", "UIButtonGreenImage", Vector2.Zero, new Vector2(720, 58), Color.White);
        var separators = SceneObject.CreateUI("FrameSeparatorParent", frame.SceneObject);
        separators.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.One, Vector2.Zero, new Vector2(0.5f, 0.5f));
        var markers = SceneObject.CreateUI("BonusStepParent", frame.SceneObject);
        markers.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.One, Vector2.Zero, new Vector2(0.5f, 0.5f));
        var text = Label(frame.SceneObject, "ProgressText", string.Empty, 40, Vector2.Zero, new Vector2(300, 60));
        var gift = Picture(frame.SceneObject, "GrandPrizeGiftBox", "ShellGameBonusStep", new Vector2(420, 0), new Vector2(90, 90), Color.White);
        // The steps to the grand prize on the box's lower edge, inside its picture.
        var grand = Label(gift.SceneObject, "GrandPrizeText", string.Empty, 32, new Vector2(0, 24), new Vector2(90, 40));
        return frame.SceneObject.AddWired(new ShellGameProgressBarController
        {
            ShellGameData = data,
            ProgressBarFill = fill.SceneObject,
            ProgressText = text,
            GrandPrizeText = grand,
            FrameSeparatorParent = separators,
            FrameSeparator = static parent =>
            {
                // Runs once for each separator the bar controller asks for. The line starts in the
                // parent's centre, so spacing it out is left to the caller.
                var line = Picture(parent, "FrameSeparator", null, Vector2.Zero, new Vector2(4, 58), new Color(1f, 1f, 1f, 0.5f));
                return line.SceneObject;
            },
            ProgressBarBonusStepParent = markers,
            ProgressBarBonusStep = static parent =>
            {
                var back = Picture(parent, "ProgressBarBonusStep", "ShellGameNode", Vector2.Zero, new Vector2(70, 70), new Color(0.65f, 0.35f, 0.9f));
                // This is the marker's own gift picture. It hides the outer variable of the same
                // name, which is the grand prize box at the bar's right end.
                var gift = Picture(back.SceneObject, "GiftBox", "ShellGameBonusStep", Vector2.Zero, new Vector2(60, 60), Color.White);
                // The marker's step on its lower edge, inside its plate.
                var step = Label(back.SceneObject, "StepText", string.Empty, 30, new Vector2(0, 16), new Vector2(70, 36));
                var tick = Picture(back.SceneObject, "Tick", "UIRewardTick", Vector2.Zero, new Vector2(48, 48), Color.White).SceneObject;
                tick.SetActive(false);
                var halo = Picture(back.SceneObject, "Halo", "halo/Yellow", Vector2.Zero, new Vector2(110, 110), Color.White).SceneObject;
                halo.SetActive(false);
                return back.SceneObject.AddComponent(new ShellGameProgressBarBonusStepObject { StepText = step, Tick = tick, Halo = halo, SpriteBonus = gift });
            },
        });
    }

    /// <summary>
    /// Fixes the title label's object name to "TopPrizeText" for both boxes of this scene, so the
    /// boxes are told apart by their frame's name and not by the label's.
    /// </summary>
    private static ShellRewardHolder Prize(SceneObject canvas, string name, string title, Vector2 position, out TextBlock titleText) =>
        Prize(canvas, name, "TopPrizeText", title, position, out titleText);

    /// <summary>A prize box (its title over the prize's picture and amount), shared with the eagle game's scene.</summary>
    internal static ShellRewardHolder Prize(SceneObject canvas, string name, string titleName, string title, Vector2 position, out TextBlock titleText)
    {
        var frame = Picture(canvas, name + "Frame", "UIButtonGrayImage", position, PrizeSize, new Color(0.2f, 0.12f, 0.35f, 0.85f));
        titleText = Label(frame.SceneObject, titleName, title, 34, new Vector2(0, -70), new Vector2(250, 50));
        // The holder, and not the frame, carries the plain name; the frame has "Frame" appended.
        // Hiding the returned holder leaves the box and its title visible.
        return RewardHolder(frame.SceneObject, name, new Vector2(0, 15), new Vector2(130, 130));
    }

    internal static ShellRewardHolder RewardHolder(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var o = SceneObject.CreateUI(name, parent);
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), size, position, new Vector2(0.5f, 0.5f));
        // Everything scales with the given size. For 160 by 160 the icon is 120 by 120 and sits 16
        // above the centre, while the amount is 64 below it in 41.6-pixel text. The amount's box
        // is 1.4 times the width, so longer numbers may stick out at the sides.
        var icon = Picture(o, "Icon", null, new Vector2(0, -size.Y * 0.1f), size * 0.75f, Color.White);
        icon.PreserveAspect = true;
        var amount = Label(o, "Amount", string.Empty, size.Y * 0.26f, new Vector2(0, size.Y * 0.4f), new Vector2(size.X * 1.4f, size.Y * 0.32f));
        // A new holder shows nothing: icon and amount are off until a reward is put in.
        icon.SceneObject.SetActive(false);
        amount.SceneObject.SetActive(false);
        return o.AddComponent(new ShellRewardHolder { Icon = icon, Amount = amount });
    }

    /// <summary>
    /// Takes the position before the size, while Place takes the size first. Both are Vector2, so
    /// swapped arguments still compile. A null sprite leaves the image without a picture, as for
    /// the separators, or for the world and table images that the controller receives.
    /// </summary>
    internal static Image Picture(SceneObject parent, string name, string? sprite, Vector2 position, Vector2 size, Color color)
    {
        var o = SceneObject.CreateUI(name, parent);
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), size, position, new Vector2(0.5f, 0.5f));
        var image = o.AddComponent<Image>();
        if (sprite != null)
        {
            image.SetSprite(sprite);
        }

        image.Color = color;
        // Keeps decoration from catching presses meant for a button beneath it. Callers that need
        // a press area have to turn this on again or add their own image.
        image.RaycastTarget = false;
        image.ShowPlaceholderLabel = false;
        return image;
    }

    /// <summary>
    /// Takes the position before the box, the reverse of SceneUi.Label, and swaps them in the call.
    /// The text is white by default, and a caller wanting another colour sets it on the returned
    /// label.
    /// </summary>
    internal static TextBlock Label(SceneObject parent, string name, string text, float size, Vector2 position, Vector2 box)
    {
        var label = SceneUi.Label(parent, name, text, size, new Vector2(0.5f, 0.5f), box, position, bold: true);
        label.Alignment = TextAlignment.Center;
        label.Color = Color.White;
        label.RaycastTarget = false;
        return label;
    }
}
