using System.Text.RegularExpressions;

namespace ArtChecks;

/// <summary>
/// The pictures a screen may still draw as labelled placeholders, each with its reason: a mini-game's own pictures
/// still to be drawn would be counted apart (every mini-game has its art now, so none is listed); the list stays
/// short. A pattern's "*" stands for any run of characters. The window walks (tests/Desktop.Tests, which links this
/// file) and the panel table's walk read it.
/// </summary>
internal static class AllowedPlaceholders
{
    /// <summary>The mini-games' own pictures: their scenes, info popups, splashes, tokens and curtains.</summary>
    public static readonly (string Pattern, string Reason)[] MiniGames = [];

    /// <summary>Pictures a screen leaves to data the local server does not send.</summary>
    public static readonly (string Pattern, string Reason)[] Data =
    [
        ("*Tournament_00/*", "the tournament panel opened with no tournament known: the server has named no look yet (0)"),
        ("Tournament00_Icon", "the same tournament panel's icon before the server names its look"),
    ];

    private static readonly Regex MiniGamePattern = Join(MiniGames);
    private static readonly Regex DataPattern = Join(Data);

    public static bool IsMiniGame(string address) => MiniGamePattern.IsMatch(address);

    public static bool IsAllowed(string address) => IsMiniGame(address) || DataPattern.IsMatch(address);

    private static Regex Join((string Pattern, string Reason)[] entries) =>
        new(entries.Length == 0 ? "(?!)" : "^(" + string.Join("|", entries.Select(e => Regex.Escape(e.Pattern).Replace("\\*", ".*", StringComparison.Ordinal))) + ")$",
            RegexOptions.CultureInvariant);
}
