using Quillmarsh.Shared;

namespace QZ.Modules.Profile;

/// <summary>
/// The characters the game server refuses in a text other players see (a display name, a team's name and
/// description, a chat text), taken out before such a text is sent so that the server's check never turns a typed
/// text into a failed request. The table is <see cref="ShownCharacters"/>, the very file the server checks with. The
/// server also wants 1 to 20 characters in a name; the name field holds at most 16.
/// </summary>
public static class PlayerNameRule
{
    /// <summary><paramref name="text"/> without the characters the server refuses, alone or out of place (and without unpaired surrogates).</summary>
    public static string RemoveRefused(string text) => ShownCharacters.RemoveRefused(text);
}
