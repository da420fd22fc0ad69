using Engine.Assets;
using Engine.Rendering;
using QZ.Modules.DedavEdez;
using QZ.Modules.Shop;

namespace QZ.Modules.Offers;

/// <summary>
/// The single-product offer: one scene panel for every offer id that lists a product. It shows the product's
/// rewards, title, body, level, availability ("3/4"), timer, discounts, background and banner, sells the product
/// through the store sheet and closes when the purchase is validated. Running out of Zozav Uzor trail items opens it
/// with that trail's offer (the offers' installer hears the bus for it, so the panel need not exist before).
/// </summary>
public sealed partial class PanelHandlerOfferGeneric : PanelHandler
{
    public const string FallbackTitle = "OFFER";

    private readonly List<PlayerProduct> listed = [];
    private PlayerProduct? currentPlayerStoreProduct;
    private int spriteLoadsExpected;
    private int spriteLoadsCompleted;
    private int showing;

    public TextBlock TextPrice { get; set; } = null!;

    public TextBlock TextAvailable { get; set; } = null!;

    public TextBlock TextTitle { get; set; } = null!;

    public TextBlock TextAdPercent { get; set; } = null!;

    public TextBlock TextBody { get; set; } = null!;

    public TextBlock TextLevel { get; set; } = null!;

    public Image BackgroundImage { get; set; } = null!;

    public Image BannerImage { get; set; } = null!;

    public UIRewardBackground UIRewardBackground { get; set; } = null!;

    public PanelHandlerTimer? PanelHandlerTimer { get; set; }

    public PanelHandlerOfferGenericDiscount? OfferDiscount { get; set; }

    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public IntVariable PlayerLevel { get; set; } = null!;

    public StringBoolDictionary DisplayedConfigDictionary { get; set; } = null!;

    public PlayerProducts PlayerProducts { get; set; } = null!;

    /// <summary>The id whose texts the offer shows instead of its panel id's; empty for none.</summary>
    public string? IdForLocalization { get; set; }

    public string? BackgroundAddress { get; set; } = DesignConfigPiggyBank.WindowSprite;

    /// <summary>The banner's picture; empty for none (the banner is then switched off).</summary>
    public string? BannerAddress { get; set; } = "PurpleRibbonBanner";

    public bool AreDiscountDisplaysEnabled { get; set; } = true;

    public bool IsTimerEnabled { get; set; } = true;

    public bool IsPercentTextEnabled { get; set; }

    public bool IsBodyTextEnabled { get; set; } = true;

    public bool IsLevelTextEnabled { get; set; }

    /// <summary>The product the offer sells now.</summary>
    public PlayerProduct? CurrentProduct => currentPlayerStoreProduct;

    /// <summary>Sprite loads the showing waits for.</summary>
    public int SpriteLoadsExpected => spriteLoadsExpected;

    public Action<List<PlayerProduct>, Action> GetStoreProductsDetails { get; set; } = OfferPopupParts.StoreDetails;

    public Action<PlayerProduct> BuyProduct { get; set; } = OfferPopupParts.Buy;

    public Action<string, Action<Sprite?>> LoadSprite { get; set; } = OfferPopupParts.LoadAsset;

    public LocalizationManager? Localization { get; set; }

    private LocalizationManager Texts => Localization ?? LocalizationManager.Instance;

    private static LockStateManager LockManager => LockStateManager.Instance;

    private string PanelId => PopupTypeID?.Value ?? string.Empty;

    /// <summary>The offer title of <paramref name="id"/>; "OFFER" (and a log line) when it has none.</summary>
    public static string Title(LocalizationManager texts, string id)
    {
        var title = texts.PopupGenericOfferTitle(id);
        if (title == LocalizationManager.NotFound)
        {
            Log.Warning($"The offer '{id}' has no title.");
            return FallbackTitle;
        }

        return title;
    }

    public override void SetPopupTypeID(StringVariable stringVariableID)
    {
        base.SetPopupTypeID(stringVariableID);
        if (ID_Clicked != null)
        {
            ID_Clicked.Value = stringVariableID;
        }
    }

    public override void SetPanelConfigByTypeIndex()
    {
        OfferProductLists.Fill(PlayerProducts, PanelId, listed);
        currentPlayerStoreProduct = listed.Count > 0 ? listed[0] : null;
    }

    public override bool CheckQueueAvailability() => currentPlayerStoreProduct?.GetAvailability() == true;

    /// <summary>Marks the product's config shown; ids that are not listed are not added.</summary>
    public override void SetIsPopupDisplayedBefore() => OfferPopupParts.MarkShown(DisplayedConfigDictionary, currentPlayerStoreProduct);

    public bool IsOnCooldown()
    {
        var id = currentPlayerStoreProduct?.ConfigId;
        return !string.IsNullOrEmpty(id) && DisplayedConfigDictionary != null && DisplayedConfigDictionary.Elements.TryGetValue(id, out var shown) && shown;
    }

