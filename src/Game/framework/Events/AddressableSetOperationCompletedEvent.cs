namespace QZ;

/// <summary>Fired by a panel or controller when a set of downloadable pictures it asked for is in place.</summary>
public sealed class AddressableSetOperationCompletedEvent
{
}
