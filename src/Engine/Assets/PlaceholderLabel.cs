namespace Engine.Assets;

/// <summary>
/// Fits a placeholder's label into the room it has: whole when it fits, else cut after its last whole word that
/// fits, with an ellipsis, so a label never ends in a broken word. Words are split as names are written: at spaces,
/// underscores and hyphens, before a capital that follows a small letter ("Panel|Hamburger|Menu") and between
/// letters and digits.
/// </summary>
public static class PlaceholderLabel
{
    public const string Ellipsis = "…";

    /// <summary>
    /// The label as it fits in <paramref name="room"/> (measured by <paramref name="width"/>), or null when not even
    /// its first word with the ellipsis fits.
    /// </summary>
    public static string? Fit(string label, float room, Func<string, float> width)
    {
        label = label.Trim();
        if (label.Length == 0)
        {
            return null;
        }

        if (width(label) <= room)
        {
            return label;
        }

        string? best = null;
        for (var end = 1; end < label.Length; end++)
        {
            if (!IsWordEnd(label, end))
            {
                continue;
            }

            var cut = label[..end].TrimEnd(' ', '_', '-') + Ellipsis;
            if (width(cut) > room)
            {
                break;
            }

            best = cut;
        }

        return best;
    }

    /// <summary>Whether a word ends just before <paramref name="i"/>.</summary>
    private static bool IsWordEnd(string s, int i)
    {
        var before = s[i - 1];
        var after = s[i];
        if (IsSeparator(after))
        {
            return !IsSeparator(before);
        }

        if (IsSeparator(before))
        {
            return false;
        }

        return (char.IsLower(before) && char.IsUpper(after)) ||
            (char.IsLetter(before) && char.IsDigit(after)) ||
            (char.IsDigit(before) && char.IsLetter(after)) ||
            // The end of a run of capitals before a new word: "UIButton" is "UI|Button".
            (char.IsUpper(before) && char.IsUpper(after) && i + 1 < s.Length && char.IsLower(s[i + 1]));
    }

    private static bool IsSeparator(char c) => c is ' ' or '_' or '-';
}
