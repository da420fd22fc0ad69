namespace Engine.Audio;

/// <summary>Plays sound clips by address; the desktop backend uses the sound device, the headless one is silent.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a clip and returns a voice id (0 when nothing plays).</summary>
    int Play(string clipAddress, float volume, bool loop);

    void Stop(int voice);

    /// <summary>Holds a voice where it is; <see cref="Resume"/> goes on from there.</summary>
    void Pause(int voice);

    void Resume(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>True while the voice sounds: started, not paused, not ended.</summary>
    bool IsPlaying(int voice);

    /// <summary>Seconds the voice has played (within the current loop for a looping voice).</summary>
    float GetTime(int voice);

    /// <summary>Once a frame, with the frame's real seconds: ends finished voices and restarts looping ones.</summary>
    void Update(float realDeltaSeconds);

    /// <summary>
    /// Real seconds until the first sounding voice reaches its end, where <see cref="Update"/> must run to restart a
    /// looping one; infinity when none sounds or the backend needs no such call.
    /// </summary>
    double SecondsToNextVoiceEnd => double.PositiveInfinity;
}
