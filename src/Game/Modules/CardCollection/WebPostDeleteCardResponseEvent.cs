namespace QZ;

/// <summary>The card request <see cref="RequestId"/> is gone from both lists.</summary>
public sealed class WebPostDeleteCardResponseEvent(string requestId) : WebResponseEvent
{
    public string RequestId { get; } = requestId;
}
