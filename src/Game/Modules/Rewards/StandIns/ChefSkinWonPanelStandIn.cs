using Engine.Core;

namespace QZ.Modules.Rewards;

// Stands in for the chef-skin-won panel until that feature replaces it.

/// <summary>Closes the chef-skin-won panel as soon as it is asked for.</summary>
public sealed class ChefSkinWonPanelStandIn : Component
{
    /// <summary>Ends the collection chain's wait; the scene points it at the controller's handler.</summary>
    public Action Done { get; set; } = static () => { };

    /// <summary>Bound to the chain's request.</summary>
    public void Answer() => Done();
}
