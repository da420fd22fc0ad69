using Engine.Core;
using Engine.Tasks;

namespace QZ;

/// <summary>
/// Starts an animation after a random delay, so that copies of one effect on a screen do not play in step: when
/// it starts it draws a delay from [<see cref="MinDelay"/>, <see cref="MaxDelay"/>] seconds and then sets the trigger.
/// </summary>
public sealed class RandomAnimationDelay : Component
{
    private readonly CancellationTokenSource lifetime = new();

    public Animator? Animator { get; set; }

    public string TriggerName { get; set; } = "start";

    public float MinDelay { get; set; } = 1f;

    public float MaxDelay { get; set; } = 5f;

    /// <summary>Where the delay is drawn from; tests give a seeded one.</summary>
    public Random Random { get; set; } = Random.Shared;

    /// <summary>The delay drawn when the component started, in seconds.</summary>
    public float DrawnDelay { get; private set; }

    protected override void Start()
    {
        // Both ends are included: the fraction runs over 0..2^24 inclusive.
        var fraction = Random.NextInt64(0, (1L << 24) + 1) / (float)(1L << 24);
        DrawnDelay = MinDelay + ((MaxDelay - MinDelay) * fraction);
        SetTriggerLater(DrawnDelay, lifetime.Token).Forget();
    }

    protected override void OnDestroy()
    {
        lifetime.Cancel();
        lifetime.Dispose();
    }

    private async Task SetTriggerLater(float delay, CancellationToken token)
    {
        await FrameTasks.Delay(delay, token: token);
        Animator?.SetTrigger(TriggerName);
    }
}
