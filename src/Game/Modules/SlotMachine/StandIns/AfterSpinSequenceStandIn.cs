using Engine.Core;
using Engine.Tasks;
using MainFramework;
using MainFramework.Events;

namespace QZ.Modules.SlotMachine;

/// <summary>
/// Stands in for the after-spin live-event sequence until the live events are built: every spin result is
/// answered, one frame later, with the sequence's end, so the slot never waits for it.
/// </summary>
public sealed class AfterSpinSequenceStandIn : Component
{
    private readonly CancellationTokenSource destroyed = new();
    private EventManager? bus;

    public GameEvent LiveEventStateMachineLiveOpsProgressionCompleted { get; set; } = null!;

    protected override void Start()
    {
        bus = EventManager.Instance;
        bus.Subscribe<SpinResultEvent>(ObserveSpinResult);
    }

    protected override void OnDestroy()
    {
        destroyed.Cancel();
        if (bus.IsAlive())
        {
            bus.Unsubscribe<SpinResultEvent>(ObserveSpinResult);
        }
    }

    private void ObserveSpinResult(SpinResultEvent e) => Complete().Forget();

    private async Task Complete()
    {
        await FrameTasks.NextFrame(destroyed.Token);
        if (!destroyed.IsCancellationRequested)
        {
            LiveEventStateMachineLiveOpsProgressionCompleted.Raise();
        }
    }
}
