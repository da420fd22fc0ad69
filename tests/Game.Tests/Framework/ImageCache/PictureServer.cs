using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Game.Tests.Framework.ImageCache;

/// <summary>
/// A tiny picture server on 127.0.0.1 for the image-cache tests: it answers each path from its table (404 for
/// the rest) and records every request it got, path and query as sent.
/// </summary>
internal sealed class PictureServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly ConcurrentDictionary<string, (int Status, byte[] Body)> answers = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> requests = new();

    public PictureServer()
    {
        Port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Start();
        _ = ServeAsync();
    }

    public int Port { get; }

    public Uri Base(string folder) => new($"http://127.0.0.1:{Port}/{folder}/");

    /// <summary>The raw paths and queries received, in order.</summary>
    public IReadOnlyList<string> Requests => requests.ToArray();

    public void Answer(string pathAndQuery, byte[] body, int status = 200) => answers[pathAndQuery] = (status, body);

    private async Task ServeAsync()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            var raw = context.Request.RawUrl ?? string.Empty;
            requests.Enqueue(raw);
            var (status, body) = answers.TryGetValue(raw, out var answer) ? answer : (404, Array.Empty<byte>());
            context.Response.StatusCode = status;
            context.Response.ContentLength64 = body.Length;
            try
            {
                await context.Response.OutputStream.WriteAsync(body);
                context.Response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or IOException)
            {
                // The client went away; the next request is served as usual.
            }
        }
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    public void Dispose()
    {
        listener.Stop();
        listener.Close();
    }
}
