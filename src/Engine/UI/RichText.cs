/*
 * Turns tagged text into the plain text to show plus a list of styled segments whose ranges index
 * that plain text. Parse does the work in one left-to-right pass: it keeps the current size,
 * colour, bold depth and link, and closes the running segment just before one of them changes.
 * ParseKept puts a cache in front of Parse, and StripTags runs it and drops the styles. Segments
 * go into a list the caller owns, which is cleared first, so its earlier contents are lost on each
 * call.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Parses the rich-text subset the game writes: &lt;b&gt;, &lt;i&gt;, &lt;u&gt;, &lt;s&gt;, &lt;size=N&gt; or N%,
/// &lt;color=#RRGGBB&gt;, &lt;sprite name="X"&gt;, &lt;link=id&gt;, &lt;br&gt; and &lt;noparse&gt; for literal text.
/// Any other tag is shown as it is written.
/// </summary>
public static class RichText
{
    /// <summary>The character that stands for an inline sprite in the plain text.</summary>
    public const char SpriteChar = '\uFFFC';

    /// <summary>
    /// Tags that are swallowed without effect: the tag itself vanishes, the text between stays, and
    /// no segment starts.
    /// </summary>
    private static readonly string[] IgnoredTags =
    {
        "i", "u", "s", "sup", "sub", "mark", "nobr", "lowercase", "uppercase", "smallcaps", "font", "voffset",
        "cspace", "mspace", "line-height", "align", "alpha", "indent", "margin", "style", "material", "rotate",
    };

    /// <summary>One styled stretch of the plain text.</summary>
    public struct Segment
    {
        /// <summary>
        /// Index into the returned plain text, not into the tagged source.
        /// </summary>
        public int Start;
        public int Length;
        public float Size;
        public Color Color;
        public bool Bold;
        /// <summary>
        /// Null for a stretch of text; a sprite tag that gives no name leaves an empty string here.
        /// </summary>
        public string? Sprite;
        public string? Link;
    }

    // Parses kept for the texts whose labels ask for it, as long as each text lives.
    private static readonly ConditionalWeakTable<string, Kept> KeptParses = new();

    /// <summary>
    /// As <see cref="Parse"/>, keeping the result with the text: a label that shows the same texts again and again (a
    /// recycled list row) parses each once. For texts that stay; one made anew each time would only add a copy.
    /// </summary>
    public static string ParseKept(string text, float baseSize, Color baseColor, bool baseBold, List<Segment> segments)
    {
        // Parse hands a text without tags straight back, so keeping it would save nothing.
        if (!text.Contains('<'))
        {
            return Parse(text, baseSize, baseColor, baseBold, true, segments);
        }

        // The table finds a text by reference, so an equal string that is another object is parsed
        // anew. The style must match too, because sizes and colours in the kept segments were
        // worked out from it.
        if (KeptParses.TryGetValue(text, out var kept) && kept.Size == baseSize && kept.Color == baseColor && kept.Bold == baseBold)
        {
            segments.Clear();
            segments.AddRange(kept.Segments);
            return kept.Plain;
        }

        var plain = Parse(text, baseSize, baseColor, baseBold, true, segments);
        // One parse is kept per text, so asking with another style replaces it. The segments are
        // copied because the caller will clear and refill its own list.
        KeptParses.AddOrUpdate(text, new Kept(baseSize, baseColor, baseBold, plain, segments.ToArray()));
        return plain;
    }

    /// <summary>Parses <paramref name="text"/> into plain text and styled segments (cleared first).</summary>
    public static string Parse(string text, float baseSize, Color baseColor, bool baseBold, bool rich, List<Segment> segments)
    {
        segments.Clear();
        if (!rich || !text.Contains('<'))
        {
            // Text without tags is its own plain text: a label refilled often (a list row) relays out for free.
            if (text.Length > 0)
            {
                segments.Add(new Segment { Start = 0, Length = text.Length, Size = baseSize, Color = baseColor, Bold = baseBold });
            }

            return text;
        }

        var plain = new StringBuilder(text.Length);
        var sizes = new Stack<float>();
        var colors = new Stack<Color>();
        var links = new Stack<string>();
        var size = baseSize;
        var color = baseColor;
        var boldDepth = baseBold ? 1 : 0;
        var segStart = 0;

        // Ends the running segment with the style in force so far, so it must run before that
        // style changes. For "a<b>c</b>" it yields (0, 1) plain and (1, 1) bold over "ac". An
        // empty stretch adds nothing.
        void Flush()
        {
            if (plain.Length > segStart)
            {
                segments.Add(new Segment
                {
                    Start = segStart, Length = plain.Length - segStart, Size = size, Color = color, Bold = boldDepth > 0,
                    Link = links.Count > 0 ? links.Peek() : null,
                });
            }

            segStart = plain.Length;
        }

        var i = 0;
        while (i < text.Length)
        {
            var ch = text[i];
            if (!rich || ch != '<')
            {
                plain.Append(ch);
                i++;
                continue;
            }

            // A '<' with no '>' after it cannot be a tag and is shown as a character.
            var close = text.IndexOf('>', i + 1);
            if (close < 0)
            {
                plain.Append(ch);
                i++;
                continue;
            }

            var tag = text.Substring(i + 1, close - i - 1).Trim();
            var closing = tag.StartsWith('/');
            var body = closing ? tag[1..].Trim() : tag;
            var eq = body.IndexOfAny(new[] { '=', ' ' });
            var name = (eq < 0 ? body : body[..eq]).ToLowerInvariant();
            var value = eq < 0 ? string.Empty : body[(eq + 1)..].Trim().Trim('"', '\'');

            if (!closing && name == "noparse")
            {
                // Everything up to the end tag is copied unread and keeps the current style, so no
                // flush is needed. Without an end tag the rest of the text is literal.
                var end = text.IndexOf("</noparse>", close + 1, StringComparison.OrdinalIgnoreCase);
                var literal = end < 0 ? text[(close + 1)..] : text.Substring(close + 1, end - close - 1);
                plain.Append(literal);
                i = end < 0 ? text.Length : end + "</noparse>".Length;
                continue;
            }

            var handled = true;
            switch (name)
            {
                case "b":
                    Flush();
                    // Bold is counted so that nested tags close correctly. A base of bold counts
                    // as one level, so a lone closing tag turns it off; the floor of 0 keeps
                    // surplus closing tags from cancelling a later opening one.
                    boldDepth = closing ? Math.Max(0, boldDepth - 1) : boldDepth + 1;
                    break;
                case "size" when closing:
                    Flush();
                    size = sizes.Count > 0 ? sizes.Pop() : baseSize;
                    break;
                case "size":
                    Flush();
                    // The outer size is pushed even when the value turns out unreadable, so the
                    // closing tag still pops its own entry.
                    sizes.Push(size);
                    size = ParseSize(value, size, baseSize);
                    break;
                case "color" when closing:
                    Flush();
                    color = colors.Count > 0 ? colors.Pop() : baseColor;
                    break;
                case "color":
                    Flush();
                    colors.Push(color);
                    // The tag's alpha is scaled by the base alpha, so a label at 0.5 shows an
                    // opaque tag colour at 0.5. An unreadable colour keeps the current one.
                    color = Color.TryParse(value, out var c) ? c.WithAlpha(c.A * baseColor.A) : color;
                    break;
                case "link" when closing:
                    Flush();
                    if (links.Count > 0)
                    {
                        links.Pop();
                    }

                    break;
                case "link":
                    Flush();
                    links.Push(value);
                    break;
                case "br":
                    // The line break joins the running segment, since no style changes.
                    plain.Append('\n');
                    break;
                case "sprite" when !closing:
                    Flush();
                    plain.Append(SpriteChar);
                    // The placeholder gets a segment of its own, in white rather than the text
                    // colour. Moving the start past it afterwards keeps it out of the next text
                    // segment.
                    segments.Add(new Segment
                    {
                        Start = segStart, Length = 1, Size = size, Color = Color.White, Sprite = SpriteName(body),
                        Link = links.Count > 0 ? links.Peek() : null,
                    });
                    segStart = plain.Length;
                    break;
                default:
                    handled = Array.IndexOf(IgnoredTags, name) >= 0;
                    break;
            }

            if (handled)
            {
                i = close + 1;
            }
            else
            {
                // Only the '<' is taken as text and reading resumes right after it, so in "1 <2
                // <b>x" the bold tag is still found.
                plain.Append(ch);
                i++;
            }
        }

        Flush();
        return plain.ToString();
    }

    /// <summary>Removes every tag the parser understands and returns the visible text.</summary>
    public static string StripTags(string text)
    {
        var segments = new List<Segment>();
        // The size and colour passed here do not matter, as the segments are thrown away. Sprite
        // placeholders are removed as well.
        return Parse(text, 10, Color.White, false, true, segments).Replace(SpriteChar.ToString(), string.Empty, StringComparison.Ordinal);
    }

    /// <summary>Makes outside text (a player's name, a chat line) show literally, whatever tags it holds.</summary>
    public static string Escape(string text) =>
        "<noparse>" + text.Replace("</noparse>", "</\u200Bnoparse>", StringComparison.OrdinalIgnoreCase) + "</noparse>";

    private static float ParseSize(string value, float current, float baseSize)
    {
        // With a base of 20 and a current size of 30, "150%" gives 30, "1.5em" gives 30, "24px"
        // gives 24 and "+4" gives 34. Percent and em go by the base, so they do not compound when
        // nested; only a signed value builds on the current size.
        if (value.EndsWith('%') &&
            float.TryParse(value[..^1], NumberStyles.Float, CultureInfo.InvariantCulture, out var percent))
        {
            return baseSize * percent / 100f;
        }

        var v = value.Replace("px", string.Empty, StringComparison.Ordinal).Replace("em", string.Empty, StringComparison.Ordinal);
        if (float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var abs))
        {
            // The sign is tested before the unit, so "+2em" adds 2 units, not two base sizes.
            if (value.StartsWith('+') || value.StartsWith('-'))
            {
                return current + abs;
            }

            return value.EndsWith("em", StringComparison.Ordinal) ? baseSize * abs : abs;
        }

        return current;
    }

    private static string SpriteName(string body)
    {
        // Takes the tag body with its case intact. A quoted name may hold spaces, and one lacking
        // its end quote runs to the end of the body; an unquoted name stops at the first space.
        var at = body.IndexOf("name=", StringComparison.OrdinalIgnoreCase);
        if (at >= 0)
        {
            var rest = body[(at + 5)..].Trim();
            if (rest.StartsWith('"') || rest.StartsWith('\''))
            {
                var q = rest[0];
                var end = rest.IndexOf(q, 1);
                return end > 0 ? rest[1..end] : rest[1..];
            }

            var space = rest.IndexOf(' ');
            return space > 0 ? rest[..space] : rest;
        }

        // The short form, such as sprite="X", gives X.
        var eq = body.IndexOf('=');
        return eq >= 0 ? body[(eq + 1)..].Trim().Trim('"') : string.Empty;
    }

    private sealed record Kept(float Size, Color Color, bool Bold, string Plain, Segment[] Segments);
}
