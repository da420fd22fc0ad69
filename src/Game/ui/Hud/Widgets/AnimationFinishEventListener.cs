using Engine.Core;

namespace QZ;

/// <summary>Passes on the end of an animation clip: the clip's last event calls <see cref="OnAnimationFinish"/>.</summary>
public sealed class AnimationFinishEventListener : Component
{
    /// <summary>The calls a scene binds to the end of the clip.</summary>
    public CallList AnimationFinish { get; } = new();

    public void OnAnimationFinish() => AnimationFinish.Invoke();
}
