using Engine.Data;

namespace QZ.Modules.Shop;

/// <summary>One price tier of the platform store; the store client fills its localized details.</summary>
public sealed class StoreProduct : DataAsset
{
    /// <summary>The store's product id, for example "com.quillmarsh.glimmerpack_0.99".</summary>
    public string ProductId = string.Empty;

    /// <summary>The tier's price in US dollars, for the generic price text and analytics.</summary>
    public double GenericPrice;

    /// <summary>The store's formatted price for the player's country, shown on every buy button.</summary>
    public string? LocalizedPriceString;

    /// <summary>The store's currency code, sent with a purchase.</summary>
    public string? IsoCurrencyCode;

    public string? LocalizedTitle;

    public string? LocalizedDescription;

    /// <summary>The details came from the store in this run (or are the generic ones while purchasing is not up).</summary>
    public bool IsInitialized;

    /// <summary>The tier has a cache entry whose end of life still lies ahead.</summary>
    public bool IsCached;

    /// <summary>The purchase service's product kind (0 consumable); every tier is a consumable.</summary>
    public int ProductType;

    /// <summary>The store's numeric price, sent as "localizedPrice".</summary>
    public decimal LocalizedPrice;

    /// <summary>When the cached details stop counting as fresh (UTC).</summary>
    public DateTime CacheEndOfLife = DateTime.MinValue;

    public int Tier;
}
