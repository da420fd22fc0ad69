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
public sealed class HeistRoadController : AttackRoadController
{
    /// <summary>True from a heist spin until its way back has opened.</summary>
    public bool IsHeistRunning { get; private set; }

    /// <summary>Runs once the heist's phase is over: the popup with the next target shows for a moment.</summary>
    public Action? AfterHeist { get; set; }

    /// <summary>On: heist spins play the case game on the target's island instead of the steal game.</summary>
    public BoolVariable IsHeistCaseGameOn { get; set; } = null!;

    /// <summary>True while the heist under way is the case game.</summary>
    public bool IsCaseGame { get; private set; }

    /// <summary>Sets the cases up and draws the target's island behind the closed curtain.</summary>
    public Action? PrepareCaseGame { get; set; }

    /// <summary>Only the case game goes onto the island; the steal game has a screen of its own.</summary>
    protected override bool IsOnIslandRoad => IsHeistRunning && IsCaseGame;

    protected override TransitionStateMachine.TransitionType IslandTransition => TransitionStateMachine.TransitionType.EnemySceneTransitionHeist;

    protected override TransitionStateMachine.TransitionType IslandExitTransition => TransitionStateMachine.TransitionType.EnemySceneExitTransitionHeist;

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
        EndPhase(analytics => analytics.HeistEnd());
        AfterHeist?.Invoke();
    }

    protected override void ObserveSpinResult(SpinResultEvent e)
    {
        if (e.Value.ResultCode is "heist" or "heist-event")
        {
            IsHeistRunning = true;
            IsCaseGame = IsHeistCaseGameOn.Value;
        }
    }

    protected override void DrawIsland() => PrepareCaseGame?.Invoke();
}
