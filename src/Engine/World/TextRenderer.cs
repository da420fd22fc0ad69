using System.Numerics;
using Engine.Rendering;

namespace Engine.World;

/// <summary>
/// A plain text in world space, centred on its object, one line per "\n". Its size is a height in world units,
/// so it scales with the camera like the sprites around it. The lines are measured when the text changes, so a
/// steady text costs no allocation per frame; a text that changes often is written with <see cref="SetText"/>.
/// </summary>
public sealed class TextRenderer : WorldRenderer
{
    /// <summary>The size lines are measured at; text widths grow in proportion to the font size.</summary>
    private const float MeasureSize = 100f;

    private readonly List<(int Start, int Length, float Width)> lines = new();
    private readonly TextContent content = new();
    private bool bold;
    private bool measured;

    /// <summary>The text. After <see cref="SetText"/> the string is made when first read.</summary>
    public string Text
    {
        get => content.String;
        set
        {
            if (content.Set(value))
            {
                measured = false;
            }
        }
    }

    /// <summary>
    /// Sets the text from characters, copied into the renderer's own buffer and drawn from there: the same
    /// characters as shown change nothing, and a new value makes no string.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (content.Set(value))
        {
            measured = false;
        }
    }

    /// <summary>Height of a line in world units.</summary>
    public float FontSize { get; set; } = 0.3f;

    public bool Bold
    {
        get => bold;
        set
        {
            if (bold != value)
            {
                bold = value;
                measured = false;
            }
        }
    }

    /// <summary>Space between line tops, as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>The text's drawn size in world units (before the transform's scale).</summary>
    public Vector2 WorldSize
    {
        get
        {
            Measure();
            var width = 0f;
            foreach (var line in lines)
            {
                width = MathF.Max(width, line.Width);
            }

            var count = lines.Count;
            return count == 0 ? Vector2.Zero : new Vector2(width * FontSize / MeasureSize, FontSize * (1 + ((count - 1) * LineSpacing)));
        }
    }

    internal override void Draw(DrawList list, Vector2 cameraPosition, Vector2 screenSize, float pixelsPerUnit)
    {
        Measure();
        var m = Transform.LocalToWorld;
        var scale = new Vector2(m.M21, m.M22).Length();
        var pixels = FontSize * scale * pixelsPerUnit;
        if (pixels <= 0.5f || lines.Count == 0)
        {
            return;
        }

        var centre = ToScreen(m.Translation, cameraPosition, screenSize, pixelsPerUnit);
        var step = pixels * LineSpacing;
        var top = centre.Y - ((pixels + ((lines.Count - 1) * step)) / 2);
        for (var i = 0; i < lines.Count; i++)
        {
            var (start, length, width) = lines[i];
            if (length == 0)
            {
                continue;
            }

            var w = width * pixels / MeasureSize;
            ref var c = ref list.Add();
            c.Kind = DrawKind.Text;
            c.Origin = new Vector2(centre.X - (w / 2), top + (i * step));
            c.Size = new Vector2(w, pixels);
            c.Color = Color;
            content.Fill(ref c, start, length);
            c.FontSize = pixels;
            c.Bold = bold;
            c.Source = SceneObject;
        }
    }

    private void Measure()
    {
        if (measured)
        {
            return;
        }

        measured = true;
        lines.Clear();
        var text = content.Span;
        if (text.Length == 0)
        {
            return;
        }

        var measurer = SceneObject.Loop.TextMeasurer;
        var start = 0;
        while (true)
        {
            var end = text[start..].IndexOf('\n');
            end = end < 0 ? -1 : start + end;
            var length = (end < 0 ? text.Length : end) - start;
            lines.Add((start, length, measurer.Measure(text.Slice(start, length), MeasureSize, bold).X));
            if (end < 0)
            {
                break;
            }

            start = end + 1;
        }
    }
}
