/*
 * Builds the whole board in code: Build creates the objects from back to front, with private
 * helpers for the tiles, the stage bar, the progress bar and the roll button. The parts are then
 * handed to one BoardGameController, which has to come after them because it takes them as
 * references. Last come the connections: button clicks and named scene events are led to the
 * controller's methods, and each tile's reward button to its own tile. Creation order matters
 * throughout, since a later sibling is drawn over an earlier one.
 */
using Engine.Rendering;
using QZ.Modules.Analytics;
using QZ.Modules.BoardGame;

namespace QZ.Scenes;

/// <summary>
/// The board game's side scene, loaded on top of the main scene by the way into it. The top area holds the stage
/// bar, the progress bar with the stage prize and the grand prize, and the countdown; the ring of twenty tiles
/// ("BoardTile0" to "BoardTile19", a square of six a side) carries the pig, with the die and the gift box inside
/// it; the bottom area holds the dice count, the roll button "BoardRollButton", the bag, the back button
/// "BoardBackButton" and the info button. The stage-complete overlay covers everything while it shows.
/// </summary>
public sealed class BoardGameScene : SceneDefinition
{
    public const string SceneName = "BoardGame";

    /// <summary>Below the main canvas, whose pages are hidden while the board shows: its top bar and popups stay above.</summary>
    public const int CanvasSortOrder = -1;

    /// <summary>
    /// Follows from the side length: four sides of six tiles share their corners, so 4 * (6 - 1) =
    /// 20. TilePosition has the same side length written into its limits 5, 10 and 15, so these
    /// values must change together.
    /// </summary>
    public const int RingSize = 20;
    public const int TilesPerSide = 6;
    public const float TileSize = 140f;
    /// <summary>
    /// Measured from centre to centre; with tiles of 140 it leaves a gap of 10 between neighbours.
    /// </summary>
    public const float TileSpacing = 150f;
    public const int LevelBarItemCount = 7;

    public override string Name => SceneName;

    /// <summary>Where the scene's particle world lies, far from every other.</summary>
    public static readonly Vector2 ParticlePlace = new(5200, 0);

    /// <summary>
    /// The place of tile <paramref name="index"/> in board units (y up) from the ring's centre: tile 0 at the
    /// bottom left, then along the bottom, up the right side, back along the top and down the left side.
    /// </summary>
    public static Vector2 TilePosition(int index)
    {
        // A side has six tiles but five steps, so half a side is 5 * 150 / 2 = 375 and the corners
        // lie at plus or minus 375. Tile 0 gives (-375, -375), tile 5 (375, -375), tile 12 is cell
        // (3, 5) and gives (75, 375), and tile 19 is cell (0, 1) and gives (-375, -225).
        var side = TilesPerSide - 1;
        var half = side * TileSpacing / 2f;
        var (x, y) = index switch
        {
            < 5 => (index, 0),
            < 10 => (side, index - 5),
            < 15 => (side - (index - 10), side),
            _ => (0, side - (index - 15)),
        };
        // Taking off half a side moves the origin from the bottom left tile to the ring's centre.
        // The index is not checked: 20 falls into the last case and lands on tile 0 again, and a
        // negative one lies left of the ring, so callers keep to 0 to 19.
        return new Vector2((x * TileSpacing) - half, (y * TileSpacing) - half);
    }

