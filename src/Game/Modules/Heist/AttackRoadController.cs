using QZ.Modules.Analytics;

namespace QZ.Modules.Heist;

/// <summary>
/// What the heist's and the sabotage's roads share: the way onto the target's island, when the attack takes it
/// (the island is drawn behind the closed curtain, which opens once the whole level is in, and the way back draws
/// the player's own level again), and the phase end once the curtain has opened on the slot screen.
/// </summary>
public abstract class AttackRoadController : Component
{
    private EventManager? bus;
    private bool waitingForIsland;

    public TransitionAnimationController? Transitions { get; set; }

    public TransitionStateMachine TransitionStateMachine { get; set; } = null!;

    /// <summary>Shows the island's page when the curtain opens on it.</summary>
    public Action? ShowIsland { get; set; }

    /// <summary>Draws the player's own level again and goes back to the slot's page.</summary>
    public Action? ShowOwnLevel { get; set; }

    /// <summary>Brings the top bar and the event icons back.</summary>
    public Action? ShowHud { get; set; }

    /// <summary>Raised when the attack's phase is over; the scene binds it to the slot's phase end.</summary>
    public GameEvent SabotageHeistPhaseEnd { get; set; } = null!;

    /// <summary>True while the attack under way takes the way onto the target's island.</summary>
    protected abstract bool IsOnIslandRoad { get; }

    /// <summary>The way onto the island.</summary>
    protected abstract TransitionStateMachine.TransitionType IslandTransition { get; }

    /// <summary>The way back from the island.</summary>
    protected abstract TransitionStateMachine.TransitionType IslandExitTransition { get; }

    /// <summary>The curtain covers the screen and the target's level record is ready: its island is drawn.</summary>
    public void ObserveTargetReady()
    {
        if (!IsOnIslandRoad)
        {
            return;
        }

        Transitions?.ConfirmationReceivedForTransitionIndex(IslandTransition);
        waitingForIsland = true;
        DrawIsland();
    }

    /// <summary>A whole level's pictures are in: when it is the island under the curtain, the curtain may open.</summary>
    public void ObserveLevelDrawn()
    {
        if (!waitingForIsland)
        {
            return;
        }

        waitingForIsland = false;
        Transitions?.ConfirmationReceivedForTransitionIndex(IslandTransition);
    }

    protected override void Start()
    {
        bus = EventManager.Instance;
        bus.Subscribe<SpinResultEvent>(ObserveSpinResult);
        bus.Subscribe<SceneTransitionToDisplaySideEvent>(ObserveToSide);
        bus.Subscribe<SceneTransitionReturnFromSideEvent>(ObserveReturn);
    }

    protected override void OnDestroy()
    {
        if (bus.IsAlive())
        {
            bus.Unsubscribe<SpinResultEvent>(ObserveSpinResult);
            bus.Unsubscribe<SceneTransitionToDisplaySideEvent>(ObserveToSide);
            bus.Unsubscribe<SceneTransitionReturnFromSideEvent>(ObserveReturn);
        }
    }

    /// <summary>Starts the attack when the spin's result is one.</summary>
    protected abstract void ObserveSpinResult(SpinResultEvent e);

    /// <summary>Draws the target's island behind the closed curtain.</summary>
    protected abstract void DrawIsland();

    /// <summary>The phase is over: the attack's analytics event goes out, the phase end is raised and the HUD comes back.</summary>
    protected void EndPhase(Action<AnalyticsManager> report)
    {
        if (SingletonManager<AnalyticsManager>.HasInstance)
        {
            report(AnalyticsManager.Instance);
        }

        SabotageHeistPhaseEnd.Raise();
        ShowHud?.Invoke();
    }

    private void ObserveToSide()
    {
        if (IsOnIslandRoad && TransitionStateMachine.TransitionTypeIndex == IslandTransition)
        {
            ShowIsland?.Invoke();
        }
    }

    private void ObserveReturn()
    {
        if (IsOnIslandRoad && TransitionStateMachine.TransitionTypeIndex == IslandExitTransition)
        {
            ShowOwnLevel?.Invoke();
        }
    }
}
