/*
 * Lists the login's shared events and variables in one static table, with events given by name
 * only and variables paired with their type.
 */
using MainFramework;
using MainFramework.Variables;

namespace QZ.Modules.Login;

/// <summary>The shared asset names Login declares: each name once, with the type of asset it holds.</summary>
internal static class LoginNames
{
    /// <summary>
    /// Entries match properties of the components that use them in name and type, such as AppleID
    /// in AppleManager and PlayerFacebookAccessToken in FacebookManager. Shared assets are wired by
    /// name, so rename both together.
    /// </summary>
    public static readonly SharedNameTable Table = new("Login")
    {
        Events =
        [
            "ShowAreYouSurePopUp",
            "ShowLoginPanels",
            "ShowTermsConditions",
            "SuccessFacebookLogin",
        ],
        RaisedUnheard =
        [
            "FailureAppleLogin",
            "FailureFacebookLogin",
            "StartImpersonateLogin",
            "SuccessAppleLogin",
        ],
        Assets =
        {
            ["AppleID"] = typeof(StringVariable),
            ["AppleIdentityToken"] = typeof(StringVariable),
            ["Email"] = typeof(StringVariable),
            ["IsFacebookInitializationFinished"] = typeof(BoolVariable),
            ["PlayerFacebookAccessToken"] = typeof(StringVariable),
            ["PlayerFacebookFriends"] = typeof(StringArrayVariable),
            ["SkipFirstLoginPopupQueue"] = typeof(BoolVariable),
        },
    };
}
