namespace QZ.WebManagers;

/// <summary>Whether a store purchase is running; the store fills it in. A return from the background asks no fresh state meanwhile.</summary>
public interface IStorePurchaseState
{
    bool IsPurchaseInProgress { get; }
}
