using Engine.Core;

namespace QZ.Modules.Rewards;

// Stands in for the shell game until that feature replaces it.

/// <summary>Ends a pending shell game as soon as it is started, with nothing won.</summary>
public sealed class ShellGameStandIn : Component
{
    /// <summary>Ends the collection chain's wait; the scene points it at the controller's handler.</summary>
    public Action Done { get; set; } = static () => { };

    /// <summary>Bound to the chain's request.</summary>
    public void Answer() => Done();
}
