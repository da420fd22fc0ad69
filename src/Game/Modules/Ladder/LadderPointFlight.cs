using QZ.Modules.SlotMachine;

namespace QZ.Modules.Ladder;

/// <summary>
/// The curve a mission point flies along from a step cell to the mission bar of a ladder popup: a cubic curve
/// that swings out to the side the point comes from before it drops onto the bar.
/// </summary>
internal static class LadderPointFlight
{
    /// <summary>The two control points of the flight from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static (Vector2 First, Vector2 Second) Controls(Vector2 from, Vector2 to)
    {
        var middle = (to.X + from.X) / 2f;
        var across = from.X - to.X;
        var sum = to.Y + from.Y;
        return (new Vector2(middle - (3f * across / 5f), sum / 2f), new Vector2(middle - (3f * across / 8f), 3f * sum / 5f));
    }

    /// <summary>Flies <paramref name="transform"/> along the curve in <paramref name="duration"/>, easing in.</summary>
    public static ValueTween<float> Fly(Transform transform, Vector2 from, Vector2 to, float duration)
    {
        var (first, second) = Controls(from, to);
        return Tween.To(() => 0f, t => transform.WorldPosition = BezierPath.Cubic(from, first, second, to, t), 1f, duration)
            .SetEase(Ease.InQuad).SetLink(transform.SceneObject);
    }
}
