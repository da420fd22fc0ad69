namespace Platform.Store;

/// <summary>A product the game asks the store to fetch: its store id and kind.</summary>
public sealed record StoreProductDefinition(string Id, StoreProductKind Kind);
