using Engine.Core;

namespace Engine.Assets;

/// <summary>
/// The stand-in drawn for art that is not on disk: shape and colour come from a stable hash of the name
/// (or a colour word in it), and a short label says what it is, so every screen can be drawn and read.
/// </summary>
public readonly record struct Placeholder(PlaceholderShape Shape, Color Color, string Label)
{
    private static readonly (string Word, Color Color)[] ColourWords =
    {
        ("green", new Color(0.30f, 0.69f, 0.31f)),
        ("blue", new Color(0.13f, 0.59f, 0.95f)),
        ("red", new Color(0.90f, 0.22f, 0.21f)),
        ("gray", new Color(0.62f, 0.62f, 0.62f)),
        ("grey", new Color(0.62f, 0.62f, 0.62f)),
        ("orange", new Color(1.00f, 0.60f, 0.00f)),
        ("yellow", new Color(1.00f, 0.84f, 0.25f)),
        ("gold", new Color(1.00f, 0.76f, 0.03f)),
        ("purple", new Color(0.61f, 0.15f, 0.69f)),
        ("pink", new Color(0.93f, 0.38f, 0.57f)),
        ("white", new Color(0.96f, 0.96f, 0.96f)),
        ("black", new Color(0.15f, 0.15f, 0.15f)),
    };

    public static Placeholder For(string name)
    {
        var hash = Fnv1a(name);
        var lower = name.ToLowerInvariant();
        var file = FileName(lower);
        Color? colour = null;
        foreach (var (word, c) in ColourWords)
        {
            if (file.Contains(word, StringComparison.Ordinal))
            {
                colour = c;
                break;
            }
        }

        colour ??= FromHue((hash % 360) / 360f, 0.45f + ((hash >> 9) % 20 / 100f), 0.72f);
        // Square for backgrounds, round for icons and faces, diamonds for gems and tiles, rounded boxes for everything else
        // (buttons, frames, panels), so a screen of placeholders still reads like the screen it stands for.
        var shape = ContainsAny(file, "splash", "background", "backdrop")
            ? PlaceholderShape.Rect
            : ContainsAny(file, "icon", "avatar", "coin", "token", "circle")
            ? PlaceholderShape.Circle
            : ContainsAny(file, "gem", "diamond", "tile")
                ? PlaceholderShape.Diamond
                : PlaceholderShape.RoundedRect;
        return new Placeholder(shape, colour.Value, LabelFor(name));
    }

    private static bool ContainsAny(string text, params string[] words)
    {
        foreach (var word in words)
        {
            if (text.Contains(word, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A readable label: the file name without folders, extension and common prefixes.</summary>
    public static string LabelFor(string name)
    {
        var s = FileName(name);
        foreach (var prefix in new[] { "UI", "Sprite_", "Icon_", "Img_" })
        {
            if (s.Length > prefix.Length + 2 && s.StartsWith(prefix, StringComparison.Ordinal))
            {
                s = s[prefix.Length..];
            }
        }

        foreach (var suffix in new[] { "Image", "Sprite" })
        {
            if (s.Length > suffix.Length + 2 && s.EndsWith(suffix, StringComparison.Ordinal))
            {
                s = s[..^suffix.Length];
            }
        }

        // Kept whole: the window cuts a label that has no room after a whole word (see PlaceholderLabel).
        return s.Replace('_', ' ').Trim();
    }

    private static string FileName(string name)
    {
        var slash = name.LastIndexOfAny(new[] { '/', '\\' });
        var s = slash >= 0 ? name[(slash + 1)..] : name;
        var dot = s.LastIndexOf('.');
        return dot > 0 ? s[..dot] : s;
    }

    /// <summary>FNV-1a over UTF-16 code units: the same value on every run, unlike string.GetHashCode.</summary>
    public static uint Fnv1a(string text)
    {
        var hash = 2166136261u;
        foreach (var ch in text)
        {
            hash = (hash ^ ch) * 16777619u;
        }

        return hash;
    }

    private static Color FromHue(float h, float s, float v)
    {
        var i = (int)(h * 6);
        var f = (h * 6) - i;
        var p = v * (1 - s);
        var q = v * (1 - (f * s));
        var t = v * (1 - ((1 - f) * s));
        return (i % 6) switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
