using Engine.Core;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Analytics;

namespace QZ.Modules.Heist;

/// <summary>
/// The heist's road from the spin to the slot screen's phase end: the outcome figure starts the way into the steal
/// game, the completed heist the way back, and once the curtain has opened on the slot screen the phase ends
/// (the top bar and the event icons come back) and the heist's analytics event goes out.
/// <para>
/// With the case game switched on for spins (a developer setting), or when the tutorial starts it, the way leads
/// onto the target's island instead: the island is drawn behind the closed curtain with the cases on it, and the
/// way back redraws the player's own level.
/// </para>
/// </summary>
public sealed class HeistRoadController : Component
{
    private EventManager? bus;
    private bool waitingForIsland;

    /// <summary>True from a heist spin until its way back has opened.</summary>
    public bool IsHeistRunning { get; private set; }

    public TransitionAnimationController? Transitions { get; set; }

    /// <summary>Raised when the heist's phase is over; the scene binds it to the slot's phase end.</summary>
    public GameEvent SabotageHeistPhaseEnd { get; set; } = null!;

    /// <summary>Brings the top bar and the event icons back.</summary>
    public Action? ShowHud { get; set; }

    /// <summary>Runs once the heist's phase is over: the popup with the next target shows for a moment.</summary>
    public Action? AfterHeist { get; set; }

    /// <summary>On: heist spins play the case game on the target's island instead of the steal game.</summary>
    public BoolVariable IsHeistCaseGameOn { get; set; } = null!;

    public TransitionStateMachine TransitionStateMachine { get; set; } = null!;

    /// <summary>True while the heist under way is the case game.</summary>
    public bool IsCaseGame { get; private set; }

    /// <summary>Sets the cases up and draws the target's island behind the closed curtain.</summary>
    public Action? PrepareCaseGame { get; set; }

    /// <summary>Shows the island's page when the curtain opens on it.</summary>
    public Action? ShowIsland { get; set; }

    /// <summary>Hides the cases, draws the player's own level again and goes back to the slot's page.</summary>
    public Action? ShowOwnLevel { get; set; }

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

    /// <summary>The first-time tutorial's scripted heist: as a heist spin, with the target already staged.</summary>
    public void StartForTutorial() => IsHeistRunning = true;

    /// <summary>
    /// The way into the case game on the target's island, as the tutorial starts it (its target set first): the
    /// transition plays at once, without a spin.
    /// </summary>
    public void PlayCaseGame()
    {
        IsHeistRunning = true;
        IsCaseGame = true;
        Transitions?.PlayTransitionAnimation(TransitionStateMachine.TransitionType.EnemySceneTransitionHeist);
    }

    /// <summary>The curtain covers the screen and the target's level record is ready: the island and the cases are drawn.</summary>
    public void ObserveTargetReady()
    {
        if (!IsHeistRunning || !IsCaseGame)
        {
            return;
        }

        Transitions?.ConfirmationReceivedForTransitionIndex(TransitionStateMachine.TransitionType.EnemySceneTransitionHeist);
        waitingForIsland = true;
        PrepareCaseGame?.Invoke();
    }

    /// <summary>A whole level's pictures are in: when it is the island under the curtain, the curtain may open.</summary>
    public void ObserveLevelDrawn()
    {
        if (!waitingForIsland)
        {
            return;
        }

        waitingForIsland = false;
        Transitions?.ConfirmationReceivedForTransitionIndex(TransitionStateMachine.TransitionType.EnemySceneTransitionHeist);
    }

    /// <summary>The outcome figure has played: the way into the steal game.</summary>
    public void ObserveOutcomeAnimationEnd()
    {
        if (IsHeistRunning)
        {
            Transitions?.PlayTransitionAnimation(IsCaseGame
                ? TransitionStateMachine.TransitionType.EnemySceneTransitionHeist
                : TransitionStateMachine.TransitionType.GoingFromCoreToStealGame);
        }
    }

    /// <summary>The strip completed the heist: the way back.</summary>
    public void ObserveHeistCompleted() =>
        Transitions?.PlayTransitionAnimation(IsCaseGame
            ? TransitionStateMachine.TransitionType.EnemySceneExitTransitionHeist
            : TransitionStateMachine.TransitionType.ReturningFromStealGameToCore);

    /// <summary>The curtain of a way back from an attack has opened.</summary>
    public void ObserveCurtainExitEnd()
    {
        if (!IsHeistRunning)
        {
            return;
        }

        IsHeistRunning = false;
        IsCaseGame = false;
        if (SingletonManager<AnalyticsManager>.HasInstance)
        {
            AnalyticsManager.Instance.HeistEnd();
        }

        SabotageHeistPhaseEnd.Raise();
        ShowHud?.Invoke();
        AfterHeist?.Invoke();
    }

    private void ObserveSpinResult(SpinResultEvent e)
    {
        if (e.Value.ResultCode is "heist" or "heist-event")
        {
            IsHeistRunning = true;
            IsCaseGame = IsHeistCaseGameOn.Value;
        }
    }

    private void ObserveToSide()
    {
        if (IsHeistRunning && IsCaseGame && TransitionStateMachine.TransitionTypeIndex == TransitionStateMachine.TransitionType.EnemySceneTransitionHeist)
        {
            ShowIsland?.Invoke();
        }
    }

    private void ObserveReturn()
    {
        if (IsHeistRunning && IsCaseGame && TransitionStateMachine.TransitionTypeIndex == TransitionStateMachine.TransitionType.EnemySceneExitTransitionHeist)
        {
            ShowOwnLevel?.Invoke();
        }
    }
}
