namespace QZ;

/// <summary>Asks the generic info popup for the page of a key.</summary>
public sealed record ShowGenericInfoPopupEvent(string key);
