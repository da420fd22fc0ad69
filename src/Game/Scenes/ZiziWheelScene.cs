/*
 * Builds the wheel's screen in code and hands its pieces to the components that run it; the spin's
 * own logic is not here. Build creates the objects from back to front, since a later sibling is
 * drawn over an earlier one, and the private helpers each return a finished part or its component.
 * The parts then meet in ZiziWheelController, which receives the slices, bars, banners, particles
 * and the positions that rewards fly between. The same inventory, audio manager and two flags go
 * to several components, so they all read one state. The links that run back to the controller are
 * set last, because they need it to exist.
 */
using QZ.Modules.ZiziWheel;

namespace QZ.Scenes;

/// <summary>
/// The Zizi wheel's side scene, loaded on top of the main scene by the way into it: the backdrop, the wheel
/// ("Wheel", twelve slices "Slice0" to "Slice11" clockwise from the pointer, counter-clockwise in item order) under
/// its frame and pointer, the top bar (close, info, the bag, the level steps, the token count and the time left),
/// the bar under the wheel (the mission bar, the collectibles' mini bars or the jackpot row with its reward), the
/// play button, and the banners and flying rewards of the spin's sequences. Positions are canvas pixels from the
/// screen's centre, y down.
/// </summary>
public sealed class ZiziWheelScene : SceneDefinition
{
    /// <summary>
    /// Also the stem of the canvas's name, "ZiziWheelGameCanvas", so a change here renames the
    /// scene and its canvas together.
    /// </summary>
    public const string SceneName = "ZiziWheelGame";

    /// <summary>Below the main canvas, whose pages are hidden while the wheel shows: its popups stay above.</summary>
    public const int CanvasSortOrder = -1;

    /// <summary>
    /// The disc's size and most of what sits on it derive from this radius: the slices' width and
    /// height, the frame, the pointer's place and the point where a won reward appears. The bars
    /// and the play button below have fixed positions and do not follow it.
    /// </summary>
    public const float WheelRadius = 400f;
    /// <summary>
    /// 120 pixels above the screen's middle, so with a radius of 400 the disc runs from y -520 to y
    /// 280. The halo, frame, pointer, hub and banners are placed from this point; the bars under
    /// the wheel start at fixed heights and have to be moved by hand if it is lowered.
    /// </summary>
    public static readonly Vector2 WheelCentre = new(0, -120);
    /// <summary>
    /// Sets both the width of a slice and its angle, 360 / 12 = 30 degrees, so the wedges close the
    /// circle at any count.
    /// </summary>
    public const int Slices = 12;
    /// <summary>
    /// The jackpot row makes this many token holders in advance, and its area gets just these, so a
    /// jackpot of more tokens would have no holder for the thirteenth.
    /// </summary>
    public const int MaxJackpotTokens = 12;

    /// <summary>The grand prize's and the jackpot's sparkles move 12.5 times a second.</summary>
    public const float SparkleStepSeconds = 0.08f;

    public override string Name => SceneName;

    /// <summary>
    /// SharedAssets.Current has to be filled before this runs: the two wheel configs are taken from
    /// it here, and the bar and play button builders take the tiered rewards, the token count and
    /// the UI blocking flag from it by name.
    /// </summary>
    public override void Build(Scene scene)
    {
        var assets = SharedAssets.Current;
        var config = assets.Get<ZiziWheelConfig>("ZiziWheelConfig");
        var canvas = SceneUi.Canvas(SceneName + "Canvas", CanvasSortOrder);

        // The back picture, the halo behind the wheel and the stage under it stand still: they are painted once into
        // one opaque kept picture, so a frame of a turn paints that one picture under the wheel, not three layers.
        var backdrop = SceneObject.CreateUI("Backdrop", canvas);
        // Stretched over the canvas, so the black clear colour fills whatever the pictures inside
        // leave open and the kept picture stays opaque.
        backdrop.RectTransform.Stretch();
        backdrop.AddComponent(new KeptPicture { ClearColor = Color.Black });
        var background = SceneUi.FullScreenImage(backdrop, "BackgroundSpriteRenderer", Color.White);
        // The background takes taps over the full screen, so a tap that misses the buttons ends on
        // it.
        background.RaycastTarget = true;
        var audio = canvas.AddComponent<ZiziWheelAudioManager>();
        // Both flags are new for each build and are shared by reference: the controller and the
        // play button hold the two of them, and the mission bar holds the spinning one as well.
        // Giving one of these components a flag of its own would cut it off from the others.
        var isWheelSpinning = new BoolVariable { Name = "IsWheelSpinning" };
        var autoSpin = new BoolVariable { Name = "AutoSpinEnabled" };

        // The halo and the stage are made without a sprite, like the background and the wheel's
        // frame, and are passed to the controller as images. The stage's centre lies 470 below the
        // wheel's, at y 350, so its 220 pixels run from 240 to 460 and reach over the disc's lower
        // rim at 280 in place, but behind it in drawing order.
        var halo = Picture(backdrop, "HaloSpriteRenderer", null, WheelCentre, new Vector2(1000, 1000));
        var foreground = Picture(backdrop, "ForegroundSpriteRenderer", null, WheelCentre + new Vector2(0, 470), new Vector2(900, 220));

        // The wheel: the turning disc with its slices, the frame above it and the pointer at the top.
        var wheel = SceneObject.CreateUI("Wheel", canvas);
        // The pivot is the disc's middle, so turning this object spins the slices round
        // WheelCentre without shifting them.
        wheel.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(2 * WheelRadius, 2 * WheelRadius), WheelCentre, new Vector2(0.5f, 0.5f));

