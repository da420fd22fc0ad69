using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.DarurizUdivi;

namespace QZ.WebManagers;

/// <summary>The shared asset names DarurizUdivi declares: each name once, with the type of asset it holds.</summary>
internal static class DarurizUdiviNames
{
    public static readonly SharedNameTable Table = new("DarurizUdivi")
    {
        Events =
        [
            "BetMultiplierClickedDarurizUdivi",
            "DesignLoadedDarurizUdivi",
            "DisableAutoSpinDarurizUdivi",
            "MagicalCoinSlotAutoSpinTurnOff",
            "OnButtonClicked_ID_DarurizUdivi",
            "RequestSpinDarurizUdivi",
            "ResponseConfigDarurizUdivi",
            "ResponseSpinDarurizUdivi",
            "ResultEventMagicalSlotBonusWheel",
            "SpinEndEventDarurizUdivi",
            "WheelGameWheelSpinningAnimationCompleted",
        ],

        // The gift box's tap opens the saga popup, which comes with the coin slot's panels.
        RaisedUnheard =
        [
            "OnButtonClickedOpenCoinSlotSagaPopup",
        ],
        Assets =
        {
            ["CountdownData_ID_DarurizUdivi"] = typeof(CountdownData),
            ["ID_DarurizUdivi"] = typeof(StringVariable),
            ["ID_MiniGame_DarurizUdivi"] = typeof(StringVariable),
            ["ID_Popup_CoinSlotOutOfCoin"] = typeof(StringVariable),
            ["ID_Popup_Info_CoinSlot"] = typeof(StringVariable),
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
