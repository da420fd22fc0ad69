namespace QZ;

/// <summary>Asks for the shop prices at once, dropping a delayed request that waits.</summary>
public sealed class ForceRequestShopPricesEvent
{
}
