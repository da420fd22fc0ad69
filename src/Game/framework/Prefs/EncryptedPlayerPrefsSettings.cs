namespace MainFramework;

/// <summary>
/// The secret texts behind guarded preferences: four key texts, one picked per write and recorded by index, and
/// the salt mixed into every key and check. The shell may replace the defaults at start-up; they must then stay
/// the same from one version to the next, or every stored value reads as its default.
/// </summary>
public sealed class EncryptedPlayerPrefsSettings
{
    public const int KeyCount = 4;

    public static EncryptedPlayerPrefsSettings Default { get; } = new()
    {
        Keys = new[]
        {
            "vAOvxKshJMJmFJSkZLkDLzEVI4tXtSuu6",
            "UuwH6v4imivr8vtcm01IH7nk5tE4tAR0J",
            "HiCvZDbhcJe9DLA0wTkz4mnYKHwV2Vuvq",
            "Qvd6m7VmhOX0OPSNbRFSAGvQDjwJ34XMo",
        },
        CheckSalt = "Z6QCT9aJhaEswOGAKKv8rioBP1KyBWUXfzYp7h",
    };

    /// <summary>Exactly <see cref="KeyCount"/> non-empty texts.</summary>
    public required IReadOnlyList<string> Keys { get; init; }

    public required string CheckSalt { get; init; }

    /// <summary>Throws when the settings cannot serve: a wrong key count or an empty text.</summary>
    public void Validate()
    {
        if (Keys.Count != KeyCount || Keys.Any(string.IsNullOrEmpty) || string.IsNullOrEmpty(CheckSalt))
        {
            throw new ArgumentException("Guarded preferences need four key texts and a salt.");
        }
    }
}
