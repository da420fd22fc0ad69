/*
 * Builds a popup with a fixed set of rows and refills them each time it opens. Create counts the
 * designer placements with a shop label and makes that many rows, so the window never grows later.
 * ShowPanel picks the products to sell into the shown list, draws them, then asks the store for
 * details and draws again when they arrive. Row i and shown[i] belong together: drawing and buying
 * both go by that index.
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
/// The shop until its own page comes: one row per product the server sells in the shop's cells, with what it
/// holds, its store price and a Buy button that starts the purchase. Prices are asked of the store when it opens.
/// </summary>
public sealed class PanelHandlerShopList : PanelHandler
{
    public const string TitleTextValue = "Shop";
    public const string BuyText = "Buy";

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerShopList), parent => Create(parent).SceneObject);

    /// <summary>
    /// Decides both how many rows Create builds and which products ShowPanel lets in, so the two
    /// stay in step.
    /// </summary>
    private static readonly StoreProductLabel[] ShopLabels =
        [StoreProductLabel.ShopCoin, StoreProductLabel.ShopEnergy, StoreProductLabel.ShopDiamond, StoreProductLabel.ShopChefBundle];

    private readonly List<Row> rows = new();
    /// <summary>
    /// Cleared and refilled in place at each opening; its order is the row order, and it never
    /// holds more products than there are rows.
    /// </summary>
    private readonly List<PlayerProduct> shown = new();

    public PlayerProducts PlayerProducts { get; set; } = null!;

    /// <summary>Set while the list steps aside for a validated purchase's outcome: that close runs no return-from-shop popups.</summary>
    public bool IsSteppingAside { get; private set; }

    /// <summary>Closes the list so a validated purchase's rewards show on the main screen, without the popups of leaving the shop.</summary>
    public void StepAside()
    {
        // Set before HidePanel so that whatever runs during the close can already read it; the
        // next ShowPanel clears it.
        IsSteppingAside = true;
        HidePanel();
    }

    /// <summary>The products the rows show now, in row order.</summary>
    public IReadOnlyList<PlayerProduct> Shown => shown;

    public static PanelHandlerShopList Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var count = PlayerProducts.DesignerPlacements.Count(p => ShopLabels.Contains(p.Label));
        // Each row adds 190 to the height: four rows give 330 + 760 = 1090.
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerShopList), new Vector2(940, 330 + (count * 190)));
        DialogParts.Text(window, "TitleText", InterfaceTexts.Get(TitleTextValue), 72, 120, new Vector2(780, 120), bold: true);
        var panel = new PanelHandlerShopList { panelBase = panelBase, panelContent = window };
        for (var i = 0; i < count; i++)
        {
            panel.rows.Add(Row.Create(window, i, panel.Buy));
        }

        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerShopList), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.HidePanel);
        return panel;
    }

    public override void ShowPanel()
    {
        IsSteppingAside = false;
        shown.Clear();
        // Designer products all carry a countdown record, and GetAvailability then demands time
        // left, so it is asked only of products with an end time; the others need just
        // ShouldEnable. Products without a store tier are left out, and those past the last row
        // are dropped after sorting by Order.
        shown.AddRange(PlayerProducts.AllPlayerProducts.Values
            .Where(p => p != null && ShopLabels.Contains(p.StoreProductLabel) && p.StoreProduct != null && (p.HaveCooldown ? p.GetAvailability() : p.ShouldEnable()))
            .OrderBy(p => p.Order)
            .Take(rows.Count));
        Refresh();
        base.ShowPanel();
        if (StoreManager.HasInstance)
        {
            // The store gets its own copy of the list, since shown is refilled at the next
            // opening. Refresh, as the callback, redraws the rows with the prices then known.
            StoreManager.Instance.GetStoreProductsDetails(shown.ToList(), Refresh, isNeedForPurchasing: false);
        }
    }

    private void Refresh()
    {
        // Runs over the rows, not the products, so leftover rows are hidden: with four rows and
        // three products, row 3 gets null.
        for (var i = 0; i < rows.Count; i++)
        {
            rows[i].Show(i < shown.Count ? shown[i] : null);
        }
    }

    private void Buy(int index)
    {
        // The product is looked up at the tap, so a row sells what it shows now; an index past the
        // list does nothing.
        if (index < shown.Count && StoreManager.HasInstance)
        {
            StoreManager.Instance.BuyProductID(shown[index]);
        }
    }

    /// <summary>A product's goods in one line: "150K Coins", "600 Energy + 200K Coins".</summary>
    public static string Contents(PlayerProduct product) => string.Join(" + ", product.Rewards.ContainedRewards.Select(r =>
        Utilities.ToKMB(r.Value) + " " + InterfaceTexts.Get(r.Name switch
        {
            RewardKeys.Coin => "Coins",
            RewardKeys.Energy => "Energy",
            _ => CultureInfo.InvariantCulture.TextInfo.ToTitleCase(r.Name ?? string.Empty),
        })));

    /// <summary>
    /// Keeps only the parts that change between openings; the button's text and action are set once
    /// in Create.
    /// </summary>
    private sealed class Row
    {
        private SceneObject holder = null!;
        private TextBlock contents = null!;
        private TextBlock price = null!;

        public static Row Create(SceneObject window, int index, Action<int> buy)
        {
            var holder = SceneObject.CreateUI("Product" + index, window);
            // Rows are 170 high and 190 apart, which leaves 20 between them.
            holder.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(840, 170), new Vector2(0, 300 + (index * 190)), new Vector2(0.5f, 0.5f));
            var contents = DialogParts.Text(holder, "Contents", string.Empty, 40, 55, new Vector2(540, 80), bold: true);
            contents.SceneObject.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(540, 80), new Vector2(10, -30), new Vector2(0f, 0.5f));
            var price = DialogParts.Text(holder, "Price", string.Empty, 40, 110, new Vector2(500, 70));
            price.SceneObject.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(500, 70), new Vector2(20, 40), new Vector2(0f, 0.5f));
            var button = GenericButtonObject.Create(holder, "BuyButton", ButtonType.Green, GenericButtonObject.DirectTextKey, new Vector2(280, 130));
            button.SceneObject.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(280, 130), new Vector2(-20, 0), new Vector2(1f, 0.5f));
            button.MainTextGroup.Text = InterfaceTexts.Get(BuyText);
            button.AddAction(() => buy(index));
            return new Row { holder = holder, contents = contents, price = price };
        }

        public void Show(PlayerProduct? product)
        {
            // A row without a product is hidden with its old texts, which are rewritten before it
            // shows again.
            holder.SetActive(product != null);
            if (product == null)
            {
                return;
            }

            contents.Text = Contents(product);
            // Stays empty while the store tier has no price text.
            price.Text = product.StoreProduct?.LocalizedPriceString ?? string.Empty;
        }
    }
}
