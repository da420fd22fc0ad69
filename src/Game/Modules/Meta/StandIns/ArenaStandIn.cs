using Engine.Core;
using MainFramework.Events;
using MainFramework.Variables;

namespace QZ.Modules.Meta;

// Stands in for the arena's server manager until the arena is built.

/// <summary>
/// Answers the arena request after the last level with "no arena": the player may not go on to an arena, so the
/// level-complete sequence shows the panel that announces new levels.
/// </summary>
public sealed class ArenaStandIn : Component
{
    public BoolVariable ArenaCanPick { get; set; } = null!;

    public GameEvent ResponseRodizaRuzuArena { get; set; } = null!;

    public void RequestRodizaRuzuArena()
    {
        ArenaCanPick.Value = false;
        ResponseRodizaRuzuArena.Raise();
    }
}
