using Engine.Core;

namespace QZ;

/// <summary>
/// The queue of in-game banners (attacks on the player, help from the team). For now it only holds the queue;
/// the banners that show it belong to the main-screen HUD.
/// </summary>
public sealed class InGameNotification : Component
{
    public List<Notification> NotificationQueue { get; } = new();

    /// <summary>Removes every queued notification of that news type.</summary>
    public void ClearNotificationType(int type) => NotificationQueue.RemoveAll(n => n.Type == type);

    /// <summary>One banner: the other player and what happened.</summary>
    public sealed class Notification
    {
        public string? PlayerName;

        public string? PlayerImage;

        /// <summary>The news type of the event shown.</summary>
        public int Type;

        public long Data;
    }
}
