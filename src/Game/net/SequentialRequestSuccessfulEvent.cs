namespace QZ.WebManagers;

/// <summary>No stored request that the player waits for is left; the no-internet panel closes on it.</summary>
public sealed class SequentialRequestSuccessfulEvent
{
}
