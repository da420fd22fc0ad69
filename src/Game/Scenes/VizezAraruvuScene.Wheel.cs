/*
 * Builds the screen of an open match as a tree of UI objects and returns its controller.
 * BuildWheelScreen is the entry: it makes the avatar cells, the mission bar, the wheel and the
 * spin button with the helpers below it, hands them to one BuddyGameWheelController, then connects
 * buttons and named events. The parts share state through variables looked up by name in
 * SharedAssets; the wheel, the bar and the spin button hold the same "IsBuddyGameWheelSpinning".
 * Order matters: a part must exist before the controller that takes it, and a controller before
 * the listeners that call it.
 */
using QZ.Modules.BuddyGame;
using QZ.Modules.DedavEdezGame;
using QZ.Modules.Tutorial;

namespace QZ.Scenes;

/// <summary>
/// The open match's screen ("GameBaseWheel"): the two avatars "ActivePlayerCell" and "ActiveBuddyCell", the mission
/// bar "BuddyGameProgressBar", the wheel base with the result wheel "VizezAraruvuWheel", the bet buttons
/// "BetDecreaseButton" and "BetIncreaseButton" around "BetMultiplierText", the spin button "VizezAraruvuSpinButton"
/// and the completed look "CompletedText".
/// </summary>
public sealed partial class VizezAraruvuScene
{
    /// <summary>
    /// The first build, the placing of the wheel and the rebuild behind ResizeWheel share this
    /// size, so a wheel with another slice count keeps the same circle on the screen.
    /// </summary>
    public const float WheelSize = 640f;

    /// <summary>The wheel's slices as built; a game with another number of wheel values gets its own when a pot opens.</summary>
    public const int WheelSliceCount = 12;

    /// <summary>
    /// The track, the groove, the strip and the full fill are this wide, the grand reward stands at
    /// its end and the notches a third of it apart. Changing it moves all of them, but not the
    /// 960-wide root around them.
    /// </summary>
    public const float BarWidth = 720f;

