using System.Globalization;
using Engine.Data;
using MainFramework;
using Platform.Store;

namespace QZ.Modules.Shop;

/// <summary>The store catalogue: the price tiers in order and by store product id. Designer data.</summary>
public sealed class StoreProducts : DataAsset
{
    public List<StoreProduct> TieredProducts = new();

    public GenericDictionary<string, StoreProduct> AllProducts = new();

    /// <summary>The designer's tiers, one consumable per price point in price order, unless the catalogue has tiers already.</summary>
    public void FillDesignerTiers()
    {
        if (TieredProducts.Count > 0)
        {
            return;
        }

        for (var i = 0; i < StoreTiers.Ids.Count; i++)
        {
            var tier = Create<StoreProduct>(StoreTiers.Ids[i]);
            tier.ProductId = StoreTiers.Ids[i];
            tier.GenericPrice = double.Parse(StoreTiers.Prices[i], CultureInfo.InvariantCulture);
            tier.ProductType = (int)StoreProductKind.Consumable;
            tier.Tier = i + 1;
            TieredProducts.Add(tier);
            AllProducts[tier.ProductId] = tier;
        }
    }

    public override DataAsset Clone()
    {
        var copy = (StoreProducts)base.Clone();
        copy.TieredProducts = new List<StoreProduct>(TieredProducts);
        copy.AllProducts = new GenericDictionary<string, StoreProduct>(AllProducts);
        return copy;
    }
}
