using Engine.Tweens;

namespace MainFramework;

/// <summary>Tweens of a sprite group's alpha.</summary>
public static class SpriteGroupTweenExtensions
{
    /// <summary>Fades from the group's current alpha; each step is clamped to 0 to 1. Dies with the group.</summary>
    public static ValueTween<float> FadeTo(this SpriteGroup target, float endValue, float duration) =>
        Tween.To(() => target.Alpha, a => target.Alpha = a, endValue, duration).SetLink(target);
}
