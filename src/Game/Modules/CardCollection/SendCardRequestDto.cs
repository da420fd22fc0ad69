namespace QZ.Modules.CardCollection;

/// <summary>The body of a card send: to whom, which card.</summary>
public sealed class SendCardRequestDto
{
    [JsonPropertyName("receiverId")]
    public string ReceiverId { get; set; } = string.Empty;

    [JsonPropertyName("card")]
    public string Card { get; set; } = string.Empty;
}
