using System.Numerics;
using Engine.Assets;
using Engine.UI;
using MainFramework;

namespace QZ;

/// <summary>
/// The look of one freely laid out info popup: where every picture, text and button sits, its size, rotation,
/// alignment and font look, and how fast the content slots slide in.
/// </summary>
public sealed class DesignConfigGenericInfoPopup : DesignConfig
{
    private List<AssetReference>? allAssetReferences;

    public AssetReference Background { get; set; } = new("InfoPopupGenericBackground");

    public Vector2 BackgroundAnchoredPosition { get; set; }

    public Vector2 BackgroundDeltaSize { get; set; } = new(1000, 1500);

    public bool HasBanner { get; set; }

    public AssetReference? Banner { get; set; }

    public bool HasGreenButton { get; set; }

    public Vector2 GreenButtonPosition { get; set; }

    public bool HasCloseButton { get; set; }

    public Vector2 CloseButtonPosition { get; set; }

    /// <summary>The close button's own picture; none keeps the button's usual one.</summary>
    public Sprite? CloseButtonSprite { get; set; }

    public bool IsInfoTextBackgroundsEnabled { get; set; }

    public AssetReference? InfoTextBackground { get; set; }

    public List<Vector2> InfoTextBackgroundPositions { get; set; } = new();

    public List<Vector2> InfoTextBackgroundSizes { get; set; } = new();

    /// <summary>Euler angles; the 2D engine turns by the z angle.</summary>
    public List<Vector3> InfoTextBackgroundRotations { get; set; } = new();

    public List<Vector2> InfoTextAnchoredPositions { get; set; } = new();

    public List<Vector2> InfoTextDeltaSizes { get; set; } = new();

    public List<TextAlignment> InfoTextAlignments { get; set; } = new();

    public List<FontMaterial?> InfoTextMaterials { get; set; } = new();

    public bool HasTitle { get; set; }

    public Vector2 TitleTextAnchoredPosition { get; set; }

    public Vector2 TitleTextDeltaSize { get; set; }

    public FontMaterial? TitleTextMaterial { get; set; }

    public float TitleCharacterSpacing { get; set; }

    /// <summary>The title's curve warp: keys of (position along the text, height).</summary>
    public List<Vector2> TitleTextVertexCurve { get; set; } = new();

    public float TitleTextCurveScaling { get; set; }

    /// <summary>One per content slot; their count is the number of slots shown.</summary>
    public List<AssetReference> Icons { get; set; } = new();

    public List<Vector2> IconSizes { get; set; } = new();

    public List<Vector2> IconAnchoredPositions { get; set; } = new();

    /// <summary>Per slot, where its slide starts.</summary>
    public List<Vector2> ObjectOutPositions { get; set; } = new();

    /// <summary>Per slot, where its slide ends.</summary>
    public List<Vector2> ObjectInPositions { get; set; } = new();

    public bool IsArrowsEnabled { get; set; }

    public AssetReference? Arrow { get; set; }

    public List<Vector2> ArrowPositions { get; set; } = new();

    public List<Vector2> ArrowSizes { get; set; } = new();

    public List<Vector3> ArrowRotations { get; set; } = new();

    public bool HasBottomInfoText { get; set; }

    public Vector2 BottomTextAnchoredPosition { get; set; }

    public Vector2 BottomTextSizeDelta { get; set; }

    public bool HasTopInfoText { get; set; }

    public Vector2 TopTextAnchoredPosition { get; set; }

    public Vector2 TopTextSizeDelta { get; set; }

    public bool HasTopInfoIcon { get; set; }

    public AssetReference? TopInfoIcon { get; set; }

    public Vector2 TopInfoIconAnchoredPosition { get; set; }

    public Vector2 TopInfoIconSizeDelta { get; set; }

    public bool HasTimer { get; set; }

    public Vector2 TimerAnchoredPosition { get; set; }

    /// <summary>The slide of one slot lasts 0.5 × this many seconds.</summary>
    public float SlideDurationMultiplier { get; set; } = 1f;

    public int ReturnAddressableCountToSet() =>
        (IsInfoTextBackgroundsEnabled ? 1 : 0) + (IsArrowsEnabled ? 1 : 0) + (HasBanner ? 1 : 0) + (HasTopInfoIcon ? 1 : 0);

    /// <summary>Every picture, built on first call and kept: background, banner, text background, icons, arrow, top icon.</summary>
    public List<AssetReference> ReturnAllAssetReferences()
    {
        if (allAssetReferences != null)
        {
            return allAssetReferences;
        }

        allAssetReferences = [Background];
        AddIf(HasBanner, Banner);
        AddIf(IsInfoTextBackgroundsEnabled, InfoTextBackground);
        allAssetReferences.AddRange(Icons);
        AddIf(IsArrowsEnabled, Arrow);
        AddIf(HasTopInfoIcon, TopInfoIcon);
        return allAssetReferences;

        void AddIf(bool condition, AssetReference? reference)
        {
            if (condition && reference != null)
            {
                allAssetReferences.Add(reference);
            }
        }
    }
}
