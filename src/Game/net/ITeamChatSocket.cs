namespace QZ.WebManagers;

/// <summary>
/// One Socket.IO connection of the team chat. Its events may come on any thread; the chat socket manager posts
/// each to the frame loop. Message events hand over their first argument as JSON text.
/// </summary>
public interface ITeamChatSocket : IDisposable
{
    event Action? Connected;

    event Action<string>? Disconnected;

    event Action<string>? Error;

    /// <summary>The id the server gave this connection, once connected.</summary>
    string? Id { get; }

    /// <summary>Listens to a server event; the handler gets the event's first argument as JSON text.</summary>
    void On(string eventName, Action<string> handler);

    /// <summary>Opens the connection; fails when the server refuses it or does not answer in time.</summary>
    Task ConnectAsync();

    Task DisconnectAsync();
}
