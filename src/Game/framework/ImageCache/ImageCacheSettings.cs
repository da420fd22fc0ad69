namespace MainFramework;

/// <summary>
/// Where player pictures come from and how large a download may be. The two base addresses end with a slash;
/// the program or a test sets its own, the defaults name no real service.
/// </summary>
public sealed record ImageCacheSettings
{
    private static readonly LoopSlot<ImageCacheSettings> current = new();

    /// <summary>The social network's picture service: "{base}{social id}/picture?width=…&amp;height=…".</summary>
    public Uri SocialPictureBaseAddress { get; init; } = new("https://pictures.social.invalid/");

    /// <summary>The game's own picture server: "{base}{picture id}.jpg".</summary>
    public Uri PictureServerBaseAddress { get; init; } = new("https://pictures.quillmarsh.invalid/");

    /// <summary>A larger answer is refused and not stored: a player picture is far smaller.</summary>
    public long MaxDownloadBytes { get; init; } = 5 * 1024 * 1024;

    /// <summary>The settings of the running loop; the defaults until someone sets them.</summary>
    public static ImageCacheSettings Current
    {
        get => current.Value ?? Default;
        set => current.Value = value;
    }

    public static ImageCacheSettings Default { get; } = new();
}
