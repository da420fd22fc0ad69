using Engine.Diagnostics;

namespace Engine.Tweens;

/// <summary>The playback state of a tween: delay, loops, stepping forwards with callbacks and silent jumps.</summary>
public abstract partial class Tween
{
    private bool playing = true;
    private bool captured;
    private bool startFired;
    private bool finished;
    private bool rewound;

    // Bumped whenever the tween is restarted, completed or ends, so a step in progress further up the stack
    // (a callback that kills or completes its own tween) notices and stops instead of playing on stale state.
    private int version;

    // Loops are counted apart from the time within a loop, so an endless loop keeps its precision.
    private int loopIndex;
    private float loopTime;
    private float delayElapsed;
    private TaskCompletionSource? completion;
    private List<CancellationTokenRegistration>? registrations;

    /// <summary>True once the tween took its start values, that is once it began to play.</summary>
    internal bool IsCaptured => captured;

    /// <summary>True when the tween stands at its end (OnComplete has fired, unless it got there silently).</summary>
    internal bool IsFinished => finished;

    private protected int Version => version;

    /// <summary>Takes the start values, once, when the tween begins to play.</summary>
    private protected abstract void Capture();

    /// <summary>Shows the tween <paramref name="local"/> seconds into loop <paramref name="loop"/>.</summary>
    private protected abstract void ApplyLoop(int loop, float local, bool callbacks);

    /// <summary>Puts the values back where the first loop starts.</summary>
    private protected abstract void ApplyRewind();

    /// <summary>Called once when the tween ends, before OnKill.</summary>
    private protected virtual void OnEnded()
    {
    }

    private protected bool Interrupted(int seenVersion) => !IsActive || version != seenVersion;

    private protected void ThrowIfStarted()
    {
        if (captured)
        {
            throw new InvalidOperationException("The tween has already started.");
        }
    }

    /// <summary>The eased fraction of its change the tween shows at <paramref name="local"/> seconds into a loop.</summary>
    private protected float EasedFraction(int loop, float local)
    {
        var t = Duration > 0f ? local / Duration : 1f;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            t = 1f - t;
        }

