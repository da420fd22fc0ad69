namespace QZ.Modules.Achievement;

/// <summary>What the player has seen of the task event: the file belongs to one player and one event.</summary>
public sealed class TaskEventSaveData
{
    public string PlayerId { get; set; } = string.Empty;

    public string EventId { get; set; } = string.Empty;

    /// <summary>The event points the panel showed last; its next opening animates from here.</summary>
    public int LastSeenPoint { get; set; }

    /// <summary>The current task's outcome (success or failure) has been shown.</summary>
    public bool EventFinishSeen { get; set; }
}
