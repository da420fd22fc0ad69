using Engine.Data;
using MainFramework;

namespace QZ.Modules.Shop;

/// <summary>The coin-shop products by name. Designer keys.</summary>
public sealed class CurrencyStoreProducts : DataAsset
{
    /// <summary>The card packs the coin shop sells (blue, orange, green), by the names under which "init" prices them.</summary>
    public static readonly IReadOnlyList<string> DesignerProductNames = ["card_pack_1", "card_pack_2", "card_pack_3"];

    public GenericDictionary<string, CurrencyStoreProduct> CoinProducts = new();

    /// <summary>Lists the designer's products, each still without a price, unless the catalogue has products already.</summary>
    public void FillDesignerProducts()
    {
        if (CoinProducts.Count > 0)
        {
            return;
        }

        foreach (var name in DesignerProductNames)
        {
            CoinProducts[name] = Create<CurrencyStoreProduct>(name);
        }
    }

    public override DataAsset Clone()
    {
        var copy = (CurrencyStoreProducts)base.Clone();
        copy.CoinProducts = new GenericDictionary<string, CurrencyStoreProduct>(CoinProducts);
        return copy;
    }
}
