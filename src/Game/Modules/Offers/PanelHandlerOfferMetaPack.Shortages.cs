using QZ.Modules.EagleGame;
using QZ.Modules.Shop;

namespace QZ.Modules.Offers;

/// <summary>The shortages the out-of-goods offer answers, one row per panel id.</summary>
public sealed partial class PanelHandlerOfferMetaPack
{
    public const string OutOfCoinId = "ID_Popup_OutOfCoin";
    public const string CoinSlotOutOfCoinId = "ID_Popup_CoinSlotOutOfCoin";
    public const string OutOfEnergyId = "ID_Popup_OutOfEnergy";
    public const string OutOfDiamondId = "ID_Popup_OutOfDiamond";
    public const string OutOfEagleGameId = "ID_Popup_OutOfEagleGame";
    public const string OutOfShellGameId = "ID_Popup_OutOfShellGame";

    /// <summary>
    /// One shortage: its panel id and type, the goods it sells (their reward name), the title's key, the small or
    /// regular layout, the amount that must be covered (none: the list's first product sells) and the product
    /// placements in list order (the shell game's second list from level 25).
    /// </summary>
    public sealed record Shortage(string Id, PanelType Type, string Kind, string TitleKey, bool Small, Shortage.Need Required, string[] Placements)
    {
        public enum Need
        {
            None,
            Upgrade,
            CoinSlot,
            Diamonds,
            Revive,
        }

        public string[] SecondPlacements { get; init; } = Placements;

        /// <summary>The look is the one of this id (the eagle game borrows the coin or diamond offer's).</summary>
        public string DesignId { get; init; } = Id;

        public StoreProductLabel Label { get; init; } = StoreProductLabel.OutOfCoin;

        /// <summary>The coin shortages send "not_enough_coins" at each showing.</summary>
        public bool SendsOutOfCoins => Id is OutOfCoinId or CoinSlotOutOfCoinId or OutOfEagleGameId or OutOfShellGameId;

        public string RewardSprite => Kind + "/default";

        private static readonly Shortage EagleCoin = new(OutOfEagleGameId, PanelType.EagleGame, "coin", "Coin", true, Need.Revive, ["out_of_eagle_coin_1", "out_of_eagle_coin_2"])
        {
            DesignId = OutOfCoinId,
            Label = StoreProductLabel.OutOfEagleGameCoin,
        };

        private static readonly Shortage EagleDiamond = new(OutOfEagleGameId, PanelType.EagleGame, "diamond", "Diamond", true, Need.Revive, ["out_of_eagle_diamond_1", "out_of_eagle_diamond_2"])
        {
            DesignId = OutOfDiamondId,
            Label = StoreProductLabel.OutOfEagleGameDiamond,
        };

        /// <summary>
        /// The rows by panel id. The board and plant games' rows stand under the ids their "out of" queues name
        /// ("ID_Popup_OutOfBoardGame1", "ID_Popup_OutOfPlantGame").
        /// </summary>
        public static readonly IReadOnlyList<Shortage> Rows =
        [
            new(OutOfCoinId, PanelType.Coin, "coin", "Coin", true, Need.Upgrade, ["out_of_coin_1", "out_of_coin_2", "out_of_coin_3"]),
            new(CoinSlotOutOfCoinId, PanelType.CoinSlot, "coin", "Coin", true, Need.CoinSlot, ["out_of_coin_1", "out_of_coin_2", "out_of_coin_3"]),
            new(OutOfEnergyId, PanelType.Energy, "energy", "Energy", true, Need.None, ["out_of_energy_1"]) { Label = StoreProductLabel.OutOfEnergy },
            new(OutOfDiamondId, PanelType.Diamond, "diamond", "Diamond", false, Need.Diamonds, ["out_of_diamond_1", "out_of_diamond_2"]) { Label = StoreProductLabel.OutOfDiamond },
            EagleCoin,
            new(OutOfShellGameId, PanelType.ShellGame, "coin", "Coin", true, Need.Revive, ["out_of_shell_coin_1", "out_of_shell_coin_2"])
            {
                SecondPlacements = ["out_of_shell_coin_v2_1", "out_of_shell_coin_v2_2"],
                Label = StoreProductLabel.OutOfShellGameCoin,
            },
            new("ID_Popup_OutOfZiravoDivavo", PanelType.ZiravoDivavo, "arcade_token", "ZiravoDivavo", false, Need.None, ["out_of_arcade_1"]) { Label = StoreProductLabel.OutOfArcade1 },
            new("ID_Popup_OutOfPearlGame", PanelType.PearlGame, "trident", "PearlGame", false, Need.None, ["out_of_trident_1"]) { Label = StoreProductLabel.OutOfTrident },
            new("ID_Popup_OutOfZidaviviRevuderi", PanelType.ZidaviviRevuderi, "egypt_key", "ZidaviviRevuderi", false, Need.None, ["out_of_egypt_1"]) { Label = StoreProductLabel.OutOfEgypt1 },
            new("ID_Popup_OutOfPlantGame", PanelType.VizezAraruvu, "plant_token", "VizezAraruvu", false, Need.None, ["out_of_plant_1"]) { Label = StoreProductLabel.OutOfPlantToken },
            new("ID_Popup_OutOfBoardGame1", PanelType.BoardGame, "dice_1", "Dice1", false, Need.None, ["out_of_dice_1"]) { Label = StoreProductLabel.OutOfDice1 },
            new("ID_Popup_OutOfPuzzleGame1", PanelType.PuzzleGame, "puzzle_token_1", "PuzzleGame1", false, Need.None, ["out_of_puzzle_1"]) { Label = StoreProductLabel.OutOfPuzzle1 },
            new("ID_Popup_OutOfDiggingGame1", PanelType.DiggingGame, "digging_token_1", "DiggingGame", false, Need.None, ["out_of_digging_1"]) { Label = StoreProductLabel.OutOfDigging1 },
        ];

        /// <summary>Every product placement a row sells, with the label its purchase is validated under.</summary>
        public static IEnumerable<(string Placement, StoreProductLabel Label)> AllPlacements() =>
            Rows.Append(EagleDiamond)
                .SelectMany(r => r.Placements.Concat(r.SecondPlacements).Select(p => (p, r.Label)))
                .Distinct();

        /// <summary>The row of a panel id; the eagle game's follows its offer type and offers nothing with none.</summary>
        public static Shortage? For(string id, EagleGameConfig.OfferType eagleOffer)
        {
            if (id == OutOfEagleGameId)
            {
                return eagleOffer switch
                {
                    EagleGameConfig.OfferType.Coin => EagleCoin,
                    EagleGameConfig.OfferType.Diamond => EagleDiamond,
                    _ => null,
                };
            }

            foreach (var row in Rows)
            {
                if (row.Id == id)
                {
                    return row;
                }
            }

            return null;
        }
    }
}
