using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The level the arena shows; the same fields as the level being built.</summary>
public class RestaurantDto
{
    [JsonInclude]
    [JsonPropertyName("level")]
    public int Level;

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
