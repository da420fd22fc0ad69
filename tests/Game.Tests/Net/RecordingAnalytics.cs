/*
 * Reduces each failure callback of the request layer to a short text in one list, in call order,
 * so kinds and status codes can be compared directly; address, exception and body are dropped.
 */
using QZ.WebManagers;

namespace Game.Tests.Net;

/// <summary>Keeps the failure reports of the request layer as "name:kind" texts.</summary>
internal sealed class RecordingAnalytics : IWebRequestAnalytics
{
    public List<string> Events { get; } = new();

    public void WebError(int statusCode, string uri, string exception, string? bodyJson) => Events.Add($"web_error:{statusCode}");

    public void WebTimeout(int statusCode, string uri, string? bodyJson) => Events.Add($"web_timeout:{statusCode}");

    public void WebConnectionTimeout(int statusCode, string uri, string? bodyJson) => Events.Add($"web_connection_timeout:{statusCode}");

    public void WebFail(int statusCode, string uri, string? bodyJson) => Events.Add($"web_fail:{statusCode}");

    /// <summary>
    /// This callback brings no status code, so its text has no number.
    /// </summary>
    public void WebNoConnection(string uri, string? bodyJson) => Events.Add("web_no_connection");
}
