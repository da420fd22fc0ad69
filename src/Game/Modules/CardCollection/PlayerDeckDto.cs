/*
 * Forms one entry of an album's deck list; its own card list may be null, so check before looping.
 */
namespace QZ.WebManagers;

/// <summary>The player's progress in one deck.</summary>
public class PlayerDeckDto
{
    [JsonPropertyName("name")] public string? Name;

    [JsonPropertyName("completionRewardId")] public string? CompletionRewardId;

    [JsonPropertyName("isCompleted")] public bool IsCompleted;

    [JsonPropertyName("cards")] public List<PlayerCardDto>? Cards;
}
