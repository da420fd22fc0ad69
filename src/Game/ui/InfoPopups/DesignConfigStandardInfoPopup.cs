using System.Numerics;
using Engine.Assets;
using MainFramework;

namespace QZ;

/// <summary>
/// The look of one standard info popup: its title picture, one icon per content slot with the point each slot
/// slides in from, optional arrows between the slots, and the texts.
/// </summary>
public sealed class DesignConfigStandardInfoPopup : DesignConfig
{
    private List<AssetReference>? allAssetReferences;

    public bool HasTitle { get; set; }

    public AssetReference? Title { get; set; }

    /// <summary>One per content slot; their count is the number of slots shown.</summary>
    public List<AssetReference> Icons { get; set; } = new();

    public bool IsArrowsEnabled { get; set; }

    /// <summary>The one picture every arrow shows.</summary>
    public AssetReference? Arrow { get; set; }

    /// <summary>Per slot, the anchored position it slides in from.</summary>
    public List<Vector2> ObjectOutPositions { get; set; } = new();

    /// <summary>Per text component of the panel, its text.</summary>
    public List<LocalizedStringReference> InfoTexts { get; set; } = new();

    public bool HasBottomInfoText { get; set; }

    public LocalizedStringReference? BottomInfoText { get; set; }

    /// <summary>The picture loads a panel waits for: the icons, one for all arrows, and the title.</summary>
    public int ReturnAddressableCountToSet() => Icons.Count + (IsArrowsEnabled ? 1 : 0) + (HasTitle ? 1 : 0);

    /// <summary>Every picture of the config, built on first call and kept: the title, the icons, the arrow.</summary>
    public List<AssetReference> ReturnAllAssetReferences()
    {
        if (allAssetReferences != null)
        {
            return allAssetReferences;
        }

        allAssetReferences = new List<AssetReference>();
        if (HasTitle && Title != null)
        {
            allAssetReferences.Add(Title);
        }

        allAssetReferences.AddRange(Icons);
        if (IsArrowsEnabled && Arrow != null)
        {
            allAssetReferences.Add(Arrow);
        }

        return allAssetReferences;
    }
}
