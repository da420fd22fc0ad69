/*
 * Lists in one static table the names under which the puzzle game's events and assets are shared,
 * with the asset type each name must hold.
 */
namespace QZ.Modules.PuzzleGame;

/// <summary>The shared asset names the puzzle game declares: each name once, with the type of asset it holds.</summary>
internal static class PuzzleGameNames
{
    /// <summary>
    /// The installer joins "CountdownData_" to the entry panel's id, while the table spells that
    /// name out, so a changed panel id must be carried into the literal here too.
    /// </summary>
    public static readonly SharedNameTable Table = new("PuzzleGame")
    {
        Events =
        [
            "OnButtonClickedClosePuzzleGame",
            "OnButtonClickedPuzzleGameEntry",
            "OnButtonClicked_ID_Popup_PuzzleGameEntry",
            "ResponseAllPuzzleGameConfigs",
        ],
        RaisedForOutside =
        [
            "PuzzleGameSceneInitializationCompleted",
        ],
        Assets =
        {
            [PuzzleGameInstaller.ConfigName] = typeof(PuzzleGameConfig),
            [PanelHandlerPuzzleGameEntry.PanelId] = typeof(StringVariable),
            ["ID_Popup_Info_PuzzleGame"] = typeof(StringVariable),
            ["CountdownData_ID_Popup_PuzzleGameEntry"] = typeof(CountdownData),
            ["PanelHandlerRegistryPanelHandlerPuzzleGameEntry"] = typeof(PanelHandlerRegistry),
            ["DesignConfigStandardInfoPopupPuzzleGame"] = typeof(DesignConfigStandardInfoPopup),
        },
    };
}
