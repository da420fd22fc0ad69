using System.Buffers;
using System.Globalization;
using System.Text;

namespace LocalServer.Chat;

/// <summary>
/// The characters a text shown to other players may not hold: player names, team names and descriptions, chat texts.
/// Refused everywhere: control characters; bidirectional marks, embeddings, overrides and isolates (U+061C, U+200E,
/// U+200F, U+202A-U+202E, U+2066-U+2069); unpaired surrogates; and the characters that show as nothing or as blank,
/// with which a name could look empty or a word hide another: U+00AD (soft hyphen), U+034F, the Hangul fillers
/// U+115F, U+1160, U+3164 and U+FFA0, U+17B4, U+17B5, U+180E, U+200B (zero-width space), U+2028 and U+2029 (line
/// and paragraph separators), U+2060-U+206F (word joiner, invisible operators, deprecated format characters), U+2800
/// (blank braille pattern), U+FEFF, U+FFF0-U+FFFB, U+1BCA0-U+1BCA3, U+1D173-U+1D17A and the block U+E0000-U+E0FFF.
/// Kept only where they join what is written, as emoji sequences and several scripts need them: the zero-width
/// joiner and non-joiner (U+200D, U+200C) between two written characters; a variation selector (U+FE00-U+FE0F,
/// U+E0100-U+E01EF, the Mongolian U+180B-U+180D and U+180F) right after a written character; tag characters
/// (U+E0020-U+E007E) only in a flag's tag sequence, after U+1F3F4 and closed by U+E007F. The game keeps the same set
/// in its <c>PlayerNameRule</c>.
/// </summary>
internal static class ShownText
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

    /// <summary>Whether <paramref name="text"/> holds a refused character (or an unpaired surrogate), alone or out of place.</summary>
    public static bool HasHidden(string text)
    {
        var runes = Decode(text);
        var kept = false;
        for (var i = 0; i < runes.Count; i++)
        {
            kept = IsKept(runes, i, i > 0 && kept);
            if (!kept)
            {
                return true;
            }
        }

        return false;
    }

    private static List<(Rune Rune, Kind Kind)> Decode(string text)
    {
        var runes = new List<(Rune, Kind)>(text.Length);
        var rest = text.AsSpan();
        while (!rest.IsEmpty)
        {
            var whole = Rune.DecodeFromUtf16(rest, out var rune, out var used) == OperationStatus.Done;
            runes.Add((rune, whole ? KindOf(rune) : Kind.Refused));
            rest = rest[used..];
        }

        return runes;
    }

    private static bool IsKept(List<(Rune Rune, Kind Kind)> runes, int i, bool previousKept)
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
