namespace Platform.Notifications;

/// <summary>A group of notification channels as the phone's settings list them.</summary>
public sealed record NotificationChannelGroup(string Id, string Name);
