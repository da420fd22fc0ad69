namespace QZ.WebManagers;

/// <summary>One milestone of a ladder mission.</summary>
public class LadderMilestoneDto
{
    [JsonPropertyName("pointGoal")] public long PointGoal;

    [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards;
}
