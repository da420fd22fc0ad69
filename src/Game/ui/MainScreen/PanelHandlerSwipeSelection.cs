using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Utils;

namespace QZ;

/// <summary>
/// Lets the player drag the main screen's page strip (the object it sits on) with a finger and decides at the
/// release whether the page changes: a release more than 5 % of the screen width away from the press moves to
/// the next page in that direction, a shorter one lets the strip return. The arrow keys step a page the same
/// way. Swiping stays off until the first-time tutorial has been passed, and works only on the two main screens.
/// </summary>
public sealed class PanelHandlerSwipeSelection : Component
{
    private readonly PointerActions pointerActions;
    private readonly List<SceneObject> underPress = new();
    private EventManager? subscribedBus;
    private bool isSwipeInitiallyActivated;
    private bool isPointerPressed;
    private int maxPageIndex = 1;
    private Vector2 panelLocation;
    private float firstPressXPx;
    private float difference;
    private float percentThreshold = 0.05f;
    private float firstClickThresholdMultiplier = 0.05f;
    private float firstClickThresholdPx;
    private float multiplierCanvasScaled = 1f;
    private int screenWidth;
    private Vector2 InputMousePosition;

    public PanelHandlerSwipeSelection()
    {
        pointerActions = new PointerActions(ObservePress, ObservePointerPosition);
    }

    public StateVariableHolder CurrentGameScreen { get; set; } = null!;

    public IntVariable PlayerLevel { get; set; } = null!;

    public IntVariable ScreenIndex { get; set; } = null!;

    /// <summary>The strip's anchored x while dragging.</summary>
    public IntVariable CurrentPageScrollerPosX { get; set; } = null!;

    /// <summary>The drag offset in canvas units; its sign gives the direction.</summary>
    public FloatVariable ScreenPageSwipedAmount { get; set; } = null!;

    /// <summary>The strip's anchored x, every frame (the top bar follows it).</summary>
    public FloatVariable PanelPageScrollerSwipePositionX { get; set; } = null!;

    public Vector2Variable Vector2VariableMousePosition { get; set; } = null!;

    public BoolVariable IsSwiping { get; set; } = null!;

    public BoolVariable IsPanelsMoving { get; set; } = null!;

    public BoolVariable IsSwipeLocked { get; set; } = null!;

    public BoolVariable IsScreenChangeLocked { get; set; } = null!;

    public BoolVariable IsScreenChangeLockedByButtonPress { get; set; } = null!;

    public BoolVariable IsTutorialActive { get; set; } = null!;

    public BoolVariable IsAutoSpinEnabled { get; set; } = null!;

    /// <summary>Raised at the end of every drag that moved the strip.</summary>
    public GameEvent ScreenStateChangedSwipe { get; set; } = null!;

    /// <summary>The canvas whose reference width turns pixels into canvas units.</summary>
    public Canvas CanvasScaler { get; set; } = null!;

    public int MinPageIndex { get; internal set; }

    /// <summary>How far the finger has moved from the press, in pixels (positive to the left).</summary>
    public float Difference => difference;

    /// <summary>Whether a swipe is possible at all: after the first-time tutorial.</summary>
    public bool IsSwipeInitiallyActivated => isSwipeInitiallyActivated;

    private RectTransform Strip => SceneObject.RectTransform;

    private static bool ScreenChanging => LockStateManager.Current?.ScreenChanging() == true;

    /// <summary>Swiping works on the core slot screen and the meta building screen only.</summary>
    public bool IsInSwipablePanels() => CurrentGameScreen.NumValue < 2;

    public bool IsUserInputAllowed() =>
        !IsSwipeLocked.Value && !IsScreenChangeLocked.Value && !IsAutoSpinEnabled.Value && !IsScreenChangeLockedByButtonPress.Value;

    public void InitiallyActivateSwipeAfterPassingMainSceneInstantiation() => isSwipeInitiallyActivated = true;

