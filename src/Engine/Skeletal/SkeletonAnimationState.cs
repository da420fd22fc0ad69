namespace Engine.Skeletal;

/// <summary>
/// Plays a skeleton's named animations on tracks, with their timing: an animation raises its events as its time
/// passes them, "complete" at every end it reaches (each loop), "start" when it becomes current and "end" when
/// it is replaced or cleared. Queued animations follow when the one before them ends (or loops). Time is given
/// by <see cref="Update"/>; nothing is allocated while animations play. Entries that ended (or were dropped from a
/// queue) are kept and given out again by the next <see cref="SetAnimation"/> or <see cref="AddAnimation"/>, so
/// changing animations allocates nothing either: an entry is not to be held past its "end".
/// </summary>
public sealed class SkeletonAnimationState
{
    // A looping animation of no length completes once an update, not forever.
    private const int MaxPassesPerUpdate = 1000;

    // Frame times add up with rounding errors: a time this close to a key counts as reaching it.
    private const float Tolerance = 1e-5f;

    private const int MaxEndedEntries = 32;

    private readonly List<SkeletonTrackEntry?> tracks = new();
    private readonly Stack<SkeletonTrackEntry> freeEntries = new(4);
    private readonly List<SkeletonTrackEntry> endedEntries = new(4);

    public SkeletonAnimationState(SkeletonDataAsset data)
    {
        Data = data;
    }

    public SkeletonDataAsset Data { get; }

    public float TimeScale { get; set; } = 1f;

    public event Action<SkeletonTrackEntry>? Start;

    public event Action<SkeletonTrackEntry>? Complete;

    public event Action<SkeletonTrackEntry>? End;

    public event Action<SkeletonTrackEntry, SkeletonEventKey>? Event;

    public IReadOnlyList<SkeletonTrackEntry?> Tracks => tracks;

    public SkeletonTrackEntry? GetCurrent(int trackIndex) => trackIndex < tracks.Count ? tracks[trackIndex] : null;

    /// <summary>Plays an animation at once, ending the track's current one and dropping what was queued.</summary>
    public SkeletonTrackEntry SetAnimation(int trackIndex, string animationName, bool loop)
    {
        var entry = NewEntry(Find(animationName), trackIndex, loop);
        ClearTrack(trackIndex);
        SetCurrent(entry);
        return entry;
    }

    /// <summary>
    /// Queues an animation after the track's last one: with a delay of 0 or less it starts when that one ends (a
    /// looping one at the end of its pass), earlier by the delay's size; a positive delay counts from that one's
    /// start. On an empty track it plays at once.
    /// </summary>
    public SkeletonTrackEntry AddAnimation(int trackIndex, string animationName, bool loop, float delay)
    {
        var entry = NewEntry(Find(animationName), trackIndex, loop);
        var last = GetCurrent(trackIndex);
        if (last == null)
        {
            SetCurrent(entry);
            return entry;
        }

        while (last.Next != null)
        {
            last = last.Next;
        }

        if (delay <= 0f)
        {
            var duration = last.Animation.Duration;
            var end = duration <= 0f ? last.TrackTime
                : last.Loop ? duration * (1 + MathF.Floor(last.TrackTime / duration))
                : MathF.Max(duration, last.TrackTime);
            delay += end;
        }

        entry.Delay = delay;
        last.Next = entry;
        return entry;
    }

    public void ClearTrack(int trackIndex)
    {
        if (GetCurrent(trackIndex) is not { } current)
        {
            return;
        }

        tracks[trackIndex] = null;
        var dropped = current.Next;
        current.Next = null;
        current.IsCurrent = false;
        End?.Invoke(current);
        Recycle(current);
        while (dropped != null)
        {
            var after = dropped.Next;
            Recycle(dropped);
            dropped = after;
        }
    }

    public void ClearTracks()
    {
        for (var i = 0; i < tracks.Count; i++)
        {
            ClearTrack(i);
        }
    }

