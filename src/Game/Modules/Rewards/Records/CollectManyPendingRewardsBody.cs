namespace QZ.Modules.Rewards;

/// <summary>The body of "pending-rewards/collect-many": the ids to collect, in order.</summary>
public class CollectManyPendingRewardsBody
{
    [JsonPropertyName("rewardIds")] public List<string?> RewardIds { get; set; } = new();
}
