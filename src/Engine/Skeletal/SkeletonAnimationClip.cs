namespace Engine.Skeletal;

/// <summary>
/// One named animation of a skeleton: its length and its events. The stand-in draws it as a picture, by default
/// "&lt;skeleton&gt;/&lt;skin&gt;/&lt;animation&gt;", else the skin's shared picture "&lt;skeleton&gt;/&lt;skin&gt;", else a
/// placeholder labelled with the animation's name.
/// </summary>
public sealed class SkeletonAnimationClip
{
    public SkeletonAnimationClip(string name, float duration, params SkeletonEventKey[] events)
    {
        Name = name;
        Duration = Math.Max(0f, duration);
        Events = events.OrderBy(e => e.Time).ToList();
    }

    public string Name { get; }

    /// <summary>Seconds from start to end.</summary>
    public float Duration { get; }

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<SkeletonEventKey> Events { get; }

    /// <summary>The address of the picture that shows the animation, instead of the default placeholder.</summary>
    public string? Picture { get; init; }

    public override string ToString() => $"SkeletonAnimationClip({Name})";
}
