namespace QZ.Modules.Rewards;

/// <summary>What an opened chest gave: reward lines, cards, decks it completed, and the player state after it.</summary>
public class ChestOpenResultV1Dto
{
    [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards { get; set; }

    [JsonPropertyName("cards")] public List<CollectedCardDto>? Cards { get; set; }

    [JsonPropertyName("completedDecks")] public List<CompletedDeckDto>? CompletedDecks { get; set; }

    [JsonPropertyName("state")] public StateDto? State { get; set; }
}
