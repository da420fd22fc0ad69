namespace QZ.Modules.CardCollection;

/// <summary>The friends holding spare copies of the cards asked about.</summary>
public sealed class CardTradableDTO
{
    [JsonPropertyName("friends")]
    public List<FriendTradableCards>? Friends { get; set; }
}
