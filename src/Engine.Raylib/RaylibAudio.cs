using Engine.Assets;
using Engine.Audio;
using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Plays clips through the sound device. Clips are found by address under the assets folder (ogg, wav or mp3);
/// a missing clip, or a machine without a sound device, is silent and never an error.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private static readonly string[] ClipExtensions = { ".ogg", ".wav", ".mp3" };

    private readonly Dictionary<string, Sound?> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> finished = new();
    private int nextVoice;

    public RaylibAudio()
    {
        if (SoundOutputLikely())
        {
            Raylib.InitAudioDevice();
            IsReady = Raylib.IsAudioDeviceReady();
        }

        if (!IsReady)
        {
            Log.Info("No sound device; the game runs silent.");
        }
    }

    /// <summary>True when a sound device was opened.</summary>
    public bool IsReady { get; }

    /// <summary>Where clip addresses are resolved; set by the window once the loop exists.</summary>
    public AssetService? Assets { get; set; }

    public int Play(string clipAddress, float volume, bool loop)
    {
        if (!IsReady || Clip(clipAddress) is not { } clip)
        {
            return 0;
        }

        // An alias shares the clip's samples, so one clip can sound several times at once.
        var alias = Raylib.LoadSoundAlias(clip);
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(alias);
        var id = ++nextVoice;
        voices[id] = new Voice(alias, loop);
        return id;
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v))
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    public void Pause(int voice)
    {
        if (voices.TryGetValue(voice, out var v) && !v.Paused)
        {
            Raylib.PauseSound(v.Sound);
            v.Paused = true;
        }
    }

    public void Resume(int voice)
    {
        if (voices.TryGetValue(voice, out var v) && v.Paused)
        {
            Raylib.ResumeSound(v.Sound);
            v.Paused = false;
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            Raylib.SetSoundVolume(v.Sound, Math.Clamp(volume, 0f, 1f));
        }
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && !v.Paused;

    /// <summary>From the clips' lengths and the time each voice has played; a resting loop wakes for a loop's restart.</summary>
    public double SecondsToNextVoiceEnd
    {
        get
        {
            var next = double.PositiveInfinity;
            foreach (var (_, v) in voices)
            {
                if (!v.Paused && v.Sound.Stream.SampleRate > 0)
                {
                    next = Math.Min(next, ((double)v.Sound.FrameCount / v.Sound.Stream.SampleRate) - v.Time);
                }
            }

            return Math.Max(0, next);
        }
    }

    /// <summary>Counted from the frames the voice was heard, since the sound library keeps no position of a sound.</summary>
    public float GetTime(int voice) => voices.TryGetValue(voice, out var v) ? v.Time : 0f;

    /// <summary>Once a frame: restarts looping voices that reached their end and frees the finished ones.</summary>
    public void Update(float realDeltaSeconds)
    {
        if (voices.Count == 0)
        {
            return;
        }

        finished.Clear();
        foreach (var (id, v) in voices)
        {
            if (v.Paused)
            {
                continue;
            }

            v.Time += realDeltaSeconds;
            if (!Raylib.IsSoundPlaying(v.Sound))
            {
                if (v.Loop)
                {
                    v.Time = 0f;
                    Raylib.PlaySound(v.Sound);
                }
                else
                {
                    finished.Add(id);
                }
            }
        }

        foreach (var id in finished)
        {
            Stop(id);
        }
    }

    /// <summary>
    /// False on a Linux machine with neither sound cards nor a sound server (a CI box, a container), where
    /// opening the device can only fail, and the sound library would fill the console with its complaints.
    /// </summary>
    private static bool SoundOutputLikely()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return Directory.Exists("/dev/snd") ||
               !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")) ||
               (!string.IsNullOrEmpty(runtime) &&
                (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))));
    }

    private Sound? Clip(string address)
    {
        if (clips.TryGetValue(address, out var cached))
        {
            return cached;
        }

        Sound? clip = null;
        if (Assets?.ResolveFile(address, ClipExtensions, "Audio") is { } file)
        {
            var sound = Raylib.LoadSound(file);
            if (Raylib.IsSoundValid(sound))
            {
                clip = sound;
            }
            else
            {
                Log.Warning($"Sound {file} could not be loaded.");
            }
        }

        clips[address] = clip;
        return clip;
    }

    public void Dispose()
    {
        foreach (var id in voices.Keys.ToArray())
        {
            Stop(id);
        }

        foreach (var clip in clips.Values)
        {
            if (clip is { } c)
            {
                Raylib.UnloadSound(c);
            }
        }

        clips.Clear();
        if (IsReady)
        {
            Raylib.CloseAudioDevice();
        }
    }

    private sealed class Voice(Sound sound, bool loop)
    {
        public Sound Sound { get; } = sound;

        public bool Loop { get; } = loop;

        public bool Paused { get; set; }

        public float Time { get; set; }
    }
}
