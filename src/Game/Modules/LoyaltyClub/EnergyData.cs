namespace QZ.WebManagers;

/// <summary>The energy limits of a club tier.</summary>
public class EnergyData
{
    [JsonPropertyName("level")] public int Level;

    [JsonPropertyName("maxEnergy")] public int MaxEnergy;

    [JsonPropertyName("refill")] public int Refill;
}