        return CustomEase?.Invoke(t) ?? Easing.Evaluate(Ease, t);
    }

    /// <summary>One frame of a top-level tween: the delay first, then playback.</summary>
    internal void Tick(float deltaTime)
    {
        if (delayElapsed < Delay)
        {
            delayElapsed += deltaTime;
            if (delayElapsed < Delay)
            {
                return;
            }

            deltaTime = delayElapsed - Delay;
            delayElapsed = Delay;
        }

        // A stopped clock (time scale 0) still lets a tween begin, but adds no empty updates afterwards.
        if (captured && deltaTime <= 0f)
        {
            return;
        }

        Advance(deltaTime, callbacks: true, toEnd: false);
    }

    internal void Startup()
    {
        if (!captured)
        {
            captured = true;
            Capture();
        }
    }

    /// <summary>
    /// Plays forwards by <paramref name="delta"/> seconds, or to the very end with <paramref name="toEnd"/>
    /// (endless loops then end after the current loop), firing the tween's callbacks when asked.
    /// </summary>
    internal void Advance(float delta, bool callbacks, bool toEnd)
    {
        var seen = version;
        Startup();
        rewound = false;
        if (callbacks && !startFired)
        {
            startFired = true;
            Invoke(OnStartCall);
            if (Interrupted(seen))
            {
                return;
            }
        }

        if (finished)
        {
            return;
        }

        if (Duration <= 0f)
        {
            ApplyLoop(0, 0f, callbacks);
            if (!Interrupted(seen))
            {
                Finish(callbacks, seen);
            }

            return;
        }

        var time = loopTime + delta;
        while (toEnd || time >= Duration)
        {
            ApplyLoop(loopIndex, Duration, callbacks);
            if (Interrupted(seen))
            {
                return;
            }

            time -= Duration;
            var last = Loops < 0 ? toEnd : loopIndex + 1 >= Loops;
            if (last)
            {
                loopTime = Duration;
                Finish(callbacks, seen);
                return;
            }

            loopIndex++;
            loopTime = 0f;
            if (callbacks)
            {
                Invoke(OnStepCompleteCall);
                if (Interrupted(seen))
                {
                    return;
                }
            }
        }

        ApplyLoop(loopIndex, time, callbacks);
        if (Interrupted(seen))
        {
            return;
        }

        loopTime = time;
        if (callbacks)
        {
            Invoke(OnUpdateCall);
        }
    }

    /// <summary>Shows the tween at <paramref name="target"/> seconds of its whole run, silently, in either direction.</summary>
    internal void Render(float target)
    {
        Startup();
        rewound = false;
        if (Duration <= 0f)
        {
            loopIndex = 0;
            loopTime = 0f;
            finished = true;
            ApplyLoop(0, 0f, callbacks: false);
            return;
        }

        int loop;
        float local;
        if (Loops > 0 && target >= FullDuration)
        {
            loop = Loops - 1;
            local = Duration;
            finished = true;
        }
        else
        {
            target = Math.Max(0f, target);
            loop = (int)(target / Duration);
            local = Math.Max(0f, target - (loop * Duration));
            finished = false;
        }

        loopIndex = loop;
        loopTime = local;
        ApplyLoop(loop, local, callbacks: false);
    }

    /// <summary>
    /// Plays a live top-level tween again from its delay, taking its start values anew when it begins to play;
    /// nothing is put back, so the values go on from where they are.
    /// </summary>
    private protected void RestartUncaptured()
    {
        if (!IsActive || Parent != null)
        {
            throw new InvalidOperationException("Only a live tween outside a sequence can be played again.");
        }

        version++;
        delayElapsed = 0f;
        loopIndex = 0;
        loopTime = 0f;
        finished = false;
        startFired = false;
        captured = false;
        rewound = false;
        playing = true;
    }

    /// <summary>Goes back to the start of the first loop, so OnStart and OnComplete can fire again.</summary>
    internal void Rewind()
    {
        loopIndex = 0;
        loopTime = 0f;
        finished = false;
        startFired = false;
        if (captured && !rewound)
        {
            rewound = true;
            ApplyRewind();
        }
    }

    private void Finish(bool callbacks, int seen)
    {
        finished = true;
        if (callbacks)
        {
            Invoke(OnUpdateCall);
            if (Interrupted(seen))
            {
                return;
            }

            Invoke(OnStepCompleteCall);
            if (Interrupted(seen))
            {
                return;
            }

            Invoke(OnCompleteCall);
            if (Interrupted(seen))
            {
                return;
            }
        }

        // A tween in a sequence lives as long as its sequence, which may play it again.
        EndUnlessKept();
    }

    /// <summary>Ends a top-level tween that has finished, unless it is kept for a restart: then it only stops.</summary>
    private void EndUnlessKept()
    {
        if (Parent != null)
        {
            return;
        }

        if (AutoKill)
        {
            End();
        }
        else
        {
            playing = false;
        }
    }

    /// <summary>Ends the tween's life where it stands: OnKill, then the awaiting task.</summary>
    internal void End()
    {
        if (!IsActive)
        {
            return;
        }

        IsActive = false;
        playing = false;
        version++;
        OnEnded();
        Invoke(OnKillCall);
        if (registrations != null)
        {
            foreach (var registration in registrations)
            {
                registration.Dispose();
            }

            registrations = null;
        }

        if (finished)
        {
            completion?.TrySetResult();
        }
        else
        {
            completion?.TrySetCanceled();
        }
    }

    /// <summary>Runs a user callback; a throwing callback is logged and does not break the tween's step.</summary>
    private protected static void Invoke(Action? call)
    {
        if (call == null)
        {
            return;
        }

        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
