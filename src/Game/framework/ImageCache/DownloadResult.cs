namespace MainFramework;

/// <summary>The bytes of a download, or why there are none.</summary>
internal readonly record struct DownloadResult(byte[] Data, string? Failure)
{
    public static DownloadResult Failed(string reason) => new(Array.Empty<byte>(), reason);
}
