namespace QZ.Modules.Achievement;

/// <summary>The pass's vertical bar starts climbing: the ladder scrolls along for <see cref="Duration"/> seconds.</summary>
public sealed class GoldenPassAutoScrollEvent
{
    public float Duration { get; init; }
}
