using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Tasks;
using Engine.Tweens;
using Engine.UI;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Utils;

namespace QZ;

/// <summary>
/// Moves the main screen's page strip to a page: page 0 is the core slot screen, page 1 the meta building screen,
/// page -1 (left of the core screen) the chef page. It keeps the shared page index and the game state in step
/// with the strip and holds the screen-change lock while the strip moves.
/// </summary>
public sealed class ScreenSelectionController : Component
{
    private readonly Dictionary<int, GameState> indexToGameState = new()
    {
        [0] = GameState.Core,
        [1] = GameState.MetaBuilding,
    };

    private readonly CancellationTokenSource lifetime = new();
    private EventManager? subscribedBus;
    private float canvasWidth = 640f;
    private float canvasHeight = 1380f;
    private bool isPlacedForGameStart;

    /// <summary>The id under which the strip's locks are held.</summary>
    public BaseObjectID BaseObjectID { get; set; } = new(nameof(ScreenSelectionController));

    public StateVariableHolder CurrentScreenState { get; set; } = null!;

    public TransitionStateMachine TransitionStateMachine { get; set; } = null!;

    /// <summary>The main canvas; its size replaces the starting page width one second after start.</summary>
    public SceneObject? MainCanvas { get; set; }

    public BoolVariable IsScreenChangeLocked { get; set; } = null!;

    public BoolVariable IsAutoSpinEnabled { get; set; } = null!;

    /// <summary>Set by every button-driven page change.</summary>
    public BoolVariable IsScreenChangedLocally { get; set; } = null!;

    /// <summary>The page shown: 0, 1, or -1 for the chef page.</summary>
    public IntVariable ScreenIndex { get; set; } = null!;

    /// <summary>Seconds of a page tween.</summary>
    public FloatVariable BaseAnimationDuration { get; set; } = null!;

    public GameEvent TurnOffAutoSpin { get; set; } = null!;

    /// <summary>Raised whenever a page change has taken effect.</summary>
    public GameEvent ScreenStateChanged { get; set; } = null!;

    public GameEvent ReturnToCoreScreen { get; set; } = null!;

    public GameEvent ReturnToChefScreen { get; set; } = null!;

    /// <summary>The page strip.</summary>
    public RectTransform PagesScrollBase { get; set; } = null!;

    /// <summary>Width of one page in canvas units.</summary>
    public float CanvasWidth
    {
        get => canvasWidth;
        set => canvasWidth = value;
    }

    public float CanvasHeight
    {
        get => canvasHeight;
        set => canvasHeight = value;
    }

    /// <summary>The page the strip sits on or is moving to.</summary>
    public int CurrentScreenIndexValueOnSwipe { get; private set; }

    protected override void Awake()
    {
        var bus = subscribedBus = EventManager.Instance;
        bus.Subscribe<ChefClickedEvent>(ChangeScreenToCollectibleSkins);
        bus.Subscribe<SceneTransitionReturnFromSideEvent>(ObserveReturnFromSide);
        bus.Subscribe<FirstTimeSceneOpeningPassedTutorialEvent>(ChangeScreenToMainForGameStart);
        bus.Subscribe<LoadingScreenHidEvent>(ChangeScreenToMainForGameStart);
    }

    protected override void Start() => ReadCanvasSizeLater(lifetime.Token).Forget();

    protected override void OnDestroy()
    {
        lifetime.Cancel();
        lifetime.Dispose();
        if (subscribedBus is not { } bus || !bus.IsAlive())
        {
            return;
        }

        bus.Unsubscribe<ChefClickedEvent>(ChangeScreenToCollectibleSkins);
        bus.Unsubscribe<SceneTransitionReturnFromSideEvent>(ObserveReturnFromSide);
        bus.Unsubscribe<FirstTimeSceneOpeningPassedTutorialEvent>(ChangeScreenToMainForGameStart);
        bus.Unsubscribe<LoadingScreenHidEvent>(ChangeScreenToMainForGameStart);
    }

