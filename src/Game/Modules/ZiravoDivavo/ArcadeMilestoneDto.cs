namespace QZ.WebManagers;

/// <summary>One milestone of a Ziravo Divavo mission.</summary>
public class ArcadeMilestoneDto
{
    [JsonPropertyName("pointGoal")] public int PointGoal;

    [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards;

    [JsonPropertyName("tieredRewards")] public List<RewardDataObject>? TieredRewards;
}
