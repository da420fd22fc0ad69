using Engine.Assets;
using MainFramework;

namespace QZ.Modules.Shop;

/// <summary>The shop page's look: its background, banner and the five slider backgrounds, with seasonal variants.</summary>
public sealed class DesignConfigShop : DesignConfig
{
    public bool IsDefault;

    public AssetReference? Background = new("ShopBackground");

    public AssetReference? Banner = new("ShopBanner");

    public AssetReference? SliderFree = new("ShopSliderFree");

    public AssetReference? SliderBuy = new("ShopSliderBuy");

    public AssetReference? SliderWatch = new("ShopSliderWatch");

    public AssetReference? SliderPremium = new("ShopSliderPremium");

    public AssetReference? SliderPremiumBenefits = new("ShopSliderPremiumBenefits");

    public float BackgroundPixelPerUnitMultiplier = 1f;

    public Dictionary<string, DesignConfigShop> SeasonalDesignConfigs = new();

    public DesignConfigShop GetCurrentDesignConfig() => SeasonalLooks.Current(this, SeasonalDesignConfigs);

    /// <summary>The seven pictures in the order the page loads them.</summary>
    public IEnumerable<AssetReference?> Sprites() => [Background, Banner, SliderBuy, SliderFree, SliderWatch, SliderPremium, SliderPremiumBenefits];
}
