namespace QZ.WebManagers;

/// <summary>An arena end-reward tier with its tiered rewards.</summary>
public class TopArenaRewardInternalDto : TopArenaRewardDto
{
    [JsonPropertyName("tieredRewards")] public List<RewardDataObject>? TieredRewards;
}
