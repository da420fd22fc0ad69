namespace QZ;

/// <summary>A card request was made; it is in the outgoing requests already.</summary>
public sealed class WebPostCreateCardResponseEvent : WebResponseEvent
{
}
