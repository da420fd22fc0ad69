using Engine.Data;
using MainFramework;

namespace QZ.Modules.Shop;

/// <summary>Every player product by placement id, and the store tiers of ladder steps by server product id.</summary>
public sealed class PlayerProducts : DataAsset
{
    public GenericDictionary<string, PlayerProduct> AllPlayerProducts = new();

    public GenericDictionary<string, StoreProduct> LadderStoreProductsById = new();

    /// <summary>The designer's placements: the shop's cells, the piggy bank, the out-of-goods packs and the offer popups' products, each with the feature it sells for.</summary>
    public static readonly IReadOnlyList<(string Placement, StoreProductLabel Label)> DesignerPlacements =
    [
        ("coin_1", StoreProductLabel.ShopCoin),
        ("coin_2", StoreProductLabel.ShopCoin),
        ("energy_1", StoreProductLabel.ShopEnergy),
        ("energy_2", StoreProductLabel.ShopEnergy),
        (PiggyBankPlacement, StoreProductLabel.OfferPiggyBank),
        (SuperSpinPlacement, StoreProductLabel.MiniGameDailySpin),
        (GoldenPassPlacement, StoreProductLabel.SeasonPassGoldenPass),
        (LoyaltyClubTrialPlacement, StoreProductLabel.LoyaltyClub),
        (LoyaltyClubWeeklyPlacement, StoreProductLabel.LoyaltyClub),
        (LoyaltyClubMonthlyPlacement, StoreProductLabel.LoyaltyClub),
        (LoyaltyClubYearlyPlacement, StoreProductLabel.LoyaltyClub),
        (CuisinePartyPlacement, StoreProductLabel.MiniGameRareduzOdizu),
        (PremiumCalendarPlacement, StoreProductLabel.OfferPremiumCalendar),
        (ProgressPackPlacement, StoreProductLabel.OfferProgressPack),
        ("ProgressMultipack1", StoreProductLabel.OfferProgressMultipack),
        ("ProgressMultipack2", StoreProductLabel.OfferProgressMultipack),
        ("ProgressMultipack3", StoreProductLabel.OfferProgressMultipack),
        .. Offers.PanelHandlerOfferMetaPack.Shortage.AllPlacements(),
        .. Offers.OfferProductLists.AllPlacements(),
    ];

    /// <summary>The progress pack's claims, bought once per pack.</summary>
    public const string ProgressPackPlacement = "ProgressPack";

    /// <summary>The progress multipack's three columns, column 1 first: the server's product id and the placement that sells it.</summary>
    public static readonly IReadOnlyList<(string ProductId, string Placement)> MultipackColumns =
    [
        ("progress_multipack_1", "ProgressMultipack1"),
        ("progress_multipack_2", "ProgressMultipack2"),
        ("progress_multipack_3", "ProgressMultipack3"),
    ];

    /// <summary>The first premium calendar, bought once while it is offered.</summary>
    public const string PremiumCalendarPlacement = "premium_calendar_1";

    /// <summary>The golden pass's paid side, bought once per pass.</summary>
    public const string GoldenPassPlacement = "GoldenPass";

    /// <summary>The club's subscriptions: the trial (free when it has no store tier) and the three periods.</summary>
    public const string LoyaltyClubTrialPlacement = "loyalty_club_trial";
    public const string LoyaltyClubWeeklyPlacement = "loyalty_club_weekly";
    public const string LoyaltyClubMonthlyPlacement = "loyalty_club_monthly";
    public const string LoyaltyClubYearlyPlacement = "loyalty_club_yearly";

    /// <summary>The cuisine party's paid step, bought in the Rareduz Odizu and the reward hunt.</summary>
    public const string CuisinePartyPlacement = "cuisine_party";

    /// <summary>The daily spin's super spin, bought on the wheel.</summary>
    public const string SuperSpinPlacement = "SuperSpinBonus";

    public const string PiggyBankPlacement = "piggy_bank";

    /// <summary>
    /// Lists the designer's player products, each named like its placement (purchase records find a product by
    /// that name) with its countdown record, unless the catalogue has products already; the piggy bank's is the
    /// product of <paramref name="piggyBank"/>.
    /// </summary>
    public void FillDesignerProducts(PiggyBankConfig piggyBank)
    {
        if (AllPlayerProducts.Count > 0)
        {
            return;
        }

        foreach (var (placement, label) in DesignerPlacements)
        {
            var product = Create<PlayerProduct>(placement);
            product.StoreProductLabel = label;
            product.CountdownData = Create<CountdownData>("CountdownData_" + placement);
            AllPlayerProducts[placement] = product;
        }

        piggyBank.PlayerStoreProduct = AllPlayerProducts[PiggyBankPlacement];
    }

    public override DataAsset Clone()
    {
        var copy = (PlayerProducts)base.Clone();
        copy.AllPlayerProducts = new GenericDictionary<string, PlayerProduct>(AllPlayerProducts);
        copy.LadderStoreProductsById = new GenericDictionary<string, StoreProduct>(LadderStoreProductsById);
        return copy;
    }
}
