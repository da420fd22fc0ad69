/*
 * Builds and drives the popup that offers a bonus-campaign product at its store price or through
 * the web shop. Create lays out the widgets and passes them to the base's Attach, which wires
 * shared assets and button taps. ShowPanel reads the clicked product from DataManager at each
 * showing, so that product must be set first. Both purchase paths run in PaymentChoicePanel, while
 * closing is handled here as a failed purchase.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using MainFramework;
using MainFramework.Events;
using Platform.Store;
using QZ.Modules.Localization;
using QZ.Modules.Utils;

namespace QZ.Modules.Shop;

/// <summary>
/// The choice of a product on a web-shop bonus campaign: the store purchase in the game, or the web shop with its
/// bonus goods. Closing it counts as a cancelled purchase.
/// </summary>
public sealed class PanelHandlerBonusContentOffer : PaymentChoicePanel
{
    public const string BonusText = "BONUS";
    public const string CoinSpriteName = "TopBarCoinIcon";
    public const string EnergySpriteName = "Icon_Energy";

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerBonusContentOffer), parent => Create(parent).SceneObject);

    /// <summary>The combined line of the bonus; no layout shows it, so it stays empty.</summary>
    public TextBlock InfoText { get; set; } = null!;

    public TextBlock InfoText_1 { get; set; } = null!;

    public TextBlock InfoText_2 { get; set; } = null!;

    public Image BonusImage { get; set; } = null!;

    public string EnergySprite { get; set; } = EnergySpriteName;

    public string CoinSprite { get; set; } = CoinSpriteName;

    /// <summary>
    /// Create does not assign this or PurchaseFailed; both are left to the Wire call in Attach, so
    /// OnHideClick depends on that step having run.
    /// </summary>
    public PurchaseDetails PurchaseDetails { get; set; } = null!;

    public GameEvent PurchaseFailed { get; set; } = null!;

    public static PanelHandlerBonusContentOffer Create(SceneObject? parent)
    {
        // The build scope lasts until the method returns, so it covers Attach as well as the
        // layout.
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerBonusContentOffer), new Vector2(860, 980));
        DialogParts.Title(window, "TitleText", InterfaceTexts.Get(PanelHandlerChoosePaymentMethod.TitleText), 60, 120, 860, 100);
        var info = DialogParts.Text(window, "InfoText", string.Empty, 40, 200, new Vector2(760, 60));
        var image = DialogParts.Picture(window, "BonusImage", CoinSpriteName, 300, new Vector2(140, 140));
        var amount = DialogParts.Text(window, "InfoText_1", string.Empty, 72, 420, new Vector2(760, 100), bold: true);
        var bonus = DialogParts.Text(window, "InfoText_2", string.Empty, 52, 500, new Vector2(760, 80), bold: true);
        var web = DialogParts.Button(window, "OnWebButton", ButtonType.Green, GenericButtonObject.DirectTextKey, 330, new Vector2(620, 140));
        // The web caption is fixed at build time because this panel shows no web price; the game
        // button's caption waits for ShowPanel, which writes the store price there.
        web.MainTextGroup.Text = InterfaceTexts.Get(PanelHandlerChoosePaymentMethod.OnWebText);
        var game = DialogParts.Button(window, "InGameButton", ButtonType.Orange, GenericButtonObject.DirectTextKey, 150, new Vector2(620, 140));
        var panel = new PanelHandlerBonusContentOffer
        {
            panelBase = panelBase,
            panelContent = window,
            InfoText = info,
            InfoText_1 = amount,
            InfoText_2 = bonus,
            BonusImage = image,
            InGameButton = game,
            OnWebButton = web,
            OnPopupClosed = SharedAssets.Current.Get<GameEvent>(ShopInstaller.PaymentChoiceClosedEvent),
        };
        // Must follow the initializer: Attach adds the tap actions to InGameButton and
        // OnWebButton, which are null before it.
        panel.Attach(root, window);
        return panel;
    }

    /// <summary>
    /// With false, the base reports the "web" choice after BuyProductIDWebShop has been called,
    /// just before the panel hides.
    /// </summary>
    protected override bool ReportsWebChoiceFirst => false;

    /// <summary>A single coin or energy bonus is shown with its amount and picture; any other bonus as "+" alone.</summary>
    public override void ShowPanel()
    {
        // With no clicked product the method returns before the base call, so nothing is filled,
        // reported or shown.
        if (Clicked is not { } product)
        {
            return;
        }

        var amount = string.Empty;
        // The list pattern matches exactly one entry named "coin" or "energy". A null or empty
        // list, two entries or another name fail it, and the amount stays empty. One "energy"
        // entry gives its shortened value and EnergySprite.
        if (product.WebshopCampaignType == StoreManager.CampaignBonus && product.WebshopBonusContent is [{ Name: "coin" or "energy" } only])
        {
            amount = Utilities.ToKMB(only.Value);
            BonusImage.SetSprite(only.Name == "coin" ? CoinSprite : EnergySprite);
        }

        InfoText_1.Text = "+" + amount;
        InfoText_2.Text = BonusText;
        InGameButton.MainTextGroup.Text = product.StoreProduct?.LocalizedPriceString ?? string.Empty;
        Shown(product, "bonus");
        base.ShowPanel();
    }

    /// <summary>Closing is a cancel: the result popup says so.</summary>
    public override void OnHideClick()
    {
        // The reason is stored before the event is raised, so a handler reading PurchaseDetails
        // during the raise finds it.
        PurchaseDetails.PurchaseFailStatus = StorePurchaseFailureReason.UserCancelled;
        PurchaseFailed.Raise();
        // The base's HidePanel also raises OnPopupClosed, so the failure event goes out ahead of
        // the closed event.
        HidePanel();
    }
}
