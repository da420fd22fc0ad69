namespace QZ.WebManagers;

/// <summary>One milestone of a live-event mission, with its reward and its Event Blast reward.</summary>
public class PlayerMilestone
{
    [JsonPropertyName("pointGoal")] public int PointGoal;

    [JsonPropertyName("reward")] public List<RewardDataObject>? Reward;

    [JsonPropertyName("blastReward")] public List<RewardDataObject>? BlastReward;
}
