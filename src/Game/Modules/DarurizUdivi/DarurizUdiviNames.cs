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
            "RequestSpinDarurizUdivi",
            "ResponseConfigDarurizUdivi",
            "ResponseSpinDarurizUdivi",
        ],
        Assets =
        {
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
