namespace QZ;

/// <summary>Cue for the wild game's portrait when the curtain of the wild transition opens.</summary>
public sealed class PlayWildTransitionOpeningAnimation
{
}
