/*
 * Builds in code the scene tree of the task event's panel and of its checkpoint rows, then hands
 * the parts to the panel's properties, which ShowPanel, SetLadder and the animations read later.
 * Create lets the shared frame make the window, fills it from top to bottom through the small
 * helpers Area, Picture and Timer, and makes the panel object last, since it needs the finished
 * parts. Heights in the window count down from its top, while those on the ladder count up from
 * its foot and are therefore placed as negative y. The ladder's numbers must agree with the
 * panel's own piggy and content formulas.
 */
using Engine.Assets;

namespace QZ.Modules.Achievement;

public sealed partial class PanelHandlerAchievementTaskEvent
{
    /// <summary>
    /// Holds a recipe, not a built panel: each call of the lambda runs Create anew and returns the
    /// scene object the panel sits on. Code that needs the panel itself calls Create.
    /// </summary>
    public static readonly SceneTemplate Template = new(nameof(PanelHandlerAchievementTaskEvent), parent => Create(parent).SceneObject);

    private static readonly Vector2 WindowSize = new(1000, 1500);
    /// <summary>
    /// The view ends at 230 + 760 = 990 from the window's top, exactly where the bottom area starts
    /// (1500 - 30 - 480). Changing one of these heights opens a gap or an overlap unless another
    /// moves with it.
    /// </summary>
    private static readonly Vector2 ViewportSize = new(940, 760);
    private static readonly Vector2 GrandPrizeSize = new(290, 220);

    // The mission's points text stands this far under the ladder view's foot (the bottom area's top).
    private const float MissionProgressTop = 40f;

    /// <summary>Where the ladder's view starts, from the window's top.</summary>
    private const float ViewportTop = 230f;

    /// <summary>The piggy's ladder heights count from 845 below the ladder's foot: on the ground it stands 75 above it.</summary>
    public const float PiggyFootOffset = 845f;

    /// <summary>A checkpoint row's height: three rows, 240 apart, stand whole in the ladder's view above the piggy.</summary>
    public const float CheckpointRowHeight = 170f;

    /// <summary>
    /// A checkpoint's height above the ladder's foot: the first at 195, each next 240 higher, so at the opening the
    /// third row's top meets the view's top (195 + 480 + half a row = 760) and the list starts with a whole row.
    /// </summary>
    public static float CheckpointHeight(int i) => 195f + (i * ContentMoveAmount);