    /// <summary>Bound to the screen-change event: a settled screen frees the swipe again.</summary>
    public void OnScreenStateChanged()
    {
        if (IsTutorialActive.Value || IsScreenChangeLocked.Value || ScreenChanging)
        {
            return;
        }

        IsSwipeLocked.Value = false;
        LockStateManager.Current?.UpdateLockStates();
    }

    /// <summary>The press action: started at finger-down, cancelled at finger-up.</summary>
    public void ObservePress(InputActionContext context)
    {
        if (!isSwipeInitiallyActivated || !IsInSwipablePanels())
        {
            return;
        }

        var blocked = IsOverSwipeBlocker(InputMousePosition);
        if (IsUserInputAllowed())
        {
            if (context.Started && !blocked)
            {
                BeginDrag();
                isPointerPressed = true;
            }

            if (!ScreenChanging)
            {
                CancelSwiping(context);
            }

            if (!context.Canceled)
            {
                return;
            }
        }

        CancelSwiping(context);
        ResetDrag();
        isPointerPressed = false;
    }

    /// <summary>The position action: started at the first position, performed at every move.</summary>
    public void ObservePointerPosition(InputActionContext context)
    {
        InputMousePosition = context.Value;
        Vector2VariableMousePosition.Value = context.Value;
        if (!isPointerPressed)
        {
            return;
        }

        if (IsTutorialActive.Value)
        {
            PanelPageScrollerSwipePositionX.Value = Strip.AnchoredPosition.X;
            return;
        }

        if (!isSwipeInitiallyActivated || !IsInSwipablePanels())
        {
            return;
        }

        if (!IsUserInputAllowed())
        {
            difference = 0;
            firstPressXPx = InputMousePosition.X;
            ScreenPageSwipedAmount.Value = 0;
            CancelSwiping(context);
            return;
        }

        CurrentPageScrollerPosX.Value = (int)Strip.AnchoredPosition.X;
        if (ScreenChanging)
        {
            IsSwiping.Value = false;
        }
        else
        {
            if (context.Started)
            {
                BeginDrag();
            }
            else if (context.Performed && IsSwiping.Value)
            {
                Follow(firstPressXPx - InputMousePosition.X);
            }

            CancelSwiping(context);
        }

        if (context.Canceled)
        {
            ResetDrag();
            isPointerPressed = false;
        }
    }

    protected override void Awake()
    {
        subscribedBus = EventManager.Instance;
        subscribedBus.Subscribe<FirstTimeSceneOpeningPassedTutorialEvent>(InitiallyActivateSwipeAfterPassingMainSceneInstantiation);
    }

    protected override void Start()
    {
        IsSwiping.Value = false;
        IsPanelsMoving.Value = false;
        panelLocation = Strip.AnchoredPosition;
        ScreenIndex.Value = 0;
        isSwipeInitiallyActivated = false;
        MeasureScreen();
    }

    protected override void Update()
    {
        var input = EngineLoop.Current.Input;
        pointerActions.Poll(input);
        if (input.GetKeyDown(Key.Right))
        {
            StepByKey(1);
        }
        else if (input.GetKeyDown(Key.Left))
        {
            StepByKey(-1);
        }

        PanelPageScrollerSwipePositionX.Value = Strip.AnchoredPosition.X;
    }

    protected override void OnDestroy()
    {
        if (subscribedBus.IsAlive())
        {
            subscribedBus!.Unsubscribe<FirstTimeSceneOpeningPassedTutorialEvent>(InitiallyActivateSwipeAfterPassingMainSceneInstantiation);
        }
    }

    /// <summary>The window's width and its pixels' size in canvas units, whatever its shape; taken anew at each drag, as the window may have been resized.</summary>
    private void MeasureScreen()
    {
        var screen = EngineLoop.Current.ScreenSize;
        screenWidth = (int)screen.X;
        firstClickThresholdPx = firstClickThresholdMultiplier * screenWidth;
        var scale = CanvasScaler.ComputeScale(screen);
        multiplierCanvasScaled = scale > 0 ? 1f / scale : 1f;
    }

