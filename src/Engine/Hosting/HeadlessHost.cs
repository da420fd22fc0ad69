using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>
/// Runs the engine without a window, for tests: frames step a fixed amount of fake time, the pointer is moved
/// by code, elements are tapped by path or text, and what is visible can be dumped as text. Real time follows the
/// host's fake wall clock, which each frame moves by its length and a test may move between frames.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly List<LogEntry> logs = new();
    private readonly Action<LogEntry> sink;
    private double restUntil = double.NegativeInfinity;

    public HeadlessHost(EngineServices? services = null, float frameSeconds = 1f / 60f)
    {
        if (services?.WallClock != null)
        {
            throw new ArgumentException("A headless host runs on its own fake wall clock.", nameof(services));
        }

        FrameSeconds = frameSeconds;
        Loop = new EngineLoop(services ?? new EngineServices());
        Loop.Clock.UseWallClock(WallClock);
        sink = logs.Add;
        Log.AddThreadSink(sink);
    }

    public EngineLoop Loop { get; }

    /// <summary>The wall clock that real time follows: moved by every stepped frame, and by a test between frames.</summary>
    public FakeMonotonicClock WallClock { get; } = new();

    public float FrameSeconds { get; set; }

    /// <summary>Everything logged on this thread since the host started.</summary>
    public IReadOnlyList<LogEntry> Logs => logs;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            WallClock.Advance(FrameSeconds);
            Loop.Step(FrameSeconds);
        }

        restUntil = WallClock.Seconds + Loop.Pacing.RestSeconds;
    }

    /// <summary>
    /// What the window does while it is minimised: the pause signal, <paramref name="seconds"/> of wall-clock time
    /// in which no frame is stepped, then the resume signal. The next stepped frame is the first one back.
    /// </summary>
    public void SpendInBackground(double seconds)
    {
        Loop.SendApplicationPause(true);
        WallClock.Advance(seconds);
        Loop.SendApplicationPause(false);
    }

    /// <summary>
    /// Runs <paramref name="seconds"/> of wall-clock time as the window does: after a frame the loop may rest
    /// (<see cref="FramePacing.RestSeconds"/>), and then no frame is stepped until the rest is over, unless input
    /// is set for the next frame or work was posted to the loop, which wake it at once. The frame after a rest is
    /// as long as the rest and the frame. Returns the frames stepped.
    /// </summary>
    public int RunPaced(double seconds)
    {
        var end = WallClock.Seconds + seconds;
        var frames = 0;
        while (WallClock.Seconds < end - 1e-9)
        {
            var rested = 0.0;
            if (restUntil > WallClock.Seconds && !Loop.Pacing.HasPostedWork && !Loop.Pacing.InputWaiting)
            {
                var wait = Math.Min(restUntil, end) - WallClock.Seconds;
                WallClock.Advance(wait);
                if (WallClock.Seconds < restUntil - 1e-9)
                {
                    break;
                }

                rested = wait;
            }

            WallClock.Advance(FrameSeconds);
            Loop.Step(FrameSeconds + rested);
            frames++;
            restUntil = WallClock.Seconds + Loop.Pacing.RestSeconds;
        }

        return frames;
    }

    /// <summary>Steps frames for a span of fake real time.</summary>
    public void RunFor(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameSeconds - 1e-6);
        Step(Math.Max(1, frames));
    }

    /// <summary>Steps until the condition holds or the frame limit is reached; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    /// <summary>Presses and releases the pointer at a window-pixel point, one frame each.</summary>
    public void TapAt(Vector2 point)
    {
        Loop.Input.SetPointer(point, false);
        Step();
        Loop.Input.SetPointer(point, true);
        Step();
        Loop.Input.SetPointer(point, false);
        Step();
    }

    /// <summary>
    /// Taps the centre of the visible element whose path ends with <paramref name="pathOrText"/>, or whose
    /// text is exactly it (a UI element, or a world object a camera shows). Throws when there is none.
    /// </summary>
    public void Tap(string pathOrText) => TapAt(CentreOf(pathOrText));

    /// <summary>Presses on a visible element (as <see cref="Tap"/> finds it) and keeps the pointer down.</summary>
    public void PressOn(string pathOrText)
    {
        var point = CentreOf(pathOrText);
        Loop.Input.SetPointer(point, false);
        Step();
        Loop.Input.SetPointer(point, true);
        Step();
    }

    /// <summary>Lets the pointer go where it is.</summary>
    public void Release()
    {
        Loop.Input.SetPointer(Loop.Input.PointerPosition, false);
        Step();
    }

    /// <summary>The window-pixel centre of a visible element; throws when there is none.</summary>
    public Vector2 CentreOf(string pathOrText)
    {
        Step();
        var target = Find(pathOrText) ?? throw new InvalidOperationException($"Nothing visible matches '{pathOrText}'.\n{Dump()}");
        var b = UiQuery.ScreenBounds(Loop, target) ?? throw new InvalidOperationException($"'{pathOrText}' is not on the screen.");
        return new Vector2(b.X + (b.Z / 2), b.Y + (b.W / 2));
    }

    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        Loop.Input.SetPointer(from, false);
        Step();
        Loop.Input.SetPointer(from, true);
        Step();
        for (var i = 1; i <= frames; i++)
        {
            Loop.Input.SetPointer(Vector2.Lerp(from, to, i / (float)frames), true);
            Step();
        }

        Loop.Input.SetPointer(to, false);
        Step();
    }

    public void Scroll(Vector2 at, float delta)
    {
        Loop.Input.SetPointer(at, Loop.Input.PointerHeld);
        Loop.Input.ScrollDelta = delta;
        Step();
    }

    public void PressKey(Key key)
    {
        Loop.Input.PressKey(key);
        Step();
        Loop.Input.ReleaseKey(key);
    }

    /// <summary>The visible UI object matching a path suffix or an exact text, top-most first.</summary>
    public SceneObject? Find(string pathOrText) => UiQuery.Find(Loop, pathOrText);

    /// <summary>All visible texts, in drawing order: the world's (under the UI) first, then the UI's.</summary>
    public List<string> VisibleTexts()
    {
        var texts = new List<string>();
        UiQuery.VisitWorldTexts(Loop, t => texts.Add(t.Text));
        Visit((obj, _) =>
        {
            if (obj.GetComponent<TextBlock>() is { Enabled: true } t && t.PlainText.Length > 0)
            {
                texts.Add(t.PlainText);
            }
        });
        return texts;
    }

    /// <summary>One line per visible UI object: indented path, rect in window pixels, and its text.</summary>
    public string Dump()
    {
        var sb = new StringBuilder();
        Visit((obj, depth) =>
        {
            var b = obj.RectTransform.WorldBounds;
            sb.Append(' ', depth * 2).Append(obj.Name)
                .Append(CultureInfo.InvariantCulture, $" [{b.X:0},{b.Y:0} {b.Z:0}x{b.W:0}]");
            if (obj.GetComponent<TextBlock>() is { Enabled: true } t && t.PlainText.Length > 0)
            {
                sb.Append(" \"").Append(t.PlainText.Replace("\n", "\\n", StringComparison.Ordinal)).Append('"');
            }

            if (obj.GetComponent<Button>() is { } button)
            {
                sb.Append(button.IsInteractable() ? " (button)" : " (button, disabled)");
            }

            sb.Append('\n');
        });
        UiQuery.VisitWorldTexts(Loop, t => sb.Append("world text ").Append(t.SceneObject.Path)
            .Append(" \"").Append(t.Text.Replace("\n", "\\n", StringComparison.Ordinal)).Append("\"\n"));
        return sb.ToString();
    }

    private void Visit(Action<SceneObject, int> visit) => UiQuery.Visit(Loop, visit);

    public void Dispose()
    {
        Log.RemoveThreadSink(sink);
        Loop.Dispose();
    }
}
