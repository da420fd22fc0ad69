/*
 * Builds the digging game's screen in code and connects it to the components that run it. Build
 * makes the object tree in one pass; the private helpers each create one piece and return its
 * parts, which Build then hands to the tile area, the tutorial controller and the main controller.
 * Siblings created later are drawn over earlier ones, so the order of the creation calls decides
 * what covers what. Button and event handlers are attached only once the component that owns them
 * exists. Tiles, object pictures and box rewards are not created during Build: the two areas
 * receive functions that make one on request.
 */
using QZ.Modules.DiggingGame;

namespace QZ.Scenes;

/// <summary>
/// The digging game's side scene, loaded on top of the main scene by the way into it: the top bar (back, info, the
/// level, the time left and the token count), the legend of the stage's objects with the reward bag beside it, the
/// dig grid, the stage-prize bar and the tutorial's bubbles. Positions are canvas pixels from the screen's centre, y
/// down.
/// </summary>
public sealed class DiggingGameScene : SceneDefinition
{
    /// <summary>
    /// Serves both as the scene's Name and as the prefix of its canvas object, which becomes
    /// "DiggingGameCanvas".
    /// </summary>
    public const string SceneName = "DiggingGame";

    /// <summary>Where the scene's particle world lies, far from every other.</summary>
    public static readonly Vector2 ParticlePlace = new(5100, 0);

    /// <summary>Below the main canvas, whose pages are hidden while the game shows: its popups stay above.</summary>
    public const int CanvasSortOrder = -1;

    /// <summary>
    /// Counts the ordinary prizes only; the grand prize is an extra slot at the bar's right end.
    /// The bar is SlotSpacing * (ProgressSlots + 1) wide, here 190 * 5 = 950, so changing either
    /// constant resizes the bar as well as moving the slots.
    /// </summary>
    public const int ProgressSlots = 4;
    public const float SlotSpacing = 190f;
    /// <summary>
    /// The tutorial's highlights and bubbles are placed relative to these three centres, and the
    /// reward bag takes its height from the legend, so moving one moves its companions too.
    /// </summary>
    public static readonly Vector2 LegendCentre = new(0, -430);
    public static readonly Vector2 GridCentre = new(0, 200);
    public static readonly Vector2 BarCentre = new(0, 720);

    public override string Name => SceneName;

    public override void Build(Scene scene)
    {
        var assets = SharedAssets.Current;
        var config = DiggingGameInstaller.Config();
        var dictionary = assets.Get<DiggingGameObjectDictionary>(nameof(DiggingGameObjectDictionary));
        var canvas = SceneUi.Canvas(SceneName + "Canvas", CanvasSortOrder);
        var background = SceneUi.FullScreenImage(canvas, "Background", Color.White);
        background.SetSprite("DiggingGameBackground");
        // Takes the taps that miss every control, so they stop here instead of passing to whatever
        // lies behind the canvas.
        background.RaycastTarget = true;

        // The top bar.
        var top = SceneObject.CreateUI("TopBar", canvas);
        // Anchored and pivoted at the top centre, so the bar hangs from the screen's upper edge;
        // its children's positive y offsets run downwards from there.
        top.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(1080, 300), Vector2.Zero, new Vector2(0.5f, 0f));
        var close = IconButton(top, "CloseButton", "UIButtonClose", new Vector2(1f, 0f), new Vector2(-80, 90), new Vector2(110, 110));
        var info = IconButton(top, "InfoButton", "DiggingGameInfo", new Vector2(0f, 0f), new Vector2(80, 90), new Vector2(100, 100));
        var title = SceneUi.Label(top, "Title", InterfaceTexts.Get("Treasure Dig"), 60, new Vector2(0.5f, 0f), new Vector2(600, 80), new Vector2(0, 60), bold: true);
        title.Alignment = TextAlignment.Center;
        title.Color = Color.White;
        // Built empty; the label goes to the controller as LevelText.
        var level = SceneUi.Label(top, "LevelText", string.Empty, 40, new Vector2(0.5f, 0f), new Vector2(500, 56), new Vector2(0, 125), bold: true);
        level.Alignment = TextAlignment.Center;
        level.Color = new Color(1f, 0.88f, 0.45f);
        var timer = SceneUi.Countdown(top, 180, 34);
        var (tokenHolder, _, tokens) = SceneUi.TokenCount(top, "TokenHolder", new Vector2(0, 95), new Vector2(240, 76), "TokenIcon", "digging_token_1/default", 72, "TokensText", 48, 72);

