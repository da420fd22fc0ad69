namespace QZ.Modules.LiveEvent;

/// <summary>Fired when the live-event config is asked of the server; the slot holds its reels until the answer.</summary>
public sealed class RequestLiveEventConfigEvent
{
}
