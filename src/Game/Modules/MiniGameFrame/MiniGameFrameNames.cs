/*
 * Declares, in one static table, the event names and the typed shared variables and panel
 * registries that go under the "MiniGameFrame" label. It holds data and no logic: the table is
 * filled once by its initializer, and the strings are the keys, so a renamed asset has to be
 * renamed here letter for letter.
 */
namespace QZ.Modules.MiniGameFrame;

/// <summary>The shared asset names MiniGameFrame declares: each name once, with the type of asset it holds.</summary>
internal static class MiniGameFrameNames
{
    /// <summary>
    /// Events and RaisedUnheard are each assigned a whole new list, while Assets is written entry
    /// by entry through the indexer of the collection the table already holds. Each Assets entry
    /// pairs a name with the type of its asset, for instance "RequiredCurrencyForRevive" with
    /// LongVariable, so changing a variable's type means changing its entry too. The readonly
    /// keyword fixes the reference to the table, not the contents of its collections.
    /// </summary>
    public static readonly SharedNameTable Table = new("MiniGameFrame")
    {
        Events =
        [
            "CancelEagleGame",
            "OnButtonClickedCloseDedavEdez",
            "RequestConfigDedavEdez",
            "CancelShellGame",
            "EagleGameEnded",
            "MiniGameSplashShown",
            "OnButtonClickedCloseMagicalSlotGame",
            "RequestConfigDarurizUdivi",
            "RequestConfigZiravoDivavo",
            "ReturnFromPearlGameAfterCompletion",
            "ReturnFromZidaviviRevuderiAfterCompletion",
            "ShellGameEnded",
            "StartEagleGame",
            "StartShellGame",
            "StartWildGame",
            "RequestShellGameGiveUp",
            "RequestShellGamePayOffer",
            "RequestShellGameQuitWithRewards",
            "ResponseShellGameGiveUp",
            "ResponseShellGamePayOffer",
            "ResponseShellGameQuitWithRewards",
            "RequestEagleGamePayOffer",
            "RequestEagleGameQuit",
            "ResponseEagleGamePayOffer",
            "ResponseEagleGameQuit",
        ],

        // The completion popup's rows and the quit popup's buttons: each game hears its own when it is built.
        RaisedUnheard =
        [
            "OnZiravoDivavoCompleted",
        ],
        Assets =
        {
            ["CompletedMiniGameId"] = typeof(StringVariable),
            ["ID_Popup_GenericSplashSpine"] = typeof(StringVariable),
            ["ID_Popup_MiniGameCompleted"] = typeof(StringVariable),
            ["ID_Popup_MiniGameQuit"] = typeof(StringVariable),
            ["ID_Popup_OutOfEagleGame"] = typeof(StringVariable),
            ["ID_Popup_OutOfShellGame"] = typeof(StringVariable),
            ["PanelHandlerRegistryPanelHandlerGenericSplashSpine"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerMiniGameCompleted"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerMiniGameQuit"] = typeof(PanelHandlerRegistry),
            ["RequiredCurrencyForRevive"] = typeof(LongVariable),
            ["ShellGameCanPassBombWithAd"] = typeof(BoolVariable),
            ["ShellGameOfferAmount"] = typeof(LongVariable),
            ["ShouldSkipEagleAd"] = typeof(BoolVariable),
        },
    };
}
