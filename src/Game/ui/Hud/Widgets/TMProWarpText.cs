using Engine.Core;
using Engine.UI;

namespace QZ;

/// <summary>
/// Bends a text along an arc whose height scales with <see cref="YCurveScaling"/>. The engine draws a text run
/// whole, so the bend is given as the height of the arc at a point across the text; the run itself is drawn
/// straight.
/// </summary>
public sealed class TMProWarpText : Component
{
    public TextBlock? Text { get; set; }

    /// <summary>The arc's height at the middle of the text, in canvas units.</summary>
    public float YCurveScaling { get; set; }

    /// <summary>The arc's height at a point across the text (0 left edge, 1 right edge): a parabola, 0 at both ends.</summary>
    public float CurveOffsetAt(float across)
    {
        var t = Math.Clamp(across, 0f, 1f);
        return YCurveScaling * 4f * t * (1f - t);
    }
}
