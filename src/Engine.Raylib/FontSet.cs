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

    /// <summary>Draws one line of text with its top-left corner at a point (of the current drawing frame).</summary>
    public unsafe void Draw(ReadOnlySpan<char> text, Vector2 position, float fontSize, bool bold, Raylib_cs.Color tint)
    {
        if (text.IsEmpty || fontSize <= 0)
        {
            return;
        }

        var bytes = Utf8Text.Encode(text);
        fixed (byte* p = bytes)
        {
            Raylib.DrawTextEx(For(bold), (sbyte*)p, position, fontSize, SpacingPerSize * fontSize, tint);
        }
    }

    /// <summary>Loads the fonts; needs an open window (the glyph atlas is a texture).</summary>
    public static FontSet Load(string regularPath = RegularPath, string boldPath = BoldPath)
    {
        var codepoints = Codepoints();
        var regular = TryLoad(regularPath, codepoints);
        if (regular is not { } r)
        {
            Log.Warning($"Font {regularPath} not found; text uses the built-in font.");
            var builtIn = Raylib.GetFontDefault();
            return new FontSet(builtIn, false, builtIn, false, 0.1f);
        }

        if (TryLoad(boldPath, codepoints) is { } b)
        {
            return new FontSet(r, true, b, true, 0f);
        }

        Log.Warning($"Font {boldPath} not found; bold text uses the regular font.");
        return new FontSet(r, true, r, false, 0f);
    }

    private static Font? TryLoad(string path, int[] codepoints)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0)
        {
            return null;
        }

        // The atlas is drawn far smaller than it was rasterised; mipmaps keep small text from shimmering.
        Raylib.GenTextureMipmaps(ref font.Texture);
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
}
