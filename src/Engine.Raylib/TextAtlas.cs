using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The texts of the last frames, each drawn once into a shared texture and shown from there as one quad: a line
/// of text costs the renderer a triangle pair per glyph, a large share of a frame of scrolling text rows, and the
/// same line drawn again from its picture costs one pair. Texts are drawn white (the glyphs are
/// white); their colour is the quad's tint, so one picture serves a text in every colour, and the texture keeps
/// white in every pixel and the glyphs' coverage in alpha, so it blends as the glyphs themselves blend.
/// <para>
/// Every text of a frame is put into the texture before the frame paints (<see cref="Prepare"/>), so a text is
/// shown the same way in every frame and every picture: a kept picture painted in an earlier frame and a whole
/// repaint agree. A text's picture does not depend on where in the texture it lies, so the texture can be
/// emptied and filled again whenever it is full. A turned text (a wheel's slice) is its upright picture drawn as
/// one turned quad; one larger than a slot, and one drawn through a mask or a material are drawn glyph by glyph as
/// before.
/// </para>
/// <para>
/// The texts are shown from a plain copy of the texture (<see cref="TextureCopy"/>), brought up to date in the
/// rows that new texts took: the software renderer finishes what a frame drew so far each time a quad samples a
/// frame buffer's own picture, and a scrolled list shows its texts between its rows' pictures.
/// </para>
/// </summary>
internal sealed class TextAtlas : IDisposable
{
    /// <summary>The texture's width and height in pixels.</summary>
    public const int Size = 2048;

    /// <summary>The tallest text kept, in pixels: a slot's row is as tall as its tallest text.</summary>
    private const int TallestText = 160;

    private const int MostEntries = 4096;

    /// <summary>Open addressing: twice the entries, a power of two.</summary>
    private const int TableSize = MostEntries * 2;

    private const int CharCapacity = 1 << 17;

    // OpenGL's blend factors and equation.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly FontSet fonts;
    private readonly int[] table = new int[TableSize];
    private readonly Entry[] entries = new Entry[MostEntries];
    private readonly char[] chars = new char[CharCapacity];
    private readonly List<int> toDraw = new();
    private int count;
    private int charCount;
    private int shelfX;
    private int shelfY;
    private int shelfHeight;
    private bool cleared;
    private RenderTexture2D texture;
    private bool made;

    /// <summary>The copy the texts are shown from; null where copies cannot be made (the texture itself is shown).</summary>
    private TextureCopy? shown;

    public TextAtlas(FontSet fonts)
    {
        this.fonts = fonts;
        Array.Fill(table, -1);
    }

    /// <summary>Whether texts are kept at all (off where the frame buffer has more pixels than the window).</summary>
    public bool Enabled { get; set; } = true;

    public uint TextureId => !made ? 0 : shown?.Texture.Id ?? texture.Texture.Id;

    /// <summary>
    /// Puts every text the commands draw into the texture, drawing those it lacks; called before the frame
    /// paints, outside every render target. A frame with more text than the texture holds empties it and starts
    /// again; what still does not fit is drawn glyph by glyph this frame.
    /// </summary>
    public void Prepare(ReadOnlySpan<Engine.Rendering.DrawCommand> commands)
    {
        if (!Enabled)
        {
            return;
        }

        for (var attempt = 0; attempt < 2; attempt++)
        {
            var full = false;
            foreach (ref readonly var c in commands)
            {
                if (!c.Skip && Eligible(in c) && !Find(c.TextSpan, c.FontSize, c.Bold, out _) && !Add(in c))
                {
                    full = true;
                    break;
                }
            }

            if (!full || attempt == 1)
            {
                break;
            }

            // Full: the texture starts over with only this frame's texts.
            Reset();
        }

        DrawPending();
    }

    /// <summary>The text's picture in the texture, when it is kept and drawn there.</summary>
    public bool TryGet(in Engine.Rendering.DrawCommand c, out Rectangle source, out int margin)
    {
        source = default;
        margin = 0;
        if (!Enabled || !made || !Eligible(in c) || !Find(c.TextSpan, c.FontSize, c.Bold, out var index) || !entries[index].Drawn)
        {
            return false;
        }

        ref readonly var e = ref entries[index];

        // The texture's rows run bottom up: its picture is read upside down.
        source = new Rectangle(e.X, Size - e.Y - e.Height, e.Width, -e.Height);
        margin = e.Margin;
        return true;
    }

    /// <summary>
    /// Draws a kept text's picture with its top-left text corner at the point: at a whole pixel near it for an upright
    /// text, exactly there for a turned one, whose frame is turned already (a turned text is the upright picture drawn
    /// as one turned quad).
    /// </summary>
    public void Draw(Rectangle source, int margin, Vector2 position, Raylib_cs.Color tint, bool turned = false)
    {
        var corner = turned ? position : new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        var dest = new Rectangle(corner.X - margin, corner.Y - margin, source.Width, -source.Height);
        Raylib.DrawTexturePro(shown?.Texture ?? texture.Texture, source, dest, Vector2.Zero, 0f, tint);
    }

    private static bool Eligible(in Engine.Rendering.DrawCommand c) =>
        c.Kind == Engine.Rendering.DrawKind.Text && c.Mask is not { IsActive: true } && c.Material == null &&
        c.FontSize > 0f && c.Color.A > 0f && c.Size.X != 0f && c.Size.Y != 0f && !c.TextSpan.IsEmpty;

