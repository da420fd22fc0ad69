/*
 * Holds one catalogue deck for JSON under the names in the attributes; System.Text.Json skips
 * public fields like these unless IncludeFields is set.
 */
namespace QZ.WebManagers;

/// <summary>One deck of the catalogue.</summary>
public class DeckDtoExternal
{
    [JsonPropertyName("index")] public int Index;

    [JsonPropertyName("name")] public string? Name;

    [JsonPropertyName("cards")] public List<CardDtoExternal>? Cards;

    [JsonPropertyName("minLevel")] public int MinLevel;

    [JsonPropertyName("isUnlocked")] public bool IsUnlocked;

    [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards;
}
