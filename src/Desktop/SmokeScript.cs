using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.RaylibBackend;
using Engine.UI;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.Localization;

namespace Desktop;

/// <summary>
/// The steps of a scripted smoke run, in order, fed in as the window's own input is: a tap on a text (or path
/// suffix) once it shows, keeps still and is on top, with a press and a release on separate frames as a finger
/// would; a long press that keeps the pointer down for its seconds; characters typed into the focused field; a panel opened by its id once the main screen is idle; a key
/// pressed; a drag; a turn of the wheel; a wait; an expectation that something shows on top, or that a shared switch
/// of the game is on. A step whose target does not show (or stays covered, or whose main screen never becomes idle)
/// within the time-out fails the run with one error line that says what was visible. Each step done is one line
/// of the program's own output, and a screen that shows a text the game did not find
/// (<see cref="LocalizationManager.NotFound"/>) is an error.
/// </summary>
internal sealed class SmokeScript(IReadOnlyList<SmokeStep> steps, RaylibWindow window, double timeoutSeconds)
{
    private const double SettleSeconds = 1.5;

    /// <summary>How long a target keeps still before it is tapped, so panels finish their show animations.</summary>
    private const double StillSeconds = 0.6;

    /// <summary>Frames a drag (and a flick) takes from its press to its release.</summary>
    private const int DragFrames = 15;
    private const int FlickFrames = 2;

    /// <summary>At most this many visible things are named when a step fails.</summary>
    private const int MaxNamed = 30;

    /// <summary>The shared cells that hold the slot's spin button while set (a spin, a screen lock, the wild spins, an animation).</summary>
    private static readonly string[] SpinHolders = ["IsSlotSpinning", "IsScreenChangeLocked", "IsWildActive", "IsAnyAnimationPlaying"];

    private int next;
    private int phase;
    private Vector2 point;
    private double lastStepAt;
    private double stepStartedAt = -1;
    private Vector4 seenBounds;
    private double seenSince = -1;
    private double pressedAt;
    private SceneObject? coveredBy;

    public bool Done => next >= steps.Count;

    /// <summary>True once a step failed; the run then ends.</summary>
    public bool Failed { get; private set; }

    /// <summary>True once every step is done (or one failed) and the screen has had a moment to settle.</summary>
    public bool Settled(EngineLoop loop) => Done && loop.Clock.RealTime - lastStepAt >= SettleSeconds;

    /// <summary>What the last screen must still show on top (or have on): the expectations after the last step that acts.</summary>
    public IEnumerable<SmokeStep> Expected
    {
        get
        {
            var first = steps.Count;
            while (first > 0 && steps[first - 1].Kind is SmokeStepKind.Expect or SmokeStepKind.ExpectOn or SmokeStepKind.Wait)
            {
                first--;
            }

            for (var i = first; i < steps.Count; i++)
            {
                if (steps[i].Kind is SmokeStepKind.Expect or SmokeStepKind.ExpectOn)
                {
                    yield return steps[i];
                }
            }
        }
    }

