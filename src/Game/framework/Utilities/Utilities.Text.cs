using System.Text;
using System.Text.RegularExpressions;
using Engine.Diagnostics;

namespace MainFramework;

/// <summary>Calendar days, rounding, random ids, version comparison and emoji removal.</summary>
public static partial class Utilities
{
    private const string AlphaNumerics = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    // The pattern is long; it is compiled once, on first use.
    private static readonly Lazy<Regex> EmojiRegex = new(() => new Regex(EmojiPattern, RegexOptions.CultureInvariant));

    /// <summary>Whole calendar days from one date to the other; 0 when the first is later.</summary>
    public static int DaysBetweenTime(DateTime dateFrom, DateTime dateTo)
    {
        if (dateFrom > dateTo)
        {
            return 0;
        }

        return (dateTo.Date - dateFrom.Date).Days;
    }

    /// <summary>The nearest multiple of five, halves away from zero: 12.5 gives 15, -12.5 gives -15.</summary>
    public static int RoundToNearestFive(decimal value) =>
        (int)(Math.Round(value / 5m, MidpointRounding.AwayFromZero) * 5m);

    /// <summary>Random letters and digits, for ids of records built on the client; not for secrets.</summary>
    public static string GenerateRandomAlphaNumericStr(int desiredLength)
    {
        if (desiredLength <= 0)
        {
            return string.Empty;
        }

        var text = new StringBuilder(desiredLength);
        while (text.Length < desiredLength)
        {
            text.Append(AlphaNumerics[Random.Shared.Next(0, AlphaNumerics.Length)]);
        }

        return text.ToString();
    }

    /// <summary>
    /// True when <paramref name="newVersion"/> is strictly newer. Versions have two to four numbers; a missing
    /// build or revision counts as older than any present one. An unreadable version is logged and gives false.
    /// </summary>
    public static bool IsNewerVersion(string? newVersion, string? oldVersion)
    {
        try
        {
            return Version.Parse(newVersion!) > Version.Parse(oldVersion!);
        }
        catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
        {
            Log.Exception(e);
            return false;
        }
    }

    /// <summary>Replaces every emoji (Unicode Emoji 13.1) in the text, for names and descriptions players type.</summary>
    public static string ReplaceEmojis(string text, string withCharacter = "") =>
        // An evaluator keeps the replacement literal: a '$' in it is not a group reference.
        EmojiRegex.Value.Replace(text, _ => withCharacter);
}
