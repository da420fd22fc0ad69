using System.Collections.Concurrent;
using System.Text.Json.Nodes;

namespace LocalServer.Chat;

/// <summary>
/// The open chat sockets by player. A team's room is the sockets of its current members, looked up when a write
/// is pushed, so a join, leave or kick moves a player between rooms without any bookkeeping here. A player has
/// at most <see cref="MaxSocketsPerPlayer"/> connected sockets.
/// </summary>
internal sealed class ChatHub
{
    /// <summary>How many sockets one player may have connected at once; a further connect is refused.</summary>
    public const int MaxSocketsPerPlayer = 6;

    private readonly ConcurrentDictionary<string, ConcurrentDictionary<ChatConnection, byte>> byPlayer = new(StringComparer.Ordinal);

    // Adds and removes of one player's sockets are counted under one lock, so two connects at once cannot both take the last place.
    private readonly Lock gate = new();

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

    /// <summary>Adds a connected socket of the player; false, and nothing added, when the player already has <see cref="MaxSocketsPerPlayer"/>.</summary>
    public bool TryAdd(string playerId, ChatConnection connection)
    {
        lock (gate)
        {
            var sockets = byPlayer.GetOrAdd(playerId, _ => new ConcurrentDictionary<ChatConnection, byte>());
            return sockets.Count < MaxSocketsPerPlayer && sockets.TryAdd(connection, 0);
        }
    }

    public void Remove(string playerId, ChatConnection connection)
    {
        lock (gate)
        {
            if (byPlayer.TryGetValue(playerId, out var sockets) && sockets.TryRemove(connection, out _) && sockets.IsEmpty)
            {
                byPlayer.TryRemove(playerId, out _);
            }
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
