namespace QZ.WebManagers;

/// <summary>No stored request that the player waits for is left; the no-internet panel closes on it.</summary>
public sealed class SequentialRequestSuccessfulEvent
{
    /// <summary>The record fired after each such request (every spin's): it carries nothing, so one serves them all.</summary>
    public static readonly SequentialRequestSuccessfulEvent Shared = new();
}