    /// <summary>Feeds the input of the coming frame.</summary>
    public void BeforeFrame(EngineLoop loop)
    {
        if (Done)
        {
            return;
        }

        var step = steps[next];
        var now = loop.Clock.RealTime;
        if (stepStartedAt < 0)
        {
            stepStartedAt = now;
        }

        switch (step.Kind)
        {
            case SmokeStepKind.OpenPanel:
                OpenPanel(loop, step, now);
                break;
            case SmokeStepKind.Idle:
                if (WaitForIdle(loop, step, now))
                {
                    Finish(loop, step);
                }

                break;
            case SmokeStepKind.SpinReady:
                if (WaitForSpinReady(loop, step, now))
                {
                    Finish(loop, step);
                }

                break;
            case SmokeStepKind.ExpectOn:
                if (IsOn(step.Text))
                {
                    Finish(loop, step);
                }
                else if (now - stepStartedAt >= timeoutSeconds)
                {
                    Fail(loop, $"did not see {step.Text} on in {Seconds()}");
                }

                break;
            case SmokeStepKind.Type:
                foreach (var c in step.Text)
                {
                    loop.Input.Type(c);
                }

                Finish(loop, step);
                break;
            case SmokeStepKind.Key:
                window.PressScriptedKey(step.Text);
                Finish(loop, step);
                break;
            case SmokeStepKind.Wait:
                if (now - stepStartedAt >= step.Amount)
                {
                    Finish(loop, step);
                }

                break;
            case SmokeStepKind.Scroll:
                Scroll(loop, step);
                break;
            case SmokeStepKind.Drag:
            case SmokeStepKind.Flick:
                Drag(loop, step);
                break;
            default:
                TapOrExpect(loop, step, now);
                break;
        }
    }

    /// <summary>
    /// Whether <paramref name="pathOrText"/> shows on top on the screen now; else why not, in words
    /// ("nothing shows it", "it is covered by ...").
    /// </summary>
    public static string? WhyNotOnTop(EngineLoop loop, string pathOrText)
    {
        if (UiQuery.Find(loop, pathOrText) is not { } target || UiQuery.ScreenBounds(loop, target) == null)
        {
            return "nothing on the screen shows it";
        }

        return UiQuery.CoveredBy(loop, target) is { } cover ? $"it is covered by {cover.Path}" : null;
    }

    /// <summary>Whether the last screen still meets an expectation (a text on top, a switch on); else why not, in words.</summary>
    public static string? WhyNotMet(EngineLoop loop, SmokeStep expected) =>
        expected.Kind == SmokeStepKind.ExpectOn
            ? IsOn(expected.Text) ? null : "it is off"
            : WhyNotOnTop(loop, expected.Text);

    /// <summary>The path of something on the screen whose text the game did not find (it reads NOT_FOUND); null when none.</summary>
    public static string? NotFoundText(EngineLoop loop)
    {
        string? found = null;
        UiQuery.Visit(loop, (obj, _) =>
        {
            if (found == null && obj.GetComponent<TextBlock>() is { Enabled: true } t && t.PlainText.Contains(LocalizationManager.NotFound, StringComparison.Ordinal))
            {
                found = obj.Path;
            }
        });
        UiQuery.VisitWorldTexts(loop, t =>
        {
            if (found == null && t.Text.Contains(LocalizationManager.NotFound, StringComparison.Ordinal))
            {
                found = t.SceneObject.Path;
            }
        });
        return found;
    }

    /// <summary>One line naming the visible texts (quoted) and the visible things to tap (by name), top-most first.</summary>
    public static string DescribeScreen(EngineLoop loop)
    {
        var named = new List<string>();
        void Add(string item)
        {
            named.Remove(item);
            named.Add(item);
        }

        UiQuery.Visit(loop, (obj, _) =>
        {
            if (obj.GetComponent<TextBlock>() is { Enabled: true } t && t.PlainText.Trim().Length > 0)
            {
                Add("\"" + t.PlainText.Trim().Replace("\n", " ", StringComparison.Ordinal) + "\"");
            }
            else if (obj.GetComponent<Selectable>() is { Enabled: true })
            {
                Add(obj.Name);
            }
        });
        var ui = named.ToArray();
        named.Clear();

        // The world is drawn under the UI.
        UiQuery.VisitWorldTexts(loop, t => Add("\"" + t.Text.Replace("\n", " ", StringComparison.Ordinal) + "\""));
        UiQuery.VisitWorldTargets(loop, o => Add(o.Name));
        named.AddRange(ui);
        named.Reverse();

        if (named.Count == 0)
        {
            return "nothing";
        }

        var more = named.Count > MaxNamed;
        var sb = new StringBuilder().AppendJoin(", ", more ? named.GetRange(0, MaxNamed) : named);
        return more ? sb.Append(", ...").ToString() : sb.ToString();
    }

