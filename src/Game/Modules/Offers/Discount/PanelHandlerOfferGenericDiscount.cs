using QZ.Modules.Ladder;
using QZ.Modules.Shop;

namespace QZ.Modules.Offers;

/// <summary>
/// The deal an offer window advertises: a badge on the rewards (percent more, or percent off), a discount tag on
/// the buy button and the struck-out old price under it. A component on an offer window, not a panel of its own:
/// the window builds it with <see cref="Create"/> and fills it from a product or from a ladder.
/// </summary>
public sealed class PanelHandlerOfferGenericDiscount : Component
{
    /// <summary>The badge picture of a plain percent-off badge, and of a percent-more one.</summary>
    public const string BadgeSprite = "MetaDiscountBadge";
    public const string AddMoreSprite = "HeistResultBoostBadge";

    public SceneObject ButtonOldPriceArea { get; set; } = null!;

    public TextBlock PreviousPriceText { get; set; } = null!;

    public SceneObject ButtonDiscountTagArea { get; set; } = null!;

    public TextBlock ButtonDiscountTagText { get; set; } = null!;

    public SceneObject RewardsBadgeArea { get; set; } = null!;

    public TextBlock BadgeText { get; set; } = null!;

    public Image BadgeImage { get; set; } = null!;

    public string AddMoreBadgeSprite { get; set; } = AddMoreSprite;

    /// <summary>
    /// The three areas in <paramref name="window"/>: the badge near the rewards at <paramref name="badgeAt"/>,
    /// the tag at the buy button's top-right corner and the old price under it (<paramref name="buttonAt"/> is
    /// the button's centre, from the window's bottom centre). Every area starts hidden.
    /// </summary>
    public static PanelHandlerOfferGenericDiscount Create(SceneObject window, Vector2 badgeAt, Vector2 buttonAt, Vector2 buttonSize)
    {
        var badge = SceneObject.CreateUI("RewardsBadgeArea", window);
        badge.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(200, 200), badgeAt, new Vector2(0.5f, 0.5f));
        var badgeImage = badge.AddComponent<Image>();
        badgeImage.SetSprite(BadgeSprite);
        badgeImage.PreserveAspect = true;
        badgeImage.ShowPlaceholderLabel = false;
        badgeImage.RaycastTarget = false;
        var badgeText = AreaText(badge, "BadgeText", 40, new Vector2(170, 120));

