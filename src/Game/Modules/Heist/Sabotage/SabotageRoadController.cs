using Engine.Core;
using Engine.Tweens;
using MainFramework;
using MainFramework.Events;
using QZ.Modules.Analytics;

namespace QZ.Modules.Heist;

/// <summary>
/// The sabotage's road from the spin to the slot screen's phase end: a second after the spin the outcome figure
/// plays and starts the way onto the target's island (the island is drawn behind the closed curtain, which opens
/// once it is in); the completed sabotage takes the way back, and once the curtain has opened on the slot screen
/// the player's own level is drawn again, the phase ends (the top bar and the event icons come back) and
/// "sabotage_finished" goes out.
/// </summary>
public sealed class SabotageRoadController : Component
{
    public const float OutcomeDelaySeconds = 1f;

    private EventManager? bus;
    private bool waitingForIsland;

    /// <summary>True from a sabotage spin until its way back has opened.</summary>
    public bool IsSabotageRunning { get; private set; }

    public TransitionAnimationController? Transitions { get; set; }

    public TransitionStateMachine TransitionStateMachine { get; set; } = null!;

    /// <summary>Plays the outcome figure.</summary>
    public Action? PlayOutcome { get; set; }

    /// <summary>Draws the target's island behind the curtain.</summary>
    public Action? DrawTargetIsland { get; set; }

    /// <summary>Shows the island's page when the curtain opens on it.</summary>
    public Action? ShowIsland { get; set; }

    /// <summary>Draws the player's own level again and goes back to the slot's page.</summary>
    public Action? ShowOwnLevel { get; set; }

    /// <summary>Brings the top bar and the event icons back.</summary>
    public Action? ShowHud { get; set; }

    /// <summary>Raised when the sabotage's phase is over; the scene binds it to the slot's phase end.</summary>
    public GameEvent SabotageHeistPhaseEnd { get; set; } = null!;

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

    /// <summary>The outcome figure has played: the way onto the island.</summary>
    public void ObserveOutcomeAnimationEnd()
    {
        if (IsSabotageRunning)
        {
            Transitions?.PlayTransitionAnimation(TransitionStateMachine.TransitionType.EnemySceneTransitionSabotage);
        }
    }

    /// <summary>The curtain covers the screen and the target's level record is ready: its island is drawn.</summary>
    public void ObserveTargetReady()
    {
        if (!IsSabotageRunning)
        {
            return;
        }

        Transitions?.ConfirmationReceivedForTransitionIndex(TransitionStateMachine.TransitionType.EnemySceneTransitionSabotage);
        waitingForIsland = true;
        DrawTargetIsland?.Invoke();
    }

    /// <summary>A whole level's pictures are in: when it is the island under the curtain, the curtain may open.</summary>
    public void ObserveLevelDrawn()
    {
        if (!waitingForIsland)
        {
            return;
        }

        waitingForIsland = false;
        Transitions?.ConfirmationReceivedForTransitionIndex(TransitionStateMachine.TransitionType.EnemySceneTransitionSabotage);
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
        if (SingletonManager<AnalyticsManager>.HasInstance)
        {
            AnalyticsManager.Instance.SabotageEnd();
        }

        SabotageHeistPhaseEnd.Raise();
        ShowHud?.Invoke();
    }

    private void ObserveToSide()
    {
        if (IsSabotageRunning && TransitionStateMachine.TransitionTypeIndex == TransitionStateMachine.TransitionType.EnemySceneTransitionSabotage)
        {
            ShowIsland?.Invoke();
        }
    }

    private void ObserveReturn()
    {
        if (IsSabotageRunning && TransitionStateMachine.TransitionTypeIndex == TransitionStateMachine.TransitionType.EnemySceneExitTransitionSabotage)
        {
            ShowOwnLevel?.Invoke();
        }
    }

    private void ObserveSpinResult(SpinResultEvent e)
    {
        if (e.Value.ResultCode is not ("sabotage" or "megaSabotage"))
        {
            return;
        }

        StartSabotage();
    }

    /// <summary>A sabotage begins (a sabotage spin, or the first-time tutorial's scripted one): the outcome figure a second later.</summary>
    public void StartSabotage()
    {
        IsSabotageRunning = true;
        Tween.Sequence().AppendInterval(OutcomeDelaySeconds).AppendCallback(() => PlayOutcome?.Invoke()).SetLink(SceneObject);
    }
}
