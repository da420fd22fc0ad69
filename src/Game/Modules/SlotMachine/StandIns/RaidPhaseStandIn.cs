using Engine.Core;
using Engine.Tasks;
using MainFramework;
using MainFramework.Events;

namespace QZ.Modules.SlotMachine;

/// <summary>
/// Stands in for the sabotage screen until it is built: 1.5 s after a sabotage spin the phase ends. The bars that
/// left the screen for the attack come back once they are gone. (The heist plays its own road.)
/// </summary>
public sealed class RaidPhaseStandIn : Component
{
    public const float PhaseSeconds = 1.5f;

    /// <summary>The top bar leaves 2 s after a sabotage; it comes back this long after.</summary>
    private const float HudReturnAfterHide = 0.5f;

    private readonly CancellationTokenSource destroyed = new();
    private EventManager? bus;

    /// <summary>Raised when the attack's phase is over; the scene binds it to the slot's phase end.</summary>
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
        destroyed.Cancel();
        if (bus.IsAlive())
        {
            bus.Unsubscribe<SpinResultEvent>(ObserveSpinResult);
        }
    }

    private void ObserveSpinResult(SpinResultEvent e)
    {
        switch (e.Value.ResultCode)
        {
            case "sabotage":
            case "sabotage-event":
            case "megaSabotage":
                Play(2f).Forget();
                break;
        }
    }

    private async Task Play(float hudHideDelay)
    {
        var token = destroyed.Token;
        await FrameTasks.Delay(PhaseSeconds, token: token);
        if (token.IsCancellationRequested)
        {
            return;
        }

        SabotageHeistPhaseEnd.Raise();
        await FrameTasks.Delay(hudHideDelay + HudReturnAfterHide - PhaseSeconds, token: token);
        if (!token.IsCancellationRequested)
        {
            ShowHud?.Invoke();
        }
    }
}