    /// <summary>Builds the panel under <paramref name="parent"/>, wired by name, hidden.</summary>
    public static PanelHandlerAchievementTaskEvent Create(SceneObject? parent) => AchievementPanelFrame.Build(parent, WindowSize, (window, assets) =>
    {
        // The sprite named here shows first; LoadAssets replaces it once the matching asset
        // reference has loaded. The size leaves 24 free on each side of the window.
        var background = Picture(window, "BackgroundImage", "TaskEventBackground", Vector2.Zero, WindowSize - new Vector2(48, 48), new Vector2(0.5f, 0.5f));
        // Picture keeps a sprite's proportions by default; the background must fill its box
        // instead.
        background.PreserveAspect = false;
        background.ShowPlaceholderLabel = false;
        var title = Picture(window, "TitleImage", "TaskEventTitle", new Vector2(0, 100), new Vector2(620, 120), new Vector2(0.5f, 0f));
        title.PreserveAspect = false;
        title.ShowPlaceholderLabel = false;
        DialogParts.Text(window, "TitleText", "Task Rush", 56, 100, new Vector2(600, 90), bold: true);
        var timer = Timer(window, "PanelHandlerTimer", 180, TimerType.EndsIn);

        // The ladder: a masked viewport whose content, anchored at its foot, moves down as the piggy climbs.
        var viewport = SceneObject.CreateUI("ScrollView", window);
        // Place takes the anchor, the size, the offset and the pivot. As y grows downward, anchor
        // y 0 is the parent's top and 1 its foot.
        viewport.RectTransform.Place(new Vector2(0.5f, 0f), ViewportSize, new Vector2(0, ViewportTop), new Vector2(0.5f, 0f));
        viewport.AddComponent<RectMask>();
        var parallax = SceneObject.CreateUI("Background", viewport);
        parallax.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(ViewportSize.X, 1600), Vector2.Zero, new Vector2(0.5f, 1f));
        var content = SceneObject.CreateUI("ContentArea", viewport);
        // Anchor and pivot are both at the foot, so offset 0 shows the ladder's start and a
        // positive one pushes the content down. At index 1 PlacePiggy sets 300, which brings the
        // row at height 435 to 135 above the view's foot and lets the row at 195 drop out of
        // sight.
        content.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(ViewportSize.X, 1600), Vector2.Zero, new Vector2(0.5f, 1f));
        // Its centre is 240 up and its height 480, so it stands right on the ladder's foot.
        var lighthouse = Picture(content, "LighthouseImage", "TaskEventLighthouse", new Vector2(-330, -240), new Vector2(200, 480), new Vector2(0.5f, 1f));
        // The track reaches from 45 below the foot to 675 above it. With three checkpoints,
        // SliderFill's share of a third is 240 long, so full shares end at about 195, 435 and 675,
        // the heights of the rows. Changing the row spacing needs a new track length.
        var sliderBack = Picture(content, "SliderBgImage", "TaskEventSliderBackground", new Vector2(-150, -315), new Vector2(40, 720), new Vector2(0.5f, 1f));
        sliderBack.PreserveAspect = false;
        sliderBack.ShowPlaceholderLabel = false;
        var fill = SceneObject.CreateUI("Fill", sliderBack.SceneObject);
        fill.RectTransform.Stretch(6, 6, 6, 6);
        var fillImage = fill.AddComponent<Image>();
        fillImage.SetSprite("TaskEventSliderFill");
        fillImage.Color = new Color(0.98f, 0.75f, 0.2f);
        fillImage.ShowPlaceholderLabel = false;
        fillImage.RaycastTarget = false;
        var slider = sliderBack.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.Direction = SliderDirection.BottomToTop;
        // A gauge only: SetSlider writes its value, from 0 to 1, and the player must not move it.
        slider.Interactable = false;
        slider.Enabled = false;

