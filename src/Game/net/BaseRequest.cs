namespace QZ.WebManagers;

/// <summary>
/// What is kept of one send: enough to build it again (the address and headers are not kept; a replay builds them
/// from the current player id and token) and the callbacks of the caller that first sent it.
/// </summary>
public sealed class BaseRequest
{
    public RequestType RequestType { get; init; }

    public RequestAuthType RequestAuthType { get; init; }

    /// <summary>The path after the version; may hold several segments and a query.</summary>
    public string ApiPath { get; init; } = string.Empty;

    public int ApiVersion { get; init; }

    /// <summary>The player waits for this request: a transport failure is shown and kept for Retry.</summary>
    public bool IsSequential { get; init; }

    /// <summary>The JSON text of a POST; null for GET and DELETE.</summary>
    public string? BodyJson { get; init; }

    public Action<FinishedRequest>? GetResponseCallback { get; set; }

    /// <summary>Called with the finished request and the body text that was sent.</summary>
    public Action<FinishedRequest, string?>? PostResponseCallback { get; set; }

    public Action<FinishedRequest>? DeleteResponseCallback { get; set; }

    /// <summary>Kept with the request for its caller; the request layer never calls it.</summary>
    public Action? CancelCallback { get; set; }

    /// <summary>
    /// Called when the request has failed for good: a failed answer, or a failure in transport of a request that
    /// is not kept for another send. Lets a caller report the failure and release what it holds for the answer.
    /// </summary>
    public Action<RequestFailReason>? FailureCallback { get; set; }

    /// <summary>Must never be repeated automatically (the spin): a failure is not kept, whatever the kind of request.</summary>
    public bool NoRetry { get; init; }

    /// <summary>
    /// The caller's callback reads a 503 answer itself (the version checks, for which 503 means maintenance):
    /// such an answer reaches the callback and is not reported as a failure.
    /// </summary>
    public bool HandlesMaintenanceAnswer { get; init; }

    /// <summary>
    /// Sent as "Idempotency-Key" with a POST that may be sent again, and with a GET that changes the server: a
    /// request that timed out may already have been carried out, and the key lets the server answer the repeat
    /// without doing it twice. The same for every send of one logical request.
    /// </summary>
    public string? IdempotencyKey { get; init; }

    /// <summary>
    /// Reads a successful answer's text on the worker that received it, so an answer read often (the spin's) is
    /// not read in the frames; the callback finds what it gave in <see cref="FinishedRequest.Answer"/>. It must
    /// touch nothing of the loop's. An answer it cannot read gives null, and the callback reads it itself (and
    /// reports what is wrong with it).
    /// </summary>
    public Func<string, object?>? ReadAnswer { get; init; }

    /// <summary>
    /// Takes the exchange of the same request sent ahead by <see cref="HttpClientBase.SendAhead"/> (the start-up's
    /// first "init"), when there is one, instead of sending; never carried over to a replay.
    /// </summary>
    public bool TakesAhead { get; init; }

    /// <summary>The same request for another send: same callbacks and idempotency key, never marked NoRetry.</summary>
    public BaseRequest ForReplay() => new()
    {
        RequestType = RequestType,
        RequestAuthType = RequestAuthType,
        ApiPath = ApiPath,
        ApiVersion = ApiVersion,
        IsSequential = IsSequential,
        BodyJson = BodyJson,
        GetResponseCallback = GetResponseCallback,
        PostResponseCallback = PostResponseCallback,
        DeleteResponseCallback = DeleteResponseCallback,
        CancelCallback = CancelCallback,
        FailureCallback = FailureCallback,
        NoRetry = false,
        HandlesMaintenanceAnswer = HandlesMaintenanceAnswer,
        IdempotencyKey = IdempotencyKey,
        ReadAnswer = ReadAnswer,
    };

    /// <summary>Whether the other record would send exactly the same request.</summary>
    internal bool SendsSameAs(BaseRequest other) =>
        RequestType == other.RequestType
        && RequestAuthType == other.RequestAuthType
        && ApiVersion == other.ApiVersion
        && string.Equals(ApiPath, other.ApiPath, StringComparison.Ordinal)
        && string.Equals(BodyJson, other.BodyJson, StringComparison.Ordinal);

    /// <summary>Lets the other record's caller hear the answer of this one as well.</summary>
    internal void AddCallbacksOf(BaseRequest other)
    {
        GetResponseCallback += other.GetResponseCallback;
        PostResponseCallback += other.PostResponseCallback;
        DeleteResponseCallback += other.DeleteResponseCallback;
        CancelCallback += other.CancelCallback;
        FailureCallback += other.FailureCallback;
    }
}
