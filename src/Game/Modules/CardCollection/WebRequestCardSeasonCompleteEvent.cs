namespace QZ;

/// <summary>Asks the card manager to complete and restart the album under <see cref="AlbumId"/>.</summary>
public sealed class WebRequestCardSeasonCompleteEvent(string albumId) : WebRequestEvent
{
    public string AlbumId { get; } = albumId;
}
