namespace MainFramework.Audio;

/// <summary>Asks the audio manager for a sound effect; one that may not overlap is dropped within 125 ms of the last.</summary>
public sealed class PlaySFXEvent
{
    public PlaySFXEvent(string clip, bool canOverlap)
    {
        Clip = clip;
        CanOverlap = canOverlap;
    }

    public string Clip { get; }

    public bool CanOverlap { get; }
}
