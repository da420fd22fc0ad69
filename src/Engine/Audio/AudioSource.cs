using Engine.Core;
using Engine.Tasks;

namespace Engine.Audio;

/// <summary>A sound player on a scene object: a clip address, volume, loop and mute; it can pause and play late.</summary>
public sealed class AudioSource : Component
{
    private int voice;
    private float volume = 1f;
    private bool mute;
    private CancellationTokenSource? scheduled;

    public string? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnEnable { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolume();
        }
    }

    /// <summary>True while the clip sounds or waits for a delayed start; false while paused.</summary>
    public bool IsPlaying => scheduled != null || (voice != 0 && !IsPaused && SceneObject.Loop.Audio.IsPlaying(voice));

    /// <summary>Set by <see cref="Pause"/> until the clip goes on, is played again or stopped.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Seconds the current clip has played; kept while paused.</summary>
    public float Time => voice != 0 ? SceneObject.Loop.Audio.GetTime(voice) : 0f;

    /// <summary>Plays the clip from its start.</summary>
    public void Play()
    {
        Stop();
        if (Clip != null)
        {
            voice = SceneObject.Loop.Audio.Play(Clip, mute ? 0 : volume, Loop);
        }
    }

    /// <summary>Plays the clip from its start after <paramref name="seconds"/> of real time, as sound runs on.</summary>
    public void PlayDelayed(float seconds)
    {
        if (seconds <= 0f)
        {
            Play();
            return;
        }

        Stop();
        var pending = new CancellationTokenSource();
        scheduled = pending;
        PlayAfter(seconds, pending).Forget();
    }

    public void PlayOneShot(string clip, float scale = 1f) =>
        SceneObject.Loop.Audio.Play(clip, mute ? 0 : volume * scale, false);

    /// <summary>Holds the clip where it is.</summary>
    public void Pause()
    {
        if (voice != 0 && !IsPaused)
        {
            SceneObject.Loop.Audio.Pause(voice);
            IsPaused = true;
        }
    }

    /// <summary>Goes on from where <see cref="Pause"/> held the clip.</summary>
    public void UnPause()
    {
        if (IsPaused)
        {
            SceneObject.Loop.Audio.Resume(voice);
            IsPaused = false;
        }
    }

    public void Stop()
    {
        if (scheduled != null)
        {
            scheduled.Cancel();
            scheduled.Dispose();
            scheduled = null;
        }

        IsPaused = false;
        if (voice != 0)
        {
            SceneObject.Loop.Audio.Stop(voice);
            voice = 0;
        }
    }

    private async Task PlayAfter(float seconds, CancellationTokenSource pending)
    {
        await SceneObject.Loop.Scheduler.Delay(seconds, realTime: true, pending.Token);
        if (scheduled != pending)
        {
            return;
        }

        scheduled = null;
        pending.Dispose();
        if (!IsDestroyed)
        {
            Play();
        }
    }

    private void ApplyVolume()
    {
        if (voice != 0 && SceneObject != null)
        {
            SceneObject.Loop.Audio.SetVolume(voice, mute ? 0 : volume);
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();
}
