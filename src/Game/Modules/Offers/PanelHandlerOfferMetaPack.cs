using Engine.Assets;
using Engine.Rendering;
using QZ.Modules.Achievement;
using QZ.Modules.Analytics;
using QZ.Modules.EagleGame;
using QZ.Modules.Shop;

namespace QZ.Modules.Offers;

/// <summary>
/// The out-of-goods offer: one panel for every shortage (coins for an upgrade, a chest or the coin slot, energy,
/// diamonds, the eagle and shell games, the tokens of the mini-games). The id it is opened under decides the
/// shortage; it sells the first product of the shortage's list whose goods cover what is missing, else the
/// list's last (largest) one, bought through the store sheet, and closes when the purchase is validated. In the main
/// game a golden pass on sale with more than three minutes left shows its shortcut.
/// </summary>
public sealed partial class PanelHandlerOfferMetaPack : PanelHandler
{
    public enum PanelType
    {
        None = 0,
        Coin = 1,
        CoinSlot = 2,
        Energy = 3,
        Diamond = 4,
        EagleGame = 5,
        ShellGame = 6,
        ZiravoDivavo = 7,
        PearlGame = 8,
        ZidaviviRevuderi = 9,
        VizezAraruvu = 10,
        BoardGame = 11,
        PuzzleGame = 12,
        DiggingGame = 13,
    }

    /// <summary>The golden-pass shortcut needs more than this many seconds left on the pass.</summary>
    public const long RemainingTimeThresholdSeconds = OfferGoldenPassShortcut.RemainingTimeThresholdSeconds;

    /// <summary>The player level from which the shell game sells its second coin list.</summary>
    public const int ShellGameSecondListLevel = 25;

    public static readonly Vector2 SmallImageRewardPosition = new(0, 50);
    public static readonly Vector2 SmallImageRewardSize = new(235, 225);
    public static readonly Vector2 RegularImageRewardPosition = new(0, 65);
    public static readonly Vector2 RegularImageRewardSize = new(370, 355);
    public static readonly Vector2 SmallRewardTextPosition = new(0, -65);
    public static readonly Vector2 RegularRewardTextPosition = new(0, -135);
    public static readonly Vector2 SmallRewardButtonPosition = new(0, -185);
    public static readonly Vector2 RegularRewardButtonPosition = new(0, -220);

    private readonly List<PlayerProduct> currentProducts = [];
    private PlayerProduct? currentProduct;
    private PanelType currentPanelType;
    private long currentRequiredCurrency;
    private DesignConfigOutOfOffer currentDesignConfig = new();
    private int spriteLoadsExpected;
    private int spriteLoadsCompleted;
    private long shownTimerSeconds = long.MinValue;
    private readonly OfferGoldenPassShortcut goldenPass = new();

    // Each showing counts its own sprite loads; a load of an earlier showing that arrives late is not counted.
    private int showing;

    public TextBlock TextAmountCurrency { get; set; } = null!;

    public TextBlock TextPrice { get; set; } = null!;

    public TextBlock TextInfo { get; set; } = null!;

    public TextBlock TextTimer { get; set; } = null!;

    public Image ImageBackground { get; set; } = null!;

    public SceneObject ImageBanner { get; set; } = null!;

    public Image ImageReward { get; set; } = null!;

    public SceneObject ImageKeepPlaying { get; set; } = null!;

    public TextBlock TextKeepPlaying { get; set; } = null!;

    public RectTransform GreenButtonRectTransform { get; set; } = null!;

    public LongVariable RequiredCoinForUpgrade { get; set; } = null!;

    public LongVariable RequiredCoinForCoinSlot { get; set; } = null!;

    public LongVariable RequiredDiamondForPurchase { get; set; } = null!;

    public LongVariable RequiredCurrencyForRevive { get; set; } = null!;

    public IntVariable PlayerLevel { get; set; } = null!;

    public LongVariable PlayerCoin { get; set; } = null!;

    public EagleGameConfig EagleGameConfig { get; set; } = null!;

    public CountdownData CountdownDataPlayerEnergy { get; set; } = null!;

    public PlayerProducts PlayerProducts { get; set; } = null!;

    /// <summary>The golden pass's shortcut, shown over the offer's corner.</summary>
    public SceneObject GoldenPassArea { get; set; } = null!;

    public StateVariableHolder CurrentGameState { get; set; } = null!;

    public AchievementDictionary AchievementDictionary { get; set; } = null!;

    /// <summary>The pass the shortcut opens; null while it is hidden.</summary>
    public AchievementConfig? GoldenPassConfig => goldenPass.Config;

    /// <summary>Opens the pass's popup over the offer.</summary>
    public Action<StringVariable> OpenPanelDirect { get; set; } = static id => PanelQueueManager.Instance?.OpenPanelDirect(id);

