using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A UI component that draws: it has a colour, can be hit by the pointer, and adds draw commands.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>When true the pointer can hit this graphic (and so reach the handlers on its object and above).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>When set, asked for every point inside the rect whether the pointer hits there.</summary>
    public IRaycastFilter? RaycastFilter { get; set; }

    public RectTransform RectTransform => SceneObject.RectTransform;

    private Material? material;
    private Material? renderMaterial;
    private bool materialDirty = true;

    /// <summary>The alpha mask this graphic is drawn through (its mask space is taken from window pixels).</summary>
    public AlphaMaskSettings? AlphaMask { get; set; }

    /// <summary>The material the graphic is drawn with (a text's font material); null draws it plainly.</summary>
    public Material? Material
    {
        get => material;
        set
        {
            material = value;
            materialDirty = true;
        }
    }

    /// <summary>
    /// The material actually drawn: <see cref="Material"/> as every enabled <see cref="IMaterialModifier"/> on the
    /// object changed it, in component order. Worked out again only after <see cref="SetMaterialDirty"/>.
    /// </summary>
    public Material? MaterialForRendering
    {
        get
        {
            if (!materialDirty)
            {
                return renderMaterial;
            }

            materialDirty = false;
            var result = material;
            var components = SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IMaterialModifier modifier && components[i].Enabled && !components[i].IsDestroyed)
                {
                    result = modifier.GetModifiedMaterial(result);
                }
            }

            renderMaterial = result;
            return result;
        }
    }

    /// <summary>Makes the next draw ask the material modifiers again (one was added, removed or changed).</summary>
    public void SetMaterialDirty() => materialDirty = true;

    /// <summary>Adds this graphic's commands; <paramref name="alpha"/> is the product of the canvas groups above.</summary>
    protected internal abstract void Populate(DrawList list, float alpha);

    /// <summary>Fills the placement fields of a command for a local rect (top-left x, y, width, height).</summary>
    protected static void Place(ref DrawCommand c, Matrix3x2 m, Vector4 localRect) => PlaceQuad(ref c, m, localRect);

    /// <summary>The same for the UI's own quads (a kept picture's).</summary>
    internal static void PlaceQuad(ref DrawCommand c, Matrix3x2 m, Vector4 localRect)
    {
        var scaleX = MathF.Sqrt((m.M11 * m.M11) + (m.M12 * m.M12));
        var scaleY = MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22));
        c.Origin = Vector2.Transform(new Vector2(localRect.X, localRect.Y), m);
        c.Size = new Vector2(localRect.Z * scaleX, localRect.W * scaleY);
        c.PivotOffset = Vector2.Zero;
        c.Rotation = MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
    }

    /// <summary>Vertical scale of a matrix, used to turn font sizes into pixels.</summary>
    protected static float ScaleY(Matrix3x2 m) => MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22));
}
