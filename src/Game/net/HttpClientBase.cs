using System.Globalization;
using Engine.Core;
using MainFramework.Variables;
using QZ.Modules.Utils;

namespace QZ.WebManagers;

/// <summary>
/// The base of every server manager. A call names a path, an API version and a body; the layer builds the address
/// and headers, sends it in the background and dispatches how it ended: a successful answer goes to the caller's
/// callback, a failure becomes a <see cref="FailedToSendLastRequestEvent"/> on the bus, an entry in the shared
/// <see cref="BaseRequestList"/> and an analytics event. Server failures are never thrown to the caller.
/// <para>
/// Callers lock input under their <see cref="BaseObjectID"/> before a request the player waits for and release the
/// lock in their callback. Every send ends in the callback, the failure event on the bus, or the stores (from
/// which Retry or the next success sends it again); a caller that must learn of a final failure passes a
/// failure callback as well. None of these runs inside the call that sent the request, even when the answer is
/// already there by the time the send looks for it: they run in the loop's frames after that call has returned.
/// </para>
/// </summary>
public abstract partial class HttpClientBase : Component
{
    public const int Timeout = 15;
    public const int ConnectionTimeout = 10;
    public const string GuestLoginApiPath = "login/guest";
    public const string FacebookLoginApiPath = "login/facebook";
    public const string AppleLoginApiPath = "login/apple";

    public const string PlayerAddressFormat = "{0}/api/v{1}/players/{2}/{3}";
    public const string AuthAddressFormat = "{0}/api/v{1}/{2}";
    public const string JwtHeader = "X-JWT-Token";
    public const string AuthTokenHeader = "auth-token";
    public const string IdempotencyKeyHeader = "Idempotency-Key";
    public const string JsonContentType = "application/json; charset=utf-8";

    private readonly CancellationTokenSource destroyed = new();

    protected HttpClientBase()
    {
        BaseObjectID = new BaseObjectID(GetType().Name, this);
    }

    /// <summary>The id under which this manager's callers hold their input locks.</summary>
    public BaseObjectID BaseObjectID { get; set; }

    /// <summary>The logged-in player's id; one cell shared by all managers.</summary>
    public StringVariable PlayerId { get; set; } = null!;

    /// <summary>The player token issued at login; one cell shared by all managers.</summary>
    public StringVariable Jwt { get; set; } = null!;

    /// <summary>The store of failed requests; one store shared by all managers.</summary>
    public BaseRequestList BaseRequestList { get; set; } = null!;

    public ServerSettings ServerSettings { get; set; } = null!;

    /// <summary>Restarts the game through the splash scene after a login answered with a server error.</summary>
    public SceneLoader? SceneLoader { get; set; }

    /// <summary>Asked before every send; none means the network counts as reachable.</summary>
    public INetworkReachability? NetworkReachability { get; set; }

    /// <summary>Cancelled when the manager is destroyed; ends the waits of its replays.</summary>
    protected CancellationToken DestroyToken => destroyed.Token;

    /// <summary>
    /// A player GET. One that changes the server (a feeding) passes <paramref name="withIdempotencyKey"/>, so its
    /// resends after a lost answer carry one key and are carried out once, as a POST's are. One that
    /// <paramref name="takesAhead"/> takes the same request's exchange sent ahead (<see cref="SendAhead"/>), if any.
    /// </summary>
    public void SendGetRequest(string apiPath, int apiVersion, bool isSequential, Action<FinishedRequest>? getResponseCallback, Action? cancelCallback, bool noRetry = false, Action<RequestFailReason>? failureCallback = null, bool withIdempotencyKey = false, Func<string, object?>? readAnswer = null, bool takesAhead = false) =>
        Start(new BaseRequest
        {
            ReadAnswer = readAnswer,
            TakesAhead = takesAhead,
            RequestType = RequestType.GetRequest,
            RequestAuthType = RequestAuthType.Jwt,
            ApiPath = apiPath,
            ApiVersion = apiVersion,
            IsSequential = isSequential,
            GetResponseCallback = getResponseCallback,
            CancelCallback = cancelCallback,
            FailureCallback = failureCallback,
            NoRetry = noRetry,
            IdempotencyKey = withIdempotencyKey && !noRetry ? Guid.NewGuid().ToString() : null,
        });

