using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Places the children in one row or one column. Along the row, children get their preferred sizes, squeezed
/// towards their minimum sizes when the rect is short and grown by their flexible shares when it is long;
/// across it, each child takes the inner size when flexible, else its preferred size.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>Gap between neighbouring children, in canvas units.</summary>
    public float Spacing { get; set; }

    /// <summary>When true the group sets the children's widths; when false they keep their own.</summary>
    public bool ChildControlWidth { get; set; } = true;

    public bool ChildControlHeight { get; set; } = true;

    /// <summary>When true every child counts as flexible in width, so spare width is shared out.</summary>
    public bool ChildForceExpandWidth { get; set; } = true;

    public bool ChildForceExpandHeight { get; set; } = true;

    /// <summary>Places the last child first.</summary>
    public bool ReverseArrangement { get; set; }

    /// <summary>0 for a row, 1 for a column.</summary>
    protected abstract int MainAxis { get; }

    public override Vector2 MinSize => new(Totals(0).Min, Totals(1).Min);

    public override Vector2 PreferredSize => new(Totals(0).Preferred, Totals(1).Preferred);

    public override Vector2 FlexibleSize => new(Totals(0).Flexible, Totals(1).Flexible);

    public override void ArrangeChildren(RectTransform rect)
    {
        ArrangeAlongMainAxis(rect.Size[MainAxis]);
        ArrangeAcross(1 - MainAxis, rect.Size[1 - MainAxis]);
    }

    private bool Controls(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;

    private bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    private void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        if (Controls(axis))
        {
            min = LayoutUtility.GetMinSize(child)[axis];
            preferred = Math.Max(min, LayoutUtility.GetPreferredSize(child)[axis]);
            flexible = LayoutUtility.GetFlexibleSize(child)[axis];
        }
        else
        {
            min = preferred = child.SizeDelta[axis];
            flexible = 0;
        }

        if (Expands(axis))
        {
            flexible = Math.Max(flexible, 1);
        }
    }

    /// <summary>The group's own min, preferred and flexible size on one axis, padding included.</summary>
    private (float Min, float Preferred, float Flexible) Totals(int axis)
    {
        float min = 0, preferred = 0, flexible = 0;
        var count = 0;
        var along = axis == MainAxis;
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!IsLayoutChild(children[i]))
            {
                continue;
            }

            ChildSizes(children[i].RectTransform, axis, out var cMin, out var cPreferred, out var cFlexible);
            if (along)
            {
                min += cMin;
                preferred += cPreferred;
                flexible += cFlexible;
            }
            else
            {
                min = Math.Max(min, cMin);
                preferred = Math.Max(preferred, cPreferred);
                flexible = Math.Max(flexible, cFlexible);
            }

            count++;
        }

        if (along && count > 1)
        {
            min += Spacing * (count - 1);
            preferred += Spacing * (count - 1);
        }

        var padding = PaddingTotal(axis);
        return (min + padding, Math.Max(min, preferred) + padding, flexible);
    }

    private void ArrangeAlongMainAxis(float available)
    {
        var axis = MainAxis;
        var (totalMin, totalPreferred, totalFlexible) = Totals(axis);
        var position = PaddingStart(axis);
        var flexibleUnit = 0f;
        var surplus = available - totalPreferred;
        if (surplus > 0)
        {
            if (totalFlexible == 0)
            {
                // Nothing grows: the block keeps its preferred length and is aligned in the spare space.
                position = StartOffset(axis, available, totalPreferred - PaddingTotal(axis));
            }
            else
            {
                flexibleUnit = surplus / totalFlexible;
            }
        }

        // Short of the preferred length, every child gives up the same share of its (preferred - min) range.
        var squeeze = totalMin != totalPreferred ? Math.Clamp((available - totalMin) / (totalPreferred - totalMin), 0f, 1f) : 0f;
        var alignment = AlignmentOnAxis(axis);
        var controls = Controls(axis);
        var children = SceneObject.Children;
        for (var k = 0; k < children.Count; k++)
        {
            var child = children[ReverseArrangement ? children.Count - 1 - k : k];
            if (!IsLayoutChild(child))
            {
                continue;
            }

            var rt = child.RectTransform;
            ChildSizes(rt, axis, out var min, out var preferred, out var flexible);
            var size = min + ((preferred - min) * squeeze) + (flexible * flexibleUnit);
            if (controls)
            {
                SetChildAlongAxis(rt, axis, position, size);
            }
            else
            {
                SetChildAlongAxis(rt, axis, position + ((size - rt.SizeDelta[axis]) * alignment), null);
            }

            position += size + Spacing;
        }
    }

    private void ArrangeAcross(int axis, float available)
    {
        var inner = available - PaddingTotal(axis);
        var alignment = AlignmentOnAxis(axis);
        var controls = Controls(axis);
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!IsLayoutChild(children[i]))
            {
                continue;
            }

            var rt = children[i].RectTransform;
            ChildSizes(rt, axis, out var min, out var preferred, out var flexible);
            var size = Math.Max(min, Math.Min(inner, flexible > 0 ? inner : preferred));
            var start = StartOffset(axis, available, size);
            if (controls)
            {
                SetChildAlongAxis(rt, axis, start, size);
            }
            else
            {
                SetChildAlongAxis(rt, axis, start + ((size - rt.SizeDelta[axis]) * alignment), null);
            }
        }
    }
}
