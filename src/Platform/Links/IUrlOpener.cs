namespace Platform.Links;

/// <summary>Opens a web address outside the game (the phone's browser).</summary>
public interface IUrlOpener
{
    void OpenUrl(Uri url);
}
