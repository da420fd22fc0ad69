using QZ.WebManagers;

namespace Game.Tests.TeamChat;

/// <summary>
/// A chat socket the test drives: its connect succeeds, is refused (the error event, a disconnect and a failed
/// connect, all three) or waits; the test pushes server events and drops the connection.
/// </summary>
internal sealed class FakeChatSocket : ITeamChatSocket
{
    private readonly Dictionary<string, Action<string>> handlers = new();
    private TaskCompletionSource? pending;

    public event Action? Connected;

    public event Action<string>? Disconnected;

    public event Action<string>? Error;

    public string? Id { get; set; } = "sid-1";

    /// <summary>How the next connect ends: true connected, false refused, null left waiting.</summary>
    public bool? Outcome { get; set; } = true;

    public bool Disposed { get; private set; }

    public Uri? Server { get; set; }

    public string? Jwt { get; set; }

    public void On(string eventName, Action<string> handler) => handlers[eventName] = handler;

    public Task ConnectAsync()
    {
        switch (Outcome)
        {
            case true:
                Connected?.Invoke();
                return Task.CompletedTask;
            case false:
                Error?.Invoke("unauthorized");
                Disconnected?.Invoke("io server disconnect");
                return Task.FromException(new InvalidOperationException("unauthorized"));
            default:
                pending = new TaskCompletionSource();
                return pending.Task;
        }
    }

    public Task DisconnectAsync() => Task.CompletedTask;

    public void Dispose() => Disposed = true;

    public void Push(string eventName, string json) => handlers[eventName](json);

    public void Drop() => Disconnected?.Invoke("transport close");
}
