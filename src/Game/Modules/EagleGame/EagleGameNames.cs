namespace QZ.Modules.EagleGame;

/// <summary>The shared asset names the eagle game declares: each name once, with the type of asset it holds.</summary>
internal static class EagleGameNames
{
    public static readonly SharedNameTable Table = new("EagleGame")
    {
        Events =
        [
            "EagleGameInitializationCompleted",
            "RequestEagleGameStep",
            "ResponseEagleGameAdWatchPayOffer",
            "ResponseEagleGameConfig",
            "ResponseEagleGameStep",
            "ReturnFromEagleGameAfterCompletion",
            "ShowEagleGameInfoPopup",
        ],

        // The info button's press, for the analytics and tests that listen.
        RaisedForOutside =
        [
            "OnButtonClickedEagleGameInfo",
        ],
        Assets =
        {
            ["DesignConfigEagleGame"] = typeof(DesignConfigEagleGame),
        },
    };
}
