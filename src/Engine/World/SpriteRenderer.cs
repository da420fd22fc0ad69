using System.Numerics;
using Engine.Assets;
using Engine.Core;

namespace Engine.World;

/// <summary>
/// Draws a sprite centred on its object in world space, through every enabled <see cref="Camera2D"/>. Higher
/// sorting orders draw on top; equal ones in the order the renderers were enabled.
/// </summary>
public sealed class SpriteRenderer : Component
{
    private int sortingOrder;
    private WorldRegistry? registry;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>The alpha mask this sprite is drawn through (its mask space is taken from world units).</summary>
    public Engine.Rendering.AlphaMaskSettings? AlphaMask { get; set; }

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            sortingOrder = value;
            registry?.MarkUnsorted();
        }
    }

    /// <summary>Mirrors the sprite left to right.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the sprite top to bottom.</summary>
    public bool FlipY { get; set; }

    /// <summary>Size in world units; null takes the sprite's pixel size divided by <see cref="PixelsPerUnit"/>.</summary>
    public Vector2? Size { get; set; }

    public float PixelsPerUnit { get; set; } = 100f;

    /// <summary>The drawn size in world units, before the transform's scale.</summary>
    public Vector2 WorldSize => Size ?? (Sprite != null && PixelsPerUnit > 0 ? Sprite.Size / PixelsPerUnit : Vector2.Zero);

    internal long RegistrationIndex { get; set; }

    /// <summary>Sets the sprite by address through the loop's asset service.</summary>
    public void SetSprite(string? address) =>
        Sprite = address == null ? null : SceneObject.Loop.Assets.GetSprite(address);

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
