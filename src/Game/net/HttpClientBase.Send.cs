using System.Runtime.CompilerServices;
using System.Text;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Tasks;
using QZ.Modules.Analytics;

namespace QZ.WebManagers;

/// <summary>One send: build, send, and dispatch how it ended.</summary>
public abstract partial class HttpClientBase
{
    private const string TransportErrorText = "HTTPRequestStates.Error";

    // Per frame loop: the loops of parallel headless runs (and a loop that ended with requests still out) must not
    // count in each other's.
    private static readonly ConditionalWeakTable<EngineLoop, StrongBox<int>> requestsUnderWay = new();

    /// <summary>
    /// Requests of the current loop sent and not yet ended, their answer or failure handled, across every manager: a
    /// headless play that steps time tells from it whether the game waits for the network.
    /// </summary>
    public static int RequestsUnderWay =>
        requestsUnderWay.TryGetValue(EngineLoop.Current, out var count) ? Volatile.Read(ref count.Value) : 0;

    private void Start(BaseRequest request, KeyValuePair<string, string>? customHeader = null)
    {
        // The answer is handled in the frames of the loop that sent it, whatever context the caller runs under.
        using var context = EngineLoop.Current.EnterOwnContext();
        var call = new SendingCall();

        // The send ends every way it can by itself and logs what it did not expect, so its task is not watched.
        _ = SendRequest(request, customHeader, call);
        call.HasReturned = true;
    }

    /// <summary>
    /// Builds, sends and dispatches one request. The message is built, sent and its answer read on a worker, so the
    /// transport's own objects and the answer's text are not made in the frames; what the answer leads to runs in
    /// the frames of the loop that sent it. Whatever the send ended with is handled only once the sending call has
    /// returned: an answer that is already there when the send looks (the sending thread held up longer than the
    /// worker and the server took) completes the await below inside that call, and its callbacks would then run
    /// before the caller has done what it does after sending (the slot takes the bet off the energy and starts its
    /// reels after its spin request; a popup starts hearing its answer's event when its panel opens after the request).
    /// </summary>
    private async Task SendRequest(BaseRequest request, KeyValuePair<string, string>? customHeader, SendingCall call)
    {
        var underWay = requestsUnderWay.GetValue(EngineLoop.Current, static _ => new StrongBox<int>());
        Interlocked.Increment(ref underWay.Value);
        try
        {
            var session = GameSession.Current.Number;
            string address;
            KeyValuePair<string, string>? authHeader;
            try
            {
                address = BuildAddress(request);
                authHeader = AuthHeaderOf(request, customHeader);
            }
            catch (Exception e) when (e is UriFormatException or FormatException or ArgumentException or InvalidOperationException)
            {
                Log.Exception(e);
                await call.Returned();
                HandleFailedRequest(request, RequestFailReason.InternalServerError);
                return;
            }

            if (NetworkReachability is { IsNetworkReachable: false })
            {
                await call.Returned();
                HandleFailedRequest(request, RequestFailReason.NoInternet);
                AnalyticsManager.Instance.WebNoConnection(address, request.BodyJson);
                return;
            }

            var settings = ServerSettings;
            FinishedRequest finished;
            try
            {
                // Resumes on the frame loop: the caller's synchronization context is the engine's.
                finished = await Task.Run(() => Exchange(settings, request, address, authHeader));
            }
            catch (Exception e) when (e is UriFormatException or FormatException or ArgumentException)
            {
                // An address or header the message could not be built with.
                Log.Exception(e);
                await call.Returned();
                HandleFailedRequest(request, RequestFailReason.InternalServerError);
                return;
            }
            catch (Exception) when (IsOfEarlierSession(session, address))
            {
                return;
            }
            catch (RequestTimedOutException)
            {
                Log.Warning($"The game server did not answer {address} in {settings.RequestTimeout.TotalSeconds:0.#} s.");
                AnalyticsManager.Instance.WebTimeout(2, address, request.BodyJson);
                await call.Returned();
                HandleFailedRequest(request, RequestFailReason.TimedOut);
                return;
            }
            catch (OperationCanceledException e) when (e.InnerException is TimeoutException)
            {
                // The handler's connect timeout ends the send this way, before our own timeout has run out.
                Log.Warning($"The game server could not be reached at {address}: the connection timed out.");
                AnalyticsManager.Instance.WebConnectionTimeout(3, address, request.BodyJson);
                await call.Returned();
                HandleFailedRequest(request, RequestFailReason.ConnectionTimedOut);
                return;
            }
            catch (HttpRequestException e)
            {
                // The player sees "No internet"; the log says where the game tried and why it failed.
                Log.Warning($"The game server could not be reached at {address}: {e.Message}");
                AnalyticsManager.Instance.WebError(1, address, TransportErrorText, request.BodyJson);
                await call.Returned();
                HandleFailedRequest(request, RequestFailReason.NoInternet);
                return;
            }
            catch (Exception e)
            {
                Log.Exception(e);
                await call.Returned();
                HandleFailedRequest(request, RequestFailReason.InternalServerError);
                return;
            }

            await call.Returned();
            if (finished.IsSuccess)
            {
                ProcessRequestCallbacksSuccessFinish(finished);
            }
            else if (!IsOfEarlierSession(session, address))
            {
                ProcessRequestCallbacksFailedFinish(finished, address);
            }
        }
        catch (Exception e) when (!e.IsCancellation())
        {
            // A callback's own failures are caught where it is called; this is the send's, logged as they were.
            Log.Exception(e);
        }
        catch (OperationCanceledException)
        {
        }
        finally
        {
            Interlocked.Decrement(ref underWay.Value);
        }
    }

