/*
 * Decides overlap from the vertices alone, with no state between calls. Polygons tries the edge
 * normals of each shape in turn through HasSeparatingAxis, which compares the intervals Project
 * returns. CirclePolygon asks PolygonContains about the centre before measuring its distance to
 * the edges. Vertices must follow the outline in order, because neighbours, with the last joined
 * to the first, form the edges.
 */
using System.Numerics;

namespace Engine.World;

/// <summary>
/// Whether two convex shapes in world space touch (edges touching count): separating axes for two polygons, the
/// nearest edge point for a circle and a polygon. Nothing is allocated.
/// </summary>
internal static class ShapeOverlap
{
    public static bool Polygons(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b) => !HasSeparatingAxis(a, b) && !HasSeparatingAxis(b, a);

    public static bool CirclePolygon(Vector2 centre, float radius, ReadOnlySpan<Vector2> polygon)
    {
        // A centre deep inside can lie farther than the radius from the whole outline, which the
        // edge loop would miss.
        if (PolygonContains(polygon, centre))
        {
            return true;
        }

        for (var i = 0; i < polygon.Length; i++)
        {
            var p = polygon[i];
            var q = polygon[(i + 1) % polygon.Length];
            var edge = q - p;
            var length = edge.LengthSquared();
            // With p (0,0), q (4,0) and centre (6,1), 24/16 = 1.5 clamps to 1, so q is nearest;
            // coinciding vertices use p instead of dividing by zero.
            var t = length > 0 ? Math.Clamp(Vector2.Dot(centre - p, edge) / length, 0f, 1f) : 0f;
            if (Vector2.DistanceSquared(centre, p + (edge * t)) <= radius * radius)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Inside or on the edge of a convex polygon of either winding.</summary>
    public static bool PolygonContains(ReadOnlySpan<Vector2> polygon, Vector2 point)
    {
        var sign = 0;
        for (var i = 0; i < polygon.Length; i++)
        {
            var p = polygon[i];
            var q = polygon[(i + 1) % polygon.Length];
            var cross = ((q.X - p.X) * (point.Y - p.Y)) - ((q.Y - p.Y) * (point.X - p.X));
            // A cross product within 1e-6 of zero counts as on the edge's line and casts no vote;
            // the others must agree in sign.
            var s = cross > 1e-6f ? 1 : cross < -1e-6f ? -1 : 0;
            if (s != 0)
            {
                if (sign != 0 && s != sign)
                {
                    return false;
                }

                sign = s;
            }
        }

        return true;
    }

    private static bool HasSeparatingAxis(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        for (var i = 0; i < a.Length; i++)
        {
            var edge = a[(i + 1) % a.Length] - a[i];
            // The normal needs no unit length: it stretches both projections alike, and only their
            // order matters.
            var axis = new Vector2(-edge.Y, edge.X);
            var (minA, maxA) = Project(a, axis);
            var (minB, maxB) = Project(b, axis);
            if (maxA < minB || maxB < minA)
            {
                return true;
            }
        }

        return false;
    }

    private static (float Min, float Max) Project(ReadOnlySpan<Vector2> polygon, Vector2 axis)
    {
        var min = float.MaxValue;
        var max = float.MinValue;
        foreach (var p in polygon)
        {
            var d = Vector2.Dot(p, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }

        return (min, max);
    }
}
