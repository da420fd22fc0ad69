using QZ.Modules.Shop;

namespace QZ.Modules.Offers;

/// <summary>
/// The pick-one offer: three store products side by side, each column with its price and rewards; the player buys
/// one of them, or, when the list holds a fourth product with a store price, all of them at once at its price. It
/// opens once the products' details and its pictures are in: the columns rise from below one after another, the
/// header and close button come down, the buy-all and timer panels rise. A validated purchase closes it.
/// </summary>
public sealed partial class PanelHandlerOfferPickOne : StoreOfferPanel
{
    public const string PanelId = "ID_Popup_PickOne";
    public const int BuyAllIndex = 3;
    // The columns end 10 units above the buy-all strip (720 tall, centred 5 above the window's middle; the strip from 365 below).
    public const float ColumnTargetY = 5;
    public const float ScreenHeight = 1200;
    public const float MoveInSeconds = 0.5f;
    public const float MoveInOvershoot = 0.9f;

    /// <summary>The product placements each popup id sells: the three columns, then the product that buys all three.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> Placements = new Dictionary<string, string[]>(StringComparer.Ordinal)
    {
        [PanelId] = ["offer_pick_one_1", "offer_pick_one_2", "offer_pick_one_3", "offer_pick_one_all"],
    };

    private readonly List<PlayerProduct> currentPlayerOffers = [];
    private Sequence? moveIn;
    private Sequence? moveOut;

    public TextBlock TextTitle { get; set; } = null!;

    public Image HeaderImage { get; set; } = null!;

    public List<OfferPickOneColumn> PickOneColumns { get; } = [];

    public RectTransform TitleRectTransform { get; set; } = null!;

    public RectTransform HeaderRectTransform { get; set; } = null!;

    public RectTransform CloseButton { get; set; } = null!;

    public TextBlock TextAvailable { get; set; } = null!;

    public TextBlock TextBuyAllPrice { get; set; } = null!;

    public StringBoolDictionary DisplayedConfigDictionary { get; set; } = null!;

    public RectTransform BuyAllPanel { get; set; } = null!;

    public RectTransform TimerPanel { get; set; } = null!;

    public PlayerProducts PlayerProducts { get; set; } = null!;

    /// <summary>The looks by popup id; an id without one keeps the default look.</summary>
    public Dictionary<string, DesignConfigProductCell> DesignConfigHolder { get; } = new(StringComparer.Ordinal);

    public DesignConfigProductCell CurrentDesignConfig { get; private set; } = new();

    /// <summary>The header's y once it has moved in.</summary>
    public float BannerTargetY { get; private set; } = 468;

    /// <summary>The running season's names, whose look the design may have.</summary>
    public Func<IReadOnlyList<string>?> SeasonalNames { get; set; } = static () =>
        SingletonManager<DataManager>.HasInstance ? DataManager.Instance.CurrentSeasonInfo?.GetAllSeasonalNames() : null;

    /// <summary>The products of the opening, column order, the buy-all one fourth.</summary>
    public IReadOnlyList<PlayerProduct> CurrentPlayerOffers => currentPlayerOffers;

    /// <summary>A fourth product with a store price is offered as buy-all.</summary>
    public bool HasBuyAll => currentPlayerOffers.Count > BuyAllIndex && currentPlayerOffers[BuyAllIndex].StoreProduct != null;

    private string PanelKey => PopupTypeID?.Value ?? PanelId;

    protected override IReadOnlyList<PlayerProduct> ShownProducts => currentPlayerOffers;

    /// <summary>The first product's countdown, when it has an end.</summary>
    protected override PlayerProduct? TimedProduct => currentPlayerOffers.Count > 0 && currentPlayerOffers[0].HaveCooldown ? currentPlayerOffers[0] : null;

    public override void SetPanelConfigByTypeIndex()
    {
        currentPlayerOffers.Clear();
        currentPlayerOffers.AddRange(OfferStore.Products(PlayerProducts, Placements, PanelKey));
    }

    public override void SetPopupTypeID(StringVariable stringVariableID)
    {
        base.SetPopupTypeID(stringVariableID);
        ID_Clicked.Value = stringVariableID;
    }

