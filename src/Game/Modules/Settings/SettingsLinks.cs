using System.Net.Mail;
using Engine.Diagnostics;
using MainFramework;
using Platform.Links;

namespace QZ.Modules.Settings;

/// <summary>
/// The outside pages and the support address the settings panel links to. They are settings, not texts of the
/// screen: a page opens only as an absolute https address, and the support link only for a plain e-mail address.
/// </summary>
public sealed class SettingsLinks
{
    public string PrivacyPolicy { get; init; } = "https://www.quillmarsh.example/privacy";

    public string TermsAndConditions { get; init; } = "https://www.quillmarsh.example/terms";

    public string SupportEmail { get; init; } = "support@quillmarsh.example";

    public string FacebookPage { get; init; } = "https://www.facebook.com/quillmarsh";

    public string TwitterPage { get; init; } = "https://twitter.com/quillmarsh";

    public string InstagramPage { get; init; } = "https://www.instagram.com/quillmarsh";

    /// <summary>Opens <paramref name="address"/> when it is an absolute https address with a host; logs and skips anything else.</summary>
    public static bool OpenPage(IUrlOpener? opener, string address)
    {
        if (!LinkOpener.TryGetWebAddress(address, out var url) || url.Scheme != Uri.UriSchemeHttps)
        {
            Log.Warning($"A settings link that is not an https address was not opened: {address}");
            return false;
        }

        opener?.OpenUrl(url);
        return opener != null;
    }

    /// <summary>Opens a new e-mail to <paramref name="address"/> when it is one plain address (no name, no extra headers).</summary>
    public static bool ComposeEmail(IEmailComposer? composer, string address)
    {
        if (!MailAddress.TryCreate(address.Trim(), out var mail) || mail.Address != address.Trim() || !string.IsNullOrEmpty(mail.DisplayName))
        {
            Log.Warning($"The support address is not an e-mail address: {address}");
            return false;
        }

        composer?.ComposeEmail(new Uri(Uri.UriSchemeMailto + ":" + mail.Address));
        return composer != null;
    }
}
