namespace Platform.Notifications;

/// <summary>A notification channel; its look and sound settings are the player's to change afterwards.</summary>
public sealed class NotificationChannel
{
    public required string Id { get; init; }

    public required string Name { get; init; }

    public string Description { get; init; } = string.Empty;

    public string? Group { get; init; }

    public NotificationImportance Importance { get; init; } = NotificationImportance.Default;

    public bool CanShowBadge { get; init; }

    public bool CanBypassDnd { get; init; }

    public bool EnableLights { get; init; }

    public bool EnableVibration { get; init; }

    /// <summary>Null for no pattern.</summary>
    public long[]? VibrationPattern { get; init; }
}
