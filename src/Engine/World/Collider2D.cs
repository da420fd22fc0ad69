using System.Numerics;
using Engine.Core;

namespace Engine.World;

/// <summary>
/// A shape in world space that makes its object a pointer target for the cameras: pointer handlers on the
/// object (or above it) then get the same events as UI objects do.
/// </summary>
public abstract class Collider2D : Component
{
    private WorldRegistry? registry;

    /// <summary>Centre of the shape relative to the object, in its local units.</summary>
    public Vector2 Offset { get; set; }

    internal long RegistrationIndex { get; set; }

    /// <summary>True when a world point lies inside the shape, as the object is placed now.</summary>
    public abstract bool OverlapPoint(Vector2 worldPoint);

    /// <summary>
    /// True when this shape and <paramref name="other"/> touch as both objects are placed now (boxes and polygons
    /// are convex outlines, circles exact).
    /// </summary>
    public bool IsTouching(Collider2D other)
    {
        Span<Vector2> mine = stackalloc Vector2[PolygonCollider2D.MaxPoints];
        Span<Vector2> theirs = stackalloc Vector2[PolygonCollider2D.MaxPoints];
        var a = WorldOutline(mine);
        var b = other.WorldOutline(theirs);
        if (a > 0 && b > 0)
        {
            return ShapeOverlap.Polygons(mine[..a], theirs[..b]);
        }

        if (this is CircleCollider2D circle && b > 0)
        {
            return ShapeOverlap.CirclePolygon(circle.WorldCentre, circle.WorldRadius, theirs[..b]);
        }

        if (other is CircleCollider2D otherCircle && a > 0)
        {
            return ShapeOverlap.CirclePolygon(otherCircle.WorldCentre, otherCircle.WorldRadius, mine[..a]);
        }

        return this is CircleCollider2D c1 && other is CircleCollider2D c2 &&
            Vector2.Distance(c1.WorldCentre, c2.WorldCentre) <= c1.WorldRadius + c2.WorldRadius;
    }

    /// <summary>The shape's outline in world space, as a convex polygon; 0 for a shape without corners (a circle).</summary>
    internal virtual int WorldOutline(Span<Vector2> outline) => 0;

    protected internal override void OnEnable()
    {
        registry = WorldRegistry.Of(SceneObject.Loop);
        registry.Add(this);
    }

    protected internal override void OnDisable()
    {
        registry?.Remove(this);
        registry = null;
    }
}
