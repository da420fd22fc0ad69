namespace Engine.Audio;

/// <summary>Plays sound clips by address; the desktop backend uses the sound device, the headless one is silent.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a clip and returns a voice id (0 when nothing plays).</summary>
    int Play(string clipAddress, float volume, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    bool IsPlaying(int voice);
}
