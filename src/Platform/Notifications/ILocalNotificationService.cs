namespace Platform.Notifications;

/// <summary>The device's local notifications: channels, scheduling, and the notification that opened the game.</summary>
public interface ILocalNotificationService
{
    /// <summary>Raised with the notification and its id when it is shown to the player.</summary>
    event Action<LocalNotification, int>? NotificationShown;

    /// <summary>The id of the notification whose tap opened the game this time, or null.</summary>
    int? GetLastNotificationIntentId();

    void RegisterChannelGroup(NotificationChannelGroup group);

    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules the notification on a registered channel under the id, replacing one of the same id.</summary>
    void SendNotification(LocalNotification notification, string channelId, int id);

    /// <summary>Removes the scheduled notifications that have not been shown yet.</summary>
    void CancelAllScheduledNotifications();
}
