using Engine.Core;
using Engine.Tasks;
using Engine.UI;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Analytics;

namespace QZ.Modules.Shop;

/// <summary>
/// What the two payment-choice panels share (the web-shop discount's and the web-shop bonus's): the clicked product,
/// its purchase in the game or in the web shop, the payment events and the closed event when the panel hides.
/// </summary>
public abstract class PaymentChoicePanel : PanelHandler
{
    /// <summary>The panel goes this long after a purchase in the game, once the store's sheet is over it.</summary>
    public const float HideDelay = 0.2f;

    public GenericButtonObject InGameButton { get; set; } = null!;

    public GenericButtonObject OnWebButton { get; set; } = null!;

    public GameEvent OnPopupClosed { get; set; } = null!;

    public IntVariable PlayerLevel { get; set; } = null!;

    protected static PlayerProduct? Clicked => DataManager.Instance.ClickedProduct;

    /// <summary>Whether the web choice is reported before the web shop's purchase starts (the discount's panel) or after it.</summary>
    protected abstract bool ReportsWebChoiceFirst { get; }

    public override void HidePanel()
    {
        base.HidePanel();
        OnPopupClosed.Raise();
    }

    /// <summary>The store purchase instead of the web shop; the panel goes once the store's sheet is over it.</summary>
    public void OnInGameButtonClick()
    {
        if (Clicked is not { } product)
        {
            return;
        }

        Made(product, "app");
        StoreManager.Instance.BuyProductFromStore(product);
        SharedAssets.Current.Get<GameEvent>(ShopInstaller.PaymentChoiceClosedEvent).Raise();
        HideAfterStoreSheet().Forget();
    }

    public void OnOnWebButtonClick()
    {
        if (Clicked is not { } product)
        {
            return;
        }

        if (ReportsWebChoiceFirst)
        {
            Made(product, "web");
        }

        DataManager.Instance.IsWebShopEntryClicked = true;
        StoreManager.Instance.BuyProductIDWebShop(product);
        if (!ReportsWebChoiceFirst)
        {
            Made(product, "web");
        }

        HidePanel();
    }

    public abstract void OnHideClick();

    /// <summary>Puts the built panel on its root with its name, its shared cells, its close button and its two buttons' taps.</summary>
    protected void Attach(SceneObject root, SceneObject window)
    {
        BaseObjectID = new BaseObjectID(GetType().Name, this);
        SharedAssets.Current.Wire(this);
        root.AddComponent(this);
        DialogParts.CloseButton(window, OnHideClick);
        InGameButton.AddAction(OnInGameButtonClick);
        OnWebButton.AddAction(OnOnWebButtonClick);
    }

    /// <summary>The payment event of the panel's showing, with its popup type ("discount", "bonus").</summary>
    protected void Shown(PlayerProduct product, string popupType) =>
        Analytics()?.PaymentSelectionShown(PlayerLevel.Value, product.Id, Placement(product), product.StoreProductLabel == StoreProductLabel.OfferLadder, popupType);

    private void Made(PlayerProduct product, string type) =>
        Analytics()?.PaymentSelectionMade(PlayerLevel.Value, product.Id, Placement(product), type);

    /// <summary>Where the product is sold, as the payment events name it.</summary>
    private static string Placement(PlayerProduct product) => product.StoreProductLabel == StoreProductLabel.OfferLadder ? "ladder" : product.Name;

    // The closed event went with the store purchase already.
    private async Task HideAfterStoreSheet()
    {
        await FrameTasks.Delay(HideDelay, token: DestroyToken);
        base.HidePanel();
    }

    private static AnalyticsManager? Analytics() => SingletonManager<AnalyticsManager>.HasInstance ? AnalyticsManager.Instance : null;
}
