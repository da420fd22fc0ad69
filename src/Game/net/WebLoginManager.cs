using System.Text;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Storage;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;

namespace QZ.WebManagers;

/// <summary>
/// Logs the player in (guest, social login, limited social login, Sign in with Apple, and in developer builds
/// the developer login by player id) and handles account deletion. A successful login stores the player token
/// and id for every later request, fills the profile cells, keeps the refresh token and the login kind in the
/// encrypted preferences and raises <see cref="ResponsePlayerLogin"/>. Tokens are never logged.
/// </summary>
public sealed class WebLoginManager : HttpClientBase
{
    public const int GuestLoginApiVersion = 2;
    public const int FacebookLoginApiVersion = 2;
    public const int AppleLoginApiVersion = 3;
    public const int AppleAccountDeleteApiVersion = 1;
    public const string AppleAccountDeleteApiPath = "apple-account/delete";
    public const int ImpersonateLoginApiVersion = 1;
    public const string ImpersonateLoginApiPath = "login/impersonate";
    public const int PlayerDeleteApiVersion = 1;
    public const string MarkPlayerForDeletionApiPath = "player-trash/mark-for-deletion";
    public const string CancelDeletionApiPath = "player-trash/deletion-status/cancel";
    public const string PlayerFacebookStatusKey = "PlayerFacebookStatus";

    private static readonly LoopSlot<WebLoginManager> instance = new();

    private EventManager? subscribedBus;
    private bool newGuestReported;

    /// <summary>The machine's own id on Linux, one of the two parts of the device id an earlier build derived.</summary>
    private const string MachineIdFile = "/etc/machine-id";

    /// <summary>The live login manager, or null before one has started.</summary>
    public static WebLoginManager? Instance => instance.Value.IsAlive() ? instance.Value : null;

    public BoolVariable PlayerStatus { get; set; } = null!;

    public BoolVariable PlayerMarkedForDeletion { get; set; } = null!;

    public GameEvent ResponsePlayerLogin { get; set; } = null!;

    public GameEvent ServerLoginFailed { get; set; } = null!;

    public GameEvent FacebookUnauthorized { get; set; } = null!;

    public GameEvent AppleUnauthorized { get; set; } = null!;

    public StringVariable FacebookId { get; set; } = null!;

    public BoolVariable IsFacebookLoggedIn { get; set; } = null!;

    public StringVariable CountryCode { get; set; } = null!;

    /// <summary>0 guest, 1 Facebook, 2 Apple.</summary>
    public IntVariable LoginType { get; set; } = null!;

    /// <summary>The login answer's "tutorial_completed"; the tutorial controller reads the same cell.</summary>
    public BoolVariable IsTutorialCompleted { get; set; } = null!;

    public StringVariable FullName { get; set; } = null!;

    public StringVariable Image { get; set; } = null!;

    public StringVariable PlayerReferenceId { get; set; } = null!;

    /// <summary>The social login's access token, written by the social-login wrapper.</summary>
    public StringVariable PlayerFacebookAccessToken { get; set; } = null!;

    public StringVariable AppleId { get; set; } = null!;

    public StringVariable AppleIdentityToken { get; set; } = null!;

    public LongVariable PlayerCreatedDate { get; set; } = null!;

    public IntVariable PlayerRetentionCount { get; set; } = null!;

    public IntVariable TotalPurchasePoint { get; set; } = null!;

    public ClientDeviceInfo DeviceInfo { get; set; } = new();

    /// <summary>
    /// Whether the last login answer refused the stored refresh token (which is then forgotten): the start-up screen
    /// shows <see cref="RefreshTokenRefusedText"/> instead of the plain failure.
    /// </summary>
    public bool RefreshTokenRefused { get; private set; }

    /// <summary>What the start-up screen says when the server refused the stored refresh token.</summary>
    public const string RefreshTokenRefusedText = "This device's sign-in was refused, so it is forgotten. Log in with Facebook to get a linked account back, or play as a new guest.";

