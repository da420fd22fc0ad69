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

    private static readonly Uri NoPictureServer = new("https://pictures.quillmarsh.invalid/");

    private Uri? pictureServerBaseAddress;
    private Lazy<Uri>? pictureServerBaseAddressLater;

    /// <summary>
    /// The game's own picture server: "{base}{picture id}.jpg". Set, or found out the first time it is read
    /// (<see cref="PictureServerBaseAddressLater"/>).
    /// </summary>
    public Uri PictureServerBaseAddress
    {
        // Only a found-out address is kept: settings copied from these (with "with") must still find theirs out.
        get => pictureServerBaseAddress ?? (pictureServerBaseAddressLater is { } later ? pictureServerBaseAddress = later.Value : NoPictureServer);
        init => pictureServerBaseAddress = value;
    }

    /// <summary>
    /// Finds the picture server out when it is first read, once: the game's pictures lie on its game server, whose
    /// address the program knows only once that server is up.
    /// </summary>
    public Func<Uri> PictureServerBaseAddressLater
    {
        init
        {
            // A copy of settings that had found an address out finds its own.
            pictureServerBaseAddressLater = new Lazy<Uri>(value, LazyThreadSafetyMode.ExecutionAndPublication);
            pictureServerBaseAddress = null;
        }
    }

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
