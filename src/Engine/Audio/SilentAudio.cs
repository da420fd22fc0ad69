namespace Engine.Audio;

/// <summary>
/// Audio without a device: it remembers what was asked for, for tests, and plays nothing. A clip sounds for the
/// length set with <see cref="SetClipLength"/> of real time; a one-shot clip without a length ends at once and a
/// looping one never does.
/// </summary>
public sealed class SilentAudio : IAudioBackend
{
    private readonly Dictionary<int, Voice> voices = new();
    private readonly Dictionary<string, float> lengths = new(StringComparer.Ordinal);
    private readonly List<int> ended = new();
    private int next;

    /// <summary>Every clip started, in order.</summary>
    public List<string> Played { get; } = new();

    public void SetClipLength(string clipAddress, float seconds) => lengths[clipAddress] = Math.Max(0f, seconds);

    public int Play(string clipAddress, float volume, bool loop)
    {
        Played.Add(clipAddress);
        var voice = ++next;
        var length = lengths.GetValueOrDefault(clipAddress);
        if (loop || length > 0)
        {
            voices[voice] = new Voice(length, loop);
        }

        return voice;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public void Pause(int voice)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.Paused = true;
        }
    }

    public void Resume(int voice)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.Paused = false;
        }
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && !v.Paused;

    public float GetTime(int voice) => voices.TryGetValue(voice, out var v) ? v.Time : 0f;

    public void Update(float realDeltaSeconds)
    {
        foreach (var (id, v) in voices)
        {
            if (v.Paused)
            {
                continue;
            }

            v.Time += realDeltaSeconds;
            if (v.Length <= 0 || v.Time < v.Length)
            {
                continue;
            }

            if (v.Loop)
            {
                v.Time %= v.Length;
            }
            else
            {
                ended.Add(id);
            }
        }

        foreach (var id in ended)
        {
            voices.Remove(id);
        }

        ended.Clear();
    }

    private sealed class Voice(float length, bool loop)
    {
        public float Length { get; } = length;

        public bool Loop { get; } = loop;

        public bool Paused { get; set; }

        public float Time { get; set; }
    }
}
