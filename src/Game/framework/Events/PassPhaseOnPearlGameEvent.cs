namespace QZ;

/// <summary>Fired by the pearl game to pass to its next phase behind a curtain.</summary>
public sealed class PassPhaseOnPearlGameEvent
{
}