    /// <summary>Moves every track on by <paramref name="delta"/> seconds (times <see cref="TimeScale"/>).</summary>
    public void Update(float delta)
    {
        delta *= TimeScale;
        if (delta < 0f)
        {
            return;
        }

        for (var i = 0; i < tracks.Count; i++)
        {
            if (tracks[i] is not { } entry)
            {
                continue;
            }

            var given = delta * entry.TimeScale;
            entry.TrackTime += given;
            Advance(entry, given);
            while (entry.IsCurrent && entry.Next is { } next && entry.TrackTime >= next.Delay - Tolerance)
            {
                var overshoot = entry.TrackTime - next.Delay;
                entry.Next = null;
                entry.IsCurrent = false;
                tracks[i] = null;
                End?.Invoke(entry);
                Recycle(entry);
                if (tracks[i] != null)
                {
                    // A handler of the end played something else meanwhile (which dropped the queue).
                    break;
                }

                SetCurrent(next);
                next.TrackTime = overshoot * next.TimeScale;
                Advance(next, next.TrackTime);
                entry = next;
            }
        }

        FreeEndedEntries();
    }

    /// <summary>Plays the animation on by some seconds: its events as they are passed, its ends as they are reached.</summary>
    private void Advance(SkeletonTrackEntry entry, float seconds)
    {
        var duration = entry.Animation.Duration;
        var remaining = seconds;
        for (var pass = 0; pass < MaxPassesPerUpdate && entry.IsCurrent; pass++)
        {
            if (entry.IsComplete)
            {
                return;
            }

            var toEnd = duration - entry.AnimationTime;
            if (remaining < toEnd - Tolerance)
            {
                entry.AnimationTime += remaining;
                RaiseEvents(entry);
                return;
            }

            remaining = Math.Max(0f, remaining - toEnd);
            entry.AnimationTime = duration;
            RaiseEvents(entry);
            if (!entry.IsCurrent)
            {
                return;
            }

            entry.CompletedLoops++;
            if (!entry.Loop)
            {
                entry.IsComplete = true;
            }

            Complete?.Invoke(entry);
            if (!entry.Loop || duration <= 0f)
            {
                return;
            }

            entry.AnimationTime = 0f;
            entry.NextEvent = 0;
        }
    }

    private void RaiseEvents(SkeletonTrackEntry entry)
    {
        var events = entry.Animation.Events;
        while (entry.IsCurrent && entry.NextEvent < events.Count && events[entry.NextEvent].Time <= entry.AnimationTime + Tolerance)
        {
            var key = events[entry.NextEvent++];
            Event?.Invoke(entry, key);
        }
    }

    private void SetCurrent(SkeletonTrackEntry entry)
    {
        while (tracks.Count <= entry.TrackIndex)
        {
            tracks.Add(null);
        }

        tracks[entry.TrackIndex] = entry;
        entry.IsCurrent = true;
        Start?.Invoke(entry);
    }

    private SkeletonTrackEntry NewEntry(SkeletonAnimationClip animation, int trackIndex, bool loop)
    {
        if (freeEntries.TryPop(out var entry))
        {
            entry.Reset(animation, trackIndex, loop);
            return entry;
        }

        return new SkeletonTrackEntry(animation, trackIndex, loop);
    }

    // Given out again only after the next update has run, so no handler in the middle of raising an entry's events
    // (or its end) gets that very entry back for something new.
    // A state changed often without updates keeps a bounded number; the others are left to the collector.
    private void Recycle(SkeletonTrackEntry entry)
    {
        entry.Next = null;
        if (endedEntries.Count < MaxEndedEntries)
        {
            endedEntries.Add(entry);
        }
    }

    private void FreeEndedEntries()
    {
        for (var i = 0; i < endedEntries.Count; i++)
        {
            freeEntries.Push(endedEntries[i]);
        }

        endedEntries.Clear();
    }

    private SkeletonAnimationClip Find(string animationName) =>
        Data.FindAnimation(animationName) ??
        throw new ArgumentException($"Animation not found: {animationName}", nameof(animationName));
}
