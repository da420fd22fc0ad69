namespace QZ.WebManagers;

/// <summary>One Dedav Edez milestone: the steps to it, its reward and the step rewards while it is current.</summary>
public class TrailMilestoneExternal
{
    [JsonPropertyName("pointGoal")] public int PointGoal;

    [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards;

    [JsonPropertyName("coinValue")] public long CoinValue;

    [JsonPropertyName("energyValue")] public int EnergyValue;
}
