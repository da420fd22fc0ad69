namespace QZ.Modules.LiveEvent;

/// <summary>The "events" request failed for good: whatever waited for its answer goes on without it.</summary>
public sealed class LiveEventConfigRequestFailedEvent
{
}
