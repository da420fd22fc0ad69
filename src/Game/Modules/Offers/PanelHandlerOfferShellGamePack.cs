using QZ.Modules.EagleGame;
using QZ.Modules.Shop;

namespace QZ.Modules.Offers;

/// <summary>
/// The pack that lets the player pay to go on in the shell game or the eagle game: the first pack of the game's list
/// whose coins (or, for the eagle game's diamond offer, diamonds) cover what the revive lacks, else the list's last.
/// The list and the pack are chosen afresh at every showing; a validated purchase closes it.
/// </summary>
public sealed partial class PanelHandlerOfferShellGamePack : PanelHandler
{
    public const int ShellGameType = 0;
    public const int EagleGameType = 1;

    private readonly List<PlayerProduct> currentOffers = [];

    public TextBlock TextAmountCoin { get; set; } = null!;

    public TextBlock TextPrice { get; set; } = null!;

    public TextBlock TextTitle { get; set; } = null!;

    public Image ImageReward { get; set; } = null!;

    public LongVariable RequiredCurrencyForRevive { get; set; } = null!;

    public IntVariable PlayerLevel { get; set; } = null!;

    public EagleGameConfig EagleGameConfig { get; set; } = null!;

    public PlayerProducts PlayerProducts { get; set; } = null!;

    /// <summary>0 the shell game, 1 the eagle game.</summary>
    public int CurrentMiniGameType { get; set; }

    private PlayerProduct? currentProduct;

    public PlayerProduct? CurrentProduct => currentProduct;

    public IReadOnlyList<PlayerProduct> CurrentOffers => currentOffers;

    public Action<List<PlayerProduct>, Action> GetStoreProductsDetails { get; set; } = OfferStore.GetDetails;

    public Action<PlayerProduct> BuyProduct { get; set; } = OfferStore.Buy;

    public LocalizationManager? Localization { get; set; }

    private LocalizationManager Texts => Localization ?? LocalizationManager.Instance;

    // The eagle game's diamond offer sells diamonds; every other list sells coins.
    private bool SellsDiamonds => CurrentMiniGameType == EagleGameType && EagleGameConfig?.CurrentOfferType == EagleGameConfig.OfferType.Diamond;

    /// <summary>Opened by id (the mini-games' quit panel): the id names the game.</summary>
    public override void SetPopupTypeID(StringVariable stringVariableID)
    {
        base.SetPopupTypeID(stringVariableID);
        CurrentMiniGameType = stringVariableID?.Value switch
        {
            PanelHandlerOfferMetaPack.OutOfShellGameId => ShellGameType,
            PanelHandlerOfferMetaPack.OutOfEagleGameId => EagleGameType,
            _ => CurrentMiniGameType,
        };
    }

    public void ShowPanelWithType(int miniGameType)
    {
        CurrentMiniGameType = miniGameType;
        ShowPanel();
    }

    public override void ShowPanel(float delay)
    {
        ChooseProduct();
        GetStoreProductsDetails([.. currentOffers], () =>
        {
            if (this.IsAlive())
            {
                SetTexts();
            }
        });
        base.ShowPanel(delay);
    }

    public override void ShowPanel()
    {
        if (IsVisible)
        {
            return;
        }

        ChooseProduct();
        GetStoreProductsDetails([.. currentOffers], () =>
        {
            if (this.IsAlive() && !IsVisible)
            {
                SetTexts();
                base.ShowPanel();
            }
        });
    }

    /// <summary>
    /// The shell game's first list below level 25 and its second from then on; the eagle game's diamond list for its
    /// diamond offer, else its coin list. The pack is the first that covers <see cref="RequiredCurrencyForRevive"/>.
    /// </summary>
    public void ChooseProduct()
    {
        var placements = CurrentMiniGameType switch
        {
            ShellGameType => ShellGameList((PlayerLevel?.Value ?? 0) >= PanelHandlerOfferMetaPack.ShellGameSecondListLevel),
            EagleGameType => EagleGameList(SellsDiamonds),
            _ => null,
        };
        if (placements == null)
        {
            return;
        }

        currentOffers.Clear();
        OfferProductLists.Add(PlayerProducts, placements, currentOffers);
        currentProduct = PanelHandlerOfferMetaPack.Sufficient(currentOffers, Kind, RequiredCurrencyForRevive?.Value ?? 0);
    }

    public void OnButtonClickPurchase()
    {
        if (CurrentProduct != null)
        {
            BuyProduct(CurrentProduct);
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

    /// <summary>"+100K" of the pack's coins (or diamonds) and its store price.</summary>
    public void SetTexts()
    {
        TextTitle.Text = Texts.PopupOutOfOfferTitle(SellsDiamonds ? "Diamond" : "Coin");
        ImageReward.SetSprite(Kind + "/default");
        if (CurrentProduct == null)
        {
            return;
        }

        TextAmountCoin.Text = "+" + Utilities.ToKMB(CurrentProduct.Rewards.GetRewardAmount(Kind));
        TextPrice.Text = CurrentProduct.StoreProduct?.LocalizedPriceString ?? string.Empty;
    }

    private string Kind => SellsDiamonds ? RewardKeys.Diamond : RewardKeys.Coin;

    private static string[] ShellGameList(bool second)
    {
        var row = PanelHandlerOfferMetaPack.Shortage.For(PanelHandlerOfferMetaPack.OutOfShellGameId, default)!;
        return second ? row.SecondPlacements : row.Placements;
    }

    private static string[] EagleGameList(bool diamonds) =>
        PanelHandlerOfferMetaPack.Shortage.For(PanelHandlerOfferMetaPack.OutOfEagleGameId, diamonds ? EagleGameConfig.OfferType.Diamond : EagleGameConfig.OfferType.Coin)!.Placements;
}