        var tag = SceneObject.CreateUI("ButtonDiscountTagArea", window);
        tag.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(150, 70), new Vector2(buttonAt.X + buttonSize.X / 2f - 40, -buttonAt.Y - buttonSize.Y / 2f), new Vector2(0.5f, 0.5f));
        var tagImage = tag.AddComponent<Image>();
        tagImage.Color = new Color(0.85f, 0.15f, 0.15f);
        tagImage.ShowPlaceholderLabel = false;
        tagImage.RaycastTarget = false;
        var tagText = AreaText(tag, "ButtonDiscountTagText", 36, new Vector2(150, 70));
        tagText.Color = Color.White;

        var old = SceneObject.CreateUI("ButtonOldPriceArea", window);
        old.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(buttonSize.X, 50), new Vector2(buttonAt.X, -buttonAt.Y + buttonSize.Y / 2f + 30), new Vector2(0.5f, 0.5f));
        var oldText = AreaText(old, "PreviousPriceText", 34, new Vector2(buttonSize.X, 50));
        var strike = SceneObject.CreateUI("Strike", old);
        strike.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(buttonSize.X * 0.5f, 4));
        var strikeLine = strike.AddComponent<Image>();
        strikeLine.Color = new Color(0.85f, 0.15f, 0.15f);
        strikeLine.ShowPlaceholderLabel = false;
        strikeLine.RaycastTarget = false;

        var discount = new PanelHandlerOfferGenericDiscount
        {
            ButtonOldPriceArea = old,
            PreviousPriceText = oldText,
            ButtonDiscountTagArea = tag,
            ButtonDiscountTagText = tagText,
            RewardsBadgeArea = badge,
            BadgeText = badgeText,
            BadgeImage = badgeImage,
        };
        window.AddComponent(discount);
        discount.DisableAllAreas();
        return discount;
    }

    public void DisableAllAreas()
    {
        ToggleButtonOldPriceArea(false);
        ToggleButtonDiscountTagArea(false);
        ToggleBadgeArea(false);
    }

    /// <summary>From a product's offer: its bonus percentage, its discount and the tier of its old price.</summary>
    public void CheckAndSetDiscounts(PlayerProduct product) =>
        Fill(product.PlayerProductOffer.AddPercent, product.PlayerProductOffer.Discount, product.StoreProductBefore);

    /// <summary>From a ladder: its two percentages and the old price of its first step's product.</summary>
    public void CheckAndSetDiscountsOnePlusMany(IAPLadderConfig ladder)
    {
        var first = ladder.Steps.Count > 0 ? ladder.Steps[0].PlayerProduct : null;
        Fill(ladder.Discount, ladder.Discount2, first?.StoreProductBefore);
    }

    public void ToggleBadgeArea(bool show) => RewardsBadgeArea.SetActive(show);

    public void ToggleButtonDiscountTagArea(bool show) => ButtonDiscountTagArea.SetActive(show);

    public void ToggleButtonOldPriceArea(bool show) => ButtonOldPriceArea.SetActive(show);

    public void SetBadgeText(string text) => BadgeText.Text = text;

    public void SetButtonTagText(string text) => ButtonDiscountTagText.Text = text;

    public void SetPreviousPriceText(string text) => PreviousPriceText.Text = text;

    /// <summary>The badge takes the percent-more picture; nothing switches it back.</summary>
    public void UseAlternateBadgeIcon() => BadgeImage.SetSprite(AddMoreBadgeSprite);

    /// <summary>
    /// The badge's picture at <paramref name="pictureSize"/> with its text beside it, left-aligned from
    /// <paramref name="textGap"/> past the picture's right edge, for a window with no room to stack them.
    /// </summary>
    public void PlaceBadgeTextBeside(Vector2 pictureSize, float textGap, Vector2 textSize)
    {
        RewardsBadgeArea.RectTransform.SizeDelta = pictureSize;
        var text = BadgeText.RectTransform;
        text.SizeDelta = textSize;
        text.AnchoredPosition = new Vector2((pictureSize.X / 2f) + textGap + (textSize.X / 2f), 0);
        BadgeText.Alignment = TextAlignment.Left;
    }

    public void SetBadgeScale(float scale) => RewardsBadgeArea.RectTransform.LocalScale = new Vector2(scale, scale);

    /// <summary>Pins the badge to the window's bottom-left corner's anchor, <paramref name="amount"/> up (x kept).</summary>
    public void InvertBadgePosition(float amount)
    {
        var rect = RewardsBadgeArea.RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, amount);
    }

    private void Fill(int addPercent, int discount, StoreProduct? before)
    {
        DisableAllAreas();
        if (addPercent > 0)
        {
            ToggleBadgeArea(true);
            UseAlternateBadgeIcon();
            SetBadgeText(LocalizationManager.Instance.PopupOfferPackPercentMore(addPercent.ToString(CultureInfo.InvariantCulture)));
        }

        if (discount > 0)
        {
            if (addPercent < 1)
            {
                ToggleBadgeArea(true);
                SetBadgeText(LocalizationManager.Instance.PopupPercentOff(discount));
            }
            else
            {
                ToggleButtonDiscountTagArea(true);
                SetButtonTagText(string.Format(CultureInfo.InvariantCulture, "-{0}%", discount));
            }
        }

        if (before != null)
        {
            ToggleButtonOldPriceArea(true);
            SetPreviousPriceText(before.LocalizedPriceString ?? string.Empty);
        }
    }

    private static TextBlock AreaText(SceneObject area, string name, float size, Vector2 box)
    {
        var holder = SceneObject.CreateUI(name, area);
        holder.RectTransform.Place(new Vector2(0.5f, 0.5f), box);
        var text = holder.AddComponent<TextBlock>();
        text.FontSize = size;
        text.Bold = true;
        text.Color = DialogParts.Ink;
        text.RaycastTarget = false;
        return text;
    }
}