    /// <summary>The "error" of the server's 401 that refuses a refresh token for good.</summary>
    public const string RefreshTokenRefusedReason = "refresh token refused";

    public void AuthGuest()
    {
        var body = Fill(new GuestLoginRequest(), NullIfEmpty(FullName.Value));
        if (body.RefreshToken == null)
        {
            ReportNewGuest();
        }

        var key = LoginKey(GuestLoginApiPath, body, socialToken: null);
        SendPostRequestToAuth(GuestLoginApiPath, GuestLoginApiVersion, WebJson.Serialize(body), isSequential: true, (r, _) => GuestLoginResponse(r, body.RefreshToken, key), null, key);
    }

    public void AuthFacebook()
    {
        CopyStoredAppleUserId();
        var body = Fill(new FacebookLoginRequest(), NullIfEmpty(FullName.Value));
        body.AccessToken = NullIfEmpty(PlayerFacebookAccessToken.Value);
        body.AppleId = NullIfEmpty(AppleId.Value);
        var key = LoginKey(FacebookLoginApiPath, body, body.AccessToken);
        SendPostRequestToAuth(FacebookLoginApiPath, FacebookLoginApiVersion, WebJson.Serialize(body), isSequential: true, (r, _) => FacebookLoginResponse(r, body.RefreshToken, key), null, key);
    }

    /// <summary>The limited social login; without a token the server relies on the stored refresh token.</summary>
    public void AuthLimitedFacebook(string? token)
    {
        CopyStoredAppleUserId();
        var body = Fill(new LimitedFacebookLoginRequest(), fullName: null);
        body.AuthenticationToken = token;
        var key = LoginKey(FacebookLoginApiPath, body, token);
        SendPostRequestToAuth(FacebookLoginApiPath, FacebookLoginApiVersion, WebJson.Serialize(body), isSequential: true, (r, _) => FacebookLoginResponse(r, body.RefreshToken, key), null, key);
    }

    public void AuthApple()
    {
        var body = Fill(new AppleLoginRequest(), NullIfEmpty(FullName.Value));
        body.IdentityToken = NullIfEmpty(AppleIdentityToken.Value);
        body.AppleId = NullIfEmpty(AppleId.Value);
        var key = LoginKey(AppleLoginApiPath, body, body.IdentityToken);
        SendPostRequestToAuth(AppleLoginApiPath, AppleLoginApiVersion, WebJson.Serialize(body), isSequential: true, (r, _) => AppleLoginResponse(r, body.RefreshToken, key), null, key);
    }

    /// <summary>
    /// The developer login as the player whose id the login panel wrote into the player-id cell. It logs in as
    /// that player without any of the player's credentials, so it is sent only when the settings turn it on,
    /// with the developer token of the settings.
    /// </summary>
    public void AuthImpersonate()
    {
        if (!ServerSettings.DeveloperLoginEnabled || string.IsNullOrEmpty(ServerSettings.DeveloperToken))
        {
            Log.Error("The developer login is not enabled in this build.");
            return;
        }

        var path = ImpersonateLoginApiPath + "/" + Uri.EscapeDataString(PlayerId.Value ?? string.Empty);
        SendGetRequestWithCustomAuth(path, ImpersonateLoginApiVersion, isSequential: true, ImpersonateLoginResponse, null, AuthTokenHeader, ServerSettings.DeveloperToken);
    }

    /// <summary>
    /// Marks the account for deletion. The answer says how it ended, failure included; a deletion the player
    /// confirmed is never sent again later on its own, so a failed request is given up (cancelled) at once.
    /// </summary>
    public void RequestMarkAccountForDeletion() =>
        SendPostRequest(MarkPlayerForDeletionApiPath, PlayerDeleteApiVersion, "null", isSequential: false,
            (_, _) => EventManager.Instance.Fire(new ResponseMarkForDeletionEvent(true)), MarkForDeletionCancelled,
            noRetry: true, failureCallback: _ => MarkForDeletionCancelled());