    /// <summary>Only with three available products, each with rewards.</summary>
    public override bool CheckQueueAvailability()
    {
        SetPanelConfigByTypeIndex();
        if (currentPlayerOffers.Count < 3)
        {
            return false;
        }

        for (var i = 0; i < 3; i++)
        {
            if (!currentPlayerOffers[i].IsAvailable || currentPlayerOffers[i].Rewards?.ContainedRewards is not { Count: > 0 })
            {
                return false;
            }
        }

        return true;
    }

    public bool IsOnCooldown() =>
        currentPlayerOffers.Count > 0 && currentPlayerOffers[0].ConfigId is { } id && DisplayedConfigDictionary.Elements.TryGetValue(id, out var shown) && shown;

    public override void SetIsPopupDisplayedBefore()
    {
        if (currentPlayerOffers.Count > 0 && currentPlayerOffers[0].ConfigId is { Length: > 0 } id && DisplayedConfigDictionary.Elements.ContainsKey(id))
        {
            DisplayedConfigDictionary.Elements[id] = true;
        }
    }

    /// <summary>Buys the product at <paramref name="index"/>; an index without one does nothing.</summary>
    public void OnButtonClickPurchase(int index)
    {
        if (index >= 0 && index < currentPlayerOffers.Count)
        {
            BuyProduct(currentPlayerOffers[index]);
        }
    }

    public void BuyAllProducts() => OnButtonClickPurchase(BuyAllIndex);

    public override void HidePanel()
    {
        if (IsVisible && !IsVisibilityAnimationOngoing)
        {
            PlayMoveOut();
        }

        base.HidePanel();
    }

    protected override void Fill(int at)
    {
        var design = (DesignConfigHolder.TryGetValue(PanelKey, out var look) ? look : new DesignConfigProductCell()).GetCurrentDesignConfig(SeasonalNames());
        CurrentDesignConfig = design;
        for (var i = 0; i < PickOneColumns.Count; i++)
        {
            var column = PickOneColumns[i];
            var product = i < currentPlayerOffers.Count ? currentPlayerOffers[i] : null;
            column.PanelHandlerOfferPickOne = this;
            column.ProductIndex = i;
            column.UIRewardBackground.ToggleInfoButtonVisibilityAndClickability(true, true);
            var rewards = product?.Rewards ?? new RewardData();
            column.UIRewardBackground.SetRewards(rewards, panelContent?.RectTransform);
            column.UpdateRewardHolderCellSize(rewards.ContainedRewards.Count);
            column.TextPrice.Text = product?.StoreProduct?.LocalizedPriceString ?? string.Empty;
        }

        if (currentPlayerOffers.Count > 0 && !design.IsTitleEmbeddedToSprite)
        {
            var first = currentPlayerOffers[0];
            TextAvailable.Text = Texts.PopupGeneralAvailable(OfferStore.AvailableRatio(first));
        }

        var buyAll = HasBuyAll;
        if (buyAll)
        {
            TextBuyAllPrice.Text = currentPlayerOffers[BuyAllIndex].StoreProduct!.LocalizedPriceString ?? string.Empty;
        }

        SetIsPopupDisplayedBefore();
        OfferLayout.Put(HeaderRectTransform, design.HeaderPosition, design.HeaderRectSize);
        BannerTargetY = design.HeaderPosition.Y;
        TextTitle.SceneObject.SetActive(!design.IsTitleEmbeddedToSprite);
        if (!design.IsTitleEmbeddedToSprite)
        {
            OfferLayout.Put(TitleRectTransform, design.TitlePosition, design.TitleRectSize);
            TextTitle.Text = Texts.PopupGenericOfferTitle(PopupTypeID?.Value ?? string.Empty);
        }

        OfferLayout.Put(CloseButton, design.CloseButtonPosition);
        OfferLayout.Put(BuyAllPanel, design.BuyAllPanelPosition);
        OfferLayout.Put(TimerPanel, design.TimerPanelPosition);
        BuyAllPanel.SceneObject.SetActive(buyAll);
        // An offer without a purchase limit has no count to show.
        TextAvailable.SceneObject.SetActive(!buyAll && currentPlayerOffers.Count > 0 && currentPlayerOffers[0].IsLimited);
        TimerPanel.SceneObject.SetActive(TimedProduct != null);
        ShowTimer();

        var loads = new List<(string?, Image)> { (design.BannerAddress, HeaderImage) };
        for (var i = 0; i < design.ColumnAddresses.Count && i < PickOneColumns.Count; i++)
        {
            loads.Add((design.ColumnAddresses[i], PickOneColumns[i].Background));
        }

        ShowWhenPicturesAreIn(at, loads);
    }

