using System.Buffers;
using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using System.Threading.Channels;
using LocalServer.Data;

namespace LocalServer.Chat;

/// <summary>
/// One chat socket. It opens the Engine.IO session, pings every 25 s and closes when no pong came within the
/// timeout, and accepts the namespace connect only with a live access token (the upgrade's "x-jwt-token" header,
/// or "x-jwt-token"/"token" in the connect's auth object); a refused connect is answered "unauthorized" and may be
/// tried again on the same session, and a session that has not connected within 45 s is closed. A player's
/// seventh connect (see <see cref="ChatHub.MaxSocketsPerPlayer"/>) is answered "too many connections" and ends the
/// session. The connected token is checked again every <see cref="TokenCheckPeriod"/>: once it has expired or was
/// revoked (a new login of its device), the socket leaves the team's room at once, is sent the server's disconnect
/// and is closed. Sends go through one queue written by one loop, so pushes from many requests never interleave on
/// the wire; a closing socket first writes out what is queued, for at most <see cref="DrainTimeout"/>.
/// </summary>
internal sealed class ChatConnection
{
    private const int QueueLimit = 256;
    private static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(45);

    /// <summary>How often a connected socket's token is checked: a lost token closes it within this time and a check.</summary>
    public static readonly TimeSpan TokenCheckPeriod = TimeSpan.FromMilliseconds(500);

    /// <summary>How long a closing socket may take to write out its queue and to see the client's close.</summary>
    public static readonly TimeSpan DrainTimeout = TimeSpan.FromSeconds(2);

    private readonly WebSocket socket;
    private readonly ChatHub hub;
    private readonly TokenStore tokens;
    private readonly string? headerToken;
    private readonly Channel<string> outbox = Channel.CreateBounded<string>(new BoundedChannelOptions(QueueLimit) { SingleReader = true, FullMode = BoundedChannelFullMode.Wait });
    private readonly CancellationTokenSource closing = new();
    private readonly Lock finishing = new();
    private volatile string? connectedToken;
    private volatile string? playerId;
    private volatile bool ending;
    private Task writer = Task.CompletedTask;
    private Task? finished;
    private long lastPongTicks;

    public ChatConnection(WebSocket socket, ChatHub hub, TokenStore tokens, string? headerToken)
    {
        this.socket = socket;
        this.hub = hub;
        this.tokens = tokens;
        this.headerToken = string.IsNullOrEmpty(headerToken) ? null : headerToken;
    }

    /// <summary>Queues a frame; a full queue (a client that stopped reading) closes the socket, and a closing one drops it.</summary>
    public void Send(string frame)
    {
        // With a bounded queue that waits, a write that finds no room is refused at once instead of waiting.
        if (!ending && !outbox.Writer.TryWrite(frame))
        {
            closing.Cancel();
        }
    }

    public async Task RunAsync(CancellationToken aborted)
    {
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(aborted, closing.Token);
        var ct = linked.Token;
        Send(SocketIoFrames.Open(NewId()));
        lastPongTicks = Environment.TickCount64;
        writer = WriteLoopAsync(ct);
        var pinger = PingLoopAsync(ct);
        var watcher = WatchTokenAsync(ct);
        try
        {
            await ReadLoopAsync(ct);
        }
        catch (OperationCanceledException)
        {
        }
        catch (WebSocketException)
        {
            // The client went away without a close frame.
        }
        finally
        {
            Leave();
            await FinishAsync();
            await closing.CancelAsync();
            await Task.WhenAll(Quietly(pinger), Quietly(watcher));
            // The cancellation source is not disposed: a push may still reach this socket's Send while it closes.
        }
    }

    /// <summary>Takes the socket out of the team's room: nothing more is pushed to it.</summary>
    private void Leave()
    {
        if (playerId is { } player)
        {
            hub.Remove(player, this);
        }
    }

    /// <summary>Writes out the queue and sends the close frame, once, whoever asks first.</summary>
    private Task FinishAsync()
    {
        lock (finishing)
        {
            return finished ??= DrainAndCloseAsync();
        }
    }

    private async Task DrainAndCloseAsync()
    {
        ending = true;
        outbox.Writer.TryComplete();
        // A client that reads no more, or never answers the close, holds the socket no longer than this.
        closing.CancelAfter(DrainTimeout);
        await Quietly(writer);
        await CloseAsync();
    }

    /// <summary>Closes the socket once its token is no longer live: expired on the server clock, or revoked.</summary>
    private async Task WatchTokenAsync(CancellationToken ct)
    {
        while (true)
        {
            await Task.Delay(TokenCheckPeriod, ct);
            if (connectedToken is not { } token || playerId is not { } player)
            {
                continue;
            }

            try
            {
                if (await tokens.FindPlayerAsync(token, TokenKind.Access, ct) == player)
                {
                    continue;
                }
            }
            catch (Microsoft.Data.Sqlite.SqliteException)
            {
                // A database that cannot be read now is asked again at the next check.
                continue;
            }

            Leave();
            Send(SocketIoFrames.Disconnect);
            await FinishAsync();
            return;
        }
    }

