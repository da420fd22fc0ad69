namespace QZ;

/// <summary>Fired once a player state from a server answer has been applied; handlers read the shared cells.</summary>
public sealed class WebPlayerStateResponseEvent : WebResponseEvent
{
    /// <summary>The record every state answer fires: it carries nothing, so one serves them all.</summary>
    public static readonly WebPlayerStateResponseEvent Shared = new();
}
