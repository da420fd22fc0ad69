using Engine.Data;

namespace QZ.Modules.Shop;

/// <summary>A coin-shop product: bought with coins.</summary>
public sealed class CurrencyStoreProduct : DataAsset
{
    public string? GenericId;

    public string? PriceCurrency;

    public long Price;

    public int Order;

    public RewardData Rewards = new();
}
