using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Base of the components that place their object's children: padding, where the block of children sits when
/// it does not fill the rect, and which children take part. Placed children are anchored at the top-left.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutController, ILayoutElement
{
    /// <summary>Space kept free inside the rect: left, top, right, bottom, in canvas units.</summary>
    public Vector4 Padding { get; set; }

    public TextAlignment ChildAlignment { get; set; } = TextAlignment.TopLeft;

    public abstract Vector2 MinSize { get; }

    public abstract Vector2 PreferredSize { get; }

    public abstract Vector2 FlexibleSize { get; }

    public abstract void ArrangeChildren(RectTransform rect);

    /// <summary>True for a child the group places: active, alive, a UI object, and not marked to ignore layout.</summary>
    protected static bool IsLayoutChild(SceneObject child) =>
        child.ActiveSelf && !child.IsDestroyed && child.Transform is RectTransform &&
        child.GetComponent<LayoutElement>() is not { Enabled: true, IgnoreLayout: true };

    /// <summary>Number of children that take part in the layout.</summary>
    protected int CountLayoutChildren()
    {
        var count = 0;
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (IsLayoutChild(children[i]))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>0 for the start (left or top), 0.5 for the middle, 1 for the end of an axis.</summary>
    protected float AlignmentOnAxis(int axis)
    {
        var index = (int)ChildAlignment;
        return (axis == 0 ? index % 3 : index / 3) / 2f;
    }

    protected float PaddingStart(int axis) => axis == 0 ? Padding.X : Padding.Y;

    protected float PaddingTotal(int axis) => axis == 0 ? Padding.X + Padding.Z : Padding.Y + Padding.W;

    /// <summary>Where a block of <paramref name="required"/> units (padding excluded) starts inside a rect of <paramref name="available"/>.</summary>
    protected float StartOffset(int axis, float available, float required) =>
        PaddingStart(axis) + ((available - required - PaddingTotal(axis)) * AlignmentOnAxis(axis));

    /// <summary>
    /// Anchors a child at its parent's top-left on one axis and puts its top-left edge at <paramref name="position"/>;
    /// a size is set too unless it is null (the child keeps its own).
    /// </summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float? size)
    {
        var anchorMin = child.AnchorMin;
        var anchorMax = child.AnchorMax;
        anchorMin[axis] = 0;
        anchorMax[axis] = 0;
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;

        var sizeDelta = child.SizeDelta;
        if (size is { } s)
        {
            sizeDelta[axis] = s;
            child.SizeDelta = sizeDelta;
        }

        var anchored = child.AnchoredPosition;
        anchored[axis] = position + (sizeDelta[axis] * child.Pivot[axis]);
        child.AnchoredPosition = anchored;
    }
}
