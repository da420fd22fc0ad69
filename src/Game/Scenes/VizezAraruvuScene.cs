/*
 * Assembles the whole scene in one pass of Build: canvas and background, top bar, the hidden match
 * screen, the selection screen with its pots, then the controller and its listeners. BuildPot
 * makes one card per entry of PotPositions and calls BuildBar for its small bar. The token label,
 * the avatar collection, the config and the "BuddyId" variable are created or fetched once and
 * passed to the parts that share them. Siblings made later are drawn above earlier ones, so moving
 * a block changes what covers what, and the controller can be made only when its parts exist.
 */
using QZ.Modules.BuddyGame;
using QZ.Modules.Profile;

namespace QZ.Scenes;

/// <summary>
/// The plant-buddies side scene, loaded on top of the main scene by the way into it: the top bar (back, info, the
/// title, the time left and the plant tokens), the selection screen with the grand prize and the four pots, and the
/// open match's screen. Positions are canvas pixels from the screen's centre, y down.
/// </summary>
public sealed partial class VizezAraruvuScene : SceneDefinition
{
    /// <summary>
    /// Also the start of the canvas's name. The locator asset "VizezAraruvuCanvasLocator" is looked
    /// up by its own literal, which does not follow a change made here.
    /// </summary>
    public const string SceneName = "VizezAraruvu";

    /// <summary>Below the main canvas, whose pages are hidden while the game shows: its popups stay above.</summary>
    public const int CanvasSortOrder = -1;

    /// <summary>
    /// Must fit the spacing of PotPositions: columns 500 apart leave 30 between cards 470 wide, and
    /// rows 600 apart leave 40 between cards 560 high.
    /// </summary>
    public static readonly Vector2 PotSize = new(470, 560);

    /// <summary>Pot k's place: two rows of two.</summary>
    public static readonly Vector2[] PotPositions = [new(-250, -60), new(250, -60), new(-250, 540), new(250, 540)];

    /// <summary>The plant tokens' place under the top bar's top edge, and their resting offset from it on the pots.</summary>
    public const float TokenPlaceY = 212;

    /// <summary>
    /// Added to TokenPlaceY: at rest the tokens are centred 212 + 18 = 230 below the top edge.
    /// </summary>
    public const float TokenRestY = 18;

    /// <summary>The event icons' column, from under the top bar to above the soil at the bottom.</summary>
    public const float IconColumnTop = 300;

    /// <summary>
    /// IconColumnTop equals the height of 300 that Build gives the top bar; a taller bar needs a
    /// lower column.
    /// </summary>
    public const float IconColumnBottom = 160;

    public override string Name => SceneName;

    public override void Build(Scene scene)
    {
        var assets = SharedAssets.Current;
        // The one config object goes to the wheel, the mission bar, the spin button and the main
        // controller.
        var config = BuddyGameInstaller.Config(assets);
        var canvas = SceneUi.Canvas(SceneName + "Canvas", CanvasSortOrder);
        var background = SceneUi.FullScreenImage(canvas, "Background", Color.White);
        background.SetSprite("BuddyGameBackground");
        // Takes the touches that miss every control, so they do not reach whatever lies behind
        // this canvas.
        background.RaycastTarget = true;

        // The top bar.
        var top = SceneObject.CreateUI("TopBar", canvas);
        // Anchored to the top edge, so y in here counts down from the top of the screen and not
        // from its centre.
        top.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(1080, 300), Vector2.Zero, new Vector2(0.5f, 0f));
        // Hangs on the bar's top right corner, hence the negative x: its centre is 80 in from the
        // right edge. The info button mirrors it from the left corner.
        var back = SceneUi.IconButton(top, "BackButton", "UIButtonClose", new Vector2(1f, 0f), new Vector2(-80, 90), new Vector2(110, 110));
        var info = SceneUi.IconButton(top, "InfoButton", "UIInfoButton", new Vector2(0f, 0f), new Vector2(80, 90), new Vector2(100, 100));
        var title = SceneUi.Label(top, "Title", LocalizationManager.Instance.VizezAraruvuTitle(), 60, new Vector2(0.5f, 0f), new Vector2(640, 80), new Vector2(0, 70), bold: true);
        title.Alignment = TextAlignment.Center;
        title.Color = Color.White;
        // Gets its ticks directly from the "CountdownTimerTicked" event wired at the end of Build;
        // the controller holds it as PanelTimer.
        var timer = SceneUi.Countdown(top, 140, 36);

