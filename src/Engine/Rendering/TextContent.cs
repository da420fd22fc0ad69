namespace Engine.Rendering;

/// <summary>
/// The text of a label: a string, or characters written into the label's own buffer, which its draw commands read
/// in place. A label whose text changes while nothing else does (a countdown, a counter) writes it as characters,
/// so a new value makes no string; the string is made only when someone reads it.
/// </summary>
internal sealed class TextContent
{
    private string? text = string.Empty;
    private char[] chars = Array.Empty<char>();
    private int count;
    private bool inChars;
    private int version;

    /// <summary>The text as it is held, without making a string.</summary>
    public ReadOnlySpan<char> Span => inChars ? chars.AsSpan(0, count) : text;

    /// <summary>The text as a string, made from the characters (once) when they hold it.</summary>
    public string String => inChars ? text ??= new string(chars, 0, count) : text!;

    /// <summary>Sets a string; true when the characters changed.</summary>
    public bool Set(string? value)
    {
        value ??= string.Empty;
        if (!inChars)
        {
            if (ReferenceEquals(text, value) || text == value)
            {
                return false;
            }

            text = value;
            return true;
        }

        // The characters held so far, now as this string: a change only when they differ.
        var changed = !Span.SequenceEqual(value);
        text = value;
        inChars = false;
        return changed;
    }

    /// <summary>
    /// Copies the characters into the buffer; true when they differ from those held (the same ones change
    /// nothing and cost nothing).
    /// </summary>
    public bool Set(ReadOnlySpan<char> value)
    {
        if (Span.SequenceEqual(value))
        {
            return false;
        }

        if (chars.Length < value.Length)
        {
            // A new buffer, not a resized one: commands kept from earlier frames still point at the old one.
            chars = new char[Math.Max(value.Length, Math.Max(16, chars.Length * 2))];
        }

        value.CopyTo(chars);
        count = value.Length;
        version++;
        inChars = true;
        text = null;
        return true;
    }

    /// <summary>Points a text command at characters of the text: in the string, or in the buffer at its version.</summary>
    public void Fill(ref DrawCommand c, int start, int length)
    {
        if (inChars)
        {
            c.TextBuffer = chars;
            c.TextVersion = version;
        }
        else
        {
            c.Text = text;
        }

        c.TextStart = start;
        c.TextLength = length;
    }
}
