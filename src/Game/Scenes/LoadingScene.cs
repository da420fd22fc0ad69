/*
 * Builds the loading screen's canvas and hands its parts to a PanelHandlerLoading, which does the
 * actual work. Build creates the picture, bar and texts in their empty state, gives them to the
 * handler together with two shared download progress variables, and then connects named game
 * events to the handler's methods. From then on the scene definition plays no part: progress
 * reaches the handler through those variables and events.
 */
using Engine.Rendering;

namespace QZ.Scenes;

/// <summary>
/// The loading scene, added on top of the initialization scene after a login: the splash picture with the
/// loading bar, its percentage, the version and the tips, and the loading screen that brings in the main scene.
/// </summary>
public sealed class LoadingScene : SceneDefinition
{
    private static readonly Color BarBack = new(0.15f, 0.10f, 0.08f, 0.85f);
    private static readonly Color BarFill = new(1f, 0.78f, 0.18f);

    public override string Name => SceneNames.Loading;

    public override void Build(Scene scene)
    {
        var assets = SharedAssets.Current;
        // The sort order lifts this canvas above the initialization scene, which stays loaded
        // beneath it.
        var canvas = SceneUi.Canvas("LoadingCanvas", sortOrder: 10);
        var background = SceneUi.FullScreenImage(canvas, "LoadingBackground", Color.White);
        SceneUi.Label(canvas, "Title", "Quillmarsh", 120, new Vector2(0.5f, 0.3f), new Vector2(1000, 200), bold: true);

        var bar = SceneObject.CreateUI("LoadingBar", canvas);
        bar.RectTransform.Place(new Vector2(0.5f, 0.8f), new Vector2(860, 70));
        var back = bar.AddComponent<Image>();
        back.Color = BarBack;
        back.RaycastTarget = false;
        var fillObject = SceneObject.CreateUI("LoadingBarFill", bar);
        // The inset of 8 leaves the dark back visible as a frame: the fill is 844 by 54 inside a
        // bar of 860 by 70.
        fillObject.RectTransform.Stretch(8, 8, 8, 8);
        var fill = fillObject.AddComponent<Image>();
        fill.Color = BarFill;
        // Progress is shown by revealing part of the image through FillAmount, not by resizing it.
        // It starts at 0 to agree with the "0%" label.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        // Created after the fill, so the number is drawn over it.
        var percentage = SceneUi.Label(bar, "PercentageText", "0%", 44, new Vector2(0.5f, 0.5f), new Vector2(400, 70), bold: true);
        var tip = SceneUi.Label(canvas, "LoadingText", string.Empty, 44, new Vector2(0.5f, 0.87f), new Vector2(940, 140));
        tip.WordWrap = true;
        var version = SceneUi.Label(canvas, "VersionText", string.Empty, 34, new Vector2(1f, 1f), new Vector2(300, 60), new Vector2(-180, -50));
        version.Alignment = TextAlignment.Right;

        var holder = new SceneObject("PanelHandlerLoading");
        var loading = holder.AddWired(new PanelHandlerLoading
        {
            BackgroundImage = background,
            LoadingBarImage = fill,
            PercentageText = percentage,
            LoadingText = tip,
            VersionText = version,
            DesignConfigSplash = StartupPicture.Config(),

            // The asset delivery's names for the two download progress cells.
            LoadingProgressAddressable = assets.Get<FloatVariable>("LoadingProgressAddressablesDownload"),
            LoadingProgressRequiredAddressable = assets.Get<FloatVariable>("LoadingProgressRequiredAddressablesDownload"),
        });
        // The listeners sit on the handler's own object. Event names are plain strings, so each
        // must match the name its sender raises.
        SceneWiring.Listen(holder, "ResponseInitialConfig", loading.ObserveResponseInitialConfig);
        SceneWiring.Listen(holder, "PurchasingInitializationCompleted", loading.ObservePurchasingInitializationCompleted);
        SceneWiring.Listen(holder, "LevelSceneAsyncLoadSucceeded", loading.ObserveLevelSceneAsyncLoadSucceeded);
        SceneWiring.Listen(holder, "RequiredAddressablesDownloadCompleted", loading.ObserveRequiredAddressablesDownloadCompleted);
        SceneWiring.Listen(holder, "PlayerMetaDownloadCompleted", loading.ObservePlayerMetaDownloadCompleted);
        SceneWiring.Listen(holder, "TutorialStarted", loading.ObserveTutorialStarted);
        // A repeated download request restarts the timeout, so the wait is measured from the
        // latest attempt.
        SceneWiring.Listen(holder, "ResendLastAddressableRequest", loading.RestartLoadingTimeout);
    }
}
