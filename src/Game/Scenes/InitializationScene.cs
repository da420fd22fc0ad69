using QZ.Modules.Login;

namespace QZ.Scenes;

/// <summary>
/// The scene that decides whether the start may go on and as whom: the version check, then the automatic
/// login or the login panels, then the loading scene on top.
/// </summary>
public sealed class InitializationScene(ServerSettings? server = null) : SceneDefinition
{
    public const string SignInFailedText = "Signing in failed. Please try again.";

    public override string Name => SceneNames.Initialization;

    public override void Build(Scene scene)
    {
        var canvas = SceneUi.Canvas("InitializationCanvas");
        var background = SceneUi.FullScreenImage(canvas, "InitializationBackground", Color.White);
        SceneUi.Label(canvas, "Title", "Quillmarsh", 120, new Vector2(0.5f, 0.3f), new Vector2(1000, 200), bold: true);
        var status = SceneUi.Label(canvas, "Status", InterfaceTexts.Get("Connecting…"), 44, new Vector2(0.5f, 0.85f), new Vector2(1000, 200));
        StartupGatePanels.Build();

        var controllerObject = new SceneObject("InitializationController");
        var controller = controllerObject.AddWired(new InitializationController
        {
            InitializationBackgroundImage = background,
            DesignConfigSplash = StartupPicture.Config(),
            LoginFacebook = () => FacebookManager.Instance?.LoginFacebook(),
            CheckFacebookLoginStatusOnAutoLogin = () => FacebookManager.Instance?.CheckFacebookLoginStatusOnAutoLogin(),
            BeforeLoading = () =>
            {
                if (server != null)
                {
                    var assets = SharedAssets.Current;
                    WebConfigManager.SendInitialConfigAhead(server, assets.Get<StringVariable>("Jwt"), assets.Get<StringVariable>("PlayerId"));
                }
            },
        });
        SceneWiring.Listen(controllerObject, "ResponseVersionCheck", () =>
        {
            status.Text = InterfaceTexts.Get("Signing in…");
            controller.CheckAutoLogins();
        });
        SceneWiring.Listen(controllerObject, "ResponsePlayerLogin", controller.StartLoadSceneLoading);

        // A refused or unreadable login answer must not leave "Signing in…" standing: the player reads that it
        // failed (or, when the server refused the device's stored sign-in, that it did and how to get back in), and a
        // refused guest gets the login choice back to try again. The social logins start their own way back (their
        // managers answer the same events).
        SceneWiring.Listen(controllerObject, "ServerLoginFailed", () =>
        {
            status.Text = FailureText();
            SharedAssets.Current.Get<GameEvent>("ShowLoginPanels").Raise();
        });
        SceneWiring.Listen(controllerObject, "FacebookUnauthorized", () => status.Text = FailureText());
        SceneWiring.Listen(controllerObject, "AppleUnauthorized", () => status.Text = FailureText());
        PanelHandlerLogin.Create(canvas, server);
    }

    private static string FailureText() =>
        InterfaceTexts.Get(WebLoginManager.Instance?.RefreshTokenRefused == true ? WebLoginManager.RefreshTokenRefusedText : SignInFailedText);
}
