namespace QZ;

/// <summary>Sent by the result panel for its car animation; no component answers it yet.</summary>
public sealed class PlayTransitionCarAnimationEvent
{
    public PlayTransitionCarAnimationEvent(TransitionAnimationType animationType)
    {
        AnimationType = animationType;
    }

    public TransitionAnimationType AnimationType { get; }
}
