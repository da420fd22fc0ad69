/*
 * Lists the shared event and asset names of chest opening in one static table, with each asset
 * name tied to the type stored under it. The names are plain strings: ChestOpeningInstaller
 * listens for events by the same spelling, and ChestOpeningOverlay looks up the chest design and
 * the spine dictionary by theirs, so a rename has to be made on both sides.
 */
namespace QZ.Modules.ChestOpening;

/// <summary>The shared asset names ChestOpening declares: each name once, with the type of asset it holds.</summary>
internal static class ChestOpeningNames
{
    /// <summary>
    /// HeardUnraised holds the three start events the installer wires to the card-pack and pinata
    /// openers, while Events includes the three chest answers it wires to the overlay's controller.
    /// </summary>
    public static readonly SharedNameTable Table = new("ChestOpening")
    {
        Events =
        [
            "ChestOpeningPhaseEnded",
            "ChestOpeningPhaseStart",
            "PinataOpened",
            "RegularChestOpened",
            "RequestOpenPendingChest",
            "ResponseGetAllPendingChests",
            "ResponseOpenPendingChest",
            "ResponseOpenPendingChestFailed",
            "SpeedUpStarParticleAnimation",
            "UIPanelWithDefaultLocationAboutToClose",
            "UIPanelWithDefaultLocationOpened",
        ],
        RaisedUnheard =
        [
            "CardOpeningPhaseEnded",
            "PinataOpeningPhaseEnded",
            "RequestOpenPinata",
        ],
        HeardUnraised =
        [
            "ResponseGetPinata",
            "ResponseOpenPinata",
            "StartCardOpeningPhase",
        ],
        Assets =
        {
            ["ChestIdToOpen"] = typeof(StringVariable),
            ["DesignConfigChestDefault"] = typeof(DesignConfigChest),
            ["IsCardOpeningActive"] = typeof(BoolVariable),
            ["IsChestOpeningActive"] = typeof(BoolVariable),
            ["IsRequestedChestIsDefault"] = typeof(BoolVariable),
            ["PendingCardRewardsHasJoker"] = typeof(BoolVariable),
            ["PendingCardRewardsToBeCollected"] = typeof(CardRewards),
            ["PendingChestRewardsToBeCollected"] = typeof(ChestRewards),
            ["StringSpineDataDictionary"] = typeof(StringSpineDataDictionary),
        },
    };
}