    /// <summary>
    /// On a worker, within the request's time: the message built and sent, and its whole answer read. The time-out
    /// and its timer are the worker's too; running out ends it with <see cref="RequestTimedOutException"/>.
    /// </summary>
    private static async Task<FinishedRequest> Exchange(ServerSettings settings, BaseRequest request, string address, KeyValuePair<string, string>? authHeader)
    {
        using var timeout = new CancellationTokenSource(settings.RequestTimeout, settings.Clock);
        try
        {
            return await Exchange(settings.HttpClient, request, address, authHeader, timeout.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            throw new RequestTimedOutException();
        }
    }

    private static async Task<FinishedRequest> Exchange(HttpClient client, BaseRequest request, string address, KeyValuePair<string, string>? authHeader, CancellationToken token)
    {
        using var message = BuildMessage(request, address, authHeader);
        using var response = await client.SendAsync(message, HttpCompletionOption.ResponseContentRead, token).ConfigureAwait(false);
        var text = await response.Content.ReadAsStringAsync(token).ConfigureAwait(false);
        var status = (int)response.StatusCode;
        return new FinishedRequest(request, message.RequestUri!, status, text, response.Headers, response.Content.Headers)
        {
            Answer = FinishedRequest.IsSuccessCode(status) ? ReadAhead(request, text) : null,
        };
    }

    private static object? ReadAhead(BaseRequest request, string text)
    {
        if (request.ReadAnswer == null || text.Length == 0)
        {
            return null;
        }

        try
        {
            return request.ReadAnswer(text);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            // The callback reads it again and reports it in the frames.
            return null;
        }
    }

    /// <summary>
    /// Whether the game has restarted since the request went out. Its failure is dropped then: a late "Session
    /// expired" of the old token, say, would cover the new session's login for no reason.
    /// </summary>
    private static bool IsOfEarlierSession(int session, string address)
    {
        if (session == GameSession.Current.Number)
        {
            return false;
        }

        Log.Info($"The failure of {address} is dropped: the game has restarted since it was sent.");
        return true;
    }

    /// <summary>The header that authorizes the request, read in the frames (the token is a cell of the loop's).</summary>
    private KeyValuePair<string, string>? AuthHeaderOf(BaseRequest request, KeyValuePair<string, string>? customHeader) => request.RequestAuthType switch
    {
        RequestAuthType.Jwt => new(JwtHeader, Jwt.Value ?? string.Empty),
        RequestAuthType.Token => new(AuthTokenHeader, ServerSettings.SharedSecret),
        RequestAuthType.Custom => customHeader,
        _ => null,
    };

    private static HttpRequestMessage BuildMessage(BaseRequest request, string address, KeyValuePair<string, string>? authHeader)
    {
        var method = request.RequestType switch
        {
            RequestType.GetRequest => HttpMethod.Get,
            RequestType.PostRequest => HttpMethod.Post,
            RequestType.DeleteRequest => HttpMethod.Delete,
            _ => throw new ArgumentException("Unknown request type " + request.RequestType),
        };
        // The address goes out exactly as built: its segments are escaped already, and an escaped dot segment
        // must not be read as a step up the path.
        var message = new HttpRequestMessage(method, new Uri(address, new UriCreationOptions { DangerousDisablePathAndQueryCanonicalization = true }));
        if (authHeader is { } header)
        {
            message.Headers.TryAddWithoutValidation(header.Key, header.Value);
        }

        if (request.IdempotencyKey != null)
        {
            message.Headers.TryAddWithoutValidation(IdempotencyKeyHeader, request.IdempotencyKey);
        }

        if (request.RequestType == RequestType.PostRequest)
        {
            // An empty body goes out as no body at all; the JSON text null is a body like any other.
            if (!string.IsNullOrEmpty(request.BodyJson))
            {
                var content = new StreamContent(ConvertJsonToStream(request.BodyJson));
                content.Headers.TryAddWithoutValidation("Content-Type", JsonContentType);
                message.Content = content;
            }
        }

        return message;
    }

    private static Stream ConvertJsonToStream(string json) => new MemoryStream(Encoding.UTF8.GetBytes(json), writable: false);

    private void ProcessRequestCallbacksSuccessFinish(FinishedRequest finished)
    {
        InvokeResponseCallbacks(finished);
        SendStoredAsyncRequests().Forget();
        if (finished.Request.IsSequential)
        {
            CheckRemainingSequentialRequests();
        }
    }

    private void ProcessRequestCallbacksFailedFinish(FinishedRequest finished, string address)
    {
        var request = finished.Request;
        AnalyticsManager.Instance.WebFail(4, address, request.BodyJson);
        var status = finished.ResponseCode;
        if (IsLoginPath(request.ApiPath))
        {
            if (status < 500)
            {
                // The login manager tells the player which login was refused.
                InvokeResponseCallbacks(finished);
                return;
            }

            if (SceneLoader != null && SplashRestartGuard.Current.TryTake(Time.RealtimeSinceStartup, ServerSettings.LoginRestartWindow))
            {
                SceneLoader.LoadSplash();
                return;
            }

            // Falls through to the failure event: a second server error soon after a restart would loop with
            // automatic login.
        }

        if (status == 503 && request.HandlesMaintenanceAnswer)
        {
            InvokeResponseCallbacks(finished);
            return;
        }

        var reason = ReasonOf(status);
        FireFailure(reason, request.NoRetry);
        InvokeFailureCallbacks(request, reason);
    }

    /// <summary>
    /// 401 and 503 have their own reasons; every other failed status counts as a server error, so that each failed
    /// answer reaches the player and ends the caller's wait.
    /// </summary>
    private static RequestFailReason ReasonOf(int status) => status switch
    {
        401 => RequestFailReason.Unauthorized,
        503 => RequestFailReason.Maintenance,
        _ => RequestFailReason.InternalServerError,
    };

    private static bool IsLoginPath(string apiPath) =>
        string.Equals(apiPath, GuestLoginApiPath, StringComparison.Ordinal)
        || string.Equals(apiPath, FacebookLoginApiPath, StringComparison.Ordinal)
        || string.Equals(apiPath, AppleLoginApiPath, StringComparison.Ordinal);

    /// <summary>Calls the callbacks of the request's kind; one that throws is logged and the rest go on.</summary>
    private static void InvokeResponseCallbacks(FinishedRequest finished)
    {
        var request = finished.Request;
        Delegate? callbacks = request.RequestType switch
        {
            RequestType.GetRequest => request.GetResponseCallback,
            RequestType.PostRequest => request.PostResponseCallback,
            _ => request.DeleteResponseCallback,
        };
        if (callbacks == null)
        {
            return;
        }

        foreach (var callback in callbacks.GetInvocationList())
        {
            try
            {
                switch (callback)
                {
                    case Action<FinishedRequest, string?> post:
                        post(finished, request.BodyJson);
                        break;
                    case Action<FinishedRequest> other:
                        other(finished);
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private void HandleFailedRequest(BaseRequest request, RequestFailReason reason)
    {
        if (!request.IsSequential)
        {
            // Kept silently for the next success, unless it must not be repeated; then it has failed for good.
            if (request.NoRetry)
            {
                InvokeFailureCallbacks(request, reason);
            }
            else
            {
                BaseRequestList.AddAsyncRequest(request);
            }

            return;
        }

        if (request.NoRetry)
        {
            FireFailure(reason, true);
            InvokeFailureCallbacks(request, reason);
            return;
        }

        BaseRequestList.StoreSequentialRequest(request);
        FireFailure(reason, false);
    }

    private static void InvokeFailureCallbacks(BaseRequest request, RequestFailReason reason)
    {
        if (request.FailureCallback == null)
        {
            return;
        }

        foreach (var callback in request.FailureCallback.GetInvocationList())
        {
            try
            {
                ((Action<RequestFailReason>)callback)(reason);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private static void FireFailure(RequestFailReason reason, bool noRetry) =>
        EventManager.Instance.Fire(new FailedToSendLastRequestEvent(reason, noRetry));

    /// <summary>The request's own time ran out before its answer was read.</summary>
    private sealed class RequestTimedOutException : Exception
    {
    }

    /// <summary>The call that sent a request: until it has returned, nothing of how the request ended is handled.</summary>
    private sealed class SendingCall
    {
        public bool HasReturned { get; set; }

        /// <summary>Goes on at once once the sending call has returned; inside it, later in the loop's frames.</summary>
        public async ValueTask Returned()
        {
            if (!HasReturned)
            {
                await Task.Yield();
            }
        }
    }
}
