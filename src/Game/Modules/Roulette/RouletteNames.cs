using MainFramework;
using MainFramework.Variables;

namespace QZ.Modules.Roulette;

/// <summary>The shared asset names the roulettes declare: each name once, with the type of asset it holds.</summary>
internal static class RouletteNames
{
    public static readonly SharedNameTable Table = new("Roulette")
    {
        Events =
        [
            "AnimationEndRareduzOdizu",
            "OnButtonClicked_ID_MiniGame_RareduzOdizu",
            "OnButtonClicked_ID_MiniGame_ZiravoDivavo",
            "RequestAdRareduzOdizu",
            "RequestRareduzOdizuConfig",
            "RequestZiravoDivavoClaim",
            "ResponseConfigZiravoDivavo",
            "ResponseRareduzOdizuClaim",
            "ResponseZiravoDivavoClaim",
        ],
        RaisedUnheard =
        [
            "OnZiravoDivavoOpened",
        ],
        Assets =
        {
            [PanelHandlerRouletteGame.ZiravoDivavoId] = typeof(StringVariable),
            [PanelHandlerRouletteGame.RareduzOdizuId] = typeof(StringVariable),
            ["CurrentFrontPopup"] = typeof(StringVariable),
            ["ID_OfferMini_ArcadeItem"] = typeof(StringVariable),
            ["CountdownDataRareduzOdizuNextClaim"] = typeof(CountdownData),
            ["CountdownData_ID_MiniGame_RareduzOdizu"] = typeof(CountdownData),
            ["CountdownData_ID_MiniGame_ZiravoDivavo"] = typeof(CountdownData),
            ["CountdownDataRewardHuntNextClaim"] = typeof(CountdownData),
            ["PanelHandlerRegistryPanelHandlerRouletteGame"] = typeof(PanelHandlerRegistry),
        },
    };
}
