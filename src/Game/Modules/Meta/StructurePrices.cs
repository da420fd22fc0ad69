namespace QZ.WebManagers;

/// <summary>The step prices of the four structures.</summary>
public class StructurePrices
{
    [JsonPropertyName("farm")] public StructureCost? Farm;

    [JsonPropertyName("vehicle")] public StructureCost? Vehicle;

    [JsonPropertyName("building")] public StructureCost? Building;

    [JsonPropertyName("statue")] public StructureCost? Statue;
}
