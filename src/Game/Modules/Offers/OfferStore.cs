using QZ.Modules.Shop;

namespace QZ.Modules.Offers;

/// <summary>What the store offers share: the products of a popup id, asking for their store details, buying one.</summary>
internal static class OfferStore
{
    /// <summary>Asks the store for the products' details (not for buying) and runs the continuation when they are in.</summary>
    public static void GetDetails(List<PlayerProduct> products, Action ready)
    {
        if (StoreManager.HasInstance)
        {
            StoreManager.Instance.GetStoreProductsDetails(products, ready, isNeedForPurchasing: false);
        }
        else
        {
            ready();
        }
    }

    /// <summary>On sale as the shop judges it.</summary>
    public static bool IsOnSale(PlayerProduct? product) => product != null && PanelHandlerShop.IsOnSale(product);

    /// <summary>"left/limit" of a product.</summary>
    public static string AvailableRatio(PlayerProduct product) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", product.Limit - product.Bought, product.Limit);

    public static void Buy(PlayerProduct product) => StoreManager.Instance.BuyProductID(product);

    /// <summary>The products <paramref name="placements"/> lists under <paramref name="popupId"/>, in list order; those the catalogue lacks left out.</summary>
    public static List<PlayerProduct> Products(PlayerProducts? catalogue, IReadOnlyDictionary<string, string[]> placements, string popupId) =>
        placements.TryGetValue(popupId, out var names) ? Products(catalogue, names) : [];

    /// <summary>The catalogue's products of <paramref name="names"/>, in that order; those it lacks left out.</summary>
    public static List<PlayerProduct> Products(PlayerProducts? catalogue, IEnumerable<string> names)
    {
        var products = new List<PlayerProduct>();
        foreach (var name in names)
        {
            if (catalogue != null && catalogue.AllPlayerProducts.TryGetValue(name, out var product) && product != null)
            {
                products.Add(product);
            }
        }

        return products;
    }
}
