/*
 * Places pairs of colliders in a headless host, steps a frame once their transforms are set, and
 * asks each of the pair about the other, because the answer must not depend on which side is
 * asked. A last test gives a polygon too few points and then queries it for single points.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.World;

namespace Engine.Tests.World;

/// <summary>Whether two colliders touch as their objects stand: turned boxes, polygons and circles.</summary>
public class ShapeOverlapTests
{
    /// <summary>
    /// Each box reaches 1 from its centre, so unturned ones touch up to a distance of 2, the exact
    /// 2.0 included. Turned by 45 degrees, a corner reaches √2 ≈ 1.41, which moves the limit to
    /// about 2.41: 2.3 touches and 2.5 does not.
    /// </summary>
    [Theory]
    [InlineData(1.9f, 0f, 0f, true)]
    [InlineData(2.1f, 0f, 0f, false)]
    [InlineData(2.0f, 0f, 0f, true)]
    [InlineData(2.3f, 0f, 45f, true)]
    [InlineData(2.5f, 0f, 45f, false)]
    [InlineData(1.5f, 1.5f, 0f, true)]
    [InlineData(1.5f, 2.1f, 0f, false)]
    public void Two_unit_boxes_touch_by_their_places_and_turns(float x, float y, float degrees, bool touching)
    {
        using var host = new HeadlessHost();
        var a = Box(Vector2.Zero, 0f);
        var b = Box(new Vector2(x, y), degrees);
        host.Step();

        Assert.Equal(touching, a.IsTouching(b));
        Assert.Equal(touching, b.IsTouching(a));
    }

    /// <summary>
    /// At (1.1, 0) the circle overlaps the triangle's bounds, which end at x 1, yet the slanted
    /// edge is 1.2 / √5 ≈ 0.54 away, more than the radius of 0.5. A test by bounds alone would fail
    /// this case.
    /// </summary>
    [Theory]
    [InlineData(0f, -1.4f, true)]
    [InlineData(0f, 1.6f, false)]
    [InlineData(1.1f, 0f, false)]
    [InlineData(0.4f, -0.2f, true)]
    public void A_triangle_touches_a_circle_by_its_edges_not_its_bounds(float x, float y, bool touching)
    {
        using var host = new HeadlessHost();

        // A triangle pointing down (our y grows downward): its top edge is at y -1, its tip at y 1.
        var triangle = new SceneObject("Triangle").AddComponent<PolygonCollider2D>();
        triangle.Points = [new(-1, -1), new(1, -1), new(0, 1)];
        var circle = new SceneObject("Circle").AddComponent<CircleCollider2D>();
        circle.Radius = 0.5f;
        circle.Transform.LocalPosition = new Vector2(x, y);
        host.Step();

        Assert.Equal(touching, triangle.IsTouching(circle));
        Assert.Equal(touching, circle.IsTouching(triangle));
    }

    [Fact]
    public void A_polygon_takes_three_to_sixteen_points()
    {
        using var host = new HeadlessHost();
        var polygon = new SceneObject("P").AddComponent<PolygonCollider2D>();

        Assert.Throws<ArgumentOutOfRangeException>(() => polygon.Points = [Vector2.Zero, Vector2.One]);
        // The refused assignment leaves the collider with a usable shape, whose corner at (0.5,
        // 0.5) counts as inside.
        Assert.True(polygon.OverlapPoint(new Vector2(0.5f, 0.5f)));
        Assert.False(polygon.OverlapPoint(new Vector2(0.6f, 0f)));
    }

    private static BoxCollider2D Box(Vector2 place, float degrees)
    {
        var box = new SceneObject("Box").AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2, 2);
        box.Transform.LocalPosition = place;
        box.Transform.LocalRotation = degrees;
        return box;
    }
}
