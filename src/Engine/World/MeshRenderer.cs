using System.Numerics;
using Engine.Assets;
using Engine.Rendering;

namespace Engine.World;

/// <summary>
/// Draws a <see cref="Rendering.Mesh"/> in world space, textured with its material's "_MainTex" (the property
/// block's first) and tinted by its colour and the material's "_Color".
/// </summary>
public sealed class MeshRenderer : WorldRenderer
{
    public Mesh? Mesh { get; set; }

    /// <summary>Kept for scenes that switch it off; a 2D engine draws no shadows.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Kept for scenes that switch it off; a 2D engine draws no shadows.</summary>
    public bool ReceiveShadows { get; set; } = true;

    internal override void Draw(DrawList list, Vector2 cameraPosition, Vector2 screenSize, float pixelsPerUnit)
    {
        if (Mesh is not { } mesh || mesh.Triangles.Length < 3 || mesh.Vertices.Length == 0)
        {
            return;
        }

        var toWindow = Transform.LocalToWorld * Matrix3x2.CreateTranslation(-cameraPosition) *
            Matrix3x2.CreateScale(pixelsPerUnit) * Matrix3x2.CreateTranslation(screenSize / 2);
        var bounds = mesh.Bounds;
        var a = Vector2.Transform(new Vector2(bounds.X, bounds.Y), toWindow);
        var b = Vector2.Transform(new Vector2(bounds.X + bounds.Z, bounds.Y + bounds.W), toWindow);
        var properties = PropertiesForDrawing;
        var material = SharedMaterial;
        Sprite? texture = null;
        if (properties != null && properties.TryGet(Material.MainTexName, out var p) && p.Type == ShaderPropertyType.Texture)
        {
            texture = p.Texture;
        }

        texture ??= material?.MainTexture;
        var tint = material?.Color ?? Core.Color.White;
        if (properties != null)
        {
            tint = properties.GetColor(Material.ColorName, tint);
        }

        ref var c = ref list.Add();
        c.Kind = DrawKind.Mesh;
        c.Mesh = mesh;
        c.MeshToWindow = toWindow;
        c.Origin = Vector2.Min(a, b);
        c.Size = Vector2.Abs(b - a);
        c.Color = Color * tint;
        c.Sprite = texture;
        c.FillAmount = 1f;
        c.Source = SceneObject;
    }
}
