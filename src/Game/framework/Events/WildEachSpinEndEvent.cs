namespace QZ;

/// <summary>Fired by the wild-spin controller at the end of each spin of the wild bonus.</summary>
public sealed class WildEachSpinEndEvent
{
}
