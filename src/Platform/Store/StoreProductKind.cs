namespace Platform.Store;

/// <summary>The kind of a store product.</summary>
public enum StoreProductKind
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
    Unknown = 3,
}