        // The plant tokens stand at the centre of their place, so their local and anchored positions are one: under
        // the pots' header at rest, and a little higher over a match, between its countdown and its avatars.
        var tokenPlace = SceneObject.CreateUI("PlantTokenAreaPlace", top);
        tokenPlace.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(260, 80), new Vector2(0, TokenPlaceY), new Vector2(0.5f, 0.5f));
        // The same count label goes to both controllers, so the selection screen and an open match
        // write to one text. The area around it goes to the main controller alone.
        var (tokenArea, _, tokens) = SceneUi.TokenCount(tokenPlace, "PlantTokenArea", new Vector2(0, TokenRestY), new Vector2(260, 80), "TokenIcon", "plant_token/default", 76, "PlantTokenCount", 52, 80);

        // The open match's screen, under the pots' root: the chosen pot's plant stands in the wheel's hub.
        var avatars = ProfileAvatars.NewCollection();
        // Needs the avatars and the token label first. It returns the screen's controller, whose
        // own SceneObject is the screen's root, used below as GameBaseWheel.
        var wheelScreen = BuildWheelScreen(canvas, config, avatars, tokens);

        // The selection screen: the grand prize and the four pots.
        var selection = SceneObject.CreateUI("GameBaseSelection", canvas);
        selection.RectTransform.Stretch();
        // The grand prize stops short of the screen's edges, where the event icons' columns stand.
        var grand = SceneObject.CreateUI("GrandPrizeRectangle", selection);
        // 840 of the top bar's 1080 leaves 120 free on each side. The box spans y -640 to -400,
        // and the upper pots begin at -340.
        grand.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(840, 240), new Vector2(0, -520), new Vector2(0.5f, 0.5f));
        // Lets the label, the prize and the tick fade as one; the controller gets it as
        // GrandPrizeGroup.
        var grandGroup = grand.AddComponent<CanvasGroup>();
        var grandBack = grand.AddComponent<Image>();
        grandBack.SetSprite("InfoPopupGenericTextBackground");
        grandBack.Type = Engine.Rendering.ImageType.Sliced;
        grandBack.Color = new Color(0.3f, 0.55f, 0.25f, 0.75f);
        grandBack.RaycastTarget = false;
        var grandLabel = SceneUi.Label(grand, "GrandPrizeLabel", InterfaceTexts.Get("Grand prize"), 40, new Vector2(0.5f, 0.5f), new Vector2(800, 56), new Vector2(0, -85), bold: true);
        grandLabel.Alignment = TextAlignment.Center;
        grandLabel.Color = Color.White;
        var prize = UIRewardBackground.Create(grand, "BuddyGameGrandPrize");
        // Spans -55 to 105 inside the box, just under the label, which ends at -57.
        prize.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(800, 160), new Vector2(0, 25), new Vector2(0.5f, 0.5f));
        prize.SetCellSize(130f, 130f);
        // Centred at 360 and 120 wide, so it ends at 420, flush with the box's right edge.
        var tick = SceneUi.Picture(grand, "GrandPrizeTick", "UIRewardTick", new Vector2(360, 0), new Vector2(120, 120)).SceneObject;
        tick.SetActive(false);

        // Shared by the four pots and the controller: a pot gets the friends panel event's Raise
        // as its callback, while the controller holds the event itself, so neither needs a
        // reference to the other for it.
        var buddyId = assets.Get<StringVariable>("BuddyId");
        var friendsPanel = assets.Get<GameEvent>("ObserveOnButtonClickedBuddyFriendsPanel");
        var cells = new List<BuddyCell>();
        for (var i = 0; i < PotPositions.Length; i++)
        {
            // The list keeps the order of PotPositions: upper left, upper right, lower left, lower
            // right. A new entry there is enough to build another pot.
            cells.Add(BuildPot(selection, i, avatars, buddyId, friendsPanel));
        }

        // The event icons this scene shows (remote config's plant context), over the pots: a match moves the left column aside.
        var (_, iconColumn) = FloatingIconsInstaller.SideSceneColumn(canvas, canvas.GetComponent<Canvas>(), "StringVariableConfigDictionary_Plant", IconColumnTop, IconColumnBottom);

        // The tutorial listeners made in BuildWheelScreen already hold this same asset; here it is
        // tied to the canvas.
        canvas.AddComponent(new SceneObjectLocatorAttacher { SceneObjectLocator = assets.Get<SceneObjectLocator>("VizezAraruvuCanvasLocator") });

        // Made last because its initializer takes the finished parts of both screens.
        // BuddyGameConfigs is a list, though this scene supplies one config.
        var controller = canvas.AddWired(new BuddyGameController
        {
            BuddyGameConfigs = [config],
            BuddyCells = cells,
            GameBaseSelection = selection,
            GameBaseWheel = wheelScreen.SceneObject,
            BuddyGameWheelController = wheelScreen,
            GrandPrizeRectangle = grand,
            GrandPrizeGroup = grandGroup,
            BackgroundTransform = background.SceneObject,
            BuddyGameGrandPrize = prize,
            GrandPrizeTick = tick,
            PanelTimer = timer,
            PlantTokenCount = tokens,
            PlantTokenArea = tokenArea.SceneObject,
            LeftScrollFIs = iconColumn,
            BuddyId = buddyId,
            ObserveOnButtonClickedBuddyFriendsPanel = friendsPanel,
        });
        // The controllers refer to each other, so one direction has to be filled in afterwards.
        // Until this line and the next have run, the match screen and its bar have no way back to
        // the main controller.
        wheelScreen.BuddyGameController = controller;
        wheelScreen.BuddyGameProgressBarController.BuddyGameController = controller;
        back.OnClick.AddListener(controller.OnButtonClickedBuddyFriendsPanelBack);
        info.OnClick.AddListener(controller.OnInfoButtonClicked);
        // Server answers and panel events reach the controller by event name; a misspelt string
        // would still compile.
        SceneWiring.Listen(canvas, "ResponseBuddyGameConfig", controller.ObserveResponseBuddyGamesConfig);
        SceneWiring.Listen(canvas, "ResponseBuddyGamesAction", controller.ObserveResponseBuddyGamesAction);
        SceneWiring.Listen(canvas, "ResponseUseBuddyPoints", controller.ObserveResponseUseBuddyPoints);
        SceneWiring.Listen(canvas, "UIPanelClosing", controller.ObserveUIPanelClosing);
        SceneWiring.Listen(canvas, "CountdownTimerTicked", timer.UpdateCountdown);
        // Comes after the controller because it takes it as an argument.
        VizezAraruvuTutorialWiring.Wire(canvas, controller);
    }

    /// <summary>Pot <paramref name="index"/>: its card, the empty look with its mark, the buddy, the plant, the small bar, the points bubble and the claim look.</summary>
    private static BuddyCell BuildPot(SceneObject parent, int index, SpriteCollection avatars, StringVariable buddyId, GameEvent friendsPanel)
    {
        // The index counts from 0 but the names from 1: index 0 becomes "BuddyCell1" at the upper
        // left.
        var pot = SceneObject.CreateUI("BuddyCell" + (index + 1), parent);
        pot.RectTransform.Place(new Vector2(0.5f, 0.5f), PotSize, PotPositions[index], new Vector2(0.5f, 0.5f));
        var backgroundBase = SceneObject.CreateUI("BackgroundBase", pot);
        backgroundBase.RectTransform.Place(new Vector2(0.5f, 0.5f), PotSize, Vector2.Zero, new Vector2(0.5f, 0.5f));
        var backgroundSprite = backgroundBase.AddComponent<Image>();
        backgroundSprite.SetSprite("BuddyPotNormal");
        backgroundSprite.ShowPlaceholderLabel = false;
        var button = pot.AddComponent<Button>();
        // The button is on the pot while the graphic it reacts with is the child's picture, which
        // has the same size, so the whole card can be tapped.
        button.TargetGraphic = backgroundSprite;

        // The default look. The filled looks below are switched off as they are built, so an
        // untouched pot shows just this one.
        var empty = SceneObject.CreateUI("EmptyAvatarBase", pot);
        empty.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 300), new Vector2(0, -20), new Vector2(0.5f, 0.5f));
        // Drawn at 55 % opacity and centred with the "+" made after it, which therefore stands out
        // on top.
        SceneUi.Picture(empty, "EmptyAvatar", "DefaultAvatar", new Vector2(0, -30), new Vector2(180, 180)).Color = new Color(1f, 1f, 1f, 0.55f);
        var plus = SceneUi.Label(empty, "FindBuddy", "+", 110, new Vector2(0.5f, 0.5f), new Vector2(180, 140), new Vector2(0, -30), bold: true);
        plus.Alignment = TextAlignment.Center;
        plus.Color = new Color(0.35f, 0.55f, 0.25f);
        var find = SceneUi.Label(empty, "FindBuddyText", InterfaceTexts.Get("Find a buddy"), 36, new Vector2(0.5f, 0.5f), new Vector2(400, 50), new Vector2(0, 100), bold: true);
        find.Alignment = TextAlignment.Center;
        find.Color = new Color(0.3f, 0.22f, 0.12f);
        var mark = SceneUi.Picture(empty, "EmptyAvatarExclamationMark", "FI_WidgetBubble", new Vector2(95, -110), new Vector2(70, 70)).SceneObject;
        var markText = SceneUi.Label(mark, "Mark", "!", 48, new Vector2(0.5f, 0.5f), new Vector2(70, 70), bold: true);
        markText.Alignment = TextAlignment.Center;
        markText.Color = new Color(0.85f, 0.2f, 0.15f);
        // A child of the empty look, so it can be seen only while that look is on, even when
        // switched on itself.
        mark.SetActive(false);

        // Spans y -117.5 to 157.5, which fits between the buddy's row, ending at -145, and the
        // meter, starting at 160.
        var plant = SceneUi.Picture(pot, "Plant", "BuddyPlant", new Vector2(0, 20), new Vector2(220, 275)).SceneObject;
        plant.SetActive(false);
        // Shares the plant's centre but hangs on the pot, so hiding the plant does not cut off a
        // burst.
        var sparkle = SceneObject.CreateUI("GlowSparkle", pot);
        sparkle.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(10, 10), new Vector2(0, 20), new Vector2(0.5f, 0.5f));
        var glow = sparkle.AddComponent<UIParticleSystem>();
        glow.SetSprite("CollectibleSparkle");
        glow.BurstCount = 14;
        glow.ParticleSize = new Vector2(56, 56);
        glow.StartSpeed = 520f;
        // Positive y points down, so the sparkles fall back: one shot straight up rises about 520
        // x 0.7 - 0.5 x 500 x 0.7² = 241 pixels in its lifetime.
        glow.Gravity = new Vector2(0, 500f);
        glow.Lifetime = 0.7f;

        var avatarBase = SceneObject.CreateUI("PlayerAvatarBase", pot);
        avatarBase.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(440, 120), new Vector2(0, -205), new Vector2(0.5f, 0.5f));
        var avatarImage = SceneUi.Picture(avatarBase, "PlayerAvatar", "DefaultAvatar", new Vector2(-160, 0), new Vector2(100, 100));
        var name = SceneUi.Label(avatarBase, "PlayerName", string.Empty, 34, new Vector2(0.5f, 0.5f), new Vector2(300, 50), new Vector2(45, -20), bold: true);
        name.Color = new Color(0.3f, 0.22f, 0.12f);
        // As in the match's cells, markup inside a buddy's name must be shown as plain text.
        name.RichTextEnabled = false;
        var points = SceneUi.Label(avatarBase, "PlayerPoints", "0", 30, new Vector2(0.5f, 0.5f), new Vector2(300, 44), new Vector2(45, 25));
        points.Color = new Color(0.4f, 0.32f, 0.2f);
        avatarBase.SetActive(false);

        // Has the same centre as the claim look further down, so the two are meant to take turns
        // in one place. Both start hidden.
        var meter = SceneObject.CreateUI("ProgressMeterArea", pot);
        meter.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(440, 100), new Vector2(0, 210), new Vector2(0.5f, 0.5f));
        var progressText = SceneUi.Label(meter, "ProgressText", "0/0", 30, new Vector2(0.5f, 0.5f), new Vector2(120, 44), new Vector2(-160, 0), bold: true);
        progressText.Alignment = TextAlignment.Center;
        progressText.Color = new Color(0.3f, 0.22f, 0.12f);
        var bar = BuildBar(meter);
        meter.SetActive(false);

        // Ends at 170 + 65 = 235, exactly the right edge of the 470-wide card.
        var bubble = SceneUi.Picture(pot, "BuddyPointsArea", "FI_WidgetBubble", new Vector2(170, -40), new Vector2(130, 90)).SceneObject;
        var bubbleText = SceneUi.Label(bubble, "BuddyPointsText", string.Empty, 36, new Vector2(0.5f, 0.5f), new Vector2(130, 90), bold: true);
        bubbleText.Alignment = TextAlignment.Center;
        bubbleText.Color = Color.White;
        bubble.SetActive(false);

        // Has no button of its own: a claim goes through the pot's single click handler, wired at
        // the end of this method.
        var claim = SceneObject.CreateUI("ClaimArea", pot);
        claim.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(400, 80), new Vector2(0, 210), new Vector2(0.5f, 0.5f));
        var claimBack = claim.AddComponent<Image>();
        claimBack.Color = new Color(0.95f, 0.65f, 0.1f);
        claimBack.RaycastTarget = false;
        var claimText = SceneUi.Label(claim, "ClaimText", InterfaceTexts.Get("Claim!"), 40, new Vector2(0.5f, 0.5f), new Vector2(400, 80), bold: true);
        claimText.Alignment = TextAlignment.Center;
        claimText.Color = Color.White;
        claim.SetActive(false);

        // Collects the looks, so the component can switch between them. The avatar collection and
        // the buddy id are the same objects in the four pots.
        var cell = pot.AddComponent(new BuddyCell
        {
            BackgroundBase = backgroundBase,
            BackgroundSprite = backgroundSprite,
            EmptyAvatarBase = empty,
            EmptyAvatarExclamationMark = mark,
            PlayerAvatarBase = avatarBase,
            PlayerAvatarImage = avatarImage,
            PlayerAvatarName = name,
            PlayerAvatarPoints = points,
            Avatars = avatars,
            Plant = plant,
            GlowSparkle = glow,
            FriendshipId = buddyId,
            BuddyProgressBar = bar,
            ProgressMeterArea = meter,
            ProgressText = progressText,
            BuddyPointsArea = bubble,
            BuddyPointsText = bubbleText,
            ClaimArea = claim,
            OnButtonClickedBuddyFriendsPanel = friendsPanel.Raise,
        });
        // Bound after the cell is created, since the button was made before there was a handler.
        button.OnClick.AddListener(cell.OnButtonClickedBuddyCell);
        return cell;
    }

    /// <summary>A pot's small bar: the track, its fill growing from the left, the completed mark and the mission's rewards.</summary>
    private static BuddyProgressBar BuildBar(SceneObject meter)
    {
        // Serves as the track's width and as the end of the fill; the two must stay equal for a
        // full bar to reach the track's end.
        const float Width = 200;
        var holder = SceneObject.CreateUI("BuddyProgressBar", meter);
        // The holder spans -100 to 220 in the meter and the count text -220 to -100, so together
        // they use its full 440.
        holder.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(320, 100), new Vector2(60, 0), new Vector2(0.5f, 0.5f));
        var track = SceneObject.CreateUI("ProgressBar", holder);
        // Spans -150 to 50 in the holder; the rewards begin at 60, leaving 10 between them.
        track.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(Width, 30), new Vector2(-50, 0), new Vector2(0.5f, 0.5f));
        var trackImage = track.AddComponent<Image>();
        trackImage.Color = new Color(0.3f, 0.22f, 0.12f, 0.35f);
        trackImage.RaycastTarget = false;
        var fill = SceneObject.CreateUI("Filler", track);
        // Fixed to the track's left edge with no width, so an unfilled bar shows only the track.
        fill.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0, 30), Vector2.Zero, new Vector2(0f, 0.5f));
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = new Color(0.35f, 0.75f, 0.3f);
        fillImage.RaycastTarget = false;
        // At x -50 it lies over the middle of the track, and it is a sibling of the track, so it
        // stays visible if the track is hidden.
        var completed = SceneUi.Picture(holder, "CompletedObject", "UIRewardTick", new Vector2(-50, 0), new Vector2(80, 80)).SceneObject;
        completed.SetActive(false);
        var rewards = UIRewardBackground.Create(holder, "WorldRewardHolder");
        rewards.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(100, 90), new Vector2(110, 0), new Vector2(0.5f, 0.5f));
        rewards.SetCellSize(80f, 80f);
        // The fill's range is given as points here, from (0, 0) to (200, 0), where the mission bar
        // takes plain numbers.
        return holder.AddComponent(new BuddyProgressBar
        {
            ProgressBar = track,
            FillerTransform = fill.RectTransform,
            CompletedObject = completed,
            WorldRewardHolder = rewards,
            FillStartPoint = Vector2.Zero,
            FillEndPoint = new Vector2(Width, 0),
        });
    }
}
