namespace QZ;

/// <summary>The card requests came: they are in the data manager's card requests.</summary>
public sealed class WebGetCardRequestsResponseEvent : WebResponseEvent
{
}
