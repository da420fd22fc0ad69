namespace Engine.Skeletal;

/// <summary>One animation playing (or queued) on a track of a <see cref="SkeletonAnimationState"/>.</summary>
public sealed class SkeletonTrackEntry
{
    internal SkeletonTrackEntry(SkeletonAnimationClip animation, int trackIndex, bool loop)
    {
        Animation = animation;
        TrackIndex = trackIndex;
        Loop = loop;
    }

    public SkeletonAnimationClip Animation { get; private set; }

    public int TrackIndex { get; private set; }

    public bool Loop { get; set; }

    /// <summary>Multiplies the time this entry is given; 0 holds it.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds this entry has played, loops included.</summary>
    public float TrackTime { get; internal set; }

    /// <summary>Seconds into the current pass of the animation (0 to its length).</summary>
    public float AnimationTime { get; internal set; }

    /// <summary>How often the animation has reached its end.</summary>
    public int CompletedLoops { get; internal set; }

    /// <summary>A non-looping animation that reached its end: it holds its last frame.</summary>
    public bool IsComplete { get; internal set; }

    /// <summary>For a queued entry: the previous entry's track time at which this one starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>The entry queued to follow this one.</summary>
    public SkeletonTrackEntry? Next { get; internal set; }

    /// <summary>True while this entry is the current one of its track.</summary>
    public bool IsCurrent { get; internal set; }

    internal int NextEvent { get; set; }

    /// <summary>Makes an ended entry a new one, for its state's pool.</summary>
    internal void Reset(SkeletonAnimationClip animation, int trackIndex, bool loop)
    {
        Animation = animation;
        TrackIndex = trackIndex;
        Loop = loop;
        TimeScale = 1f;
        TrackTime = 0f;
        AnimationTime = 0f;
        CompletedLoops = 0;
        IsComplete = false;
        Delay = 0f;
        Next = null;
        IsCurrent = false;
        NextEvent = 0;
    }

    public override string ToString() => $"SkeletonTrackEntry({TrackIndex}: {Animation.Name})";
}
