namespace QZ.WebManagers;

/// <summary>A visited player's level and structures (level × 10 + condition, 0 unbuilt).</summary>
public class VisitRestaurant
{
    [JsonPropertyName("level")] public int Level;

    [JsonPropertyName("building")] public int Building;

    [JsonPropertyName("farm")] public int Farm;

    [JsonPropertyName("statue")] public int Statue;

    [JsonPropertyName("vehicle")] public int Vehicle;
}
