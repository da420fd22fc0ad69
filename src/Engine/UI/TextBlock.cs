using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A rich-text label. The text is parsed and laid out only when it, its style or its rect width changes;
/// drawing reuses the laid-out runs, so a steady label costs no allocation per frame. With a
/// <see cref="Curve"/> it is drawn glyph by glyph along the curve. A text that changes while nothing else does
/// (a countdown, a counter) is written with <see cref="SetText"/> into the label's own character buffer, which the
/// draw commands read in place, so a new value costs no string.
/// </summary>
public sealed partial class TextBlock : Graphic, ILayoutElement
{
    private readonly List<RichText.Segment> segments = new();
    private readonly List<TextRun> runs = new();
    private List<TextRun>? measured;
    private readonly TextContent content = new();

    // Null while the plain text is the text itself (no tags), as held by the content, string or characters.
    private string? plain = string.Empty;
    private float fontSize = 36f;
    private bool bold;
    private bool richText = true;
    private bool wordWrap = true;
    private bool autoSize;
    private float layoutWidth = -1;
    private float layoutHeight = -1;
    private Color layoutColor;
    private bool dirty = true;
    private bool preferredDirty = true;
    private float preferredWidth = -1;
    private Vector2 preferred;
    private TextAlignment alignment = TextAlignment.Center;
    private float lineSpacing = 1.15f;
    private Vector2 textSize;
    private float usedSize;

    public TextBlock()
    {
        RaycastTarget = false;
    }

    /// <summary>The text with its tags. After <see cref="SetText"/> the string is made when first read.</summary>
    public string Text
    {
        get => content.String;
        set
        {
            if (content.Set(value))
            {
                dirty = true;
                preferredDirty = true;
            }
        }
    }

    /// <summary>The laid-out plain text, without making a string.</summary>
    private ReadOnlySpan<char> Plain => plain != null ? plain : content.Span;

