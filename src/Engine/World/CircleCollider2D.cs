using System.Numerics;

namespace Engine.World;

/// <summary>A circle collider; its radius grows with the larger of its object's two scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    /// <summary>The centre in world space.</summary>
    public Vector2 WorldCentre => Vector2.Transform(Offset, Transform.LocalToWorld);

    /// <summary>The radius in world units.</summary>
    public float WorldRadius
    {
        get
        {
            var m = Transform.LocalToWorld;
            return Radius * MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        }
    }

    public override bool OverlapPoint(Vector2 worldPoint) => Vector2.Distance(worldPoint, WorldCentre) <= WorldRadius;
}
