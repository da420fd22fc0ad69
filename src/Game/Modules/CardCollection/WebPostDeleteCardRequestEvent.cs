namespace QZ;

/// <summary>Asks the card manager to take back the card request <see cref="RequestId"/>.</summary>
public sealed class WebPostDeleteCardRequestEvent(string requestId) : WebRequestEvent
{
    public string RequestId { get; } = requestId;
}
