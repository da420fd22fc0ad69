using QZ.Modules.Shop;

namespace QZ.Modules.Offers;

/// <summary>
/// The out-of-energy offer: one energy pack with the time until the bar's next energy. Every showing waits for its
/// background, tells the bus its pictures are in, then asks the store for the pack's price before it shows; a
/// validated purchase closes it.
/// </summary>
public sealed partial class PanelHandlerOfferOutOfEnergyPack : PanelHandler
{
    public const string PanelId = PanelHandlerOfferMetaPack.OutOfEnergyId;

    private readonly List<PlayerProduct> detailsOf = new(1);
    private long shownCounterSeconds = long.MinValue;

    public TextBlock TextPrice { get; set; } = null!;

    public TextBlock TextTitle { get; set; } = null!;

    public TextBlock TextAmount { get; set; } = null!;

    public TextBlock TextOutOfEnergyPackCounter { get; set; } = null!;

    public Image ImageBackground { get; set; } = null!;

    /// <summary>The window's picture, loaded at every showing.</summary>
    public string BackgroundReference { get; set; } = DesignConfigPiggyBank.WindowSprite;

    public CountdownData CountdownDataPlayerEnergy { get; set; } = null!;

    public PlayerProducts PlayerProducts { get; set; } = null!;

    /// <summary>The energy pack: the energy shortage's first product.</summary>
    public PlayerProduct? PlayerProductEnergy =>
        PlayerProducts != null && PlayerProducts.AllPlayerProducts.TryGetValue(EnergyPlacement, out var product) ? product : null;

    public OfferSpriteLoads Sprites { get; } = new();

    public Action<List<PlayerProduct>, Action> GetStoreProductsDetails { get; set; } = OfferStore.GetDetails;

    public Action<PlayerProduct> BuyProduct { get; set; } = OfferStore.Buy;

    public LocalizationManager? Localization { get; set; }

    private static string EnergyPlacement => PanelHandlerOfferMetaPack.Shortage.For(PanelId, default)!.Placements[0];

    private LocalizationManager Texts => Localization ?? LocalizationManager.Instance;

    private static LockStateManager LockManager => LockStateManager.Instance;

    /// <summary>
    /// The queue shows the offer while the pack is on sale as the shop judges it: the catalogue gives every product a
    /// countdown record, which runs only for a product with a cooldown.
    /// </summary>
    public override bool CheckQueueAvailability() => OfferStore.IsOnSale(PlayerProductEnergy);

    /// <summary>Takes the popup lock, fills the price once the store has it, and shows after the delay.</summary>
    public override void ShowPanel(float delay)
    {
        LockManager.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        AskDetails(SetTexts);
        base.ShowPanel(delay);
    }

    public override void ShowPanel()
    {
        if (IsVisible)
        {
            return;
        }

        var at = Sprites.Next();
        LockManager.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest, requestWaitingCircle: true);
        Sprites.LoadAll(at, [(BackgroundReference, ImageBackground)], () =>
        {
            if (!this.IsAlive())
            {
                return;
            }

            LockManager.RestorePreservedLockStates(BaseObjectID);
            EventManager.Instance.Fire(new PanelSpritesLoadedEvent());

            AskDetails(() =>
            {
                if (this.IsAlive() && Sprites.IsCurrent(at))
                {
                    SetTexts();
                    base.ShowPanel();
                }
            });
        });
    }

    /// <summary>"Next energy in 00:59:12", kept current on every tick, shown or not.</summary>
    public void UpdateCountdown()
    {
        if (CountdownDataPlayerEnergy == null)
        {
            return;
        }

        var seconds = Math.Max(0, CountdownDataPlayerEnergy.RemainingTimeCountdown);
        if (seconds != shownCounterSeconds)
        {
            shownCounterSeconds = seconds;
            TextOutOfEnergyPackCounter.Text = Texts.PopupGeneralOutOfEnergyWait(Utilities.ToHMS(seconds, true));
        }
    }

    public void OnButtonClickPurchase()
    {
        if (PlayerProductEnergy is { } product)
        {
            BuyProduct(product);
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

    /// <summary>The pack's energy (left as it was for a pack without energy) and its store price.</summary>
    public void SetTexts()
    {
        var product = PlayerProductEnergy;
        if (product == null)
        {
            return;
        }

        TextTitle.Text = Texts.PopupOutOfOfferTitle(PanelHandlerOfferMetaPack.Shortage.For(PanelId, default)!.TitleKey);
        var energy = product.Rewards.GetRewardAmount(RewardKeys.Energy);
        if (energy > 0)
        {
            TextAmount.Text = energy.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        TextPrice.Text = product.StoreProduct?.LocalizedPriceString ?? string.Empty;
        UpdateCountdown();
    }

    private void AskDetails(Action ready)
    {
        detailsOf.Clear();
        if (PlayerProductEnergy is { } product)
        {
            detailsOf.Add(product);
        }

        GetStoreProductsDetails([.. detailsOf], ready);
    }
}
