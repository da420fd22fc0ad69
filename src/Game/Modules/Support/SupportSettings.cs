namespace MainFramework.Platforms.Helpshift;

/// <summary>The support account's deployment settings; the defaults belong to the local stand-in.</summary>
public sealed class SupportSettings
{
    /// <summary>The account's platform id: the maker's name, "_platform_" and an identifier.</summary>
    public string PlatformId { get; init; } = "quillmarsh_platform_20240101000000000-0123456789abcdef";

    public string Domain { get; init; } = "quillmarsh.support.test";
}