    /// <summary>The look of each shortage by its panel id; a shortage without one keeps the default look.</summary>
    public Dictionary<string, DesignConfigOutOfOffer> DesignConfigs { get; } = new(StringComparer.Ordinal);

    public PanelType CurrentPanelType => currentPanelType;

    /// <summary>The product the offer sells now.</summary>
    public PlayerProduct? CurrentProduct => currentProduct;

    public long CurrentRequiredCurrency => currentRequiredCurrency;

    public Shortage? CurrentShortage { get; private set; }

    public DesignConfigOutOfOffer CurrentDesignConfig => currentDesignConfig;

    /// <summary>Asks the store for the products' details and runs the continuation when they are in.</summary>
    public Action<List<PlayerProduct>, Action> GetStoreProductsDetails { get; set; } = OfferStore.GetDetails;

    public Action<PlayerProduct> BuyProduct { get; set; } = OfferStore.Buy;

    /// <summary>Sends "not_enough_coins" with the player's coins.</summary>
    public Action SendOutOfCoins { get; set; } = static () =>
    {
        if (SingletonManager<AnalyticsManager>.HasInstance)
        {
            AnalyticsManager.Instance.OutOfCoins();
        }
    };

    /// <summary>Loads a sprite by its address and hands it over, or null when it cannot be loaded.</summary>
    public Action<string, Action<Sprite?>> LoadSprite { get; set; } = static (address, loaded) =>
        Utilities.LoadAssetAsync<Sprite>(address, handle => loaded(handle.Status == AsyncOperationStatus.Succeeded ? handle.Result : null));

    /// <summary>The localized-text service; the live one when none is set.</summary>
    public LocalizationManager? Localization { get; set; }

    private LocalizationManager Texts => Localization ?? LocalizationManager.Instance;

    private static LockStateManager LockManager => LockStateManager.Instance;

    private string PanelId => PopupTypeID?.Value ?? string.Empty;

    public override void SetPopupTypeID(StringVariable stringVariableID)
    {
        base.SetPopupTypeID(stringVariableID);
        SetPanel();
    }

    /// <summary>The queue shows the offer only when the product it would sell is on sale (as the shop judges it).</summary>
    public override bool CheckQueueAvailability() => currentProduct != null && PanelHandlerShop.IsOnSale(currentProduct);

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

        LockManager.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        SetPanel();
        var shortage = CurrentShortage;
        var product = currentProduct;
        if (shortage == null || product == null)
        {
            // Nothing to sell under this id: the offer does not open and gives its lock back.
            Log.Warning($"No out-of-goods offer sells anything under '{PanelId}'.");
            LockManager.RestorePreservedLockStates(BaseObjectID);
            return;
        }

