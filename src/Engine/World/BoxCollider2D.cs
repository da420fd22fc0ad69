/*
 * Hit-tests points in the object's local space, and gives Collider2D.IsTouching the box's four
 * corners in world space.
 */
using System.Numerics;

namespace Engine.World;

/// <summary>A rectangle collider; it turns and scales with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Width and height in the object's local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        // A zero scale on either axis leaves no inverse, so a flattened box contains no point.
        if (!Matrix3x2.Invert(Transform.LocalToWorld, out var toLocal))
        {
            return false;
        }

        // With Size (2, 1) and no Offset, local (-1, 0.5) gives d = (1, 0.5), a hit because edges
        // count.
        var d = Vector2.Abs(Vector2.Transform(worldPoint, toLocal) - Offset);
        return d.X <= Size.X / 2 && d.Y <= Size.Y / 2;
    }

    internal override int WorldOutline(Span<Vector2> outline)
    {
        var m = Transform.LocalToWorld;
        var h = Size / 2;
        // Corners run around the box, never across it, to keep the outline convex.
        outline[0] = Vector2.Transform(Offset + new Vector2(-h.X, -h.Y), m);
        outline[1] = Vector2.Transform(Offset + new Vector2(h.X, -h.Y), m);
        outline[2] = Vector2.Transform(Offset + new Vector2(h.X, h.Y), m);
        outline[3] = Vector2.Transform(Offset + new Vector2(-h.X, h.Y), m);
        return 4;
    }
}
