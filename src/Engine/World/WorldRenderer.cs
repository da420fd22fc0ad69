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
    private Material?[] sharedMaterials = [];
    private MaterialPropertyBlock? propertyBlock;
    private bool ownsMaterial;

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

    /// <summary>The materials the renderer draws with, shared with whatever else uses them; the first one draws.</summary>
    public Material?[] SharedMaterials
    {
        get => sharedMaterials;
        set
        {
            sharedMaterials = value ?? [];
            ownsMaterial = false;
        }
    }

    /// <summary>The first of <see cref="SharedMaterials"/>, or null without any.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set
        {
            if (sharedMaterials.Length == 0)
            {
                sharedMaterials = [value];
            }
            else
            {
                sharedMaterials[0] = value;
            }

            ownsMaterial = false;
        }
    }

    /// <summary>
    /// This renderer's own material: the first read puts a copy of the shared material in its place (named
    /// "… (Instance)"; a new empty material without one), so that changes made through it stay with this renderer.
    /// </summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial || SharedMaterial == null)
            {
                var copy = SharedMaterial is { } shared
                    ? new Material(shared) { Name = shared.Name + " (Instance)" }
                    : new Material((Shader?)null);
                SharedMaterial = copy;
                ownsMaterial = true;
            }

            return SharedMaterial!;
        }
        set => SharedMaterial = value;
    }

    /// <summary>Copies the renderer's own values into <paramref name="block"/> (emptied first).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock block)
    {
        block.Clear();
        if (propertyBlock != null)
        {
            block.CopyFrom(propertyBlock);
        }
    }

    /// <summary>Copies <paramref name="block"/> in as the renderer's own values; null removes them.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block == null)
        {
            propertyBlock?.Clear();
            return;
        }

        (propertyBlock ??= new MaterialPropertyBlock()).CopyFrom(block);
    }

    /// <summary>The renderer's own values, or null while it has none.</summary>
    internal MaterialPropertyBlock? PropertiesForDrawing => propertyBlock is { IsEmpty: false } ? propertyBlock : null;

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
