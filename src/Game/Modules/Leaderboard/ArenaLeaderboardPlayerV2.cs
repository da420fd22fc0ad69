/*
 * Receives the player's own arena standing from JSON in public fields, which System.Text.Json
 * fills only when fields are included in its options.
 */
namespace QZ.WebManagers;

/// <summary>The player's own arena record.</summary>
public class ArenaLeaderboardPlayerV2
{
    [JsonPropertyName("rank")] public int Rank;

    [JsonPropertyName("country")] public string? Country;

    [JsonPropertyName("crown")] public int Crown;

    [JsonPropertyName("image")] public string? Image;

    [JsonPropertyName("name")] public string? Name;

    [JsonPropertyName("id")] public string? Id;
}
