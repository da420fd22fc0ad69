using System.Text;

namespace Engine.RaylibBackend;

/// <summary>
/// A reusable, zero-terminated UTF-8 copy of a piece of text, for Raylib's C strings without an allocation
/// per call. Raylib is driven from the main thread only, so one buffer serves every call.
/// </summary>
internal static class Utf8Text
{
    private static byte[] buffer = new byte[256];

    /// <summary>Encodes the text and returns the buffer; it stays valid until the next call.</summary>
    public static byte[] Encode(ReadOnlySpan<char> text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (buffer.Length < needed)
        {
            buffer = new byte[Math.Max(needed, buffer.Length * 2)];
        }

        var length = Encoding.UTF8.GetBytes(text, buffer);
        buffer[length] = 0;
        return buffer;
    }
}
