namespace QZ.WebManagers;

/// <summary>The running boosters and the booster descriptions.</summary>
public class BoosterEvents
{
    [JsonPropertyName("psEvents")] public List<Booster>? Boosters;

    [JsonPropertyName("data")] public BoosterDataDto? BoosterData;

    [JsonPropertyName("state")] public StateDto? State;
}
