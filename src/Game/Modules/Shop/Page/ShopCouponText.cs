/*
 * Lays out one coupon banner from a coupon's config. The text and the timer are placed by separate
 * calls, and the words of the coupon are set apart from both.
 */
using Engine.Core;
using Engine.UI;

namespace QZ.Modules.Shop;

/// <summary>One coupon banner of the shop: its text and its timer, laid out by the coupon's look.</summary>
public sealed class ShopCouponText : Component
{
    public TextBlock CouponText = null!;
    public TextBlock CouponTimerText = null!;
    public RectTransform TimerRectTransform = null!;

    public void SetCouponText(string text) => CouponText.Text = text;

    public void SetTextFromConfig(DesignConfigCoupon look)
    {
        CouponText.SceneObject.RectTransform.SizeDelta = look.ShopDescriptionRectSize;
        CouponText.SceneObject.RectTransform.AnchoredPosition = look.ShopDescriptionPosition;
    }

    /// <summary>
    /// Moves two rectangles, the timer's text and the timer's own, each from its own pair of config
    /// values; the time shown is not written here.
    /// </summary>
    public void SetTimerFromConfig(DesignConfigCoupon look)
    {
        CouponTimerText.SceneObject.RectTransform.SizeDelta = look.ShopTimerDescriptionRectSize;
        CouponTimerText.SceneObject.RectTransform.AnchoredPosition = look.ShopTimerDescriptionPosition;
        TimerRectTransform.SizeDelta = look.ShopTimerRectSize;
        TimerRectTransform.AnchoredPosition = look.ShopTimerPosition;
    }
}
