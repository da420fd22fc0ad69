using Quillmarsh.Shared;

namespace LocalServer.Chat;

/// <summary>
/// The characters a text shown to other players may not hold: player names, team names and descriptions, chat texts.
/// The table is <see cref="ShownCharacters"/>, the same file the game takes them out with.
/// </summary>
internal static class ShownText
{
    /// <summary>Whether <paramref name="text"/> holds a refused character (or an unpaired surrogate), alone or out of place.</summary>
    public static bool HasHidden(string text) => ShownCharacters.HasHidden(text);
}
