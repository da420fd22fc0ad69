using Engine.Assets;
using QZ.Modules.Shop;

namespace QZ.Modules.Offers;

/// <summary>What the offer popups share: the store's product details, their sprite loads and the shown-before marks.</summary>
internal static class OfferPopupParts
{
    /// <summary>Asks the store for the products' details and runs the continuation when they are in (at once without a store).</summary>
    public static readonly Action<List<PlayerProduct>, Action> StoreDetails = static (products, ready) =>
    {
        if (StoreManager.HasInstance)
        {
            StoreManager.Instance.GetStoreProductsDetails(products, ready, isNeedForPurchasing: false);
        }
        else
        {
            ready();
        }
    };

    public static readonly Action<PlayerProduct> Buy = static product => StoreManager.Instance.BuyProductID(product);

    /// <summary>Loads a sprite by its address and hands it over, or null when it cannot be loaded.</summary>
    public static readonly Action<string, Action<Sprite?>> LoadAsset = static (address, loaded) =>
        Utilities.LoadAssetAsync<Sprite>(address, handle => loaded(handle.Status == AsyncOperationStatus.Succeeded ? handle.Result : null));

    /// <summary>The loaded sprite into <paramref name="image"/>; without one, the labelled picture of its address.</summary>
    public static void Apply(Image image, Sprite? sprite, string address)
    {
        if (sprite != null)
        {
            image.Sprite = sprite;
        }
        else
        {
            image.SetSprite(address);
        }
    }

    /// <summary>
    /// Loads <paramref name="address"/> into <paramref name="image"/> and then counts it done (at once for no address),
    /// unless <paramref name="stillWanted"/> says the showing it was asked for is over.
    /// </summary>
    public static void Load(Action<string, Action<Sprite?>> loader, string? address, Image image, Func<bool> stillWanted, Action done)
    {
        if (string.IsNullOrEmpty(address))
        {
            done();
            return;
        }

        loader(address, sprite =>
        {
            if (stillWanted())
            {
                Apply(image, sprite, address);
                done();
            }
        });
    }

    /// <summary>Marks the product's config shown; configs that are not listed are not added.</summary>
    public static void MarkShown(StringBoolDictionary? shown, PlayerProduct? product)
    {
        var id = product?.ConfigId;
        if (!string.IsNullOrEmpty(id) && shown != null && shown.Elements.ContainsKey(id))
        {
            shown.Elements[id] = true;
        }
    }
}
