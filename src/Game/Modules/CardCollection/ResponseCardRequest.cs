namespace QZ.Modules.CardCollection;

/// <summary>The answer to a new card request: the request made, on success.</summary>
public sealed class ResponseCardRequest
{
    [JsonPropertyName("isSuccess")]
    public bool IsSuccess { get; set; }

    [JsonPropertyName("request")]
    public CardRequest? Request { get; set; }
}
