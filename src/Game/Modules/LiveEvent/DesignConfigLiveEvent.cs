using Engine.Assets;

namespace QZ.Modules.LiveEvent;

/// <summary>One live-event theme's pictures: the item as it flies, sits in the bar and the info panel, and on the reels.</summary>
public sealed class DesignConfigLiveEvent : DesignConfig
{
    /// <summary>The flying items and the info panel's mission icons.</summary>
    public string IconBig { get; set; } = "ReelSpecialItem";

    /// <summary>The info panel's empty icons.</summary>
    public string IconEmpty { get; set; } = "LiveEventIconEmpty";

    /// <summary>The bar's item icon.</summary>
    public string IconBar { get; set; } = "LiveEventBarIcon";

    public string IconReelNormal { get; set; } = "ReelSpecialItem";

    public string IconReelBlurred { get; set; } = "ReelSpecialItem";

    /// <summary>The info panel's background and header, loaded when the panel opens.</summary>
    public AssetReference? AssetReferenceBackground { get; set; }

    public AssetReference? AssetReferenceHeader { get; set; }
}
