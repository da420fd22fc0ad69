namespace QZ.Modules.CardCollection;

/// <summary>The answer to a card send: whether it went, and the gifts with the trades left either way.</summary>
public sealed class SendCardResponseDto
{
    [JsonPropertyName("isSuccess")]
    public bool IsSuccess { get; set; }

    [JsonPropertyName("config")]
    public PlayerGiftsConfig? Config { get; set; }
}
