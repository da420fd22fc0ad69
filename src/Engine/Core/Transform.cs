using System.Numerics;

namespace Engine.Core;

/// <summary>
/// Position, rotation (degrees, clockwise on screen) and scale of a scene object relative to its parent.
/// UI objects carry the <see cref="UI.RectTransform"/> subclass instead.
/// </summary>
public class Transform
{
    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    public SceneObject SceneObject { get; }

    public Vector2 LocalPosition { get; set; }

    public float LocalRotation { get; set; }

    public Vector2 LocalScale { get; set; } = Vector2.One;

    public Transform? Parent => SceneObject.Parent?.Transform;

    /// <summary>Matrix from this object's local space to world (or canvas) space.</summary>
    public virtual Matrix3x2 LocalToWorld
    {
        get
        {
            var local = Matrix3x2.CreateScale(LocalScale) *
                        Matrix3x2.CreateRotation(LocalRotation * MathF.PI / 180f) *
                        Matrix3x2.CreateTranslation(LocalPosition);
            return Parent is { } p ? local * p.LocalToWorld : local;
        }
    }

    public Vector2 WorldPosition
    {
        get => Vector2.Transform(Vector2.Zero, LocalToWorld);
        set
        {
            var local = value;
            if (Parent is { } p && Matrix3x2.Invert(p.LocalToWorld, out var inv))
            {
                local = Vector2.Transform(value, inv);
            }

            if (this is UI.RectTransform rect)
            {
                // Layout derives the local position from the anchored one, so move that instead.
                rect.AnchoredPosition += local - LocalPosition;
            }

            LocalPosition = local;
        }
    }
}
