/*
 * Listens on a loopback port and keeps each HTTP request it reads in Requests, so a test can check
 * what a client really sent. The constructor starts AcceptLoop, which hands each connection to its
 * own Serve task; Serve has ReadRequest parse one request at a time, queues it and then writes a
 * fixed answer. HoldNext, which a test sets beforehand, makes Serve leave a request unanswered.
 * The stop token is passed to the accepts, reads and writes, so Dispose ends them together.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests.Net;

/// <summary>
/// A bare HTTP/1.1 listener on loopback that keeps every request exactly as it came over the wire and answers
/// 200 with "{}", or holds the request unanswered when told to, to look like a server that never replies.
/// </summary>
internal sealed class WireRecorder : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so recorders in parallel runs don't collide; the
    /// constructor reads the real port back after Start.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly ConcurrentBag<TcpClient> clients = new();

    public WireRecorder()
    {
        listener.Start();
        BaseAddress = new Uri($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");
        // Not awaited: the loop runs in the background until Dispose cancels the token or stops
        // the listener.
        _ = AcceptLoop();
    }

    public Uri BaseAddress { get; }

    public ConcurrentQueue<WireRequest> Requests { get; } = new();

    /// <summary>How many of the next requests get no answer.</summary>
    public int HoldNext { get; set; }

    /// <summary>
    /// Cancelling comes first, so pending accepts and reads end as cancellations, which the loops
    /// catch; the clients are closed last, held ones included.
    /// </summary>
    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        foreach (var client in clients)
        {
            client.Dispose();
        }
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            clients.Add(client);
            _ = Serve(client);
        }
    }

    private async Task Serve(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            while (await ReadRequest(stream) is { } request)
            {
                // Queued before the hold check, so a held request still shows up in Requests.
                Requests.Enqueue(request);
                if (HoldNext > 0)
                {
                    HoldNext--;
                    // Leaves the client undisposed in the clients bag, so the sender sees an open
                    // connection that stays silent rather than a closed one.
                    return;
                }

                // Content-Length must match the two bytes of "{}", or the sender would wait for
                // more or misread the next answer on this connection.
                var answer = Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: 2\r\n\r\n{}");
                await stream.WriteAsync(answer, stop.Token);
            }
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException)
        {
        }
    }

    private async Task<WireRequest?> ReadRequest(NetworkStream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        // Reading byte by byte stops exactly after the blank line, so no byte of the body is
        // swallowed with the head.
        while (!EndsWithBlankLine(head))
        {
            if (await stream.ReadAsync(one, stop.Token) == 0)
            {
                return null;
            }

            head.Add(one[0]);
        }

        var lines = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        // A start line such as "POST /x HTTP/1.1" gives the method in start[0] and the target in
        // start[1].
        var start = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':', StringComparison.Ordinal);
            headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }

        var length = headers.TryGetValue("Content-Length", out var text) ? int.Parse(text, System.Globalization.CultureInfo.InvariantCulture) : 0;
        var body = new byte[length];
        await stream.ReadExactlyAsync(body, stop.Token);
        return new WireRequest(start[0], start[1], headers, Encoding.UTF8.GetString(body));
    }

    private static bool EndsWithBlankLine(List<byte> head) =>
        head.Count >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n';
}
