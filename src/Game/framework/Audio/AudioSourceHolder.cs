using Engine.Audio;
using Engine.Core;
using Engine.Data;
using Engine.Diagnostics;
using MainFramework.Variables;

namespace MainFramework.Audio;

/// <summary>
/// The shared pool of effect sources: the audio manager fills <see cref="List"/> with its own pool when it starts,
/// and components of every feature play their effects through it. Looping effects keep their source, recorded
/// under the clip's name, until they are stopped. Every operation logs its failures and lets the caller go on.
/// </summary>
public sealed class AudioSourceHolder : DataAsset
{
    private List<AudioSource> list = new();
    private GenericDictionary<string, AudioSource> dedicatedAudioSources = new();

    /// <summary>The player's sound-effects switch; the holder plays nothing while it is off.</summary>
    public BoolVariable? IsAudioEnabled { get; set; }

    public List<AudioSource> List => list;

    /// <summary>The source that loops each clip, by clip name.</summary>
    public GenericDictionary<string, AudioSource> DedicatedAudioSources => dedicatedAudioSources;

    /// <summary>The source chosen last.</summary>
    public AudioSource? currentSourceToPlay { get; private set; }

    /// <summary>The name a clip is recorded under: its address without folders and extension.</summary>
    public static string ClipName(string clip) => new AudioClip(clip).Name;

    /// <summary>The first source of the pool, in list order, that is not playing; none when all play.</summary>
    public AudioSource? GetFreeAudioSource()
    {
        foreach (var source in list)
        {
            if (source.IsAlive() && !source.IsPlaying)
            {
                return source;
            }
        }

        return null;
    }

    public void PlaySFX(string clip, float delay)
    {
        try
        {
            if (!EffectsOn() || GetFreeAudioSource() is not { } source)
            {
                return;
            }

            currentSourceToPlay = source;
            source.Clip = clip;
            source.Loop = false;
            source.PlayDelayed(delay);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>Loops the clip on a source of its own; a clip that loops already is left as it is.</summary>
    public void PlaySFXContinuously(string clip, float delay)
    {
        try
        {
            var name = ClipName(clip);
            if (!EffectsOn() || dedicatedAudioSources.ContainsKey(name) || GetFreeAudioSource() is not { } source)
            {
                return;
            }

            currentSourceToPlay = source;
            dedicatedAudioSources.Add(name, source);
            source.Clip = clip;
            source.Loop = true;
            source.PlayDelayed(delay);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    public void StopSFXContinuous(string clip)
    {
        try
        {
            StopAndRemoveClipWithId(ClipName(clip));
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>Stops the source that loops the clip of that name and gives it back to the pool.</summary>
    public void StopAndRemoveClipWithId(string clipId)
    {
        try
        {
            if (!dedicatedAudioSources.TryGetValue(clipId, out var source))
            {
                return;
            }

            if (source.IsAlive())
            {
                source.Stop();
                source.Loop = false;
            }

            dedicatedAudioSources.Remove(clipId);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>A loaded copy starts with no looping sources recorded.</summary>
    public override DataAsset Clone()
    {
        var copy = (AudioSourceHolder)base.Clone();
        copy.list = new List<AudioSource>(list);
        copy.dedicatedAudioSources = new GenericDictionary<string, AudioSource>();
        copy.currentSourceToPlay = null;
        return copy;
    }

    private bool EffectsOn() => IsAudioEnabled is not { Value: false };
}
