using Engine.Diagnostics;

namespace Platform.Links;

/// <summary>Desktop stand-in for the mail program: it logs the address, and refuses anything but a "mailto:" link.</summary>
public sealed class LocalEmailComposer : IEmailComposer
{
    public List<Uri> Composed { get; } = new();

    public void ComposeEmail(Uri mailto)
    {
        if (!mailto.IsAbsoluteUri || mailto.Scheme != Uri.UriSchemeMailto)
        {
            Log.Warning($"Refused to open a link that is not an e-mail address: {LocalUrlOpener.Shown(mailto)}");
            return;
        }

        Composed.Add(mailto);
        Log.Info($"Compose e-mail {LocalUrlOpener.Shown(mailto)}");
    }
}
