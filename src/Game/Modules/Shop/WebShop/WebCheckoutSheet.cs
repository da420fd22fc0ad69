using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Tasks;
using Engine.UI;
using MainFramework;
using MainFramework.Variables;
using Platform.Links;
using QZ.Modules.Localization;
using QZ.Modules.Utils;

namespace QZ.Modules.Shop;

/// <summary>
/// The web shop's checkout page of the desktop's browser stand-in, drawn above the game as the phone's browser
/// covers it: Pay has the web shop take the payment, and closing the page is the player's return to the game,
/// which the game hears as a stay in the background (it fetches its state and collects what the web shop paid).
/// </summary>
public sealed class WebCheckoutSheet : PanelHandler, IWebCheckoutPage
{
    public const string TitleText = "Web shop checkout";
    public const string PayText = "Pay";
    public const string BackText = "Back to the game";
    public const string PaidText = "Paid. Your goods wait for you in the game.";
    public const string RefusedText = "This checkout cannot be paid.";

    // Above the game's canvases, as the store's sheet is.
    private const int SheetSortOrder = 1200;

    private string? checkoutId;
    private bool paying;

    public TextBlock StatusText { get; set; } = null!;

    /// <summary>What the checkout sells, in words ("600 energy + 200K coins + 150 energy").</summary>
    public TextBlock ProductText { get; set; } = null!;

    /// <summary>The web price the checkout takes ("$3.99").</summary>
    public TextBlock PriceText { get; set; } = null!;

    /// <summary>The purchase under way, whose product the checkout was made for.</summary>
    public PurchaseDetails PurchaseDetails { get; set; } = null!;

    public PiggyBankConfig PiggyBankConfig { get; set; } = null!;

    public GenericButtonObject PayButton { get; set; } = null!;

    /// <summary>The web shop's payment (player id, checkout id); none leaves the page unable to pay.</summary>
    public Func<string, string, Task<bool>>? Pay { get; set; }

    public StringVariable PlayerId { get; set; } = null!;

    public bool IsOpen => checkoutId != null;

    /// <summary>Builds the page on its own canvas that survives scene loads, hidden until a checkout is opened.</summary>
    public static WebCheckoutSheet Create(Func<string, string, Task<bool>>? pay)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var canvasRoot = SceneObject.CreateUI(nameof(WebCheckoutSheet));
        canvasRoot.AddComponent<Canvas>().SortOrder = SheetSortOrder;
        canvasRoot.SurviveSceneLoads();

        var (root, panelBase, window) = DialogParts.Frame(canvasRoot, "Page", new Vector2(900, 1000));
        DialogParts.Text(window, "Title", InterfaceTexts.Get(TitleText), 64, 110, new Vector2(800, 110), bold: true);
        var product = DialogParts.Text(window, "Product", string.Empty, 44, 230, new Vector2(800, 120));
        var price = DialogParts.Text(window, "Price", string.Empty, 72, 345, new Vector2(800, 90), bold: true);
        var status = DialogParts.Text(window, "Status", string.Empty, 40, 455, new Vector2(800, 100));
        var payButton = DialogParts.Button(window, "PayButton", ButtonType.Green, GenericButtonObject.DirectTextKey, 400, new Vector2(620, 140));
        payButton.MainTextGroup.Text = InterfaceTexts.Get(PayText);
        var back = DialogParts.Button(window, "BackButton", ButtonType.RedWithFrame, GenericButtonObject.DirectTextKey, 150, new Vector2(620, 140));
        back.MainTextGroup.Text = InterfaceTexts.Get(BackText);
        var panel = new WebCheckoutSheet
        {
            panelBase = panelBase,
            panelContent = window,
            skipAnimation = true,
            isBackButtonFunctional = false,
            StatusText = status,
            ProductText = product,
            PriceText = price,
            PayButton = payButton,
            Pay = pay,
        };
        panel.BaseObjectID = new BaseObjectID(nameof(WebCheckoutSheet), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        payButton.AddAction(() => panel.PayCheckout().Forget());
        back.AddAction(panel.Close);
        panelBase.SetActive(false);
        return panel;
    }

    public void Show(string id)
    {
        checkoutId = id;
        StatusText.Text = string.Empty;

        // The checkout was made for the product being bought on the web: its goods with the web bonus, at its web
        // price (the store's price when the campaign gives it no other).
        var bought = PurchaseDetails.PlayerProduct;
        ProductText.Text = StorePurchaseSheet.DescribeGoods(StorePurchaseSheet.GoodsOf(bought, PiggyBankConfig, coupon: false, bought?.WebshopBonusContent));
        PriceText.Text = (bought?.WebshopPrice ?? bought?.StoreProduct?.GenericPrice) is { } price and > 0
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "${0:0.00}", price)
            : string.Empty;
        PayButton.SceneObject.SetActive(Pay != null);
        ShowPanel();
    }

    /// <summary>Back in the game: the page goes, and the game comes back from the background.</summary>
    public void Close()
    {
        if (checkoutId == null)
        {
            return;
        }

        checkoutId = null;
        HidePanel();
        var loop = EngineLoop.Current;
        loop.SendApplicationPause(true);
        loop.SendApplicationPause(false);
    }

    private async Task PayCheckout()
    {
        if (checkoutId is not { } id || Pay is not { } pay || paying)
        {
            return;
        }

        paying = true;
        try
        {
            var paid = await pay(PlayerId.Value ?? string.Empty, id);
            StatusText.Text = InterfaceTexts.Get(paid ? PaidText : RefusedText);
            PayButton.SceneObject.SetActive(false);
        }
        catch (Exception e)
        {
            Log.Warning("The web shop could not take the payment: " + e.Message);
            StatusText.Text = InterfaceTexts.Get(RefusedText);
        }
        finally
        {
            paying = false;
        }
    }
}
