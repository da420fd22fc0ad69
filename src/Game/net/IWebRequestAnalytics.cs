namespace QZ.WebManagers;

/// <summary>
/// Where the request layer reports failed requests. The first argument is the kind of failure (1 transport error,
/// 2 timeout, 3 connection timeout, 4 failed answer), not the HTTP status.
/// </summary>
public interface IWebRequestAnalytics
{
    void WebError(int statusCode, string uri, string exception, string? bodyJson);

    void WebTimeout(int statusCode, string uri, string? bodyJson);

    void WebConnectionTimeout(int statusCode, string uri, string? bodyJson);

    void WebFail(int statusCode, string uri, string? bodyJson);

    void WebNoConnection(string uri, string? bodyJson);
}
