namespace QZ.WebManagers;

/// <summary>The body of a golden-pass milestone claim.</summary>
public class RequestPassMilestoneClaim
{
    [JsonPropertyName("milestoneId")] public long MilestoneId;

    /// <summary>1 the free reward, 2 the paid one.</summary>
    [JsonPropertyName("rewardType")] public int RewardType;
}