    public void SendPostRequest(string apiPath, int apiVersion, string? bodyJson, bool isSequential, Action<FinishedRequest, string?>? postResponseCallback, Action? cancelCallback, bool noRetry = false, Action<RequestFailReason>? failureCallback = null, Func<string, object?>? readAnswer = null)
    {
        var request = NewPost(RequestAuthType.Jwt, apiPath, apiVersion, bodyJson, isSequential, postResponseCallback, cancelCallback, noRetry, readAnswer: readAnswer);
        request.FailureCallback = failureCallback;
        Start(request);
    }

    /// <summary>
    /// A POST that is never sent again by the request layer (no retry, so no idempotency key, and never stored),
    /// built for a caller that sends the same request over and over with <see cref="SendBuiltRequest"/>: the spin
    /// keeps one a callback set and body, and makes no request record a spin. It must not be sent again while a
    /// send of it is under way.
    /// </summary>
    protected static BaseRequest NewUnrepeatedPost(string apiPath, int apiVersion, string? bodyJson, bool isSequential, Action<FinishedRequest, string?> postResponseCallback, Action? cancelCallback, Action<RequestFailReason>? failureCallback, Func<string, object?>? readAnswer)
    {
        var request = NewPost(RequestAuthType.Jwt, apiPath, apiVersion, bodyJson, isSequential, postResponseCallback, cancelCallback, noRetry: true, readAnswer: readAnswer);
        request.FailureCallback = failureCallback;
        return request;
    }

    /// <summary>Sends a request made by <see cref="NewUnrepeatedPost"/>.</summary>
    protected void SendBuiltRequest(BaseRequest request)
    {
        if (!request.NoRetry)
        {
            throw new ArgumentException("Only a request that is never repeated is sent again as it is.", nameof(request));
        }

        Start(request);
    }

    public void SendDeleteRequest(string apiPath, int apiVersion, bool isSequential, Action<FinishedRequest>? deleteResponseCallback, Action? cancelCallback, bool noRetry = false, Action<RequestFailReason>? failureCallback = null) =>
        Start(new BaseRequest
        {
            RequestType = RequestType.DeleteRequest,
            RequestAuthType = RequestAuthType.Jwt,
            ApiPath = apiPath,
            ApiVersion = apiVersion,
            IsSequential = isSequential,
            DeleteResponseCallback = deleteResponseCallback,
            CancelCallback = cancelCallback,
            FailureCallback = failureCallback,
            NoRetry = noRetry,
        });

    public void SendGetRequestToAuth(string apiPath, int apiVersion, bool isSequential, Action<FinishedRequest>? getResponseCallback, Action? cancelCallback) =>
        Start(new BaseRequest
        {
            RequestType = RequestType.GetRequest,
            RequestAuthType = RequestAuthType.Token,
            ApiPath = apiPath,
            ApiVersion = apiVersion,
            IsSequential = isSequential,
            GetResponseCallback = getResponseCallback,
            CancelCallback = cancelCallback,
        });

    /// <param name="idempotencyKey">The key every send of the request carries; a new one when none is given. A login
    /// whose answer never came is sent again under its first key, so the server answers it with the login it made.</param>
    public void SendPostRequestToAuth(string apiPath, int apiVersion, string? bodyJson, bool isSequential, Action<FinishedRequest, string?>? postResponseCallback, Action? cancelCallback, string? idempotencyKey = null) =>
        Start(NewPost(RequestAuthType.Token, apiPath, apiVersion, bodyJson, isSequential, postResponseCallback, cancelCallback, noRetry: false, idempotencyKey: idempotencyKey));

    /// <summary>
    /// A POST before login whose callback also hears a 503 answer, which then is no failure; a request sent with
    /// <paramref name="noRetry"/> is not kept when it fails in transport.
    /// </summary>
    protected void SendPostRequestToAuthReadingMaintenance(string apiPath, int apiVersion, string? bodyJson, bool isSequential, Action<FinishedRequest, string?>? postResponseCallback, bool noRetry) =>
        Start(NewPost(RequestAuthType.Token, apiPath, apiVersion, bodyJson, isSequential, postResponseCallback, null, noRetry, handlesMaintenanceAnswer: true));

    public void SendDeleteRequestToAuth(string apiPath, int apiVersion, bool isSequential, Action<FinishedRequest>? deleteResponseCallback, Action? cancelCallback) =>
        Start(new BaseRequest
        {
            RequestType = RequestType.DeleteRequest,
            RequestAuthType = RequestAuthType.Token,
            ApiPath = apiPath,
            ApiVersion = apiVersion,
            IsSequential = isSequential,
            DeleteResponseCallback = deleteResponseCallback,
            CancelCallback = cancelCallback,
        });

