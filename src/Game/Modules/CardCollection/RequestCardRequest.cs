namespace QZ.Modules.CardCollection;

/// <summary>The body of a new card request: whom to ask, for which card.</summary>
public sealed class RequestCardRequest
{
    [JsonPropertyName("friendId")]
    public string FriendId { get; set; } = string.Empty;

    [JsonPropertyName("card")]
    public string CardName { get; set; } = string.Empty;
}
