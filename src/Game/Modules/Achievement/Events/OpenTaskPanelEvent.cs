namespace QZ.Modules.Achievement;

/// <summary>The task event's panel should be queued: its task was completed locally, or it failed.</summary>
public readonly struct OpenTaskPanelEvent
{
}
