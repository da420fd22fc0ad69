using Engine.Data;
using MainFramework;

namespace QZ.Modules.Shop;

/// <summary>Every player product by placement id, and the store tiers of ladder steps by server product id.</summary>
public sealed class PlayerProducts : DataAsset
{
    public GenericDictionary<string, PlayerProduct> AllPlayerProducts = new();

    public GenericDictionary<string, StoreProduct> LadderStoreProductsById = new();

    public override DataAsset Clone()
    {
        var copy = (PlayerProducts)base.Clone();
        copy.AllPlayerProducts = new GenericDictionary<string, PlayerProduct>(AllPlayerProducts);
        copy.LadderStoreProductsById = new GenericDictionary<string, StoreProduct>(LadderStoreProductsById);
        return copy;
    }
}
