namespace QZ.WebManagers;

/// <summary>One mini mission of a collectible.</summary>
public class ZiziWheelMiniMission
{
    [JsonPropertyName("pointGoal")] public int PointGoal;

    [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards;
}
