using Engine.Core;

namespace QZ.Modules.Rewards;

// Stands in for the card-won popup until that feature replaces it.

/// <summary>Ends the card popup step at once, as if the popup had played.</summary>
public sealed class CardWonPopupStandIn : Component
{
    /// <summary>Ends the collection chain's wait; the scene points it at the controller's handler.</summary>
    public Action Done { get; set; } = static () => { };

    /// <summary>Bound to the chain's request.</summary>
    public void Answer() => Done();
}
