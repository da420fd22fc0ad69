using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.World;

/// <summary>
/// Something a <see cref="Camera2D"/> draws in world space: sprites and texts. Higher sorting orders draw on top;
/// equal ones in the order the renderers were enabled.
/// </summary>
public abstract class WorldRenderer : Component
{
    private int sortingOrder;
    private WorldRegistry? registry;

    public Color Color { get; set; } = Color.White;

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            sortingOrder = value;
            registry?.MarkUnsorted();
        }
    }

    internal long RegistrationIndex { get; set; }

    /// <summary>Adds this renderer's commands for a camera that looks at <paramref name="cameraPosition"/>.</summary>
    internal abstract void Draw(DrawList list, Vector2 cameraPosition, Vector2 screenSize, float pixelsPerUnit);

    protected static Vector2 ToScreen(Vector2 world, Vector2 cameraPosition, Vector2 screenSize, float pixelsPerUnit) =>
        ((world - cameraPosition) * pixelsPerUnit) + (screenSize / 2);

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
