using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Sets the layout sizes of its object by hand. A value of -1 leaves that size to the object's other layout
/// elements; a set value overrides them. <see cref="IgnoreLayout"/> takes the object out of its parent's group.
/// </summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    public float MinWidth { get; set; } = -1;

    public float MinHeight { get; set; } = -1;

    public float PreferredWidth { get; set; } = -1;

    public float PreferredHeight { get; set; } = -1;

    public float FlexibleWidth { get; set; } = -1;

    public float FlexibleHeight { get; set; } = -1;

    /// <summary>When true, layout groups skip this object and leave its rect alone.</summary>
    public bool IgnoreLayout { get; set; }

    public Vector2 MinSize => new(Math.Max(0, MinWidth), Math.Max(0, MinHeight));

    public Vector2 PreferredSize => new(Math.Max(0, PreferredWidth), Math.Max(0, PreferredHeight));

    public Vector2 FlexibleSize => new(Math.Max(0, FlexibleWidth), Math.Max(0, FlexibleHeight));

    /// <summary>The set value of one size (0 min, 1 preferred, 2 flexible) on one axis, or -1.</summary>
    internal float Get(int which, int axis) => (which, axis) switch
    {
        (0, 0) => MinWidth,
        (0, _) => MinHeight,
        (1, 0) => PreferredWidth,
        (1, _) => PreferredHeight,
        (_, 0) => FlexibleWidth,
        _ => FlexibleHeight,
    };
}
