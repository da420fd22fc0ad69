using System.Numerics;
using Engine.Core;

namespace Engine.Tweens;

/// <summary>
/// Tweens of a transform's local position, rotation and scale. Each is linked to the transform's object,
/// so it dies with the object instead of moving something that is gone.
/// </summary>
public static class TweenShortcuts
{
    public static ValueTween<Vector2> DoMove(this Transform transform, Vector2 end, float duration) =>
        Tween.To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, duration)
            .SetLink(transform.SceneObject);

    public static ValueTween<float> DoMoveX(this Transform transform, float end, float duration) =>
        Tween.To(
                () => transform.LocalPosition.X,
                x => transform.LocalPosition = transform.LocalPosition with { X = x },
                end,
                duration)
            .SetLink(transform.SceneObject);

    public static ValueTween<float> DoMoveY(this Transform transform, float end, float duration) =>
        Tween.To(
                () => transform.LocalPosition.Y,
                y => transform.LocalPosition = transform.LocalPosition with { Y = y },
                end,
                duration)
            .SetLink(transform.SceneObject);

    public static ValueTween<Vector2> DoScale(this Transform transform, float end, float duration) =>
        transform.DoScale(new Vector2(end), duration);

    public static ValueTween<Vector2> DoScale(this Transform transform, Vector2 end, float duration) =>
        Tween.To(() => transform.LocalScale, v => transform.LocalScale = v, end, duration)
            .SetLink(transform.SceneObject);

    /// <summary>Turns the local rotation to <paramref name="degrees"/> (no wrapping: 0 to 360 is a full turn).</summary>
    public static ValueTween<float> DoRotate(this Transform transform, float degrees, float duration) =>
        Tween.To(() => transform.LocalRotation, r => transform.LocalRotation = r, degrees, duration)
            .SetLink(transform.SceneObject);

    /// <summary>
    /// Kicks the scale by <paramref name="punch"/> and lets it spring back to where it was:
    /// <paramref name="vibrato"/> swings that fade out; <paramref name="elasticity"/> (0..1) scales the swings
    /// to the other side.
    /// </summary>
    public static ValueTween<Vector2> DoPunchScale(
        this Transform transform, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tween.To(() => transform.LocalScale, v => transform.LocalScale = v, punch, duration)
            .SetRelative()
            .SetEase(PunchEase(vibrato, elasticity))
            .SetLink(transform.SceneObject);

    /// <summary>
    /// Kicks the local position by <paramref name="punch"/> and lets it spring back to where it was, as
    /// <see cref="DoPunchScale"/> does for the scale.
    /// </summary>
    public static ValueTween<Vector2> DoPunchPosition(
        this Transform transform, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tween.To(() => transform.LocalPosition, v => transform.LocalPosition = v, punch, duration)
            .SetRelative()
            .SetEase(PunchEase(vibrato, elasticity))
            .SetLink(transform.SceneObject);

    /// <summary>The punches' spring: fading swings, those to the other side scaled by the elasticity (0..1).</summary>
    private static Func<float, float> PunchEase(int vibrato, float elasticity)
    {
        var swings = Math.Max(1, vibrato);
        var back = Math.Clamp(elasticity, 0f, 1f);
        return t =>
        {
            // Exactly 0 at t = 1, so the value lands on its start.
            var swing = MathF.Sin(t * MathF.PI * swings) * (1f - t);
            return swing < 0f ? swing * back : swing;
        };
    }
}