    /// <summary>The animated page change: state first, then the strip moves under the screen-change lock.</summary>
    public void ChangeScreenToIndex(int index)
    {
        if (index == -1)
        {
            ReturnToChefScreen.Raise();
        }
        else if (index == 0)
        {
            ReturnToCoreScreen.Raise();
        }

        CurrentScreenIndexValueOnSwipe = index;
        if (!indexToGameState.TryGetValue(index, out var state))
        {
            Log.Error($"The main screen has no page {index}.");
            return;
        }

        CurrentScreenState.GsValue = state;
        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.ScreenChange);
        PagesScrollBase.DoAnchorPos(new Vector2(-canvasWidth * index, PagesScrollBase.AnchoredPosition.Y), BaseAnimationDuration.Value)
            .OnComplete(() =>
            {
                ScreenIndex.Value = index;
                LockStateManager.Current?.RestorePreservedLockType(BaseObjectID, LockTypes.ScreenChange);
                ScreenStateChanged.Raise();
            });
    }

    public void ChangeScreenToIndexWithoutAnim(int index)
    {
        if (!indexToGameState.TryGetValue(index, out var state))
        {
            Log.Error($"The main screen has no page {index}.");
            return;
        }

        CurrentScreenState.GsValue = state;
        CurrentScreenIndexValueOnSwipe = index;
        ScreenIndex.Value = index;
        PlaceStrip(index);
        ScreenStateChanged.Raise();
    }

    /// <summary>Answers the swipe's end: moves to the page the swipe left in the index, or back to the same one.</summary>
    public void SwipeChangeScreen() => ChangeScreenToIndex(ScreenIndex.Value);

    public void OnClickButtonIndex(int index)
    {
        IsScreenChangedLocally.Value = true;
        TurnOffAutoSpin.Raise();
        if (!IsScreenChangeLocked.Value)
        {
            ChangeScreenToIndex(index);
        }
    }

    /// <summary>As a button press, but auto spin must be off once its listeners have answered.</summary>
    public void OnClickButtonCornerNavigation(int index)
    {
        IsScreenChangedLocally.Value = true;
        TurnOffAutoSpin.Raise();
        if (!IsScreenChangeLocked.Value && !IsAutoSpinEnabled.Value)
        {
            ChangeScreenToIndex(index);
        }
    }

    public void ChangeToMain()
    {
        IsScreenChangedLocally.Value = true;
        LockStateManager.Instance.RestorePreservedLockStates(BaseObjectID);
        ChangeScreenToIndex(0);
    }

    public void ChangeToMainFromMetaPvP(float delay) => ChangeToMainLater(delay, lifetime.Token).Forget();

    public void ChangeScreenToMeta()
    {
        CurrentScreenState.GsValue = GameState.MetaBuilding;
        CurrentScreenIndexValueOnSwipe = 1;
        ScreenIndex.Value = 1;
        PlaceStrip(1);
        ScreenStateChanged.Raise();
    }

    /// <summary>The first placement of the strip, when the loading screen has gone and after the first-time tutorial.</summary>
    public void ChangeScreenToMainForGameStart()
    {
        CurrentScreenIndexValueOnSwipe = 0;
        ScreenIndex.Value = 0;

        // For a player past the tutorial the two start events come back to back: the second finds the state it
        // would write and leaves it, so the view is reported once. After a tutorial that moved on, it is written.
        var state = indexToGameState[0];
        if (!isPlacedForGameStart || CurrentScreenState.GsValue != state)
        {
            CurrentScreenState.GsValue = state;
        }

        isPlacedForGameStart = true;
        CurrentScreenState.SetViewTypeToCoreForGameStart();
        PagesScrollBase.DoAnchorPos(new Vector2(0, PagesScrollBase.AnchoredPosition.Y), 0f)
            .OnComplete(() =>
            {
                ScreenIndex.Value = 0;
                ScreenStateChanged.Raise();
            });
    }

    /// <summary>The arena's level map is entered with the level-advancement state; the strip stays.</summary>
    public void ChangeScreenToMapForArenaLevelSelection()
    {
        CurrentScreenState.GsValue = GameState.MapLevelAdvancement;
        ScreenStateChanged.Raise();
    }

    public void ChangeScreenIndex(int screenIndex) => ScreenIndex.Value = screenIndex;

    public void RepositionSwipePanelToCoreOrMeta()
    {
        CurrentScreenIndexValueOnSwipe = ScreenIndex.Value;
        LockStateManager.Instance.RestorePreservedLockType(BaseObjectID, LockTypes.ScreenChange);
        PlaceStrip(ScreenIndex.Value);
    }

    public void RepositionSwipePanelToIndex(int defIndex)
    {
        CurrentScreenIndexValueOnSwipe = defIndex;
        ScreenIndex.Value = defIndex;
        LockStateManager.Instance.RestorePreservedLockType(BaseObjectID, LockTypes.ScreenChange);
        PlaceStrip(defIndex);
    }

    /// <summary>Whether the chef page (-1) is on the strip; only while the chefs feature is open.</summary>
    public bool HasChefPage => indexToGameState.ContainsKey(-1);

    /// <summary>Puts the chef page left of the slot page.</summary>
    public void EnableChefPage() => indexToGameState[-1] = GameState.Chef;

    /// <summary>A tap on the slot chef pages to the chef page while it is there; otherwise it does nothing.</summary>
    public void ChangeScreenToCollectibleSkins()
    {
        if (HasChefPage && CurrentScreenState.GsValue == GameState.Core && !IsScreenChangeLocked.Value)
        {
            IsScreenChangedLocally.Value = true;
            ChangeScreenToIndex(-1);
        }
    }

    /// <summary>A visit or the level map returns straight to the core page.</summary>
    private void ObserveReturnFromSide()
    {
        // The return from the arena's level selection writes the slot's game state as the map's does, so the strip
        // goes to the slot with it: a building page left on screen under the slot's state never refreshes its icons.
        if (TransitionStateMachine.IsTransitionVisiting() || TransitionStateMachine.IsTransitionMap() || TransitionStateMachine.IsTransitionArena())
        {
            ChangeScreenToIndexWithoutAnim(0);
            LockStateManager.Instance.RestorePreservedLockStates(BaseObjectID);
        }
    }

    /// <summary>
    /// The page width follows the canvas when it changes size; a strip at rest moves to its page's new place, one
    /// under way finishes its move and the next move uses the new width.
    /// </summary>
    public void FollowCanvasSize(float width, float height)
    {
        var atRest = MathF.Abs(PagesScrollBase.AnchoredPosition.X + (canvasWidth * ScreenIndex.Value)) < 0.5f;
        canvasWidth = width;
        canvasHeight = height;
        if (atRest)
        {
            PlaceStrip(ScreenIndex.Value);
        }
    }

    private void PlaceStrip(int index) =>
        PagesScrollBase.AnchoredPosition = new Vector2(-canvasWidth * index, PagesScrollBase.AnchoredPosition.Y);

    private async Task ReadCanvasSizeLater(CancellationToken token)
    {
        await FrameTasks.Delay(1f, token: token);
        if (MainCanvas is { IsDestroyed: false } canvas)
        {
            var size = canvas.RectTransform.Size;
            canvasWidth = size.X;
            canvasHeight = size.Y;
        }
    }

    private async Task ChangeToMainLater(float delay, CancellationToken token)
    {
        await FrameTasks.Delay(delay, token: token);
        ChangeToMain();
    }
}
