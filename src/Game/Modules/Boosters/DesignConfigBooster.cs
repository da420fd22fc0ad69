using Engine.Assets;
using Engine.Data;

namespace QZ.Modules.Boosters;

/// <summary>
/// How the booster popup looks for one booster: its background (or one per ultra-attack type), whether and where
/// its title shows, and where its timer, close button and green button sit. Positions are the window's anchored
/// places in canvas units, y growing downwards.
/// </summary>
public sealed class DesignConfigBooster : DesignConfig
{
    public AssetReference BackgroundAddress { get; set; } = new(PanelHandlerBoosters.DefaultBackgroundAddress);

    public bool IsTitleEnabled { get; set; } = true;

    public Vector2 TitleRectSize { get; set; } = new(760, 110);

    public Vector2 TitlePosition { get; set; } = new(0, 110);

    public FontMaterial? TitleFontMaterial { get; set; }

    public bool IsTitleHasWarp { get; set; }

    public float TitleWarpAmount { get; set; }

    public Vector2 TimerPosition { get; set; } = new(0, 700);

    public Vector2 CloseButtonPosition { get; set; } = new(-20, 20);

    public Vector2 GreenButtonPosition { get; set; } = new(0, -130);

    public Vector2 GreenButtonSize { get; set; } = new(420, 140);

    public bool HasSkin { get; set; }

    /// <summary>A background per booster type (the ultra attack's attack type); a type without one uses the default.</summary>
    public GenericDictionary<int, AssetReference> SkinBackgroundAddresses { get; set; } = new();

    /// <summary>Every background this look may load, for preloading.</summary>
    public List<AssetReference> ReturnAllAssetReferences()
    {
        var all = new List<AssetReference> { BackgroundAddress };
        all.AddRange(SkinBackgroundAddresses.Values);
        return all;
    }

    public override DataAsset Clone()
    {
        var copy = (DesignConfigBooster)base.Clone();
        copy.SkinBackgroundAddresses = new GenericDictionary<int, AssetReference>(SkinBackgroundAddresses);
        return copy;
    }
}
