/*
 * Maps one level's JSON to public fields, which System.Text.Json skips by default, hence the
 * JsonInclude on each.
 */
using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The level being built.</summary>
public class GetPlayerRestaurantV2Dto
{
    /// <summary>The level number, counted from 1.</summary>
    [JsonInclude]
    [JsonPropertyName("level")]
    public int Level;

    /// <summary>
    /// Stays null when the JSON has no structures key.
    /// </summary>
    [JsonInclude]
    [JsonPropertyName("structures")]
    public StructuresDto? Structures;

    [JsonInclude]
    [JsonPropertyName("isLastRestaurant")]
    public bool IsLastRestaurant;

    [JsonInclude]
    [JsonPropertyName("isRestaurantCompleted")]
    public bool IsRestaurantCompleted;
}
