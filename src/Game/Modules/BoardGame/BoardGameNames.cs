/*
 * Declares the shared names the board game uses in one table: events, events raised for outside,
 * and assets with their types. It holds data only.
 */
using QZ;

namespace QZ.Modules.BoardGame;

/// <summary>The shared asset names the board game declares: each name once, with the type of asset it holds.</summary>
internal static class BoardGameNames
{
    /// <summary>
    /// "OnButtonClicked_ID_BoardGame" has to equal the name BoardGameInstaller builds from
    /// "OnButtonClicked_" and its IconId, so change both together. Events and RaisedForOutside are
    /// assigned new lists, while the Assets entries are written into the collection the table
    /// already holds.
    /// </summary>
    public static readonly SharedNameTable Table = new("BoardGame")
    {
        Events =
        [
            "OnButtonClicked_ID_BoardGame",
            "OnButtonClickedBoardGameTransition",
            "OnButtonClickedCloseBoardGame",
            "ResponseAllBoardGameConfigs",
        ],

        RaisedForOutside =
        [
            "BoardGameSceneInitializationCompleted",
        ],

        Assets =
        {
            ["CountdownData_ID_BoardGame"] = typeof(CountdownData),
            ["DesignConfigStandardInfoPopupBoardGame"] = typeof(DesignConfigStandardInfoPopup),
            ["ID_BoardGame"] = typeof(StringVariable),
            ["ID_Popup_BoardGameEntry"] = typeof(StringVariable),
            ["ID_Popup_Info_BoardGame"] = typeof(StringVariable),
            ["IsBoardGameAutoSpinEnabled"] = typeof(BoolVariable),
            ["PanelHandlerRegistryPanelHandlerBoardGameEntry"] = typeof(PanelHandlerRegistry),
        },
    };
}