    /// <summary>Takes the deletion mark back; the answer says how it ended, and a failed request is given up (cancelled).</summary>
    public void RequestCancelDeletion() =>
        SendPostRequest(CancelDeletionApiPath, PlayerDeleteApiVersion, "null", isSequential: false,
            (_, _) => EventManager.Instance.Fire(new ResponseCancelDeletionEvent(true)), CancelDeletionCancelled,
            noRetry: true, failureCallback: _ => CancelDeletionCancelled());

    /// <summary>The deletion call of Sign in with Apple accounts; the answer is not read.</summary>
    public void RequestAccountDelete() =>
        SendGetRequest(AppleAccountDeleteApiPath, AppleAccountDeleteApiVersion, isSequential: true, null, null);

    /// <summary>The first word of a full name: the text before its first blank.</summary>
    public static string FirstWord(string? fullName)
    {
        if (string.IsNullOrEmpty(fullName))
        {
            return string.Empty;
        }

        var blank = fullName.IndexOf(' ', StringComparison.Ordinal);
        return blank >= 0 ? fullName[..blank] : fullName;
    }

    protected override void Start()
    {
        if (instance.Value.IsAlive() && instance.Value != this)
        {
            SceneObject.Destroy();
            return;
        }

        instance.Value = this;
        subscribedBus = EventManager.Instance;
        subscribedBus.Subscribe<RequestCancelDeletionEvent>(ObserveRequestCancelDeletion);
        subscribedBus.Subscribe<SuccessLimitedFacebookLogin>(ObserveSuccessLimitedFacebookLogin);
    }

    protected override void OnDestroy()
    {
        if (subscribedBus.IsAlive())
        {
            subscribedBus.Unsubscribe<RequestCancelDeletionEvent>(ObserveRequestCancelDeletion);
            subscribedBus.Unsubscribe<SuccessLimitedFacebookLogin>(ObserveSuccessLimitedFacebookLogin);
        }

        if (ReferenceEquals(instance.Value, this))
        {
            instance.Value = null;
        }

        base.OnDestroy();
    }

    /// <summary>
    /// A guest login without a refresh token makes a new account. When the stored token failed its check, or the
    /// preferences were damaged past reading at start-up, the account this device had is left behind: one line says so.
    /// </summary>
    private void ReportNewGuest()
    {
        if (newGuestReported)
        {
            return;
        }

        if (EncryptedPlayerPrefs.WasDropped(SaucepotConstants.RefreshTokenKey))
        {
            Log.Warning("The stored refresh token failed its check: this guest login makes a new account, and the account this device had is not reached.");
            newGuestReported = true;
        }
        else if (EngineLoop.Current.Preferences.LoadProblem is { } problem)
        {
            Log.Warning($"No refresh token could be read from the damaged preferences ({problem}): this guest login makes a new account, and any account this device had is not reached.");
            newGuestReported = true;
        }
    }

    private static string? NullIfEmpty(string? text) => string.IsNullOrEmpty(text) ? null : text;

    /// <summary>The file in the data folder that keeps the installation's device id.</summary>
    public const string DeviceIdFileName = "device-id";

