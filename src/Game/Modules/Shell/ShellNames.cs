/*
 * Declares, as plain data, the shared names that go with Shell: events, events in a list of their
 * own under RaisedUnheard, and assets paired with their type. Nothing here raises, listens or
 * loads. Other code reaches the same things by the text of the name, as StartupGatePanels does
 * with "ShowUnderMaintenancePopup" and TransitionAnimationController with
 * "AddressableRequestedDownloadStarted". A changed spelling therefore has to be changed at both
 * ends, since the compiler can't tell that the two strings belong together.
 */
using QZ.Modules.Shop;

namespace QZ;

/// <summary>The shared asset names Shell declares: each name once, with the type of asset it holds.</summary>
internal static class ShellNames
{
    /// <summary>
    /// Events and RaisedUnheard are assigned as whole lists, but Assets has no new: its entries are
    /// written through the indexer of an object the table already holds, so SharedNameTable must
    /// have created that object by the time this initializer runs. The type beside a name is the
    /// variable or asset class itself, for example LongVariable for a download size and
    /// FloatVariable for a progress value.
    /// </summary>
    public static readonly SharedNameTable Table = new("Shell")
    {
        Events =
        [
            "AdServiceInitialized",
            "AddressableRequestedDownloadStarted",
            "AddressablesDownloadCompletedForTransition",
            "AppleUnauthorized",
            "DownloadAddressableHeistMeta",
            "DownloadAddressableSabotageMeta",
            "DownloadAddressableVisitingMeta",
            "DownloadAddressablesForTransition",
            "HideWaitingCircle",
            "LoadingTimedOut",
            "OnSceneLoadingCompletedForTransition",
            "PlayerMetaDataDownloadForVisitingCompleted",
            "PlayerMetaDownloadCompleted",
            "PurchaseFailed",
            "PurchaseStarted",
            "PurchasingInitializationCompleted",
            "RequiredAddressablesDownloadCompleted",
            "ResendLastAddressableRequest",
            "ResendLastWebRequest",
            "ResponsePlayerLogin",
            "ResponseVersionCheck",
            "ServerLoginFailed",
            "ShowUnderMaintenancePopup",
            "ShowWaitingCircle",
            "ShowWaitingCircleCorgi",
            "ShowWaitingCorgiStatic",
            "StartGuestAutoLogin",
            "TutorialStarted",
        ],
        RaisedUnheard =
        [
            "ProgressionEndWildOutcome",
            "SceneTransitionAnimationClosedCoveringPlayerCameraAndReadyToAdvance",
            "StartAppleAutoLogin",
        ],
        Assets =
        {
            ["CurrencyStoreProducts"] = typeof(CurrencyStoreProducts),
            ["DesignConfigSplash"] = typeof(DesignConfigSplash),
            ["IsInternetReachable"] = typeof(BoolVariable),
            ["IsPurchasingInitializeCompleted"] = typeof(BoolVariable),
            ["LoadingProgressAddressableSize"] = typeof(LongVariable),
            ["LoadingProgressAddressables"] = typeof(FloatVariable),
            ["LoadingProgressAddressablesDownload"] = typeof(FloatVariable),
            ["LoadingProgressRequiredAddressableSize"] = typeof(LongVariable),
            ["LoadingProgressRequiredAddressablesDownload"] = typeof(FloatVariable),
            ["LoadingProgressScene"] = typeof(FloatVariable),
            ["MustUpdateApp"] = typeof(BoolVariable),
            ["PanelHandlerRegistryPanelHandlerTournament"] = typeof(PanelHandlerRegistry),
            ["PlayerLevelActualWhenOnArena"] = typeof(IntVariable),
            ["PlayerMarkedForDeletion"] = typeof(BoolVariable),
            ["SceneObjectLocatorTransitionClouds"] = typeof(SceneObjectLocator),
            ["WebConfigManagerLocator"] = typeof(HttpClientBaseLocator),
        },
    };
}
