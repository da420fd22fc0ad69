using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Tasks;
using Engine.UI;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Analytics;
using QZ.Modules.Localization;
using QZ.Modules.Utils;

namespace QZ.Modules.Shop;

/// <summary>
/// The choice of a product on a web-shop discount: its store price in the game, or the web shop's lower price.
/// Closing it buys nothing and reports nothing.
/// </summary>
public sealed class PanelHandlerChoosePaymentMethod : PanelHandler
{
    public const string TitleText = "Choose how to pay";
    public const string InGameText = "In the game";
    public const string OnWebText = "In the web shop";

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerChoosePaymentMethod), parent => Create(parent).SceneObject);

    public GenericButtonObject InGameButton { get; set; } = null!;

    public GenericButtonObject OnWebButton { get; set; } = null!;

    public TextBlock InGamePriceText { get; set; } = null!;

    public TextBlock OnWebPriceText { get; set; } = null!;

    public SceneObject DiscountTagObject { get; set; } = null!;

    public TextBlock DiscountTagText { get; set; } = null!;

    public GameEvent OnPopupClosed { get; set; } = null!;

    public IntVariable PlayerLevel { get; set; } = null!;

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
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerChoosePaymentMethod), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.OnHideClick);
        game.AddAction(panel.OnInGameButtonClick);
        web.AddAction(panel.OnOnWebButtonClick);
        return panel;
    }

    private static PlayerProduct? Clicked => DataManager.Instance.ClickedProduct;

    /// <summary>The prices of the clicked product: the store's, the web shop's and its discount.</summary>
    public override void ShowPanel()
    {
        if (Clicked is not { } product)
        {
            return;
        }

        InGamePriceText.Text = product.StoreProduct?.LocalizedPriceString ?? string.Empty;
        OnWebPriceText.Text = product.WebshopPrice is { } price ? string.Format(CultureInfo.InvariantCulture, "${0}", price) : string.Empty;
        var percent = product.WebshopPercentOff ?? 0;
        DiscountTagObject.SetActive(percent != 0);
        DiscountTagText.Text = percent != 0 ? LocalizationManager.Instance.PopupPercentOff(percent) : string.Empty;
        PaymentChoice.Shown(PlayerLevel, product, "discount");
        base.ShowPanel();
    }

    public override void HidePanel()
    {
        base.HidePanel();
        OnPopupClosed.Raise();
    }

    public void OnInGameButtonClick()
    {
        if (PaymentChoice.InGame(PlayerLevel))
        {
            HideAfterStoreSheet().Forget();
        }
    }

    public void OnOnWebButtonClick()
    {
        if (Clicked is not { } product)
        {
            return;
        }

        PaymentChoice.Made(PlayerLevel, product, "web");
        DataManager.Instance.IsWebShopEntryClicked = true;
        StoreManager.Instance.BuyProductIDWebShop(product);
        HidePanel();
    }

    public void OnHideClick() => HidePanel();

    // The closed event went with the store purchase already.
    private async Task HideAfterStoreSheet()
    {
        await FrameTasks.Delay(PaymentChoice.HideDelay, token: DestroyToken);
        base.HidePanel();
    }
}

/// <summary>What the two payment-choice panels share: their analytics and the purchase in the game.</summary>
internal static class PaymentChoice
{
    /// <summary>Where the product is sold, as the payment events name it.</summary>
    public static string Placement(PlayerProduct product) => product.StoreProductLabel == StoreProductLabel.OfferLadder ? "ladder" : product.Name;

    public static void Shown(IntVariable level, PlayerProduct product, string popupType) =>
        Analytics()?.PaymentSelectionShown(level.Value, product.Id, Placement(product), product.StoreProductLabel == StoreProductLabel.OfferLadder, popupType);

    public static void Made(IntVariable level, PlayerProduct product, string type) =>
        Analytics()?.PaymentSelectionMade(level.Value, product.Id, Placement(product), type);

    /// <summary>The panel goes this long after a purchase in the game, once the store's sheet is over it.</summary>
    public const float HideDelay = 0.2f;

    /// <summary>The store purchase instead of the web shop; false when no product was clicked.</summary>
    public static bool InGame(IntVariable level)
    {
        if (DataManager.Instance.ClickedProduct is not { } product)
        {
            return false;
        }

        Made(level, product, "app");
        StoreManager.Instance.BuyProductFromStore(product);
        SharedAssets.Current.Get<GameEvent>(ShopInstaller.PaymentChoiceClosedEvent).Raise();
        return true;
    }

    private static AnalyticsManager? Analytics() => SingletonManager<AnalyticsManager>.HasInstance ? AnalyticsManager.Instance : null;
}
