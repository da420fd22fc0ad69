using Engine.Core;

namespace Engine.Tweens;

/// <summary>Fluent options of tweens and sequences; each returns the tween it was called on.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.Ease = ease;
        tween.CustomEase = null;
        return tween;
    }

    /// <summary>Eases by a custom curve from the played fraction (0..1) to the fraction of the change.</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve)
        where T : Tween
    {
        tween.CustomEase = curve;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before the tween begins (and takes its start values).</summary>
    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        ThrowIfNested(tween);
        tween.Delay = Math.Max(0f, seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times; -1 loops until killed.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart)
        where T : Tween
    {
        if (loops == 0 || loops < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops are -1 (endless) or at least 1.");
        }

        ThrowIfNested(tween);
        tween.Loops = loops;
        tween.LoopType = loopType;
        return tween;
    }

    /// <summary>With <paramref name="realTime"/> the tween runs on real time and ignores the time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool realTime)
        where T : Tween
    {
        tween.RealTime = realTime;
        return tween;
    }

    /// <summary>
    /// Plays a top-level tween <paramref name="scale"/> times as fast as its clock: its timeline (a sequence's
    /// positions included) is then in its own time, and a delay set on it too.
    /// </summary>
    public static T SetTimeScale<T>(this T tween, float scale)
        where T : Tween
    {
        tween.TimeScale = Math.Max(0f, scale);
        return tween;
    }

    /// <summary>
    /// With <paramref name="autoKill"/> false the tween is not ended when it completes: it stops at its end and
    /// can be played again with <see cref="Tween.Restart"/>, until it is killed or its link is destroyed.
    /// </summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill)
        where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>Kills the tween, without completing it, once <paramref name="owner"/> is destroyed.</summary>
    public static T SetLink<T>(this T tween, EngineObject owner)
        where T : Tween
    {
        tween.Link = owner;
        return tween;
    }

    /// <summary>Tags the tween for <see cref="Tween.Kill(object, bool)"/>.</summary>
    public static T SetId<T>(this T tween, object id)
        where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>Called when the tween begins to play, after its delay.</summary>
    public static T OnStart<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.OnStartCall = callback;
        return tween;
    }

    /// <summary>Called after every step that moved the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.OnUpdateCall = callback;
        return tween;
    }

    /// <summary>Called at the end of every loop, the last one included.</summary>
    public static T OnStepComplete<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.OnStepCompleteCall = callback;
        return tween;
    }

    /// <summary>Called when the tween reaches its end.</summary>
    public static T OnComplete<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.OnCompleteCall = callback;
        return tween;
    }

    /// <summary>Called once when the tween's life ends: after completing or when killed.</summary>
    public static T OnKill<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.OnKillCall = callback;
        return tween;
    }

    // Delay and loops fix a tween's place on its sequence's timeline, which was laid out when it was added.
    private static void ThrowIfNested(Tween tween)
    {
        if (tween.Parent != null)
        {
            throw new InvalidOperationException("Set a tween's delay and loops before adding it to a sequence.");
        }
    }
}