        // The same formula as PlacePiggy's for index 0, so the opening does not make it jump. From
        // index 1 on the piggy is level with the row of that index: 240 i - 650 + 845 equals the
        // row's 195 + 240 i.
        var piggy = Picture(content, "FlyingPiggy", "TaskEventPiggy", new Vector2(-150, -(PigStartY + PiggyFootOffset)), new Vector2(150, 150), new Vector2(0.5f, 1f));
        var piggyAnimator = piggy.SceneObject.AddComponent<Animator>();
        // A child of the piggy, so it travels along when the piggy climbs.
        var smoke = Picture(piggy.SceneObject, "PiggySmoke", "TaskEventSmoke", new Vector2(0, 60), new Vector2(160, 80), new Vector2(0.5f, 0.5f));
        var smokeAnimator = smoke.SceneObject.AddComponent<Animator>();
        // Hidden until SuccessAnimation shows it, which happens only if points were gained.
        smoke.SceneObject.SetActive(false);
        // A gain's text pops up at the ladder's foot and flies down to the ladder's points under it: it is the
        // window's, not the masked ladder's, so its flight out of the ladder's view is not cut off.
        var gained = DialogParts.Text(window, "ProgressedLevelsText", string.Empty, 70, 0, new Vector2(200, 90), bold: true);
        // This is the text's home, (150, 910) from the window's top centre. AppendGain reads it as
        // the start, flies the text to (0, 1030) and puts it back, so the target must be counted
        // from the same anchor.
        gained.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(200, 90), new Vector2(150, ViewportTop + ViewportSize.Y - 80), new Vector2(0.5f, 0.5f));
        gained.Color = new Color(0.98f, 0.75f, 0.2f);
        gained.SceneObject.SetActive(false);

        // Below the ladder: the start area, the running task, and the last area once everything is won.
        var bottom = SceneObject.CreateUI("BottomArea", window);
        bottom.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(940, 480), new Vector2(0, -30), new Vector2(0.5f, 1f));
        var post = Area(bottom, "PostTaskCompletionArea");
        var finish = DialogParts.Text(post, "FinishText", string.Empty, 44, 80, new Vector2(800, 70), bold: true);
        var buttonsProgress = DialogParts.Text(post, "TaskProgressTextButtons", string.Empty, 36, 160, new Vector2(300, 50));
        var start = DialogParts.Button(post, "StartButton", ButtonType.GreenWithFrame, "StartTask", 130);
        var current = Area(bottom, "CurrentTaskArea");

        // The ladder's points over the running task, at the top of the area just under the ladder's foot, where
        // a gain's text flies to (the area starts where the ladder's view ends).
        var missionProgress = DialogParts.Text(current, "TaskProgressTextMission", string.Empty, 40, MissionProgressTop, new Vector2(300, 60), bold: true);
        // No sprite yet: SetCurrentTask picks one by the task's type.
        var typeImage = Picture(current, "ImageAchievementType", string.Empty, new Vector2(-340, -70), new Vector2(130, 130), new Vector2(0.5f, 0.5f));
        var typeText = DialogParts.Text(current, "AchievementTypeText", string.Empty, 38, 120, new Vector2(520, 110));
        var barObject = SceneObject.CreateUI("AchievementProgressBar", current);
        barObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(520, 50), new Vector2(-20, 220), new Vector2(0.5f, 0.5f));
        var barTrack = barObject.AddComponent<Image>();
        barTrack.Color = new Color(0.12f, 0.13f, 0.18f);
        barTrack.ShowPlaceholderLabel = false;
        var barFill = SceneObject.CreateUI("Fill", barObject);
        barFill.RectTransform.Stretch(4, 4, 4, 4);
        var barFillImage = barFill.AddComponent<Image>();
        barFillImage.Color = new Color(0.30f, 0.78f, 0.35f);
        barFillImage.ShowPlaceholderLabel = false;
        var bar = barObject.AddComponent<Slider>();
        bar.FillRect = barFill.RectTransform;
        // Display only, like the ladder's slider: SetCurrentTask writes the progress, capped at
        // the goal, so 12 of 10 shows as 10/10 and a full bar.
        bar.Interactable = false;
        bar.Enabled = false;
        var barText = DialogParts.Text(barObject, "AchievementProgressText", string.Empty, 32, 25, new Vector2(500, 46), bold: true);
        barText.Color = Color.White;
        var reward = UIRewardBackground.Create(current, "AchievementRewardBackground");
        reward.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(150, 150), new Vector2(340, 150), new Vector2(0.5f, 0.5f));
        var tick = Picture(reward.SceneObject, "TickIcon", "UIGreenCheck", new Vector2(0, 0), new Vector2(80, 80), new Vector2(0.5f, 0.5f)).SceneObject;
        // SetCurrentTask hides it again for each new task, and SuccessAnimation pops it in when
        // the reward is collected.
        tick.SetActive(false);
        var taskTimer = Timer(current, "TaskRemainingTimer", 300, TimerType.Hms);
        var finished = Area(bottom, "AllFinishedArea");
        DialogParts.Text(finished, "AllFinishedText", "Every checkpoint reached!", 44, 160, new Vector2(800, 80), bold: true);
        finished.SetActive(false);
        // Only the start area is left active here; ShowBottom makes the real choice from the
        // task's state before the panel shows.
        current.SetActive(false);

        // The grand prize's bubble keeps to the free corner left of the ladder, above the lighthouse, so the
        // checkpoints stay in sight while it shows.
        var grand = SceneObject.CreateUI("GrandPrizeArea", window);
        // The bubble covers x from -465 to -175 and y from 235 to 455. That leaves 5 to the
        // slider's track on its right and 55 to the lighthouse's top at 510, so there is little
        // room to enlarge it.
        grand.RectTransform.Place(new Vector2(0.5f, 0f), GrandPrizeSize, new Vector2(-320, 345), new Vector2(0.5f, 0.5f));
        var grandBack = grand.AddComponent<Image>();
        grandBack.SetSprite(UIRewardContentPanel.BubbleSprite);
        grandBack.RaycastTarget = false;
        DialogParts.Text(grand, "GrandPrizeText", "Grand prize", 36, 42, new Vector2(250, 50), bold: true);
        var grandReward = UIRewardBackground.Create(grand, "GrandPrizeRewardBackground");
        grandReward.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(220, 140), new Vector2(0, 140), new Vector2(0.5f, 0.5f));
        // GrandPrizePreview pops it in and hides it again.
        grand.SetActive(false);

        // The gain flies over the areas under the ladder.
        gained.SceneObject.SetAsLastSibling();
        // Made after the areas so that it lies over their buttons. The panel switches it on while
        // it waits for the server or plays an animation, and each of those paths must switch it
        // off again.
        var blocker = DialogParts.ContentBlocker(window);

        // One tick event drives both countdowns. ShowPanel and SetCurrentTask also update them
        // once directly, so the first text does not wait for a tick.
        var ticks = new SceneObject("CountdownTimerTickedListener", window).AddComponent<GameEventListener>();
        ticks.Event = assets.Get<GameEvent>("CountdownTimerTicked");
        ticks.Response.AddWired(timer.UpdateCountdown);
        ticks.Response.AddWired(taskTimer.UpdateCountdown);

        var config = assets.Get<TaskEventConfig>("TaskEventConfig");
        // The panel's part properties default to null!, so one forgotten here still compiles and
        // fails only when it is first used. The type sprite dictionary stays empty, which makes
        // SetCurrentTask fall back to the achievement row's icon.
        var panel = new PanelHandlerAchievementTaskEvent
        {
            TaskEventConfig = config,
            ClaimedAchievementGameType = assets.Get<IntVariable>("ClaimedAchievementGameType"),
            TitleAssetReference = new AssetReference("TaskEvent/Title.png"),
            BackgroundAssetReference = new AssetReference("TaskEvent/Background.png"),
            LighthouseAssetReference = new AssetReference("TaskEvent/Lighthouse.png"),
            SliderBGAssetReference = new AssetReference("TaskEvent/SliderBackground.png"),
            SliderFillAssetReference = new AssetReference("TaskEvent/SliderFill.png"),
            TitleImage = title,
            BackgroundImage = background,
            LighthouseImage = lighthouse,
            SliderBgImage = sliderBack,
            SliderFillImage = fillImage,
            CheckpointTemplate = (parent, i) => TaskEventCheckpointItem.Create(parent, i),
            ProgressSlider = slider,
            ProgressedLevelsText = gained,
            ProgressedLevelsTargetPosition = new Vector2(0, ViewportTop + ViewportSize.Y + MissionProgressTop),
            FlyingPiggy = piggy.SceneObject,
            FlyingPiggyAnimator = piggyAnimator,
            PiggySmoke = smoke.SceneObject,
            PiggySmokeAnimator = smokeAnimator,
            GrandPrizeArea = grand,
            GrandPrizeRewardBackground = grandReward,
            PanelHandlerTimer = timer,
            BottomArea = bottom,
            PostTaskCompletionArea = post,
            CurrentTaskArea = current,
            AllFinishedArea = finished,
            TaskProgressTextMission = missionProgress,
            TaskProgressTextButtons = buttonsProgress,
            ImageAchievementType = typeImage,
            AchievementTypeText = typeText,
            AchievementProgressBar = bar,
            AchievementProgressText = barText,
            AchievementRewardBackground = reward,
            TaskRemainingTimer = taskTimer,
            TickIcon = tick,
            FinishText = finish,
            BackgroundRectTransform = parallax.RectTransform,
            ContentArea = content.RectTransform,
            ContentBlocker = blocker,
        };
        // Three rows are made ahead. SetLadder adds more through CheckpointTemplate for a longer
        // mission and hides the surplus for a shorter one: five milestones add rows 3 and 4, two
        // hide row 2. A row's index must equal its place in the list, because it sets the height
        // and SetSlider looks rows up by it.
        for (var i = 0; i < 3; i++)
        {
            panel.CheckpointObjects.Add(TaskEventCheckpointItem.Create(content, i));
        }

        // Wired last because the handler belongs to the panel just made. The press only sends the
        // request; the new task appears when AchievementTaskStartedEvent arrives.
        start.ButtonComponent!.OnClick.AddListener(panel.StartNewTask);
        return panel;
    }, panel => panel.TryHidePanel);

    /// <summary>
    /// Each area fills the whole bottom, so they lie on top of one another and ShowBottom keeps
    /// just one active.
    /// </summary>
    private static SceneObject Area(SceneObject bottom, string name)
    {
        var area = SceneObject.CreateUI(name, bottom);
        area.RectTransform.Stretch();
        return area;
    }

    /// <summary>A picture placed by its anchored position from the parent's top centre.</summary>
    private static Image Picture(SceneObject parent, string name, string sprite, Vector2 position, Vector2 size, Vector2 anchor)
    {
        var holder = SceneObject.CreateUI(name, parent);
        // The pivot is the picture's centre, so the position is that of its middle. The anchor
        // picks the origin: with y 1 it counts from the parent's foot, and heights above it are
        // negative.
        holder.RectTransform.Place(anchor, size, position, new Vector2(0.5f, 0.5f));
        var image = holder.AddComponent<Image>();
        image.SetSprite(sprite);
        image.PreserveAspect = true;
        // Pictures let presses through to what lies beneath them.
        image.RaycastTarget = false;
        return image;
    }

    private static PanelHandlerTimer Timer(SceneObject parent, string name, float top, TimerType type)
    {
        var text = DialogParts.Text(parent, name, string.Empty, 36, top, new Vector2(360, 56), bold: true);
        // The countdown sits on its own text's object, so it hides together with its area. Its end
        // time comes later, from ShowPanel or SetCurrentTask.
        return text.SceneObject.AddComponent(new PanelHandlerTimer { TextCountdown = text, IsUIObject = true, Type = type });
    }
}

