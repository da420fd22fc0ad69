/*
 * Holds the other player's side of a duel, read from JSON by name; left-out numbers stay 0 and
 * left-out strings stay null.
 */
namespace QZ.WebManagers;

/// <summary>The duel's opponent.</summary>
public class OpponentDto
{
    [JsonPropertyName("image")] public string? Image;

    [JsonPropertyName("name")] public string? Name;

    [JsonPropertyName("chef")] public int Chef;

    [JsonPropertyName("skin")] public int Skin;

    [JsonPropertyName("id")] public string? Id;

    [JsonPropertyName("points")] public long Points;

    [JsonPropertyName("completionTimeMinutes")] public float CompletionTimeMinutes;
}
