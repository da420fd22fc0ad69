using System.Globalization;
using System.Text;

namespace QZ.Modules.Profile;

/// <summary>
/// The characters the game server refuses in a display name, taken out before a name is saved so that the
/// server's check (the same set: control characters, bidirectional marks, embeddings, overrides and isolates, and
/// the invisible characters U+200B, U+2060-U+2064, U+FEFF and U+180E) never turns a typed name into a failed request. The server also wants 1 to 20 characters; the name field
/// holds at most 16.
/// </summary>
public static class PlayerNameRule
{
    /// <summary><paramref name="text"/> without the characters the server refuses (and without unpaired surrogates).</summary>
    public static string RemoveRefused(string text)
    {
        StringBuilder? kept = null;
        var rest = text.AsSpan();
        var at = 0;
        while (!rest.IsEmpty)
        {
            var whole = Rune.DecodeFromUtf16(rest, out var rune, out var used) == System.Buffers.OperationStatus.Done;
            var refused = !whole || IsRefused(rune);
            if (refused && kept == null)
            {
                kept = new StringBuilder(text.Length).Append(text, 0, at);
            }
            else if (!refused)
            {
                kept?.Append(rest[..used]);
            }
            rest = rest[used..];
            at += used;
        }
        return kept?.ToString() ?? text;
    }

    public static bool IsRefused(Rune rune) =>
        Rune.GetUnicodeCategory(rune) == UnicodeCategory.Control
        || rune.Value is 0x061C or 0x200E or 0x200F or (>= 0x202A and <= 0x202E) or (>= 0x2066 and <= 0x2069)
        || rune.Value is 0x200B or (>= 0x2060 and <= 0x2064) or 0xFEFF or 0x180E;
}
