namespace QZ.WebManagers;

/// <summary>
/// The outside web shops' addresses, and the hosts the game may send the player's browser to. Addresses from
/// the server (the remote config's shop domain, a checkout page) are opened only when they are https and their
/// host is one of <see cref="AllowedBrowserHosts"/>, so neither a server answer nor a deep link can open any page.
/// </summary>
public sealed class WebShopSettings
{
    /// <summary>The web shop's base address until the remote config names another.</summary>
    public const string DefaultWebShopAddress = "https://shop.quillmarsh.com";

    /// <summary>The loyalty web page's base address.</summary>
    public const string DefaultWebShopLandingPageUrl = "https://club.quillmarsh.com/loyalty";

    public string WebShopLandingPageUrl { get; init; } = DefaultWebShopLandingPageUrl;

    public IReadOnlyCollection<string> AllowedBrowserHosts { get; init; } =
        ["shop.quillmarsh.com", "club.quillmarsh.com", "checkout.quillmarsh.com"];

    /// <summary>The address as a https address on an allowed host, or null.</summary>
    public Uri? ToAllowedAddress(string? address)
    {
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri))
        {
            return null;
        }

        if (uri.Scheme != Uri.UriSchemeHttps || !uri.IsDefaultPort || !string.IsNullOrEmpty(uri.UserInfo))
        {
            return null;
        }

        foreach (var host in AllowedBrowserHosts)
        {
            if (string.Equals(host, uri.IdnHost, StringComparison.OrdinalIgnoreCase))
            {
                return uri;
            }
        }

        return null;
    }
}
