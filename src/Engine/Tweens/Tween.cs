using System.Numerics;
using Engine.Core;

namespace Engine.Tweens;

/// <summary>
/// A running animation of values over time: a <see cref="ValueTween{T}"/> or a <see cref="Sequence"/>.
/// A tween starts on the next tween update after it is created and ends (is no longer active) when it completes
/// or is killed. Options are set through the fluent methods of <see cref="TweenSettings"/>.
/// </summary>
public abstract partial class Tween
{
    private protected Tween(float duration, Ease ease)
    {
        Manager = EngineLoop.Current.Tweens;
        Duration = Math.Max(0f, duration);
        Ease = ease;
        Manager.Add(this);
    }

    /// <summary>False once the tween completed or was killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => IsActive && playing;

    /// <summary>Length of one loop in seconds, without the delay; for a sequence, the length of its timeline.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds played over all loops so far, without the delay.</summary>
    public float Elapsed => (loopIndex * Duration) + loopTime;

    internal TweenManager Manager { get; }

    /// <summary>The sequence that drives this tween, if it was added to one.</summary>
    internal Sequence? Parent { get; set; }

    internal Ease Ease { get; set; }

    internal Func<float, float>? CustomEase { get; set; }

    internal float Delay { get; set; }

    /// <summary>Number of loops; -1 loops forever.</summary>
    internal int Loops { get; set; } = 1;

    internal LoopType LoopType { get; set; }

    internal bool RealTime { get; set; }

    /// <summary>Multiplies the clock's step for a top-level tween: 2 plays twice as fast.</summary>
    internal float TimeScale { get; set; } = 1f;

    /// <summary>When false, a top-level tween stays alive (paused at its end) after completing, so it can be restarted.</summary>
    internal bool AutoKill { get; set; } = true;

    internal EngineObject? Link { get; set; }

    internal object? Id { get; set; }

    internal Action? OnStartCall { get; set; }

    internal Action? OnUpdateCall { get; set; }

    internal Action? OnStepCompleteCall { get; set; }

    internal Action? OnCompleteCall { get; set; }

    internal Action? OnKillCall { get; set; }

    /// <summary>Total length over all loops; infinite for endless loops.</summary>
    internal float FullDuration => Loops < 0 ? float.PositiveInfinity : Duration <= 0f ? 0f : Duration * Loops;

    /// <summary>Tweens <paramref name="getter"/>'s value to <paramref name="end"/> through <paramref name="setter"/>.</summary>
    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new(getter, setter, end, duration, FloatOps.Instance);

    public static ValueTween<int> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        new(getter, setter, end, duration, IntOps.Instance);

    public static ValueTween<long> To(Func<long> getter, Action<long> setter, long end, float duration) =>
        new(getter, setter, end, duration, LongOps.Instance);

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        new(getter, setter, end, duration, Vector2Ops.Instance);

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        new(getter, setter, end, duration, Vector3Ops.Instance);

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        new(getter, setter, end, duration, ColorOps.Instance);

    /// <summary>An empty sequence of the current loop; fill it before its first update.</summary>
    public static Sequence Sequence() => new();

    /// <summary>Kills every tween of the current loop whose id equals <paramref name="id"/>; returns how many.</summary>
    public static int Kill(object id, bool complete = false) => EngineLoop.Current.Tweens.Kill(id, complete);

    /// <summary>Kills every tween of the current loop without completing it.</summary>
    public static void KillAll() => EngineLoop.Current.Tweens.KillAll();

    /// <summary>
    /// Ends the tween. With <paramref name="complete"/> it first jumps to its end and fires OnComplete;
    /// otherwise it stays where it is. OnKill fires either way.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete && Parent == null && !finished)
        {
            Complete();
        }

        End();
    }

    /// <summary>
    /// Jumps to the end and ends the tween. Without callbacks, OnComplete and the callbacks a sequence would cross
    /// on the way are skipped; OnKill still fires, since the tween's life ends. Endless loops end after the current one.
    /// Does nothing to a tween inside a sequence, which only its sequence drives.
    /// </summary>
    public void Complete(bool withCallbacks = true)
    {
        if (!IsActive || Parent != null)
        {
            return;
        }

        if (finished)
        {
            // Called from its own OnComplete, or on a kept tween that stands at its end already.
            EndUnlessKept();
            return;
        }

        // Anything still stepping this tween further up the stack sees the change and stops.
        version++;
        Startup();
        if (withCallbacks)
        {
            Advance(0f, callbacks: true, toEnd: true);
            return;
        }

        if (Loops < 0)
        {
            loopTime = Duration;
            ApplyLoop(loopIndex, Duration, callbacks: false);
        }
        else
        {
            Render(FullDuration);
        }

        finished = true;
        EndUnlessKept();
    }

    public void Pause()
    {
        if (Parent == null)
        {
            playing = false;
        }
    }

    public void Play()
    {
        if (Parent == null)
        {
            playing = true;
        }
    }

    /// <summary>Plays a live tween again from its start, delay included, with the start values it took first.</summary>
    public void Restart()
    {
        if (!IsActive || Parent != null)
        {
            return;
        }

        version++;
        delayElapsed = 0f;
        if (captured)
        {
            Rewind();
        }

        playing = true;
    }

    /// <summary>Completes when the tween completes; is cancelled when it is killed before its end.</summary>
    public Task AwaitCompletion() => ToTask(CancellationToken.None);

    /// <summary>
    /// Like <see cref="AwaitCompletion"/>; cancelling <paramref name="token"/> kills the tween (on the frame loop)
    /// and so cancels the task, which ties the tween to the lifetime of whoever waits on it.
    /// </summary>
    public Task ToTask(CancellationToken token)
    {
        if (!IsActive)
        {
            return finished ? Task.CompletedTask : Task.FromCanceled(new CancellationToken(true));
        }

        if (token.IsCancellationRequested)
        {
            Kill();
            return Task.FromCanceled(token);
        }

        completion ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (token.CanBeCanceled)
        {
            var context = SynchronizationContext.Current;
            var registration = token.Register(
                static state =>
                {
                    var (tween, context) = ((Tween, SynchronizationContext?))state!;
                    if (context == null)
                    {
                        tween.Kill();
                    }
                    else
                    {
                        context.Post(static t => ((Tween)t!).Kill(), tween);
                    }
                },
                (this, context));
            (registrations ??= new()).Add(registration);
        }

        return completion.Task;
    }
}
