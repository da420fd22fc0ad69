namespace Platform.Notifications;

/// <summary>A notification the game schedules on the device; <see cref="FireTime"/> is local time.</summary>
public sealed class LocalNotification
{
    public required string Title { get; init; }

    public required string Text { get; init; }

    public DateTime FireTime { get; init; }

    public string? SmallIcon { get; init; }

    public string? LargeIcon { get; init; }

    /// <summary>The accent colour's red, green, blue and alpha, 0 to 255.</summary>
    public (byte R, byte G, byte B, byte A)? Color { get; init; }
}
