using Engine.Core;
using Engine.Diagnostics;
using Engine.UI;
using Engine.UI.Events;
using Platform.Links;

namespace MainFramework;

/// <summary>
/// Opens the web link under a tap on its rich text. Only absolute http and https addresses are opened, and
/// never from a text that players wrote (a chat line, a team description): there a link is a way to send
/// someone to any address, so such texts open nothing.
/// </summary>
public sealed class LinkOpener : Component, IPointerClickHandler
{
    /// <summary>The browser; set by the scene.</summary>
    public IUrlOpener? UrlOpener { get; set; }

    /// <summary>Set on texts that show what players wrote.</summary>
    public bool TextWrittenByPlayers { get; set; }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (GetComponent<TextBlock>() is not { } text || text.LinkAt(eventData.Position) is not { } link)
        {
            return;
        }

        if (TextWrittenByPlayers)
        {
            Log.Warning("A link in a text written by players was not opened.");
            return;
        }

        if (!TryGetWebAddress(link, out var url))
        {
            Log.Warning($"A link that is not a web address was not opened: {link}");
            return;
        }

        UrlOpener?.OpenUrl(url);
    }

    /// <summary>An absolute http or https address with a host, or nothing.</summary>
    public static bool TryGetWebAddress(string link, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? url)
    {
        if (Uri.TryCreate(link.Trim(), UriKind.Absolute, out var parsed) &&
            (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps) &&
            parsed.Host.Length > 0)
        {
            url = parsed;
            return true;
        }

        url = null;
        return false;
    }

    // The text is hit-tested only when something answers its taps.
    protected override void Awake()
    {
        if (GetComponent<TextBlock>() is { } text)
        {
            text.RaycastTarget = true;
        }
    }
}
