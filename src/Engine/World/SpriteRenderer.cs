using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;

namespace Engine.World;

/// <summary>Draws a sprite centred on its object in world space, through every enabled <see cref="Camera2D"/>.</summary>
public sealed class SpriteRenderer : WorldRenderer
{
    public Sprite? Sprite { get; set; }

    /// <summary>The alpha mask this sprite is drawn through (its mask space is taken from world units).</summary>
    public Engine.Rendering.AlphaMaskSettings? AlphaMask { get; set; }

    /// <summary>Mirrors the sprite left to right.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the sprite top to bottom.</summary>
    public bool FlipY { get; set; }

    /// <summary>Size in world units; null takes the sprite's pixel size divided by <see cref="PixelsPerUnit"/>.</summary>
    public Vector2? Size { get; set; }

    public float PixelsPerUnit { get; set; } = 100f;

    /// <summary>The drawn size in world units, before the transform's scale.</summary>
    public Vector2 WorldSize => Size ?? (Sprite != null && PixelsPerUnit > 0 ? Sprite.Size / PixelsPerUnit : Vector2.Zero);

    /// <summary>Sets the sprite by address through the loop's asset service.</summary>
    public void SetSprite(string? address) =>
        Sprite = address == null ? null : SceneObject.Loop.Assets.GetSprite(address);

    internal override void Draw(DrawList list, Vector2 cameraPosition, Vector2 screenSize, float pixelsPerUnit)
    {
        var m = Transform.LocalToWorld;
        var scale = new Vector2(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        var size = WorldSize * scale * pixelsPerUnit;
        if (size.X <= 0 || size.Y <= 0)
        {
            return;
        }

        // A mirrored sprite keeps its place and has a negative width or height.
        ref var c = ref list.Add();
        c.Kind = DrawKind.Sprite;
        c.Origin = ToScreen(m.Translation, cameraPosition, screenSize, pixelsPerUnit);
        c.Size = new Vector2(FlipX ? -size.X : size.X, FlipY ? -size.Y : size.Y);
        c.PivotOffset = size / 2;
        c.Rotation = MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        c.Color = Color;
        c.Sprite = Sprite;
        c.FillAmount = 1f;
        c.Source = SceneObject;
        if (AlphaMask is { IsActive: true } mask)
        {
            c.Mask = mask;
            c.MaskMatrix = Camera2D.ScreenToWorldMatrix(cameraPosition, screenSize, pixelsPerUnit) * mask.WorldToMask;
        }
    }
}
