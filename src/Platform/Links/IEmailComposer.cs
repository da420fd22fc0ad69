namespace Platform.Links;

/// <summary>Opens a new e-mail to an address in the player's mail program (a "mailto:" link on the phone).</summary>
public interface IEmailComposer
{
    void ComposeEmail(Uri mailto);
}
