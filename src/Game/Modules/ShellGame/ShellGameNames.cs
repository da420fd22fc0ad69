namespace QZ.Modules.ShellGame;

/// <summary>The shared asset names the shell game declares: each name once, with the type of asset it holds.</summary>
internal static class ShellGameNames
{
    public static readonly SharedNameTable Table = new("ShellGame")
    {
        Events =
        [
            "RequestShellGameStep",
            "ResponseShellGame",
            "ResponseShellGameStep",
            "ResponseShellRewardAdsOffer",
            "ReturnFromShellGameAfterCompletion",
            "ShellGameSceneInitializeCompleted",
            "ShellGameStarted",
        ],
        Assets =
        {
            ["DesignConfigShellGame"] = typeof(DesignConfigShellGame),
            ["ShellGameCurrentStep"] = typeof(IntVariable),
            ["ShellGameIsBomb"] = typeof(BoolVariable),
            ["ShellGameSelectedIndex"] = typeof(IntVariable),
        },
    };
}
