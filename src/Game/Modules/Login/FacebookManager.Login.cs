/*
 * Turns a stored or freshly made social login into shared cells, stored flags and events. The
 * start-up check either finishes at once or goes on to the interactive login, where the quick
 * login and the login screen both hand their answer to HandleLoginResult. That method ends in one
 * success handler or one failure handler. LoginFacebook takes a web-request lock under
 * BaseObjectID, and the outcome has to restore it under the same ID. The field isLoginFromMain
 * decides whether a success raises the event or reloads the splash scene.
 */
using System.Text.Json;
using Engine.Diagnostics;
using Platform.SocialLogin;
using QZ.Modules.Analytics;
using QZ.Modules.Utils;
using QZ.WebManagers;

namespace QZ.Modules.Login;

/// <summary>The login flows: the start-up check, the interactive login and their outcomes.</summary>
public sealed partial class FacebookManager
{
    private static readonly string[] ReadPermissions = { "public_profile", "user_friends" };

    /// <summary>At start-up: reuses a limited login or the service's own login, or else starts the interactive login.</summary>
    public void CheckFacebookLoginStatusOnAutoLogin()
    {
        // The flag alone is not enough: without a stored refresh token the check moves on, and
        // either the success handler or ForgetLogin clears the flag.
        if (SaucepotConstants.GetPlayerPrefsIsLimitedFacebookLogin() &&
            !string.IsNullOrEmpty(SaucepotConstants.GetPlayerPrefsRefreshToken()))
        {
            Log.Info("[FB] Auto-login using refresh token for limited login user");
            IsFacebookLoggedIn.Value = true;
            LockStateManager.Instance.RestorePreservedLockStates(BaseObjectID);
            EventManager.Instance.Fire(new SuccessLimitedFacebookLogin(string.Empty));
            return;
        }

        var isLoggedIn = Service.IsLoggedIn;
        if (isLoggedIn && Service.CurrentAccessToken is { Length: > 0 } token)
        {
            HandleOAuthLoginSuccess(token, isAutomatic: true);
            return;
        }

        // Reached when the service is logged out, or logged in with a null or empty token. Only
        // the first case is reported, but both continue to the interactive login.
        ForgetLogin();
        if (!isLoggedIn)
        {
            AnalyticsManager.Instance.FacebookLoginFailedWithReason("auto_but_not_logged_in");
        }

        LoginFacebook();
    }

    /// <summary>The interactive login: the quick login of an earlier session first, the login screen when that fails.</summary>
    public void LoginFacebook()
    {
        // Taken once, before the first request, so it covers the quick login and the login screen
        // after it.
        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest, true, WaitingCircleType.Default);
        Service.RetrieveLoginStatus(status =>
        {
            if (IsDestroyed)
            {
                return;
            }

            // A null status counts as a failed quick login and opens the login screen. A cancelled
            // status that is not marked failed goes to HandleLoginResult and ends as a failure
            // without that screen.
            if (status is { Failed: false })
            {
                HandleLoginResult(status);
                return;
            }

            AnalyticsManager.Instance.FacebookLoginFailedWithReason("quick_login_failed");
            Service.LogInWithReadPermissions(ReadPermissions, result =>
            {
                if (!IsDestroyed)
                {
                    HandleLoginResult(result);
                }
            });
        });
    }

    /// <summary>The in-game connect: the same login, but a success restarts the game.</summary>
    public void LoginFacebookFromMain()
    {
        // Set before the login starts because the outcome handlers read it; a failure or the
        // reloading success clears it.
        isLoginFromMain = true;
        LoginFacebook();
    }

    /// <summary>The game server refused the social login: forget it and log in again.</summary>
    public void FacebookUnauthorized()
    {
        ForgetLogin();
        LoginFacebook();
    }

    /// <summary>
    /// The first check that fails names the reason. A result without an error is still not enough:
    /// the service itself must report a login and hold a non-empty token.
    /// </summary>
    private void HandleLoginResult(SocialLoginResult? result)
    {
        if (result == null)
        {
            HandleLoginFailure("auth_callback_null_result");
            return;
        }

        var callback = ReadCallback(result.RawResult);
        if (callback?.Error != null || result.Cancelled)
        {
            HandleLoginFailure("auth_callback_error_or_cancelled");
            return;
        }

        if (!Service.IsLoggedIn)
        {
            HandleLoginFailure("not_logged_in_after_auth");
            return;
        }

        if (Service.CurrentAccessToken is not { Length: > 0 } token)
        {
            HandleLoginFailure("post_auth_missing_token");
            return;
        }

        HandleOAuthLoginSuccess(token, isAutomatic: false);
    }

    /// <summary>
    /// Null means empty or unreadable text. The caller does not take that as an error, so the
    /// cancel flag and the service's state then decide.
    /// </summary>
    private static FacebookCallback? ReadCallback(string? raw)
    {
        if (string.IsNullOrEmpty(raw))
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize<FacebookCallback>(raw);
        }
        catch (JsonException e)
        {
            // Only where the text broke: the result may carry a token.
            Log.Warning($"[FB] The login result could not be read (line {e.LineNumber}, position {e.BytePositionInLine}).");
            return null;
        }
    }

    /// <summary>
    /// Cells and flags are written before the event is raised, so its listeners can read the new
    /// token. An automatic login takes the event path even when isLoginFromMain is set.
    /// </summary>
    private void HandleOAuthLoginSuccess(string token, bool isAutomatic)
    {
        PlayerFacebookAccessToken.Value = token;
        IsFacebookLoggedIn.Value = true;
        SaucepotConstants.SetPlayerPrefsIsLimitedFacebookLogin(false);
        SaucepotConstants.SetPlayerPrefsIsFacebookLoggedIn(true);
        if (!isLoginFromMain || isAutomatic)
        {
            LockStateManager.Instance.RestorePreservedLockStates(BaseObjectID);
            SuccessFacebookLogin.Raise();
            return;
        }

        // The next start logs in with the stored flag, and its login outcome releases the lock taken here.
        isLoginFromMain = false;
        SceneLoader.LoadSplash();
    }

    /// <summary>
    /// State is cleared and the lock restored before the events go out, so listeners find the
    /// player logged out and the lock gone.
    /// </summary>
    private void HandleLoginFailure(string reason)
    {
        Log.Warning("[FB] Login failed: " + reason);
        IsFacebookLoggedIn.Value = false;
        isLoginFromMain = false;
        SaucepotConstants.SetPlayerPrefsIsFacebookLoggedIn(false);
        SaucepotConstants.SetPlayerPrefsIsLimitedFacebookLogin(false);
        LockStateManager.Instance.RestorePreservedLockStates(BaseObjectID);
        FailureFacebookLogin.Raise();
        ShowLoginPanels.Raise();
        AnalyticsManager.Instance.FacebookLoginFailedWithReason(reason);
    }

    /// <summary>
    /// Raises no event and leaves the lock alone, unlike HandleLoginFailure.
    /// PlayerFacebookAccessToken keeps its value until the next success overwrites it.
    /// </summary>
    private void ForgetLogin()
    {
        IsFacebookLoggedIn.Value = false;
        SaucepotConstants.SetPlayerPrefsIsFacebookLoggedIn(false);
        SaucepotConstants.SetPlayerPrefsIsLimitedFacebookLogin(false);
    }
}
