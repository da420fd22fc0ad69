namespace QZ;

/// <summary>Fired once a player state from a server answer has been applied; handlers read the shared cells.</summary>
public sealed class WebPlayerStateResponseEvent : WebResponseEvent
{
}