        // The "+" on the token count offers more digging tokens.
        var more = IconButton(tokenHolder.SceneObject, "AddTokensButton", "SlotBetPlus", new Vector2(1f, 0.5f), new Vector2(10, 0), new Vector2(70, 70));

        // The legend, and the bag of box rewards beside it.
        var objectArea = BuildObjectArea(canvas, dictionary);
        var bagHolder = SceneObject.CreateUI("BagHolder", canvas);
        bagHolder.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(140, 140), new Vector2(-450, LegendCentre.Y), new Vector2(0.5f, 0.5f));
        var bag = SceneInventory.Build(bagHolder, "UIInventory", "UIInventoryBagIcon", new Vector2(0.5f, 0.5f), Vector2.Zero);

        // The stage-prize bar.
        var (fill, slots, grand) = BuildProgressBar(canvas);

        // The tutorial's backdrop sits under the grid, so the grid stays lit while the rest darkens.
        var tutorial = SceneObject.CreateUI("TutorialControllerDiggingGame", canvas);
        tutorial.RectTransform.Stretch();
        var backdropObject = SceneObject.CreateUI("BackdropWorld", tutorial);
        backdropObject.RectTransform.Stretch();
        var backdrop = backdropObject.AddComponent<Image>();
        // Starts with zero alpha and inactive. Both matter: a raycast target can take taps even
        // when nothing of it is visible, so it must stay inactive until the tutorial needs it.
        backdrop.Color = new Color(0f, 0f, 0f, 0f);
        backdrop.ShowPlaceholderLabel = false;
        backdrop.RaycastTarget = true;
        backdropObject.SetActive(false);

        // Created after the backdrop, so the grid is drawn above it and can still be tapped. The
        // legend, the bag and the prize bar were created earlier and lie beneath the backdrop.
        var tileArea = BuildTileArea(canvas, dictionary);

        // The tutorial's bubbles and highlights, above the grid.
        var bubbles = SceneObject.CreateUI("TutorialBubbles", canvas);
        bubbles.RectTransform.Stretch();
        // The highlight is 660 pixels square around a 640 pixel grid frame, which leaves a 10
        // pixel rim on each side. The bubble that goes with it is centred at y 200 - 400 = -200
        // and is 150 high, so it ends at -125, just above the frame's top edge at -120.
        var maskTile = Highlight(bubbles, "Mask_ClickTile", GridCentre, new Vector2(660, 660));
        var infoTile = Bubble(bubbles, "Info_ClickTile", "Tap a tile to dig it with your pickaxe.", GridCentre + new Vector2(0, -400));
        var maskObject = Highlight(bubbles, "Mask_ObjectRevealed", LegendCentre, new Vector2(640, 440));
        var infoObject = Bubble(bubbles, "Info_ObjectRevealed", "Dig out every object shown here to finish the stage.", LegendCentre + new Vector2(0, 320));
        var infoBar = Bubble(bubbles, "Info_ProgressBar", "Each stage pays its prize; the last one pays the grand prize.", BarCentre + new Vector2(0, -230));
        // The click action is empty because the tutorial controller does not exist yet and itself
        // needs this button. The real handler is added right after the controller is created.
        var advance = SceneUi.TextButton(bubbles, "AdvanceButton", InterfaceTexts.Get("OK"), new Vector2(0.5f, 0.5f), new Vector2(300, 110), new Vector2(0, 880), static () => { });
        advance.SceneObject.SetActive(false);
        var tutorialController = tutorial.AddComponent(new TutorialControllerDiggingGame
        {
            Backdrop = backdrop,
            AdvanceButton = advance.SceneObject,
            Info_ClickTile = infoTile,
            Info_ObjectRevealed = infoObject,
            Info_ProgressBar = infoBar,
            Mask_ClickTile = maskTile,
            Mask_ObjectRevealed = maskObject,
            BaseObjectID = new Modules.Utils.BaseObjectID(nameof(TutorialControllerDiggingGame)),
        });
        advance.OnClick.AddListener(tutorialController.OnAdvanceButtonClicked);

        // The board's particles, over the grid and the legend, under the tutorial's bubbles.
        var particles = UiParticleLayer.Build(canvas, "DiggingParticles", ParticlePlace);
        // The particle layer joined the canvas after the bubbles and would cover them; this moves
        // the bubbles back to the top.
        bubbles.SetAsLastSibling();
        // The tile area had to be created before the particle layer to be drawn under it, so its
        // particle references are filled in afterwards rather than in its initializer.
        tileArea.Particles = particles;
        tileArea.TileBreakParticle = particles.AddBurst("TileBreakParticle", "DiggingTileTop1", 7, size: 0.16f, speed: 2.6f, lifetime: 0.6f, gravity: 10f);
        tileArea.TileSpawnParticle = particles.AddBurst("TileSpawnParticle", "CollectibleSparkle", 2, size: 0.12f, speed: 0.8f, lifetime: 0.4f, gravity: 0f, color: new Color(1f, 0.9f, 0.7f, 0.8f));
        tileArea.RevealParticle = particles.AddBurst("RevealParticle", "CollectibleSparkle", 18, size: 0.24f, speed: 3.2f, lifetime: 0.9f, gravity: 1.5f);
        tileArea.SettleParticle = particles.AddBurst("SettleParticle", "IconStar", 10, size: 0.18f, speed: 1.8f, lifetime: 0.6f, gravity: 0f);

        // Comes after all the visual parts because its initializer needs a reference to each of
        // them. The same config object also goes to the initialization component below.
        var controller = canvas.AddWired(new DiggingGameController
        {
            DiggingGameConfig = config,
            DiggingGameTileArea = tileArea,
            DiggingGameObjectArea = objectArea,
            TokensText = tokens,
            BarTickParticle = particles.AddBurst("ProgressBarTickParticle", "CollectibleSparkle", 14, size: 0.2f, speed: 2.2f, lifetime: 0.7f, gravity: 0f),
            LevelText = level,
            DiggingGameTimer = timer,
            UIInventory = bag,
            TutorialController = tutorialController,
            ProgressBarSlider = fill,
            ProgressBarRewards = slots,
            GrandPrizeReward = grand,
            ID_MiniGame_DiggingGame = Id(Modules.MiniGameFrame.PanelHandlerMiniGameCompleted.ID_MINIGAME_DIGGING_GAME),
            ID_Popup_Info_DiggingGame = Id(DiggingGameInstaller.InfoPopupId),
            ID_OfferMini_DiggingGame = OfferId(),
        });
        var initialization = canvas.AddWired(new DiggingGameInitialization { DiggingGameConfig = config, DiggingGameController = controller });
        // These buttons were built before the controller, so their handlers can only be attached
        // here.
        close.OnClick.AddListener(controller.OnCloseButtonClicked);
        info.OnClick.AddListener(controller.OnInfoButtonClicked);
        more.OnClick.AddListener(controller.AddTokensButtonClicked);
        // Events are matched by name as plain strings, so the compiler does not notice a misspelt
        // or renamed event. The config response goes to the initialization component, the other
        // two events to the controller.
        SceneWiring.Listen(canvas, "ResponseDiggingGameConfig", initialization.ObserveResponseDiggingGameConfig);
        SceneWiring.Listen(canvas, "PendingRewardCollectionStepCompletedForCurrentRewardType", controller.OnPendingRewardCollectionCompleted);
        SceneWiring.Listen(canvas, "UIPanelClosing", controller.ObserveUIPanelClosing);
        // Hides the backdrop's parent until the tutorial starts. The bubbles, highlights and
        // advance button are not its children, which is why each of them is made inactive
        // separately.
        tutorial.SetActive(false);
    }

    /// <summary>The shared id cell of a panel or game this scene names, holding its id.</summary>
    private static StringVariable Id(string id)
    {
        // The id is both the lookup key and the stored value, so calling this again with the same
        // id only writes the same text again.
        var cell = SharedAssets.Current.Get<StringVariable>(id);
        cell.Value = id;
        return cell;
    }

    /// <summary>The small offer of digging tokens: the id cell its kind is registered under.</summary>
    private static StringVariable OfferId() => Modules.Settings.SettingsPopupIds.Cell(Modules.Offers.PanelHandlerOfferGenericMini.DiggingItemId);

    private static DiggingGameObjectArea BuildObjectArea(SceneObject canvas, DiggingGameObjectDictionary dictionary)
    {
        // For the legend the lower holder carries the outlines and the upper one the found
        // objects, so a found object covers its outline.
        var (o, back, frame, outlines, found) = Area(canvas, "DiggingGameObjectArea", LegendCentre, new Color(0.93f, 0.85f, 0.68f), "DiggingLegendFrame4x3", "ObjectAreaParent", "ObjectAreaCenter");
        return o.AddComponent(new DiggingGameObjectArea
        {
            FrameSpriteRenderer = frame,
            BackgroundSpriteRenderer = back,
            ObjectAreaParent = outlines,
            ObjectAreaCenter = found,
            DiggingObjectTemplate = parent => ObjectPicture(parent, dictionary),
        });
    }

    private static DiggingGameTileArea BuildTileArea(SceneObject canvas, DiggingGameObjectDictionary dictionary)
    {
        // Here the lower holder carries the buried objects and the upper one the tiles, so the
        // tiles hide what has not been dug out.
        var (o, back, frame, objects, tiles) = Area(canvas, "DiggingGameTileArea", GridCentre, new Color(0.3f, 0.19f, 0.1f), "DiggingGridFrame", "ObjectAreaParent", "TileAreaCenter");

        // The buried objects lie under the tiles, clipped to the grid.
        var mask = Holder(objects, "TileSpriteMask");
        // A mask clips only its own descendants. An object parented directly to ObjectAreaParent
        // instead of to this child would not be cut off at the grid's edge.
        mask.AddComponent<RectMask>();
        return o.AddComponent(new DiggingGameTileArea
        {
            TileSpriteMask = mask,
            FrameSpriteRenderer = frame,
            BackgroundSpriteRenderer = back,
            ObjectAreaParent = objects,
            TileAreaCenter = tiles,
            DiggingGameObjectDictionary = dictionary,
            TileObjectTemplate = Tile,
            RewardObjectTemplate = parent => ObjectPicture(parent, dictionary),
            WorldRewardTemplate = RewardPicture,
        });
    }

    /// <summary>A board area: its background, its sliced frame over it, and two holders drawn in that order above.</summary>
    private static (SceneObject Area, Image Background, Image Frame, SceneObject Lower, SceneObject Upper) Area(
        SceneObject canvas, string name, Vector2 centre, Color background, string frameSprite, string lower, string upper)
    {
        // The area has zero size and everything in it is centred on it, so child positions are
        // offsets from the area's centre.
        var o = SceneObject.CreateUI(name, canvas);
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, centre, new Vector2(0.5f, 0.5f));
        // At 600 pixels against the frame's 640, the background ends 20 pixels inside the frame's
        // outer edge on each side.
        var back = Picture(o, "Background", null, Vector2.Zero, new Vector2(600, 600));
        back.Color = background;
        var frame = Picture(o, "Frame", frameSprite, Vector2.Zero, new Vector2(640, 640));
        frame.Type = Engine.Rendering.ImageType.Sliced;
        // Tuple elements are evaluated from left to right, so the lower holder is created first
        // and the upper one is drawn over it. Swapping the two calls would reverse the layers.
        return (o, back, frame, Holder(o, lower), Holder(o, upper));
    }

    private static DiggingGameTileController Tile(SceneObject parent)
    {
        // The edge of one grid cell in pixels: the spacing in board units times the pixels per
        // unit.
        var side = DiggingGameTileArea.PixelsPerUnit * DiggingGameGrid.TileSpacing;
        var o = SceneObject.CreateUI("Tile", parent);
        // The tile's base covers its whole cell, so nothing buried shows between covered tiles.
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(side, side), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var bottom = o.AddComponent<Image>();
        bottom.ShowPlaceholderLabel = false;
        // Twelve pixels smaller than the cell, so 6 pixels of the base show as a rim on each side.
        var top = Picture(o, "TileTop", null, Vector2.Zero, new Vector2(side - 12, side - 12));
        top.ShowPlaceholderLabel = false;
        var button = o.AddComponent<Button>();
        button.TargetGraphic = top;
        // With y pointing down, the offset (24, -24) moves the pickaxe right and up from the
        // tile's centre. As the last child it is drawn over the tile's top, and it stays hidden
        // until it is activated.
        var pickaxeImage = Picture(o, "Pickaxe", "DiggingPickaxe", new Vector2(24, -24), new Vector2(70, 70));
        var pickaxe = pickaxeImage.SceneObject.AddComponent(new DiggingGamePickaxeController { Picture = pickaxeImage });
        pickaxe.SceneObject.SetActive(false);
        var tile = o.AddComponent(new DiggingGameTileController { ClickableObject = button, TileTopSprite = top, TileBottomSprite = bottom, PickaxeController = pickaxe });
        // The tile needs the button and the button needs the tile's handler, so the listener is
        // added once both exist.
        button.OnClick.AddListener(tile.TileClick);
        return tile;
    }

    private static DiggingGameObject ObjectPicture(SceneObject parent, DiggingGameObjectDictionary dictionary)
    {
        var o = SceneObject.CreateUI("DiggingGameObject", parent);
        // The pivot is (0, 0), the top left corner, where the other pictures use their centre. A
        // position given to this object is therefore where its top left corner goes, and a size
        // change makes it grow right and down.
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(100, 100), Vector2.Zero, new Vector2(0f, 0f));
        var image = o.AddComponent<Image>();
        // Keeps the picture from taking taps meant for the tiles or controls around it.
        image.RaycastTarget = false;
        return o.AddComponent(new DiggingGameObject { DiggingGameObjectDictionary = dictionary, DiggingObjectSpriteRenderer = image });
    }

    private static SceneObject RewardPicture(SceneObject parent, RewardData reward)
    {
        var rewards = UIRewardBackground.Create(parent, "BoxReward");
        rewards.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(120, 120), Vector2.Zero, new Vector2(0.5f, 0.5f));
        rewards.SetCellSize(100f, 100f);
        // The reward is filled in on creation, unlike the prize bar's slots, which are built
        // empty.
        rewards.SetRewards(reward, null, true, true);
        return rewards.SceneObject;
    }

    private static (Image Fill, List<DiggingProgressSlot> Slots, DiggingProgressSlot Grand) BuildProgressBar(SceneObject canvas)
    {
        var bar = SceneObject.CreateUI("ProgressBar", canvas);
        // The ends lie at -475 and 475 from the bar's centre.
        bar.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(SlotSpacing * (ProgressSlots + 1), 36), BarCentre, new Vector2(0.5f, 0.5f));
        var track = bar.AddComponent<Image>();
        track.Color = new Color(0.2f, 0.13f, 0.07f);
        track.ShowPlaceholderLabel = false;
        var fillObject = SceneObject.CreateUI("ProgressBarSlider", bar);
        // Inset by 4 pixels on each side, so the dark track shows as a border around the fill.
        fillObject.RectTransform.Stretch(4, 4, 4, 4);
        var fill = fillObject.AddComponent<Image>();
        fill.Color = new Color(1f, 0.78f, 0.25f);
        fill.Type = Engine.Rendering.ImageType.Filled;
        // An image of the Filled type shows only this share of itself, from 0 to 1, so the bar
        // starts empty.
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        var slotsParent = Holder(bar, "ProgressBarRewards");
        var slots = new List<DiggingProgressSlot>();
        // The bar's left end, -190 * 5 / 2 = -475. The slots then stand at -285, -95, 95 and 285,
        // and the grand prize at 475, dividing the bar into five equal parts.
        var left = -SlotSpacing * (ProgressSlots + 1) / 2f;
        for (var i = 0; i < ProgressSlots; i++)
        {
            slots.Add(Slot(slotsParent, "ProgressSlot" + i, left + (SlotSpacing * (i + 1)), 130));
        }

        // Returned separately and not added to the list, so code that walks the slots does not
        // reach the grand prize.
        var grand = Slot(bar, "GrandPrizeReward", -left, 170);
        return (fill, slots, grand);
    }

    private static DiggingProgressSlot Slot(SceneObject parent, string name, float x, float size)
    {
        var o = SceneObject.CreateUI(name, parent);
        // The y of -40 lifts the slot above the bar's middle line.
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(size, size), new Vector2(x, -40), new Vector2(0.5f, 0.5f));
        var rewards = UIRewardBackground.Create(o, "RewardBackground");
        rewards.SceneObject.RectTransform.Stretch();
        // Reward cells take 60 percent of the slot: 78 pixels in an ordinary slot of 130, 102 in
        // the grand prize's 170.
        rewards.SetCellSize(size * 0.6f, size * 0.6f);
        return o.AddComponent(new DiggingProgressSlot { Rewards = rewards });
    }

    private static SceneObject Bubble(SceneObject parent, string name, string text, Vector2 position)
    {
        var back = Picture(parent, name, "InfoPopupGenericTextBackground", position, new Vector2(820, 150));
        back.Type = Engine.Rendering.ImageType.Sliced;
        // The English sentence passed in is the lookup key for the displayed text, so rewording it
        // at the call also changes which entry is looked up.
        var label = SceneUi.Label(back.SceneObject, "Text", InterfaceTexts.Get(text), 40, new Vector2(0.5f, 0.5f), new Vector2(780, 130));
        label.Alignment = TextAlignment.Center;
        label.Color = new Color(0.25f, 0.17f, 0.08f);
        back.SceneObject.SetActive(false);
        // Returns the background object, not the label, so activating it shows the picture and its
        // text together.
        return back.SceneObject;
    }

    private static SceneObject Highlight(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var frame = Picture(parent, name, "DiggingHighlight", position, size);
        // Slicing keeps the border's corners undistorted, which lets one sprite serve both the
        // square grid and the wider legend.
        frame.Type = Engine.Rendering.ImageType.Sliced;
        frame.SceneObject.SetActive(false);
        return frame.SceneObject;
    }

    private static SceneObject Holder(SceneObject parent, string name)
    {
        var o = SceneObject.CreateUI(name, parent);
        // Zero size at the parent's centre, so children anchored to the middle take the parent's
        // centre as their origin.
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));
        return o;
    }

    /// <summary>
    /// The sprite may be null: an area's background is only a flat colour, and a tile's top is
    /// built without a picture.
    /// </summary>
    private static Image Picture(SceneObject parent, string name, string? sprite, Vector2 position, Vector2 size) =>
        SceneUi.Picture(parent, name, sprite, position, size);

    private static Button IconButton(SceneObject parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size) =>
        SceneUi.IconButton(parent, name, sprite, anchor, position, size);
}
