namespace QZ.Modules.CardCollection;

/// <summary>The player's card requests in both directions, as the server lists them.</summary>
public sealed class CardRequestsData
{
    [JsonPropertyName("outgoingRequests")]
    public List<CardRequest>? OutgoingRequests { get; set; }

    [JsonPropertyName("incomingRequests")]
    public List<CardRequest>? IncomingRequests { get; set; }
}
