using QZ.Modules.Meta;

namespace QZ.Modules.Visit;

/// <summary>
/// The way onto another player's island and back: a visit asked for by a row or a member's actions sends the
/// visit's request (one at a time, never during a spin or another change of view); its answer closes the clouds,
/// the building page shows the visited level (without buttons, with the visited player's chef and, once its pictures
/// are in, the visitor's close button), the strip shows the visited player; the close button opens the clouds again
/// onto the player's own slot screen.
/// </summary>
public sealed class VisitRoadController : Component
{
    private EventManager? bus;
    private bool waitingForIsland;

    public TransitionAnimationController? Transitions { get; set; }

    public TransitionStateMachine TransitionStateMachine { get; set; } = null!;

    public MetaData VisitPlayerMetaData { get; set; } = null!;

    public StringVariable VisitPlayerId { get; set; } = null!;

    public StringVariable PlayerId { get; set; } = null!;

    public BoolVariable IsSlotSpinning { get; set; } = null!;

    public BoolVariable IsScreenChangingTransitionOngoing { get; set; } = null!;

    /// <summary>Sends the request for the player in <see cref="VisitPlayerId"/>.</summary>
    public Action? RequestVisit { get; set; }

    /// <summary>Whether a visit's request is already out.</summary>
    public Func<bool>? IsVisitRequestPending { get; set; }

    /// <summary>Tells the analytics that the player opened another player's island.</summary>
    public Action? ReportVisit { get; set; }

    /// <summary>Under the clouds, before the island shows: the popups the visit was asked from close.</summary>
    public Action? HidePopups { get; set; }

    /// <summary>Under the clouds: the building page with the visited island.</summary>
    public Action? ShowIsland { get; set; }

    /// <summary>The visited island is drawn: the way back may be offered.</summary>
    public Action? ShowCloseButton { get; set; }

    /// <summary>Under the clouds of the way back: the player's own level again.</summary>
    public Action? ShowOwnLevel { get; set; }

    /// <summary>Whether a visit is on, from its answer until the clouds of the way back have covered it.</summary>
    public bool IsVisiting { get; private set; }

    /// <summary>
    /// A row or a member's actions asked to visit the player in <see cref="VisitPlayerId"/>: the request goes out
    /// once, and not while a visit is on, a spin runs or the curtains change the view; the player's own id is no
    /// visit. The popups the ask comes from hold the screen's page-change lock, which is no reason to refuse it.
    /// </summary>
    public void ObserveMapLocationClickedOldMetaVisiting()
    {
        var id = VisitPlayerId.Value;
        if (IsVisiting || IsVisitRequestPending?.Invoke() == true || string.IsNullOrEmpty(id) || id == PlayerId.Value
            || IsSlotSpinning.Value || IsScreenChangingTransitionOngoing.Value)
        {
            return;
        }

        ReportVisit?.Invoke();
        RequestVisit?.Invoke();
    }

    /// <summary>A visit's answer: the clouds close over the screen.</summary>
    public void ObserveResponseVisit()
    {
        if (IsVisiting)
        {
            return;
        }

        IsVisiting = true;
        Transitions?.PlayTransitionAnimation(TransitionStateMachine.TransitionType.SceneTransitionToDisplayMetaVisitingClosed);
    }

    /// <summary>Under the clouds, the visited player's pictures are at hand: the island is drawn.</summary>
    public void ObserveVisitedPlayerReady()
    {
        if (!IsVisiting || TransitionStateMachine.TransitionTypeIndex != TransitionStateMachine.TransitionType.SceneTransitionToDisplayMetaVisitingClosed)
        {
            return;
        }

        waitingForIsland = true;
        HidePopups?.Invoke();
        ShowIsland?.Invoke();
    }

    /// <summary>A whole level's pictures are in: when it is the visited island, the clouds may open.</summary>
    public void ObserveLevelDrawn()
    {
        if (!waitingForIsland)
        {
            return;
        }

        waitingForIsland = false;
        ShowCloseButton?.Invoke();
        Transitions?.ConfirmationReceivedForTransitionIndex(TransitionStateMachine.TransitionType.SceneTransitionToDisplayMetaVisitingClosed);
    }

    /// <summary>The visitor's close button: the way back.</summary>
    public void OnButtonClickedVisitClose()
    {
        if (IsVisiting)
        {
            Transitions?.PlayTransitionAnimation(TransitionStateMachine.TransitionType.SceneTransitionToReturnFromMetaVisitingClosed);
        }
    }

    protected override void Start()
    {
        bus = EventManager.Instance;
        bus.Subscribe<SceneTransitionReturnFromSideEvent>(ObserveReturn);
    }

    protected override void OnDestroy()
    {
        if (bus.IsAlive())
        {
            bus.Unsubscribe<SceneTransitionReturnFromSideEvent>(ObserveReturn);
        }
    }

    private void ObserveReturn()
    {
        if (IsVisiting && TransitionStateMachine.TransitionTypeIndex == TransitionStateMachine.TransitionType.SceneTransitionToReturnFromMetaVisitingClosed)
        {
            IsVisiting = false;
            ShowOwnLevel?.Invoke();
        }
    }
}
