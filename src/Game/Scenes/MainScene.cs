using System.Numerics;
using Engine.Core;
using Engine.UI;
using MainFramework;
using MainFramework.Variables;
using QZ.WebManagers;

namespace QZ.Scenes;

/// <summary>
/// The main scene: the main screen's layers (pages, HUD, floating icons, notifications, popups, toasts) and the
/// managers behind them, the transitions to the side views, the config manager that downloads "init" when it
/// starts and the feature managers that receive its blocks. Each group of the screen is built by its own part of
/// this class. Without server settings (tools and tests that answer for the server) it has no config manager and
/// no server-backed managers.
/// </summary>
public sealed partial class MainScene(ServerSettings? server = null) : SceneDefinition
{
    internal static readonly Color ScreenColor = new(0.36f, 0.62f, 0.43f);

    public override string Name => SceneNames.Main;

    public override void Build(Scene scene)
    {
        var canvas = SceneUi.Canvas("MainCanvas");
        SceneUi.FullScreenImage(canvas, "MainScreen", ScreenColor);
        var layers = new MainSceneLayers(
            canvas,
            Layer(canvas, "Pages"),
            Layer(canvas, "Hud"),
            Layer(canvas, "FloatingIcons"),
            Layer(canvas, "Notifications"),
            Layer(canvas, "PopupCanvas"),
            Layer(canvas, "Toasts"),
            new SceneObject("MainManagers"),
            server);

        BuildPanelOpening(layers);
        BuildPages(layers);
        BuildHud(layers);
        BuildFloatingIcons(layers);
        BuildBoosters(layers);
        BuildDuels(layers);
        BuildTournament(layers);
        var slot = BuildSlot(layers);
        var meta = BuildMeta(layers);
        BuildQueues(layers);
        BuildPlatformServices(layers);
        BuildAds(layers);
        BuildSettingsScreens(layers);
        BuildProfileScreens(layers);
        BuildNewsFeed();
        BuildFeatureReceivers(layers);
        BuildFriendScreens(layers);
        BuildTeamScreens(layers);
        BuildLeaderboardScreens(layers);
        BuildTeamTournament(layers);
        var outfits = BuildChefScreens(layers);
        var rewardContent = BuildRewardWidgets(layers);
        var transitions = BuildTransitions(layers);
        rewardContent.TransitionAnimationController = transitions;
        var heist = BuildHeistRoad(layers, transitions);
        BuildSabotageRoad(layers, transitions, heist, meta);
        BuildHeistCaseGame(layers, heist, meta);
        BuildVisitRoad(layers, transitions, meta);
        BuildShell(layers);
        BuildLevelVisuals(layers, slot);
        BuildTutorial(layers, slot, meta, heist, outfits);
    }

    /// <summary>
    /// Opening panels by id: every part of the scene writes the panel's id cell into the shared clicked-id holder and
    /// raises "OpenPanel"; this one opener answers, creating the panel on first use under the popup layer.
    /// </summary>
    internal static void BuildPanelOpening(MainSceneLayers layers)
    {
        var assets = SharedAssets.Current;
        assets.Get<SceneObjectLocator>("PopupCanvasHolder").SceneObjectHeld = layers.Popups;
        var holder = new SceneObject(nameof(InstantiatorPopup), layers.Managers);
        // Its members name the clicked-id holder and the panel table by their aliases.
        var opener = holder.AddWired(new InstantiatorPopup());
        SceneWiring.Listen(holder, "OpenPanel", opener.ObserveOpenPanel);
    }

    /// <summary>The shell's own pieces: asset delivery, the exit confirmation, the level scene, and "init".</summary>
    internal static void BuildShell(MainSceneLayers layers)
    {
        // The back button's handler of the UI controller opens it through BackButtonClicked.
        PanelHandlerLeaveApp.Template.Instantiate(layers.Popups);

        var managers = new SceneObject("AddressableAssetManager", layers.Managers);
        var delivery = managers.AddWired(new AddressableAssetManager());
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

    internal static SceneObject Layer(SceneObject canvas, string name)
    {
        var layer = SceneObject.CreateUI(name, canvas);
        layer.RectTransform.Stretch();
        return layer;
    }
}
