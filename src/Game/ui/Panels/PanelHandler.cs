using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Tasks;
using Engine.Tweens;
using Engine.UI;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Analytics;
using QZ.Modules.Utils;

namespace QZ;

/// <summary>
/// Base of every panel and popup: a full-screen panel base (usually a dimmed background) holding the panel
/// content. It shows and hides with optional scale, move and fade animations, holds a Popup lock while open,
/// closes on a tap on the background, can close itself after a time and reports each opening to analytics.
/// Derived panels override the virtual operations and call the base where they want its behaviour.
/// </summary>
public partial class PanelHandler : Component
{
    public BaseObjectID BaseObjectID { get; set; } = new("PanelHandler");

    public PanelHandlerRegistry? PanelHandlerRegistry { get; set; }

    public SceneObject? panelBase;
    public RectTransform? panelBaseRectTransform;
    public SceneObject? panelContent;
    public Image? panelBaseImage;
    public bool isBackButtonFunctional = true;
    public float backButtonFunctionalityDelay = 0.2f;
    public bool shouldCloseOnApplicationPauseReturn;
    public bool hasAutoClose;
    public bool fadeAnimation;
    public bool scaleAnimation = true;
    public Vector3 scaleUpStartScaleSize = Vector3.Zero;
    public bool moveAnimation;
    public bool backgroundImageFadeAnimation;
    public int backgroundImageMaxAlphaValue = 160;
    public Vector2 moveInStartPosition;
    public Vector2 moveOutEndPosition;
    public float autoCloseDuration = 3f;
    public float moveInAnimationDuration = 0.2f;
    public float moveOutAnimationDuration = 0.2f;
    public float moveEaseAmplitude = 1.70158f;
    public bool skipAnimation;
    public bool setAsLastSibling;

    public GameEvent? UIPanelOpening { get; set; }

    public CallList PanelPreOpenEvent { get; } = new();

    public CallList PanelPostOpenEvent { get; } = new();

    public GameEvent? UIButtonClick { get; set; }

    public CallList PanelPreClosingEvent { get; } = new();

    public CallList PanelPostCloseEvent { get; } = new();

    public GameEvent? UIPanelClosing { get; set; }

    public Image? PanelBaseBackgroundImage { get; set; }

    public StringVariable? PopupTypeID { get; set; }

    public bool ShouldDestroyOnHide { get; set; }

    public Action? PanelPostCloseQueueAction { get; set; }

    public Vector2 SafePosition { get; set; } = new(2000, 2000);

    protected PanelStatus currentPanelStatus = PanelStatus.Hidden;
    protected bool isVisibilityAnimationOngoing;
    private Vector2 panelPanelContentDefaultPosition;
    private readonly List<Button> backButtons = new();
    private readonly CancellationTokenSource lifetime = new();
    private CancellationTokenSource? pendingHides;
    private CancellationTokenSource? pendingShowSteps;

    public PanelStatus CurrentPanelStatus => currentPanelStatus;

    public bool IsVisibilityAnimationOngoing => isVisibilityAnimationOngoing;

    public bool IsContentDefaultPositionSaved { get; private set; }

    /// <summary>True while the panel base is active, which includes the close animation.</summary>
    public bool IsVisible => panelBase != null && panelBase.ActiveSelf;

    public bool IsPanelActive() => IsVisible;

    public IReadOnlyList<Button> BackButtons => backButtons;

    protected CancellationToken DestroyToken => lifetime.Token;

    /// <summary>The creation hook; a derived panel that overrides it calls the base for the panel behaviour.</summary>
    protected override void Awake()
    {
        if (PanelHandlerRegistry != null && PanelHandlerRegistry.IsPanelHandlerNull())
        {
            PanelHandlerRegistry.SetPanelHandler(this);
        }

        currentPanelStatus = PanelStatus.Hidden;
        panelBase?.SetActive(false);
        if (panelContent == null && panelBase != null)
        {
            // The first transform of the base's hierarchy, searched from the base itself.
            panelContent = panelBase;
        }

        if (panelBase != null)
        {
            panelBaseRectTransform = panelBase.RectTransform;
        }

        if (panelBaseImage == null)
        {
            fadeAnimation = false;
        }

        if (panelBase != null && fadeAnimation)
        {
            backgroundImageFadeAnimation = true;
        }

        if (isBackButtonFunctional)
        {
            CreateBackButton();
        }
    }

