namespace QZ.Modules.Rewards;

/// <summary>What adding cards did: the decks it completed.</summary>
public class AddCardsResult
{
    [JsonPropertyName("completedDecks")] public List<CompletedDeckDto>? CompletedDecks { get; set; }
}
