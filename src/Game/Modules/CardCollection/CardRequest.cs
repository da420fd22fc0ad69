namespace QZ.Modules.CardCollection;

/// <summary>One request for a card, sent to a friend or received from one; compared by identity.</summary>
public sealed class CardRequest
{
    [JsonPropertyName("id")]
    public string Id { get; set; } = string.Empty;

    [JsonPropertyName("friendId")]
    public string FriendId { get; set; } = string.Empty;

    [JsonPropertyName("card")]
    public string CardName { get; set; } = string.Empty;

    [JsonPropertyName("createdAt")]
    public DateTimeOffset CreatedAt { get; set; }
}
