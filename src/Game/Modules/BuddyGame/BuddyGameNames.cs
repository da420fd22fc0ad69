/*
 * Declares, in one static table, the event names and typed assets under which the buddy game's
 * parts find each other. Code elsewhere looks them up by string, as the installer does for
 * "BuddyId" with the type StringVariable, so a name or type changed here must change at its users
 * too.
 */
namespace QZ.Modules.BuddyGame;

/// <summary>The shared asset names the buddy game declares: each name once, with the type of asset it holds.</summary>
internal static class BuddyGameNames
{
    /// <summary>
    /// Some asset keys are put together from constants, so they follow a change of IconId, as in
    /// "CountdownData_ID_VizezAraruvu". The icon's tap event is written out in full instead, while
    /// the installer builds it as "OnButtonClicked_" plus IconId; a new IconId needs that entry
    /// edited by hand.
    /// </summary>
    public static readonly SharedNameTable Table = new("BuddyGame")
    {
        Events =
        [
            "OnButtonClickedCloseBuddyGames",
            "OnButtonClicked_ID_VizezAraruvu",
            "OnButtonClickedVizezAraruvuEntry",
            "BuddyGameWheelAnimationCompleted",
            "RequestSpinBuddyGames",
            "RequestUseBuddyPoints",
            "ResponseBuddyGameConfig",
            "ResponseBuddyGamesAction",
            "ResponseSpinBuddyGames",
            "ResponseUseBuddyPoints",
        ],
        RaisedUnheard =
        [
            "BuddyGameAutoSpinEnabled",
            "BuddyGameAutoSpinDisabled",
        ],
        RaisedForOutside =
        [
            "BuddyGamesSceneInitializationCompleted",
        ],
        Assets =
        {
            ["BuddyId"] = typeof(StringVariable),
            ["CurrentBuddyGame"] = typeof(IntVariable),
            ["BuddyGameErrorCause"] = typeof(IntVariable),
            ["IsBuddyGameHasNewPartner"] = typeof(BoolVariable),
            ["BuddyGameBetMultiplier"] = typeof(IntVariable),
            ["BuddyGameMatchMissionIndex"] = typeof(IntVariable),
            ["IsBuddyGameWheelSpinning"] = typeof(BoolVariable),
            ["IsBuddyGameAutoSpinEnabled"] = typeof(BoolVariable),
            ["VizezAraruvuCanvasLocator"] = typeof(SceneObjectLocator),
            [BuddyGameInstaller.IconId] = typeof(StringVariable),
            [PanelHandlerVizezAraruvuEntry.PanelId] = typeof(StringVariable),
            ["PanelHandlerRegistry" + nameof(PanelHandlerVizezAraruvuEntry)] = typeof(PanelHandlerRegistry),
            ["CountdownData_" + BuddyGameInstaller.IconId] = typeof(CountdownData),
        },
    };
}
