namespace QZ.WebManagers;

/// <summary>The joker's answer: the card it gave, the decks that card completed and the state.</summary>
public class SpendJokerCardResponse
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("cards")] public List<CollectedCardDto>? Cards;

    [JsonPropertyName("completedDecks")] public List<CompletedDeckDto>? CompletedDecks;

    [JsonPropertyName("state")] public StateDto? State;
}
