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
