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
        var loop = EngineLoop.Current;
        var underWay = requestsUnderWay.GetValue(loop, static _ => new StrongBox<int>());
        Interlocked.Increment(ref underWay.Value);
        var send = SendOperation.Rent(this, request, underWay, loop.Scheduler.Context);
        try
        {
            send.Address = BuildAddress(request);
            send.AuthHeader = AuthHeaderOf(request, customHeader);
        }
        catch (Exception e) when (e is UriFormatException or FormatException or ArgumentException or InvalidOperationException)
        {
            Log.Exception(e);
            send.EndEarly(RequestFailReason.InternalServerError);
            return;
        }

        if (NetworkReachability is { IsNetworkReachable: false })
        {
            send.EndEarly(RequestFailReason.NoInternet);
            return;
        }

        send.Settings = ServerSettings;
        if (request.TakesAhead && TakeAhead(send.Settings, send.Address, send.AuthHeader) is { } sentAhead)
        {
            send.Follow(sentAhead);
            return;
        }

        send.Go();
    }

    /// <summary>
    /// How one send ended, handled in the frames of the loop that sent it, once the sending call has returned (it
    /// is posted to the loop's queue, so it never runs inside that call: the slot takes the bet off the energy and
    /// starts its reels after its spin request; a popup starts hearing its answer's event when its panel opens after
    /// the request).
    /// </summary>
    private void Finish(SendOperation send)
    {
        var request = send.Request;
        var address = send.Address;
        try
        {
            if (send.EarlyFailure is { } early)
            {
                HandleFailedRequest(request, early);
                if (early == RequestFailReason.NoInternet)
                {
                    AnalyticsManager.Instance.WebNoConnection(address, request.BodyJson);
                }

                return;
            }

            switch (send.Error)
            {
                case null:
                    break;
                case UriFormatException or FormatException or ArgumentException:
                    // An address or header the message could not be built with.
                    Log.Exception(send.Error);
                    HandleFailedRequest(request, RequestFailReason.InternalServerError);
                    return;
                case var _ when IsOfEarlierSession(send.Session, address):
                    return;
                case RequestTimedOutException:
                    Log.Warning($"The game server did not answer {address} in {send.Settings!.RequestTimeout.TotalSeconds:0.#} s.");
                    AnalyticsManager.Instance.WebTimeout(2, address, request.BodyJson);
                    HandleFailedRequest(request, RequestFailReason.TimedOut);
                    return;
                case OperationCanceledException { InnerException: TimeoutException }:
                    // The handler's connect timeout ends the send this way, before our own timeout has run out.
                    Log.Warning($"The game server could not be reached at {address}: the connection timed out.");
                    AnalyticsManager.Instance.WebConnectionTimeout(3, address, request.BodyJson);
                    HandleFailedRequest(request, RequestFailReason.ConnectionTimedOut);
                    return;
                case HttpRequestException e:
                    // The player sees "No internet"; the log says where the game tried and why it failed.
                    Log.Warning($"The game server could not be reached at {address}: {e.Message}");
                    AnalyticsManager.Instance.WebError(1, address, TransportErrorText, request.BodyJson);
                    HandleFailedRequest(request, RequestFailReason.NoInternet);
                    return;
                default:
                    Log.Exception(send.Error);
                    HandleFailedRequest(request, RequestFailReason.InternalServerError);
                    return;
            }

            var finished = send.Finished!;
            if (finished.IsSuccess)
            {
                ProcessRequestCallbacksSuccessFinish(finished);
            }
            else if (!IsOfEarlierSession(send.Session, address))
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
            Interlocked.Decrement(ref send.UnderWay.Value);
            send.Return();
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

        // One by one, without the array of an invocation list.
        switch (callbacks)
        {
            case Action<FinishedRequest, string?> post:
                foreach (var callback in Delegate.EnumerateInvocationList(post))
                {
                    try
                    {
                        callback(finished, request.BodyJson);
                    }
                    catch (Exception e)
                    {
                        Log.Exception(e);
                    }
                }

                break;
            case Action<FinishedRequest> other:
                foreach (var callback in Delegate.EnumerateInvocationList(other))
                {
                    try
                    {
                        callback(finished);
                    }
                    catch (Exception e)
                    {
                        Log.Exception(e);
                    }
                }

                break;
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

        foreach (var callback in Delegate.EnumerateInvocationList(request.FailureCallback))
        {
            try
            {
                callback(reason);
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

    /// <summary>
    /// One send under way, kept in a pool: the frames hand it to a worker, which builds and sends the message and
    /// reads its answer, and post it back to the loop's queue, where <see cref="Finish"/> handles how it ended. So
    /// a request's send makes nothing in the frames but its request.
    /// </summary>
    private sealed class SendOperation : IThreadPoolWorkItem
    {
        private static readonly System.Collections.Concurrent.ConcurrentQueue<SendOperation> Pool = new();
        private static readonly SendOrPostCallback FinishInFrames = static s => ((SendOperation)s!).client!.Finish((SendOperation)s!);
        private static readonly ContextCallback RunOnWorker = static s => _ = ((SendOperation)s!).Exchange();

        private HttpClientBase? client;
        private FrameSynchronizationContext? context;
        private ExecutionContext? flow;

        public BaseRequest Request { get; private set; } = null!;

        public StrongBox<int> UnderWay { get; private set; } = null!;

        public int Session { get; private set; }

        public string Address { get; set; } = string.Empty;

        public KeyValuePair<string, string>? AuthHeader { get; set; }

        public ServerSettings? Settings { get; set; }

        public RequestFailReason? EarlyFailure { get; private set; }

        public FinishedRequest? Finished { get; private set; }

        public Exception? Error { get; private set; }

        public static SendOperation Rent(HttpClientBase client, BaseRequest request, StrongBox<int> underWay, FrameSynchronizationContext context)
        {
            var send = Pool.TryDequeue(out var kept) ? kept : new SendOperation();
            send.client = client;
            send.Request = request;
            send.UnderWay = underWay;
            send.context = context;
            send.Session = GameSession.Current.Number;
            return send;
        }

        /// <summary>Ends the send before anything went out: handled in a later frame, as an answer would be.</summary>
        public void EndEarly(RequestFailReason reason)
        {
            EarlyFailure = reason;
            context!.Post(FinishInFrames, this);
        }

        /// <summary>Hands the exchange to a worker, with the caller's execution context as a task would carry it.</summary>
        public void Go()
        {
            flow = ExecutionContext.Capture();
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }

        /// <summary>Ends with the exchange of the same request sent ahead, as if it had been this send's own.</summary>
        public void Follow(Task<AheadOutcome> exchange) => _ = FollowAsync(exchange);

        void IThreadPoolWorkItem.Execute()
        {
            if (flow != null)
            {
                ExecutionContext.Run(flow, RunOnWorker, this);
            }
            else
            {
                _ = Exchange();
            }
        }

        public void Return()
        {
            client = null;
            context = null;
            flow = null;
            Request = null!;
            UnderWay = null!;
            Address = string.Empty;
            AuthHeader = null;
            Settings = null;
            EarlyFailure = null;
            Finished = null;
            Error = null;
            Pool.Enqueue(this);
        }

        private async Task FollowAsync(Task<AheadOutcome> exchange)
        {
            var outcome = await exchange.ConfigureAwait(false);
            Finished = outcome.Finished?.For(Request);
            Error = outcome.Error;
            context!.Post(FinishInFrames, this);
        }

        private async Task Exchange()
        {
            try
            {
                Finished = await HttpClientBase.Exchange(Settings!, Request, Address, AuthHeader).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                Error = e;
            }

            context!.Post(FinishInFrames, this);
        }
    }
}
