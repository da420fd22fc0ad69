namespace Engine.Tweens;

/// <summary>
/// Tweens one value through a getter and a setter. The start value is read when the tween begins to play
/// (after its delay), unless <see cref="From"/> gave one. The default ease is <see cref="Ease.OutQuad"/>.
/// </summary>
public sealed class ValueTween<T> : Tween
    where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly ValueOps<T> ops;
    private T startValue;
    private T endValue;
    private bool hasFrom;
    private bool relative;

    internal ValueTween(Func<T> getter, Action<T> setter, T end, float duration, ValueOps<T> ops)
        : base(duration, Ease.OutQuad)
    {
        this.getter = getter;
        this.setter = setter;
        this.ops = ops;
        endValue = end;
    }

    /// <summary>
    /// Plays from <paramref name="start"/> instead of the value found at start. The start value is set at once,
    /// so a delayed tween, or one waiting in a sequence, shows it while it waits.
    /// </summary>
    public ValueTween<T> From(T start)
    {
        ThrowIfStarted();
        startValue = start;
        hasFrom = true;
        setter(start);
        return this;
    }

    /// <summary>Treats the end value as an offset from the start value.</summary>
    public ValueTween<T> SetRelative(bool isRelative = true)
    {
        ThrowIfStarted();
        relative = isRelative;
        return this;
    }

    /// <summary>
    /// Plays a kept tween (one with auto-kill off) again towards <paramref name="end"/>, from wherever the value
    /// stands when it begins to play (after its delay), so a move that is played over and over makes no new tween.
    /// Not for a tween with a start value given by <see cref="From"/> or a relative end.
    /// </summary>
    public ValueTween<T> PlayTo(T end) => PlayTo(end, Duration);

    /// <summary>As <see cref="PlayTo(T)"/>, taking <paramref name="duration"/> seconds this time.</summary>
    public ValueTween<T> PlayTo(T end, float duration)
    {
        if (hasFrom || relative)
        {
            throw new InvalidOperationException("Only a tween that reads its start value can be played to a new end.");
        }

        endValue = end;
        Duration = Math.Max(0f, duration);
        RestartUncaptured();
        return this;
    }

    private protected override void Capture()
    {
        if (!hasFrom)
        {
            startValue = getter();
        }

        if (relative)
        {
            endValue = ops.Add(startValue, endValue);
        }
    }

    private protected override void ApplyLoop(int loop, float local, bool callbacks)
    {
        var eased = EasedFraction(loop, local);

        // Loop n of an incremental tween plays the change once more from where loop n-1 ended.
        if (LoopType == LoopType.Incremental)
        {
            eased += loop;
        }

        setter(ops.Lerp(startValue, endValue, eased));
    }

    private protected override void ApplyRewind() => setter(startValue);
}
