using Engine.Core;
using Engine.Tasks;

namespace MainFramework.Events;

/// <summary>
/// Raises its event and invokes its calls a game-time delay after each enable. Disabling it meanwhile does not
/// stop the pending trigger, and each enable adds one; a trigger whose component was destroyed meanwhile is
/// dropped, since its event and calls belong to a scene that is gone.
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
        if (!this.IsAlive())
        {
            return;
        }

        if (GameEvent.IsAlive())
        {
            GameEvent.Raise();
        }

        TriggerCalls?.Invoke();
    }
}
