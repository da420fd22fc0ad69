namespace QZ.Modules.SlotMachine;

/// <summary>The cubic curve the outcome pieces fly along, from where a piece takes off to its target.</summary>
internal static class BezierPath
{
    public static Vector2 Cubic(Vector2 start, Vector2 control1, Vector2 control2, Vector2 end, float t)
    {
        var u = 1f - t;
        return (u * u * u * start) + (3f * u * u * t * control1) + (3f * u * t * t * control2) + (t * t * t * end);
    }
}
