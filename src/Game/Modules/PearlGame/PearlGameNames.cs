/*
 * Declares the pearl game's shared names in one static table, split into plain event names and
 * assets keyed by name with their expected type. The code here only builds the table and does no
 * lookup itself.
 */
using QZ;
using QZ.Modules.PearlGame;

namespace QZ.WebManagers;

/// <summary>The shared asset names PearlGame declares: each name once, with the type of asset it holds.</summary>
internal static class PearlGameNames
{
    /// <summary>
    /// Built once, when the type is first initialised. Names are plain strings, so the compiler
    /// catches no misspelling; StartPearlGame and PearlGameSplashScreenShowed also match GameEvent
    /// properties on the splash controller.
    /// </summary>
    public static readonly SharedNameTable Table = new("PearlGame")
    {
        Events =
        [
            "OnButtonClickedPearlGameEntry",
            "OnButtonClicked_ID_Popup_PearlGameEntry",
            "OpenPearlGameRewardPopup",
            "PearlGameSplashScreenShowed",
            "PearlGamePearlMovementDone",
            "PearlGameSetBagAnimationBounce",
            "RequestPearlGameStart",
            "RequestPearlGameStep",
            "ResponsePearlGameConfig",
            "ResponsePearlGameStart",
            "ResponsePearlGameStep",
            "StartPearlGame",
        ],

        Assets =
        {
            ["PearlGameConfig"] = typeof(PearlGameConfig),
            ["ID_MiniGame_PearlGame"] = typeof(StringVariable),
            ["ID_Popup_PearlGameEntry"] = typeof(StringVariable),
            ["CountdownData_ID_Popup_PearlGameEntry"] = typeof(CountdownData),
            ["PanelHandlerRegistryPanelHandlerPearlGameEntryPopup"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerPearlGameEntry"] = typeof(PanelHandlerRegistry),
        },
    };
}
