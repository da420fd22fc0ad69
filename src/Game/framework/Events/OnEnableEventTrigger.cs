using Engine.Core;
using Engine.Tasks;

namespace MainFramework.Events;

/// <summary>
/// Raises its event and invokes its calls a game-time delay after each enable. The wait is deliberately not
/// tied to the component: disabling it meanwhile does not stop the pending trigger, and each enable adds one.
/// </summary>
public sealed class OnEnableEventTrigger : Component
{
    /// <summary>Seconds of scaled game time to wait.</summary>
    public float triggerDelay;

    public GameEvent? GameEvent { get; set; }

    public CallList? TriggerCalls { get; set; }

    protected override void OnEnable() => TriggerAfterDelay().Forget();

    private async Task TriggerAfterDelay()
    {
        await FrameTasks.Delay(triggerDelay);
        if (GameEvent.IsAlive())
        {
            GameEvent.Raise();
        }

        TriggerCalls?.Invoke();
    }
}
