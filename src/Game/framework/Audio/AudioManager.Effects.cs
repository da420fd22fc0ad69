using Engine.Audio;
using Engine.Core;

namespace MainFramework.Audio;

/// <summary>Sound effects: one-shots on the first free pool source, the no-overlap rule and the reel loop.</summary>
public sealed partial class AudioManager
{
    /// <summary>Effects under the no-overlap rule closer together than this on the game clock are dropped.</summary>
    public const long NoOverlapMilliseconds = 125;

    private long lastPlayTime;

    /// <summary>The source chosen by the last one-shot effect.</summary>
    public AudioSource? currentSourceToPlay { get; private set; }

    public void PlaySFX(string clip) => PlaySound(clip);

    /// <summary>As <see cref="PlaySFX"/>; the source used, or none when every pool source plays.</summary>
    public AudioSource? PlaySFXWithSource(string clip) => PlaySound(clip);

    public void PlaySFXClick() => PlaySound(Click);

    public void PlaySFX_SpinButton() => PlaySound(SFX_SpinButton);

    public void PlaySFX_SlotStop() => PlaySound(SFX_SlotStop);

    public void PlaySFX_Spinning()
    {
        if (sourceSpinLoop.Clip == null)
        {
            sourceSpinLoop.Clip = SFX_Spinning;
        }

        sourceSpinLoop.Loop = true;
        sourceSpinLoop.Play();
    }

    public void StopSFX_Spinning() => sourceSpinLoop.Stop();

    public void StartSpin()
    {
        PlaySFX_SpinButton();
        PlaySFX_Spinning();
    }

    /// <summary>Plays the clip unless an effect under this rule played less than 125 ms of game time before.</summary>
    public void PlaySFXNoOverlap(string clip)
    {
        var now = (long)(Time.TimeSinceStart * 1000.0);
        if (now - lastPlayTime < NoOverlapMilliseconds)
        {
            return;
        }

        lastPlayTime = now;
        PlaySound(clip);
    }

    public void PlaySFXContinuously(string clip) => AudioSourceHolder.PlaySFXContinuously(clip, 0f);

    public void StopSFXContinuous(string clip) => AudioSourceHolder.StopSFXContinuous(clip);

    private void PlaySFXResponse(PlaySFXEvent request)
    {
        if (request.CanOverlap)
        {
            PlaySound(request.Clip);
        }
        else
        {
            PlaySFXNoOverlap(request.Clip);
        }
    }

    private void PlayRewardSFX() => PlaySound(Prize);

    /// <summary>
    /// The switch is not tested here: a switched-off pool is muted instead, so an effect that starts while effects
    /// are off takes its source as any other would.
    /// </summary>
    private AudioSource? PlaySound(string? clip)
    {
        AudioSource? free = null;
        foreach (var source in sources)
        {
            if (source.IsAlive() && !source.IsPlaying)
            {
                free = source;
                break;
            }
        }

        if (free == null)
        {
            return null;
        }

        currentSourceToPlay = free;
        free.Clip = clip;
        free.Play();
        return free;
    }
}
