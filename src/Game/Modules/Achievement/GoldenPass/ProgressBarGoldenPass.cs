/*
 * Shows how far the player has climbed the pass and animates the move to a newly reached step. A
 * caller hands over the config first, then SetProgressBar builds the indicators and puts slider
 * and separator at the config's index. For a climb, previousMilestoneIndex and the slider's value
 * must both stand at the old step, which ResetSliderToMilestone arranges.
 * StartProgressBarAnimation then runs lock opening, Move and CloseLock in turn, each starting the
 * next. Rows, indicators, slider length and separator offset share RowHeight, which keeps them
 * aligned.
 */
using Engine.Rendering;
using Engine.Tasks;
using MainFramework.Audio;
using QZ.Scenes;

namespace QZ.Modules.Achievement;

/// <summary>One numbered stop of the pass's vertical bar: green once its step is reached, blue while it is ahead.</summary>
public sealed class GoldenPassMilestoneIndicator : Component
{
    public Image GreenImage { get; set; } = null!;
    public Image BlueImage { get; set; } = null!;
    public TextBlock IndicatorText { get; set; } = null!;

    /// <summary>
    /// Reads the green fill itself, so it turns true only when the 0.1 s change has finished, not
    /// when it starts.
    /// </summary>
    public bool IsReached => GreenImage.FillAmount >= 1f;

    public void SetMilestone(int number) => IndicatorText.Text = number.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Switches colour at once, for steps that were already reached when the bar is built; a climb
    /// uses the animated OnMilestoneContentReached instead.
    /// </summary>
    public void ClaimIndicator()
    {
        BlueImage.FillAmount = 0f;
        GreenImage.FillAmount = 1f;
    }

    public void OnMilestoneContentReached()
    {
        BlueImage.DoFillAmount(0f, 0.1f).SetLink(SceneObject);
        GreenImage.DoFillAmount(1f, 0.1f).SetLink(SceneObject);
    }

    public static GoldenPassMilestoneIndicator Create(SceneObject parent, string name)
    {
        var root = SceneObject.CreateUI(name, parent);
        root.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(84, 84), Vector2.Zero, new Vector2(0.5f, 0.5f));
        Image Fill(string part, string sprite)
        {
            var holder = SceneObject.CreateUI(part, root);
            holder.RectTransform.Stretch();
            var image = holder.AddComponent<Image>();
            image.SetSprite(sprite);
            // FillAmount is what both colour changes drive, so the two images have to be of the
            // filled type.
            image.Type = Engine.Rendering.ImageType.Filled;
            image.FillMethod = FillMethod.Vertical;
            image.RaycastTarget = false;
            return image;
        }

        var blue = Fill("BlueImage", "GoldenPassIndicatorBlue");
        // Green is made after blue on the same stretched area and starts empty, which leaves blue
        // showing until the step is reached.
        var green = Fill("GreenImage", "GoldenPassIndicatorGreen");
        green.FillAmount = 0f;
        var label = SceneObject.CreateUI("IndicatorText", root);
        label.RectTransform.Stretch();
        var text = label.AddComponent<TextBlock>();
        text.FontSize = 36;
        text.Bold = true;
        text.Color = Color.White;
        text.Alignment = TextAlignment.Center;
        text.RaycastTarget = false;
        return root.AddComponent(new GoldenPassMilestoneIndicator { GreenImage = green, BlueImage = blue, IndicatorText = text });
    }
}

/// <summary>
/// The pass's vertical bar beside the ladder: a numbered indicator per step, a slider that reaches the current step,
/// and a separator with a lock half a row before it. A climb opens the lock, moves the slider 0.35 s a step while the
/// indicators it passes turn green (the ladder scrolling along), then closes the lock at the new place.
/// </summary>
public sealed class ProgressBarGoldenPass : Component
{
    /// <summary>The height of one ladder row, in canvas units.</summary>
    public const float RowHeight = 162f;

    /// <summary>
    /// ClimbSeconds multiplies by this: from step 2 to step 5 takes 1.05 s, and a climb that goes
    /// nowhere or backwards takes 0.
    /// </summary>
    public const float SecondsPerStep = 0.35f;

    public Slider ProgressBarSlider { get; set; } = null!;
    public Image ProgressBarBackground { get; set; } = null!;
    public SceneObject IndicatorRoot { get; set; } = null!;
    /// <summary>
    /// SetProgressBar calls this once per step with IndicatorRoot as the parent. A replacement must
    /// return an indicator whose IndicatorText is set, because the number is written to it straight
    /// away.
    /// </summary>
    public Func<SceneObject, GoldenPassMilestoneIndicator> MilestoneIndicator { get; set; } = parent => GoldenPassMilestoneIndicator.Create(parent, "MilestoneIndicator");

