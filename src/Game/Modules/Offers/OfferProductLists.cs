using QZ.Modules.Shop;

namespace QZ.Modules.Offers;

/// <summary>
/// The products each offer popup sells, by the panel id it is opened under: the single-product offers, the
/// personalized offer and the mini offers' three packs a kind. Each placement is a player product of its own.
/// </summary>
public static class OfferProductLists
{
    public const string PersonalizedOfferId = "ID_Popup_PersonalizedOffer";
    public const string OutOfZozavUzorItemId = "ID_Offer_OutOfZozavUzorItem";

    /// <summary>The offer the level-up queue makes once a level is complete.</summary>
    public const string LevelUpOfferId = "ID_Popup_LevelUpOffer";

    /// <summary>How many choices a personalized cell shows and must keep claimable.</summary>
    public const int PersonalizedChoices = 3;

    /// <summary>The single-product offers and the personalized one: panel id, label, placements in list order.</summary>
    public static readonly IReadOnlyList<(string PanelId, StoreProductLabel Label, string[] Placements)> Single =
    [
        (OutOfZozavUzorItemId, StoreProductLabel.OutOfTrail, ["offer_zozav_uzor_1"]),
        (LevelUpOfferId, StoreProductLabel.OfferSpecial, ["offer_level_up_1"]),
        (PersonalizedOfferId, StoreProductLabel.OfferSpecial, [PersonalizedOfferId]),
    ];

    /// <summary>Every placement an offer popup sells, with the label its purchase is validated under.</summary>
    public static IEnumerable<(string Placement, StoreProductLabel Label)> AllPlacements() =>
        Single.SelectMany(s => s.Placements.Select(p => (p, s.Label)))
            .Concat(PanelHandlerOfferGenericMini.Kinds.SelectMany(k => k.Placements.Select(p => (p, k.Label))));

    /// <summary>The products listed under <paramref name="panelId"/>, in list order; none for an id of no offer.</summary>
    public static void Fill(PlayerProducts? products, string panelId, List<PlayerProduct> into)
    {
        into.Clear();
        foreach (var (id, _, placements) in Single)
        {
            if (id == panelId)
            {
                Add(products, placements, into);
            }
        }
    }

    public static void Add(PlayerProducts? products, string[] placements, List<PlayerProduct> into)
    {
        foreach (var placement in placements)
        {
            if (products != null && products.AllPlayerProducts.TryGetValue(placement, out var product) && product != null)
            {
                into.Add(product);
            }
        }
    }
}
