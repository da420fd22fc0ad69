namespace Platform.Store;

/// <summary>
/// An order as the store reports it: the product bought (the first item of its cart; null when the cart is
/// empty) and the receipt text, which carries the order id and the purchase token.
/// </summary>
public sealed record StoreOrder(string OrderId, StoreProductInfo? CartProduct, string ReceiptText, StoreOrderState State);
