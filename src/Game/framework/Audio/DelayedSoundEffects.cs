using Engine.Core;
using Engine.Tasks;

namespace MainFramework.Audio;

/// <summary>
/// A scene's sound set: each sound plays once on the effect pool, at once or after a delay in game time; a delayed
/// sound whose scene object goes first does not play.
/// </summary>
public abstract class DelayedSoundEffects : Component
{
    private readonly CancellationTokenSource destroyed = new();

    protected override void OnDestroy() => destroyed.Cancel();

    /// <summary>Plays <paramref name="clip"/> now, or <paramref name="delay"/> seconds on.</summary>
    protected void Play(string clip, float delay)
    {
        if (delay <= 0)
        {
            AudioManager.Instance?.PlaySFX(clip);
            return;
        }

        PlayLater(clip, delay).Forget();
    }

    private async Task PlayLater(string clip, float delay)
    {
        await FrameTasks.Delay(delay, realTime: false, destroyed.Token);
        AudioManager.Instance?.PlaySFX(clip);
    }
}
