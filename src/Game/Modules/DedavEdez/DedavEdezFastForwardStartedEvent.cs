namespace QZ.Modules.DedavEdezGame;

/// <summary>A fast run starts: how long it lasts in seconds, and the step it runs to.</summary>
public sealed class DedavEdezFastForwardStartedEvent(float animationDuration, int targetStep)
{
    public float AnimationDuration { get; } = animationDuration;

    public int TargetStep { get; } = targetStep;
}
