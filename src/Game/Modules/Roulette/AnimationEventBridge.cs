namespace QZ.Modules.Roulette;

/// <summary>Sits on the arcade machine: the ends of its ticket and arm clips call <see cref="AnimationEventFinished"/>, which resumes the reveal.</summary>
public sealed class AnimationEventBridge : Component
{
    public Action? OnAnimationEventFinished { get; set; }

    public void AnimationEventFinished() => OnAnimationEventFinished?.Invoke();
}
