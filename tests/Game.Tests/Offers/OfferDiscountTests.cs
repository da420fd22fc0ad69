/*
 * Exercises an offer window's discount widget by feeding it a product or a ladder and reading back
 * which areas are active and what they say. Build makes a widget on the test's own popup rig, so
 * no state passes from one test to another. AssertArea then checks one area at a time, with a null
 * expectation standing for a hidden area. The picture test is the one that feeds the same widget
 * twice, because it is about what the first call leaves behind.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.InfoPopups;
using QZ.Modules.Ladder;
using QZ.Modules.Offers;
using QZ.Modules.Shop;

namespace Game.Tests.Offers;

/// <summary>The deal an offer window shows: the badge, the button's tag and the struck old price, from a product or a ladder.</summary>
public sealed class OfferDiscountTests
{
    /// <summary>
    /// The badge goes to the added percentage when there is one, and the discount then drops to the
    /// button's tag: 15 and 30 give "15% more" with "-30%". With nothing added the discount takes
    /// the badge itself, so 0 and 30 give "30% OFF" and no tag. The old price depends on neither
    /// number.
    /// </summary>
    public static TheoryData<int, int, string?, string?, string?, string?> Deals => new()
    {
        // add, discount, old price -> badge text, tag text, old price text (null: that area hidden)
        { 0, 30, null, "30% OFF", null, null },
        { 15, 30, null, "15% more", "-30%", null },
        { 15, 0, null, "15% more", null, null },
        { 0, 0, null, null, null, null },
        { 0, 0, "$4.99", null, null, "$4.99" },
    };

    [Theory]
    [MemberData(nameof(Deals))]
    public void A_product_shows_its_badge_tag_and_old_price(int add, int discount, string? before, string? badge, string? tag, string? old)
    {
        using var rig = new PopupRig();
        var widget = Build(rig);
        // A row without an old price leaves the whole earlier store product null, which must hide
        // the price area rather than fail.
        var product = new PlayerProduct { StoreProductBefore = before == null ? null : new StoreProduct { LocalizedPriceString = before } };
        product.PlayerProductOffer.AddPercent = add;
        product.PlayerProductOffer.Discount = discount;

        widget.CheckAndSetDiscounts(product);

        AssertArea(widget.RewardsBadgeArea, widget.BadgeText.Text, badge);
        AssertArea(widget.ButtonDiscountTagArea, widget.ButtonDiscountTagText.Text, tag);
        AssertArea(widget.ButtonOldPriceArea, widget.PreviousPriceText.Text, old);
    }

    [Fact]
    public void A_ladder_fills_it_from_its_two_percentages_and_its_first_steps_old_price()
    {
        using var rig = new PopupRig();
        var widget = Build(rig);
        // With the first percentage at 0 the second one takes the badge and the tag stays hidden,
        // just as for a product with a discount and nothing added.
        var ladder = new IAPLadderConfig { Discount = 0, Discount2 = 25 };
        ladder.Steps.Add(new IAPLadderConfig.Step { StepType = 2, PlayerProduct = new PlayerProduct { StoreProductBefore = new StoreProduct { LocalizedPriceString = "$9.99" } } });

        widget.CheckAndSetDiscountsOnePlusMany(ladder);

        AssertArea(widget.RewardsBadgeArea, widget.BadgeText.Text, "25% OFF");
        AssertArea(widget.ButtonDiscountTagArea, widget.ButtonDiscountTagText.Text, null);
        AssertArea(widget.ButtonOldPriceArea, widget.PreviousPriceText.Text, "$9.99");
    }

    [Fact]
    public void A_percent_off_badge_after_a_percent_more_one_keeps_the_percent_more_picture()
    {
        using var rig = new PopupRig();
        var widget = Build(rig);
        // The starting picture is pinned first, so the last assertion proves that the first call
        // changed it and the second did not change it back.
        Assert.Equal(PanelHandlerOfferGenericDiscount.BadgeSprite, widget.BadgeImage.Sprite?.Address);
        var more = new PlayerProduct();
        more.PlayerProductOffer.AddPercent = 10;
        widget.CheckAndSetDiscounts(more);
        var off = new PlayerProduct();
        off.PlayerProductOffer.Discount = 25;

        widget.CheckAndSetDiscounts(off);

        Assert.Equal("25% OFF", widget.BadgeText.Text);
        Assert.Equal(PanelHandlerOfferGenericDiscount.AddMoreSprite, widget.BadgeImage.Sprite?.Address);
    }

    [Fact]
    public void The_badge_scales_and_moves_to_the_bottom_anchor()
    {
        using var rig = new PopupRig();
        var widget = Build(rig);
        // Read before the move, because only the height may change: the expected position keeps
        // this x and takes 120 as its y.
        var x = widget.RewardsBadgeArea.RectTransform.AnchoredPosition.X;

        widget.SetBadgeScale(0.7f);
        widget.InvertBadgePosition(120);

        var rect = widget.RewardsBadgeArea.RectTransform;
        Assert.Equal(new Vector2(0.7f, 0.7f), rect.LocalScale);
        Assert.Equal(Vector2.Zero, rect.AnchorMin);
        Assert.Equal(Vector2.Zero, rect.AnchorMax);
        Assert.Equal(new Vector2(x, 120), rect.AnchoredPosition);
    }

    private static PanelHandlerOfferGenericDiscount Build(PopupRig rig)
    {
        // The build scope ends when the method returns, so the tests act on a widget whose
        // construction is finished.
        using var build = rig.Host.Loop.BeginBuild();
        var window = SceneObject.CreateUI("Window", rig.Canvas);
        window.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(800, 900));
        return PanelHandlerOfferGenericDiscount.Create(window, new Vector2(250, 200), new Vector2(0, 150), new Vector2(400, 140));
    }

    private static void AssertArea(SceneObject area, string text, string? expected)
    {
        // The text is compared only for an area that should be active; a hidden one may still hold
        // any text.
        Assert.Equal(expected != null, area.ActiveSelf);
        if (expected != null)
        {
            Assert.Equal(expected, text);
        }
    }
}