    public SceneObject Separator { get; set; } = null!;
    public Image LeftSeparator { get; set; } = null!;
    public Image RightSeparator { get; set; } = null!;
    public SceneObject LockSprite { get; set; } = null!;
    /// <summary>
    /// Stands in for LockSprite during the opening only: StartProgressBarAnimation hides the one
    /// and shows the other, and CloseLock brings LockSprite back.
    /// </summary>
    public Animator AnimatedLock { get; set; } = null!;
    public Image LockBackground { get; set; } = null!;
    public string UnlockedSFX { get; set; } = MainFramework.Audio.AudioClipAddresses.LockOpen;
    public string LockedSFX { get; set; } = MainFramework.Audio.AudioClipAddresses.LockClose;

    /// <summary>
    /// Slot 0 holds step 1, so slot i turns green when the index goes from i to i + 1.
    /// </summary>
    public List<GoldenPassMilestoneIndicator> milestoneIndicators = new();
    public int totalMilestoneCount;
    /// <summary>
    /// The step a climb starts from. It sets the climb's length and the first indicator to turn,
    /// and Move advances it to the target on arrival.
    /// </summary>
    public int previousMilestoneIndex;
    /// <summary>
    /// Must be set before SetProgressBar or a climb, since both read its PassMilestoneIndex.
    /// </summary>
    public AchievementConfig currentAchievementConfig = null!;

    /// <summary>True from the lock's opening to the end of its closing.</summary>
    public bool IsClimbing { get; private set; }

    /// <summary>The slider's value for step index <paramref name="index"/> of <paramref name="count"/> steps: half a row before it; a one-step ladder is full once reached.</summary>
    public static float SliderValue(int index, int count) => count <= 1 ? (index >= 1 ? 1f : 0f) : (index - 0.5f) / (count - 1);

    /// <summary>Where the slider stands at step <paramref name="index"/>: the separator's offset down the bar (negative, as the bar counts from its top).</summary>
    public static float SeparatorOffset(int index) => -(((index - 1) * RowHeight) + (RowHeight / 2f));

    /// <summary>The climb's length from one step index to another.</summary>
    public static float ClimbSeconds(int from, int to) => Math.Max(0, to - from) * SecondsPerStep;

    /// <summary>
    /// Counts the steps reached: 0 is none, and 3 means slots 0 to 2 are green. It is read from the
    /// config on each use, not stored.
    /// </summary>
    private int Index => currentAchievementConfig.PassMilestoneIndex;

    public void SetAchievementConfig(AchievementConfig config) => currentAchievementConfig = config;

    public void SetPreviousMilestoneIndex(int index) => previousMilestoneIndex = index;

    public void SetProgressBarBackground(Engine.Assets.Sprite sprite) => ProgressBarBackground.Sprite = sprite;

    public Transform GetLockTransform() => LockSprite.Transform;

    /// <summary>The open lock pops up, jolts side to side and shrinks away, back to its rest for the next opening.</summary>
    private static void PlayLockOpening(SceneObject opened)
    {
        var transform = opened.Transform;
        transform.LocalScale = new Vector2(0.8f);
        transform.LocalRotation = 0f;
        var sequence = Tween.Sequence().SetLink(opened);
        sequence.Insert(0f, transform.DoScale(1.3f, 0.18f).SetEase(Ease.OutBack));
        // Four yoyo loops swing 0, 14, 0, 14, 0, so the even count ends upright. They take 0.28 s
        // and finish at 0.46 s, before the shrink begins at 0.6 s.
        sequence.Insert(0.18f, transform.DoRotate(14f, 0.07f).SetEase(Ease.OutQuad).SetLoops(4, LoopType.Yoyo));
        sequence.Insert(0.6f, transform.DoScale(0f, 0.3f).SetEase(Ease.InBack));
        sequence.AppendCallback(() =>
        {
            transform.LocalScale = Vector2.One;
            transform.LocalRotation = 0f;
        });
    }

