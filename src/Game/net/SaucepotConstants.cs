using MainFramework;

namespace QZ;

/// <summary>
/// The login preferences, kept in the encrypted preferences: the refresh token and which login this device
/// last used. None of these values is ever logged.
/// </summary>
public static class SaucepotConstants
{
    public const string RefreshTokenKey = "RefreshTokenKey";
    public const string IsGuestLoggedInKey = "IsGuestLoggedIn";
    public const string IsFacebookLoggedInKey = "IsFBLoggedIn";
    public const string IsLimitedFacebookLoginKey = "IsLimitedFBLoggedIn";
    public const string IsAppleLoggedInKey = "IsAppleLoggedIn";
    public const string GuestLoginCountKey = "GuestLoginCount";
    public const string AppleUserIdKey = "AppleUserId";

    /// <summary>The idempotency key of the login sent last whose answer has not arrived, with what it was sent with.</summary>
    public const string PendingLoginKey = "PendingLogin";

    public static string GetPlayerPrefsRefreshToken() => EncryptedPlayerPrefs.GetString(RefreshTokenKey, string.Empty);

    public static void SetPlayerPrefsRefreshToken(string value) => EncryptedPlayerPrefs.SetString(RefreshTokenKey, value);

    public static string GetPlayerPrefsPendingLogin() => EncryptedPlayerPrefs.GetString(PendingLoginKey, string.Empty);

    public static void SetPlayerPrefsPendingLogin(string value) => EncryptedPlayerPrefs.SetString(PendingLoginKey, value);

    public static bool GetPlayerPrefsIsGuestLoggedIn() => EncryptedPlayerPrefs.GetBool(IsGuestLoggedInKey, false);

    public static void SetPlayerPrefsIsGuestLoggedIn(bool value) => EncryptedPlayerPrefs.SetBool(IsGuestLoggedInKey, value);

    public static bool GetPlayerPrefsIsFacebookLoggedIn() => EncryptedPlayerPrefs.GetBool(IsFacebookLoggedInKey, false);

    public static void SetPlayerPrefsIsFacebookLoggedIn(bool value) => EncryptedPlayerPrefs.SetBool(IsFacebookLoggedInKey, value);

    /// <summary>A limited social login, renewed with the server's refresh token; nothing in the game sets it true.</summary>
    public static bool GetPlayerPrefsIsLimitedFacebookLogin() => EncryptedPlayerPrefs.GetBool(IsLimitedFacebookLoginKey, false);

    public static void SetPlayerPrefsIsLimitedFacebookLogin(bool value) => EncryptedPlayerPrefs.SetBool(IsLimitedFacebookLoginKey, value);

    public static void SetPlayerPrefsIsAppleLoggedIn(bool value) => EncryptedPlayerPrefs.SetBool(IsAppleLoggedInKey, value);

    public static int GetPlayerPrefsGuestLoginCount() => EncryptedPlayerPrefs.GetInt(GuestLoginCountKey, 0);

    public static void SetPlayerPrefsGuestLoginCount(int value) => EncryptedPlayerPrefs.SetInt(GuestLoginCountKey, value);

    /// <summary>The stored Sign in with Apple user id, or null when there is none.</summary>
    public static string? GetPlayerPrefsAppleUserId() =>
        EncryptedPlayerPrefs.HasKey(AppleUserIdKey) ? EncryptedPlayerPrefs.GetString(AppleUserIdKey, string.Empty) : null;

    public static bool HasPlayerPrefsAppleUserIdExist() => EncryptedPlayerPrefs.HasKey(AppleUserIdKey);
}
