using MainFramework;
using MainFramework.Variables;
using QZ.Modules.PearlGame;

namespace QZ.WebManagers;

/// <summary>The shared asset names PearlGame declares: each name once, with the type of asset it holds.</summary>
internal static class PearlGameNames
{
    public static readonly SharedNameTable Table = new("PearlGame")
    {
        Events =
        [
            "OpenPearlGameRewardPopup",
            "PearlGamePearlMovementDone",
            "PearlGameSceneInitializeCompleted",
            "PearlGameSetBagAnimationBounce",
            "PearlGameSplashScreenShowed",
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
        },
    };
}