    protected override void Shown() => PlayMoveIn();

    /// <summary>
    /// The columns start <see cref="ScreenHeight"/> below and rise to <see cref="ColumnTargetY"/> one after another;
    /// then the header and close button come down from 600 above, the buy-all and timer panels rise from 600 below.
    /// </summary>
    private void PlayMoveIn()
    {
        moveOut?.Pause();
        var design = CurrentDesignConfig;
        if (moveIn == null)
        {
            moveIn = Tween.Sequence().SetAutoKill(false).SetLink(SceneObject);
            var ease = OutBack(MoveInOvershoot);
            for (var i = 0; i < PickOneColumns.Count; i++)
            {
                moveIn.Insert(0.1f * i, PickOneColumns[i].RectTransform.DoAnchorPosY(-ColumnTargetY, MoveInSeconds).SetEase(ease));
            }

            var after = 0.1f * PickOneColumns.Count;
            moveIn.Insert(after, HeaderRectTransform.DoAnchorPosY(-BannerTargetY, MoveInSeconds).SetEase(ease));
            moveIn.Insert(after, CloseButton.DoAnchorPosY(-design.CloseButtonPosition.Y, MoveInSeconds).SetEase(ease));
            moveIn.Insert(after, BuyAllPanel.DoAnchorPosY(-design.BuyAllPanelPosition.Y, MoveInSeconds).SetEase(ease));
            moveIn.Insert(after, TimerPanel.DoAnchorPosY(-design.TimerPanelPosition.Y, MoveInSeconds).SetEase(ease));
        }

        foreach (var column in PickOneColumns)
        {
            SetY(column.RectTransform, ColumnTargetY - ScreenHeight);
        }

        SetY(HeaderRectTransform, BannerTargetY + 600);
        SetY(CloseButton, design.CloseButtonPosition.Y + 600);
        SetY(BuyAllPanel, design.BuyAllPanelPosition.Y - 600);
        SetY(TimerPanel, design.TimerPanelPosition.Y - 600);
        moveIn.Restart();
    }

    /// <summary>The columns sink out of the screen, the header and close button rise, the panels sink, all at once.</summary>
    private void PlayMoveOut()
    {
        moveIn?.Pause();
        var seconds = moveOutAnimationDuration;
        moveOut?.Kill();
        moveOut = Tween.Sequence().SetLink(SceneObject);
        foreach (var column in PickOneColumns)
        {
            moveOut.Insert(0, column.RectTransform.DoAnchorPosY(-(ColumnTargetY - ScreenHeight), seconds).SetEase(Ease.OutQuad));
        }

        moveOut.Insert(0, HeaderRectTransform.DoAnchorPosY(-(BannerTargetY + 600), seconds).SetEase(Ease.OutQuad));
        moveOut.Insert(0, CloseButton.DoAnchorPosY(-(BannerTargetY + 600), seconds).SetEase(Ease.OutQuad));
        moveOut.Insert(0, BuyAllPanel.DoAnchorPosY(BuyAllPanel.AnchoredPosition.Y + 600, seconds).SetEase(Ease.OutQuad));
        moveOut.Insert(0, TimerPanel.DoAnchorPosY(TimerPanel.AnchoredPosition.Y + 600, seconds).SetEase(Ease.OutQuad));
    }

    // Designer y (up) into the anchored y of a rect placed from the window's centre.
    private static void SetY(RectTransform rect, float y) => rect.AnchoredPosition = rect.AnchoredPosition with { Y = -y };

    /// <summary>Out-back easing with its own overshoot.</summary>
    public static Func<float, float> OutBack(float overshoot) => t =>
    {
        var x = t - 1f;
        return (x * x * (((overshoot + 1f) * x) + overshoot)) + 1f;
    };
}
