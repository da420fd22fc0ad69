using QZ.Modules.Shop;

namespace QZ.Modules.Offers;

/// <summary>
/// The one-plus-one offer: one store product shown as two reward groups around a plus sign (its rewards and its
/// extra rewards), with its price, how many are left, a best-value badge, its timer and its discounts. It opens
/// once the product's store details and its five pictures are in, and a validated purchase closes it. A shell
/// game won from it leaves the offer for the game; back on the main screens the offer shows again and scales in.
/// </summary>
public sealed partial class PanelHandlerOfferOnePlusOne : StoreOfferPanel
{
    public const string PanelId = "ID_Popup_OnePlusOne";

    /// <summary>The lock id of the popup queue, which the offer lets go while a shell game it paid for runs.</summary>
    public const string PopupPriorityLockId = nameof(QZ.PopupPriorityQueueManager);

    public const float ReturnScaleDelay = 0.6f;
    public const float ReturnScaleDuration = 0.2f;

    /// <summary>The product placements each popup id sells, first one sold.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> Placements = new Dictionary<string, string[]>(StringComparer.Ordinal)
    {
        [PanelId] = ["offer_one_plus_one_1"],
    };

    private bool unlockedByPanel;
    private bool hasShellGameRewardOpenedFromThisPanel;

    public PlayerProduct? PlayerStoreProduct { get; private set; }

    public TextBlock TextTitle { get; set; } = null!;

    public TextBlock TextInfo { get; set; } = null!;

    public TextBlock TextPrice { get; set; } = null!;

    public TextBlock TextAvailable { get; set; } = null!;

    public UIRewardBackground UIRewardBackground { get; set; } = null!;

    public UIRewardBackground UIRewardBackgroundExtra { get; set; } = null!;

    public StringBoolDictionary DisplayedConfigDictionary { get; set; } = null!;

    public PlayerProducts PlayerProducts { get; set; } = null!;

    public TransitionStateMachine TransitionStateMachine { get; set; } = null!;

    /// <summary>The looks by popup id; an id without one keeps the default look.</summary>
    public Dictionary<string, DesignConfigOnePlusOne> DesignConfigHolder { get; } = new(StringComparer.Ordinal);

    public DesignConfigOnePlusOne CurrentDesignConfig { get; private set; } = new();

    public RectTransform TitleRectTransform { get; set; } = null!;

    public RectTransform InfoRectTransform { get; set; } = null!;

    public RectTransform CloseButtonRectTransform { get; set; } = null!;

    public RectTransform GreenButtonRectTransform { get; set; } = null!;

    public RectTransform AvailableRectTransform { get; set; } = null!;

    public RectTransform TimerRectTransform { get; set; } = null!;

    public RectTransform BestValueRectTransform { get; set; } = null!;

    public RectTransform PlusRectTransform { get; set; } = null!;

    public RectTransform HeaderRectTransform { get; set; } = null!;

    public RectTransform FirstRewardRectTransform { get; set; } = null!;

    public RectTransform SecondRewardRectTransform { get; set; } = null!;

    public SceneObject BestValue { get; set; } = null!;

    public Image BackgroundImage { get; set; } = null!;

    public Image BannerImage { get; set; } = null!;

    public Image PlusImage { get; set; } = null!;

    public Image FirstCellImage { get; set; } = null!;

    public Image SecondCellImage { get; set; } = null!;

    public PanelHandlerOfferGenericDiscount? OfferDiscount { get; set; }

    /// <summary>A shell game won from this offer is under way: the offer waits for the return from it.</summary>
    public bool HasShellGameRewardOpenedFromThisPanel => hasShellGameRewardOpenedFromThisPanel;

    private string PanelKey => PopupTypeID?.Value ?? PanelId;

    /// <summary>The first product the popup id lists.</summary>
    public override void SetPanelConfigByTypeIndex() =>
        PlayerStoreProduct = OfferStore.Products(PlayerProducts, Placements, PanelKey).FirstOrDefault();

    protected override bool LocksWhileOpening => false;

    protected override IReadOnlyList<PlayerProduct> ShownProducts => PlayerStoreProduct == null ? [] : [PlayerStoreProduct];

    protected override PlayerProduct? TimedProduct => PlayerStoreProduct is { HaveCooldown: true } product ? product : null;

    public override bool CheckQueueAvailability()
    {
        SetPanelConfigByTypeIndex();
        return OfferStore.IsOnSale(PlayerStoreProduct);
    }

    public bool IsOnCooldown() =>
        PlayerStoreProduct?.ConfigId is { } id && DisplayedConfigDictionary.Elements.TryGetValue(id, out var shown) && shown;

    public override void SetIsPopupDisplayedBefore()
    {
        if (PlayerStoreProduct?.ConfigId is { } id && DisplayedConfigDictionary.Elements.ContainsKey(id))
        {
            DisplayedConfigDictionary.Elements[id] = true;
        }
    }

    public void OnButtonClickPurchase()
    {
        if (PlayerStoreProduct != null)
        {
            BuyProduct(PlayerStoreProduct);
        }
    }

    public override void HidePanel()
    {
        hasShellGameRewardOpenedFromThisPanel = false;
        base.HidePanel();
    }

