/*
 * Builds and drives the popup that sets a discounted product's store price beside its web-shop
 * price. Create uses the two buttons' own captions as the price texts, so ShowPanel writes the
 * prices straight onto the buttons. ShowPanel reads the clicked product from DataManager, fills
 * the prices and discount tag, reports the showing and then calls the base to show the panel.
 * Purchases, their reporting and the closed event come from PaymentChoicePanel.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using MainFramework;
using QZ.Modules.Localization;
using QZ.Modules.Utils;

namespace QZ.Modules.Shop;

/// <summary>
/// The choice of a product on a web-shop discount: its store price in the game, or the web shop's lower price.
/// Closing it buys nothing and reports nothing.
/// </summary>
public sealed class PanelHandlerChoosePaymentMethod : PaymentChoicePanel
{
    /// <summary>
    /// PanelHandlerBonusContentOffer uses this for its title and OnWebText for its web button, so
    /// changing either affects both popups.
    /// </summary>
    public const string TitleText = "Choose how to pay";
    public const string InGameText = "In the game";
    public const string OnWebText = "In the web shop";

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerChoosePaymentMethod), parent => Create(parent).SceneObject);

    /// <summary>
    /// This is the in-game button's caption, not a separate text; setting the button's caption
    /// elsewhere would overwrite the price.
    /// </summary>
    public TextBlock InGamePriceText { get; set; } = null!;

    public TextBlock OnWebPriceText { get; set; } = null!;

    public SceneObject DiscountTagObject { get; set; } = null!;

    public TextBlock DiscountTagText { get; set; } = null!;

    public static PanelHandlerChoosePaymentMethod Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerChoosePaymentMethod), new Vector2(860, 900));
        DialogParts.Title(window, "TitleText", InterfaceTexts.Get(TitleText), 60, 130, 860, 100);
        var tag = SceneObject.CreateUI("DiscountTag", window);
        tag.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(300, 80), new Vector2(0, 250), new Vector2(0.5f, 0.5f));
        var tagText = DialogParts.Text(tag, "DiscountTagText", string.Empty, 52, 40, new Vector2(300, 80), bold: true);
        var web = DialogParts.Button(window, "OnWebButton", ButtonType.Green, GenericButtonObject.DirectTextKey, 420, new Vector2(620, 150));
        var game = DialogParts.Button(window, "InGameButton", ButtonType.Orange, GenericButtonObject.DirectTextKey, 160, new Vector2(620, 150));
        // The buttons carry prices, so these separate labels tell the player which button pays
        // where.
        DialogParts.Text(window, "OnWebLabel", InterfaceTexts.Get(OnWebText), 40, 360, new Vector2(620, 60));
        DialogParts.Text(window, "InGameLabel", InterfaceTexts.Get(InGameText), 40, 620, new Vector2(620, 60));
        var panel = new PanelHandlerChoosePaymentMethod
        {
            panelBase = panelBase,
            panelContent = window,
            InGameButton = game,
            OnWebButton = web,
            InGamePriceText = game.MainTextGroup,
            OnWebPriceText = web.MainTextGroup,
            DiscountTagObject = tag,
            DiscountTagText = tagText,
            OnPopupClosed = SharedAssets.Current.Get<GameEvent>(ShopInstaller.PaymentChoiceClosedEvent),
        };
        // Attach adds taps to both buttons, so it can run only once the initializer has set them.
        panel.Attach(root, window);
        return panel;
    }

    /// <summary>
    /// With true, the base reports the "web" choice before it sets IsWebShopEntryClicked and starts
    /// the web purchase.
    /// </summary>
    protected override bool ReportsWebChoiceFirst => true;

    /// <summary>The prices of the clicked product: the store's, the web shop's and its discount.</summary>
    public override void ShowPanel()
    {
        // Without a clicked product the panel is neither filled nor shown, and no showing is
        // reported.
        if (Clicked is not { } product)
        {
            return;
        }

        InGamePriceText.Text = product.StoreProduct?.LocalizedPriceString ?? string.Empty;
        // A price of 3.99 becomes "$3.99"; the invariant culture keeps the decimal point in every
        // language. A missing web price leaves the button's caption blank.
        OnWebPriceText.Text = product.WebshopPrice is { } price ? string.Format(CultureInfo.InvariantCulture, "${0}", price) : string.Empty;
        // A missing percentage counts as 0, which hides the tag and clears its text. A value of 20
        // shows the tag with the localized text for 20.
        var percent = product.WebshopPercentOff ?? 0;
        DiscountTagObject.SetActive(percent != 0);
        DiscountTagText.Text = percent != 0 ? LocalizationManager.Instance.PopupPercentOff(percent) : string.Empty;
        Shown(product, "discount");
        base.ShowPanel();
    }

    /// <summary>
    /// HidePanel still raises OnPopupClosed through the base, but no purchase failure is recorded
    /// or raised.
    /// </summary>
    public override void OnHideClick() => HidePanel();
}
