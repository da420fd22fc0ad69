namespace QZ.Modules.Heist;

/// <summary>
/// The sabotage's road from the spin to the slot screen's phase end: a second after the spin the outcome figure
/// plays and starts the way onto the target's island (the island is drawn behind the closed curtain, which opens
/// once it is in); the completed sabotage takes the way back, and once the curtain has opened on the slot screen
/// the player's own level is drawn again, the phase ends (the top bar and the event icons come back) and
/// "sabotage_finished" goes out.
/// </summary>
public sealed class SabotageRoadController : AttackRoadController
{
    public const float OutcomeDelaySeconds = 1f;

    /// <summary>True from a sabotage spin until its way back has opened.</summary>
    public bool IsSabotageRunning { get; private set; }

    /// <summary>Plays the outcome figure.</summary>
    public Action? PlayOutcome { get; set; }

    /// <summary>Draws the target's island behind the curtain.</summary>
    public Action? DrawTargetIsland { get; set; }

    protected override bool IsOnIslandRoad => IsSabotageRunning;

    protected override TransitionStateMachine.TransitionType IslandTransition => TransitionStateMachine.TransitionType.EnemySceneTransitionSabotage;

    protected override TransitionStateMachine.TransitionType IslandExitTransition => TransitionStateMachine.TransitionType.EnemySceneExitTransitionSabotage;

    /// <summary>The outcome figure has played: the way onto the island.</summary>
    public void ObserveOutcomeAnimationEnd()
    {
        if (IsSabotageRunning)
        {
            Transitions?.PlayTransitionAnimation(TransitionStateMachine.TransitionType.EnemySceneTransitionSabotage);
        }
    }

    /// <summary>The strip completed the sabotage: the way back.</summary>
    public void ObserveSabotageCompleted()
    {
        if (IsSabotageRunning)
        {
            Transitions?.PlayTransitionAnimation(TransitionStateMachine.TransitionType.EnemySceneExitTransitionSabotage);
        }
    }

    /// <summary>The curtain of a way back from an attack has opened.</summary>
    public void ObserveCurtainExitEnd()
    {
        if (!IsSabotageRunning || TransitionStateMachine.TransitionTypeIndex != TransitionStateMachine.TransitionType.EnemySceneExitTransitionSabotage)
        {
            return;
        }

        IsSabotageRunning = false;
        EndPhase(analytics => analytics.SabotageEnd());
    }

    /// <summary>A sabotage begins (a sabotage spin, or the first-time tutorial's scripted one): the outcome figure a second later.</summary>
    public void StartSabotage()
    {
        IsSabotageRunning = true;
        Tween.Sequence().AppendInterval(OutcomeDelaySeconds).AppendCallback(() => PlayOutcome?.Invoke()).SetLink(SceneObject);
    }

    protected override void ObserveSpinResult(SpinResultEvent e)
    {
        if (e.Value.ResultCode is not ("sabotage" or "megaSabotage"))
        {
            return;
        }

        StartSabotage();
    }

    protected override void DrawIsland() => DrawTargetIsland?.Invoke();
}
