using System.Numerics;

namespace Engine.Core;

/// <summary>
/// Whether the loop may rest before its next frame. A screen on which nothing changes, with no input coming, needs
/// no frame until something can change it: input, a continuation posted from another thread (a network answer), or
/// the next wait falling due. So after each frame the loop works out <see cref="RestSeconds"/>: how long the host may
/// wait for input or posted work before it steps the next frame, or 0 when that frame must come at once (something
/// moved on screen in one of the last two frames, input came in during the last <see cref="InputGrace"/>, a tween
/// plays, a scene loads, work is queued, or a wait needs every frame: one for the next frame or a condition checked
/// once a frame). Components may still change things from their Update, so a rest never lasts longer than <see cref="MaxRest"/>;
/// that bounds how late such a change shows, and keeps scaled time (whose frame step is at most
/// <see cref="GameClock.MaximumDeltaTime"/>) in step with real time.
/// </summary>
public sealed class FramePacing
{
    /// <summary>The longest rest; a change that only a component's Update makes shows at most this late.</summary>
    public const double MaxRest = 0.25;

    /// <summary>After input the loop keeps its full frame rate this long, so what the input started runs smoothly.</summary>
    public const double InputGrace = 0.25;

    private readonly EngineLoop loop;
    private int unchangedFrames;
    private double lastInput = double.NegativeInfinity;
    private Vector2 lastPointer;

    internal FramePacing(EngineLoop loop)
    {
        this.loop = loop;
    }

    /// <summary>
    /// Seconds of real time the host may wait after the last frame before it steps the next one, unless input or
    /// posted work comes sooner; 0 when the next frame must come at once.
    /// </summary>
    public double RestSeconds { get; private set; }

    /// <summary>Frames in a row whose screen was that of the frame before.</summary>
    public int UnchangedFrames => unchangedFrames;

    /// <summary>Whether a continuation is queued for the next frame (posted from another thread, say).</summary>
    public bool HasPostedWork => loop.Scheduler.Context.HasWork;

    /// <summary>Whether input is set for the next frame (a press, the wheel, a key, a character, a moved pointer).</summary>
    public bool InputWaiting => loop.Input.AnyThisFrame || loop.Input.PointerPosition != lastPointer;

    /// <summary>Waits up to <paramref name="timeout"/> for posted work; true as soon as some is queued.</summary>
    public bool WaitForPostedWork(TimeSpan timeout) => loop.Scheduler.Context.WaitForWork(timeout);

    /// <summary>Called at the end of each frame, with that frame's input still in place.</summary>
    internal void AfterFrame()
    {
        var input = loop.Input;
        var now = loop.Clock.RealTime;
        if (input.AnyThisFrame || input.PointerPosition != lastPointer)
        {
            lastInput = now;
        }

        lastPointer = input.PointerPosition;
        unchangedFrames = loop.DrawList.ScreenUnchanged ? unchangedFrames + 1 : 0;
        RestSeconds = WorkOutRest(now);
    }

    private double WorkOutRest(double now)
    {
        if (unchangedFrames < 2 || now - lastInput < InputGrace || loop.Tweens.AnyPlaying || loop.Scenes.HasPending || HasPostedWork)
        {
            return 0;
        }

        // A condition checked once a frame may come true by what another thread set (the start-up's waits on
        // its answers), which posts nothing; so it keeps the frames coming.
        var due = loop.Scheduler.SecondsToNextDue(out var waitsOnFrames, out var waitsOnCondition);
        if (waitsOnFrames || waitsOnCondition)
        {
            return 0;
        }

        var rest = Math.Min(MaxRest, due);
        if (loop.Audio.SecondsToNextVoiceEnd is var voiceEnd && voiceEnd < rest)
        {
            rest = voiceEnd;
        }

        return Math.Max(0, rest);
    }
}
