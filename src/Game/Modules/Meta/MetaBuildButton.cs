using Engine.World;

namespace QZ.Modules.Meta;

/// <summary>
/// One world-space build button of the older building-page layout: an icon and a price text per button state,
/// a row of star slots centred on the button, the booster's discount badge, and a tappable object with its box
/// collider. It stands in the world beside its structure, so it moves and scales with the meta camera.
/// </summary>
public sealed class MetaBuildButton : Component
{
    public const int Upgrade = 0;
    public const int CantUpgrade = 1;
    public const int Repair = 2;
    public const int CantRepair = 3;

    public TextRenderer priceText = null!;

    private long shownPrice = -1;
    private float shownDiscount = float.NaN;

    /// <summary>The price text's colour per button state.</summary>
    public Color[] FontMaterials = [new(0.2f, 0.16f, 0.12f), new(0.6f, 0.2f, 0.18f), new(0.2f, 0.16f, 0.12f), new(0.6f, 0.2f, 0.18f)];

    public SpriteRenderer UpgradeButtonIcon = null!;

    /// <summary>The icon per button state.</summary>
    public string[] ButtonIconSprites = ["MetaStar", "MetaStarBackground", "MetaRepairMark", "MetaStarBackground"];

    public List<SpriteRenderer> MetaStars = new();

    /// <summary>Star, damaged star, arena star, damaged arena star.</summary>
    public string[] StarIcons = ["MetaStar", "MetaStarDamaged", "MetaCrown", "MetaCrownDamaged"];

    public SpriteRenderer BackgroundImage = null!;

    public string Background5Star = "MetaUpgradeButtonBase";

    public string Background2Star = "MetaUpgradeButtonBase";

    public string BackgroundArena = "MetaUpgradeButtonBase";

    public SceneObject DiscountObject = null!;

    public TextRenderer DiscountText = null!;

    public Transform CoinIcon = null!;

    public ClickableObject clickableObject = null!;

    public BoxCollider2D? clickCollider;

    public ButtonAnimationState CurrentButtonAnimationState;

    /// <summary>Horizontal spacing of the stars (world units).</summary>
    public float offset = 0.167f;

    public float activeStarCount = 5;

    public bool isDiscountActive;

    public FeatureUnlockController FeatureUnlockController { get; set; } = null!;

    /// <summary>The index of the button state last shown (icon and price colour).</summary>
    public int ShownState { get; private set; }

    public void UpdateUpgradeButtonIcon(int state)
    {
        ShownState = state;
        UpgradeButtonIcon.SetSprite(ButtonIconSprites[state]);
    }

    public void UpdatePriceTextFontMaterial(int state) => priceText.Color = FontMaterials[state];

    public void CanEitherUpgradeOrRepair(bool damaged)
    {
        var state = damaged ? Repair : Upgrade;
        UpdateUpgradeButtonIcon(state);
        UpdatePriceTextFontMaterial(state);
    }

    /// <summary>Not affordable: the same face damaged or not.</summary>
    public void CantEitherUpgradeOrRepair(bool damaged)
    {
        UpdateUpgradeButtonIcon(CantUpgrade);
        UpdatePriceTextFontMaterial(CantUpgrade);
    }

    /// <summary>Slots below the level show a star (a crown on an arena level); the last one is cracked while damaged.</summary>
    public void UpdateMetaBuildingStars(int level, bool damaged)
    {
        var arena = FeatureUnlockController.IsOnArena() ? 2 : 0;
        for (var k = 0; k < MetaStars.Count; k++)
        {
            MetaStars[k].SetSprite(StarIcons[arena]);
            MetaStars[k].Enabled = k < level;
        }

        if (level > 0 && damaged && level - 1 < MetaStars.Count)
        {
            MetaStars[level - 1].SetSprite(StarIcons[arena + 1]);
        }
    }

    /// <summary>The price text; made again only for another price, as the buttons are refreshed after every state.</summary>
    public void SetPrice(long price)
    {
        if (price == shownPrice)
        {
            return;
        }

        shownPrice = price;
        priceText.Text = Utilities.ToKMBOneFraction(price);
    }

    /// <summary>Shows <paramref name="count"/> slots centred on the button, <see cref="offset"/> apart.</summary>
    public void CalculateAndSetButtonStarPlaces(int count)
    {
        if (count == 5)
        {
            BackgroundImage.SetSprite(Background5Star);
        }
        else if (count == 2)
        {
            BackgroundImage.SetSprite(Background2Star);
        }

        if (FeatureUnlockController.IsOnArena())
        {
            BackgroundImage.SetSprite(BackgroundArena);
        }

        activeStarCount = count;
        for (var k = 0; k < MetaStars.Count; k++)
        {
            MetaStars[k].SceneObject.SetActive(k < count);
            var at = MetaStars[k].Transform.LocalPosition;
            MetaStars[k].Transform.LocalPosition = new Vector2((k - ((count - 1) / 2f)) * offset, at.Y);
        }
    }

    /// <summary>The tap target and its collider together.</summary>
    public void SetClickable(bool on)
    {
        clickableObject.isClickable = on;
        if (clickCollider != null)
        {
            clickCollider.Enabled = on;
        }
    }

    /// <summary>The booster's badge, and the coin, price and icon shifted to make room for it.</summary>
    public void SetDiscount(bool shown, float percentage)
    {
        DiscountObject.SetActive(shown);
        isDiscountActive = shown;
        CoinIcon.LocalPosition = new Vector2(shown ? -0.075f : -0.325f, 0);
        priceText.Transform.LocalPosition = new Vector2(shown ? 0.223f : 0.072f, 0);
        UpgradeButtonIcon.Transform.LocalPosition = new Vector2(shown ? 0.135f : 0, 0);
        UpgradeButtonIcon.Transform.LocalScale = shown ? new Vector2(0.725f, 1) : Vector2.One;
        if (shown)
        {
            if (!percentage.Equals(shownDiscount))
            {
                shownDiscount = percentage;
                DiscountText.Text = string.Format(CultureInfo.InvariantCulture, "-{0}%", percentage);
            }
        }
    }
}
