using MainFramework;
using MainFramework.Variables;

namespace QZ;

/// <summary>The shared asset names MainScreen declares: each name once, with the type of asset it holds.</summary>
internal static class MainScreenNames
{
    public static readonly SharedNameTable Table = new("MainScreen")
    {
        Events =
        [
            "ScreenStateChangedSwipe",
        ],
        RaisedUnheard =
        [
            "ReturnToChefScreen",
            "ReturnToCoreScreen",
        ],
        HeardUnraised =
        [
            "ShakeCamera",
        ],
        Assets =
        {
            ["BaseAnimationDuration"] = typeof(FloatVariable),
            ["CurrentPageScrollerPosX"] = typeof(IntVariable),
            ["IsSwiping"] = typeof(BoolVariable),
            ["ScreenPageSwipedAmount"] = typeof(FloatVariable),
        },
    };
}
