namespace Platform.SocialLogin;

/// <summary>
/// The outside social-login service (a social network's login with its own access tokens). It is started
/// once, then asked for the login of an earlier session or for an interactive login. Callbacks may arrive on a
/// later frame; callers must not rely on them arriving inside the call that asked.
/// </summary>
public interface ISocialLoginService
{
    bool IsInitialized { get; }

    /// <summary>Starts the service; the callback comes once the attempt has ended, with or without success.</summary>
    void Init(Action onInitComplete);

    /// <summary>Tells the service that the app is running, as it wants after every successful start.</summary>
    void ActivateApp();

    bool IsLoggedIn { get; }

    /// <summary>The token string of the current access token, or null when there is none.</summary>
    string? CurrentAccessToken { get; }

    /// <summary>Asks for the login of an earlier session on this device (the quick login).</summary>
    void RetrieveLoginStatus(Action<SocialLoginResult?> callback);

    /// <summary>The interactive login asking for the given read permissions.</summary>
    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult?> callback);
}
