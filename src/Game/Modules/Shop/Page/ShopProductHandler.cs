/*
 * Builds one shop cell and switches it between its looks. Create assembles the parts, with the
 * optional ones hidden, and SetProduct or SetChestProduct then fills the cell, clearing the
 * button's listeners first so that a refilled cell does not run an old action. SetDiscount and
 * SetChefProductAmounts overwrite the amount that SetProduct writes, so they have to be called
 * after it. The bonus loop is kept in firstPurchaseSequence: a fill makes it paused or ends it,
 * and Start sets it going after the cell's offset.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;
using MainFramework;
using MainFramework.Ads;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Localization;
using QZ.Modules.LoyaltyClub;
using QZ.Modules.Rewards;

namespace QZ.Modules.Shop;

/// <summary>
/// One cell of the shop: a store product (price, amount, first-purchase bonus, coupon boost), a chef pack (food
/// and experience on two lines), a chest bought with coins, or the rewarded-ad cell. The page fills it; the cell
/// runs its own click and its looping first-purchase animation.
/// </summary>
public sealed class ShopProductHandler : Component
{
    /// <summary>One cycle of the first-purchase animation: the info text, then the bonus, each with a hop.</summary>
    public const float FirstPurchaseCycle = 7f;

    public static readonly Vector2 Size = new(300, 380);

    /// <summary>
    /// Picks ToKMB or ToPrice in Format. The chef pack's amounts and the chest's coin price use
    /// ToKMB whatever this says.
    /// </summary>
    public bool UseKMB = true;
    public Image ProductImage = null!;
    public TextBlock textPrice = null!;
    public TextBlock textAmount = null!;
    public TextBlock textAmountLine2 = null!;
    public TextBlock textDiscount = null!;
    public Button buttonPurch = null!;
    /// <summary>
    /// Null unless Create was asked for rewards; SetChestProduct then fills everything but the
    /// grid.
    /// </summary>
    public UIRewardBackground? UIRewardBackground;
    public Image CellBackground = null!;
    public Color DefaultBackground = new(0.98f, 0.93f, 0.80f);
    public Color AdBackground = new(0.80f, 0.90f, 1f);
    public Color FirstTimeBackground = new(1f, 0.85f, 0.55f);
    /// <summary>
    /// A plain text colour, used for the coin price of a chest; a chest cell showing the ad takes
    /// BlueFontMaterial instead. SetProduct leaves the price colour as it is.
    /// </summary>
    public Color GreenFontMaterial = new(0.15f, 0.50f, 0.15f);
    public Color BlueFontMaterial = new(0.15f, 0.35f, 0.70f);
    public TextBlock textDiscountedAmount = null!;
    /// <summary>
    /// The wait before the bonus loop starts. Start reads it once, so a later change has no effect
    /// on the cell.
    /// </summary>
    public float AnimationOffset;
    public SceneObject FirstPurchasePanel = null!;
    public TextBlock TextFirstPurchaseReward = null!;
    public TextBlock TextFirstPurchaseInfo = null!;
    public RectTransform RectTransformFirstPurchaseReward = null!;
    public RectTransform RectTransformFirstPurchaseInfo = null!;
    public SceneObject PanelMore = null!;
    /// <summary>
    /// Null means that the cell has no loop, and the ??= assignments rely on that to avoid making a
    /// second one.
    /// </summary>
    public Sequence? firstPurchaseSequence;
    /// <summary>
    /// Written by SetProduct only. A chest fill leaves the earlier value here, but it also removes
    /// the button listener that would buy it.
    /// </summary>
    private PlayerProduct? currentProduct;

    /// <summary>The product the cell sells now.</summary>
    public PlayerProduct? CurrentProduct => currentProduct;

    /// <summary>
    /// This and the other shared values below are not assigned in Create's initializer; they must
    /// be set before a fill shows the ad look or a tap is handled.
    /// </summary>
    public GameEvent ShowRewardedAd { get; set; } = null!;

    public BoolVariable IsRewardedAdReady { get; set; } = null!;

    /// <summary>
    /// Tells which placement the coming ad belongs to, so it is written before ShowRewardedAd is
    /// raised.
    /// </summary>
    public EnumVariableHolderAdUnitPlacement EnumVariableHolderAdUnitPlacement { get; set; } = null!;

    public BoolVariable IsAnyAnimationPlaying { get; set; } = null!;

    public LoyaltyClubConfig LoyaltyClubConfig { get; set; } = null!;

    /// <summary>Whether the cell shows the rewarded-ad look (its price text is the ad's).</summary>
    public bool IsAdCell { get; private set; }

    /// <summary>Fills a store product's cell; with an available ad placement the cell is the ad cell instead.</summary>
    public void SetProduct(PlayerProduct? product, string price, long amount, long firstPurchaseAmount, Action? buttonAction, EnergyGrindConfig? coinShopPlacementConfig)
    {
        currentProduct = product;
        // Without this, each refill would add one more listener and a single tap would run them
        // all, including the purchase of an earlier fill.
        buttonPurch.OnClick.RemoveAllListeners();
        textAmountLine2.SceneObject.SetActive(false);
        // A null config makes the left side null, and null == true is false, so the cell is then
        // an ordinary product cell.
        IsAdCell = coinShopPlacementConfig?.IsAvailable == true;
        if (buttonAction != null)
        {
            // The caller's action comes on top of the cell's own click, which is added below in
            // either branch; null simply leaves it out.
            buttonPurch.OnClick.AddListener(buttonAction);
        }

        if (IsAdCell)
        {
            CellBackground.Color = AdBackground;
            buttonPurch.OnClick.AddListener(AdProductClicked);
            textPrice.Text = AdText();
        }
        else
        {
            CellBackground.Color = DefaultBackground;
            buttonPurch.OnClick.AddListener(PurchaseProductClicked);
            textPrice.Text = price;
        }

        // The plain amount. SetDiscount replaces it with the boosted one, and
        // SetChefProductAmounts with the food line.
        textAmount.Text = Format(amount);
        // Zero or less means no first-purchase bonus: 0 takes this branch and 1 is the smallest
        // bonus shown.
        if (firstPurchaseAmount < 1)
        {
            firstPurchaseSequence?.Kill();
            // A killed sequence left in the field would keep the ??= below from making a new one
            // when a later fill brings a bonus.
            firstPurchaseSequence = null;
            ProductImage.SceneObject.SetActive(true);
            FirstPurchasePanel.SetActive(false);
            return;
        }

        // The bonus panel stands in the same place as the picture, so just one of the two is
        // shown.
        ProductImage.SceneObject.SetActive(false);
        FirstPurchasePanel.SetActive(true);
        // Replaces the colour chosen above, so an ad cell with a bonus also gets this background
        // while keeping its ad text and click.
        CellBackground.Color = FirstTimeBackground;
        TextFirstPurchaseReward.Text = LocalizationManager.Instance.PopupShopFirstPurchaseBonus(Format(firstPurchaseAmount));
        // A refill keeps the loop it finds, so a running animation is not set back to its
        // beginning. The loop holds the text objects and not their words, so the new bonus amount
        // shows in it at once.
        firstPurchaseSequence ??= CreateFirstPurchaseSequence();
    }

    /// <summary>The coupon's boost: the boosted amount, the percent and "%" ("20% OFF"), and the plain amount beside it.</summary>
    public void SetDiscount(RewardData? couponContent, bool couponCondition, long discountAmount, long rewardAmount)
    {
        // The count is checked before the first reward is read below. On this path textAmount is
        // left alone, so the amount from the last fill stays.
        if (couponContent == null || !couponCondition || couponContent.ContainedRewards.Count == 0)
        {
            PanelMore.SetActive(false);
            textDiscountedAmount.SceneObject.SetActive(false);
            return;
        }

        PanelMore.SetActive(true);
        // Only the first contained reward counts as the boosted amount; further ones are not
        // shown.
        textAmount.Text = Format(couponContent.ContainedRewards[0].Value);
        // The percent comes from the caller and is not worked out from the two amounts: 15 becomes
        // "15%", which is then put into the localized text.
        textDiscount.Text = LocalizationManager.Instance.PopupGeneralDiscount(string.Format(CultureInfo.InvariantCulture, "{0}%", discountAmount));
        textDiscountedAmount.SceneObject.SetActive(true);
        textDiscountedAmount.Text = Format(rewardAmount);
    }

    /// <summary>A chef pack: food and experience, each with its label, on two lines.</summary>
    public void SetChefProductAmounts(long foodAmount, long expAmount)
    {
        // SetProduct hides this line again, so a chef pack needs this call after every SetProduct.
        textAmountLine2.SceneObject.SetActive(true);
        textAmount.Text = Utilities.ToKMB(foodAmount) + " " + LocalizationManager.Instance.PopupShopFood();
        textAmountLine2.Text = Utilities.ToKMB(expAmount) + " " + LocalizationManager.Instance.PopupShopExp();
    }

    /// <summary>A chest of the coin shop, or the rewarded-ad cell when the placement is available.</summary>
    public void SetChestProduct(long price, RewardData rewardData, Action buttonAction, RectTransform? basePanelParent, EnergyGrindConfig? coinShopPlacementConfig)
    {
        // Hides what a product fill or a coupon may have left on the cell; the reward grid tells
        // what the chest holds, so the amount is emptied too.
        ProductImage.SceneObject.SetActive(false);
        FirstPurchasePanel.SetActive(false);
        PanelMore.SetActive(false);
        textDiscountedAmount.SceneObject.SetActive(false);
        textAmount.Text = string.Empty;
        buttonPurch.OnClick.RemoveAllListeners();
        // Added for both looks, so a tap on the ad cell runs the caller's action as well as the ad
        // listener below.
        buttonPurch.OnClick.AddListener(buttonAction);
        IsAdCell = coinShopPlacementConfig?.IsAvailable == true;
        if (IsAdCell)
        {
            CellBackground.Color = AdBackground;
            textPrice.Color = BlueFontMaterial;
            buttonPurch.OnClick.AddListener(() =>
            {
                // Readiness is checked at the tap and not at the fill, since it can change while
                // the cell is on screen. The steps match AdProductClicked, so a change to one
                // belongs in the other.
                if (IsRewardedAdReady.Value)
                {
                    EnumVariableHolderAdUnitPlacement.CurrentValue = AdUnitPlacement.CoinShop;
                    ShowRewardedAd.Raise();
                }
            });
            textPrice.Text = AdText();
        }
        else
        {
            CellBackground.Color = DefaultBackground;
            textPrice.Color = GreenFontMaterial;
            // The rich-text tags draw the coin sprite at size 30 in front of the price, within the
            // same text block.
            textPrice.Text = "<size=30><sprite name=\"Coin_04\"></size>" + Utilities.ToKMB(price);
        }

        if (UIRewardBackground != null)
        {
            // Create leaves the grid switched off, so it has to be turned on here.
            UIRewardBackground.SceneObject.SetActive(true);
            if (UIRewardBackground.RewardBackground != null)
            {
                // The cell has its own plate, so the grid's background is disabled and only the
                // rewards are drawn.
                UIRewardBackground.RewardBackground.Enabled = false;
            }

            UIRewardBackground.SetRewards(rewardData, basePanelParent, true, false);
        }
    }

    /// <summary>
    /// Added to the button by SetProduct for cells that do not show the ad. The tap is dropped
    /// while an animation plays, without a product, or before the store manager exists; HasInstance
    /// is asked first so that Instance is read only when there is one.
    /// </summary>
    public void PurchaseProductClicked()
    {
        if (IsAnyAnimationPlaying.Value || currentProduct == null || !StoreManager.HasInstance)
        {
            return;
        }

        StoreManager.Instance.BuyProductID(currentProduct);
    }

    /// <summary>Without a ready ad the tap does nothing.</summary>
    public void AdProductClicked()
    {
        if (!IsRewardedAdReady.Value)
        {
            return;
        }

        // The placement has to be in the holder before the event goes out, because the event
        // itself carries no argument.
        EnumVariableHolderAdUnitPlacement.CurrentValue = AdUnitPlacement.CoinShop;
        ShowRewardedAd.Raise();
    }

    /// <summary>Makes the bonus animation when the cell has none.</summary>
    public void PlayFirstPurchaseSequence() => firstPurchaseSequence ??= CreateFirstPurchaseSequence();

    /// <summary>
    /// The 7-second loop, made paused: the info text fades in, hops at 3 s and fades out; the bonus text fades in at
    /// 3.5 s, hops at 6.5 s and fades out.
    /// </summary>
    public Sequence CreateFirstPurchaseSequence()
    {
        // The last tweens start at 6.5 s and 6.75 s and end at 6.5 + 0.5 = 6.75 + 0.25 = 7 s,
        // which is FirstPurchaseCycle. The constant is not read here, so a change in these times
        // has to be made there too.
        var sequence = Tween.Sequence();
        // Both texts lie over each other in the panel and are created opaque. Without this reset
        // the bonus text would cover the info text until its own fade-in at 3.5 s.
        sequence.InsertCallback(0f, () =>
        {
            TextFirstPurchaseInfo.Color = new Color(1f, 1f, 1f, 0f);
            TextFirstPurchaseReward.Color = new Color(1f, 1f, 1f, 0f);
        });
        sequence.Insert(0f, TextFirstPurchaseInfo.DoFade(1f, 0.5f));
        // The hop goes to 10 and back in two quarter-second steps while the fade-out runs, so the
        // text is at rest again at 3.5 s, just as the bonus text begins to appear.
        sequence.Insert(3f, RectTransformFirstPurchaseInfo.DoAnchorPosY(10f, 0.25f));
        sequence.Insert(3.25f, RectTransformFirstPurchaseInfo.DoAnchorPosY(0f, 0.25f));
        sequence.Insert(3f, TextFirstPurchaseInfo.DoFade(0f, 0.5f));
        sequence.Insert(3.5f, TextFirstPurchaseReward.DoFade(1f, 0.5f));
        sequence.Insert(6.5f, RectTransformFirstPurchaseReward.DoAnchorPosY(10f, 0.25f));
        sequence.Insert(6.75f, RectTransformFirstPurchaseReward.DoAnchorPosY(0f, 0.25f));
        sequence.Insert(6.5f, TextFirstPurchaseReward.DoFade(0f, 0.5f));
        // The count of -1 repeats the cycle without end, so the loop needs the link to the scene
        // object and the Kill calls to stop it.
        sequence.SetLoops(-1, LoopType.Restart).SetLink(SceneObject);
        // Left paused so that the delayed callback in Start decides when it begins; otherwise
        // cells filled together would move in step.
        sequence.Pause();
        return sequence;
    }

    /// <summary>Each cell starts its bonus loop a little apart from the others, in real time.</summary>
    protected override void Start()
    {
        // The field is read when the wait is over and not now, so a loop made or replaced in the
        // meantime is the one started, and a cell without a bonus does nothing.
        Tween.Sequence().AppendInterval(AnimationOffset).AppendCallback(() => firstPurchaseSequence?.Restart()).SetUpdate(true).SetLink(SceneObject);
    }

    /// <summary>
    /// The loop's tweens and callback use the cell's texts, so it must not outlive them.
    /// </summary>
    protected override void OnDestroy() => firstPurchaseSequence?.Kill();

    /// <summary>
    /// A club member with ad skipping enabled gets the skip text even when no ad is ready; others
    /// get the watch or loading text by readiness. It is worked out during a fill, so a later
    /// change in readiness needs another fill to show.
    /// </summary>
    private string AdText() => LoyaltyClubConfig.IsMember() && SingletonManager<DataManager>.HasInstance && DataManager.Instance.IsAdSkipEnabled
        ? LocalizationManager.Instance.ButtonText("SkipAd")
        : IsRewardedAdReady.Value ? LocalizationManager.Instance.PopupShopWatch() : LocalizationManager.Instance.PopupVideoPackLoading();

    private string Format(long amount) => UseKMB ? Utilities.ToKMB(amount) : Utilities.ToPrice(amount, true);

    /// <summary>A cell of <see cref="Size"/> under <paramref name="parent"/>: plate, picture, amounts, coupon badge, bonus panel and price button.</summary>
    public static ShopProductHandler Create(SceneObject parent, string name, string picture, bool withRewards = false)
    {
        var root = SceneObject.CreateUI(name, parent);
        root.RectTransform.SizeDelta = Size;
        var plate = root.AddComponent<Image>();
        plate.SetSprite(DialogParts.WindowSprite);
        plate.Type = ImageType.Sliced;
        plate.ShowPlaceholderLabel = false;

        var image = SceneObject.CreateUI("ProductImage", root);
        image.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(170, 150), new Vector2(0, 100), new Vector2(0.5f, 0.5f));
        var productImage = image.AddComponent<Image>();
        productImage.SetSprite(picture);
        productImage.PreserveAspect = true;
        // Only decoration, so it is kept out of hit tests and cannot take a tap meant for
        // something else.
        productImage.RaycastTarget = false;

        var first = SceneObject.CreateUI("FirstPurchasePanel", root);
        first.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(280, 150), new Vector2(0, 100), new Vector2(0.5f, 0.5f));
        var info = CellText(first, "TextFirstPurchaseInfo", InterfaceTexts.Get(FirstPurchaseInfoText), 32, new Vector2(270, 70), Vector2.Zero);
        var reward = CellText(first, "TextFirstPurchaseReward", string.Empty, 30, new Vector2(270, 110), Vector2.Zero);
        info.Color = reward.Color = Color.White;
        first.SetActive(false);

        // The three amounts have rows of their own: the coupon's plain amount at 160, the main
        // amount at 200 and the chef pack's second line at 245.
        var amount = CellText(root, "TextAmount", string.Empty, 48, new Vector2(280, 60), new Vector2(0, 200));
        amount.Bold = true;
        var line2 = CellText(root, "TextAmountLine2", string.Empty, 40, new Vector2(280, 50), new Vector2(0, 245));
        line2.SceneObject.SetActive(false);
        var plain = CellText(root, "TextDiscountedAmount", string.Empty, 30, new Vector2(280, 40), new Vector2(0, 160));
        plain.Color = new Color(0.55f, 0.45f, 0.40f);
        plain.SceneObject.SetActive(false);

        var more = SceneObject.CreateUI("PanelMore", root);
        more.RectTransform.Place(new Vector2(1f, 0f), new Vector2(130, 60), new Vector2(-8, 8), new Vector2(1f, 0f));
        var badge = more.AddComponent<Image>();
        badge.Color = new Color(0.85f, 0.15f, 0.15f);
        badge.RaycastTarget = false;
        badge.ShowPlaceholderLabel = false;
        var discount = CellText(more, "TextDiscount", string.Empty, 28, new Vector2(130, 60), Vector2.Zero);
        discount.SceneObject.RectTransform.Stretch();
        discount.Color = Color.White;
        discount.Bold = true;
        more.SetActive(false);

        // Stays null for cells without a grid, which SetChestProduct checks for.
        UIRewardBackground? rewards = null;
        if (withRewards)
        {
            rewards = UIRewardBackground.Create(root, "UIRewardBackground");
            rewards.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(260, 220), new Vector2(0, 130), new Vector2(0.5f, 0.5f));
            rewards.SceneObject.SetActive(false);
        }

        var buy = SceneObject.CreateUI("ButtonPurch", root);
        buy.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(260, 90), new Vector2(0, -60), new Vector2(0.5f, 0.5f));
        var buyImage = buy.AddComponent<Image>();
        buyImage.SetSprite("UIButtonGreenImage");
        buyImage.Type = ImageType.Sliced;
        var button = buy.AddComponent<Button>();
        button.TargetGraphic = buyImage;
        var price = CellText(buy, "TextPrice", string.Empty, 38, new Vector2(250, 80), Vector2.Zero);
        price.SceneObject.RectTransform.Stretch();
        price.Color = Color.White;
        price.Bold = true;

        var cell = new ShopProductHandler
        {
            ProductImage = productImage,
            textPrice = price,
            textAmount = amount,
            textAmountLine2 = line2,
            textDiscount = discount,
            textDiscountedAmount = plain,
            buttonPurch = button,
            UIRewardBackground = rewards,
            CellBackground = plate,
            FirstPurchasePanel = first,
            TextFirstPurchaseInfo = info,
            TextFirstPurchaseReward = reward,
            RectTransformFirstPurchaseInfo = info.SceneObject.RectTransform,
            RectTransformFirstPurchaseReward = reward.SceneObject.RectTransform,
            PanelMore = more,
        };
        // Comes after the parts are assigned and before the component is added, so the cell joins
        // its scene object already complete.
        SharedAssets.Current.Wire(cell);
        root.AddComponent(cell);
        return cell;
    }

    /// <summary>
    /// Looked up through InterfaceTexts once, in Create; the fills change the bonus text but not
    /// this one.
    /// </summary>
    public const string FirstPurchaseInfoText = "First purchase";

    /// <summary>
    /// Makes a centred, wrapping label that ignores taps. A place of zero does not mean the top
    /// edge but the middle of the parent: the second Place call then replaces the first.
    /// </summary>
    private static TextBlock CellText(SceneObject parent, string name, string text, float size, Vector2 box, Vector2 place)
    {
        var holder = SceneObject.CreateUI(name, parent);
        holder.RectTransform.Place(new Vector2(0.5f, 0f), box, place, new Vector2(0.5f, place == Vector2.Zero ? 0f : 0.5f));
        if (place == Vector2.Zero)
        {
            holder.RectTransform.Place(new Vector2(0.5f, 0.5f), box);
        }

        var label = holder.AddComponent<TextBlock>();
        label.Text = text;
        label.FontSize = size;
        label.Color = DialogParts.Ink;
        label.Alignment = TextAlignment.Center;
        label.WordWrap = true;
        label.RaycastTarget = false;
        return label;
    }
}
