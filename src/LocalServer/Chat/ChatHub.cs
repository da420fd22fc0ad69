using System.Collections.Concurrent;
using System.Text.Json.Nodes;

namespace LocalServer.Chat;

/// <summary>
/// The open chat sockets by player. A team's room is the sockets of its current members, looked up when a write
/// is pushed, so a join, leave or kick moves a player between rooms without any bookkeeping here.
/// </summary>
internal sealed class ChatHub
{
    private readonly ConcurrentDictionary<string, ConcurrentDictionary<ChatConnection, byte>> byPlayer = new(StringComparer.Ordinal);

    /// <summary>How many sockets are connected to the namespace; for tests.</summary>
    public int ConnectedCount
    {
        get
        {
            var count = 0;
            foreach (var sockets in byPlayer.Values)
            {
                count += sockets.Count;
            }

            return count;
        }
    }

    public void Add(string playerId, ChatConnection connection) =>
        byPlayer.GetOrAdd(playerId, _ => new ConcurrentDictionary<ChatConnection, byte>()).TryAdd(connection, 0);

    public void Remove(string playerId, ChatConnection connection)
    {
        if (byPlayer.TryGetValue(playerId, out var sockets))
        {
            sockets.TryRemove(connection, out _);
        }
    }

    /// <summary>Queues one event to every socket of the given players; a socket that cannot keep up is closed.</summary>
    public void Publish(IEnumerable<string> playerIds, string eventName, JsonObject payload)
    {
        var frame = SocketIoFrames.Event(eventName, payload);
        foreach (var id in playerIds)
        {
            if (byPlayer.TryGetValue(id, out var sockets))
            {
                foreach (var socket in sockets.Keys)
                {
                    socket.Send(frame);
                }
            }
        }
    }
}
