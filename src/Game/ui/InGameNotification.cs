using Engine.Core;

namespace QZ;

/// <summary>
/// The queue of in-game toasts (attacks on the player, help from the team, completed achievements, a duel's
/// start), first in, first shown. The player-state answer, the achievement engine, the team chat and the duel
/// start fill it; the notification panel of the main screen shows it.
/// </summary>
public sealed class InGameNotification : Component
{
    public List<Notification> NotificationQueue { get; } = new();

    /// <summary>Whether a queued toast is about that achievement.</summary>
    public bool CheckHasAchievementNotification(long achievementId) => NotificationQueue.Exists(n => n.AchievementId == achievementId);

    /// <summary>Removes every queued notification of that news type.</summary>
    public void ClearNotificationType(int type) => NotificationQueue.RemoveAll(n => n.Type == type);

    /// <summary>Removes every queued achievement toast of that event kind.</summary>
    public void ClearNotificationAchievementGameType(int achievementGameType) =>
        NotificationQueue.RemoveAll(n => n.AchievementGameType == achievementGameType);

    /// <summary>One toast: the other player and what happened.</summary>
    public sealed class Notification
    {
        public string? PlayerName;

        public string? PlayerImage;

        /// <summary>The toast type; 0 to 4 are the news types.</summary>
        public int Type;

        /// <summary>A heist's coins taken.</summary>
        public long Data;

        public long AmountEnergy;

        public string? CardName;

        public int AchievementGameType;

        public long AchievementId;

        public int AchievementType;
    }
}
