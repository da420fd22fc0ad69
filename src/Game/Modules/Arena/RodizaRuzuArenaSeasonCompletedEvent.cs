namespace QZ.Modules.Arena;

/// <summary>Fired when the arena season's countdown ends, so the arena is requested afresh.</summary>
public sealed class RodizaRuzuArenaSeasonCompletedEvent
{
}