    /// <summary>Whether the main screen is idle; fails the run once the time-out passes without it.</summary>
    private bool WaitForIdle(EngineLoop loop, SmokeStep step, double now)
    {
        if (QZ.PanelIdOpener.IsMainScreenIdle())
        {
            return true;
        }

        if (now - stepStartedAt >= timeoutSeconds)
        {
            Fail(loop, $"could not {step}: the main screen never became idle in {Seconds()} (the first popups never ended, or no main screen was reached)");
        }

        return false;
    }

    /// <summary>
    /// Whether the main screen is idle and the slot's spin button would take a tap (the cells it checks before it
    /// spins are all clear); fails the run once the time-out passes without it.
    /// </summary>
    private bool WaitForSpinReady(EngineLoop loop, SmokeStep step, double now)
    {
        if (QZ.PanelIdOpener.IsMainScreenIdle() && !AnySet(SpinHolders))
        {
            return true;
        }

        if (now - stepStartedAt >= timeoutSeconds)
        {
            Fail(loop, $"could not {step}: in {Seconds()} the main screen never became idle with none of {string.Join(", ", SpinHolders)} set");
        }

        return false;
    }

    /// <summary>Whether the shared switch is on; one that no scene has made yet is off.</summary>
    private static bool IsOn(string name) => SharedAssets.Current.TryGet<BoolVariable>(name, out var cell) && cell!.Value;

    private static bool AnySet(string[] cells)
    {
        var assets = SharedAssets.Current;
        foreach (var name in cells)
        {
            if (assets.TryGet<BoolVariable>(name, out var cell) && cell!.Value)
            {
                return true;
            }
        }

        return false;
    }

    private void OpenPanel(EngineLoop loop, SmokeStep step, double now)
    {
        if (!WaitForIdle(loop, step, now))
        {
            return;
        }

        if (!QZ.PanelIdOpener.TryOpen(step.Text))
        {
            Fail(loop, $"could not {step}: no panel is registered under that id");
            return;
        }

        Finish(loop, step);
    }

    private void TapOrExpect(EngineLoop loop, SmokeStep step, double now)
    {
        switch (phase)
        {
            case 0:
                if (now - stepStartedAt >= timeoutSeconds)
                {
                    var why = coveredBy is { IsDestroyed: false } cover ? $"it stayed covered by {cover.Path}" : "nothing showed it";
                    Fail(loop, step.Kind == SmokeStepKind.Expect
                        ? $"did not see '{step.Text}' on top in {Seconds()}: {why}"
                        : $"could not {step} in {Seconds()}: {why}");
                    return;
                }

                if (UiQuery.Find(loop, step.Text) is not { } target || UiQuery.ScreenBounds(loop, target) is not { } b)
                {
                    seenSince = -1;
                    coveredBy = null;
                    return;
                }

                if (seenSince < 0 || b != seenBounds)
                {
                    seenBounds = b;
                    seenSince = now;
                    return;
                }

                if (now - seenSince < StillSeconds)
                {
                    return;
                }

                // A target that its scroll view holds partly or wholly out of sight is first scrolled into view, as
                // the player's drag would; the tap waits for it to stand still there.
                if (step.Kind != SmokeStepKind.Expect && ScrollIntoView(target, b))
                {
                    seenSince = -1;
                    return;
                }

                // A tap must land on the target, not on a panel over it (the input's own hit test says which).
                coveredBy = UiQuery.CoveredBy(loop, target);
                if (coveredBy != null)
                {
                    return;
                }

                if (step.Kind == SmokeStepKind.Expect)
                {
                    Finish(loop, step);
                    return;
                }

                point = new Vector2(b.X + (b.Z / 2), b.Y + (b.W / 2));
                loop.Input.SetPointer(point, false);
                phase = 1;
                break;
            case 1:
                loop.Input.SetPointer(point, true);
                pressedAt = now;
                phase = 2;
                break;
            case 2 when step.Kind == SmokeStepKind.Hold && now - pressedAt < step.Amount:
                // A long press: the pointer stays down where it pressed, frame after frame.
                loop.Input.SetPointer(point, true);
                break;
            default:
                loop.Input.SetPointer(point, false);
                Finish(loop, step);
                break;
        }
    }

