using QZ.Modules.Achievement;

namespace QZ;

/// <summary>
/// The server has answered a task start of the task event: whether a task runs now, and the task event's config
/// when it does (null otherwise).
/// </summary>
public readonly record struct AchievementTaskStartedEvent(bool IsSuccess, TaskEventConfig? TaskEventConfig);
