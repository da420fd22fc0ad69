namespace QZ;

/// <summary>Asks the event-icon column to refresh its notification marks.</summary>
public sealed class UpdateFloatingIconNotifications
{
}
