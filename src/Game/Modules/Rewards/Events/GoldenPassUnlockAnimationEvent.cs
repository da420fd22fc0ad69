namespace QZ.Modules.Rewards;

/// <summary>Fired after a collection that gave pass points, once per achievement game of the answer.</summary>
public sealed class GoldenPassUnlockAnimationEvent
{
}
