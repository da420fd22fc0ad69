using System.Text.Json.Serialization;

namespace LocalServer.Records;

/// <summary>The body of "team/chat/message".</summary>
internal sealed class ChatMessageRequest
{
    [JsonPropertyName("message")] public string? Message { get; set; }
}

/// <summary>The body of "team/chat/emote": the emote's number.</summary>
internal sealed class ChatEmoteRequest
{
    [JsonPropertyName("emote")] public int Emote { get; set; }
}

/// <summary>The body of "team-offers/claim": the gift's purchase id.</summary>
internal sealed class TeamOfferClaimRequest
{
    [JsonPropertyName("ptoId")] public string? PtoId { get; set; }
}