    /// <summary>Builds the bar for <paramref name="count"/> steps at the config's index.</summary>
    public void SetProgressBar(int count)
    {
        totalMilestoneCount = count;
        // A second call rebuilds the bar, so the earlier indicators are destroyed first; otherwise
        // two sets would lie on top of each other.
        foreach (var old in milestoneIndicators)
        {
            old.SceneObject.Destroy();
        }

        milestoneIndicators = new List<GoldenPassMilestoneIndicator>();
        for (var i = 1; i <= count; i++)
        {
            var indicator = MilestoneIndicator(IndicatorRoot);
            indicator.SetMilestone(i);
            // Step 1 sits at 0 and step 4 at 486, counted from the top of the slider.
            indicator.SceneObject.RectTransform.AnchoredPosition = new Vector2(0, (i - 1) * RowHeight);
            milestoneIndicators.Add(indicator);
        }

        var slider = ProgressBarSlider.SceneObject.RectTransform;
        // The bar runs from the first indicator's centre to the last one's: 5 steps give 4 * 162 =
        // 648. With one step or none the length is 0.
        slider.SizeDelta = new Vector2(slider.SizeDelta.X, Math.Max(0, count - 1) * RowHeight);
        // Comes last because it reads totalMilestoneCount and colours the indicators made above.
        SetInitialPosition();
    }

    private void SetInitialPosition()
    {
        var m = Index;
        // With no step reached there is no border between reached and locked steps, so no
        // separator is shown.
        if (m == 0)
        {
            Separator.SetActive(false);
            return;
        }

        // At the last step nothing is left to lock. With 5 steps, index 4 still shows the
        // separator before step 5 and index 5 hides it.
        if (m > totalMilestoneCount - 1)
        {
            Separator.SetActive(false);
        }
        else
        {
            ShowSeparator();
            PlaceSeparator();
        }

        ProgressBarSlider.SetValueWithoutNotify(SliderValue(m, totalMilestoneCount));
        // The second bound covers an index larger than the number of indicators built.
        for (var i = 0; i < m && i < milestoneIndicators.Count; i++)
        {
            milestoneIndicators[i].ClaimIndicator();
        }
    }

    /// <summary>
    /// Restores everything an opening changes: the hidden LockSprite, the emptied halves and the
    /// background scaled to zero. The separator therefore looks closed whatever state it was left
    /// in.
    /// </summary>
    private void ShowSeparator()
    {
        LeftSeparator.SceneObject.SetActive(true);
        RightSeparator.SceneObject.SetActive(true);
        LockBackground.SceneObject.SetActive(true);
        LockSprite.SetActive(true);
        Separator.SetActive(true);
        LeftSeparator.FillAmount = 1f;
        RightSeparator.FillAmount = 1f;
        LockBackground.Transform.LocalScale = Vector2.One;
        LockSprite.Transform.LocalScale = Vector2.One;
    }

    /// <summary>
    /// SeparatorOffset is negative and is negated here to match the indicators' positions. At index
    /// 3 this gives 2 * 162 + 81 = 405, midway between step 3 at 324 and step 4 at 486.
    /// </summary>
    private void PlaceSeparator() => Separator.RectTransform.AnchoredPosition = new Vector2(0, -SeparatorOffset(Index));

    /// <summary>Shows the bar at step index <paramref name="index"/>, as before a climb to the config's index.</summary>
    public void ResetSliderToMilestone(int index)
    {
        previousMilestoneIndex = index;
        if (index != 0)
        {
            ProgressBarSlider.SetValueWithoutNotify(SliderValue(index, totalMilestoneCount));
        }
        else
        {
            // SliderValue would be negative here, -0.5 / 4 = -0.125 for 5 steps, so the empty bar
            // is set directly.
            ProgressBarSlider.SetValueWithoutNotify(0f);
            Separator.SetActive(false);
        }
    }

    /// <summary>The climb to the config's index; <paramref name="completed"/> runs when the lock has closed again (at once past the last step).</summary>
    public void StartProgressBarAnimation(Action? completed)
    {
        IsClimbing = true;
        // No separator is shown at index 0 or past the last step, so there is no lock to open and
        // the move starts without the one-second opening.
        if (!Separator.ActiveSelf)
        {
            Move(completed);
            return;
        }

        var sequence = Tween.Sequence().SetLink(SceneObject);
        // The sequence stays paused while its parts are inserted; Restart at the end plays it from
        // 0.
        sequence.Pause();
        sequence.InsertCallback(0f, () =>
        {
            LockSprite.SetActive(false);
            AnimatedLock.SceneObject.SetActive(true);
            AnimatedLock.SetTrigger("Open");
            PlayLockOpening(AnimatedLock.SceneObject);
            EventManager.Instance.Fire(new PlaySFXEvent(UnlockedSFX, true));
        });
        // The halves empty from 0.7 to 1 s and the lock background shrinks from 0.8 to 1 s, so all
        // are gone when Move runs at 1 s.
        sequence.Insert(0.7f, LeftSeparator.DoFillAmount(0f, 0.3f).SetEase(Ease.Linear));
        sequence.Insert(0.7f, RightSeparator.DoFillAmount(0f, 0.3f).SetEase(Ease.Linear));
        sequence.Insert(0.8f, LockBackground.Transform.DoScale(0f, 0.2f).SetEase(Ease.Linear));
        sequence.InsertCallback(1f, () => Move(completed));
        sequence.Restart();
        // Scheduled outside the sequence, so this 1 s has to follow the sequence's length if the
        // opening's timing changes.
        Utilities.Invoke(() => AnimatedLock.SceneObject.SetActive(false), 1f, SceneObject);
    }

