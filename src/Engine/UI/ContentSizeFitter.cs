using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Sizes its own rect to the min or preferred size of its object's layout elements (a layout group, a text),
/// each frame before the rect is laid out, so it grows and shrinks with its content.
/// </summary>
public sealed class ContentSizeFitter : Component, ILayoutSelfController
{
    public FitMode HorizontalFit { get; set; } = FitMode.Unconstrained;

    public FitMode VerticalFit { get; set; } = FitMode.Unconstrained;

    public void FitSelf(RectTransform rect)
    {
        if (HorizontalFit == FitMode.Unconstrained && VerticalFit == FitMode.Unconstrained)
        {
            return;
        }

        // The parent is laid out before its children, so its size is this frame's.
        var parentSize = rect.SceneObject.Parent?.Transform is RectTransform parent ? parent.Size : Vector2.Zero;
        var sizeDelta = rect.SizeDelta;
        Fit(rect, 0, HorizontalFit, parentSize, ref sizeDelta);
        Fit(rect, 1, VerticalFit, parentSize, ref sizeDelta);
        rect.SizeDelta = sizeDelta;
    }

    private static void Fit(RectTransform rect, int axis, FitMode mode, Vector2 parentSize, ref Vector2 sizeDelta)
    {
        if (mode == FitMode.Unconstrained)
        {
            return;
        }

        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect)[axis] : LayoutUtility.GetPreferredSize(rect)[axis];

        // Size delta is what the rect adds to the span between its anchors.
        sizeDelta[axis] = size - (parentSize[axis] * (rect.AnchorMax[axis] - rect.AnchorMin[axis]));
    }
}
