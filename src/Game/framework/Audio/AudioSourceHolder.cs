using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Tasks;
using MainFramework.Variables;

namespace MainFramework.Audio;

/// <summary>A pool of audio sources for sound effects: a clip plays once on the first source that is free.</summary>
public class AudioSourceHolder : Component
{
    private readonly CancellationTokenSource destroyed = new();

    public List<AudioSource> AudioSources { get; } = new();

    /// <summary>The player's sound switch; no effect plays while it is off.</summary>
    public BoolVariable? IsAudioEnabled { get; set; }

    public void PlaySFX(string clip, float delay)
    {
        if (IsAudioEnabled is { Value: false })
        {
            return;
        }

        if (delay <= 0)
        {
            Play(clip);
            return;
        }

        PlayLater(clip, delay).Forget();
    }

    protected override void OnDestroy()
    {
        destroyed.Cancel();
        destroyed.Dispose();
    }

    private async Task PlayLater(string clip, float delay)
    {
        await FrameTasks.Delay(delay, token: destroyed.Token);
        Play(clip);
    }

    private void Play(string clip)
    {
        try
        {
            var source = AudioSources.Find(static s => s.IsAlive() && !s.IsPlaying);
            if (source == null)
            {
                return;
            }

            source.Clip = clip;
            source.Loop = false;
            source.Play();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
