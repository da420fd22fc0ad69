using Engine.Assets;
using Engine.Data;
using QZ.Modules.Shop;

namespace QZ.Modules.Rewards;

/// <summary>The look of the card-pack selection panel of the card collection.</summary>
public sealed class DesignConfigChestSelection : DataAsset
{
    public AssetReference? Header;

    public Vector2 HeaderPosition;

    public Vector2 HeaderSize;

    /// <summary>The coin product one pack is sold as; its price is in coins.</summary>
    public CurrencyStoreProduct ChestProduct = new();

    public List<int> CardStarAmounts = new();

    public string? TitleId;

    public List<AssetReference> ReturnAllAssetReferences() => Header != null ? [Header] : [];
}
