namespace LocalServer.Init;

/// <summary>
/// The products the offer popups sell, listed in the shop's product table: the single-product offers, and the mini
/// offers' three packs of each kind of goods under the placements "{offer id}_1" to "_3".
/// </summary>
internal static class OfferPopupProducts
{
    public const int FirstOrder = 40;

    /// <summary>Each mini offer: its id and the goods its three packs sell, in rising sizes.</summary>
    public static readonly IReadOnlyList<(string Id, string Reward, long[] Amounts)> MiniKinds =
    [
        ("ID_OfferMini_Coin", "coin", [50_000, 250_000, 1_000_000]),
        ("ID_OfferMini_Energy", "energy", [50, 150, 400]),
        ("ID_OfferMini_TrailItem", "trail_item", [10, 30, 80]),
        ("ID_OfferMini_Food", "chef_food", [50, 150, 400]),
        ("ID_OfferMini_Experience", "chef_exp", [50, 150, 400]),
        ("ID_OfferMini_EgyptItem", "egypt_key", [5, 15, 40]),
        ("ID_OfferMini_PearlItem", "trident", [5, 15, 40]),
        ("ID_OfferMini_PlantItem", "plant_token", [5, 15, 40]),
        ("ID_OfferMini_PuzzleItem", "puzzle_token_1", [5, 15, 40]),
        ("ID_OfferMini_BoardItem", "dice_1", [5, 15, 40]),
        ("ID_Popup_OutOfZiziWheel", "wheel_token", [5, 15, 40]),
        ("ID_OfferMini_ShellCoin", "coin", [20_000, 100_000, 400_000]),
        ("ID_OfferMini_ArcadeItem", "arcade_token", [5, 15, 40]),
        ("ID_OfferMini_DiggingItem", "digging_token_1", [5, 15, 40]),
    ];

    private static readonly string[] MiniPrices = ["0.99", "2.99", "7.99"];

    public static IEnumerable<ShopProduct> All()
    {
        yield return new("offer_zozav_uzor_1", "offer_zozav_uzor_1", "2.99", FirstOrder, 0, [("trail_item", 60), ("coin", 100_000), ("chest", 2)]);

        // The level-up queue's offer: a pack for the new level's first builds.
        yield return new("offer_level_up_1", "offer_level_up_1", "4.99", FirstOrder + 100, 0, [("coin", 750_000), ("energy", 150), ("chest", 3)])
        {
            EndsWithDay = true,
        };
        var order = FirstOrder + 1;
        foreach (var (id, reward, amounts) in MiniKinds)
        {
            for (var i = 0; i < amounts.Length; i++)
            {
                var placement = id + "_" + (i + 1);
                yield return new(placement, placement, MiniPrices[i], order++, 0, [(reward, amounts[i])]);
            }
        }
    }
}
