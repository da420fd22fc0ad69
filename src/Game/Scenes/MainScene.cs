using System.Numerics;
using Engine.Core;
using Engine.UI;
using MainFramework;
using QZ.Modules.LevelScene;
using QZ.Modules.Tutorial;
using QZ.WebManagers;

namespace QZ.Scenes;

/// <summary>
/// The main scene: for now a plain main-screen placeholder, with the config manager that downloads "init" when it
/// starts, the asset delivery, the stand-ins for the level scene and the tutorial start, and the exit
/// confirmation. Without server settings (tools and tests that answer for the server) it has no config manager.
/// </summary>
public sealed class MainScene(ServerSettings? server = null) : SceneDefinition
{
    private static readonly Color ScreenColor = new(0.36f, 0.62f, 0.43f);

    public override string Name => SceneNames.Main;

    public override void Build(Scene scene)
    {
        var canvas = SceneUi.Canvas("MainCanvas");
        SceneUi.FullScreenImage(canvas, "MainScreen", ScreenColor);
        SceneUi.Label(canvas, "MainScreenPlaceholder", "main screen", 96, new Vector2(0.5f, 0.45f), new Vector2(1000, 200), bold: true);

        var popups = SceneObject.CreateUI("PopupCanvas", canvas);
        popups.RectTransform.Stretch();

        // The back button's handler of the UI controller opens it through BackButtonClicked.
        PanelHandlerLeaveApp.Template.Instantiate(popups);

        var managers = new SceneObject("AddressableAssetManager");
        var delivery = managers.AddWired(new AddressableAssetManager());
        SceneWiring.Listen(managers, "ResponseInitialConfig", delivery.CheckAndDownloadPlayerData);
        SceneWiring.Listen(managers, "ResponseInitialConfig", delivery.DownloadCardsAndDecks);
        SceneWiring.Listen(managers, "ResendLastAddressableRequest", delivery.RetryCheckAndDownloadAddressableData);
        SceneWiring.Listen(managers, "RequiredAddressablesDownloadCompleted", delivery.StartMandatoryAddressableSetOperations);
        SceneWiring.Listen(managers, "DownloadAddressablesForTransition", delivery.ObserveDownloadAddressablesTransition);
        SceneWiring.Listen(managers, "SceneOpenedFirstTime", delivery.ClearLevelsCache);

        if (server != null)
        {
            var config = new WebConfigManager { ServerSettings = server };
            new SceneObject(nameof(WebConfigManager)).AddWired(config);
        }

        new SceneObject("LevelSceneActivator").AddWired(new LevelSceneActivatorStandIn());
        var tutorial = new SceneObject("TutorialController").AddWired(new TutorialStartStandIn());
        SceneWiring.Listen(tutorial.SceneObject, "SceneOpenedFirstTime", tutorial.StartTutorialAfterLogin);
    }
}
