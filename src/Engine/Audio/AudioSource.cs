using Engine.Core;

namespace Engine.Audio;

/// <summary>A sound player on a scene object: a clip address, volume, loop and mute.</summary>
public sealed class AudioSource : Component
{
    private int voice;
    private float volume = 1f;
    private bool mute;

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

    public bool IsPlaying => voice != 0 && SceneObject.Loop.Audio.IsPlaying(voice);

    public void Play()
    {
        Stop();
        if (Clip != null)
        {
            voice = SceneObject.Loop.Audio.Play(Clip, mute ? 0 : volume, Loop);
        }
    }

    public void PlayOneShot(string clip, float scale = 1f) =>
        SceneObject.Loop.Audio.Play(clip, mute ? 0 : volume * scale, false);

    public void Stop()
    {
        if (voice != 0)
        {
            SceneObject.Loop.Audio.Stop(voice);
            voice = 0;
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
