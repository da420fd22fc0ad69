using System.Text.RegularExpressions;

namespace QZ.Modules.Localization;

/// <summary>
/// Makes text typed by other players (names, team names, chat) safe for rich-text labels: the text is
/// shown literally, so a name cannot draw sprites, open links or restyle the label.
/// </summary>
public static partial class RichTextEscaper
{
    private const string Open = "<noparse>";
    private const string Close = "</noparse>";

    // Full-width less-than sign: looks like '<' but opens no tag.
    private const string LookAlikeLessThan = "\uFF1C";

    /// <summary>Wraps the text in a literal run; a closing noparse tag inside it is defused first,
    /// since it would end the literal run early.</summary>
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        return Open + ClosingNoParse().Replace(text, LookAlikeLessThan) + Close;
    }

    [GeneratedRegex(@"<(?=\s*/\s*noparse)", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex ClosingNoParse();
}
