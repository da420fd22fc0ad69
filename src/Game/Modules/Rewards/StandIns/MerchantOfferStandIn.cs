using Engine.Core;

namespace QZ.Modules.Rewards;

// Stands in for the merchant offer popup until that feature replaces it.

/// <summary>Closes the merchant popup as soon as it is asked for; nothing is bought.</summary>
public sealed class MerchantOfferStandIn : Component
{
    /// <summary>Ends the collection chain's wait; the scene points it at the controller's handler.</summary>
    public Action Done { get; set; } = static () => { };

    /// <summary>Bound to the chain's request.</summary>
    public void Answer() => Done();
}