    private void BeginDrag()
    {
        MeasureScreen();
        panelLocation = Strip.AnchoredPosition;
        firstPressXPx = InputMousePosition.X;
        IsSwiping.Value = true;
        IsPanelsMoving.Value = false;
    }

    /// <summary>
    /// The strip follows the finger once it is past the dead zone, towards a page that exists; dx is positive
    /// when the finger moved left.
    /// </summary>
    private void Follow(float dx)
    {
        difference = dx;
        if (MathF.Abs(dx) <= firstClickThresholdPx)
        {
            return;
        }

        float offset;
        if (dx < 0 && ScreenIndex.Value > MinPageIndex)
        {
            offset = dx + firstClickThresholdPx;
        }
        else if (dx > 0 && ScreenIndex.Value < maxPageIndex)
        {
            offset = dx - firstClickThresholdPx;
        }
        else
        {
            return;
        }

        ScreenPageSwipedAmount.Value = offset * multiplierCanvasScaled;
        Strip.AnchoredPosition = new Vector2(panelLocation.X - (offset * multiplierCanvasScaled), panelLocation.Y);
        IsPanelsMoving.Value = true;
    }

    /// <summary>The release decision: it acts only on a cancelled action after a drag that moved the strip.</summary>
    private void CancelSwiping(InputActionContext context)
    {
        if (!context.Canceled || !IsSwiping.Value || !IsPanelsMoving.Value)
        {
            return;
        }

        IsSwiping.Value = false;
        var dx = firstPressXPx - InputMousePosition.X;
        if (MathF.Abs(dx) <= firstClickThresholdPx)
        {
            IsSwipeLocked.Value = false;
            ScreenStateChangedSwipe.Raise();
        }
        else
        {
            var fraction = screenWidth > 0 ? dx / screenWidth : 0f;
            if (MathF.Abs(fraction) < percentThreshold)
            {
                IsSwipeLocked.Value = false;
                ScreenStateChangedSwipe.Raise();
            }
            else
            {
                StepPage(fraction);
                ScreenStateChangedSwipe.Raise();
            }
        }

        IsPanelsMoving.Value = false;
        ScreenPageSwipedAmount.Value = 0;
    }

    /// <summary>One page towards the drag; never down from the core screen while the player is at level 1.</summary>
    private bool StepPage(float fraction)
    {
        if (ScreenIndex.Value < maxPageIndex && fraction > 0)
        {
            ScreenIndex.Value += 1;
            return true;
        }

        if (ScreenIndex.Value > MinPageIndex && fraction < 0 &&
            !(CurrentGameScreen.GsValue == GameState.Core && PlayerLevel.Value == 1))
        {
            ScreenIndex.Value -= 1;
            return true;
        }

        return false;
    }

    /// <summary>
    /// The desktop's stand-in for a flick: an arrow key steps one page under the same gates as a drag, and only
    /// while no finger is down. Right goes to the page on the right, as a finger moving left does.
    /// </summary>
    private void StepByKey(int direction)
    {
        if (isPointerPressed || !isSwipeInitiallyActivated || !IsInSwipablePanels() || !IsUserInputAllowed() || ScreenChanging)
        {
            return;
        }

        if (StepPage(direction))
        {
            ScreenStateChangedSwipe.Raise();
        }
    }

    private void ResetDrag()
    {
        IsSwiping.Value = false;
        firstPressXPx = 0;
        difference = 0;
        ScreenPageSwipedAmount.Value = 0;
    }

    private bool IsOverSwipeBlocker(Vector2 point)
    {
        EngineLoop.Current.Ui.RaycastAll(point, underPress);
        foreach (var hit in underPress)
        {
            if (hit.ActiveInHierarchy && hit.GetComponent<SwipeBlocker>() is { } blocker && !blocker.IsDestroyed)
            {
                return true;
            }
        }

        return false;
    }
}