    public override void ShowPanel(float delay)
    {
        LockManager.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup, requestWaitingCircle: true);
        After(delay, ShowPanel, DestroyToken);
    }

    public override void ShowPanel()
    {
        if (IsVisible)
        {
            return;
        }

        LockManager.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup, requestWaitingCircle: true);
        SetPanelConfigByTypeIndex();
        var product = currentPlayerStoreProduct;
        if (product == null)
        {
            // Nothing to sell under this id: the offer does not open and gives its lock back.
            Log.Warning($"No offer sells anything under '{PanelId}'.");
            LockManager.RestorePreservedLockStates(BaseObjectID);
            return;
        }

        var at = ++showing;
        GetStoreProductsDetails([product], () =>
        {
            if (this.IsAlive() && at == showing)
            {
                Fill(product, at);
            }
        });
    }

    /// <summary>The panel id becomes the clicked id, then the offer shows (the floating icon's way in).</summary>
    public void ShowPanelFromOnButtonClickFloatingIcon()
    {
        if (ID_Clicked?.Value is { } id)
        {
            PopupTypeID = id;
        }

        ShowPanel();
    }

    /// <summary>Out of trail items in the Zozav Uzor trail: its offer shows.</summary>
    public void OnOutOfTrailItem(OutOfTrailItem outOfTrail)
    {
        if (outOfTrail.TrailType == DedavEdezConfig.ZozavUzorTrailType)
        {
            OutOfZozavUzorItem();
        }
    }

    public void OutOfZozavUzorItem()
    {
        PopupTypeID = SharedAssets.Current.Get<StringVariable>(OfferProductLists.OutOfZozavUzorItemId);
        PopupTypeID.Value = OfferProductLists.OutOfZozavUzorItemId;
        ShowPanel();
    }

    public void OnButtonClickPurchase()
    {
        if (currentPlayerStoreProduct != null)
        {
            BuyProduct(currentPlayerStoreProduct);
        }
    }

    /// <summary>A validated purchase closes the offer while it shows.</summary>
    public void CheckSuccessfulIAP()
    {
        if (IsVisible)
        {
            HidePanel();
        }
    }

    private void Fill(PlayerProduct product, int at)
    {
        UIRewardBackground.ToggleInfoButtonVisibilityAndClickability(true, true);
        UIRewardBackground.SetRewards(product.Rewards, panelBaseRectTransform, shouldAutosizeRewardText: true);
        UIRewardBackground.SetChestRewardToMiddlePosition();
        SetTexts(product);
        SetIsPopupDisplayedBefore();
        if (PanelHandlerTimer != null)
        {
            PanelHandlerTimer.SceneObject.SetActive(false);
            if (IsTimerEnabled && product.CountdownData != null)
            {
                PanelHandlerTimer.SceneObject.SetActive(true);
                PanelHandlerTimer.SetCountdownData(product.CountdownData);
                PanelHandlerTimer.UpdateCountdown();
            }
        }

        if (OfferDiscount != null)
        {
            OfferDiscount.DisableAllAreas();
            if (AreDiscountDisplaysEnabled)
            {
                OfferDiscount.CheckAndSetDiscounts(product);
            }
        }

        LoadSprites(at);
    }

    /// <summary>Price, title, percent, body, level (down to a multiple of five) and what is left of the limit.</summary>
    public void SetTexts(PlayerProduct product)
    {
        var id = string.IsNullOrEmpty(IdForLocalization) ? PanelId : IdForLocalization;
        TextPrice.Text = product.StoreProduct?.LocalizedPriceString ?? string.Empty;
        TextTitle.Text = Title(Texts, id);
        TextAdPercent.SceneObject.SetActive(IsPercentTextEnabled);
        if (IsPercentTextEnabled)
        {
            TextAdPercent.Text = Texts.PopupGeneralDiscount(product.PlayerProductOffer.AddPercent.ToString(CultureInfo.InvariantCulture) + "%");
        }

        TextBody.SceneObject.SetActive(IsBodyTextEnabled);
        if (IsBodyTextEnabled)
        {
            var body = Texts.PopupOfferBody(id);
            TextBody.Text = body == LocalizationManager.NotFound ? string.Empty : body;
        }

        TextLevel.SceneObject.SetActive(IsLevelTextEnabled);
        if (IsLevelTextEnabled)
        {
            var level = PlayerLevel?.Value ?? 0;
            TextLevel.Text = (level - (level % 5)).ToString(CultureInfo.InvariantCulture);
        }

        TextAvailable.SceneObject.SetActive(product.Limit > 0);
        if (product.Limit > 0)
        {
            var ratio = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", product.Limit - product.Bought, product.Limit);
            var available = Texts.PopupGeneralAvailable(ratio);
            if (available == LocalizationManager.NotFound)
            {
                Log.Warning("The availability text is missing.");
                available = "PopupGeneralAvailable " + ratio;
            }

            TextAvailable.Text = available;
        }
    }

    /// <summary>The background, and the banner unless it names no picture; the offer shows once all have come.</summary>
    private void LoadSprites(int at)
    {
        var banner = !string.IsNullOrEmpty(BannerAddress);
        spriteLoadsExpected = banner ? 2 : 1;
        spriteLoadsCompleted = 0;
        Load(BackgroundAddress, BackgroundImage, at);
        BannerImage.SceneObject.SetActive(banner);
        if (banner)
        {
            Load(BannerAddress, BannerImage, at);
        }
    }

    private void Load(string? address, Image image, int at) =>
        OfferPopupParts.Load(LoadSprite, address, image, () => this.IsAlive() && at == showing, () => SpriteLoaded(at));

    private void SpriteLoaded(int at)
    {
        if (at != showing || ++spriteLoadsCompleted < spriteLoadsExpected)
        {
            return;
        }

        spriteLoadsExpected = 0;
        spriteLoadsCompleted = 0;
        LockManager.RestorePreservedLockStates(BaseObjectID);
        base.ShowPanel();
    }
}
