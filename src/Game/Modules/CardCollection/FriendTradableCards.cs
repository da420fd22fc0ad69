namespace QZ.Modules.CardCollection;

/// <summary>A friend and the cards they could trade.</summary>
public sealed class FriendTradableCards
{
    [JsonPropertyName("id")]
    public string Id { get; set; } = string.Empty;

    [JsonPropertyName("cards")]
    public List<TradableCards> Cards { get; set; } = new();
}
