using Engine.Core;
using Engine.UI;

namespace QZ;

/// <summary>
/// Bends a text along an arc whose height scales with <see cref="YCurveScaling"/>: while enabled it is its text's
/// curve, so the engine draws the text glyph by glyph along the arc, each glyph turned with it.
/// </summary>
public sealed class TMProWarpText : Component, ITextCurve
{
    private TextBlock? text;

    public TextBlock? Text
    {
        get => text;
        set
        {
            Detach();
            text = value;
            if (IsActiveAndEnabled)
            {
                Attach();
            }
        }
    }

    /// <summary>The arc's height at the middle of the text, in canvas units; a positive height lifts the middle.</summary>
    public float YCurveScaling { get; set; }

    /// <summary>The arc's height at a point across the text (0 left edge, 1 right edge): a parabola, 0 at both ends.</summary>
    public float CurveOffsetAt(float across)
    {
        var t = Math.Clamp(across, 0f, 1f);
        return YCurveScaling * 4f * t * (1f - t);
    }

    // The arc's heights are upward, as the design gives them; our canvas grows downwards, so they are negated.
    float ITextCurve.OffsetAt(float across) => -CurveOffsetAt(across);

    protected override void OnEnable() => Attach();

    protected override void OnDisable() => Detach();

    private void Attach()
    {
        if (text != null)
        {
            text.Curve = this;
        }
    }

    private void Detach()
    {
        if (text != null && ReferenceEquals(text.Curve, this))
        {
            text.Curve = null;
        }
    }
}
