namespace QZ;

/// <summary>Fired when the server confirms that a task of the task event has started.</summary>
public sealed class AchievementTaskStartedEvent
{
}
