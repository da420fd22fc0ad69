/*
 * Carries one mission as JSON: its point goal and its plain and tiered rewards, either of which
 * may be null.
 */
namespace QZ.WebManagers;

/// <summary>One Zizi wheel mission.</summary>
public class ZiziWheelMission
{
    [JsonPropertyName("pointGoal")] public int PointGoal;

    [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards;

    [JsonPropertyName("tieredRewards")] public List<RewardDataObject>? TieredRewards;
}
