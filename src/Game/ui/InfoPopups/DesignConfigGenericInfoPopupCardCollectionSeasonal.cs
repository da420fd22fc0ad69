using MainFramework;

namespace QZ;

/// <summary>The seasonal card-album info looks, one per album id.</summary>
public sealed class DesignConfigGenericInfoPopupCardCollectionSeasonal : DesignConfig
{
    public Dictionary<int, DesignConfigGenericInfoPopup> Elements { get; set; } = new();
}
