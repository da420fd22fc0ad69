/*
 * Carries three whole numbers read from JSON; a key missing from the JSON leaves its field at 0.
 */
using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The energy limits of a level.</summary>
public class EnergyConfig
{
    [JsonInclude]
    [JsonPropertyName("level")]
    public int Level;

    [JsonInclude]
    [JsonPropertyName("maxEnergy")]
    public int MaxEnergy;

    [JsonInclude]
    [JsonPropertyName("refill")]
    public int Refill;
}
