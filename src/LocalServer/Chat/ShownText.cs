using System.Buffers;
using System.Globalization;
using System.Text;

namespace LocalServer.Chat;

/// <summary>
/// The characters a text shown to other players may not hold: player names, team names and descriptions, chat texts
/// (no control character, no bidirectional mark, embedding, override or isolate: U+061C,
/// U+200E, U+200F, U+202A-U+202E, U+2066-U+2069, no unpaired surrogate) and, on top of it, no invisible
/// character that could hide inside a word or a name: U+200B (zero-width space), U+2060-U+2064 (word joiner and
/// the invisible operators), U+FEFF (zero-width no-break space) and U+180E. The zero-width joiner and non-joiner
/// (U+200D, U+200C) stay: emoji sequences and several scripts are written with them.
/// </summary>
internal static class ShownText
{
    /// <summary>Whether <paramref name="text"/> holds a refused character (or an unpaired surrogate).</summary>
    public static bool HasHidden(string text)
    {
        var rest = text.AsSpan();
        while (!rest.IsEmpty)
        {
            if (Rune.DecodeFromUtf16(rest, out var rune, out var used) != OperationStatus.Done || IsHidden(rune))
            {
                return true;
            }

            rest = rest[used..];
        }

        return false;
    }

    /// <summary>Whether <paramref name="rune"/> is a refused character.</summary>
    public static bool IsHidden(Rune rune) =>
        Rune.GetUnicodeCategory(rune) == UnicodeCategory.Control
        || rune.Value is 0x061C or 0x200E or 0x200F or (>= 0x202A and <= 0x202E) or (>= 0x2066 and <= 0x2069)
        || rune.Value is 0x200B or (>= 0x2060 and <= 0x2064) or 0xFEFF or 0x180E;
}
