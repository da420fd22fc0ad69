/*
 * Declares, as plain data, the string names by which the event's signals and shared assets are
 * known, so that code in different places can meet on the same name. Events are listed by name
 * alone, while assets pair a name with a runtime type. Nothing here raises an event or creates an
 * asset.
 */
using QZ;

namespace QZ.WebManagers;

/// <summary>The shared asset names DedavEdez declares: each name once, with the type of asset it holds.</summary>
internal static class DedavEdezNames
{
    /// <summary>
    /// Names are matched as text, so the compiler won't catch a rename made on one side only. The
    /// installer builds one by joining "OnButtonClicked_" and its IconId "ID_DedavEdez", which
    /// gives the listed "OnButtonClicked_ID_DedavEdez"; changing IconId means changing that entry
    /// too. It also asks for "DesignConfigDedavEdez" through nameof, so renaming that class changes
    /// the requested name but not the key here. Asset entries are written through an indexer, so a
    /// repeated key still compiles.
    /// </summary>
    public static readonly SharedNameTable Table = new("DedavEdez")
    {
        Events =
        [
            "DedavEdezOnBetButtonClicked",
            "DedavEdezSceneInitializationCompleted",
            "DedavEdezWheelAnimationCompleted",
            "OnButtonClicked_ID_DedavEdez",
            "OnButtonClickedDedavEdezTransition",
            "RequestDedavEdezSpin",
            "ResponseDedavEdezGet",
            "ResponseDedavEdezSpin",
            "StewardMovementOnTrailCompleted",
        ],

        Assets =
        {
            ["CountdownData_ID_DedavEdez"] = typeof(CountdownData),
            ["DedavEdezBetMultiplier"] = typeof(IntVariable),
            ["DedavEdezBetMultiplierAvailableList"] = typeof(IntListVariable),
            ["DedavEdezBonusIndex"] = typeof(IntVariable),
            ["DedavEdezBonusValue"] = typeof(IntVariable),
            ["DedavEdezIsFastForwarding"] = typeof(BoolVariable),
            ["DedavEdezIsGameStepOngoing"] = typeof(BoolVariable),
            ["DedavEdezOutcomeIndex"] = typeof(IntVariable),
            ["DedavEdezOutcomeValue"] = typeof(IntVariable),
            ["DedavEdezPiggyTrailStepNumber"] = typeof(IntVariable),
            ["DedavEdezStepType"] = typeof(IntVariable),
            ["DebugToggleDedavEdezStepNumbers"] = typeof(BoolVariable),
            ["DesignConfigStandardInfoPopupDedavEdez"] = typeof(DesignConfigStandardInfoPopup),
            ["DesignConfigFloatingIconDedavEdez"] = typeof(DesignConfigFloatingIcon),
            ["ID_DedavEdez"] = typeof(StringVariable),
            ["ID_Popup_DedavEdezEntry"] = typeof(StringVariable),
            ["ID_Popup_DedavEdezGameEntry"] = typeof(StringVariable),
            ["PanelHandlerRegistryPanelHandlerDedavEdezGameEntry"] = typeof(PanelHandlerRegistry),
            ["ID_Popup_Info_DedavEdez"] = typeof(StringVariable),
            ["PanelHandlerRegistryPanelHandlerDedavEdezEntry"] = typeof(PanelHandlerRegistry),
            ["IsTrailGameAutoSpinEnabled"] = typeof(BoolVariable),
            ["IsTrailGameWheelSpinning"] = typeof(BoolVariable),
            ["TrailPackID"] = typeof(StringVariable),
            ["DesignConfigDedavEdez"] = typeof(QZ.Modules.DedavEdezGame.DesignConfigDedavEdez),
        },
    };
}
