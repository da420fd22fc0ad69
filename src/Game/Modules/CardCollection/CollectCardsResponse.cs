namespace QZ.Modules.CardCollection;

/// <summary>The answer to a gift's collection: the card given, the deck it completed, the gifts left and the state.</summary>
public sealed class CollectCardsResponse
{
    [JsonPropertyName("cards")]
    public List<CollectedCardDto>? Cards { get; set; }

    [JsonPropertyName("completedDecks")]
    public List<CompletedDeckDto>? CompletedDecks { get; set; }

    [JsonPropertyName("receivedCardGifts")]
    public List<ReceivedGift>? ReceivedCardGifts { get; set; }

    [JsonPropertyName("state")]
    public StateDto? State { get; set; }
}
