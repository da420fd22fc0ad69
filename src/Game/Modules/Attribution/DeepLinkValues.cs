using System.Text.RegularExpressions;

namespace MainFramework.Platforms.Appsflyer;

/// <summary>
/// The deep-link forms the game acts on and the shape each one's value must have. A link is outside input: a
/// value of another shape is ignored rather than handed to the server or the web shop.
/// </summary>
public static partial class DeepLinkValues
{
    public const string ValueKey = "deep_link_value";
    public const string Sub1Key = "deep_link_sub1";
    public const string FriendInvite = "friend_invite";
    public const string RedeemCode = "redeem_code";
    public const string AppchargeSeamlessAuth = "appcharge_seamless_auth";
    public const string AghanimLogin = "aghanim_login";

    /// <summary>A player id: letters, digits, "-" and "_", at most 64.</summary>
    public static bool IsPlayerId(string value) => Identifier().IsMatch(value);

    /// <summary>A gift code: letters, digits, "-" and "_", at most 64 (the server's limit).</summary>
    public static bool IsRedeemCode(string value) => Identifier().IsMatch(value);

    /// <summary>The web shop's public token: letters, digits and ".", "_", "~", "-", at most 128.</summary>
    public static bool IsPublicToken(string value) => Token().IsMatch(value);

    [GeneratedRegex(@"^[A-Za-z0-9_-]{1,64}\z")]
    private static partial Regex Identifier();

    [GeneratedRegex(@"^[A-Za-z0-9._~-]{1,128}\z")]
    private static partial Regex Token();
}