    private bool Find(ReadOnlySpan<char> text, float fontSize, bool bold, out int index)
    {
        var hash = Hash(text, fontSize, bold);
        for (var slot = hash & (TableSize - 1); ; slot = (slot + 1) & (TableSize - 1))
        {
            var at = table[slot];
            if (at < 0)
            {
                index = -1;
                return false;
            }

            ref readonly var e = ref entries[at];
            if (e.Hash == hash && e.FontSize == fontSize && e.Bold == bold && chars.AsSpan(e.CharStart, e.Length).SequenceEqual(text))
            {
                index = at;
                return true;
            }
        }
    }

    /// <summary>Takes a slot for the text, to be drawn before the frame paints; false when the texture is full.</summary>
    private bool Add(in Engine.Rendering.DrawCommand c)
    {
        var text = c.TextSpan;
        var measured = fonts.Measure(text, c.FontSize, c.Bold);

        // Glyph quads reach past the measured line by the atlas padding, and a few glyphs' ink past that.
        var margin = (int)MathF.Ceiling((FontSet.GlyphPadding + 2) * c.FontSize / FontSet.BaseSize) + 1;
        var width = (int)MathF.Ceiling(measured.X) + (2 * margin);
        var height = (int)MathF.Ceiling(Math.Max(measured.Y, c.FontSize)) + (2 * margin);
        if (width > Size || height > TallestText)
        {
            // Never kept: drawn glyph by glyph in every frame alike.
            return true;
        }

        if (count == MostEntries || charCount + text.Length > CharCapacity || !Place(width, height, out var x, out var y))
        {
            return false;
        }

        var hash = Hash(text, c.FontSize, c.Bold);
        text.CopyTo(chars.AsSpan(charCount));
        entries[count] = new Entry
        {
            Hash = hash,
            FontSize = c.FontSize,
            Bold = c.Bold,
            CharStart = charCount,
            Length = text.Length,
            X = x,
            Y = y,
            Width = width,
            Height = height,
            Margin = margin,
        };
        charCount += text.Length;
        var slot = hash & (TableSize - 1);
        while (table[slot] >= 0)
        {
            slot = (slot + 1) & (TableSize - 1);
        }

        table[slot] = count;
        toDraw.Add(count);
        count++;
        return true;
    }

    /// <summary>Shelf packing: texts side by side in rows, a new row below when one is full.</summary>
    private bool Place(int width, int height, out int x, out int y)
    {
        if (shelfX + width > Size)
        {
            shelfY += shelfHeight;
            shelfX = 0;
            shelfHeight = 0;
        }

        if (shelfY + height > Size)
        {
            x = y = 0;
            return false;
        }

        x = shelfX;
        y = shelfY;
        shelfX += width;
        shelfHeight = Math.Max(shelfHeight, height);
        return true;
    }

    private void Reset()
    {
        Array.Fill(table, -1);
        count = 0;
        charCount = 0;
        shelfX = shelfY = shelfHeight = 0;
        toDraw.Clear();
        cleared = false;
    }

    private void DrawPending()
    {
        if (toDraw.Count == 0)
        {
            return;
        }

        if (!made)
        {
            texture = Raylib.LoadRenderTexture(Size, Size);
            Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
            shown = TextureCopy.TryCreate(Size, Size, TextureFilter.Bilinear);
            made = true;
            cleared = false;
        }

        Raylib.BeginTextureMode(texture);

        // The texture's rows that change, counted from the top: the whole texture when it is cleared.
        var top = Size;
        var bottom = 0;
        if (!cleared)
        {
            // White everywhere, so the edges that bilinear filtering mixes in carry no dark fringe.
            Raylib.ClearBackground(new Raylib_cs.Color(255, 255, 255, 0));
            cleared = true;
            top = 0;
            bottom = Size;
        }

        // The colour blends as on the screen; alpha adds up as coverage does, so the texture holds each glyph's
        // coverage where a screen would have taken its colour.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        foreach (var index in toDraw)
        {
            ref var e = ref entries[index];
            fonts.Draw(chars.AsSpan(e.CharStart, e.Length), new Vector2(e.X + e.Margin, e.Y + e.Margin), e.FontSize, e.Bold, Raylib_cs.Color.White);
            e.Drawn = true;
            top = Math.Min(top, e.Y);
            bottom = Math.Max(bottom, e.Y + e.Height);
        }

        Raylib.EndBlendMode();

        // The frame buffer's rows run bottom up.
        shown?.CopyRows(Size - bottom, bottom - top);
        Raylib.EndTextureMode();
        toDraw.Clear();
    }

    private static int Hash(ReadOnlySpan<char> text, float fontSize, bool bold) =>
        HashCode.Combine(string.GetHashCode(text), fontSize, bold) & int.MaxValue;

    public void Dispose()
    {
        if (made)
        {
            Raylib.UnloadRenderTexture(texture);
            shown?.Dispose();
            shown = null;
            made = false;
        }
    }

    private struct Entry
    {
        public int Hash;
        public float FontSize;
        public bool Bold;
        public int CharStart;
        public int Length;
        public int X;
        public int Y;
        public int Width;
        public int Height;
        public int Margin;
        public bool Drawn;
    }
}
