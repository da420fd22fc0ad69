using QZ.Modules.Shop;

namespace QZ.Modules.Offers;

/// <summary>The floating icon of a store offer: it shows while the product it sells is on sale.</summary>
public sealed class OfferIconConfig : Config
{
    /// <summary>The product the icon's offer sells; none before the offers are built.</summary>
    public Func<PlayerProduct?> Product { get; set; } = static () => null;

    /// <summary>What else the offer needs to be sold to this player (the team offer: a team).</summary>
    public Func<bool> IsForPlayer { get; set; } = static () => true;

    public override bool GetAvailability() => OfferStore.IsOnSale(Product()) && IsForPlayer();
}
