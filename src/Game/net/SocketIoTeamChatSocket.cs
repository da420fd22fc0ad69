using System.Text.Json;
using SocketIOClient;
using SocketIOClient.Common;

namespace QZ.WebManagers;

/// <summary>
/// The team chat's connection on the Socket.IO client: the API server's address at the default path, WebSocket
/// only, no reconnection of its own (the chat socket manager decides when to try again), 5 s to connect, and the
/// player token in the "x-jwt-token" header of the handshake.
/// </summary>
public sealed class SocketIoTeamChatSocket : ITeamChatSocket
{
    public const string JwtHeaderName = "x-jwt-token";

    public static readonly TimeSpan ConnectTimeout = TimeSpan.FromMilliseconds(5000);

    private readonly SocketIO client;

    public SocketIoTeamChatSocket(Uri server, string jwt)
    {
        client = new SocketIO(server, new SocketIOOptions
        {
            Transport = TransportProtocol.WebSocket,
            AutoUpgrade = false,
            Reconnection = false,
            ConnectionTimeout = ConnectTimeout,
            ExtraHeaders = new Dictionary<string, string> { [JwtHeaderName] = jwt },
        });
        client.OnConnected += (_, _) => Connected?.Invoke();
        client.OnDisconnected += (_, reason) => Disconnected?.Invoke(reason ?? string.Empty);
        client.OnError += (_, error) => Error?.Invoke(error ?? string.Empty);
    }

    public event Action? Connected;

    public event Action<string>? Disconnected;

    public event Action<string>? Error;

    public string? Id => client.Id;

    /// <summary>Makes the socket for a server address and the player token.</summary>
    public static ITeamChatSocket Create(Uri server, string jwt) => new SocketIoTeamChatSocket(server, jwt);

    /// <summary>
    /// The first argument as JSON text: an object is its own text, a string (a server that sends the message
    /// already serialised) is taken as the text it holds.
    /// </summary>
    public static string FirstArgumentText(JsonElement argument) =>
        argument.ValueKind == JsonValueKind.String ? argument.GetString() ?? string.Empty : argument.GetRawText();

    public void On(string eventName, Action<string> handler) =>
        client.On(eventName, context =>
        {
            string text;
            try
            {
                text = FirstArgumentText(context.GetValue<JsonElement>(0));
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or IndexOutOfRangeException)
            {
                // An event without a readable first argument: the manager logs and skips what is no message.
                text = string.Empty;
            }

            handler(text);
            return Task.CompletedTask;
        });

    public Task ConnectAsync() => client.ConnectAsync();

    public Task DisconnectAsync() => client.DisconnectAsync();

    public void Dispose() => client.Dispose();
}
