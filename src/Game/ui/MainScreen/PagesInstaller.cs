using QZ.Modules.Map;
using QZ.Modules.Meta;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.World;
using MainFramework;
using MainFramework.Variables;
using QZ.Scenes;

namespace QZ;

/// <summary>
/// Builds the main screen's pages: the world places of the slot and building screens with their cameras, the page
/// strip that shows them, the swipe and the screen selection that move it, and the camera switching between them.
/// </summary>
internal static class PagesInstaller
{
    /// <summary>The shared locator of the main camera's object, for the parts that turn world places into screen places.</summary>
    internal const string MainCameraHolder = "MainCameraHolder";

    /// <summary>Seconds of a page tween, unless an earlier scene of the run has set it.</summary>
    private const float PageTweenSeconds = 0.35f;

    /// <summary>The world places of the two main screens; the main camera looks at one of them when settled.</summary>
    internal static readonly Vector2 CorePlace = new(0, 0);
    internal static readonly Vector2 MetaPlace = new(30, 0);

    /// <summary>
    /// Builds the main screen's two screens and how the player moves between them. Each screen has a place in
    /// the world with a camera that draws into a render texture; the page strip holds one page per screen with
    /// the panel that shows that texture. The main camera draws into a full-screen image behind the strip (the
    /// canvas is drawn over the world, so the world is shown through the canvas). The slot machine is built at the
    /// core place by <see cref="Modules.SlotMachine.SlotInstaller"/>, the building page at the meta place by
    /// <see cref="Modules.Meta.MetaPageInstaller"/>.
    /// </summary>
    public static void Build(MainSceneLayers layers)
    {
        var assets = SharedAssets.Current;
        var duration = assets.Get<FloatVariable>("BaseAnimationDuration");
        if (duration.Value <= 0f)
        {
            duration.Value = PageTweenSeconds;
        }

        var gameState = GameStateController.Create(layers.Managers);
        var holder = assets.Get<StateVariableHolder>("CurrentGameState");
        var panelsMoving = assets.Get<BoolVariable>("IsPanelsMovingBySwipe");

        var coreTexture = new RenderTexture("CoreScreenTexture");
        var metaTexture = new RenderTexture("MetaScreenTexture");
        var mainView = new RenderTexture("MainCameraView");

        var world = new SceneObject("MainScreenWorld");

        // The textures' pictures go with the scene, so a restart does not leave them on the graphics card.
        world.AddComponent<RenderTextureOwner>().Textures.AddRange([coreTexture, metaTexture, mainView]);
        var coreCamera = ScreenCamera(world, "CoreCamera", CorePlace, coreTexture, -2);
        var metaCamera = ScreenCamera(world, "MetaCamera", MetaPlace, metaTexture, -1);
        var background = new SceneObject("DefaultCameraLocationBackground", world).AddComponent<SpriteRenderer>();
        background.Transform.LocalPosition = new Vector2(0, 20);
        background.Size = new Vector2(16, 16);
        background.Color = new Color(0.3f, 0.5f, 0.35f);

        var mainCameraObject = new SceneObject("MainCamera", world);
        mainCameraObject.Transform.LocalPosition = CorePlace;
        var mainCamera = mainCameraObject.AddComponent<Camera2D>();
        mainCamera.TargetTexture = mainView;
        mainCamera.IsMain = true;
        var canvas = layers.Canvas.GetComponent<Canvas>()!;
        layers.Canvas.AddComponent(new MainCameraAttacherToCanvas { Canvas = canvas });

        var view = SceneObject.CreateUI("MainCameraView", layers.Pages);
        view.RectTransform.Stretch();
        var viewImage = view.AddComponent<RawImage>();
        viewImage.Texture = mainView;
        viewImage.RaycastTarget = false;

        // The chef page, left of the slot page, exists only while the chefs feature is open.
        var chefs = assets.Get<FeatureUnlockController>(nameof(FeatureUnlockController)).IsChefsEnabled();
        var pageCount = chefs ? 3 : 2;
        var firstIndex = chefs ? -1 : 0;

        // The strip sits centred in its holder, one canvas width a page; the resizer follows the canvas's size and
        // moves the holder half a page when the page count is even, so that the slot page fills the window.
        var stripHolder = SceneObject.CreateUI(CanvasMainName, layers.Pages);
        stripHolder.RectTransform.Stretch();
        var strip = SceneObject.CreateUI("PagesScrollBase", stripHolder);
        var stripRect = strip.RectTransform;
        stripRect.AnchorMin = new Vector2(0.5f, 0);
        stripRect.AnchorMax = new Vector2(0.5f, 1);
        stripRect.Pivot = new Vector2(0.5f, 0.5f);
        stripRect.SizeDelta = Vector2.Zero;
        var corePanel = Page(strip, "CorePage", 0, coreTexture, pageCount, firstIndex);
        var metaPanel = Page(strip, "MetaPage", 1, metaTexture, pageCount, firstIndex);
        assets.Get<SceneObjectLocator>(MainCameraHolder).SceneObjectHeld = mainCameraObject;

        var swipe = strip.AddWired(new PanelHandlerSwipeSelection
        {
            CurrentGameScreen = holder,
            IsPanelsMoving = panelsMoving,
            CanvasScaler = canvas,
        });
        var selection = new SceneObject(nameof(ScreenSelectionController), layers.Managers).AddWired(new ScreenSelectionController
        {
            CurrentScreenState = holder,
            MainCanvas = layers.Canvas,
            PagesScrollBase = strip.RectTransform,
            CanvasWidth = 1080f,
            CanvasHeight = 1920f,
        });
        SceneWiring.Listen(selection.SceneObject, "ScreenStateChangedSwipe", selection.SwipeChangeScreen);
        if (chefs)
        {
            selection.EnableChefPage();
            swipe.MinPageIndex = -1;
            PlacePage(Modules.Chef.ChefInstaller.BuildChefPage(strip, selection).RectTransform, -1, pageCount, firstIndex);
        }

        var resizer = strip.AddComponent(new MainScrollerResizer
        {
            MainCanvas = layers.Canvas.RectTransform,
            CanvasMain = stripHolder.RectTransform,
            canvasWidth = canvas.ReferenceResolution.X,
            canvasHeight = canvas.ReferenceResolution.Y,
        });
        resizer.SetMainScrollerPanelSize();
        resizer.Resized += selection.FollowCanvasSize;
        // The strip holds its pages only, since its resizer counts its children as pages.
        SceneWiring.Listen(stripHolder, "ScreenStateChanged", swipe.OnScreenStateChanged);

        // The tutorial binds its flick steps to this detector's events.
        new SceneObject(nameof(SwipeDetector), layers.Managers).AddComponent(new SwipeDetector());

        var cameras = mainCameraObject.AddWired(new CameraSwitchingController
        {
            MainCamera = mainCamera,
            DefaultCameraLocationBackground = background,
            GameStateController = gameState,
            CurrentGameScreen = holder,
            IsPanelsMoving = panelsMoving,
        });
        mainCamera.BackgroundColor = cameras.SolidClearColor;
        cameras.GameStateToCameraDictionary[GameState.Core] = coreCamera;
        cameras.GameStateToCameraDictionary[GameState.MetaBuilding] = metaCamera;

        // The sabotage plays on the building page's island, seen from the meta camera's place.
        cameras.GameStateToCameraDictionary[GameState.Sabotage] = metaCamera;
        cameras.GameStateToCameraDictionary[GameState.VisitingOldMeta] = metaCamera;
        cameras.GsRenderTexturePanels[GameState.Core] = corePanel;
        cameras.GsRenderTexturePanels[GameState.MetaBuilding] = metaPanel;
        SceneWiring.Listen(mainCameraObject, "UIPanelWithDefaultLocationOpened", cameras.ObserveUIPanelWithDefaultLocationOpened);
        SceneWiring.Listen(mainCameraObject, "UIPanelWithDefaultLocationAboutToClose", cameras.ObserveUIPanelWithDefaultLocationAboutToClose);
        SceneWiring.Listen(mainCameraObject, "ShakeCamera", cameras.ShakeCamera);
        SceneWiring.Listen(mainCameraObject, "ScreenStateChanged", cameras.ObserveScreenStateChanged);
    }