    /// <summary>
    /// This installation's device id, for a platform that gives none: made once and kept in the data folder
    /// (<see cref="DeviceIdFileName"/>), so it is the same at every start, survives any damage to the preferences and
    /// moves with the folder when the folder is moved or restored elsewhere; the server binds the refresh tokens it
    /// issues to it and refuses them from another. A folder without the file (a fresh one, or one an earlier build
    /// used, which sent <see cref="FolderDeviceId"/>) gets the id that rule gives for its current path, so its stored
    /// token keeps signing in. A damaged file is kept aside with one log line and made again the same way. Null
    /// without a data folder (the server then counts the login as the device without an id).
    /// </summary>
    internal static string? InstallationDeviceId(string? dataFolder)
    {
        if (string.IsNullOrEmpty(dataFolder))
        {
            return null;
        }

        var file = Path.Combine(dataFolder, DeviceIdFileName);
        if (ReadDeviceId(file) is { } stored)
        {
            return stored;
        }

        var id = FolderDeviceId(dataFolder)!;
        if (Directory.Exists(dataFolder))
        {
            try
            {
                var temporary = file + ".tmp";
                File.WriteAllText(temporary, id);
                File.Move(temporary, file, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The same id comes from the folder's path again at the next start, while it stays where it is.
                Log.Warning($"The device id could not be kept in the data folder ({e.Message}); it is made again at the next start.");
            }
        }

        return id;
    }

    /// <summary>
    /// The device id an earlier build sent for a data folder: derived from the machine's id and the folder's path.
    /// Only the first start of a folder uses it; from then on the id kept in the folder is sent.
    /// </summary>
    internal static string? FolderDeviceId(string? dataFolder)
    {
        if (string.IsNullOrEmpty(dataFolder))
        {
            return null;
        }

        var machine = File.Exists(MachineIdFile) && SavedFile.Read(MachineIdFile, 4096, out _) is { } id ? Encoding.UTF8.GetString(id).Trim() : Environment.MachineName;
        var hash = System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes("installation\n" + machine + "\n" + Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataFolder))));
        return Convert.ToHexStringLower(hash.AsSpan(0, 16));
    }

    /// <summary>The id kept in <paramref name="file"/>, or null when there is none; a file that holds no id is kept aside.</summary>
    private static string? ReadDeviceId(string file)
    {
        string text;
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists)
            {
                return null;
            }

            // An id is 32 characters; anything much longer is not read at all.
            text = info.Length <= 256 ? File.ReadAllText(file).Trim() : string.Empty;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The device id file could not be read ({e.Message}); the id is made again from the data folder.");
            return null;
        }

        if (text.Length == 32 && text.All(char.IsAsciiHexDigitLower))
        {
            return text;
        }

        try
        {
            File.Move(file, file + ".damaged", overwrite: true);
            Log.Warning($"The device id file {DeviceIdFileName} held no id; it is kept as {DeviceIdFileName}.damaged and the id is made again from the data folder.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The device id file {DeviceIdFileName} held no id and could not be kept aside ({e.Message}); the id is made again from the data folder.");
        }

        return null;
    }

    private static void MarkForDeletionCancelled()
    {
        Log.Warning("Deletion request cancelled.");
        EventManager.Instance.Fire(new ResponseMarkForDeletionEvent(false));
    }

    private static void CancelDeletionCancelled()
    {
        Log.Warning("Deletion cancelled.");
        EventManager.Instance.Fire(new ResponseCancelDeletionEvent(false));
    }

    private void ObserveRequestCancelDeletion() => RequestCancelDeletion();

    private void ObserveSuccessLimitedFacebookLogin(SuccessLimitedFacebookLogin login) => AuthLimitedFacebook(login.Token);

    private T Fill<T>(T body, string? fullName)
        where T : LoginRequest
    {
        body.AppVersion = EngineLoop.Current.ApplicationVersion;
        body.DeviceId = DeviceInfo.DeviceId ?? InstallationDeviceId(EngineLoop.Current.PersistentDataPath);
        body.DeviceType = 0;
        body.DeviceOs = DeviceInfo.DeviceOs;
        body.DeviceModel = DeviceInfo.DeviceModel;
        body.ReferenceId = NullIfEmpty(PlayerReferenceId.Value);
        body.Language = DeviceInfo.Language;
        body.FullName = fullName;
        body.RefreshToken = NullIfEmpty(SaucepotConstants.GetPlayerPrefsRefreshToken());
        return body;
    }

    private void CopyStoredAppleUserId()
    {
        if (SaucepotConstants.HasPlayerPrefsAppleUserIdExist())
        {
            AppleId.Value = SaucepotConstants.GetPlayerPrefsAppleUserId() ?? string.Empty;
        }
    }

    private void GuestLoginResponse(FinishedRequest request, string? sentRefreshToken, string key)
    {
        LoginAnswered(key);
        RefreshTokenRefused = false;
        if (request.IsSuccess && TryReadLogin(request, out var response))
        {
            SuccessLoginResponseCallback(response, isImpersonate: false);
            return;
        }

        ForgetRefusedRefreshToken(request, sentRefreshToken);
        ServerLoginFailed.Raise();
    }

    private void FacebookLoginResponse(FinishedRequest request, string? sentRefreshToken, string key)
    {
        LoginAnswered(key);
        RefreshTokenRefused = false;
        if (request.IsSuccess && TryReadLogin(request, out var response))
        {
            IsFacebookLoggedIn.Value = true;
            SuccessLoginResponseCallback(response, isImpersonate: false);
            return;
        }

        // The social login's way back (forget it and log in again) then goes without the refused token.
        ForgetRefusedRefreshToken(request, sentRefreshToken);
        FacebookUnauthorized.Raise();
    }

    private void AppleLoginResponse(FinishedRequest request, string? sentRefreshToken, string key)
    {
        LoginAnswered(key);
        RefreshTokenRefused = false;
        if (request.IsSuccess && TryReadLogin(request, out var response))
        {
            SuccessLoginResponseCallback(response, isImpersonate: false);
            return;
        }

        ForgetRefusedRefreshToken(request, sentRefreshToken);
        AppleUnauthorized.Raise();
    }

    /// <summary>
    /// The idempotency key of a login. The server spends the refresh token a login carries the moment it runs, so a
    /// login whose answer is lost leaves this device with a spent token; sent again under its first key, the server
    /// answers it with the login it made (as long as that login's tokens were never used). So the key is kept in the
    /// encrypted preferences from the send until an answer arrives, across restarts, with a hash of what the login
    /// carried (its path, device and credentials): the same login sent again takes the same key, any other a new one.
    /// </summary>
    private static string LoginKey(string apiPath, LoginRequest body, string? socialToken)
    {
        var sent = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(
            Encoding.UTF8.GetBytes(string.Join('\n', apiPath, body.DeviceId, body.RefreshToken, NullIfEmpty(socialToken)))));
        var kept = SaucepotConstants.GetPlayerPrefsPendingLogin();
        var blank = kept.IndexOf(' ', StringComparison.Ordinal);
        if (blank > 0 && string.Equals(kept[(blank + 1)..], sent, StringComparison.Ordinal))
        {
            return kept[..blank];
        }

        var key = Guid.NewGuid().ToString();
        SaucepotConstants.SetPlayerPrefsPendingLogin(key + " " + sent);
        return key;
    }

    /// <summary>A login under <paramref name="key"/> got its answer (accepted or refused): its key is no longer kept.</summary>
    private static void LoginAnswered(string key)
    {
        if (SaucepotConstants.GetPlayerPrefsPendingLogin().StartsWith(key + " ", StringComparison.Ordinal))
        {
            SaucepotConstants.SetPlayerPrefsPendingLogin(string.Empty);
        }
    }

    /// <summary>
    /// A login the server refused because of the refresh token it carried (its answer says so): that token can
    /// never sign in again, so it is forgotten, and so is the automatic guest login, which without the token would
    /// make a new account unasked; the start-up screen then says what happened and offers the ways back in. Any
    /// other refusal (a wrong shared secret, a fault of the moment) keeps the token for the next try.
    /// </summary>
    private void ForgetRefusedRefreshToken(FinishedRequest request, string? sentRefreshToken)
    {
        if (sentRefreshToken == null || request.ResponseCode != 401 || !SaysRefreshTokenRefused(request.Text))
        {
            return;
        }

        // A token stored since (by a later login's answer) is not the one refused.
        if (SaucepotConstants.GetPlayerPrefsRefreshToken() == sentRefreshToken)
        {
            SaucepotConstants.SetPlayerPrefsRefreshToken(string.Empty);
            SaucepotConstants.SetPlayerPrefsIsGuestLoggedIn(false);
        }

        RefreshTokenRefused = true;
        Log.Warning("The server refused this device's sign-in token: it is forgotten, and the player is asked how to sign in.");
    }

    /// <summary>Whether a refusal's body is the server's {"error": "refresh token refused"}; any other body is not.</summary>
    private static bool SaysRefreshTokenRefused(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        try
        {
            using var answer = System.Text.Json.JsonDocument.Parse(text);
            return answer.RootElement.ValueKind == System.Text.Json.JsonValueKind.Object
                && answer.RootElement.TryGetProperty("error", out var error)
                && error.ValueKind == System.Text.Json.JsonValueKind.String
                && error.GetString() == RefreshTokenRefusedReason;
        }
        catch (System.Text.Json.JsonException)
        {
            return false;
        }
    }

    private void ImpersonateLoginResponse(FinishedRequest request)
    {
        if (TryReadLogin(request, out var response))
        {
            SuccessLoginResponseCallback(response, isImpersonate: true);
        }
    }

    /// <summary>A readable answer names the player and carries a token; anything less is refused.</summary>
    private static bool TryReadLogin(FinishedRequest request, out LoginResponse response)
    {
        if (WebJson.TryDeserialize<LoginResponse>(request.Text, out var read) && !string.IsNullOrEmpty(read.Player?.Id) && !string.IsNullOrEmpty(read.Token))
        {
            response = read;
            return true;
        }

        Log.Error("A login answer without a player or a token was refused.");
        response = null!;
        return false;
    }

    private void SuccessLoginResponseCallback(LoginResponse response, bool isImpersonate)
    {
        var player = response.Player!;
        UpdateJwtAndPlayerId(response.Token!, player.Id!);

        // An empty refresh token means the stored one is still the valid one.
        if (!string.IsNullOrEmpty(response.RefreshToken))
        {
            SaucepotConstants.SetPlayerPrefsRefreshToken(response.RefreshToken);
        }

        DataManager.Instance.NumberOfRewardedAdWatched = response.TotalRewardedAds;
        TotalPurchasePoint.Value = response.TotalPurchasePoint;
        PlayerRetentionCount.Value = response.Retention;
        EncryptedPlayerPrefs.SetInt(PlayerFacebookStatusKey, response.FacebookStatus);
        PlayerCreatedDate.Value = player.CreatedAt;
        FullName.Value = FirstWord(player.FullName);
        Image.Value = player.Image ?? string.Empty;
        CountryCode.Value = player.CountryCode ?? string.Empty;
        FacebookId.Value = player.FbId ?? string.Empty;
        AppleId.Value = player.AppleId ?? string.Empty;
        LoginType.Value = player.LoginType;
        IsTutorialCompleted.Value = player.IsTutorialCompleted;
        PlayerStatus.Value = player.Status;

        // The developer login borrows another player's account: it must not change how this device logs in.
        if (!isImpersonate)
        {
            StoreLoginKind(LoginType.Value);
        }

        PlayerMarkedForDeletion.Value = response.PlayerDeletion != null;
        ResponsePlayerLogin.Raise();
    }

    /// <summary>
    /// Remembers the login kind. A guest is remembered from the third guest login on this device, so that
    /// later starts log in as guest without the login panel.
    /// </summary>
    private static void StoreLoginKind(int loginType)
    {
        switch (loginType)
        {
            case 2:
                SaucepotConstants.SetPlayerPrefsIsAppleLoggedIn(true);
                break;
            case 1:
                SaucepotConstants.SetPlayerPrefsIsFacebookLoggedIn(true);
                break;
            case 0:
                var count = SaucepotConstants.GetPlayerPrefsGuestLoginCount();
                if (count >= 2)
                {
                    SaucepotConstants.SetPlayerPrefsIsGuestLoggedIn(true);
                }

                SaucepotConstants.SetPlayerPrefsGuestLoginCount(count + 1);
                break;
        }
    }
}
