namespace Engine.Tweens;

/// <summary>
/// A timeline of tweens, intervals and callbacks played as one tween. A tween added to a sequence is driven by
/// the sequence only; set its delay and loops before adding it, as they fix its place on the timeline.
/// The layout is fixed once the sequence starts. The default ease over the timeline is linear.
/// </summary>
public sealed class Sequence : Tween
{
    // Sorted by time; entries at the same time keep the order they were added in.
    private readonly List<Item> items = new();
    private float lastTweenStart;
    private float playhead;
    private bool atLoopStart;
    private int renderedLoop;

    internal Sequence()
        : base(0f, Ease.Linear)
    {
    }

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Place(Duration, tween, first: false);

    /// <summary>Adds <paramref name="tween"/> at the start of the tween added last.</summary>
    public Sequence Join(Tween tween) => Place(lastTweenStart, tween, first: false);

    public Sequence Insert(float atTime, Tween tween) => Place(atTime, tween, first: false);

    /// <summary>Adds <paramref name="tween"/> at the start and moves everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        ThrowIfStarted();
        Adopt(tween);
        Shift(tween.Delay + tween.FullDuration);
        return Place(0f, tween, first: true, adopted: true);
    }

    public Sequence AppendInterval(float seconds)
    {
        ThrowIfStarted();
        Duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        ThrowIfStarted();
        Shift(Math.Max(0f, seconds));
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Calls <paramref name="callback"/> once each time playback crosses <paramref name="atTime"/>.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        ThrowIfStarted();
        atTime = Math.Max(0f, atTime);
        AddItem(new Item(atTime, null, callback), first: false);
        Duration = Math.Max(Duration, atTime);
        return this;
    }

    private Sequence Place(float atTime, Tween tween, bool first, bool adopted = false)
    {
        if (!adopted)
        {
            ThrowIfStarted();
            Adopt(tween);
        }

        atTime = Math.Max(0f, atTime);
        lastTweenStart = atTime;
        var begin = atTime + tween.Delay;
        AddItem(new Item(begin, tween, null), first);
        Duration = Math.Max(Duration, begin + tween.FullDuration);
        return this;
    }

    private void Adopt(Tween tween)
    {
        for (Tween? s = this; s != null; s = s.Parent)
        {
            if (s == tween)
            {
                throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
            }
        }

        if (tween.Parent != null)
        {
            throw new InvalidOperationException("The tween is already in a sequence.");
        }

        if (!tween.IsActive || tween.IsCaptured)
        {
            throw new InvalidOperationException("Only a tween that has not started yet can join a sequence.");
        }

        if (tween.Loops < 0)
        {
            throw new ArgumentException("A tween with endless loops has no end on a timeline.", nameof(tween));
        }

        tween.Parent = this;
    }

    private void AddItem(Item item, bool first)
    {
        var index = items.Count;
        if (first)
        {
            index = 0;
        }
        else
        {
            while (index > 0 && items[index - 1].Time > item.Time)
            {
                index--;
            }
        }

        items.Insert(index, item);
    }

    private void Shift(float seconds)
    {
        for (var i = 0; i < items.Count; i++)
        {
            items[i] = items[i] with { Time = items[i].Time + seconds };
        }

        lastTweenStart += seconds;
        Duration += seconds;
    }

    private protected override void Capture()
    {
        playhead = 0f;
        atLoopStart = true;
        renderedLoop = 0;
    }

    private protected override void ApplyLoop(int loop, float local, bool callbacks)
    {
        if (loop != renderedLoop)
        {
            renderedLoop = loop;
            if (LoopType != LoopType.Yoyo)
            {
                RewindChildren();
            }
        }

        var target = Math.Clamp(EasedFraction(loop, local) * Duration, 0f, Duration);
        MoveTimeline(target, callbacks);
    }

    private protected override void ApplyRewind()
    {
        renderedLoop = 0;
        RewindChildren();
    }

    private protected override void OnEnded()
    {
        for (var i = 0; i < items.Count; i++)
        {
            items[i].Tween?.End();
        }
    }

    // Latest first, so where two tweens drive the same value the earliest one's start value wins.
    private void RewindChildren()
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            if (items[i].Tween is { IsActive: true } tween)
            {
                tween.Rewind();
            }
        }

        playhead = 0f;
        atLoopStart = true;
    }

    /// <summary>
    /// Moves the playhead to <paramref name="to"/>. Callbacks crossed on the way fire in timeline order, each after
    /// the tweens before it have been brought up to its time, so one long step behaves like many short ones.
    /// </summary>
    private void MoveTimeline(float to, bool callbacks)
    {
        var from = playhead;
        var seen = Version;
        if (to >= from)
        {
            // The very start of a loop counts as crossed, so a callback at 0 fires when the loop begins.
            var inclusive = atLoopStart;
            atLoopStart = false;
            for (var i = 0; callbacks && i < items.Count && items[i].Time <= to; i++)
            {
                var item = items[i];
                if (item.Callback == null || item.Time < from || (item.Time == from && !inclusive))
                {
                    continue;
                }

                for (var j = 0; j < i; j++)
                {
                    AdvanceChild(items[j], item.Time, callbacks, atEnd: item.Time >= Duration);
                    if (Interrupted(seen))
                    {
                        return;
                    }
                }

                playhead = item.Time;
                Invoke(item.Callback);
                if (Interrupted(seen))
                {
                    return;
                }
            }

            for (var j = 0; j < items.Count; j++)
            {
                AdvanceChild(items[j], to, callbacks, atEnd: to >= Duration);
                if (Interrupted(seen))
                {
                    return;
                }
            }
        }
        else
        {
            // Backwards (a yoyo loop, an ease that swings back): crossed callbacks fire in reverse order.
            for (var i = items.Count - 1; callbacks && i >= 0; i--)
            {
                var item = items[i];
                if (item.Callback == null || item.Time >= from || item.Time < to)
                {
                    continue;
                }

                for (var j = items.Count - 1; j > i; j--)
                {
                    RenderChild(items[j], item.Time);
                }

                playhead = item.Time;
                Invoke(item.Callback);
                if (Interrupted(seen))
                {
                    return;
                }
            }

            for (var j = items.Count - 1; j >= 0; j--)
            {
                RenderChild(items[j], to);
            }
        }

        playhead = to;
    }

    /// <summary>
    /// Plays a child up to the timeline's <paramref name="time"/>. At the timeline's end every child has reached
    /// its own end (the timeline is as long as its longest child), which float sums such as 2.3 + 0.8 − 2.3 would
    /// otherwise fall a hair short of, leaving the child unfinished and its OnComplete uncalled.
    /// </summary>
    private static void AdvanceChild(Item item, float time, bool callbacks, bool atEnd)
    {
        if (item.Tween is not { IsActive: true } tween || tween.IsFinished)
        {
            return;
        }

        if (tween.Link is { IsDestroyed: true })
        {
            tween.End();
            return;
        }

        var local = time - item.Time;
        if (local < 0f)
        {
            return;
        }

        var toEnd = atEnd || local >= tween.FullDuration;
        var delta = toEnd ? 0f : local - tween.Elapsed;
        if (!toEnd && delta <= 0f && tween.IsCaptured)
        {
            return;
        }

        tween.Advance(Math.Max(0f, delta), callbacks, toEnd);
    }

    private static void RenderChild(Item item, float time)
    {
        if (item.Tween is not { IsActive: true, IsCaptured: true } tween)
        {
            return;
        }

        var local = time - item.Time;
        if (local < 0f)
        {
            tween.Rewind();
            return;
        }

        var full = tween.FullDuration;
        if (local >= full)
        {
            if (!tween.IsFinished)
            {
                tween.Render(full);
            }

            return;
        }

        if (tween.IsFinished || local != tween.Elapsed)
        {
            tween.Render(local);
        }
    }

    /// <summary>A tween placed at <see cref="Time"/> (its delay included), or a callback.</summary>
    private readonly record struct Item(float Time, Tween? Tween, Action? Callback);
}
