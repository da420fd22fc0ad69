using Engine.Diagnostics;

namespace Platform.Links;

/// <summary>
/// Desktop stand-in for the browser: it logs the address instead of starting a program, and refuses anything
/// but http and https, so a link can never launch a local file or a custom handler. A page of the web shop's
/// checkout is shown by <see cref="CheckoutPage"/>, when there is one, as the web shop would show it.
/// </summary>
public sealed class LocalUrlOpener : IUrlOpener
{
    public const string CheckoutHost = "checkout.quillmarsh.com";
    public const string CheckoutPathPrefix = "/checkout/";

    public List<Uri> Opened { get; } = new();

    public IWebCheckoutPage? CheckoutPage { get; set; }

    /// <summary>The checkout id of a checkout page's https address, or null.</summary>
    public static string? CheckoutIdOf(Uri url)
    {
        if (!url.IsAbsoluteUri || url.Scheme != Uri.UriSchemeHttps || !string.Equals(url.IdnHost, CheckoutHost, StringComparison.OrdinalIgnoreCase)
            || !url.AbsolutePath.StartsWith(CheckoutPathPrefix, StringComparison.Ordinal))
        {
            return null;
        }

        var id = url.AbsolutePath[CheckoutPathPrefix.Length..];
        return id.Length is > 0 and <= 64 && id.All(char.IsAsciiLetterOrDigit) ? id : null;
    }

    public void OpenUrl(Uri url)
    {
        if (!url.IsAbsoluteUri || (url.Scheme != Uri.UriSchemeHttp && url.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Refused to open a link that is not a web address: {Shown(url)}");
            return;
        }

        Opened.Add(url);
        Log.Info($"Open URL {Shown(url)}");
        if (CheckoutPage != null && CheckoutIdOf(url) is { } checkout)
        {
            CheckoutPage.Show(checkout);
        }
    }

    /// <summary>
    /// A link as the log shows it: without its query and fragment, which carry tokens and player ids (the web
    /// shop's address does).
    /// </summary>
    internal static string Shown(Uri link) =>
        !link.IsAbsoluteUri ? "(a relative link)" : link.Scheme is "http" or "https" or "mailto" ? link.GetLeftPart(UriPartial.Path) : link.Scheme + ":…";
}
