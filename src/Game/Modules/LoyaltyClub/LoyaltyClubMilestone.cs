/*
 * Pairs a running-total point goal, not a per-step amount, with its optional reward.
 */
namespace QZ.WebManagers;

/// <summary>One club milestone.</summary>
public class LoyaltyClubMilestone
{
    [JsonPropertyName("pointGoal")] public int PointGoal;

    [JsonPropertyName("reward")] public RewardDataObject? Reward;
}