    /// <summary>The wheel screen under <paramref name="canvas"/>, hidden until a pot opens.</summary>
    private static BuddyGameWheelController BuildWheelScreen(SceneObject canvas, BuddyGameConfig config, SpriteCollection avatars, TextBlock tokens)
    {
        var assets = SharedAssets.Current;
        var screen = SceneObject.CreateUI("GameBaseWheel", canvas);
        screen.RectTransform.Stretch();

        // The cells are 420 wide around x -270 and 270, so their inner edges lie at -60 and 60,
        // and the 120-wide "+" label fills the gap exactly.
        var playerCell = BuildActiveCell(screen, "ActivePlayerCell", new Vector2(-270, -600), avatars, assets);
        var buddyCell = BuildActiveCell(screen, "ActiveBuddyCell", new Vector2(270, -600), avatars, assets);
        var versus = SceneUi.Label(screen, "Versus", "+", 80, new Vector2(0.5f, 0.5f), new Vector2(120, 120), new Vector2(0, -600), bold: true);
        versus.Alignment = TextAlignment.Center;
        versus.Color = Color.White;

        // Kept in a local because the controller, the reward event's listener and the tutorial
        // listener below each need it.
        var bar = BuildMissionBar(screen, config, assets);

        // The wheel, the bet row and the spin button are children of this object, so its
        // CanvasGroup acts on them together. CompletedText hangs on the screen instead and can
        // show while this object is hidden.
        var wheelBase = SceneObject.CreateUI("WheelBase", screen);
        wheelBase.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(1000, 1000), new Vector2(0, 240), new Vector2(0.5f, 0.5f));
        var group = wheelBase.AddComponent<CanvasGroup>();
        // One variable for the wheel and the spin button; BuildMissionBar looks it up again under
        // the same name. A different name in one place would leave that part blind to a running
        // spin.
        var spinning = assets.Get<BoolVariable>("IsBuddyGameWheelSpinning");
        var wheel = DedavEdezGameScene.BuildWheel(wheelBase, "VizezAraruvuWheel", WheelSliceCount, WheelSize, "plant_token/default", w =>
        {
            // The builder and the wheel component serve another scene too, so their slots are
            // pointed at this game's assets here. The completion event must keep the name that the
            // screen listens to further down, or ObserveWheelAnimationCompleted is not reached.
            w.IsBuddyGamesWheel = true;
            w.VizezAraruvuConfig = config;
            w.IsTrailGameWheelSpinning = spinning;
            w.DedavEdezBetMultiplier = assets.Get<IntVariable>("BuddyGameBetMultiplier");
            w.DedavEdezWheelAnimationCompleted = assets.Get<GameEvent>("BuddyGameWheelAnimationCompleted");
        });
        // Lifts the wheel 130 above the base's centre, which is 240 below the screen's: its centre
        // lands at y 110 and its 320 radius spans -210 to 430, clear of the row of buttons at 570.
        wheel.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(WheelSize, WheelSize), new Vector2(0, -130), new Vector2(0.5f, 0.5f));

        // The bet text stands at x -260, midway between the buttons at -400 and -120, and the spin
        // button takes the right half of the same row, 330 below the base's centre.
        var betText = SceneUi.Label(wheelBase, "BetMultiplierText", "x10", 56, new Vector2(0.5f, 0.5f), new Vector2(200, 90), new Vector2(-260, 330), bold: true);
        betText.Alignment = TextAlignment.Center;
        betText.Color = Color.White;
        var minus = SceneUi.IconButton(wheelBase, "BetDecreaseButton", "SlotBetMinus", new Vector2(0.5f, 0.5f), new Vector2(-400, 330), new Vector2(100, 100));
        var plus = SceneUi.IconButton(wheelBase, "BetIncreaseButton", "SlotBetPlus", new Vector2(0.5f, 0.5f), new Vector2(-120, 330), new Vector2(100, 100));
        var button = BuildSpinButton(wheelBase, config, spinning, assets);

        // Under the grown plant, which stands where the wheel was.
        var completed = SceneUi.Label(screen, "CompletedText", InterfaceTexts.Get("Plant fully grown!"), 72, new Vector2(0.5f, 0.5f), new Vector2(900, 200), new Vector2(0, 430), bold: true).SceneObject;
        completed.GetComponent<TextBlock>()!.Alignment = TextAlignment.Center;
        completed.GetComponent<TextBlock>()!.Color = Color.White;
        // Centred at y 430, on the wheel's lower edge, so the text and the wheel would overlap if
        // both were shown.
        completed.SetActive(false);

        // The auto-spin variable is read from the button's controller, so both hold the same one.
        // ResizeWheel closes over the wheel just built: the controller passes a slice count and
        // the same wheel object gets new slices.
        var controller = screen.AddWired(new BuddyGameWheelController
        {
            WheelBase = wheelBase,
            CompletedText = completed,
            VizezAraruvuWheel = wheel,
            ActivePlayerCell = playerCell,
            ActiveBuddyCell = buddyCell,
            BetMultiplierText = betText,
            PlantTokenCount = tokens,
            BuddyGameProgressBarController = bar,
            VizezAraruvuButtonController = button,
            WheelSpriteGroup = group,
            IsBuddyGameAutoSpinEnabled = button.IsAutoSpinEnabled,
            ResizeWheel = count => DedavEdezGameScene.RebuildSlices(wheel, count, WheelSize),
        });
        // The buttons were made before the controller, so their clicks can be bound only now.
        button.ButtonActions.AddListener(controller.OnSpinButtonClicked);
        minus.OnClick.AddListener(controller.OnButtonClickedDecreaseMultiplier);
        plus.OnClick.AddListener(controller.OnButtonClickedIncreaseMultiplier);
        SceneWiring.Listen(screen, "ResponseSpinBuddyGames", controller.ObserveResponseSpinBuddyGames);
        SceneWiring.Listen(screen, "BuddyGameWheelAnimationCompleted", controller.ObserveWheelAnimationCompleted);
        // This event and the next go straight to the bar and the spin button, past the wheel
        // controller. Events are matched by plain strings, so a renamed one must be changed here
        // as well.
        SceneWiring.Listen(screen, "PendingRewardCollectionStepCompletedForCurrentRewardType", bar.OnPendingRewardCollectionCompleted);
        SceneWiring.Listen(screen, "AutoSpinTurnOff", button.TurnOffAutoSpin);

        // The buddy tutorial's third step points at the spin button, its fourth shows the bar.
        var locator = assets.Get<SceneObjectLocator>("VizezAraruvuCanvasLocator");
        // The locator is only passed on here: Build attaches it to the canvas after this method
        // has returned. Step 3 asks for the pointing hand, step 4 does not.
        button.SceneObject.AddComponent(new UIObjectTutorialListener { TutorialTypeToCheck = TutorialType.BuddyGame, TutorialIndexToCheck = 3, UseTutorialHand = true, CanvasLocator = locator });
        bar.SceneObject.AddComponent(new UIObjectTutorialListener { TutorialTypeToCheck = TutorialType.BuddyGame, TutorialIndexToCheck = 4, CanvasLocator = locator });
        // Build passes this same object to BuddyGameController as GameBaseWheel, the handle by
        // which the screen can be shown.
        screen.SetActive(false);
        return controller;
    }

    /// <summary>One avatar of the open match: its frame, the picture, the name and the points.</summary>
    private static BuddyCellActive BuildActiveCell(SceneObject parent, string name, Vector2 position, SpriteCollection avatars, SharedAssets assets)
    {
        // Nothing in here tells the player's cell from the buddy's: both get the same parts and
        // shared strings. The role comes from the slot of the wheel controller that each cell is
        // put in.
        var cell = SceneObject.CreateUI(name, parent);
        cell.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(420, 220), position, new Vector2(0.5f, 0.5f));
        var back = cell.AddComponent<Image>();
        back.SetSprite("InfoPopupGenericTextBackground");
        // Sliced, so the frame's corners keep their shape when the sprite is stretched to 420 by
        // 220.
        back.Type = Engine.Rendering.ImageType.Sliced;
        back.Color = new Color(0.3f, 0.55f, 0.25f, 0.75f);
        back.RaycastTarget = false;
        var image = SceneUi.Picture(cell, "AvatarImage", "DefaultAvatar", new Vector2(-120, 0), new Vector2(150, 150));
        // With y growing downward, -35 puts the name above the points at 35; the picture takes the
        // left side.
        var playerName = SceneUi.Label(cell, "PlayerName", string.Empty, 36, new Vector2(0.5f, 0.5f), new Vector2(240, 60), new Vector2(80, -35), bold: true);
        playerName.Color = Color.White;
        // A name is free text, so markup typed into it must appear as written and not restyle the
        // label.
        playerName.RichTextEnabled = false;
        var score = SceneUi.Label(cell, "BuddyScore", "0", 44, new Vector2(0.5f, 0.5f), new Vector2(240, 60), new Vector2(80, 35), bold: true);
        score.Color = new Color(1f, 0.9f, 0.4f);
        var avatar = cell.AddComponent(new PlayerAvatar { AvatarImage = image, SpriteCollectionAvatars = avatars, PlayerName = playerName, BuddyScore = score });
        return cell.AddComponent(new BuddyCellActive
        {
            PlayerAvatar = avatar,
            PlayerImage = assets.Get<StringVariable>("PlayerImage"),
            PlayerName = assets.Get<StringVariable>("FullName"),
            FriendshipId = assets.Get<StringVariable>("BuddyId"),
        });
    }

    /// <summary>
    /// The mission bar: the track ("ProgressBarFillerBase") clipping the fill and the strip of mission notches, the
    /// grand reward at its end, the count, the points that fly in, and the info bubble of a tapped reward.
    /// </summary>
    private static BuddyGameProgressBarController BuildMissionBar(SceneObject parent, BuddyGameConfig config, SharedAssets assets)
    {
        var root = SceneObject.CreateUI("BuddyGameProgressBar", parent);
        // Spans y -480 to -260, between the avatar cells, which end at -490, and the wheel, which
        // begins at -210.
        root.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(960, 220), new Vector2(0, -370), new Vector2(0.5f, 0.5f));
        var track = SceneObject.CreateUI("ProgressBarFillerBase", root);
        track.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(BarWidth, 200), new Vector2(-60, 0), new Vector2(0.5f, 0.5f));
        // Cuts off whatever lies outside the track, including notches past 720 and the rewards
        // hung on them. The grand reward, the texts and the bubble are children of the root, so
        // they are not cut.
        track.AddComponent(new RectMask());
        var groove = SceneUi.Picture(track, "Groove", null, Vector2.Zero, new Vector2(BarWidth, 44));
        groove.Color = new Color(0.3f, 0.22f, 0.12f, 0.55f);
        var fill = SceneObject.CreateUI("ProgressBarFiller", track);
        // Anchor and pivot sit on the left edge and the width starts at 0, so a growing width
        // extends the fill to the right from the track's start.
        fill.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0, 44), Vector2.Zero, new Vector2(0f, 0.5f));
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = new Color(0.35f, 0.78f, 0.3f);
        fillImage.RaycastTarget = false;
        // Made after the groove and the fill so that the notches are drawn over them, with x
        // measured from the track's left edge.
        var strip = SceneObject.CreateUI("NotchParent", track);
        strip.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(BarWidth, 200), Vector2.Zero, new Vector2(0f, 0.5f));

        var bubble = SceneUi.Picture(root, "InfoBubbleParent", "FI_WidgetBubble", new Vector2(0, 140), new Vector2(360, 110)).SceneObject;
        var bubbleText = SceneUi.Label(bubble, "InfoBubbleText", string.Empty, 30, new Vector2(0.5f, 0.5f), new Vector2(340, 100), bold: true);
        bubbleText.Alignment = TextAlignment.Center;
        bubbleText.Color = Color.White;
        bubble.SetActive(false);

        // Declared before it is built because the grand reward's tap refers to it, while the
        // controller itself needs the finished reward. The lambda reads the variable when tapped,
        // not now, and the null check covers a tap before the assignment.
        BuddyGameProgressBarController? controller = null;
        var grandHolder = SceneObject.CreateUI("GrandReward", root);
        // The track is shifted 60 to the left, so its right end is at 720 / 2 - 60 = 300, and the
        // grand reward is centred there.
        grandHolder.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(150, 150), new Vector2((BarWidth / 2) - 60, 0), new Vector2(0.5f, 0.5f));
        // Notch rewards report their own index, counted from 0; the grand reward reports the
        // number of Rewards at the moment of the tap, so with four it reports 4, one past the last
        // index.
        var grand = BuildMissionReward(grandHolder, 150, () => controller?.MilestoneRewardClicked(controller.Rewards.Count));

        var progress = SceneUi.Label(root, "ProgressText", "0/0", 36, new Vector2(0.5f, 0.5f), new Vector2(200, 56), new Vector2(-60, 80), bold: true);
        progress.Alignment = TextAlignment.Center;
        progress.Color = Color.White;
        var added = SceneUi.Label(root, "AddedScoreText", string.Empty, 64, new Vector2(0.5f, 0.5f), new Vector2(260, 90), new Vector2(0, 260), bold: true);
        added.Alignment = TextAlignment.Center;
        added.Color = new Color(1f, 0.9f, 0.4f);
        added.SceneObject.SetActive(false);
        // The middle of the track, since the x of -60 matches the track's shift. AddedScoreText
        // starts 260 below it, and the burst is centred on this point.
        var target = SceneObject.CreateUI("ScoreAddPosition", root);
        target.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(10, 10), new Vector2(-60, 0), new Vector2(0.5f, 0.5f));
        var hitBurst = Burst(target, "ScoreAddParticle", 12, 44f, 420f);

        // 720 / 3 = 240 pixels from one notch to the next.
        var spacing = BarWidth / 3f;
        controller = root.AddWired(new BuddyGameProgressBarController
        {
            VizezAraruvuConfig = config,
            ProgressBarFillerBase = track,
            ProgressBarFiller = fill.RectTransform,
            ProgressText = progress,
            ScoreAddPosition = target.RectTransform,
            AddedScoreText = added,
            ScoreAddParticle = hitBurst,
            InfoBubbleParent = bubble,
            InfoBubbleText = bubbleText,
            GrandReward = grand,
            NotchParent = strip.RectTransform,
            FillStartPoint = 0,
            FillEndPoint = BarWidth,
            IsBuddyGameWheelSpinning = assets.Get<BoolVariable>("IsBuddyGameWheelSpinning"),
            NotchFactory = (parentStrip, i) =>
            {
                var notch = SceneObject.CreateUI("Notch" + i, parentStrip.SceneObject);
                // The first notch stands one step in, not at the start: i = 0 gives 240, i = 1
                // gives 480 and i = 2 gives 720, the end of the track. Later ones lie beyond the
                // mask unless the strip moves.
                notch.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(8, 60), new Vector2((i + 1) * spacing, 0), new Vector2(0.5f, 0.5f));
                var mark = notch.AddComponent<Image>();
                mark.Color = new Color(0.3f, 0.22f, 0.12f);
                mark.RaycastTarget = false;
                return notch;
            },
        });
        // A second local that is never null or reassigned, so the reward taps need no null check.
        // WorldRewardObject is set after the initializer because its lambda needs the controller
        // object itself.
        var bar = controller;
        bar.WorldRewardObject = (notch, i) =>
        {
            var holder = SceneObject.CreateUI("MissionReward" + i, notch);
            // At 110 wide and 240 apart, neighbouring rewards leave 130 pixels free, and the
            // height, from -65 to 45, stays inside the 200-high mask.
            holder.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(110, 110), new Vector2(0, -10), new Vector2(0.5f, 0.5f));
            return BuildMissionReward(holder, 110, () => bar.MilestoneRewardClicked(i));
        };
        return bar;
    }

    /// <summary>A reward holder of the bar: the bundle, a tap for its info bubble, the tick, and the group that fades it.</summary>
    private static BuddyMissionReward BuildMissionReward(SceneObject holder, float size, Action onClick)
    {
        // Sits on the holder, so it covers the bundle and the tick together.
        var group = holder.AddComponent<CanvasGroup>();
        var hit = holder.AddComponent<Image>();
        // Fully transparent: it gives the button an area to hit without drawing anything. Tinting
        // is turned off below, as this graphic is not meant to be seen.
        hit.Color = new Color(0, 0, 0, 0);
        hit.ShowPlaceholderLabel = false;
        var button = holder.AddComponent<Button>();
        button.TargetGraphic = hit;
        button.UseTint = false;
        button.OnClick.AddListener(onClick);
        var rewards = UIRewardBackground.Create(holder, "WorldRewardHolder");
        rewards.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(size, size), Vector2.Zero, new Vector2(0.5f, 0.5f));
        rewards.ShowOnBadge();
        // Placed and sized from the holder, toward its lower right: a 110 holder gets a 55 tick at
        // (33, 33), a 150 one a 75 tick at (45, 45).
        var tick = SceneUi.Picture(holder, "Tick", "UIRewardTick", new Vector2(size * 0.3f, size * 0.3f), new Vector2(size * 0.5f, size * 0.5f)).SceneObject;
        tick.SetActive(false);
        return new BuddyMissionReward { Holder = holder, Rewards = rewards, Tick = tick, Group = group };
    }

    /// <summary>The spin button: its face (the part that sinks) on a hit area, and the tutorial's listener.</summary>
    private static VizezAraruvuButtonController BuildSpinButton(SceneObject parent, BuddyGameConfig config, BoolVariable spinning, SharedAssets assets)
    {
        var o = SceneObject.CreateUI("VizezAraruvuSpinButton", parent);
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(380, 170), new Vector2(230, 330), new Vector2(0.5f, 0.5f));
        // The invisible hit area is on the root and the visible face is a child, so the face can
        // move while the area that takes the press stays still.
        var hit = o.AddComponent<Image>();
        hit.Color = new Color(0, 0, 0, 0);
        hit.ShowPlaceholderLabel = false;
        var face = SceneObject.CreateUI("ButtonTrigger", o);
        face.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(380, 170));
        var faceImage = face.AddComponent<Image>();
        faceImage.SetSprite(VizezAraruvuButtonController.NormalSpinButton);
        // The face and its label let touches through to the root behind them.
        faceImage.RaycastTarget = false;
        faceImage.ShowPlaceholderLabel = false;
        var label = SceneUi.Label(face, "SpinButtonText", InterfaceTexts.Get("SPIN"), 56, new Vector2(0.5f, 0.5f), new Vector2(360, 150), bold: true);
        label.Alignment = TextAlignment.Center;
        label.Color = Color.White;
        label.RaycastTarget = false;
        // Added to the root after the face, so the burst is drawn over it and does not move with
        // it.
        var autoBurst = Burst(o, "ParticleSystemButtonAutoSpinBurst", 16, 50f, 560f);
        // The spinning variable comes from the caller, and the wheel controller later copies
        // IsAutoSpinEnabled from here, so replacing either in this place alone would split the
        // shared state.
        return o.AddWired(new VizezAraruvuButtonController
        {
            ParticleSystemButtonAutoSpinBurst = autoBurst,
            ButtonTrigger = face,
            ButtonSpriteRenderer = faceImage,
            BuddyGameConfig = config,
            IsBuddyGameWheelSpinning = spinning,
            IsAutoSpinEnabled = assets.Get<BoolVariable>("IsBuddyGameAutoSpinEnabled"),
            AutoSpinEnabled = assets.Get<GameEvent>("BuddyGameAutoSpinEnabled"),
            AutoSpinDisabled = assets.Get<GameEvent>("BuddyGameAutoSpinDisabled"),
        });
    }

    /// <summary>A sparkle burst of the screen, centred on <paramref name="parent"/>.</summary>
    private static UIParticleSystem Burst(SceneObject parent, string name, int count, float size, float speed)
    {
        var o = SceneObject.CreateUI(name, parent);
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(10, 10));
        var burst = o.AddComponent<UIParticleSystem>();
        burst.SetSprite("CollectibleSparkle");
        burst.BurstCount = count;
        burst.ParticleSize = new Vector2(size, size);
        burst.StartSpeed = speed;
        // Speed times lifetime gives the reach in canvas pixels if nothing slows a sparkle: 420 x
        // 0.6 = 252 for the score burst, 560 x 0.6 = 336 for the auto-spin one.
        burst.Lifetime = 0.6f;
        return burst;
    }
}
