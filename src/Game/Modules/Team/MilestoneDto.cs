namespace QZ.Modules.Team;

/// <summary>One team milestone: the team points it needs and what each member may claim.</summary>
public class MilestoneDto
{
    [JsonInclude, JsonPropertyName("pointGoal")] public int PointGoal;

    [JsonInclude, JsonPropertyName("rewards")] public List<RewardDataObject> Rewards = new();
}
