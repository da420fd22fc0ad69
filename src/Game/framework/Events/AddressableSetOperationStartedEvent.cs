namespace QZ;

/// <summary>Fired by a panel or controller when it starts loading a set of downloadable pictures.</summary>
public sealed class AddressableSetOperationStartedEvent
{
}
