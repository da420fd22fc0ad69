/*
 * Builds the event's side scene in code, from an empty canvas to a wired controller. Build creates
 * the visuals roughly back to front, hands them to components as references, and connects buttons
 * and named events last, when their targets exist. The main controller sits in the middle: it
 * takes the bars, counters and phase wall made before it, while the urns and collectible bars made
 * after it point back to it. Urns are not made during Build; the controller gets a factory that
 * builds one per call. One config, one design object and one audio manager are shared by the parts
 * that need them.
 */
using QZ.Scenes;

namespace QZ.Modules.ZidaviviRevuderi;

/// <summary>
/// The Zidavivi revuderi's side scene, loaded on top of the main scene by the way into it: the tomb backdrop, the top
/// bar (close, info, the time left, the bag and the gift box), the key count with its offer button, the phase bar
/// with its idol, the current phase's prize, the urns (pooled, "Shell0" on by index, in the zoomed urn group), the
/// three collectible bars, the phase-change wall and the idol's panel. Positions are canvas pixels from the
/// screen's centre, y down.
/// </summary>
public sealed class ZidaviviRevuderiScene : SceneDefinition
{
    public const string SceneName = "ZidaviviRevuderi";

    /// <summary>Below the main canvas, whose pages are hidden while the tomb shows: its popups stay above.</summary>
    public const int CanvasSortOrder = -1;

    /// <summary>
    /// Each index needs a picture named "collectible_00" plus index + 1, and takes a row 110 pixels
    /// below the last, so a higher count needs both art and room.
    /// </summary>
    public const int MissionBarCount = 3;

    /// <summary>
    /// Size before the group's zoom. BuildUrn gives the reward holder its own 220 by 220, which
    /// does not follow a change here.
    /// </summary>
    public static readonly Vector2 UrnSize = new(220, 220);

    public override string Name => SceneName;

    public override void Build(Scene scene)
    {
        var assets = SharedAssets.Current;
        var config = assets.Get<ZidaviviRevuderiConfig>("ZidaviviRevuderiConfig");
        var design = DesignConfigZidaviviRevuderi.Default();
        var canvas = SceneUi.Canvas(SceneName + "Canvas", CanvasSortOrder);
        var background = SceneUi.FullScreenImage(canvas, "BackgroundSpriteRenderer", Color.White);
        background.SetSprite("ZidaviviRevuderiBackground");
        // The backdrop fills the canvas and takes the taps that no control above it catches.
        background.RaycastTarget = true;
        var audio = canvas.AddComponent<ZidaviviRevuderiAudioManager>();

        var topBar = PearlEventSceneParts.TopBar(canvas, "ZidaviviRevuderi", "Zidavivi Revuderi", "GiftBox");
        topBar.Timer.CountdownData = config.CountdownData;
        var (bag, giftBox) = (topBar.Bag, topBar.GiftBox);
        var keys = PearlEventSceneParts.TokenCount(canvas, "EgyptKey", "egypt_key/default", "KeyButton");
        var keyBurst = ZiziWheelScene.Picture(keys.Icon.SceneObject, "KeyParticle", "ZidaviviRevuderiSparkle", Vector2.Zero, new Vector2(160, 160)).SceneObject;
        QZ.Scenes.SceneUi.BurstOnShow(keyBurst, "CollectibleSparkle", 10, 40f, 320f);
        // Starts inactive, since the burst is tied to the object being shown; the controller holds
        // it as KeyParticle.
        keyBurst.SetActive(false);

        // The phase bar, its idol at the end, and the phase's prize under it.
        var phases = PearlEventSceneParts.PhaseBar(canvas, new Color(0.25f, 0.15f, 0.05f, 0.85f), new Color(0.95f, 0.75f, 0.3f), "ProgressBarIdol", design.Idol.RuntimeKey);
        var bar = phases.Back.SceneObject.AddComponent(new ZidaviviRevuderiProgressBarController
        {
            ZidaviviRevuderiConfig = config,
            PhaseProgressText = phases.Text,
            ProgressBarFill = phases.Fill.SceneObject,
            FillStartPoint = PearlEventSceneParts.FillStart,
            FillEndPoint = Vector2.Zero,
        });
        var topPrize = phases.Prize;

        // The urns, in the group zoomed to the phase's urn count.
        var group = SceneObject.CreateUI("SceneElementsToScale", canvas);
        // Centred anchor and pivot keep the group's middle in place when it is scaled. With y
        // down, that middle is 60 pixels below the screen's centre.
        group.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(1000, 1000), new Vector2(0, 60), new Vector2(0.5f, 0.5f));
        // Urns go into this child and not straight into the group, so urns added later still draw
        // under the idol burst, which is the group's next child.
        var shellParent = SceneObject.CreateUI("ShellParent", group);
        shellParent.RectTransform.Stretch();
        var idolBurst = ZiziWheelScene.Picture(group, "IdolParticle", "ZidaviviRevuderiSparkle", Vector2.Zero, new Vector2(400, 400)).SceneObject;
        QZ.Scenes.SceneUi.BurstOnShow(idolBurst, "CollectibleSparkle", 22, 70f, 650f);
        idolBurst.SetActive(false);

