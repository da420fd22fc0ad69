namespace QZ.Modules.CardCollection;

/// <summary>The answer to a card request's removal: the id removed, on success.</summary>
public sealed class ResponseCardRequestDelete
{
    [JsonPropertyName("isSuccess")]
    public bool IsSuccess { get; set; }

    [JsonPropertyName("id")]
    public string? Id { get; set; }
}