    public void SetShellGameRewardCondition(bool opened) => hasShellGameRewardOpenedFromThisPanel = opened;

    /// <summary>The splash of a shell game won from the offer: the offer steps aside and lets go of the queue's and its own locks.</summary>
    public void ShellGameSplashScreenShowed()
    {
        if (!hasShellGameRewardOpenedFromThisPanel || panelBase == null)
        {
            return;
        }

        panelBase.SetActive(false);
        if (LockManager.HoldsLocks(PopupPriorityLockId))
        {
            unlockedByPanel = true;
            LockManager.RestorePreservedLockStatesForcedByStringID(PopupPriorityLockId);
        }

        LockManager.RestorePreservedLockStates(BaseObjectID);
    }

    /// <summary>Back from the shell game the offer shows again, takes its locks back and scales in after <see cref="ReturnScaleDelay"/>.</summary>
    public void ObserveSceneTransitionReturnFromSide()
    {
        if (TransitionStateMachine?.IsTransitionShellGame() != true || !hasShellGameRewardOpenedFromThisPanel || panelBase == null)
        {
            return;
        }

        panelBase.SetActive(true);
        if (unlockedByPanel)
        {
            unlockedByPanel = false;
            LockManager.PreserveCurrentLockStates(new BaseObjectID(PopupPriorityLockId, this), LockTypes.Popup);
        }

        LockManager.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        panelBase.Transform.LocalScale = Vector2.Zero;
        panelBase.Transform.DoScale(1f, ReturnScaleDuration).SetDelay(ReturnScaleDelay).SetLink(SceneObject)
            .OnComplete(() => hasShellGameRewardOpenedFromThisPanel = false);
    }

    protected override void Fill(int at)
    {
        var design = (DesignConfigHolder.TryGetValue(PanelKey, out var look) ? look : new DesignConfigOnePlusOne()).GetCurrentDesignConfig();
        CurrentDesignConfig = design;
        ApplyLayout(design);
        var product = PlayerStoreProduct;
        if (product != null)
        {
            TextPrice.Text = product.StoreProduct?.LocalizedPriceString ?? string.Empty;
            TextAvailable.Text = Texts.PopupGeneralAvailable(OfferStore.AvailableRatio(product));

            // An offer without a purchase limit has no count to show.
            TextAvailable.SceneObject.SetActive(product.IsLimited);
            TextTitle.Text = Texts.PopupGenericOfferTitle(PopupTypeID?.Value ?? string.Empty);
        }

        hasShellGameRewardOpenedFromThisPanel = true;
        ShowRewards(UIRewardBackground, product?.Rewards);
        ShowRewards(UIRewardBackgroundExtra, product?.ExtraRewards);
        SetIsPopupDisplayedBefore();
        ShowTimer();

        // Both openings refresh the discounts, so a delayed one shows no badge of an earlier product.
        OfferDiscount?.DisableAllAreas();
        if (OfferDiscount != null && product != null && design.AreDiscountDisplaysEnabled)
        {
            OfferDiscount.CheckAndSetDiscounts(product);
        }

        ShowWhenPicturesAreIn(at,
        [
            (design.BackgroundAddress, BackgroundImage),
            (design.BannerAddress, BannerImage),
            (design.CellAddress, FirstCellImage),
            (design.CellAddress, SecondCellImage),
            (design.PlusIconAddress, PlusImage),
        ]);
    }

    private void ShowRewards(UIRewardBackground grid, RewardData? rewards)
    {
        grid.ToggleInfoButtonVisibilityAndClickability(true, true);
        grid.SetRewards(rewards ?? new RewardData(), panelContent?.RectTransform);
    }

    private void ApplyLayout(DesignConfigOnePlusOne design)
    {
        OfferLayout.Put(TitleRectTransform, design.TitlePosition, design.TitleRectSize);
        OfferLayout.Put(InfoRectTransform, design.InfoPosition, design.InfoRectSize);
        OfferLayout.Put(CloseButtonRectTransform, design.CloseButtonPosition);
        OfferLayout.Put(GreenButtonRectTransform, design.GreenButtonPosition);
        OfferLayout.Put(AvailableRectTransform, design.AvailableTextPosition, design.AvailableTextSize);
        OfferLayout.Put(TimerRectTransform, design.TimerPosition);
        BestValue.SetActive(design.BestValueCondition);
        OfferLayout.Put(BestValueRectTransform, design.BestValuePosition, design.BestValueSize);
        OfferLayout.Put(PlusRectTransform, design.PlusPosition, design.PlusRectSize);
        OfferLayout.Put(HeaderRectTransform, design.HeaderPosition, design.HeaderRectSize);
        OfferLayout.Put(FirstRewardRectTransform, design.FirstRewardHolderPosition, design.FirstRewardHolderRectSize);
        OfferLayout.Put(SecondRewardRectTransform, design.SecondRewardHolderPosition, design.SecondRewardHolderRectSize);
        foreach (var grid in new[] { UIRewardBackground, UIRewardBackgroundExtra })
        {
            grid.SetCellSize(design.RewardHolderCellSize.X, design.RewardHolderCellSize.Y);
            grid.SetCellSpacing(design.RewardHolderCellSpacing);
        }
    }
}
