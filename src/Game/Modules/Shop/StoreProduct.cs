using Engine.Data;

namespace QZ.Modules.Shop;

/// <summary>One price tier of the platform store; the store client fills its localized details.</summary>
public sealed class StoreProduct : DataAsset
{
    /// <summary>The store's product id, for example "com.quillmarsh.glimmerpack_0.99".</summary>
    public string ProductId = string.Empty;

    /// <summary>The tier's price in US dollars.</summary>
    public double GenericPrice;

    public string? LocalizedPriceString;
}
