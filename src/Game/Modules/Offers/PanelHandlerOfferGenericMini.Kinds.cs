using QZ.Modules.Shop;

namespace QZ.Modules.Offers;

/// <summary>The mini offer's kinds of goods, one row per panel id.</summary>
public sealed partial class PanelHandlerOfferGenericMini
{
    public const string CoinId = "ID_OfferMini_Coin";
    public const string EnergyId = "ID_OfferMini_Energy";
    public const string TrailItemId = "ID_OfferMini_TrailItem";
    public const string ShellCoinId = "ID_OfferMini_ShellCoin";
    public const string DiggingItemId = "ID_OfferMini_DiggingItem";

    /// <summary>The Zizi wheel's kind stands under the id its "out of" queue names.</summary>
    public const string ZiziItemId = "ID_Popup_OutOfZiziWheel";

    public static readonly Color CoinMaterial = new(0.80f, 0.55f, 0.05f);
    public static readonly Color EnergyMaterial = new(0.15f, 0.55f, 0.20f);
    public static readonly Color ChefFoodMaterial = new(0.80f, 0.30f, 0.10f);
    public static readonly Color ChefExpMaterial = new(0.35f, 0.25f, 0.75f);
    public static readonly Color GenericMaterial = new(0.20f, 0.14f, 0.10f);

    /// <summary>
    /// One kind: its panel id, the reward its cells count, the picture of its cells (also the token's), the
    /// amount's colour, the piggy title view (else the logo), whether the token picture changes, the energy timer,
    /// and its three products with the label their purchases are validated under.
    /// </summary>
    public sealed record Kind(string Id, string Reward, string Sprite, Color Material, bool PiggyTitle, bool SetsToken, bool EnergyTimer, StoreProductLabel Label)
    {
        public string[] Placements { get; } = [.. Enumerable.Range(1, 3).Select(i => Id + "_" + i)];

        /// <summary>The picture of the kind's cells and token.</summary>
        public string Picture => Sprite + "/default";

        /// <summary>The amount a cell shows: the kind's own reward. The shell game sells coins, so its cells show the coin reward.</summary>
        public long Amount(RewardData rewards) => rewards.GetRewardAmount(Reward);
    }

    public static readonly IReadOnlyList<Kind> Kinds =
    [
        new(CoinId, RewardKeys.Coin, RewardKeys.Coin, CoinMaterial, false, false, false, StoreProductLabel.OutOfCoin),
        new(EnergyId, RewardKeys.Energy, RewardKeys.Energy, EnergyMaterial, false, false, true, StoreProductLabel.OutOfEnergy),
        new(TrailItemId, RewardKeys.TrailItem, RewardKeys.TrailItem, GenericMaterial, true, true, false, StoreProductLabel.OutOfTrail),
        new("ID_OfferMini_Food", RewardKeys.ChefFood, RewardKeys.ChefFood, ChefFoodMaterial, false, false, false, StoreProductLabel.OutOfChefFood),
        new("ID_OfferMini_Experience", RewardKeys.ChefExp, RewardKeys.ChefExp, ChefExpMaterial, false, false, false, StoreProductLabel.OutOfChefExp),
        new("ID_OfferMini_EgyptItem", RewardKeys.EgyptKey, RewardKeys.EgyptKey, GenericMaterial, true, true, false, StoreProductLabel.OutOfEgypt1),
        new("ID_OfferMini_PearlItem", RewardKeys.Trident, RewardKeys.Trident, GenericMaterial, true, true, false, StoreProductLabel.OutOfTrident),
        new("ID_OfferMini_PlantItem", RewardKeys.PlantToken, RewardKeys.PlantToken, GenericMaterial, true, true, false, StoreProductLabel.OutOfPlantToken),
        new("ID_OfferMini_PuzzleItem", RewardKeys.PuzzleToken, RewardKeys.PuzzleToken, GenericMaterial, true, true, false, StoreProductLabel.OutOfPuzzle1),
        new("ID_OfferMini_BoardItem", RewardKeys.Dice, RewardKeys.Dice, GenericMaterial, true, true, false, StoreProductLabel.OutOfDice1),
        new(ZiziItemId, RewardKeys.WheelToken, RewardKeys.WheelToken, GenericMaterial, true, true, false, StoreProductLabel.OutOfDizid1),
        new(ShellCoinId, RewardKeys.Coin, RewardKeys.Coin, GenericMaterial, true, false, false, StoreProductLabel.OutOfShellGameCoin),
        new("ID_OfferMini_ArcadeItem", RewardKeys.ArcadeToken, RewardKeys.ArcadeToken, GenericMaterial, true, true, false, StoreProductLabel.OutOfArcade1),
        new(DiggingItemId, RewardKeys.DiggingToken, RewardKeys.DiggingToken, GenericMaterial, true, true, false, StoreProductLabel.OutOfDigging1),
    ];

    /// <summary>The kind of a panel id; null for an id of no kind.</summary>
    public static Kind? KindOf(string id)
    {
        foreach (var kind in Kinds)
        {
            if (kind.Id == id)
            {
                return kind;
            }
        }

        return null;
    }
}
