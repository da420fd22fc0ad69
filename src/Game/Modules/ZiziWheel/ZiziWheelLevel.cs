namespace QZ.WebManagers;

/// <summary>One wheel level and its items.</summary>
public class ZiziWheelLevel
{
    [JsonPropertyName("level")] public int Level;

    [JsonPropertyName("rewards")] public List<ZiziWheelReward>? Rewards;
}