    private void Move(Action? completed)
    {
        // The target is fixed here for the whole move, while PlaceSeparator and CloseLock read
        // Index again. The config's index must therefore stay the same until the climb ends.
        var target = Index;
        var duration = ClimbSeconds(previousMilestoneIndex, target);
        // Carries the slider's own duration so that a listener can scroll in step with it. It is
        // fired even when the duration is 0.
        EventManager.Instance.Fire(new GoldenPassAutoScrollEvent { Duration = duration });
        var from = previousMilestoneIndex;
        var count = totalMilestoneCount;
        var next = from;
        // Turns each indicator green as the slider passes its centre. Slot next lies at next /
        // (count - 1) of the bar: climbing from 1 to 3 of 5, the slider goes from 0.125 to 0.625
        // and turns slot 1 at 0.25 and slot 2 at 0.5. The loop catches up when one frame passes
        // several, and next keeps any from being turned twice.
        void Reach(float value)
        {
            while (next < target && next < milestoneIndicators.Count && value >= (count <= 1 ? 0f : (float)next / (count - 1)))
            {
                milestoneIndicators[next].OnMilestoneContentReached();
                next++;
            }
        }

        void Arrived()
        {
            // The maximum value passes every threshold, so no indicator up to the target depends
            // on the last slider value being exact.
            Reach(float.MaxValue);
            // The separator moves before CloseLock, while it is hidden or emptied, so that it
            // closes at the new place. Storing the target next lets a climb begun from the
            // completed callback start from here.
            PlaceSeparator();
            previousMilestoneIndex = target;
            CloseLock(completed);
        }

        // At the last step SliderValue runs past the bar, 4.5 / 4 = 1.125 for step 5 of 5, so the
        // end is capped at full.
        var end = Math.Clamp(SliderValue(target, count), 0f, 1f);
        // With no step to climb, the slider is set and the arrival runs within this call, without
        // a tween.
        if (duration <= 0f)
        {
            ProgressBarSlider.SetValueWithoutNotify(end);
            Arrived();
            return;
        }

        // Linear easing keeps the slider at one row per 0.35 s. The first step from 0 and the last
        // one cover only half a row in that time.
        Tween.To(() => ProgressBarSlider.Value, value =>
            {
                ProgressBarSlider.SetValueWithoutNotify(value);
                Reach(value);
            }, end, duration)
            .SetEase(Ease.Linear).SetLink(SceneObject).OnComplete(Arrived);
    }

    private void CloseLock(Action? completed)
    {
        // Past the last step there is no lock to close, so the climb ends here and completed runs
        // without the closing animation.
        if (Index > totalMilestoneCount - 1)
        {
            Separator.SetActive(false);
            IsClimbing = false;
            completed?.Invoke();
            return;
        }

        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.Pause();
        // Sets every starting value of the closing itself, since a climb from index 0 arrives with
        // no opening before it. The parts are emptied before they are activated, so they do not
        // appear full for a moment.
        sequence.InsertCallback(0f, () =>
        {
            LeftSeparator.FillAmount = 0f;
            RightSeparator.FillAmount = 0f;
            LockBackground.Transform.LocalScale = Vector2.Zero;
            LockSprite.Transform.LocalScale = Vector2.Zero;
            LeftSeparator.SceneObject.SetActive(true);
            RightSeparator.SceneObject.SetActive(true);
            LockBackground.SceneObject.SetActive(true);
            LockSprite.SetActive(true);
            Separator.SetActive(true);
        });
        sequence.Insert(0.7f, LeftSeparator.DoFillAmount(1f, 0.3f).SetEase(Ease.Linear));
        sequence.Insert(0.7f, RightSeparator.DoFillAmount(1f, 0.3f).SetEase(Ease.Linear));
        sequence.Insert(0.8f, LockBackground.Transform.DoScale(1f, 0.2f).SetEase(Ease.Linear));
        sequence.Insert(0.8f, LockSprite.Transform.DoScale(1f, 0.2f).SetEase(Ease.Linear));
        // Runs at 0.8 s, as the lock starts to grow. IsClimbing is already false and completed has
        // run while the last 0.2 s of the closing still plays.
        sequence.InsertCallback(0.8f, () =>
        {
            EventManager.Instance.Fire(new PlaySFXEvent(LockedSFX, true));
            IsClimbing = false;
            completed?.Invoke();
        });
        sequence.Restart();
    }

