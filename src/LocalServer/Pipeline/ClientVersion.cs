namespace LocalServer.Pipeline;

/// <summary>Reads app version texts such as "1", "1.4" or "1.4.2.7".</summary>
internal static class ClientVersion
{
    public static bool TryParse(string? text, out Version version)
    {
        version = new Version(0, 0);
        if (string.IsNullOrEmpty(text) || text.Length > 32 || !text.All(c => char.IsAsciiDigit(c) || c == '.'))
        {
            return false;
        }
        // Version wants at least two parts.
        if (!Version.TryParse(text.Contains('.') ? text : text + ".0", out var parsed))
        {
            return false;
        }
        version = parsed;
        return true;
    }

    /// <summary>Reads a version setting; null stays null, an unreadable text is refused at start.</summary>
    public static Version? Setting(string? text, string name) =>
        text is null ? null
        : TryParse(text, out var version) ? version
        : throw new ArgumentException($"{name} is not a version: '{text}'", name);
}
