/*
 * Holds the look that PanelHandlerCoupon copies onto its popup at each showing.
 * GetCurrentDesignConfig hands this look and its seasonal variants to SeasonalLooks.Current, so a
 * reader takes the values from its result and not straight from the default object.
 */
using System.Numerics;
using Engine.Assets;
using MainFramework;

namespace QZ.Modules.Shop;

/// <summary>The coupon's look: the popup's background and layout, and the shop's coupon banners, with seasonal variants.</summary>
public sealed class DesignConfigCoupon : DesignConfig
{
    public bool IsDefault;

    /// <summary>
    /// May be null: the popup then skips the load and opens with the picture it already has.
    /// </summary>
    public AssetReference? Background = new("CouponBackground");

    public AssetReference? ShopBanner = new("CouponShopBanner");

    public Vector2 GreenButtonPosition = new(0, -150);

    public Vector2 CloseButtonPosition = new(-20, 20);

    /// <summary>
    /// False hides the title object, but its place and size are still applied.
    /// </summary>
    public bool HasTitle = true;

    public Vector2 TitleRectSize = new(760, 110);

    public Vector2 TitlePosition = new(0, 140);

    public bool HasDescription = true;

    public Vector2 DescriptionRectSize = new(760, 160);

    public Vector2 DescriptionPosition = new(0, 420);

    public float DescriptionRotation;

    public bool HasInfo = true;

    public Vector2 InfoRectSize = new(760, 110);

    public Vector2 InfoPosition = new(0, 560);

    public float InfoRotation;

    public Vector2 ShopDescriptionRectSize = new(600, 60);

    public Vector2 ShopDescriptionPosition = new(-120, 0);

    public Vector2 ShopTimerDescriptionRectSize = new(220, 50);

    public Vector2 ShopTimerDescriptionPosition = Vector2.Zero;

    public Vector2 ShopTimerRectSize = new(240, 60);

    public Vector2 ShopTimerPosition = new(-20, 0);

    /// <summary>The variable part of the title's text key ("CouponTitle_" followed by it).</summary>
    public string TitleKey = "Default";

    /// <summary>
    /// Each variant is a whole look: a field not set in it keeps the default written in this class,
    /// not the value of the look that holds it.
    /// </summary>
    public Dictionary<string, DesignConfigCoupon> SeasonalDesignConfigs = new();

    public DesignConfigCoupon GetCurrentDesignConfig() => SeasonalLooks.Current(this, SeasonalDesignConfigs);
}
