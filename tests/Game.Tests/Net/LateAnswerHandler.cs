namespace Game.Tests.Net;

/// <summary>Sends through a socket handler of its own and holds the answers of one path for a span of real time.</summary>
internal sealed class LateAnswerHandler(string pathEnd, TimeSpan late)
    : DelegatingHandler(new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false })
{
    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var response = await base.SendAsync(request, cancellationToken);
        if (request.RequestUri?.AbsolutePath.EndsWith(pathEnd, StringComparison.Ordinal) == true)
        {
            await Task.Delay(late, cancellationToken);
        }

        return response;
    }
}
