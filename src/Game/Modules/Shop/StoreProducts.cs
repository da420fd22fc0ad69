using Engine.Data;
using MainFramework;

namespace QZ.Modules.Shop;

/// <summary>The store catalogue: the price tiers in order and by store product id. Designer data.</summary>
public sealed class StoreProducts : DataAsset
{
    public List<StoreProduct> TieredProducts = new();

    public GenericDictionary<string, StoreProduct> AllProducts = new();

    public override DataAsset Clone()
    {
        var copy = (StoreProducts)base.Clone();
        copy.TieredProducts = new List<StoreProduct>(TieredProducts);
        copy.AllProducts = new GenericDictionary<string, StoreProduct>(AllProducts);
        return copy;
    }
}