    private async Task ReadLoopAsync(CancellationToken ct)
    {
        var buffer = new byte[8192];
        var message = new ArrayBufferWriter<byte>();
        using var connectWatch = CancellationTokenSource.CreateLinkedTokenSource(ct);
        connectWatch.CancelAfter(ConnectTimeout);
        while (true)
        {
            var token = playerId is null ? connectWatch.Token : ct;
            var result = await socket.ReceiveAsync(buffer, token);
            if (result.MessageType == WebSocketMessageType.Close)
            {
                return;
            }

            message.Write(buffer.AsSpan(0, result.Count));
            if (message.WrittenCount > SocketIoFrames.MaxPayload)
            {
                return;
            }

            if (!result.EndOfMessage)
            {
                continue;
            }

            if (result.MessageType == WebSocketMessageType.Binary)
            {
                return;
            }

            var text = Encoding.UTF8.GetString(message.WrittenSpan);
            message.Clear();
            if (!await HandleAsync(SocketIoFrames.Parse(text), ct))
            {
                return;
            }
        }
    }

    /// <summary>False when the session ends.</summary>
    private async Task<bool> HandleAsync(ClientFrame frame, CancellationToken ct)
    {
        switch (frame.Kind)
        {
            case ClientFrameKind.Pong:
                Interlocked.Exchange(ref lastPongTicks, Environment.TickCount64);
                return true;
            case ClientFrameKind.Ping:
                Send(SocketIoFrames.Pong);
                return true;
            case ClientFrameKind.Close:
                return false;
            case ClientFrameKind.Connect when frame.Namespace is not null:
                Send(SocketIoFrames.ConnectError("Invalid namespace", frame.Namespace));
                return true;
            case ClientFrameKind.Connect:
                return await ConnectAsync(frame.Data, ct);
            case ClientFrameKind.Disconnect:
                // The client left the namespace: this socket is then of no use to it.
                return false;
            case ClientFrameKind.Event:
                // The chat socket only pushes; messages are written through the HTTP calls.
                return true;
            default:
                return false;
        }
    }

    /// <summary>The namespace connect; false when the session ends (the player has all their sockets already).</summary>
    private async Task<bool> ConnectAsync(JsonNode? auth, CancellationToken ct)
    {
        if (playerId is not null)
        {
            Send(SocketIoFrames.Connected(NewId()));
            return true;
        }

        var token = headerToken ?? AuthToken(auth);
        var player = token is null ? null : await tokens.FindPlayerAsync(token, TokenKind.Access, ct);
        if (player is null)
        {
            Send(SocketIoFrames.ConnectError("unauthorized"));
            return true;
        }

        if (!hub.TryAdd(player, this))
        {
            Send(SocketIoFrames.ConnectError("too many connections"));
            return false;
        }

        connectedToken = token;
        playerId = player;
        Send(SocketIoFrames.Connected(NewId()));
        return true;
    }

    private static string? AuthToken(JsonNode? auth)
    {
        if (auth is not JsonObject map)
        {
            return null;
        }

        foreach (var key in (ReadOnlySpan<string>)["x-jwt-token", "token"])
        {
            if (map[key] is JsonValue value && value.TryGetValue<string>(out var text) && text.Length > 0)
            {
                return text;
            }
        }

        return null;
    }

    private async Task WriteLoopAsync(CancellationToken ct)
    {
        await foreach (var frame in outbox.Reader.ReadAllAsync(ct))
        {
            await socket.SendAsync(Encoding.UTF8.GetBytes(frame), WebSocketMessageType.Text, endOfMessage: true, ct);
        }
    }

    private async Task PingLoopAsync(CancellationToken ct)
    {
        while (true)
        {
            await Task.Delay(SocketIoFrames.PingIntervalMs, ct);
            var sentAt = Environment.TickCount64;
            Send(SocketIoFrames.Ping);
            await Task.Delay(SocketIoFrames.PingTimeoutMs, ct);
            if (Interlocked.Read(ref lastPongTicks) < sentAt)
            {
                await closing.CancelAsync();
                return;
            }
        }
    }

    private async Task CloseAsync()
    {
        if (socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
        {
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(2));
            try
            {
                await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, timeout.Token);
            }
            catch (Exception e) when (e is WebSocketException or OperationCanceledException)
            {
            }
        }
    }

    private static async Task Quietly(Task task)
    {
        try
        {
            await task;
        }
        catch (Exception e) when (e is OperationCanceledException or WebSocketException or ChannelClosedException)
        {
        }
    }

    private static string NewId() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(15)).Replace('+', '-').Replace('/', '_');
}
