using System.Numerics;
using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The regular and bold fonts every text is drawn and measured with: DejaVu Sans from the system, loaded once
/// at a large size and scaled down (with mipmaps, so small text stays smooth), or Raylib's built-in font when
/// the files are missing.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const int BaseSize = 64;

    public const string RegularPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    public const string BoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    /// <summary>Pixels around each glyph in the atlas (Raylib's own default), so filtering never bleeds.</summary>
    public const int GlyphPadding = 4;

    private readonly bool ownsRegular;
    private readonly bool ownsBold;

    private FontSet(Font regular, bool ownsRegular, Font bold, bool ownsBold, float spacingPerSize)
    {
        Regular = regular;
        Bold = bold;
        this.ownsRegular = ownsRegular;
        this.ownsBold = ownsBold;
        SpacingPerSize = spacingPerSize;
    }

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>Extra space between letters as a share of the font size (the built-in font needs some).</summary>
    public float SpacingPerSize { get; }

    public Font For(bool bold) => bold ? Bold : Regular;

    /// <summary>Size of one line of text in pixels: measured at the atlas size and scaled, as drawing scales.</summary>
    public unsafe Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        if (text.IsEmpty || fontSize <= 0)
        {
            return new Vector2(0, Math.Max(0, fontSize));
        }

        var font = For(bold);
        var bytes = Utf8Text.Encode(text);
        Vector2 size;
        fixed (byte* p = bytes)
        {
            size = Raylib.MeasureTextEx(font, (sbyte*)p, font.BaseSize, SpacingPerSize * font.BaseSize);
        }

        return size * (fontSize / font.BaseSize);
    }

    /// <summary>Counts the draw calls of the text drawn, when set.</summary>
    public DrawCallCounter? Counter { get; set; }

    /// <summary>Draws one line of text with its top-left corner at a point (of the current drawing frame).</summary>
    public unsafe void Draw(ReadOnlySpan<char> text, Vector2 position, float fontSize, bool bold, Raylib_cs.Color tint)
    {
        if (text.IsEmpty || fontSize <= 0)
        {
            return;
        }

        var bytes = Utf8Text.Encode(text);
        var font = For(bold);
        Counter?.Use(font.Texture.Id);
        fixed (byte* p = bytes)
        {
            Raylib.DrawTextEx(font, (sbyte*)p, position, fontSize, SpacingPerSize * fontSize, tint);
        }
    }

    /// <summary>
    /// Starts rasterising the fonts' glyphs on worker threads: that needs no window, so it runs while the window
    /// opens. <see cref="Load(Prepared)"/> then makes their textures.
    /// </summary>
    public static Prepared Prepare(string regularPath = RegularPath, string boldPath = BoldPath)
    {
        var codepoints = Codepoints();
        return new Prepared(
            regularPath,
            Task.Run(() => Rasterise(regularPath, codepoints)),
            boldPath,
            Task.Run(() => Rasterise(boldPath, codepoints)));
    }

    /// <summary>Loads the fonts; needs an open window (the glyph atlas is a texture).</summary>
    public static FontSet Load(string regularPath = RegularPath, string boldPath = BoldPath) => Load(Prepare(regularPath, boldPath));

    /// <summary>Makes the textures of fonts prepared earlier; needs an open window.</summary>
    public static FontSet Load(Prepared prepared)
    {
        var regular = Upload(prepared.Regular.GetAwaiter().GetResult());
        var bold = Upload(prepared.Bold.GetAwaiter().GetResult());
        if (regular is not { } r)
        {
            if (bold is { } unused)
            {
                Raylib.UnloadFont(unused);
            }

            Log.Warning($"Font {prepared.RegularPath} not found; text uses the built-in font.");
            var builtIn = Raylib.GetFontDefault();
            return new FontSet(builtIn, false, builtIn, false, 0.1f);
        }

        if (bold is { } b)
        {
            return new FontSet(r, true, b, true, 0f);
        }

        Log.Warning($"Font {prepared.BoldPath} not found; bold text uses the regular font.");
        return new FontSet(r, true, r, false, 0f);
    }

    /// <summary>
    /// The glyphs of a font file at <see cref="BaseSize"/> packed into one atlas picture, as Raylib's own font loading
    /// does it, without the texture; null when the file is missing or unreadable.
    /// </summary>
    private static unsafe Atlas? Rasterise(string path, int[] codepoints)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return null;
        }

        fixed (byte* file = data)
        fixed (int* points = codepoints)
        {
            var glyphs = Raylib.LoadFontData(file, data.Length, BaseSize, points, codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                return null;
            }

            Rectangle* recs = null;
            var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, GlyphPadding, 0);

            // Each glyph keeps its own part of the atlas, as a loaded font's glyphs do.
            for (var i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = Raylib.ImageFromImage(image, recs[i]);
            }

            // The atlas is drawn far smaller than it was rasterised; mipmaps keep small text from shimmering.
            // They are made here, on the worker, so the window's first GL work does not include making them
            // (on a software renderer that costs a tenth of a second).
            Raylib.ImageMipmaps(&image);

            return new Atlas((nint)glyphs, (nint)recs, codepoints.Length, image);
        }
    }

    private static unsafe Font? Upload(Atlas? atlas)
    {
        if (atlas is not { } a)
        {
            return null;
        }

        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = a.Count,
            GlyphPadding = GlyphPadding,
            Glyphs = (GlyphInfo*)a.Glyphs,
            Recs = (Rectangle*)a.Recs,
            Texture = Raylib.LoadTextureFromImage(a.Image),
        };
        Raylib.UnloadImage(a.Image);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0)
        {
            Raylib.UnloadFont(font);
            return null;
        }

        // The mipmaps came with the picture; a picture without them gets them from the GPU.
        if (font.Texture.Mipmaps <= 1)
        {
            Raylib.GenTextureMipmaps(ref font.Texture);
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    /// <summary>ASCII, Latin-1, Latin Extended-A and -B, and the few symbols the game's texts use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c <= 591; c++)
        {
            list.Add(c);
        }

        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2605, 0x2713 });
        return list.ToArray();
    }

    public void Dispose()
    {
        if (ownsRegular)
        {
            Raylib.UnloadFont(Regular);
        }

        if (ownsBold)
        {
            Raylib.UnloadFont(Bold);
        }
    }

    /// <summary>Fonts whose glyphs are being rasterised.</summary>
    public sealed record Prepared(string RegularPath, Task<Atlas?> Regular, string BoldPath, Task<Atlas?> Bold);

    /// <summary>A font's glyphs (Raylib memory, owned by the font made from them) and their atlas picture.</summary>
    public readonly record struct Atlas(nint Glyphs, nint Recs, int Count, Image Image);
}
