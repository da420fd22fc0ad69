using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Tasks;
using Engine.Tweens;
using Engine.World;
using MainFramework;
using MainFramework.Variables;

namespace QZ;

/// <summary>
/// Switches the cameras of the two main screens. While the strip is dragged or a page change runs, both screens
/// show through their render-texture panels on the strip: the core camera draws live and the meta camera is
/// refreshed while the move lasts, and the main camera looks at an empty place without clearing. When a panel
/// with its own camera location opens or closes, the cameras settle: the main camera moves to the location of
/// the game state and draws it directly again. It also zooms the main camera for the sabotage and shakes it.
/// </summary>
public sealed class CameraSwitchingController : Component
{
    public const float CameraDefaultSize = 5.0f;
    public const float CameraZoomInSize = 4.75f;
    public const float CameraZoomOutSize = 6.0f;
    private const float ZoomSeconds = 0.5f;

    /// <summary>Where the main camera looks while the screens show through their panels: nothing is there.</summary>
    private static readonly Vector2 SwipeLocation = new(0, 20);

    /// <summary>Where the main camera settles for a state that has no camera of its own.</summary>
    private static readonly Vector2 DefaultLocation = new(0, 20);

    private Vector2? placeBeforeDefaultLocation;

    private readonly CancellationTokenSource lifetime = new();
    private EventManager? subscribedBus;
    private int camIndexSwipeTarget;
    private int fixedCurrentScreenNumValue;
    private bool isZooming;
    private Tween? zoomTween;
    private bool isShaking;

    public Camera2D MainCamera { get; set; } = null!;

    /// <summary>The camera object of each screen's place (at least the core and meta building screens).</summary>
    public Dictionary<GameState, SceneObject> GameStateToCameraDictionary { get; } = new();

    /// <summary>The render-texture panel that shows each main screen on the strip; an entry may be empty.</summary>
    public Dictionary<GameState, SceneObject?> GsRenderTexturePanels { get; } = new();

    /// <summary>Shown while the cameras are settled, hidden while the strip moves.</summary>
    public SpriteRenderer? DefaultCameraLocationBackground { get; set; }

    /// <summary>The transition animations' holder, scaled with the zoom.</summary>
    public Transform? TransitionsHolder { get; set; }

    /// <summary>The shake's particles, restarted by switching the holder off and on.</summary>
    public SceneObject? ParticleHolder { get; set; }

    public GameStateController GameStateController { get; set; } = null!;

    public StateVariableHolder CurrentGameScreen { get; set; } = null!;

    public BoolVariable IsSwiping { get; set; } = null!;

    public BoolVariable IsPanelsMoving { get; set; } = null!;

    public BoolVariable IsScreenChanging { get; set; } = null!;

    public FloatVariable ScreenPageSwipedAmount { get; set; } = null!;

    /// <summary>The main camera's background when it clears with a solid colour.</summary>
    public Color SolidClearColor { get; set; } = new(0.36f, 0.62f, 0.43f);

    /// <summary>The page the running drag heads for, as a game-state number.</summary>
    public int CamIndexSwipeTarget => camIndexSwipeTarget;

    public bool IsZooming => isZooming;

    public bool IsShaking => isShaking;

    public void SetCameraZoomState(SetCameraZoomStateEvent request)
    {
        switch (request.TargetZoomState)
        {
            case CameraZoomState.Default:
                ZoomDefault();
                break;
            case CameraZoomState.ZoomedIn:
                ZoomIn();
                break;
            case CameraZoomState.ZoomedOut:
                ZoomOut();
                break;
            default:
                Log.Error(new ArgumentOutOfRangeException("targetZoomState", request.TargetZoomState, null).Message);
                break;
        }
    }

    public void ZoomDefault() => SetZoom(CameraDefaultSize, ZoomSeconds);

    public void ZoomIn() => SetZoom(CameraZoomInSize, ZoomSeconds);

    public void ZoomOut() => SetZoom(CameraZoomOutSize, ZoomSeconds);

    public void ShakeCamera()
    {
        if (IsScreenChanging.Value || isShaking)
        {
            return;
        }

        isShaking = true;
        if (ParticleHolder != null)
        {
            ParticleHolder.SetActive(false);
            ParticleHolder.SetActive(true);
        }

        Transform.DoPunchPosition(new Vector2(0.2f, 0), 0.8f, vibrato: 16, elasticity: 1f)
            .OnComplete(() => isShaking = false)
            .OnKill(() => isShaking = false);
    }

    /// <summary>Lets the state's camera draw its texture for a moment, then switches it off again.</summary>
    public void UpdateCameraAtIndex(int gameState) => RefreshRenderTexture((GameState)gameState, lifetime.Token).Forget();

    /// <summary>A view that changed the game state without a page move (the sabotage's island and the way back).</summary>
    public void SettleOnCurrentState() => SettleCameras();

    public void ObserveUIPanelWithDefaultLocationOpened()
    {
        placeBeforeDefaultLocation = MainCamera.Transform.WorldPosition;
        GameStateController.SetGameStateToDefaultCameraPositionState();
        SettleCameras();
    }

