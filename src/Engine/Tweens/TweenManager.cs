namespace Engine.Tweens;

/// <summary>Runs every live tween once a frame, on the scaled or real clock.</summary>
public sealed class TweenManager
{
    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
    }
}
