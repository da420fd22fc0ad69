using Engine.Audio;

namespace Game.Tests.UI;

/// <summary>An audio backend that only counts the clips it was asked to play.</summary>
internal sealed class RecordingAudio : IAudioBackend
{
    public List<string> Played { get; } = new();

    public int Play(string clipAddress, float volume, bool loop)
    {
        Played.Add(clipAddress);
        return Played.Count;
    }

    public void Stop(int voice)
    {
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public bool IsPlaying(int voice) => false;
}
