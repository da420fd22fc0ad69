using Engine.Core;
using Engine.Tasks;
using Engine.World;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;

namespace QZ.Modules.SlotMachine;

/// <summary>
/// Stands in for the wild spins and the wild bonus panel until they are built: a wild result shows the coins the
/// server paid for the five wild spins, then the wild phase ends and the bars come back.
/// </summary>
public sealed class WildBonusStandIn : Component
{
    public const float ShowSeconds = 2.5f;

    private readonly CancellationTokenSource destroyed = new();
    private EventManager? bus;

    /// <summary>The wild spins' total after boosts, as the spin answer gave it.</summary>
    public LongVariable FinalWildCoinReward { get; set; } = null!;

    /// <summary>Raised when the wild phase is over; the scene binds it to the slot's phase end.</summary>
    public GameEvent WildBonusPhaseEnd { get; set; } = null!;

    /// <summary>The text that shows the total; hidden between wild results.</summary>
    public TextRenderer? TotalText { get; set; }

    /// <summary>Brings the top bar (which counts the coins up) and the event icons back.</summary>
    public Action? ShowHud { get; set; }

    /// <summary>Reports the end of the wild run.</summary>
    public Action? WildEnded { get; set; }

    protected override void Start()
    {
        bus = EventManager.Instance;
        bus.Subscribe<SpinResultEvent>(ObserveSpinResult);
        TotalText?.SceneObject.SetActive(false);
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
        if (e.Value.ResultCode is "chefWild" or "wild-event")
        {
            Play().Forget();
        }
    }

    private async Task Play()
    {
        if (TotalText != null)
        {
            TotalText.Text = "WILD BONUS\n" + Utilities.ToPrice(FinalWildCoinReward.Value);
            TotalText.SceneObject.SetActive(true);
        }

        var token = destroyed.Token;
        await FrameTasks.Delay(ShowSeconds, token: token);
        if (token.IsCancellationRequested)
        {
            return;
        }

        TotalText?.SceneObject.SetActive(false);
        EventManager.Instance.Fire(new WildPhaseEndEvent());
        WildEnded?.Invoke();
        ShowHud?.Invoke();
        WildBonusPhaseEnd.Raise();
    }
}
