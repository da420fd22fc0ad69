namespace QZ;

/// <summary>A purchase has succeeded: a store purchase, a ladder offer or a web-shop reward.</summary>
public sealed class PurchaseSucceededEvent
{
}
