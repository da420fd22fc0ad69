using System.Buffers;
using System.Text;

namespace QZ.Modules.Profile;

/// <summary>
/// The characters the game server refuses in a text other players see (a display name, a team's name and
/// description, a chat text), taken out before such a text is sent so that the server's check (the same set) never
/// turns a typed text into a failed request. Refused everywhere: control characters; bidirectional marks,
/// embeddings, overrides and isolates; unpaired surrogates; and the characters that show as nothing or as blank:
/// U+00AD, U+034F, the Hangul fillers U+115F, U+1160, U+3164 and U+FFA0, U+17B4, U+17B5, U+180E, U+200B, U+2028,
/// U+2029, U+2060-U+206F, U+2800, U+FEFF, U+FFF0-U+FFFB, U+1BCA0-U+1BCA3, U+1D173-U+1D17A and the block
/// U+E0000-U+E0FFF. Kept only where they join what is written (emoji sequences, several scripts): the zero-width
/// joiner and non-joiner between two written characters, a variation selector right after a written character,
/// and tag characters only in a flag's tag sequence (after U+1F3F4, closed by U+E007F). The server also wants 1 to
/// 20 characters in a name; the name field holds at most 16.
/// </summary>
public static class PlayerNameRule
{
    private enum Kind
    {
        Written,
        Space,
        Joiner,
        Selector,
        Tag,
        TagEnd,
        Refused,
    }

    /// <summary><paramref name="text"/> without the characters the server refuses, alone or out of place (and without unpaired surrogates).</summary>
    public static string RemoveRefused(string text)
    {
        var runes = new List<(Rune Rune, Kind Kind, int Start, int Length)>(text.Length);
        var rest = text.AsSpan();
        var at = 0;
        while (!rest.IsEmpty)
        {
            var whole = Rune.DecodeFromUtf16(rest, out var rune, out var used) == OperationStatus.Done;
            runes.Add((rune, whole ? KindOf(rune) : Kind.Refused, at, used));
            rest = rest[used..];
            at += used;
        }

        StringBuilder? kept = null;
        var previousKept = false;
        for (var i = 0; i < runes.Count; i++)
        {
            var keep = IsKept(runes, i, i > 0 && previousKept);
            if (!keep && kept == null)
            {
                kept = new StringBuilder(text.Length).Append(text, 0, runes[i].Start);
            }
            else if (keep)
            {
                kept?.Append(text, runes[i].Start, runes[i].Length);
            }

            previousKept = keep;
        }

        return kept?.ToString() ?? text;
    }

    private static bool IsKept(List<(Rune Rune, Kind Kind, int Start, int Length)> runes, int i, bool previousKept)
    {
        var previous = previousKept ? runes[i - 1] : default;
        switch (runes[i].Kind)
        {
            case Kind.Written:
            case Kind.Space:
                return true;
            case Kind.Joiner:
                return previousKept && previous.Kind is Kind.Written or Kind.Selector or Kind.TagEnd
                    && i + 1 < runes.Count && runes[i + 1].Kind == Kind.Written;
            case Kind.Selector:
                return previousKept && previous.Kind == Kind.Written;
            case Kind.Tag:
                if (!previousKept || (previous.Rune.Value != 0x1F3F4 && previous.Kind != Kind.Tag))
                {
                    return false;
                }

                var end = i;
                while (end < runes.Count && runes[end].Kind == Kind.Tag)
                {
                    end++;
                }

                return end < runes.Count && runes[end].Kind == Kind.TagEnd;
            case Kind.TagEnd:
                return previousKept && previous.Kind == Kind.Tag;
            default:
                return false;
        }
    }

    private static Kind KindOf(Rune rune) => rune.Value switch
    {
        0x200C or 0x200D => Kind.Joiner,
        (>= 0xFE00 and <= 0xFE0F) or (>= 0xE0100 and <= 0xE01EF) or (>= 0x180B and <= 0x180D) or 0x180F => Kind.Selector,
        >= 0xE0020 and <= 0xE007E => Kind.Tag,
        0xE007F => Kind.TagEnd,
        0x061C or 0x200E or 0x200F or (>= 0x202A and <= 0x202E) or (>= 0x2066 and <= 0x2069) => Kind.Refused,
        0x00AD or 0x034F or 0x115F or 0x1160 or 0x17B4 or 0x17B5 or 0x180E or 0x200B or 0x2028 or 0x2029 or 0x2800 or 0x3164
            or 0xFEFF or 0xFFA0 or (>= 0x2060 and <= 0x206F) or (>= 0xFFF0 and <= 0xFFFB) or (>= 0x1BCA0 and <= 0x1BCA3)
            or (>= 0x1D173 and <= 0x1D17A) or (>= 0xE0000 and <= 0xE0FFF) => Kind.Refused,
        _ when Rune.GetUnicodeCategory(rune) == UnicodeCategory.Control => Kind.Refused,
        _ when Rune.IsWhiteSpace(rune) => Kind.Space,
        _ => Kind.Written,
    };
}
