using System.Text.Json.Nodes;

namespace LocalServer.Chat;

/// <summary>
/// The text frames of the chat socket: Engine.IO 4 packets over WebSocket ("0" open, "1" close, "2" ping, "3" pong,
/// "4" message), and inside a "4" the Socket.IO packets of the default namespace ("40" connect, "41" disconnect (either way),
/// "42" event, "44" connect error). Binary frames and other namespaces are not used by the game.
/// </summary>
internal static class SocketIoFrames
{
    public const int PingIntervalMs = 25_000;
    public const int PingTimeoutMs = 20_000;
    public const int MaxPayload = 1_000_000;

    public const string Ping = "2";
    public const string Pong = "3";

    /// <summary>The server ends the namespace connection; the client does not connect again by itself.</summary>
    public const string Disconnect = "41";

    public static string Open(string sid) => "0" + new JsonObject
    {
        ["sid"] = sid,
        ["upgrades"] = new JsonArray(),
        ["pingInterval"] = PingIntervalMs,
        ["pingTimeout"] = PingTimeoutMs,
        ["maxPayload"] = MaxPayload,
    }.ToJsonString();

    public static string Connected(string socketId) => "40" + new JsonObject { ["sid"] = socketId }.ToJsonString();

    public static string ConnectError(string message, string? nsp = null) =>
        "44" + (nsp is null ? string.Empty : nsp + ",") + new JsonObject { ["message"] = message }.ToJsonString();

    /// <summary>An event with one argument: <c>42["name",{...}]</c>.</summary>
    public static string Event(string name, JsonNode payload) => "42" + new JsonArray(name, payload.DeepClone()).ToJsonString();

    /// <summary>Reads one frame from the client; anything that is no packet of the protocol is <see cref="ClientFrameKind.Invalid"/>.</summary>
    public static ClientFrame Parse(string frame)
    {
        if (frame.Length == 0)
        {
            return new ClientFrame(ClientFrameKind.Invalid, null, null);
        }

        switch (frame[0])
        {
            case '1':
                return new ClientFrame(ClientFrameKind.Close, null, null);
            case '2':
                return new ClientFrame(ClientFrameKind.Ping, null, null);
            case '3':
                return new ClientFrame(ClientFrameKind.Pong, null, null);
            case '4':
                break;
            default:
                return new ClientFrame(ClientFrameKind.Invalid, null, null);
        }

        if (frame.Length < 2)
        {
            return new ClientFrame(ClientFrameKind.Invalid, null, null);
        }

        // A namespace other than "/" is written right after the type, up to a comma.
        var rest = frame[2..];
        string? nsp = null;
        if (rest.StartsWith('/'))
        {
            var comma = rest.IndexOf(',', StringComparison.Ordinal);
            nsp = comma < 0 ? rest : rest[..comma];
            rest = comma < 0 ? string.Empty : rest[(comma + 1)..];
            if (nsp == "/")
            {
                nsp = null;
            }
        }

        var kind = frame[1] switch
        {
            '0' => ClientFrameKind.Connect,
            '1' => ClientFrameKind.Disconnect,
            '2' => ClientFrameKind.Event,
            _ => ClientFrameKind.Invalid,
        };
        if (kind == ClientFrameKind.Invalid)
        {
            return new ClientFrame(kind, nsp, null);
        }

        if (rest.Length == 0)
        {
            return new ClientFrame(kind, nsp, null);
        }

        try
        {
            return new ClientFrame(kind, nsp, JsonNode.Parse(rest));
        }
        catch (System.Text.Json.JsonException)
        {
            return new ClientFrame(ClientFrameKind.Invalid, nsp, null);
        }
    }
}