    /// <summary>
    /// A GET to the auth address with a header the caller names. The header is not kept with the record, so a
    /// request of this kind is never sent again: after a transport failure its turn in the store is skipped.
    /// </summary>
    public void SendGetRequestWithCustomAuth(string apiPath, int apiVersion, bool isSequential, Action<FinishedRequest>? getResponseCallback, Action? cancelCallback, string authType, string authToken) =>
        Start(
            new BaseRequest
            {
                RequestType = RequestType.GetRequest,
                RequestAuthType = RequestAuthType.Custom,
                ApiPath = apiPath,
                ApiVersion = apiVersion,
                IsSequential = isSequential,
                GetResponseCallback = getResponseCallback,
                CancelCallback = cancelCallback,
            },
            new KeyValuePair<string, string>(authType, authToken));

    /// <summary>From now on every player request carries this token and player id.</summary>
    public void UpdateJwtAndPlayerId(string jwt, string playerId)
    {
        Jwt.Value = jwt;
        PlayerId.Value = playerId;
    }

    public bool IsJwtAndPlayerIdAvailable() => !string.IsNullOrEmpty(Jwt.Value) && !string.IsNullOrEmpty(PlayerId.Value);

    /// <summary>
    /// A text as one path segment of an address. Dots are escaped too when the text is nothing but dots, since an
    /// address would otherwise read "." and ".." as steps up its path.
    /// </summary>
    public static string EscapePathSegment(string text)
    {
        var escaped = Uri.EscapeDataString(text);
        return escaped.Length > 0 && escaped.All(c => c == '.') ? escaped.Replace(".", "%2E", StringComparison.Ordinal) : escaped;
    }

    /// <summary>
    /// The address of a request, built from the current player id (escaped) and settings. A manager sends the same
    /// few requests again and again (every spin), so the last address is kept with what it was made of.
    /// </summary>
    private string BuildAddress(BaseRequest request)
    {
        var settings = ServerSettings;
        var player = request.RequestAuthType == RequestAuthType.Jwt ? PlayerId.Value ?? string.Empty : null;
        var last = lastAddress;
        if (last.Address != null && ReferenceEquals(last.Settings, settings) && last.Version == request.ApiVersion && string.Equals(last.Player, player, StringComparison.Ordinal)
            && string.Equals(last.Path, request.ApiPath, StringComparison.Ordinal))
        {
            return last.Address;
        }

        var address = player != null
            ? PlayerAddress(settings, request.ApiVersion, player, request.ApiPath)
            : string.Format(CultureInfo.InvariantCulture, AuthAddressFormat, settings.Root, request.ApiVersion, request.ApiPath);
        lastAddress = (settings, request.ApiVersion, player, request.ApiPath, address);
        return address;
    }

    private (ServerSettings? Settings, int Version, string? Player, string? Path, string? Address) lastAddress;

    private static string PlayerAddress(ServerSettings settings, int apiVersion, string player, string apiPath) =>
        string.Format(CultureInfo.InvariantCulture, PlayerAddressFormat, settings.Root, apiVersion, EscapePathSegment(player), apiPath);

    /// <summary>Derived managers that override this call it too.</summary>
    protected override void OnDestroy() => destroyed.Cancel();

    private static BaseRequest NewPost(RequestAuthType auth, string apiPath, int apiVersion, string? bodyJson, bool isSequential, Action<FinishedRequest, string?>? callback, Action? cancelCallback, bool noRetry, bool handlesMaintenanceAnswer = false, Func<string, object?>? readAnswer = null, string? idempotencyKey = null) => new()
    {
        RequestType = RequestType.PostRequest,
        RequestAuthType = auth,
        ApiPath = apiPath,
        ApiVersion = apiVersion,
        BodyJson = bodyJson,
        IsSequential = isSequential,
        PostResponseCallback = callback,
        CancelCallback = cancelCallback,
        NoRetry = noRetry,
        HandlesMaintenanceAnswer = handlesMaintenanceAnswer,
        ReadAnswer = readAnswer,

        // One key for all sends of this request; a request that is never repeated needs none.
        IdempotencyKey = noRetry ? null : idempotencyKey ?? Guid.NewGuid().ToString(),
    };
}
