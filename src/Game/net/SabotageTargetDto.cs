/*
 * Holds one player's identity, kitchen, hit count and damaged structures as read from JSON;
 * System.Text.Json skips public fields by default, so each carries JsonInclude, and an absent key
 * leaves its field null, zero or false.
 */
using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The player a revenge sabotage goes to.</summary>
public class SabotageTargetDto
{
    [JsonInclude]
    [JsonPropertyName("id")]
    public string? Id;

    [JsonInclude]
    [JsonPropertyName("name")]
    public string? Name;

    [JsonInclude]
    [JsonPropertyName("image")]
    public string? Image;

    [JsonInclude]
    [JsonPropertyName("kitchen")]
    public Kitchen? Kitchen;

    [JsonInclude]
    [JsonPropertyName("hits")]
    public int Hits;

    [JsonInclude]
    [JsonPropertyName("restaurantAttacks")]
    public RestaurantAttackDto[]? RestaurantAttacks;

    [JsonInclude]
    [JsonPropertyName("isVip")]
    public bool IsVip;
}
