namespace LocalServer.Pipeline;

/// <summary>
/// The one rule for a display name, wherever a name enters (a login's "fullName", "info/update"): outer white
/// space trimmed, then 1 to <see cref="MaxLength"/> characters, counted as Unicode scalar values (an emoji
/// outside the basic plane is one), with none of the characters <see cref="Chat.ShownText"/> refuses in every text
/// shown to other players (control characters, bidirectional marks, invisible and blank characters) and no
/// unpaired surrogate. Such characters could hide or reorder what other players see beside the name.
/// </summary>
internal static class PlayerNames
{
    public const int MaxLength = 20;

    /// <summary>The trimmed name when <paramref name="raw"/> keeps the rule; false otherwise.</summary>
    public static bool TryNormalize(string? raw, out string name)
    {
        name = raw?.Trim() ?? string.Empty;
        if (name.Length == 0)
        {
            return false;
        }

        // Twice the limit in UTF-16 units is already too long, whatever the characters; no need to read further.
        if (name.Length > 2 * MaxLength || Chat.ShownText.HasHidden(name))
        {
            return false;
        }

        var count = 0;
        foreach (var _ in name.EnumerateRunes())
        {
            if (++count > MaxLength)
            {
                return false;
            }
        }
        return true;
    }
}
