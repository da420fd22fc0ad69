namespace QZ.WebManagers;

/// <summary>A request that got an answer: its address, the status code, the answer's headers and body text.</summary>
public sealed class FinishedRequest
{
    private readonly System.Net.Http.Headers.HttpHeaders[]? answerHeaders;
    private IReadOnlyDictionary<string, string>? headers;

    public FinishedRequest(BaseRequest request, Uri uri, int responseCode, string text, IReadOnlyDictionary<string, string>? headers = null)
    {
        Request = request;
        Uri = uri;
        ResponseCode = responseCode;
        Text = text;
        this.headers = headers;
    }

    /// <summary>An answer whose headers are read only when one is asked for (most answers are never asked).</summary>
    public FinishedRequest(BaseRequest request, Uri uri, int responseCode, string text, params System.Net.Http.Headers.HttpHeaders[] answerHeaders)
        : this(request, uri, responseCode, text)
    {
        this.answerHeaders = answerHeaders;
    }

    private FinishedRequest(BaseRequest request, FinishedRequest answer)
        : this(request, answer.Uri, answer.ResponseCode, answer.Text, answer.headers)
    {
        answerHeaders = answer.answerHeaders;
        Answer = answer.Answer;
    }

    /// <summary>What the request's <see cref="BaseRequest.ReadAnswer"/> read from a successful answer; null without one.</summary>
    public object? Answer { get; init; }

    /// <summary>The record the request was sent from.</summary>
    public BaseRequest Request { get; }

    public Uri Uri { get; }

    public int ResponseCode { get; }

    /// <summary>The body of the answer; empty when it had none.</summary>
    public string Text { get; }

    /// <summary>The same answer as that of <paramref name="request"/> (an exchange sent ahead serves a later send).</summary>
    public FinishedRequest For(BaseRequest request) => ReferenceEquals(request, Request) ? this : new FinishedRequest(request, this);

    /// <summary>Statuses 200 to 299 and 304 count as success.</summary>
    public bool IsSuccess => IsSuccessCode(ResponseCode);

    public static bool IsSuccessCode(int code) => code is (>= 200 and <= 299) or 304;

    /// <summary>The header's value (several values joined by ", "), or null when the answer has none.</summary>
    public string? GetResponseHeader(string name) => Headers.TryGetValue(name, out var value) ? value : null;

    private IReadOnlyDictionary<string, string> Headers => headers ??= ReadHeaders(answerHeaders);

    private static Dictionary<string, string> ReadHeaders(System.Net.Http.Headers.HttpHeaders[]? answerHeaders)
    {
        var read = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var block in answerHeaders ?? [])
        {
            foreach (var (name, values) in block)
            {
                read[name] = string.Join(", ", values);
            }
        }

        return read;
    }
}
