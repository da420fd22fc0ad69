/*
 * Puts together one structure's upgrade button entirely in code: a tappable face, and over it the
 * icon, shine, star row, price, completed mark, repair mark, discount badge and sparkle. Create
 * makes the scene objects first, from the root down, then hands references to them to a new
 * MetaUpgradeButton, which is attached to the same root last. The parts that show a particular
 * state start inactive, so a fresh button shows its face, icon, stars and price. Places are an
 * anchor, as a fraction of the parent, plus an offset in canvas units, with y growing downwards.
 */
using Engine.Rendering;
using static QZ.HudParts;

namespace QZ.Modules.Meta;

public sealed partial class MetaUpgradeButton
{
    /// <summary>The button's size in canvas units (the canvas is 1080 wide).</summary>
    public static readonly Vector2 ButtonSize = new(250, 150);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Builds the button of one structure under <paramref name="parent"/> (a page of the canvas), named
    /// "MetaUpgradeButton" + <paramref name="structureName"/>, wired by name. The caller places it over its
    /// structure and sets <see cref="Clicked"/>.
    /// </summary>
    public static MetaUpgradeButton Create(SceneObject parent, string structureName)
    {
        var art = EngineLoop.Current.Assets;
        var root = Rect(parent, "MetaUpgradeButton" + structureName, Centre, ButtonSize);
        var face = root.AddComponent<Image>();
        face.SetSprite("MetaUpgradeButtonBase");
        face.Type = ImageType.Sliced;
        face.ShowPlaceholderLabel = false;
        var press = root.AddComponent<Button>();
        press.TargetGraphic = face;
        press.UseTint = false;

        var icon = Picture(root, "ItemIcon", "MetaUpgradeButtonBase", Centre, new Vector2(96, 96), new Vector2(-62, -8));
        // The shine is 238 by 138, which leaves a rim of 6 units of the face on each side.
        var shine = Picture(root, "ShineImage", "MetaUpgradeButtonShine", Centre, ButtonSize - new Vector2(12, 12));
        shine.PreserveAspect = false;
        shine.Type = ImageType.Sliced;
        // Hidden twice over, by zero alpha and by the inactive object: showing the shine takes
        // both a raised alpha and an activation.
        shine.Color = new Color(1f, 1f, 1f, 0f);
        shine.SceneObject.SetActive(false);

        // The stars sit in a row along the button's top edge.
        var starsRow = Rect(root, "Stars", new Vector2(0.5f, 0f), new Vector2(200, 40), new Vector2(0, 2));
        var stars = new Image[5];
        var backgrounds = new Image[5];
        for (var k = 0; k < stars.Length; k++)
        {
            // Centres run from -80 (k = 0) through 0 (k = 2) to 80 (k = 4); five backgrounds 40
            // wide fill the row's 200 exactly, so another star count needs a new start or step.
            var at = new Vector2(-80 + (k * 40), 0);
            backgrounds[k] = Picture(starsRow, "StarBackground" + k, "MetaStarBackground", Centre, new Vector2(40, 40), at);
            // The star is a child of its background, so moving or deactivating the background
            // takes the star with it.
            stars[k] = Picture(backgrounds[k].SceneObject, "Star" + k, "MetaStar", Centre, new Vector2(34, 34));
        }

        var price = Rect(root, "PriceObject", Centre, new Vector2(150, 62), new Vector2(44, 26));
        var ribbon = price.AddComponent<Image>();
        ribbon.SetSprite("MetaPriceRibbon");
        ribbon.Type = ImageType.Sliced;
        // The ribbon lies over the face, so it must not catch the taps meant for the button.
        ribbon.RaycastTarget = false;
        var priceText = Text(price, "PriceText", CoinSpriteTag, 30, Centre, new Vector2(146, 56));

        // Shares its place with the price: both are centred 44 right of the middle and overlap in
        // height.
        var completed = Picture(root, "CompletedObject", "MetaCompletedFace", Centre, new Vector2(120, 86), new Vector2(44, 10)).SceneObject;
        completed.SetActive(false);
        var fix = Picture(root, "FixObject", "MetaRepairMark", new Vector2(0f, 0f), new Vector2(58, 58), new Vector2(12, 14)).SceneObject;
        fix.SetActive(false);

        var discount = Rect(root, "DiscountObject", new Vector2(1f, 0f), new Vector2(96, 54), new Vector2(-18, 10));
        var badge = discount.AddComponent<Image>();
        badge.SetSprite("MetaDiscountBadge");
        badge.RaycastTarget = false;
        var discountText = Text(discount, "DiscountText", "-0%", 26, Centre, new Vector2(92, 50));
        discount.SetActive(false);

        var particle = Picture(root, "UpgradeParticle", "MetaButtonSparkle", Centre, new Vector2(220, 220));
        particle.SceneObject.SetActive(false);

        // The sprite arrays carry no names, so position alone tells their entries apart:
        // StarSprites holds star, damaged star, crown and damaged crown at 0 to 3.
        var button = new MetaUpgradeButton
        {
            BaseObjectID = new Utils.BaseObjectID("MetaUpgradeButton" + structureName),
            Button = press,
            PriceObject = price,
            PriceText = priceText,
            PriceRibbon = ribbon,
            PriceRibbonSprites = [art.GetSprite("MetaPriceRibbon"), art.GetSprite("MetaPriceRibbonNoCoin")],
            Stars = stars,
            StarBackgrounds = backgrounds,
            StarSprites = [art.GetSprite("MetaStar"), art.GetSprite("MetaStarDamaged"), art.GetSprite("MetaCrown"), art.GetSprite("MetaCrownDamaged")],
            StarBackgroundSprites = [art.GetSprite("MetaStarBackground"), art.GetSprite("MetaStarBackgroundArena")],
            ItemIcon = icon,
            DiscountObject = discount,
            DiscountText = discountText,
            FixObject = fix,
            CompletedObject = completed,
            ShineImage = shine,
            UpgradeParticle = particle,
        };
        press.OnClick.AddListener(button.OnClick);
        // Wiring comes before the component joins the root, so the button is already wired when
        // its life in the scene begins.
        SharedAssets.Current.Wire(button);
        root.AddComponent(button);
        return button;
    }
}