    protected override void OnDestroy()
    {
        lifetime.Cancel();
        lifetime.Dispose();
    }

    /// <summary>Called at the end of every close.</summary>
    public virtual void OnPanelPostClose()
    {
    }

    /// <summary>Prepares the panel off-screen, then shows it.</summary>
    public virtual void InitializePanel()
    {
        if (panelBase != null)
        {
            panelBase.Transform.LocalScale = Vector2.Zero;
            panelBase.RectTransform.AnchoredPosition = SafePosition;
        }

        PreparationActions().Forget();
    }

    /// <summary>The asynchronous part of <see cref="InitializePanel"/>; ends quietly when the panel is destroyed.</summary>
    public virtual async Task PreparationActions()
    {
        await FrameTasks.Delay(0.05f, token: DestroyToken);
        panelBase?.SetActive(true);
        await FrameTasks.Delay(0.15f, token: DestroyToken);
        if (panelBase != null)
        {
            panelBase.Transform.LocalScale = Vector2.One;
            panelBase.RectTransform.AnchoredPosition = Vector2.Zero;
        }

        ShowPanel();
    }

    /// <summary>Takes the Popup lock now and shows the panel after <paramref name="delay"/> seconds of game time.</summary>
    public virtual void ShowPanel(float delay)
    {
        Locks.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        After(delay, ShowPanel, DestroyToken);
    }

    public virtual void ShowPanel()
    {
        if (currentPanelStatus == PanelStatus.Visible)
        {
            return;
        }

        // A show during the close animation re-opens the panel: the pending end of that close must not run.
        CancelPendingCloseEnd();
        currentPanelStatus = PanelStatus.Visible;
        isVisibilityAnimationOngoing = true;
        Locks.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        PanelPreOpenEvent.Invoke();
        UIButtonClick?.Raise();
        ReportOpening();

        if (panelBase != null && !panelBase.ActiveSelf)
        {
            panelBase.SetActive(true);
            if (setAsLastSibling)
            {
                SceneObject.SetAsLastSibling();
            }
        }

        if (panelContent != null && !panelContent.ActiveSelf)
        {
            panelContent.SetActive(true);
        }

        pendingShowSteps?.Cancel();
        pendingShowSteps = CancellationTokenSource.CreateLinkedTokenSource(DestroyToken);
        if (!skipAnimation)
        {
            // A show that interrupts a close takes over the content from the close animations.
            Tween.Kill(this);
            ScaleUpAnimation();
            MoveInAnimation();
            BackgroundImageFadeIn();
            UIPanelOpening?.Raise();
            After(moveInAnimationDuration, PostOpeningEvent, pendingShowSteps.Token);
            ToggleBackButtonClickabilityInternal(false);
            if (isBackButtonFunctional)
            {
                After(backButtonFunctionalityDelay, EnableBackButtonClickability, pendingShowSteps.Token);
            }
        }

        if (hasAutoClose && panelBase is { ActiveSelf: true })
        {
            // Tied to the pending-hide source, so a close (or HideWithDelay) cancels it.
            After(autoCloseDuration + moveInAnimationDuration, HidePanel, PendingHideToken());
        }
    }

    public virtual void HidePanel()
    {
        if (currentPanelStatus == PanelStatus.Hidden)
        {
            return;
        }

        currentPanelStatus = PanelStatus.Hidden;
        isVisibilityAnimationOngoing = true;
        pendingShowSteps?.Cancel();
        CancelPendingHides();
        PanelPreClosingEvent.Invoke();
        if (skipAnimation)
        {
            HidePanelEnd();
            return;
        }

        Tween.Kill(this);
        FadeOutPanels();
        ScaleDownAnimation();
        MoveOutAnimation();
        try
        {
            BackgroundImageFadeOut();
        }
        catch (InvalidOperationException e)
        {
            Log.Error(e.Message);
        }

        UIPanelClosing?.Raise();
        After(moveOutAnimationDuration, HidePanelEnd, PendingCloseEndToken());
    }

