/*
 * Declares the digging game's shared names as data, partly through the installer's constants, so
 * those entries follow the names the installer looks up.
 */
namespace QZ.Modules.DiggingGame;

/// <summary>The shared asset names the digging game declares: each name once, with the type of asset it holds.</summary>
internal static class DiggingGameNames
{
    /// <summary>
    /// Two literals repeat names the installer builds from IconId: "OnButtonClicked_" and
    /// "CountdownData_" plus "ID_DiggingGame". Changing IconId means changing both here too.
    /// </summary>
    public static readonly SharedNameTable Table = new("DiggingGame")
    {
        Events =
        [
            "OnButtonClicked_ID_DiggingGame",
            "OnButtonClickedCloseDiggingGame",
            "ResponseDiggingGameConfig",
        ],
        RaisedForOutside =
        [
            "DiggingGameSceneInitializationCompleted",
        ],
        Assets =
        {
            [DiggingGameInstaller.ConfigName] = typeof(DiggingGameConfig),
            [DiggingGameInstaller.IconId] = typeof(StringVariable),
            [DiggingGameInstaller.InfoPopupId] = typeof(StringVariable),
            [PanelHandlerMiniGameCompletedId] = typeof(StringVariable),
            ["CountdownData_ID_DiggingGame"] = typeof(CountdownData),
            ["DesignConfigStandardInfoPopupDiggingGame"] = typeof(DesignConfigStandardInfoPopup),
            [nameof(DiggingGameObjectDictionary)] = typeof(DiggingGameObjectDictionary),
        },
    };

    /// <summary>
    /// Must stay a constant: static fields initialize in textual order, so a static readonly field
    /// placed here would still be null while Table is built.
    /// </summary>
    private const string PanelHandlerMiniGameCompletedId = MiniGameFrame.PanelHandlerMiniGameCompleted.ID_MINIGAME_DIGGING_GAME;
}