    /// <summary>The holder of the page strip, whose offsets the strip's resizer sets.</summary>
    internal const string CanvasMainName = "CanvasMain";

    /// <summary>The path of a page under the pages' layer.</summary>
    internal static string PagePath(string page) => CanvasMainName + "/PagesScrollBase/" + page;

    /// <summary>Places a page at its index on a strip of <paramref name="count"/> pages whose first index is <paramref name="first"/>.</summary>
    internal static void PlacePage(RectTransform rect, int index, int count, int first)
    {
        var slot = index - first;
        rect.AnchorMin = new Vector2((float)slot / count, 0);
        rect.AnchorMax = new Vector2((float)(slot + 1) / count, 1);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>A page of the strip, one canvas width wide at its index; returns its render-texture panel.</summary>
    private static SceneObject Page(SceneObject strip, string name, int index, RenderTexture texture, int count, int first)
    {
        var page = SceneObject.CreateUI(name, strip);
        PlacePage(page.RectTransform, index, count, first);

        var panel = SceneObject.CreateUI("RenderTexturePanel", page);
        panel.RectTransform.Stretch();
        var image = panel.AddComponent<RawImage>();
        image.Texture = texture;
        image.RaycastTarget = false;
        panel.SetActive(false);

        return panel;
    }

    internal static SceneObject ScreenCamera(SceneObject world, string name, Vector2 place, RenderTexture texture, int order)
    {
        var cameraObject = new SceneObject(name, world);
        cameraObject.Transform.LocalPosition = place;
        var camera = cameraObject.AddComponent<Camera2D>();
        camera.TargetTexture = texture;
        camera.Order = order;
        camera.BackgroundColor = Color.Black;
        cameraObject.SetActive(false);
        return cameraObject;
    }
}