    /// <summary>The bar under <paramref name="parent"/>: slider, indicators and separator, its top at the first row's centre.</summary>
    public static ProgressBarGoldenPass Create(SceneObject parent, string name)
    {
        var root = SceneObject.CreateUI(name, parent);
        root.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(60, 0), new Vector2(0, RowHeight / 2f), new Vector2(0.5f, 0f));
        var sliderObject = SceneObject.CreateUI("ProgressBarSlider", root);
        sliderObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(36, 0), Vector2.Zero, new Vector2(0.5f, 0f));
        var background = sliderObject.AddComponent<Image>();
        background.SetSprite("GoldenPassVerticalFrame");
        background.Type = Engine.Rendering.ImageType.Sliced;
        background.ShowPlaceholderLabel = false;
        background.RaycastTarget = false;
        var fill = SceneObject.CreateUI("ProgressBarFill", sliderObject);
        fill.RectTransform.Stretch(4, 4, 4, 4);
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = new Color(0.35f, 0.78f, 0.25f);
        fillImage.ShowPlaceholderLabel = false;
        fillImage.RaycastTarget = false;
        var slider = sliderObject.AddComponent<Slider>();
        // Puts value 0 at the top, the end from which the indicators' offsets count.
        slider.Direction = SliderDirection.TopToBottom;
        slider.FillRect = fill.RectTransform;
        // The bar only displays progress; the player cannot drag it.
        slider.Interactable = false;
        slider.SetValueWithoutNotify(0f);

        var indicators = SceneObject.CreateUI("IndicatorRoot", root);
        // Shares the slider's top anchor and has no size, so an indicator's offset equals its
        // distance down the bar. The separator below is anchored the same way.
        indicators.RectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));

        var separator = SceneObject.CreateUI("Separator", root);
        separator.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(900, 40), Vector2.Zero, new Vector2(0.5f, 0.5f));
        Image Half(string part, float x, int origin)
        {
            var holder = SceneObject.CreateUI(part, separator);
            holder.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(380, 10), new Vector2(x, 0), new Vector2(0.5f, 0.5f));
            var image = holder.AddComponent<Image>();
            image.Color = new Color(0.95f, 0.75f, 0.2f);
            image.Type = Engine.Rendering.ImageType.Filled;
            image.FillMethod = FillMethod.Horizontal;
            image.FillOrigin = origin;
            image.ShowPlaceholderLabel = false;
            image.RaycastTarget = false;
            return image;
        }

        // The halves cover -440 to -60 and 60 to 440, leaving a gap of 120 for the 96 wide lock
        // background. Their opposite fill origins make them fill as mirror images.
        var left = Half("LeftSeparator", -250, 1);
        var right = Half("RightSeparator", 250, 0);
        var lockBackground = SceneObject.CreateUI("LockBackground", separator);
        lockBackground.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(96, 96), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var lockBackgroundImage = lockBackground.AddComponent<Image>();
        lockBackgroundImage.SetSprite("GoldenPassLockBackground");
        lockBackgroundImage.RaycastTarget = false;
        var lockSprite = SceneObject.CreateUI("LockSprite", separator);
        lockSprite.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(70, 70), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var lockImage = lockSprite.AddComponent<Image>();
        lockImage.SetSprite("GoldenPassLock");
        lockImage.RaycastTarget = false;
        var animated = SceneObject.CreateUI("AnimatedLock", separator);
        animated.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(70, 70), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var animatedImage = animated.AddComponent<Image>();
        animatedImage.SetSprite("GoldenPassLockOpen");
        animatedImage.RaycastTarget = false;
        var animator = animated.AddComponent<Animator>();
        animated.SetActive(false);
        // Stays hidden until SetInitialPosition or CloseLock shows it.
        separator.SetActive(false);

        return root.AddComponent(new ProgressBarGoldenPass
        {
            ProgressBarSlider = slider,
            ProgressBarBackground = background,
            IndicatorRoot = indicators,
            Separator = separator,
            LeftSeparator = left,
            RightSeparator = right,
            LockSprite = lockSprite,
            AnimatedLock = animator,
            LockBackground = lockBackgroundImage,
        });
    }
}
