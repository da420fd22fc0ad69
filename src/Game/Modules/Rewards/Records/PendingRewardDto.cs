namespace QZ.Modules.Rewards;

/// <summary>One pending reward of the "pending-rewards" list.</summary>
public class PendingRewardDto
{
    [JsonPropertyName("id")] public string? Id { get; set; }

    [JsonPropertyName("rewardTrigger")] public int RewardTrigger { get; set; }

    [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards { get; set; }
}