public sealed partial class TaskEventCheckpointItem
{
    /// <summary>Checkpoint <paramref name="index"/> of the ladder, at its height above the ladder's foot.</summary>
    public static TaskEventCheckpointItem Create(SceneObject content, int index)
    {
        var root = SceneObject.CreateUI("Checkpoint" + index.ToString(CultureInfo.InvariantCulture), content);
        // The position is the row's centre. Rows are 170 high and 240 apart, which leaves 70
        // between them; row 0 spans 110 to 280 above the foot.
        root.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(560, PanelHandlerAchievementTaskEvent.CheckpointRowHeight), new Vector2(120, -PanelHandlerAchievementTaskEvent.CheckpointHeight(index)), new Vector2(0.5f, 0.5f));
        // It gets no sprite here: LoadAssets gives each row its normal and claimed looks.
        var image = root.AddComponent<Image>();
        image.Type = Engine.Rendering.ImageType.Sliced;
        image.ShowPlaceholderLabel = false;
        image.RaycastTarget = false;
        var level = DialogParts.Text(root, "CheckpointLevelText", string.Empty, 48, 100, new Vector2(120, 80), bold: true);
        level.SceneObject.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(120, 80), new Vector2(80, 0), new Vector2(0.5f, 0.5f));
        var rewards = UIRewardBackground.Create(root, "CheckpointRewards");
        rewards.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(320, 150), new Vector2(60, 0), new Vector2(0.5f, 0.5f));
        rewards.SceneObject.AddComponent<CanvasGroup>();
        var tick = SceneObject.CreateUI("TickIcon", root);
        // Counted from the row's right edge, it spans 475 to 545 of the 560. The rewards end at
        // 500, so it overlaps their edge a little.
        tick.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(70, 70), new Vector2(-50, 0), new Vector2(0.5f, 0.5f));
        var tickImage = tick.AddComponent<Image>();
        tickImage.SetSprite("UIGreenCheck");
        tickImage.RaycastTarget = false;
        tick.SetActive(false);
        var item = new TaskEventCheckpointItem { CheckpointImage = image, CheckpointLevelText = level, CheckpointRewards = rewards, TickIcon = tick };
        root.AddComponent(item);
        // Needs the parts set above. The starting look matters because SliderFill stops at the
        // first row not reached and leaves those after it as they are.
        item.SetUnclaimed();
        return item;
    }
}
