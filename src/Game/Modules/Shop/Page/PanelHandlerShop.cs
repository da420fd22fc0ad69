using System.Globalization;
using Engine.Assets;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Tweens;
using Engine.UI;
using MainFramework;
using MainFramework.Ads;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Localization;
using QZ.Modules.LoyaltyClub;
using QZ.Modules.Rewards;
using QZ.Modules.Utils;

namespace QZ.Modules.Shop;

/// <summary>
/// The shop screen: the wallet, a slider of special packs (store packs, the video pack, the daily free pack) with
/// its page dots, the coupon's banners, the energy, coin, diamond and chef packs sold at the store, and the coin
/// shop's chests, the first of which is the rewarded-ad cell while that ad runs. It shows once its pictures are in
/// (or after <see cref="SpriteBarrierSeconds"/> of real time with what has arrived).
/// </summary>
public sealed partial class PanelHandlerShop : PanelHandler
{
    public const string PanelId = "ID_Popup_Shop";

    /// <summary>How long the page waits for its pictures before it shows with those that arrived.</summary>
    public const float SpriteBarrierSeconds = 10f;

    public const float SlideSeconds = 0.5f;

    public const string CoinProductsMissing = "CoinProducts are null";
    public const string NoCoinCurrencyProducts = "No Coin Currency Store Products, or a GenericId is null or empty";

    public PlayerProducts PlayerProducts { get; set; } = null!;

    /// <summary>The coin shop's catalogue.</summary>
    public CurrencyStoreProducts CurrencyStoreProducts { get; set; } = null!;

    public FreePackConfig FreePackConfig { get; set; } = null!;

    public VideoPackConfig VideoPackConfig { get; set; } = null!;

    public CouponConfig CouponConfig { get; set; } = null!;

    public LuckySpinConfig LuckySpinConfig { get; set; } = null!;

    public EnergyGrindConfig CoinShopPlacementConfig { get; set; } = null!;

    public LoyaltyClubConfig LoyaltyClubConfig { get; set; } = null!;

    public FeatureUnlockController FeatureUnlockController { get; set; } = null!;

    /// <summary>The card-boom booster, whose badges the chests wear while it runs.</summary>
    public Modules.Boosters.BoosterConfig? CardsBoomConfig { get; set; }

    /// <summary>The card-boom badges, one on each chest.</summary>
    public List<Image> CardsBoomIcons { get; } = new();

    public const string CardsBoomBadgeName = "CardsBoomBadge";
    public const string CardsBoomBadgeSprite = "FI_Booster_CardsBoom";

    public BoolVariable IsRewardedAdReady { get; set; } = null!;

    public EnumVariableHolderAdUnitPlacement EnumVariableHolderAdUnitPlacement { get; set; } = null!;

    public GameEvent ShowRewardedAd { get; set; } = null!;

    public GameEvent OnButtonClickedFreePack { get; set; } = null!;

    public BoolVariable IsAnyAnimationPlaying { get; set; } = null!;

    public BoolVariable IsUIClickBlocked { get; set; } = null!;

    public BoolVariable ShouldTriggerPriorityPopupQueueOnShopClose { get; set; } = null!;

    public LongVariable PlayerCoin { get; set; } = null!;

    public IntVariable PlayerEnergy { get; set; } = null!;

    public IntVariable PlayerDiamond { get; set; } = null!;

    public IntVariable ClickedChestId { get; set; } = null!;

    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public StringVariable ID_Popup_ChestSelection { get; set; } = null!;

    public GameEvent OpenPanel { get; set; } = null!;

    public DesignConfigShop DesignConfigShopDefault { get; set; } = null!;

    public DesignConfigCoupon DesignConfigCouponDefault { get; set; } = null!;

