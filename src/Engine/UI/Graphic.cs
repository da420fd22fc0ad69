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

    public RectTransform RectTransform => SceneObject.RectTransform;

    /// <summary>The alpha mask this graphic is drawn through (its mask space is taken from window pixels).</summary>
    public AlphaMaskSettings? AlphaMask { get; set; }

    /// <summary>Adds this graphic's commands; <paramref name="alpha"/> is the product of the canvas groups above.</summary>
    protected internal abstract void Populate(DrawList list, float alpha);

    /// <summary>Fills the placement fields of a command for a local rect (top-left x, y, width, height).</summary>
    protected static void Place(ref DrawCommand c, Matrix3x2 m, Vector4 localRect)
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
