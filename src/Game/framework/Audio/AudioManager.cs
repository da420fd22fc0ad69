using Engine.Audio;
using Engine.Core;

namespace MainFramework.Audio;

/// <summary>
/// The game's sound player. For now it plays the shared click of the buttons on the first of its sources
/// that is free; the music and the other effects join it with the audio settings.
/// </summary>
public sealed class AudioManager : Component
{
    private static readonly LoopSlot<AudioManager> instance = new();

    /// <summary>The live audio manager, or null until one exists.</summary>
    public static AudioManager? Instance => instance.Value.IsAlive() ? instance.Value : null;

    /// <summary>The address of the button click sound.</summary>
    public string? Click { get; set; }

    /// <summary>The sources the effects play on; set by the scene.</summary>
    public List<AudioSource> AudioSources { get; } = new();

    /// <summary>Plays the click on the first source that is not playing; when all are busy nothing plays.</summary>
    public void PlaySFXClick()
    {
        if (Click == null)
        {
            return;
        }

        foreach (var source in AudioSources)
        {
            if (source.IsAlive() && !source.IsPlaying)
            {
                source.Clip = Click;
                source.Loop = false;
                source.Play();
                return;
            }
        }
    }

    protected override void Awake()
    {
        if (!instance.Value.IsAlive())
        {
            instance.Value = this;
        }
    }

    protected override void OnDestroy()
    {
        if (instance.Value == this)
        {
            instance.Value = null;
        }
    }
}
