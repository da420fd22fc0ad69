using System.Numerics;

namespace Engine.World;

/// <summary>A circle collider; its radius grows with the larger of its object's two scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        var m = Transform.LocalToWorld;
        var scale = MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        return Vector2.Distance(worldPoint, Vector2.Transform(Offset, m)) <= Radius * scale;
    }
}
