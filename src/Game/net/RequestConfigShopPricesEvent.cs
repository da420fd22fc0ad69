namespace QZ;

/// <summary>Asks the config manager to fetch the shop prices again, for example when an offer's countdown ends.</summary>
public sealed class RequestConfigShopPricesEvent : WebRequestEvent
{
}
