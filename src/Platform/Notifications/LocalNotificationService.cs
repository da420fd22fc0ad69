using Engine.Diagnostics;
using Engine.Tasks;

namespace Platform.Notifications;

/// <summary>
/// Desktop stand-in for the device's local notifications. A scheduled notification waits in real time until
/// it is due, then goes to the log and to <see cref="NotificationShown"/> (the game shows it as a toast). A
/// notification on a channel that was never registered is dropped, as the phone drops it. The game counts as
/// opened from a notification when <see cref="LaunchNotificationId"/> is set.
/// </summary>
public sealed class LocalNotificationService : ILocalNotificationService
{
    private readonly Dictionary<int, CancellationTokenSource> scheduled = new();

    public event Action<LocalNotification, int>? NotificationShown;

    /// <summary>The id of the notification the game was opened from; null for an ordinary start.</summary>
    public int? LaunchNotificationId { get; set; }

    /// <summary>The device's local time, for the wait until a notification is due.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    public List<NotificationChannelGroup> Groups { get; } = new();

    public List<NotificationChannel> Channels { get; } = new();

    /// <summary>Every notification accepted for scheduling, with its channel and id, in order.</summary>
    public List<(LocalNotification Notification, string ChannelId, int Id)> Sent { get; } = new();

    public List<(LocalNotification Notification, int Id)> Shown { get; } = new();

    public int? GetLastNotificationIntentId() => LaunchNotificationId;

    public void RegisterChannelGroup(NotificationChannelGroup group)
    {
        Groups.RemoveAll(g => g.Id == group.Id);
        Groups.Add(group);
    }

    public void RegisterChannel(NotificationChannel channel)
    {
        Channels.RemoveAll(c => c.Id == channel.Id);
        Channels.Add(channel);
    }

    public void SendNotification(LocalNotification notification, string channelId, int id)
    {
        if (!Channels.Exists(c => c.Id == channelId))
        {
            Log.Warning($"Local notification {id} was dropped: the channel '{channelId}' is not registered.");
            return;
        }

        Cancel(id);
        Sent.Add((notification, channelId, id));
        var wait = notification.FireTime - Clock.GetLocalNow().DateTime;
        var source = new CancellationTokenSource();
        scheduled[id] = source;
        ShowWhenDue(notification, id, wait < TimeSpan.Zero ? TimeSpan.Zero : wait, source).Forget();
    }

    public void CancelAllScheduledNotifications()
    {
        foreach (var id in scheduled.Keys.ToList())
        {
            Cancel(id);
        }
    }

    private void Cancel(int id)
    {
        if (scheduled.Remove(id, out var source))
        {
            source.Cancel();
            source.Dispose();
        }
    }

    private async Task ShowWhenDue(LocalNotification notification, int id, TimeSpan wait, CancellationTokenSource source)
    {
        await FrameTasks.Delay(wait, realTime: true, source.Token);
        scheduled.Remove(id);
        source.Dispose();
        Shown.Add((notification, id));
        Log.Info($"Local notification {id}: {notification.Title} - {notification.Text}");
        NotificationShown?.Invoke(notification, id);
    }
}
