using QZ.Scenes;

namespace QZ;

/// <summary>
/// Builds the main scene's shell: the exit confirmation, the asset delivery and, last of all, the config manager
/// that downloads "init".
/// </summary>
internal static class ShellInstaller
{
    /// <summary>The shell's own pieces: asset delivery, the exit confirmation, the level scene, and "init".</summary>
    public static void Build(MainSceneLayers layers)
    {
        // The back button's handler of the UI controller opens it through BackButtonClicked.
        PanelHandlerLeaveApp.Template.Instantiate(layers.Popups);

        var managers = new SceneObject("AddressableAssetManager", layers.Managers);
        var delivery = managers.AddWired(new AddressableAssetManager
        {
            // The daily spin's season brings its pictures in a label of its own, fetched instead of the wheel's.
            DailySpinSeasonLabel = static () => SharedAssets.Current.Get<Modules.DailySpin.DesignConfigDailySpin>(nameof(Modules.DailySpin.DesignConfigDailySpin)).GetCurrentSeasonLabel(),
        });
        SceneWiring.Listen(managers, "ResponseInitialConfig", delivery.CheckAndDownloadPlayerData);
        SceneWiring.Listen(managers, "ResponseInitialConfig", delivery.DownloadCardsAndDecks);
        SceneWiring.Listen(managers, "ResendLastAddressableRequest", delivery.RetryCheckAndDownloadAddressableData);
        SceneWiring.Listen(managers, "RequiredAddressablesDownloadCompleted", delivery.StartMandatoryAddressableSetOperations);
        SceneWiring.Listen(managers, "DownloadAddressablesForTransition", delivery.ObserveDownloadAddressablesTransition);
        SceneWiring.Listen(managers, "DownloadAddressableHeistMeta", delivery.CheckAndDownloadHeistPlayerData);
        SceneWiring.Listen(managers, "DownloadAddressableSabotageMeta", delivery.CheckAndDownloadSabotagePlayerData);
        SceneWiring.Listen(managers, "DownloadAddressableVisitingMeta", delivery.CheckAndDownloadPlayerVisitingData);
        SceneWiring.Listen(managers, "SceneOpenedFirstTime", delivery.ClearLevelsCache);

        // Last, so every receiver above exists when the "init" answer is handed out.
        if (layers.Server != null)
        {
            var config = new WebConfigManager { ServerSettings = layers.Server };
            var configObject = new SceneObject(nameof(WebConfigManager), layers.Managers);
            configObject.AddWired(config);
            configObject.AddLocatorAttacher("WebConfigManagerLocator");
        }
    }
}
