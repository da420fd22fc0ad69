using System.Net.WebSockets;
using System.Text;
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>
/// A bare Engine.IO 4 / Socket.IO client over <see cref="ClientWebSocket"/>, to hold the chat endpoint to the wire
/// itself: it reads frames as they come, answers pings, and waits for the packets a test names.
/// </summary>
internal sealed class RawSocketIoClient : IAsyncDisposable
{
    // Only a guard against a hung test: the frames asked for are already on their way when a test waits for them.
    private static readonly TimeSpan Guard = TimeSpan.FromSeconds(15);

    private readonly ClientWebSocket socket = new();

    private RawSocketIoClient()
    {
    }

    /// <summary>The open packet's JSON.</summary>
    public JsonObject Open { get; private set; } = null!;

    /// <summary>Opens the session (the header token only when given); the open packet is read.</summary>
    public static async Task<RawSocketIoClient> OpenAsync(Uri baseAddress, string? headerToken)
    {
        var client = new RawSocketIoClient();
        if (headerToken is not null)
        {
            client.socket.Options.SetRequestHeader("x-jwt-token", headerToken);
        }

        var address = new UriBuilder(baseAddress) { Scheme = "ws", Path = "/socket.io/", Query = "EIO=4&transport=websocket" }.Uri;
        using var guard = new CancellationTokenSource(Guard);
        await client.socket.ConnectAsync(address, guard.Token);
        var open = await client.ReadAsync() ?? throw new InvalidOperationException("No open packet.");
        Assert.StartsWith("0", open, StringComparison.Ordinal);
        client.Open = JsonNode.Parse(open[1..])!.AsObject();
        return client;
    }

    /// <summary>A session connected to the namespace with the header token; the "40" answer is checked.</summary>
    public static async Task<RawSocketIoClient> ConnectAsync(Uri baseAddress, string token)
    {
        var client = await OpenAsync(baseAddress, token);
        await client.SendAsync("40");
        Assert.StartsWith("40{", await client.ReadAsync(), StringComparison.Ordinal);
        return client;
    }

    public async Task SendAsync(string frame)
    {
        using var guard = new CancellationTokenSource(Guard);
        await socket.SendAsync(Encoding.UTF8.GetBytes(frame), WebSocketMessageType.Text, true, guard.Token);
    }

    /// <summary>The next frame other than a ping (which is answered); null when the server closed the socket.</summary>
    public async Task<string?> ReadAsync()
    {
        var buffer = new byte[64 * 1024];
        using var guard = new CancellationTokenSource(Guard);
        while (true)
        {
            using var text = new MemoryStream();
            WebSocketReceiveResult result;
            do
            {
                result = await socket.ReceiveAsync(buffer, guard.Token);
                if (result.MessageType == WebSocketMessageType.Close)
                {
                    return null;
                }

                text.Write(buffer, 0, result.Count);
            }
            while (!result.EndOfMessage);

            var frame = Encoding.UTF8.GetString(text.ToArray());
            if (frame == "2")
            {
                await SendAsync("3");
                continue;
            }

            return frame;
        }
    }

    /// <summary>Reads until an event; its name and argument.</summary>
    public async Task<(string Name, JsonObject Payload)> ReadEventAsync()
    {
        while (true)
        {
            var frame = await ReadAsync() ?? throw new InvalidOperationException("The server closed the socket before an event.");
            if (frame.StartsWith("42", StringComparison.Ordinal))
            {
                var packet = JsonNode.Parse(frame[2..])!.AsArray();
                return (packet[0]!.GetValue<string>(), packet[1]!.AsObject());
            }
        }
    }

    /// <summary>Reads events until one named <paramref name="name"/> whose payload passes <paramref name="match"/>.</summary>
    public async Task<JsonObject> ReadEventAsync(string name, Func<JsonObject, bool>? match = null)
    {
        while (true)
        {
            var (eventName, payload) = await ReadEventAsync();
            if (eventName == name && (match is null || match(payload)))
            {
                return payload;
            }
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (socket.State == WebSocketState.Open)
        {
            using var guard = new CancellationTokenSource(TimeSpan.FromSeconds(2));
            try
            {
                await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, null, guard.Token);
            }
            catch (Exception e) when (e is WebSocketException or OperationCanceledException)
            {
            }
        }

        socket.Dispose();
    }
}
