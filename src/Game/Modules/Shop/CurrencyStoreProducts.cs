using Engine.Data;
using MainFramework;

namespace QZ.Modules.Shop;

/// <summary>The coin-shop products by name. Designer keys.</summary>
public sealed class CurrencyStoreProducts : DataAsset
{
    public GenericDictionary<string, CurrencyStoreProduct> CoinProducts = new();

    public override DataAsset Clone()
    {
        var copy = (CurrencyStoreProducts)base.Clone();
        copy.CoinProducts = new GenericDictionary<string, CurrencyStoreProduct>(CoinProducts);
        return copy;
    }
}
