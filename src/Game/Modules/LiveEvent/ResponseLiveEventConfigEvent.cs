namespace QZ.Modules.LiveEvent;

/// <summary>Fired each time the live-event manager has handled a live-event config answer.</summary>
public sealed class ResponseLiveEventConfigEvent : WebResponseEvent
{
}
