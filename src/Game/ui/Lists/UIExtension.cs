using System.Numerics;
using Engine.UI;

namespace QZ;

/// <summary>
/// Extents of a rect in canvas pixels, computed from its current anchors, position and size up its parents, so
/// that a rect moved this frame reads where it now is, before the frame's layout pass has run. Canvas space grows
/// downwards: <see cref="MinY"/> is the top edge and <see cref="MaxY"/> the bottom one. Nothing is allocated.
/// </summary>
public static class UIExtension
{
    public static float MinX(this RectTransform rect) => WorldMin(rect).X;

    public static float MinY(this RectTransform rect) => WorldMin(rect).Y;

    public static float MaxX(this RectTransform rect) => WorldMax(rect).X;

    public static float MaxY(this RectTransform rect) => WorldMax(rect).Y;

    /// <summary>Both corners of the rect's axis-aligned extent in canvas pixels.</summary>
    public static void GetWorldExtents(this RectTransform rect, out Vector2 min, out Vector2 max)
    {
        Live(rect, out var size, out var world);
        var corner = -rect.Pivot * size;
        var a = Vector2.Transform(corner, world);
        var b = Vector2.Transform(corner + new Vector2(size.X, 0), world);
        var c = Vector2.Transform(corner + new Vector2(0, size.Y), world);
        var d = Vector2.Transform(corner + size, world);
        min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
    }

    /// <summary>The rect's size as its anchors and size delta give it now, in its own units.</summary>
    public static Vector2 GetCurrentSize(this RectTransform rect)
    {
        Live(rect, out var size, out _);
        return size;
    }

    private static Vector2 WorldMin(RectTransform rect)
    {
        GetWorldExtents(rect, out var min, out _);
        return min;
    }

    private static Vector2 WorldMax(RectTransform rect)
    {
        GetWorldExtents(rect, out _, out var max);
        return max;
    }

    // The same arithmetic as the layout pass, up to the nearest canvas, whose rect the layout pass owns.
    private static void Live(RectTransform rect, out Vector2 size, out Matrix3x2 world)
    {
        if (rect.SceneObject.Parent?.Transform is not RectTransform parent || rect.SceneObject.GetComponent<Canvas>() != null)
        {
            size = rect.Size;
            world = rect.WorldMatrix;
            return;
        }

        Live(parent, out var parentSize, out var parentWorld);
        var parentMin = -parent.Pivot * parentSize;
        var anchorMin = parentMin + (rect.AnchorMin * parentSize);
        var anchorMax = parentMin + (rect.AnchorMax * parentSize);
        size = Vector2.Max(anchorMax - anchorMin + rect.SizeDelta, Vector2.Zero);
        var pivotPosition = anchorMin + ((anchorMax - anchorMin) * rect.Pivot) + rect.AnchoredPosition;
        var local = Matrix3x2.CreateScale(rect.LocalScale) *
                    Matrix3x2.CreateRotation(rect.LocalRotation * MathF.PI / 180f) *
                    Matrix3x2.CreateTranslation(pivotPosition);
        world = local * parentWorld;
    }
}
