/*
 * Gathers the roulette's event names and typed asset names into one static table. Events are
 * matched by their text, so an entry such as "RewardHuntCellClicked" has to stay identical to the
 * string RouletteInstaller listens for. The panel ids are read from their handlers instead of
 * being retyped, which keeps these keys equal to the ids the installer registers.
 */
namespace QZ.Modules.Roulette;

/// <summary>The shared asset names the roulettes declare: each name once, with the type of asset it holds.</summary>
internal static class RouletteNames
{
    /// <summary>
    /// Events and RaisedUnheard are assigned whole lists, while the braces after Assets write entry
    /// by entry into the collection the table already holds. Those entries go through the indexer,
    /// not Add, so with a dictionary a repeated key would replace the earlier type without an
    /// error.
    /// </summary>
    public static readonly SharedNameTable Table = new("Roulette")
    {
        Events =
        [
            "AnimationEndRareduzOdizu",
            "AnimationEndRewardHunt",
            "OnButtonClicked_ID_MiniGame_RareduzOdizu",
            "OnButtonClicked_ID_MiniGame_RewardHunt",
            "OnButtonClicked_ID_MiniGame_ZiravoDivavo",
            "RequestAdRareduzOdizu",
            "RequestRareduzOdizuConfig",
            "RequestZiravoDivavoClaim",
            "ResponseConfigZiravoDivavo",
            "ResponseRareduzOdizuClaim",
            "ResponseZiravoDivavoClaim",
            "RewardHuntCellClicked",
        ],
        RaisedUnheard =
        [
            "OnZiravoDivavoOpened",
        ],
        Assets =
        {
            [PanelHandlerRouletteGame.ZiravoDivavoId] = typeof(StringVariable),
            [PanelHandlerRouletteGame.RareduzOdizuId] = typeof(StringVariable),
            [PanelHandlerRewardHunt.PanelId] = typeof(StringVariable),
            ["ClickedRewardHuntCell"] = typeof(IntVariable),
            ["PanelHandlerRegistryPanelHandlerRewardHunt"] = typeof(PanelHandlerRegistry),
            ["CurrentFrontPopup"] = typeof(StringVariable),
            ["ID_OfferMini_ArcadeItem"] = typeof(StringVariable),
            ["CountdownDataRareduzOdizuNextClaim"] = typeof(CountdownData),
            ["CountdownData_ID_MiniGame_RareduzOdizu"] = typeof(CountdownData),
            ["CountdownData_ID_MiniGame_RewardHunt"] = typeof(CountdownData),
            ["CountdownData_ID_MiniGame_ZiravoDivavo"] = typeof(CountdownData),
            ["CountdownDataRewardHuntNextClaim"] = typeof(CountdownData),
            ["PanelHandlerRegistryPanelHandlerRouletteGame"] = typeof(PanelHandlerRegistry),
        },
    };
}
