/*
 * Draws a run's progress as a fixed number of sections and animates it one step at a time. A
 * Create method must run first: it resets fill, markers and separators and works out the width of
 * one section. The matching Step method is then called once per step and plays a single tween
 * sequence of timed callbacks. The shell game and the eagle game share both paths, through thin
 * wrappers that turn each run's own step counting into common arguments. Layout and steps share
 * the list of markers.
 */
namespace QZ.Modules.ShellGame;

/// <summary>
/// The steps bar of the shell game: n sections visible at once (5), a fill that moves one section per step, the
/// bonus steps' markers and the section separators. In the middle of a long run the bar scrolls instead of filling:
/// the fill steps to section 2 and slides back to 1 while markers and separators shift one section left; the last
/// n - 1 steps fill it to its end. Positions are bar units (y up), 200 canvas pixels each.
/// </summary>
public sealed class ShellGameProgressBarController : Component
{
    public const float UnitPixels = 200f;

    public ShellGameData ShellGameData { get; set; } = null!;

    /// <summary>The eagle game's run, for the bar of the eagle game; none on the shell game's.</summary>
    public EagleGame.EagleGameConfig? EagleGameConfig { get; set; }

    public SceneObject ProgressBarBonusStepParent { get; set; } = null!;

    /// <summary>Makes a bonus-step marker under the given parent.</summary>
    public Func<SceneObject, ShellGameProgressBarBonusStepObject> ProgressBarBonusStep { get; set; } = null!;

    public SceneObject ProgressBarFill { get; set; } = null!;

    public TextBlock ProgressText { get; set; } = null!;

    public TextBlock GrandPrizeText { get; set; } = null!;

    public SceneObject FrameSeparatorParent { get; set; } = null!;

    public Func<SceneObject, SceneObject>? FrameSeparator { get; set; }

    public int ProgressBarSectionCount { get; set; } = 5;

    /// <summary>
    /// Markers in the order they were added. A step that reaches a bonus takes entry 0, so the
    /// bonus steps must come in ascending order.
    /// </summary>
    public List<ShellGameProgressBarBonusStepObject> BonusStepObjects { get; } = new();

    public List<SceneObject> Separators { get; } = new();

    /// <summary>
    /// One section in bar units, (1.8 + 1.8) / 5 = 0.72 with the defaults. It is zero until
    /// CreateProgressBar has run, and a slide would then move nothing.
    /// </summary>
    public Vector2 frameShiftAmount { get; private set; }

    /// <summary>
    /// The fill has its own start and end, so its section is 3.5 / 5 = 0.7 units and not the 0.72
    /// of markers and separators.
    /// </summary>
    public Vector2 ProgressBarFillStart { get; set; } = new(-3.5f, 0);

    public Vector2 ProgressBarFillEnd { get; set; } = new(0, 0);

    public Vector2 ProgressBarStart { get; set; } = new(-1.8f, 0);

    public Vector2 ProgressBarEnd { get; set; } = new(1.8f, 0);

    /// <summary>
    /// Picks only the markers' sprite; which run is read depends on the wrapper that is called.
    /// </summary>
    public bool isEagleGame { get; set; }

    public bool disableFrameSeperator { get; set; }

    /// <summary>The section the fill stands at (0 to n) once its step has played.</summary>
    public int FilledSections { get; private set; }

    private Sequence? stepSequence;

    /// <summary>The section the fill moves to for step <paramref name="s"/> as the bar counts it.</summary>
    public static int FillSection(int s, int lastStep, int z, int n)
    {
        if (s == 1)
        {
            return 1;
        }

        // With lastStep 10, z 1 and n 5, steps 2 to 6 give section 2 and are slid back to 1
        // afterwards. From then on the fill advances: 7 gives 2, 8 gives 3, 9 gives 4 and 10 gives
        // 5, the bar's end.
        return s >= 2 && s <= lastStep + z - n ? 2 : s + n - lastStep - z + 1;
    }

    /// <summary>
    /// Canvas y runs down and bar y runs up, hence the minus; this is the inverse of Place.
    /// </summary>
    public static Vector2 Units(SceneObject o)
    {
        var p = o.RectTransform.AnchoredPosition;
        return new Vector2(p.X / UnitPixels, -p.Y / UnitPixels);
    }

