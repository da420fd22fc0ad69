namespace QZ;

/// <summary>Fired on every successful purchase (store, ladder offers, web-shop rewards).</summary>
public sealed class PurchaseSucceededEvent
{
}
