namespace QZ;

/// <summary>Fired by the pearl game when its next phase is set up behind the curtain.</summary>
public sealed class SetPhaseOnPearlGameEvent
{
}
