using System.Collections.Concurrent;
using System.Diagnostics;

namespace Game.Tests.Net;

/// <summary>
/// Every HTTP request this process sends to one server, with the status of its answer, as .NET's own HTTP
/// diagnostics report them; the game's code is not touched. Requests to other servers (tests running beside
/// this one) are left out by the server's port.
/// </summary>
internal sealed class SentRequests : IObserver<DiagnosticListener>, IObserver<KeyValuePair<string, object?>>, IDisposable
{
    private const string HttpListenerName = "HttpHandlerDiagnosticListener";
    private const string RequestEvent = "System.Net.Http.Request";
    private const string ResponseEvent = "System.Net.Http.Response";

    private readonly int port;
    private readonly IDisposable allListeners;
    private readonly ConcurrentQueue<IDisposable> subscriptions = new();

    public SentRequests(Uri server)
    {
        port = server.Port;
        allListeners = DiagnosticListener.AllListeners.Subscribe(this);
    }

    /// <summary>Method and address of every request, in the order they were sent.</summary>
    public ConcurrentQueue<(HttpMethod Method, Uri Address)> Requests { get; } = new();

    /// <summary>Method, address and status of every answer that came back.</summary>
    public ConcurrentQueue<(HttpMethod Method, Uri Address, int Status)> Answers { get; } = new();

    public void Dispose()
    {
        allListeners.Dispose();
        while (subscriptions.TryDequeue(out var subscription))
        {
            subscription.Dispose();
        }
    }

    void IObserver<DiagnosticListener>.OnNext(DiagnosticListener listener)
    {
        if (listener.Name == HttpListenerName)
        {
            subscriptions.Enqueue(listener.Subscribe(this, name => name is RequestEvent or ResponseEvent));
        }
    }

    void IObserver<KeyValuePair<string, object?>>.OnNext(KeyValuePair<string, object?> value)
    {
        switch (value.Key)
        {
            case RequestEvent when Member<HttpRequestMessage>(value.Value, "Request") is { RequestUri: { } address } request && address.Port == port:
                Requests.Enqueue((request.Method, address));
                break;
            case ResponseEvent when Member<HttpResponseMessage>(value.Value, "Response") is { RequestMessage: { RequestUri: { } address } request } response && address.Port == port:
                Answers.Enqueue((request.Method, address, (int)response.StatusCode));
                break;
        }
    }

    void IObserver<DiagnosticListener>.OnCompleted()
    {
    }

    void IObserver<DiagnosticListener>.OnError(Exception error)
    {
    }

    void IObserver<KeyValuePair<string, object?>>.OnCompleted()
    {
    }

    void IObserver<KeyValuePair<string, object?>>.OnError(Exception error)
    {
    }

    // The payloads are small records of the HTTP stack whose member names are its documented contract.
    private static T? Member<T>(object? payload, string name)
        where T : class =>
        payload?.GetType().GetProperty(name)?.GetValue(payload) as T;
}
