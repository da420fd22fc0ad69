using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Rect layout of a UI object relative to its parent rect. Canvas space has its origin at the top-left and
/// y growing downwards; anchors and pivot run from (0, 0) top-left to (1, 1) bottom-right.
/// The layout pass turns anchors, pivot, position and size into <see cref="Size"/> and a world matrix.
/// </summary>
public sealed class RectTransform : Transform
{
    internal RectTransform(SceneObject owner)
        : base(owner)
    {
    }

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor reference point.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the distance between the anchors (the plain size when both anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Size of the rect after the last layout pass.</summary>
    public Vector2 Size { get; internal set; }

    /// <summary>The rect in local space: its top-left corner relative to the pivot, and its size.</summary>
    public Vector4 Rect => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

    /// <summary>Local-to-canvas-pixel matrix after the last layout pass (window pixels for screen canvases).</summary>
    public Matrix3x2 WorldMatrix { get; internal set; } = Matrix3x2.Identity;

    public override Matrix3x2 LocalToWorld => WorldMatrix;

    /// <summary>Lower-left-style offset: the distance of the rect's top-left corner from the min anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (SizeDelta * Pivot);
        set
        {
            var offsetMax = OffsetMax;
            SizeDelta = offsetMax - value;
            AnchoredPosition = value + (SizeDelta * Pivot);
        }
    }

    /// <summary>The distance of the rect's bottom-right corner from the max anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (SizeDelta * (Vector2.One - Pivot));
        set
        {
            var offsetMin = OffsetMin;
            SizeDelta = value - offsetMin;
            AnchoredPosition = offsetMin + (SizeDelta * Pivot);
        }
    }

    /// <summary>Fills the parent rect, inset by the given margins.</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) / 2f, (top - bottom) / 2f);
        return this;
    }

    /// <summary>Anchors and pivots at one point of the parent, with a fixed size and offset.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>Computes this rect inside a parent rect (given in the parent's local space).</summary>
    internal void Compute(Vector4 parentRect, Matrix3x2 parentMatrix)
    {
        var pMin = new Vector2(parentRect.X, parentRect.Y);
        var pSize = new Vector2(parentRect.Z, parentRect.W);
        var aMin = pMin + (AnchorMin * pSize);
        var aMax = pMin + (AnchorMax * pSize);
        var size = aMax - aMin + SizeDelta;
        Size = Vector2.Max(size, Vector2.Zero);
        var pivotPos = aMin + ((aMax - aMin) * Pivot) + AnchoredPosition;
        LocalPosition = pivotPos;
        var local = Matrix3x2.CreateScale(LocalScale) *
                    Matrix3x2.CreateRotation(LocalRotation * MathF.PI / 180f) *
                    Matrix3x2.CreateTranslation(pivotPos);
        WorldMatrix = local * parentMatrix;
    }

    /// <summary>True when a point in canvas pixels falls inside this rect (as laid out last).</summary>
    public bool Contains(Vector2 point)
    {
        if (!Matrix3x2.Invert(WorldMatrix, out var inverse))
        {
            return false;
        }

        var p = Vector2.Transform(point, inverse);
        var r = Rect;
        return p.X >= r.X && p.Y >= r.Y && p.X <= r.X + r.Z && p.Y <= r.Y + r.W;
    }

    /// <summary>The axis-aligned bounds of this rect in canvas pixels: x, y, width, height.</summary>
    public Vector4 WorldBounds
    {
        get
        {
            var r = Rect;
            var a = Vector2.Transform(new Vector2(r.X, r.Y), WorldMatrix);
            var b = Vector2.Transform(new Vector2(r.X + r.Z, r.Y), WorldMatrix);
            var c = Vector2.Transform(new Vector2(r.X, r.Y + r.W), WorldMatrix);
            var d = Vector2.Transform(new Vector2(r.X + r.Z, r.Y + r.W), WorldMatrix);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new Vector4(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }
}