    public static void Place(SceneObject o, Vector2 units) => o.RectTransform.AnchoredPosition = new Vector2(units.X * UnitPixels, -units.Y * UnitPixels);

    public void CreateProgressBarShellGame() =>
        CreateProgressBar(ShellGameData.CurrentStepIndex, ShellGameData.LastStep, ShellGameData.BonusSteps, isStartingFromZero: false);

    /// <summary>
    /// Index 0 goes in as s = 1, and z = 1 takes that one off again in the text, which so reads
    /// 1/10 and not 2/10. The flag is the opposite of the layout's, yet both label a marker with
    /// the bonus step's own number.
    /// </summary>
    public void ProgressBarStepShellGame() =>
        ProgressBarStep(ShellGameData.CurrentStepIndex + 1, ShellGameData.LastStep, ShellGameData.BonusSteps, ShellGameData.IsLastStep, isStartingFromZero: true);

    public void CreateProgressBarEagleGame()
    {
        var run = EagleGameConfig!;
        CreateProgressBar(run.CurrentStepData.Index, run.Steps.Count, run.BonusSteps, isStartingFromZero: true);
    }

    /// <summary>
    /// Index goes in unshifted with z = 0. Markers are labelled one above the listed bonus step, as
    /// in the eagle layout, where z is 1. EagleGameConfig must be set.
    /// </summary>
    public void ProgressBarStepEagleGame()
    {
        var run = EagleGameConfig!;
        ProgressBarStep(run.CurrentStepData.Index, run.Steps.Count, run.BonusSteps, run.CurrentStepData.Index == run.Steps.Count, isStartingFromZero: false);
    }

    public void CreateProgressBar(int currentStepIndex, int lastStep, IReadOnlyList<int> bonusSteps, bool isStartingFromZero)
    {
        var z = isStartingFromZero ? 1 : 0;
        var n = ProgressBarSectionCount;
        // The running step is ended first, so its later callbacks cannot change the new layout.
        stepSequence?.Kill(complete: true);
        Place(ProgressBarFill, ProgressBarFillStart);
        FilledSections = 0;
        ProgressText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", currentStepIndex + 1, lastStep);
        GrandPrizeText.Text = lastStep.ToString(CultureInfo.InvariantCulture);
        Place(FrameSeparatorParent, Vector2.Zero);
        foreach (var marker in BonusStepObjects)
        {
            marker.SceneObject.Destroy();
        }

        BonusStepObjects.Clear();
        foreach (var b in bonusSteps)
        {
            // With n = 5, bonus steps 1 to 4 get a marker now; later ones enter through
            // ProgressBarStep.
            if (b > 0 && b < n)
            {
                AddMarker(At(b, n), b + z, 1f);
            }
        }

        frameShiftAmount = (ProgressBarEnd - ProgressBarStart) / n;
        foreach (var separator in Separators)
        {
            separator.Destroy();
        }

        Separators.Clear();
        if (!disableFrameSeperator && FrameSeparator != null)
        {
            for (var i = 1; i <= n; i++)
            {
                var separator = FrameSeparator(FrameSeparatorParent);
                Place(separator, At(i, n));
                Separators.Add(separator);
            }
        }
    }

