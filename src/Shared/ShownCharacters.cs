using System.Buffers;
using System.Globalization;
using System.Text;

namespace Quillmarsh.Shared;

/// <summary>
/// The one table of the characters a text shown to other players may not hold (player names, team names and
/// descriptions, chat texts): the server refuses a text that holds one, and the game takes them out before it sends
/// such a text, so that the check never turns a typed text into a failed request. This file is compiled into both the
/// game and the local server (linked by their project files), so the two can never disagree.
/// <para>
/// Refused everywhere, since they draw nothing alone (a name could look empty, or a word hide another) or could hide or
/// reorder what is shown beside them: control characters; format characters (bidirectional marks, embeddings,
/// overrides and isolates, zero-width spaces, invisible operators, hieroglyph format controls and the like); private
/// use, non-characters and unassigned code points; unpaired surrogates; and the characters that show as nothing or as
/// blank: U+034F, the Hangul fillers U+115F, U+1160, U+3164 and U+FFA0, U+17B4, U+17B5, U+2028, U+2029, U+2800, U+FFFC
/// and U+1D159.
/// </para>
/// <para>
/// Kept only where they join what is written, as emoji sequences and several scripts need them: the zero-width joiner
/// and non-joiner (U+200D, U+200C) between two written characters, neither of which is of an alphabet that has no
/// joined forms (Latin, Greek, Cyrillic and their marks); a variation selector (U+FE00-U+FE0F, U+E0100-U+E01EF, the
/// Mongolian U+180B-U+180D and U+180F) right after a written character; tag characters (U+E0020-U+E007E) only in a
/// flag's tag sequence, after U+1F3F4 and closed by U+E007F; and a prepended mark (the Arabic number signs
/// U+0600-U+0605, U+06DD, U+0890, U+0891, U+08E2, the Syriac U+070F, the Kaithi U+110BD and U+110CD) only right before a
/// written character, which it is drawn with.
/// </para>
/// </summary>
internal static class ShownCharacters
{
    private enum Kind
    {
        Written,
        Space,
        Joiner,
        Selector,
        Tag,
        TagEnd,
        Prepended,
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

    /// <summary><paramref name="text"/> without the refused characters, alone or out of place (and without unpaired surrogates).</summary>
    public static string RemoveRefused(string text)
    {
        var runes = Decode(text);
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

    private static List<(Rune Rune, Kind Kind, int Start, int Length)> Decode(string text)
    {
        var runes = new List<(Rune, Kind, int, int)>(text.Length);
        var rest = text.AsSpan();
        var at = 0;
        while (!rest.IsEmpty)
        {
            var whole = Rune.DecodeFromUtf16(rest, out var rune, out var used) == OperationStatus.Done;
            runes.Add((rune, whole ? KindOf(rune) : Kind.Refused, at, used));
            rest = rest[used..];
            at += used;
        }

        return runes;
    }

    private static bool IsKept(List<(Rune Rune, Kind Kind, int Start, int Length)> runes, int i, bool previousKept)
    {
        var previous = previousKept ? runes[i - 1] : default;
        var next = i + 1 < runes.Count ? runes[i + 1] : default;
        var hasNext = i + 1 < runes.Count;
        switch (runes[i].Kind)
        {
            case Kind.Written:
            case Kind.Space:
                return true;
            case Kind.Joiner:
                return previousKept && previous.Kind is Kind.Written or Kind.Selector or Kind.TagEnd
                    && hasNext && next.Kind == Kind.Written
                    && !HasNoJoinedForms(previous.Rune) && !HasNoJoinedForms(next.Rune);
            case Kind.Selector:
                return previousKept && previous.Kind == Kind.Written;
            case Kind.Prepended:
                return hasNext && next.Kind == Kind.Written;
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

    /// <summary>
    /// The letters, digits and marks of the alphabets whose writing never asks for a joiner (Latin, Greek, Cyrillic,
    /// with their combining marks and full-width forms): a joiner beside one only hides itself in a name.
    /// </summary>
    private static bool HasNoJoinedForms(Rune rune) => rune.Value is < 0x0530
        or (>= 0x1AB0 and <= 0x1AFF) or (>= 0x1C80 and <= 0x1C8F) or (>= 0x1D00 and <= 0x1FFF) or (>= 0x2C60 and <= 0x2C7F)
        or (>= 0x2DE0 and <= 0x2DFF) or (>= 0xA640 and <= 0xA69F) or (>= 0xA720 and <= 0xA7FF) or (>= 0xAB30 and <= 0xAB6F)
        or (>= 0xFB00 and <= 0xFB06) or (>= 0xFE20 and <= 0xFE2F) or (>= 0xFF01 and <= 0xFF5E);

    private static Kind KindOf(Rune rune) => rune.Value switch
    {
        0x200C or 0x200D => Kind.Joiner,
        (>= 0xFE00 and <= 0xFE0F) or (>= 0xE0100 and <= 0xE01EF) or (>= 0x180B and <= 0x180D) or 0x180F => Kind.Selector,
        >= 0xE0020 and <= 0xE007E => Kind.Tag,
        0xE007F => Kind.TagEnd,
        (>= 0x0600 and <= 0x0605) or 0x06DD or 0x070F or 0x0890 or 0x0891 or 0x08E2 or 0x110BD or 0x110CD => Kind.Prepended,
        0x034F or 0x115F or 0x1160 or 0x17B4 or 0x17B5 or 0x2028 or 0x2029 or 0x2800 or 0x3164 or 0xFFA0 or 0xFFFC or 0x1D159
            or (>= 0x2060 and <= 0x206F) or (>= 0xFFF0 and <= 0xFFFB) or (>= 0xE0000 and <= 0xE0FFF) => Kind.Refused,
        _ => Rune.GetUnicodeCategory(rune) switch
        {
            UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned
                or UnicodeCategory.Surrogate => Kind.Refused,
            _ when Rune.IsWhiteSpace(rune) => Kind.Space,
            _ => Kind.Written,
        },
    };
}
