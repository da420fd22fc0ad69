namespace QZ;

/// <summary>Fired by the wild-spin controller when its outcome animation has completed.</summary>
public sealed class WildPhaseEndEvent
{
}
