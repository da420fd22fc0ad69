namespace QZ.WebManagers;

/// <summary>A golden-pass reward the player has claimed.</summary>
public class ClaimedPassMilestone
{
    [JsonPropertyName("milestoneId")] public long MilestoneId;

    /// <summary>1 the free reward, 2 the paid one.</summary>
    [JsonPropertyName("rewardType")] public int RewardType;
}
