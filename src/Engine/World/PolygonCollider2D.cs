using System.Numerics;

namespace Engine.World;

/// <summary>A convex polygon collider; its points (in the object's local units, either winding) turn and scale with it.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    /// <summary>The most points a polygon may have.</summary>
    public const int MaxPoints = 16;

    private Vector2[] points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    public Vector2[] Points
    {
        get => points;
        set
        {
            if (value.Length is < 3 or > MaxPoints)
            {
                throw new ArgumentOutOfRangeException(nameof(value), "A polygon collider takes 3 to 16 points.");
            }

            points = value;
        }
    }

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        Span<Vector2> outline = stackalloc Vector2[MaxPoints];
        var count = WorldOutline(outline);
        return ShapeOverlap.PolygonContains(outline[..count], worldPoint);
    }

    internal override int WorldOutline(Span<Vector2> outline)
    {
        var m = Transform.LocalToWorld;
        for (var i = 0; i < points.Length; i++)
        {
            outline[i] = Vector2.Transform(points[i] + Offset, m);
        }

        return points.Length;
    }
}