    /// <summary>
    /// Timeline in seconds: fill at 0, reached bonus at 0.5, slide at 0.7, new marker at 1.2. Each
    /// start leaves time for the move before it. The last step leaves text and fill as they stand.
    /// </summary>
    public void ProgressBarStep(int s, int lastStep, IReadOnlyList<int> bonusSteps, bool isLastStep, bool isStartingFromZero)
    {
        var z = isStartingFromZero ? 1 : 0;
        var n = ProgressBarSectionCount;
        var a = FillSection(s, lastStep, z, n);
        stepSequence?.Kill(complete: true);
        stepSequence = Tween.Sequence();
        if (!isLastStep)
        {
            stepSequence.InsertCallback(0f, () =>
            {
                ProgressText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", s - z + 1, lastStep);
                FilledSections = a;
                MoveTo(ProgressBarFill, FillAt(a, n), 0.5f);
            });
        }

        if (bonusSteps.Contains(s))
        {
            stepSequence.InsertCallback(0.5f, () =>
            {
                if (BonusStepObjects.Count > 0)
                {
                    var first = BonusStepObjects[0];
                    // Leaves the list before it shrinks, so the slide at 0.7 s passes it over.
                    BonusStepObjects.RemoveAt(0);
                    first.ScaleDown();
                }
            });
        }

        // The same range in which FillSection gives 2 for a step after the first; both conditions
        // must change together.
        if (s > 1 && lastStep + z - n >= s && !isLastStep)
        {
            stepSequence.InsertCallback(0.7f, () =>
            {
                FilledSections = 1;
                MoveTo(ProgressBarFill, FillAt(1, n), 0.5f);
                var parent = FrameSeparatorParent;
                // Separators are evenly spaced, so a shift by one section looks the same as none.
                // Snapping the parent back to zero lets the same separators serve the next slide.
                MoveTo(parent, Units(parent) - frameShiftAmount, 0.5f, () => Place(parent, Vector2.Zero));
                foreach (var marker in BonusStepObjects)
                {
                    MoveTo(marker.SceneObject, Units(marker.SceneObject) - frameShiftAmount, 0.5f);
                }
            });
        }

        if (bonusSteps.Contains(s + n - 2))
        {
            // With n = 5, step 2 brings in bonus step 5 at section 4. It is added after the slide,
            // already at its final place, so the loop above does not shift it.
            stepSequence.InsertCallback(1.2f, () => AddMarker(At(n - 1, n), n + s - z - 1, 0f).ScaleUp());
        }
    }

    protected override void OnDestroy() => stepSequence?.Kill();

    /// <summary>
    /// At(1, 5) is -1.8 + 3.6 / 5 = -1.08 with the defaults.
    /// </summary>
    private Vector2 At(int i, int n) => ProgressBarStart + ((ProgressBarEnd - ProgressBarStart) * i / n);

    private Vector2 FillAt(int a, int n) => ProgressBarFillStart + ((ProgressBarFillEnd - ProgressBarFillStart) * a / n);

    /// <summary>
    /// Scale 1 shows the marker at once; scale 0 hides it until ScaleUp lets it grow.
    /// </summary>
    private ShellGameProgressBarBonusStepObject AddMarker(Vector2 at, int text, float scale)
    {
        var marker = ProgressBarBonusStep(ProgressBarBonusStepParent);
        Place(marker.SceneObject, at);
        marker.Transform.LocalScale = new Vector2(scale, scale);
        marker.SetText(text.ToString(CultureInfo.InvariantCulture));
        marker.SetBonusSprite(isEagleGame);
        BonusStepObjects.Add(marker);
        return marker;
    }

    private static void MoveTo(SceneObject o, Vector2 units, float seconds, Action? done = null)
    {
        var tween = o.RectTransform.DoAnchorPos(new Vector2(units.X * UnitPixels, -units.Y * UnitPixels), seconds).SetEase(Ease.Linear);
        if (done != null)
        {
            tween.OnComplete(done);
        }
    }
}

/// <summary>A bonus step's marker on the steps bar: the step's number or a tick, its halo and its gift look.</summary>
public sealed class ShellGameProgressBarBonusStepObject : Component
{
    public TextBlock StepText { get; set; } = null!;

    public SceneObject Tick { get; set; } = null!;

    public SceneObject Halo { get; set; } = null!;

    public Image SpriteBonus { get; set; } = null!;

    public void SetBonusSprite(bool isEagleGame) => SpriteBonus.SetSprite(isEagleGame ? "EagleGameBonusStep" : "ShellGameBonusStep");

    /// <summary>
    /// Brings the number back if SetTick had hidden it, but leaves the tick as it is.
    /// </summary>
    public void SetText(string text)
    {
        StepText.SceneObject.SetActive(true);
        StepText.Text = text;
    }

    public void SetTick(bool on)
    {
        Tick.SetActive(on);
        StepText.SceneObject.SetActive(!on);
    }

    public void SetHalo(bool on) => Halo.SetActive(on);

    public void ScaleDown() => Transform.DoScale(0f, 0.2f).SetEase(Ease.InBack);

    public void ScaleUp() => Transform.DoScale(1f, 0.2f).SetEase(Ease.OutBack);
}
