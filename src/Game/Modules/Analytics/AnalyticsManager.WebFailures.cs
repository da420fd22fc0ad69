namespace QZ.Modules.Analytics;

/// <summary>
/// Failed server requests, reported by the request layer and sent also during tutorials. The status code is
/// the layer's number for the kind of failure (1 error, 2 timeout, 3 connection timeout, 4 failed answer),
/// not the HTTP status. Addresses go out as path templates and bodies without their texts (see
/// <see cref="WebFailureRedaction"/>).
/// </summary>
public sealed partial class AnalyticsManager
{
    public void WebError(int statusCode, string? uri, string? exception, string? bodyJson) =>
        Send(AnalyticsEvents.WebError, () => [statusCode, WebFailureRedaction.PathTemplate(uri), WebFailureRedaction.Body(bodyJson), exception]);

    public void WebTimeout(int statusCode, string? uri, string? bodyJson) =>
        Send(AnalyticsEvents.WebTimeout, () => [statusCode, WebFailureRedaction.PathTemplate(uri), WebFailureRedaction.Body(bodyJson)]);

    public void WebConnectionTimeout(int statusCode, string? uri, string? bodyJson) =>
        Send(AnalyticsEvents.WebConnectionTimeout, () => [statusCode, WebFailureRedaction.PathTemplate(uri), WebFailureRedaction.Body(bodyJson)]);

    public void WebFail(int statusCode, string? uri, string? bodyJson) =>
        Send(AnalyticsEvents.WebFail, () => [statusCode, WebFailureRedaction.PathTemplate(uri), WebFailureRedaction.Body(bodyJson)]);

    public void WebNoConnection(string? uri, string? bodyJson) =>
        Send(AnalyticsEvents.WebNoConnection, () => [WebFailureRedaction.PathTemplate(uri), WebFailureRedaction.Body(bodyJson)]);
}
