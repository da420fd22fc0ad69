namespace MainFramework;

/// <summary>The card albums' answer which album is the latest one running: its id as text, "-1" for none.</summary>
public interface ILatestAlbumSource
{
    string GetLatestAlbum();
}
