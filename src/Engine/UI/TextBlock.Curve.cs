using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Text along a curve: every glyph is a command of its own, moved by the curve at its centre and turned to
/// follow the curve's slope there. The glyphs' places along the line are measured once per layout.
/// </summary>
public sealed partial class TextBlock
{
    /// <summary>Half the width of the step the slope is measured over, as a fraction of the text's width.</summary>
    private const float SlopeStep = 0.01f;

    private readonly List<Glyph> glyphs = new();
    private bool glyphsDirty = true;
    private float textLeft;
    private float textRight;

    /// <summary>Bends the text; null draws it straight.</summary>
    public ITextCurve? Curve { get; set; }

    private void PopulateCurved(DrawList list, float alpha)
    {
        if (glyphsDirty)
        {
            MeasureGlyphs();
        }

        var curve = Curve!;
        var m = RectTransform.WorldMatrix;
        var r = RectTransform.Rect;
        var scaleX = MathF.Sqrt((m.M11 * m.M11) + (m.M12 * m.M12));
        var scaleY = ScaleY(m);
        var turn = MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        var width = Math.Max(textRight - textLeft, 1e-3f);
        var assets = SceneObject.Loop.Assets;
        foreach (var glyph in glyphs)
        {
            var run = runs[glyph.Run];
            if (run.Color.A * alpha <= 0f)
            {
                continue;
            }

            var centreX = glyph.X + (glyph.Width / 2f);
            var across = (centreX - textLeft) / width;
            var offset = curve.OffsetAt(across);
            var slope = (curve.OffsetAt(across + SlopeStep) - curve.OffsetAt(across - SlopeStep)) / (2f * SlopeStep * width);
            var top = run.Y + (((run.Size * LineSpacing) - run.Size) / 2f) + offset;
            var centre = Vector2.Transform(new Vector2(r.X + centreX, r.Y + top + (run.Height / 2f)), m);

            ref var c = ref list.Add();
            c.Origin = centre;
            c.Size = new Vector2(glyph.Width * scaleX, run.Height * scaleY);
            c.PivotOffset = c.Size / 2f;
            c.Rotation = turn + (MathF.Atan(slope) * 180f / MathF.PI);
            FillRun(ref c, run, glyph.Start, glyph.Length, scaleY, alpha, assets);
        }
    }

    /// <summary>
    /// The glyphs of the laid-out runs with their left edges (from the kerned width of the run up to them) and
    /// widths, relative to the rect; spaces take room but draw nothing. Also the text's left and right edges.
    /// </summary>
    private void MeasureGlyphs()
    {
        glyphsDirty = false;
        glyphs.Clear();
        textLeft = float.MaxValue;
        textRight = float.MinValue;
        var measurer = SceneObject.Loop.TextMeasurer;
        var plainText = Plain;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            textLeft = Math.Min(textLeft, run.X);
            textRight = Math.Max(textRight, run.X + TrimmedWidth(run));
            if (run.Sprite != null)
            {
                glyphs.Add(new Glyph(i, run.Start, run.Length, run.X, run.Width));
                continue;
            }

            var end = run.Start + run.Length;
            for (var start = run.Start; start < end;)
            {
                var length = char.IsHighSurrogate(plainText[start]) && start + 1 < end ? 2 : 1;
                if (!char.IsWhiteSpace(plainText[start]))
                {
                    var before = measurer.Measure(plainText.Slice(run.Start, start - run.Start), run.Size, run.Bold).X;
                    var own = measurer.Measure(plainText.Slice(start, length), run.Size, run.Bold).X;
                    glyphs.Add(new Glyph(i, start, length, run.X + before, own));
                }

                start += length;
            }
        }

        if (glyphs.Count == 0)
        {
            textLeft = textRight = 0f;
        }
    }

    private readonly record struct Glyph(int Run, int Start, int Length, float X, float Width);
}
