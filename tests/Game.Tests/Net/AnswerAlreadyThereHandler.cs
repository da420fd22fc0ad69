namespace Game.Tests.Net;

/// <summary>
/// Sends through a socket handler of its own and returns only once the whole answer (or the failure) is there, so
/// the request layer finds every send already ended when it looks: as when the sending thread is held up, on a
/// loaded machine, for longer than the server takes to answer.
/// </summary>
internal sealed class AnswerAlreadyThereHandler : DelegatingHandler
{
    public AnswerAlreadyThereHandler()
        : base(new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false })
    {
    }

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        try
        {
            // Off the loop's thread and context, as the socket handler's own work runs.
            var response = Task.Run(() => SendWhole(request, cancellationToken), cancellationToken).GetAwaiter().GetResult();
            return Task.FromResult(response);
        }
        catch (Exception e)
        {
            return Task.FromException<HttpResponseMessage>(e);
        }
    }

    private async Task<HttpResponseMessage> SendWhole(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var response = await base.SendAsync(request, cancellationToken);
        await response.Content.LoadIntoBufferAsync(cancellationToken);
        return response;
    }
}
