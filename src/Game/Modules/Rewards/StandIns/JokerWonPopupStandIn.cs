using Engine.Core;

namespace QZ.Modules.Rewards;

// Stands in for the joker-won popup until that feature replaces it.

/// <summary>Ends the joker popup step at once, as if the popup had played.</summary>
public sealed class JokerWonPopupStandIn : Component
{
    /// <summary>Ends the collection chain's wait; the scene points it at the controller's handler.</summary>
    public Action Done { get; set; } = static () => { };

    /// <summary>Bound to the chain's request.</summary>
    public void Answer() => Done();
}
