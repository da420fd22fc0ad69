namespace QZ;

/// <summary>Fired when a weekly-achievement toast is tapped: the weekly panel opens on that achievement's day.</summary>
public sealed class WeeklyAchievementNotificationClickedEvent
{
    public int DayIndex { get; init; }
}
