using Engine.Core;
using Engine.Tasks;
using MainFramework;
using MainFramework.Events;

namespace QZ.Modules.LiveEvent;

/// <summary>
/// Stands in for the live-event, tournament and team-tournament fly-ins and the live-event bar until they are
/// built: a fly-in's start is answered, a moment later, with the fly-in's end and then the bar's end, so the
/// after-spin sequence goes on to the step's rewards.
/// </summary>
public sealed class LiveEventFlightStandIn : Component
{
    public const float FlightSeconds = 0.6f;

    private readonly CancellationTokenSource destroyed = new();

    /// <summary>Raised when a fly-in has ended.</summary>
    public GameEvent LiveOpsParticleAnimationEnd { get; set; } = null!;

    /// <summary>Raised when the bar has shown the new progress.</summary>
    public GameEvent AnimationEndLiveEventProgressBar { get; set; } = null!;

    /// <summary>Bound to the start of any of the three fly-ins.</summary>
    public void PlayFlight() => Play().Forget();

    protected override void OnDestroy()
    {
        destroyed.Cancel();
    }

    private async Task Play()
    {
        var token = destroyed.Token;
        await FrameTasks.Delay(FlightSeconds, token: token);
        if (token.IsCancellationRequested)
        {
            return;
        }

        LiveOpsParticleAnimationEnd.Raise();
        AnimationEndLiveEventProgressBar.Raise();
    }
}
