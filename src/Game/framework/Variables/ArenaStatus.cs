namespace MainFramework.Variables;

/// <summary>Where the player stands in the arena.</summary>
public enum ArenaStatus
{
    Unknown = 0,
    NotStarted = 1,
    OnCurrentArena = 2,
    OnPastArena = 3,
    OnCurrentArenaCompleted = 4,
}
