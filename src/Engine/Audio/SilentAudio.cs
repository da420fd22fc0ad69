namespace Engine.Audio;

/// <summary>Audio without a device: it remembers what was asked for, for tests, and plays nothing.</summary>
public sealed class SilentAudio : IAudioBackend
{
    private readonly HashSet<int> playing = new();
    private int next;

    public List<string> Played { get; } = new();

    public int Play(string clipAddress, float volume, bool loop)
    {
        Played.Add(clipAddress);
        var voice = ++next;
        if (loop)
        {
            playing.Add(voice);
        }

        return voice;
    }

    public void Stop(int voice) => playing.Remove(voice);

    public void SetVolume(int voice, float volume)
    {
    }

    public bool IsPlaying(int voice) => playing.Contains(voice);
}