        var at = ++showing;
        GetStoreProductsDetails([.. currentProducts], () =>
        {
            if (this.IsAlive() && at == showing)
            {
                ModifyPanel(shortage, product, at);
            }
        });
        if (shortage.SendsOutOfCoins)
        {
            SendOutOfCoins();
        }
    }

    /// <summary>Chooses the shortage of the panel id, its list and the product that covers what is missing.</summary>
    public void SetPanel()
    {
        var shortage = Shortage.For(PanelId, EagleGameConfig?.CurrentOfferType ?? EagleGameConfig.OfferType.None);
        if (shortage == null)
        {
            // An id of no shortage (or the eagle game offering nothing) sells nothing: what was chosen for an
            // earlier id is not sold under this one, and the queue's check says no.
            CurrentShortage = null;
            currentPanelType = PanelType.None;
            currentProduct = null;
            currentProducts.Clear();
            return;
        }

        CurrentShortage = shortage;
        currentPanelType = shortage.Type;
        currentDesignConfig = DesignConfigs.TryGetValue(shortage.DesignId, out var design) ? design : new DesignConfigOutOfOffer();
        currentRequiredCurrency = shortage.Required switch
        {
            Shortage.Need.Upgrade => RequiredCoinForUpgrade?.Value ?? 0,
            Shortage.Need.CoinSlot => RequiredCoinForCoinSlot?.Value ?? 0,
            Shortage.Need.Diamonds => RequiredDiamondForPurchase?.Value ?? 0,
            Shortage.Need.Revive => RequiredCurrencyForRevive?.Value ?? 0,
            _ => 0,
        };
        var placements = shortage.Type == PanelType.ShellGame && (PlayerLevel?.Value ?? 0) >= ShellGameSecondListLevel
            ? shortage.SecondPlacements
            : shortage.Placements;
        currentProducts.Clear();
        foreach (var placement in placements)
        {
            if (PlayerProducts != null && PlayerProducts.AllPlayerProducts.TryGetValue(placement, out var product) && product != null)
            {
                currentProducts.Add(product);
            }
        }

        currentProduct = shortage.Required == Shortage.Need.None
            ? currentProducts.FirstOrDefault()
            : Sufficient(currentProducts, shortage.Kind, currentRequiredCurrency);
    }

    /// <summary>The first product whose goods of <paramref name="kind"/> reach <paramref name="required"/>, else the last one.</summary>
    public static PlayerProduct? Sufficient(IReadOnlyList<PlayerProduct> products, string kind, long required)
    {
        foreach (var product in products)
        {
            if (product.Rewards.GetRewardAmount(kind) >= required)
            {
                return product;
            }
        }

        return products.Count > 0 ? products[^1] : null;
    }

    public void OnButtonClickPurchase()
    {
        if (currentProduct != null)
        {
            BuyProduct(currentProduct);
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

    /// <summary>"Next energy in 00:59:12" while the offer shows the energy shortage.</summary>
    public void UpdateEnergyCountdown()
    {
        if (!IsVisible || currentPanelType != PanelType.Energy || CountdownDataPlayerEnergy == null)
        {
            return;
        }

        OfferGoldenPassShortcut.ShowEnergyWait(Texts, TextTimer, CountdownDataPlayerEnergy, ref shownTimerSeconds);
    }

    /// <summary>The shortcut: with too little time left on the pass the offer closes, else the pass opens over it.</summary>
    public void OnGoldenPassButtonClicked() => goldenPass.Click(HidePanel, OpenPanelDirect);

    /// <summary>In the main game only, a payable golden pass with more than three minutes left shows the shortcut.</summary>
    public void EvaluateGoldenPass() => goldenPass.Evaluate(GoldenPassArea, CurrentGameState, AchievementDictionary);

    private void ModifyPanel(Shortage shortage, PlayerProduct product, int at)
    {
        TextAmountCurrency.Text = "+" + Utilities.ToKMB(product.Rewards.GetRewardAmount(shortage.Kind));
        TextPrice.Text = product.StoreProduct?.LocalizedPriceString ?? string.Empty;
        TextInfo.Text = Texts.PopupOutOfOfferTitle(shortage.TitleKey);
        TextKeepPlaying.Text = TextInfo.Text;
        var energy = shortage.Type == PanelType.Energy;
        TextTimer.SceneObject.SetActive(energy);
        shownTimerSeconds = long.MinValue;
        ApplyLayout(shortage.Small);
        GoldenPassArea.SetActive(false);
        EvaluateGoldenPass();
        LoadSprites(at);
        if (energy)
        {
            // The text is right from the first frame the offer shows.
            TextTimer.Text = Texts.PopupGeneralOutOfEnergyWait(Utilities.ToHMS(Math.Max(0, CountdownDataPlayerEnergy?.RemainingTimeCountdown ?? 0), true));
        }
    }

    /// <summary>The small layout (a keep-playing picture instead of banner and title) or the regular one.</summary>
    private void ApplyLayout(bool small)
    {
        ImageBanner.SetActive(!small && currentDesignConfig.IsBannerEnabled);
        TextInfo.SceneObject.SetActive(!small);
        ImageKeepPlaying.SetActive(small);
        OfferLayout.Put(ImageReward.SceneObject.RectTransform, small ? SmallImageRewardPosition : RegularImageRewardPosition, small ? SmallImageRewardSize : RegularImageRewardSize);
        OfferLayout.Put(GreenButtonRectTransform, small ? SmallRewardButtonPosition : RegularRewardButtonPosition, null);
        OfferLayout.Put(TextAmountCurrency.SceneObject.RectTransform, small ? SmallRewardTextPosition : RegularRewardTextPosition, null);
    }

    /// <summary>Every showing waits for both pictures before the offer shows; a picture that cannot be loaded still counts.</summary>
    private void LoadSprites(int at)
    {
        spriteLoadsExpected = 2;
        spriteLoadsCompleted = 0;
        LockManager.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest, requestWaitingCircle: true);
        Load(currentDesignConfig.BackgroundAddress, ImageBackground, at);
        Load(currentDesignConfig.RewardAddress ?? CurrentShortage?.RewardSprite, ImageReward, at);
    }

    private void Load(string? address, Image image, int at)
    {
        if (string.IsNullOrEmpty(address))
        {
            SpriteLoaded(at);
            return;
        }

        LoadSprite(address, sprite =>
        {
            if (!this.IsAlive() || at != showing)
            {
                return;
            }

            if (sprite != null)
            {
                image.Sprite = sprite;
            }
            else
            {
                // Drawn as the labelled picture of its name.
                image.SetSprite(address);
            }

            SpriteLoaded(at);
        });
    }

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
