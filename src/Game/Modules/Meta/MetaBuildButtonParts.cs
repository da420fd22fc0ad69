using QZ.Scenes;
using Engine.World;

namespace QZ.Modules.Meta;

/// <summary>
/// The four world-space build buttons of the older building-page layout, under the page's world root beside
/// the structures: a background, the state icon, five star slots along the top, the coin and the price, the
/// discount badge and the tappable object with its box collider. World units, y growing downwards.
/// </summary>
internal static class MetaBuildButtonParts
{
    public static readonly Vector2 Size = new(0.95f, 0.5f);

    /// <summary>Where the state icon's holder sits: on the bottom edge, below the price.</summary>
    public static readonly Vector2 IconPlace = new(0f, 0.27f);

    private const int Order = 30;

    public static List<MetaBuildButton> Build(SceneObject root, IReadOnlyList<string> structureNames)
    {
        var list = new List<MetaBuildButton>(structureNames.Count);
        for (var i = 0; i < structureNames.Count; i++)
        {
            list.Add(Create(root, structureNames[i]));
        }

        return list;
    }

    private static MetaBuildButton Create(SceneObject root, string structureName)
    {
        var holder = new SceneObject("MetaBuildButton" + structureName, root);
        var background = Sprite(holder, "Background", "MetaUpgradeButtonBase", Size, Vector2.Zero, Order);
        var collider = holder.AddComponent<BoxCollider2D>();
        collider.Size = Size;

        var body = new SceneObject("Body", holder);
        // The state icon hangs from the button's bottom edge, clear of the coin and the price that fill the button's
        // width; the discount's shift and squeeze of the icon apply inside its holder.
        var iconHolder = new SceneObject("UpgradeButtonIconHolder", body);
        iconHolder.Transform.LocalPosition = IconPlace;
        var icon = Sprite(iconHolder, "UpgradeButtonIcon", "MetaStar", new Vector2(0.24f, 0.24f), Vector2.Zero, Order + 7);
        var coin = Sprite(body, "CoinIcon", "TopBarCoinIcon", new Vector2(0.2f, 0.2f), new Vector2(-0.325f, 0), Order + 2);
        var price = new SceneObject("PriceText", body).AddComponent<TextRenderer>();
        price.FontSize = 0.2f;
        price.Bold = true;
        price.SortingOrder = Order + 3;
        price.Transform.LocalPosition = new Vector2(0.072f, 0);

        // The stars sit in a row along the button's top edge (up is a smaller y).
        var stars = new List<SpriteRenderer>(5);
        for (var k = 0; k < 5; k++)
        {
            stars.Add(Sprite(holder, "MetaStar" + k, "MetaStar", new Vector2(0.15f, 0.15f), new Vector2(0, -0.25f), Order + 4));
        }

        var discount = new SceneObject("DiscountObject", holder);
        discount.Transform.LocalPosition = new Vector2(0.4f, -0.22f);
        Sprite(discount, "Badge", "MetaDiscountBadge", new Vector2(0.36f, 0.2f), Vector2.Zero, Order + 5);
        var discountText = new SceneObject("DiscountText", discount).AddComponent<TextRenderer>();
        discountText.FontSize = 0.12f;
        discountText.SortingOrder = Order + 6;
        discount.SetActive(false);

        var clickable = holder.AddWired(new ClickableObject { ObjectSpriteRenderer = background, HasScaleAnimation = false });
        var button = holder.AddWired(new MetaBuildButton
        {
            priceText = price,
            UpgradeButtonIcon = icon,
            MetaStars = stars,
            BackgroundImage = background,
            DiscountObject = discount,
            DiscountText = discountText,
            CoinIcon = coin.Transform,
            clickableObject = clickable,
            clickCollider = collider,
        });
        button.CalculateAndSetButtonStarPlaces(5);
        return button;
    }

    private static SpriteRenderer Sprite(SceneObject parent, string name, string sprite, Vector2 size, Vector2 at, int order)
    {
        var renderer = new SceneObject(name, parent).AddComponent<SpriteRenderer>();
        renderer.SetSprite(sprite);
        renderer.Size = size;
        renderer.SortingOrder = order;
        renderer.Transform.LocalPosition = at;
        return renderer;
    }
}
