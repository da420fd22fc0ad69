/*
 * Declares in one static table the names under which the coin slot's shared events and assets are
 * known, with assets paired to their types. DarurizUdiviInstaller looks up several of them by the
 * same strings, so a name changed here has to change there too.
 */
using QZ;
using QZ.Modules.DarurizUdivi;

namespace QZ.WebManagers;

/// <summary>The shared asset names DarurizUdivi declares: each name once, with the type of asset it holds.</summary>
internal static class DarurizUdiviNames
{
    /// <summary>
    /// Names must match their users letter for letter, and an asset's type must match the one asked
    /// for: the installer gets SpinResultMagicalSlotCoin as SpinResultData and
    /// ID_Popup_Info_CoinSlot as StringVariable. Some users build the name, so a text search for
    /// the whole string misses them: "OnButtonClicked_" plus the icon id ID_DarurizUdivi gives the
    /// OnButtonClicked_ID_DarurizUdivi listed here. The Assets entries are written through the
    /// indexer of a collection the table already holds, while Events and RaisedForOutside are
    /// assigned whole.
    /// </summary>
    public static readonly SharedNameTable Table = new("DarurizUdivi")
    {
        Events =
        [
            "BetMultiplierClickedDarurizUdivi",
            "DesignLoadedDarurizUdivi",
            "DisableAutoSpinDarurizUdivi",
            "MagicalCoinSlotAutoSpinTurnOff",
            "OnButtonClicked_ID_DarurizUdivi",
            "OnButtonClickedMagicalSlotInfo",
            "OnButtonClickedOpenCoinSlotSagaPopup",
            "RequestSpinDarurizUdivi",
            "ResponseConfigDarurizUdivi",
            "ResponseSpinDarurizUdivi",
            "ResultEventMagicalSlotBonusWheel",
            "ResultEventMagicalSlotCoin",
            "ResultEventMagicalSlotNoReward",
            "SpinEndEventDarurizUdivi",
            "StartEntryTransitionDarurizUdivi",
            "WheelGameWheelSpinningAnimationCompleted",
        ],

        // Raised as the info popup's first close in a theme lets the entry reward show; nothing else listens yet.
        RaisedForOutside =
        [
            "ClosedCoinSlotInfoPopupEvent",
        ],
        Assets =
        {
            ["CountdownData_ID_DarurizUdivi"] = typeof(CountdownData),
            ["ID_DarurizUdivi"] = typeof(StringVariable),
            ["ID_MiniGame_DarurizUdivi"] = typeof(StringVariable),
            ["ID_Popup_CoinSlotOutOfCoin"] = typeof(StringVariable),
            ["ID_Popup_Info_CoinSlot"] = typeof(StringVariable),
            ["ID_Popup_DarurizUdiviEntry"] = typeof(StringVariable),
            ["ID_Popup_CoinSlotGenericEntry"] = typeof(StringVariable),
            ["ID_Popup_DarurizUdiviSaga"] = typeof(StringVariable),
            ["ID_Popup_DarurizUdiviMissionReward"] = typeof(StringVariable),
            ["PanelHandlerRegistryPanelHandlerDarurizUdiviGameInfo"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerQuestGameEntry"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerGenericEntry"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerDarurizUdiviGameSaga"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerDarurizUdiviGameMissionReward"] = typeof(PanelHandlerRegistry),
            ["IsWheelGameSpinning"] = typeof(BoolVariable),
            ["RequiredCoinForCoinSlot"] = typeof(LongVariable),
            ["DarurizUdiviWheelOutcomeIndex"] = typeof(IntVariable),
            ["DesignConfigCoinSlot"] = typeof(DesignConfigCoinSlot),
            ["SlotResultsDarurizUdivi"] = typeof(IntArrayVariable),
            ["SpinCoinAmountDarurizUdivi"] = typeof(LongVariable),
            ["SpinResultMagicalSlotCoin"] = typeof(SpinResultData),
            ["SpinResultMagicalSlotNoReward"] = typeof(SpinResultData),
            ["BaseFloatingIconDesignConfig"] = typeof(DesignConfigFloatingIcon),
            ["DarurizUdiviAvailableBetValueList"] = typeof(LongListVariable),
            ["DarurizUdiviConfig"] = typeof(DarurizUdiviConfig),
        },
    };
}
