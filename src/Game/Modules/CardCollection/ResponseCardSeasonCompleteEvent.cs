namespace QZ;

/// <summary>The album under <see cref="AlbumId"/> was completed and restarted.</summary>
public sealed class ResponseCardSeasonCompleteEvent(string albumId) : WebResponseEvent
{
    public string AlbumId { get; } = albumId;
}
