using QZ.Modules.Login;

namespace QZ.Scenes;

/// <summary>
/// The first scene (and the one every restart loads): the persistent managers on the first load, the splash
/// picture, and the controller that starts texts, picture and social login before the initialization scene.
/// </summary>
public sealed class SplashScene(ClientOptions options) : SceneDefinition
{
    public override string Name => SceneNames.Splash;

    public override void Build(Scene scene)
    {
        PersistentManagers.EnsureBuilt(options);
        var design = StartupPicture.Config();

        var canvas = SceneUi.Canvas("SplashCanvas");
        var background = SceneUi.FullScreenImage(canvas, "SplashImage", Color.White);
        background.Sprite = design.DefaultSprite;
        background.SceneObject.SetActive(false);
        SceneUi.Label(canvas, "Title", "Quillmarsh", 120, new Vector2(0.5f, 0.3f), new Vector2(1000, 200), bold: true);

        var failure = SceneObject.CreateUI("StartupFailed", canvas);
        failure.RectTransform.Stretch();
        SceneUi.Label(failure, "Message", InterfaceTexts.Get("The game could not start."), 48, new Vector2(0.5f, 0.6f), new Vector2(1000, 100));
        var controller = new SceneObject("SplashController").AddWired(new SplashController
        {
            SplashImage = background,
            DesignConfigSplash = design,
            FailureView = failure,
        });
        SceneUi.TextButton(failure, "Retry", InterfaceTexts.Get("Retry"), new Vector2(0.5f, 0.7f), new Vector2(420, 140), Vector2.Zero, controller.Retry);
        failure.SetActive(false);

        // The wrapper is one of the persistent managers, so it is looked up when the splash starts it.
        controller.StartSocialLogin = () => FacebookManager.Instance?.InitializeFacebookSdk();
    }
}
