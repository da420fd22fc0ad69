using QZ.Modules.Shop;
using QZ.Modules.Team;

namespace QZ.Modules.Offers;

/// <summary>
/// The team offer: one store product, its rewards for the buyer beside the gift its purchase sends the buyer's
/// team mates (claimed in the team chat). Only a team member can buy it. It opens once the product's details and
/// its background are in; a validated purchase closes it.
/// </summary>
public sealed partial class PanelHandlerOfferTeamOffer : StoreOfferPanel
{
    public const string PanelId = "ID_Popup_TeamOffer";
    public const float RewardScale = 0.9f;

    /// <summary>The candidate products of the offer, in the order the first available one is looked for.</summary>
    public static readonly string[] TeamOfferPlacements = ["offer_team_1"];

    // Rebuilt at each opening: the first entry is the product available now.
    private readonly List<PlayerProduct> currentPlayerOffers = [];

    public StringBoolDictionary DisplayedConfigDictionary { get; set; } = null!;

    public TextBlock TextTitle { get; set; } = null!;

    public TextBlock TextAvailable { get; set; } = null!;

    public TextBlock TextBuyPrice { get; set; } = null!;

    public UIRewardBackground SelfRewards { get; set; } = null!;

    public UIRewardBackground TeamRewards { get; set; } = null!;

    public Image Background { get; set; } = null!;

    public string? BackgroundImage { get; set; } = DesignConfigPiggyBank.WindowSprite;

    public RectTransform CloseButton { get; set; } = null!;

    public TeamConfig TeamConfig { get; set; } = null!;

    public ProductBonusGift TeamOfferBonusGift { get; set; } = null!;

    public PlayerProducts PlayerProducts { get; set; } = null!;

    /// <summary>The products of the opening; the first is shown and sold.</summary>
    public IReadOnlyList<PlayerProduct> CurrentPlayerOffers => currentPlayerOffers;

    protected override IReadOnlyList<PlayerProduct> ShownProducts => currentPlayerOffers;

    protected override PlayerProduct? TimedProduct => currentPlayerOffers.Count > 0 && currentPlayerOffers[0].HaveCooldown ? currentPlayerOffers[0] : null;

    private List<PlayerProduct> TeamOfferPlayerProducts => OfferStore.Products(PlayerProducts, TeamOfferPlacements);

    /// <summary>The first candidate the catalogue offers now; none when none is.</summary>
    public override void SetPanelConfigByTypeIndex()
    {
        currentPlayerOffers.Clear();
        if (TeamOfferPlayerProducts.FirstOrDefault(p => p.IsAvailable) is { } product)
        {
            currentPlayerOffers.Add(product);
        }
    }

    public override void SetPopupTypeID(StringVariable stringVariableID)
    {
        base.SetPopupTypeID(stringVariableID);
        ID_Clicked.Value = stringVariableID;
    }

    public override bool CheckQueueAvailability()
    {
        SetPanelConfigByTypeIndex();
        return TeamConfig?.IsInTeam == true && currentPlayerOffers.Count > 0 && OfferStore.IsOnSale(currentPlayerOffers[0])
            && currentPlayerOffers[0].Rewards?.ContainedRewards is { Count: > 0 };
    }

    public override void SetIsPopupDisplayedBefore()
    {
        if (TeamOfferPlayerProducts.FirstOrDefault()?.ConfigId is { } id && DisplayedConfigDictionary.Elements.ContainsKey(id))
        {
            DisplayedConfigDictionary.Elements[id] = true;
        }
    }

    /// <summary>Buys the offer at <paramref name="index"/>: nothing for a player outside a team or an index without a product.</summary>
    public void OnButtonClickPurchase(int index)
    {
        if (TeamConfig?.IsInTeam == true && index >= 0 && index < currentPlayerOffers.Count)
        {
            BuyProduct(currentPlayerOffers[index]);
        }
    }

    public void OnButtonClickPurchase() => OnButtonClickPurchase(0);

    protected override void Fill(int at)
    {
        var offer = currentPlayerOffers.Count > 0 ? currentPlayerOffers[0] : null;
        TextTitle.Text = Texts.PopupGenericOfferTitle(PanelId);
        Show(SelfRewards, offer?.Rewards ?? new RewardData());
        if (TeamOfferBonusGift?.BonusRewards is { ContainedRewards.Count: > 0 } gift)
        {
            Show(TeamRewards, gift);
        }

        if (offer != null)
        {
            TextAvailable.Text = Texts.PopupGeneralAvailable(OfferStore.AvailableRatio(offer));
            TextBuyPrice.Text = offer.StoreProduct?.LocalizedPriceString ?? string.Empty;

            // An offer without a purchase limit has no count to show.
            TextAvailable.SceneObject.SetActive(offer.IsLimited);
        }

        SetIsPopupDisplayedBefore();
        ShowTimer();
        ShowWhenPicturesAreIn(at, [(BackgroundImage, Background)]);
    }

    private void Show(UIRewardBackground grid, RewardData rewards)
    {
        grid.SetScale(RewardScale);
        grid.ToggleInfoButtonVisibilityAndClickability(true, true);
        grid.SetRewards(rewards, panelContent?.RectTransform);
    }
}
