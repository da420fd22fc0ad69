namespace QZ.WebManagers;

/// <summary>Where the player stands in the arena, as the server sends it.</summary>
public enum PlayerArenaStatus
{
    Unknown = 0,
    NotStarted = 1,
    OnCurrentArena = 2,
    OnPastArena = 3,
    Completed = 4,
}