        // The phase-change wall, then the idol's panel above everything.
        var wall = SceneObject.CreateUI("SplashScreen", canvas);
        wall.RectTransform.Stretch();
        wall.AddComponent<Image>().Color = new Color(0.3f, 0.2f, 0.1f, 0.92f);
        var wallTitle = SceneUi.Label(wall, "Title", InterfaceTexts.Get("Next phase!"), 90, new Vector2(0.5f, 0.5f), new Vector2(900, 140), bold: true);
        wallTitle.Alignment = TextAlignment.Center;
        wallTitle.Color = Color.White;
        wall.SetActive(false);
        // The component sits on the canvas because the wall itself is inactive between phases.
        // PlaySplashInAnimation turns the wall on; PlaySplashOutAnimation only shrinks and hides
        // the title, so the wall stays until DisableSplash is called.
        var splash = canvas.AddComponent(new ZidaviviRevuderiSplashAnimationController { SplashScreen = wall, Title = wallTitle.SceneObject, ZidaviviRevuderiAudioManager = audio });

        // Must come after the parts named in its initializer and before the collectible bars,
        // which take the controller as an argument.
        var controller = canvas.AddWired(new ZidaviviRevuderiController
        {
            DesignConfigZidaviviRevuderi = design,
            ZidaviviRevuderiSplashAnimationController = splash,
            SceneElementsToScale = group,
            PhaseTopPrizeUIRewardBackground = topPrize,
            EgyptKeyCountText = keys.Count,
            TargetEgyptKey = keys.Icon.SceneObject.RectTransform,
            TargetInventory = bag.SceneObject.RectTransform,
            UIInventory = bag,
            UIInventory_GiftBox = giftBox,
            ZidaviviRevuderiProgressBarController = bar,
            ZidaviviRevuderiAudioManager = audio,
            IdolParticle = idolBurst,
            KeyParticle = keyBurst,
            ID_Popup_OutOfZidaviviRevuderi = assets.Get<StringVariable>("IdPopupOutOfZidaviviRevuderi"),
        });
        // Set after construction because the lambda uses the controller itself. Shells.Count is
        // read at each call: with three urns in the list the new one is "Shell3". The caller must
        // add each urn to Shells before asking for another, or two would share an index.
        controller.ShellFactory = () => BuildUrn(shellParent, controller, controller.Shells.Count);
        for (var i = 0; i < MissionBarCount; i++)
        {
            controller.RewardBarControllers.Add(BuildMissionBar(canvas, controller, config, bag, audio, i));
        }

        // The collectible bars joined the canvas after the wall and would draw over it, so the
        // wall moves to the end. The reward panel is created after this move to land above the
        // wall.
        wall.SetAsLastSibling();
        var rewardPanel = PanelHandlerZidaviviRevuderiReward.Create(canvas, design);
        rewardPanel.ZidaviviRevuderiAudioManager = audio;
        rewardPanel.Bag = bag.SceneObject.RectTransform;
        rewardPanel.ProgressBarFind = phases.Find.SceneObject.RectTransform;

