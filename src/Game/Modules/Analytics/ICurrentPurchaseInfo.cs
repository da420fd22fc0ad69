namespace QZ.Modules.Analytics;

/// <summary>
/// The purchase under way, as the purchase events report it: its store price, the placement of the product sold
/// and whether that product is a ladder step. The store client fills it in; until then the events send 0 and "".
/// </summary>
public interface ICurrentPurchaseInfo
{
    double GenericPrice { get; }

    string PlacementId { get; }

    bool IsOfferLadder { get; }
}