    // The page's parts (built by Create).
    public TextPanelScrambler TextPanelScramblerCoin = null!;
    public TextPanelScrambler TextPanelScramblerEnergy = null!;
    public TextPanelScrambler TextPanelScramblerDiamond = null!;
    public List<UIPanelShopSliderPack> ItemSliderPack = [];
    public UIPanelShopSliderPack ItemVideoPack = null!;
    public UIPanelShopSliderPack ItemFreePack = null!;
    public List<ShopSliderDot> Dots = [];
    public SceneObject PanelSliderBase = null!;
    public SceneObject PanelChestBase = null!;
    public SceneObject PanelChefProductsBase = null!;
    public SceneObject EnergyGroup = null!;
    public SceneObject CoinGroup = null!;
    public SceneObject DiamondGroup = null!;
    public SceneObject CouponGroup = null!;
    public RectTransform SliderContent = null!;
    public RectTransform ScrollContent = null!;
    public SceneObject PanelContentBlocker = null!;
    public List<ShopCouponText> Coupons = [];
    public List<Image> CouponBannerImages = [];
    public Image BackgroundImage = null!;
    public Image BannerImage = null!;
    public Image SliderFreeImage = null!;
    public Image SliderWatchImage = null!;
    public Image SliderPremiumImage = null!;
    public Image SliderPremiumBenefitsImage = null!;
    public List<Image> SliderBuyImages = [];
    public ShopProductHandler[] EnergyProducts = [];
    public ShopProductHandler[] CoinProducts = [];
    public ShopProductHandler[] DiamondProducts = [];
    public ShopProductHandler[] ChefFoodExpProducts = [];
    public ShopProductHandler[] ChestProducts = [];

    // What the page is showing and how it runs.
    public int ActiveSliderPackCount;
    public Sequence? freePackSequence;
    public bool isFreeAnimationSetBefore;
    public float sliderPanelWidth = 550f;
    private DesignConfigShop? seasonShopLook;
    private DesignConfigCoupon? seasonCouponLook;
    public bool isPurchaseHasLuckySpin;
    public bool preparingToHide;
    public int addressableSpriteCountToSet;
    public int completedAddressableSpriteSetOperations;
    public bool isPurchaseResultSuccessful;
    public float dragStartX;
    public int CurrentIndex;
    private Sequence? spriteBarrierTimeout;

    /// <summary>The page's look and the coupon's, resolved for the season on the first build.</summary>
    public DesignConfigShop? CurrentSeasonDesignConfigShop => seasonShopLook;

    public DesignConfigCoupon? CurrentSeasonDesignConfigCoupon => seasonCouponLook;
    private EventManager? bus;

    /// <summary>Set while the page steps aside for a purchase's outcome: that close runs no return-from-shop popups.</summary>
    public bool IsSteppingAside { get; private set; }

    /// <summary>The designer's order of the store products of a kind: the placements' order.</summary>
    public List<PlayerProduct> EnergyPlayerStoreProducts => Products(StoreProductLabel.ShopEnergy);

    public List<PlayerProduct> CoinPlayerStoreProducts => Products(StoreProductLabel.ShopCoin);

    public List<PlayerProduct> DiamondPlayerStoreProducts => Products(StoreProductLabel.ShopDiamond);

    public List<PlayerProduct> ChefFoodExpPlayerStoreProducts => Products(StoreProductLabel.ShopChefBundle);

    /// <summary>The coin shop's chests in the designer's order (a name the catalogue lacks is left out).</summary>
    public List<CurrencyStoreProduct> CoinCurrencyStoreProducts => CurrencyStoreProducts.DesignerProductNames
        .Select(n => CurrencyStoreProducts.CoinProducts.TryGetValue(n, out var p) ? p : null).OfType<CurrencyStoreProduct>().ToList();

    /// <summary>The way the page opens: nothing while the screen is busy; else the wallet shows at once and the page builds.</summary>
    public void OnButtonClickedShop()
    {
        if (IsAnyAnimationPlaying.Value || IsUIClickBlocked.Value)
        {
            return;
        }

        ShowPanel();
    }

