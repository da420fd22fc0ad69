namespace QZ;

/// <summary>Asks the card manager for the player's card requests, both ways.</summary>
public sealed class WebGetCardRequestsEvent : WebRequestEvent
{
}
