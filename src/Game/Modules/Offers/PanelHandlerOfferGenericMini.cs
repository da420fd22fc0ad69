using QZ.Modules.Achievement;
using QZ.Modules.Shop;

namespace QZ.Modules.Offers;

/// <summary>
/// The mini offer: three packs of one kind of goods (coins, energy, trail items, chef food and experience, the
/// mini-games' tokens), chosen by the panel id it is opened under. Energy shows the refill timer; in the main game a
/// golden pass on sale with more than three minutes left shows its shortcut. A validated purchase closes it.
/// </summary>
public sealed partial class PanelHandlerOfferGenericMini : PanelHandler
{
    /// <summary>The golden-pass shortcut needs more than this many seconds left on the pass.</summary>
    public const long RemainingTimeThresholdSeconds = OfferGoldenPassShortcut.RemainingTimeThresholdSeconds;

    private readonly List<PlayerProduct> currentPlayerOffers = [];
    private Kind? currentKind;
    private readonly OfferGoldenPassShortcut goldenPass = new();
    private int showing;
    private long shownTimerSeconds = long.MinValue;

    public SceneObject LogoTitle { get; set; } = null!;

    public SceneObject PiggyTitle { get; set; } = null!;

    public Image PiggyToken { get; set; } = null!;

    public TextBlock TextTitle { get; set; } = null!;

    public ShopProductHandler[] OfferProducts { get; set; } = [];

    public TextBlock TextTimer { get; set; } = null!;

    public SceneObject GoldenPassArea { get; set; } = null!;

    public CountdownData CountdownDataPlayerEnergy { get; set; } = null!;

    public PlayerProducts PlayerProducts { get; set; } = null!;

    public StateVariableHolder CurrentGameState { get; set; } = null!;

    public AchievementDictionary AchievementDictionary { get; set; } = null!;

    public IDVariableHolder ID_Clicked { get; set; } = null!;

    /// <summary>The products the cells show, in list order.</summary>
    public IReadOnlyList<PlayerProduct> CurrentPlayerOffers => currentPlayerOffers;

    public Kind? CurrentKind => currentKind;

    /// <summary>The pass the shortcut opens; null while it is hidden.</summary>
    public AchievementConfig? GoldenPassConfig => goldenPass.Config;

    public Action<List<PlayerProduct>, Action> GetStoreProductsDetails { get; set; } = OfferPopupParts.StoreDetails;

    public Action<PlayerProduct> BuyProduct { get; set; } = OfferPopupParts.Buy;

    /// <summary>Opens the pass's popup over the offer.</summary>
    public Action<StringVariable> OpenPanelDirect { get; set; } = static id => PanelQueueManager.Instance?.OpenPanelDirect(id);

    public LocalizationManager? Localization { get; set; }

    private LocalizationManager Texts => Localization ?? LocalizationManager.Instance;

    private static LockStateManager LockManager => LockStateManager.Instance;

    public override void SetPopupTypeID(StringVariable stringVariableID)
    {
        base.SetPopupTypeID(stringVariableID);
        if (ID_Clicked != null)
        {
            ID_Clicked.Value = stringVariableID;
        }
    }

    /// <summary>The kind of the panel id; an id of no kind keeps the last one.</summary>
    public override void SetPanelConfigByTypeIndex()
    {
        if (KindOf(PopupTypeID?.Value ?? string.Empty) is not { } kind)
        {
            return;
        }

        currentKind = kind;
        TextTitle.Text = PanelHandlerOfferGeneric.Title(Texts, kind.Id);
        foreach (var cell in OfferProducts)
        {
            cell.ProductImage.SetSprite(kind.Picture);
            cell.textAmount.Color = kind.Material;
        }

        LogoTitle.SetActive(!kind.PiggyTitle);
        PiggyTitle.SetActive(kind.PiggyTitle);
        if (kind.SetsToken)
        {
            PiggyToken.SetSprite(kind.Picture);
        }

        OfferProductLists.Add(PlayerProducts, kind.Placements, Cleared(currentPlayerOffers));
        TextTimer.SceneObject.SetActive(kind.EnergyTimer);
    }

    /// <summary>The queue shows it only with three available products that all carry rewards.</summary>
    public override bool CheckQueueAvailability()
    {
        if (currentPlayerOffers.Count < 3)
        {
            return false;
        }

        for (var i = 0; i < 3; i++)
        {
            if (!currentPlayerOffers[i].IsAvailable || currentPlayerOffers[i].Rewards.ContainedRewards.Count == 0)
            {
                return false;
            }
        }

        return true;
    }

    public override void ShowPanel(float delay)
    {
        LockManager.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        After(delay, ShowPanel, DestroyToken);
    }

    public override void ShowPanel()
    {
        if (IsVisible)
        {
            return;
        }

        LockManager.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup, requestWaitingCircle: true);
        LogoTitle.SetActive(false);
        PiggyTitle.SetActive(false);
        SetPanelConfigByTypeIndex();
        var at = ++showing;
        GetStoreProductsDetails([.. currentPlayerOffers], () =>
        {
            if (!this.IsAlive() || at != showing)
            {
                return;
            }

            LockManager.RestorePreservedLockStates(BaseObjectID);
            GoldenPassArea.SetActive(false);
            EvaluateGoldenPass();
            SetRewards();
            base.ShowPanel();
        });
    }

    /// <summary>The n-th product with rewards fills cell n; a product without rewards is skipped; unused cells hide.</summary>
    public void SetRewards()
    {
        var kind = currentKind;
        var cell = 0;
        foreach (var product in currentPlayerOffers)
        {
            if (cell >= OfferProducts.Length)
            {
                break;
            }

            if (product.Rewards.ContainedRewards.Count == 0 || kind == null)
            {
                continue;
            }

            var handler = OfferProducts[cell++];
            handler.SceneObject.SetActive(true);
            handler.SetProduct(product, product.StoreProduct?.LocalizedPriceString ?? string.Empty, kind.Amount(product.Rewards), 0, null, null);
        }

        for (; cell < OfferProducts.Length; cell++)
        {
            OfferProducts[cell].SceneObject.SetActive(false);
        }
    }

    /// <summary>Refills the cells after a shop update while the offer shows.</summary>
    public void SetRewardsOnShopUpdateIfPanelIsEnabled()
    {
        if (IsVisible)
        {
            SetRewards();
        }
    }

    /// <summary>Buys product <paramref name="index"/> of the list (products without rewards count too).</summary>
    public void OnButtonClickPurchaseIndex(int index)
    {
        if (index >= 0 && index < currentPlayerOffers.Count)
        {
            BuyProduct(currentPlayerOffers[index]);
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

    /// <summary>"Next energy in 00:59:12" while the offer shows energy.</summary>
    public void UpdateCountdown()
    {
        if (!IsVisible || currentKind?.EnergyTimer != true || CountdownDataPlayerEnergy == null)
        {
            return;
        }

        OfferGoldenPassShortcut.ShowEnergyWait(Texts, TextTimer, CountdownDataPlayerEnergy, ref shownTimerSeconds);
    }

    /// <summary>The shortcut: with too little time left on the pass the offer closes, else the pass opens over it.</summary>
    public void OnGoldenPassButtonClicked() => goldenPass.Click(HidePanel, OpenPanelDirect);

    /// <summary>In the main game only, a payable golden pass with more than three minutes left shows the shortcut.</summary>
    public void EvaluateGoldenPass() => goldenPass.Evaluate(GoldenPassArea, CurrentGameState, AchievementDictionary);

    private static List<PlayerProduct> Cleared(List<PlayerProduct> list)
    {
        list.Clear();
        return list;
    }
}
