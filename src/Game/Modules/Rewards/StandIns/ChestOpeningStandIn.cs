using Engine.Core;

namespace QZ.Modules.Rewards;

// Stands in for the chest-opening scene until that feature replaces it.

/// <summary>Ends the chest step at once: the chests are not opened and stay pending.</summary>
public sealed class ChestOpeningStandIn : Component
{
    /// <summary>Ends the collection chain's wait; the scene points it at the controller's handler.</summary>
    public Action Done { get; set; } = static () => { };

    /// <summary>Bound to the chain's request.</summary>
    public void Answer() => Done();
}
