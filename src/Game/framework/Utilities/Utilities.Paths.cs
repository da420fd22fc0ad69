using System.Numerics;
using Engine.Core;

namespace MainFramework;

/// <summary>Curved paths for flying icons, unit vectors from angles and list shuffling.</summary>
public static partial class Utilities
{
    private const float DegreesToRadians = 0.017453292f;

    /// <summary>The generator of <see cref="Shuffle{T}"/>; safe to use from the loops of several threads at once.</summary>
    private static Random Rng => Random.Shared;

    /// <summary>A curve that rises by <paramref name="height"/> between the two objects' world positions.</summary>
    public static Vector3[] GenerateParabolicPath(Transform start, Transform end, float height, int resolution = 50, float facing = 1)
    {
        var s = WorldPoint(start);
        var e = WorldPoint(end);
        var middle = (s + e) / 2f;

        // The whole raised height is flipped by facing, the midpoint's own height included.
        var control = new Vector3(middle.X, (middle.Y + height) * facing, middle.Z);
        return Bezier(s, control, e, resolution);
    }

    public static Vector3[] GenerateHorizontalParabolicPath(
        Transform start, Transform end, float curveDistance, bool curveToRight = true, int resolution = 50) =>
        GenerateHorizontalParabolicPathFromPoints(WorldPoint(start), WorldPoint(end), curveDistance, curveToRight, resolution);

    /// <summary>A curve that bends sideways by <paramref name="curveDistance"/> between two points.</summary>
    public static Vector3[] GenerateHorizontalParabolicPathFromPoints(
        Vector3 start, Vector3 end, float curveDistance, bool curveToRight = true, int resolution = 50)
    {
        var middle = (start + end) / 2f;
        var control = middle with { X = curveToRight ? middle.X + curveDistance : middle.X - curveDistance };
        return Bezier(start, control, end, resolution);
    }

    public static Vector2 DegreeToVector2(float degree) => RadianToVector2(degree * DegreesToRadians);

    public static Vector2 RadianToVector2(float radian) => new(MathF.Cos(radian), MathF.Sin(radian));

    /// <summary>Fisher–Yates from the end, in place.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        var n = list.Count;
        while (n > 1)
        {
            var k = Rng.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    private static Vector3 WorldPoint(Transform transform)
    {
        var p = transform.WorldPosition;
        return new Vector3(p.X, p.Y, 0f);
    }

    // A quadratic Bézier sampled at resolution + 1 evenly spaced steps, both ends included.
    private static Vector3[] Bezier(Vector3 start, Vector3 control, Vector3 end, int resolution)
    {
        var points = new Vector3[resolution + 1];
        for (var i = 0; i <= resolution; i++)
        {
            var t = i / (float)resolution;
            var u = 1f - t;
            points[i] = (u * u * start) + (2f * t * u * control) + (t * t * end);
        }

        return points;
    }
}
