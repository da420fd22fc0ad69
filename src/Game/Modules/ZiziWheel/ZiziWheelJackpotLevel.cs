/*
 * Carries one jackpot level as JSON: a point goal and its optional reward.
 */
namespace QZ.WebManagers;

/// <summary>One jackpot level.</summary>
public class ZiziWheelJackpotLevel
{
    [JsonPropertyName("pointGoal")] public int PointGoal;

    [JsonPropertyName("reward")] public RewardDataObject? Reward;
}
