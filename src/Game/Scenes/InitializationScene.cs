using System.Numerics;
using Engine.Core;
using QZ.Modules.Login;
using QZ.WebManagers;
using QZ.Modules.Localization;

namespace QZ.Scenes;

/// <summary>
/// The scene that decides whether the start may go on and as whom: the version check, then the automatic
/// login or the login panels, then the loading scene on top.
/// </summary>
public sealed class InitializationScene(ServerSettings? server = null) : SceneDefinition
{
    public override string Name => SceneNames.Initialization;

    public override void Build(Scene scene)
    {
        var canvas = SceneUi.Canvas("InitializationCanvas");
        var background = SceneUi.FullScreenImage(canvas, "InitializationBackground", Color.White);
        SceneUi.Label(canvas, "Title", "Quillmarsh", 120, new Vector2(0.5f, 0.3f), new Vector2(1000, 200), bold: true);
        var status = SceneUi.Label(canvas, "Status", InterfaceTexts.Get("Connecting…"), 44, new Vector2(0.5f, 0.85f), new Vector2(1000, 80));
        StartupGatePanels.Build();

        var controllerObject = new SceneObject("InitializationController");
        var controller = controllerObject.AddWired(new InitializationController
        {
            InitializationBackgroundImage = background,
            DesignConfigSplash = StartupPicture.Config(),
            LoginFacebook = () => FacebookManager.Instance?.LoginFacebook(),
            CheckFacebookLoginStatusOnAutoLogin = () => FacebookManager.Instance?.CheckFacebookLoginStatusOnAutoLogin(),
        });
        SceneWiring.Listen(controllerObject, "ResponseVersionCheck", () =>
        {
            status.Text = InterfaceTexts.Get("Signing in…");
            controller.CheckAutoLogins();
        });
        SceneWiring.Listen(controllerObject, "ResponsePlayerLogin", controller.StartLoadSceneLoading);
        PanelHandlerLogin.Create(canvas, server);
    }
}