    /// <summary>
    /// Moves the content of the vertical scroll view that holds <paramref name="target"/> (at window bounds
    /// <paramref name="b"/>) so the whole target shows in its viewport; false when no view holds it out of sight.
    /// </summary>
    private static bool ScrollIntoView(SceneObject target, Vector4 b)
    {
        for (var o = target.Parent; o != null; o = o.Parent)
        {
            if (o.GetComponent<ScrollRect>() is not { IsActiveAndEnabled: true, Vertical: true, Content: { } content } scroll
                || !IsWithin(target, content.SceneObject))
            {
                continue;
            }

            var view = (scroll.Viewport ?? o.RectTransform).WorldBounds;
            var shift = b.Y < view.Y ? view.Y - b.Y : b.Y + b.W > view.Y + view.W ? view.Y + view.W - (b.Y + b.W) : 0f;
            if (Math.Abs(shift) < 0.5f || content.Size.Y <= 0)
            {
                return false;
            }

            var scale = content.WorldBounds.W / content.Size.Y;
            scroll.StopMovement();
            content.AnchoredPosition += new Vector2(0, shift / scale);
            return true;
        }

        return false;
    }

    private static bool IsWithin(SceneObject target, SceneObject ancestor)
    {
        for (var o = target; o != null; o = o.Parent)
        {
            if (o == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private void Drag(EngineLoop loop, SmokeStep step)
    {
        var size = loop.ScreenSize;
        var from = step.From * size;
        var to = step.To * size;
        var frames = step.Kind == SmokeStepKind.Flick ? FlickFrames : DragFrames;
        if (phase == 0)
        {
            loop.Input.SetPointer(from, false);
        }
        else if (phase <= frames + 1)
        {
            loop.Input.SetPointer(Vector2.Lerp(from, to, (phase - 1) / (float)frames), true);
        }
        else
        {
            loop.Input.SetPointer(to, false);
            Finish(loop, step);
            return;
        }

        phase++;
    }

    private void Scroll(EngineLoop loop, SmokeStep step)
    {
        var at = step.From * loop.ScreenSize;
        loop.Input.SetPointer(at, false);
        if (phase == 0)
        {
            // The pointer is over the point a frame before the wheel turns, as a hand moves the mouse there first.
            phase = 1;
            return;
        }

        window.TurnScriptedWheel(step.Amount);
        Finish(loop, step);
    }

    private void Finish(EngineLoop loop, SmokeStep step)
    {
        ProgramOutput.Line(step.Kind == SmokeStepKind.Tap ? $"Smoke run tapped '{step.Text}'." : $"Smoke run: {step}.");
        if (NotFoundText(loop) is { } path)
        {
            Log.Error($"The screen after the smoke run's step ({step}) shows {LocalizationManager.NotFound} at {path}: a text the game did not find.");
        }

        lastStepAt = loop.Clock.RealTime;
        NextStep();
    }

    private void Fail(EngineLoop loop, string what)
    {
        Log.Error($"The smoke run {what}; the screen showed: {DescribeScreen(loop)}.");
        Failed = true;
        lastStepAt = loop.Clock.RealTime;
        next = steps.Count;
    }

    private void NextStep()
    {
        next++;
        phase = 0;
        seenSince = -1;
        stepStartedAt = -1;
        coveredBy = null;
    }

    private string Seconds() => timeoutSeconds.ToString("0.#", CultureInfo.InvariantCulture) + " s";
}
