/*
 * Builds the object tree of one merchant offer card in code and returns the component that drives
 * it. Create makes the background, two rewards, the count, the price button and the purchased
 * overlay, hands them to a new MerchantMadnessShopProduct, then wires it, attaches it and connects
 * the button. Texts and cost stay empty here, and the second reward, the check and the overlay
 * start hidden until the product's state calls for them.
 */
namespace QZ.Modules.Achievement;

public sealed partial class MerchantMadnessShopProduct
{
    /// <summary>
    /// The offsets in Create are fixed numbers measured against this size, so a change here means
    /// going through them too.
    /// </summary>
    public static readonly Vector2 Size = new(280, 380);

    /// <summary>An offer card under <paramref name="parent"/>, wired by name: rewards on top, the count, the price button below.</summary>
    public static MerchantMadnessShopProduct Create(SceneObject parent, string name)
    {
        var assets = SharedAssets.Current;
        var root = SceneObject.CreateUI(name, parent);
        root.RectTransform.Place(new Vector2(0f, 0f), Size, Vector2.Zero, new Vector2(0.5f, 0.5f));
        var card = root.AddComponent<Image>();
        card.SetSprite("MerchantMadnessOfferBackground");
        card.ShowPlaceholderLabel = false;
        card.RaycastTarget = false;

        // Both rewards take the same place, which is why the second starts inactive. At a height
        // of 170 around 110 they cover 25 to 195, above the button, which covers 260 to 340 of the
        // 380.
        var first = UIRewardBackground.Create(root, "UIRewardBackgroundFirst");
        first.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(200, 170), new Vector2(0, 110), new Vector2(0.5f, 0.5f));
        var second = UIRewardBackground.Create(root, "UIRewardBackgroundSecond");
        second.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(200, 170), new Vector2(0, 110), new Vector2(0.5f, 0.5f));
        second.SceneObject.SetActive(false);
        var count = DialogParts.Text(root, "CountText", string.Empty, 30, 225, new Vector2(220, 40), bold: true);

        var buttonObject = SceneObject.CreateUI("Button", root);
        buttonObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(220, 80), new Vector2(0, 300), new Vector2(0.5f, 0.5f));
        var buttonImage = buttonObject.AddComponent<Image>();
        buttonImage.SetSprite(ButtonGreenSprite);
        buttonImage.Type = Engine.Rendering.ImageType.Sliced;
        var button = buttonObject.AddComponent<Button>();
        button.TargetGraphic = buttonImage;
        var icon = SceneObject.CreateUI("Icon", buttonObject);
        // The icon spans 13 to 67 from the button's left edge; the cost text starts at 75 and is
        // 140 wide, so it ends at 215 inside the 220 of the button.
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(54, 54), new Vector2(40, 0), new Vector2(0.5f, 0.5f));
        var iconImage = icon.AddComponent<Image>();
        iconImage.SetSprite(AchievementRowObject.RightIconSprite((int)AchievementGameType.MerchantMadness));
        iconImage.PreserveAspect = true;
        iconImage.RaycastTarget = false;
        var cost = SceneObject.CreateUI("CostText", buttonObject);
        cost.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(140, 60), new Vector2(75, 0), new Vector2(0f, 0.5f));
        var costText = cost.AddComponent<TextBlock>();
        costText.FontSize = 36;
        costText.Bold = true;
        costText.Color = Color.White;
        costText.RaycastTarget = false;
        var check = SceneObject.CreateUI("CheckIconImage", buttonObject);
        check.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(60, 60), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var checkImage = check.AddComponent<Image>();
        checkImage.SetSprite("UIGreenCheck");
        checkImage.RaycastTarget = false;
        check.SetActive(false);

        // Added last and stretched over the whole card, so it tints everything beneath it. It
        // takes no raycasts, which leaves presses to the button below.
        var purchased = SceneObject.CreateUI("PurchasedImage", root);
        purchased.RectTransform.Stretch();
        var purchasedImage = purchased.AddComponent<Image>();
        purchasedImage.Color = new Color(0.2f, 0.2f, 0.2f, 0.35f);
        purchasedImage.ShowPlaceholderLabel = false;
        purchasedImage.RaycastTarget = false;
        purchased.SetActive(false);

        var product = new MerchantMadnessShopProduct
        {
            UIRewardBackgroundFirst = first,
            UIRewardBackgroundSecond = second,
            PurchasedImage = purchased,
            Icon = icon,
            CountText = count,
            CostText = costText,
            ButtonImage = buttonImage,
            CheckIconImage = check,
            Button = button,
            MerchantMadnessConfig = assets.Get<AchievementConfig>("MerchantMadnessConfig"),
            MerchantToken = assets.Get<IntVariable>("PlayerMerchantToken"),
        };
        // The parts are assigned and wired before the component joins the object, so code that
        // runs on attaching finds them filled. The click listener comes last, once the product is
        // complete.
        assets.Wire(product);
        root.AddComponent(product);
        button.OnClick.AddListener(product.OnButtonClickedOffer);
        return product;
    }
}