    public void ObserveUIPanelWithDefaultLocationAboutToClose()
    {
        CurrentGameScreen.ReturnToPreviousGameState();
        SettleCameras();

        // A side scene's state (a chest opened over the daily spin) has no camera place of its own: the camera goes
        // back where it stood, so the way back to the slot finds it at the slot's place.
        if (!GameStateToCameraDictionary.ContainsKey(CurrentGameScreen.GsValue) && CurrentGameScreen.GsValue != GameState.DefaultEmpty && placeBeforeDefaultLocation is { } place)
        {
            MainCamera.Transform.WorldPosition = place;
        }

        placeBeforeDefaultLocation = null;
    }

    /// <summary>
    /// A page change ended or the strip was placed without one (the return from the level map): a core page shown
    /// through its panel needs its camera drawing, which only a page move would otherwise switch on.
    /// </summary>
    public void ObserveScreenStateChanged()
    {
        if (CurrentGameScreen.GsValue == GameState.Core
            && GsRenderTexturePanels.TryGetValue(GameState.Core, out var panel) && panel is { ActiveSelf: true })
        {
            SetCameraActive(GameState.Core, true);
        }
    }

    protected override void Start()
    {
        subscribedBus = EventManager.Instance;
        subscribedBus.Subscribe<SetCameraZoomStateEvent>(SetCameraZoomState);
    }

    protected override void Update()
    {
        if (!(IsSwiping.Value && IsPanelsMoving.Value) && !IsScreenChanging.Value)
        {
            return;
        }

        var state = CurrentGameScreen.NumValue;
        fixedCurrentScreenNumValue = state;
        camIndexSwipeTarget = ScreenPageSwipedAmount.Value >= 0 ? state + 1 : state - 1;
        SetPanelActive(GameState.Core, true);
        SetPanelActive(GameState.MetaBuilding, true);
        if (fixedCurrentScreenNumValue == (int)GameState.MetaBuilding)
        {
            if (camIndexSwipeTarget == (int)GameState.Core)
            {
                SetCameraActive(GameState.Core, true);
            }

            UpdateCameraAtIndex((int)GameState.MetaBuilding);
        }
        else if (fixedCurrentScreenNumValue == (int)GameState.Core && camIndexSwipeTarget == (int)GameState.MetaBuilding)
        {
            SetCameraActive(GameState.Core, true);
            UpdateCameraAtIndex((int)GameState.MetaBuilding);
        }

        MainCamera.Transform.WorldPosition = SwipeLocation;
        DefaultCameraLocationBackground?.SceneObject.SetActive(false);
        MainCamera.BackgroundColor = Color.Clear;
    }

    protected override void OnDestroy()
    {
        lifetime.Cancel();
        lifetime.Dispose();
        zoomTween?.Kill();
        if (subscribedBus.IsAlive())
        {
            subscribedBus!.Unsubscribe<SetCameraZoomStateEvent>(SetCameraZoomState);
        }
    }

    /// <summary>The main camera draws the current state's place itself; the screens' cameras and panels go off.</summary>
    private void SettleCameras()
    {
        MainCamera.Transform.WorldPosition = GameStateToCameraDictionary.TryGetValue(CurrentGameScreen.GsValue, out var place)
            ? place.Transform.WorldPosition
            : DefaultLocation;
        SetCameraActive(GameState.Core, false);
        SetCameraActive(GameState.MetaBuilding, false);
        SetPanelActive(GameState.Core, false);
        SetPanelActive(GameState.MetaBuilding, false);
        DefaultCameraLocationBackground?.SceneObject.SetActive(true);
        MainCamera.BackgroundColor = SolidClearColor;
    }

    /// <summary>A zoom asked for while another runs is dropped, not queued.</summary>
    private void SetZoom(float size, float duration)
    {
        if (isZooming)
        {
            return;
        }

        isZooming = true;
        if (zoomTween is { IsActive: true })
        {
            zoomTween.Kill();
        }

        zoomTween = Tween.To(() => MainCamera.OrthographicSize, SetSize, size, duration)
            .SetEase(Ease.InOutQuad)
            .SetLink(MainCamera)
            .OnComplete(() => isZooming = false)
            .OnKill(() => isZooming = false);
    }

    private void SetSize(float size)
    {
        MainCamera.OrthographicSize = size;
        if (TransitionsHolder != null)
        {
            TransitionsHolder.LocalScale = new Vector2(size / CameraDefaultSize);
        }
    }

    private async Task RefreshRenderTexture(GameState state, CancellationToken token)
    {
        SetCameraActive(state, true);
        await FrameTasks.NextFrame(token);
        await FrameTasks.Delay(0.2f, token: token);
        await FrameTasks.NextFrame(token);
        SetCameraActive(state, false);
    }

    private void SetCameraActive(GameState state, bool active)
    {
        if (GameStateToCameraDictionary.TryGetValue(state, out var camera) && camera.IsAlive() && camera.ActiveSelf != active)
        {
            camera.SetActive(active);
        }
    }

    private void SetPanelActive(GameState state, bool active)
    {
        if (GsRenderTexturePanels.TryGetValue(state, out var panel) && panel.IsAlive() && panel!.ActiveSelf != active)
        {
            panel.SetActive(active);
        }
    }
}
