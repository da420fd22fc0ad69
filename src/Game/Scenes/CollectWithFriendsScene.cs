/*
 * Builds the scene in code and leaves its behaviour to one CollectWithFriendsController. Build
 * creates the ring with its cells, the multiplier bar, the end reward and the buttons, hands them
 * all to the controller, and then connects the clicks and two named events to its methods.
 * BuildCell, Picture and Button are helpers for repeated parts. BuildPiggyBank is not called
 * during the build: it is passed on as a function that makes the piggy bank when asked.
 */
using Engine.Rendering;
using QZ.Modules.CollectWithFriends;

namespace QZ.Scenes;

/// <summary>
/// Collect with friends' side scene, loaded on top of the main scene by the way into it: the ring of eight cells
/// around the piggy bank and its coins, the multiplier bar with its end reward, the spin button, the info and close
/// buttons. Drawn below the main canvas, whose pages are hidden while it shows.
/// </summary>
public sealed class CollectWithFriendsScene : SceneDefinition
{
    public const string SceneName = "CollectWithFriends";
    public const int CanvasSortOrder = -1;
    public const int CellCount = 8;
    public const int MultiplierSlots = 5;
    public const string SpinLabel = "Spin";

    /// <summary>
    /// From the ring's centre to a cell's centre. Neighbouring centres are then about 253 apart,
    /// which leaves room between cells of 190.
    /// </summary>
    private const float RingRadius = 330f;
    /// <summary>
    /// Offsets count downwards, so this lifts the ring 80 above the middle and makes room for the
    /// bar and the button below.
    /// </summary>
    private static readonly Vector2 RingCentre = new(0, -80);

    public override string Name => SceneName;

    public override void Build(Scene scene)
    {
        var canvas = SceneUi.Canvas("CollectWithFriendsCanvas", CanvasSortOrder);
        var background = SceneUi.FullScreenImage(canvas, "BackgroundSpriteRenderer", Color.White);
        // Takes the taps that hit no button, so they do not go on to what lies behind this scene.
        // The other pictures let taps through.
        background.RaycastTarget = true;

        var title = SceneUi.Label(canvas, "Title", LocalizationManager.Instance.CollectWithFriendsTitle(), 64, new Vector2(0.5f, 0.16f), new Vector2(760, 100), bold: true);
        title.Alignment = TextAlignment.Center;
        title.Color = Color.White;

        var ring = SceneObject.CreateUI("Ring", canvas);
        ring.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(840, 840), RingCentre);
        var circle = Picture(ring, "CircleSpriteRenderer", null);
        circle.SceneObject.RectTransform.Stretch();

        var cells = new List<CollectWithFriendsCellObject>();
        // Made once before the loop and shared by all eight cells.
        var avatars = Modules.Profile.ProfileAvatars.NewCollection();
        for (var i = 0; i < CellCount; i++)
        {
            cells.Add(BuildCell(ring, i, avatars));
        }