    /// <summary>Whether a popup queue may show the panel now.</summary>
    public virtual bool CheckQueueAvailability() => true;

    /// <summary>Marks the popup as shown for its daily cooldown.</summary>
    public virtual void SetIsPopupDisplayedBefore()
    {
    }

    public virtual void SetPopupTypeIDOld(StringVariable stringVariableID) => PopupTypeID = stringVariableID;

    public virtual void SetPopupTypeID(StringVariable stringVariableID) => PopupTypeID = stringVariableID;

    /// <summary>Lets a derived popup pick its config from <see cref="PopupTypeID"/>.</summary>
    public virtual void SetPanelConfigByTypeIndex()
    {
    }

    /// <summary>The end of every close.</summary>
    public void HidePanelEnd()
    {
        Locks.RestorePreservedLockStates(BaseObjectID);
        PanelPostCloseEvent.Invoke();
        OnPanelPostClose();
        if (PanelPostCloseQueueAction is { } queueAction)
        {
            PanelPostCloseQueueAction = null;
            queueAction();
        }

        panelBase?.SetActive(false);
        isVisibilityAnimationOngoing = false;
        if (ShouldDestroyOnHide)
        {
            SceneObject.Destroy();
        }
    }

    /// <summary>Cancels every pending scheduled close, then closes after the delay (0 means the close time).</summary>
    public void HideWithDelay(float delay)
    {
        CancelPendingHides();
        After(delay == 0f ? moveOutAnimationDuration : delay, HidePanel, PendingHideToken());
    }

    public void HidePanelInstant()
    {
        if (currentPanelStatus == PanelStatus.Hidden)
        {
            return;
        }

        currentPanelStatus = PanelStatus.Hidden;
        pendingShowSteps?.Cancel();
        CancelPendingHides();
        HidePanelEnd();
    }

    public void PostOpeningEvent()
    {
        PanelPostOpenEvent.Invoke();
        isVisibilityAnimationOngoing = false;
    }

    public void PreClosingEvent() => PanelPreClosingEvent.Invoke();

    public void TogglePanel()
    {
        if (IsVisible)
        {
            HidePanel();
        }
        else
        {
            ShowPanel();
        }
    }

    /// <summary>When the game comes back from the background, an open panel may close itself.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && shouldCloseOnApplicationPauseReturn && IsVisible && !isVisibilityAnimationOngoing)
        {
            HidePanel();
        }
    }

    private static LockStateManager Locks => LockStateManager.Instance;

    private void ReportOpening()
    {
        var name = PopupTypeID != null ? PopupTypeID.Value : BaseObjectID.ID;
        AnalyticsManager.Instance.PopupOpen(name);
    }

    private CancellationToken PendingHideToken()
    {
        pendingHides ??= CancellationTokenSource.CreateLinkedTokenSource(DestroyToken);
        return pendingHides.Token;
    }

    private void CancelPendingHides()
    {
        pendingHides?.Cancel();
        pendingHides?.Dispose();
        pendingHides = null;
    }

    private CancellationTokenSource? pendingCloseEnd;

    private CancellationToken PendingCloseEndToken()
    {
        pendingCloseEnd?.Dispose();
        pendingCloseEnd = CancellationTokenSource.CreateLinkedTokenSource(DestroyToken);
        return pendingCloseEnd.Token;
    }

    private void CancelPendingCloseEnd()
    {
        if (pendingCloseEnd == null)
        {
            return;
        }

        pendingCloseEnd.Cancel();
        pendingCloseEnd.Dispose();
        pendingCloseEnd = null;
    }

    /// <summary>Runs an action after a delay of game time, unless the token is cancelled first.</summary>
    protected static void After(float seconds, Action action, CancellationToken token)
    {
        Run().Forget();

        async Task Run()
        {
            await FrameTasks.Delay(seconds, token: token);

            // A later call that cancelled this one in the frame it fell due must win.
            if (!token.IsCancellationRequested)
            {
                action();
            }
        }
    }
}
