/*
 * Server JSON from which DailySpinData works out milestone progress.
 */
namespace QZ.WebManagers;

/// <summary>One daily-spin milestone.</summary>
public class DailySpinMilestoneDto
{
    /// <summary>
    /// Expected to ascend: GetMilestoneIndex stops at the first higher goal.
    /// </summary>
    [JsonPropertyName("pointGoal")] public int PointGoal;

    [JsonPropertyName("reward")] public RewardDataObject? Rewards;
}