        // While it turns, the disc with its slices (their blur, rewards and crowns) is one kept picture drawn as one
        // turned quad; at rest, where the grand prize shines, the slices are drawn as themselves.
        // Round: every slice is a wedge of the wheel's radius (its picture clear beyond the arc) and what a slice holds
        // lies well inside it, so the turned quad changes only the square round the wheel.
        var wheelPicture = wheel.AddComponent<KeptPicture>();
        wheelPicture.Round = true;
        // Off at the start because the wheel is at rest. The controller gets this component as
        // WheelPicture along with the wheel's own transform.
        wheelPicture.Enabled = false;
        var slices = new List<ZiziWheelSlice>();
        for (var i = 0; i < Slices; i++)
        {
            // The position in the list equals the slice's Index and its name's number; the
            // controller receives the list in this order.
            slices.Add(BuildSlice(wheel, i));
        }

        // The frame's shade over the disc's rim is a ring round the wheel's centre that ends inside the frame's
        // opening, so it looks the same at any turn: it is the disc's top layer, painted into the disc's picture
        // while the wheel turns rather than over the turned quad on every frame.
        var frameBlur = Picture(wheel, "WheelFrameInsideBlurSpriteRenderer", null, Vector2.Zero, new Vector2(2 * WheelRadius, 2 * WheelRadius));
        // The frame, its lit copy, the light, the pointer and the hub are children of the canvas,
        // not of the wheel, so they stay still while the disc turns. They have to be created after
        // the wheel to be drawn over it. The frame is 870 pixels wide, 35 beyond the disc on each
        // side.
        var frame = Picture(canvas, "WheelFrameSpriteRenderer", null, WheelCentre, new Vector2(2 * WheelRadius + 70, 2 * WheelRadius + 70));
        var lightedFrame = Picture(canvas, "LightedFrameSpriteRenderer", "ZiziWheelFrameJackpot", WheelCentre, new Vector2(2 * WheelRadius + 70, 2 * WheelRadius + 70));
        // The lit frame starts fully clear and the light below almost so, at an alpha of 0.003, so
        // only the plain frame is seen when the screen opens.
        lightedFrame.Color = new Color(1f, 1f, 1f, 0f);
        var light = Picture(canvas, "LightSpriteRenderer", "ZiziWheelHalo", WheelCentre, new Vector2(2 * WheelRadius, 2 * WheelRadius));
        light.Color = new Color(1f, 1f, 1f, 0.003f);
        // Centred 20 pixels beyond the rim, at y -540. Being 130 tall it reaches from -605 down to
        // -475, which puts its tip 45 pixels inside the disc's edge at -520, over the middle of
        // the slice at the top.
        Picture(canvas, "Pointer", "ZiziWheelPointer", WheelCentre + new Vector2(0, -WheelRadius - 20), new Vector2(110, 130));
        var hub = Picture(canvas, "LightedCoinSpriteRenderer", "ZiziWheelHub", WheelCentre, new Vector2(150, 150));
        hub.Color = Color.White;