    /// <summary>
    /// Runs in a fixed order: ring, top area, bottom area, overlay, particles, controller,
    /// connections. A new picture belongs at the point that matches its depth, and before the
    /// controller if the controller needs it.
    /// </summary>
    public override void Build(Scene scene)
    {
        var assets = SharedAssets.Current;
        var config = assets.Get<BoardGameConfig>("BoardGameConfig");
        var canvas = SceneUi.Canvas("BoardGameCanvas", CanvasSortOrder);
        var background = SceneUi.FullScreenImage(canvas, "BoardGameBackground", Color.White);
        background.SetSprite("BoardGameBackground");
        // The background takes the taps that hit nothing else, so they do not go on to whatever
        // lies behind the board.
        background.RaycastTarget = true;

        // The ring, the pig, the die and the gift box.
        var ring = SceneObject.CreateUI("BoardRing", canvas);
        // The ring has no size of its own; it is only a point slightly below the middle of the
        // screen. Its children anchor to that point, so their offsets are distances from the
        // ring's centre.
        ring.RectTransform.Place(new Vector2(0.5f, 0.52f), Vector2.Zero);
        var tiles = new List<BoardTile>();
        for (var i = 0; i < RingSize; i++)
        {
            // The list order is the ring order: the entry at position i is the tile that
            // TilePosition(i) places.
            tiles.Add(BuildTile(ring, i));
        }

        var box = SceneObject.CreateUI("BoardGiftbox", ring);
        // The tiles' inner edges lie 375 - 70 = 305 from the centre. The box reaches 110 + 150 =
        // 260 to the right and the die 200 + 90 = 290 to the left, so both stay inside the ring.
        box.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 300), new Vector2(110, -40));
        var boxImage = box.AddComponent<Image>();
        boxImage.RaycastTarget = false;
        var gift = box.AddComponent(new BoardGameGiftboxController { GiftboxSkeleton = boxImage });

        var die = SceneObject.CreateUI("BoardDice", ring);
        die.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(180, 180), new Vector2(-200, -60));
        var dieImage = die.AddComponent<Image>();
        dieImage.RaycastTarget = false;
        var dice = die.AddComponent(new BoardGameDice { DiceFaceResolver = dieImage });

        // The flying reward is a child of the ring, so its position and the two targets below
        // share one set of units. It stays hidden until a reward is on its way.
        var flying = SceneObject.CreateUI("BagWorldReward", ring);
        flying.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(120, 120));
        var flyingGrid = UIRewardBackground.Create(flying, "Reward");
        flyingGrid.SceneObject.RectTransform.Stretch();
        flyingGrid.SetCellSize(110f, 110f);
        flying.SetActive(false);

        // Created after the tiles, the box and the die, so the pig is drawn over them wherever it
        // stands.
        var pig = SceneObject.CreateUI("BoardPiggy", ring);
        pig.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(150, 150));
        // The picture sits on an inner object: the controller receives the outer one as the pig's
        // place and the inner one as its body, so a change to the body leaves the place on the
        // board alone.
        var pigBody = SceneObject.CreateUI("PiggyBody", pig);
        pigBody.RectTransform.Stretch();
        var pigImage = pigBody.AddComponent<Image>();
        pigImage.SetSprite("BoardPiggy");
        pigImage.RaycastTarget = false;
        var piggy = pig.AddComponent(new BoardPiggyController { Body = pigBody });

        // The top area: stage bar, progress bar with the stage and grand prizes, countdown.
        var top = SceneObject.CreateUI("TopArea", canvas);
        top.RectTransform.Stretch();
        var levelBar = BuildLevelBar(top, config);
        var progress = BuildProgressBar(top);
        // An anchor height of 0 is the top edge and offsets count downwards, so the stage prize at
        // 540 lies 130 below the grand prize at 410.
        var stagePrize = SceneInventory.Build(top, "UIInventoryStagePrize", "BoardStagePrizeIcon", new Vector2(0.9f, 0f), new Vector2(0, 540));
        var grandPrize = SceneInventory.Build(top, "UIInventoryGrandPrize", "BoardGrandPrizeIcon", new Vector2(0.9f, 0f), new Vector2(0, 410));
        var timerText = SceneUi.Label(top, "BoardCountdown", string.Empty, 36, new Vector2(0.25f, 0f), new Vector2(420, 60), new Vector2(0, 375), bold: true);
        timerText.Alignment = TextAlignment.Center;
        // The timer sits on the label's own object and writes to that label, so hiding the label's
        // object takes the timer with it.
        var timer = timerText.SceneObject.AddComponent(new PanelHandlerTimer { IsUIObject = true, TextCountdown = timerText, Type = TimerType.EndsIn });

        // The bottom area: dice count, roll button, bag, back and info.
        var bottom = SceneObject.CreateUI("BottomArea", canvas);
        bottom.RectTransform.Stretch();
        var diceCount = SceneObject.CreateUI("DiceCount", bottom);
        diceCount.RectTransform.Place(new Vector2(0.2f, 1f), new Vector2(220, 100), new Vector2(0, -260));
        SceneUi.PictureOn(diceCount, "UIButtonGrayImage").Color = new Color(0.2f, 0.2f, 0.3f, 0.7f);
        var diceIcon = SceneObject.CreateUI("DiceIcon", diceCount);
        diceIcon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(90, 90), new Vector2(10, 0), new Vector2(0f, 0.5f));
        SceneUi.PictureOn(diceIcon, "dice_1/default").PreserveAspect = true;
        var tokenText = SceneUi.Label(diceCount, "TokenCountText", "0", 48, new Vector2(0.62f, 0.5f), new Vector2(130, 80), bold: true);
        tokenText.Alignment = TextAlignment.Center;
        var bag = SceneInventory.Build(bottom, "UIInventory", "UIInventoryBagIcon", new Vector2(0.82f, 1f), new Vector2(0, -260));
        // The button's logic comes back separately from its object and is not attached yet; that
        // happens further down, once the overlay is built.
        var (rollButton, rollObject) = BuildRollButton(bottom, assets);
        var back = SceneUi.AnchoredButton(bottom, "BoardBackButton", "UIArrowLeft", new Vector2(0.08f, 1f), new Vector2(110, 110), new Vector2(0, -110));
        var info = SceneUi.AnchoredButton(bottom, "BoardInfoButton", "UIInfoButton", new Vector2(0.92f, 1f), new Vector2(90, 90), new Vector2(0, -110));

        // Targets of the reward flight, in the ring's units.
        var bagTarget = SceneObject.CreateUI("BagTarget", ring);
        bagTarget.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340, 620));
        var diceTarget = SceneObject.CreateUI("DiceCountTarget", ring);
        diceTarget.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-320, 620));

        // The stage-complete overlay.
        var overlay = SceneUi.FullScreenImage(canvas, "TransitionBackground", Color.White);
        overlay.RaycastTarget = true;
        overlay.SceneObject.SetActive(false);
        // Two reward views serve the overlay: one for a single reward and one grid for several.
        // Two grid cells with their gap need 180 + 40 + 180 = 400 of the 520 width and 180 + 30 +
        // 180 = 390 of the 420 height, so four rewards fit as two by two.
        var single = UIRewardBackground.Create(canvas, "TransitionStageRewardSingle");
        single.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.4f), new Vector2(200, 200));
        single.SetCellSize(180f, 180f);
        single.SceneObject.SetActive(false);
        var stageRewards = UIRewardBackground.Create(canvas, "TransitionStageRewards");
        stageRewards.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.55f), new Vector2(520, 420));
        stageRewards.SetCellSize(180f, 180f);
        stageRewards.SetSpacing(40f, 30f);
        stageRewards.SceneObject.SetActive(false);
        var slider = SceneObject.CreateUI("TapToContinueSlider", canvas);
        slider.RectTransform.Place(new Vector2(0.5f, 0.8f), new Vector2(500, 30));
        var sliderImage = slider.AddComponent<Image>();
        sliderImage.SetSprite("UIButtonGreenImage");
        sliderImage.ShowPlaceholderLabel = false;
        // A filled picture can be drawn in part, which lets the controller show the progress of
        // the wait with the one image it is given.
        sliderImage.Type = ImageType.Filled;
        slider.SetActive(false);
        var close = SceneUi.AnchoredButton(canvas, "CloseTransitionButton", "UIButtonGreenImage", new Vector2(0.5f, 0.72f), new Vector2(360, 120), Vector2.Zero);
        var closeLabel = SceneUi.Label(close.SceneObject, "CloseTransitionText", "OK", 52, new Vector2(0.5f, 0.5f), new Vector2(340, 110), bold: true);
        closeLabel.Alignment = TextAlignment.Center;
        closeLabel.RaycastTarget = false;
        close.SceneObject.SetActive(false);

        // Attaches the logic made in BuildRollButton; until here it belonged to no object.
        rollObject.AddWired(rollButton);

        // The board's particles: the die's landing, the pig's landing tile, a won reward, the bag, the gift box and
        // the clouds of a stage change; over the board, under the stage-complete screen's buttons.
        var particles = UiParticleLayer.Build(canvas, "BoardParticles", ParticlePlace);
        // The particle layer was created after this button and would be drawn over it, so the
        // button moves back to the front. The rest of the overlay stays beneath the particles,
        // which lets the clouds pass over it.
        close.SceneObject.SetAsLastSibling();
        gift.Particles = particles;
        gift.GiftboxParticles = particles.AddBurst("GiftboxParticles", "CollectibleSparkle", 16, size: 0.22f, speed: 3f, lifetime: 0.9f, gravity: 2f);
        gift.GiftboxGlitterParticles = particles.AddBurst("GiftboxGlitterParticles", "IconStar", 24, size: 0.16f, speed: 4f, lifetime: 1.2f, gravity: 3f);
        var boardParticles = new BoardGameParticles
        {
            Layer = particles,
            DiceParticle = particles.AddBurst("DiceParticle", "CollectibleSparkle", 10, size: 0.18f, speed: 2.4f, lifetime: 0.5f, gravity: 4f, color: new Color(1f, 0.95f, 0.8f)),
            TileParticle = particles.AddBurst("TileLandParticle", "CollectibleSparkle", 8, size: 0.14f, speed: 1.8f, lifetime: 0.45f, gravity: 3f),
            RewardParticle = particles.AddBurst("RewardParticle", "IconStar", 12, size: 0.2f, speed: 2.8f, lifetime: 0.7f, gravity: 1f),
            BagParticle = particles.AddBurst("BagEnterParticle", "CollectibleSparkle", 12, size: 0.18f, speed: 2f, lifetime: 0.6f, gravity: 0f),
            CloudParticle = particles.AddBurst("CloudsParticle", "WildClouds", 10, size: 1.6f, speed: 3.5f, lifetime: 1.1f, gravity: 0f, color: new Color(1f, 1f, 1f, 0.85f)),
        };

        // Replaces the single size of 1.6 given above with separate sides, so that a cloud is
        // wider than it is high.
        boardParticles.CloudParticle.ParticleSize = new Vector2(2.4f, 0.85f);
        // Everything the controller works with is passed in here, so a part that is left out stays
        // at its default. Analytics is null when no manager exists, and asking HasInstance first
        // keeps the scene from reaching for one that is not there.
        var controller = canvas.AddWired(new BoardGameController
        {
            Particles = boardParticles,
            BoardTiles = tiles,
            BoardGameDice = dice,
            BoardLevelBar = levelBar,
            BoardProgressBar = progress,
            BoardGameButtonController = rollButton,
            RollButton = rollObject,
            TokenCountText = tokenText,
            WorldPanelTimer = timer,
            PiggyTransform = pig,
            PiggyController = piggy,
            GiftboxController = gift,
            BagWorldRewardHolder = flying,
            BagWorldReward = flyingGrid,
            BagTarget = bagTarget,
            DiceCountTarget = diceTarget,
            TransitionBackground = overlay,
            TransitionStageRewardSingle = single,
            TransitionStageRewards = stageRewards,
            TapToContinueSlider = sliderImage,
            CloseTransitionButton = close.SceneObject,
            TopArea = top,
            BottomArea = bottom,
            UIInventory = bag,
            UIInventoryStagePrize = stagePrize,
            UIInventoryGrandPrize = grandPrize,
            Analytics = SingletonManager<AnalyticsManager>.HasInstance ? AnalyticsManager.Instance : null,
        });
        // The roll button has its own list of actions instead of a plain click, so
        // BoardGameButtonController decides when the controller's roll is called.
        rollButton.ButtonActions.AddListener(controller.OnRollButtonClicked);
        back.OnClick.AddListener(controller.OnBackButtonClicked);
        close.OnClick.AddListener(controller.TransitionWaitFinished);
        info.OnClick.AddListener(() =>
        {
            // A tap is ignored while the player's interaction is locked. Without a lock manager
            // the comparison is null against true, which counts as unlocked, so the popup still
            // opens.
            if (LockStateManager.Current?.IsPlayerInteractionLocked() != true)
            {
                PanelQueueManager.Instance?.OpenPanelDirect(controller.ID_Popup_Info_BoardGame);
            }
        });
        // Each tile handles the tap on its own reward, so the controller is not involved in this
        // connection.
        foreach (var tile in tiles)
        {
            tile.RewardButton.OnClick.AddListener(tile.OnRewardClicked);
        }

        // These events arrive by name, so a renamed event would stop reaching the board without a
        // compile error. The top bar's back event leads to the same method as the board's own back
        // button, and both ways out behave alike.
        SceneWiring.Listen(canvas, AdditiveSceneLoader.SceneLoadedEventName, controller.ObserveOnSceneLoadingCompletedForTransition);
        SceneWiring.Listen(canvas, "ResponseAllBoardGameConfigs", controller.ObserveResponseAllBoardGameConfigs);
        SceneWiring.Listen(canvas, "OnButtonClickedTopBarBack", controller.OnBackButtonClicked);
    }

    /// <summary>
    /// Builds one tile from back to front: ground, glow, reward with its tap area, then the amount.
    /// The BoardTile component is added last because it takes all of these as references.
    /// </summary>
    private static BoardTile BuildTile(SceneObject ring, int index)
    {
        var place = TilePosition(index);
        var o = SceneObject.CreateUI("BoardTile" + index, ring);
        // TilePosition counts upwards while the layout counts downwards, so the height changes its
        // sign: tile 0 at -375 becomes an offset of 375 and lies at the bottom.
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(TileSize, TileSize), new Vector2(place.X, -place.Y));
        var look = o.AddComponent<Image>();
        look.SetSprite(BoardTile.BrownTileSprite);
        look.RaycastTarget = false;
        // A point without size in the middle of the tile, handed over as the place to land on.
        var landing = SceneObject.CreateUI("LandingPoint", o);
        landing.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero);
        var upgrade = SceneObject.CreateUI("UpgradeAnimator", o);
        // Negative margins let the glow stand 8 out on each side, so it reaches 78 from the tile's
        // centre. The neighbouring tile starts at 150 - 70 = 80, so the two do not touch.
        upgrade.RectTransform.Stretch(-8, -8, -8, -8);
        var glow = upgrade.AddComponent<Image>();
        glow.Color = new Color(1f, 1f, 0.6f, 0.5f);
        glow.ShowPlaceholderLabel = false;
        glow.RaycastTarget = false;
        upgrade.SetActive(false);
        var holder = SceneObject.CreateUI("RewardHolder", o);
        holder.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(110, 110), new Vector2(0, -14));
        var hit = holder.AddComponent<Image>();
        // An image with no opacity serves as the tap area of the reward button. The ground, the
        // scissors and the amount all leave taps alone, so this square of 110 is what reacts.
        hit.Color = new Color(0, 0, 0, 0);
        hit.ShowPlaceholderLabel = false;
        var button = holder.AddComponent<Button>();
        var grid = UIRewardBackground.Create(holder, "WorldRewardHolder");
        grid.SceneObject.RectTransform.Stretch();
        grid.SetCellSize(100f, 100f);

        // The tile writes its reward's amount itself (RewardText, in the reward's colour): the icon shows none of its own.
        grid.SetTextVisibilityType(TextVisibility.Disabled);
        var scissors = SceneObject.CreateUI("ScissorsIcon", holder);
        scissors.RectTransform.Stretch(10, 10, 10, 10);
        var scissorsImage = scissors.AddComponent<Image>();
        scissorsImage.RaycastTarget = false;
        var text = SceneUi.Label(o, "RewardText", string.Empty, 34, new Vector2(0.5f, 1f), new Vector2(TileSize, 44), new Vector2(0, -26), bold: true);
        text.Alignment = TextAlignment.Center;
        text.RaycastTarget = false;
        // Hidden at first, since the tile has no reward yet and so no amount to show.
        text.SceneObject.SetActive(false);
        return o.AddComponent(new BoardTile
        {
            RewardHolderTransform = holder,
            LandingPoint = landing,
            TileSpriteRenderer = look,
            UpgradeAnimator = upgrade,
            WorldRewardHolder = grid,
            RewardSpriteRenderer = scissorsImage,
            RewardText = text,
            RewardButton = button,
        });
    }

    /// <summary>
    /// Lays out the places of the stage bar and leaves their texts and pictures empty; the bar
    /// receives the config and the two lists, both in order from left to right.
    /// </summary>
    private static BoardLevelBar BuildLevelBar(SceneObject top, BoardGameConfig config)
    {
        var o = SceneObject.CreateUI("BoardLevelBar", top);
        o.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(900, 110), new Vector2(0, 250));
        var bar = o.AddComponent(new BoardLevelBar { BoardGameConfig = config });
        for (var p = 0; p < LevelBarItemCount; p++)
        {
            // Centres the row on the bar: with seven items the middle one is p = 3 at 0, the first
            // lies at -375 and the last at 375.
            var x = (p - ((LevelBarItemCount - 1) / 2f)) * 125f;
            // The first item has nothing to its left, so there is one connection fewer than items,
            // and the connection before item p is entry p - 1 of its list.
            if (p > 0)
            {
                var connection = SceneObject.CreateUI("Connection" + p, o);
                // Half of the 125 step, rounded down, puts the line between two items. Only 125 -
                // 96 = 29 is free there, so the line of 60 runs under the item created next and
                // over the one before.
                connection.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(60, 12), new Vector2(x - 62, 0));
                var line = connection.AddComponent<Image>();
                line.Color = new Color(1, 1, 1, 0.7f);
                line.ShowPlaceholderLabel = false;
                bar.TripleDotConnectionBars.Add(connection);
            }

            var item = SceneObject.CreateUI("LevelItem" + p, o);
            item.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(96, 96), new Vector2(x, 0));
            var image = item.AddComponent<Image>();
            image.RaycastTarget = false;
            var tick = SceneObject.CreateUI("TickIcon", item);
            tick.RectTransform.Stretch(18, 18, 18, 18);
            SceneUi.PictureOn(tick, "UIRewardTick");
            var text = SceneUi.Label(item, "LevelText", string.Empty, 44, new Vector2(0.5f, 0.5f), new Vector2(90, 80), bold: true);
            text.Alignment = TextAlignment.Center;
            text.RaycastTarget = false;
            bar.LevelBarItems.Add(item.AddComponent(new BoardLevelBarObject { LevelImage = image, TickIcon = tick, LevelText = text }));
        }

        return bar;
    }

    /// <summary>
    /// The fill lies 6 inside the frame, and the text is created after it so that it stays readable
    /// at any fill. The reward picture hangs on the right end, where the bar is full.
    /// </summary>
    private static BoardProgressBar BuildProgressBar(SceneObject top)
    {
        var o = SceneObject.CreateUI("BoardProgressBar", top);
        o.RectTransform.Place(new Vector2(0.38f, 0f), new Vector2(560, 70), new Vector2(0, 480));
        SceneUi.PictureOn(o, "UIButtonGrayImage").Color = new Color(0.15f, 0.1f, 0.3f, 0.9f);
        var fillObject = SceneObject.CreateUI("ProgressBarFill", o);
        fillObject.RectTransform.Stretch(6, 6, 6, 6);
        var fill = SceneUi.PictureOn(fillObject, "UIButtonGreenImage");
        fill.Type = ImageType.Filled;
        var text = SceneUi.Label(o, "ProgressText", "0/0", 40, new Vector2(0.5f, 0.5f), new Vector2(520, 64), bold: true);
        text.Alignment = TextAlignment.Center;
        text.RaycastTarget = false;
        var reward = SceneObject.CreateUI("RewardImage", o);
        reward.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(110, 110), new Vector2(20, 0));
        var rewardImage = reward.AddComponent<Image>();
        rewardImage.RaycastTarget = false;
        return o.AddComponent(new BoardProgressBar { ProgressBarSlider = fill, ProgressText = text, RewardImage = rewardImage });
    }

    /// <summary>
    /// Returns the logic together with its object because the caller needs both: the object to
    /// attach the logic to and to hand to the controller, the logic to connect the roll.
    /// </summary>
    private static (BoardGameButtonController Button, SceneObject Object) BuildRollButton(SceneObject bottom, SharedAssets assets)
    {
        var o = SceneObject.CreateUI("BoardRollButton", bottom);
        o.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(320, 200), new Vector2(0, -250));
        // The clear image gives the whole 320 by 200 area to the tap, larger than the face. It
        // sits on the outer object, so it keeps its place when the face inside is changed.
        var hit = o.AddComponent<Image>();
        hit.Color = new Color(0, 0, 0, 0);
        hit.ShowPlaceholderLabel = false;
        var baseObject = SceneObject.CreateUI("PlayButtonBase", o);
        baseObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(320, 120), new Vector2(0, 40));
        SceneUi.PictureOn(baseObject, "UIButtonGrayImage");
        var face = SceneObject.CreateUI("ButtonTrigger", o);
        face.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 150));
        var faceImage = face.AddComponent<Image>();
        faceImage.RaycastTarget = false;
        var label = SceneUi.Label(face, "RollText", "ROLL", 56, new Vector2(0.5f, 0.5f), new Vector2(280, 140), bold: true);
        label.Alignment = TextAlignment.Center;
        label.RaycastTarget = false;
        return (new BoardGameButtonController
        {
            ButtonTrigger = face,
            SpriteRendererSpinButton = faceImage,
            IsAutoSpinEnabled = assets.Get<BoolVariable>("IsBoardGameAutoSpinEnabled"),
        }, o);
    }
}
