using System.Numerics;
using Engine.Core;

namespace QZ.Scenes;

/// <summary>
/// The scene that decides whether the start may go on and as whom: the version check, then the automatic
/// login or the login panels, then the loading scene on top.
/// </summary>
public sealed class InitializationScene : SceneDefinition
{
    /// <summary>Lets another part of the game add the login panels to this scene (they are built with it).</summary>
    public static Action<SceneObject>? AddLoginPanels { get; set; }

    public override string Name => SceneNames.Initialization;

    public override void Build(Scene scene)
    {
        var canvas = SceneUi.Canvas("InitializationCanvas");
        var background = SceneUi.FullScreenImage(canvas, "InitializationBackground", Color.White);
        SceneUi.Label(canvas, "Title", "Quillmarsh", 120, new Vector2(0.5f, 0.3f), new Vector2(1000, 200), bold: true);
        var status = SceneUi.Label(canvas, "Status", "Connecting…", 44, new Vector2(0.5f, 0.85f), new Vector2(1000, 80));

        var controllerObject = new SceneObject("InitializationController");
        var controller = controllerObject.AddWired(new InitializationController
        {
            InitializationBackgroundImage = background,
            DesignConfigSplash = StartupPicture.Config(),
        });
        SceneWiring.Listen(controllerObject, "ResponseVersionCheck", () =>
        {
            status.Text = "Signing in…";
            controller.CheckAutoLogins();
        });
        SceneWiring.Listen(controllerObject, "ResponsePlayerLogin", controller.StartLoadSceneLoading);
        AddLoginPanels?.Invoke(canvas);
    }
}