        topBar.Close.OnClick.AddListener(controller.OnButtonClickedBackButtonButton);
        topBar.Info.OnClick.AddListener(controller.OnButtonClickedInfoButton);
        keys.Offer.OnClick.AddListener(controller.OnButtonClickedKeyButton);
        // The gift box and the key offer share one handler, so both taps do the same.
        giftBox.button.OnClick.AddListener(controller.OnButtonClickedKeyButton);
        // Events are found by plain strings, so the compiler does not notice when a name here and
        // the raised event drift apart.
        SceneWiring.Listen(canvas, "ResponseZidaviviRevuderiStep", controller.ResponseZidaviviRevuderiStep);
        SceneWiring.Listen(canvas, "ResponseZidaviviRevuderiConfig", controller.CheckEventCondition);
        SceneWiring.Listen(canvas, "OpenEgytianTreasureRewardPopup", rewardPanel.Open);
        SceneWiring.Listen(canvas, "ZidaviviRevuderiIdolMovementDone", controller.UpdateProgressBar);
        SceneWiring.Listen(canvas, "ZidaviviRevuderiSetBagAnimationBounce", controller.SetBagAnimationBounce);
        SceneWiring.Listen(canvas, "ZidaviviRevuderiSetBagCount", controller.UpdateBagCount);
        SceneWiring.Listen(canvas, "PopupPriorityQueueManagerEnded", controller.OnOutOfQueueEnded);
    }

    /// <summary>An urn of the pool: its picture (a button), the empty text and the reward holder inside it.</summary>
    private static ZidaviviRevuderiShellObject BuildUrn(SceneObject parent, ZidaviviRevuderiController controller, int index)
    {
        // The name is the same text that the urn's ToString gives for this index.
        var o = SceneObject.CreateUI("Shell" + index.ToString(CultureInfo.InvariantCulture), parent);
        // Every urn starts at the parent's centre; its place in the layout has to be set
        // afterwards.
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), UrnSize, Vector2.Zero, new Vector2(0.5f, 0.5f));
        var skin = o.AddComponent<Image>();
        // No picture is set here. It comes with SetSkin or SetSkinPiggy, and the placeholder label
        // stays off until then.
        skin.ShowPlaceholderLabel = false;
        var button = o.AddComponent<Button>();
        button.TargetGraphic = skin;
        var empty = SceneUi.Label(o, "EmptyTextObject", InterfaceTexts.Get("Empty"), 40, new Vector2(0.5f, 0.5f), new Vector2(220, 60), new Vector2(0, -20), bold: true);
        empty.Alignment = TextAlignment.Center;
        empty.Color = Color.White;
        // ShowRewards scales this holder to 0.46, so the 170 pixel icon ends at about 78 pixels
        // before the group's zoom.
        var (holder, icon, amount) = RewardHolder(o, "WorldRewardHolder", new Vector2(220, 220), 170);
        // SetSkin wraps its index over the three skin names: index 4 gives 4 % 3 = 1, the second
        // urn.
        var urn = o.AddComponent(new ZidaviviRevuderiShellObject
        {
            ShellIndex = index,
            ZidaviviRevuderiController = controller,
            Skin = skin,
            Button = button,
            ShellSkinNames = ["ZidaviviRevuderiUrn1", "ZidaviviRevuderiUrn2", "ZidaviviRevuderiUrn3"],
            WorldRewardHolder = holder,
            RewardIcon = icon,
            RewardAmount = amount,
            EmptyTextObject = empty.SceneObject,
        });
        // The tap passes through the urn's own check. IsShellClickable starts false, so a new urn
        // ignores taps until SetShellClickability(true).
        button.OnClick.AddListener(urn.ShellClickedWithIndex);
        // Needs the holder and the empty text assigned above, so it cannot run before the
        // initializer.
        urn.HideRewards();
        return urn;
    }

    /// <summary>Collectible bar <paramref name="index"/> along the bottom: the collectible's icon, the bar with its text, the milestone's reward.</summary>
    private static ZidaviviRevuderiRewardBarController BuildMissionBar(SceneObject canvas, ZidaviviRevuderiController controller, ZidaviviRevuderiConfig config, UIInventory bag, ZidaviviRevuderiAudioManager audio, int index)
    {
        // Rows sit at y 610, 720 and 830; at 96 pixels high they leave gaps of 14.
        var row = ZiziWheelScene.Picture(canvas, "RewardBar" + index.ToString(CultureInfo.InvariantCulture), "InfoPopupGenericTextBackground", new Vector2(0, 610 + (index * 110)), new Vector2(900, 96));
        row.Type = Engine.Rendering.ImageType.Sliced;
        row.Color = new Color(0.55f, 0.38f, 0.2f, 0.9f);
        var o = row.SceneObject;
        var icon = ZiziWheelScene.Picture(o, "TransformIcon", "collectible_00" + (index + 1).ToString(CultureInfo.InvariantCulture) + "/default", new Vector2(-390, 0), new Vector2(86, 86));
        var back = ZiziWheelScene.Picture(o, "BarBackground", null, new Vector2(-20, 0), new Vector2(560, 44));
        back.Color = new Color(0.2f, 0.12f, 0.05f, 0.9f);
        var mask = SceneObject.CreateUI("BarMask", back.SceneObject);
        // An inset of 4 on each side turns the 560 by 44 back into a 552 by 36 window, exactly the
        // fill's size.
        mask.RectTransform.Stretch(4, 4, 4, 4);
        mask.AddComponent<RectMask>();
        // The fill moves instead of resizing. At x = -552 it lies wholly left of the mask, at -276
        // its right half shows, and at 0 it covers the window.
        var fill = ZiziWheelScene.Picture(mask, "ProgressBarFill", null, new Vector2(-552, 0), new Vector2(552, 36));
        fill.Color = new Color(0.4f, 0.8f, 0.55f);
        // A child of the back and not of the mask, so it is not clipped, and it draws over the
        // fill.
        var text = SceneUi.Label(back.SceneObject, "TextProgression", string.Empty, 32, new Vector2(0.5f, 0.5f), new Vector2(300, 44), bold: true);
        text.Alignment = TextAlignment.Center;
        text.Color = Color.White;
        var (holder, rewardIcon, amount) = RewardHolder(o, "WorldRewardHolder", new Vector2(110, 110), 80);
        // RewardHolder always centres its result, so the bar moves it to the right end here.
        holder.RectTransform.AnchoredPosition = new Vector2(360, 0);
        RewardBadge.Put(holder, rewardIcon, amount);
        // The fill points and the holder's initial position repeat the numbers used above; change
        // them together, or the bar and holder will not match their starting layout.
        return o.AddComponent(new ZidaviviRevuderiRewardBarController
        {
            ZidaviviRevuderiConfig = config,
            TextProgression = text,
            ProgressBarFill = fill.SceneObject,
            WorldRewardHolder = holder,
            RewardIcon = rewardIcon,
            RewardAmount = amount,
            FillStartPoint = new Vector2(-552, 0),
            FillEndPoint = Vector2.Zero,
            InitialRewardHolderPosition = new Vector2(360, 0),
            InitialRewardHolderScale = 1f,
            TransformIcon = icon.SceneObject.RectTransform,
            TransformRewardTarget = bag,
            ZidaviviRevuderiController = controller,
            ZidaviviRevuderiAudioManager = audio,
        });
    }

    /// <summary>
    /// Shared by urns and collectible bars. Icon and amount start blank; for an urn, SetReward
    /// fills them from the first reward.
    /// </summary>
    private static (SceneObject Holder, Image Icon, TextBlock Amount) RewardHolder(SceneObject parent, string name, Vector2 size, float iconSize)
    {
        var holder = SceneObject.CreateUI(name, parent);
        holder.RectTransform.Place(new Vector2(0.5f, 0.5f), size, Vector2.Zero, new Vector2(0.5f, 0.5f));
        var icon = ZiziWheelScene.Picture(holder, "Icon", null, new Vector2(0, -iconSize * 0.1f), new Vector2(iconSize, iconSize));
        icon.PreserveAspect = true;
        // Text size, height and offset follow iconSize, while width follows the holder: an 80
        // pixel icon in a 110 pixel holder gives a 30.4 font in a box 154 by 36.
        var amount = SceneUi.Label(holder, "Amount", string.Empty, iconSize * 0.38f, new Vector2(0.5f, 1f), new Vector2(size.X * 1.4f, iconSize * 0.45f), new Vector2(0, -iconSize * 0.18f), bold: true);
        amount.Alignment = TextAlignment.Center;
        amount.Color = Color.White;
        return (holder, icon, amount);
    }
}