        // Starts as an empty holder; the piggy bank is put in later through the template given to
        // the controller.
        var piggyParent = SceneObject.CreateUI("PiggyParent", ring);
        piggyParent.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 300), new Vector2(0, -30));
        // Created after the holder, so it is drawn over the piggy bank. The holder ends 120 below
        // the centre and the text begins at 175 - 40 = 135, so they do not overlap.
        var coinText = SceneUi.Label(ring, "CoinText", "0", 56, new Vector2(0.5f, 0.5f), new Vector2(400, 80), new Vector2(0, 175), bold: true);
        coinText.Alignment = TextAlignment.Center;
        coinText.Color = Color.White;

        var bar = SceneObject.CreateUI("MultiplierBar", canvas);
        bar.RectTransform.Place(new Vector2(0.5f, 0.73f), new Vector2(860, 120), new Vector2(-60, 0));
        var barImage = Picture(bar, "MultiplierBarSpriteRenderer", null);
        barImage.SceneObject.RectTransform.Stretch();
        var slice = Picture(bar, "MultiplierSliceSpriteRenderer", null);
        slice.SceneObject.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(40, 100));
        // Invisible at the start through its colour, not by being switched off; the controller
        // holds the image and can give it a colour. The lit slices below start the same way.
        slice.Color = Color.Clear;
        var texts = new List<TextBlock>();
        var slices = new List<Image>();
        for (var i = 0; i < MultiplierSlots; i++)
        {
            // Spreads the five slots around the bar's centre: -332, -166, 0, 166 and 332. The
            // outer slices end at 332 + 75 = 407, inside the bar's half width of 430.
            var x = (i - ((MultiplierSlots - 1) / 2f)) * 166f;
            var lit = Picture(bar, "GreenSlice" + i, null);
            lit.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(150, 96), new Vector2(x, 0));
            lit.Color = Color.Clear;
            slices.Add(lit);
            // Created after the slice of the same slot, so the number stays visible when the slice
            // lights up. Both lists use the slot's number as their index.
            var text = SceneUi.Label(bar, "MultiplierText" + i, string.Empty, 48, new Vector2(0.5f, 0.5f), new Vector2(150, 80), new Vector2(x, 0), bold: true);
            text.Alignment = TextAlignment.Center;
            text.Color = Color.White;
            texts.Add(text);
        }

        var reward = UIRewardBackground.Create(canvas, "WorldRewardHolder");
        // Stands beside the bar: the bar is shifted by -60 and ends at 430 - 60 = 370, and the
        // reward begins at 450 - 75 = 375.
        reward.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.73f), new Vector2(150, 150), new Vector2(450, 0));
        reward.ShowAsGiftBox = false;

        var (spin, spinImage, spinText) = Button(canvas, "SpinButton", new Vector2(0.5f, 0.85f), new Vector2(420, 140), "UIButtonGreenImage");
        // The helper creates the label empty. Only the spin button gets a text, looked up by its
        // English label; the close button keeps its label empty.
        spinText.Text = InterfaceTexts.Get(SpinLabel);
        var (close, _, _) = Button(canvas, "CloseButton", new Vector2(0.92f, 0.1f), new Vector2(96, 96), "UIButtonClose");
        var info = SceneUi.IconButton(canvas, "InfoButton", "UIInfoButton", new Vector2(0.08f, 0.1f), new Vector2(40, 38), new Vector2(96, 96));

        var audio = canvas.AddWired(new CollectWithFriendsAudioManager());
        // Comes after all the parts and the audio manager because it takes them as references. The
        // template is the method itself, not its result, so each call makes a new piggy bank under
        // the parent it is given.
        var controller = canvas.AddWired(new CollectWithFriendsController
        {
            CollectWithFriendsAudioManager = audio,
            BackgroundSpriteRenderer = background,
            SpinButtonSpriteRenderer = spinImage,
            CircleSpriteRenderer = circle,
            MultiplierBarSpriteRenderer = barImage,
            MultiplierSliceSpriteRenderer = slice,
            PiggyParent = piggyParent,
            WorldRewardHolder = reward,
            CoinText = coinText,
            CellObjects = cells,
            MultiplierTexts = texts,
            GreenSlices = slices,
            DesignConfigCollectWithFriends = new DesignConfigCollectWithFriends { PiggyBankTemplate = BuildPiggyBank },
        });
        spin.OnClick.AddListener(controller.OnButtonClickedSpin);
        close.OnClick.AddListener(controller.OnButtonClickedClose);
        info.OnClick.AddListener(controller.OnInfoButtonClicked);
        // Both events are matched by name: the first brings the answer to a spin, the second tells
        // that a step of collecting the pending rewards is done.
        SceneWiring.Listen(canvas, "ResponseSpinCollectWithFriends", controller.OnSpinResponseReceived);
        SceneWiring.Listen(canvas, "PendingRewardCollectionStepCompletedForCurrentRewardType", controller.ReceivedPendingRewardCollection);
    }

    /// <summary>The piggy bank: a "Coin" shakes it, a "Break" shows it broken.</summary>
    private static Animator BuildPiggyBank(SceneObject parent)
    {
        // Fills the holder it is given. The animator plays no drawn animation here; its two
        // triggers start the movements in code.
        var piggy = SceneObject.CreateUI("PiggyBank", parent);
        piggy.RectTransform.Stretch();
        var image = Picture(piggy, "PiggyImage", "CollectWithFriendsPiggy");
        image.SceneObject.RectTransform.Stretch();
        var animator = piggy.AddComponent<Animator>();
        // The id ties the movement to this piggy bank, so its running movements can be found by
        // that object.
        animator.OnTrigger(CollectWithFriendsController.PiggyCoin).AddListener(() => piggy.Transform.DoPunchScale(new Vector2(0.15f), 0.4f, 4, 0.5f).SetId(piggy));
        animator.OnTrigger(CollectWithFriendsController.PiggyBreak).AddListener(() =>
        {
            // The picture changes before the shake, so it is the broken bank that shakes. Neither
            // trigger brings the whole picture back.
            image.SetSprite("CollectWithFriendsPiggyBroken");
            piggy.Transform.DoPunchPosition(new Vector2(24, 0), 0.5f, 8, 1f).SetId(piggy);
        });
        return animator;
    }

    /// <summary>Cell <paramref name="index"/> of the ring, clockwise from the top.</summary>
    private static CollectWithFriendsCellObject BuildCell(SceneObject ring, int index, SpriteCollection avatars)
    {
        // Eight equal steps of 45 degrees. Sine gives the way to the right and minus cosine the
        // height, as offsets count downwards: cell 0 lies at (0, -330) on top, cell 2 at (330, 0)
        // on the right.
        var radians = index * MathF.PI * 2 / CellCount;
        var root = SceneObject.CreateUI("Cell" + index, ring);
        root.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(190, 190), new Vector2(MathF.Sin(radians) * RingRadius, -MathF.Cos(radians) * RingRadius));
        var glow = Picture(root, "GlowSpriteRenderer", "CollectWithFriendsGlow");
        glow.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(250, 250));
        // White with no opacity: the glow is there from the start and appears as soon as its
        // opacity is raised.
        glow.Color = Color.White with { A = 0f };

        var empty = SceneObject.CreateUI("ContentEmpty", root);
        empty.RectTransform.Stretch();
        var emptyBack = Picture(empty, "EmptyBackgroundSpriteRenderer", "CollectWithFriendsEmptyCell");
        emptyBack.SceneObject.RectTransform.Stretch();
        var hammer = Picture(empty, "HammerSpriteRenderer", "CollectWithFriendsHammer");
        hammer.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(120, 120));

        // Lies in the same place as the empty content. A cell has both and is meant to show one,
        // so the friend's side is switched off below and the cell starts empty.
        var friend = SceneObject.CreateUI("ContentFriend", root);
        friend.RectTransform.Stretch();
        var frame = Picture(friend, "FriendFrame", "CollectWithFriendsFriendCell");
        frame.SceneObject.RectTransform.Stretch();
        var avatar = Picture(friend, "FriendAvatarSpriteRenderer", null);
        avatar.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(130, 130), new Vector2(0, -12));
        avatar.PreserveAspect = true;
        var name = SceneUi.Label(friend, "FriendName", string.Empty, 28, new Vector2(0.5f, 1f), new Vector2(200, 40), new Vector2(0, -22), bold: true);
        name.Alignment = TextAlignment.Center;
        name.Color = Color.White;

        var cell = root.AddWired(new CollectWithFriendsCellObject
        {
            ContentFriend = friend,
            ContentEmpty = empty,
            GlowSpriteRenderer = glow,
            EmptyBackgroundSpriteRenderer = emptyBack,
            HammerSpriteRenderer = hammer,
            FriendAvatarSpriteRenderer = avatar,
            FriendNameText = name,
            SpriteCollectionAvatars = avatars,
        });
        friend.SetActive(false);
        return cell;
    }

    /// <summary>
    /// For pictures that are only looked at: they take no taps. A null sprite leaves the image
    /// without a picture for the controller or the cell to set, and the placeholder label is turned
    /// off so that no name shows meanwhile.
    /// </summary>
    private static Image Picture(SceneObject parent, string name, string? sprite)
    {
        var o = SceneObject.CreateUI(name, parent);
        var image = o.AddComponent<Image>();
        if (sprite != null)
        {
            image.SetSprite(sprite);
        }

        image.RaycastTarget = false;
        image.ShowPlaceholderLabel = false;
        return image;
    }

    /// <summary>
    /// Returns image and label along with the button, so the caller can pass them on or drop them.
    /// The label is as large as the button and lies over it, so it must let taps through to the
    /// image beneath.
    /// </summary>
    private static (Button Button, Image Image, TextBlock Text) Button(SceneObject canvas, string name, Vector2 anchor, Vector2 size, string sprite)
    {
        var o = SceneObject.CreateUI(name, canvas);
        o.RectTransform.Place(anchor, size);
        var image = o.AddComponent<Image>();
        image.SetSprite(sprite);
        image.ShowPlaceholderLabel = false;
        var button = o.AddComponent<Button>();
        button.TargetGraphic = image;
        var text = SceneUi.Label(o, "Text", string.Empty, 48, new Vector2(0.5f, 0.5f), size, bold: true);
        text.Alignment = TextAlignment.Center;
        text.RaycastTarget = false;
        return (button, image, text);
    }
}
