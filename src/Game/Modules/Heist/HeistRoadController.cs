using Engine.Core;
using MainFramework;
using MainFramework.Events;
using QZ.Modules.Analytics;

namespace QZ.Modules.Heist;

/// <summary>
/// The heist's road from the spin to the slot screen's phase end: the outcome figure starts the way into the steal
/// game, the completed heist the way back, and once the curtain has opened on the slot screen the phase ends
/// (the top bar and the event icons come back) and the heist's analytics event goes out.
/// </summary>
public sealed class HeistRoadController : Component
{
    private EventManager? bus;

    /// <summary>True from a heist spin until its way back has opened.</summary>
    public bool IsHeistRunning { get; private set; }

    public TransitionAnimationController? Transitions { get; set; }

    /// <summary>Raised when the heist's phase is over; the scene binds it to the slot's phase end.</summary>
    public GameEvent SabotageHeistPhaseEnd { get; set; } = null!;

    /// <summary>Brings the top bar and the event icons back.</summary>
    public Action? ShowHud { get; set; }

    protected override void Start()
    {
        bus = EventManager.Instance;
        bus.Subscribe<SpinResultEvent>(ObserveSpinResult);
    }

    protected override void OnDestroy()
    {
        if (bus.IsAlive())
        {
            bus.Unsubscribe<SpinResultEvent>(ObserveSpinResult);
        }
    }

    /// <summary>The first-time tutorial's scripted heist: as a heist spin, with the target already staged.</summary>
    public void StartForTutorial() => IsHeistRunning = true;

    /// <summary>The outcome figure has played: the way into the steal game.</summary>
    public void ObserveOutcomeAnimationEnd()
    {
        if (IsHeistRunning)
        {
            Transitions?.PlayTransitionAnimation(TransitionStateMachine.TransitionType.GoingFromCoreToStealGame);
        }
    }

    /// <summary>The strip completed the heist: the way back.</summary>
    public void ObserveHeistCompleted() =>
        Transitions?.PlayTransitionAnimation(TransitionStateMachine.TransitionType.ReturningFromStealGameToCore);

    /// <summary>The curtain of a way back from an attack has opened.</summary>
    public void ObserveCurtainExitEnd()
    {
        if (!IsHeistRunning)
        {
            return;
        }

        IsHeistRunning = false;
        if (SingletonManager<AnalyticsManager>.HasInstance)
        {
            AnalyticsManager.Instance.HeistEnd();
        }

        SabotageHeistPhaseEnd.Raise();
        ShowHud?.Invoke();
    }

    private void ObserveSpinResult(SpinResultEvent e)
    {
        if (e.Value.ResultCode is "heist" or "heist-event")
        {
            IsHeistRunning = true;
        }
    }
}