        // The top bar.
        var top = SceneObject.CreateUI("TopBar", canvas);
        // Anchored to the canvas's top edge, so the bar stays there on a taller screen, while the
        // wheel and all below it are measured from the screen's middle.
        top.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(1080, 300), new Vector2(0, 0), new Vector2(0.5f, 0f));
        // An anchor of (1, 0) is the bar's top right corner, so the offset (-80, 90) means 80
        // pixels in from the right and 90 down; the info button mirrors it from the left corner.
        var close = IconButton(top, "CloseButton", "UIButtonClose", new Vector2(1f, 0f), new Vector2(-80, 90), new Vector2(110, 110));
        var info = IconButton(top, "InfoButton", "ZiziWheelInfo", new Vector2(0f, 0f), new Vector2(80, 90), new Vector2(100, 100));
        var title = SceneUi.Label(top, "Title", InterfaceTexts.Get("Zizi Wheel"), 60, new Vector2(0.5f, 0f), new Vector2(600, 80), new Vector2(0, 70), bold: true);
        title.Alignment = TextAlignment.Center;
        title.Color = Color.White;
        var steps = BuildSteps(top, config);
        var timer = SceneUi.Countdown(top, 250, 36);
        // The bag's place is written a second time as the controller's RewardBagPosition, measured
        // from the middle: on a canvas 1080 by 1920 the offset (-90, 230) from the top right is
        // (540 - 90, 230 - 960) = (450, -730). Move both together, or won rewards will fly beside
        // the bag.
        var inventory = SceneInventory.Build(top, "Inventory", "UIInventoryBagIcon", new Vector2(1f, 0f), new Vector2(-90, 230));

        var tokenHolder = Picture(canvas, "ForegroundTokenHolderSpriteRenderer", null, new Vector2(-330, -680), new Vector2(260, 100));
        // The icon's place on the canvas is the holder's (-330, -680) plus (-80, 0), so (-410,
        // -680). The flying token, the token particles and RewardTokenPosition repeat that sum as
        // a plain number and must be changed with it.
        Picture(tokenHolder.SceneObject, "TokenIcon", "wheel_token/default", new Vector2(-80, 0), new Vector2(90, 90));
        var tokenCount = SceneUi.Label(tokenHolder.SceneObject, "TokenCountText", "0", 52, new Vector2(0.5f, 0.5f), new Vector2(140, 80), new Vector2(40, 0), bold: true);
        tokenCount.Alignment = TextAlignment.Center;
        tokenCount.Color = Color.White;

        // Under the wheel: the mission bar, the collectibles' bars or the jackpot row.
        var normal = SceneObject.CreateUI("NormalBarArea", canvas);
        // This area, the mini bars' and the jackpot row take up the same strip under the wheel, so
        // they are meant to be shown in turn. The first two are left active here and the jackpot's
        // two objects are hidden; the controller is given all of them to switch.
        normal.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 120), new Vector2(0, 450), new Vector2(0.5f, 0.5f));
        var missionBar = BuildMissionBar(normal, config, inventory, audio, isWheelSpinning);
        var minis = SceneObject.CreateUI("MinibarProgressArea", canvas);
        minis.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 240), new Vector2(0, 460), new Vector2(0.5f, 0.5f));
        // Index 0 is the upper bar and index 1 the lower one, standing for collectible types 1 and
        // 2.
        var miniBars = new[] { BuildMiniBar(minis, 0, config, inventory, audio), BuildMiniBar(minis, 1, config, inventory, audio) };
        var (jackpotArea, jackpotRewardArea, jackpotReward) = BuildJackpotRow(canvas, audio);

        // The play button.
        var play = BuildPlayButton(canvas, isWheelSpinning, autoSpin);

        // The spin's banners and flying pieces.
        var flying = RewardHolder(canvas, "FlyingReward", new Vector2(0, 0), new Vector2(150, 150));
        // The flying pieces are made after the wheel and the bars, so they pass over them, and are
        // hidden until a sequence needs them. The controller gets the objects and their start and
        // end points separately.
        flying.SceneObject.SetActive(false);
        // Starts on the hub; its goal, CoinBarPosition (0, 450), is the centre of the mission
        // bar's area.
        var coin = Picture(canvas, "CoinObject", "coin/default", WheelCentre, new Vector2(110, 110)).SceneObject;
        coin.SetActive(false);
        var tokenObject = Picture(canvas, "TokenObject", "wheel_token/default", new Vector2(-410, -680), new Vector2(90, 90)).SceneObject;
        tokenObject.SetActive(false);
        // The second line is dropped here because this banner writes its whole text into the first
        // one, which Banner centres for it; the jackpot's banner uses both lines.
        var (upgrade, upgradeText, _) = Banner(canvas, "UpgradeNotification");
        var (jackpotUpgrade, line1, line2) = Banner(canvas, "JackpotUpgrade");

        // Built before the top bar and the controller, which both hold it.
        var overlay = BuildOverlay(canvas);

        // The handler needs the close and info buttons, the step row, the bag and the overlay, so
        // it can only be added once these exist. What it needs from the controller is supplied
        // after the controller is built.
        var topBar = top.AddWired(new ZiziWheelTopBarHandler
        {
            CloseButton = close,
            InfoButton = info,
            ZiziWheelConfig = config,
            PanelHandlerZiziWheel = overlay,
            UIInventory = inventory,
            StepProgress = steps,
        });

        // Every object the controller works on is passed in here rather than looked up by name.
        // RewardInitialPosition is 0.72 of the radius above the centre, 288 pixels, close to the
        // 292 at which a slice holds its reward, so the flying copy and the explosion start about
        // where the winning item lies under the pointer. The four particle systems are created
        // inside this initializer, after the overlay, and are therefore drawn above all that was
        // put on the canvas before them.
        var controller = canvas.AddWired(new ZiziWheelController
        {
            DesignConfigDizidWheel = assets.Get<DesignConfigDizidWheel>("DesignConfigDizidWheel"),
            AutoSpinEnabled = autoSpin,
            IsWheelSpinning = isWheelSpinning,
            PanelHandlerTimer = timer,
            WheelSlices = slices,
            JackpotArea = jackpotArea,
            JackpotRewardArea = jackpotRewardArea,
            JackpotRewardHolder = jackpotReward,
            PlayButtonControllerDizidWheel = play,
            ProgressBarController = missionBar,
            MiniProgressBars = miniBars,
            ZiziWheelTopBarHandler = topBar,
            PanelHandlerZiziWheel = overlay,
            ZiziWheelAudioManager = audio,
            UIInventory = inventory,
            TokenCountText = tokenCount,
            NormalBarArea = normal,
            MinibarProgressArea = minis,
            WheelTransform = wheel,
            WheelPicture = wheelPicture,
            BackgroundSpriteRenderer = background,
            ForegroundSpriteRenderer = foreground,
            ForegroundTokenHolderSpriteRenderer = tokenHolder,
            HaloSpriteRenderer = halo,
            WheelFrameSpriteRenderer = frame,
            WheelFrameInsideBlurSpriteRenderer = frameBlur,
            LightSpriteRenderer = light,
            MidDuration = 0.25f,
            LastDuration = 0.5f,
            FakeDuration = 0.4f,
            StartDegree = 360f,
            FlyingReward = flying,
            RewardInitialPosition = WheelCentre + new Vector2(0, -WheelRadius * 0.72f),
            JackpotRewardInitialPosition = Vector2.Zero,
            RewardTokenPosition = new Vector2(-410, -680),
            RewardBagPosition = new Vector2(450, -730),
            CoinObject = coin,
            CoinInitialPosition = WheelCentre,
            CoinBarPosition = new Vector2(0, 450),
            TokenObject = tokenObject,
            UpgradeNotificationTransform = upgrade,
            RewardUpgradeText = upgradeText,
            LightedFrameSpriteRenderer = lightedFrame,
            JackpotUpgradeTransform = jackpotUpgrade,
            JackpotUpgradeTextLine1 = line1,
            JackpotUpgradeTextLine2 = line2,
            LightedCoinSpriteRenderer = hub,
            WheelRotateParticle = Particles(canvas, "WheelRotateParticle", WheelCentre + new Vector2(0, -WheelRadius), new Vector2(200, 40), new Vector2(30), new Color(1f, 0.95f, 0.6f), rate: 24f, speed: 300f),
            TokenCountParticle = Particles(canvas, "TokenCountParticle", new Vector2(-410, -680), new Vector2(60), new Vector2(34), new Color(1f, 0.9f, 0.4f), burst: 14, speed: 320f),
            ExplosionParticle = Particles(canvas, "ExplosionParticle", WheelCentre + new Vector2(0, -WheelRadius * 0.72f), new Vector2(80), new Vector2(48), Color.White, burst: 22, speed: 600f),
            LightningParticle = Particles(canvas, "LightningParticle", WheelCentre, new Vector2(2 * WheelRadius), new Vector2(40), new Color(0.75f, 0.9f, 1f), burst: 30, speed: 150f, wholeRect: true),
        });
        // The top bar and the play button are built before the controller that holds them, so
        // their links back to it are set now. MayClose is a function, not a value: it reads
        // OutOfQueueActive at each call and answers false for as long as that is set.
        topBar.MayClose = () => !controller.OutOfQueueActive;
        play.ZiziWheelController = controller;
        // The play button does not start a spin by itself: it is given the controller's method to
        // call.
        play.spinAction = controller.SpinButtonClicked;
        close.OnClick.AddListener(topBar.CloseZiziWheel);
        info.OnClick.AddListener(topBar.OnDizidWheelInfoButtonClicked);
        // The event is matched by its text. It tells the controller that the popup queue has
        // ended, which OnOutOfQueueEnded handles.
        SceneWiring.Listen(canvas, "PopupPriorityQueueManagerEnded", controller.OnOutOfQueueEnded);
    }

    internal static Image Picture(SceneObject parent, string name, string? sprite, Vector2 position, Vector2 size) => SceneUi.Picture(parent, name, sprite, position, size);

    /// <summary>
    /// Makes an image that fills its parent. With a null sprite the image exists but has no picture
    /// yet, and the caller keeps the reference to fill it later.
    /// </summary>
    private static Image Stretched(SceneObject parent, string name, string? sprite)
    {
        var o = SceneObject.CreateUI(name, parent);
        o.RectTransform.Stretch();
        var image = o.AddComponent<Image>();
        if (sprite != null)
        {
            image.SetSprite(sprite);
        }

        // These are decoration, so they let taps through to what lies behind; the label is off so
        // that an image still without a sprite shows no placeholder text.
        image.RaycastTarget = false;
        image.ShowPlaceholderLabel = false;
        return image;
    }

    internal static Button IconButton(SceneObject parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size) => SceneUi.IconButton(parent, name, sprite, anchor, position, size);

    /// <summary>
    /// Makes an item's icon with its amount below, scaled from one size: for 150 by 150 the icon is
    /// 112.5 square and raised by 15, and the text is 42 high. The label's box is 1.4 times as wide
    /// as the holder, so a long amount can stick out at both sides. Both start empty.
    /// </summary>
    private static ZiziWheelRewardHolder RewardHolder(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var o = SceneObject.CreateUI(name, parent);
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), size, position, new Vector2(0.5f, 0.5f));
        var icon = Picture(o, "Icon", null, new Vector2(0, -size.Y * 0.1f), size * 0.75f);
        icon.PreserveAspect = true;
        var amount = SceneUi.Label(o, "Amount", string.Empty, size.Y * 0.28f, new Vector2(0.5f, 1f), new Vector2(size.X * 1.4f, size.Y * 0.34f), new Vector2(0, -size.Y * 0.12f), bold: true);
        amount.Alignment = TextAlignment.Center;
        amount.Color = Color.White;
        return o.AddComponent(new ZiziWheelRewardHolder { Icon = icon, Amount = amount });
    }

    /// <summary>A slice: a wedge from the wheel's centre to its rim, turned to its place, with the item on its outer part.</summary>
    /// <summary>
    /// A particle system of the wheel's screen at <paramref name="place"/> (from the parent's middle, or from its top
    /// when not <paramref name="centred"/>), off until played: a burst of <paramref name="burst"/>, or a steady
    /// <paramref name="rate"/> a second while it emits.
    /// </summary>
    private static UIParticleSystem Particles(SceneObject parent, string name, Vector2 place, Vector2 size, Vector2 particle, Color color, int burst = 8, float rate = 0f, float speed = 200f, bool wholeRect = false, bool centred = true)
    {
        var o = SceneObject.CreateUI(name, parent);
        // The horizontal anchor stays in the middle; only the vertical one changes. The slices
        // pass centred as false to measure down from their rim, as their reward holder does.
        o.RectTransform.Place(new Vector2(0.5f, centred ? 0.5f : 0f), size, place, new Vector2(0.5f, 0.5f));
        var particles = o.AddComponent<UIParticleSystem>();
        particles.SetSprite("CollectibleSparkle");
        (particles.ParticleSize, particles.Color, particles.BurstCount, particles.EmissionRate, particles.StartSpeed, particles.FromWholeRect) = (particle, color, burst, rate, speed, wholeRect);
        (particles.Gravity, particles.Lifetime) = (new Vector2(0, 250), 0.7f);
        // The seed comes from the name's length, so it is the same on every run, and systems with
        // the same name share it: the shine of all twelve slices is seeded with 22.
        particles.SetSeed(name.Length);
        // The object is switched off only after it has been set up, so whoever plays it must also
        // make it active.
        o.SetActive(false);
        return particles;
    }

    /// <summary>
    /// Everything seen in a slice hangs under Face, while the outer object carries only the place
    /// and the turn, so Face can be moved or scaled without losing the slice's angle. Within Face
    /// the order of creation counts: the back face and the shine, when shown, cover the background
    /// and blur but stay under the reward, ribbon and crown.
    /// </summary>
    private static ZiziWheelSlice BuildSlice(SceneObject wheel, int index)
    {
        // The chord between a slice's two edges at the rim, 2 × 400 × sin(15°) ≈ 207, plus 8
        // pixels so that neighbours overlap a little and leave no gap between them.
        var width = 2f * WheelRadius * MathF.Sin(MathF.PI / Slices) + 8f;
        var o = SceneObject.CreateUI("Slice" + index, wheel);
        // The pivot is the middle of the bottom edge and lies on the wheel's centre, so the
        // unturned slice points straight up at the pointer and the rotation below swings it round
        // the hub.
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(width, WheelRadius), Vector2.Zero, new Vector2(0.5f, 1f));
        // 30 degrees for each index: slice 0 stays at 0, slice 3 is at -90 and slice 11 at -330.
        o.Transform.LocalRotation = -360f / Slices * index;
        var face = SceneObject.CreateUI("Face", o);
        face.RectTransform.Stretch();
        var back = Stretched(face, "Background", null);
        var blurBack = Stretched(face, "SliceBlurBack", null);
        // Both blur layers start nearly clear, at an alpha of 0.003, and are handed to the slice,
        // so they can be faded in without being created during a spin.
        blurBack.Color = new Color(1f, 1f, 1f, 0.003f);
        var blur = Stretched(face, "SliceBlur", null);
        blur.Color = new Color(1f, 1f, 1f, 0.003f);
        var backFace = Stretched(face, "BackFace", "ZiziWheelSliceBack").SceneObject;
        backFace.SetActive(false);
        var shine = Stretched(face, "ShineAnimationMask", "ZiziWheelSliceShine").SceneObject;
        shine.SetActive(false);

        var holderObject = SceneObject.CreateUI("RewardHolder", face);
        // Measured from the rim inwards: 0.27 × 400 = 108 pixels down, which is 292 from the
        // wheel's centre. The controller's RewardInitialPosition relies on roughly this distance.
        holderObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(120, 120), new Vector2(0, WheelRadius * 0.27f), new Vector2(0.5f, 0.5f));
        var icon = Picture(holderObject, "Icon", null, new Vector2(0, -14), new Vector2(100, 100));
        icon.PreserveAspect = true;
        var amount = SceneUi.Label(holderObject, "Amount", string.Empty, 36, new Vector2(0.5f, 1f), new Vector2(170, 46), new Vector2(0, -2), bold: true);
        amount.Alignment = TextAlignment.Center;
        amount.Color = Color.White;
        var rewardButton = holderObject.AddComponent<Button>();
        var ribbon = Picture(face, "CollectibleRibbon", null, Vector2.Zero, new Vector2(56, 56));
        // Placed a second time to change the anchor from the slice's middle to its rim edge, like
        // the other items here; 0.5 of the radius puts it 200 pixels in, halfway to the centre.
        ribbon.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(56, 56), new Vector2(0, WheelRadius * 0.5f), new Vector2(0.5f, 0.5f));
        ribbon.SceneObject.SetActive(false);
        var jackpot = SceneObject.CreateUI("JackpotArea", face);
        jackpot.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(100, 100), new Vector2(0, WheelRadius * 0.3f), new Vector2(0.5f, 0.5f));
        var crown = Picture(jackpot, "JackpotCrown", "ZiziWheelCrown", Vector2.Zero, new Vector2(80, 80)).SceneObject;
        jackpot.SetActive(false);
        // The sparkles rise anywhere in a box about 172 by 240 pixels, centred 160 in from the
        // rim, so they keep to the wide part of the wedge and off its narrow tip.
        var shineParticle = Particles(face, "ShineAnimationParticle", new Vector2(0, WheelRadius * 0.4f), new Vector2(width * 0.8f, WheelRadius * 0.6f), new Vector2(26), new Color(1f, 0.95f, 0.7f), rate: 4f, speed: 30f, wholeRect: true, centred: false);

        // The slow sparkles move in whole steps, so the turning disc's picture is painted again on their steps only.
        shineParticle.StepSeconds = SparkleStepSeconds;
        // A single burst from a low strip at the same height as the shine. It keeps the default
        // time step, unlike the shine.
        var turnParticle = Particles(face, "TurnParticle", new Vector2(0, WheelRadius * 0.4f), new Vector2(width * 0.5f, 60), new Vector2(30), Color.White, burst: 8, speed: 220f, centred: false);
        return o.AddComponent(new ZiziWheelSlice
        {
            ShineAnimationParticle = shineParticle,
            TurnParticle = turnParticle,
            Index = index,
            Face = face,
            BackgroundSprite = back,
            SliceBlur = blur,
            SliceBlurBack = blurBack,
            BackFace = backFace,
            ShineAnimationMask = shine,
            RewardHolder = holderObject,
            RewardIcon = icon,
            RewardText = amount,
            RewardButton = rewardButton,
            CollectibleRibbon = ribbon,
            JackpotArea = jackpot,
            JackpotCrown = crown,
        });
    }

    private static StepProgressHandler BuildSteps(SceneObject top, ZiziWheelConfig config)
    {
        var row = SceneObject.CreateUI("StepProgress", top);
        row.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(600, 90), new Vector2(0, 160), new Vector2(0.5f, 0.5f));
        var handler = row.AddComponent<StepProgressHandler>();
        // The x below is centred round the middle step: for three steps (i - 1) × 130 gives -130,
        // 0 and 130. Another count stays centred, but the row is 600 wide and holds at most five
        // steps of 90.
        const int count = 3;
        for (var i = 0; i < count; i++)
        {
            var x = (i - ((count - 1) / 2f)) * 130f;
            var step = Picture(row, "Step" + i, "ZiziWheelStep", new Vector2(x, 0), new Vector2(90, 90));
            var check = Picture(step.SceneObject, "Check", "ZiziWheelCheck", Vector2.Zero, new Vector2(60, 60));
            var text = SceneUi.Label(step.SceneObject, "Text", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 44, new Vector2(0.5f, 0.5f), new Vector2(90, 90), bold: true);
            text.Alignment = TextAlignment.Center;
            // The three lists run in parallel: entry i of each belongs to the same step, so they
            // must be filled together and in this order.
            handler.StepImages.Add(step);
            handler.CheckIcons.Add(check);
            handler.StepTexts.Add(text);
        }

        return handler;
    }

    /// <summary>A bar: its frame, the fill that slides in under a mask from the left, its text and the reward at its end.</summary>
    private static (Image Fill, TextBlock Text, ZiziWheelRewardHolder Reward, Vector2 Start) Bar(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var frame = SceneObject.CreateUI(name, parent);
        frame.RectTransform.Place(new Vector2(0.5f, 0.5f), size, position, new Vector2(0.5f, 0.5f));
        var back = frame.AddComponent<Image>();
        back.SetSprite("UIButtonGrayImage");
        back.Color = new Color(0.15f, 0.1f, 0.3f, 0.9f);
        back.ShowPlaceholderLabel = false;
        back.RaycastTarget = false;
        var mask = SceneObject.CreateUI("Mask", frame);
        // The mask is inset by 6 pixels on each side, which matches the 12 taken off the fill's
        // size, so a full fill covers the opening exactly. Change the two together.
        mask.RectTransform.Stretch(6, 6, 6, 6);
        mask.AddComponent<RectMask>();
        var fillObject = SceneObject.CreateUI("ProgressBarFill", mask);
        // Created at its full position. The fill is never resized: it slides, and the mask cuts
        // off what is outside.
        fillObject.RectTransform.Place(new Vector2(0.5f, 0.5f), size - new Vector2(12, 12), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var fill = fillObject.AddComponent<Image>();
        fill.SetSprite("UIButtonGreenImage");
        fill.ShowPlaceholderLabel = false;
        fill.RaycastTarget = false;
        var text = SceneUi.Label(frame, "MilestoneProgressText", string.Empty, size.Y * 0.55f, new Vector2(0.5f, 0.5f), size, bold: true);
        text.Alignment = TextAlignment.Center;
        text.Color = Color.White;
        // Sits on the bar's right end, centred 20 pixels beyond it, and is a child of the frame
        // but not of the mask, so it is not clipped.
        var reward = RewardHolder(frame, "WorldRewardHolder", new Vector2(size.X / 2f + 20, 0), new Vector2(size.Y * 1.8f, size.Y * 1.8f));
        reward.Badge = RewardBadge.Put(reward.SceneObject, reward.Icon, reward.Amount);

        // Empty until the bar shows its mission's reward: a bar whose missions are all done shows none, nor its badge.
        reward.SetRewardsShown(false);
        // Start is the fill's position when the bar is empty, one full fill width to the left. For
        // the mission bar, 700 wide, that is -688, with the fill wholly outside the mask; 0 is
        // full and -344 is half.
        return (fill, text, reward, new Vector2(-(size.X - 12), 0));
    }

    private static ZiziWheelProgressBarController BuildMissionBar(SceneObject area, ZiziWheelConfig config, UIInventory inventory, ZiziWheelAudioManager audio, BoolVariable spinning)
    {
        var (fill, text, reward, start) = Bar(area, "MissionBar", new Vector2(-40, 0), new Vector2(700, 70));
        // This is the holder's resting position inside the bar's frame, read after Bar has placed
        // it: (370, 0). The controller keeps it as the point the reward starts from. The bag's
        // position beside it is in the same frame, whose centre is at (-40, 450) on the canvas, so
        // (520, -1190) comes to (480, -740), by the bag.
        var rewardRect = reward.SceneObject.RectTransform.AnchoredPosition;
        return area.AddComponent(new ZiziWheelProgressBarController
        {
            ZiziWheelConfig = config,
            MilestoneProgressText = text,
            WorldRewardHolder = reward,
            ProgressBarFill = fill.SceneObject,
            ProgressBarFillImage = fill,
            UIInventory = inventory,
            TieredRewardConfig = SharedAssets.Current.Get<TieredRewardConfig>("TieredRewardConfig"),
            ZiziWheelAudioManager = audio,
            IsWheelSpining = spinning,
            FillStartPoint = start,
            FillEndPoint = Vector2.Zero,
            InitialPositionRewardHolder = rewardRect,
            BagPositionRewardHolder = new Vector2(520, -1190),
        });
    }

    /// <summary>
    /// Like the mission bar, but one row per collectible, with an icon at the left and a tick at
    /// the right. Types count from 1 while index counts from 0, so index 0 gets the sprite
    /// "ZiziWheelCollectible1" and type 1.
    /// </summary>
    private static ZiziWheelMiniProgressBarController BuildMiniBar(SceneObject area, int index, ZiziWheelConfig config, UIInventory inventory, ZiziWheelAudioManager audio)
    {
        var holder = SceneObject.CreateUI("MiniBar" + index, area);
        // The rows lie evenly about the area's middle, at y -57.5 and 57.5, with 5 pixels between
        // them. Both use the same bag offset of (450, -1200), which ends at canvas y -797.5 for
        // the upper row and -682.5 for the lower, on either side of the bag.
        holder.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 110), new Vector2(0, (index - 0.5f) * 115f), new Vector2(0.5f, 0.5f));
        var icon = Picture(holder, "CollectibleIcon", "ZiziWheelCollectible" + (index + 1), new Vector2(-390, 0), new Vector2(80, 80));
        var (fill, text, reward, start) = Bar(holder, "Bar", new Vector2(0, 0), new Vector2(620, 56));
        var check = Picture(holder, "CheckMark", "ZiziWheelCheck", new Vector2(390, 0), new Vector2(70, 70)).SceneObject;
        // Hidden at the start; the bar's controller receives it as CheckMark.
        check.SetActive(false);
        return holder.AddComponent(new ZiziWheelMiniProgressBarController
        {
            ZiziWheelConfig = config,
            MilestoneProgressText = text,
            WorldRewardHolder = reward,
            ProgressBarFill = fill.SceneObject,
            ProgressBarFillImage = fill,
            UIInventory = inventory,
            ZiziWheelAudioManager = audio,
            CheckMark = check,
            CollectibleIcon = icon,
            CollectibleType = index + 1,
            FillStartPoint = start,
            FillEndPoint = Vector2.Zero,
            InitialPositionRewardHolder = reward.SceneObject.RectTransform.AnchoredPosition,
            BagPositionRewardHolder = new Vector2(450, -1200),
        });
    }

    /// <summary>
    /// Returns two separate canvas objects, the token row and the reward above it. Both start
    /// inactive, and showing one does not show the other.
    /// </summary>
    private static (ZiziWheelJackpotArea Area, SceneObject RewardArea, ZiziWheelRewardHolder Reward) BuildJackpotRow(SceneObject canvas, ZiziWheelAudioManager audio)
    {
        var row = SceneObject.CreateUI("JackpotArea", canvas);
        row.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(1000, 120), new Vector2(0, 500), new Vector2(0.5f, 0.5f));
        var centre = SceneObject.CreateUI("Center", row);
        centre.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.One, Vector2.Zero, new Vector2(0.5f, 0.5f));
        var tokens = new List<ZiziWheelJackpotTokenHolder>();
        for (var i = 0; i < MaxJackpotTokens; i++)
        {
            var o = SceneObject.CreateUI("JackpotToken" + i, row);
            // All the holders are made on the same spot in the row's middle; nothing here spreads
            // them out. The area component gets them with the centre and the upgrade icon.
            o.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(60, 60), Vector2.Zero, new Vector2(0.5f, 0.5f));
            var unlit = Picture(o, "UncollectedToken", "ZiziWheelJackpotToken", Vector2.Zero, new Vector2(56, 56));
            var lit = Picture(o, "CollectedToken", "wheel_token/default", Vector2.Zero, new Vector2(150, 150));
            // The lit token starts at scale zero as well as inactive, so activating it alone shows
            // nothing: the scale has to be raised too. Its picture is 150 pixels against the unlit
            // one's 56, so a scale of about 0.37 makes them equal in size.
            lit.Transform.LocalScale = Vector2.Zero;
            lit.SceneObject.SetActive(false);
            tokens.Add(o.AddComponent(new ZiziWheelJackpotTokenHolder { UncollectedToken = unlit, CollectedToken = lit }));
        }

        var upgrade = Picture(row, "UpgradeIcon", "ZiziWheelUpgradeIcon", Vector2.Zero, new Vector2(64, 64));
        var max = SceneUi.Label(row, "MaxLevelText", InterfaceTexts.Get("Max level"), 48, new Vector2(0.5f, 0.5f), new Vector2(600, 80), bold: true);
        max.Alignment = TextAlignment.Center;
        max.Color = Color.White;
        // Shares the middle of the row with the tokens and the upgrade icon, so it is kept hidden
        // while they are in use.
        max.SceneObject.SetActive(false);
        var area = row.AddComponent(new ZiziWheelJackpotArea
        {
            Center = centre.RectTransform,
            TokenItems = tokens,
            UpgradeIcon = upgrade.SceneObject.RectTransform,
            MaxLevelText = max,
            ZiziWheelAudioManager = audio,
        });
        row.SetActive(false);
        var rewardArea = SceneObject.CreateUI("JackpotRewardArea", canvas);
        rewardArea.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 170), new Vector2(0, 395), new Vector2(0.5f, 0.5f));
        var label = SceneUi.Label(rewardArea, "JackpotLabel", "JACKPOT", 34, new Vector2(0.5f, 0f), new Vector2(300, 44), new Vector2(0, 0), bold: true);
        label.Alignment = TextAlignment.Center;
        label.Color = new Color(1f, 0.85f, 0.3f);
        var reward = RewardHolder(rewardArea, "JackpotRewardHolder", new Vector2(0, 20), new Vector2(110, 110));
        rewardArea.SetActive(false);
        return (area, rewardArea, reward);
    }

    private static PlayButtonControllerDizidWheel BuildPlayButton(SceneObject canvas, BoolVariable spinning, BoolVariable autoSpin)
    {
        var o = SceneObject.CreateUI("PlayButton", canvas);
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(380, 190), new Vector2(0, 720), new Vector2(0.5f, 0.5f));
        var hit = o.AddComponent<Image>();
        // Fully clear: this image is not there to be seen but to give the button's whole 380 by
        // 190 area something to hit.
        hit.Color = new Color(0f, 0f, 0f, 0f);
        // Lies 40 pixels lower than the green face and is just as tall, so a dark edge of 40
        // pixels shows beneath the face.
        var baseImage = Picture(o, "PlayButtonBase", "UIButtonGrayImage", new Vector2(0, 40), new Vector2(380, 130));
        baseImage.Color = new Color(0.25f, 0.15f, 0.35f);
        var maskHolder = SceneObject.CreateUI("AutoSpinMaskArea", o);
        maskHolder.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(360, 130), Vector2.Zero, new Vector2(0.5f, 0.5f));
        // Clips the blue strip to the same 360 by 130 area as the face. The trigger is created
        // afterwards, so its face is drawn over the strip.
        maskHolder.AddComponent<RectMask>();
        var mask = Picture(maskHolder, "AutoSpinMask", "UIButtonBlueImage", Vector2.Zero, new Vector2(360, 40));
        var trigger = SceneObject.CreateUI("ButtonTrigger", o);
        trigger.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(360, 130), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var face = Stretched(trigger, "Face", "UIButtonGreenImage");
        var text = SceneUi.Label(trigger, "Text", InterfaceTexts.Get("Spin"), 64, new Vector2(0.5f, 0.5f), new Vector2(340, 110), bold: true);
        text.Alignment = TextAlignment.Center;
        text.Color = Color.White;
        // Lets a tap on the word pass through to the button under it.
        text.RaycastTarget = false;
        // ButtonTexts is read by position: the manual text first, then the one for auto spin. The
        // token count and the UI blocking flag come from the shared assets, whereas the two flags
        // passed in belong to this build of the screen.
        return o.AddComponent(new PlayButtonControllerDizidWheel
        {
            ButtonTrigger = trigger,
            SpriteRendererSpinButton = face,
            SpriteRendererSpinButtonText = text,
            MaskedAutoSpinSprite = mask,
            AutoSpinMaskTransform = mask.SceneObject,
            PlayButtonBase = baseImage.SceneObject,
            IsWheelSpinning = spinning,
            IsAutoSpinEnabled = autoSpin,
            ButtonTexts = [InterfaceTexts.Get("Spin"), InterfaceTexts.Get("Auto")],
            PlayerZiziToken = SharedAssets.Current.Get<IntVariable>("PlayerWheelToken"),
            IsUIBlockingWorldObject = SharedAssets.Current.Get<BoolVariable>("IsUIBlockingWorldObjects"),
        });
    }

    /// <summary>
    /// Makes a hidden banner over the wheel with two empty lines of text. It is both inactive and
    /// at scale zero, so a sequence has to activate it and scale it up before it can be seen.
    /// </summary>
    private static (SceneObject Banner, TextBlock Line1, TextBlock Line2) Banner(SceneObject canvas, string name)
    {
        var banner = SceneObject.CreateUI(name, canvas);
        banner.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(760, 260), WheelCentre, new Vector2(0.5f, 0.5f));
        var back = banner.AddComponent<Image>();
        back.SetSprite("ZiziWheelBanner");
        back.ShowPlaceholderLabel = false;
        back.RaycastTarget = false;
        var line1 = SceneUi.Label(banner, "Line1", string.Empty, 72, new Vector2(0.5f, 0.5f), new Vector2(720, 110), new Vector2(0, -45), bold: true);
        var line2 = SceneUi.Label(banner, "Line2", string.Empty, 72, new Vector2(0.5f, 0.5f), new Vector2(720, 110), new Vector2(0, 45), bold: true);
        foreach (var line in new[] { line1, line2 })
        {
            line.Alignment = TextAlignment.Center;
            line.Color = Color.White;
        }

        // The level-up banner writes its two words as one text on two lines.
        line1.SceneObject.RectTransform.SizeDelta = new Vector2(720, 220);
        line1.SceneObject.RectTransform.AnchoredPosition = name == "UpgradeNotification" ? Vector2.Zero : new Vector2(0, -45);
        banner.Transform.LocalScale = Vector2.Zero;
        banner.SetActive(false);
        return (banner, line1, line2);
    }

    /// <summary>
    /// The panel's component sits on the root, which stays active, and only the Base child is
    /// switched off. The dimming therefore appears and goes with Base while the handler itself
    /// remains on an active object.
    /// </summary>
    private static PanelHandlerZiziWheel BuildOverlay(SceneObject canvas)
    {
        var root = SceneObject.CreateUI("PanelHandlerZiziWheel", canvas);
        root.RectTransform.Stretch();
        var panelBase = SceneObject.CreateUI("Base", root);
        panelBase.RectTransform.Stretch();
        var dim = panelBase.AddComponent<Image>();
        dim.Color = new Color(0f, 0f, 0f, 0.6f);
        var panel = root.AddComponent(new PanelHandlerZiziWheel { panelBase = panelBase, skipAnimation = true, isBackButtonFunctional = false });
        // Set after the panel is constructed because the ID takes the panel itself as an argument.
        panel.BaseObjectID = new Modules.Utils.BaseObjectID(nameof(PanelHandlerZiziWheel), panel);
        panelBase.SetActive(false);
        return panel;
    }
}
