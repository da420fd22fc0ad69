/*
 * Holds a colour as an immutable value compared channel by channel, with blending, tinting and
 * parsing from text. Channels are kept as given, never clamped. TryParse tries the names first,
 * then widens each hex form to one RRGGBBAA number and splits it.
 */
using System.Globalization;

namespace Engine.Core;

/// <summary>An RGBA colour with channels from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// With t outside 0 to 1 the result runs past a or b, as t is not clamped.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    /// <summary>
    /// Alpha multiplies too: two half-transparent colours give 0.25, and White leaves the other
    /// unchanged.
    /// </summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Parses "#RGB", "#RRGGBB" or "#RRGGBBAA" and a few colour names, as rich text writes them.</summary>
    public static bool TryParse(string text, out Color color)
    {
        // Callers that ignore a false result still get White.
        color = White;
        var s = text.Trim().Trim('"');
        switch (s.ToLowerInvariant())
        {
            case "white": color = White; return true;
            case "black": color = Black; return true;
            case "red": color = Red; return true;
            case "green": color = Green; return true;
            case "blue": color = Blue; return true;
            case "yellow": color = Yellow; return true;
            case "orange": color = new Color(1, 0.65f, 0); return true;
            case "purple": color = new Color(0.63f, 0.13f, 0.94f); return true;
        }

        if (!s.StartsWith('#'))
        {
            return false;
        }

        s = s[1..];
        if (s.Length == 3)
        {
            // Doubles each digit, so "f80" becomes "ff8800".
            s = string.Concat(s[0], s[0], s[1], s[1], s[2], s[2]);
        }

        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }

        if (s.Length == 6)
        {
            // Six digits carry no alpha, so opaque is appended: 0xFF8800 becomes 0xFF8800FF.
            v = (v << 8) | 0xFF;
        }

        // Red is the top byte, alpha the lowest; 0x80 gives 128 / 255, about 0.502.
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }
}
