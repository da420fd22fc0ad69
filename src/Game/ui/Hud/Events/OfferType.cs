namespace QZ;

/// <summary>What a mini-game's continue offer is paid with.</summary>
public enum OfferType
{
    None = 0,
    Coin = 1,
    Diamond = 2,
}
