using MainFramework;
using MainFramework.Variables;

namespace QZ.Modules.Shop;

/// <summary>The shared asset names Shop declares: each name once, with the type of asset it holds.</summary>
internal static class ShopNames
{
    public static readonly SharedNameTable Table = new("Shop")
    {
        Assets =
        {
            ["IsPurchasingInitialized"] = typeof(BoolVariable),
            ["PlayerStoreProduct"] = typeof(PlayerProduct),
            ["StoreProduct"] = typeof(StoreProduct),
            ["StoreProductBefore"] = typeof(StoreProduct),
        },
    };
}