    public override void ShowPanel()
    {
        if (CurrentPanelStatus == PanelStatus.Visible)
        {
            return;
        }

        IsSteppingAside = false;
        TextPanelScramblerCoin.UpdateVariableInstant();
        TextPanelScramblerEnergy.UpdateVariableInstant();
        TextPanelScramblerDiamond.UpdateVariableInstant();
        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest, true, WaitingCircleType.Default);
        PanelContentBlocker.SetActive(false);
        SetShop();
        SetSprites();
    }

    /// <summary>Closes the page so a purchase's outcome shows on the main screen, without the popups of leaving the shop.</summary>
    public void StepAside()
    {
        IsSteppingAside = true;
        HidePanel();
    }

    /// <summary>Builds the page: the packs asked of the store, the slider's packs, then the prices once known.</summary>
    public void SetShop()
    {
        var required = new List<PlayerProduct>();
        required.AddRange(ItemSliderPack.Select(p => p.PlayerProduct).OfType<PlayerProduct>().Where(IsOnSale));
        required.AddRange(EnergyPlayerStoreProducts.Where(IsOnSale));
        required.AddRange(CoinPlayerStoreProducts.Where(IsOnSale));
        required.AddRange(ChefFoodExpPlayerStoreProducts.Where(IsOnSale));
        if (FeatureUnlockController.IsDiamondEnabled())
        {
            required.AddRange(DiamondPlayerStoreProducts.Where(IsOnSale));
        }

        SetVideoPackData();
        SetPremiumMembershipPackData();
        if (FreePackConfig.GetAvailability())
        {
            ItemFreePack.SetRewards(FreePackConfig.Rewards, null);
        }

        SetFreePackData();
        ResetSlider();
        if (StoreManager.HasInstance)
        {
            StoreManager.Instance.GetStoreProductsDetails(required, SetShopPrices, isNeedForPurchasing: false);
        }
        else
        {
            SetShopPrices();
        }
    }

    /// <summary>Fills the slider, the coupon strip and every cell from the products and configs.</summary>
    public void SetShopPrices()
    {
        ActiveSliderPackCount = 0;
        var panelBaseRect = panelBase?.RectTransform;
        foreach (var pack in ItemSliderPack)
        {
            var product = pack.PlayerProduct;
            var available = product != null && IsOnSale(product);
            pack.SceneObject.SetActive(available);
            if (!available)
            {
                continue;
            }

            pack.SetRewards(panelBaseRect);
            ActiveSliderPackCount++;
            pack.SetButtonCallback(() =>
            {
                isPurchaseHasLuckySpin = false;
                PanelContentBlocker.SetActive(true);
                StoreManager.Instance.BuyProductID(product!);
            });
            pack.CallToActionButton.SetMainTextDirect(product!.StoreProduct?.LocalizedPriceString ?? string.Empty);
            pack.CapText.Text = LocalizationManager.Instance.PopupGeneralAvailable(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", product.Limit - product.Bought, product.Limit));
        }

        if (VideoPackConfig.IsAvailable)
        {
            ActiveSliderPackCount++;
        }

        if (FreePackConfig.IsAvailable)
        {
            ActiveSliderPackCount++;
        }

        PanelSliderBase.SetActive(ActiveSliderPackCount > 0);
        PlaceSliderPages();
        SetDots();
        UpdateDotSprites();
        SetCoupon();

        FillCells(EnergyProducts, EnergyPlayerStoreProducts, static r => r.GetEnergyReward(), withCoupon: true, luckySpin: true);
        FillCells(CoinProducts, CoinPlayerStoreProducts, static r => r.GetCoinReward(), withCoupon: true, luckySpin: true);
        var diamonds = FeatureUnlockController.IsDiamondEnabled();
        DiamondGroup.SetActive(diamonds);
        if (diamonds)
        {
            FillCells(DiamondProducts, DiamondPlayerStoreProducts, static r => r.GetDiamondReward(), withCoupon: true, luckySpin: true);
        }

        var chefs = FeatureUnlockController.IsChefsEnabled();
        PanelChefProductsBase.SetActive(chefs);
        if (chefs)
        {
            FillCells(ChefFoodExpProducts, ChefFoodExpPlayerStoreProducts, static r => r.GetRewardAmount(RewardKeys.ChefFood), withCoupon: false, luckySpin: false);
        }

        SetChests(fullBuild: true);
        LayOut();
    }

    /// <summary>The chest grid; the ad refresh (<paramref name="fullBuild"/> false) leaves the grid's visibility alone.</summary>
    public void SetChests(bool fullBuild)
    {
        var enabled = FeatureUnlockController.IsCollectibleCardsEnabled() && !(SingletonManager<DataManager>.HasInstance && DataManager.Instance.IsPermanentCardsDisabled);
        if (CurrencyStoreProducts.CoinProducts == null)
        {
            Log.Error(CoinProductsMissing);
            enabled = false;
        }

        var chests = CoinCurrencyStoreProducts;
        if (chests.Count == 0 || chests.Any(c => string.IsNullOrEmpty(c.GenericId)))
        {
            if (fullBuild)
            {
                Log.Warning(NoCoinCurrencyProducts);
                PanelChestBase.SetActive(false);
            }
            else
            {
                Log.Error(NoCoinCurrencyProducts);
            }

            return;
        }

        if (fullBuild)
        {
            PanelChestBase.SetActive(enabled);
        }

        if (!enabled)
        {
            return;
        }

        var k = 0;
        foreach (var entry in chests)
        {
            if (!CurrencyStoreProducts.CoinProducts!.TryGetValue(entry.GenericId!, out var product) || product.Rewards.ContainedRewards.Count == 0)
            {
                continue;
            }

            if (k >= ChestProducts.Length)
            {
                Log.Warning("The coin shop has more chests than the shop has cells: " + entry.GenericId + " is not shown.");
                continue;
            }

            var cell = ChestProducts[k];
            cell.SceneObject.SetActive(true);
            var placement = k == 0 ? CoinShopPlacementConfig : null;
            // The chest selection sells the pack of the product's place in the designer's list.
            var pack = CurrencyStoreProducts.DesignerProductNames.ToList().IndexOf(entry.GenericId!);
            var isAd = placement?.IsAvailable == true;
            cell.SetChestProduct(product.Price, product.Rewards, () => ChestAction(isAd, pack), panelBase?.RectTransform, placement);
            k++;
        }

        for (; k < ChestProducts.Length; k++)
        {
            ChestProducts[k].SceneObject.SetActive(false);
        }

        CenterRow(ChestProducts);
        SetCardsBoomIcons();
    }

    /// <summary>Every chest's card-boom badge shows exactly while the booster runs.</summary>
    public void SetCardsBoomIcons()
    {
        var on = CardsBoomConfig?.IsAvailable == true;
        foreach (var badge in CardsBoomIcons)
        {
            badge.SceneObject.SetActive(on);
        }
    }

    private void ChestAction(bool isAd, int pack)
    {
        isPurchaseHasLuckySpin = false;
        if (isAd)
        {
            PanelContentBlocker.SetActive(IsRewardedAdReady.Value);
            return;
        }

        PanelContentBlocker.SetActive(true);
        ClickedChestId.Value = pack;
        OpenPanelChestSelection();
    }

    public void OpenPanelChestSelection()
    {
        ID_Clicked.Value = ID_Popup_ChestSelection;
        OpenPanel.Raise();
    }

    /// <summary>The chest selection closed without a purchase: the page as it was, the blocker off.</summary>
    public void ResetAfterChestSelection()
    {
        if (IsVisible)
        {
            SetShop();
        }

        PanelContentBlocker.SetActive(false);
    }

    public void SetVideoPackData()
    {
        ItemVideoPack.SceneObject.SetActive(VideoPackConfig.IsAvailable);
        if (!VideoPackConfig.IsAvailable)
        {
            return;
        }

        ItemVideoPack.SetRewards(VideoPackConfig.Rewards, null);
        ItemVideoPack.SetButtonCallback(SliderVideoPackCallback);
        ItemVideoPack.CallToActionButton.ChangeButtonType(ButtonType.BlueWithFrame);
        ItemVideoPack.CallToActionButton.SetMainTextDirect(LocalizationManager.Instance.PopupShopWatch());
        ItemVideoPack.CapText.Text = LocalizationManager.Instance.PopupGeneralAvailable(
            string.Format(CultureInfo.InvariantCulture, "{0}/{1}", VideoPackConfig.MaxAdCount - VideoPackConfig.Count, VideoPackConfig.MaxAdCount));
    }

    /// <summary>The club's slider packs are never shown on this page.</summary>
    public void SetPremiumMembershipPackData()
    {
    }

    public void SliderVideoPackCallback()
    {
        if (IsAnyAnimationPlaying.Value || IsUIClickBlocked.Value)
        {
            return;
        }

        isPurchaseHasLuckySpin = false;
        PanelContentBlocker.SetActive(true);
        EnumVariableHolderAdUnitPlacement.CurrentValue = AdUnitPlacement.VideoPack;
        ShowRewardedAd.Raise();
        SetShop();
    }

    public void SetFreePackData()
    {
        ItemFreePack.CallToActionButton.SetButtonFreeWithFrame();
        ItemFreePack.SceneObject.SetActive(FreePackConfig.IsAvailable);
        if (!FreePackConfig.IsAvailable)
        {
            return;
        }

        ItemFreePack.RemoveListeners();
        ItemFreePack.SetCountdownData(FreePackConfig.CountdownData);
        if (FreePackConfig.IsClaimable)
        {
            ItemFreePack.SetTimerObject(false);
            ItemFreePack.CallToActionButton.SceneObject.SetActive(true);
            ItemFreePack.SetButtonCallback(SliderFreePackCallback);
        }
        else
        {
            ItemFreePack.SetTimerObject(true);
            ItemFreePack.UpdateCountdown();
            ItemFreePack.CallToActionButton.SceneObject.SetActive(false);
        }

        ItemFreePack.SetAvailableText(false);
    }

    public void SliderFreePackCallback()
    {
        if (IsAnyAnimationPlaying.Value || IsUIClickBlocked.Value)
        {
            return;
        }

        isPurchaseHasLuckySpin = false;
        PanelContentBlocker.SetActive(true);
        OnButtonClickedFreePack.Raise();
        SetShop();
    }

    /// <summary>The claim's answer: the pack's state as it is now, the blocker off.</summary>
    public void CheckFreePack()
    {
        if (!IsVisible)
        {
            return;
        }

        SetFreePackData();
        ResetSlider();
        SetShopPrices();
        PanelContentBlocker.SetActive(false);
    }

    /// <summary>An ad began, ended or became ready: the video pack and the chests' ad cell as they are now.</summary>
    public void ObserveAdRelatedEvent()
    {
        if (IsVisible)
        {
            SetVideoPackData();
            ResetSlider();
            SetShopPrices();
        }
    }

    public void ObserveInterruptedAd() => PanelContentBlocker.SetActive(false);

    public void CloseContentBlocker() => PanelContentBlocker.SetActive(false);

    public void OnAcceptedRewardAd()
    {
        PanelContentBlocker.SetActive(false);
        EventManager.Instance.Fire(new CheckPendingRewardsRewardedAdEvent());
    }

    /// <summary>After a purchase the blocker stays only while a lucky spin is about to take over.</summary>
    public void CheckContentBlocker()
    {
        if (IsVisible)
        {
            PanelContentBlocker.SetActive(isPurchaseHasLuckySpin && LuckySpinConfig.IsAvailable);
        }
    }

    public void ReceivedPurchaseResultToggle(bool isSuccess) => isPurchaseResultSuccessful = isSuccess;

    /// <summary>A purchase that did not succeed: the page is built again and the blocker goes.</summary>
    public void ReceivedPurchaseResultInfoPopupClosed()
    {
        if (isPurchaseResultSuccessful || !IsVisible)
        {
            return;
        }

        SetShop();
        PanelContentBlocker.SetActive(false);
    }

    public void OnWebPlayerStateResponse()
    {
        TextPanelScramblerCoin.UpdateVar();
        TextPanelScramblerEnergy.UpdateVar();
        TextPanelScramblerDiamond.UpdateVar();
    }

    public void OnButtonClickedClose()
    {
        if (IsUIClickBlocked.Value)
        {
            return;
        }

        HidePanel();
    }

    /// <summary>Scrolls the page to its top at once.</summary>
    public void ResetContentPositionToTop() => ScrollContent.AnchoredPosition = ScrollContent.AnchoredPosition with { Y = 0 };

    /// <summary>Scrolls the page to the chests, a moment after it opens.</summary>
    public void ResetContentPositionToChests() =>
        Tween.Sequence().AppendInterval(0.2f).AppendCallback(() => ScrollContent.AnchoredPosition = ScrollContent.AnchoredPosition with { Y = -PanelChestBase.RectTransform.AnchoredPosition.Y }).SetLink(SceneObject);

    protected override void Start()
    {
        base.Start();
        bus = EventManager.Instance;
        bus.Subscribe<WebPlayerStateResponseEvent>(OnWebPlayerStateResponse);
        bus.Subscribe<PurchaseSucceededEvent>(OnPurchaseSucceeded);
    }

    protected override void OnDestroy()
    {
        if (bus.IsAlive())
        {
            bus.Unsubscribe<WebPlayerStateResponseEvent>(OnWebPlayerStateResponse);
            bus.Unsubscribe<PurchaseSucceededEvent>(OnPurchaseSucceeded);
        }

        base.OnDestroy();
    }

    public void OnPurchaseSucceeded() => isPurchaseResultSuccessful = true;

    public override void HidePanel()
    {
        spriteBarrierTimeout?.Kill();
        spriteBarrierTimeout = null;
        if (addressableSpriteCountToSet > 0)
        {
            // Closed before its pictures arrived: the page lets go of its wait.
            addressableSpriteCountToSet = completedAddressableSpriteSetOperations = 0;
            LockStateManager.Instance.RestorePreservedLockStates(BaseObjectID);
        }

        ResetFreePackAnimation();
        base.HidePanel();
    }

    /// <summary>A product sells while available and below its limit; one with a countdown also needs time left on it.</summary>
    public static bool IsOnSale(PlayerProduct product) => product.HaveCooldown ? product.GetAvailability() : product.ShouldEnable();

    private List<PlayerProduct> Products(StoreProductLabel label) => PlayerProducts.DesignerPlacements
        .Where(p => p.Label == label)
        .Select(p => PlayerProducts.AllPlayerProducts.TryGetValue(p.Placement, out var product) ? product : null)
        .OfType<PlayerProduct>()
        .ToList();

    /// <summary>
    /// Fills the cells index by index from the list; a product that is not on sale hides its cell, and a list
    /// longer than the cells shows what fits and names the rest in the log.
    /// </summary>
    private void FillCells(ShopProductHandler[] cells, List<PlayerProduct> products, Func<RewardData, long> amount, bool withCoupon, bool luckySpin)
    {
        for (var i = 0; i < cells.Length; i++)
        {
            var cell = cells[i];
            var product = i < products.Count ? products[i] : null;
            var onSale = product is { IsAvailable: true } && IsOnSale(product);
            cell.SceneObject.SetActive(onSale);
            if (!onSale)
            {
                continue;
            }

            cell.SetProduct(product, product!.StoreProduct?.LocalizedPriceString ?? string.Empty, amount(product.Rewards), amount(product.FirstPurchaseRewards), () =>
            {
                PanelContentBlocker.SetActive(true);
                isPurchaseHasLuckySpin = luckySpin;
            }, null);
            if (withCoupon)
            {
                cell.SetDiscount(product.CouponRewards, CouponConfig.IsAvailable, CouponConfig.Percent, amount(product.Rewards));
            }
            else
            {
                cell.SetDiscount(null, false, 0, 0);
                cell.SetChefProductAmounts(product.Rewards.GetRewardAmount(RewardKeys.ChefFood), product.Rewards.GetRewardAmount(RewardKeys.ChefExp));
            }
        }

        for (var i = cells.Length; i < products.Count; i++)
        {
            Log.Warning("The shop has more products than cells: " + products[i].Name + " is not shown.");
        }

        CenterRow(cells);
    }

    /// <summary>The row's shown cells side by side, centred.</summary>
    private static void CenterRow(ShopProductHandler[] cells)
    {
        var shown = cells.Count(c => c.SceneObject.ActiveSelf);
        var slot = 0;
        foreach (var cell in cells)
        {
            if (!cell.SceneObject.ActiveSelf)
            {
                continue;
            }

            var x = (slot - ((shown - 1) / 2f)) * (ShopProductHandler.Size.X + 20);
            cell.SceneObject.RectTransform.AnchoredPosition = cell.SceneObject.RectTransform.AnchoredPosition with { X = x };
            slot++;
        }
    }

    /// <summary>
    /// The coupon strip: while the coupon runs, a banner with the percent for each kind of pack it boosts (spins for the
    /// energy packs, coins, diamonds while the diamonds are open), a pack with coupon goods telling which; the banners
    /// of kinds it does not boost stay hidden, and the strip shrinks to the shown ones.
    /// </summary>
    public void SetCoupon()
    {
        SetCurrentSeasonConfigs();
        var on = CouponConfig.IsAvailable;
        CouponGroup.SetActive(on);
        foreach (var coupon in Coupons)
        {
            coupon.SceneObject.SetActive(false);
        }

        if (!on)
        {
            return;
        }

        var percent = CouponConfig.Percent.ToString(CultureInfo.InvariantCulture);
        var banners = new List<string>(3);
        if (Boosts(EnergyPlayerStoreProducts))
        {
            banners.Add(LocalizationManager.Instance.PopupShopCouponBannerSpin(percent));
        }

        if (Boosts(CoinPlayerStoreProducts))
        {
            banners.Add(LocalizationManager.Instance.PopupShopCouponBannerCoin(percent));
        }

        if (FeatureUnlockController.IsDiamondEnabled() && Boosts(DiamondPlayerStoreProducts))
        {
            banners.Add(LocalizationManager.Instance.PopupShopCouponBannerDiamond(percent));
        }

        CouponGroup.SetActive(banners.Count > 0);
        var strip = CouponGroup.RectTransform;
        strip.SizeDelta = strip.SizeDelta with { Y = (CouponRowHeight * banners.Count) + 20 };

        for (var i = 0; i < Coupons.Count && i < banners.Count; i++)
        {
            Coupons[i].SceneObject.SetActive(true);
            Coupons[i].SetCouponText(banners[i]);
            Coupons[i].CouponTimerText.Text = Utilities.ToHMS(CouponConfig.CountdownData.RemainingTimeCountdown, true);
            if (seasonCouponLook != null)
            {
                Coupons[i].SetTextFromConfig(seasonCouponLook);
                Coupons[i].SetTimerFromConfig(seasonCouponLook);
            }
        }
    }

    /// <summary>Whether a pack of the list on sale carries the coupon's goods.</summary>
    private bool Boosts(List<PlayerProduct>? products) =>
        products != null && products.Exists(p => p is { IsAvailable: true, CouponRewards.ContainedRewards.Count: > 0 } && IsOnSale(p));

    public void SetCurrentSeasonConfigs()
    {
        seasonShopLook ??= DesignConfigShopDefault.GetCurrentDesignConfig();
        if (CouponConfig.IsAvailable)
        {
            seasonCouponLook ??= DesignConfigCouponDefault.GetCurrentDesignConfig();
        }
    }

    /// <summary>
    /// Loads the look's seven pictures (and the coupon banners while the coupon runs) and shows the page when the
    /// last has arrived, or after <see cref="SpriteBarrierSeconds"/> of real time with what has arrived.
    /// </summary>
    public void SetSprites()
    {
        SetCurrentSeasonConfigs();
        var look = seasonShopLook!;
        var couponOn = CouponConfig.IsAvailable && seasonCouponLook != null;
        addressableSpriteCountToSet = 7 + (couponOn ? CouponBannerImages.Count : 0);
        completedAddressableSpriteSetOperations = 0;
        spriteBarrierTimeout?.Kill();
        spriteBarrierTimeout = Tween.Sequence().AppendInterval(SpriteBarrierSeconds).AppendCallback(SpritesArrived).SetUpdate(true).SetLink(SceneObject);
        if (couponOn)
        {
            foreach (var banner in CouponBannerImages)
            {
                Load(seasonCouponLook!.ShopBanner, s => banner.Sprite = s);
            }
        }

        Load(look.Background, s => BackgroundImage.Sprite = s);
        Load(look.Banner, s => BannerImage.Sprite = s);
        Load(look.SliderBuy, s =>
        {
            foreach (var image in SliderBuyImages)
            {
                image.Sprite = s;
            }
        });
        Load(look.SliderFree, s => SliderFreeImage.Sprite = s);
        Load(look.SliderWatch, s => SliderWatchImage.Sprite = s);
        Load(look.SliderPremium, s => SliderPremiumImage.Sprite = s);
        Load(look.SliderPremiumBenefits, s => SliderPremiumBenefitsImage.Sprite = s);
    }

    private void Load(AssetReference? reference, Action<Sprite> set)
    {
        if (reference == null)
        {
            SpriteCompleted();
            return;
        }

        var barrier = spriteBarrierTimeout;
        _ = Utilities.LoadAssetAsync<Sprite>(reference, handle =>
        {
            // A load that outlives the page, or its barrier, changes nothing.
            if (IsDestroyed || barrier != spriteBarrierTimeout)
            {
                return;
            }

            if (handle.Status == AsyncOperationStatus.Succeeded && handle.Result is { } sprite)
            {
                set(sprite);
            }

            SpriteCompleted();
        });
    }

    private void SpriteCompleted()
    {
        if (addressableSpriteCountToSet > 0 && ++completedAddressableSpriteSetOperations >= addressableSpriteCountToSet)
        {
            SpritesArrived();
        }
    }

    /// <summary>The barrier is reached (or gave up waiting): the page frees its wait and shows.</summary>
    private void SpritesArrived()
    {
        spriteBarrierTimeout?.Kill();
        spriteBarrierTimeout = null;
        addressableSpriteCountToSet = completedAddressableSpriteSetOperations = 0;
        EventManager.Instance.Fire(new AddressableSetOperationCompletedEvent());
        LockStateManager.Instance.RestorePreservedLockStates(BaseObjectID);
        base.ShowPanel();
    }
}