    /// <summary>
    /// Sets the text from characters, copied into the label's own buffer. The same characters as shown change
    /// nothing; others are laid out again and drawn from the buffer, so a timer can write its value each tick
    /// (formatted into a stack buffer with TryFormat) without making a string.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (content.Set(value))
        {
            dirty = true;
            preferredDirty = true;
        }
    }

    public float FontSize
    {
        get => fontSize;
        set => SetDirty(ref fontSize, value);
    }

    public bool Bold
    {
        get => bold;
        set => SetDirty(ref bold, value);
    }

    /// <summary>
    /// Keeps the parse of each rich text with the text (see <see cref="RichText.ParseKept"/>): for a label that shows
    /// the same texts again and again, such as a recycled list row.
    /// </summary>
    public bool KeepsParsedText { get; set; }

    public bool RichTextEnabled
    {
        get => richText;
        set => SetDirty(ref richText, value);
    }

    public bool WordWrap
    {
        get => wordWrap;
        set => SetDirty(ref wordWrap, value);
    }

    /// <summary>Shrinks the font (down to <see cref="MinFontSize"/>) until the text fits its rect.</summary>
    public bool AutoSize
    {
        get => autoSize;
        set => SetDirty(ref autoSize, value);
    }

    public float MinFontSize { get; set; } = 18f;

    public TextAlignment Alignment
    {
        get => alignment;
        set => SetDirty(ref alignment, value);
    }

    public float LineSpacing
    {
        get => lineSpacing;
        set => SetDirty(ref lineSpacing, value);
    }

    /// <summary>The visible text without tags (inline sprites are U+FFFC).</summary>
    public string PlainText
    {
        get
        {
            EnsureLayout();
            return plain ?? content.String;
        }
    }

    /// <summary>The laid-out runs, for the backend-independent dump and for link lookup.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            EnsureLayout();
            return runs;
        }
    }

    /// <summary>Size of the laid-out text in canvas units.</summary>
    public Vector2 TextSize
    {
        get
        {
            EnsureLayout();
            return textSize;
        }
    }

    /// <summary>The font size actually used after auto-sizing.</summary>
    public float UsedFontSize
    {
        get
        {
            EnsureLayout();
            return usedSize;
        }
    }

    public Vector2 PreferredSize
    {
        get
        {
            // Preferred width is the unwrapped width; height follows the current width. Kept until the text,
            // its style or that width changes, so a label in a layout group is not parsed again every frame.
            var width = wordWrap ? RectTransform.Size.X : 0f;
            if (!preferredDirty && width == preferredWidth)
            {
                return preferred;
            }

            var measurer = SceneObject.Loop.TextMeasurer;
            var parsed = ParseText(fontSize);
            var oneLine = Layout(parsed, float.PositiveInfinity, fontSize, measurer, null);
            var wrapped = width > 0 ? Layout(parsed, width, fontSize, measurer, null) : oneLine;

            // Parsing reused the segment list of the drawn layout, so that layout is redone on the next draw.
            dirty = true;
            preferredDirty = false;
            preferredWidth = width;
            preferred = new Vector2(oneLine.X, wrapped.Y);
            return preferred;
        }
    }

    public Vector2 MinSize => Vector2.Zero;

    public Vector2 FlexibleSize => Vector2.Zero;

    /// <summary>
    /// The lines the text takes wrapped at <paramref name="width"/> canvas units at its font size, whatever size its
    /// rect has now: a list row bound before the next layout pass still holds the rect of its last row, or none.
    /// </summary>
    public int LineCountAt(float width)
    {
        measured ??= new List<TextRun>();
        Layout(ParseText(fontSize), wordWrap && width > 0 ? width : float.PositiveInfinity, fontSize, SceneObject.Loop.TextMeasurer, measured);

        // Parsing reused the segment list of the drawn layout, so that layout is redone on the next draw.
        dirty = true;
        var lines = 0;
        var lastY = float.NaN;
        foreach (var run in measured)
        {
            if (run.Y != lastY)
            {
                lines++;
                lastY = run.Y;
            }
        }

        return Math.Max(lines, 1);
    }

    /// <summary>The link id under a point given in canvas pixels, or null.</summary>
    public string? LinkAt(Vector2 point)
    {
        EnsureLayout();
        if (!Matrix3x2.Invert(RectTransform.WorldMatrix, out var inverse))
        {
            return null;
        }

        var p = Vector2.Transform(point, inverse);
        var r = RectTransform.Rect;
        foreach (var run in runs)
        {
            var x = r.X + run.X;
            var y = r.Y + run.Y;
            if (run.Link != null && p.X >= x && p.X <= x + run.Width && p.Y >= y && p.Y <= y + run.Height)
            {
                return run.Link;
            }
        }

        return null;
    }

    private void SetDirty<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            dirty = true;
            preferredDirty = true;
        }
    }

    private void EnsureLayout()
    {
        var rect = RectTransform.Size;
        if (!dirty && rect.X == layoutWidth && rect.Y == layoutHeight && Color == layoutColor)
        {
            return;
        }

        dirty = false;
        layoutWidth = rect.X;
        layoutHeight = rect.Y;
        layoutColor = Color;
        var measurer = SceneObject.Loop.TextMeasurer;
        var maxWidth = wordWrap && rect.X > 0 ? rect.X : float.PositiveInfinity;
        var size = fontSize;
        textSize = Layout(ParseText(size), maxWidth, size, measurer, runs);
        while (autoSize && size > MinFontSize && (textSize.Y > rect.Y || textSize.X > rect.X + 0.5f))
        {
            size = Math.Max(MinFontSize, size - 2f);
            textSize = Layout(ParseText(size), maxWidth, size, measurer, runs);
        }

        usedSize = size;
        Align(rect);
        glyphsDirty = true;
    }

    /// <summary>
    /// Fills the segments and sets the plain text. A text without tags is its own plain text, whether a string or
    /// characters (no string is made); tags are parsed from the string.
    /// </summary>
    private ReadOnlySpan<char> ParseText(float size)
    {
        var held = content.Span;
        if (!richText || !held.Contains('<'))
        {
            segments.Clear();
            if (held.Length > 0)
            {
                segments.Add(new RichText.Segment { Start = 0, Length = held.Length, Size = size, Color = Color, Bold = bold });
            }

            plain = null;
            return held;
        }

        plain = KeepsParsedText
            ? RichText.ParseKept(content.String, size, Color, bold, segments)
            : RichText.Parse(content.String, size, Color, bold, richText, segments);
        return plain;
    }

    /// <summary>Breaks the segments into lines no wider than <paramref name="maxWidth"/>; returns the text's size.</summary>
    private Vector2 Layout(ReadOnlySpan<char> plainText, float maxWidth, float baseSize, ITextMeasurer measurer, List<TextRun>? output)
    {
        output?.Clear();
        float x = 0, y = 0, lineHeight = baseSize * LineSpacing, widest = 0;
        var lineStartRun = 0;
        var anyOnLine = false;

        void NewLine()
        {
            widest = Math.Max(widest, x);
            y += lineHeight;
            x = 0;
            lineHeight = baseSize * LineSpacing;
            lineStartRun = output?.Count ?? 0;
            anyOnLine = false;
        }

        foreach (var seg in segments)
        {
            var segLine = seg.Size * LineSpacing;
            if (seg.Sprite != null)
            {
                var w = seg.Size * 1.1f;
                if (anyOnLine && x + w > maxWidth)
                {
                    NewLine();
                }

                lineHeight = Math.Max(lineHeight, segLine);
                output?.Add(new TextRun
                {
                    Start = seg.Start, Length = 1, X = x, Y = y, Width = w, Height = seg.Size, Size = seg.Size,
                    Color = seg.Color, Sprite = seg.Sprite, Link = seg.Link,
                });
                x += w;
                anyOnLine = true;
                continue;
            }

            var pos = seg.Start;
            var end = seg.Start + seg.Length;
            while (pos < end)
            {
                if (plainText[pos] == '\n')
                {
                    lineHeight = Math.Max(lineHeight, segLine);
                    NewLine();
                    pos++;
                    continue;
                }

                // A piece is a word plus the spaces after it.
                var pieceEnd = pos;
                while (pieceEnd < end && plainText[pieceEnd] != ' ' && plainText[pieceEnd] != '\n')
                {
                    pieceEnd++;
                }

                while (pieceEnd < end && plainText[pieceEnd] == ' ')
                {
                    pieceEnd++;
                }

                var span = plainText.Slice(pos, pieceEnd - pos);
                var trimmed = span.TrimEnd(' ');
                var width = measurer.Measure(span, seg.Size, seg.Bold).X;
                var trimmedWidth = trimmed.Length == span.Length ? width : measurer.Measure(trimmed, seg.Size, seg.Bold).X;
                if (anyOnLine && x + trimmedWidth > maxWidth)
                {
                    NewLine();
                }

                lineHeight = Math.Max(lineHeight, segLine);
                if (output != null)
                {
                    var last = output.Count - 1;
                    if (last >= lineStartRun && output[last].Sprite == null && output[last].Start + output[last].Length == pos &&
                        output[last].Size == seg.Size && output[last].Bold == seg.Bold && output[last].Color == seg.Color &&
                        output[last].Link == seg.Link)
                    {
                        var merged = output[last];
                        merged.Length += pieceEnd - pos;
                        merged.Width += width;
                        output[last] = merged;
                    }
                    else
                    {
                        output.Add(new TextRun
                        {
                            Start = pos, Length = pieceEnd - pos, X = x, Y = y, Width = width, Height = seg.Size,
                            Size = seg.Size, Color = seg.Color, Bold = seg.Bold, Link = seg.Link,
                        });
                    }
                }

                x += width;
                anyOnLine = true;
                pos = pieceEnd;
            }
        }

        widest = Math.Max(widest, x);
        var total = y + (anyOnLine || y == 0 ? lineHeight : 0);
        return new Vector2(widest, segments.Count == 0 ? 0 : total);
    }

    private void Align(Vector2 rect)
    {
        var horizontal = (int)Alignment % 3;
        var vertical = (int)Alignment / 3;
        var offsetY = vertical switch
        {
            0 => 0f,
            1 => (rect.Y - textSize.Y) / 2f,
            _ => rect.Y - textSize.Y,
        };

        var i = 0;
        while (i < runs.Count)
        {
            // Runs of one line share a Y; align each line on its own width (trailing spaces excluded).
            var lineY = runs[i].Y;
            var j = i;
            float lineWidth = 0;
            while (j < runs.Count && runs[j].Y == lineY)
            {
                lineWidth = runs[j].X + TrimmedWidth(runs[j]);
                j++;
            }

            var offsetX = horizontal switch
            {
                0 => 0f,
                1 => (rect.X - lineWidth) / 2f,
                _ => rect.X - lineWidth,
            };

            for (var k = i; k < j; k++)
            {
                var run = runs[k];
                run.X += offsetX;
                run.Y += offsetY;
                runs[k] = run;
            }

            i = j;
        }
    }

    private float TrimmedWidth(TextRun run)
    {
        if (run.Sprite != null)
        {
            return run.Width;
        }

        var span = Plain.Slice(run.Start, run.Length);
        var trimmed = span.TrimEnd(' ');
        return trimmed.Length == span.Length ? run.Width : SceneObject.Loop.TextMeasurer.Measure(trimmed, run.Size, run.Bold).X;
    }

    protected internal override void Populate(DrawList list, float alpha)
    {
        EnsureLayout();
        if (Curve != null)
        {
            PopulateCurved(list, alpha);
            return;
        }

        var m = RectTransform.WorldMatrix;
        var r = RectTransform.Rect;
        var scale = ScaleY(m);
        var assets = SceneObject.Loop.Assets;
        foreach (var run in runs)
        {
            if (run.Color.A * alpha <= 0f)
            {
                continue;
            }

            ref var c = ref list.Add();
            Place(ref c, m, new Vector4(r.X + run.X, r.Y + run.Y + ((run.Size * LineSpacing) - run.Size) / 2f, run.Width, run.Height));
            FillRun(ref c, run, run.Start, run.Length, scale, alpha, assets);
        }
    }

    /// <summary>A run's picture or its characters <paramref name="start"/> to <paramref name="start"/> + <paramref name="length"/>, in its colour.</summary>
    private void FillRun(ref DrawCommand c, in TextRun run, int start, int length, float fontScale, float alpha, Engine.Assets.AssetService assets)
    {
        c.Color = run.Color.WithAlpha(run.Color.A * alpha);
        c.Source = SceneObject;
        if (run.Sprite != null)
        {
            c.Kind = DrawKind.Sprite;
            c.Sprite = assets.GetSprite(run.Sprite);
            c.FillAmount = 1f;
        }
        else
        {
            c.Kind = DrawKind.Text;
            if (plain != null)
            {
                c.Text = plain;
                c.TextStart = start;
                c.TextLength = length;
            }
            else
            {
                content.Fill(ref c, start, length);
            }

            c.FontSize = run.Size * fontScale;
            c.Bold = run.Bold;
        }
    }
}
