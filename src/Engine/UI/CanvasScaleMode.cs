namespace Engine.UI;

/// <summary>How a canvas maps its reference resolution onto the window.</summary>
public enum CanvasScaleMode
{
    /// <summary>Scale by a blend of width and height ratios (see <see cref="Canvas.MatchWidthOrHeight"/>).</summary>
    ScaleWithScreenSize,

    /// <summary>One canvas unit is one window pixel.</summary>
    ConstantPixelSize,

    /// <summary>
    /// The largest scale at which the whole reference resolution fits the window: a window of another shape adds
    /// canvas room on one axis instead of cutting the other.
    /// </summary>
    Expand,
}
