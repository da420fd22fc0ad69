using Engine.Diagnostics;

namespace Platform.Links;

/// <summary>
/// Desktop stand-in for the browser: it logs the address instead of starting a program, and refuses anything
/// but http and https, so a link can never launch a local file or a custom handler.
/// </summary>
public sealed class LocalUrlOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = new();

    public void OpenUrl(Uri url)
    {
        if (!url.IsAbsoluteUri || (url.Scheme != Uri.UriSchemeHttp && url.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Refused to open a link that is not a web address: {Shown(url)}");
            return;
        }

        Opened.Add(url);
        Log.Info($"Open URL {Shown(url)}");
    }

    /// <summary>
    /// A link as the log shows it: without its query and fragment, which carry tokens and player ids (the web
    /// shop's address does).
    /// </summary>
    internal static string Shown(Uri link) =>
        !link.IsAbsoluteUri ? "(a relative link)" : link.Scheme is "http" or "https" or "mailto" ? link.GetLeftPart(UriPartial.Path) : link.Scheme + ":…";
}
